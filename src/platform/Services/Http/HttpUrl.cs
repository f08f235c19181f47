namespace Zorpin.Platform.Services;

/// <summary>Builds request URLs from a configured base address, a path and query values escaped one by one.</summary>
public static class HttpUrl
{
    /// <summary>
    /// Base + path + "?k=v&amp;…" with every key and value percent-escaped; null when the base is missing
    /// or not an absolute http(s) address, so the caller refuses the request locally.
    /// </summary>
    public static string? Build(string? baseUrl, string path, params (string Key, string Value)[] query)
    {
        if (!UrlPolicy.TryAccept(baseUrl, out var root)) return null;
        string url = root.TrimEnd('/') + "/" + path.TrimStart('/');
        if (query.Length == 0) return url;
        return url + "?" + string.Join("&", query.Select(q => Uri.EscapeDataString(q.Key) + "=" + Uri.EscapeDataString(q.Value)));
    }
}
