using Moonhop.Engine;
using Moonhop.Engine.Audio;

namespace Moonhop.Desktop.Audio;

/// <summary>
/// Gives a runtime the game's sound at start-up, before the first scene loads: the clip library,
/// which also answers "clip:NAME" in scene files (synthesised on worker threads while the program
/// starts; a clip played before it is ready waits for it), and the device backend, or a silent one
/// when there is no audio device.
/// MonoGame's audio needs no game window, so this can run before or after the window opens.
/// </summary>
public static class DesktopAudio
{
    public static ClipLibrary Install(Runtime runtime, string audioDirectory)
    {
        var library = ClipLibrary.Load(audioDirectory, synthesise: false).Install(runtime);
        _ = Task.Run(library.SynthesiseAll);
        IAudioBackend backend = MonoGameAudio.TryInitialize(runtime.Log)
            ? new MonoGameAudioBackend(runtime.Log)
            : new SilentAudioBackend();
        runtime.Services.Set(backend);
        return library;
    }
}
