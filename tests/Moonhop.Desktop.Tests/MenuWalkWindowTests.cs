namespace Moonhop.Desktop.Tests;

/// <summary>
/// A first run through the real window with mouse clicks: consent, agree, title, play, the mode
/// screen's play, level 1 of the night mode, its pause menu and home, back to the mode screen. The
/// same recording is played once per screen and the window captured there; each capture is checked
/// where its screen's big buttons are.
/// </summary>
public sealed class MenuWalkWindowTests : IDisposable
{
    // Window pixels at 1280x720: agree, title play, mode-screen play, night level 1, then in the
    // level (loaded 5 s later) the pause button and the pause menu's home.
    private const string Walk = """
        moonhop-input 1
        seed 7
        0 - - 0 0 0
        250 - - 640 510 1
        252 - - 640 510 0
        300 - - 640 450 1
        302 - - 640 450 0
        330 - - 640 628 1
        332 - - 640 628 0
        350 - - 680 355 1
        352 - - 680 355 0
        720 - - 1210 65 1
        722 - - 1210 65 0
        760 - - 810 320 1
        762 - - 810 320 0
        900 - - 810 320 0
        """;

    private readonly string _folder = DesktopProcess.TempFolder();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static bool Green((int R, int G, int B) c) => c.G > c.R + 50 && c.G > c.B;

    private static bool Orange((int R, int G, int B) c) => c.R > 180 && c.B < 120;

    private static bool Blue((int R, int G, int B) c) => c.B > c.R + 80;

    private static bool Grey((int R, int G, int B) c) => c.R > 110 && Math.Abs(c.R - c.G) < 25 && Math.Abs(c.G - c.B) < 30;

    private static bool Dark((int R, int G, int B) c) => c.R < 60 && c.G < 60 && c.B < 70;

    public static TheoryData<string, int, string> Screens => new()
    {
        // screen, frame captured, then points inside its landmarks with the colour each must have
        { "consent panel: agree, and decline still locked", 240, "740 530 Green; 1000 530 Grey" },
        { "title: play and levels", 280, "800 490 Green; 780 640 Orange" },
        { "mode screen: play and the sound switch", 320, "790 660 Green; 64 150 Orange" },
        { "level selection: level 1", 345, "715 345 Blue" },
        { "loading the level", 370, "200 650 Dark" },
        { "night level 1: the pause button", 700, "1210 65 Orange" },
        // Pausing shows the loaded interstitial first; the window runs on while the game waits, so
        // these captures come about 330 frames after their place in the recording.
        { "the pause menu: home", 1060, "780 345 Orange" },
        { "back on the mode screen", 1150, "790 660 Green" },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_first_run_walks_from_consent_to_a_level_with_the_mouse(string screen, int frame, string landmarks)
    {
        string replay = Path.Combine(_folder, "walk.txt");
        File.WriteAllText(replay, Walk);
        string png = Path.Combine(_folder, "screen.png");
        var run = DesktopProcess.Run(["--data-dir", Path.Combine(_folder, "data"), "--replay", replay,
            "--screenshot", png, "--after-frames", frame.ToString(System.Globalization.CultureInfo.InvariantCulture)]);

        Assert.True(run.ExitCode == 0, run.Errors);
        var image = Screenshot.Load(png);
        foreach (string landmark in landmarks.Split(';', StringSplitOptions.TrimEntries))
        {
            string[] p = landmark.Split(' ');
            int x = int.Parse(p[0], System.Globalization.CultureInfo.InvariantCulture);
            int y = int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture);
            Func<(int R, int G, int B), bool> test = p[2] switch
            {
                nameof(Green) => Green,
                nameof(Orange) => Orange,
                nameof(Blue) => Blue,
                nameof(Grey) => Grey,
                _ => Dark,
            };
            int hits = image.Count(x - 3, y - 3, x + 3, y + 3, test);
            Assert.True(hits >= 30, $"{screen}: {hits} of 36 pixels around ({x}, {y}) look {p[2]}; the centre is {image[x, y]}");
        }
    }
}
