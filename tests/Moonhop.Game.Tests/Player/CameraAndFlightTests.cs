/*
 * Covers the follow camera, timed flight and the touch buttons, each in a small PlayerWorld. The
 * camera tests build their rig with FollowCamera and compare positions after a few steps. The
 * flight tests set the static flags on LetsFlyController and measure height gained per second. The
 * button tests call the touch handlers directly and read the player's flags.
 */
using System.Numerics;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game.Tests.Player;

public sealed class CameraAndFlightTests
{
    /// <summary>
    /// Builds a camera at z -10 with its two limit markers and one or two backdrops. The far object
    /// is created even for one layer but left out of the list, so a test can show that it stays
    /// put.
    /// </summary>
    private static (CameraFollowTarget Camera, SceneObject Near, SceneObject Far) FollowCamera(PlayerWorld w, float left, float right, int layers = 2)
    {
        var camera = new SceneObject("Main Camera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var follow = camera.AddComponent<CameraFollowTarget>();
        follow.FollowSpeed = 1000f; // snaps: the offset alone shows
        follow.leftSideLimt = new SceneObject("Left").Transform;
        follow.leftSideLimt.Position = new Vector3(left, 0f, 0f);
        follow.rightSideLimit = new SceneObject("Right").Transform;
        follow.rightSideLimit.Position = new Vector3(right, 0f, 0f);
        var near = new SceneObject("Near");
        var far = new SceneObject("Far");
        follow.BackgroundROOTS = layers == 2 ? [near, far] : [near];
        return (follow, near, far);
    }

    /// <summary>
    /// The player stands at x 0, so a left limit of 0 puts it exactly on the edge, and the edge
    /// counts as outside.
    /// </summary>
    [Theory]
    [InlineData(-5f, 5f, 2, true)]
    [InlineData(0f, 5f, 2, false)] // exactly on the left limit: no follow
    [InlineData(-5f, 5f, 1, true)]
    public void The_camera_sits_ahead_of_the_player_inside_its_limits_and_drags_the_backdrops(float left, float right, int layers, bool follows)
    {
        using var w = new PlayerWorld(gravity: Vector2.Zero, start: new Vector2(0f, 0f));
        var (camera, near, far) = FollowCamera(w, left, right, layers);
        w.Rt.Step();

        var p = camera.Transform.Position;
        if (follows)
        {
            // The camera leads the player at the origin by 2.5 across and 1.3 up and keeps its own
            // z. The backdrops move by 0.8 and 0.6 of that, so the near one ends at x 2 and the
            // far one at 1.5.
            Assert.Equal(new Vector3(2.5f, 1.3f, -10f), p);
            Assert.Equal(new Vector3(2.5f * 0.8f, 1.3f * 0.8f, 0f), near.Transform.Position);
            Assert.Equal(layers == 2 ? new Vector3(2.5f * 0.6f, 1.3f * 0.6f, 0f) : Vector3.Zero, far.Transform.Position);
        }
        else
        {
            Assert.Equal(new Vector3(0f, 0f, -10f), p);
            Assert.Equal(Vector3.Zero, near.Transform.Position);
        }
    }

    [Fact]
    public void The_camera_holds_still_for_a_moment_after_a_death()
    {
        using var w = new PlayerWorld(gravity: Vector2.Zero, start: new Vector2(0f, 0f));
        var (camera, _, _) = FollowCamera(w, -50f, 50f);
        w.Rt.Step();

        camera.PlayerDied();
        w.Player.Transform.Position = new Vector3(10f, 0f, 0f);
        // The player has jumped to x 10, yet the camera must stay at 2.5 for these two steps.
        // Within the next 0.1 seconds the hold ends and it reaches 10 + 2.5 = 12.5.
        w.Rt.Step(2);
        Assert.Equal(2.5f, camera.Transform.Position.X, 3);
        w.Rt.RunFor(0.1f);
        Assert.Equal(12.5f, camera.Transform.Position.X, 3);
    }

    [Fact]
    public void A_flight_lasts_ten_seconds_climbing_and_sinking_at_their_speeds()
    {
        using var w = new PlayerWorld(gravity: Vector2.Zero, start: new Vector2(0f, 10f));
        var fly = w.Player.AddComponent<LetsFlyController>();
        w.Rt.Step();
        LetsFlyController.flyActive = true;
        // Gravity is switched off on the body so that the height changes below come from the
        // flight speeds alone.
        w.Body.GravityScale = 0f;

        float y = w.Position.Y;
        LetsFlyController.flyCheck = true;
        w.Rt.RunFor(1f);
        Assert.Equal(y + 8f, w.Position.Y, 1);

        // Climbing at 8 and sinking at 6 add up, which leaves a rise of 2.
        LetsFlyController.moveDownCheck = true; // both: rises 2 a second
        y = w.Position.Y;
        w.Rt.RunFor(1f);
        Assert.Equal(y + 2f, w.Position.Y, 1);

        // This press also has to end the climb: with both flags still set the player would go on
        // rising by 2 instead of falling by 6.
        w.Ninja.modeDownFuncPressed(); // sinking only
        y = w.Position.Y;
        w.Rt.RunFor(1f);
        Assert.Equal(y - 6f, w.Position.Y, 1);

        // Three seconds have been flown, so this brings the total to 9.9 with the flight still on,
        // and the next 0.2 passes ten seconds.
        w.Rt.RunFor(6.9f);
        Assert.True(LetsFlyController.flyActive);
        w.Rt.RunFor(0.2f);
        Assert.False(LetsFlyController.flyActive);
        Assert.False(LetsFlyController.moveDownCheck);
        Assert.Equal(0f, fly.flyTimer_rewarded);
    }

    /// <summary>
    /// The same press means two things: in flight it sets only the climb flag, and out of flight it
    /// sets the ordinary jump flag.
    /// </summary>
    [Fact]
    public void During_flight_the_jump_button_only_starts_and_stops_the_climb()
    {
        using var w = new PlayerWorld();
        w.Ground();
        var canvas = new SceneObject("Canvas");
        var jump = canvas.AddComponent<Touch_BTN_Jump>();
        w.Settle();
        LetsFlyController.flyActive = true;

        jump.OnPress_IE(0);
        Assert.True(LetsFlyController.flyCheck);
        Assert.False(w.Ninja.Btn_Jump_bool);
        jump.OnRelease_IE(0);
        Assert.False(LetsFlyController.flyCheck);

        LetsFlyController.flyActive = false;
        jump.OnPress_IE(0);
        Assert.True(w.Ninja.Btn_Jump_bool);
    }

    [Fact]
    public void Arrow_buttons_press_nothing_after_game_over_but_always_release()
    {
        using var w = new PlayerWorld();
        var arrows = new SceneObject("Canvas").AddComponent<Touch_BTN_Arrows>();
        w.Rt.Step();

        arrows.OnEnterLeft();
        Assert.True(w.Ninja.Btn_Left_bool);
        w.Manager.isGameOver = true;
        // A release works after game over too, so a button held at that moment does not stay down.
        arrows.OnExitLeft();
        Assert.False(w.Ninja.Btn_Left_bool);
        arrows.OnEnterRight();
        Assert.False(w.Ninja.Btn_Right_bool);
        // Still the value from the earlier left press, which shows that the right handler stopped
        // before calling the player.
        Assert.Equal("Left", NinjaMovementScript.hammerDirection); // the button never reached the player

        w.Ninja.Button_Right_press(); // the press itself still records the throw direction
        Assert.False(w.Ninja.Btn_Right_bool);
        Assert.Equal("Right", NinjaMovementScript.hammerDirection);
    }
}
