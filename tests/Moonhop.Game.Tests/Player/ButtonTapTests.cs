/*
 * Loads a level, clicks the middle of one on-screen control between two steps, and samples the
 * player's matching button flag after each step.
 */
using System.Numerics;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.UI;
using Moonhop.Game.Tests.Menus;

namespace Moonhop.Game.Tests.Player;

/// <summary>Clicks shorter than a frame on the shipped level's on-screen buttons: each is a press
/// on one frame and a release on the next, whatever the handler.</summary>
public sealed class ButtonTapTests
{
    private const string Controls = "EndBg/EndFg/Canvas/Controls/";

    public static TheoryData<string> Buttons => new() { "Left", "Right", "Jump" };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_click_between_two_frames_presses_the_button_then_releases_it(string button)
    {
        using var w = new MenuWorld();
        w.Load("Nlevel1");
        // Half a second lets the player settle before its speed is sampled.
        w.Seconds(0.5f);
        var ninja = SceneObject.FindWithTag("Player")!.GetComponent<NinjaMovementScript>()!;
        bool Held() => button switch
        {
            "Left" => ninja.Btn_Left_bool,
            "Right" => ninja.Btn_Right_bool,
            _ => ninja.Btn_Jump_bool,
        };
        // Holds the vertical speed before the click; for Jump it is then turned into the gain over
        // the pressed step.
        float rise = ninja.rb.Velocity.Y;

        var rect = MenuWorld.At(Controls + button).GetComponent<RectTransform>()!.ScreenRect;
        w.Input.PointerPosition = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        w.Input.Click();
        w.Rt.Step();
        // The flag is kept here because the next step clears it, and the assertions come after
        // both steps.
        bool pressed = Held();
        if (button == "Jump") rise = ninja.rb.Velocity.Y - rise;
        w.Rt.Step();

        Assert.True(pressed, $"{button} was never pressed");
        Assert.False(Held(), $"{button} stayed held after the click");
        if (button == "Jump") Assert.True(rise > 5f, $"the jump press did not take off ({rise})");
        // A further step shows that the release is final and the click is not replayed.
        w.Rt.Step();
        Assert.False(Held());
    }
}
