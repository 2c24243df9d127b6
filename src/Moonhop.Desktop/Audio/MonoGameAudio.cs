using Microsoft.Xna.Framework.Audio;
using Moonhop.Engine.Services;

namespace Moonhop.Desktop.Audio;

/// <summary>
/// Opens MonoGame's audio device once per process. A failed start cannot be retried in MonoGame, so
/// the outcome is kept and the failure is logged only the first time. Needs no game window.
/// </summary>
public static class MonoGameAudio
{
    private static readonly Lock Gate = new();
    private static bool _tried;
    private static bool _available;

    /// <summary>True when sound can be played; false (logged once) when there is no audio device.</summary>
    public static bool TryInitialize(ILog log)
    {
        lock (Gate)
        {
            if (_tried) return _available;
            _tried = true;
            try
            {
                SoundEffect.Initialize();
                _available = true;
            }
            catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException
                or InvalidOperationException or EntryPointNotFoundException or BadImageFormatException)
            {
                log.Warning($"no audio device ({e.GetType().Name}: {e.Message}); the game runs silent");
            }
            return _available;
        }
    }
}
