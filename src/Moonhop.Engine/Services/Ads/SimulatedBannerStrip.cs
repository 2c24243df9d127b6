namespace Moonhop.Engine.Services.Ads;

/// <summary>A simulated banner as the program draws it: a strip at the top or bottom of the window
/// while <see cref="IsVisible"/>. Updated by the simulators between frames.</summary>
public sealed class SimulatedBannerStrip
{
    internal SimulatedBannerStrip(string network, string unitId, AdScreenPosition position, float height)
    {
        Network = network;
        UnitId = unitId;
        Position = position;
        Height = height;
    }

    public string Network { get; }

    public string UnitId { get; }

    public AdScreenPosition Position { get; }

    public float Height { get; }

    public bool IsLoaded { get; internal set; }

    public bool IsHidden { get; internal set; }

    public bool IsVisible => IsLoaded && !IsHidden;

    public string Label => AdOverlay.SimulatedLabel;
}
