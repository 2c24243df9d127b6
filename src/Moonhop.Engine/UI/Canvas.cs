using System.Numerics;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.UI;

/// <summary>
/// The root of a UI tree drawn over the world. It is laid out in canvas units: a reference
/// resolution scaled to the window, blending a width fit and a height fit by
/// <see cref="MatchWidthOrHeight"/>. Canvas space has its origin at the bottom-left, y up.
/// Drawn after the frame, back to front by <see cref="SortOrder"/>; hit by the pointer dispatch.
/// </summary>
public sealed class Canvas : Component
{
    private readonly List<UIGraphic> _graphics = new();
    private Vector2 _referenceResolution = new(1280f, 720f);
    private float _match = 0.5f;
    private int _sortOrder;
    private RenderRegistry? _registry;

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (!(value.X > 0f && value.Y > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "The reference resolution must be positive.");
            _referenceResolution = value;
        }
    }

    /// <summary>0 scales with the window's width, 1 with its height, between blends the two.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = Math.Clamp(value, 0f, 1f);
    }

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            _registry?.CanvasOrderChanged();
        }
    }

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = Screen.Of(Runtime);
            float logWidth = MathF.Log2(screen.Width / _referenceResolution.X);
            float logHeight = MathF.Log2(screen.Height / _referenceResolution.Y);
            // Blending in log space keeps a window twice as wide and half as tall at scale 1.
            return MathF.Pow(2f, logWidth + (logHeight - logWidth) * _match);
        }
    }

    /// <summary>The canvas's size in canvas units (the window divided by the scale).</summary>
    public Vector2 Size
    {
        get
        {
            var screen = Screen.Of(Runtime);
            float scale = ScaleFactor;
            return new Vector2(screen.Width / scale, screen.Height / scale);
        }
    }

    /// <summary>Lays the canvas's content out below the screen's <see cref="Screen.TopInset"/> (a
    /// banner ad), so nothing on it sits under what covers the top edge.</summary>
    public bool KeepToSafeArea { get; set; }

    /// <summary>The rectangle, in canvas units, that the canvas's children lay out in: the whole
    /// canvas, less the covered top strip when it keeps to the safe area.</summary>
    public Rect LayoutRect
    {
        get
        {
            var size = Size;
            if (!KeepToSafeArea) return new Rect(0f, 0f, size.X, size.Y);
            float inset = Math.Min(Screen.Of(Runtime).TopInset / ScaleFactor, size.Y);
            return new Rect(0f, 0f, size.X, size.Y - inset);
        }
    }

    /// <summary>True when no canvas lies above this one (nested canvases lay out as part of their root).</summary>
    public bool IsRoot => Object.Parent?.GetComponentInParent<Canvas>() == null;

    /// <summary>The graphics last collected by <see cref="CollectGraphics"/>, back to front.</summary>
    public IReadOnlyList<UIGraphic> Graphics => _graphics;

    /// <summary>Window pixels (y down) to canvas units (y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        float scale = ScaleFactor;
        return new Vector2(screen.X / scale, (Screen.Of(Runtime).Height - screen.Y) / scale);
    }

    /// <summary>Canvas units (y up) to window pixels (y down).</summary>
    public Vector2 CanvasToScreen(Vector2 canvas)
    {
        float scale = ScaleFactor;
        return new Vector2(canvas.X * scale, Screen.Of(Runtime).Height - canvas.Y * scale);
    }

    /// <summary>A canvas rectangle as window pixels, with its minimum corner at the top-left (y down).</summary>
    public Rect CanvasRectToScreen(Rect canvas)
    {
        float scale = ScaleFactor;
        return new Rect(canvas.X * scale, Screen.Of(Runtime).Height - canvas.YMax * scale, canvas.Width * scale, canvas.Height * scale);
    }

    /// <summary>Gathers the visible graphics of this canvas in drawing order (hierarchy order, parents
    /// before children) into a reused list; the renderer and the pointer dispatch call it each frame.</summary>
    public IReadOnlyList<UIGraphic> CollectGraphics()
    {
        _graphics.Clear();
        if (IsActiveAndEnabled) Collect(Object);
        return _graphics;
    }

    private void Collect(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is UIGraphic g && g.IsActiveAndEnabled) _graphics.Add(g);
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].ActiveInHierarchy) Collect(children[i]);
    }

    protected override void OnEnable()
    {
        UIEventSystem.Of(Runtime);
        if (!IsRoot) return;
        _registry = RenderRegistry.Of(Runtime);
        _registry.Add(this);
    }

    protected override void OnDisable()
    {
        _registry?.Remove(this);
        _registry = null;
    }
}
