using System.Numerics;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>
/// Turns an object's 3D box into a 2D one with a 2D body when the object is created (or, forced to
/// 3D, makes sure it has a 3D box), then removes itself.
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
            if (GetComponent<Body2D>() == null) Object.AddComponent<Body2D>();
        }
        SceneObject.Destroy(this);
    }
}
