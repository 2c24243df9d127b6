namespace Moonhop.Engine.Services.Ads;

/// <summary>The mediation SDK's view of the player's consent; the game only reads it.</summary>
public enum MediationConsentStatus
{
    Unknown,
    Denied,
    Granted,
}
