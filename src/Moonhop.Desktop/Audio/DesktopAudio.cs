using Moonhop.Engine;
using Moonhop.Engine.Audio;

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
    public static ClipLibrary Install(Runtime runtime, string audioDirectory, string? cacheFolder = null)
    {
        ClipLibrary library;
        if (cacheFolder != null && SoundCache.TryOpen(audioDirectory, cacheFolder) is { } cached)
        {
            library = cached.Library.Install(runtime);
        }
        else
        {
            library = ClipLibrary.Load(audioDirectory, synthesise: false).Install(runtime);
            _ = Task.Run(() =>
            {
                if (cacheFolder != null) SoundCache.Fill(library, audioDirectory, cacheFolder);
                else library.SynthesiseAll();
            });
        }
        IAudioBackend backend = MonoGameAudio.TryInitialize(runtime.Log)
            ? new MonoGameAudioBackend(runtime.Log)
            : new SilentAudioBackend();
        runtime.Services.Set(backend);
        return library;
    }
}
