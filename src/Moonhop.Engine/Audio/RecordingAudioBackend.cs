using System.Numerics;

namespace Moonhop.Engine.Audio;

/// <summary>
/// The headless audio backend: plays nothing and records every command as it arrives (any phase
/// of the frame), so tests can assert that a sound was played (and how loud). Keeps the most recent <see cref="Capacity"/> commands, so a
/// long headless run does not grow without bound.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<AudioCommand> _commands;
    private readonly PlaybackTracker _tracker = new();

    public RecordingAudioBackend(int capacity = 4096)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        Capacity = capacity;
        // Sized once here: a list grown by doubling would allocate during play until it is full.
        _commands = new List<AudioCommand>(capacity);
    }

    public int Capacity { get; }

    public IReadOnlyList<AudioCommand> Commands => _commands;

    public void Clear() => _commands.Clear();

    /// <summary>How many times a clip was started (played, one-shot or at a point), audible or not.</summary>
    public int CountPlayed(string clipName, bool audibleOnly = false)
    {
        int count = 0;
        foreach (var c in _commands)
        {
            if (c.StartsSound && c.Clip?.Name == clipName && (!audibleOnly || c.Volume > 0f)) count++;
        }
        return count;
    }

    public bool WasPlayed(string clipName) => CountPlayed(clipName) > 0;

    /// <summary>The commands sent by one source, oldest first.</summary>
    public List<AudioCommand> CommandsOf(AudioSource source)
    {
        var found = new List<AudioCommand>();
        foreach (var c in _commands)
        {
            if (c.Source == source) found.Add(c);
        }
        return found;
    }

    public void Play(AudioSource source)
    {
        _tracker.Play(source);
        Record(AudioCommandKind.Play, source, source.clip, source.AudibleVolume);
    }

    public void Stop(AudioSource source)
    {
        _tracker.Stop(source);
        Record(AudioCommandKind.Stop, source, source.clip, source.AudibleVolume);
    }

    public void Pause(AudioSource source)
    {
        _tracker.Pause(source);
        Record(AudioCommandKind.Pause, source, source.clip, source.AudibleVolume);
    }

    public void UnPause(AudioSource source)
    {
        _tracker.UnPause(source);
        Record(AudioCommandKind.UnPause, source, source.clip, source.AudibleVolume);
    }

    public void Refresh(AudioSource source) => Record(AudioCommandKind.Refresh, source, source.clip, source.AudibleVolume);

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) =>
        Record(AudioCommandKind.PlayOneShot, source, clip, source.AudibleVolumeOf(clip) * volumeScale);

    public void PlayAtPoint(AudioClip clip, Vector3 position, float volume, float pan) =>
        Add(new AudioCommand(AudioCommandKind.PlayAtPoint, null, clip, volume, false, position, pan, FrameNow));

    public bool IsPlaying(AudioSource source) => _tracker.IsPlaying(source);

    public void Release(AudioSource source)
    {
        _tracker.Stop(source);
        Record(AudioCommandKind.Release, source, source.clip, 0f);
    }

    private static long FrameNow => Runtime.HasCurrent ? Runtime.Current.Time.FrameCount : 0;

    private void Record(AudioCommandKind kind, AudioSource source, AudioClip? clip, float volume)
    {
        var position = source.IsDestroyed ? Vector3.Zero : source.Transform.Position;
        Add(new AudioCommand(kind, source, clip, volume, source.loop, position, 0f, FrameNow));
    }

    private void Add(AudioCommand command)
    {
        // Drop the older half at once rather than shifting the list on every command.
        if (_commands.Count >= Capacity) _commands.RemoveRange(0, Math.Max(1, _commands.Count / 2));
        _commands.Add(command);
    }
}
