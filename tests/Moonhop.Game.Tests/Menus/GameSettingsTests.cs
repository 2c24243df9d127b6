/*
 * Drives the game page of the settings scene with clicks, keys and drags, and compares what the
 * page shows with what PlayerOptions and AudioSystem hold. Tests that need the page start from
 * Open, which registers the options and a fake rebinding host before it loads the scene. Changes
 * are checked both ways: the controls write to the options, and changes made on the options or by
 * the host have to come back to the page.
 */
using Moonhop.Engine.Audio;
using Moonhop.Engine.Input;
using Moonhop.Engine.Services;
using Moonhop.Engine.UI;

namespace Moonhop.Game.Tests.Menus;

public sealed class GameSettingsTests
{
    private const string Page = "Canvas/GameSettings/Panel";

    /// <summary>A host's rebindable actions, as the desktop keeps them: the next key taken becomes the action's only key.</summary>
    private sealed class WaitingKeys(PlayerOptions options) : IKeyRebinding
    {
        /// <summary>
        /// The text of each action's keys, indexed by action number. With four entries the last is
        /// action 3, so the page's Row4 has no action and stays hidden.
        /// </summary>
        public string[] Keys = ["Left", "Right", "Space, A", "P"];

        public int ActionCount => Keys.Length;

        /// <summary>
        /// The action waiting for a key, or -1 when none waits. Take uses it as an index, so
        /// BeginRebind has to come first; at -1 the index throws.
        /// </summary>
        public int Rebinding { get; private set; } = -1;

        public string Label(int action) => "Action " + action;

        public string KeysText(int action) => Keys[action];

        public void BeginRebind(int action) => Rebinding = action;

        public void CancelRebind() => Rebinding = -1;

        public void ResetAll() => options.NotifyChanged();

        public void Take(string key)
        {
            Keys[Rebinding] = key;
            Rebinding = -1;
            // The wait ends before the notification goes out, so a listener that reads Rebinding
            // finds -1 and the new key text already in place.
            options.NotifyChanged();
        }
    }

    /// <summary>
    /// The caller owns the returned world and has to dispose it, which the tests do with "using var
    /// _w = w".
    /// </summary>
    private static (MenuWorld World, PlayerOptions Options, WaitingKeys Keys) Open()
    {
        var w = new MenuWorld();
        var options = new PlayerOptions();
        var keys = new WaitingKeys(options);
        options.Rebinding = keys;
        // Has to be registered before the scene loads: with no options among the services the
        // scene hides GameBtn, and the click below could not open the page.
        w.Rt.Services.Set(options);
        w.Load("SettingsScene");
        w.Click("Canvas/Intro/GameBtn");
        return (w, options, keys);
    }

    private static string RowKeys(int row) => MenuWorld.Text($"{Page}/Keys/Row{row}/Keys/Text").Text;

    [Fact]
    public void Without_player_options_the_game_settings_are_not_offered()
    {
        using var w = new MenuWorld();
        w.Load("SettingsScene");
        Assert.False(MenuWorld.At("Canvas/Intro/GameBtn").ActiveSelf);
        Assert.True(MenuWorld.At("Canvas/Intro/GdprBtn").ActiveSelf);
    }

    [Fact]
    public void Volumes_are_heard_while_the_slider_moves_and_kept_each_step_with_the_keys()
    {
        var (w, options, _) = Open();
        using var _w = w;
        Assert.True(MenuWorld.At("Canvas/GameSettings").ActiveSelf);
        Assert.Same(MenuWorld.At(Page + "/Music/Slider").GetComponent<UISlider>(), UINavigation.Of(w.Rt).Focused);

        w.Input.Tap(Key.Left);
        w.Rt.Step();
        w.Input.Tap(Key.Left);
        w.Rt.Step();
        // Two taps to the left reach 0.8, and the single tap on the effects slider further down
        // reaches 0.9: each tap takes 0.1 off a full volume of 1.
        Assert.Equal(0.8f, options.MusicVolume, 4);
        Assert.Equal(0.8f, AudioSystem.Of(w.Rt).MusicVolume, 4);
        Assert.Equal("80%", MenuWorld.Text(Page + "/Music/Value").Text);

        // Dragged with the mouse: heard at once, kept when let go.
        var track = RectTransform.ScreenRectOf(MenuWorld.At(Page + "/Music/Slider"));
        w.Input.TouchDown(0, new System.Numerics.Vector2(track.X + track.Width / 4f, track.Center.Y));
        w.Rt.Step();
        Assert.Equal(0.25f, AudioSystem.Of(w.Rt).MusicVolume, 2);
        // The pointer is still down, so the sound has followed to 0.25 while the option keeps 0.8.
        // It changes to 0.6 only once the pointer is let go.
        Assert.Equal(0.8f, options.MusicVolume, 4);
        w.Input.TouchDown(0, new System.Numerics.Vector2(track.X + track.Width * 0.6f, track.Center.Y));
        w.Rt.Step();
        w.Input.TouchUp(0);
        w.Rt.Step();
        Assert.Equal(0.6f, options.MusicVolume, 2);

        w.Input.Tap(Key.Down);
        w.Rt.Step();
        w.Input.Tap(Key.Left);
        w.Rt.Step();
        // Down moved the focus from the music slider to the effects slider, so this tap lowers the
        // effects and leaves the music at 0.6.
        Assert.Equal(0.9f, options.EffectsVolume, 4);
        Assert.Equal(0.6f, options.MusicVolume, 2);
        Assert.Equal(0.9f, AudioSystem.Of(w.Rt).EffectsVolume, 4);
    }

    [Fact]
    public void Toggles_set_fullscreen_and_the_touch_buttons_and_a_saved_change_says_so()
    {
        var (w, options, _) = Open();
        using var _w = w;
        w.Click(Page + "/Fullscreen");
        w.Click(Page + "/OnScreenControls");
        Assert.True(options.Fullscreen);
        Assert.True(options.AlwaysShowTouchControls);

        options.NotifySaved(true);
        Assert.Equal(GameSettingsScreen.SavedToast, w.Rt.Services.Get<NoticeLine>().Shown);
        options.NotifySaved(false);
        Assert.Equal("The settings could not be saved.", w.Rt.Services.Get<NoticeLine>().Shown);

        // Changed elsewhere (F11): the page shows it.
        options.Fullscreen = false;
        // No frame is stepped after the option changes, so the toggle has to follow at once rather
        // than on the next update.
        Assert.False(MenuWorld.At(Page + "/Fullscreen").GetComponent<UIToggle>()!.IsOn);
    }

    [Fact]
    public void A_key_row_waits_for_the_new_key_shows_it_and_closing_the_page_stops_the_wait()
    {
        var (w, _, keys) = Open();
        using var _w = w;
        Assert.Equal("Space, A", RowKeys(2));
        Assert.Equal("Action 2", MenuWorld.Text($"{Page}/Keys/Row2/Action").Text);
        Assert.False(MenuWorld.At($"{Page}/Keys/Row4").ActiveSelf); // more rows than actions

        w.Click($"{Page}/Keys/Row2/Keys");
        Assert.Equal(2, keys.Rebinding);
        Assert.Equal(GameSettingsScreen.WaitingText, RowKeys(2));
        keys.Take("J");
        w.Rt.Step();
        Assert.Equal("J", RowKeys(2));

        w.Click($"{Page}/Keys/Row3/Keys");
        w.Input.Tap(Key.Escape); // the page's way back
        w.Rt.Step();
        Assert.False(MenuWorld.At("Canvas/GameSettings").ActiveSelf);
        // Row 3 was still waiting when Escape closed the page. A wait left running would take a
        // later key press as a binding with no page open to show it.
        Assert.Equal(-1, keys.Rebinding);
    }
}
