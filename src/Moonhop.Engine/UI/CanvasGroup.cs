using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.UI;

/// <summary>
/// Opacity and interactivity for a whole UI subtree; nested groups multiply their opacity and all
/// must allow interaction. Read when the UI is drawn and when pointer events are dispatched.
/// </summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Group opacity. Kept as written (fades may step past 0 or 1); drawing clamps it to [0, 1].</summary>
    public float Alpha { get; set; } = 1f;

    public bool Interactable { get; set; } = true;

    /// <summary>False lets pointers pass through the subtree to whatever lies below.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>True stops the groups above this one from affecting its subtree.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The combined effect of every enabled group on <paramref name="obj"/> and its parents.</summary>
    public static void Resolve(SceneObject obj, out float alpha, out bool interactable, out bool blocksRaycasts)
    {
        alpha = 1f;
        interactable = true;
        blocksRaycasts = true;
        for (var o = obj; o != null; o = o.Parent)
        {
            var group = o.GetComponent<CanvasGroup>();
            if (group == null || !group.IsActiveAndEnabled) continue;
            alpha *= Math.Clamp(group.Alpha, 0f, 1f);
            interactable &= group.Interactable;
            blocksRaycasts &= group.BlocksRaycasts;
            if (group.IgnoreParentGroups) break;
        }
    }
}
