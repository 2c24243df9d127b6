/*
 * Drives the level end built from the shipped template through taps and direct calls, then checks
 * static power flags, the store and which panel objects are visible. Three tests go through a
 * PowerupLevel with its shipped panel and must load the scene before they tap anything, as loading
 * builds the panel. The last test runs a scene from the installed content in its own runtime and
 * steers the player with a held key.
 */
using Moonhop.Engine;
using Moonhop.Engine.Input;
using Moonhop.Engine.Scenes;
using Moonhop.Game.Tests.Content;

namespace Moonhop.Game.Tests.Powerups;

public sealed class RewardPanelTemplateTests
{
    private static SceneObject At(PowerupLevel w, string path) => w.Panel.Object.Transform.Find("PanelCanvas/" + path)!.Object;

    [Fact]
    public void The_shipped_panel_runs_a_power_from_its_button_with_its_running_icon()
    {
        using var w = new PowerupLevel(shippedPanel: true);
        w.Load();
        Assert.Equal("3", w.ShieldLabel.Text);

        w.Tap(w.MagnetButton.Object);

        Assert.True(NinjaCollectible.magnetCheck);
        Assert.True(At(w, "RunningIcons/MagnetRunning").ActiveSelf);
        Assert.All(w.Buttons, b => Assert.False(b.Interactable));
        // The running magnet has the four buttons disabled, so this tap must not spend a shield
        // and the stock stays at 3.
        w.Tap(w.ShieldButton.Object);
        Assert.Equal(3, w.Store.GetInt(ProgressKeys.getShieldCount));

        // The frames already spent on taps add to these ten seconds, so the magnet is over and the
        // next shield tap takes the stock from 3 to 2.
        w.Rt.RunFor(10f);
        Assert.False(At(w, "RunningIcons/MagnetRunning").ActiveSelf);
        w.Tap(w.ShieldButton.Object);
        Assert.Equal("2", w.ShieldLabel.Text);
        Assert.True(At(w, "RunningIcons/ShieldRunning").ActiveSelf);
    }

    [Fact]
    public void A_used_up_power_is_offered_for_a_video_that_grants_it_as_it_starts()
    {
        using var w = new PowerupLevel(shippedPanel: true);
        w.Store.SetInt(ProgressKeys.LetsFlyCount, 0);
        w.LoadWithVideo();

        w.Tap(w.FlyButton.Object);
        Assert.True(At(w, "Offer").ActiveSelf);
        Assert.False(LetsFlyController.flyActive);

        w.Tap(At(w, "Offer/Window/Fly"));
        // A zero tick delivers queued ad callbacks without running a game frame, so the checks see
        // the grant while the ad still covers the game.
        w.Ads.Tick(0f);

        Assert.True(w.Ads.IsBlockingGame);
        Assert.True(LetsFlyController.flyActive);
        Assert.False(At(w, "Offer").ActiveSelf);
        Assert.True(w.MoveDown.ActiveSelf);
        Assert.Equal(0, w.Store.GetInt(ProgressKeys.LetsFlyCount));
    }

    [Fact]
    public void The_move_down_button_sinks_while_held_and_the_notices_close()
    {
        using var w = new PowerupLevel(shippedPanel: true);
        w.Device.IsNetworkReachable = false;
        w.Load();
        w.Panel.LetsFlyFunc();
        // Hovering clear of the floor, where standing would zero the gravity scale.
        w.Player.Transform.Position = new System.Numerics.Vector3(0f, 4f, 0f);
        w.Rt.Step(5);

        var r = w.MoveDown.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        w.Keys.TouchDown(0, new System.Numerics.Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
        w.Rt.Step();
        Assert.True(LetsFlyController.moveDownCheck);
        Assert.Equal(1f, w.Body.GravityScale);
        w.Keys.TouchUp(0);
        w.Rt.Step();
        Assert.False(LetsFlyController.moveDownCheck);
        Assert.Equal(0f, w.Body.GravityScale);

        // The flight has to run out first, since a running power keeps the magnet button disabled
        // and the tap would do nothing.
        w.Rt.RunFor(10.2f);
        w.Store.SetInt(ProgressKeys.magnetCount, 0);
        w.Tap(w.MagnetButton.Object);
        Assert.True(At(w, "NoInternet").ActiveSelf);
        w.Tap(At(w, "NoInternet/Window/Ok"));
        Assert.False(At(w, "NoInternet").ActiveSelf);
    }

    [Fact]
    public void In_the_trial_level_running_right_picks_up_the_magnet_then_the_shield()
    {
        var keys = new ScriptedInput();
        using var rt = new Runtime(new RuntimeOptions { Input = keys, Gravity = new System.Numerics.Vector2(0f, -25f) });
        GameContent.Install(rt);
        rt.Scenes.LoadScene("PowerupTestlevel");
        rt.RunFor(0.5f);
        // Looked up before the run, because the shield changes the tag from Player to OnPower.
        var player = SceneObject.FindWithTag("Player")!;

        // Both loops below are capped by the total frame count, 600 and then 900, so a missed
        // pickup ends in a failed assertion rather than an endless run.
        keys.Hold(Key.Right);
        while (!NinjaCollectible.magnetCheck && rt.Time.FrameCount < 600) rt.Step();
        Assert.True(player.Children[3].ActiveSelf);
        while (!RewardOnWatchingAds.powerOnBool_rewarded && rt.Time.FrameCount < 900) rt.Step();

        Assert.Equal("OnPower", player.Tag);
        Assert.True(player.Children[2].ActiveSelf);
        Assert.Null(SceneObject.Find("magnet"));
        Assert.Equal(1, rt.Store.GetInt(ProgressKeys.magnetCount));
        Assert.Equal(3, rt.Store.GetInt(ProgressKeys.getShieldCount));
    }
}
