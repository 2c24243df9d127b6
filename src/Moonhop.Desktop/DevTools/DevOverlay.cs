using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Moonhop.Desktop.Rendering;

namespace Moonhop.Desktop.DevTools;

/// <summary>The F3 panel in the bottom-left corner with frame time, frames per second and bytes allocated per frame.</summary>
public sealed class DevOverlay
{
    private const float TextSize = 22f;

    public FrameStats Stats { get; } = new();

    public bool Visible { get; set; }

    public void Draw(SpriteBatch batch, AtlasTexture atlas, TextPainter text, Rectangle window)
    {
        if (!Visible) return;
        var line = Stats.Text;
        if (line.IsEmpty) line = "measuring...";
        var size = text.Measure(line, TextSize);
        int top = window.Bottom - (int)size.Y - 22;
        batch.Draw(atlas.Texture, new Rectangle(window.X + 8, top, (int)size.X + 24, (int)size.Y + 14), atlas.White, new Color(0, 0, 0, 170));
        text.Draw(batch, line, new Vector2(window.X + 20, top + 7), TextSize, new Color(170, 255, 170));
    }
}
