using Moonhop.Engine;

namespace Moonhop.Game;

/// <summary>Opens the game's links (store page, privacy policy, promotion icons) in the system
/// browser from button handlers; a link that cannot be opened is logged and told to the player.</summary>
public static class Links
{
    public const string CouldNotOpen = "Could not open the browser";

    /// <summary>Opens <paramref name="address"/>; false (logged by <paramref name="caller"/>, and a
    /// toast) when there is none or it could not be opened.</summary>
    public static bool Open(Runtime runtime, string? address, string caller)
    {
        if (string.IsNullOrEmpty(address))
        {
            runtime.Log.Warning(caller + ": no address is set for this link.");
            NoticeLine.Toast(runtime, CouldNotOpen);
            return false;
        }
        if (runtime.Device.OpenAddress(address)) return true;
        NoticeLine.Toast(runtime, CouldNotOpen);
        return false;
    }
}
