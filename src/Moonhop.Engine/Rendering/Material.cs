using System.Numerics;

namespace Moonhop.Engine.Rendering;

/// <summary>
/// Drawing settings a renderer carries besides its sprite: a colour multiplied in, a texture
/// offset for scrolling textures and a render queue. Game code writes them in any phase; the renderer reads them.
/// </summary>
public sealed class Material
{
    public Material() => ResetToNew();

    public Color Color { get; set; }

    /// <summary>Offset of the main texture in texture widths/heights (wraps), for scrolling surfaces.</summary>
    public Vector2 MainTextureOffset { get; set; }

    public int RenderQueue { get; set; }

    /// <summary>The settings of a new material: white, no offset, queue 2000.</summary>
    internal void ResetToNew()
    {
        Color = Color.White;
        MainTextureOffset = Vector2.Zero;
        RenderQueue = 2000;
    }
}
