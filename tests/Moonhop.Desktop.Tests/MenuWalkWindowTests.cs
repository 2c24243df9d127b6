namespace Moonhop.Desktop.Tests;

/// <summary>
/// A first run through the real window with mouse clicks, in one program start: consent, agree,
/// title, play, the mode screen's play, level 1 of the night mode, its pause menu and home, back to
/// the mode screen. Each screen is captured with the game's own screenshot key and checked where
/// its big buttons are. The simulated ads never fill here, so no interstitial stands in the way.
/// </summary>
public sealed class MenuWalkWindowTests : IDisposable
{
    private readonly string _folder = DesktopProcess.TempFolder();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static bool Green((int R, int G, int B) c) => c.G > c.R + 50 && c.G > c.B;

    private static bool Orange((int R, int G, int B) c) => c.R > 180 && c.B < 120;

    private static bool Blue((int R, int G, int B) c) => c.B > c.R + 80;

    private static bool Grey((int R, int G, int B) c) => c.R > 110 && Math.Abs(c.R - c.G) < 25 && Math.Abs(c.G - c.B) < 30;

    private static bool Dark((int R, int G, int B) c) => c.R < 60 && c.G < 60 && c.B < 70;

    // screen, then points inside its landmarks with the colour each must have (window pixels at 1280x720)
    private static void Expect(LiveWindow window, string screen, params (int X, int Y, Func<(int R, int G, int B), bool> Look, string Name)[] landmarks)
    {
        var image = window.Screenshot();
        foreach (var (x, y, look, name) in landmarks)
        {
            int hits = image.Count(x - 3, y - 3, x + 3, y + 3, look);
            Assert.True(hits >= 30, $"{screen}: {hits} of 36 pixels around ({x}, {y}) look {name}; the centre is {image[x, y]}");
        }
    }

    [Fact]
    public void A_first_run_walks_from_consent_to_a_level_and_back_with_the_mouse()
    {
        string content = LiveWindow.AdFreeContent(_folder);
        using var window = LiveWindow.Start(Path.Combine(_folder, "data"), "--content", content, "--seed", "7");
        Thread.Sleep(4200); // the consent panel comes after 3.5 s
        Expect(window, "consent panel: agree, and decline still locked", (740, 530, Green, "green"), (1000, 530, Grey, "grey"));

        window.Click(640, 510);
        Thread.Sleep(800);
        Expect(window, "title: play and levels", (800, 490, Green, "green"), (780, 640, Orange, "orange"));

        window.Click(640, 450);
        Thread.Sleep(800);
        // Above the bottom edge, where a toast may still say the last screenshot was saved.
        Expect(window, "mode screen: play and the sound switch", (790, 620, Green, "green"), (64, 150, Orange, "orange"));

        window.Click(640, 628);
        Thread.Sleep(800);
        Expect(window, "level selection: level 1", (715, 345, Blue, "blue"));

        window.Click(680, 355);
        Thread.Sleep(300);
        Expect(window, "loading the level", (200, 650, Dark, "dark"));

        Thread.Sleep(5500);
        Expect(window, "night level 1: the pause button", (1210, 65, Orange, "orange"));

        window.Click(1210, 65);
        Thread.Sleep(400);
        Expect(window, "the pause menu: home", (780, 345, Orange, "orange"));

        window.Click(810, 320);
        Thread.Sleep(800);
        Expect(window, "back on the mode screen", (790, 620, Green, "green"));
    }
}
