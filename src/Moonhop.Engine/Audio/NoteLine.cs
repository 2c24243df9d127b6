/*
 * Turns a track's text into timed notes by laying its tokens end to end on a step counter, so a
 * note starts at the sum of the lengths before it. TryParse does the work, with TryPitch for the
 * names, and Parse throws where it fails. Steps carry no tempo; Synthesizer turns them into
 * seconds.
 */
using System.Globalization;

namespace Moonhop.Engine.Audio;

/// <summary>A parsed line of notes (see <see cref="TrackDefinition.Notes"/>); built at start-up.</summary>
public sealed class NoteLine
{
    /// <summary>
    /// Semitones above C; A and B are 9 and 11 because the octave number changes at C.
    /// </summary>
    private static readonly int[] SemitoneOfLetter = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    private NoteLine(List<NoteEvent> notes, int totalSteps)
    {
        Notes = notes;
        TotalSteps = totalSteps;
    }

    public IReadOnlyList<NoteEvent> Notes { get; }

    /// <summary>Length of the line in steps, rests included.</summary>
    public int TotalSteps { get; }

    public static NoteLine Parse(string text) =>
        TryParse(text, out var line, out var error) ? line : throw new FormatException(error);

    public static bool TryParse(string? text, out NoteLine line, out string error)
    {
        var notes = new List<NoteEvent>();
        int step = 0;
        // Shares the list being filled, so after a bad token it holds the notes read so far with
        // TotalSteps 0.
        line = new NoteLine(notes, 0);
        error = "";
        if (text == null)
        {
            error = "expected a line of notes";
            return false;
        }
        foreach (var token in text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|") continue;
            string name = token;
            int steps = 1;
            int colon = token.IndexOf(':');
            if (colon >= 0)
            {
                name = token[..colon];
                if (!int.TryParse(token.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out steps) || steps < 1 || steps > 256)
                {
                    error = $"'{token}': expected a step count from 1 to 256 after ':'";
                    return false;
                }
            }
            if (name != "-")
            {
                if (!TryPitch(name, out float frequency))
                {
                    error = $"'{token}': expected a note such as C4, F#3 or Bb5, or '-' for a rest";
                    return false;
                }
                notes.Add(new NoteEvent(step, steps, frequency));
            }
            // Rests advance too: "C4:2 - E4" starts notes at 0 and 3 and totals 4 steps.
            step += steps;
        }
        line = new NoteLine(notes, step);
        return true;
    }

    /// <summary>Equal-tempered pitch of a note name, A4 = 440 Hz.</summary>
    public static bool TryPitch(string name, out float frequency)
    {
        frequency = 0f;
        if (name.Length < 2) return false;
        int letter = char.ToUpperInvariant(name[0]) - 'A';
        if (letter < 0 || letter > 6) return false;
        int semitone = SemitoneOfLetter[letter];
        int i = 1;
        if (name[i] == '#') { semitone++; i++; }
        else if (name[i] == 'b') { semitone--; i++; }
        // Exactly one octave digit must remain; testing the length first keeps "C#" from reading
        // past the end.
        if (i != name.Length - 1 || name[i] < '0' || name[i] > '8') return false;
        int octave = name[i] - '0';
        // A4 gives 12 * 5 + 9 = 69, hence 440 Hz; Cb4 gives 59, the same as B3.
        int midi = 12 * (octave + 1) + semitone;
        frequency = 440f * MathF.Pow(2f, (midi - 69) / 12f);
        return true;
    }
}
