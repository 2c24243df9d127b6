using Moonhop.Engine;
using Moonhop.Engine.Input;
using Moonhop.Engine.Services.Ads;

namespace Moonhop.Game;

/// <summary>
/// The developer ad panel (F4) as data: one row per kind of ad with its availability flag as the
/// game sees it, and the load, fail, show, reward, expire and close buttons, which act through the
/// game's ad facades and the simulators. The program draws it and forwards clicks between or
/// during frames; the resulting events reach the game on the next tick.
/// </summary>
public sealed class AdTestPanel
{
    public const Key ToggleKey = Key.F4;

    private static readonly SimulatedAdKind[] AllKinds = Enum.GetValues<SimulatedAdKind>();
    private static readonly AdTestAction[] AllActions = Enum.GetValues<AdTestAction>();

    private readonly Runtime _runtime;
    private readonly string?[] _rowTexts = new string?[AllKinds.Length];
    private readonly bool[] _rowFlags = new bool[AllKinds.Length];

    public AdTestPanel(Runtime runtime)
    {
        _runtime = runtime;
        Ads = SimulatedAdNetworks.For(runtime);
    }

    public SimulatedAdNetworks Ads { get; }

    public bool IsOpen { get; set; }

    public IReadOnlyList<SimulatedAdKind> Kinds => AllKinds;

    public IReadOnlyList<AdTestAction> Actions => AllActions;

    /// <summary>The highlighted row (an index into <see cref="Kinds"/>) and button (into <see cref="Actions"/>).</summary>
    public int SelectedRow { get; private set; }

    public int SelectedAction { get; private set; }

    /// <summary>The last button's outcome, for the panel's status line.</summary>
    public string LastResult { get; private set; } = "";

    /// <summary>The mediation controller's status text ("Loaded …", "Error: …").</summary>
    public string MediationStatus => AdsScript.Controller?._status ?? "";

    public static string Title(SimulatedAdKind kind) => kind switch
    {
        SimulatedAdKind.NetworkBanner => "Banner (banner network)",
        SimulatedAdKind.NetworkInterstitial => "Interstitial (banner network)",
        SimulatedAdKind.VideoDefault => "Video (video network)",
        SimulatedAdKind.VideoRewarded => "Rewarded placement (video network)",
        SimulatedAdKind.MediationBanner => "Banner (mediation)",
        SimulatedAdKind.MediationInterstitial => "Interstitial (mediation)",
        SimulatedAdKind.MediationRewardedVideo => "Rewarded video (mediation)",
        _ => kind.ToString(),
    };

    /// <summary>The flag the game itself reads for this kind.</summary>
    public bool IsAvailable(SimulatedAdKind kind) => kind switch
    {
        SimulatedAdKind.NetworkBanner => NetworkAdsScript.IsBannerLoaded,
        SimulatedAdKind.NetworkInterstitial => NetworkAdsScript.IsInterstitialLoaded,
        SimulatedAdKind.VideoDefault => Ads.VideoNetwork.IsReady(SimulatedVideoNetwork.DefaultPlacement),
        SimulatedAdKind.VideoRewarded => Ads.VideoNetwork.IsReady(SimulatedVideoNetwork.RewardedPlacement),
        SimulatedAdKind.MediationBanner => MediationEventListener.isBannerAvailable,
        SimulatedAdKind.MediationInterstitial => MediationEventListener.isInterstitialAvailable,
        SimulatedAdKind.MediationRewardedVideo => MediationEventListener.isRewardedAdAvailable,
        _ => false,
    };

    public void Toggle() => IsOpen = !IsOpen;

    /// <summary>Up and down choose the row, left and right the button (both wrap).</summary>
    public void Move(int rows, int actions)
    {
        SelectedRow = Wrap(SelectedRow + rows, AllKinds.Length);
        SelectedAction = Wrap(SelectedAction + actions, AllActions.Length);
    }

    public string PerformSelected() => Perform(AllKinds[SelectedRow], AllActions[SelectedAction]);

    /// <summary>One row's text: its title and the game's availability flag (rebuilt only when the flag changes).</summary>
    public string RowText(SimulatedAdKind kind)
    {
        int i = (int)kind;
        bool available = IsAvailable(kind);
        if (_rowTexts[i] == null || _rowFlags[i] != available)
        {
            _rowFlags[i] = available;
            _rowTexts[i] = Title(kind) + (available ? ": available" : ": not available");
        }
        return _rowTexts[i]!;
    }

    public string Perform(SimulatedAdKind kind, AdTestAction action)
    {
        LastResult = action switch
        {
            AdTestAction.Load => Answer(kind, fill: true),
            AdTestAction.Fail => Answer(kind, fill: false),
            AdTestAction.Show => Show(kind),
            AdTestAction.Reward => Ads.GrantReward() ? "Ad played to its end" : "No ad is counting down",
            AdTestAction.Expire => Ads.Expire(kind) > 0 ? Title(kind) + ": expired" : Title(kind) + ": nothing loaded to expire",
            AdTestAction.Close => Ads.Close() ? "Ad closed" : "No ad can be closed now",
            _ => "",
        };
        _runtime.Log.Log("Ad panel: " + LastResult);
        return LastResult;
    }

    private string Answer(SimulatedAdKind kind, bool fill)
    {
        if (!Ads.IsLoading(kind)) Request(kind);
        int answered = fill ? Ads.ForceLoad(kind) : Ads.ForceFail(kind);
        if (answered > 0) return Title(kind) + (fill ? ": loaded" : ": failed");
        return Title(kind) + ": requested (the network answers when it is ready)";
    }

    private static int Wrap(int value, int count) => ((value % count) + count) % count;

    private static void Request(SimulatedAdKind kind)
    {
        switch (kind)
        {
            case SimulatedAdKind.NetworkBanner: NetworkAdsManager.LoadBannerAd(); break;
            case SimulatedAdKind.NetworkInterstitial: NetworkAdsManager.LoadInterstitialAd(); break;
            case SimulatedAdKind.VideoDefault:
            case SimulatedAdKind.VideoRewarded: NetworkAdsManager.LoadVideoAd(); break;
            case SimulatedAdKind.MediationBanner: AdsScript.RequesBannerAd(); break;
            case SimulatedAdKind.MediationInterstitial: AdsScript.RequesInterstitialdAd(); break;
            case SimulatedAdKind.MediationRewardedVideo: AdsScript.RequesRewardedAd(); break;
        }
    }

    private string Show(SimulatedAdKind kind)
    {
        switch (kind)
        {
            case SimulatedAdKind.NetworkBanner: NetworkAdsManager.ShowHiddenBannerAd(); break;
            case SimulatedAdKind.NetworkInterstitial: NetworkAdsManager.ShowInterstitialAd(); break;
            case SimulatedAdKind.VideoDefault: NetworkAdsManager.ShowVideoAd(); break;
            case SimulatedAdKind.VideoRewarded: NetworkAdsManager.ShowRewardedVideoAd(); break;
            case SimulatedAdKind.MediationBanner: AdsScript.ShowHiddenBannerAd(); break;
            case SimulatedAdKind.MediationInterstitial: AdsScript.ShowInterstitialAd(); break;
            case SimulatedAdKind.MediationRewardedVideo: AdsScript.ShowRewardedAd("AdTestPanel"); break;
        }
        return Title(kind) + (Ads.Overlay.IsShowing ? ": showing" : ": show asked for");
    }
}
