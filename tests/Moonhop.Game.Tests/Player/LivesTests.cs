/*
 * Covers losing and gaining lives, respawn points, healing hearts and kill zones. The tests build
 * a floor with triggers or zones on it, let the level start, then use RunTo to carry the player
 * through them. Lives and hits are static counters, so a test sets the value it needs before the
 * event and compares it afterwards. Where the level start would reset or gather something, the
 * test sets it after Settle.
 */
using System.Numerics;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.UI;

namespace Moonhop.Game.Tests.Player;

public sealed class LivesTests
{
    /// <summary>
    /// Every pickup here has the same collider and the same Checkpoint component; only the object's
    /// name tells a checkpoint from an extra life or a heart.
    /// </summary>
    private static SceneObject Trigger(PlayerWorld w, string name, Vector2 at)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(at, 0f);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1f, 2f);
        box.IsTrigger = true;
        obj.AddComponent<Checkpoint>();
        return obj;
    }

    /// <summary>Runs right until the player passes <paramref name="x"/> or loses a life.</summary>
    private static void RunTo(PlayerWorld w, float x)
    {
        int lives = LevelManager.lives;
        w.Keys.Hold(Moonhop.Engine.Input.Key.Right);
        // Any change in lives ends the run, a gain as well as a loss, so picking up an extra life
        // can stop the player short of x. The 600 steps bound a run that gets stuck.
        for (int i = 0; i < 600 && w.Position.X < x && LevelManager.lives == lives; i++) w.Rt.Step();
        w.Keys.Release(Moonhop.Engine.Input.Key.Right);
        w.Rt.Step(2);
    }

    /// <summary>
    /// With lives left the player goes back to its start position; when the last one goes it stays
    /// where it died.
    /// </summary>
    [Theory]
    [InlineData(3, 2, false)]
    [InlineData(1, 0, true)]
    public void Dying_returns_to_the_respawn_point_unless_it_was_the_last_life(int before, int after, bool gameOver)
    {
        using var w = new PlayerWorld();
        w.Ground();
        w.Settle();
        var spawn = w.Ninja.startPos;
        RunTo(w, 4f);
        // Set only after the run, so the starting count of lives plays no part in the result.
        LevelManager.lives = before;
        var died = w.Position;

        w.Ninja.NinjaDies();

        Assert.Equal(after, LevelManager.lives);
        Assert.Equal(gameOver, w.Manager.isGameOver);
        Assert.Equal(Vector2.Zero, w.Body.Velocity);
        var expected = gameOver ? died : new Vector2(spawn.X, spawn.Y);
        Assert.Equal(expected.X, w.Position.X, 3);
    }

    [Fact]
    public void Checkpoints_move_the_respawn_point_once_and_extra_lives_have_no_cap()
    {
        using var w = new PlayerWorld();
        w.Ground();
        var checkpoint = Trigger(w, "checkPoint", new Vector2(3f, 1f));
        // The child starts hidden, and the checkpoint shows it when touched.
        new SceneObject("lit", checkpoint).SetActive(false);
        Trigger(w, "chance", new Vector2(6f, 1f));
        w.Settle();
        LevelManager.lives = 7; // after the level start, which deals three

        RunTo(w, 4f);
        Assert.Equal(3f, w.Ninja.startPos.X, 3);
        Assert.True(checkpoint.Children[0].ActiveSelf);
        // With its collider gone the checkpoint cannot fire a second time.
        Assert.Null(checkpoint.GetComponent<BoxCollider2D>());

        RunTo(w, 7f);
        Assert.Equal(8, LevelManager.lives);
        // An extra life moves the respawn point as well, to its own position at x 6.
        Assert.Equal(6f, w.Ninja.startPos.X, 3);
        Assert.Null(SceneObject.Find("chance"));
    }

    /// <summary>
    /// The counter holds hits taken, so healing lowers it: 2 becomes 1, while 0 stays at 0 and the
    /// heart is used up all the same.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 1)]
    public void A_heart_heals_one_hit_and_is_always_taken(int hits, int after)
    {
        using var w = new PlayerWorld();
        w.Ground();
        Trigger(w, "healthGainerHeart", new Vector2(3f, 1f));
        w.Settle();
        // After the level start, which gathers the hearts and their sprites from the scene.
        var hearts = new SceneObject("Hearts");
        for (int i = 0; i < 3; i++) w.Manager.healthImages.Add(new SceneObject("heart", hearts).AddComponent<UIImage>());
        w.Manager.sprites.AddRange(["ui/heart-full", "ui/heart-empty"]);
        LevelManager._levelManager = w.Manager;
        Enemy_FlyingA.count = hits;

        RunTo(w, 4f);

        Assert.Equal(after, Enemy_FlyingA.count);
        Assert.Null(SceneObject.Find("healthGainerHeart"));
        // Hits empty the hearts from the end of the list: with one hit left the third is empty and
        // the second is full again.
        Assert.Equal(after == 0 ? "ui/heart-full" : "ui/heart-empty", w.Manager.healthImages[2].SpriteName);
        Assert.Equal("ui/heart-full", w.Manager.healthImages[1].SpriteName);
    }

    /// <summary>
    /// The zone goes by the player's tag: "Player" loses a life, and the two other tags keep all
    /// three.
    /// </summary>
    [Theory]
    [InlineData("Player", 2)]
    [InlineData("OnPower", 3)]
    [InlineData("isHit", 3)]
    public void Kill_zones_kill_only_an_unshielded_player(string tag, int livesAfter)
    {
        using var w = new PlayerWorld();
        w.Ground();
        var zone = w.Solid("KillZone", new Vector2(3f, 0.5f), new Vector2(1f, 1f));
        zone.AddComponent<KillZone>();
        LevelManager.lives = 3;
        w.Settle();
        // The tag changes only after the level has settled, just before the run into the zone.
        w.Player.Tag = tag;

        RunTo(w, 4f);

        Assert.Equal(livesAfter, LevelManager.lives);
    }

    [Fact]
    public void After_a_death_the_sprite_shows_again_and_the_event_hub_logs_it()
    {
        using var w = new PlayerWorld();
        w.Ground();
        var hub = new SceneObject("Events") { Tag = "MainEventLog" }.AddComponent<MainEventsLog>();
        LevelManager.lives = 3;
        w.Settle();
        w.Renderer.Enabled = false;

        w.Ninja.NinjaDies();
        // The sprite is still hidden 0.6 seconds after the death and must be back by 0.8.
        w.Rt.RunFor(0.6f);
        Assert.False(w.Renderer.Enabled);
        w.Rt.RunFor(0.2f);

        Assert.True(w.Renderer.Enabled);
        Assert.Same(hub, w.Ninja.MainEventsLog_script);
        Assert.Contains("Player died", ((Moonhop.Engine.Services.MemoryLog)w.Rt.Log).Lines);
    }
}
