/*
 * Checks the one-line messages that NoticeLine shows over the game, by sending toasts and notices
 * to a MenuWorld's runtime and running game time to either side of their end. No scene is loaded,
 * as the line needs only the runtime.
 */
using Moonhop.Engine;

namespace Moonhop.Game.Tests.Menus;

public sealed class NoticeLineTests
{
    private static string? Shown(Runtime rt) => rt.Services.Find<NoticeLine>()?.Shown;

    [Fact]
    public void A_toast_goes_sooner_than_a_notice_and_waits_behind_one_so_the_notice_is_read_in_full()
    {
        using var w = new MenuWorld();
        var rt = w.Rt;

        NoticeLine.Toast(rt, "Settings saved");
        NoticeLine.Toast(rt, "Screenshot saved: a.png"); // a toast replaces a toast
        // Stops 0.2 s before the toast ends; the 0.4 s that follow go 0.2 s past it. The notice
        // below is bracketed the same way.
        w.Seconds(NoticeLine.ToastSeconds - 0.2f);
        Assert.Equal("Screenshot saved: a.png", Shown(rt));
        w.Seconds(0.4f);
        Assert.Null(Shown(rt));

        NoticeLine.Show(rt, "This level could not be loaded.");
        NoticeLine.Toast(rt, "+3 shields");
        w.Seconds(NoticeLine.ShowSeconds - 0.2f);
        Assert.Equal("This level could not be loaded.", Shown(rt));
        w.Seconds(0.4f);
        // The toast sent during the notice was kept, not dropped, and shows once the notice has
        // had its full time.
        Assert.Equal("+3 shields", Shown(rt));
        Assert.Contains("On screen: +3 shields", w.Log.Lines);

        NoticeLine.Show(rt, "Progress cannot be saved."); // a notice replaces whatever shows
        Assert.Equal("Progress cannot be saved.", Shown(rt));
    }
}
