using System.Globalization;
using Moonhop.Desktop.Audio;
using Moonhop.Engine;
using Moonhop.Engine.Audio;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Services;

namespace Moonhop.AudioProbe;

/// <summary>
/// Plays one clip through the desktop audio for a while, on its own main thread, so tests can
/// capture what the device was sent. Options: --clip NAME, --mute, --seconds S, --runs N (start the
/// audio that many times, one runtime after another), --stop-after S / --mute-after S (stop or
/// mute the source after S seconds and keep running), --content DIR (the audio definitions).
/// Prints "backend: TYPE" and "playing: BOOL" for each run.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string clipName = "music-night";
        bool mute = false;
        float seconds = 1f;
        int runs = 1;
        float stopAfter = float.PositiveInfinity;
        float muteAfter = float.PositiveInfinity;
        string content = Path.Combine(AppContext.BaseDirectory, "content", "audio");
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--clip": clipName = args[++i]; break;
                case "--mute": mute = true; break;
                case "--seconds": seconds = float.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--stop-after": stopAfter = float.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--mute-after": muteAfter = float.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--runs": runs = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--content": content = args[++i]; break;
                default:
                    Console.Error.WriteLine("unknown option: " + args[i]);
                    return 2;
            }
        }

        for (int run = 0; run < runs; run++)
        {
            using var runtime = new Runtime(new RuntimeOptions { Log = new ConsoleLog() });
            var library = DesktopAudio.Install(runtime, content);
            Console.WriteLine("backend: " + runtime.Services.Get<IAudioBackend>().GetType().Name);

            var speaker = new SceneObject("Speaker").AddComponent<AudioSource>();
            speaker.clip = library.Get(clipName);
            speaker.loop = true;
            speaker.mute = mute;
            speaker.Play();
            // A muted source silences its one-shots too.
            speaker.PlayOneShot(library.Get("jump"));

            var clock = System.Diagnostics.Stopwatch.StartNew();
            bool stopped = false;
            while (clock.Elapsed.TotalSeconds < seconds)
            {
                if (!stopped && clock.Elapsed.TotalSeconds >= stopAfter)
                {
                    stopped = true;
                    speaker.Stop();
                }
                if (!speaker.mute && clock.Elapsed.TotalSeconds >= muteAfter)
                {
                    speaker.mute = true;
                    speaker.PlayOneShot(library.Get("jump"));
                }
                runtime.Frame(1f / 60f);
                Thread.Sleep(16);
            }
            Console.WriteLine("playing: " + (speaker.IsPlaying ? "true" : "false"));
            speaker.Stop();
        }
        return 0;
    }
}
