namespace Moonhop.Engine.Services.Ads;

/// <summary>
/// Finds a runtime's ad clients and ad settings for components, in any phase of the frame. Clients
/// the program did not register are served by the simulators, configured from the settings.
/// </summary>
public static class AdServices
{
    /// <summary>The ad settings registered on their own or as part of the application settings; null when neither is.</summary>
    public static AdSettings? FindSettings(Runtime runtime) =>
        runtime.Services.Find<AdSettings>() ?? runtime.Services.Find<Settings>()?.Ads;

    public static IBannerAdNetwork Banner(Runtime runtime) =>
        runtime.Services.Find<IBannerAdNetwork>() ?? SimulatedAdNetworks.For(runtime).BannerNetwork;

    public static IVideoAdNetwork Video(Runtime runtime) =>
        runtime.Services.Find<IVideoAdNetwork>() ?? SimulatedAdNetworks.For(runtime).VideoNetwork;

    public static IMediationSdk Mediation(Runtime runtime) =>
        runtime.Services.Find<IMediationSdk>() ?? SimulatedAdNetworks.For(runtime).Mediation;
}
