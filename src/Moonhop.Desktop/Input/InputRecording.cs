/*
 * Reads a recording into header values and a list of RecordedFrame entries. Load fetches the lines
 * and hands them to Parse, which checks the magic line, takes the header words and passes any
 * other line to ParseFrame. The first bad line ends the whole parse with a FormatException naming
 * source and line, so no partial recording is returned. InputRecorder writes the same format and
 * shares Magic and KeyNames, so a format change must be made on both sides.
 */
using System.Globalization;
using System.Numerics;
using Moonhop.Engine.Input;

namespace Moonhop.Desktop.Input;

/// <summary>
/// A frame-indexed input recording as text. After a header of "seed", "scene" and "step" lines,
/// each line is "FRAME DELTA KEYS POINTER-X POINTER-Y BUTTON [ID:X:Y]...": KEYS is "-" or a comma
/// list of key names (held), "Name+" (held and pressed again), "Name*" (tapped within the frame);
/// BUTTON is 1 (held), 0, or "*" (clicked within the frame: a press, then a release the next frame);
/// DELTA "-" means the fixed step. A line holds until the next one, so hand-written ones can be sparse.
/// </summary>
public sealed class InputRecording
{
    public const string Magic = "moonhop-input 1";

    /// <summary>
    /// A name's index is its bit in the key masks, and InputRecorder casts that index to Key. This
    /// needs Key values running from 0 without gaps, and at most 32 of them to fit a uint. Renaming
    /// a key makes recordings that use the old name fail to load.
    /// </summary>
    internal static readonly string[] KeyNames = Enum.GetNames<Key>();

    public ulong? Seed { get; set; }

    public string? Scene { get; set; }

    public float? Step { get; set; }

    /// <summary>
    /// Parse adds entries in strictly rising frame order, gaps allowed, and Length relies on the
    /// last being the highest: entries for frames 0 and 120 give a length of 121.
    /// </summary>
    public List<RecordedFrame> Frames { get; } = new();

    /// <summary>The frame after the last recorded one.</summary>
    public long Length => Frames.Count == 0 ? 0 : Frames[^1].Frame + 1;

    public static InputRecording Load(string path)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable file surfaces as the same exception type as a malformed line, so
            // callers can handle both alike.
            throw new FormatException($"{path}: cannot read the recording ({e.Message}).", e);
        }
        return Parse(lines, path);
    }

    public static InputRecording Parse(IReadOnlyList<string> lines, string source)
    {
        var recording = new InputRecording();
        if (lines.Count == 0 || lines[0].Trim() != Magic)
            throw new FormatException($"{source}:1: expected \"{Magic}\" as the first line.");
        // Starts below zero so that frame 0 passes the order check.
        long lastFrame = -1;
        for (int n = 1; n < lines.Count; n++)
        {
            string line = lines[n].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            string[] parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            string where = source + ":" + (n + 1).ToString(CultureInfo.InvariantCulture);
            // Header words are accepted on any line after the first, and a repeated one overwrites
            // the earlier value. Values never given stay null.
            switch (parts[0])
            {
                case "seed":
                    if (parts.Length != 2 || !ulong.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out ulong seed))
                        throw new FormatException($"{where}: \"seed\" expects one whole number.");
                    recording.Seed = seed;
                    break;
                case "scene":
                    // Columns are split at spaces, so a scene name containing one is rejected
                    // here.
                    if (parts.Length != 2) throw new FormatException($"{where}: \"scene\" expects one scene name.");
                    recording.Scene = parts[1];
                    break;
                case "step":
                    if (parts.Length != 2 || !TryFloat(parts[1], out float step) || step <= 0f)
                        throw new FormatException($"{where}: \"step\" expects a positive number of seconds.");
                    recording.Step = step;
                    break;
                default:
                    var frame = ParseFrame(parts, where);
                    // Equal numbers fail as well, so a frame has at most one entry.
                    if (frame.Frame <= lastFrame)
                        throw new FormatException($"{where}: frame {frame.Frame.ToString(CultureInfo.InvariantCulture)} does not come after frame {lastFrame.ToString(CultureInfo.InvariantCulture)}.");
                    lastFrame = frame.Frame;
                    recording.Frames.Add(frame);
                    break;
            }
        }
        return recording;
    }

    private static RecordedFrame ParseFrame(string[] p, string where)
    {
        if (p.Length < 6) throw new FormatException($"{where}: expected FRAME DELTA KEYS POINTER-X POINTER-Y BUTTON.");
        if (!long.TryParse(p[0], NumberStyles.None, CultureInfo.InvariantCulture, out long frame))
            throw new FormatException($"{where}: '{p[0]}' is not a frame number.");
        // NaN stands for "-", the fixed step. Text cannot produce it, because TryFloat refuses
        // values that are not finite; a delta of 0 is accepted.
        float delta = float.NaN;
        if (p[1] != "-" && (!TryFloat(p[1], out delta) || delta < 0f))
            throw new FormatException($"{where}: '{p[1]}' is not a frame time in seconds.");
        uint held = 0, repressed = 0, tapped = 0;
        if (p[2] != "-")
        {
            foreach (string token in p[2].Split(','))
            {
                // For the key at index 2 the bit is 4: a plain name sets held, "+" sets held and
                // repressed, "*" sets tapped alone. An empty token, as from a doubled comma, finds
                // no key and is refused.
                char mark = token.Length > 0 ? token[^1] : ' ';
                string name = mark is '+' or '*' ? token[..^1] : token;
                int key = Array.IndexOf(KeyNames, name);
                if (key < 0) throw new FormatException($"{where}: unknown key '{name}' (known: {string.Join(", ", KeyNames)}).");
                uint bit = 1u << key;
                if (mark == '*') tapped |= bit;
                else held |= bit;
                if (mark == '+') repressed |= bit;
            }
        }
        if (!TryFloat(p[3], out float x) || !TryFloat(p[4], out float y))
            throw new FormatException($"{where}: the pointer position must be two numbers.");
        if (p[5] is not ("0" or "1" or "*")) throw new FormatException($"{where}: the button must be 0, 1 or *.");
        // Each column past the sixth is one finger; a six-column line gets an empty array.
        var fingers = new (int, Vector2)[p.Length - 6];
        for (int i = 6; i < p.Length; i++)
        {
            string[] f = p[i].Split(':');
            if (f.Length != 3 || !int.TryParse(f[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int id)
                || !TryFloat(f[1], out float fx) || !TryFloat(f[2], out float fy))
                throw new FormatException($"{where}: a finger is ID:X:Y, not '{p[i]}'.");
            fingers[i - 6] = (id, new Vector2(fx, fy));
        }
        return new RecordedFrame
        {
            Frame = frame,
            Delta = delta,
            Held = held,
            Repressed = repressed,
            Tapped = tapped,
            Pointer = new Vector2(x, y),
            PrimaryButton = p[5] == "1",
            PrimaryClicked = p[5] == "*",
            Fingers = fingers,
        };
    }

    /// <summary>
    /// The finite check is needed because float parsing accepts "NaN" and "Infinity" and turns
    /// overflow such as 1e50 into infinity.
    /// </summary>
    private static bool TryFloat(string s, out float value) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
