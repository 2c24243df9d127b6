using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Moonhop.Engine.Audio;

namespace Moonhop.Desktop.Audio;

/// <summary>
/// The synthesised sound kept in the data folder between runs, as the art atlas is: <c>sounds.bin</c>
/// holds a key, the clips' names and sizes, their samples and a hash of the samples. The key hashes
/// every definition file, the sample rate and the synthesiser's own build, so a change to any of
/// them makes the cache stale. A stale, missing or damaged file is ignored and written anew.
/// </summary>
internal static class SoundCache
{
    public const int FormatVersion = 1;
    public const string FileName = "sounds.bin";
    private static readonly byte[] Magic = "MHSN"u8.ToArray();

    /// <summary>Gives every clip its samples: from the cache when it holds this library's, else by
    /// synthesising them all and writing the cache for next time. Returns true when the cache served.</summary>
    public static bool Fill(ClipLibrary library, string audioFolder, string cacheFolder)
    {
        string key = ComputeKey(audioFolder);
        string path = Path.Combine(cacheFolder, FileName);
        if (TryLoad(path, key, library)) return true;
        library.SynthesiseAll();
        try
        {
            Save(path, key, library);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a cache the next start just synthesises again.
        }
        return false;
    }

    /// <summary>A hash of everything the samples come from: format, rate, synthesiser build and each definition.</summary>
    public static string ComputeKey(string audioFolder)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        void Add(string text)
        {
            hash.AppendData(System.Text.Encoding.UTF8.GetBytes(text));
            hash.AppendData([0]);
        }
        Add("format " + FormatVersion.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Add("rate " + Synthesizer.SampleRate.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The synthesiser's code is part of what the samples come from: a new build of it makes new sound.
        Add(typeof(Synthesizer).Assembly.ManifestModule.ModuleVersionId.ToString());
        foreach (var file in Directory.EnumerateFiles(audioFolder, "*.json").Order(StringComparer.Ordinal))
        {
            Add(Path.GetFileName(file));
            hash.AppendData(File.ReadAllBytes(file));
            hash.AppendData([0]);
        }
        return Convert.ToHexString(hash.GetHashAndReset());
    }

    /// <summary>Reads the cache into the library's clips; false (and no clip touched) unless it is whole and its key is this one.</summary>
    public static bool TryLoad(string path, string key, ClipLibrary library)
    {
        var clips = library.Clips.OrderBy(c => c.Name, StringComparer.Ordinal).ToArray();
        var samples = new short[clips.Length][];
        try
        {
            if (!File.Exists(path)) return false;
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            using var reader = new BinaryReader(file);
            if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic) || reader.ReadInt32() != FormatVersion || reader.ReadString() != key)
                return false;
            if (reader.ReadInt32() != clips.Length) return false;
            foreach (var clip in clips)
            {
                if (reader.ReadString() != clip.Name || reader.ReadInt32() != clip.Channels || reader.ReadInt32() != clip.SampleRate
                    || reader.ReadInt32() != clip.FrameCount)
                    return false;
            }
            using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            for (int i = 0; i < clips.Length; i++)
            {
                samples[i] = new short[(long)clips[i].FrameCount * clips[i].Channels];
                var bytes = MemoryMarshal.AsBytes(samples[i].AsSpan());
                file.ReadExactly(bytes);
                hash.AppendData(bytes);
                if (!BitConverter.IsLittleEndian) System.Buffers.Binary.BinaryPrimitives.ReverseEndianness(samples[i], samples[i]);
            }
            if (!reader.ReadBytes(32).AsSpan().SequenceEqual(hash.GetHashAndReset())) return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException or FormatException)
        {
            return false;
        }
        for (int i = 0; i < clips.Length; i++) clips[i].TryUseSamples(samples[i]);
        return true;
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
            foreach (var clip in clips)
            {
                writer.Write(clip.Name);
                writer.Write(clip.Channels);
                writer.Write(clip.SampleRate);
                writer.Write(clip.FrameCount);
            }
            writer.Flush();
            using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            foreach (var clip in clips)
            {
                var samples = clip.Samples;
                if (!BitConverter.IsLittleEndian)
                {
                    samples = (short[])samples.Clone();
                    System.Buffers.Binary.BinaryPrimitives.ReverseEndianness(samples, samples);
                }
                var bytes = MemoryMarshal.AsBytes(samples.AsSpan());
                file.Write(bytes);
                hash.AppendData(bytes);
            }
            writer.Write(hash.GetHashAndReset());
        }
        File.Move(temp, path, overwrite: true);
    }
}
