/*
 * Turns the configured ad unit ids into SDK requests, shows and banner calls, and records for each
 * unit whether it is loaded, whether it is shown and which rewards it offers. Awake checks and
 * copies the settings into the unit arrays and then registers each unit; the request and show
 * methods loop over those arrays, so without settings they do nothing. SDK events do not arrive
 * here directly: MediationEventListener receives them and calls AdLoaded, BannerLoaded,
 * AdDismissed, LoadAvailableRewards and SdkInitialized, which update the dictionaries, the consent
 * values and the status text.
 */
using System.Globalization;
using Moonhop.Engine;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Services;
using Moonhop.Engine.Services.Ads;

namespace Moonhop.Game;

/// <summary>
/// Issues the mediation SDK's requests and shows for the game's ad units and keeps per-unit state
/// and a status text. Lives on the persistent ad object beside <see cref="AdsScript"/>.
/// </summary>
public sealed class MediationAdsController : Component
{
    // The reference resolution the panel is laid out for until a screen size is known.
    private const int ReferenceWidth = 1280;
    private const int ReferenceHeight = 720;

    /// <summary>
    /// These three maps are keyed by unit id alone, without the ad format, so an id must not occur
    /// in two of the unit arrays; CheckUnits enforces that before the arrays are filled.
    /// </summary>
    public readonly Dictionary<string, bool> _adUnitToLoadedMapping = new(StringComparer.Ordinal);
    public readonly Dictionary<string, bool> _adUnitToShownMapping = new(StringComparer.Ordinal);
    public readonly Dictionary<string, List<MediationReward>> _adUnitToRewardsMapping = new(StringComparer.Ordinal);

    /// <summary>
    /// The unit arrays stay empty, not null, when no settings are registered, so loops over them
    /// need no check.
    /// </summary>
    public string[] _bannerTopID = [];
    public string[] _bannerBottomID = [];
    public string[] _interstitialAdUnits = [];
    public string[] _rewardedVideoAdUnits = [];
    public string[] _rewardedRichMediaAdUnits = [];

    public MediationPanelStyle? _skin;
    public MediationPanelStyle? _smallerFont;
    public int _sectionMarginSize;
    public MediationPanelStyle? _centeredStyle;

    /// <summary>
    /// Doubles as a marker: GetCustomData compares against this exact text to tell an untouched
    /// field from real input.
    /// </summary>
    public static readonly string _customDataDefaultText = "Optional custom data";

    public string _rvCustomData = _customDataDefaultText;
    public string _rrmCustomData = _customDataDefaultText;

    public bool _canCollectPersonalInfo;
    public MediationConsentStatus _currentConsentStatus;
    public bool _shouldShowConsentDialog;

    public string _status = "";

    private MediationSettings? _settings;
    private string _keywords = "";
    private double _latitude;
    private double _longitude;
    private string _customerId = "";

    /// <summary>
    /// Looked up through AdServices on each use instead of being stored, unlike the listener, which
    /// keeps the object it subscribed to.
    /// </summary>
    private IMediationSdk Sdk => AdServices.Mediation(Runtime);

    protected override void Awake()
    {
        _settings = AdServices.FindSettings(Runtime)?.Mediation;
        if (_settings == null)
        {
            // No units, no requests: the game runs on without mediation ads.
            Runtime.Log.Warning("MediationAdsController: no ad settings are registered; mediation ads are off.");
        }
        else
        {
            // Runs before anything is copied, so a bad id throws out of Awake with the unit arrays
            // still empty.
            CheckUnits(_settings);
            _bannerTopID = [.. _settings.BannerTopUnits];
            _bannerBottomID = [.. _settings.BannerBottomUnits];
            _interstitialAdUnits = [.. _settings.InterstitialUnits];
            _rewardedVideoAdUnits = [.. _settings.RewardedVideoUnits];
            _rewardedRichMediaAdUnits = [.. _settings.RewardedRichMediaUnits];
            _keywords = _settings.Keywords;
            _latitude = Exact(_settings.Latitude);
            _longitude = Exact(_settings.Longitude);
            _customerId = _settings.CustomerId;
        }

        // 1280 by 720 is not small, because the width is not below 960: the buttons get height 0
        // and font 18, the smaller font is 14 and the margin 20.
        PrepareStyles(ReferenceWidth, ReferenceHeight);
        Register(_bannerBottomID);
        Register(_bannerTopID);
        Register(_interstitialAdUnits);
        Register(_rewardedVideoAdUnits);
        Register(_rewardedRichMediaAdUnits);
    }

    /// <summary>Lays the test panel out for a screen; small screens get 50-pixel buttons.</summary>
    public void PrepareStyles(int screenWidth, int screenHeight)
    {
        // Both sides must be under 960, so 1280 by 720 counts as large while 800 by 480 counts as
        // small and gets height 50, fonts 14 and 11 and margin 10.
        bool small = screenWidth < 960 && screenHeight < 960;
        _skin = new MediationPanelStyle(small ? 50 : 0, small ? 14 : 18);
        // Takes the button height from _skin, so _skin has to be built first; the centered style
        // below depends on it in the same way.
        _smallerFont = new MediationPanelStyle(_skin.ButtonHeight, small ? 11 : 14);
        _sectionMarginSize = small ? 10 : 20;
        _centeredStyle = new MediationPanelStyle(_skin.ButtonHeight, _skin.FontSize) { Centered = true };
    }

    public void CacheAds()
    {
        RequesRewardedAd();
        RequestInterstitialAd();
    }

    public void RequesRewardedAd()
    {
        foreach (var unit in _rewardedVideoAdUnits)
            Sdk.RequestRewardedVideo(unit, null, _keywords, null, _latitude, _longitude, _customerId);
    }

    public void ShowRewardedAd(string CallingFrom)
    {
        // The loaded map is not consulted here: the SDK gets a show call for each configured unit,
        // with null custom data while the field still holds its default text.
        foreach (var unit in _rewardedVideoAdUnits) Sdk.ShowRewardedVideo(unit, GetCustomData(_rvCustomData));
    }

    public void RequestInterstitialAd()
    {
        foreach (var unit in _interstitialAdUnits) Sdk.RequestInterstitial(unit, "", "");
    }

    public void ShowInterstitialAd()
    {
        foreach (var unit in _interstitialAdUnits) Sdk.ShowInterstitial(unit);
    }

    /// <summary>
    /// Creates the top banners as well as the bottom ones. The shown flag is not set here; it turns
    /// true when BannerLoaded reports the banner.
    /// </summary>
    public void RequestBannerAdBottom()
    {
        foreach (var unit in _bannerBottomID) Sdk.CreateBanner(unit, AdScreenPosition.Bottom);
        foreach (var unit in _bannerTopID) Sdk.CreateBanner(unit, AdScreenPosition.Top);
    }

    public void ShowHiddenBannerAd() => SetBannersShown(true);

    public void HideBannerAd() => SetBannersShown(false);

    public void DestroyBannerAd()
    {
        // Destroying clears both flags, whereas hiding through SetBannersShown changes only the
        // shown flag and leaves the banner recorded as loaded.
        foreach (var unit in BannerUnits())
        {
            Sdk.DestroyBanner(unit);
            _adUnitToLoadedMapping[unit] = false;
            _adUnitToShownMapping[unit] = false;
        }
    }

    public void AdLoaded(string adUnit)
    {
        _adUnitToLoadedMapping[adUnit] = true;
        _status = "Loaded " + adUnit;
    }

    /// <summary>
    /// A banner counts as shown once it has loaded, which is why this sets both flags while
    /// AdLoaded, used for the other formats, sets one.
    /// </summary>
    public void BannerLoaded(string adUnitId, float height)
    {
        AdLoaded(adUnitId);
        _adUnitToShownMapping[adUnitId] = true;
    }

    public void AdDismissed(string adUnit)
    {
        _adUnitToLoadedMapping[adUnit] = false;
        _status = "";
    }

    public void LoadAvailableRewards(string adUnitId, IReadOnlyList<MediationReward>? rewards)
    {
        // The old entry goes first, so a null list leaves the unit with no entry at all, while an
        // empty list leaves an empty entry. The list is copied, so later changes to the caller's
        // list do not reach the map.
        _adUnitToRewardsMapping.Remove(adUnitId);
        if (rewards != null) _adUnitToRewardsMapping[adUnitId] = new List<MediationReward>(rewards);
    }

    public void SdkInitialized() => UpdateConsentValues();

    /// <summary>
    /// Takes a snapshot of the SDK's consent state; the three fields stay as they are until this is
    /// called again.
    /// </summary>
    public void UpdateConsentValues()
    {
        var sdk = Sdk;
        _canCollectPersonalInfo = sdk.CanCollectPersonalInfo;
        _currentConsentStatus = sdk.CurrentConsentStatus;
        _shouldShowConsentDialog = sdk.ShouldShowConsentDialog;
    }

    public void UpdateStatusLabel(string message) => _status = message;

    public void ClearStatusLabel() => _status = "";

    public static string? GetCustomData(string value) => value == _customDataDefaultText ? null : value;

    /// <summary>
    /// Ids of up to 10 characters are returned unchanged; a longer one is cut, so
    /// "0123456789abcdef" becomes "Request 0123456789...".
    /// </summary>
    public static string CreateRequestButtonLabel(string adUnit) =>
        adUnit.Length <= 10 ? adUnit : "Request " + adUnit[..10] + "...";

    public static bool IsAdUnitArrayNullOrEmpty(ICollection<string>? units) => units == null || units.Count == 0;

    /// <summary>The unit every request needs first: the SDK is started with it (null when there is none).</summary>
    public string? FirstUnit()
    {
        // The order sets the preference: rewarded video, interstitial, bottom banner, top banner.
        // Rich media units are not considered, so a setup with only those yields null.
        foreach (var units in new[] { _rewardedVideoAdUnits, _interstitialAdUnits, _bannerBottomID, _bannerTopID })
            if (units.Length > 0) return units[0];
        return null;
    }

    // Each array holds one id issued by the mediation service: 32 lower-case hexadecimal digits, all different.
    private static void CheckUnits(MediationSettings settings)
    {
        // One set spans all five lists, so an id repeated in a different format is rejected just
        // like a repeat within one list.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var units in new[] { settings.BannerTopUnits, settings.BannerBottomUnits, settings.InterstitialUnits,
            settings.RewardedVideoUnits, settings.RewardedRichMediaUnits })
        {
            foreach (var unit in units)
            {
                if (!IsUnitId(unit))
                    throw new ArgumentException($"Mediation ad unit id '{unit}' must be 32 lower-case hexadecimal digits.");
                if (!seen.Add(unit))
                    throw new ArgumentException($"Mediation ad unit id '{unit}' is given for two units; each needs its own.");
            }
        }
    }

    private static bool IsUnitId(string? id)
    {
        // The pattern also fails for null, so a missing id is reported by CheckUnits as malformed.
        if (id is not { Length: 32 }) return false;
        foreach (char c in id)
            if (c is not (>= '0' and <= '9' or >= 'a' and <= 'f')) return false;
        return true;
    }

    // The settings hold single floats; sent as the decimal value written in the file (37.7833, not 37.78329849…).
    private static double Exact(float value) =>
        double.Parse(value.ToString("R", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    private void Register(string[] units)
    {
        // Gives each unit an explicit false entry, so reading the maps by a configured id finds a
        // value before any event has arrived.
        foreach (var unit in units)
        {
            _adUnitToLoadedMapping[unit] = false;
            _adUnitToShownMapping[unit] = false;
        }
    }

    private void SetBannersShown(bool shown)
    {
        foreach (var unit in BannerUnits())
        {
            Sdk.ShowBanner(unit, shown);
            _adUnitToShownMapping[unit] = shown;
        }
    }

    // Bottom units first, then top, as the banners were created.
    private IEnumerable<string> BannerUnits()
    {
        foreach (var unit in _bannerBottomID) yield return unit;
        foreach (var unit in _bannerTopID) yield return unit;
    }
}
