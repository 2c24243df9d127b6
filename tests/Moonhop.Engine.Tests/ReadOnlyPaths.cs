using System.Diagnostics;

namespace Moonhop.Engine.Tests;

/// <summary>
/// Makes files and folders refuse writing for the span of a test, even to the superuser the tests may run
/// as (chattr +i for root, write bits off otherwise), and gives them back in reverse order afterwards.
/// Skips the test, with the reason, on a machine that cannot do it.
/// </summary>
public sealed class ReadOnlyPaths : IDisposable
{
    private readonly List<(string Path, UnixFileMode? Mode)> _locked = [];

    public ReadOnlyPaths Lock(string path)
    {
        if (!OperatingSystem.IsLinux()) throw new SkipException("files are made read-only with Linux tools");
        if (Environment.IsPrivilegedProcess)
        {
            Skip.IfNot(Chattr("+i", path), "running as the superuser, who ignores permissions, and chattr +i does not work here");
            _locked.Add((path, null));
            return this;
        }
        var mode = File.GetUnixFileMode(path);
        File.SetUnixFileMode(path, mode & ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite));
        _locked.Add((path, mode));
        return this;
    }

    public void Dispose()
    {
        for (int i = _locked.Count - 1; i >= 0; i--)
        {
            var (path, mode) = _locked[i];
            if (mode is { } m && OperatingSystem.IsLinux()) File.SetUnixFileMode(path, m);
            else Chattr("-i", path);
        }
        _locked.Clear();
    }

    private static bool Chattr(string flag, string path)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("chattr", [flag, path])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            });
            if (process == null) return false;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
