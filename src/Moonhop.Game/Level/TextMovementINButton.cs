/*
 * Moves a button label up and down: a repeating timer flips a flag, and the per-frame update eases
 * the label toward the height the flag selects.
 */
using System.Numerics;
using Moonhop.Engine;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.UI;

namespace Moonhop.Game;

/// <summary>Eases a button's label between two heights, switching every 3 s; moves it every frame.</summary>
public class TextMovementINButton : Component
{
    private static readonly Vector2 Low = new(14.8f, -22f);
    private static readonly Vector2 High = new(14.8f, 28f);

    /// <summary>
    /// Starts false, so the label heads for High until the first flip at 3 s.
    /// </summary>
    private bool showTxt1Bool;

    public SceneObject? txt1;
    public SceneObject? txt2;

    private RectTransform? _label;

    protected override void Start()
    {
        _label = GetComponent<RectTransform>();
        InvokeRepeating(nameof(delay1), 3f, 3f);
    }

    protected override void Update()
    {
        if (_label == null) return;
        var target = showTxt1Bool ? Low : High;
        // Covers a fraction of the remaining distance, 10% for a 0.02 s frame; the clamp makes
        // frames of 0.2 s or longer land on the target, not past it.
        _label.AnchoredPosition = Vector2.Lerp(_label.AnchoredPosition, target, Math.Clamp(Runtime.Time.DeltaTime * 5f, 0f, 1f));
    }

    public void delay1() => showTxt1Bool = !showTxt1Bool;
}
