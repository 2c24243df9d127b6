using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Moonhop.Desktop.Hosting;
using Moonhop.Desktop.Input;

namespace Moonhop.Desktop.Window;

/// <summary>
/// The program's window: 1280×720, resizable, vsync, F11 or Alt+Enter for fullscreen. Each frame it
/// runs one runtime frame with the real elapsed time, then draws the world letterboxed to its aspect.
/// </summary>
public sealed class MoonhopGame : Microsoft.Xna.Framework.Game
{
    private readonly GraphicsDeviceManager _graphics;
    private readonly CommandLineOptions _options;
    private readonly DesktopInput _input = new();
    private GameHost? _host;
    private KeyboardState _previousKeys;
    private Point _windowedSize;
    private bool _applyingSize;
    private long _framesDrawn;
    private string? _pendingScreenshot;

    public MoonhopGame(CommandLineOptions options, bool vsync = true)
    {
        _options = options;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.WindowWidth,
            PreferredBackBufferHeight = options.WindowHeight,
            SynchronizeWithVerticalRetrace = vsync,
            // Borderless fullscreen at the desktop's mode: no display mode switch, quick to toggle.
            HardwareModeSwitch = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        _windowedSize = new Point(options.WindowWidth, options.WindowHeight);
        // The runtime keeps its own fixed step; the window just runs as fast as vsync allows.
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Moonhop";
    }

    /// <summary>The process exit code once the window has closed.</summary>
    public int ExitCode { get; private set; }

    public GameHost Host => _host ?? throw new InvalidOperationException("The game has not loaded yet.");

    protected override void Initialize()
    {
        Window.ClientSizeChanged += OnClientSizeChanged;
        base.Initialize();
    }

    protected override void LoadContent()
    {
        _host = GameHost.Create(_options, headless: false, liveInput: _input);
    }

    protected override void Update(GameTime gameTime)
    {
        var host = Host;
        _input.Focused = IsActive;
        var keys = Keyboard.GetState();
        if (IsActive) HandleWindowKeys(keys);
        _previousKeys = keys;

        host.Driver.RunFrame((float)gameTime.ElapsedGameTime.TotalSeconds);
        if (host.QuitRequested) Exit();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        var device = GraphicsDevice;
        device.Clear(Color.Black);
        var box = Letterbox.Fit(device.PresentationParameters.BackBufferWidth, device.PresentationParameters.BackBufferHeight);
        var full = device.Viewport;
        device.Viewport = new Viewport(box);
        device.Clear(new Color(16, 24, 58));
        device.Viewport = full;

        _framesDrawn++;
        base.Draw(gameTime);
    }

    private bool Pressed(KeyboardState keys, Keys key) => keys.IsKeyDown(key) && !_previousKeys.IsKeyDown(key);

    private void HandleWindowKeys(KeyboardState keys)
    {
        bool alt = keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt);
        if (Pressed(keys, Keys.F11) || (alt && Pressed(keys, Keys.Enter))) ToggleFullscreen();
        if (Pressed(keys, Keys.F12)) SaveScreenshotToDataFolder();
    }

    private void ToggleFullscreen()
    {
        _applyingSize = true;
        if (_graphics.IsFullScreen)
        {
            _graphics.IsFullScreen = false;
            _graphics.PreferredBackBufferWidth = _windowedSize.X;
            _graphics.PreferredBackBufferHeight = _windowedSize.Y;
        }
        else
        {
            _windowedSize = new Point(Window.ClientBounds.Width, Window.ClientBounds.Height);
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            _graphics.PreferredBackBufferWidth = mode.Width;
            _graphics.PreferredBackBufferHeight = mode.Height;
            _graphics.IsFullScreen = true;
        }
        _graphics.ApplyChanges();
        _applyingSize = false;
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (_applyingSize || _graphics.IsFullScreen) return;
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        if (bounds.Width == _graphics.PreferredBackBufferWidth && bounds.Height == _graphics.PreferredBackBufferHeight) return;
        _applyingSize = true;
        _graphics.PreferredBackBufferWidth = bounds.Width;
        _graphics.PreferredBackBufferHeight = bounds.Height;
        _graphics.ApplyChanges();
        _applyingSize = false;
    }

    private void SaveScreenshotToDataFolder()
    {
        if (Host.DataDir == null) return;
        string name = "screenshot-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png";
        string path = Path.Combine(Host.DataDir, "screenshots", name);
        _pendingScreenshot = path;
    }

    protected override void EndDraw()
    {
        // The back buffer is read after drawing and before it is presented.
        if (_options.Screenshot != null && _framesDrawn == _options.AfterFrames)
        {
            ScreenshotWriter.Save(GraphicsDevice, _options.Screenshot);
            Exit();
        }
        if (_pendingScreenshot != null)
        {
            try
            {
                ScreenshotWriter.Save(GraphicsDevice, _pendingScreenshot);
                Host.Runtime.Log.Log("Screenshot saved to " + _pendingScreenshot);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Host.Runtime.Log.Warning("Screenshot not saved: " + e.Message);
            }
            _pendingScreenshot = null;
        }
        base.EndDraw();
    }

    protected override void UnloadContent()
    {
        _host?.Dispose();
        _host = null;
        base.UnloadContent();
    }
}
