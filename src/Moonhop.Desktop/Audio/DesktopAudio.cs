using Moonhop.Engine;
using Moonhop.Engine.Audio;
using Moonhop.Engine.Services;

namespace Moonhop.Desktop.Audio;

/// <summary>
/// Gives a runtime the game's sound at start-up, before the first scene loads: the clip library,
/// which also answers "clip:NAME" in scene files (from the data folder's sound cache, each clip read
/// when first played; else synthesised and cached on a worker thread while the program starts, and a
/// clip played before it is ready waits for it), and the device backend, or a silent one when there
/// is no audio device.
/// MonoGame's audio needs no game window, so this can run before or after the window opens.
/// </summary>
public static class DesktopAudio
{
    /// <param name="cacheFolder">Where the synthesised sound is kept between runs; null synthesises every time.</param>
    public static ClipLibrary Install(Runtime runtime, string audioDirectory, string? cacheFolder = null) =>
        Prepare(audioDirectory, cacheFolder).Install(runtime);

    /// <summary>Starts opening the sound cache (or reading the definitions) and the audio device on a worker
    /// thread, so that a start finds them ready when its runtime is put together.</summary>
    public static PreparedSound Prepare(string audioDirectory, string? cacheFolder = null) =>
        new(Task.Run(() =>
        {
            var early = new MemoryLog();
            var cached = cacheFolder != null ? SoundCache.TryOpen(audioDirectory, cacheFolder) : null;
            var library = cached?.Library ?? ClipLibrary.Load(audioDirectory, synthesise: false);
            bool device = MonoGameAudio.TryInitialize(early);
            return new PreparedSound.Parts(library, FromCache: cached != null, device, early, audioDirectory, cacheFolder);
        }));
}
