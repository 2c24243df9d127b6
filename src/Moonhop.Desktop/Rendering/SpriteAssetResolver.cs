using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes.Files;

namespace Moonhop.Desktop.Rendering;

/// <summary>Resolves "sprite:folder/name" in scene files against the sprite catalogue, for fields
/// holding a sprite's name or the <see cref="Sprite"/> itself. Asked while scenes are checked.</summary>
public sealed class SpriteAssetResolver : IAssetResolver
{
    private readonly SpriteLibrary _sprites;

    public SpriteAssetResolver(SpriteLibrary sprites)
    {
        _sprites = sprites;
    }

    public bool Handles(string kind) => kind == "sprite";

    public bool TryResolve(string kind, string name, Type fieldType, out object? value, out string? error)
    {
        value = null;
        if (!_sprites.TryGet(name, out var sprite))
        {
            error = $"no sprite '{name}' under content/art";
            return false;
        }
        if (fieldType == typeof(string))
        {
            value = sprite.Name;
        }
        else if (fieldType.IsAssignableFrom(typeof(Sprite)))
        {
            value = sprite;
        }
        else
        {
            error = $"a sprite cannot go into a field of type {fieldType.Name}";
            return false;
        }
        error = null;
        return true;
    }
}
