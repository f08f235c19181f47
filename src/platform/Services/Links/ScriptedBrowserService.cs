namespace Zorpin.Platform.Services;

/// <summary>
/// Test double of links: launches nothing, records "OpenUrl" and "OpenStorePage" (placement = the URL
/// or the store link) and "OpenWifiSettings", and answers as the desktop would with a store page set.
/// </summary>
public sealed class ScriptedBrowserService : ScriptedService, IBrowserService
{
    public ScriptedBrowserService(Engine engine, string packageId = "com.zorpin.games") : base(engine) => PackageId = packageId;

    public string PackageId { get; set; }

    public bool OpenUrl(string url)
    {
        bool accepted = UrlPolicy.TryAccept(url, out _);
        Record("OpenUrl", url, accepted);
        return accepted;
    }

    public bool OpenStorePage(string? packageId = null)
    {
        Record("OpenStorePage", DesktopBrowserService.StoreLink(packageId ?? PackageId));
        return true;
    }

    public void OpenWifiSettings() => Record("OpenWifiSettings");
}
