namespace Zorpin.Platform.Services;

/// <summary>The full-screen advert kinds of the advertising package.</summary>
public enum AdvertKind
{
    Interstitial,
    Rewarded,
    AppOpen,
}
