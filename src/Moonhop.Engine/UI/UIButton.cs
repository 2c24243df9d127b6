namespace Moonhop.Engine.UI;

/// <summary>A button: a pointer pressed and released on it while it is interactable clicks it
/// (dispatched before the fixed steps), calling <see cref="OnClick"/>.</summary>
public sealed class UIButton : UISelectable
{
    public UIEvent OnClick { get; } = new();

    protected override void Clicked() => OnClick.Invoke();
}
