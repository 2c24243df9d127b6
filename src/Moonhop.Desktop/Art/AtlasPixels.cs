using System.Runtime.InteropServices;

namespace Moonhop.Desktop.Art;

/// <summary>
/// An atlas's pixels, held outside the managed heap. They are needed only until the texture has
/// them, and freed memory goes straight back to the system: an array the size of an atlas would sit
/// on the large-object heap, committed, until some later full collection, and the start's peak
/// memory would carry it twice.
/// </summary>
public sealed unsafe class AtlasPixels : IDisposable
{
    private byte* _data;

    /// <summary>Zeroed pixels of <paramref name="length"/> bytes.</summary>
    public AtlasPixels(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        _data = (byte*)NativeMemory.AllocZeroed((nuint)Math.Max(length, 1));
        Length = length;
        GC.AddMemoryPressure(Math.Max(length, 1));
    }

    ~AtlasPixels() => Free();

    /// <summary>Bytes held; 0 once let go.</summary>
    public int Length { get; private set; }

    public Span<byte> Span => _data == null ? default : new Span<byte>(_data, Length);

    /// <summary>Where the pixels start, for native code that reads them while this object is alive.</summary>
    public IntPtr Address => (IntPtr)_data;

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    private void Free()
    {
        if (_data == null) return;
        NativeMemory.Free(_data);
        GC.RemoveMemoryPressure(Math.Max(Length, 1));
        _data = null;
        Length = 0;
    }
}
