/*
 * Checks how clip definitions are read from JSON and how note text becomes pitches and steps. The
 * game's own clips are loaded from the repository's content folder, while faulty definitions are
 * written to a temporary folder that is deleted afterwards. Errors are checked by their message,
 * which must name the file and the place in it.
 */
using Moonhop.Engine.Audio;
namespace Moonhop.Engine.Tests.Audio;

public class ClipLibraryTests
{
    /// <summary>
    /// Names the game's clips with the kind each must have; a clip renamed or removed in the
    /// content folder fails its row.
    /// </summary>
    public static TheoryData<string, ClipKind> GameClips => new()
    {
        { "jump", ClipKind.Effect },
        { "carrot", ClipKind.Effect },
        { "death", ClipKind.Effect },
        { "click", ClipKind.Effect },
        { "hit", ClipKind.Effect },
        { "enemy-death", ClipKind.Effect },
        { "shot", ClipKind.Effect },
        { "checkpoint", ClipKind.Effect },
        { "music-menu", ClipKind.Music },
        { "music-night", ClipKind.Music },
        { "music-midnight", ClipKind.Music },
        { "music-day", ClipKind.Music },
        { "music-cloudy", ClipKind.Music },
    };

    [Theory]
    [MemberData(nameof(GameClips))]
    public void Game_clips_load_with_their_kind_and_a_sensible_length(string name, ClipKind kind)
    {
        // Without synthesis the kind, length and channel count must come from the definition
        // alone, which the IsSynthesised check confirms.
        var clip = ClipLibrary.Load(ContentPaths.AudioDirectory, synthesise: false).Get(name);

        Assert.Equal(kind, clip.Kind);
        Assert.False(clip.IsSynthesised);
        if (kind == ClipKind.Effect) Assert.InRange(clip.Length, 0.03f, 1.5f);
        else Assert.InRange(clip.Length, 8f, 90f);
        Assert.Equal(kind == ClipKind.Music ? 2 : 1, clip.Channels);
    }

    /// <summary>
    /// The second value must appear in the message; most rows give the JSON path of the faulty
    /// field. In the last row 256 steps at one step per beat and 20 beats a minute last 256 × 60 /
    /// 20 = 768 seconds.
    /// </summary>
    [Theory]
    [InlineData("""{"kind":"effect","voices":[]}""", "$.voices")]
    [InlineData("""{"kind":"effect","voices":[{"wave":"square","duration":0.1}]}""", "$.voices[0].frequency")]
    [InlineData("""{"kind":"effect","voices":[{"wave":"buzz","duration":0.1,"frequency":100}]}""", "$.voices[0].wave")]
    [InlineData("""{"kind":"effect","peak":1.5,"voices":[{"duration":0.1,"frequency":100}]}""", "$.peak")]
    [InlineData("""{"kind":"effect","voices":[{"duration":0.1,"frequency":100,"volum":1}]}""", "volum")]
    [InlineData("""{"kind":"music","tracks":[{"notes":"C4 H4"}]}""", "$.tracks[0].notes: 'H4'")]
    [InlineData("""{"kind":"music","tracks":[{"notes":"C4:0"}]}""", "$.tracks[0].notes: 'C4:0'")]
    [InlineData("""{"kind":"music","tempo":0,"tracks":[{"notes":"C4"}]}""", "$.tempo")]
    [InlineData("""{"kind":"music","tracks":[{"notes":"C4"}""", "")]
    // Far too long to hold in memory: a clear error, not a failed allocation at start-up.
    [InlineData("""{"kind":"effect","voices":[{"duration":300000,"frequency":100}]}""", "$: the clip would last 300000")]
    [InlineData("""{"kind":"music","tempo":20,"stepsPerBeat":1,"tracks":[{"notes":"C4:256"}]}""", "$: the clip would last 768")]
    public void A_bad_definition_fails_naming_the_file_and_what_is_wrong(string json, string expected)
    {
        var dir = Directory.CreateTempSubdirectory("moonhop-audio-");
        try
        {
            // A valid neighbour in the same folder shows that the message blames only the broken
            // file. It also omits "kind", which is therefore optional.
            File.WriteAllText(Path.Combine(dir.FullName, "good.json"), """{"voices":[{"duration":0.1,"frequency":440}]}""");
            File.WriteAllText(Path.Combine(dir.FullName, "broken.json"), json);

            var e = Assert.Throws<InvalidDataException>(() => ClipLibrary.Load(dir.FullName));

            Assert.Contains("broken.json", e.Message);
            Assert.DoesNotContain("good.json", e.Message);
            Assert.Contains(expected, e.Message);
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [Fact]
    public void Unknown_clip_names_say_which_exist()
    {
        var e = Assert.Throws<KeyNotFoundException>(() => ContentPaths.Library.Get("jmup"));
        Assert.Contains("'jmup'", e.Message);
        // The message lists the existing names, so a misspelt one can be corrected from it.
        Assert.Contains("jump", e.Message);
    }

    /// <summary>
    /// Pitches count semitones from A4 at 440 Hz, each a factor of 2^(1/12). C4 lies nine below:
    /// 440 × 2^(-9/12) = 261.63. Bb5 lies thirteen above: 440 × 2^(13/12) = 932.33.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("C4", 261.63f)]
    [InlineData("F#3", 185.0f)]
    [InlineData("Bb5", 932.33f)]
    public void Note_names_give_equal_tempered_pitches(string name, float hz)
    {
        Assert.True(NoteLine.TryPitch(name, out float f));
        Assert.Equal(hz, f, 0.05f);
    }

    [Fact]
    public void Note_lines_count_rests_and_lengths_in_steps()
    {
        // C4 takes steps 0 and 1, the rest step 2, E4 step 3, the long rest steps 4 to 6, and G4
        // steps 7 and 8, nine in all. The bar line takes no time, and rests move the position on
        // without becoming notes.
        var line = NoteLine.Parse("C4:2 - | E4 -:3 G4:2");

        Assert.Equal(9, line.TotalSteps);
        Assert.Equal([0, 3, 7], line.Notes.Select(n => n.Step));
        Assert.Equal([2, 1, 2], line.Notes.Select(n => n.Steps));
    }
}
