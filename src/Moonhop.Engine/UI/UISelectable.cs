using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.UI;

/// <summary>
/// A UI element that takes pointers (buttons, toggles). The pointer dispatch, each frame before the
/// fixed steps, tells it of pointers entering, leaving, pressing and releasing it; several fingers
/// on one element count as one hold (enter and down on the first, exit and up on the last).
/// It also chooses the look of its <see cref="TargetGraphic"/> for its state.
/// </summary>
public abstract class UISelectable : Component
{
    private bool _interactable = true;
    private UIGraphic? _targetGraphic;
    private bool _targetResolved;
    private int _over;
    private int _down;

    public bool Interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    /// <summary>Interactable, active, and every canvas group above allows interaction.</summary>
    public bool IsInteractableInHierarchy
    {
        get
        {
            if (!_interactable || !IsActiveAndEnabled) return false;
            CanvasGroup.Resolve(Object, out _, out bool groups, out _);
            return groups;
        }
    }

    public SelectionTransition Transition { get; set; } = SelectionTransition.ColorTint;

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.5f);

    public string? PressedSprite { get; set; }

    public string? DisabledSprite { get; set; }

    /// <summary>The graphic that shows the state; the object's own image or text when not set.</summary>
    public UIGraphic? TargetGraphic
    {
        get
        {
            if (!_targetResolved)
            {
                _targetResolved = true;
                Attach(GetComponent<UIGraphic>());
            }
            return _targetGraphic;
        }
        set
        {
            _targetResolved = true;
            if (_targetGraphic != null && _targetGraphic.Selectable == this) _targetGraphic.Selectable = null;
            Attach(value);
        }
    }

    private List<Binding> _onPointerDown = [];
    private List<Binding> _onPointerUp = [];
    private List<Binding> _onPointerEnter = [];
    private List<Binding> _onPointerExit = [];

    /// <summary>Operations a scene binds to the first pointer pressing this element.</summary>
    public List<Binding> OnPointerDown
    {
        get => _onPointerDown;
        set => _onPointerDown = value ?? [];
    }

    /// <summary>Operations bound to the last pointer holding it letting go (wherever it is then).</summary>
    public List<Binding> OnPointerUp
    {
        get => _onPointerUp;
        set => _onPointerUp = value ?? [];
    }

    /// <summary>Operations bound to the first pointer coming over it (a finger landing or sliding on).</summary>
    public List<Binding> OnPointerEnter
    {
        get => _onPointerEnter;
        set => _onPointerEnter = value ?? [];
    }

    /// <summary>Operations bound to the last pointer leaving it (sliding off or lifting).</summary>
    public List<Binding> OnPointerExit
    {
        get => _onPointerExit;
        set => _onPointerExit = value ?? [];
    }

    /// <summary>Code listeners, called after the bindings of the same event.</summary>
    public event Action? PointerPressed;

    public event Action? PointerReleased;

    public event Action? PointerEntered;

    public event Action? PointerExited;

    /// <summary>At least one pointer holds this element down.</summary>
    public bool IsPressed => _down > 0;

    /// <summary>At least one pointer is over this element.</summary>
    public bool IsPointerOver => _over > 0;

    /// <summary>The colour multiplied into the target graphic for the current state.</summary>
    public Color CurrentTint
    {
        get
        {
            if (Transition != SelectionTransition.ColorTint) return Color.White;
            if (!IsInteractableInHierarchy) return DisabledColor;
            return _down > 0 ? PressedColor : NormalColor;
        }
    }

    /// <summary>The sprite that replaces the target image's own for the current state, or null.</summary>
    public string? CurrentSprite
    {
        get
        {
            if (Transition != SelectionTransition.SpriteSwap) return null;
            if (!IsInteractableInHierarchy) return DisabledSprite;
            return _down > 0 ? PressedSprite : null;
        }
    }

    /// <summary>Changes each time the element loses its pointers on being disabled, so stale pointers are ignored.</summary>
    internal int PointerEpoch { get; private set; }

    protected override void Awake() => _ = TargetGraphic;

    protected override void OnDisable()
    {
        // Pointers of a hidden element are forgotten without events; they start afresh when it shows again.
        _over = 0;
        _down = 0;
        PointerEpoch++;
    }

    internal void PointerEnter()
    {
        if (++_over != 1) return;
        BindingList.Invoke(_onPointerEnter);
        if (PointerEntered != null) Runtime.Guard(this, static c => ((UISelectable)c).PointerEntered?.Invoke());
    }

    internal void PointerExit()
    {
        if (_over == 0 || --_over != 0) return;
        BindingList.Invoke(_onPointerExit);
        if (PointerExited != null) Runtime.Guard(this, static c => ((UISelectable)c).PointerExited?.Invoke());
    }

    internal void PointerDown()
    {
        if (++_down != 1) return;
        BindingList.Invoke(_onPointerDown);
        if (PointerPressed != null) Runtime.Guard(this, static c => ((UISelectable)c).PointerPressed?.Invoke());
    }

    internal void PointerUp()
    {
        if (_down == 0 || --_down != 0) return;
        BindingList.Invoke(_onPointerUp);
        if (PointerReleased != null) Runtime.Guard(this, static c => ((UISelectable)c).PointerReleased?.Invoke());
    }

    /// <summary>A pointer went down and up on this element while it could be used.</summary>
    internal void PointerClick() => Click();

    /// <summary>What a click does (buttons call their bindings, toggles flip).</summary>
    protected abstract void Click();

    /// <summary>An arrow key pressed while this element has the focus: true when it used the key
    /// itself (a slider moving) rather than letting the focus move that way.</summary>
    internal virtual bool TakeArrow(System.Numerics.Vector2 direction) => false;

    private void Attach(UIGraphic? graphic)
    {
        _targetGraphic = graphic;
        if (graphic != null) graphic.Selectable = this;
    }
}
