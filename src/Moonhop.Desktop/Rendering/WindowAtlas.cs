using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework.Graphics;
using Moonhop.Desktop.Art;
using Moonhop.Engine.Services;

namespace Moonhop.Desktop.Rendering;

/// <summary>
/// The atlas texture and text painter the window draws with, kept at the window's scale. When the
/// game area settles at a size that wants another scale (the window resized, fullscreen toggled),
/// the atlas for it is baked, or read from the cache, on a worker thread while the current one is
/// still drawn; it is uploaded and swapped in between frames. Used on the window's thread.
/// </summary>
public sealed class WindowAtlas : IDisposable
{
    // A window edge being dragged passes many sizes; only the one it rests at for this long is baked.
    private static readonly long SettleTicks = Stopwatch.Frequency / 4;

    private readonly GraphicsDevice _device;
    private readonly ArtSources _art;
    private readonly string? _cacheFolder;
    private Task<Atlas>? _baking;
    private int _bakingScale;
    private int _wanted;
    private long _wantedSince;
    private int _failedScale;

    /// <param name="first">The atlas baked at <paramref name="scale"/> while the window opened (see <see cref="Bake"/>).</param>
    public WindowAtlas(GraphicsDevice device, Atlas first, int scale, ArtSources art, string? cacheFolder)
    {
        _device = device;
        _art = art;
        _cacheFolder = cacheFolder;
        _wanted = scale;
        (Texture, Text) = Upload(first);
        Scale = scale;
    }

    public AtlasTexture Texture { get; private set; }

    public TextPainter Text { get; private set; }

    /// <summary>Where a swap or a failed bake is told: the run's log, once the run is there (the first atlas
    /// goes up before it).</summary>
    public ILog? Log { get; set; }

    /// <summary>The scale (pixels per unit) the current atlas was asked for.</summary>
    public int Scale { get; private set; }

    /// <summary>How long the current atlas took to go up to the graphics device (a start waits for the first).</summary>
    public double UploadMilliseconds { get; private set; }

    /// <summary>Bakes the atlas for a scale on a worker thread, through the cache folder when there is one.</summary>
    public static Task<Atlas> Bake(ArtSources art, string? cacheFolder, int scale) => Task.Run(() => art.Builder(scale, cacheFolder).Build());

    /// <summary>Called once a frame, before drawing, with the game area's height in pixels; true when another
    /// atlas has just been swapped in (whoever holds <see cref="Texture"/> or <see cref="Text"/> takes the new ones).</summary>
    public bool Follow(int areaHeight)
    {
        if (areaHeight <= 0) return false;
        int wanted = AtlasScale.For(areaHeight);
        long now = Stopwatch.GetTimestamp();
        if (wanted != _wanted)
        {
            _wanted = wanted;
            _wantedSince = now;
        }
        if (_baking != null) return TakeBaked();
        if (_wanted != Scale && _wanted != _failedScale && now - _wantedSince >= SettleTicks)
        {
            _bakingScale = _wanted;
            _baking = Bake(_art, _cacheFolder, _wanted);
        }
        return false;
    }

    private bool TakeBaked()
    {
        var baking = _baking!;
        if (!baking.IsCompleted) return false;
        _baking = null;
        if (!baking.IsCompletedSuccessfully)
        {
            // Drawing goes on with the atlas there is, scaled; the same scale is not tried again.
            _failedScale = _bakingScale;
            Log?.Warning($"The art could not be baked at {_bakingScale} pixels per unit ({baking.Exception?.GetBaseException().Message}); "
                + $"it stays at {Scale}.");
            return false;
        }
        // The window moved on while this one baked: the next frame asks for the scale it wants now.
        if (_bakingScale != _wanted) return false;
        var atlas = baking.Result;
        var old = Texture;
        (Texture, Text) = Upload(atlas);
        Scale = _bakingScale;
        old.Dispose();
        Log?.Log(string.Create(CultureInfo.InvariantCulture,
            $"Art now at {atlas.PixelsPerUnit} pixels per unit, {atlas.Width}x{atlas.Height} ({(atlas.FromCache ? "from cache" : "baked")})"));
        return true;
    }

    private (AtlasTexture, TextPainter) Upload(Atlas atlas)
    {
        long begin = Stopwatch.GetTimestamp();
        var texture = AtlasTexture.Upload(_device, atlas);
        UploadMilliseconds = Stopwatch.GetElapsedTime(begin).TotalMilliseconds;
        var text = new TextPainter(texture, new AtlasFont(atlas, _art.Font));
        // The texture holds the pixels now; the regions are all that drawing reads.
        atlas.ReleasePixels();
        return (texture, text);
    }

    public void Dispose()
    {
        Texture.Dispose();
        // A bake still running finishes into the cache and is dropped.
        _baking = null;
    }
}
