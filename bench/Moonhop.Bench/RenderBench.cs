using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Moonhop.Bench;

/// <summary>
/// Drawing cost and start-up time of the desktop program, under the (virtual) display: 2,000 atlas
/// sprites through the game's renderer against a bare sprite-batch loop drawing the same quads
/// (goal: ratio ≤ 1.2), the bytes our frame allocates (goal 0), and the time from process start to
/// the first frame with a cold and a warm atlas cache (goal: warm under 1 s).
/// </summary>
public static partial class RenderBench
{
    private const int Sprites = 2_000;

    public static void Run()
    {
        Display.Ensure();
        string content = Path.Combine(AppContext.BaseDirectory, "content");
        string scratch = Path.Combine(Path.GetTempPath(), "moonhop-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(scratch);
        try
        {
            using (var game = new RenderBenchGame(Sprites, content, Path.Combine(scratch, "cache")))
            {
                game.Run();
                Print($"sprites drawn      {game.SpritesDrawn,9}");
                Print($"bare sprite batch  {game.BareMilliseconds,9:F3} ms/frame");
                Print($"game renderer      {game.OursMilliseconds,9:F3} ms/frame   ratio {game.OursMilliseconds / game.BareMilliseconds,6:F2} (goal <= 1.2)");
                Print($"allocated          {game.OursBytesPerFrame,9:F1} bytes/frame (goal 0)");
            }

            string data = Path.Combine(scratch, "data");
            double cold = FirstFrame(data, Path.Combine(scratch, "cold.png"));
            double warm = FirstFrame(data, Path.Combine(scratch, "warm.png"));
            Print($"first frame, cold  {cold,9:F3} s (atlas baked)");
            Print($"first frame, warm  {warm,9:F3} s (atlas from cache; goal < 1 s)");
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    /// <summary>Starts the program on the showcase and reads when it says its first frame was drawn.</summary>
    private static double FirstFrame(string dataDir, string png)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { Path.Combine(AppContext.BaseDirectory, "Moonhop.Desktop.dll"), "--data-dir", dataDir, "--screenshot", png, "--after-frames", "1" })
            start.ArgumentList.Add(arg);
        start.Environment["ALSOFT_DRIVERS"] = "null";
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        var errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var match = FirstFrameLine().Match(output);
        if (!match.Success) throw new InvalidOperationException("The program did not report its first frame: " + output + errors.Result);
        return double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    [GeneratedRegex(@"First frame drawn ([0-9.]+) s")]
    private static partial Regex FirstFrameLine();

    private static void Print(FormattableString line) => Console.WriteLine(line.ToString(CultureInfo.InvariantCulture));
}
