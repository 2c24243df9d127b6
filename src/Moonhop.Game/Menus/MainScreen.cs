using System.Collections;
using Moonhop.Engine;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Timing;
using Moonhop.Engine.UI;

namespace Moonhop.Game;

/// <summary>
/// The title screen: one button goes to the mode screen, the other fades in an overlay and opens
/// level selection five seconds later.
/// </summary>
public class MainScreen : Component
{
    private const float TitleAspect = 1.3333334f;
    private const float QuickStartDelaySeconds = 5f;

    /// <summary>The title canvas: a canvas group, and as child 3 the overlay with its fade.</summary>
    public SceneObject? _canvas;

    protected override void Awake()
    {
        var group = _canvas?.GetComponent<CanvasGroup>();
        if (group != null && !group.Interactable) group.Interactable = true;
        Runtime.Time.TimeScale = 1f;
    }

    protected override void Update()
    {
        var camera = Camera.Main;
        if (camera != null) camera.Aspect = TitleAspect;
    }

    /// <summary>2: the mode screen. 1: level selection after the overlay's fade.</summary>
    public void UIButton(int value)
    {
        if (value == 2)
        {
            Runtime.Scenes.LoadScene("ModeScreen");
        }
        else if (value == 1)
        {
            StartSequence(LoadSelectScreen());
            if (_canvas != null && _canvas.Children.Count > 3)
            {
                var overlay = _canvas.Children[3];
                overlay.SetActive(true);
                overlay.GetComponent<ScreenFadein>()?.Fade();
            }
            var group = _canvas?.GetComponent<CanvasGroup>();
            if (group != null) group.Interactable = false;
        }
    }

    private IEnumerator LoadSelectScreen()
    {
        yield return Wait.Seconds(QuickStartDelaySeconds);
        Runtime.Scenes.LoadScene("SelectScreen");
    }
}
