namespace Zorpin.Hexa;

/// <summary>The game's way to the ads service: the registered <see cref="IHexaAds"/>, else the advertising package itself.</summary>
public static class HexaAds
{
    private static readonly IHexaAds Package = new PackageAds();

    private static IHexaAds Current => Engine.Current.Services.TryGet<IHexaAds>() ?? Package;

    public static bool HasRemovedAds => Current.HasRemovedAds;

    public static void ShowBanner() => Current.ShowBanner();

    public static void HideBanner() => Current.HideBanner();

    /// <summary>The banner straight from the advertising package, kept away while the wallet says adverts are removed.</summary>
    private sealed class PackageAds : IHexaAds
    {
        private static IAdvertService? Adverts => Engine.Current.Services.TryGet<IAdvertService>();

        public bool HasRemovedAds => KVRGameDataManager.Instance?.RemoveAdsLiveData.Get() ?? false;

        public void ShowBanner()
        {
            if (HasRemovedAds) HideBanner();
            else Adverts?.ShowBanner();
        }

        public void HideBanner() => Adverts?.HideBanner();
    }
}
