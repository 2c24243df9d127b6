namespace Moonhop.Engine.Audio;

/// <summary>
/// A sound by name: 16-bit interleaved samples with a channel count and rate. Clips from
/// definitions know their length at once and are synthesised on first use of
/// <see cref="Samples"/>, clips from a cache read theirs then; read by audio backends.
/// </summary>
public sealed class AudioClip
{
    private readonly ClipDefinition? _definition;
    private readonly Func<short[]>? _load;
    private readonly Lock _gate = new();
    private short[]? _samples;

    /// <summary>A clip of ready-made samples.</summary>
    public AudioClip(string name, short[] samples, int channels = 1, int sampleRate = Synthesizer.SampleRate, ClipKind kind = ClipKind.Effect)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono or stereo.");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        if (samples.Length % channels != 0) throw new ArgumentException("The samples do not fill whole frames.", nameof(samples));
        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
        FrameCount = samples.Length / channels;
        _samples = samples;
        Kind = kind;
    }

    /// <summary>A clip synthesised from a definition when its samples are first needed.</summary>
    public AudioClip(string name, ClipDefinition definition)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(definition);
        Name = name;
        Channels = definition.Channels;
        SampleRate = Synthesizer.SampleRate;
        FrameCount = Synthesizer.MeasureFrames(definition);
        _definition = definition;
        Kind = definition.Kind;
    }

    /// <summary>A clip whose samples were made earlier and are read by <paramref name="load"/> when first
    /// needed (a cache); <paramref name="load"/> must return exactly <paramref name="frameCount"/> frames.</summary>
    public AudioClip(string name, ClipKind kind, int channels, int sampleRate, int frameCount, Func<short[]> load)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(load);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono or stereo.");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        ArgumentOutOfRangeException.ThrowIfNegative(frameCount);
        Name = name;
        Kind = kind;
        Channels = channels;
        SampleRate = sampleRate;
        FrameCount = frameCount;
        _load = load;
    }

    public string Name { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    public int FrameCount { get; }

    /// <summary>Effect or tune; the player's volume for that kind scales it.</summary>
    public ClipKind Kind { get; } = ClipKind.Effect;

    /// <summary>Length in seconds.</summary>
    public float Length => FrameCount / (float)SampleRate;

    public bool IsSynthesised => Volatile.Read(ref _samples) != null;

    /// <summary>Interleaved samples, <see cref="Channels"/> per frame; synthesised on first use.</summary>
    public short[] Samples
    {
        get
        {
            var samples = Volatile.Read(ref _samples);
            if (samples != null) return samples;
            lock (_gate)
            {
                _samples ??= _load != null ? Checked(_load()) : Synthesizer.Render(_definition!);
                return _samples;
            }
        }
    }

    /// <summary>Takes samples made earlier from the same definition (a cache) instead of synthesising
    /// them; false, and nothing changes, when the clip has its samples already or these do not fit it.</summary>
    public bool TryUseSamples(short[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length != (long)FrameCount * Channels) return false;
        lock (_gate)
        {
            if (_samples != null) return false;
            Volatile.Write(ref _samples, samples);
            return true;
        }
    }

    /// <summary>Lets go of samples that can be read again when next asked for (a clip from a cache), for
    /// a backend that keeps its own copy: a tune would otherwise sit in memory twice. False, and the
    /// samples stay, for clips that would have to be synthesised or were given their samples.</summary>
    public bool ReleaseSamples()
    {
        if (_load == null) return false;
        lock (_gate)
        {
            bool had = _samples != null;
            Volatile.Write(ref _samples, null);
            return had;
        }
    }

    private short[] Checked(short[] samples) => samples.Length == (long)FrameCount * Channels
        ? samples
        : throw new InvalidDataException($"The samples read for clip '{Name}' do not fit it.");

    public override string ToString() => Name;
}
