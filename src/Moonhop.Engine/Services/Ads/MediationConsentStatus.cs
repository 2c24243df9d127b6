namespace Moonhop.Engine.Services.Ads;

/// <summary>The mediation SDK's view of the player's consent; the game only reads it, when the SDK
/// reports its initialisation.</summary>
public enum MediationConsentStatus
{
    Unknown,
    Denied,
    Granted,
}
