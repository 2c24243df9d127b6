using System.Collections;
using Moonhop.Engine;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.UI;

namespace Moonhop.Game;

/// <summary>Fades its object's canvas group in over <see cref="fade_in_tym"/> seconds of game time.</summary>
[ProgramState]
public class ScreenFadein : Component
{
    /// <summary>Seconds for a full fade.</summary>
    public float fade_in_tym = 3f;

    /// <summary>The fade-in that started last.</summary>
    public static ScreenFadein? f_in;

    public static void ResetProgramState() => f_in = null;

    protected override void Start() => f_in = this;

    public void Fade() => StartSequence(FadeIn());

    private IEnumerator FadeIn()
    {
        var group = GetComponent<CanvasGroup>();
        if (group == null) yield break;
        // The group keeps values past 1, so the test below sees the fade finish.
        group.Alpha = 0f;
        while (group.Alpha <= 1f)
        {
            group.Alpha += Runtime.Time.DeltaTime / fade_in_tym;
            yield return null;
        }
        group.Alpha = 1f;
        group.Interactable = false;
        yield return null;
    }
}
