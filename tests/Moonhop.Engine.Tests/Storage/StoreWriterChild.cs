/*
 * Runs a store in a separate process that can be killed without warning. Start launches this test
 * assembly through the dotnet host with Command as its first argument; TestProgram.Main sees that
 * and calls Run in the child. Run writes, reports "ready" on standard output and sleeps with the
 * store still open, so the kill finds it undisposed. The parent uses the same IntKey, IntValue and
 * TextKey functions to check the file.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Moonhop.Engine.Services;
using Moonhop.Engine.Storage;

namespace Moonhop.Engine.Tests.Storage;

/// <summary>A child process that writes a burst of values, says "ready" and waits to be killed.</summary>
public static class StoreWriterChild
{
    public const string Command = "store-writer";

    public static int Run(string path, string countText)
    {
        int count = int.Parse(countText, CultureInfo.InvariantCulture);
        var log = new MemoryLog();
        var store = SqliteStore.Open(path, log, log);
        for (int i = 0; i < count; i++)
        {
            // Writing 0 first makes each integer key go through both a creation and a replacement.
            store.SetInt(IntKey(i), 0);
            store.SetInt(IntKey(i), IntValue(i));
            if (i % 10 == 0) store.SetString(TextKey(i), "no");
        }
        // The parent waits for this exact line, so nothing else may be printed to standard output
        // before it.
        Console.Out.WriteLine("ready");
        Console.Out.Flush();
        Thread.Sleep(Timeout.Infinite);
        return 0;
    }

    public static string IntKey(int i) => "k" + i.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Runs from -1000 at index 0 to 1093 at index 299. No index gives 0, as 1000 is not a multiple
    /// of 7, so a lost second write or a missing key, both reading 0, cannot pass for the right
    /// value.
    /// </summary>
    public static int IntValue(int i) => i * 7 - 1000;

    public static string TextKey(int i) => "locked" + i.ToString(CultureInfo.InvariantCulture);

    /// <summary>Starts the child on this test assembly through the dotnet host.</summary>
    public static Process Start(string path, int count)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // The host consumes "exec" and the assembly path, which leaves Main the three arguments it
        // tests for.
        foreach (string arg in (string[])["exec", typeof(StoreWriterChild).Assembly.Location, Command, path,
                     count.ToString(CultureInfo.InvariantCulture)])
            info.ArgumentList.Add(arg);
        return Process.Start(info) ?? throw new InvalidOperationException("dotnet did not start");
    }

    /// <summary>
    /// Tries the current process if it is the host itself, then the path in DOTNET_HOST_PATH, then
    /// the root of the running runtime. Failing these, the bare name leaves the search to the
    /// system.
    /// </summary>
    private static string DotnetHost()
    {
        string exe = OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet";
        if (Path.GetFileName(Environment.ProcessPath) == exe) return Environment.ProcessPath!;
        string? fromCli = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromCli) && File.Exists(fromCli)) return fromCli;
        // The runtime lives in <root>/shared/Microsoft.NETCore.App/<version>/.
        string root = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
        string candidate = Path.Combine(root, exe);
        return File.Exists(candidate) ? candidate : exe;
    }
}
