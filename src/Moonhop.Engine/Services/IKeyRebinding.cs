namespace Moonhop.Engine.Services;

/// <summary>The host's rebindable actions, for a settings screen: each action's label and keys,
/// and a rebinding that waits for the next key the player presses.</summary>
public interface IKeyRebinding
{
    int ActionCount { get; }

    string Label(int action);

    /// <summary>The action's keys as the player reads them ("Space, A, Up, W").</summary>
    string KeysText(int action);

    /// <summary>The next key pressed becomes the action's key (Escape cancels).</summary>
    void BeginRebind(int action);

    /// <summary>The action waiting for its new key, or -1.</summary>
    int Rebinding { get; }

    /// <summary>Back to the default keys of every action.</summary>
    void ResetAll();
}
