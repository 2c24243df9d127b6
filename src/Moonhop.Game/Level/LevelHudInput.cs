using Moonhop.Engine.Scenes;
using Moonhop.Engine.Services;
using Moonhop.Engine.UI;

namespace Moonhop.Game;

/// <summary>
/// On the level's "Canvas", every frame: shows the on-screen run and jump buttons while a finger
/// is in use (or always, when the player chose so; always where the host keeps no such choice,
/// as on a phone), releasing whatever they held as they hide; and pauses the level when the
/// window loses focus.
/// </summary>
public class LevelHudInput : Component
{
    public SceneObject? Controls;
    public UISelectable? LeftButton;
    public UISelectable? RightButton;
    public UISelectable? JumpButton;

    private LevelManager? _manager;
    private Touch_BTN_Arrows? _arrows;
    private Touch_BTN_Jump? _jump;

    protected override void Start()
    {
        _manager = SceneObject.Find("EndFg")?.GetComponent<LevelManager>();
        _arrows = GetComponent<Touch_BTN_Arrows>();
        _jump = GetComponent<Touch_BTN_Jump>();
        ShowControls(Wanted());
    }

    protected override void Update()
    {
        if (Runtime.Input.FocusLost) _manager?.PauseOnFocusLoss();
        bool wanted = Wanted();
        if (Controls != null && Controls.ActiveSelf != wanted) ShowControls(wanted);
    }

    private bool Wanted()
    {
        var options = Runtime.Services.Find<PlayerOptions>();
        return options == null || options.AlwaysShowTouchControls || Runtime.Input.TouchInUse;
    }

    private void ShowControls(bool show)
    {
        if (Controls == null) return;
        if (!show)
        {
            // A hidden button forgets its pointers without telling anyone: let go of what they held first.
            if (LeftButton is { IsPointerOver: true }) _arrows?.OnExitLeft();
            if (RightButton is { IsPointerOver: true }) _arrows?.OnExitRight();
            if (JumpButton is { IsPressed: true }) _jump?.OnRelease_IE();
        }
        Controls.SetActive(show);
    }
}
