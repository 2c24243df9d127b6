namespace Moonhop.Engine.Scenes.Files;

/// <summary>
/// Turns asset references of scene files ("sprite:night/ground-top", "clip:jump") into the objects a
/// subsystem uses. Renderer and audio add theirs to <see cref="AssetResolvers"/>; asked while a scene is
/// checked, before it is built.
/// </summary>
public interface IAssetResolver
{
    /// <summary>True when this resolver answers references of this kind ("sprite").</summary>
    bool Handles(string kind);

    /// <summary>Finds the asset for a field of type <paramref name="fieldType"/> (the element type for arrays and lists).
    /// On failure <paramref name="error"/> says what was expected ("no sprite 'night/ground-top'").</summary>
    bool TryResolve(string kind, string name, Type fieldType, out object? value, out string? error);
}
