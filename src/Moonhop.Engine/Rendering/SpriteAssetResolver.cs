using Moonhop.Engine.Scenes.Files;

namespace Moonhop.Engine.Rendering;

/// <summary>
/// Answers "sprite:folder/name" references of scene files from a <see cref="SpriteLibrary"/>; asked
/// while a scene is checked, before it is built.
/// </summary>
public sealed class SpriteAssetResolver(SpriteLibrary library) : IAssetResolver
{
    public const string Kind = "sprite";

    /// <summary>Makes the library the runtime's sprites: renderers find sprites by name in it, scene files by reference.</summary>
    public static void Install(Runtime runtime, SpriteLibrary library)
    {
        runtime.Services.Set(library);
        AssetResolvers.Of(runtime).Add(new SpriteAssetResolver(library));
    }

    public bool Handles(string kind) => kind == Kind;

    public bool TryResolve(string kind, string name, Type fieldType, out object? value, out string? error)
    {
        value = null;
        if (!fieldType.IsAssignableFrom(typeof(Sprite)))
        {
            error = $"a sprite cannot go into a {fieldType.Name} field";
            return false;
        }
        if (!library.TryGet(name, out var sprite))
        {
            error = $"no sprite '{name}' under the art folder";
            return false;
        }
        value = sprite;
        error = null;
        return true;
    }
}
