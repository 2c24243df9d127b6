using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.UI;

/// <summary>
/// Marks a menu, panel or dialog whose buttons the keyboard and the gamepad can reach: while it is
/// the topmost one shown, the arrows move a visible focus between its buttons, Enter presses the
/// focused one and Escape presses its <see cref="Back"/> button (see <see cref="UINavigation"/>).
/// </summary>
public sealed class UINavigationScope : Component
{
    /// <summary>The button focused when the scope comes up; its first button when not set.</summary>
    public UISelectable? FirstSelected;

    /// <summary>The button Escape (a pad's east button) presses, if the screen has a way back.</summary>
    public UIButton? Back;

    internal int EnabledOrder { get; private set; }

    protected override void OnEnable()
    {
        var navigation = UINavigation.Of(Runtime);
        EnabledOrder = navigation.NextOrder();
        navigation.Add(this);
    }

    protected override void OnDisable() => UINavigation.Of(Runtime).Remove(this);
}
