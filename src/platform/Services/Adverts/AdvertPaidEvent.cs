namespace Zorpin.Platform.Services;

/// <summary>Revenue of one shown advert: the value in millionths of <see cref="CurrencyCode"/>.</summary>
public sealed record AdvertPaidEvent(long ValueMicros, string CurrencyCode, AdvertPrecision Precision)
{
    /// <summary>What the desktop stand-in reports for each app-open advert it shows.</summary>
    public static AdvertPaidEvent DesktopDefault { get; } = new(1500, "USD", AdvertPrecision.Precise);
}
