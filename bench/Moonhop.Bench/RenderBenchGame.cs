/*
 * Measures what a frame costs through the game's renderer against a plain loop over the same atlas
 * texture, and leaves the results in properties to be read once the game loop has ended.
 * LoadContent builds the atlas, a runtime filled with randomly placed sprites, and a table of
 * ready-made quads taken from those sprites. Draw then works from a single frame counter, which
 * decides the way of drawing, whether the frame counts and when to exit. The sums it gathers
 * become averages only when a property is read.
 */
using System.Diagnostics;
using System.Numerics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Moonhop.Desktop.Art;
using Moonhop.Desktop.Rendering;
using Moonhop.Engine;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;
using Color = Microsoft.Xna.Framework.Color;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Moonhop.Bench;

/// <summary>
/// A window with vsync off that draws the same sprites two ways, in alternating rounds: through the
/// game's runtime and <see cref="SceneRenderer"/>, and as a bare sprite-batch loop over precomputed
/// quads. Frame times are the intervals between successive draws, presents included.
/// </summary>
internal sealed class RenderBenchGame : Microsoft.Xna.Framework.Game
{
    /// <summary>
    /// Rounds of each kind, so Draw goes through six in all, 900 frames, before it exits.
    /// </summary>
    private const int Rounds = 3;
    private const int FramesPerRound = 150;
    /// <summary>
    /// Draws 0 to 10 of a round go uncounted, leaving 11 to 149: 139 samples a round, 417 for each
    /// way of drawing.
    /// </summary>
    private const int Settle = 10;

    private readonly int _spriteCount;
    private readonly string _contentDir;
    private readonly string _cacheDir;
    private Runtime? _runtime;
    private SpriteBatch? _batch;
    private AtlasTexture? _atlas;
    private SceneRenderer? _renderer;
    private (Rectangle Source, XnaVector2 Position, XnaVector2 Origin, XnaVector2 Scale)[] _bare = [];
    private long _frame;
    private long _last;
    private double _oursSeconds, _bareSeconds;
    private int _oursFrames, _bareFrames;
    private long _oursBytes;

    public RenderBenchGame(int spriteCount, string contentDir, string cacheDir)
    {
        _spriteCount = spriteCount;
        _contentDir = contentDir;
        _cacheDir = cacheDir;
        // The manager registers itself with the game, so no reference is kept. Its size must match
        // the one given to Screen and to the renderer in Draw, or the two ways would cover
        // different pixels.
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            SynchronizeWithVerticalRetrace = false,
        };
        // With a fixed time step the loop would wait for its next tick, and the intervals would
        // measure that wait.
        IsFixedTimeStep = false;
    }

    public double OursMilliseconds => _oursSeconds * 1000.0 / Math.Max(1, _oursFrames);

    public double BareMilliseconds => _bareSeconds * 1000.0 / Math.Max(1, _bareFrames);

    /// <summary>
    /// The count of timed frames also fits the bytes, because Draw adds both under the same inRound
    /// condition.
    /// </summary>
    public double OursBytesPerFrame => (double)_oursBytes / Math.Max(1, _oursFrames);

    public int SpritesDrawn { get; private set; }

    protected override void LoadContent()
    {
        var sprites = SpriteLibrary.Load(Path.Combine(_contentDir, "art"));
        var font = FontMetrics.Load(Path.Combine(_contentDir, "font", "glyphs.json"));
        // 72 pixels per unit is 720 pixels over 10 units, twice the camera's orthographic size of
        // 5.
        var atlas = new AtlasBuilder(sprites, font) { PixelsPerUnit = 72f, CacheFolder = _cacheDir }.Build();
        _atlas = AtlasTexture.Upload(GraphicsDevice, atlas);
        _batch = new SpriteBatch(GraphicsDevice);
        _renderer = new SceneRenderer(_batch, _atlas, new TextPainter(_atlas, new AtlasFont(atlas, font)), sprites);

        var runtime = _runtime = new Runtime(new RuntimeOptions { Seed = 7 });
        runtime.Services.Set(sprites);
        Screen.Of(runtime).Resize(1280, 720);
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().OrthographicSize = 5f;
        var random = runtime.Random;
        // Game-sized pictures (characters, pickups, tiles, icons): backdrops would measure only fill rate.
        var small = new List<Sprite>();
        foreach (var s in sprites.All)
            if (s.Size.X <= 1.5f && s.Size.Y <= 1.5f) small.Add(s);
        for (int i = 0; i < _spriteCount; i++)
        {
            // Needs at least one sprite in the list, since the index is taken modulo its count.
            var sprite = small[i % small.Count];
            var obj = new SceneObject("Sprite");
            obj.Transform.Position = new Vector3(random.Range(-8.5f, 8.5f), random.Range(-4.6f, 4.6f), 0f);
            var r = obj.AddComponent<SpriteRenderer>();
            r.SpriteName = sprite.Name;
            r.SortingOrder = i % 7;
        }
        runtime.Step(2);

        // The same quads, worked out once, for the bare loop.
        var toScreen = camera.GetComponent<Camera>()!.WorldToScreenMatrix;
        // The matrix's horizontal scale serves as pixels per world unit for both axes below.
        float ppu = toScreen.M11;
        var registry = RenderRegistry.Of(runtime);
        _bare = new (Rectangle, XnaVector2, XnaVector2, XnaVector2)[registry.Renderers.Count];
        for (int i = 0; i < _bare.Length; i++)
        {
            // Every registered renderer must be a SpriteRenderer with a name; another kind makes
            // this cast throw.
            var r = (SpriteRenderer)registry.Renderers[i];
            var sprite = sprites.Get(r.SpriteName!);
            var region = atlas.GetRegion(sprite.Id);
            var at = Vector2.Transform(new Vector2(r.Transform.Position.X, r.Transform.Position.Y), toScreen);
            // The origin is in source pixels, before scaling. A sprite one unit wide at 72 pixels
            // per unit with a 144-pixel region gets scale 0.5; Math.Max keeps an empty region from
            // dividing by zero.
            _bare[i] = (new Rectangle(region.X, region.Y, region.Width, region.Height), new XnaVector2(at.X, at.Y),
                new XnaVector2(sprite.Pivot.X * region.Width, sprite.Pivot.Y * region.Height),
                new XnaVector2(sprite.Size.X * ppu / Math.Max(1, region.Width), sprite.Size.Y * ppu / Math.Max(1, region.Height)));
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        long now = Stopwatch.GetTimestamp();
        int round = (int)(_frame / FramesPerRound);
        int inRound = (int)(_frame % FramesPerRound);
        bool ours = round % 2 == 0;
        // The interval just ended belongs to the previous frame's way of drawing.
        if (_frame > 0 && inRound > Settle)
        {
            // At inRound 11 this spans draws 10 to 11, both in one round, so the current flag also
            // fits the previous frame. The settle check drops the interval that crosses between
            // rounds.
            double seconds = Stopwatch.GetElapsedTime(_last, now).TotalSeconds;
            if (ours) { _oursSeconds += seconds; _oursFrames++; }
            else { _bareSeconds += seconds; _bareFrames++; }
        }
        _last = now;
        if (round >= Rounds * 2)
        {
            Exit();
            return;
        }

        GraphicsDevice.Clear(Color.Black);
        if (ours)
        {
            // Counts this thread's bytes for the runtime's frame and the drawing; the clear and
            // base.Draw are left out, though the timed interval includes them.
            long before = GC.GetAllocatedBytesForCurrentThread();
            _runtime!.Frame(1f / 60f);
            _renderer!.Draw(_runtime, new Rectangle(0, 0, 1280, 720));
            if (inRound > Settle) _oursBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            SpritesDrawn = _renderer.LastDrawCount;
        }
        else
        {
            var batch = _batch!;
            batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, null, RasterizerState.CullNone);
            var texture = _atlas!.Texture;
            foreach (var (source, position, origin, scale) in _bare)
                batch.Draw(texture, position, source, Color.White, 0f, origin, scale, SpriteEffects.None, 0f);
            batch.End();
        }
        _frame++;
        base.Draw(gameTime);
    }

    protected override void UnloadContent()
    {
        _batch?.Dispose();
        _atlas?.Dispose();
        _runtime?.Dispose();
        base.UnloadContent();
    }
}
