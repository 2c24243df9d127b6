using System.Text.Json.Serialization;

namespace Moonhop.Engine.Audio;

/// <summary>
/// A sound as data, one JSON file per clip in <c>content/audio</c> (the file name is the clip's
/// name): an effect made of voices, or a looping tune made of tracks. Read and checked at start-up.
/// </summary>
public sealed class ClipDefinition
{
    public ClipKind Kind { get; init; } = ClipKind.Effect;

    /// <summary>Loudest sample after normalising, as a share of full scale; balances clips against each other.</summary>
    public float Peak { get; init; } = 0.6f;

    public List<VoiceDefinition> Voices { get; init; } = [];

    /// <summary>Beats per minute (music).</summary>
    public float Tempo { get; init; } = 100f;

    /// <summary>Note steps in one beat (music): 2 makes a step an eighth note.</summary>
    public int StepsPerBeat { get; init; } = 2;

    public List<TrackDefinition> Tracks { get; init; } = [];

    /// <summary>The longest clip there is room for: ten minutes of samples are rendered at start-up.</summary>
    public const float MaxSeconds = 600f;

    [JsonIgnore]
    public int Channels => Kind == ClipKind.Music ? 2 : 1;

    /// <summary>Every problem with the definition, each naming its JSON path; empty when it is sound.</summary>
    public List<string> Validate()
    {
        var errors = new List<string>();
        if (!(Peak > 0f && Peak <= 0.9f)) errors.Add($"$.peak: expected a level above 0 and at most 0.9, got {VoiceDefinition.Fmt(Peak)}");
        if (Kind == ClipKind.Effect)
        {
            if (Voices.Count == 0) errors.Add("$.voices: an effect needs at least one voice");
            for (int i = 0; i < Voices.Count; i++) Voices[i].Validate($"$.voices[{i}]", true, errors);
            CheckLength(errors);
            return errors;
        }
        if (!(Tempo >= 20f && Tempo <= 400f)) errors.Add($"$.tempo: expected 20 to 400 beats per minute, got {VoiceDefinition.Fmt(Tempo)}");
        if (StepsPerBeat < 1 || StepsPerBeat > 16) errors.Add($"$.stepsPerBeat: expected 1 to 16, got {StepsPerBeat}");
        if (Tracks.Count == 0) errors.Add("$.tracks: a tune needs at least one track");
        for (int i = 0; i < Tracks.Count; i++)
        {
            var track = Tracks[i];
            track.Instrument.Validate($"$.tracks[{i}].instrument", false, errors);
            if (!(track.Pan >= -1f && track.Pan <= 1f)) errors.Add($"$.tracks[{i}].pan: expected -1 to 1, got {VoiceDefinition.Fmt(track.Pan)}");
            if (!NoteLine.TryParse(track.Notes, out var line, out var error)) errors.Add($"$.tracks[{i}].notes: {error}");
            else if (line.TotalSteps == 0) errors.Add($"$.tracks[{i}].notes: expected at least one note or rest");
        }
        CheckLength(errors);
        return errors;
    }

    private void CheckLength(List<string> errors)
    {
        if (errors.Count > 0) return;
        double seconds = Synthesizer.MeasureSeconds(this);
        if (seconds > MaxSeconds)
            errors.Add($"$: the clip would last {VoiceDefinition.Fmt((float)Math.Round(seconds))} s; expected at most {VoiceDefinition.Fmt(MaxSeconds)} s");
    }
}
