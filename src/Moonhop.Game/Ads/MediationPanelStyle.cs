namespace Moonhop.Game;

/// <summary>Sizes for the developer ad panel's buttons and labels, prepared by the mediation
/// controller for the screen it starts on.</summary>
public sealed class MediationPanelStyle
{
    public MediationPanelStyle(int buttonHeight, int fontSize)
    {
        ButtonHeight = buttonHeight;
        FontSize = fontSize;
    }

    /// <summary>Button height in pixels; 0 leaves it to the content.</summary>
    public int ButtonHeight { get; }

    public int FontSize { get; }

    public bool Centered { get; init; }
}
