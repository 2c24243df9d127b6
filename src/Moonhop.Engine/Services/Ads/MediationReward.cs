namespace Moonhop.Engine.Services.Ads;

/// <summary>A reward the mediation SDK offers for a rewarded unit (a currency label and an amount),
/// read by the game when a video loads, between frames.</summary>
public readonly record struct MediationReward(string Label, float Amount);
