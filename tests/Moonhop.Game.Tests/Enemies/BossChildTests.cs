/*
 * Runs one small boss in a bare headless scene and checks the two ways a player can meet it: a
 * stomp from above and a touch from the side. SmallBoss builds the enemy for both theories, which
 * then place the player by position and advance the physics. Hits on the player show in the static
 * Enemy_FlyingA.count and kills in LevelManager.currentLvlKilledEnemies, so the two outcomes are
 * told apart by which counter moved.
 */
using System.Numerics;
using Moonhop.Engine.Audio;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game.Tests.Enemies;

public class BossChildTests
{
    /// <summary>A small boss copied from the arena's template at head height, its loop running right.</summary>
    private static BossChildScript SmallBoss(EnemyScene s, Vector2 at)
    {
        var root = BossArena.SmallBossTemplate().Instantiate(new Vector3(at, 0f), Vector3.Zero);
        var child = root.GetComponentInChildren<BossChildScript>()!;
        // The sound is wired by hand under a known clip name, which is what lets the stomp test
        // count its plays.
        child.deathsoundSrc = child.Object.AddComponent<AudioSource>();
        child.deathsound = new AudioClip("small-boss-death", new short[100]);
        return child;
    }

    [Theory]
    [InlineData(HitProtocol.PlayerTag, 1200f, false)]
    [InlineData(HitProtocol.ShieldedTag, 1500f, true)]
    public void A_stomp_kills_it_and_only_a_shielded_stomp_leaves_its_mover_pulling(string tag, float push, bool moverOn)
    {
        using var s = new EnemyScene();
        s.Ground();
        s.AddRewardPanel();
        var child = SmallBoss(s, new Vector2(0f, 0.5f));
        var obj = child.Object;
        s.AddPlayer(0f, 1.6f, tag);

        // Highest upward speed seen, sampled after each step because gravity starts eating the
        // bounce at once. A push of 1200 should give 1200 / 60 = 20 over the mass and 1500 gives
        // 25; with 15 % tolerance each lies outside the other's range.
        float topSpeed = 0f;
        for (int i = 0; i < 60 && obj.GetComponent<BoxCollider2D>() != null; i++)
        {
            s.Rt.Step(1);
            topSpeed = MathF.Max(topSpeed, s.PlayerBody.Velocity.Y);
        }
        // One more step is sampled after the collider has gone, so a bounce that reaches the
        // velocity only then still counts.
        s.Rt.Step(1);
        topSpeed = MathF.Max(topSpeed, s.PlayerBody.Velocity.Y);

        Assert.Null(obj.GetComponent<BoxCollider2D>());
        var body = obj.GetComponent<Body2D>()!;
        Assert.False(body.IsKinematic);
        Assert.Equal(1f, body.GravityScale);
        Assert.True(obj.GetComponent<SpriteRenderer>()!.FlipY);
        Assert.Equal(moverOn, obj.GetComponent<Mover>()!.Enabled);
        Assert.Equal(tag, s.Player.Tag);
        Assert.Equal(0, Enemy_FlyingA.count);
        // A force over one physics step: the bounce tells the two pushes apart.
        Assert.Equal(push / 60f / s.PlayerBody.Mass, topSpeed, push / 60f / s.PlayerBody.Mass * 0.15f);

        // Falling, it is still pulled along its loop only when its mover runs.
        float x = obj.Transform.Position.X;
        s.Run(0.3f);
        Assert.Equal(1, LevelManager.currentLvlKilledEnemies);
        Assert.Equal(1, s.Audio.CountPlayed("small-boss-death"));
        Assert.Equal(moverOn, obj.Transform.Position.X > x + 0.2f);
        // That makes about 2.1 s since the stomp with the body still falling; 0.2 s later it must
        // be gone, which pins the removal between the two.
        s.Run(1.8f);
        Assert.False(obj.IsDestroyed);
        s.Run(0.2f);
        Assert.True(obj.IsDestroyed);
    }

    [Theory]
    [InlineData(HitProtocol.PlayerTag, 1)]
    [InlineData(HitProtocol.ShieldedTag, 0)]
    public void A_touch_from_the_side_hurts_or_takes_the_shield_once(string tag, int hits)
    {
        using var s = new EnemyScene();
        s.Ground();
        var panel = s.AddRewardPanel();
        var child = SmallBoss(s, new Vector2(0f, 0.5f));
        // With the mover off the small boss stays put, so the contact comes from the side and not
        // from its loop.
        child.GetComponent<Mover>()!.Enabled = false;
        s.AddPlayer(-0.88f, 0.5f, tag);
        var box = child.GetComponent<BoxCollider2D>()!;

        s.Rt.Step(3);
        Assert.Equal(hits, Enemy_FlyingA.count);
        // Both cases end on the plain tag: a shielded player pays with the shield instead of a
        // hit.
        Assert.Equal(HitProtocol.PlayerTag, s.Player.Tag);
        Assert.False(s.ShieldVisual.ActiveSelf);
        Assert.False(box.Enabled);
        Assert.All(panel.allBtnsOnScreen, b => Assert.True(b.Interactable));
        Assert.Equal(0, LevelManager.currentLvlKilledEnemies);

        // Back after a second, and the next touch hurts.
        s.Player.Transform.Position = new Vector3(-6f, 0.5f, 0f);
        s.Run(1.05f);
        Assert.True(box.Enabled);
        // The box came back while the player stood far off at x = -6, so nothing was counted in
        // between.
        Assert.Equal(hits, Enemy_FlyingA.count);
        s.Player.Transform.Position = new Vector3(-0.88f, 0.5f, 0f);
        s.Rt.Step(3);
        // The shield was spent on the first touch, so this one hurts in both cases: 0 becomes 1,
        // or 1 becomes 2.
        Assert.Equal(hits + 1, Enemy_FlyingA.count);
    }
}
