namespace Moonhop.Engine.Services.Ads;

/// <summary>Where one simulated ad is in its life: asked for, ready to show, or finished.</summary>
internal enum SimulatedAdLoadState
{
    Loading,
    Ready,
    Consumed,
    Failed,
    Expired,
    Cancelled,
}
