using Moonhop.Engine.Physics;
using Moonhop.Engine.Scenes;
using Moonhop.Game.Tests.Menus;

namespace Moonhop.Game.Tests.Content;

/// <summary>The lakes of the shipped levels: every boat bears a ninja that lands on it, and the water
/// takes a life at once wherever there is no boat.</summary>
public sealed class LakeTests
{
    public static TheoryData<string> LevelsWithLakes()
    {
        var data = new TheoryData<string>();
        foreach (string scene in ShippedLevelTests.LevelNames())
        {
            if (File.ReadAllText(Path.Combine(GameContent.Root, "scenes", scene + ".json")).Contains("\"Water0\"", StringComparison.Ordinal))
                data.Add(scene);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsWithLakes))]
    public void Boats_bear_the_player_and_open_water_costs_a_life_at_once(string scene)
    {
        using var w = new MenuWorld();
        w.Load(scene);
        var all = w.All();
        var boats = all.Where(o => o.Name.StartsWith("Boat", StringComparison.Ordinal) && o.GetComponent<BobbingBoat>() != null).ToList();
        var lakes = all.Where(o => o.Name.StartsWith("Water", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(boats);
        Assert.NotEmpty(lakes);

        foreach (var boat in boats)
        {
            // Held over the boat until the culling has switched it on, then let go onto its deck.
            Assert.True(w.RunUntil(() =>
            {
                MenuWorld.Place(boat.Transform.Position.X, 1.2f);
                return boat.ActiveInHierarchy;
            }, 1.5f), boat.Name + " never came on");
            int lives = LevelManager.lives;
            w.Seconds(1f);
            var at = MenuWorld.Player.Transform.Position;
            Assert.True(at.Y > 0f && MathF.Abs(at.X - boat.Transform.Position.X) < 0.9f, $"{scene}: off {boat.Name} at {at}");
            Assert.Equal(lives, LevelManager.lives);
        }

        LevelManager.lives = 99;
        foreach (var lake in lakes)
        {
            var under = lake.Transform.Find("Under")!.Object.GetComponent<BoxCollider2D>()!;
            float left = lake.Transform.Position.X - under.Size.X / 2, right = lake.Transform.Position.X + under.Size.X / 2;
            // The middle of the widest stretch of open water.
            var edges = boats.Select(b => b.Transform.Position.X).Where(x => x > left && x < right)
                .SelectMany(x => new[] { x - 0.85f, x + 0.85f }).Append(left).Append(right).Order().ToList();
            int widest = Enumerable.Range(0, edges.Count - 1).MaxBy(i => edges[i + 1] - edges[i]);
            float open = (edges[widest] + edges[widest + 1]) / 2;
            int lives = LevelManager.lives;
            MenuWorld.Place(open, 0.6f);
            // A splash, not three hits: the life goes as the fall ends.
            Assert.True(w.RunUntil(() => LevelManager.lives == lives - 1, 0.5f), $"{scene}: {lake.Name} at {open} took no life");
            w.Rt.Step(3);
        }
    }
}
