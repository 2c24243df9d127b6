namespace Moonhop.Engine.Audio;

/// <summary>Oscillator shapes the <see cref="Synthesizer"/> renders (at start-up, before any frame).</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
    Noise,
}
