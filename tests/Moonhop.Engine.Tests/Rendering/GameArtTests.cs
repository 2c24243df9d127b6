using Moonhop.Engine.Rendering;

namespace Moonhop.Engine.Tests.Rendering;

/// <summary>The shipped art and font hold what the game's scenes and texts ask for.</summary>
public sealed class GameArtTests
{
    private static readonly SpriteLibrary Library = SpriteLibrary.Load(Path.Combine(ContentPaths.Content, "art"));

    public static TheoryData<string> Modes => new() { "night", "midnight", "day", "cloudy" };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Every_mode_has_backdrops_tiles_platforms_and_decorations(string mode)
    {
        foreach (var part in new[] { "backdrop-far", "backdrop-near", "ground-top", "ground-top-left", "ground-top-right", "ground-left",
                     "ground-right", "ground-fill", "ground-bottom", "ground-bottom-left", "ground-bottom-right",
                     "platform-left", "platform-mid", "platform-right", "deco-0" })
            Assert.True(Library.TryGet($"{mode}/{part}", out _), $"{mode}/{part} is missing");
        // Tiles are one world unit so they sit on the tile grid.
        Assert.Equal(new System.Numerics.Vector2(1, 1), Library.Get($"{mode}/ground-top").Size);
    }

    [Fact]
    public void Every_ninja_has_every_animation()
    {
        for (int c = 1; c <= 5; c++)
        {
            foreach (var (animation, frames) in new[] { ("idle", 4), ("run", 6), ("jump", 2), ("fall", 2), ("wallcling", 2), ("throw", 3), ("fly", 1) })
                Assert.Equal(frames, Library.GetFrames($"char{c}/{animation}").Length);
        }
    }

    [Fact]
    public void Resource_folders_put_the_pictures_the_game_indexes_first()
    {
        // Hearts: element 0 is a heart still held, element 1 a heart lost; chests: the first is the open chest.
        Assert.Equal(["ui/hearts/0-full", "ui/hearts/1-empty"], Library.GetFolder("ui/hearts").Select(s => s.Name));
        Assert.Equal("pickups/chest/0-open", Library.GetFolder("pickups/chest")[0].Name);
    }

    [Fact]
    public void No_sprite_draws_text_with_a_system_font()
    {
        // Lettering is drawn as outlines (the logo uses the project's font strokes), so no sprite
        // depends on the fonts installed on the player's machine.
        foreach (var sprite in Library.All)
            Assert.DoesNotContain("<text", File.ReadAllText(sprite.SourcePath), StringComparison.Ordinal);
    }

    [Fact]
    public void The_font_covers_printable_ascii_and_the_signs_the_game_shows()
    {
        var font = FontMetrics.Load(Path.Combine(ContentPaths.Content, "font", "glyphs.json"));
        for (char c = ' '; c <= '~'; c++)
            Assert.True(font.HasGlyph(c), $"no glyph for '{c}'");
        foreach (var c in "×…°·−→")
            Assert.True(font.HasGlyph(c), $"no glyph for '{c}'");
        Assert.All(font.Glyphs, g => Assert.True(g.Advance > 0, $"'{g.Character}' has no advance"));
    }
}
