using System.Numerics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>A follower bounded on both axes: eases towards the player on each axis only while the player is inside that axis's band.</summary>
public class MapFollow : Component
{
    public SceneObject? FollowTargetOBJ;
    public Transform? xLimitLeft;
    public Transform? xLimitRight;
    public Transform? yLimitTop;
    public Transform? yLimitBottom;
    public Vector3 cameraINitialPos;

    /// <summary>Kept for scenes that set it; the easing rate is fixed.</summary>
    public float FollowSpeed;

    protected override void Start()
    {
        FollowTargetOBJ = SceneObject.FindWithTag("Player");
        cameraINitialPos = Transform.Position;
    }

    protected override void FixedUpdate()
    {
        if (FollowTargetOBJ == null || FollowTargetOBJ.IsDestroyed) return;
        var t = FollowTargetOBJ.Transform.Position;
        var p = Transform.Position;
        float k = 2f * Runtime.Time.FixedDeltaTime;
        if (xLimitLeft != null && xLimitRight != null && xLimitLeft.Position.X <= t.X && t.X <= xLimitRight.Position.X)
            p = Vector3.Lerp(p, new Vector3(t.X, p.Y, 0f), k);
        if (yLimitBottom != null && yLimitTop != null && yLimitBottom.Position.Y <= t.Y && t.Y <= yLimitTop.Position.Y)
            p = Vector3.Lerp(p, new Vector3(p.X, t.Y, 0f), k);
        Transform.Position = p;
    }

    public void ResetCamera() => Transform.Position = cameraINitialPos;
}
