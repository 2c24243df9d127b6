using System.Numerics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.Audio;

/// <summary>
/// Plays a clip (music or an effect) and one-shots over it. Commands go to the runtime's
/// <see cref="IAudioBackend"/> at once, from any phase of the frame. A disabled or removed source
/// falls silent; with <see cref="playOnAwake"/> it starts whenever it becomes enabled.
/// Muting keeps the sound running silently, so unmuting carries on where it would be.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private bool _mute;
    private bool _loop;
    private bool _used;
    private bool _warnedNoClip;

    /// <summary>The clip <see cref="Play"/> starts.</summary>
    public AudioClip? clip { get; set; }

    /// <summary>0 to 1; applies at once to what is sounding, one-shots included.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == _volume) return;
            _volume = v;
            Refresh();
        }
    }

    /// <summary>Silences the source (one-shots included) without stopping it.</summary>
    public bool mute
    {
        get => _mute;
        set
        {
            if (value == _mute) return;
            _mute = value;
            Refresh();
        }
    }

    public bool loop
    {
        get => _loop;
        set
        {
            if (value == _loop) return;
            _loop = value;
            Refresh();
        }
    }

    /// <summary>Starts the clip each time the source becomes enabled on an active object.</summary>
    public bool playOnAwake { get; set; }

    /// <summary>The volume its own clip is heard at: 0 while muted, else its volume times the
    /// player's volume for the clip's kind.</summary>
    public float AudibleVolume => AudibleVolumeOf(clip);

    /// <summary>The volume <paramref name="sound"/> is heard at from this source (a one-shot's
    /// clip may be of another kind than the source's own).</summary>
    public float AudibleVolumeOf(AudioClip? sound)
    {
        if (_mute) return 0f;
        if (IsDestroyed) return _volume;
        return _volume * AudioSystem.Of(Runtime).VolumeOf(sound?.Kind ?? ClipKind.Effect);
    }

    /// <summary>Whether the clip is sounding (muted counts, paused and one-shots do not).</summary>
    public bool IsPlaying => _used && !IsDestroyed && Backend.IsPlaying(this);

    private IAudioBackend Backend => AudioSystem.Of(Runtime).Backend;

    /// <summary>Starts <see cref="clip"/> from the beginning; a source with no clip stays silent.</summary>
    public void Play()
    {
        if (!CanSound()) return;
        if (clip == null)
        {
            WarnNoClip();
            return;
        }
        Use();
        Backend.Play(this);
    }

    /// <summary>Stops the clip and any one-shots.</summary>
    public void Stop()
    {
        if (_used && !IsDestroyed) Backend.Stop(this);
    }

    public void Pause()
    {
        if (_used && !IsDestroyed) Backend.Pause(this);
    }

    public void UnPause()
    {
        if (_used && !IsDestroyed) Backend.UnPause(this);
    }

    /// <summary>Plays <paramref name="oneShot"/> once over whatever is playing, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (!CanSound()) return;
        if (oneShot == null)
        {
            WarnNoClip();
            return;
        }
        Use();
        Backend.PlayOneShot(this, oneShot, float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale));
    }

    /// <summary>Plays a clip once as heard from <paramref name="position"/> by the active <see cref="AudioListener"/>.</summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        var runtime = Runtime.Current;
        if (clip == null)
        {
            runtime.Log.Warning("A sound at a point was asked for with no clip.");
            return;
        }
        var system = AudioSystem.Of(runtime);
        system.Hear(position, out float gain, out float pan);
        float v = float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);
        system.Backend.PlayAtPoint(clip, position, v * gain * system.VolumeOf(clip.Kind), pan);
    }

    protected override void OnEnable()
    {
        if (playOnAwake && clip != null) Play();
    }

    protected override void OnDisable()
    {
        if (_used) Backend.Stop(this);
    }

    protected override void OnDestroy()
    {
        if (!_used) return;
        _used = false;
        AudioSystem.Of(Runtime).Forget(this);
        Backend.Release(this);
    }

    private void Use()
    {
        if (_used) return;
        _used = true;
        AudioSystem.Of(Runtime).Track(this);
    }

    private void Refresh()
    {
        if (_used && !IsDestroyed) Backend.Refresh(this);
    }

    private bool CanSound()
    {
        if (IsActiveAndEnabled) return true;
        if (!IsDestroyed) Runtime.Log.Warning($"{this}: cannot play while disabled or inactive.");
        return false;
    }

    private void WarnNoClip()
    {
        if (_warnedNoClip) return;
        _warnedNoClip = true;
        Runtime.Log.Warning($"{this}: asked to play with no clip.");
    }
}
