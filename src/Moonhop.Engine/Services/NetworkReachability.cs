using System.Diagnostics;
using System.Net.Sockets;

namespace Moonhop.Engine.Services;

/// <summary>
/// Answers "is the network reachable" cheaply enough to ask every frame: a short TCP connection to
/// the configured host runs in the background and its answer is reused for a few seconds. Created
/// once with the device; asked from any phase of the frame.
/// </summary>
public sealed class NetworkReachability : IDisposable
{
    private readonly NetworkSettings _settings;
    private readonly long _cacheTicks;
    private readonly CancellationTokenSource _stop = new();
    private volatile bool _reachable;
    private volatile bool _answered;
    private long _checkedAt;
    private int _checking;
    private Task? _firstCheck;

    public NetworkReachability(NetworkSettings settings)
    {
        _settings = settings;
        _cacheTicks = (long)(settings.CacheSeconds * Stopwatch.Frequency);
        // Start at once so the first question (usually seconds later) already has its answer.
        if (!settings.SimulateOffline) _firstCheck = StartCheck();
    }

    public bool IsReachable
    {
        get
        {
            if (_settings.SimulateOffline) return false;
            if (!_answered)
            {
                // Only the very first question may wait, and never longer than one check's timeout.
                _firstCheck?.Wait(TimeSpan.FromSeconds(_settings.TimeoutSeconds + 1));
                return _reachable;
            }
            if (Stopwatch.GetTimestamp() - Interlocked.Read(ref _checkedAt) > _cacheTicks) StartCheck();
            return _reachable;
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _stop.Dispose();
    }

    private Task? StartCheck()
    {
        if (Interlocked.Exchange(ref _checking, 1) == 1) return null;
        return Task.Run(CheckAsync);
    }

    private async Task CheckAsync()
    {
        bool reachable = false;
        try
        {
            using var timeout = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token);
            timeout.CancelAfter(TimeSpan.FromSeconds(_settings.TimeoutSeconds));
            using var client = new TcpClient();
            await client.ConnectAsync(_settings.ReachabilityHost, _settings.ReachabilityPort, timeout.Token).ConfigureAwait(false);
            reachable = true;
        }
        catch (Exception)
        {
            // No route, no name resolution, refused, too slow or shutting down: all count as offline.
        }
        finally
        {
            _reachable = reachable;
            Interlocked.Exchange(ref _checkedAt, Stopwatch.GetTimestamp());
            _answered = true;
            Volatile.Write(ref _checking, 0);
        }
    }
}
