using System.Globalization;
using System.IO.Compression;
using System.Text;
using System.Text.Json;

namespace Moonhop.Desktop.Art;

/// <summary>
/// The baked atlas kept in the data folder between runs: <c>atlas.json</c> (key and regions) and
/// <c>atlas.bin</c> (zlib-packed pixels). A start whose sources and scale hash to the same key
/// reads it back instead of rendering; anything unreadable is ignored and rebuilt.
/// </summary>
internal static class AtlasCache
{
    public const int FormatVersion = 1;
    private const string IndexFile = "atlas.json";
    private const string PixelFile = "atlas.bin";
    private static readonly byte[] Magic = "MHAT"u8.ToArray();

    public static Atlas? TryLoad(string folder, string key)
    {
        try
        {
            var indexPath = Path.Combine(folder, IndexFile);
            var pixelPath = Path.Combine(folder, PixelFile);
            if (!File.Exists(indexPath) || !File.Exists(pixelPath)) return null;
            using var doc = JsonDocument.Parse(File.ReadAllBytes(indexPath));
            var root = doc.RootElement;
            if (root.GetProperty("version").GetInt32() != FormatVersion || root.GetProperty("key").GetString() != key)
                return null;
            int width = root.GetProperty("width").GetInt32(), height = root.GetProperty("height").GetInt32();
            float ppu = root.GetProperty("pixelsPerUnit").GetSingle();

            var names = new List<string>();
            var regions = new List<AtlasRect>();
            foreach (var s in root.GetProperty("sprites").EnumerateArray())
            {
                names.Add(s.GetProperty("name").GetString() ?? "");
                regions.Add(ReadRect(s));
            }
            var faces = new List<FontFace>();
            foreach (var f in root.GetProperty("faces").EnumerateArray())
                faces.Add(new FontFace(f.GetProperty("emPixels").GetInt32(), f.GetProperty("outline").GetSingle()));
            var glyphs = new List<AtlasGlyph>();
            foreach (var g in root.GetProperty("glyphs").EnumerateArray())
            {
                glyphs.Add(new AtlasGlyph(g.GetProperty("face").GetInt32(), (char)g.GetProperty("char").GetInt32(), ReadRect(g),
                    g.GetProperty("ox").GetSingle(), g.GetProperty("oy").GetSingle(), g.GetProperty("advance").GetSingle()));
            }

            var pixels = new byte[checked(width * height * 4)];
            using (var file = File.OpenRead(pixelPath))
            using (var z = new ZLibStream(file, CompressionMode.Decompress))
            using (var reader = new BinaryReader(z))
            {
                if (!reader.ReadBytes(4).AsSpan().SequenceEqual(Magic) || reader.ReadString() != key
                    || reader.ReadInt32() != width || reader.ReadInt32() != height)
                    return null;
                z.ReadExactly(pixels);
            }
            return new Atlas(width, height, pixels, ppu, key, [.. names], [.. regions], [.. faces], [.. glyphs], fromCache: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException
            or InvalidOperationException or InvalidDataException or FormatException or OverflowException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>Writes the atlas; failures are left to the caller (a missing cache only costs time).</summary>
    public static void Save(string folder, Atlas atlas)
    {
        Directory.CreateDirectory(folder);
        var indexPath = Path.Combine(folder, IndexFile);
        var pixelPath = Path.Combine(folder, PixelFile);
        var tempPixels = pixelPath + ".tmp";
        var tempIndex = indexPath + ".tmp";

        using (var file = File.Create(tempPixels))
        using (var z = new ZLibStream(file, CompressionLevel.Fastest))
        using (var writer = new BinaryWriter(z))
        {
            writer.Write(Magic);
            writer.Write(atlas.Key);
            writer.Write(atlas.Width);
            writer.Write(atlas.Height);
            writer.Write(atlas.Pixels);
        }

        using (var file = File.Create(tempIndex))
        using (var json = new Utf8JsonWriter(file))
        {
            json.WriteStartObject();
            json.WriteNumber("version", FormatVersion);
            json.WriteString("key", atlas.Key);
            json.WriteNumber("width", atlas.Width);
            json.WriteNumber("height", atlas.Height);
            json.WriteNumber("pixelsPerUnit", atlas.PixelsPerUnit);
            json.WriteStartArray("sprites");
            for (int i = 0; i < atlas.SpriteRegions.Count; i++)
            {
                json.WriteStartObject();
                json.WriteString("name", atlas.SpriteNames[i]);
                WriteRect(json, atlas.SpriteRegions[i]);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteStartArray("faces");
            foreach (var f in atlas.Faces)
            {
                json.WriteStartObject();
                json.WriteNumber("emPixels", f.EmPixels);
                json.WriteNumber("outline", f.Outline);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteStartArray("glyphs");
            foreach (var g in atlas.Glyphs)
            {
                json.WriteStartObject();
                json.WriteNumber("face", g.Face);
                json.WriteNumber("char", (int)g.Character);
                WriteRect(json, g.Region);
                json.WriteNumber("ox", g.OffsetX);
                json.WriteNumber("oy", g.OffsetY);
                json.WriteNumber("advance", g.Advance);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }

        // Pixels first: an index is only trusted once the pixels it names are in place.
        File.Move(tempPixels, pixelPath, overwrite: true);
        File.Move(tempIndex, indexPath, overwrite: true);
    }

    /// <summary>A short text form of a number for hashing, the same on every machine.</summary>
    public static string Text(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    public static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    private static AtlasRect ReadRect(JsonElement e) =>
        new(e.GetProperty("x").GetInt32(), e.GetProperty("y").GetInt32(), e.GetProperty("w").GetInt32(), e.GetProperty("h").GetInt32());

    private static void WriteRect(Utf8JsonWriter json, AtlasRect r)
    {
        json.WriteNumber("x", r.X);
        json.WriteNumber("y", r.Y);
        json.WriteNumber("w", r.Width);
        json.WriteNumber("h", r.Height);
    }
}
