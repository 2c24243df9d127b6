/*
 * Start launches the probe through dotnet, waits up to a minute and returns the exit code with
 * standard output followed by standard error. A non-zero exit code is returned, not thrown, so
 * each test has to check it.
 */
using System.Diagnostics;

namespace Moonhop.Desktop.Tests.Audio;

/// <summary>Runs the audio probe as a child process with its own main thread and the audio
/// environment given, and collects its output.</summary>
internal sealed record AudioProbeRun(int ExitCode, string Output)
{
    public static AudioProbeRun Start(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var probe = Path.Combine(AppContext.BaseDirectory, "Moonhop.AudioProbe.dll");
        // An unset or empty variable falls back to the dotnet found on the path.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var info = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        info.ArgumentList.Add(probe);
        foreach (var a in args) info.ArgumentList.Add(a);
        // Only the settings of this run decide which audio output OpenAL picks.
        foreach (var key in info.Environment.Keys.Where(k => k.StartsWith("ALSOFT_", StringComparison.Ordinal)).ToList())
            info.Environment.Remove(key);
        // Comes after the removal, so that the ALSOFT_ values given by the caller survive it.
        foreach (var (key, value) in environment) info.Environment[key] = value;

        using var process = Process.Start(info)!;
        // Both streams are read from before the wait. A child that filled an unread pipe would
        // block and run into the timeout.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            // Ending the whole tree closes the pipes, which lets the two reads below finish.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The audio probe did not finish: " + stdout.Result + stderr.Result);
        }
        return new AudioProbeRun(process.ExitCode, stdout.Result + stderr.Result);
    }

    public int CountLines(string text) =>
        Output.Split('\n').Count(l => l.Contains(text, StringComparison.Ordinal));
}
