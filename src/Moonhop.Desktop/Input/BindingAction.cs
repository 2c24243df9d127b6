using Microsoft.Xna.Framework.Input;
using EngineKey = Moonhop.Engine.Input.Key;

namespace Moonhop.Desktop.Input;

/// <summary>One action the player can rebind: its name in the settings file, its label on the
/// settings screen, the game key it feeds, and its default keys and gamepad buttons.</summary>
public sealed record BindingAction(string Name, string Label, EngineKey Key, Keys[] DefaultKeys, Buttons[] DefaultButtons);
