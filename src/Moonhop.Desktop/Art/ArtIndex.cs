using System.IO.Enumeration;
using System.Numerics;
using System.IO.Hashing;
using System.Text;
using Moonhop.Engine.Rendering;

namespace Moonhop.Desktop.Art;

/// <summary>
/// What the art folder held when it was last read, kept in the cache folder (<c>art-index.bin</c>):
/// each SVG's name, length and write time, its root attributes and a 128-bit hash of its bytes. A warm
/// start lists the folder and reads no picture. A file whose length or write time differs from its
/// entry, or that was written too close to the index to tell a later edit apart, is read and hashed
/// again, and the index is written anew; an index that cannot be read is ignored and replaced.
/// </summary>
internal static class ArtIndex
{
    public const string FileName = "art-index.bin";
    private const int FormatVersion = 2;
    private const int HashBytes = 16;
    private static readonly byte[] Magic = "MHAI"u8.ToArray();
    // File systems stamp writes with a coarse clock: an edit within this of the listing could carry the
    // same write time as the version listed, so such an entry is checked again at the next start.
    private static readonly long RacyTicks = 2 * TimeSpan.TicksPerSecond;

    /// <summary>The catalogue, each sprite's file hash by id, and how many files had to be read.</summary>
    public sealed record Result(SpriteLibrary Sprites, byte[][] Hashes, int FilesRead);

    private readonly record struct Entry(string Name, long Length, long Written, SpriteHeader Header, byte[] Hash);

    /// <summary>Reads the art folder through the index in <paramref name="cacheFolder"/> (none: every file is read).
    /// Throws as <see cref="SpriteLibrary.Load"/> does for a missing folder or a bad picture.</summary>
    public static Result Load(string artRoot, string? cacheFolder)
    {
        if (!Directory.Exists(artRoot)) throw new DirectoryNotFoundException($"Art folder not found: {artRoot}");
        long listedAt = DateTime.UtcNow.Ticks;
        var files = List(artRoot);
        string? indexPath = cacheFolder != null ? Path.Combine(cacheFolder, FileName) : null;
        var (known, indexedAt) = indexPath != null ? Read(indexPath) : (null, 0L);

        var entries = new Entry[files.Count];
        int read = 0;
        for (int i = 0; i < files.Count; i++)
        {
            var (name, path, length, written) = files[i];
            if (known != null && known.TryGetValue(name, out var entry) && entry.Length == length && entry.Written == written
                && written + RacyTicks < indexedAt)
            {
                entries[i] = entry;
                continue;
            }
            entries[i] = new Entry(name, length, written, SpriteLibrary.ReadHeader(path), XxHash128.Hash(File.ReadAllBytes(path)));
            read++;
        }
        if (indexPath != null && (read > 0 || known == null || known.Count != entries.Length))
            TryWrite(indexPath, entries, listedAt);

        var sprites = SpriteLibrary.FromFiles(files.Select((f, i) => (f.Name, f.Path, entries[i].Header)));
        return new Result(sprites, Array.ConvertAll(entries, e => e.Hash), read);
    }

    // Every .svg under the folder, as SpriteLibrary.Load finds them, in ordinal name order.
    private static List<(string Name, string Path, long Length, long Written)> List(string artRoot)
    {
        var options = new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0, IgnoreInaccessible = false };
        var found = new FileSystemEnumerable<(string Path, long Length, long Written)>(artRoot,
            (ref FileSystemEntry e) => (e.ToFullPath(), e.Length, e.LastWriteTimeUtc.UtcTicks), options)
        {
            ShouldIncludePredicate = (ref FileSystemEntry e) => !e.IsDirectory && e.FileName.EndsWith(".svg", StringComparison.Ordinal),
        };
        var files = new List<(string Name, string Path, long Length, long Written)>();
        foreach (var (path, length, written) in found)
            files.Add((SpriteLibrary.NameOf(artRoot, path), path, length, written));
        files.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        return files;
    }

    private static (Dictionary<string, Entry>? Entries, long IndexedAt) Read(string path)
    {
        try
        {
            if (!File.Exists(path)) return (null, 0);
            using var reader = new BinaryReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16), Encoding.UTF8);
            if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic) || reader.ReadInt32() != FormatVersion) return (null, 0);
            long indexedAt = reader.ReadInt64();
            int count = reader.ReadInt32();
            if (count is < 0 or > 1_000_000) return (null, 0);
            var entries = new Dictionary<string, Entry>(count, StringComparer.Ordinal);
            for (int i = 0; i < count; i++)
            {
                string name = reader.ReadString();
                long length = reader.ReadInt64(), written = reader.ReadInt64();
                var header = new SpriteHeader(new Vector2(reader.ReadSingle(), reader.ReadSingle()),
                    new Vector2(reader.ReadSingle(), reader.ReadSingle()), reader.ReadSingle());
                byte[] hash = reader.ReadBytes(HashBytes);
                if (hash.Length != HashBytes || !(header.Size.X > 0 && header.Size.Y > 0 && header.RasterScale > 0)) return (null, 0);
                entries[name] = new Entry(name, length, written, header, hash);
            }
            return (entries, indexedAt);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return (null, 0);
        }
    }

    // A missing index only costs the next start its reading.
    private static void TryWrite(string path, Entry[] entries, long listedAt)
    {
        string temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var writer = new BinaryWriter(new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16), Encoding.UTF8))
            {
                writer.Write(Magic);
                writer.Write(FormatVersion);
                writer.Write(listedAt);
                writer.Write(entries.Length);
                foreach (var e in entries)
                {
                    writer.Write(e.Name);
                    writer.Write(e.Length);
                    writer.Write(e.Written);
                    writer.Write(e.Header.Size.X);
                    writer.Write(e.Header.Size.Y);
                    writer.Write(e.Header.Pivot.X);
                    writer.Write(e.Header.Pivot.Y);
                    writer.Write(e.Header.RasterScale);
                    writer.Write(e.Hash);
                }
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
