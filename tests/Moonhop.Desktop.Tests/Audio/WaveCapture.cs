/*
 * Turns a WAV file into float samples and measures how loud they are. Read walks the chunks,
 * remembers the format fields and passes the data to Decode, which brings both supported formats
 * to the same scale. Samples stay interleaved, so Peak and Rms cover all channels together, and
 * Split gives two captures that can be measured separately.
 */
using System.Buffers.Binary;

namespace Moonhop.Desktop.Tests.Audio;

/// <summary>Reads what OpenAL Soft's wave-file output wrote. The writer fixes the chunk sizes only when
/// the device closes, so the data runs to the end of the file whatever its header says.</summary>
internal sealed class WaveCapture
{
    private WaveCapture(float[] samples, int channels, int sampleRate)
    {
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public float[] Samples { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>
    /// Each channel's sample counts separately: 96,000 samples in stereo at 48,000 Hz last 1
    /// second.
    /// </summary>
    public float Seconds => Samples.Length / (float)(Channels * SampleRate);

    /// <summary>
    /// The empty case is handled first because Max throws on an empty sequence.
    /// </summary>
    public float Peak => Samples.Length == 0 ? 0f : Samples.Max(MathF.Abs);

    public double Rms => Samples.Length == 0 ? 0 : Math.Sqrt(Samples.Sum(s => (double)s * s) / Samples.Length);

    /// <summary>The capture before and after <paramref name="seconds"/>.</summary>
    public (WaveCapture Before, WaveCapture After) Split(float seconds)
    {
        // Cuts to a whole frame before multiplying by the channels, so a left sample is never
        // parted from its right one: 0.5 s of stereo at 44,100 Hz is 22,050 frames or 44,100
        // samples. The clamp turns a time outside the capture into an empty half.
        int at = Math.Clamp((int)(seconds * SampleRate) * Channels, 0, Samples.Length);
        return (new WaveCapture(Samples[..at], Channels, SampleRate), new WaveCapture(Samples[at..], Channels, SampleRate));
    }

    public static WaveCapture Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 12 || !bytes.AsSpan(0, 4).SequenceEqual("RIFF"u8) || !bytes.AsSpan(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"{path} is not a WAV file ({bytes.Length} bytes)");
        int format = 0, channels = 0, rate = 0, bits = 0;
        int at = 12;
        // A chunk needs at least its 8 byte header, so fewer bytes left over end the search.
        while (at + 8 <= bytes.Length)
        {
            var id = bytes.AsSpan(at, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at + 4));
            int body = at + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(body + 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 14));
                // Extensible format: the real format is the first field of the sub-format id.
                if (format == 0xFFFE) format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 24));
            }
            else if (id.SequenceEqual("data"u8))
            {
                // The format chunk has to come first. Without it format and bits are still 0 and
                // Decode throws.
                return new WaveCapture(Decode(bytes.AsSpan(body), format, bits), channels, rate);
            }
            // Chunks are padded to an even length: a body at 20 with size 5 puts the next chunk at
            // 26.
            at = body + (int)size + (int)(size & 1);
        }
        throw new InvalidDataException($"{path} has no data chunk");
    }

    private static float[] Decode(ReadOnlySpan<byte> data, int format, int bits)
    {
        if (format == 3 && bits == 32)
        {
            // The whole-number division drops a last sample that was only partly written.
            var samples = new float[data.Length / 4];
            for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadSingleLittleEndian(data[(i * 4)..]);
            return samples;
        }
        if (format == 1 && bits == 16)
        {
            var samples = new float[data.Length / 2];
            // Dividing by 32768 maps -32768 to -1 and 32767 to just under 1, the same range as the
            // float format.
            for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]) / 32768f;
            return samples;
        }
        throw new InvalidDataException($"unexpected sample format {format} with {bits} bits");
    }
}
