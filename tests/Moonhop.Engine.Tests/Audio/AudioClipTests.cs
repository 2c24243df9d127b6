/*
 * Checks when an AudioClip may drop its samples from memory: only if it holds some and has a
 * reader that can supply them again.
 */
using Moonhop.Engine.Audio;

namespace Moonhop.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void A_cached_clip_lets_its_samples_go_and_reads_them_again_when_asked()
    {
        int reads = 0;
        // Two channels of 3 frames make the 6 samples the reader returns.
        var clip = new AudioClip("tune", ClipKind.Music, 2, 22050, 3, () =>
        {
            reads++;
            return [1, 2, 3, 4, 5, 6];
        });

        // Nothing has been read yet, so there is nothing to release.
        Assert.False(clip.ReleaseSamples());
        Assert.Equal(6, clip.Samples.Length);
        Assert.True(clip.ReleaseSamples());
        Assert.False(clip.IsSynthesised);
        Assert.Equal<short>([1, 2, 3, 4, 5, 6], clip.Samples);
        // One read came from the first use and one from the use after release.
        Assert.Equal(2, reads);
    }

    [Fact]
    public void Clips_that_could_not_read_their_samples_again_keep_them()
    {
        var given = new AudioClip("given", [1, 2, 3]);
        var synthesised = new AudioClip("blip", ClipLibrary.ParseDefinition(
            """{ "kind": "effect", "voices": [ { "wave": "sine", "duration": 0.01, "frequency": 440 } ] }"""));
        // Renders the samples first, so the refusal below is not merely due to having none.
        _ = synthesised.Samples;

        Assert.False(given.ReleaseSamples());
        Assert.False(synthesised.ReleaseSamples());
        Assert.True(given.IsSynthesised && synthesised.IsSynthesised);
    }
}
