/*
 * Covers the remote configuration life cycle: defaults, Fetch, then Activate. Fetch only brings
 * values in, and reads keep returning defaults (or zero, false and empty text) until Activate
 * publishes them. Outcomes arrive through reply objects whose Value the tests read after stepping
 * or advancing the host. The desktop version takes its values from a file in the data folder and
 * from ServicesConfig, while the scripted double plays queued outcomes. RemoteValue's conversions
 * from text are checked separately.
 */
using Zorpin.Platform.Services;

namespace Zorpin.Platform.Tests.Services;

public class RemoteConfigTests
{
    [Fact]
    public void Fetched_values_stay_invisible_until_activated_and_defaults_fill_the_rest()
    {
        using var host = new ServicesHost(withDataFolder: true);
        File.WriteAllText(host.DataFile(DesktopRemoteConfig.FileName), """{"ad_interval": 45.9, "CMP": 1, "HienQC": "true"}""");
        // A second source beside the file: "adbreaktime" is set only here and "ad_interval" only
        // in the file, so both reading back after Activate shows that the two are merged.
        var config = new ServicesConfig { FetchDelaySeconds = 0, RemoteValues = new() { ["adbreaktime"] = 90 } };
        var remote = new DesktopRemoteConfig(host.Engine, config, host.DataFolder);

        Assert.Equal(0, remote.GetLong("ad_interval"));
        remote.SetDefaults(new Dictionary<string, RemoteValue> { ["ad_interval"] = 60, ["RatingPopup"] = true });
        Assert.Equal(60, remote.GetLong("ad_interval"));
        Assert.Equal(RemoteValueSource.Default, remote.GetValue("ad_interval").Source);

        var fetch = remote.Fetch(TimeSpan.Zero);
        host.Host.Step();
        Assert.Equal(FetchOutcome.Success, fetch.Value);
        // The fetch has succeeded, but the default of 60 must still be served, and "adbreaktime",
        // which has no default, still reads 0.
        Assert.Equal(60, remote.GetLong("ad_interval"));
        Assert.Equal(0, remote.GetLong("adbreaktime"));

        var activate = remote.Activate();
        // The new values are readable at once, before any step; only the reply of Activate is read
        // after a frame. The long read cuts 45.9 to 45.
        Assert.Equal(45, remote.GetLong("ad_interval"));
        Assert.Equal(45.9, remote.GetDouble("ad_interval"));
        Assert.Equal(90, remote.GetLong("adbreaktime"));
        Assert.True(remote.GetBool("HienQC"));
        Assert.Equal(1.0, remote.GetDouble("CMP"));
        // The fetched values have no "RatingPopup", so its default survives activation.
        Assert.True(remote.GetBool("RatingPopup"));
        Assert.Equal(RemoteValueSource.Remote, remote.GetValue("ad_interval").Source);
        Assert.Equal("", remote.GetString("missing"));
        Assert.False(remote.GetBool("missing"));
        host.Host.Step();
        Assert.True(activate.Value);

        // Nothing was fetched since the last activation, so this one reports false.
        var again = remote.Activate();
        host.Host.Step();
        Assert.False(again.Value);
    }

    /// <summary>
    /// Long values are cut towards zero (-2.5 gives -2, not -3), and text that isn't a number reads
    /// as 0. For bool, "1", "true" and "YES" count as true, while other numbers such as "60" are
    /// false.
    /// </summary>
    public static TheoryData<string, double, long, bool> TypedReads => new()
    {
        // text, as double, as long, as bool
        { "60", 60, 60, false },
        { "45.9", 45.9, 45, false },
        { "-2.5", -2.5, -2, false },
        { "1", 1, 1, true },
        { "true", 0, 0, true },
        { "YES", 0, 0, true },
        { "off", 0, 0, false },
        { "", 0, 0, false },
        { "1e3", 1000, 1000, false },
    };

    [Theory]
    [MemberData(nameof(TypedReads))]
    public void Values_read_as_each_type_from_their_text(string text, double asDouble, long asLong, bool asBool)
    {
        var value = new RemoteValue(text);
        Assert.Equal(asDouble, value.DoubleValue);
        Assert.Equal(asLong, value.LongValue);
        Assert.Equal(asBool, value.BoolValue);
        Assert.Equal(text, value.StringValue);
    }

    [Fact]
    public void The_fetch_delay_runs_on_real_time_while_the_game_is_paused()
    {
        using var host = new ServicesHost();
        // Stops scaled game time, so a delay measured on it would never end. The fetch is still
        // open at 0.9 seconds and done at 1.05, past its one-second delay.
        host.Engine.Time.TimeScale = 0;
        var remote = new DesktopRemoteConfig(host.Engine, new ServicesConfig { FetchDelaySeconds = 1 }, null);
        var fetch = remote.Fetch(TimeSpan.Zero);
        host.Host.Advance(0.9);
        Assert.False(fetch.IsDone);
        host.Host.Advance(0.15);
        Assert.Equal(FetchOutcome.Success, fetch.Value);

        // The last fetch is younger than the hour allowed, so the reply is done after a single
        // step instead of waiting out the delay again.
        var cached = remote.Fetch(TimeSpan.FromHours(1));
        host.Host.Step();
        Assert.True(cached.IsDone);
    }

    /// <summary>
    /// The first two rows fail through the file's content, a nested object as a value and text that
    /// isn't JSON. The third file is valid and fails only through the FetchFails switch.
    /// </summary>
    [Theory]
    [InlineData("""{"ad_interval": {"nested": 1}}""", false)]
    [InlineData("not json", false)]
    [InlineData("""{"ad_interval": 30}""", true)]
    public void An_unreadable_file_or_the_fail_switch_fails_the_fetch(string fileText, bool fetchFails)
    {
        using var host = new ServicesHost(withDataFolder: true);
        File.WriteAllText(host.DataFile(DesktopRemoteConfig.FileName), fileText);
        var remote = new DesktopRemoteConfig(host.Engine, new ServicesConfig { FetchDelaySeconds = 0, FetchFails = fetchFails }, host.DataFolder);
        var fetch = remote.Fetch(TimeSpan.Zero);
        host.Host.Step();
        Assert.Equal(FetchOutcome.Failure, fetch.Value);
        remote.Activate();
        Assert.Equal(0, remote.GetLong("ad_interval"));
        // The switch says nothing about the file, so an error naming it is expected only in the
        // rows where the content is at fault.
        if (!fetchFails) Assert.True(host.Host.Logs.Contains(DesktopRemoteConfig.FileName, LogLevel.Error));
    }

    [Fact]
    public void The_double_loses_a_slow_fetch_race_and_brings_values_only_on_success()
    {
        using var host = new ServicesHost();
        var remote = new ScriptedRemoteConfig(host.Engine);
        remote.RemoteValues["ad_interval"] = 45;
        // Queued outcomes are used up in order, one for each Fetch. The first takes 8 seconds:
        // still open at 7, done at 8.05.
        remote.EnqueueFetch(FetchOutcome.Success, Latency.OfSeconds(8));
        remote.EnqueueFetch(FetchOutcome.Cancelled);

        var slow = remote.Fetch(TimeSpan.Zero);
        host.Host.Advance(7);
        Assert.False(slow.IsDone);
        host.Host.Advance(1.05);
        Assert.Equal(FetchOutcome.Success, slow.Value);

        // Changed after the successful fetch. The cancelled one must not pick up 99, so Activate
        // publishes the 45 brought in earlier.
        remote.RemoteValues["ad_interval"] = 99;
        var cancelled = remote.Fetch(TimeSpan.Zero);
        host.Host.Step();
        Assert.Equal(FetchOutcome.Cancelled, cancelled.Value);
        remote.Activate();
        Assert.Equal(45, remote.GetLong("ad_interval"));
    }
}
