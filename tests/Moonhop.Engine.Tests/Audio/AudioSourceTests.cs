/*
 * Checks what AudioSource sends to the audio backend and how volume, mute, pause and the listener
 * shape it. Start builds a runtime with a RecordingAudioBackend, Source makes a speaker holding
 * the silent Music clip, and the tests compare the recorded commands, in order, with what was
 * asked. Source is given no runtime, so a test creates one before calling it. Nothing is really
 * played, so time passes only when a test runs or steps the runtime.
 */
using Moonhop.Engine.Audio;
using System.Numerics;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Services;

namespace Moonhop.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// 44100 frames in two channels, one second at 44100 Hz; the playing test below relies on a
    /// length between 0.5 and 1.1 seconds.
    /// </summary>
    private static readonly AudioClip Music = new("music", new short[44100 * 2], channels: 2, kind: ClipKind.Music);
    private static readonly AudioClip Beep = new("beep", new short[4410]);

    /// <summary>
    /// The backend is registered before a source exists, so the first command is recorded too. The
    /// caller owns the runtime and disposes it.
    /// </summary>
    private static (Runtime Runtime, RecordingAudioBackend Audio, MemoryLog Log) Start()
    {
        var log = new MemoryLog();
        var rt = new Runtime(new RuntimeOptions { Log = log });
        var audio = new RecordingAudioBackend();
        rt.Services.Set<IAudioBackend>(audio);
        return (rt, audio, log);
    }

    private static AudioSource Source(string name = "Speaker")
    {
        var source = new SceneObject(name).AddComponent<AudioSource>();
        source.clip = Music;
        return source;
    }

    [Fact]
    public void Play_stop_mute_and_loop_reach_the_backend_with_the_audible_volume()
    {
        var (rt, audio, _) = Start();
        using var _rt = rt;
        var src = Source();
        src.volume = 0.5f;
        src.loop = true;

        src.Play();
        src.mute = true;
        src.mute = false;
        src.Stop();

        // Volume and loop were set before Play, so they cause no command of their own. Muting does
        // not stop the sound but refreshes it at volume 0, and unmuting refreshes it at 0.5 again.
        Assert.Equal(
            [(AudioCommandKind.Play, 0.5f, true), (AudioCommandKind.Refresh, 0f, true), (AudioCommandKind.Refresh, 0.5f, true), (AudioCommandKind.Stop, 0.5f, true)],
            audio.CommandsOf(src).Select(c => (c.Kind, c.Volume, c.Loop)));
        Assert.All(audio.CommandsOf(src), c => Assert.Same(Music, c.Clip));
    }

    [Fact]
    public void One_shots_play_other_clips_at_the_source_volume_and_obey_mute()
    {
        var (rt, audio, _) = Start();
        using var _rt = rt;
        var src = Source();
        src.volume = 0.8f;

        src.PlayOneShot(Beep, 0.5f);
        src.mute = true;
        src.PlayOneShot(Beep);

        var shots = audio.Commands.Where(c => c.Kind == AudioCommandKind.PlayOneShot).ToList();
        // 0.8 of the source times 0.5 of the call gives 0.4. A muted shot is still sent, at volume
        // 0, which is why two beeps count as played but only one as audible.
        Assert.Equal([0.4f, 0f], shots.Select(c => c.Volume));
        Assert.All(shots, c => Assert.Same(Beep, c.Clip));
        Assert.Equal(2, audio.CountPlayed("beep"));
        Assert.Equal(1, audio.CountPlayed("beep", audibleOnly: true));
        Assert.Equal(0, audio.CountPlayed("music"));
    }

    [Fact]
    public void The_players_music_and_effects_volumes_scale_each_sound_by_its_clip_and_apply_at_once()
    {
        var (rt, audio, _) = Start();
        using var _rt = rt;
        var tune = Source("Tune");
        tune.volume = 0.8f;
        tune.loop = true;
        tune.Play();
        var mix = AudioSystem.Of(rt);

        mix.MusicVolume = 0.5f;
        // A click played on the music source (level selection does that) follows the effects volume.
        tune.PlayOneShot(Beep);
        mix.EffectsVolume = 0.25f;
        tune.PlayOneShot(Beep);
        AudioSource.PlayClipAtPoint(Beep, Vector3.Zero);

        // The clip's kind picks the volume that scales it. The tune is music: 0.8 × 0.5 gives 0.4,
        // and changing the effects volume refreshes it at the same 0.4. The beep is an effect: 0.8
        // at full effects volume, then 0.8 × 0.25 = 0.2.
        Assert.Equal(
            [(AudioCommandKind.Play, 0.8f), (AudioCommandKind.Refresh, 0.4f), (AudioCommandKind.PlayOneShot, 0.8f),
             (AudioCommandKind.Refresh, 0.4f), (AudioCommandKind.PlayOneShot, 0.2f)],
            audio.CommandsOf(tune).Select(c => (c.Kind, c.Volume)));
        // The sound at a point belongs to no source of the test, so only the effects volume of
        // 0.25 scales it.
        Assert.Equal(0.25f, audio.Commands[^1].Volume, 0.001f);
        Assert.Equal(0.4f, tune.AudibleVolume, 0.001f);
    }

    [Fact]
    public void Is_playing_follows_the_clip_length_loop_and_pause()
    {
        var (rt, _, _) = Start();
        using var _rt = rt;
        var once = Source("Once");
        var looped = Source("Looped");
        looped.loop = true;

        once.Play();
        looped.Play();
        rt.RunFor(0.5f);
        Assert.True(once.IsPlaying);
        once.Pause();
        // Paused time must not count. The clip has played 0.5 seconds before the pause and 0.6
        // after it, together 1.1, which is past its end; only the looping source is still playing
        // then.
        rt.RunFor(1f);
        Assert.False(once.IsPlaying);
        once.UnPause();
        Assert.True(once.IsPlaying);
        rt.RunFor(0.6f);

        Assert.False(once.IsPlaying);
        Assert.True(looped.IsPlaying);
        looped.Stop();
        Assert.False(looped.IsPlaying);
    }

    [Fact]
    public void Disabled_or_removed_sources_fall_silent_and_cannot_play()
    {
        var (rt, audio, log) = Start();
        using var _rt = rt;
        var src = Source();
        src.Play();

        src.Object.SetActive(false);
        // Refused because the object is inactive: it leaves a line in the log but no command.
        src.Play();
        src.Object.SetActive(true);
        SceneObject.Destroy(src.Object);
        rt.Step();

        // The first Stop comes from deactivating the object, the second together with Release from
        // destroying it. Activating it again does not resume the sound.
        Assert.Equal([AudioCommandKind.Play, AudioCommandKind.Stop, AudioCommandKind.Stop, AudioCommandKind.Release],
            audio.CommandsOf(src).Select(c => c.Kind));
        Assert.Contains(log.Lines, l => l.Contains("cannot play while disabled"));
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_when_enabled_and_no_clip_warns_once()
    {
        var (rt, audio, log) = Start();
        using var _rt = rt;
        var obj = new SceneObject("Music");
        // The object is inactive while the component is set up; otherwise the source would be
        // enabled before playOnAwake and its clip are set.
        obj.SetActive(false);
        var src = obj.AddComponent<AudioSource>();
        src.clip = Music;
        src.playOnAwake = true;
        Assert.Empty(audio.Commands);

        obj.SetActive(true);
        var silent = new SceneObject("Empty").AddComponent<AudioSource>();
        silent.Play();
        silent.PlayOneShot(null);

        Assert.Equal(AudioCommandKind.Play, Assert.Single(audio.Commands).Kind);
        // Play and PlayOneShot both lacked a clip, yet only one warning is logged and no command
        // is sent.
        Assert.Single(log.Lines, l => l.Contains("no clip"));
    }

    /// <summary>
    /// Without an enabled listener a sound keeps its full volume and stays in the centre, however
    /// far away it is. With one, the first two pans are 0.02 per unit sideways: 3 gives 0.06 and
    /// -19 gives -0.38. At 40 the pan is 0.6 rather than 0.8, and the sound has faded out
    /// completely.
    /// </summary>
    [Theory]
    [InlineData("none", 40f, 1f, 0f)]
    [InlineData("switched off", 40f, 1f, 0f)]
    [InlineData("on", 3f, 1f, 0.06f)]
    [InlineData("on", -19f, 0.25f, -0.38f)]
    [InlineData("on", 40f, 0f, 0.6f)]
    public void Sounds_at_a_point_fade_and_pan_with_distance_from_the_listener(string listener, float x, float volume, float pan)
    {
        var (rt, audio, _) = Start();
        using var _rt = rt;
        if (listener != "none")
        {
            var camera = new SceneObject("Main Camera");
            camera.Transform.Position = new Vector3(0f, 0f, -10f);
            camera.AddComponent<AudioListener>().Enabled = listener == "on";
        }

        AudioSource.PlayClipAtPoint(Beep, new Vector3(x, 0f, 0f), 1f);

        var shot = Assert.Single(audio.Commands);
        Assert.Equal(AudioCommandKind.PlayAtPoint, shot.Kind);
        Assert.Equal(volume, shot.Volume, 0.01f);
        Assert.Equal(new Vector3(x, 0f, 0f), shot.Position);
        Assert.Equal(pan, shot.Pan, 0.01f);
    }

    [Fact]
    public void Without_a_registered_backend_commands_are_recorded()
    {
        using var rt = new Runtime();
        var src = Source();

        src.Play();

        // A runtime without a chosen backend supplies a recorder itself, so code that plays sounds
        // also works without an audio device.
        var recorder = Assert.IsType<RecordingAudioBackend>(rt.Services.Get<IAudioBackend>());
        Assert.True(recorder.WasPlayed("music"));
    }

    [Fact]
    public void Recording_keeps_the_latest_commands_and_allocates_nothing_once_a_source_has_played()
    {
        using var rt = new Runtime(new RuntimeOptions { Log = new MemoryLog() });
        var audio = new RecordingAudioBackend(capacity: 64);
        rt.Services.Set<IAudioBackend>(audio);
        var src = Source();
        // The first Play happens outside the measurement, so whatever is set up once for the
        // source is not counted.
        src.Play();

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Past the capacity several times over, so the list is full and trimmed again and again.
        for (int i = 0; i < 500; i++)
        {
            src.PlayOneShot(Beep);
            src.Play();
        }
        // Read before the asserts, since those may allocate on this thread themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 1001 commands went in, far more than 64. The lower bound is only 1 because trimming may
        // drop several old commands at once; the last one must still be the newest.
        Assert.InRange(audio.Commands.Count, 1, 64);
        Assert.Equal(AudioCommandKind.Play, audio.Commands[^1].Kind);
    }
}
