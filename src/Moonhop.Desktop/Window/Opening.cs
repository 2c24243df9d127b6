using Moonhop.Desktop.Art;
using Moonhop.Desktop.Hosting;
using Moonhop.Desktop.Input;
using Moonhop.Engine;
using Moonhop.Engine.Services;
using Moonhop.Engine.Storage;

namespace Moonhop.Desktop.Window;

/// <summary>
/// What a window start begins before the window itself opens: the art read and the run put together
/// (store, logs, runtime, catalogues, sound, the first scene) on worker threads, the run asking for
/// the art only when its catalogues need it. Made once, by <see cref="MoonhopGame"/>'s constructor.
/// </summary>
internal sealed class Opening
{
    private Opening(DesktopInput input, string cacheFolder, Task<ArtSources> art, Task<GameHost> host)
    {
        Input = input;
        CacheFolder = cacheFolder;
        Art = art;
        Host = host;
    }

    /// <summary>The window's input, which the run reads as its live input.</summary>
    public DesktopInput Input { get; }

    public string CacheFolder { get; }

    public Task<ArtSources> Art { get; }

    public Task<GameHost> Host { get; }

    public static Opening Begin(CommandLineOptions options, Action<Runtime, string>? installAudio)
    {
        // The store is opened a good way into the run's set-up; the library's own first start is paid meanwhile.
        _ = SqliteStore.WarmUp();
        var input = new DesktopInput();
        string cacheFolder = Path.Combine(DataFolder.Resolve(options.DataDir), "cache");
        string content = GameHost.ContentDirFor(options);
        var art = Task.Run(() => ArtSources.Load(content, cacheFolder));
        var host = Task.Run(() => GameHost.Create(options, headless: false, liveInput: input, installAudio, () =>
        {
            var sources = art.GetAwaiter().GetResult();
            return (sources.Sprites, sources.Font);
        }));
        return new Opening(input, cacheFolder, art, host);
    }
}
