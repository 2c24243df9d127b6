namespace Moonhop.Engine.Services.Ads;

/// <summary>Where a banner sits on the screen; chosen when the banner is created.</summary>
public enum AdScreenPosition
{
    Top,
    Bottom,
}
