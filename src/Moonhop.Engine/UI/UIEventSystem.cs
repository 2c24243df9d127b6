using System.Numerics;
using Moonhop.Engine.Input;
using Moonhop.Engine.Rendering;

namespace Moonhop.Engine.UI;

/// <summary>
/// Sends pointer events to UI elements once per frame, after the input snapshot and before the
/// fixed steps, so a press reaches the game in the same frame. Every touch (the mouse's primary
/// button is touch 0) is its own pointer: it enters and presses the topmost interactable element
/// under it (canvases by sort order, then hierarchy order), moves over others, and on release the
/// element it pressed gets up, then a click if it is still under the finger.
/// </summary>
public sealed class UIEventSystem
{
    private const int MaxPointers = InputSample.MaxFingers + 1;

    private readonly Runtime _runtime;
    private readonly PointerSlot[] _slots = new PointerSlot[MaxPointers];
    private readonly bool[] _seen = new bool[MaxPointers];

    private UIEventSystem(Runtime runtime)
    {
        _runtime = runtime;
        for (int i = 0; i < _slots.Length; i++) _slots[i] = new PointerSlot();
        runtime.InputReady += Dispatch;
    }

    /// <summary>The runtime's dispatch; canvases create it when they are first enabled.</summary>
    public static UIEventSystem Of(Runtime runtime)
    {
        var system = runtime.Services.Find<UIEventSystem>();
        if (system == null)
        {
            system = new UIEventSystem(runtime);
            runtime.Services.Set(system);
        }
        return system;
    }

    /// <summary>The topmost interactable element under a window pixel, or null when nothing
    /// interactable is there (or a graphic above it blocks the pointer).</summary>
    public UISelectable? ElementAt(Vector2 screenPoint)
    {
        CollectAll();
        return HitTest(screenPoint);
    }

    private void CollectAll()
    {
        var canvases = RenderRegistry.Of(_runtime).Canvases;
        for (int c = 0; c < canvases.Count; c++) canvases[c].CollectGraphics();
    }

    private UISelectable? HitTest(Vector2 screenPoint)
    {
        var canvases = RenderRegistry.Of(_runtime).Canvases;
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            var graphics = canvases[c].Graphics;
            for (int i = graphics.Count - 1; i >= 0; i--)
            {
                var g = graphics[i];
                if (g.IsDestroyed || !g.CatchesPointers(screenPoint)) continue;
                var element = g.GetComponentInParent<UISelectable>();
                return element != null && element.IsInteractableInHierarchy ? element : null;
            }
        }
        return null;
    }

    private void Dispatch()
    {
        var input = _runtime.Input;
        int count = input.TouchCount;
        Array.Clear(_seen);
        if (count == 0 && !AnyLive()) return;

        CollectAll();
        for (int i = 0; i < count; i++)
        {
            var touch = input.GetTouch(i);
            int slot = SlotFor(touch.FingerId, touch.Phase == TouchPhase.Began);
            if (slot < 0) continue;
            _seen[slot] = true;
            var s = _slots[slot];
            var hit = HitTest(touch.Position);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    Hover(s, hit);
                    if (hit != null)
                    {
                        s.Press(hit);
                        hit.PointerDown();
                    }
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    Hover(s, hit);
                    break;
                default:
                    Release(s, touch.Phase == TouchPhase.Ended ? hit : null);
                    break;
            }
        }
        // A pointer that vanished without ending (more fingers than the input keeps) is cancelled.
        for (int i = 0; i < _slots.Length; i++)
            if (_slots[i].Live && !_seen[i]) Release(_slots[i], null);
    }

    private static void Hover(PointerSlot s, UISelectable? hit)
    {
        var over = s.Over;
        if (over == hit) return;
        if (over != null) s.Leave();
        if (over != null && s.OverEpoch == over.PointerEpoch && !over.IsDestroyed) over.PointerExit();
        if (hit != null)
        {
            s.Enter(hit);
            hit.PointerEnter();
        }
    }

    private static void Release(PointerSlot s, UISelectable? under)
    {
        var pressed = s.Pressed;
        if (pressed != null && s.PressEpoch == pressed.PointerEpoch && !pressed.IsDestroyed)
        {
            s.Unpress();
            pressed.PointerUp();
            if (pressed == under && pressed.IsInteractableInHierarchy) pressed.PointerClick();
        }
        Hover(s, null);
        s.Free();
    }

    private bool AnyLive()
    {
        for (int i = 0; i < _slots.Length; i++)
            if (_slots[i].Live) return true;
        return false;
    }

    private int SlotFor(int fingerId, bool create)
    {
        int free = -1;
        for (int i = 0; i < _slots.Length; i++)
        {
            if (_slots[i].Live && _slots[i].FingerId == fingerId) return i;
            if (!_slots[i].Live && free < 0) free = i;
        }
        if (!create || free < 0) return -1;
        _slots[free].Take(fingerId);
        return free;
    }

    /// <summary>What one finger is over and holding; elements are remembered with the epoch they had.</summary>
    private sealed class PointerSlot
    {
        public bool Live;
        public int FingerId;
        public UISelectable? Over;
        public int OverEpoch;
        public UISelectable? Pressed;
        public int PressEpoch;

        public void Take(int fingerId)
        {
            Live = true;
            FingerId = fingerId;
        }

        public void Enter(UISelectable element)
        {
            Over = element;
            OverEpoch = element.PointerEpoch;
        }

        public void Leave() => Over = null;

        public void Press(UISelectable element)
        {
            Pressed = element;
            PressEpoch = element.PointerEpoch;
        }

        public void Unpress() => Pressed = null;

        public void Free()
        {
            Live = false;
            Over = null;
            Pressed = null;
        }
    }
}
