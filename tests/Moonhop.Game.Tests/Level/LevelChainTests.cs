using System.Globalization;
using System.Numerics;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Scenes;
using Moonhop.Game.Tests.Content;
using Moonhop.Game.Tests.Menus;

namespace Moonhop.Game.Tests.LevelFlow;

/// <summary>How the shipped levels open one another: from the selection board and by the next button.</summary>
public sealed class LevelChainTests
{
    // The modes in board order: scene prefix and the offset a level click adds to "Level_Selected".
    private static readonly (string Mode, string Prefix, int Offset)[] Modes =
        [("Night", "N", 0), ("MidNight", "MN", 5), ("Day", "D", 10), ("Cloudy", "C", 15)];

    private static readonly List<string> Shipped = ShippedLevelTests.LevelNames();

    private const string Ending = "EndingScene";

    private static int ModeOf(string scene) =>
        Array.FindIndex(Modes, m => scene.StartsWith(m.Prefix + "level", StringComparison.Ordinal));

    private static int NumberOf(string scene) =>
        int.Parse(scene[(scene.IndexOf("level", StringComparison.Ordinal) + 5)..], CultureInfo.InvariantCulture);

    private static string Name(string prefix, int number) => prefix + "level" + number.ToString(CultureInfo.InvariantCulture);

    private static int Active(MenuWorld w) => w.Store.GetInt(ProgressKeys.Level_Active);

    [Fact]
    public void From_a_fresh_store_each_shipped_level_finished_from_the_board_opens_the_next()
    {
        using var w = new MenuWorld(standIns: false);
        Assert.NotEmpty(Shipped);
        for (int mode = 0; mode < Modes.Length; mode++)
        {
            var (modeName, prefix, offset) = Modes[mode];
            var numbers = Shipped.Where(s => ModeOf(s) == mode).Select(NumberOf).Order().ToList();
            if (numbers.Count == 0) continue;
            // A mode's levels are played in order from its first. The key in the last level of the
            // mode before opens it; while that level is not shipped, the test opens it as a key would.
            if (mode > 0 && Shipped.Contains(Name(Modes[mode - 1].Prefix, 8)))
                Assert.True(w.Store.GetInt(ProgressKeys.Mode_Select) >= mode + 1, $"the key of {Name(Modes[mode - 1].Prefix, 8)} left {modeName} shut");
            else if (mode > 0 && w.Store.GetInt(ProgressKeys.Mode_Select) < mode + 1) w.Store.SetInt(ProgressKeys.Mode_Select, mode + 1);

            foreach (int n in numbers)
            {
                // A level whose predecessor is not shipped yet is opened as finishing that one would.
                if (n > 1 && !numbers.Contains(n - 1) && Active(w) < mode * 8 + n) w.Store.SetInt(ProgressKeys.Level_Active, mode * 8 + n);
                w.Load("SelectScreen");
                int before = Active(w);
                w.Click($"ModeLevels/Modes/{modeName}Btn");
                w.Click($"ModeLevels/Board/Grid/Level{n}");
                w.Seconds(5.1f);
                Assert.Equal(Name(prefix, n), w.Scene);
                Assert.Equal(n + offset, w.Store.GetInt(ProgressKeys.Level_Selected));

                if (n == 8 && mode + 1 < Modes.Length)
                {
                    TakeKey(w);
                    Assert.Equal(mode + 2, w.Store.GetInt(ProgressKeys.Mode_Select));
                }
                Finish(w);
                Assert.True(Active(w) >= before, $"{w.Scene} locked levels again: {before} to {Active(w)}");
                if (n < 8) Assert.True(Active(w) > n, $"{w.Scene} left level {n + 1} locked ({Active(w)})");
                if (n == 8 && mode == Modes.Length - 1)
                {
                    // The last level of the game goes on to the ending, and the ending back to the modes.
                    PressNextToTheEndingAndBack(w);
                    continue;
                }
                MenuWorld.Manager.GetComponentInChildren<MissonComplete>(includeInactive: true)!.MCListeners(2);
                w.Rt.Step();
                Assert.Equal("ModeScreen", w.Scene);
            }

            // The key found in the mode's last level opens the next mode on the board.
            if (numbers[^1] == 8 && mode + 1 < Modes.Length)
            {
                w.Load("SelectScreen");
                string next = Modes[mode + 1].Mode;
                Assert.True(MenuWorld.Button($"ModeLevels/Modes/{next}Btn").Interactable, $"the key left {next} locked");
                Assert.False(MenuWorld.At($"ModeLevels/Modes/{next}Btn/Lock").ActiveSelf);
            }
        }
    }

    private static void PressNextToTheEndingAndBack(MenuWorld w)
    {
        MenuWorld.Manager.GetComponentInChildren<MissonComplete>(includeInactive: true)!.MCListeners(1);
        w.Rt.Step();
        Assert.Equal(Ending, w.Scene);
        w.Click("Canvas/BackBtn");
        w.Rt.Step();
        Assert.Equal("ModeScreen", w.Scene);
    }

    /// <summary>Ends the running level as a player does: the boss beaten where there is one, else the level end reached.</summary>
    private static void Finish(MenuWorld w)
    {
        if (SceneObject.Find("Boss")?.GetComponent<BossAi>() is not { } boss)
        {
            w.ReachLevelEnd();
            return;
        }
        while (!boss.destroyed)
        {
            Enemies.BossLevelTests.Stomp(w, boss);
            w.Seconds(1.3f);
        }
        Assert.True(w.RunUntil(() => MenuWorld.Manager._missionCompleteCanvas!.ActiveSelf, 4f), w.Scene + ": beating the boss did not end the level");
    }

    /// <summary>Walks through whatever area shows the level's key, then onto the key.</summary>
    private static void TakeKey(MenuWorld w)
    {
        var all = w.All();
        var key = all.Select(o => o.GetComponent<KeyCollector>()).OfType<KeyCollector>().Single();
        foreach (var reveal in all.Select(o => o.GetComponent<KeyReveal>()).OfType<KeyReveal>())
        {
            // The middle of the area, which need not be where its object stands (a reveal that runs
            // up to the key stands at the key, on the area's edge).
            var area = reveal.Transform.Position;
            var offset = reveal.GetComponent<BoxCollider2D>()?.Offset ?? Vector2.Zero;
            MenuWorld.Place(area.X + offset.X, area.Y + offset.Y);
            w.Rt.Step(2);
        }
        Assert.True(key.GetComponent<PolygonCollider2D>()!.Enabled, w.Scene + ": the key never shows");
        Assert.True(key.GetComponent<Moonhop.Engine.Rendering.SpriteRenderer>()!.Enabled, w.Scene + ": the key shows no picture");
        var at = key.Transform.Position;
        MenuWorld.Place(at.X, at.Y);
        Assert.True(w.RunUntil(() => KeyCollector.keyCollected, 0.5f), w.Scene + ": the key was not taken");
    }

    [Theory]
    [MemberData(nameof(ShippedLevelTests.Levels), MemberType = typeof(ShippedLevelTests))]
    public void The_next_button_goes_on_to_a_level_whose_finish_opens_the_one_after(string scene)
    {
        int mode = ModeOf(scene);
        int n = NumberOf(scene);
        using var w = new MenuWorld(standIns: false);
        // As the board leaves it for the newest level open.
        w.Store.SetInt(ProgressKeys.Level_Active, n);
        w.Store.SetInt(ProgressKeys.Level_Selected, n + Modes[mode].Offset);
        w.Load(scene);
        var manager = MenuWorld.Manager;
        string next = manager.NextScene;
        int count = manager._nextSceneCount;
        // The next of its mode; the last of a mode goes on to a level of the next, the last of all to the ending.
        if (n < 8) Assert.Equal(Name(Modes[mode].Prefix, n + 1), next);
        else if (mode == Modes.Length - 1) Assert.Equal(Ending, next);
        else Assert.Matches(@"^(N|MN|D|C)level[1-8]$", next);
        Assert.True(count > n, $"{scene} opens up to {count}, not its next level");

        Finish(w);
        Assert.Equal(count, Active(w));
        if (next == Ending)
        {
            PressNextToTheEndingAndBack(w);
            Assert.Equal(count, w.Store.GetInt(ProgressKeys.Level_Selected));
            return;
        }
        manager.GetComponentInChildren<MissonComplete>(includeInactive: true)!.MCListeners(1);
        w.Rt.Step();
        Assert.Equal(count, w.Store.GetInt(ProgressKeys.Level_Selected));
        if (!Shipped.Contains(next))
        {
            // The last level this build ships: back to the mode screen.
            Assert.Equal("ModeScreen", w.Scene);
            return;
        }

        Assert.Equal(next, w.Scene);
        int nextCount = MenuWorld.Manager._nextSceneCount;
        Assert.True(nextCount >= count, $"{next} opens up to {nextCount}, fewer than {scene} did ({count})");
        Finish(w);
        Assert.Equal(nextCount, Active(w));
    }
}
