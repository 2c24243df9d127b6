using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.UI;

/// <summary>A button: a pointer pressed and released on it while it is interactable clicks it
/// (dispatched before the fixed steps), calling the <see cref="OnClick"/> bindings, then <see cref="Clicked"/>.</summary>
public sealed class UIButton : UISelectable
{
    private List<Binding> _onClick = [];

    /// <summary>Operations a scene binds to a click ("Level.LevelClicked" with 3).</summary>
    public List<Binding> OnClick
    {
        get => _onClick;
        set => _onClick = value ?? [];
    }

    /// <summary>Code listeners, called after the bindings.</summary>
    public event Action? Clicked;

    protected override void Click()
    {
        BindingList.Invoke(_onClick);
        if (Clicked != null) Runtime.Guard(this, static c => ((UIButton)c).Clicked?.Invoke());
    }
}
