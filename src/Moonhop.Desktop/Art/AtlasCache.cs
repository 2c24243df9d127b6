using System.Globalization;
using System.IO.Compression;
using System.Text;

namespace Moonhop.Desktop.Art;

/// <summary>
/// The baked atlases kept in the data folder between runs, one file per scale (<c>atlas-72.bin</c>
/// for 72 pixels per unit): the key and the regions, then the zlib-packed pixels. A start whose
/// sources and scale hash to the same key reads it back instead of rendering; anything unreadable is
/// ignored and baked again. A window that changes size keeps the atlases of the scales it used.
/// </summary>
internal static class AtlasCache
{
    public const int FormatVersion = 3;
    private const int MaxSide = 8192;
    private const int MaxEntries = 100_000;
    private static readonly byte[] Magic = "MHAT"u8.ToArray();
    // The one-atlas files of earlier builds, removed when a new atlas is written.
    private static readonly string[] Retired = ["atlas.json", "atlas.bin"];

    /// <summary>The cache file of atlases baked at <paramref name="pixelsPerUnit"/>.</summary>
    public static string PathFor(string folder, float pixelsPerUnit) => Path.Combine(folder, "atlas-" + Text(pixelsPerUnit) + ".bin");

    public static Atlas? TryLoad(string folder, float pixelsPerUnit, string key)
    {
        try
        {
            string path = PathFor(folder, pixelsPerUnit);
            if (!File.Exists(path)) return null;
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            using var reader = new BinaryReader(file, Encoding.UTF8, leaveOpen: true);
            if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic) || reader.ReadInt32() != FormatVersion || reader.ReadString() != key)
                return null;
            int width = reader.ReadInt32(), height = reader.ReadInt32();
            float ppu = reader.ReadSingle();
            if (width is < 0 or > MaxSide || height is < 0 or > MaxSide || !(ppu > 0)) return null;

            int count = Count(reader);
            var names = new string[count];
            var regions = new AtlasRect[count];
            for (int i = 0; i < count; i++)
            {
                names[i] = reader.ReadString();
                regions[i] = ReadRect(reader, width, height);
            }
            var faces = new FontFace[Count(reader)];
            for (int i = 0; i < faces.Length; i++)
                faces[i] = new FontFace(reader.ReadInt32(), reader.ReadSingle());
            var glyphs = new AtlasGlyph[Count(reader)];
            for (int i = 0; i < glyphs.Length; i++)
            {
                int face = reader.ReadInt32();
                if (face < 0 || face >= faces.Length) throw new InvalidDataException("glyph of a face the atlas lacks");
                glyphs[i] = new AtlasGlyph(face, (char)reader.ReadUInt16(), ReadRect(reader, width, height),
                    reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
            }

            var pixels = new AtlasPixels(width * height * 4);
            try
            {
                using var z = new ZLibStream(file, CompressionMode.Decompress, leaveOpen: true);
                z.ReadExactly(pixels.Span);
            }
            catch
            {
                pixels.Dispose();
                throw;
            }
            return new Atlas(width, height, pixels, ppu, key, names, regions, faces, glyphs, fromCache: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or FormatException
            or OverflowException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>Writes the atlas under its scale; failures are left to the caller (a missing cache only costs time).</summary>
    public static void Save(string folder, float pixelsPerUnit, Atlas atlas)
    {
        Directory.CreateDirectory(folder);
        string path = PathFor(folder, pixelsPerUnit);
        string temp = path + ".tmp";
        using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
        {
            using (var writer = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true))
            {
                writer.Write(Magic);
                writer.Write(FormatVersion);
                writer.Write(atlas.Key);
                writer.Write(atlas.Width);
                writer.Write(atlas.Height);
                writer.Write(atlas.PixelsPerUnit);
                writer.Write(atlas.SpriteRegions.Count);
                for (int i = 0; i < atlas.SpriteRegions.Count; i++)
                {
                    writer.Write(atlas.SpriteNames[i]);
                    WriteRect(writer, atlas.SpriteRegions[i]);
                }
                writer.Write(atlas.Faces.Count);
                foreach (var f in atlas.Faces)
                {
                    writer.Write(f.EmPixels);
                    writer.Write(f.Outline);
                }
                writer.Write(atlas.Glyphs.Count);
                foreach (var g in atlas.Glyphs)
                {
                    writer.Write(g.Face);
                    writer.Write((ushort)g.Character);
                    WriteRect(writer, g.Region);
                    writer.Write(g.OffsetX);
                    writer.Write(g.OffsetY);
                    writer.Write(g.Advance);
                }
            }
            using (var z = new ZLibStream(file, CompressionLevel.Fastest, leaveOpen: true))
                z.Write(atlas.Pixels);
        }
        File.Move(temp, path, overwrite: true);
        foreach (string name in Retired)
        {
            string old = Path.Combine(folder, name);
            if (File.Exists(old)) File.Delete(old);
        }
    }

    /// <summary>A short text form of a number for hashing and file names, the same on every machine.</summary>
    public static string Text(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    public static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    private static int Count(BinaryReader reader)
    {
        int count = reader.ReadInt32();
        return count is >= 0 and <= MaxEntries ? count : throw new InvalidDataException("bad count");
    }

    private static AtlasRect ReadRect(BinaryReader reader, int width, int height)
    {
        var r = new AtlasRect(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
        bool inside = r.IsEmpty || (r.X >= 0 && r.Y >= 0 && r.Right <= width && r.Bottom <= height);
        return inside ? r : throw new InvalidDataException("region outside the atlas");
    }

    private static void WriteRect(BinaryWriter writer, AtlasRect r)
    {
        writer.Write(r.X);
        writer.Write(r.Y);
        writer.Write(r.Width);
        writer.Write(r.Height);
    }
}
