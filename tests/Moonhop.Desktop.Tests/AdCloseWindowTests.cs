namespace Moonhop.Desktop.Tests;

/// <summary>
/// Full-window ads in the real window, with real clicks and keys: the pause button's interstitial
/// is closed once with Escape and once with a slow click on the close button, which lies right over
/// the pause button; neither reaches the game, which stays paused.
/// </summary>
public sealed class AdCloseWindowTests : IDisposable
{
    private const string Opened = "HandleAdOpened event received";
    private const string Closed = "HandleAdClosed event received";
    // Window pixels at 1280x720: the pause (and resume) button, laid out below the banner, and the
    // close button, where it lies over the pause button's top.
    private const int PauseX = 1210, PauseY = 115, CloseX = 1170, CloseY = 82;

    private readonly string _folder = DesktopProcess.TempFolder();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static bool Paused(Screenshot s) => s.Count(436, 341, 444, 349, c => c.R > 180 && c.B < 120) > 40;

    [Fact]
    public void A_click_or_Escape_that_closes_an_ad_reaches_nothing_under_it()
    {
        using var window = LiveWindow.Start(_folder, "--scene", "Nlevel1", "--seed", "5");
        // The banner, then the interstitial the pause button shows.
        window.WaitForLog("HandleAdLoaded event received", times: 2);

        // A click shorter than a frame pauses.
        window.Click(PauseX, PauseY);
        window.WaitForLog(Opened);
        window.RepeatUntilLogged(Closed, () => window.HoldKey("Escape", 40));
        Assert.True(Paused(window.Screenshot()), "the Escape that closed the ad also resumed the game");

        window.Click(PauseX, PauseY);
        Thread.Sleep(300);
        Assert.False(Paused(window.Screenshot()), "the resume button did not resume");
        window.WaitForLog("HandleAdLoaded event received", times: 3);
        window.Click(PauseX, PauseY);
        window.WaitForLog(Opened, times: 2);
        // Held for a while: the game's first frame after the ad sees the button still down.
        window.RepeatUntilLogged(Closed, () => window.Press(CloseX, CloseY, 250));
        Thread.Sleep(300);
        Assert.True(Paused(window.Screenshot()), "the click that closed the ad also pressed the resume button under it");
    }
}
