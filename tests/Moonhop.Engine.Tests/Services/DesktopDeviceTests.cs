using System.Net;
using System.Net.Sockets;
using Moonhop.Engine.Services;

namespace Moonhop.Engine.Tests.Services;

public sealed class DesktopDeviceTests
{
    private sealed class RecordingLauncher : IAddressLauncher
    {
        public List<string> Launched { get; } = [];

        public void Launch(string address) => Launched.Add(address);
    }

    private static NetworkSettings Network(string host = "127.0.0.1", int port = 9, bool offline = false) => new()
    {
        ReachabilityHost = host,
        ReachabilityPort = port,
        TimeoutSeconds = 2,
        CacheSeconds = 5,
        SimulateOffline = offline,
    };

    [Theory]
    [InlineData("https://example.com/moonhop", true)]
    [InlineData("http://example.com/a b?q=1;rm -rf ~&x=$(id)", true)]
    [InlineData("file:///home/player/.local/share/moonhop/progress.db", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:someone@example.com", false)]
    [InlineData("https://", false)]
    [InlineData("example.com", false)]
    [InlineData("", false)]
    public void Only_web_addresses_reach_the_browser_and_refusals_are_logged(string address, bool opened)
    {
        var log = new MemoryLog();
        var launcher = new RecordingLauncher();
        using var device = new DesktopDevice(Network(offline: true), log, launcher);

        Assert.Equal(opened, device.OpenAddress(address));

        Assert.Equal(opened ? [address] : [], launcher.Launched);
        Assert.Equal(!opened, log.Lines.Any(l => l.StartsWith("warning: Refused to open", StringComparison.Ordinal)));
        // A refused address may be a local path or carry private data: it never reaches the log whole.
        if (!opened && address.Length > 0) Assert.DoesNotContain(log.Lines, l => l.Contains(address, StringComparison.Ordinal));
    }

    [Fact]
    public void The_system_opener_gets_the_address_as_one_argument_without_a_shell()
    {
        const string address = "https://example.com/?q=a;b&c=$(reboot) `x`";
        var info = SystemBrowserLauncher.StartInfo(address);

        Assert.False(info.UseShellExecute);
        Assert.Equal([address], info.ArgumentList);
        if (OperatingSystem.IsLinux()) Assert.Equal("xdg-open", info.FileName);
    }

    [Fact]
    public void Quit_is_announced_once()
    {
        using var device = new DesktopDevice(Network(offline: true), new MemoryLog(), new RecordingLauncher());
        int raised = 0;
        device.QuitRequested += () => raised++;

        device.Quit();
        device.Quit();

        Assert.True(device.IsQuitRequested);
        Assert.Equal(1, raised);
    }

    [Theory]
    [InlineData("listening", true)]
    [InlineData("closed", false)]
    [InlineData("offline switch", false)]
    public void Reachability_is_a_real_connection_unless_offline_is_simulated(string situation, bool reachable)
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        if (situation == "closed") listener.Stop();

        using var device = new DesktopDevice(Network(port: port, offline: situation == "offline switch"), new MemoryLog(), new RecordingLauncher());

        Assert.Equal(reachable, device.IsNetworkReachable);
    }
}
