using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Moonhop.Bench;

/// <summary>
/// Runs one program and reports what it used: its output, then a line with its peak resident
/// memory and processor time. The launcher is a process of its own so that the kernel's figures for
/// its children are the one program's alone (Linux; elsewhere the line says they are unknown).
/// </summary>
internal static class ChildUsage
{
    public const string Flag = "--child-usage";
    private const int RusageChildren = -1;

    /// <summary>Runs <c>args[0]</c> with the other arguments and prints its output and "usage PEAK-KIB CPU-SECONDS".</summary>
    public static int Run(string[] args)
    {
        var start = new ProcessStartInfo(args[0]) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args.Skip(1)) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException(args[0] + " did not start");
        Console.Write(process.StandardOutput.ReadToEnd());
        process.WaitForExit();
        if (OperatingSystem.IsLinux() && GetUsage(RusageChildren, out var usage) == 0)
        {
            double cpu = usage.UserSeconds + usage.UserMicros / 1e6 + usage.SystemSeconds + usage.SystemMicros / 1e6;
            BenchPaths.Print($"usage {usage.MaxResidentKiB} {cpu:F3}");
        }
        else
        {
            Console.WriteLine("usage unknown");
        }
        return process.ExitCode;
    }

    [DllImport("libc", EntryPoint = "getrusage")]
    private static extern int GetUsage(int who, out Usage usage);

    [StructLayout(LayoutKind.Sequential)]
    private struct Usage
    {
        public long UserSeconds;
        public long UserMicros;
        public long SystemSeconds;
        public long SystemMicros;
        public long MaxResidentKiB;
        public long Ixrss, Idrss, Isrss, Minflt, Majflt, Nswap, Inblock, Oublock, Msgsnd, Msgrcv, Nsignals, Nvcsw, Nivcsw;
    }
}
