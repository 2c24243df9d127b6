/*
 * Checks how canvases and RectTransforms turn anchors, pivots and sizes into rectangles at various
 * window sizes. The fixture's canvas has a scale of 1 at 1280 by 720, and the expected numbers
 * build on that. Canvas coordinates start at the bottom left with y upwards, while screen
 * coordinates start at the top left with y downwards. Rectangles are read straight after a change,
 * without stepping the runtime, so layout must follow the current state.
 */
using System.Numerics;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.UI;

namespace Moonhop.Engine.Tests.UI;

public class CanvasLayoutTests
{
    /// <summary>
    /// The two fits are width / 1280 and height / 720, blended by powers and not by a plain
    /// average. A 1280 by 1440 window has fits 1 and 2: match 0 takes 1, match 1 takes 2, and 0.5
    /// gives the square root of 1 × 2, about 1.414. An average would give 1.5.
    /// </summary>
    [Theory]
    // window w, h, match → pixels per canvas unit
    [InlineData(1280, 720, 0.5f, 1f)]
    [InlineData(2560, 1440, 0.5f, 2f)]
    [InlineData(1280, 1440, 0f, 1f)]
    [InlineData(1280, 1440, 1f, 2f)]
    [InlineData(1280, 1440, 0.5f, 1.4142135f)]
    [InlineData(640, 720, 0.5f, 0.70710677f)]
    public void Scale_blends_width_and_height_fits(int width, int height, float match, float scale)
    {
        using var rt = new Runtime();
        Screen.Of(rt).Resize(width, height);
        var canvas = UIFixture.Canvas();
        canvas.MatchWidthOrHeight = match;

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        // The canvas grows or shrinks in units to fill the window: 1280 pixels at scale 1.414 are
        // about 905 units.
        Assert.Equal(width / scale, canvas.Size.X, 2);
        Assert.False(Screen.Of(rt).Resize(0, 0)); // minimised: the last size stays
        Assert.Equal(scale, canvas.ScaleFactor, 4);
    }

    [Theory]
    // A 100×50 box pinned 10 right / 20 up from the bottom-right corner, and a stretched panel
    // with 10-unit margins, at several window sizes (match 0.5).
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 900)]
    [InlineData(2560, 720)]
    public void Anchored_rects_follow_the_window(int width, int height)
    {
        using var rt = new Runtime();
        Screen.Of(rt).Resize(width, height);
        var canvas = UIFixture.Canvas();
        float s = canvas.ScaleFactor;
        var size = canvas.Size;

        var corner = new SceneObject("Corner", canvas.Object).AddComponent<RectTransform>();
        corner.SetAnchor(new Vector2(1f, 0f));
        corner.Pivot = new Vector2(1f, 0f);
        corner.AnchoredPosition = new Vector2(-10f, 20f);
        corner.SizeDelta = new Vector2(100f, 50f);

        var panel = new SceneObject("Panel", canvas.Object).AddComponent<RectTransform>();
        panel.Stretch();
        panel.SizeDelta = new Vector2(-20f, -20f);

        // Anchor and pivot are both the bottom-right corner, so the box's right edge is at size.X
        // - 10 and its left edge 100 further in, at size.X - 110.
        AssertRect(new Rect(size.X - 110f, 20f, 100f, 50f), corner.CanvasRect);
        // The box's top is at 20 + 50 = 70 units, and y flips on screen. At 1920 by 1080 the scale
        // is 1.5, so the rectangle starts at x 1755 and y 1080 - 105 = 975.
        AssertRect(new Rect((size.X - 110f) * s, height - 70f * s, 100f * s, 50f * s), corner.ScreenRect);
        // When stretched, SizeDelta is added to the parent's size, so -20 takes 10 units off each
        // side.
        AssertRect(new Rect(10f, 10f, size.X - 20f, size.Y - 20f), panel.CanvasRect);
    }

    [Fact]
    public void Children_lay_out_in_their_parents_scaled_rect_and_local_position_adds()
    {
        using var rt = new Runtime();
        var canvas = UIFixture.Canvas();
        var parent = new SceneObject("Parent", canvas.Object);
        var prt = parent.AddComponent<RectTransform>(); // 100×100 centred at (640, 360)
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        // A plain object in between lends the parent's rect unchanged.
        var holder = new SceneObject("Holder", parent);
        var child = new SceneObject("Child", holder).AddComponent<RectTransform>();
        child.SetAnchor(Vector2.One);
        child.Pivot = Vector2.One;
        child.SizeDelta = new Vector2(10f, 10f);

        // Scaling by 2 works about the centre pivot: 100 units become 200, from 540 to 740 across
        // and 260 to 460 up.
        AssertRect(new Rect(540f, 260f, 200f, 200f), prt.CanvasRect);
        // The child's top-right corner sits on the parent's, at (740, 460), and its 10 units
        // double to 20, so it starts at (720, 440).
        AssertRect(new Rect(720f, 440f, 20f, 20f), child.CanvasRect);

        child.Transform.LocalPosition = new Vector3(-5f, 0f, 0f);
        // The offset is scaled by the parent as well: -5 moves the child 10 canvas units left,
        // from 720 to 710.
        AssertRect(new Rect(710f, 440f, 20f, 20f), child.CanvasRect);
    }

    [Theory]
    // window w, h: a top banner covering 75 window pixels
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_canvas_that_keeps_to_the_safe_area_lays_out_below_the_covered_top_strip(int width, int height)
    {
        using var rt = new Runtime();
        var screen = Screen.Of(rt);
        screen.Resize(width, height);
        screen.TopInset = 75f;
        var safe = UIFixture.Canvas("Safe");
        safe.KeepToSafeArea = true;
        var plain = UIFixture.Canvas("Plain");
        // Inside this function rt is the new rectangle, not the runtime of the test around it.
        RectTransform TopLeft(Canvas canvas)
        {
            var rt = new SceneObject("TopLeft", canvas.Object).AddComponent<RectTransform>();
            rt.SetAnchor(new Vector2(0f, 1f));
            rt.Pivot = new Vector2(0f, 1f);
            rt.SizeDelta = new Vector2(100f, 40f);
            return rt;
        }
        var safeBox = TopLeft(safe);
        var plainBox = TopLeft(plain);
        var dim = new SceneObject("Dim", safe.Object).AddComponent<RectTransform>();
        dim.Stretch();

        Assert.Equal(75f, safeBox.ScreenRect.Y, 3);
        Assert.Equal(0f, plainBox.ScreenRect.Y, 3);
        // The inset is in window pixels and is not scaled with the canvas: at 1280 by 720 the
        // panel is 645 high, at 1920 by 1080 it is 1005.
        AssertRect(new Rect(0f, 75f, width, height - 75f), dim.ScreenRect);

        screen.TopInset = 0f; // the banner went: the canvas takes the whole window again
        Assert.Equal(0f, safeBox.ScreenRect.Y, 3);
    }

    [Fact]
    public void Screen_and_canvas_points_convert_both_ways()
    {
        using var rt = new Runtime();
        Screen.Of(rt).Resize(1920, 1080);
        var canvas = UIFixture.Canvas();

        // The scale is 1.5 here. The window's top-right corner has screen y 0 but canvas y 1080 /
        // 1.5 = 720.
        var p = canvas.ScreenToCanvas(new Vector2(1920f, 0f));
        Assert.Equal(new Vector2(1280f, 720f), p);
        // On the way, (300, 900) becomes (200, 120) in canvas units, as 1080 - 900 = 180 pixels
        // above the bottom.
        Assert.Equal(new Vector2(300f, 900f), canvas.CanvasToScreen(canvas.ScreenToCanvas(new Vector2(300f, 900f))));
    }

    /// <summary>
    /// Compares to three decimals, since scaling leaves small rounding differences.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
