using System.Runtime.CompilerServices;

namespace Moonhop.Engine.Audio;

/// <summary>
/// Renders clip definitions to 16-bit PCM at 44.1 kHz, at start-up: band-limited chip oscillators
/// with envelopes, mixed in floating point and normalised to the clip's peak so nothing clips.
/// Tunes are rendered round a loop, so notes ringing past the end continue at the start and the
/// loop has no seam. Pure and thread-safe: clips can be rendered in parallel.
/// </summary>
public static class Synthesizer
{
    public const int SampleRate = 44100;

    /// <summary>Which rendering this is: bump it by hand with any change that makes a definition sound
    /// different, so caches of samples rendered before are made anew.</summary>
    public const int Version = 1;

    /// <summary>Effects get a short tail after the last release, and fade over these edge samples.</summary>
    private const float EffectTailSeconds = 0.01f;
    private const int EdgeFadeFrames = 64;
    private const int ModulationInterval = 16;

    // Floors that keep a zero attack or release from clicking.
    private const float MinAttack = 0.002f;
    private const float MinRelease = 0.004f;

    /// <summary>Length in sample frames of the rendered clip, without rendering it.</summary>
    public static int MeasureFrames(ClipDefinition definition)
    {
        double seconds = MeasureSeconds(definition);
        // A definition longer than a clip may be fails its check before anything is rendered.
        if (!(seconds <= ClipDefinition.MaxSeconds + 1.0))
            throw new ArgumentException("Invalid clip definition: " + string.Join("; ", definition.Validate()), nameof(definition));
        return definition.Kind == ClipKind.Music
            ? Math.Max(1, (int)Math.Round(seconds * SampleRate))
            : Math.Max(1, (int)Math.Ceiling(seconds * SampleRate));
    }

    /// <summary>Length in seconds of the rendered clip (effects include their short tail).</summary>
    internal static double MeasureSeconds(ClipDefinition definition)
    {
        if (definition.Kind == ClipKind.Music) return TuneSteps(definition) * StepSeconds(definition);
        double end = 0;
        foreach (var v in definition.Voices)
            end = Math.Max(end, v.Start + v.Duration + Math.Max(v.Release, MinRelease));
        return end + EffectTailSeconds;
    }

    /// <summary>Renders a definition to interleaved 16-bit samples (<see cref="ClipDefinition.Channels"/> per frame).</summary>
    public static short[] Render(ClipDefinition definition)
    {
        var errors = definition.Validate();
        if (errors.Count > 0) throw new ArgumentException("Invalid clip definition: " + string.Join("; ", errors), nameof(definition));
        int channels = definition.Channels;
        int frames = MeasureFrames(definition);
        var mix = new float[frames * channels];
        if (definition.Kind == ClipKind.Music) RenderTune(definition, mix, frames);
        else RenderEffect(definition, mix, frames);
        return ToPcm(mix, definition.Peak);
    }

    private static void RenderEffect(ClipDefinition definition, float[] mix, int frames)
    {
        uint seed = 0x9E3779B9u;
        foreach (var v in definition.Voices)
        {
            int start = (int)Math.Round(v.Start * SampleRate);
            RenderVoice(mix, 1, frames, start, false, v.Duration, v.Frequency, v.FrequencyEnd, v, 1f, 1f, seed);
            seed = seed * 747796405u + 2891336453u;
        }
        // A safety fade on both edges: the envelopes already start and end at zero.
        for (int i = 0; i < EdgeFadeFrames && i < frames; i++)
        {
            float g = i / (float)EdgeFadeFrames;
            mix[i] *= g;
            mix[frames - 1 - i] *= g;
        }
    }

    private static void RenderTune(ClipDefinition definition, float[] mix, int frames)
    {
        int totalSteps = TuneSteps(definition);
        double stepSeconds = StepSeconds(definition);
        // Each track renders into one reused buffer of its own and is then added in track order, so
        // the sums come out the same on every run. Tunes render side by side (the library makes them
        // in parallel), so their tracks go one after another: a buffer per track of every tune at
        // once came to some 200 MiB on a first start.
        var part = new float[mix.Length];
        for (int t = 0; t < definition.Tracks.Count; t++)
        {
            if (t > 0) Array.Clear(part);
            RenderTrack(definition.Tracks[t], part, frames, totalSteps, stepSeconds, 0x2545F491u + (uint)t * 0x9E3779B9u);
            Add(mix, part);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Add(float[] mix, float[] part)
    {
        for (int i = 0; i < mix.Length; i++) mix[i] += part[i];
    }

    private static void RenderTrack(TrackDefinition track, float[] mix, int frames, int totalSteps, double stepSeconds, uint seed)
    {
        var line = NoteLine.Parse(track.Notes);
        // Equal-power pan keeps a centred track as loud as one at the side.
        float angle = (track.Pan + 1f) * MathF.PI / 4f;
        float left = MathF.Cos(angle) * MathF.Sqrt(2f);
        float right = MathF.Sin(angle) * MathF.Sqrt(2f);
        for (int offset = 0; offset < totalSteps; offset += line.TotalSteps)
        {
            foreach (var note in line.Notes)
            {
                int step = offset + note.Step;
                if (step >= totalSteps) break;
                int start = (int)Math.Round(step * stepSeconds * SampleRate);
                float gate = (float)(Math.Min(note.Steps, totalSteps - step) * stepSeconds);
                RenderVoice(mix, 2, frames, start, true, gate, note.Frequency, 0f, track.Instrument, left, right, seed);
                seed = seed * 747796405u + 2891336453u;
            }
        }
    }

    private static int TuneSteps(ClipDefinition definition)
    {
        int steps = 0;
        foreach (var track in definition.Tracks) steps = Math.Max(steps, NoteLine.Parse(track.Notes).TotalSteps);
        return steps;
    }

    private static double StepSeconds(ClipDefinition definition) => 60.0 / (definition.Tempo * definition.StepsPerBeat);

    /// <summary>Adds one note to the mix: <paramref name="gate"/> seconds held, then its release.
    /// With <paramref name="wrap"/> samples past the end continue at the start (loops).</summary>
    // Compiled optimised from the first call: it runs once, at start-up, over millions of samples.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RenderVoice(float[] mix, int channels, int frames, int startFrame, bool wrap, float gate,
        float frequency, float frequencyEnd, VoiceDefinition v, float gainLeft, float gainRight, uint seed)
    {
        float attack = Math.Max(v.Attack, MinAttack);
        float release = Math.Max(v.Release, MinRelease);
        int gateFrames = Math.Max(1, (int)(gate * SampleRate));
        int length = gateFrames + (int)Math.Ceiling(release * SampleRate);
        double slide = frequencyEnd > 0f && frequencyEnd != frequency ? Math.Pow(frequencyEnd / frequency, 1.0 / gateFrames) : 1.0;
        float lowpass = v.Lowpass > 0f ? 1f - MathF.Exp(-2f * MathF.PI * v.Lowpass / SampleRate) : 1f;
        float levelAtGate = Envelope(gate, attack, v.Decay, v.Sustain);
        double baseFrequency = frequency;
        double phase = 0;
        float filtered = 0f;
        uint noise = seed | 1u;
        float noiseValue = NextNoise(ref noise);
        double modulation = 1.0;
        const float invRate = 1f / SampleRate;

        // Locals rather than properties in the sample loop: it runs millions of times at start-up.
        var wave = v.Wave;
        double duty = v.Duty;
        float decay = v.Decay, sustain = v.Sustain, volume = v.Volume;
        float pitchDrop = v.PitchDrop, pitchTime = v.PitchTime;
        double vibratoDepth = v.VibratoDepth * 0.0577623, vibratoRate = 2.0 * Math.PI * v.VibratoRate;
        bool modulated = pitchDrop > 0f || vibratoDepth > 0.0;
        float releaseStep = levelAtGate / (release * SampleRate);
        float releaseLevel = levelAtGate;
        int index = startFrame;
        if (index >= frames)
        {
            if (!wrap) return;
            index %= frames;
        }

        for (int i = 0; i < length; i++, index++)
        {
            if (index >= frames)
            {
                if (!wrap) break;
                index = 0;
            }
            float t = i * invRate;
            float env;
            if (i < gateFrames)
            {
                env = Envelope(t, attack, decay, sustain);
            }
            else
            {
                releaseLevel -= releaseStep;
                env = releaseLevel > 0f ? releaseLevel : 0f;
            }

            // Pitch drop and vibrato change slowly: work them out every few samples, not every one.
            if (modulated && (i & (ModulationInterval - 1)) == 0)
            {
                modulation = 1.0;
                if (pitchDrop > 0f && t < pitchTime) modulation = Math.Pow(2.0, pitchDrop * (1f - t / pitchTime) / 12.0);
                if (vibratoDepth > 0.0) modulation *= 1.0 + vibratoDepth * Math.Sin(vibratoRate * t);
            }
            double dt = Math.Min(baseFrequency * modulation * invRate, 0.5);
            if (i < gateFrames) baseFrequency *= slide;

            float s;
            switch (wave)
            {
                case Waveform.Sine:
                    s = MathF.Sin((float)(2.0 * Math.PI * phase));
                    break;
                case Waveform.Triangle:
                    s = 1f - 4f * MathF.Abs((float)phase - 0.5f);
                    break;
                case Waveform.Saw:
                    s = (float)(2.0 * phase - 1.0 - PolyBlep(phase, dt));
                    break;
                case Waveform.Square:
                    double fall = phase - duty;
                    if (fall < 0.0) fall += 1.0;
                    s = (float)((phase < duty ? 1.0 : -1.0) + PolyBlep(phase, dt) - PolyBlep(fall, dt));
                    break;
                default:
                    s = noiseValue;
                    break;
            }
            phase += dt;
            if (phase >= 1.0)
            {
                phase -= 1.0;
                if (wave == Waveform.Noise) noiseValue = NextNoise(ref noise);
            }

            filtered += lowpass * (s - filtered);
            float value = filtered * env * volume;
            if (channels == 1)
            {
                mix[index] += value;
            }
            else
            {
                mix[index * 2] += value * gainLeft;
                mix[index * 2 + 1] += value * gainRight;
            }
        }
    }

    private static float Envelope(float t, float attack, float decay, float sustain)
    {
        if (t < attack) return t / attack;
        t -= attack;
        if (decay <= 0f || t >= decay) return sustain;
        return 1f - (1f - sustain) * (t / decay);
    }

    /// <summary>Corrects the step of a square or saw at its edges so high notes do not alias into harshness.</summary>
    private static double PolyBlep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }
        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }
        return 0.0;
    }

    private static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / 16777216f) - 1f;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static short[] ToPcm(float[] mix, float peak)
    {
        float loudest = 0f;
        foreach (float s in mix) loudest = Math.Max(loudest, MathF.Abs(s));
        float gain = loudest > 0f ? peak / loudest : 0f;
        var pcm = new short[mix.Length];
        float scale = gain * 32767f;
        for (int i = 0; i < mix.Length; i++)
        {
            // Normalised to at most the peak, so the clamp only guards rounding.
            float x = mix[i] * scale;
            x = x < -32767f ? -32767f : x > 32767f ? 32767f : x;
            pcm[i] = (short)(x < 0f ? x - 0.5f : x + 0.5f);
        }
        return pcm;
    }
}
