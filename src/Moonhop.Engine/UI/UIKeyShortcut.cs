using Moonhop.Engine.Input;
using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.UI;

/// <summary>
/// Keys that press the button (or flip the toggle) on the same object, each frame in the update
/// phase, while it can be used; and a small label naming the key, shown while no finger is in use
/// (a player with a keyboard reads it, a player on a touch screen does not need it).
/// </summary>
public sealed class UIKeyShortcut : Component
{
    private UISelectable? _target;

    /// <summary>The keys that press it (any of them).</summary>
    public Key[] Keys = [];

    /// <summary>The key's label, shown only while the keyboard or a pad is in use.</summary>
    public SceneObject? Label;

    protected override void Start() => _target = GetComponent<UISelectable>();

    protected override void Update()
    {
        var input = Runtime.Input;
        if (Label is { IsDestroyed: false } && Label.ActiveSelf == input.TouchInUse) Label.SetActive(!input.TouchInUse);
        if (_target is not { IsDestroyed: false } || !_target.IsInteractableInHierarchy) return;
        for (int i = 0; i < Keys.Length; i++)
        {
            if (!input.GetKeyDown(Keys[i])) continue;
            _target.PointerClick();
            return;
        }
    }
}
