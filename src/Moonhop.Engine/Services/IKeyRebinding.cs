namespace Moonhop.Engine.Services;

/// <summary>The host's rebindable actions, for a settings screen: each action's label and keys,
/// and a rebinding that waits for the next key the player presses.</summary>
public interface IKeyRebinding
{
    int ActionCount { get; }

    string Label(int action);

    /// <summary>The action's keys as the player reads them ("Space, A, Up, W"), then its gamepad
    /// buttons ("pad A").</summary>
    string KeysText(int action);

    /// <summary>The next key pressed becomes the action's key, or the next gamepad button its button
    /// (Escape or the pad's east button cancels).</summary>
    void BeginRebind(int action);

    /// <summary>Stops waiting for a new key (the settings page was closed).</summary>
    void CancelRebind();

    /// <summary>The action waiting for its new key, or -1.</summary>
    int Rebinding { get; }

    /// <summary>Back to the default keys of every action.</summary>
    void ResetAll();
}
