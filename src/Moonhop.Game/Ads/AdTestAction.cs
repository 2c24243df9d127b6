namespace Moonhop.Game;

/// <summary>The buttons of the developer ad panel, one row per kind of ad.</summary>
public enum AdTestAction
{
    /// <summary>Ask through the game and answer with an ad at once.</summary>
    Load,

    /// <summary>Ask through the game and answer with a failure at once.</summary>
    Fail,

    Show,

    /// <summary>Run the showing ad to its end (a rewarded video gives its reward).</summary>
    Reward,

    Expire,

    Close,
}
