using System.Numerics;

namespace Moonhop.Engine.Audio;

/// <summary>
/// What plays sound: <see cref="AudioSource"/> sends its commands here as they happen (any phase of
/// the frame, main thread). Found through <c>runtime.Services.Find&lt;IAudioBackend&gt;()</c>; the
/// desktop program registers its device backend, headless runs get a <see cref="RecordingAudioBackend"/>.
/// Volumes (<see cref="AudioSource.AudibleVolumeOf"/>, which holds the player's volumes), mute and
/// loop are read from the source when a command arrives.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts the source's clip from its beginning (replacing what it was playing).</summary>
    void Play(AudioSource source);

    /// <summary>Stops the source's clip and its one-shots.</summary>
    void Stop(AudioSource source);

    void Pause(AudioSource source);

    void UnPause(AudioSource source);

    /// <summary>The source's volume, mute or loop changed: apply it to what is sounding.</summary>
    void Refresh(AudioSource source);

    /// <summary>Plays a clip over whatever the source plays, scaled by <paramref name="volumeScale"/> and the source's volume.</summary>
    void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale);

    /// <summary>Plays a clip heard from a world position; <paramref name="volume"/> and <paramref name="pan"/> already account for the listener.</summary>
    void PlayAtPoint(AudioClip clip, Vector3 position, float volume, float pan);

    /// <summary>Whether the source's own clip is sounding (one-shots do not count; paused does not).</summary>
    bool IsPlaying(AudioSource source);

    /// <summary>The source is gone: free what it held.</summary>
    void Release(AudioSource source);
}
