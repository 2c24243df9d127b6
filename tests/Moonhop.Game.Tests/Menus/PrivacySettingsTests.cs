/*
 * Checks the settings scene's two consent boxes: what they show on load, which panel the country
 * opens, what saving writes, and how analytics recording follows the saved choice. Each test
 * starts from Open, which fills a memory store and then loads the scene. The test then clicks
 * objects by their path and reads back the store, the boxes or the analytics records.
 */
using Moonhop.Engine.Storage;
using Moonhop.Engine.UI;

namespace Moonhop.Game.Tests.Menus;

public sealed class PrivacySettingsTests
{
    private const string Boxes = "Canvas/DataUsagePanel";

    /// <summary>
    /// A null leaves its key out of the store, so a choice never made is a different case from a
    /// stored 0. The values go in before the load, so the scene finds them when it starts.
    /// </summary>
    private static MenuWorld Open(int? ads, int? analytics)
    {
        var store = new MemoryStore();
        if (ads is { } a) store.SetInt(ProgressKeys.personaliseAds, a);
        if (analytics is { } b) store.SetInt(ProgressKeys.Analytics, b);
        var w = new MenuWorld(store);
        w.Load("SettingsScene");
        return w;
    }

    private static UIToggle Box(string name) => MenuWorld.At(Boxes + "/" + name).GetComponent<UIToggle>()!;

    /// <summary>
    /// Any stored value other than 0 counts as on, so 7 and -1 both tick their box, while a missing
    /// key turns the box off.
    /// </summary>
    [Theory]
    // stored values, then the boxes as shown (the scene has both on)
    [InlineData(null, null, false, false)]
    [InlineData(1, 0, true, false)]
    [InlineData(0, 1, false, true)]
    [InlineData(7, -1, true, true)]
    public void The_boxes_show_the_stored_choices(int? ads, int? analytics, bool adsOn, bool analyticsOn)
    {
        using var w = Open(ads, analytics);
        Assert.Equal(adsOn, Box("PersonalisedAds").IsOn);
        Assert.Equal(analyticsOn, Box("AnalyticsBox").IsOn);
    }

    [Theory]
    [InlineData("OtherCountry", "Canvas/OnlyEuPanel")]
    [InlineData("Germany", Boxes)]
    [InlineData("OtherEUCountry", Boxes)]
    public void The_country_decides_between_the_notice_and_the_choices(string button, string shown)
    {
        using var w = Open(null, null);
        w.Click("Canvas/Intro/GdprBtn");
        w.Click("Canvas/ConfirmationPanel/Panel/Countries/" + button);
        Assert.True(MenuWorld.At(shown).ActiveSelf);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void Each_box_is_saved_as_it_is_set_and_shown_so_next_time(bool adsOn, bool analyticsOn)
    {
        // Stored the other way round, so only a save that reads each box can pass.
        using var w = Open(adsOn ? 0 : 1, analyticsOn ? 0 : 1);
        w.Click("Canvas/Intro/GdprBtn");
        w.Click("Canvas/ConfirmationPanel/Panel/Countries/France");
        // Each box starts opposite to its target, so one click is enough: for (true, false) the
        // store begins at 0 and 1, and the clicks must leave 1 and 0.
        w.Click(Boxes + "/PersonalisedAds");
        w.Click(Boxes + "/AnalyticsBox");
        w.Click(Boxes + "/SaveBtn");

        Assert.Equal((adsOn ? 1 : 0, analyticsOn ? 1 : 0), (w.Store.GetInt(ProgressKeys.personaliseAds), w.Store.GetInt(ProgressKeys.Analytics)));
        // Loading again over the same store makes the boxes show what was saved rather than what
        // was clicked.
        w.Load("SettingsScene");
        Assert.Equal((adsOn, analyticsOn), (Box("PersonalisedAds").IsOn, Box("AnalyticsBox").IsOn));
    }

    [Fact]
    public void Saving_with_analytics_off_silences_every_event_from_then_on()
    {
        using var w = Open(1, 1);
        w.Click("Canvas/Intro/GdprBtn");
        w.Click("Canvas/ConfirmationPanel/Panel/Countries/France");
        w.Click(Boxes + "/AnalyticsBox");
        w.Click(Boxes + "/SaveBtn");

        Assert.Equal("SettingsScene", w.Scene);
        Assert.Equal(ComplianceSettingsScript.SavedToast, w.Rt.Services.Get<NoticeLine>().Shown);
        Assert.Equal(0, w.Store.GetInt(ProgressKeys.Analytics));
        // The ads box was not clicked, so its 1 must come through the save unchanged.
        Assert.Equal(1, w.Store.GetInt(ProgressKeys.personaliseAds));

        w.Click(Boxes + "/DoneBtn");
        w.Rt.Step();
        Assert.Equal("ModeScreen", w.Scene);
        // Ordinary menu use after the save, across two scenes, gives events a chance to be
        // recorded.
        w.Click("UI/TopBar/SoundBtn");
        w.Click("UI/Carousel/RightBtn");
        w.Click("UI/Carousel/LeftBtn");
        w.Click("UI/PlayBtn");
        w.Rt.Step();
        Assert.Equal("SelectScreen", w.Scene);
        w.Click("ModeLevels/Modes/NightBtn");
        // Records of the kind "setting" are let through; a record of another kind fails the test.
        Assert.DoesNotContain(w.Analytics.Records, r => r.Kind != "setting");
    }
}
