/*
 * Drives menus with scripted keys and touches and checks which control has the focus and what gets
 * pressed. Each test builds a canvas with a UINavigationScope, steps the runtime once so the scope
 * is in effect, then gives one input at a time with a step after it. Buttons made by UIFixture
 * write "name.click" to a shared log, so comparing the whole log also catches presses that should
 * not have happened. Positions are in canvas units with y upwards, so a larger y is a higher row.
 */
using Moonhop.Engine.Input;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.UI;

namespace Moonhop.Engine.Tests.UI;

public sealed class NavigationTests
{
    // A 2x2 grid of buttons in a menu: A B over C D, with D the way back.
    private static (Runtime Rt, ScriptedInput Keys, List<string> Log, UINavigationScope Menu) Grid()
    {
        // The caller owns the returned runtime and must dispose it. No FirstSelected is set, so
        // the tests also rely on A taking the focus by itself.
        var keys = new ScriptedInput();
        var rt = new Runtime(new RuntimeOptions { Input = keys });
        var log = new List<string>();
        var canvas = UIFixture.Canvas();
        var menu = canvas.Object.AddComponent<UINavigationScope>();
        UIFixture.Button(canvas.Object, "A", 100, 400, 100, 80, log);
        UIFixture.Button(canvas.Object, "B", 400, 400, 100, 80, log);
        UIFixture.Button(canvas.Object, "C", 100, 100, 100, 80, log);
        menu.Back = UIFixture.Button(canvas.Object, "D", 400, 100, 100, 80, log);
        rt.Step();
        return (rt, keys, log, menu);
    }

    /// <summary>
    /// Focus starts on A, so the empty row shows that Enter alone presses it. "Down,Right,Up,Left"
    /// goes A, C, D, B and back to A.
    /// </summary>
    [Theory]
    [InlineData("", "A")]
    [InlineData("Right", "B")]
    [InlineData("Down", "C")]
    [InlineData("Right,Down", "D")]
    [InlineData("Down,Right,Up,Left", "A")]
    [InlineData("Left,Up", "A")] // nothing further that way: the focus stays
    public void Arrows_move_the_focus_to_the_nearest_button_that_way_and_Enter_presses_it(string moves, string pressed)
    {
        var (rt, keys, log, _) = Grid();
        // A variable from a deconstruction cannot be declared with using, so this second one does
        // the disposing.
        using var _rt = rt;
        foreach (string move in moves.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            // The names in the rows must match members of Key. Stepping after each tap lets the
            // focus move before the next key arrives.
            keys.Tap(Enum.Parse<Key>(move));
            rt.Step();
        }
        keys.Tap(Key.Enter);
        rt.Step();

        Assert.Equal([pressed + ".click"], log);
    }

    [Theory]
    // A button one row up and near, another level with the focus but far: the level one wins; with
    // none level, the near one does.
    [InlineData(true, "Far")]
    [InlineData(false, "Near")]
    public void A_sideways_move_prefers_a_button_in_the_same_row_to_a_nearer_one_above(bool farIsLevel, string reached)
    {
        var keys = new ScriptedInput();
        using var rt = new Runtime(new RuntimeOptions { Input = keys });
        var log = new List<string>();
        var canvas = UIFixture.Canvas();
        // Start is set as the first selection so that the move is measured from it.
        canvas.Object.AddComponent<UINavigationScope>().FirstSelected = UIFixture.Button(canvas.Object, "Start", 100, 100, 100, 80, log);
        UIFixture.Button(canvas.Object, "Near", 260, 220, 100, 80, log);
        // Start covers y 100 to 180 and Near covers 220 to 300, so they share no height. Far at
        // 110 overlaps Start's row and wins in spite of being at x 900; at 400 it is level no
        // longer, and Near at x 260 is closer.
        UIFixture.Button(canvas.Object, "Far", 900, farIsLevel ? 110 : 400, 100, 80, log);
        rt.Step();

        keys.Tap(Key.Right);
        rt.Step();

        Assert.Equal(reached, UINavigation.Of(rt).Focused?.Object.Name);
    }

    [Fact]
    public void Escape_presses_the_way_back_and_a_dialog_on_top_takes_the_keys()
    {
        var (rt, keys, log, _) = Grid();
        using var _rt = rt;
        // Escape presses D through the menu's Back while the focus is on A; it does not depend on
        // where the focus is.
        keys.Tap(Key.Escape);
        rt.Step();
        Assert.Equal(["D.click"], log);

        // The higher sort order puts the dialog above the menu. The menu stays active underneath,
        // so the Enter below would reach A if the keys were not taken over.
        var dialog = UIFixture.Canvas("Dialog", sortOrder: 5);
        dialog.Object.AddComponent<UINavigationScope>();
        UIFixture.Button(dialog.Object, "Yes", 600, 300, 100, 80, log);
        rt.Step();
        keys.Tap(Key.Enter);
        rt.Step();
        Assert.Equal(["D.click", "Yes.click"], log);
        Assert.Equal("Yes", UINavigation.Of(rt).Focused?.Object.Name);

        // Gone again: the menu below has the keys back.
        dialog.Object.SetActive(false);
        rt.Step();
        keys.Tap(Key.Enter);
        rt.Step();
        Assert.Equal(["D.click", "Yes.click", "A.click"], log);
    }

    [Fact]
    public void Without_a_menu_shown_the_keys_press_nothing()
    {
        var (rt, keys, log, menu) = Grid();
        using var _rt = rt;
        // Only the scope is switched off. The buttons are still shown, which proves that keys need
        // an active scope and not just a button.
        menu.Enabled = false;
        keys.Tap(Key.Enter);
        rt.Step();
        Assert.Empty(log);
        Assert.Null(UINavigation.Of(rt).Focused);
    }

    [Fact]
    public void A_slider_follows_the_pointer_held_on_it_and_with_the_focus_takes_left_and_right_while_up_and_down_move_on()
    {
        var input = new ScriptedInput();
        using var rt = new Runtime(new RuntimeOptions { Input = input });
        var canvas = UIFixture.Canvas();
        canvas.Object.AddComponent<UINavigationScope>();
        var log = new List<string>();
        // A 400-wide slider from x 100, with a fill and a knob, above a button.
        var track = new SceneObject("Track", canvas.Object);
        var rect = track.AddComponent<RectTransform>();
        rect.SetAnchor(System.Numerics.Vector2.Zero);
        rect.Pivot = System.Numerics.Vector2.Zero;
        rect.AnchoredPosition = new System.Numerics.Vector2(100f, 400f);
        rect.SizeDelta = new System.Numerics.Vector2(400f, 40f);
        track.AddComponent<UIImage>();
        var slider = track.AddComponent<UISlider>();
        var fillObject = new SceneObject("Fill", track);
        fillObject.AddComponent<RectTransform>().Stretch();
        var fill = fillObject.AddComponent<UIImage>();
        var knob = new SceneObject("Knob", track).AddComponent<RectTransform>();
        slider.Fill = fill;
        slider.Handle = knob;
        var values = new List<float>();
        slider.ValueChanged += values.Add;
        UIFixture.Button(canvas.Object, "Below", 100, 100, 100, 80, log);
        rt.Step();

        // The track runs from x 100 to 500, so x 200 gives (200 - 100) / 400 = 0.25.
        input.TouchDown(0, UIFixture.Pixel(200, 420)); // a quarter along
        rt.Step();
        // A second TouchDown with the same id moves the held pointer. x 700 would give 1.5, which
        // is limited to 1.
        input.TouchDown(0, UIFixture.Pixel(700, 420)); // dragged past the end
        rt.Step();
        input.TouchUp(0);
        rt.Step();
        // With nothing held, passing over x 300 must not set the value to 0.5.
        input.PointerPosition = UIFixture.Pixel(300, 420);
        rt.Step();
        // One entry per change: neither the release nor the hover raised the event.
        Assert.Equal([0.25f, 1f], values);
        Assert.Equal((1f, 1f), (fill.FillAmount, knob.AnchorMin.X));

        UINavigation.Of(rt).Focus(slider);
        // The two Lefts take the slider from 1 to 0.9 and then 0.8. Down must leave the value
        // alone and pass the focus to the button, which Enter then presses.
        foreach (var key in new[] { Key.Left, Key.Left, Key.Down, Key.Enter })
        {
            input.Tap(key);
            rt.Step();
        }
        Assert.Equal(0.8f, slider.Value, 4);
        // The handle follows through its anchors, so it stays in the right place along the track
        // if the track is resized.
        Assert.Equal(0.8f, knob.AnchorMax.X, 4);
        Assert.Equal(["Below.click"], log);
    }
}
