using System.ComponentModel;

namespace Zorpin.Platform.Services;

/// <summary>
/// Desktop links: web pages go to <see cref="IUrlOpener"/> once accepted by <see cref="UrlPolicy"/>;
/// a store link is logged and, when a store web page is configured, that page is opened instead;
/// Wi-Fi settings do not exist here.
/// </summary>
public sealed class DesktopBrowserService : IBrowserService
{
    public const string WifiUnavailable = "Wi-Fi settings are not available on desktop";

    private readonly IUrlOpener _opener;
    private readonly string _packageId;
    private readonly string? _storePageUrl;

    public DesktopBrowserService(IUrlOpener opener, ServicesConfig config)
    {
        _opener = opener;
        _packageId = config.PackageId;
        _storePageUrl = config.StorePageUrl;
    }

    public static string StoreLink(string packageId) => "market://details?id=" + packageId;

    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.TryAccept(url, out var absolute))
        {
            Log.Warning($"Refused to open \"{url}\": only absolute http or https addresses are opened.");
            return false;
        }
        try
        {
            _opener.Open(absolute);
            Log.Info($"Opened {absolute}");
            return true;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or IOException)
        {
            Log.Error($"Could not open {absolute}: {ex.Message}");
            return false;
        }
    }

    public bool OpenStorePage(string? packageId = null)
    {
        string id = packageId ?? _packageId;
        Log.Info($"Store page requested: {StoreLink(id)}");
        if (_storePageUrl is null) return false;
        return OpenUrl(_storePageUrl.Replace("{id}", Uri.EscapeDataString(id), StringComparison.Ordinal));
    }

    public void OpenWifiSettings() => Log.Info(WifiUnavailable);
}
