/*
 * Loads each level scene of the content folder into a fresh MenuWorld and checks its objects
 * against what the game scripts expect. LevelNames picks the scenes by file name and Levels feeds
 * them to both theories, so a new level file that fits the pattern is tested without further
 * changes. One theory covers names, terrain, notices and hint boxes, the other the things a player
 * collects or reaches.
 */
using System.Text.RegularExpressions;
using Moonhop.Engine;
using Moonhop.Engine.Scenes;
using Moonhop.Game.Tests.Menus;

namespace Moonhop.Game.Tests.Content;

/// <summary>Every shipped level scene, loaded as the game loads it: the objects the game looks up
/// by name, the notices and hint boxes its areas show, and what a player should find in it.</summary>
public sealed partial class ShippedLevelTests
{
    /// <summary>
    /// Matches the whole name: MNlevel3 passes, while Nlevel9 or a menu scene is left out and so
    /// goes untested here.
    /// </summary>
    [GeneratedRegex(@"^(N|MN|D|C)level[1-8]$")]
    private static partial Regex LevelName();

    /// <summary>The level scenes in the content folder, by the game's naming of levels.</summary>
    public static List<string> LevelNames() =>
        Directory.GetFiles(Path.Combine(GameContent.Root, "scenes"), "*.json")
            .Select(Path.GetFileNameWithoutExtension).OfType<string>()
            .Where(name => LevelName().IsMatch(name)).Order(StringComparer.Ordinal).ToList();

    public static TheoryData<string> Levels() => new(LevelNames());

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_holds_what_the_game_looks_up_and_every_area_has_its_notice(string scene)
    {
        using var w = new MenuWorld();
        w.Load(scene);
        var all = w.All();

        // The objects returned are dropped, so a missing one can only show as a failure thrown by
        // At.
        foreach (string path in new[] { "EndBg/EndFg", "EndBg/EndFg/Canvas", "Main Camera", "SoundManager", "Environment" })
            MenuWorld.At(path);
        Assert.NotNull(SceneObject.FindWithTag("MainEventLog"));
        Assert.All(MenuWorld.At("Environment").GetComponent<ObjectsManager>()!.objectsInScene, Assert.NotNull);
        // Shots vanish only on a terrain root named after the mode.
        string mode = scene[..scene.IndexOf("level", StringComparison.Ordinal)] switch
        {
            "N" => "Night",
            "MN" => "MidNight",
            "D" => "Day",
            _ => "Cloudy",
        };
        // The name must match exactly: MNlevel3 has the prefix MN and needs MidNightTerrain, with
        // a TileGrid on that same object.
        Assert.Contains(all, o => o.Name == mode + "Terrain" && o.GetComponent<TileGrid>() != null);

        foreach (var character in all.Where(o => o.GetComponent<NinjaMovementScript>() != null))
        {
            var notices = character.GetComponent<NinjaMovementScript>()!.instructionNotifications;
            var hints = character.GetComponent<LetsFlyController>()!;
            foreach (var zone in all.Where(o => o.Name.StartsWith("Notification", StringComparison.Ordinal)))
            {
                // The last character is the index into the notices, so Notification3 needs
                // notices[3]. A name that ends in a letter falls outside 0 to 9 and fails before
                // the array is read.
                int digit = zone.Name[^1] - '0';
                Assert.True(digit is >= 0 and <= 9 && digit < notices.Length && notices[digit] != null,
                    $"{scene}: {character.Name} has no notice for the area {zone.Name}");
            }
            foreach (var area in all)
            {
                // An area with another name maps to itself, which is not null, so only the three
                // named kinds can fail the assertion.
                var box = area.Name switch
                {
                    "wallClingMsgBox" => hints.wallClingMsgBox,
                    "EnemyKilledMsgBox" => hints.enemyKilledMsgBox,
                    "NotEnoughCollectiblesMsg" => hints.notEnoughCollectiblesMsgBox,
                    _ => area,
                };
                Assert.True(box != null, $"{scene}: {character.Name} has no box for the hint area {area.Name}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_has_carrots_a_chest_checkpoints_and_hearts(string scene)
    {
        using var w = new MenuWorld();
        w.Load(scene);
        var all = w.All();

        // Both bounds are inclusive, so 40 and 200 collectibles still pass.
        Assert.InRange(all.Count(o => o.GetComponent<NinjaCollectible>() != null), 40, 200);
        Assert.Contains(all, o => o.GetComponent<ChestBoxManager>() != null);
        Assert.True(all.Count(o => o.Name == "checkPoint") >= 2, scene + ": fewer than two checkpoints");
        Assert.Contains(all, o => o.Name == "healthGainerHeart");
    }
}
