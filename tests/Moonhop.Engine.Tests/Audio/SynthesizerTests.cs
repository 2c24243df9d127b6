/*
 * Checks the samples the Synthesizer renders, for the game's clips and for small definitions:
 * loudness, clean starts, ends and loop seams, and repeatable output. Tests over the game's clips
 * share the library of ContentPaths, so those are not loaded anew for each test.
 */
using Moonhop.Engine.Audio;
namespace Moonhop.Engine.Tests.Audio;

public class SynthesizerTests
{
    /// <summary>
    /// Only the names are needed to list the cases, so nothing is synthesised here; sorting keeps
    /// their order stable.
    /// </summary>
    public static TheoryData<string> AllClips => new(ClipLibrary.Load(ContentPaths.AudioDirectory, synthesise: false).Names.Order());

    [Theory]
    [MemberData(nameof(AllClips))]
    public void Every_clip_is_audible_and_stays_under_full_scale(string name)
    {
        var clip = ContentPaths.Library.Get(name);
        var s = clip.Samples;

        Assert.Equal(clip.FrameCount * clip.Channels, s.Length);
        int peak = 0;
        double sumSquares = 0;
        foreach (short x in s)
        {
            // Widened to int first, because Math.Abs throws for the short value -32768.
            peak = Math.Max(peak, Math.Abs((int)x));
            sumSquares += (double)x * x;
        }
        double rms = Math.Sqrt(sumSquares / s.Length) / 32768.0;
        Assert.InRange(peak, 32768 * 0.2, 32768 * 0.9);
        Assert.True(rms > 0.02, $"{name} is nearly silent (rms {rms:F4})");
    }

    [Theory]
    [MemberData(nameof(AllClips))]
    public void Clips_start_and_end_without_clicks(string name)
    {
        var clip = ContentPaths.Library.Get(name);
        var s = clip.Samples;
        int ch = clip.Channels;
        const int quiet = 300; // about 1% of full scale

        if (clip.Kind == ClipKind.Effect)
        {
            Assert.InRange(Math.Abs((int)s[0]), 0, quiet);
            Assert.InRange(Math.Abs((int)s[^1]), 0, quiet);
            return;
        }
        // A tune loops: its last frame must lead smoothly into its first.
        int typicalStep = TypicalLargeStep(s, ch);
        // Channels are interleaved, so the last frame starts at s.Length - ch and each channel is
        // compared with itself.
        for (int c = 0; c < ch; c++)
            Assert.InRange(Math.Abs(s[c] - s[s.Length - ch + c]), 0, typicalStep);
    }

    [Theory]
    [InlineData("hit")]
    [InlineData("music-day")]
    public void Rendering_is_deterministic(string name)
    {
        var definition = ClipLibrary.ParseDefinition(File.ReadAllText(Path.Combine(ContentPaths.AudioDirectory, name + ".json")));

        Assert.Equal(Synthesizer.Render(definition), Synthesizer.Render(definition));
    }

    [Fact]
    public void Loud_voices_are_normalised_to_the_peak_not_clipped()
    {
        var definition = ClipLibrary.ParseDefinition("""
            {"peak":0.5,"voices":[
              {"wave":"square","duration":0.2,"frequency":220,"volume":4},
              {"wave":"saw","duration":0.2,"frequency":330,"volume":4},
              {"wave":"noise","duration":0.2,"frequency":8000,"volume":4}]}
            """);

        var s = Synthesizer.Render(definition);

        // The three voices would far exceed full scale together, so they are scaled down until the
        // largest sample is about 0.5 × 32768 = 16384.
        Assert.InRange(s.Max(x => Math.Abs((int)x)), 16200, 16400);
    }

    /// <summary>A jump between neighbouring samples that only one in a thousand exceeds: the yardstick for a seam.</summary>
    private static int TypicalLargeStep(short[] s, int ch)
    {
        var steps = new int[s.Length - ch];
        // Neighbours in one channel lie ch samples apart.
        for (int i = ch; i < s.Length; i++) steps[i - ch] = Math.Abs(s[i] - s[i - ch]);
        Array.Sort(steps);
        // With 88200 steps this is index 88111, leaving 88 larger ones. The clip must be longer
        // than one frame.
        return steps[(int)(steps.Length * 0.999)];
    }
}
