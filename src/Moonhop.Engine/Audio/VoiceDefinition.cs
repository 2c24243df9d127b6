namespace Moonhop.Engine.Audio;

/// <summary>
/// One synthesised voice: oscillator, pitch (with slide, drop and vibrato), ADSR envelope and a
/// soft low-pass. An effect lists voices with their own start, length and pitch; a music track uses
/// one as its instrument, with pitch and length coming from the notes. Read at start-up.
/// </summary>
public sealed class VoiceDefinition
{
    public Waveform Wave { get; init; } = Waveform.Square;

    /// <summary>Share of the period a square wave is high (0.5 is a plain square, 0.125 a thin chip tone).</summary>
    public float Duty { get; init; } = 0.5f;

    /// <summary>Seconds after the clip starts (effects only).</summary>
    public float Start { get; init; }

    /// <summary>Seconds the note is held before its release (effects only).</summary>
    public float Duration { get; init; }

    /// <summary>Starting pitch in Hz (effects only; for noise, how often the noise changes value).</summary>
    public float Frequency { get; init; }

    /// <summary>Pitch reached at the end of <see cref="Duration"/> along an exponential slide; 0 keeps the pitch.</summary>
    public float FrequencyEnd { get; init; }

    /// <summary>Semitones above the pitch a note starts at, falling to the pitch over <see cref="PitchTime"/> (drum-like thumps).</summary>
    public float PitchDrop { get; init; }

    public float PitchTime { get; init; } = 0.05f;

    public float VibratoRate { get; init; }

    /// <summary>Vibrato depth in semitones.</summary>
    public float VibratoDepth { get; init; }

    public float Attack { get; init; } = 0.005f;

    public float Decay { get; init; } = 0.05f;

    /// <summary>Level held after the decay, 0 to 1.</summary>
    public float Sustain { get; init; } = 0.7f;

    public float Release { get; init; } = 0.05f;

    public float Volume { get; init; } = 1f;

    /// <summary>Cut-off of a one-pole low-pass in Hz that takes the edge off bright waves; 0 leaves the wave as it is.</summary>
    public float Lowpass { get; init; }

    internal void Validate(string where, bool isEffect, List<string> errors)
    {
        if (isEffect)
        {
            if (!(Start >= 0f)) errors.Add($"{where}.start: expected a number of seconds of 0 or more, got {Fmt(Start)}");
            if (!(Duration > 0f)) errors.Add($"{where}.duration: expected a positive number of seconds, got {Fmt(Duration)}");
            if (!(Frequency > 0f)) errors.Add($"{where}.frequency: expected a positive pitch in Hz, got {Fmt(Frequency)}");
            if (!(FrequencyEnd >= 0f)) errors.Add($"{where}.frequencyEnd: expected a pitch in Hz (0 for none), got {Fmt(FrequencyEnd)}");
        }
        if (!(Duty > 0f && Duty < 1f)) errors.Add($"{where}.duty: expected a number between 0 and 1, got {Fmt(Duty)}");
        if (!(Attack >= 0f) || !(Decay >= 0f) || !(Release >= 0f))
            errors.Add($"{where}: attack, decay and release must be 0 or more seconds");
        if (!(Sustain >= 0f && Sustain <= 1f)) errors.Add($"{where}.sustain: expected a level from 0 to 1, got {Fmt(Sustain)}");
        if (!(Volume >= 0f && Volume <= 4f)) errors.Add($"{where}.volume: expected a level from 0 to 4, got {Fmt(Volume)}");
        if (!(Lowpass >= 0f)) errors.Add($"{where}.lowpass: expected a cut-off in Hz (0 for none), got {Fmt(Lowpass)}");
        if (!(PitchDrop >= 0f && PitchDrop <= 48f)) errors.Add($"{where}.pitchDrop: expected 0 to 48 semitones, got {Fmt(PitchDrop)}");
        if (!(PitchTime > 0f)) errors.Add($"{where}.pitchTime: expected a positive number of seconds, got {Fmt(PitchTime)}");
        if (!(VibratoRate >= 0f) || !(VibratoDepth >= 0f)) errors.Add($"{where}: vibrato rate and depth must be 0 or more");
    }

    internal static string Fmt(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
