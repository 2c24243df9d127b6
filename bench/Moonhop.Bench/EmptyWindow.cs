using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Moonhop.Bench;

/// <summary>
/// A MonoGame window that clears itself and, when asked, draws a few sprites from one small texture
/// with the game's sprite states, and nothing more: the floor under the game's start-up (the graphics
/// driver's own cost of a window, and of one that draws). It says when its first frame was drawn, measured as
/// the game measures its own, and closes after <see cref="Frames"/> frames, as the game does when given
/// <c>--frames</c>.
/// </summary>
internal sealed class EmptyWindow : Microsoft.Xna.Framework.Game
{
    private readonly int _frames;
    private const int TextureSide = 64;
    private readonly bool _drawing;
    private SpriteBatch? _batch;
    private Texture2D? _texture;
    private int _drawn;

    /// <param name="drawing">Whether each frame draws sprites from a small texture.</param>
    public EmptyWindow(int frames, bool drawing)
    {
        _frames = frames;
        _drawing = drawing;
        // Without a depth buffer, as the game: a 2D game needs none.
        _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 1280, PreferredBackBufferHeight = 720, PreferredDepthStencilFormat = DepthFormat.None };
        IsFixedTimeStep = false;
    }

    private int Frames => _frames;

    protected override void LoadContent()
    {
        if (!_drawing) return;
        _batch = new SpriteBatch(GraphicsDevice);
        _texture = new Texture2D(GraphicsDevice, TextureSide, TextureSide, false, SurfaceFormat.Color);
        var pixels = new Color[TextureSide * TextureSide];
        for (int i = 0; i < pixels.Length; i++) pixels[i] = (i & 1) == 0 ? Color.White : Color.Transparent;
        _texture.SetData(pixels);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.Black);
        if (_batch != null && _texture != null)
        {
            _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, null, RasterizerState.CullNone);
            for (int i = 0; i < 16; i++)
                _batch.Draw(_texture, new Rectangle(i * 70, 100 + (i & 3) * 90, 128, 128), Color.White);
            _batch.End();
        }
        if (++_drawn == 1)
        {
            double seconds = (DateTime.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalSeconds;
            Console.WriteLine("First frame drawn " + seconds.ToString("0.000", CultureInfo.InvariantCulture) + " s after start");
        }
        if (_drawn >= Frames) Exit();
        base.Draw(gameTime);
    }

    protected override void UnloadContent()
    {
        _texture?.Dispose();
        _batch?.Dispose();
    }
}
