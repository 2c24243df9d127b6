namespace Moonhop.Engine.Services;

/// <summary>A device for tests and headless runs: records quits and opened addresses, reachability is a switch.</summary>
public sealed class HeadlessDevice : IDevice
{
    private readonly List<string> _opened = new();

    public bool QuitRequested { get; private set; }

    public IReadOnlyList<string> OpenedAddresses => _opened;

    public bool IsNetworkReachable { get; set; } = true;

    public void Quit() => QuitRequested = true;

    public bool OpenAddress(string address)
    {
        if (AddressRules.Check(address, out string checkedAddress) != null) return false;
        _opened.Add(checkedAddress);
        return true;
    }
}
