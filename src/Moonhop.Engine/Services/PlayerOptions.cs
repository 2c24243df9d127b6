namespace Moonhop.Engine.Services;

/// <summary>
/// The player's own choices that are not progress: volumes, fullscreen, when the on-screen run
/// and jump buttons show, and the key bindings. The program that hosts the game provides them
/// (the desktop keeps them in a file of its own) and applies them when <see cref="Changed"/> is
/// raised; without one the game behaves as on a phone.
/// </summary>
public sealed class PlayerOptions
{
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;
    private bool _fullscreen;
    private bool _alwaysShowTouchControls;

    public float MusicVolume
    {
        get => _musicVolume;
        set => Set(ref _musicVolume, Math.Clamp(value, 0f, 1f));
    }

    public float EffectsVolume
    {
        get => _effectsVolume;
        set => Set(ref _effectsVolume, Math.Clamp(value, 0f, 1f));
    }

    public bool Fullscreen
    {
        get => _fullscreen;
        set => Set(ref _fullscreen, value);
    }

    /// <summary>Shows the on-screen run and jump buttons even while no finger is in use.</summary>
    public bool AlwaysShowTouchControls
    {
        get => _alwaysShowTouchControls;
        set => Set(ref _alwaysShowTouchControls, value);
    }

    /// <summary>The rebindable actions, when the host lets the player rebind them.</summary>
    public IKeyRebinding? Rebinding { get; set; }

    /// <summary>Raised after any choice changed (on the main thread, from the settings screen or the host).</summary>
    public event Action? Changed;

    /// <summary>Raised after the host tried to keep the choices: true when they were written, false
    /// when they could not be (the settings screen tells the player either way).</summary>
    public event Action<bool>? Saved;

    /// <summary>The host reports how keeping the choices went.</summary>
    public void NotifySaved(bool written) => Saved?.Invoke(written);

    /// <summary>Sets every value at once without raising <see cref="Changed"/> (the host reading its file).</summary>
    public void Load(float music, float effects, bool fullscreen, bool alwaysShowTouchControls)
    {
        _musicVolume = Math.Clamp(music, 0f, 1f);
        _effectsVolume = Math.Clamp(effects, 0f, 1f);
        _fullscreen = fullscreen;
        _alwaysShowTouchControls = alwaysShowTouchControls;
    }

    /// <summary>Tells the listeners that a rebinding (or another change made outside) happened.</summary>
    public void NotifyChanged() => Changed?.Invoke();

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Changed?.Invoke();
    }
}
