/*
 * Tests SoundCache, which keeps synthesised clips so that a later start can read them back. The
 * first test fills a cache, spoils it or its source in one way, opens it and compares every sample
 * with a fresh synthesis; the second pins the key made from the definitions and the synthesiser's
 * version. TryOpen returns null for a cache it cannot use, and the caller then has to call Fill.
 * If a clip is damaged it returns a library along with a Remaking task, which must finish before
 * the file is opened again.
 */
using Moonhop.Desktop.Audio;
using Moonhop.Desktop.Tests.Art;
using Moonhop.Engine.Audio;

namespace Moonhop.Desktop.Tests.Audio;

public sealed class SoundCacheTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("moonhop-sound-");

    public void Dispose() => _dir.Delete(true);

    private string Audio => Path.Combine(_dir.FullName, "audio");

    private string Cache => Path.Combine(_dir.FullName, "cache");

    private string CacheFile => Path.Combine(Cache, SoundCache.FileName);

    /// <summary>
    /// The reference for the cached samples, made from the definitions as they stand at the time of
    /// the call and without the cache.
    /// </summary>
    private ClipLibrary Synthesised()
    {
        var library = ClipLibrary.Load(Audio, synthesise: false);
        library.SynthesiseAll();
        return library;
    }

    [Theory]
    // what happened to the cache, whether the next start can still read it
    [InlineData("none", true)]
    [InlineData("cut short", false)]
    [InlineData("a sample changed", true)]
    [InlineData("not a cache", false)]
    [InlineData("definition edited", false)]
    public void A_warm_start_reads_the_sound_back_and_a_stale_or_damaged_cache_is_made_again(string change, bool opens)
    {
        Directory.CreateDirectory(Audio);
        foreach (var name in new[] { "click", "jump" })
            File.Copy(Path.Combine(ArtFixture.RepositoryContent, "audio", name + ".json"), Path.Combine(Audio, name + ".json"));
        // With no cache file yet the answer is null, not an exception.
        Assert.Null(SoundCache.TryOpen(Audio, Cache));
        SoundCache.Fill(ClipLibrary.Load(Audio, synthesise: false), Audio, Cache);

        var bytes = File.ReadAllBytes(CacheFile);
        switch (change)
        {
            case "cut short": File.WriteAllBytes(CacheFile, bytes[..(bytes.Length - 10)]); break;
            case "a sample changed":
                // Flips four bits near the end and keeps the length, so the file still opens and
                // only the sound data is wrong.
                bytes[^10] ^= 0x55;
                File.WriteAllBytes(CacheFile, bytes);
                break;
            case "not a cache": File.WriteAllText(CacheFile, "hello"); break;
            case "definition edited":
                var click = Path.Combine(Audio, "click.json");
                // Relies on click.json containing 1050. Without that text the replacement would
                // change nothing, the cache would still open and this case would fail.
                File.WriteAllText(click, File.ReadAllText(click).Replace("1050", "1100", StringComparison.Ordinal));
                break;
        }

        var opened = SoundCache.TryOpen(Audio, Cache);
        Assert.Equal(opens, opened != null);
        // Made after the switch, so that an edited definition is part of what is expected.
        var expected = Synthesised();
        if (opened == null)
        {
            SoundCache.Fill(ClipLibrary.Load(Audio, synthesise: false), Audio, Cache);
        }
        else
        {
            // Every clip sounds as synthesised, a damaged one too (synthesised in its place).
            Assert.Equal(expected.Names.Order(), opened.Library.Names.Order());
            foreach (var clip in opened.Library.Clips)
            {
                Assert.Equal(expected.Get(clip.Name).Kind, clip.Kind);
                Assert.Equal(expected.Get(clip.Name).Samples, clip.Samples);
            }
            Assert.Equal(change == "a sample changed", opened.Remaking != null);
            // Without this wait the next TryOpen could read the file before the repair is written.
            opened.Remaking?.Wait();
        }

        // Whatever was wrong has been put right for the next start.
        var next = SoundCache.TryOpen(Audio, Cache);
        Assert.NotNull(next);
        foreach (var clip in next.Library.Clips) Assert.Equal(expected.Get(clip.Name).Samples, clip.Samples);
        // Null here shows that the file itself was repaired, not just the clips in memory.
        Assert.Null(next.Remaking);
    }

    private const string Blip = """{ "kind": "effect", "voices": [ { "wave": "sine", "duration": 0.02, "frequency": 880 } ] }""";

    // Written down once: a key that took in anything of the build (an assembly's id, a path, a time)
    // would not come out the same from another build, and every rebuild would synthesise all sound again.
    private const string BlipKey = "E620BF1E1792C641FC0B6D6E0B37017F";

    [Theory]
    // what changed since the key was made, whether the key stays the same
    [InlineData("nothing, in another folder", true)]
    [InlineData("the definition's text", false)]
    [InlineData("a definition added", false)]
    [InlineData("the clip's name", false)]
    [InlineData("the synthesiser's version", false)]
    public void The_key_follows_what_the_sound_is_made_from_and_nothing_of_the_build(string change, bool same)
    {
        string folder = Path.Combine(_dir.FullName, "keyed");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "blip.json"), Blip);
        // Checked before the change, so that a different key at the end can only come from the
        // change.
        Assert.Equal(BlipKey, SoundCache.ComputeKey(folder, synthesizerVersion: 1));

        int version = 1;
        switch (change)
        {
            case "nothing, in another folder":
                string other = Path.Combine(_dir.FullName, "elsewhere");
                Directory.Move(folder, other);
                folder = other;
                break;
            case "the definition's text": File.WriteAllText(Path.Combine(folder, "blip.json"), Blip.Replace("880", "881", StringComparison.Ordinal)); break;
            // The text is the same as the first clip's, so the key has to take in each definition
            // and not just distinct contents.
            case "a definition added": File.WriteAllText(Path.Combine(folder, "blop.json"), Blip); break;
            // The content stays the same and only the file name differs, which is where the clip
            // gets its name.
            case "the clip's name": File.Move(Path.Combine(folder, "blip.json"), Path.Combine(folder, "bleep.json")); break;
            case "the synthesiser's version": version = 2; break;
        }
        Assert.Equal(same, SoundCache.ComputeKey(folder, version) == BlipKey);
    }
}
