using System.Numerics;
using Moonhop.Engine.UI;

namespace Moonhop.Game.Tests.Ads;

public sealed class AdOverlayViewTests
{
    [Fact]
    public void A_rewarded_video_shows_over_the_stopped_game_counts_down_and_closes_from_its_button()
    {
        using var f = new AdFixture();
        f.LoadReady("ModeScreen");
        var view = f.Rt.Services.Get<AdOverlayView>();
        var window = view.Transform.Find("Root/Window")!.Object;
        var countdown = view.Transform.Find("Root/Window/Countdown")!.Object.GetComponent<UIText>()!;
        long framesBefore = f.Rt.Time.FrameCount;

        AdsScript.ShowRewardedAd("Magnet");
        f.Advance(3f);

        Assert.Equal(framesBefore, f.Rt.Time.FrameCount);
        Assert.True(window.ActiveSelf);
        Assert.Equal("Reward in 12", countdown.Text);
        // A point away from the button must not close the ad.
        Assert.False(view.TryClose(new Vector2(5f, 700f)));
        Assert.True(view.TryClose(view.CloseButtonScreenRect.Center));
        // The close takes effect on the next tick, so the window is checked only after it.
        f.Ads.Tick(0f);
        Assert.False(window.ActiveSelf);
        Assert.False(f.Ads.IsBlockingGame);
    }
}
