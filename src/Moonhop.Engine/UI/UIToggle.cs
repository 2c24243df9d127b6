using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.UI;

/// <summary>
/// An on/off switch: a click flips <see cref="IsOn"/> and calls <see cref="OnValueChanged"/>
/// (dispatched before the fixed steps). Its <see cref="Checkmark"/> graphic shows only while on.
/// </summary>
public sealed class UIToggle : UISelectable
{
    private bool _isOn = true;
    private UIGraphic? _checkmark;
    private List<Binding> _onValueChanged = [];

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            BindingList.Invoke(_onValueChanged);
            if (ValueChanged != null) Runtime.Guard(this, static c => ((UIToggle)c).ValueChanged?.Invoke(((UIToggle)c)._isOn));
        }
    }

    /// <summary>The graphic shown while on (a tick, a lit lamp).</summary>
    public UIGraphic? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            ShowCheckmark();
        }
    }

    /// <summary>Operations a scene binds to a change; they read <see cref="IsOn"/> for the new value.</summary>
    public List<Binding> OnValueChanged
    {
        get => _onValueChanged;
        set => _onValueChanged = value ?? [];
    }

    /// <summary>Code listeners, called with the new value after the bindings.</summary>
    public event Action<bool>? ValueChanged;

    /// <summary>Sets the value and its look without calling any listener (to show a stored setting).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowCheckmark();
    }

    protected override void Click() => IsOn = !_isOn;

    private void ShowCheckmark()
    {
        if (_checkmark is { IsDestroyed: false }) _checkmark.Enabled = _isOn;
    }
}
