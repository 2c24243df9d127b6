using System.Globalization;
using System.Numerics;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Services.Ads;
using Moonhop.Engine.UI;
using Moonhop.Game.Tests.Content;
using Moonhop.Game.Tests.Menus;

namespace Moonhop.Game.Tests.LevelFlow;

/// <summary>What the shipped levels' interface shows while they are played.</summary>
public sealed class LevelHudTests
{
    private const string Canvas = "EndBg/EndFg/Canvas/";

    /// <summary>The shipped levels, and the test scenes that carry the level interface.</summary>
    public static TheoryData<string> ScenesWithTheLevelHud() =>
        new([.. ShippedLevelTests.LevelNames(), "BossTest", "PowerupTestlevel"]);

    /// <summary>The lives counter the character writes to.</summary>
    private static UIText LivesText() =>
        MenuWorld.Player.GetComponent<NinjaMovementScript>()!.livesText?.GetComponent<UIText>()
        ?? throw new InvalidOperationException("the character has no lives counter");

    private static string Shown(string path) => MenuWorld.Text(Canvas + path).Text;

    /// <summary>Three hits, which the level manager turns into a lost life on its next frame.</summary>
    internal static void HitThreeTimes(MenuWorld w)
    {
        int lives = LevelManager.lives;
        for (int i = 0; i < 3; i++) HitProtocol.Hurt();
        w.Rt.Step();
        Assert.Equal(lives - 1, LevelManager.lives);
        // The health check rests after a death by hits.
        w.Seconds(1.6f);
    }

    /// <summary>Into the kill floor under the level's pits: one life lost.</summary>
    private static void FallIntoAPit(MenuWorld w)
    {
        int lives = LevelManager.lives;
        var floor = w.All().Single(o => o.GetComponent<KillZone>() != null).Transform.Position;
        MenuWorld.Place(floor.X, floor.Y);
        Assert.True(w.RunUntil(() => LevelManager.lives == lives - 1, 0.5f));
        // Long enough for the touch of the floor to end, so the next fall is a new one.
        w.Rt.Step(3);
    }

    /// <summary>Held over an object until the culling has switched it on, then let go: the drop lands on it.</summary>
    private static void DropOnto(MenuWorld w, SceneObject target)
    {
        Assert.True(w.RunUntil(() =>
        {
            var at = target.Transform.Position;
            MenuWorld.Place(at.X, at.Y + 1.2f);
            return target.ActiveInHierarchy;
        }, 1.5f));
        var now = target.Transform.Position;
        MenuWorld.Place(now.X, now.Y + 1.2f);
    }

    /// <summary>Simulated ad networks that fill every request a second later.</summary>
    internal static SimulatedAdNetworks Videos(MenuWorld w) => SimulatedAdNetworks.Install(w.Rt, new AdSimulationOptions
    {
        MinDelaySeconds = 1f,
        MaxDelaySeconds = 1f,
        FillRate = 1f,
        ExpirySeconds = 600f,
    });

    /// <summary>Real time passes: the ads tick every frame, the game runs unless one covers it.</summary>
    internal static void Advance(MenuWorld w, SimulatedAdNetworks ads, float seconds)
    {
        for (int i = 0; i < (int)MathF.Ceiling(seconds * 60f); i++)
        {
            ads.Tick(1f / 60f);
            if (!ads.IsBlockingGame) w.Rt.Step();
        }
    }

    /// <summary>Waits for a rewarded video; after the last life, presses the offer's revive button and watches it.</summary>
    internal static void WaitForAVideo(MenuWorld w, SimulatedAdNetworks ads)
    {
        for (int i = 0; i < 10 && !MediationEventListener.isRewardedAdAvailable; i++) Advance(w, ads, 0.5f);
        Assert.True(MediationEventListener.isRewardedAdAvailable);
    }

    internal static void Revive(MenuWorld w, SimulatedAdNetworks ads)
    {
        Advance(w, ads, 0.5f);
        Assert.True(MenuWorld.At(Canvas + "ReviveOffer").ActiveSelf);
        w.Click(Canvas + "ReviveOffer/Panel/ReviveButton");
        ads.Tick(0f);
        Assert.True(ads.IsBlockingGame);
        ads.GrantReward();
        ads.Tick(0f);
        ads.Close();
        Advance(w, ads, 0.6f);
    }

    [Theory]
    [MemberData(nameof(ScenesWithTheLevelHud))]
    public void The_lives_left_show_beside_the_hearts_from_the_start_and_after_each_death_and_extra_life(string scene)
    {
        using var w = new MenuWorld();
        w.Load(scene);
        var lives = LivesText();
        Assert.True(lives.Object.ActiveInHierarchy);
        Assert.Same(MenuWorld.Manager.imagePanel!.GetComponentInParent<Canvas>(), lives.Object.GetComponentInParent<Canvas>());
        Assert.Equal("3", lives.Text);

        HitThreeTimes(w);
        Assert.Equal("2", lives.Text);

        var at = MenuWorld.Player.Transform.Position;
        w.Content.GetTemplate("pickups/extra-life").Instantiate(at + new Vector3(0f, 0.3f, 0f), Quaternion.Identity);
        Assert.True(w.RunUntil(() => LevelManager.lives == 3, 0.5f));
        Assert.Equal("3", lives.Text);
    }

    [Fact]
    public void A_revive_after_the_last_life_went_down_a_pit_brings_the_player_back_at_the_checkpoint()
    {
        using var w = new MenuWorld();
        var ads = Videos(w);
        w.Load("Nlevel1");
        WaitForAVideo(w, ads);
        var start = MenuWorld.Player.GetComponent<NinjaMovementScript>()!.startPos;
        for (int i = 0; i < 3; i++) FallIntoAPit(w);
        Assert.Equal(0, LevelManager.lives);

        Revive(w, ads);
        w.Seconds(1f);
        Assert.Equal(1, LevelManager.lives);
        Assert.Equal("1", LivesText().Text);
        Assert.True(Vector3.Distance(start, MenuWorld.Player.Transform.Position) < 1f);
        Assert.False(MenuWorld.At(Canvas + "ReviveOffer").ActiveSelf);
    }

    [Fact]
    public void After_known_pickups_kills_deaths_and_a_revive_the_counters_and_the_complete_screen_show_them()
    {
        using var w = new MenuWorld();
        w.Store.SetInt(ProgressKeys.CarrotsScore, 40);
        var ads = Videos(w);
        w.Load("Nlevel1");
        var all = w.All();

        // Three carrots by the start, then a chest: ten carrots more, none of them counted as picked up.
        foreach (var carrot in all.Where(o => o.GetComponent<NinjaCollectible>() != null).OrderBy(o => o.Transform.Position.X).Take(3).ToList())
        {
            var at = carrot.Transform.Position;
            MenuWorld.Place(at.X, at.Y);
            Assert.True(w.RunUntil(() => carrot.IsDestroyed, 0.5f));
        }
        Assert.Equal("  43", Shown("Carrots/CarrotText"));
        DropOnto(w, all.First(o => o.GetComponent<ChestBoxManager>() != null));
        Assert.True(w.RunUntil(() => LevelManager.Score == 53, 1f));

        // Two beetles stomped (with the carrots over them out of the bounce's way).
        foreach (var beetle in all.Where(o => o.GetComponent<EnemyPatrol2D>() != null).OrderBy(o => o.Transform.Position.X).Take(2).ToList())
        {
            foreach (var carrot in all.Where(o => o.GetComponent<NinjaCollectible>() != null && !o.IsDestroyed))
                if (Vector3.Distance(carrot.Transform.Position, beetle.Transform.Position) < 8f) SceneObject.Destroy(carrot);
            int kills = LevelManager.currentLvlKilledEnemies;
            DropOnto(w, beetle);
            Assert.True(w.RunUntil(() => LevelManager.currentLvlKilledEnemies == kills + 1, 1f));
        }
        Assert.Equal("  53", Shown("Carrots/CarrotText"));

        // Three hits, a pit, an extra life, two pits and a revive.
        var lives = LivesText();
        var shown = new List<string>();
        HitThreeTimes(w);
        shown.Add(lives.Text);
        FallIntoAPit(w);
        shown.Add(lives.Text);
        var back = MenuWorld.Player.Transform.Position;
        w.Content.GetTemplate("pickups/extra-life").Instantiate(back + new Vector3(0f, 0.3f, 0f), Quaternion.Identity);
        Assert.True(w.RunUntil(() => LevelManager.lives == 2, 0.5f));
        shown.Add(lives.Text);
        WaitForAVideo(w, ads);
        FallIntoAPit(w);
        shown.Add(lives.Text);
        FallIntoAPit(w);
        shown.Add(lives.Text);
        Revive(w, ads);
        shown.Add(lives.Text);
        Assert.Equal(["2", "1", "2", "1", "0", "1"], shown);
        Assert.Equal("  53", Shown("Carrots/CarrotText"));

        // Finished at 1:15 of play.
        w.Seconds(75.2f - LevelManager.Analytics_Time);
        w.ReachLevelEnd();
        const string Rows = "MissionComplete/Panel/Rows/";
        Assert.Equal(("3", "2", "1:15", "53", "53"), (Shown(Rows + "Carrots/Counter/CarrotsText"),
            Shown(Rows + "Enemies/Counter/EnemiesText"), Shown(Rows + "Time/Counter/TimeText"),
            Shown(Rows + "Total/Counter/TotalText"), Shown("MissionComplete/Panel/Score/ScoreText")));
    }
}
