using Microsoft.Xna.Framework.Input;

namespace Moonhop.Desktop.Window;

/// <summary>The window's own keys, read from the keyboard between frames: F11 or Alt+Enter toggles fullscreen.</summary>
public static class WindowKeys
{
    /// <summary>True on the frame F11, or Enter while an Alt key is down, went down.</summary>
    /// <param name="events">Keys that went down since the last poll (index = key code), so a quick tap counts.</param>
    public static bool TogglesFullscreen(in KeyboardState previous, in KeyboardState now, bool[] events)
    {
        bool alt = now.IsKeyDown(Keys.LeftAlt) || now.IsKeyDown(Keys.RightAlt) || events[(int)Keys.LeftAlt] || events[(int)Keys.RightAlt];
        return WentDown(previous, now, events, Keys.F11) || (alt && WentDown(previous, now, events, Keys.Enter));
    }

    /// <summary>A key down now or since the last poll that was not already held then (key repeat is not a press).</summary>
    public static bool WentDown(in KeyboardState previous, in KeyboardState now, bool[] events, Keys key) =>
        !previous.IsKeyDown(key) && (now.IsKeyDown(key) || ((int)key < events.Length && events[(int)key]));
}
