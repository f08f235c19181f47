namespace Zorpin.Platform.Services;

/// <summary>Leaving the app: web pages, the store page and the Wi-Fi settings.</summary>
public interface IBrowserService
{
    /// <summary>Opens an absolute http(s) URL; anything else is refused and logged. True when it was handed on.</summary>
    bool OpenUrl(string url);

    /// <summary>
    /// The store page of <paramref name="packageId"/> (the app's own when null): "market://details?id=" + id.
    /// True when a page was actually opened.
    /// </summary>
    bool OpenStorePage(string? packageId = null);

    void OpenWifiSettings();
}
