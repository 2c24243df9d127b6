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
        Assert.Null(SoundCache.TryOpen(Audio, Cache));
        SoundCache.Fill(ClipLibrary.Load(Audio, synthesise: false), Audio, Cache);

        var bytes = File.ReadAllBytes(CacheFile);
        switch (change)
        {
            case "cut short": File.WriteAllBytes(CacheFile, bytes[..(bytes.Length - 10)]); break;
            case "a sample changed":
                bytes[^10] ^= 0x55;
                File.WriteAllBytes(CacheFile, bytes);
                break;
            case "not a cache": File.WriteAllText(CacheFile, "hello"); break;
            case "definition edited":
                var click = Path.Combine(Audio, "click.json");
                File.WriteAllText(click, File.ReadAllText(click).Replace("1050", "1100", StringComparison.Ordinal));
                break;
        }

        var opened = SoundCache.TryOpen(Audio, Cache);
        Assert.Equal(opens, opened != null);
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
            opened.Remaking?.Wait();
        }

        // Whatever was wrong has been put right for the next start.
        var next = SoundCache.TryOpen(Audio, Cache);
        Assert.NotNull(next);
        foreach (var clip in next.Library.Clips) Assert.Equal(expected.Get(clip.Name).Samples, clip.Samples);
        Assert.Null(next.Remaking);
    }
}
