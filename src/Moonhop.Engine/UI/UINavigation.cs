using System.Numerics;
using Moonhop.Engine.Input;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.UI;

/// <summary>
/// Keyboard and gamepad use of menus, once per frame after the input snapshot: in the topmost
/// <see cref="UINavigationScope"/> shown (highest canvas, then the one shown last) one button has
/// the focus, drawn as a frame around it; the arrow keys move it to the nearest button that way (a
/// focused slider takes left and right), the mouse moves it to the button it comes over (the hover
/// look), Enter presses it and Escape presses the scope's back button. With no scope shown (a level being played) it does nothing.
/// </summary>
public sealed class UINavigation
{
    public const int RingSortOrder = 29000;
    private const float RingWidth = 4f;
    private const float RingGap = 4f;

    private static readonly Color RingColor = new(1f, 0.95f, 0.55f, 0.95f);

    private readonly Runtime _runtime;
    private readonly List<UINavigationScope> _scopes = new();
    private readonly List<UISelectable> _candidates = new();
    private readonly SceneObject?[] _bars = new SceneObject?[4];
    private SceneObject? _ring;
    private Canvas? _ringCanvas;
    private UINavigationScope? _scope;
    private int _order;
    private Vector2 _lastPointer = new(float.NaN);

    private UINavigation(Runtime runtime)
    {
        _runtime = runtime;
        runtime.InputReady += Navigate;
    }

    public static UINavigation Of(Runtime runtime)
    {
        var navigation = runtime.Services.Find<UINavigation>();
        if (navigation == null)
        {
            navigation = new UINavigation(runtime);
            runtime.Services.Set(navigation);
        }
        return navigation;
    }

    /// <summary>The button with the focus, or null.</summary>
    public UISelectable? Focused { get; private set; }

    internal int NextOrder() => ++_order;

    internal void Add(UINavigationScope scope) => _scopes.Add(scope);

    internal void Remove(UINavigationScope scope) => _scopes.Remove(scope);

    /// <summary>Gives the focus to a button (a screen that knows better than the nearest-button rule).</summary>
    public void Focus(UISelectable? element) => Focused = element;

    private void Navigate()
    {
        var scope = TopScope();
        if (scope == null)
        {
            Focused = null;
            _scope = null;
            ShowRing(false);
            return;
        }
        if (scope != _scope)
        {
            _scope = scope;
            Focused = null;
        }
        Collect(scope);
        if (Focused == null || Focused.IsDestroyed || !_candidates.Contains(Focused))
            Focused = scope.FirstSelected is { IsDestroyed: false } first && _candidates.Contains(first) ? first
                : _candidates.Count > 0 ? _candidates[0] : null;

        var input = _runtime.Input;
        var pointer = input.PointerPosition;
        if (pointer != _lastPointer && !float.IsNaN(_lastPointer.X))
        {
            var under = UIEventSystem.Of(_runtime).ElementAt(pointer);
            if (under != null && _candidates.Contains(under)) Focused = under;
        }
        _lastPointer = pointer;

        if (input.GetKeyDown(Key.Up)) Move(new Vector2(0f, -1f));
        else if (input.GetKeyDown(Key.Down)) Move(new Vector2(0f, 1f));
        else if (input.GetKeyDown(Key.Left)) Move(new Vector2(-1f, 0f));
        else if (input.GetKeyDown(Key.Right)) Move(new Vector2(1f, 0f));

        if (input.GetKeyDown(Key.Enter) && Focused is { IsInteractableInHierarchy: true } pressed) pressed.PointerClick();
        else if (input.GetKeyDown(Key.Escape) && scope.Back is { IsDestroyed: false, IsInteractableInHierarchy: true } back) back.PointerClick();

        ShowRing(Focused is { IsDestroyed: false, IsActiveAndEnabled: true });
    }

    private UINavigationScope? TopScope()
    {
        UINavigationScope? top = null;
        int topSort = int.MinValue;
        for (int i = 0; i < _scopes.Count; i++)
        {
            var s = _scopes[i];
            if (s.IsDestroyed || !s.IsActiveAndEnabled) continue;
            int sort = RectTransform.RootCanvasOf(s.Object)?.SortOrder ?? 0;
            if (top == null || sort > topSort || (sort == topSort && s.EnabledOrder > top.EnabledOrder))
            {
                top = s;
                topSort = sort;
            }
        }
        return top;
    }

    private void Collect(UINavigationScope scope)
    {
        _candidates.Clear();
        scope.Object.GetComponentsInChildren(_candidates);
        for (int i = _candidates.Count - 1; i >= 0; i--)
            if (!_candidates[i].IsInteractableInHierarchy) _candidates.RemoveAt(i);
    }

    /// <summary>To the nearest button in a direction (window pixels, y down): one level with the
    /// focused button (in its row or column) first, else the nearest that way, preferring ones straight that way.</summary>
    private void Move(Vector2 direction)
    {
        if (Focused == null || (Focused.IsInteractableInHierarchy && Focused.TakeArrow(direction))) return;
        var fromRect = RectTransform.ScreenRectOf(Focused.Object);
        var from = fromRect.Center;
        bool sideways = direction.X != 0f;
        UISelectable? best = null;
        float bestScore = float.MaxValue;
        bool bestLevel = false;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if (c == Focused) continue;
            var rect = RectTransform.ScreenRectOf(c.Object);
            var d = rect.Center - from;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            float score = along + 2f * across;
            bool level = sideways ? rect.Y < fromRect.YMax && fromRect.Y < rect.YMax : rect.X < fromRect.XMax && fromRect.X < rect.XMax;
            if (bestLevel && !level) continue;
            if ((level && !bestLevel) || score < bestScore)
            {
                bestScore = score;
                best = c;
                bestLevel = level;
            }
        }
        if (best != null) Focused = best;
    }

    // A frame of four bars on a canvas of its own above the menus (and below the ads).
    private void ShowRing(bool show)
    {
        if (!show)
        {
            if (_ring is { IsDestroyed: false }) _ring.SetActive(false);
            return;
        }
        if (_ring is not { IsDestroyed: false })
        {
            _ring = new SceneObject("FocusRing");
            _ring.KeepAcrossLoads();
            _ringCanvas = _ring.AddComponent<Canvas>();
            _ringCanvas.SortOrder = RingSortOrder;
            for (int i = 0; i < 4; i++)
            {
                var bar = new SceneObject("Bar", _ring);
                var rt = bar.AddComponent<RectTransform>();
                rt.SetAnchor(Vector2.Zero);
                rt.Pivot = Vector2.Zero;
                var image = bar.AddComponent<UIImage>();
                image.Color = RingColor;
                image.RaycastTarget = false;
                _bars[i] = bar;
            }
        }
        _ring.SetActive(true);
        var screen = RectTransform.ScreenRectOf(Focused!.Object);
        var a = _ringCanvas!.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        var b = _ringCanvas.ScreenToCanvas(new Vector2(screen.X + screen.Width, screen.Y + screen.Height));
        var min = Vector2.Min(a, b) - new Vector2(RingGap);
        var max = Vector2.Max(a, b) + new Vector2(RingGap);
        var size = max - min;
        Place(0, min, new Vector2(size.X, RingWidth));
        Place(1, new Vector2(min.X, max.Y - RingWidth), new Vector2(size.X, RingWidth));
        Place(2, min, new Vector2(RingWidth, size.Y));
        Place(3, new Vector2(max.X - RingWidth, min.Y), new Vector2(RingWidth, size.Y));
    }

    private void Place(int bar, Vector2 position, Vector2 size)
    {
        var rt = _bars[bar]!.GetComponent<RectTransform>()!;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
    }
}
