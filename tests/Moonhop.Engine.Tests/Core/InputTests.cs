/*
 * Feeds a runtime from a scripted input source and checks what its Input reports once a frame has
 * run. Each test changes the script between frames, calls Step, and only then reads the state,
 * because Step is what turns the script into per-frame presses, releases and touches. The cases
 * cover held keys, taps and clicks that start and end between two frames, and input that an
 * overlay takes over.
 */
using System.Numerics;
using Moonhop.Engine.Input;

namespace Moonhop.Engine.Tests.Core;

public sealed class InputTests
{
    [Fact]
    public void A_held_key_is_pressed_once_and_released_once()
    {
        var keys = new ScriptedInput();
        using var rt = new Runtime(new RuntimeOptions { Input = keys });
        var downs = new List<bool>();
        var ups = new List<bool>();
        void Frame()
        {
            rt.Step();
            downs.Add(rt.Input.GetKeyDown(Key.Space));
            ups.Add(rt.Input.GetKeyUp(Key.Space));
        }

        // Held over three frames, then released: the press shows in frame 1 only and the release
        // in frame 4 only.
        keys.Hold(Key.Space);
        Frame();
        Frame();
        Frame();
        keys.Release(Key.Space);
        Frame();
        Frame();

        Assert.Equal([true, false, false, false, false], downs);
        Assert.Equal([false, false, false, true, false], ups);
    }

    [Fact]
    public void A_tap_between_frames_is_both_pressed_and_released_in_one_frame()
    {
        var keys = new ScriptedInput();
        using var rt = new Runtime(new RuntimeOptions { Input = keys });
        keys.Tap(Key.A);
        rt.Step();

        Assert.True(rt.Input.GetKeyDown(Key.A));
        Assert.True(rt.Input.GetKeyUp(Key.A));
        Assert.False(rt.Input.GetKey(Key.A));
    }

    [Fact]
    public void A_click_between_frames_is_a_press_on_one_frame_and_a_release_on_the_next()
    {
        var input = new ScriptedInput { PointerPosition = new Vector2(40f, 30f) };
        using var rt = new Runtime(new RuntimeOptions { Input = input });
        var seen = new List<string>();
        void Frame()
        {
            rt.Step();
            var i = rt.Input;
            // GetTouch(0) is read only when a touch exists. The invariant culture keeps the number
            // text the same on every machine.
            string touch = i.TouchCount == 0 ? "none" : i.GetTouch(0).Phase + "@" + i.GetTouch(0).Position.X.ToString(System.Globalization.CultureInfo.InvariantCulture);
            seen.Add((i.PrimaryButtonDown ? "down " : "") + (i.PrimaryButtonUp ? "up " : "") + (i.PrimaryButton ? "held " : "") + touch);
        }

        // Unlike a key tap, a click is spread over two frames: down and held with a Began touch,
        // then up with an Ended touch, and nothing on the third.
        input.Click();
        Frame();
        Frame();
        Frame();
        // A click while the button is already held changes nothing.
        input.PrimaryButtonHeld = true;
        Frame();
        input.Click();
        Frame();

        Assert.Equal(["down held Began@40", "up Ended@40", "none", "down held Began@40", "held Stationary@40"], seen);
    }

    [Fact]
    public void Input_taken_by_an_overlay_counts_again_only_once_released()
    {
        var input = new ScriptedInput { PointerPosition = new Vector2(10f, 10f) };
        using var rt = new Runtime(new RuntimeOptions { Input = input });
        input.Hold(Key.Right);
        input.TouchDown(5, new Vector2(20f, 20f));
        rt.Step();
        Assert.True(rt.Input.GetKey(Key.Right));

        // Between frames an overlay takes a held mouse button, an Escape tap, and what was held already.
        input.PrimaryButtonHeld = true;
        input.Tap(Key.Escape);
        // Called after the script changed but before the step that would report it, so the new
        // button press and the Escape tap are swallowed too.
        rt.Input.IgnoreHeldUntilReleased();
        rt.Step();
        Assert.False(rt.Input.GetKey(Key.Right));
        // Right had already been reported as held, so its takeover shows as a release although the
        // script still holds it.
        Assert.True(rt.Input.GetKeyUp(Key.Right));
        Assert.False(rt.Input.GetKeyDown(Key.Escape));
        Assert.False(rt.Input.PrimaryButton || rt.Input.PrimaryButtonDown);
        // The finger that was down is cancelled, so nothing it held is clicked.
        Assert.Equal(TouchPhase.Canceled, rt.Input.GetTouch(0).Phase);
        // Finger 5 is still down in the script, yet its touch is gone one frame after the cancel.
        rt.Step();
        Assert.Equal(0, rt.Input.TouchCount);

        input.PrimaryButtonHeld = false;
        input.Release(Key.Right);
        input.TouchUp(5);
        rt.Step();
        // The press was not reported, so the real release is not reported either.
        Assert.False(rt.Input.PrimaryButtonUp);

        // Released once, everything counts again.
        input.PrimaryButtonHeld = true;
        input.Hold(Key.Right);
        rt.Step();
        Assert.True(rt.Input.PrimaryButtonDown);
        Assert.True(rt.Input.GetKeyDown(Key.Right));
    }
}
