/*
 * Stores each source's clip and start time and works out whether it still sounds only when
 * IsPlaying asks, so a finished clip's entry stays until Stop or another Play.
 */
namespace Moonhop.Engine.Audio;

/// <summary>Answers "is this source playing" from the clip lengths and the real clock, for backends with no device.</summary>
internal sealed class PlaybackTracker
{
    private readonly Dictionary<AudioSource, Playback> _playing = new();

    private static double Now => Runtime.HasCurrent ? Runtime.Current.Time.UnscaledTime : 0.0;

    public void Play(AudioSource source)
    {
        if (source.clip == null) _playing.Remove(source);
        else _playing[source] = new Playback(source.clip, Now, false, 0.0);
    }

    public void Stop(AudioSource source) => _playing.Remove(source);

    public void Pause(AudioSource source)
    {
        if (_playing.TryGetValue(source, out var p) && !p.Paused)
            _playing[source] = p with { Paused = true, PausedAt = Now };
    }

    public void UnPause(AudioSource source)
    {
        // Moves the start on by the time paused: started 10, paused 12, resumed 20 gives 18, so 2
        // s count as played.
        if (_playing.TryGetValue(source, out var p) && p.Paused)
            _playing[source] = p with { Paused = false, Started = p.Started + (Now - p.PausedAt) };
    }

    /// <summary>
    /// Loop is read from the source at each call, so changing it takes effect without a new Play.
    /// </summary>
    public bool IsPlaying(AudioSource source) =>
        _playing.TryGetValue(source, out var p) && !p.Paused && (source.loop || Now - p.Started < p.Clip.Length);

    private readonly record struct Playback(AudioClip Clip, double Started, bool Paused, double PausedAt);
}
