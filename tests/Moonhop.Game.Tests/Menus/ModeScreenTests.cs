/*
 * Exercises the mode screen: its starting values, the sound and music switches, the shield button
 * with its timer, the quit dialog, the character carousel and the buttons that lead elsewhere.
 * Each test builds a MenuWorld, seeding its store first where progress or consent matters, then
 * loads the scene and reads texts, button states, stored values and recorded device or analytics
 * calls. Some state is static, such as the switches and the refill timer, so it outlives a scene
 * change and is set or read directly.
 */
using Moonhop.Engine.Input;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Storage;
using Moonhop.Engine.UI;

namespace Moonhop.Game.Tests.Menus;

public sealed class ModeScreenTests
{
    /// <summary>
    /// The tint of a switch that is off; one that is on is white.
    /// </summary>
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    // A switch's colour and whether its icon is the crossed one.
    private static (Color, string) Look(string button) =>
        (MenuWorld.Button(button).TargetGraphic!.Color, MenuWorld.At(button + "/Icon").GetComponent<UIImage>()!.SpriteName!.EndsWith("-off", StringComparison.Ordinal) ? "crossed" : "plain");

    [Fact]
    public void A_fresh_store_shows_no_carrots_three_shields_the_first_character_and_music()
    {
        using var w = new MenuWorld();
        w.Load("ModeScreen");
        w.Rt.Step();

        Assert.Equal("0", MenuWorld.Text("UI/TopBar/Carrots/Value").Text);
        Assert.Equal("3", MenuWorld.Text("UI/watchAdTogetShieldBtn/Text").Text);
        // The scene has to put the starting three shields into the store as well as into the
        // button's text.
        Assert.Equal(3, w.Store.GetInt(ProgressKeys.getShieldCount));
        // The first character counts as owned from the start, so its key exists although nothing
        // was bought.
        Assert.True(w.Store.HasKey(ProgressKeys.Locked(0)));
        Assert.Equal((Color.White, "plain"), Look("UI/TopBar/SoundBtn"));
        Assert.Equal((Color.White, "plain"), Look("UI/TopBar/MusicBtn"));
        Assert.True(MenuWorld.At("Main Camera").GetComponent<Engine.Audio.AudioSource>()!.IsPlaying);
        Assert.True(MenuWorld.Button("UI/PlayBtn").Interactable);
        Assert.False(MenuWorld.At("UI/Carousel/LeftBtn").ActiveSelf);
        // With shields left there is nothing to watch a video for, so the button is off.
        Assert.False(MenuWorld.Button("UI/watchAdTogetShieldBtn").Interactable);
    }

    [Theory]
    [InlineData("UI/TopBar/SoundBtn")]
    [InlineData("UI/TopBar/MusicBtn")]
    public void A_switch_goes_off_then_on_with_a_click_then_off_again(string button)
    {
        var store = new MemoryStore();
        // Gives consent, so that the presses are reported and can be counted at the end.
        store.SetInt(ProgressKeys.Analytics, 1);
        using var w = new MenuWorld(store);
        w.Load("ModeScreen");
        bool music = button.EndsWith("MusicBtn", StringComparison.Ordinal);
        bool On() => music ? ModeScreen.MusicCheck : ModeScreen.SoundCheck;
        var camera = MenuWorld.At("Main Camera").GetComponent<Engine.Audio.AudioSource>()!;

        int clicks = w.Clicks;
        w.Click(button);
        Assert.False(On());
        Assert.Equal((Grey, "crossed"), Look(button));
        // The press that turns a switch off adds no click sound, whichever switch it is; the press
        // that turns it on adds one.
        Assert.Equal(clicks, w.Clicks);
        if (music) Assert.False(camera.IsPlaying);

        w.Click(button);
        Assert.True(On());
        Assert.Equal((Color.White, "plain"), Look(button));
        Assert.Equal(clicks + 1, w.Clicks);
        if (music) Assert.True(camera.IsPlaying);

        w.Click(button);
        Assert.False(On());
        Assert.Equal((Grey, "crossed"), Look(button));
        Assert.Equal(clicks + 1, w.Clicks);
        // Three presses reported to two services make six records.
        Assert.Equal(6, w.Analytics.Records.Count(r => r.Name == "ModeScreen")); // each press to both services
    }

    [Fact]
    public void Switches_outlive_scene_changes_but_not_the_program()
    {
        var disk = new MemoryStore();
        // The block disposes the first run before the second one starts on the same store. The
        // switches are on again there, which shows that their state is not kept in the store.
        using (var w = new MenuWorld(disk))
        {
            w.Load("ModeScreen");
            w.Click("UI/TopBar/SoundBtn");
            w.Click("UI/TopBar/MusicBtn");
            w.Load("SelectScreen");
            w.Load("ModeScreen");

            Assert.False(ModeScreen.SoundCheck);
            Assert.False(ModeScreen.MusicCheck);
            Assert.Equal((Grey, "crossed"), Look("UI/TopBar/SoundBtn"));
            Assert.False(MenuWorld.At("Main Camera").GetComponent<Engine.Audio.AudioSource>()!.IsPlaying);
            int clicks = w.Clicks;
            w.Click("UI/PlayBtn");
            Assert.Equal(clicks, w.Clicks); // no click sound while the sound is off
        }

        using var next = new MenuWorld(disk);
        next.Load("ModeScreen");
        Assert.True(ModeScreen.SoundCheck);
        Assert.True(ModeScreen.MusicCheck);
        Assert.Equal((Color.White, "plain"), Look("UI/TopBar/SoundBtn"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_no_shields_the_ad_button_offers_a_video_only_when_one_is_ready(bool adReady)
    {
        var store = new MemoryStore();
        store.SetInt(ProgressKeys.getShieldCount, 0);
        using var w = new MenuWorld(store);
        // Set before the scene loads, because the button's state is checked straight afterwards.
        MediationEventListener.isRewardedAdAvailable = adReady;
        w.Load("ModeScreen");
        var button = MenuWorld.Button("UI/watchAdTogetShieldBtn");
        Assert.Equal(adReady, button.Interactable);

        // Pressed from code as well, so the no-ad path is reached although the button is off.
        MenuWorld.At("ModeHandler").GetComponent<ModeScreen>()!.watchAdtoGetShield();

        Assert.Equal(adReady, button.Interactable);
        // The reward is named only when a video can be shown; without one it stays null, though
        // the press still makes its click sound.
        Assert.Equal(adReady ? "mainScreenGetShield" : null, LevelManager.rewardName);
        Assert.Equal(1, w.Clicks);
    }

    [Theory]
    [InlineData(59.5f, "00:59")]
    [InlineData(300f, "05:00")]
    [InlineData(61.9f, "01:01")]
    [InlineData(0f, "00:00")]
    [InlineData(-0.2f, "00:00")]
    public void The_refill_timer_reads_whole_minutes_and_seconds(float seconds, string shown)
    {
        using var w = new MenuWorld();
        w.Load("ModeScreen");
        // The time is cut down to whole seconds, not rounded: 61.9 is one minute and 1.9 seconds
        // and reads 01:01, while 59.5 reads 00:59. Anything below zero reads 00:00.
        RewardOnWatchingAds.shieldIncrementTimer = seconds;
        w.Rt.Step();
        Assert.Equal(shown, MenuWorld.Text("UI/watchAdTogetShieldBtn/TimerOfShieldIncrement").Text);
    }

    [Theory]
    [InlineData("hold", false, true)]
    [InlineData("hold,release,tap", true, true)]
    [InlineData("hold,release,stay", false, false)]
    [InlineData("hold,release,quit", true, true)]
    [InlineData("hold,release,stay,tap", false, true)]
    public void Escape_asks_before_quitting_and_Escape_again_quits(string steps, bool quits, bool asking)
    {
        using var w = new MenuWorld();
        w.Load("ModeScreen");
        foreach (string step in steps.Split(','))
        {
            switch (step)
            {
                case "hold":
                    // Held for many frames: only the press counts.
                    w.Input.Hold(Key.Escape);
                    // If a held key counted again on later frames, the second count would quit and
                    // the first row would fail.
                    w.Rt.Step(30);
                    break;
                case "release":
                    w.Input.Release(Key.Escape);
                    w.Rt.Step();
                    break;
                case "tap":
                    w.Input.Tap(Key.Escape);
                    w.Rt.Step();
                    break;
                // Takes both "stay" and "quit"; a misspelt step would land here too and click
                // Quit.
                default:
                    w.Click("UI/QuitDialog/Panel/" + (step == "stay" ? "Stay" : "Quit"));
                    break;
            }
        }

        Assert.Equal(quits, w.Device.QuitRequested);
        // Stay closes the dialog and forgets the first Escape, so in the last row the tap asks
        // again instead of quitting. After a quit the dialog is still open, since the headless
        // device only records the request.
        Assert.Equal(asking, MenuWorld.At("UI/QuitDialog").ActiveSelf);
    }

    [Fact]
    public void Play_stores_the_shown_character_and_opens_level_selection()
    {
        var store = new MemoryStore();
        // Despite its name, this value marks a character as owned. Only character 2 gets it, and
        // the carousel still passes character 1 on the way: two steps to the right from 0 show
        // character 2.
        store.SetString(ProgressKeys.Locked(2), ProgressKeys.LockedValue);
        using var w = new MenuWorld(store);
        w.Load("ModeScreen");
        w.Click("UI/Carousel/RightBtn");
        w.Click("UI/Carousel/RightBtn");
        w.Click("UI/PlayBtn");
        w.Rt.Step();

        Assert.Equal("SelectScreen", w.Scene);
        Assert.Equal(2, w.Store.GetInt(ProgressKeys.ActiveChar));
        Assert.Equal(2, SelectCharacter.Analytics_CharacterNo);
        Assert.Equal("CasualMode", ModeScreen.Analytics_modeName);
    }

    [Theory]
    [InlineData("UI/TopBar/SettingsBtn", "SettingsScene", null)]
    [InlineData("UI/TopBar/RateBtn", "ModeScreen", "storePage")]
    public void Settings_and_rate_lead_where_they_say(string button, string scene, string? opened)
    {
        using var w = new MenuWorld();
        w.Load("ModeScreen");
        w.Click(button);
        w.Rt.Step();
        Assert.Equal(scene, w.Scene);
        // An empty list is expected for the settings button, so it must not open any address.
        Assert.Equal(opened == null ? [] : [w.Settings.Addresses.StorePage], w.Device.OpenedAddresses);
    }

    [Fact]
    public void Consent_lets_the_mode_screen_report_its_start()
    {
        var store = new MemoryStore();
        store.SetInt(ProgressKeys.Analytics, 1);
        using var w = new MenuWorld(store);
        w.Load("ModeScreen");
        Assert.Contains(w.Analytics.Records, r => r.Kind == "session" && r.Parameters.ToString().Contains(w.Settings.Analytics.AndroidKey, StringComparison.Ordinal));
        // Exactly one event may reach this service from loading the scene; the session start is a
        // record of another kind and is not listed here.
        Assert.Equal(["Screen"], w.Events(Engine.Services.Analytics.AnalyticsService.Engine));
    }
}
