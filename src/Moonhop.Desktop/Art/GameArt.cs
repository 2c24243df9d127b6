using Moonhop.Engine;
using Moonhop.Engine.Rendering;

namespace Moonhop.Desktop.Art;

/// <summary>
/// The game's art as the program uses it: the sprite catalogue and font from the content folder and
/// the atlas baked from them at the window's scale (through the cache when one is given). Loaded
/// once at start-up; baked again only when the window's scale changes.
/// </summary>
public sealed class GameArt
{
    private readonly string? _cacheFolder;
    private readonly IReadOnlyList<FontFace> _faces;

    private GameArt(SpriteLibrary sprites, FontMetrics fontMetrics, string? cacheFolder, IReadOnlyList<FontFace> faces)
    {
        Sprites = sprites;
        FontMetrics = fontMetrics;
        _cacheFolder = cacheFolder;
        _faces = faces;
    }

    public SpriteLibrary Sprites { get; }

    public FontMetrics FontMetrics { get; }

    public Atlas Atlas { get; private set; } = null!;

    public AtlasFont Font { get; private set; } = null!;

    /// <summary>Reads <c>art/</c> and <c>font/glyphs.json</c> under <paramref name="contentFolder"/> and bakes the atlas.</summary>
    public static GameArt Load(string contentFolder, string? cacheFolder, float pixelsPerUnit, IReadOnlyList<FontFace>? faces = null)
    {
        var art = new GameArt(
            SpriteLibrary.Load(Path.Combine(contentFolder, "art")),
            FontMetrics.Load(Path.Combine(contentFolder, "font", "glyphs.json")),
            cacheFolder,
            faces ?? FontFace.Defaults);
        art.Bake(pixelsPerUnit);
        return art;
    }

    /// <summary>Bakes the atlas again at a new scale; the caller uploads the new <see cref="Atlas"/>.</summary>
    public void Bake(float pixelsPerUnit)
    {
        Atlas = new AtlasBuilder(Sprites, FontMetrics) { PixelsPerUnit = pixelsPerUnit, Faces = _faces, CacheFolder = _cacheFolder }.Build();
        Font = new AtlasFont(Atlas, FontMetrics);
    }

    /// <summary>Makes the catalogue and the font's metrics available to components through the runtime's services.</summary>
    public void Register(Runtime runtime)
    {
        runtime.Services.Set(Sprites);
        runtime.Services.Set(FontMetrics);
    }
}
