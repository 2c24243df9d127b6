namespace Moonhop.Engine.Input;

/// <summary>The keys the game and the developer tools read. Gamepads fold into the same keys.</summary>
public enum Key
{
    Left,
    Right,
    Up,
    Down,
    Space,
    A,
    Escape,
    Enter,
    LeftAlt,
    F2,
    F3,
    F4,
    F11,
    F12,
}
