/*
 * Resolves "sprite:" names from the constructor's list to a new FileSprite, and otherwise returns
 * false with an error text and a null value.
 */
using Moonhop.Engine.Scenes.Files;

namespace Moonhop.Engine.Tests.SceneFiles;

/// <summary>Answers "sprite:" references for a fixed set of names.</summary>
public sealed class FakeAssetResolver(params string[] sprites) : IAssetResolver
{
    public bool Handles(string kind) => kind == "sprite";

    public bool TryResolve(string kind, string name, Type fieldType, out object? value, out string? error)
    {
        value = null;
        error = null;
        if (!sprites.Contains(name))
        {
            error = $"no sprite '{name}'";
            return false;
        }
        // Checked after the name, so an unknown sprite reports the name first. A FileSprite or
        // object field passes; an int field is refused.
        if (!fieldType.IsAssignableFrom(typeof(FileSprite)))
        {
            error = $"a sprite cannot go into a {fieldType.Name} field";
            return false;
        }
        value = new FileSprite(name);
        return true;
    }
}
