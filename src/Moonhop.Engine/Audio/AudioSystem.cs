namespace Moonhop.Engine.Audio;

/// <summary>
/// The audio side of one runtime: the backend sources send commands to, the listener that
/// sounds at a point are heard from, and the player's music and effects volumes that scale every
/// sound by its clip's kind. Kept in <c>runtime.Services</c>, made on first use; commands go through
/// it at any phase of the frame.
/// </summary>
public sealed class AudioSystem
{
    private readonly Runtime _runtime;
    private readonly HashSet<AudioSource> _sounding = new();
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;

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

    /// <summary>The player's music volume, 0 to 1: scales every tune. A change is heard at once.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set => SetVolume(ref _musicVolume, value);
    }

    /// <summary>The player's effects volume, 0 to 1: scales every effect. A change is heard at once.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set => SetVolume(ref _effectsVolume, value);
    }

    /// <summary>How loud the player wants clips of this kind, 0 to 1.</summary>
    public float VolumeOf(ClipKind kind) => kind == ClipKind.Music ? _musicVolume : _effectsVolume;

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

    /// <summary>A source that has sent the backend something: it hears volume changes.</summary>
    internal void Track(AudioSource source) => _sounding.Add(source);

    internal void Forget(AudioSource source) => _sounding.Remove(source);

    private void SetVolume(ref float field, float value)
    {
        float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        if (v == field) return;
        field = v;
        var backend = Backend;
        foreach (var source in _sounding)
            if (!source.IsDestroyed) backend.Refresh(source);
    }
}
