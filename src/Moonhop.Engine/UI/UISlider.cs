using System.Numerics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.UI;

/// <summary>
/// A value from 0 to 1 set by dragging along the element (a press jumps to the point pressed) or, with
/// the focus, by the left and right arrows in steps of <see cref="KeyStep"/>. A change calls
/// <see cref="OnValueChanged"/> and <see cref="ValueChanged"/>: from the pointer dispatch or the
/// navigation (before the fixed steps) on a press or a key, in the update phase while dragging.
/// It shows the value with a horizontal <see cref="Fill"/> and a <see cref="Handle"/> placed along it.
/// </summary>
public sealed class UISlider : UISelectable
{
    private float _value;
    private UIImage? _fill;
    private RectTransform? _handle;
    private List<Binding> _onValueChanged = [];

    public float Value
    {
        get => _value;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == _value) return;
            SetValueWithoutNotify(v);
            BindingList.Invoke(_onValueChanged);
            if (ValueChanged != null) Runtime.Guard(this, static c => ((UISlider)c).ValueChanged?.Invoke(((UISlider)c)._value));
        }
    }

    /// <summary>How far one press of an arrow key moves the value.</summary>
    public float KeyStep { get; set; } = 0.1f;

    /// <summary>The image filled from the left as far as the value.</summary>
    public UIImage? Fill
    {
        get => _fill;
        set
        {
            _fill = value;
            Show();
        }
    }

    /// <summary>The knob, its anchors moved along the slider to the value.</summary>
    public RectTransform? Handle
    {
        get => _handle;
        set
        {
            _handle = value;
            Show();
        }
    }

    /// <summary>Operations a scene binds to a change; they read <see cref="Value"/> for the new value.</summary>
    public List<Binding> OnValueChanged
    {
        get => _onValueChanged;
        set => _onValueChanged = value ?? [];
    }

    /// <summary>Code listeners, called with the new value after the bindings.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>Sets the value and its look without calling any listener (to show a stored setting).</summary>
    public void SetValueWithoutNotify(float value)
    {
        _value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        Show();
    }

    protected override void Awake()
    {
        base.Awake();
        PointerPressed += Follow;
    }

    protected override void Update()
    {
        if (IsPressed && IsInteractableInHierarchy) Follow();
    }

    // Enter does nothing on a slider: the arrows move it.
    protected override void Click()
    {
    }

    internal override bool TakeArrow(Vector2 direction)
    {
        if (direction.X == 0f) return false;
        Value = _value + MathF.Sign(direction.X) * KeyStep;
        return true;
    }

    private void Follow()
    {
        var input = Runtime.Input;
        var pointer = input.TouchCount > 0 ? input.GetTouch(0).Position : input.PointerPosition;
        var rect = RectTransform.ScreenRectOf(Object);
        if (rect.Width <= 0f) return;
        Value = (pointer.X - rect.X) / rect.Width;
    }

    private void Show()
    {
        if (_fill is { IsDestroyed: false })
        {
            _fill.Type = UIImageType.Filled;
            _fill.FillMethod = UIFillMethod.Horizontal;
            _fill.FillAmount = _value;
        }
        if (_handle is { IsDestroyed: false })
        {
            _handle.AnchorMin = new Vector2(_value, _handle.AnchorMin.Y);
            _handle.AnchorMax = new Vector2(_value, _handle.AnchorMax.Y);
        }
    }
}
