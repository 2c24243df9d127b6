/*
 * Checks the Consent scene, from the first question to the title screen. Until ComplianceDone is
 * stored as 1, the scene shows a panel after a short wait: Agree stores the answers and loads
 * MainScreen, while Decline becomes usable only after the privacy policy button was pressed, then
 * stores 0 and quits. Once it is 1, the scene is just a timed splash. A MemoryStore passed in
 * plays the part of the disk, so handing it to a second MenuWorld imitates a restart.
 */
using Moonhop.Engine.Services.Analytics;
using Moonhop.Engine.Storage;
using Moonhop.Engine.UI;

namespace Moonhop.Game.Tests.Menus;

public sealed class ConsentTests
{
    private const string Panel = "Canvas/Bg/Panel";

    /// <summary>
    /// It is a first run only if the given store holds no finished consent; the test for later runs
    /// passes a prepared one. The caller owns the returned world and disposes it.
    /// </summary>
    private static MenuWorld FirstRun(MemoryStore? disk = null)
    {
        var w = new MenuWorld(disk);
        w.Load("Consent");
        return w;
    }

    [Fact]
    public void A_first_run_shows_the_panel_after_three_and_a_half_seconds()
    {
        using var w = FirstRun();
        // The readings at 3.3 s and 3.6 s bracket the moment the panel opens.
        w.Seconds(3.3f);
        Assert.False(MenuWorld.At("Canvas/Bg").ActiveSelf);
        w.Seconds(0.3f);
        Assert.True(MenuWorld.At("Canvas/Bg").ActiveSelf);
        Assert.Equal("Consent", w.Scene);
    }

    [Fact]
    public void Decline_needs_the_privacy_policy_first_then_stores_no_and_quits()
    {
        var disk = new MemoryStore();
        // The block disposes the first world before another one starts on the same store.
        using (var w = FirstRun(disk))
        {
            w.Seconds(3.6f);
            w.Click(Panel + "/DontAgree");
            Assert.False(w.Device.QuitRequested);
            Assert.False(MenuWorld.Button(Panel + "/DontAgree").Interactable);

            w.Click(Panel + "/PrivacyPolicy");
            Assert.Equal([w.Settings.Addresses.PrivacyPolicy], w.Device.OpenedAddresses);
            w.Click(Panel + "/DontAgree");

            Assert.True(w.Device.QuitRequested);
            Assert.Equal(0, disk.GetInt(ProgressKeys.ComplianceDone));
            // HasKey shows that the 0 was really written and is not just the reading of an absent
            // key.
            Assert.True(disk.HasKey(ProgressKeys.ComplianceDone));
            Assert.Equal(0, disk.GetInt(ProgressKeys.Analytics));
            Assert.Empty(w.Analytics.Events(AnalyticsService.Sdk));
        }

        // The next start asks again, and the decline button is locked again.
        using var next = FirstRun(disk);
        next.Seconds(3.6f);
        // A stored 0 does not count as done, so the panel returns; the unlocking of the decline
        // button lasts only for one run.
        Assert.True(MenuWorld.At("Canvas/Bg").ActiveSelf);
        Assert.False(MenuWorld.Button(Panel + "/DontAgree").Interactable);
    }

    [Theory]
    [InlineData("file:///home/player/diary.txt", "scheme file, not http or https")]
    [InlineData(" https://example.com/privacy", "white space around it")]
    [InlineData("https://example.com/privacy\r\nfile:///etc/passwd", "a control character in it")]
    public void A_privacy_link_that_is_refused_is_logged_by_its_kind_only(string link, string kind)
    {
        using var w = FirstRun();
        w.Seconds(3.6f);

        // Passes the link straight to the handler, because a click would use the address from the
        // settings.
        MenuWorld.At("Compliance").GetComponent<ComplianceScript>()!.PrivacyPolicyButton(link);

        Assert.Empty(w.Device.OpenedAddresses);
        Assert.Equal(Links.CouldNotOpen, w.Rt.Services.Get<NoticeLine>().Shown);
        Assert.Contains("warning: PrivacyPolicyButton: the privacy policy was not opened (" + kind + ").", w.Log.Lines);
        // The link is trimmed so that its leading space cannot hide a match, and the host name is
        // searched for on its own to catch a link logged in part.
        Assert.DoesNotContain(w.Log.Lines, l => l.Contains(link.Trim(), StringComparison.Ordinal) || l.Contains("example.com", StringComparison.Ordinal));
        // A refused link still unlocks Decline; otherwise a bad address would leave the player no
        // way to say no.
        Assert.True(MenuWorld.Button(Panel + "/DontAgree").Interactable);
    }

    [Fact]
    public void Agree_allows_analytics_but_not_personalised_ads_and_goes_to_the_title()
    {
        using var w = FirstRun();
        w.Seconds(3.6f);
        w.Click(Panel + "/Agree");
        w.Rt.Step();

        Assert.Equal("MainScreen", w.Scene);
        Assert.Equal(1, w.Store.GetInt(ProgressKeys.ComplianceDone));
        Assert.Equal(1, w.Store.GetInt(ProgressKeys.Analytics));
        // The key stays absent instead of being stored as 0: agreeing here gives no answer about
        // personalised ads.
        Assert.False(w.Store.HasKey(ProgressKeys.personaliseAds));
        Assert.Equal(["gdpr"], w.Events(AnalyticsService.Sdk));
        Assert.Empty(w.Events(AnalyticsService.Engine));
        // The object is looked up after the change to MainScreen, so it must have outlived the
        // scene that was left.
        Assert.True(Engine.Scenes.SceneObject.Find("MediationAds")!.KeptAcrossLoads);
    }

    [Theory]
    // stored shield stock (null: absent), then whether the refill countdown starts
    [InlineData(null, false)]
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void Later_runs_wait_on_the_splash_and_arm_the_refill_when_the_stock_is_empty(int? shields, bool armed)
    {
        var disk = new MemoryStore();
        disk.SetInt(ProgressKeys.ComplianceDone, 1);
        disk.SetInt(ProgressKeys.Analytics, 1);
        // Null leaves the key out, which does not arm the refill; only a stored 0 does.
        if (shields is { } s) disk.SetInt(ProgressKeys.getShieldCount, s);
        using var w = FirstRun(disk);

        // Set to five minutes; once armed, the ad facade counts it down from the first frame.
        Assert.InRange(RewardOnWatchingAds.shieldIncrementTimer, armed ? 299.9f : 300f, 300f);
        Assert.Equal(armed, RewardOnWatchingAds.shieldIncrementTimerCheck);
        Assert.Contains(w.Analytics.Records, r => r.Kind == "session");
        // 5.8 s and then 6.2 s bracket the splash time. The panel, which a first run opens after
        // 3.5 s, must still be hidden at the first reading.
        w.Seconds(5.8f);
        Assert.Equal("Consent", w.Scene);
        Assert.False(MenuWorld.At("Canvas/Bg").ActiveSelf);
        w.Seconds(0.4f);
        Assert.Equal("MainScreen", w.Scene);
    }
}
