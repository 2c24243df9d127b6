namespace Moonhop.Desktop.Tests;

/// <summary>
/// One program start in the real window, played with the keyboard alone (real key events): the
/// title, the mode screen, level selection, night level 1, pausing with Escape and resuming, the
/// pause that comes with switching to another window, home from the pause menu, and quitting with
/// Escape twice. The simulated ads never fill here, so no interstitial interrupts the walk.
/// </summary>
public sealed class KeyboardWalkWindowTests : IDisposable
{
    private readonly string _folder = DesktopProcess.TempFolder();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static bool Green((int R, int G, int B) c) => c.G > c.R + 50 && c.G > c.B;

    private static bool Orange((int R, int G, int B) c) => c.R > 180 && c.B < 120;

    private static bool Blue((int R, int G, int B) c) => c.B > c.R + 80;

    private void Expect(Screenshot shot, string screen, int x, int y, Func<(int R, int G, int B), bool> look, bool present = true)
    {
        int hits = shot.Count(x - 3, y - 3, x + 3, y + 3, look);
        if ((hits >= 30) == present) return;
        string keep = Path.Combine(Path.GetTempPath(), "moonhop-walk-" + screen.Replace(' ', '-') + ".png");
        File.Copy(Directory.GetFiles(Path.Combine(_folder, "data", "screenshots")).Max()!, keep, overwrite: true);
        Assert.Fail($"{screen}: {hits} of 36 pixels around ({x}, {y}) match (the centre is {shot[x, y]}); the window is in {keep}");
    }

    [Fact]
    public void The_keyboard_alone_goes_from_the_title_through_a_level_and_back_and_quits()
    {
        string content = LiveWindow.AdFreeContent(_folder);
        using var window = LiveWindow.Start(Path.Combine(_folder, "data"), "--content", content, "--scene", "MainScreen", "--seed", "2");
        Thread.Sleep(800);

        window.Key("Return"); // Play has the focus
        Thread.Sleep(1500);
        Expect(window.Screenshot(), "mode screen", 790, 620, Green);

        window.Key("Return"); // its Play has the focus
        Thread.Sleep(1500);
        window.Key("Right", "Right"); // from the night world past the locked midnight one to its level 1
        Thread.Sleep(200);
        Expect(window.Screenshot(), "level selection", 715, 345, Blue);
        window.Key("space");
        Thread.Sleep(6500);
        var level = window.Screenshot();
        Expect(level, "night level 1", 1240, 65, Orange);
        // No finger has touched the screen: the on-screen arrows stay hidden.
        Expect(level, "night level 1 without arrows", 165, 600, Orange, present: false);

        window.Key("Escape");
        Thread.Sleep(400);
        Expect(window.Screenshot(), "paused by Escape", 440, 345, Orange);
        window.Key("Escape");
        Thread.Sleep(400);
        Expect(window.Screenshot(), "resumed by Escape", 440, 345, Orange, present: false);

        window.FocusElsewhere();
        Thread.Sleep(500);
        window.FocusBack();
        Thread.Sleep(500);
        Expect(window.Screenshot(), "paused while away", 440, 345, Orange);

        window.Key("Right", "Right", "Return"); // Resume, Restart, Home
        Thread.Sleep(1500);
        // Above the bottom edge, where a toast may still say the last screenshot was saved.
        Expect(window.Screenshot(), "back on the mode screen", 790, 620, Green);

        window.Key("Escape");
        Thread.Sleep(400);
        Assert.False(window.HasExited, "the first Escape on the mode screen quit at once");
        window.Key("Escape");
        Assert.Equal(0, window.WaitForExit());
    }
}
