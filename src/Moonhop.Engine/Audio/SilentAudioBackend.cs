using System.Numerics;

namespace Moonhop.Engine.Audio;

/// <summary>A backend that plays and records nothing (no audio device), taking commands at any phase of the frame; sources still report playing for their clip's length.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly PlaybackTracker _tracker = new();

    public void Play(AudioSource source) => _tracker.Play(source);

    public void Stop(AudioSource source) => _tracker.Stop(source);

    public void Pause(AudioSource source) => _tracker.Pause(source);

    public void UnPause(AudioSource source) => _tracker.UnPause(source);

    public void Refresh(AudioSource source)
    {
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
    }

    public void PlayAtPoint(AudioClip clip, Vector3 position, float volume, float pan)
    {
    }

    public bool IsPlaying(AudioSource source) => _tracker.IsPlaying(source);

    public void Release(AudioSource source) => _tracker.Stop(source);
}
