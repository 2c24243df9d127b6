using System.Diagnostics;

namespace Moonhop.Engine.Services;

/// <summary>
/// Opens addresses with the desktop's own opener (xdg-open on Linux, open on macOS, explorer on
/// Windows), called by <see cref="DesktopDevice"/>. The address is passed as one argument and no
/// shell is involved, so nothing in it is ever run as a command.
/// </summary>
public sealed class SystemBrowserLauncher : IAddressLauncher
{
    public void Launch(string address)
    {
        using var process = Process.Start(StartInfo(address))
            ?? throw new InvalidOperationException("the system opener did not start");
    }

    internal static ProcessStartInfo StartInfo(string address)
    {
        string opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var info = new ProcessStartInfo(opener) { UseShellExecute = false };
        info.ArgumentList.Add(address);
        return info;
    }
}
