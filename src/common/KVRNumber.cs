using System.Globalization;

namespace Zorpin.Common;

/// <summary>Short money texts with K, M and B suffixes.</summary>
public static class KVRNumber
{
    /// <summary>1234 reads "1.23K"; values below 1000 (negatives included) read as plain numbers.</summary>
    public static string FomatCoin(long coinCount)
    {
        if (coinCount < 1000) return coinCount.ToString(CultureInfo.InvariantCulture);
        (long divisor, string suffix) = coinCount switch
        {
            >= 1_000_000_000 => (1_000_000_000L, "B"),
            >= 1_000_000 => (1_000_000L, "M"),
            _ => (1000L, "K"),
        };
        // Decimal division keeps only the digits the quotient needs, so 1500 reads "1.5K" and 1001 "1.00K".
        decimal quotient = Math.Round(coinCount / (decimal)divisor, 2, MidpointRounding.ToEven);
        return quotient.ToString(CultureInfo.CurrentCulture) + suffix;
    }
}
