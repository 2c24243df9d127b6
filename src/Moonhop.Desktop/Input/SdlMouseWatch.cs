using System.Reflection;
using System.Runtime.InteropServices;

namespace Moonhop.Desktop.Input;

/// <summary>
/// Counts presses of the mouse's primary button as SDL receives them, between two polls of the
/// mouse state: a click shorter than a frame is down and up again before the game looks, and
/// would be lost. Installed once with the window; presses synthesised from touches are left out
/// (fingers arrive as touches). Runs on the thread that pumps SDL's events, the main thread.
/// </summary>
internal static class SdlMouseWatch
{
    private const uint MouseButtonDown = 0x401;
    private const uint TouchMouseId = 0xFFFFFFFF;
    private const byte LeftButton = 1;

    // Kept in a field: SDL holds the pointer to it for the rest of the run.
    private static readonly EventFilter Filter = OnEvent;
    private static int _presses;
    private static int _x;
    private static int _y;
    private static bool _installed;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    /// <summary>Starts watching; false when SDL's library cannot be reached (presses are then only polled).</summary>
    public static bool Install()
    {
        if (_installed) return true;
        try
        {
            NativeLibrary.SetDllImportResolver(typeof(SdlMouseWatch).Assembly, Resolve);
        }
        catch (InvalidOperationException)
        {
            // A resolver was set already (a second window in one process): it is this one.
        }
        try
        {
            SDL_AddEventWatch(Marshal.GetFunctionPointerForDelegate(Filter), IntPtr.Zero);
            _installed = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _installed = false;
        }
        return _installed;
    }

    /// <summary>True when the primary button went down since the last call, with where (window pixels).</summary>
    public static bool TakePress(out int x, out int y)
    {
        x = Volatile.Read(ref _x);
        y = Volatile.Read(ref _y);
        return Interlocked.Exchange(ref _presses, 0) > 0;
    }

    private static int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), button, state, clicks, padding, x, y.
        if ((uint)Marshal.ReadInt32(sdlEvent, 0) != MouseButtonDown) return 1;
        if ((uint)Marshal.ReadInt32(sdlEvent, 12) == TouchMouseId || Marshal.ReadByte(sdlEvent, 16) != LeftButton) return 1;
        Volatile.Write(ref _x, Marshal.ReadInt32(sdlEvent, 20));
        Volatile.Write(ref _y, Marshal.ReadInt32(sdlEvent, 24));
        Interlocked.Increment(ref _presses);
        return 1;
    }

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != "SDL2") return IntPtr.Zero;
        string file = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
        return NativeLibrary.TryLoad(file, assembly, path, out var handle) ? handle : IntPtr.Zero;
    }

    [DllImport("SDL2", CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_AddEventWatch(IntPtr filter, IntPtr userData);
}
