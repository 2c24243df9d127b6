using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Moonhop.Desktop.Rendering;

/// <summary>
/// Draws a picture filled round its centre, clockwise from the top (timers and clocks): a fan of
/// triangles over the filled angle, textured from the atlas. The sprite batch cannot draw such
/// shapes, so it is ended around this draw. Buffers are reused; nothing is allocated per frame.
/// </summary>
public sealed class RadialFillPainter
{
    private const int Segments = 72;

    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[Segments + 2];
    private readonly short[] _indices = new short[Segments * 3];
    private BasicEffect? _effect;

    public RadialFillPainter()
    {
        for (int i = 0; i < Segments; i++)
        {
            _indices[i * 3] = 0;
            _indices[i * 3 + 1] = (short)(i + 1);
            _indices[i * 3 + 2] = (short)(i + 2);
        }
    }

    /// <param name="box">Where the picture goes, in pixels before <paramref name="transform"/> (x, y, width, height).</param>
    /// <param name="source">The picture's atlas rectangle.</param>
    /// <param name="color">Premultiplied tint.</param>
    /// <param name="fill">Share of the full turn shown, 0 to 1.</param>
    public void Draw(GraphicsDevice device, Texture2D texture, Vector4 box, Rectangle source, Color color, float fill,
        Matrix transform, RasterizerState rasterizer)
    {
        fill = Math.Clamp(fill, 0f, 1f);
        int segments = Math.Max(1, (int)MathF.Ceiling(fill * Segments));
        var centre = new Vector2(box.X + box.Z * 0.5f, box.Y + box.W * 0.5f);
        var half = new Vector2(box.Z * 0.5f, box.W * 0.5f);
        _vertices[0] = Vertex(centre, box, source, texture, color);
        for (int i = 0; i <= segments; i++)
        {
            float angle = fill * MathF.Tau * i / segments;
            var direction = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
            // Out from the centre to the edge of the box along that direction.
            float reach = MathF.Min(
                MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.MaxValue,
                MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.MaxValue);
            _vertices[i + 1] = Vertex(centre + direction * reach, box, source, texture, color);
        }

        var viewport = device.Viewport;
        _effect ??= new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        _effect.Texture = texture;
        _effect.World = transform;
        _effect.View = Matrix.Identity;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0f, viewport.Width, viewport.Height, 0f, 0f, 1f);
        device.BlendState = BlendState.AlphaBlend;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        device.RasterizerState = rasterizer;
        device.DepthStencilState = DepthStencilState.None;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, segments + 2, _indices, 0, segments);
        }
    }

    private static VertexPositionColorTexture Vertex(Vector2 at, Vector4 box, Rectangle source, Texture2D texture, Color color)
    {
        float u = (source.X + (at.X - box.X) / box.Z * source.Width) / texture.Width;
        float v = (source.Y + (at.Y - box.Y) / box.W * source.Height) / texture.Height;
        return new VertexPositionColorTexture(new Vector3(at, 0f), color, new Vector2(u, v));
    }
}
