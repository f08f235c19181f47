/*
 * Pins the text of durations and coin amounts and the conversion of dates to Unix seconds, row by
 * row, including negative and rounding cases.
 */
using System.Globalization;

namespace Zorpin.Common.Tests;

public class FormattingTests
{
    /// <summary>
    /// Parts are not padded and hours do not roll over into days: 90000 seconds is 25 hours. A
    /// negative value keeps its sign on the seconds.
    /// </summary>
    [Theory]
    [InlineData(0, "0:0:0")]
    [InlineData(59, "0:0:59")]
    [InlineData(3725, "1:2:5")]
    [InlineData(90000, "25:0:0")]
    [InlineData(-5, "0:0:-5")]
    public void Duration_text(long seconds, string expected) =>
        Assert.Equal(expected, KVRDate.GetDayHouseMinSecondString(seconds));

    /// <summary>
    /// Exact thousands have no decimals, yet 1001 gives "1.00K". The unit is chosen before
    /// rounding, so 999999 stays in thousands as "1000.00K".
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(-5000, "-5000")]
    [InlineData(1000, "1K")]
    [InlineData(1500, "1.5K")]
    [InlineData(1234, "1.23K")]
    [InlineData(1001, "1.00K")]
    [InlineData(1005, "1.00K")]
    [InlineData(1015, "1.02K")]
    [InlineData(999999, "1000.00K")]
    [InlineData(2500000, "2.5M")]
    [InlineData(3000000000, "3B")]
    public void Money_text(long coins, string expected)
    {
        var before = CultureInfo.CurrentCulture;
        // The decimal sign depends on the current culture, so it is fixed here and restored in the
        // finally block.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        try
        {
            Assert.Equal(expected, KVRNumber.FomatCoin(coins));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData("1970-01-01T00:00:00Z", 0)]
    [InlineData("1969-12-31T23:59:59Z", -1)]
    [InlineData("2026-12-27T12:00:00Z", 1798372800)]
    public void Unix_seconds(string date, long expected) =>
        Assert.Equal(expected, KVRDate.TimeInterval(DateTime.Parse(date, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal)));
}
