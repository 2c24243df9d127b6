using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.UI;

/// <summary>
/// Something a canvas draws in its object's rectangle (images, texts). Drawn after the frame in
/// hierarchy order; with <see cref="RaycastTarget"/> it also catches pointers in the dispatch.
/// </summary>
public abstract class UIGraphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointers hit this graphic (and so reach the button or toggle it belongs to).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The button or toggle whose state tints this graphic, if any.</summary>
    public UISelectable? Selectable { get; internal set; }

    public Rect ScreenRect => RectTransform.ScreenRectOf(Object);

    public Rect CanvasRect => RectTransform.CanvasRectOf(Object);

    public Canvas? Canvas => RectTransform.RootCanvasOf(Object);

    /// <summary>The colour to draw with: own colour × the selectable's state tint × canvas-group opacity.</summary>
    public Color GetDrawColor()
    {
        var c = Color;
        if (Selectable is { IsDestroyed: false } s) c *= s.CurrentTint;
        CanvasGroup.Resolve(Object, out float alpha, out _, out _);
        c.a *= alpha;
        return c;
    }

    internal bool CatchesPointers(System.Numerics.Vector2 screenPoint)
    {
        if (!RaycastTarget || !ScreenRect.Contains(screenPoint)) return false;
        CanvasGroup.Resolve(Object, out _, out _, out bool blocks);
        return blocks;
    }
}
