/*
 * Runs CommandLineOptions.Parse on argument arrays without starting the program. One test reads
 * valid options back from the result, and the other expects a FormatException that says what is
 * wrong.
 */
using Moonhop.Desktop.Hosting;

namespace Moonhop.Desktop.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var o = CommandLineOptions.Parse(["--scene", "Nlevel1", "--data-dir", "/tmp/x", "--seed", "42", "--headless", "--frames", "600",
            "--record", "a.txt", "--replay", "b.txt", "--check", "content"]);

        Assert.Equal(("Nlevel1", "/tmp/x", 42UL, true, 600), (o.Scene, o.DataDir, o.Seed, o.Headless, o.Frames));
        Assert.Equal(("a.txt", "b.txt", true, "content"), (o.Record, o.Replay, o.Check, o.CheckDir));
        // A second command line is needed because --screenshot is refused together with
        // --headless.
        var window = CommandLineOptions.Parse(["--screenshot", "s.png", "--after-frames", "5", "--window-size", "1000x800", "--content", "c", "--frames", "9"]);
        Assert.Equal(("s.png", 5, 1000, 800, "c", 9), (window.Screenshot, window.AfterFrames, window.WindowWidth, window.WindowHeight, window.ContentDir, window.Frames));
    }

    /// <summary>
    /// The first value is text the message must contain and the rest become args. The rows include
    /// a negative seed, a size that is well formed but refused (20x20), an option standing where a
    /// value should be (--scene --headless) and pairs that exclude each other.
    /// </summary>
    [Theory]
    [InlineData("--seed expects a whole number", "--seed", "-3")]
    [InlineData("--seed expects a whole number", "--seed", "lots")]
    [InlineData("--frames expects a positive whole number", "--headless", "--frames", "0")]
    [InlineData("--window-size expects WIDTHxHEIGHT", "--window-size", "800by600")]
    [InlineData("--window-size expects WIDTHxHEIGHT", "--window-size", "20x20")]
    [InlineData("--scene needs a value", "--scene")]
    [InlineData("--scene needs a value", "--scene", "--headless")]
    [InlineData("--batch needs --headless", "--batch")]
    [InlineData("--batch needs --headless", "--headless", "--batch", "--frames", "5")]
    [InlineData("--screenshot needs a window", "--headless", "--screenshot", "s.png")]
    [InlineData("--map needs a window", "--headless", "--map", "m.png")]
    [InlineData("--ui-boxes goes with --screenshot", "--ui-boxes", "b.jsonl")]
    [InlineData("name the same file", "--record", "same.txt", "--replay", "same.txt")]
    [InlineData("Unknown option '--fullscreen'", "--fullscreen")]
    public void Bad_arguments_are_refused_saying_what_is_wrong(string message, params string[] args)
    {
        var error = Assert.Throws<FormatException>(() => CommandLineOptions.Parse(args));

        // Looks for a part of the message only, so its remaining wording can change without
        // breaking a row.
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }
}
