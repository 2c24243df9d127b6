using System.Diagnostics;

namespace Moonhop.Desktop.Tests;

/// <summary>Runs the built program as a child process (SDL wants the process's main thread), with
/// no sound device. Runs that open the window need a display: the README's test command gives them
/// a virtual one.</summary>
public static class DesktopProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors)
    {
        public string LastLine => Output.TrimEnd().Split('\n')[^1].Trim();
    }

    private const string NoDisplay = "This test opens the game's window and there is no display (DISPLAY is not set). "
        + "Run the tests under a virtual one: xvfb-run -a -s \"-screen 0 1920x1080x24\" dotnet test Moonhop.slnx";

    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "Moonhop.Desktop.dll");

    /// <param name="input">Written to the program's standard input, which is then closed.</param>
    public static Result Run(IReadOnlyList<string> args, IReadOnlyDictionary<string, string>? environment = null, int timeoutSeconds = 90,
        string? input = null)
    {
        // SDL's offscreen driver is no stand-in: it draws only part of the frame, and a screenshot
        // test would judge that picture.
        if (OpensWindow(args) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException(NoDisplay);
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = input != null,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(ProgramPath);
        foreach (string arg in args) start.ArgumentList.Add(arg);
        start.Environment["ALSOFT_DRIVERS"] = "null";
        if (environment != null)
            foreach (var (key, value) in environment) start.Environment[key] = value;

        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (input != null)
        {
            process.StandardInput.Write(input);
            process.StandardInput.Close();
        }
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"Moonhop.Desktop {string.Join(' ', args)} did not finish: {errors.Result}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    private static bool OpensWindow(IReadOnlyList<string> args) => !args.Contains("--headless") && !args.Contains("--check");

    /// <summary>A fresh folder under the system's temp folder, removed by the caller.</summary>
    public static string TempFolder()
    {
        string path = Path.Combine(Path.GetTempPath(), "moonhop-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }
}
