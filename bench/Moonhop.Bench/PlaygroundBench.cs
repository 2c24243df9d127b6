using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Moonhop.Engine;
using Moonhop.Engine.Audio;
using Moonhop.Engine.Input;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes.Files;

namespace Moonhop.Bench;

/// <summary>
/// The player playground played headless with the running and jumping held: the cost of a frame
/// of real game content (player, contacts, animator, particles, interface) and the bytes a steady
/// frame allocates (goal: 0).
/// </summary>
public static class PlaygroundBench
{
    private const int Frames = 3_000;

    public static void Run()
    {
        string content = ContentRoot();
        var keys = new ScriptedInput();
        using var rt = new Runtime(new RuntimeOptions { Input = keys, Gravity = new Vector2(0f, -25f) });
        Screen.Of(rt).Resize(1280, 720);
        SpriteAssetResolver.Install(rt, SpriteLibrary.Load(Path.Combine(content, "art")));
        ClipLibrary.Load(Path.Combine(content, "audio"), synthesise: false).Install(rt);
        AnimatorLibrary.Of(rt).LoadDirectory(Path.Combine(content, "animators"));
        rt.Scenes.AddSource(new SceneFileSource(content, AssetResolvers.Of(rt)));
        rt.Scenes.LoadScene("PlayerTest");
        rt.Step(60);

        // Back and forth with jumps, so contacts begin and end all the time.
        void Play(int frame)
        {
            bool right = frame / 120 % 2 == 0;
            keys.Set(Key.Right, right);
            keys.Set(Key.Left, !right);
            keys.Set(Key.Space, frame % 40 < 12);
        }
        for (int i = 0; i < 600; i++)
        {
            Play(i);
            rt.Step();
        }

        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++)
        {
            Play(i);
            rt.Step();
        }
        clock.Stop();
        double perFrame = (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)Frames;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"playground  {clock.Elapsed.TotalMilliseconds * 1000 / Frames,9:F1} µs/frame   {perFrame,8:F1} bytes/frame (goal 0)"));
    }

    private static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Moonhop.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("Moonhop.slnx not found above " + AppContext.BaseDirectory);
    }
}
