using System.Numerics;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Moonhop.Engine.Input;
using EngineKey = Moonhop.Engine.Input.Key;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Moonhop.Desktop.Input;

/// <summary>
/// The window's input device, polled at the start of every frame: keyboard, the mouse (its
/// primary button is touch 0), touch screens, and the first gamepad, all fed into the game's
/// keys through the player's <see cref="KeyBindings"/>.
/// </summary>
public sealed class DesktopInput : IInputSource
{
    private readonly bool[] _now = new bool[Enum.GetValues<EngineKey>().Length];
    private readonly bool[] _tapped = new bool[Enum.GetValues<EngineKey>().Length];
    private bool _overlayButtonWas;

    public DesktopInput(KeyBindings? bindings = null)
    {
        Bindings = bindings ?? new KeyBindings();
    }

    public KeyBindings Bindings { get; set; }

    /// <summary>A key went down (the window's key event): counted even if it is up again before the next poll.</summary>
    public void KeyPressed(XnaKeys xna) => Bindings.MapEvent(xna, _tapped);

    /// <summary>False while the window is in the background: nothing is held then.</summary>
    public bool Focused { get; set; } = true;

    /// <summary>True while a developer tool has the input: the game sees nothing held.</summary>
    public bool Suppressed { get; set; }

    /// <summary>The top-left of the letterboxed game area in the window; the game's pixels start there.</summary>
    public Microsoft.Xna.Framework.Point Origin { get; set; }

    public void Sample(InputSample sample)
    {
        Array.Clear(_now);
        var keyboard = Keyboard.GetState();
        var mouse = Mouse.GetState();
        bool live = Focused && !Suppressed;
        sample.Focused = Focused;
        if (live) Bindings.Map(keyboard, GamePad.GetState(Microsoft.Xna.Framework.PlayerIndex.One), _now);

        // Report changes only, so a held key reads as pressed once; a tap between polls is a press and a release.
        for (int i = 0; i < _now.Length; i++)
        {
            var key = (EngineKey)i;
            bool tapped = _tapped[i] && live;
            _tapped[i] = false;
            if (sample.IsHeld(key) != _now[i]) sample.SetKey(key, _now[i]);
            else if (tapped && !_now[i])
            {
                sample.SetKey(key, true);
                sample.SetKey(key, false);
            }
        }

        var origin = new Vector2(Origin.X, Origin.Y);
        bool held = live && mouse.LeftButton == ButtonState.Pressed;
        sample.PointerPosition = new Vector2(mouse.X, mouse.Y) - origin;
        sample.PrimaryButtonHeld = held;
        // A click that was over before this poll still counts, where it was made.
        if (SdlMouseWatch.TakePress(out int x, out int y) && live)
        {
            sample.PrimaryPressedSinceLast = true;
            if (!held) sample.PointerPosition = new Vector2(x, y) - origin;
        }
        if (!live) return;

        var touches = TouchPanel.GetState();
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.State is TouchLocationState.Pressed or TouchLocationState.Moved)
                // Finger ids start above the mouse's touch 0.
                sample.AddFinger(t.Id + 1, new Vector2(t.Position.X, t.Position.Y) - origin);
        }
    }

    /// <summary>While the game stands still behind a full-window ad: a press of the primary button
    /// since the last call (down now, or come and gone), in game-area pixels.</summary>
    public bool TakeOverlayPress(out Vector2 at)
    {
        var mouse = Mouse.GetState();
        bool down = mouse.LeftButton == ButtonState.Pressed;
        bool edge = down && !_overlayButtonWas;
        _overlayButtonWas = down;
        var origin = new Vector2(Origin.X, Origin.Y);
        if (SdlMouseWatch.TakePress(out int x, out int y))
        {
            at = new Vector2(x, y) - origin;
            return true;
        }
        at = new Vector2(mouse.X, mouse.Y) - origin;
        return edge;
    }
}
