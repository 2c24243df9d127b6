/*
 * Runs top to bottom as one script: it loads sprites and font metrics, builds the atlas, reports
 * how full it is, times a second build through a cache folder, then hands the first atlas to
 * Preview for drawing. The sheet image is backed by the pinned pixel array, so drawing has to
 * finish before the handle is freed. The exit code is 2 when arguments are missing and 0 on
 * completion.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Moonhop.Desktop.Art;
using Moonhop.Engine.Rendering;
using Moonhop.Tools.AtlasSheet;
using SkiaSharp;

// Bakes the atlas from content/ and writes it, plus one preview scene per mode, as PNG files so the
// art can be judged in context. Usage: AtlasSheet <content dir> <output dir> [pixels per unit]
if (args.Length < 2)
{
    Console.Error.WriteLine("usage: AtlasSheet <content dir> <output dir> [pixels per unit]");
    return 2;
}
var content = args[0];
var output = args[1];
float ppu = args.Length > 2 ? float.Parse(args[2], CultureInfo.InvariantCulture) : 96f;
Directory.CreateDirectory(output);

var clock = Stopwatch.StartNew();
var library = SpriteLibrary.Load(Path.Combine(content, "art"));
var metrics = FontMetrics.Load(Path.Combine(content, "font", "glyphs.json"));
var atlas = new AtlasBuilder(library, metrics) { PixelsPerUnit = ppu }.Build();
Console.WriteLine($"{library.Count} sprites, atlas {atlas.Width}x{atlas.Height} at {atlas.PixelsPerUnit.ToString(CultureInfo.InvariantCulture)} px/unit in {clock.ElapsedMilliseconds} ms");
long spriteArea = 0, glyphArea = 0;
// Counts 4 extra pixels per axis, so a 100x50 region adds 104 * 54 = 5616; the cast makes the
// product long.
foreach (var r in atlas.SpriteRegions) spriteArea += (long)(r.Width + 4) * (r.Height + 4);
foreach (var g in atlas.Glyphs) if (!g.Region.IsEmpty) glyphArea += (long)(g.Region.Width + 4) * (g.Region.Height + 4);
Console.WriteLine($"used: sprites {spriteArea / 1000}k px, glyphs {glyphArea / 1000}k px of {(long)atlas.Width * atlas.Height / 1000}k");
atlas.SavePng(Path.Combine(output, "atlas.png"));
var font = new AtlasFont(atlas, metrics);
var cacheDir = Path.Combine(output, "cache");
// Result is discarded: this run fills the cache folder before the clock restarts, so only the warm
// load and build are timed.
new AtlasBuilder(library, metrics) { PixelsPerUnit = ppu, CacheFolder = cacheDir }.Build();
clock.Restart();
var warmLibrary = SpriteLibrary.Load(Path.Combine(content, "art"));
var warm = new AtlasBuilder(warmLibrary, metrics) { PixelsPerUnit = ppu, CacheFolder = cacheDir }.Build();
Console.WriteLine($"warm start (catalogue + cached atlas): {clock.ElapsedMilliseconds} ms, from cache: {warm.FromCache}");

var info = new SKImageInfo(atlas.Width, atlas.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
// InstallPixels keeps the raw address instead of copying, so the garbage collector must not move
// the array.
var handle = GCHandle.Alloc(atlas.Pixels, GCHandleType.Pinned);
using var sheet = new SKBitmap();
sheet.InstallPixels(info, handle.AddrOfPinnedObject(), info.RowBytes);
using var image = SKImage.FromBitmap(sheet);

var preview = new Preview(library, atlas, font, image, ppu);
// A mode without a sprite folder is skipped and gets no PNG.
foreach (var mode in new[] { "night", "midnight", "day", "cloudy" })
    if (library.HasFolder(mode))
        preview.Scene(mode, Path.Combine(output, mode + ".png"));
preview.Gallery(Path.Combine(output, "gallery.png"));
preview.FontSheet(Path.Combine(output, "font.png"));
// The close-up needs a fourth argument, so pixels per unit must be given too; the fifth defaults
// to 2.
if (args.Length > 3)
    preview.Closeup(args[3], Path.Combine(output, "closeup.png"), args.Length > 4 ? float.Parse(args[4], CultureInfo.InvariantCulture) : 2f);
handle.Free();
return 0;
