using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>
/// The reward panel's class-wide refill countdown and the labels it shows in a level and on the
/// mode screen, as the ad facade's frame step reaches them. Registered in the runtime's services
/// by the game once the reward panel exists.
/// </summary>
public interface IShieldRefillTargets
{
    /// <summary><c>RewardOnWatchingAds.shieldIncrementTimerCheck</c>.</summary>
    bool shieldIncrementTimerCheck { get; set; }

    /// <summary><c>RewardOnWatchingAds.shieldIncrementTimer</c>, seconds left.</summary>
    float shieldIncrementTimer { get; set; }

    /// <summary>The reward panel on the first child of "EndBg", or null when the scene has none.</summary>
    Component? FindRewardPanel();

    /// <summary>Shows the countdown in the panel's <c>shieldIncrementTimerTxt</c>.</summary>
    void ShowLevelCountdown(Component panel, string text);

    /// <summary>Shows the countdown in "UI" / "watchAdTogetShieldBtn" / "TimerOfShieldIncrement".</summary>
    void ShowModeScreenCountdown(string text);

    /// <summary>After the refill in a level: the panel's shield label shows the stored stock (font 14)
    /// and its countdown label 05:00.</summary>
    void ShowLevelRefilled(Component panel);

    /// <summary>After the refill on the mode screen: the button's "Text" shows the stored stock, the
    /// countdown 05:00, and "watchAdTogetShieldBtn" becomes non-interactive.</summary>
    void ShowModeScreenRefilled();
}
