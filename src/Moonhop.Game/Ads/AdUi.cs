/*
 * Each helper creates a named object under the given parent, adds its UI components and returns
 * what the caller needs to keep. Box and Label get their position from Placed, the one place that
 * turns top-left, downward coordinates into anchored ones, and Button is a Box with a centred
 * Label as its child.
 */
using System.Numerics;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.UI;

namespace Moonhop.Game;

/// <summary>Builds the plain boxes, labels and buttons of the ad panel and the ad overlay, laid out
/// from the top-left corner of their parent in canvas units. Used when those views are created.</summary>
internal static class AdUi
{
    public static SceneObject Box(string name, SceneObject parent, float x, float y, float width, float height, Color color)
    {
        var obj = Placed(name, parent, x, y, width, height);
        obj.AddComponent<UIImage>().Color = color;
        return obj;
    }

    public static UIText Label(string name, SceneObject parent, float x, float y, float width, float height, string text,
        int size, TextAlignment alignment = TextAlignment.MiddleLeft)
    {
        var label = Placed(name, parent, x, y, width, height).AddComponent<UIText>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        return label;
    }

    public static UIButton Button(string name, SceneObject parent, float x, float y, float width, float height, string text,
        int size, Color color, Action clicked)
    {
        var obj = Box(name, parent, x, y, width, height, color);
        var button = obj.AddComponent<UIButton>();
        button.Clicked += clicked;
        // The caption must stay the first child: AdOverlayView finds it through Children[0] to
        // switch between "Close" and "Skip". UIText turns its RaycastTarget off, so the caption
        // does not catch pointers over the button.
        var label = Label("Label", obj, 0f, 0f, width, height, text, size, TextAlignment.MiddleCenter);
        label.Color = Color.White;
        return button;
    }

    /// <summary>Stretches an object over its whole parent.</summary>
    public static SceneObject Stretched(string name, SceneObject parent)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().Stretch();
        return obj;
    }

    private static SceneObject Placed(string name, SceneObject parent, float x, float y, float width, float height)
    {
        var obj = new SceneObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.SetAnchor(new Vector2(0f, 1f));
        rect.Pivot = new Vector2(0f, 1f);
        // Anchor and pivot both sit at the top-left corner and y points up here, so y is negated:
        // 120 becomes -120, putting the top edge 120 units below the parent's.
        rect.AnchoredPosition = new Vector2(x, -y);
        rect.SizeDelta = new Vector2(width, height);
        return obj;
    }
}
