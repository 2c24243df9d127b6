using System.Collections;
using Moonhop.Engine;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.UI;

namespace Moonhop.Game;

/// <summary>Fades its object's canvas group in over <see cref="fade_in_tym"/> seconds of game time,
/// one step per frame, then makes it non-interactive.</summary>
[ProgramState]
public class ScreenFadein : Component
{
    /// <summary>The fade-in that started last.</summary>
    public static ScreenFadein? f_in;

    public static void ResetProgramState() => f_in = null;

    /// <summary>Seconds for a full fade.</summary>
    public float fade_in_tym = 3f;

    // The group may clamp what it draws; the fade keeps its own value so it always ends.
    private float _alpha;

    protected override void Start() => f_in = this;

    public void Fade() => StartSequence(FadeIn());

    private IEnumerator FadeIn()
    {
        var group = GetComponent<CanvasGroup>() ?? throw new InvalidOperationException($"{Object.Path}: a fade needs a CanvasGroup.");
        _alpha = 0f;
        group.Alpha = 0f;
        while (_alpha <= 1f)
        {
            _alpha += Runtime.Time.DeltaTime / fade_in_tym;
            group.Alpha = _alpha;
            yield return null;
        }
        _alpha = 1f;
        group.Alpha = 1f;
        group.Interactable = false;
        yield return null;
    }
}
