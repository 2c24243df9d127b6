using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Moonhop.Bench;

/// <summary>
/// A MonoGame window that clears itself and nothing more: the floor under the game's start-up. It
/// says when its first frame was drawn, measured as the game measures its own, and closes after
/// <see cref="Frames"/> frames, as the game does when asked for a screenshot.
/// </summary>
internal sealed class EmptyWindow : Microsoft.Xna.Framework.Game
{
    private readonly int _frames;
    private int _drawn;

    public EmptyWindow(int frames)
    {
        _frames = frames;
        _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 1280, PreferredBackBufferHeight = 720 };
        IsFixedTimeStep = false;
    }

    private int Frames => _frames;

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.Black);
        if (++_drawn == 1)
        {
            double seconds = (DateTime.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalSeconds;
            Console.WriteLine("First frame drawn " + seconds.ToString("0.000", CultureInfo.InvariantCulture) + " s after start");
        }
        if (_drawn >= Frames) Exit();
        base.Draw(gameTime);
    }
}
