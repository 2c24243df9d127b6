using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Moonhop.Bench;

/// <summary>
/// Processor time of the calling thread, so a busy machine (other processes taking turns on the
/// cores) does not count against the code measured. On Linux only; elsewhere it falls back to the
/// wall clock.
/// </summary>
internal static class ThreadClock
{
    private const int ThreadCpuTime = 3; // CLOCK_THREAD_CPUTIME_ID

    /// <summary>Seconds of processor time this thread has used (or wall-clock seconds where that is unknown).</summary>
    public static double Seconds()
    {
        if (OperatingSystem.IsLinux() && GetTime(ThreadCpuTime, out var t) == 0) return t.Seconds + t.Nanoseconds / 1e9;
        return Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int GetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
