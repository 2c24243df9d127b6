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
}
