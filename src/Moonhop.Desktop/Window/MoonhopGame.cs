using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Moonhop.Desktop.Art;
using Moonhop.Desktop.DevTools;
using Moonhop.Desktop.Hosting;
using Moonhop.Desktop.Input;
using Moonhop.Desktop.Preferences;
using Moonhop.Desktop.Rendering;
using Moonhop.Engine;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Services;
using Color = Microsoft.Xna.Framework.Color;

namespace Moonhop.Desktop.Window;

/// <summary>
/// The program's window: 1280×720, resizable, vsync, F11 or Alt+Enter for fullscreen. Each frame it
/// runs one runtime frame with the real elapsed time, then draws the world and UI letterboxed to
/// the game's aspect, and the developer tools over them (F2 scenes, F3 frame stats, F12 screenshot).
/// </summary>
public sealed class MoonhopGame : Microsoft.Xna.Framework.Game
{
    private readonly GraphicsDeviceManager _graphics;
    private readonly CommandLineOptions _options;
    private readonly DesktopInput _input;
    private readonly DevOverlay _overlay = new();
    private readonly string _cacheFolder;
    private readonly SceneSwitcher _switcher = new();
    private GameHost? _host;
    private DesktopSettings? _settings;
    private SpriteBatch? _batch;
    private WindowAtlas? _atlas;
    private SceneRenderer? _renderer;
    private KeyboardState _previousKeys;
    private MouseState _previousMouse;
    private GamePadState _previousPad;
    private Rectangle _letterbox;
    private Point _windowedSize;
    private bool _applyingSize;
    private long _framesDrawn;
    private string? _pendingScreenshot;
    private Moonhop.Game.AdOverlayView? _adOverlay;
    private volatile bool _exitRequested;
    private readonly Task<ArtSources> _art;
    private readonly Task<(Atlas Atlas, int Scale)> _atlasBake;
    private readonly Task<GameHost> _hostSetUp;

    public MoonhopGame(CommandLineOptions options, Action<Runtime, string>? installAudio = null, bool vsync = true)
        : this(options, vsync, Opening.Begin(options, installAudio))
    {
    }

    // Runs before the window's own set-up (the base constructor starts the video system): the art is
    // read and the run put together on worker threads meanwhile.
    private MoonhopGame(CommandLineOptions options, bool vsync, Opening opening)
    {
        _input = opening.Input;
        _art = opening.Art;
        _hostSetUp = opening.Host;
        _options = options;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.WindowWidth,
            PreferredBackBufferHeight = options.WindowHeight,
            SynchronizeWithVerticalRetrace = vsync,
            // Borderless fullscreen at the desktop's mode: no display mode switch, quick to toggle.
            HardwareModeSwitch = false,
            GraphicsProfile = GraphicsProfile.HiDef,
            // Sprites are drawn in order and clipped by scissor: a depth buffer would only take memory.
            PreferredDepthStencilFormat = DepthFormat.None,
        };
        _windowedSize = new Point(options.WindowWidth, options.WindowHeight);
        // The atlas is baked (or taken from the cache) while the window opens, at the scale of the size
        // it opens at: the desktop's when the player left it fullscreen.
        string dataDir = DataFolder.Resolve(options.DataDir);
        _cacheFolder = opening.CacheFolder;
        var desktop = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        _atlasBake = _art.ContinueWith(art =>
        {
            var opening = DesktopSettings.StartsFullscreen(dataDir)
                ? Letterbox.Fit(desktop.Width, desktop.Height)
                : Letterbox.Fit(options.WindowWidth, options.WindowHeight);
            int scale = AtlasScale.For(opening.Height);
            return (WindowAtlas.Bake(art.Result, _cacheFolder, scale).GetAwaiter().GetResult(), scale);
        }, TaskContinuationOptions.OnlyOnRanToCompletion);
        // The runtime keeps its own fixed step; the window just runs as fast as vsync allows.
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Moonhop";
    }

    /// <summary>The process exit code once the window has closed.</summary>
    public int ExitCode { get; private set; }

    /// <summary>Asks the window to close after the current frame; safe from any thread (Ctrl+C, SIGTERM).</summary>
    public void RequestExit() => _exitRequested = true;

    public GameHost Host => _host ?? throw new InvalidOperationException("The game has not loaded yet.");

    /// <summary>The world renderer, once the content has loaded.</summary>
    public SceneRenderer Renderer => _renderer ?? throw new InvalidOperationException("The game has not loaded yet.");

    /// <summary>Seconds from the process start to the first frame on screen (NaN until then).</summary>
    public double StartupSeconds { get; private set; } = double.NaN;

    /// <summary>True when the atlas came from the cache rather than being baked at start-up.</summary>
    public bool AtlasFromCache { get; private set; }

    protected override void Initialize()
    {
        Window.ClientSizeChanged += OnClientSizeChanged;
        Window.KeyDown += OnKeyDown;
        if (!SdlMouseWatch.Install()) Console.Error.WriteLine("moonhop: clicks shorter than a frame cannot be seen on this system.");
        base.Initialize();
    }

    protected override void LoadContent()
    {
        // A picture that cannot be read fails the art, and so the bake: the art says why.
        var art = _art.GetAwaiter().GetResult();
        // The atlas goes up while the run's last steps finish.
        var (atlas, scale) = _atlasBake.GetAwaiter().GetResult();
        AtlasFromCache = atlas.FromCache;
        _atlas = new WindowAtlas(GraphicsDevice, atlas, scale, art, _cacheFolder);
        var host = _host = _hostSetUp.GetAwaiter().GetResult();
        var runtime = host.Runtime;
        _settings = DesktopSettings.Load(host.DataDir, runtime.Log);
        _input.Bindings = _settings.Bindings;
        runtime.Services.Set(_settings.Options);
        _settings.Options.Changed += ApplyOptions;
        _adOverlay = Moonhop.Game.AdOverlayView.Install(runtime);
        Moonhop.Game.AdTestPanelView.Install(runtime);
        _atlas.Log = runtime.Log;
        _batch = new SpriteBatch(GraphicsDevice);
        _renderer = new SceneRenderer(_batch, _atlas.Texture, _atlas.Text, art.Sprites);
        UpdateScreen();
        ApplyOptions();
    }

    protected override void Update(GameTime gameTime)
    {
        var host = Host;
        var keys = Keyboard.GetState();
        var mouse = Mouse.GetState();
        if (IsActive) HandleToolKeys(keys, mouse);
        // The game stands still behind a full-window ad; only its close button and Escape answer then.
        if (host.Driver.Blocked && _adOverlay != null)
        {
            if (_input.TakeOverlayPress(out var at) && IsActive) _adOverlay.TryClose(at);
            else if (IsActive && Pressed(keys, Keys.Escape)) _adOverlay.TryClose();
        }
        TakePadRebind();
        _previousKeys = keys;
        Array.Clear(_keyEvents);
        _previousMouse = mouse;

        UpdateScreen();
        if (_atlas != null && _renderer != null && _atlas.Follow(_letterbox.Height)) _renderer.UseAtlas(_atlas.Texture, _atlas.Text);
        _input.Focused = IsActive;
        _input.Suppressed = _switcher.IsOpen;
        host.Driver.RunFrame((float)gameTime.ElapsedGameTime.TotalSeconds);
        if (host.QuitRequested || _exitRequested) Exit();
        base.Update(gameTime);
    }

    /// <summary>The game's area is the largest centred 16:9 rectangle; the runtime sees it as its screen.</summary>
    private void UpdateScreen()
    {
        var pp = GraphicsDevice.PresentationParameters;
        _letterbox = Letterbox.Fit(pp.BackBufferWidth, pp.BackBufferHeight);
        if (_letterbox.Width <= 0 || _letterbox.Height <= 0) return;
        var screen = Screen.Of(Host.Runtime);
        if (screen.Width != _letterbox.Width || screen.Height != _letterbox.Height) screen.Resize(_letterbox.Width, _letterbox.Height);
        _input.Origin = _letterbox.Location;
        // Finger positions come scaled to these; keep them in back-buffer pixels.
        if (Microsoft.Xna.Framework.Input.Touch.TouchPanel.DisplayWidth != pp.BackBufferWidth) Microsoft.Xna.Framework.Input.Touch.TouchPanel.DisplayWidth = pp.BackBufferWidth;
        if (Microsoft.Xna.Framework.Input.Touch.TouchPanel.DisplayHeight != pp.BackBufferHeight) Microsoft.Xna.Framework.Input.Touch.TouchPanel.DisplayHeight = pp.BackBufferHeight;
    }

    protected override void Draw(GameTime gameTime)
    {
        var device = GraphicsDevice;
        device.Clear(Color.Black);
        if (_renderer != null && _batch != null && _atlas != null)
        {
            _renderer.Draw(Host.Runtime, _letterbox);
            if (_overlay.Visible || _switcher.IsOpen)
            {
                _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, null, RasterizerState.CullNone);
                _switcher.Draw(_batch, _atlas.Texture, _atlas.Text, _letterbox);
                _overlay.Draw(_batch, _atlas.Texture, _atlas.Text, _letterbox);
                _batch.End();
            }
        }
        _overlay.Stats.Sample();
        _framesDrawn++;
        if (_framesDrawn == 1)
        {
            StartupSeconds = (DateTime.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalSeconds;
            Host.Runtime.Log.Log("First frame drawn " + StartupSeconds.ToString("0.000", CultureInfo.InvariantCulture)
                + " s after start (atlas " + (AtlasFromCache ? "from cache" : "baked") + ", uploaded in "
                + (_atlas?.UploadMilliseconds ?? double.NaN).ToString("0.0", CultureInfo.InvariantCulture) + " ms)");
        }
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        // The back buffer is read after drawing and before it is presented.
        if (_options.Screenshot != null && _framesDrawn == _options.AfterFrames)
        {
            ScreenshotWriter.Save(GraphicsDevice, _options.Screenshot);
            if (_options.UiBoxes != null) UiBoxWriter.Write(Host.Runtime, _options.UiBoxes);
            Exit();
        }
        if (_options.Map != null && _framesDrawn == _options.AfterFrames && _renderer != null && _batch != null && _atlas != null)
        {
            LevelMapWriter.Write(GraphicsDevice, _renderer, _batch, _atlas.Texture, _atlas.Text, Host.Runtime, _options.Map);
            Exit();
        }
        if (_options.Frames is int frames && _framesDrawn == frames) Exit();
        if (_pendingScreenshot != null)
        {
            try
            {
                ScreenshotWriter.Save(GraphicsDevice, _pendingScreenshot);
                Host.Runtime.Log.Log("Screenshot saved to " + _pendingScreenshot);
                Moonhop.Game.NoticeLine.Toast(Host.Runtime, "Screenshot saved: " + Path.GetFileName(_pendingScreenshot));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Host.Runtime.Log.Warning("Screenshot not saved: " + e.Message);
                Moonhop.Game.NoticeLine.Show(Host.Runtime, "The screenshot could not be saved.");
            }
            _pendingScreenshot = null;
        }
        base.EndDraw();
    }

    // Key events since the last update: a tap shorter than a frame still counts.
    private readonly bool[] _keyEvents = new bool[256];

    private void OnKeyDown(object? sender, InputKeyEventArgs e)
    {
        // A key held since before the rebinding began only repeats: the Enter that began it is not the new key.
        if (_settings is { Rebinding: >= 0 } && _previousKeys.IsKeyDown(e.Key)) return;
        // A key pressed to rebind an action is the new key, not input for the game.
        if (_settings != null && _settings.TakeKey(e.Key))
        {
            _host?.Runtime.Input.IgnoreHeldUntilReleased();
            return;
        }
        if ((int)e.Key is >= 0 and < 256) _keyEvents[(int)e.Key] = true;
        _input.KeyPressed(e.Key);
    }

    // While an action waits for its new binding, a gamepad button that goes down is it.
    private void TakePadRebind()
    {
        var pad = GamePad.GetState(PlayerIndex.One);
        if (_settings is { Rebinding: >= 0 } && pad.IsConnected && IsActive)
        {
            foreach (var button in KeyBindings.Bindable)
            {
                if (!KeyBindings.IsPressed(pad, button) || KeyBindings.IsPressed(_previousPad, button)) continue;
                if (_settings.TakeButton(button)) Host.Runtime.Input.IgnoreHeldUntilReleased();
                break;
            }
        }
        _previousPad = pad;
    }

    // A key held at the last poll is not pressed again (key repeat sends more events).
    private bool Pressed(KeyboardState keys, Keys key) => WindowKeys.WentDown(_previousKeys, keys, _keyEvents, key);

    private void HandleToolKeys(KeyboardState keys, MouseState mouse)
    {
        bool alt = keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt)
            || _keyEvents[(int)Keys.LeftAlt] || _keyEvents[(int)Keys.RightAlt];
        if (WindowKeys.TogglesFullscreen(_previousKeys, keys, _keyEvents))
        {
            ToggleFullscreen();
            if (_settings != null) _settings.Options.Fullscreen = _graphics.IsFullScreen;
            return;
        }
        if (Pressed(keys, Keys.F12)) QueueScreenshot();
        if (Pressed(keys, Keys.F3)) _overlay.Visible = !_overlay.Visible;
        if (Pressed(keys, Keys.F2)) _switcher.Toggle(Host.Runtime);
        if (!_switcher.IsOpen) return;
        if (Pressed(keys, Keys.Escape)) _switcher.Close();
        if (Pressed(keys, Keys.Up)) _switcher.Move(-1);
        if (Pressed(keys, Keys.Down)) _switcher.Move(1);
        if (Pressed(keys, Keys.Enter) && !alt) _switcher.LoadSelected(Host.Runtime);
        if (mouse.LeftButton == ButtonState.Pressed && _previousMouse.LeftButton == ButtonState.Released)
            _switcher.Click(new System.Numerics.Vector2(mouse.X, mouse.Y), _letterbox, Host.Runtime);
    }

    /// <summary>The player's choices that the window carries out (the game reads the rest itself).</summary>
    private void ApplyOptions()
    {
        if (_settings == null) return;
        var options = _settings.Options;
        var mix = Moonhop.Engine.Audio.AudioSystem.Of(Host.Runtime);
        mix.MusicVolume = options.MusicVolume;
        mix.EffectsVolume = options.EffectsVolume;
        if (options.Fullscreen != _graphics.IsFullScreen) ToggleFullscreen();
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

    private void QueueScreenshot()
    {
        if (Host.DataDir == null) return;
        string name = "screenshot-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png";
        _pendingScreenshot = Path.Combine(Host.DataDir, "screenshots", name);
    }

    protected override void UnloadContent()
    {
        _batch?.Dispose();
        _atlas?.Dispose();
        _host?.Dispose();
        _host = null;
        base.UnloadContent();
    }
}
