/*
 * Checks sound output end to end by running the audio probe as a child process and examining what
 * it leaves. Two tests have OpenAL Soft write to a WAV file and measure the loudness of the
 * capture; the third takes the usable device away and counts lines in the probe's output.
 * Configuration and capture live in a temporary folder that Dispose deletes.
 */
namespace Moonhop.Desktop.Tests.Audio;

public sealed class DesktopAudioTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("moonhop-audio-");

    public void Dispose() => _dir.Delete(true);

    /// <summary>An OpenAL Soft configuration that sends all output to a WAV file.</summary>
    private string WaveConfig(string wavePath)
    {
        var config = Path.Combine(_dir.FullName, "alsoft.conf");
        File.WriteAllText(config, $"[general]\ndrivers=wave\n\n[wave]\nfile={wavePath}\n");
        return config;
    }

    /// <summary>
    /// Both options must end in silence but differ in state: stopping ends playback, while a muted
    /// source goes on playing.
    /// </summary>
    [Theory]
    [InlineData("--stop-after", "playing: false")]
    [InlineData("--mute-after", "playing: true")]
    public void Captured_output_is_heard_while_a_clip_plays_and_silent_once_it_is_stopped_or_muted(string option, string playingAtEnd)
    {
        var wave = Path.Combine(_dir.FullName, "out.wav");

        var run = AudioProbeRun.Start(new Dictionary<string, string> { ["ALSOFT_CONF"] = WaveConfig(wave) },
            "--seconds", "1.8", option, "1");

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Contains("backend: MonoGameAudioBackend", run.Output);
        Assert.Contains(playingAtEnd, run.Output);
        var capture = WaveCapture.Read(wave);
        // With 1.8 s captured the cut falls at 1.3 s, which is 0.3 s after the stop or mute at 1 s
        // and leaves time for sound already queued to run out.
        var (playing, afterStop) = capture.Split(capture.Seconds - 0.5f);
        Assert.True(playing.Rms > 0.01, $"output is nearly silent while playing (rms {playing.Rms})");
        Assert.True(playing.Peak < 0.99f, $"output clips (peak {playing.Peak})");
        Assert.True(afterStop.Peak < 1e-4f, $"output goes on after {option} (peak {afterStop.Peak})");
    }

    [Fact]
    public void A_muted_source_and_its_one_shots_are_silent()
    {
        var wave = Path.Combine(_dir.FullName, "out.wav");

        var run = AudioProbeRun.Start(new Dictionary<string, string> { ["ALSOFT_CONF"] = WaveConfig(wave) },
            "--seconds", "1.2", "--mute");

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Contains("playing: true", run.Output);
        var capture = WaveCapture.Read(wave);
        // An empty capture has a peak of 0 and would pass the next check, so the length is checked
        // first.
        Assert.True(capture.Seconds > 0.5f, $"only {capture.Seconds} s captured");
        Assert.True(capture.Peak < 1e-4f, $"muted output peaks at {capture.Peak}");
    }

    [Theory]
    [InlineData("null driver", "MonoGameAudioBackend", 0)]
    [InlineData("unknown driver", "SilentAudioBackend", 1)]
    [InlineData("unwritable wave file", "SilentAudioBackend", 1)]
    public void Without_a_usable_audio_device_the_program_carries_on_and_says_so_once(string setup, string backend, int warnings)
    {
        // The null driver opens a device that discards its output, so the normal backend runs
        // without a warning. The other two setups give no device at all and lead to the silent
        // backend.
        var env = setup switch
        {
            "null driver" => new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" },
            "unknown driver" => new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "no-such-driver" },
            _ => new Dictionary<string, string> { ["ALSOFT_CONF"] = WaveConfig("/nonexistent-folder/out.wav") },
        };

        // Two runtimes in one process: the audio device is tried once and the failure reported once.
        var run = AudioProbeRun.Start(env, "--seconds", "0.3", "--runs", "2");

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Equal(2, run.CountLines("backend: " + backend));
        Assert.Equal(warnings, run.CountLines("no audio device"));
        // Sources report that they play even on the silent backend, so game code sees the same
        // state with or without a device.
        Assert.Equal(2, run.CountLines("playing: true"));
    }
}
