namespace Moonhop.Engine.Services.Ads;

/// <summary>
/// A banner or interstitial load request of the banner/interstitial network, with its text extras
/// (such as the non-personalised-ads marker). Built by game code when it asks for an ad.
/// </summary>
public sealed class AdRequest
{
    private readonly Dictionary<string, string> _extras = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, string> Extras => _extras;

    public AdRequest AddExtra(string key, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(value);
        _extras[key] = value;
        return this;
    }
}
