namespace Zorpin.Platform.Services;

/// <summary>
/// Which addresses the app may hand to the browser or fetch: absolute http or https URLs with a host,
/// written out with their scheme, no surrounding spaces and no control characters. Anything else
/// (file:, javascript:, market:, relative paths, "http:foo") is refused.
/// </summary>
public static class UrlPolicy
{
    /// <summary>True for an acceptable URL; <paramref name="absolute"/> is its canonical, escaped form.</summary>
    public static bool TryAccept(string? url, out string absolute)
    {
        absolute = "";
        if (string.IsNullOrEmpty(url) || url.Trim().Length != url.Length || url.Any(char.IsControl)) return false;
        bool http = url.StartsWith("http://", StringComparison.OrdinalIgnoreCase);
        bool https = url.StartsWith("https://", StringComparison.OrdinalIgnoreCase);
        if (!http && !https) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(uri.Host)) return false;
        absolute = uri.AbsoluteUri;
        return true;
    }
}
