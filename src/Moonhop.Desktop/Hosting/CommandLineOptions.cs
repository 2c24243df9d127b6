/*
 * Turns the argument list into one options object in two stages: a loop reads the options one by
 * one, then checks on combinations run once all of them are known. Options that take text go
 * through Value, which moves the loop's index onto the text it returns, and numeric ones pass that
 * text to a parser that throws on bad input. Setters are private, so a caller gets a finished
 * object, and ForBatchRun makes its changes on a copy. Options not given stay null, false or at
 * their default.
 */
using System.Globalization;

namespace Moonhop.Desktop.Hosting;

/// <summary>The program's command line, for development and tests; the game itself needs none.</summary>
public sealed class CommandLineOptions
{
    /// <summary>
    /// Kept in step by hand with the switch in Parse and with the defaults of AfterFrames,
    /// WindowWidth and WindowHeight, which are repeated in this text.
    /// </summary>
    public const string Usage = """
        Usage: Moonhop.Desktop [options]

          --scene NAME             start in the scene NAME
          --data-dir DIR           keep saves, logs and screenshots in DIR
          --seed N                 seed the random source with N (a whole number)
          --headless               run without a window at the fixed step
          --frames N               stop after N frames (with --headless: and print a JSON
                                   summary; in a window: close it, as for measuring a start)
          --batch                  with --headless: read lines "FRAMES REPLAY-FILE" from standard
                                   input and print one summary line for each (replay searches)
          --screenshot FILE        save the window to a PNG file and quit
          --map FILE               draw the whole scene (a level) into one PNG, in rows of 100
                                   tiles, and quit
          --after-frames N         with --screenshot or --map: the frame to capture (default 60)
          --ui-boxes FILE          with --screenshot: also write where each UI element was drawn
                                   (JSON lines: canvas, path, box in pixels)
          --record FILE            write every frame's input to FILE
          --replay FILE            play the input recorded in FILE
          --window-size WxH        open the window at this size (default 1280x720)
          --content DIR            use the content folder DIR instead of the program's own
          --check [CONTENT-DIR]    validate every scene and template (of the program's
                                   content, or of CONTENT-DIR), then quit
          --help                   show this help

        In the window: arrows, space, A and Escape (back) play; a mouse click or a finger is a touch;
        a gamepad's d-pad or left stick, south button and start do the same. F11 or Alt+Enter toggles
        fullscreen, F2 lists the scenes, F3 shows frame statistics, F4 the ad test panel, F12 saves a
        screenshot to the data folder.
        """;

    public string? Scene { get; private set; }

    public string? DataDir { get; private set; }

    /// <summary>
    /// When null, GameHost.Create takes the replay's seed, else 1 for a headless run or the clock's
    /// ticks in a window.
    /// </summary>
    public ulong? Seed { get; private set; }

    public bool Headless { get; private set; }

    public int? Frames { get; private set; }

    /// <summary>Headless runs of many replays in one process, named on standard input.</summary>
    public bool Batch { get; private set; }

    public string? Screenshot { get; private set; }

    /// <summary>Where to write the whole level's map (a window run that quits once it is written).</summary>
    public string? Map { get; private set; }

    public int AfterFrames { get; private set; } = 60;

    /// <summary>Where to write the UI elements' boxes of the screenshot's frame (layout tests).</summary>
    public string? UiBoxes { get; private set; }

    public string? Record { get; private set; }

    public string? Replay { get; private set; }

    public int WindowWidth { get; private set; } = 1280;

    public int WindowHeight { get; private set; } = 720;

    public bool Check { get; private set; }

    /// <summary>The content folder to run from, when not the one next to the program.</summary>
    public string? ContentDir { get; private set; }

    /// <summary>The content folder --check validates, when not the program's own.</summary>
    public string? CheckDir { get; private set; }

    public bool Help { get; private set; }

    /// <summary>Reads the arguments; throws <see cref="FormatException"/> naming the bad one.</summary>
    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        var o = new CommandLineOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Each case overwrites, so a value option given twice keeps the last value.
            switch (arg)
            {
                case "--scene": o.Scene = Value(args, ref i); break;
                case "--data-dir": o.DataDir = Value(args, ref i); break;
                case "--seed": o.Seed = ParseSeed(Value(args, ref i)); break;
                case "--headless": o.Headless = true; break;
                case "--frames": o.Frames = ParseCount(arg, Value(args, ref i)); break;
                case "--batch": o.Batch = true; break;
                case "--screenshot": o.Screenshot = Value(args, ref i); break;
                case "--map": o.Map = Value(args, ref i); break;
                case "--after-frames": o.AfterFrames = ParseCount(arg, Value(args, ref i)); break;
                case "--ui-boxes": o.UiBoxes = Value(args, ref i); break;
                case "--record": o.Record = Value(args, ref i); break;
                case "--replay": o.Replay = Value(args, ref i); break;
                case "--window-size": (o.WindowWidth, o.WindowHeight) = ParseSize(Value(args, ref i)); break;
                case "--content": o.ContentDir = Value(args, ref i); break;
                case "--check":
                    o.Check = true;
                    // The folder is optional, so the next argument is taken only if it does not
                    // start with two dashes: "--check --headless" leaves CheckDir null and the
                    // loop reads --headless as an option of its own.
                    if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) o.CheckDir = args[++i];
                    break;
                // Only sets a flag: the remaining arguments are still read, and a bad one still
                // throws.
                case "--help" or "-h" or "-?": o.Help = true; break;
                default: throw new FormatException($"Unknown option '{arg}'.");
            }
        }
        // Each input line brings its own replay and frame count through ForBatchRun. All other
        // options are copied unchanged into each run, so a record file or data folder given here
        // would be shared by the whole batch.
        if (o.Batch && (!o.Headless || o.Replay != null || o.Frames != null || o.Record != null || o.DataDir != null))
            throw new FormatException("--batch needs --headless and takes its replays and frame counts from standard input (no --replay, --frames, --record or --data-dir).");
        if (o.Headless && o.Screenshot != null) throw new FormatException("--screenshot needs a window; leave out --headless.");
        if (o.Headless && o.Map != null) throw new FormatException("--map needs a window; leave out --headless.");
        // A headless run with --screenshot was refused above, so --ui-boxes gets past this line
        // only in a window run.
        if (o.UiBoxes != null && o.Screenshot == null) throw new FormatException("--ui-boxes goes with --screenshot.");
        // Full paths are compared so that "run.txt" and "./run.txt" count as one file, which would
        // otherwise be recorded to while it is the replay's source.
        if (o.Record != null && o.Replay != null && Path.GetFullPath(o.Record) == Path.GetFullPath(o.Replay))
            throw new FormatException("--record and --replay name the same file.");
        return o;
    }

    /// <summary>These options for one run of a batch: the replay and frame count a line names.</summary>
    public CommandLineOptions ForBatchRun(string replay, int frames)
    {
        // A shallow copy is enough because the properties are value types and immutable strings; a
        // mutable object added later would be shared between runs. The checks in Parse are not
        // repeated on the copy.
        var run = (CommandLineOptions)MemberwiseClone();
        run.Batch = false;
        run.Replay = replay;
        run.Frames = frames;
        return run;
    }

    /// <summary>
    /// On entry i points at the option, on return at its value, and the loop's own increment then
    /// steps past it: for "--scene Title --headless", i goes from 0 to 1 here and to 2 in the loop.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        // Refusing a following option makes "--scene --headless" an error about --scene, not a
        // scene named "--headless". A single dash passes, so "-5" reaches the number parsers,
        // which reject the sign.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new FormatException($"{args[i]} needs a value.");
        return args[++i];
    }

    /// <summary>
    /// NumberStyles.None admits digits only, without sign, spaces or separators. Zero is a valid
    /// seed, and a number too large for ulong fails like any other bad text.
    /// </summary>
    private static ulong ParseSeed(string text) =>
        ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out ulong seed)
            ? seed
            : throw new FormatException($"--seed expects a whole number, not '{text}'.");

    /// <summary>
    /// Shared by --frames and --after-frames, hence the option name for the message. Zero parses
    /// but is refused, and a number above 2147483647 gets the same message.
    /// </summary>
    private static int ParseCount(string option, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n
            : throw new FormatException($"{option} expects a positive whole number, not '{text}'.");

    private static (int, int) ParseSize(string text)
    {
        int x = text.IndexOf('x', StringComparison.Ordinal);
        // For "1280x720" x is 4, so the width is read from the first four characters and the
        // height from those after the x. Testing x > 0 first rejects a missing x (-1), which would
        // make the slice throw, and an empty width. "1280x" fails on its empty height, and "1x2x3"
        // because "2x3" is not all digits.
        if (x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 160 and <= 16384 && h is >= 120 and <= 16384)
            return (w, h);
        throw new FormatException($"--window-size expects WIDTHxHEIGHT (at least 160x120), not '{text}'.");
    }
}
