namespace Moonhop.Engine.Services;

/// <summary>
/// The machine the desktop program runs on: quitting (the program listens to <see cref="QuitRequested"/>),
/// opening web addresses in the system browser, and network reachability. Created once at program
/// start; called from component callbacks and button handlers.
/// </summary>
public sealed class DesktopDevice : IDevice, IDisposable
{
    private readonly ILog _log;
    private readonly IAddressLauncher _launcher;
    private readonly NetworkReachability _network;

    public DesktopDevice(NetworkSettings network, ILog log, IAddressLauncher? launcher = null)
    {
        ArgumentNullException.ThrowIfNull(network);
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        _launcher = launcher ?? new SystemBrowserLauncher();
        _network = new NetworkReachability(network);
    }

    /// <summary>Raised once, on the first <see cref="Quit"/>; the program ends after the current frame.</summary>
    public event Action? QuitRequested;

    public bool IsQuitRequested { get; private set; }

    public bool IsNetworkReachable => _network.IsReachable;

    public void Quit()
    {
        if (IsQuitRequested) return;
        IsQuitRequested = true;
        _log.Log("Quit requested");
        QuitRequested?.Invoke();
    }

    public bool OpenAddress(string address)
    {
        if (AddressRules.Check(address, out string checkedAddress) is { } refused)
        {
            // Only the kind of address is logged: the rest may be a local path or carry private data.
            _log.Warning("Refused to open an address (" + refused + ").");
            return false;
        }
        var uri = new Uri(checkedAddress);
        try
        {
            _launcher.Launch(checkedAddress);
            _log.Log("Opened " + uri.Scheme + "://" + uri.Host + " in the browser");
            return true;
        }
        catch (Exception error) when (error is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            _log.Error("Could not open " + uri.Scheme + "://" + uri.Host + " in the browser: " + error.Message);
            return false;
        }
    }

    public void Dispose() => _network.Dispose();
}
