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

    private ClipLibrary Fresh() => ClipLibrary.Load(Audio, synthesise: false);

    [Theory]
    [InlineData("none", true)]
    [InlineData("cut short", false)]
    [InlineData("a sample changed", false)]
    [InlineData("not a cache", false)]
    [InlineData("definition edited", false)]
    public void A_warm_start_reads_the_sound_back_and_a_stale_or_damaged_cache_is_made_again(string change, bool fromCache)
    {
        Directory.CreateDirectory(Audio);
        foreach (var name in new[] { "click", "jump" })
            File.Copy(Path.Combine(ArtFixture.RepositoryContent, "audio", name + ".json"), Path.Combine(Audio, name + ".json"));
        var first = Fresh();
        Assert.False(SoundCache.Fill(first, Audio, Cache));

        var bytes = File.ReadAllBytes(CacheFile);
        switch (change)
        {
            case "cut short": File.WriteAllBytes(CacheFile, bytes[..(bytes.Length / 2)]); break;
            case "a sample changed":
                bytes[bytes.Length - 100] ^= 0x55;
                File.WriteAllBytes(CacheFile, bytes);
                break;
            case "not a cache": File.WriteAllText(CacheFile, "hello"); break;
            case "definition edited":
                var click = Path.Combine(Audio, "click.json");
                File.WriteAllText(click, File.ReadAllText(click).Replace("1050", "1100", StringComparison.Ordinal));
                break;
        }

        var second = Fresh();
        Assert.Equal(fromCache, SoundCache.Fill(second, Audio, Cache));
        Assert.All(second.Clips, c => Assert.True(c.IsSynthesised));
        var synthesised = Fresh();
        synthesised.SynthesiseAll();
        foreach (var clip in second.Clips)
            Assert.Equal(synthesised.Get(clip.Name).Samples, clip.Samples);
        // Whatever was wrong has been put right for the next start.
        Assert.True(SoundCache.Fill(Fresh(), Audio, Cache));
    }
}
