using System.Numerics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>
/// The level camera: each physics step it eases towards the player (between two limits), sits
/// 2.5 units ahead and 1.3 above, and drags two background layers along for parallax.
/// </summary>
public class CameraFollowTarget : Component
{
    private static readonly Vector3 Offset = new(2.5f, 1.3f, 0f);

    public Transform? leftSideLimt;
    public Transform? rightSideLimit;
    public SceneObject? FollowTargetOBJ;
    public float FollowSpeed;
    public SceneObject[] BackgroundROOTS = [];

    private bool PlayerJustDied;

    protected override void Start() => FollowTargetOBJ = SceneObject.FindWithTag("Player");

    protected override void FixedUpdate()
    {
        if (PlayerJustDied || FollowTargetOBJ == null || FollowTargetOBJ.IsDestroyed) return;
        var t = FollowTargetOBJ.Transform.Position;
        if (leftSideLimt == null || rightSideLimit == null) return;
        if (!(leftSideLimt.Position.X < t.X && t.X < rightSideLimit.Position.X)) return;

        var old = Transform.Position;
        var eased = Vector3.Lerp(old, t, Math.Clamp(FollowSpeed * Runtime.Time.FixedDeltaTime, 0f, 1f));
        var now = new Vector3(eased.X + Offset.X, eased.Y + Offset.Y, old.Z);
        Transform.Position = now;

        var d = now - old;
        if (BackgroundROOTS.Length > 0) BackgroundROOTS[0].Transform.Translate(d * 0.8f);
        if (BackgroundROOTS.Length > 1) BackgroundROOTS[1].Transform.Translate(d * 0.6f);
    }

    /// <summary>The camera holds still for 0.05 s after a death, so the respawn does not whip it across the level.</summary>
    public void PlayerDied()
    {
        PlayerJustDied = true;
        Invoke(nameof(BackToBusiness), 0.05f);
    }

    public void BackToBusiness() => PlayerJustDied = false;
}
