/*
 * Drives canvases, buttons, toggles and texts inside a Runtime and checks the events and looks
 * that result. The pointer tests set touches or the mouse on a ScriptedInput, call Step so that
 * the runtime turns them into events, and compare a log that the handlers added by
 * UIFixture.Button fill in order. Input set between two steps arrives in the same frame, so where
 * Step is called decides what counts as simultaneous. Two later tests use no pointer and watch the
 * revision counter of a text instead.
 */
using System.Numerics;
using Moonhop.Engine.Input;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.UI;

namespace Moonhop.Engine.Tests.UI;

public class PointerEventTests
{
    /// <summary>
    /// One change per value to the same pair of overlapping buttons, so a different result can only
    /// come from that change.
    /// </summary>
    public enum Setup
    {
        Plain,
        FrontNotInteractable,
        FrontGroupNotInteractable,
        FrontGroupLetsPointersThrough,
        FrontImageNotATarget,
        FrontInactive,
        BlankPanelOnTop,
    }

    /// <summary>
    /// The null rows show that a front element can swallow a tap without being clicked: a button or
    /// group that is not interactable still covers Back. Only letting rays through, or hiding the
    /// front, hands the tap to Back.
    /// </summary>
    [Theory]
    [InlineData(Setup.Plain, "Front")]
    [InlineData(Setup.FrontNotInteractable, null)]
    [InlineData(Setup.FrontGroupNotInteractable, null)]
    [InlineData(Setup.FrontGroupLetsPointersThrough, "Back")]
    [InlineData(Setup.FrontImageNotATarget, "Back")]
    [InlineData(Setup.FrontInactive, "Back")]
    [InlineData(Setup.BlankPanelOnTop, null)]
    public void A_tap_clicks_only_the_topmost_interactable_element(Setup setup, string? clicked)
    {
        var input = new ScriptedInput();
        using var rt = new Runtime(new RuntimeOptions { Input = input });
        var log = new List<string>();
        var canvas = UIFixture.Canvas();
        // Back covers 100 to 300 on both axes and Front 150 to 350, so the tap at (200, 200) lies
        // inside both and only the stacking order and the setup decide who gets it.
        UIFixture.Button(canvas.Object, "Back", 100, 100, 200, 200, log);
        // The front button sits in a group so the group cases have something to act on.
        var group = new SceneObject("Group", canvas.Object);
        var front = UIFixture.Button(group, "Front", 150, 150, 200, 200, log);
        switch (setup)
        {
            case Setup.FrontNotInteractable: front.Interactable = false; break;
            case Setup.FrontGroupNotInteractable: group.AddComponent<CanvasGroup>().Interactable = false; break;
            case Setup.FrontGroupLetsPointersThrough: group.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case Setup.FrontImageNotATarget: front.GetComponent<UIImage>()!.RaycastTarget = false; break;
            case Setup.FrontInactive: front.Object.SetActive(false); break;
            // The panel is added to the canvas after Group and stretched over it, so its image
            // takes the tap. It has no button, hence no click at all.
            case Setup.BlankPanelOnTop:
                var panel = new SceneObject("Panel", canvas.Object);
                panel.AddComponent<RectTransform>().Stretch();
                panel.AddComponent<UIImage>();
                break;
        }

        Tap(rt, input, UIFixture.Pixel(200, 200));

        // The tap also logs enter, down, up and exit lines; only the clicks matter here. Comparing
        // the whole list also catches a second button being clicked by the same tap.
        var clicks = log.Where(l => l.EndsWith(".click", StringComparison.Ordinal)).ToList();
        Assert.Equal(clicked == null ? [] : [clicked + ".click"], clicks);
    }

    /// <summary>
    /// The two buttons cover the same square on different canvases. With orders 5 and 0 the first
    /// tap reaches Upper; raising Bottom to 9 puts Lower in front for the second tap, so a changed
    /// order must take effect without rebuilding the scene.
    /// </summary>
    [Fact]
    public void A_canvas_with_a_higher_sort_order_is_on_top_whatever_its_place_in_the_scene()
    {
        var input = new ScriptedInput();
        using var rt = new Runtime(new RuntimeOptions { Input = input });
        var log = new List<string>();
        var top = UIFixture.Canvas("Top", sortOrder: 5);
        var bottom = UIFixture.Canvas("Bottom", sortOrder: 0);
        UIFixture.Button(top.Object, "Upper", 0, 0, 100, 100, log);
        UIFixture.Button(bottom.Object, "Lower", 0, 0, 100, 100, log);

        Tap(rt, input, UIFixture.Pixel(50, 50));
        bottom.SortOrder = 9;
        Tap(rt, input, UIFixture.Pixel(50, 50));

        Assert.Equal(["Upper.click", "Lower.click"], log.Where(l => l.EndsWith(".click", StringComparison.Ordinal)));
    }

    /// <summary>
    /// A press belongs to the button it began on. When the finger lifts over Right, Left still
    /// receives the up, but neither button is clicked, and Right only sees the finger leave.
    /// </summary>
    [Fact]
    public void Sliding_off_sends_exit_and_enter_and_a_release_elsewhere_is_no_click()
    {
        var input = new ScriptedInput();
        using var rt = new Runtime(new RuntimeOptions { Input = input });
        var log = new List<string>();
        var canvas = UIFixture.Canvas();
        UIFixture.Button(canvas.Object, "Left", 0, 0, 100, 100, log);
        UIFixture.Button(canvas.Object, "Right", 200, 0, 100, 100, log);

        input.TouchDown(1, UIFixture.Pixel(50, 50));
        rt.Step();
        // Calling TouchDown again with an id that is already down moves that finger rather than
        // starting a new press.
        input.TouchDown(1, UIFixture.Pixel(60, 50)); // moves within Left: nothing new
        rt.Step();
        input.TouchDown(1, UIFixture.Pixel(250, 50));
        rt.Step();
        input.TouchUp(1);
        rt.Step();

        Assert.Equal(["Left.enter", "Left.down", "Left.exit", "Right.enter", "Left.up", "Right.exit"], log);
    }

    /// <summary>
    /// Enter, down, up and exit describe the button as a whole, while a click is counted per
    /// finger: Jump logs one down and one up for fingers 7 and 8, but two clicks.
    /// </summary>
    [Fact]
    public void Fingers_on_separate_buttons_act_independently_and_two_on_one_count_as_one_hold()
    {
        var input = new ScriptedInput();
        using var rt = new Runtime(new RuntimeOptions { Input = input });
        var log = new List<string>();
        var canvas = UIFixture.Canvas();
        UIFixture.Button(canvas.Object, "Left", 0, 0, 100, 100, log);
        UIFixture.Button(canvas.Object, "Jump", 1000, 0, 100, 100, log);

        input.TouchDown(3, UIFixture.Pixel(50, 50));
        input.TouchDown(7, UIFixture.Pixel(1050, 50));
        rt.Step();
        input.TouchDown(8, UIFixture.Pixel(1060, 60)); // a second finger on Jump
        rt.Step();
        input.TouchUp(7);
        rt.Step();
        // Finger 7 has lifted and clicked, yet there is no Jump.up or Jump.exit because finger 8
        // still holds the button. Finger 8 added no second enter or down either.
        Assert.Equal(["Left.enter", "Left.down", "Jump.enter", "Jump.down", "Jump.click"], log);

        input.TouchUp(8);
        input.TouchUp(3);
        rt.Step();
        // The first five entries were checked above. Left comes before Jump although finger 8 was
        // lifted first, so the order of the TouchUp calls within a frame does not set the order of
        // events.
        Assert.Equal(["Left.up", "Left.click", "Left.exit", "Jump.up", "Jump.click", "Jump.exit"], log.Skip(5));
    }

    /// <summary>
    /// Covers the mouse path, and two listeners on one click: the logging handler and a Binding
    /// that calls BindingProbe.Pressed with the stored argument 3.
    /// </summary>
    [Fact]
    public void The_mouse_button_clicks_as_touch_zero_and_the_press_reaches_the_next_fixed_step()
    {
        var input = new ScriptedInput();
        using var rt = new Runtime(new RuntimeOptions { Input = input });
        var log = new List<string>();
        var canvas = UIFixture.Canvas();
        var button = UIFixture.Button(canvas.Object, "Play", 0, 0, 100, 100, log);
        var probe = new SceneObject("Probe").AddComponent<HeldProbe>();
        probe.Button = button;
        var bound = probe.Object.AddComponent<BindingProbe>();
        button.OnClick.Add(Binding.Create(bound, nameof(BindingProbe.Pressed), 3));
        rt.Step();

        input.PointerPosition = UIFixture.Pixel(10, 10);
        input.PrimaryButtonHeld = true;
        rt.Step();
        // Only one step has run since the button went down, so the press must be handed out before
        // the fixed updates of that same frame. Sending it afterwards would leave the probe false
        // here.
        Assert.True(probe.SawPressedInFixedStep);
        input.PrimaryButtonHeld = false;
        rt.Step();

        Assert.Equal(["Play.enter", "Play.down", "Play.up", "Play.click", "Play.exit"], log);
        Assert.Equal(3, bound.LastArgument);
    }

    /// <summary>
    /// Hiding the button drops the press silently: the expected log goes from the first B.down
    /// straight to the B.enter of the later tap, with no up or exit between.
    /// </summary>
    [Fact]
    public void A_hidden_element_forgets_its_pointers_and_works_again_when_shown()
    {
        var input = new ScriptedInput();
        using var rt = new Runtime(new RuntimeOptions { Input = input });
        var log = new List<string>();
        var canvas = UIFixture.Canvas();
        var button = UIFixture.Button(canvas.Object, "B", 0, 0, 100, 100, log);

        input.TouchDown(1, UIFixture.Pixel(50, 50));
        rt.Step();
        button.Object.SetActive(false);
        rt.Step();
        button.Object.SetActive(true);
        // The finger lifts only after the button is active again. Had the old press survived the
        // hiding, this step would log an up and a click.
        input.TouchUp(1);
        rt.Step();
        Assert.False(button.IsPressed);
        Tap(rt, input, UIFixture.Pixel(50, 50));

        Assert.Equal(["B.enter", "B.down", "B.enter", "B.down", "B.up", "B.click", "B.exit"], log);
    }

    /// <summary>
    /// The drawn colour is the image colour times the button's tint, with the alpha of the
    /// enclosing groups multiplied in. It is worked out when read, as the checks straight after a
    /// property change show.
    /// </summary>
    [Fact]
    public void Looks_follow_pressed_and_interactable_states_and_nested_groups_multiply()
    {
        var input = new ScriptedInput();
        using var rt = new Runtime(new RuntimeOptions { Input = input });
        var canvas = UIFixture.Canvas();
        var outer = canvas.Object.AddComponent<CanvasGroup>();
        outer.Alpha = 0.5f;
        var inner = new SceneObject("Inner", canvas.Object);
        inner.AddComponent<CanvasGroup>().Alpha = 1.6f; // fades may overshoot; drawing clamps
        var button = UIFixture.Button(inner, "B", 0, 0, 100, 100, []);
        button.Transition = SelectionTransition.ColorTint;
        var image = button.GetComponent<UIImage>()!;
        image.Color = new Color(1f, 1f, 1f, 0.8f);

        // The inner 1.6 counts as 1 before multiplying: 0.5 × 1 × 0.8 = 0.4. Clamping only the
        // product of the groups would give 0.5 × 1.6 × 0.8 = 0.64.
        Assert.Equal(new Color(1f, 1f, 1f, 0.4f), image.GetDrawColor());
        input.TouchDown(1, UIFixture.Pixel(50, 50));
        rt.Step();
        Assert.Equal(button.PressedColor.r, image.GetDrawColor().r);
        // The finger is still down, so this also checks that the disabled look wins over the
        // pressed one.
        button.Interactable = false;
        Assert.Equal(button.DisabledColor.a * 0.4f, image.GetDrawColor().a, 5);

        button.Transition = SelectionTransition.SpriteSwap;
        button.DisabledSprite = "ui/button-off";
        image.SpriteName = "ui/button";
        Assert.Equal("ui/button-off", image.DrawSpriteName);
    }

    /// <summary>
    /// The toggle starts on, so the first tap turns it off and the second on again. Both the
    /// ValueChanged event and the OnValueChanged binding must hear each tap once.
    /// </summary>
    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_checkmark_only_while_on()
    {
        var input = new ScriptedInput();
        using var rt = new Runtime(new RuntimeOptions { Input = input });
        var canvas = UIFixture.Canvas();
        var obj = new SceneObject("Sound", canvas.Object);
        // No size is set, so the taps at (50, 50) rely on the default size of a RectTransform
        // reaching that far from the bottom-left corner.
        var rect = obj.AddComponent<RectTransform>();
        rect.SetAnchor(Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        obj.AddComponent<UIImage>();
        var toggle = obj.AddComponent<UIToggle>();
        var tick = new SceneObject("Tick", obj).AddComponent<UIImage>();
        // Keeps the checkmark from taking taps meant for the toggle's own image beneath it.
        tick.RaycastTarget = false;
        toggle.Checkmark = tick;
        var values = new List<bool>();
        toggle.ValueChanged += values.Add;
        var probe = obj.AddComponent<BindingProbe>();
        toggle.OnValueChanged.Add(Binding.Create(probe, nameof(BindingProbe.Changed)));
        rt.Step();

        Tap(rt, input, UIFixture.Pixel(50, 50));
        Assert.False(toggle.IsOn);
        Assert.False(tick.Enabled);
        Tap(rt, input, UIFixture.Pixel(50, 50));
        // Changes the state and the checkmark but tells no listener, which is why two values and
        // two calls are expected below and the tick is off.
        toggle.SetIsOnWithoutNotify(false);

        Assert.Equal([false, true], values);
        Assert.Equal(2, probe.Calls);
        Assert.False(tick.Enabled);
    }

    /// <summary>
    /// Setting the same string, or an integer that reads the same as the current string, leaves the
    /// revision alone. The step to 13 and the new font size add one each, giving r + 2.
    /// </summary>
    [Fact]
    public void Texts_change_revision_only_when_what_they_show_changes()
    {
        using var rt = new Runtime();
        var text = new SceneObject("Label").AddComponent<UIText>();
        text.Text = "12";
        int r = text.Revision;
        text.Text = "12";
        text.SetInteger(12);
        text.SetInteger(12);
        Assert.Equal(r, text.Revision);
        text.SetInteger(13);
        text.FontSize = 7;
        Assert.Equal(r + 2, text.Revision);
        Assert.Equal("13", text.Text);
    }

    /// <summary>
    /// Guards the per-frame cost of a running score: SetInteger must neither allocate nor miss a
    /// change.
    /// </summary>
    [Fact]
    public void A_number_shown_in_play_builds_no_string_until_its_text_is_read()
    {
        using var rt = new Runtime();
        var text = new SceneObject("Score").AddComponent<UIText>();
        // Made before measuring, so that anything allocated once on first use is not counted.
        // Growth from one digit to three happens inside the loop and is counted.
        text.SetInteger(1, "  ");
        int revision = text.Revision;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int score = 2; score <= 200; score++) text.SetInteger(score, "  ");
        text.SetInteger(200, "  ");
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Scores 2 to 200 are 199 changes; the repeated 200 adds none.
        Assert.Equal(revision + 199, text.Revision);
        Assert.Equal("  200", text.Chars.ToString());
        Assert.Equal("  200", text.Text);
        // Equal to what is shown, so it adds no revision. The 7 that follows is the 200th change
        // and carries no leading spaces, since none were passed.
        text.Text = "  200";
        text.SetInteger(7);
        Assert.Equal(("7", revision + 200), (text.Text, text.Revision));
    }

    /// <summary>
    /// Press and release need a frame each: with both before one Step, the runtime would not see
    /// the finger held down in between.
    /// </summary>
    private static void Tap(Runtime rt, ScriptedInput input, Vector2 pixel)
    {
        input.TouchDown(1, pixel);
        rt.Step();
        input.TouchUp(1);
        rt.Step();
    }

    /// <summary>
    /// Remembers whether the button was pressed during any fixed step so far. Button must be set
    /// before the first step, because FixedUpdate reads it without a null check.
    /// </summary>
    private sealed class HeldProbe : Component
    {
        public UIButton? Button;
        public bool SawPressedInFixedStep;

        protected override void FixedUpdate() => SawPressedInFixedStep |= Button!.IsPressed;
    }
}
