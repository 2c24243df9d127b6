/*
 * Exercises DesktopDevice with a recording launcher and an in-memory log, so no browser opens and
 * refusals can be read back. The cases cover which addresses are passed on and in what form, how
 * the system opener would be started, the single quit event, and reachability against a local
 * listener.
 */
using System.Net;
using System.Net.Sockets;
using Moonhop.Engine.Services;

namespace Moonhop.Engine.Tests.Services;

public sealed class DesktopDeviceTests
{
    /// <summary>
    /// Keeps each launched address in order, so a test can see both the exact text and that nothing
    /// was launched.
    /// </summary>
    private sealed class RecordingLauncher : IAddressLauncher
    {
        public List<string> Launched { get; } = [];

        public void Launch(string address) => Launched.Add(address);
    }

    /// <summary>
    /// Defaults suit tests that make no connection; the reachability test passes in its own port.
    /// </summary>
    private static NetworkSettings Network(string host = "127.0.0.1", int port = 9, bool offline = false) => new()
    {
        ReachabilityHost = host,
        ReachabilityPort = port,
        TimeoutSeconds = 2,
        CacheSeconds = 5,
        SimulateOffline = offline,
    };

    [Theory]
    // address, what reaches the opener (null: refused), what the log says of a refusal
    [InlineData("https://example.com/moonhop", "https://example.com/moonhop", null)]
    [InlineData("HTTPS://Example.COM/a/../b", "https://example.com/b", null)]
    [InlineData("http:/\\example.com", "http://example.com/", null)]
    [InlineData("http://example.com/a b?q=1;rm -rf ~&x=$(id)", "http://example.com/a%20b?q=1;rm%20-rf%20~&x=$(id)", null)]
    [InlineData(" https://example.com", null, "white space around it")]
    [InlineData("\thttps://example.com", null, "white space around it")]
    [InlineData("https://example.com/\u001b[2Jx", null, "a control character in it")]
    [InlineData("http://example.com/x\r\nfile:///etc/passwd", null, "a control character in it")]
    [InlineData("file:///home/player/.local/share/moonhop/progress.db", null, "scheme file, not http or https")]
    [InlineData("javascript:alert(1)", null, "scheme javascript, not http or https")]
    [InlineData("mailto:someone@example.com", null, "scheme mailto, not http or https")]
    [InlineData("https://", null, "scheme https, not an address")]
    [InlineData("example.com", null, "no scheme")]
    [InlineData("", null, "empty")]
    public void Only_checked_web_addresses_reach_the_opener_normalised_and_refusals_are_logged_by_kind(string address, string? launched, string? refusal)
    {
        var log = new MemoryLog();
        var launcher = new RecordingLauncher();
        using var device = new DesktopDevice(Network(offline: true), log, launcher);

        // The return value must agree with what happened: true exactly when an address is expected
        // to reach the launcher.
        Assert.Equal(launched != null, device.OpenAddress(address));

        Assert.Equal(launched != null ? [launched] : [], launcher.Launched);
        // The log must hold this one line and nothing else.
        if (refusal != null) Assert.Equal(["warning: Refused to open an address (" + refusal + ")."], log.Lines);
        // A refused address may be a local path or carry private data: it never reaches the log whole.
        if (refusal != null && address.Length > 0) Assert.DoesNotContain(log.Lines, l => l.Contains(address, StringComparison.Ordinal));
    }

    [Fact]
    public void The_system_opener_gets_the_address_as_one_argument_without_a_shell()
    {
        // Contains a semicolon, ampersand, backticks and a space, which a shell would split or
        // run.
        const string address = "https://example.com/?q=a;b&c=$(reboot) `x`";
        var info = SystemBrowserLauncher.StartInfo(address);

        Assert.False(info.UseShellExecute);
        // One list entry equal to the whole address shows that nothing was split or quoted by
        // hand.
        Assert.Equal([address], info.ArgumentList);
        if (OperatingSystem.IsLinux()) Assert.Equal("xdg-open", info.FileName);
    }

    [Fact]
    public void Quit_is_announced_once()
    {
        using var device = new DesktopDevice(Network(offline: true), new MemoryLog(), new RecordingLauncher());
        int raised = 0;
        device.QuitRequested += () => raised++;

        // The second call must leave the state set without raising the event again.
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
        // Port 0 lets the system choose a free port, so parallel runs do not collide.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        // Read while the listener is active; after Stop, LocalEndpoint no longer gives the port
        // that was assigned.
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        if (situation == "closed") listener.Stop();

        // In the offline case the listener is still accepting, so a false result can only come
        // from the switch.
        using var device = new DesktopDevice(Network(port: port, offline: situation == "offline switch"), new MemoryLog(), new RecordingLauncher());

        Assert.Equal(reachable, device.IsNetworkReachable);
    }
}
