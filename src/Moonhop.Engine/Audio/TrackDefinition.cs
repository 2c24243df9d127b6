namespace Moonhop.Engine.Audio;

/// <summary>
/// One part of a tune: an instrument, a stereo position and a line of notes such as
/// <c>"C4:2 E4 G4 - | A3:4"</c> (note or "-" for a rest, ":n" for n steps, "|" between bars is
/// ignored). A track shorter than the tune repeats. Read at start-up.
/// </summary>
public sealed class TrackDefinition
{
    public VoiceDefinition Instrument { get; init; } = new();

    /// <summary>-1 (left) to 1 (right).</summary>
    public float Pan { get; init; }

    public string Notes { get; init; } = "";
}
