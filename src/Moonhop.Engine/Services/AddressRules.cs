namespace Moonhop.Engine.Services;

/// <summary>
/// Which addresses the game may hand to the system browser: absolute http and https addresses with a host,
/// without control characters or surrounding white space, passed on in their normalised form, so the opener
/// gets exactly the address that was checked (an opener may read its argument line by line).
/// </summary>
public static class AddressRules
{
    public static bool IsWebAddress(string? address) => Check(address, out _) == null;

    /// <summary>Null when the address may be opened, with <paramref name="normalized"/> the address to pass on;
    /// otherwise what kind of address it is, safe to log: it never repeats the address, which may be a local
    /// path or carry private data.</summary>
    public static string? Check(string? address, out string normalized)
    {
        normalized = "";
        if (string.IsNullOrWhiteSpace(address)) return "empty";
        if (char.IsWhiteSpace(address[0]) || char.IsWhiteSpace(address[^1])) return "white space around it";
        foreach (char c in address)
            if (char.IsControl(c)) return "a control character in it";
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return SchemeOf(address) is { } s ? "scheme " + s + ", not an address" : "no scheme";
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return "scheme " + uri.Scheme + ", not http or https";
        if (string.IsNullOrEmpty(uri.Host)) return "no host";
        normalized = uri.AbsoluteUri;
        return null;
    }

    private static string? SchemeOf(string address)
    {
        int colon = address.IndexOf(':', StringComparison.Ordinal);
        if (colon <= 0 || colon > 16) return null;
        foreach (char c in address.AsSpan(0, colon))
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('+' or '-' or '.')) return null;
        return address[..colon].ToLowerInvariant();
    }
}
