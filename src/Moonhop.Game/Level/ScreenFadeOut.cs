using System.Collections;
using Moonhop.Engine;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.UI;

namespace Moonhop.Game;

/// <summary>Fades its object's canvas group out over <see cref="fade_in_tym"/> seconds of game time,
/// one step per frame, then makes it non-interactive.</summary>
[ProgramState]
public class ScreenFadeOut : Component
{
    /// <summary>The fade-out that started last.</summary>
    public static ScreenFadeOut? f_out;

    public static void ResetProgramState() => f_out = null;

    /// <summary>Seconds for a full fade.</summary>
    public float fade_in_tym = 3f;

    // The group may clamp what it draws; the fade keeps its own value so it always ends.
    private float _alpha;

    protected override void Start() => f_out = this;

    public void Fade() => StartSequence(FadeOut());

    private IEnumerator FadeOut()
    {
        var group = GetComponent<CanvasGroup>() ?? throw new InvalidOperationException($"{Object.Path}: a fade needs a CanvasGroup.");
        _alpha = 1f;
        group.Alpha = 1f;
        while (_alpha >= 0f)
        {
            _alpha -= Runtime.Time.DeltaTime / fade_in_tym;
            group.Alpha = _alpha;
            yield return null;
        }
        // The opacity stays where the last step left it, just below 0.
        group.Interactable = false;
        yield return null;
    }
}
