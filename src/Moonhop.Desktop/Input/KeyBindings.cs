using Microsoft.Xna.Framework.Input;
using EngineKey = Moonhop.Engine.Input.Key;

namespace Moonhop.Desktop.Input;

/// <summary>
/// Which keyboard keys and gamepad buttons feed which game keys. The menu keys are fixed (arrows
/// and the d-pad move, Enter, Space and the south button press, Escape, back and the east button
/// go back) so a menu can always be left; the game's actions are the player's to rebind.
/// </summary>
public sealed class KeyBindings
{
    private const float StickThreshold = 0.5f;

    public static readonly BindingAction[] Actions =
    [
        new("Left", "Run left", EngineKey.Left, [Keys.Left], []),
        new("Right", "Run right", EngineKey.Right, [Keys.Right], []),
        new("Jump", "Jump", EngineKey.Space, [Keys.Space, Keys.A, Keys.Up, Keys.W], [Buttons.A]),
        new("Pause", "Pause", EngineKey.Pause, [Keys.P], [Buttons.Start]),
        new("Shield", "Shield", EngineKey.Shield, [Keys.D1], [Buttons.LeftShoulder]),
        new("Magnet", "Magnet", EngineKey.Magnet, [Keys.D2], [Buttons.RightShoulder]),
        new("DoubleJump", "Double jump", EngineKey.DoubleJump, [Keys.D3], [Buttons.Y]),
        new("Flight", "Flight", EngineKey.Flight, [Keys.D4], [Buttons.RightTrigger]),
        new("Throw", "Throw the hammer", EngineKey.Throw, [Keys.X], [Buttons.X]),
    ];

    private static readonly (Keys Device, EngineKey Key)[] FixedKeys =
    [
        (Keys.Left, EngineKey.Left),
        (Keys.Right, EngineKey.Right),
        (Keys.Up, EngineKey.Up),
        (Keys.Down, EngineKey.Down),
        (Keys.Enter, EngineKey.Enter),
        (Keys.Space, EngineKey.Enter),
        (Keys.Escape, EngineKey.Escape),
        (Keys.LeftAlt, EngineKey.LeftAlt),
        (Keys.RightAlt, EngineKey.LeftAlt),
        (Keys.F2, EngineKey.F2),
        (Keys.F3, EngineKey.F3),
        (Keys.F4, EngineKey.F4),
        (Keys.F11, EngineKey.F11),
        (Keys.F12, EngineKey.F12),
    ];

    private static readonly (Buttons Device, EngineKey Key)[] FixedButtons =
    [
        (Buttons.DPadLeft, EngineKey.Left),
        (Buttons.DPadRight, EngineKey.Right),
        (Buttons.DPadUp, EngineKey.Up),
        (Buttons.DPadDown, EngineKey.Down),
        (Buttons.A, EngineKey.Enter),
        (Buttons.B, EngineKey.Escape),
        (Buttons.Back, EngineKey.Escape),
    ];

    private readonly Keys[][] _keys = new Keys[Actions.Length][];
    private readonly Buttons[][] _buttons = new Buttons[Actions.Length][];

    public KeyBindings() => Reset();

    /// <summary>Raised after a rebinding, so the bindings can be saved.</summary>
    public event Action? Changed;

    public IReadOnlyList<Keys> KeysOf(int action) => _keys[action];

    public IReadOnlyList<Buttons> ButtonsOf(int action) => _buttons[action];

    public static int IndexOf(string name) => Array.FindIndex(Actions, a => a.Name == name);

    public void Reset()
    {
        for (int i = 0; i < Actions.Length; i++)
        {
            _keys[i] = [.. Actions[i].DefaultKeys];
            _buttons[i] = [.. Actions[i].DefaultButtons];
        }
    }

    /// <summary>Sets an action's keys and buttons as read from the settings file.</summary>
    public void Set(int action, Keys[] keys, Buttons[] buttons)
    {
        _keys[action] = keys;
        _buttons[action] = buttons;
    }

    /// <summary>Makes <paramref name="key"/> the action's only key; another action that had it loses it.</summary>
    public void Bind(int action, Keys key)
    {
        for (int i = 0; i < _keys.Length; i++)
            if (i != action && Array.IndexOf(_keys[i], key) >= 0) _keys[i] = Array.FindAll(_keys[i], k => k != key);
        _keys[action] = [key];
        Changed?.Invoke();
    }

    /// <summary>Makes <paramref name="button"/> the action's only gamepad button; another action that had it loses it.</summary>
    public void BindButton(int action, Buttons button)
    {
        for (int i = 0; i < _buttons.Length; i++)
            if (i != action && Array.IndexOf(_buttons[i], button) >= 0) _buttons[i] = Array.FindAll(_buttons[i], b => b != button);
        _buttons[action] = [button];
        Changed?.Invoke();
    }

    /// <summary>The gamepad buttons that can be bound to an action (all but the d-pad, which moves in menus).</summary>
    public static readonly Buttons[] Bindable =
    [
        Buttons.A, Buttons.B, Buttons.X, Buttons.Y, Buttons.Start, Buttons.Back, Buttons.LeftShoulder, Buttons.RightShoulder,
        Buttons.LeftTrigger, Buttons.RightTrigger, Buttons.LeftStick, Buttons.RightStick,
    ];

    /// <summary>True when the button (a trigger past half-way) is down.</summary>
    public static bool IsPressed(in GamePadState pad, Buttons button) => IsDown(pad, button);

    /// <summary>Sets every game key fed by what is down on the keyboard and the gamepad.</summary>
    public void Map(in KeyboardState keyboard, in GamePadState pad, bool[] into)
    {
        foreach (var (device, key) in FixedKeys)
            if (keyboard.IsKeyDown(device)) into[(int)key] = true;
        for (int i = 0; i < Actions.Length; i++)
            foreach (var device in _keys[i])
                if (keyboard.IsKeyDown(device)) into[(int)Actions[i].Key] = true;
        if (!pad.IsConnected) return;
        foreach (var (device, key) in FixedButtons)
            if (pad.IsButtonDown(device)) into[(int)key] = true;
        for (int i = 0; i < Actions.Length; i++)
            foreach (var device in _buttons[i])
                if (IsDown(pad, device)) into[(int)Actions[i].Key] = true;
        var stick = pad.ThumbSticks.Left;
        if (stick.X < -StickThreshold) into[(int)EngineKey.Left] = true;
        if (stick.X > StickThreshold) into[(int)EngineKey.Right] = true;
        if (stick.Y > StickThreshold) into[(int)EngineKey.Up] = true;
        if (stick.Y < -StickThreshold) into[(int)EngineKey.Down] = true;
    }

    // Triggers are analogue: past half-way they count as pressed.
    private static bool IsDown(in GamePadState pad, Buttons button) => button switch
    {
        Buttons.LeftTrigger => pad.Triggers.Left > StickThreshold,
        Buttons.RightTrigger => pad.Triggers.Right > StickThreshold,
        _ => pad.IsButtonDown(button),
    };

    /// <summary>Sets the game keys a key event feeds (a key down and up again before the next poll).</summary>
    public void MapEvent(Keys device, bool[] into)
    {
        foreach (var (d, key) in FixedKeys)
            if (d == device) into[(int)key] = true;
        for (int i = 0; i < Actions.Length; i++)
            if (Array.IndexOf(_keys[i], device) >= 0) into[(int)Actions[i].Key] = true;
    }
}
