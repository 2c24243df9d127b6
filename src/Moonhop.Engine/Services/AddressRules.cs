namespace Moonhop.Engine.Services;

/// <summary>Which addresses the game may hand to the system browser: absolute http and https only.</summary>
public static class AddressRules
{
    public static bool IsWebAddress(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);
}
