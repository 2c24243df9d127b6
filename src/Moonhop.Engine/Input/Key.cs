namespace Moonhop.Engine.Input;

/// <summary>
/// The keys the game and the developer tools read. The input device decides which of its keys
/// and gamepad buttons feed each one (the desktop lets the player rebind the game's actions).
/// New keys go at the end: recordings name keys, and their order is the recording's bit order.
/// </summary>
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
    /// <summary>The level's pause and resume.</summary>
    Pause,
    /// <summary>The level's shield, magnet, double-jump and flight buttons.</summary>
    Shield,
    Magnet,
    DoubleJump,
    Flight,
    /// <summary>The hammer throw.</summary>
    Throw,
}
