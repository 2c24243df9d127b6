using System.Numerics;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>
/// Turns an object's 3D box and 3D body into a 2D box on a 2D body when the object is created,
/// keeping the body's lock on turning about the screen axis and its continuous detection (or,
/// forced to 3D, makes sure it has a 3D box), then removes itself.
/// </summary>
public class AutoBoxCollider : Component
{
    public bool force3D;

    protected override void Awake()
    {
        if (force3D)
        {
            if (GetComponent<BoxCollider3D>() == null) Object.AddComponent<BoxCollider3D>();
        }
        else
        {
            var body3D = GetComponent<Body3D>();
            var constraints = body3D?.Constraints ?? Constraints3D.None;
            bool continuous = body3D?.Continuous ?? false;
            if (body3D != null) SceneObject.Destroy(body3D);

            var box3D = GetComponent<BoxCollider3D>();
            var box2D = GetComponent<BoxCollider2D>();
            if (box3D != null && box2D == null)
            {
                var centre = box3D.Center;
                var size = box3D.Size;
                SceneObject.Destroy(box3D);
                box2D = Object.AddComponent<BoxCollider2D>();
                box2D.Offset = new Vector2(centre.X, centre.Y);
                box2D.Size = new Vector2(size.X, size.Y);
            }
            if (box2D == null) Object.AddComponent<BoxCollider2D>();

            var body2D = GetComponent<Body2D>() ?? Object.AddComponent<Body2D>();
            if ((constraints & Constraints3D.FreezeRotationZ) != 0) body2D.Constraints |= Constraints2D.FreezeRotation;
            if (continuous) body2D.Continuous = true;
        }
        SceneObject.Destroy(this);
    }
}
