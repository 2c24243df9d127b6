/*
 * Maps each clip to one device sound and each source to its voices: one main voice, which Play
 * restarts, and a list of overlapping one-shots. Sounds at a point belong to no source and share
 * one list. Rent takes an instance from the idle pool or creates one, Start plays it, and Recycle
 * stops it and returns it to the pool. Finished one-shots are not noticed at once: Trim collects
 * them when the next one is about to play. The collections have no lock, so calls must stay on one
 * thread.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Audio;
using Moonhop.Engine.Audio;
using Moonhop.Engine.Services;

namespace Moonhop.Desktop.Audio;

/// <summary>
/// Plays the engine's audio commands through MonoGame (OpenAL): one sound effect per clip, made on
/// first use, and pooled instances for sources, one-shots and sounds at a point. Commands arrive
/// on the main thread as the frame runs. Create it after <see cref="MonoGameAudio.TryInitialize"/>
/// succeeded.
/// </summary>
public sealed class MonoGameAudioBackend : IAudioBackend, IDisposable
{
    // OpenAL has a limited number of voices: a burst of effects steals the oldest rather than failing.
    private const int MaxOneShotsPerSource = 6;
    private const int MaxSoundsAtPoints = 12;

    private readonly ILog _log;
    private readonly Dictionary<AudioClip, SoundEffect> _effects = new();
    /// <summary>
    /// Keyed by effect because an instance can only play the effect that created it. An instance
    /// here must not also be held by a source or by _atPoints, or two sounds would share it.
    /// </summary>
    private readonly Dictionary<SoundEffect, Stack<SoundEffectInstance>> _idle = new();
    private readonly Dictionary<AudioSource, SourceVoices> _sources = new();
    private readonly List<Voice> _atPoints = new();
    private bool _warnedVoiceLimit;
    private bool _disposed;

    public MonoGameAudioBackend(ILog log)
    {
        _log = log;
    }

    /// <summary>Makes the device sounds of these clips now, so the first play of each does not wait.</summary>
    public void Preload(IEnumerable<AudioClip> clips)
    {
        foreach (var clip in clips) EffectOf(clip);
    }

    /// <summary>
    /// Starts or restarts the source's main voice and leaves its one-shots alone. Main keeps the
    /// voice even when Start is refused, so the next Play of the same clip tries that instance
    /// again.
    /// </summary>
    public void Play(AudioSource source)
    {
        var clip = source.clip;
        if (clip == null || _disposed) return;
        var voices = VoicesOf(source);
        if (voices.Main is { } main)
        {
            // Restart from the beginning; a different clip needs a different instance.
            main.Instance.Stop();
            if (voices.MainClip == clip)
            {
                Start(main.Instance, source.AudibleVolume, 0f, source.loop);
                return;
            }
            Recycle(main);
            voices.Main = null;
        }
        var voice = Rent(clip, 1f);
        voices.MainClip = clip;
        voices.Main = voice;
        Start(voice.Instance, source.AudibleVolume, 0f, source.loop);
    }

    /// <summary>
    /// The main voice is stopped but kept for the next Play, while the one-shots go back to the
    /// pool. The source's entry stays until Release.
    /// </summary>
    public void Stop(AudioSource source)
    {
        if (!_sources.TryGetValue(source, out var voices)) return;
        voices.Main?.Instance.Stop();
        foreach (var shot in voices.OneShots) Recycle(shot);
        voices.OneShots.Clear();
    }

    public void Pause(AudioSource source)
    {
        if (!_sources.TryGetValue(source, out var voices)) return;
        // Only a playing voice is paused, and UnPause resumes only paused ones, so the pair does
        // not wake a sound that has stopped or finished.
        if (voices.Main is { } main && main.Instance.State == SoundState.Playing) main.Instance.Pause();
        foreach (var shot in voices.OneShots)
        {
            if (shot.Instance.State == SoundState.Playing) shot.Instance.Pause();
        }
    }

    public void UnPause(AudioSource source)
    {
        if (!_sources.TryGetValue(source, out var voices)) return;
        if (voices.Main is { } main && main.Instance.State == SoundState.Paused) main.Instance.Resume();
        foreach (var shot in voices.OneShots)
        {
            if (shot.Instance.State == SoundState.Paused) shot.Instance.Resume();
        }
    }

    /// <summary>
    /// Pushes the source's current volume and loop flag to voices already started. Each one-shot is
    /// worked out again from its own clip and the scale it was played with, so a shot played at
    /// half scale stays at half.
    /// </summary>
    public void Refresh(AudioSource source)
    {
        if (!_sources.TryGetValue(source, out var voices)) return;
        float volume = source.AudibleVolume;
        if (voices.Main is { } main)
        {
            main.Instance.Volume = Math.Clamp(volume, 0f, 1f);
            main.Instance.IsLooped = source.loop;
        }
        foreach (var shot in voices.OneShots) shot.Instance.Volume = Math.Clamp(source.AudibleVolumeOf(shot.Clip) * shot.Scale, 0f, 1f);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        if (_disposed) return;
        var voices = VoicesOf(source);
        // Runs before renting, so the list has a free place and a recycled instance of the same
        // clip can be reused at once. With six shots playing, the oldest is stopped and the new
        // one makes six again.
        Trim(voices.OneShots, MaxOneShotsPerSource);
        var voice = Rent(clip, volumeScale);
        if (Start(voice.Instance, source.AudibleVolumeOf(clip) * volumeScale, 0f, false)) voices.OneShots.Add(voice);
        else Recycle(voice);
    }

    /// <summary>
    /// Volume and pan are used as the caller computed them; position is not read here. The sound
    /// has no source, so Refresh, Pause and Stop do not reach it once it has started.
    /// </summary>
    public void PlayAtPoint(AudioClip clip, Vector3 position, float volume, float pan)
    {
        if (_disposed || volume <= 0f) return;
        Trim(_atPoints, MaxSoundsAtPoints);
        var voice = Rent(clip, 1f);
        if (Start(voice.Instance, volume, pan, false)) _atPoints.Add(voice);
        else Recycle(voice);
    }

    /// <summary>
    /// Looks at the main voice alone: a source with only one-shots sounding, or a paused main
    /// voice, gives false.
    /// </summary>
    public bool IsPlaying(AudioSource source) =>
        _sources.TryGetValue(source, out var voices) && voices.Main is { } main && main.Instance.State == SoundState.Playing;

    /// <summary>
    /// Forgets the source and returns its voices to the pool. Until this is called, _sources keeps
    /// a reference to each source that has played.
    /// </summary>
    public void Release(AudioSource source)
    {
        if (!_sources.Remove(source, out var voices)) return;
        if (voices.Main is { } main) Recycle(main);
        foreach (var shot in voices.OneShots) Recycle(shot);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Instances go before the effects they were created from. Clearing the collections
        // afterwards makes later calls such as Stop or Refresh find no source and do nothing.
        foreach (var voices in _sources.Values)
        {
            voices.Main?.Instance.Dispose();
            foreach (var shot in voices.OneShots) shot.Instance.Dispose();
        }
        foreach (var voice in _atPoints) voice.Instance.Dispose();
        foreach (var stack in _idle.Values)
        {
            foreach (var instance in stack) instance.Dispose();
        }
        foreach (var effect in _effects.Values) effect.Dispose();
        _sources.Clear();
        _atPoints.Clear();
        _idle.Clear();
        _effects.Clear();
    }

    private SourceVoices VoicesOf(AudioSource source)
    {
        if (!_sources.TryGetValue(source, out var voices))
        {
            voices = new SourceVoices();
            _sources[source] = voices;
        }
        return voices;
    }

    private SoundEffect EffectOf(AudioClip clip)
    {
        if (_effects.TryGetValue(clip, out var effect)) return effect;
        // Waits for the clip's synthesis if it is still under way.
        var bytes = MemoryMarshal.AsBytes(clip.Samples.AsSpan()).ToArray();
        effect = new SoundEffect(bytes, clip.SampleRate, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
        // Stored before the samples are released, so later plays find the effect and need no
        // samples.
        _effects[clip] = effect;
        // The device holds the sound now; a cached clip reads its samples again should anything ask.
        clip.ReleaseSamples();
        return effect;
    }

    private Voice Rent(AudioClip clip, float scale)
    {
        var effect = EffectOf(clip);
        var instance = _idle.TryGetValue(effect, out var stack) && stack.Count > 0 ? stack.Pop() : effect.CreateInstance();
        return new Voice(instance, effect, clip, scale);
    }

    /// <summary>Stops a voice (which frees its device voice) and keeps its instance for the next play of the same clip.</summary>
    private void Recycle(Voice voice)
    {
        voice.Instance.Stop();
        if (!_idle.TryGetValue(voice.Effect, out var stack))
        {
            stack = new Stack<SoundEffectInstance>();
            _idle[voice.Effect] = stack;
        }
        stack.Push(voice.Instance);
    }

    /// <summary>Frees the voices that have finished, and the oldest ones past <paramref name="limit"/>.</summary>
    private void Trim(List<Voice> voices, int limit)
    {
        // Backwards, so removing an entry does not shift those still to be checked. Paused voices
        // are not finished and stay.
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            if (voices[i].Instance.State != SoundState.Stopped) continue;
            Recycle(voices[i]);
            voices.RemoveAt(i);
        }
        // Voices are added at the end, so index 0 is the oldest. Stops at limit - 1, leaving room
        // for the one about to be added.
        while (voices.Count >= limit)
        {
            Recycle(voices[0]);
            voices.RemoveAt(0);
        }
    }

    /// <summary>
    /// Sets everything again on each start, because a pooled instance still carries the values of
    /// its last use. Returns false when the device has no voice left, and one-shot callers then
    /// recycle the instance.
    /// </summary>
    private bool Start(SoundEffectInstance instance, float volume, float pan, bool loop)
    {
        try
        {
            instance.IsLooped = loop;
            // MonoGame rejects volumes outside 0 to 1, and a scale can push past that: 0.8 * 1.5 =
            // 1.2 is played at 1.
            instance.Volume = Math.Clamp(volume, 0f, 1f);
            // The second test resets a pan left by an earlier use; pan is left untouched when both
            // are already 0.
            if (pan != 0f || instance.Pan != 0f) instance.Pan = Math.Clamp(pan, -1f, 1f);
            instance.Play();
            return true;
        }
        catch (InstancePlayLimitException)
        {
            if (!_warnedVoiceLimit)
            {
                _warnedVoiceLimit = true;
                _log.Warning("Too many sounds at once; some were dropped.");
            }
            return false;
        }
    }

    private readonly record struct Voice(SoundEffectInstance Instance, SoundEffect Effect, AudioClip Clip, float Scale);

    private sealed class SourceVoices
    {
        /// <summary>
        /// Null until the first Play; it stays set after Stop or the clip's end, so having a value
        /// does not mean it is sounding.
        /// </summary>
        public Voice? Main;
        public AudioClip? MainClip;
        public readonly List<Voice> OneShots = new();
    }
}
