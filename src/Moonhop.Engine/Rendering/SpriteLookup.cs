using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.Rendering;

/// <summary>Finds a sprite by name in the runtime's <see cref="SpriteLibrary"/>, caching the last one found.</summary>
internal static class SpriteLookup
{
    public static Sprite? Resolve(Component owner, string? name, ref Sprite? cache)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (cache != null && string.Equals(cache.Name, name, StringComparison.Ordinal)) return cache;
        var library = owner.Runtime.Services.Find<SpriteLibrary>();
        cache = library != null && library.TryGet(name, out var sprite) ? sprite : null;
        return cache;
    }
}
