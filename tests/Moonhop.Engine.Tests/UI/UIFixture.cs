using System.Numerics;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.UI;

namespace Moonhop.Engine.Tests.UI;

/// <summary>Builds small canvases for UI tests; a 1280×720 window with a 1280×720 reference, so canvas units are pixels.</summary>
internal static class UIFixture
{
    public static Canvas Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A button with an image at a canvas position (bottom-left anchored, y up), logging its events.</summary>
    public static UIButton Button(SceneObject parent, string name, float x, float y, float width, float height, List<string> log)
    {
        var obj = new SceneObject(name, parent);
        var rt = obj.AddComponent<RectTransform>();
        rt.SetAnchor(Vector2.Zero);
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(width, height);
        obj.AddComponent<UIImage>();
        var button = obj.AddComponent<UIButton>();
        button.Clicked += () => log.Add(name + ".click");
        button.PointerPressed += () => log.Add(name + ".down");
        button.PointerReleased += () => log.Add(name + ".up");
        button.PointerEntered += () => log.Add(name + ".enter");
        button.PointerExited += () => log.Add(name + ".exit");
        return button;
    }

    /// <summary>A canvas point (y up) as the window pixel a touch reports (y down).</summary>
    public static Vector2 Pixel(float x, float y) => new(x, 720f - y);
}
