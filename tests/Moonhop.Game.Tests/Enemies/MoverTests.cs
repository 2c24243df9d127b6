/*
 * Checks the things that move or rebuild themselves without hurting anyone: waypoint movers, the
 * moving platform, shuttles, the blob shadow and the conversion of 3D boxes to 2D ones. Each test
 * builds its object in an EnemyScene, steps the scene for a known time and compares positions,
 * indices and flags with figures worked out from speed and distance. Point supplies the waypoints,
 * and their order in the array is the path. Ground or a player is added only where the behaviour
 * depends on it.
 */
using System.Numerics;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game.Tests.Enemies;

public class MoverTests
{
    /// <summary>
    /// Makes a waypoint on the line y = 0, where a mover left at its default position already
    /// stands on a point at x = 0. A wait of 0 means no pause, and a speedOut of 0 means the point
    /// sets no speed of its own. The name matters too, since "last" removes the mover.
    /// </summary>
    private static Waypoint Point(string name, float x, float wait = 0f, float speedOut = 0f)
    {
        var w = new SceneObject(name).AddComponent<Waypoint>();
        w.Transform.Position = new Vector3(x, 0f, 0f);
        (w.waitSeconds, w.speedOut) = (wait, speedOut);
        return w;
    }

    [Fact]
    public void A_waypoint_named_last_removes_the_mover_as_soon_as_it_becomes_the_target()
    {
        using var s = new EnemyScene();
        var mover = new SceneObject("Saw").AddComponent<Mover>();
        mover.Transform.Position = new Vector3(-1f, 0f, 0f);
        mover.wayPoints = [Point("A", 0f), Point("last", 5f)];

        // From x = -1 at the default speed of 3, A is reached after about 0.33 s: the mover is
        // still there at 0.3 s and gone by 0.4 s. Its final x below 1 shows that it never
        // travelled towards the point at 5.
        s.Run(0.3f);
        Assert.False(mover.Object.IsDestroyed);
        s.Run(0.1f);
        Assert.True(mover.Object.IsDestroyed);
        Assert.True(mover.Transform.Position.X < 1f);
    }

    [Fact]
    public void Successive_speed_changes_keep_the_first_leg_speed_in_storage()
    {
        using var s = new EnemyScene();
        var mover = new SceneObject("Boat").AddComponent<Mover>();
        mover.wayPoints = [Point("A", 0f, speedOut: 6f), Point("B", 3f, speedOut: 9f), Point("C", 6f)];
        mover.inReverse = false;

        // The mover starts on A, so the first step already counts as an arrival: A's 6 replaces
        // the default 3, which goes into storage.
        s.Rt.Step(1);
        Assert.Equal((6f, 3f, 1), (mover.speed, mover.SpeedStorage, mover.CurrentIndex));
        while (mover.CurrentIndex == 1) s.Rt.Step(1);
        // Storage keeps just the speed replaced last. B's 9 pushes 6 into it and the 3 is lost,
        // which is why C brings back 6 and leaves storage at 0.
        Assert.Equal((9f, 6f, 2), (mover.speed, mover.SpeedStorage, mover.CurrentIndex));
        while (mover.CurrentIndex == 2) s.Rt.Step(1);
        // C has no speed of its own: the stored one comes back.
        Assert.Equal((6f, 0f, 1), (mover.speed, mover.SpeedStorage, mover.CurrentIndex));
    }

    /// <summary>
    /// Every run starts on element 0. A circular path in reverse wraps from 0 to 2, while an open
    /// path in reverse has nothing before element 0 and turns at once, so it begins with 1 like the
    /// forward one.
    /// </summary>
    [Theory]
    // circular, in reverse, index sequence from element 0 on
    [InlineData(true, false, new[] { 1, 2, 0, 1 })]
    [InlineData(true, true, new[] { 2, 1, 0, 2 })]
    [InlineData(false, false, new[] { 1, 2, 1, 0, 1 })]
    [InlineData(false, true, new[] { 1, 2, 1, 0 })]
    public void Paths_loop_or_run_back_and_forth(bool circular, bool reverse, int[] expected)
    {
        using var s = new EnemyScene();
        var mover = new SceneObject("Cart").AddComponent<Mover>();
        // At 30 units per second a frame covers 0.5, so a leg of 1 unit takes about two frames and
        // the 600-frame limit is never close.
        mover.speed = 30f;
        mover.wayPoints = [Point("A", 0f), Point("B", 1f), Point("C", 2f)];
        (mover.isCircular, mover.inReverse) = (circular, reverse);
        var seen = new List<int>();
        for (int i = 0; i < 600 && seen.Count < expected.Length; i++)
        {
            int before = mover.CurrentIndex;
            s.Rt.Step(1);
            // A target is noted when the index changes; the first step is noted in any case, so
            // the sequence starts with the target chosen on leaving element 0.
            if (mover.CurrentIndex != before || (i == 0 && seen.Count == 0)) seen.Add(mover.CurrentIndex);
        }
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void A_wait_pauses_the_mover_on_arrival()
    {
        using var s = new EnemyScene();
        var mover = new SceneObject("Lift").AddComponent<Mover>();
        mover.wayPoints = [Point("A", 0f, wait: 1f), Point("B", 3f)];
        s.Rt.Step(1);
        Assert.True(mover.IsWaiting);
        // The wait lasts 1 s, so the mover is still at 0 after 0.9 s and under way after 1.2 s.
        s.Run(0.9f);
        Assert.Equal(0f, mover.Transform.Position.X);
        s.Run(0.3f);
        Assert.False(mover.IsWaiting);
        Assert.True(mover.Transform.Position.X > 0f);
    }

    [Theory]
    // player x, player tag: moves
    [InlineData(30f, HitProtocol.PlayerTag, true)]
    [InlineData(30.5f, HitProtocol.PlayerTag, false)]
    [InlineData(1f, HitProtocol.ShieldedTag, false)]
    public void Moving_platform_runs_only_while_the_player_is_within_30_units(float playerX, string tag, bool moves)
    {
        using var s = new EnemyScene();
        s.AddPlayer(x: playerX, y: 0f, tag: tag);
        // There is no ground here, and a falling player would change its distance from the
        // platform; a kinematic body stays put.
        s.PlayerBody.BodyType = BodyType2D.Kinematic;
        var platform = s.Hitter("Platform", Vector2.Zero).AddComponent<MovingPlatform>();
        platform.speed = 2f;
        platform.MovePosition = EnemyScene.Marker("End", new Vector2(3f, 0f));

        s.Run(0.5f);
        // Half a second at 2 units per second gives 1, well short of the end at 3, so no turn
        // disturbs the figure. The third row stays at 0 because of its tag, as the player is only
        // 1 unit away.
        Assert.Equal(moves ? 1f : 0f, platform.Transform.Position.X, 3);
    }

    [Fact]
    public void Shuttles_turn_at_each_end()
    {
        using var s = new EnemyScene();
        var shuttle = new SceneObject("Cloud").AddComponent<AutoTranslate>();
        shuttle.speed = 5f;
        shuttle.MovePosition = EnemyScene.Marker("End", new Vector2(2f, 0f));
        var bubble = new SceneObject("Bubble").AddComponent<LavaBubbles>();
        bubble.speed = 5f;
        bubble.MovePosition = EnemyScene.Marker("Top", new Vector2(0f, 2f));

        // Two units at 5 per second take 0.4 s, so at 0.5 s both are on the way back, and at 1 s
        // they have passed the start (0.8 s) and are heading out again. The bubble turns upside
        // down for the return; the angle may read as 180 or -180, hence the absolute value.
        s.Run(0.5f);
        Assert.True(shuttle.IsReturning);
        Assert.True(bubble.IsReturning);
        Assert.Equal(180f, MathF.Abs(bubble.Transform.EulerAngles.Z), 2);
        s.Run(0.5f);
        Assert.False(shuttle.IsReturning);
        Assert.False(bubble.IsReturning);
    }

    /// <summary>
    /// Over a range of 5 units, alpha is 1 - height / 5 and scale is 1 + height / 10, so a height
    /// of 2.5 gives 0.5 and 1.25. Beyond the range the renderer is off and the last two columns are
    /// not checked.
    /// </summary>
    [Theory]
    // height above the ground, shown, alpha, scale
    [InlineData(0.001f, true, 1f, 1f)]
    [InlineData(2.5f, true, 0.5f, 1.25f)]
    [InlineData(4.999f, true, 0f, 1.5f)]
    [InlineData(5.5f, false, 1f, 1f)]
    public void Blob_shadow_fades_and_grows_with_height(float height, bool shown, float alpha, float scale)
    {
        using var s = new EnemyScene();
        s.Ground();
        var ninja = new SceneObject("Ninja");
        ninja.Transform.Position = new Vector3(0f, EnemyScene.GroundTop + height, 0f);
        // The object's own collider surrounds the point the height is measured from; the expected
        // values hold only if the shadow ignores it and finds the ground below.
        var ownShape = ninja.AddComponent<CircleCollider2D>();
        ownShape.Radius = 0.3f;
        var shadowObj = new SceneObject("Shadow");
        var renderer = shadowObj.AddComponent<SpriteRenderer>();
        var shadow = shadowObj.AddComponent<BlobShadow>();
        shadow.shadowedObject = ninja;
        shadow.offset = new Vector3(0f, 0.05f, 0f);

        s.Rt.Step(2);

        Assert.Equal(shown, renderer.Enabled);
        if (!shown) return;
        Assert.Equal(alpha, renderer.Material.Color.a, 2);
        Assert.Equal(scale, shadowObj.Transform.LocalScale.X, 2);
        Assert.Equal(0.05f, shadowObj.Transform.Position.Y, 3);
        Assert.Equal(0f, NormalisedAngle(shadowObj.Transform.EulerAngles.Z), 2);
    }

    /// <summary>
    /// Brings angles above 180 to their negative equivalent, so that 359.99 compares as -0.01,
    /// close to 0.
    /// </summary>
    private static float NormalisedAngle(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    /// <summary>
    /// Only the lock on rotation about Z carries over, since that is the one axis a 2D body turns
    /// on; locks on X, Y or the Z position leave it free to turn. Without a 3D body a 2D one is
    /// still added, unlocked and without continuous detection.
    /// </summary>
    [Theory]
    // the 3D body, if any: its constraints and continuous detection | the 2D body's
    [InlineData(false, Constraints3D.None, false, false)]
    [InlineData(true, Constraints3D.FreezeRotationZ, true, true)]
    [InlineData(true, Constraints3D.FreezeRotationZ | Constraints3D.FreezePositionZ, false, true)]
    [InlineData(true, Constraints3D.FreezeRotationX | Constraints3D.FreezeRotationY, false, false)]
    public void A_3D_box_and_body_become_a_2D_box_on_a_2D_body_that_keeps_the_body_s_rotation_lock_and_detection(
        bool body3D, Constraints3D constraints, bool continuous, bool upright)
    {
        using var s = new EnemyScene();
        var crate = new SceneObject("Crate");
        var box3 = crate.AddComponent<BoxCollider3D>();
        box3.Center = new Vector3(0.5f, 0.25f, 0f);
        box3.Size = new Vector3(2f, 1f, 1f);
        if (body3D)
        {
            var body = crate.AddComponent<Body3D>();
            body.Constraints = constraints;
            body.Continuous = continuous;
        }
        // Added last, so the 3D box and body it reads are complete when the step runs the
        // conversion. Afterwards the 3D parts and the converter itself must be gone.
        crate.AddComponent<AutoBoxCollider>();
        s.Rt.Step(1);

        var box2 = crate.GetComponent<BoxCollider2D>();
        Assert.NotNull(box2);
        // The x and y of centre and size are kept and z is dropped: a size of (2, 1, 1) becomes
        // (2, 1).
        Assert.Equal((new Vector2(0.5f, 0.25f), new Vector2(2f, 1f)), (box2.Offset, box2.Size));
        var body2 = crate.GetComponent<Body2D>()!;
        Assert.Equal((upright, continuous), ((body2.Constraints & Constraints2D.FreezeRotation) != 0, body2.Continuous));
        Assert.Null(crate.GetComponent<Body3D>());
        Assert.Null(crate.GetComponent<BoxCollider3D>());
        Assert.Null(crate.GetComponent<AutoBoxCollider>());
    }
}
