namespace Moonhop.Engine.Services;

/// <summary>The web addresses the game opens in the system browser, read from the settings at start-up.</summary>
public sealed class AddressSettings
{
    /// <summary>The game's store page (rate buttons).</summary>
    public required string StorePage { get; init; }

    /// <summary>The privacy policy shown from the consent screen.</summary>
    public required string PrivacyPolicy { get; init; }

    internal static AddressSettings Read(SettingsNode node) => new()
    {
        StorePage = node.WebAddress("storePage"),
        PrivacyPolicy = node.WebAddress("privacyPolicy"),
    };
}
