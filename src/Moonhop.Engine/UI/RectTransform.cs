using System.Numerics;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.UI;

/// <summary>
/// Places a UI object inside its parent's rectangle: anchors (fractions of the parent's rectangle),
/// a pivot (fraction of its own), the pivot's offset from the anchors and a size added to the
/// anchors' span. The object's local position (x, y) adds to the anchored position and its local
/// scale scales about the pivot. Rectangles are computed when asked, so they follow window resizes.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the point the anchors give, in canvas units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond the anchors' span (the whole size when both anchors meet).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Sets both anchors to the same point.</summary>
    public void SetAnchor(Vector2 anchor)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
    }

    /// <summary>Stretches over the whole parent with no margin.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The rectangle in the parent's own (unscaled) units.</summary>
    public Rect Rect
    {
        get
        {
            Layout(Object, out var local, out _, out _);
            return local;
        }
    }

    /// <summary>The rectangle in canvas units, with every scale above applied.</summary>
    public Rect CanvasRect => CanvasRectOf(Object);

    /// <summary>The rectangle in window pixels (minimum corner top-left, y down); empty outside a canvas.</summary>
    public Rect ScreenRect => ScreenRectOf(Object);

    /// <summary>The canvas rectangle of any UI object: its own layout, or its container's when it has no rect transform.</summary>
    public static Rect CanvasRectOf(SceneObject obj)
    {
        Layout(obj, out var local, out var offset, out var scale);
        var a = offset + scale * local.Min;
        var b = offset + scale * local.Max;
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    public static Rect ScreenRectOf(SceneObject obj)
    {
        var canvas = RootCanvasOf(obj);
        return canvas == null ? default : canvas.CanvasRectToScreen(CanvasRectOf(obj));
    }

    /// <summary>The outermost canvas above (or on) the object.</summary>
    public static Canvas? RootCanvasOf(SceneObject obj)
    {
        Canvas? root = null;
        for (var o = obj; o != null; o = o.Parent)
        {
            var c = o.GetComponent<Canvas>();
            if (c != null) root = c;
        }
        return root;
    }

    /// <summary>
    /// Lays out <paramref name="obj"/>: its rectangle in its container's local units, and the map
    /// from its own local units to canvas units (canvas = offset + scale × local).
    /// </summary>
    private static void Layout(SceneObject obj, out Rect local, out Vector2 offset, out Vector2 scale)
    {
        var canvas = obj.GetComponent<Canvas>();
        if (canvas != null && canvas.IsRoot)
        {
            local = canvas.LayoutRect;
            offset = Vector2.Zero;
            scale = Vector2.One;
            return;
        }

        Rect parentRect;
        Vector2 parentOffset, parentScale;
        if (obj.Parent == null)
        {
            parentRect = default;
            parentOffset = Vector2.Zero;
            parentScale = Vector2.One;
        }
        else
        {
            Layout(obj.Parent, out parentRect, out parentOffset, out parentScale);
        }

        var rt = obj.GetComponent<RectTransform>();
        if (rt == null)
        {
            // A plain object fills its container and lends its children the container's units.
            local = parentRect;
            offset = parentOffset;
            scale = parentScale;
            return;
        }

        var anchorMin = parentRect.Min + rt.AnchorMin * parentRect.Size;
        var anchorMax = parentRect.Min + rt.AnchorMax * parentRect.Size;
        var size = anchorMax - anchorMin + rt.SizeDelta;
        var localPosition = obj.Transform.LocalPosition;
        var pivot = anchorMin + (anchorMax - anchorMin) * rt.Pivot + rt.AnchoredPosition + new Vector2(localPosition.X, localPosition.Y);
        var min = pivot - rt.Pivot * size;
        local = new Rect(min.X, min.Y, size.X, size.Y);
        var own = obj.Transform.LocalScale;
        var s = new Vector2(own.X, own.Y);
        // Own units map to the container's by scaling about the pivot.
        offset = parentOffset + parentScale * (pivot - s * pivot);
        scale = parentScale * s;
    }
}
