using Moonhop.Engine;
using Moonhop.Engine.Audio;
using Moonhop.Engine.Services;

namespace Moonhop.Desktop.Audio;

/// <summary>The game's sound being made ready by <see cref="DesktopAudio.Prepare"/>; <see cref="Install"/>
/// waits for it and gives it to a runtime (once).</summary>
public sealed class PreparedSound
{
    private const string Warning = "warning: ";
    private readonly Task<Parts> _parts;

    internal PreparedSound(Task<Parts> parts) => _parts = parts;

    internal sealed record Parts(ClipLibrary Library, bool FromCache, bool Device, MemoryLog Early, string AudioDirectory, string? CacheFolder);

    /// <summary>Installs the clip library and the device backend (or a silent one) in <paramref name="runtime"/>.</summary>
    public ClipLibrary Install(Runtime runtime)
    {
        var parts = _parts.GetAwaiter().GetResult();
        // What the device said while there was no runtime to log to.
        foreach (string line in parts.Early.Lines)
        {
            if (line.StartsWith(Warning, StringComparison.Ordinal)) runtime.Log.Warning(line[Warning.Length..]);
            else runtime.Log.Log(line);
        }
        var library = parts.Library.Install(runtime);
        if (!parts.FromCache)
        {
            _ = Task.Run(() =>
            {
                if (parts.CacheFolder != null) SoundCache.Fill(library, parts.AudioDirectory, parts.CacheFolder);
                else library.SynthesiseAll();
            });
        }
        IAudioBackend backend = parts.Device ? new MonoGameAudioBackend(runtime.Log) : new SilentAudioBackend();
        runtime.Services.Set(backend);
        return library;
    }
}
