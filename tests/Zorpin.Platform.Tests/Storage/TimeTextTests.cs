/*
 * Checks that the date, day and Unix time helpers give the same result whatever the current
 * culture is. A CultureScope sets the culture for one block, which lets a stamp be written under
 * one culture and read under another. Kind is asserted separately from the value, because DateTime
 * equality compares ticks and ignores Kind.
 */
namespace Zorpin.Platform.Tests.Storage;

public sealed class TimeTextTests
{
    [Theory]
    [InlineData(DateTimeKind.Utc, "2026-12-27T12:15:00.1234567Z")]
    [InlineData(DateTimeKind.Unspecified, "2026-12-27T12:15:00.1234567")]
    [InlineData(DateTimeKind.Local, null)]
    public void A_stamp_written_in_one_culture_reads_back_exactly_in_another(DateTimeKind kind, string? expected)
    {
        // 1,234,567 ticks of 100 ns are 0.1234567 s, so all seven decimals must survive. The Local
        // case has no expected text, since its offset depends on the machine's time zone.
        var moment = new DateTime(2026, 12, 27, 12, 15, 0, kind).AddTicks(1_234_567);
        string text;
        using (new CultureScope("ar-SA")) text = DateText.Write(moment);
        if (expected is not null) Assert.Equal(expected, text);

        using (new CultureScope("de-DE"))
        {
            Assert.True(DateText.TryRead(text, out var back));
            Assert.Equal(moment, back);
            Assert.Equal(kind, back.Kind);
        }
    }

    /// <summary>
    /// A null on the right means the reading must fail. "2026-13-45" and "31.02.2026" look like
    /// dates but name days that do not exist.
    /// </summary>
    public static TheoryData<string?, DateTime?> Readings => new()
    {
        { "2026-12-27T12:15:00.0000000Z", new DateTime(2026, 12, 27, 12, 15, 0, DateTimeKind.Utc) },
        { "2026-12-27 12:15:00", new DateTime(2026, 12, 27, 12, 15, 0) },   // invariant general
        { "12/27/2026 12:15:00", new DateTime(2026, 12, 27, 12, 15, 0) },   // invariant general
        { "27.12.2026 12:15:00", new DateTime(2026, 12, 27, 12, 15, 0) },   // current culture (de-DE)
        { null, null },
        { "", null },
        { "   ", null },
        { "yesterday", null },
        { "2026-13-45", null },
        { "31.02.2026", null },
    };

    [Theory]
    [MemberData(nameof(Readings))]
    public void Reading_is_tolerant_and_unreadable_text_is_absent(string? text, DateTime? expected)
    {
        using var culture = new CultureScope("de-DE");
        Assert.Equal(expected is not null, DateText.TryRead(text, out var moment));
        // After a failed read the out value must be default, not a half-parsed date.
        Assert.Equal(expected ?? default, moment);
        if (expected is { } e) Assert.Equal(e.Kind, moment.Kind);
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("ar-SA")] // Umm al-Qura calendar
    [InlineData("th-TH")] // Buddhist era years
    public void Day_text_is_the_gregorian_date_in_every_culture(string culture)
    {
        using var scope = new CultureScope(culture);
        // One second before midnight, so rounding or a zone shift forward would show as the 6th.
        Assert.Equal("2026-01-05", DayText.Format(new DateTime(2026, 1, 5, 23, 59, 59)));
    }

    /// <summary>
    /// The last case is 20,814 days of 86,400 seconds plus 44,100 for 12:15.
    /// </summary>
    public static TheoryData<DateTime, long> UnixCases => new()
    {
        { DateTime.UnixEpoch, 0 },
        { DateTime.UnixEpoch.AddSeconds(1.9), 1 },
        { DateTime.UnixEpoch.AddSeconds(-1.9), -1 }, // toward zero, not down
        { new DateTime(1970, 1, 1, 0, 0, 10, DateTimeKind.Local), 10 }, // taken as given, no zone shift
        { new DateTime(2026, 12, 27, 12, 15, 0, DateTimeKind.Utc), 1_798_373_700 },
    };

    [Theory]
    [MemberData(nameof(UnixCases))]
    public void Unix_seconds_are_whole_seconds_since_1970_truncated_toward_zero(DateTime moment, long expected) =>
        Assert.Equal(expected, UnixTime.Seconds(moment));
}
