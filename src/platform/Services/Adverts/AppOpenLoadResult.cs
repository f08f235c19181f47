namespace Zorpin.Platform.Services;

/// <summary>The end of an app-open advert load: an advert, or the error that stopped it.</summary>
public sealed record AppOpenLoadResult(IAppOpenAd? Ad, AdvertError? Error);
