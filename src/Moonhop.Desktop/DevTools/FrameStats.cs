using System.Diagnostics;
using System.Globalization;

namespace Moonhop.Desktop.DevTools;

/// <summary>
/// Frame time, frames per second and bytes allocated per frame on the game thread, averaged over
/// half a second. Sampled once per drawn frame; formats its line into a reused buffer.
/// </summary>
public sealed class FrameStats
{
    private const double Window = 0.5;

    private readonly char[] _text = new char[96];
    private long _lastTimestamp = Stopwatch.GetTimestamp();
    private long _lastAllocated = GC.GetAllocatedBytesForCurrentThread();
    private double _elapsed;
    private long _allocated;
    private int _frames;
    private int _length;

    public double FrameMilliseconds { get; private set; }

    public double FramesPerSecond { get; private set; }

    public long BytesPerFrame { get; private set; }

    /// <summary>The overlay's line, e.g. "16.7 ms  60 fps  0 B/frame".</summary>
    public ReadOnlySpan<char> Text => _text.AsSpan(0, _length);

    public void Sample()
    {
        long now = Stopwatch.GetTimestamp();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        _elapsed += Stopwatch.GetElapsedTime(_lastTimestamp, now).TotalSeconds;
        _allocated += allocated - _lastAllocated;
        _lastTimestamp = now;
        _lastAllocated = allocated;
        _frames++;
        if (_elapsed < Window) return;

        FrameMilliseconds = _elapsed * 1000.0 / _frames;
        FramesPerSecond = _frames / _elapsed;
        BytesPerFrame = _allocated / _frames;
        _elapsed = 0;
        _allocated = 0;
        _frames = 0;
        Format();
    }

    private void Format()
    {
        var span = _text.AsSpan();
        int n = 0;
        n += Write(span[n..], FrameMilliseconds, "0.0");
        n += Write(span[n..], " ms  ");
        n += Write(span[n..], FramesPerSecond, "0");
        n += Write(span[n..], " fps  ");
        n += Write(span[n..], BytesPerFrame, "0");
        n += Write(span[n..], " B/frame");
        _length = n;
        // The formatting above must not show up in the next reading.
        _lastAllocated = GC.GetAllocatedBytesForCurrentThread();
    }

    private static int Write(Span<char> into, double value, string format) =>
        value.TryFormat(into, out int n, format, CultureInfo.InvariantCulture) ? n : 0;

    private static int Write(Span<char> into, long value, string format) =>
        value.TryFormat(into, out int n, format, CultureInfo.InvariantCulture) ? n : 0;

    private static int Write(Span<char> into, string text)
    {
        int n = Math.Min(text.Length, into.Length);
        text.AsSpan(0, n).CopyTo(into);
        return n;
    }
}
