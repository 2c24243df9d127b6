namespace Moonhop.Engine.UI;

/// <summary>How a button or toggle shows its normal, pressed and non-interactive looks.</summary>
public enum SelectionTransition
{
    None,
    /// <summary>Multiplies its graphic's colour by a state colour.</summary>
    ColorTint,
    /// <summary>Swaps its image's sprite for the pressed or disabled one.</summary>
    SpriteSwap,
}
