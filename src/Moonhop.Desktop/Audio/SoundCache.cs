using System.Runtime.InteropServices;
using System.IO.Hashing;
using Moonhop.Engine.Audio;

namespace Moonhop.Desktop.Audio;

/// <summary>
/// The synthesised sound kept in the data folder between runs, as the art atlas is. <c>sounds.bin</c>
/// holds a key, an index (each clip's name, kind, size, place in the file and a hash of its
/// samples) and the samples. The key hashes what the samples are made from: every definition file,
/// the sample rate and the synthesiser's version number, so a change to any of them makes the cache
/// stale (a key made any other way, as by an older build, is simply a miss) while a rebuild of the
/// program that leaves them alone keeps it. A warm start reads
/// only the index: each clip reads its samples when it is first played. A stale, missing or
/// unreadable cache is made anew; a clip whose samples do not match their hash is synthesised
/// instead, and the cache is made anew behind it.
/// </summary>
internal static class SoundCache
{
    public const int FormatVersion = 3;
    public const string FileName = "sounds.bin";
    private const int HashBytes = 16;
    private static readonly byte[] Magic = "MHSN"u8.ToArray();

    /// <summary>The clips of a cache, each reading its samples when first needed.</summary>
    public sealed class Opened
    {
        private readonly Lock _gate = new();
        private readonly string _audioFolder;
        private readonly string _cacheFolder;
        private Task? _remaking;

        internal Opened(string audioFolder, string cacheFolder)
        {
            _audioFolder = audioFolder;
            _cacheFolder = cacheFolder;
        }

        public ClipLibrary Library { get; } = new();

        /// <summary>The cache being made anew after a damaged clip was found, if one was (tests wait for it).</summary>
        public Task? Remaking
        {
            get
            {
                lock (_gate) return _remaking;
            }
        }

        // A damaged cache is made anew once, behind the game, from the definitions.
        internal void RemakeOnce()
        {
            lock (_gate)
                _remaking ??= Task.Run(() => Fill(ClipLibrary.Load(_audioFolder, synthesise: false), _audioFolder, _cacheFolder));
        }
    }

    /// <summary>The clips of the cache, each reading its samples when first needed; null when the cache
    /// is missing, stale or unreadable (the caller then loads the definitions and calls <see cref="Fill"/>).</summary>
    public static Opened? TryOpen(string audioFolder, string cacheFolder)
    {
        string key = ComputeKey(audioFolder);
        string path = Path.Combine(cacheFolder, FileName);
        var index = ReadIndex(path, key);
        if (index == null) return null;
        var opened = new Opened(audioFolder, cacheFolder);
        foreach (var entry in index)
            opened.Library.Add(new AudioClip(entry.Name, entry.Kind, entry.Channels, entry.SampleRate, entry.Frames,
                () => ReadSamples(path, entry, audioFolder, opened)));
        return opened;
    }

    /// <summary>Synthesises every clip of a library loaded from its definitions and writes the cache for next time.</summary>
    public static void Fill(ClipLibrary library, string audioFolder, string cacheFolder)
    {
        string key = ComputeKey(audioFolder);
        library.SynthesiseAll();
        try
        {
            Save(Path.Combine(cacheFolder, FileName), key, library);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a cache the next start just synthesises again.
        }
    }

    /// <summary>A hash of everything the samples come from: format, rate, synthesiser version and each definition.</summary>
    public static string ComputeKey(string audioFolder) => ComputeKey(audioFolder, Synthesizer.Version);

    internal static string ComputeKey(string audioFolder, int synthesizerVersion)
    {
        var hash = new XxHash128();
        void Add(string text)
        {
            hash.Append(System.Text.Encoding.UTF8.GetBytes(text));
            hash.Append([0]);
        }
        Add("format " + FormatVersion.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Add("rate " + Synthesizer.SampleRate.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Add("synthesiser " + synthesizerVersion.ToString(System.Globalization.CultureInfo.InvariantCulture));
        foreach (var file in Directory.EnumerateFiles(audioFolder, "*.json").Order(StringComparer.Ordinal))
        {
            Add(Path.GetFileName(file));
            hash.Append(File.ReadAllBytes(file));
            hash.Append([0]);
        }
        return Convert.ToHexString(hash.GetHashAndReset());
    }

    private sealed record Entry(string Name, ClipKind Kind, int Channels, int SampleRate, int Frames, long Offset, byte[] Hash)
    {
        public long Bytes => (long)Frames * Channels * sizeof(short);
    }

    private static List<Entry>? ReadIndex(string path, string key)
    {
        try
        {
            if (!File.Exists(path)) return null;
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            using var reader = new BinaryReader(file);
            if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic) || reader.ReadInt32() != FormatVersion || reader.ReadString() != key)
                return null;
            int count = reader.ReadInt32();
            if (count < 0 || count > 10_000) return null;
            var entries = new List<Entry>(count);
            for (int i = 0; i < count; i++)
            {
                string name = reader.ReadString();
                var kind = (ClipKind)reader.ReadInt32();
                int channels = reader.ReadInt32(), rate = reader.ReadInt32(), frames = reader.ReadInt32();
                long offset = reader.ReadInt64();
                byte[] hash = reader.ReadBytes(HashBytes);
                if (name.Length == 0 || !Enum.IsDefined(kind) || channels is not (1 or 2) || rate <= 0 || frames < 0 || hash.Length != HashBytes)
                    return null;
                var entry = new Entry(name, kind, channels, rate, frames, offset, hash);
                // A file cut short shows here already: every clip's samples must lie inside it.
                if (offset < 0 || offset + entry.Bytes > file.Length) return null;
                entries.Add(entry);
            }
            return entries;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException or FormatException)
        {
            return null;
        }
    }

    private static short[] ReadSamples(string path, Entry entry, string audioFolder, Opened opened)
    {
        try
        {
            var samples = new short[entry.Bytes / sizeof(short)];
            var bytes = MemoryMarshal.AsBytes(samples.AsSpan());
            using (var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read))
            {
                file.Position = entry.Offset;
                file.ReadExactly(bytes);
            }
            if (XxHash128.Hash(bytes).AsSpan().SequenceEqual(entry.Hash))
            {
                if (!BitConverter.IsLittleEndian) System.Buffers.Binary.BinaryPrimitives.ReverseEndianness(samples, samples);
                return samples;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException)
        {
            // Falls through to synthesis.
        }
        opened.RemakeOnce();
        return Synthesizer.Render(ClipLibrary.ParseDefinition(File.ReadAllText(Path.Combine(audioFolder, entry.Name + ".json"))));
    }

    /// <summary>Writes the library's samples under <paramref name="key"/>; failures are left to the caller.</summary>
    public static void Save(string path, string key, ClipLibrary library)
    {
        var clips = library.Clips.OrderBy(c => c.Name, StringComparer.Ordinal).ToArray();
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string temp = path + ".tmp";
        using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
        using (var writer = new BinaryWriter(file))
        {
            writer.Write(Magic);
            writer.Write(FormatVersion);
            writer.Write(key);
            writer.Write(clips.Length);
            long indexStart = file.Position;
            // The index, with its offsets and hashes filled in once the samples are written.
            long indexBytes = 0;
            foreach (var clip in clips)
                indexBytes += SizeOfString(clip.Name) + 4 * sizeof(int) + sizeof(long) + HashBytes;
            long offset = indexStart + indexBytes;
            var entries = new List<Entry>(clips.Length);
            foreach (var clip in clips)
            {
                var samples = clip.Samples;
                if (!BitConverter.IsLittleEndian)
                {
                    samples = (short[])samples.Clone();
                    System.Buffers.Binary.BinaryPrimitives.ReverseEndianness(samples, samples);
                }
                var bytes = MemoryMarshal.AsBytes(samples.AsSpan());
                entries.Add(new Entry(clip.Name, clip.Kind, clip.Channels, clip.SampleRate, clip.FrameCount, offset, XxHash128.Hash(bytes)));
                file.Position = offset;
                file.Write(bytes);
                offset += bytes.Length;
            }
            file.Position = indexStart;
            foreach (var e in entries)
            {
                writer.Write(e.Name);
                writer.Write((int)e.Kind);
                writer.Write(e.Channels);
                writer.Write(e.SampleRate);
                writer.Write(e.Frames);
                writer.Write(e.Offset);
                writer.Write(e.Hash);
            }
            writer.Flush();
        }
        File.Move(temp, path, overwrite: true);
    }

    // How many bytes BinaryWriter.Write(string) takes: a 7-bit length prefix, then UTF-8.
    private static long SizeOfString(string text)
    {
        int bytes = System.Text.Encoding.UTF8.GetByteCount(text);
        int prefix = 1;
        for (int n = bytes; n >= 0x80; n >>= 7) prefix++;
        return prefix + bytes;
    }
}
