namespace Moonhop.Engine.Audio;

/// <summary>
/// The audio side of one runtime: the backend sources send commands to and the listener that
/// sounds at a point are heard from. Kept in <c>runtime.Services</c>, made on first use; commands
/// go through it at any phase of the frame.
/// </summary>
public sealed class AudioSystem
{
    private readonly Runtime _runtime;

    private AudioSystem(Runtime runtime)
    {
        _runtime = runtime;
    }

    public static AudioSystem Of(Runtime runtime)
    {
        var system = runtime.Services.Find<AudioSystem>();
        if (system == null)
        {
            system = new AudioSystem(runtime);
            runtime.Services.Set(system);
        }
        return system;
    }

    /// <summary>The registered backend; with none registered a <see cref="RecordingAudioBackend"/> is registered and used.</summary>
    public IAudioBackend Backend
    {
        get
        {
            var backend = _runtime.Services.Find<IAudioBackend>();
            if (backend == null)
            {
                backend = new RecordingAudioBackend();
                _runtime.Services.Set(backend);
            }
            return backend;
        }
    }

    /// <summary>The enabled listener most recently switched on, if any.</summary>
    public AudioListener? Listener { get; internal set; }

    /// <summary>How loud (0 to 1) and where (-1 left to 1 right) a sound at <paramref name="position"/> is heard.</summary>
    public void Hear(System.Numerics.Vector3 position, out float gain, out float pan)
    {
        var listener = Listener;
        if (listener == null || !listener.IsActiveAndEnabled)
        {
            gain = 1f;
            pan = 0f;
            return;
        }
        listener.Hear(position, out gain, out pan);
    }
}
