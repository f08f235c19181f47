/*
 * Tests how analytics events and exceptions are recorded, both in memory and in the files of the
 * host's data folder. The desktop service is built on the host's engine, fed events or a throwing
 * behaviour, and then its Recorded lists are compared with the text read back from disk. The
 * scripted double is checked separately for its dependency answer, which arrives after a set
 * number of frames.
 */
using System.Text.Json;
using Zorpin.Platform.Services;

namespace Zorpin.Platform.Tests.Services;

public class AnalyticsTests
{
    [Fact]
    public void Events_keep_their_typed_parameters_in_order_in_memory_and_as_json_lines()
    {
        using var host = new ServicesHost(withDataFolder: true);
        var analytics = new DesktopAnalyticsService(host.Engine, host.DataFolder);
        analytics.LogEvent("open_game");
        analytics.LogEvent("ad_impression",
            AnalyticsParameter.Of("ad_platform", "Admod"),
            AnalyticsParameter.Of("value", 0.0015),
            AnalyticsParameter.Of("count", 3),
            AnalyticsParameter.Of("currency", "USD \"quoted\" café"));
        // Switching collection off stops later events but keeps the earlier ones, so two events
        // and two lines must remain below.
        analytics.SetCollectionEnabled(false);
        analytics.LogEvent("dropped", "x", 1L);

        Assert.Equal(["open_game", "ad_impression"], analytics.Recorded.Events.Select(e => e.Name));
        var lines = File.ReadAllLines(host.DataFile(AnalyticsRecord.EventsFileName));
        Assert.Equal(2, lines.Length);
        using var doc = JsonDocument.Parse(lines[1]);
        Assert.Equal("ad_impression", doc.RootElement.GetProperty("name").GetString());
        var parameters = doc.RootElement.GetProperty("params").EnumerateObject().ToArray();
        Assert.Equal(["ad_platform", "value", "count", "currency"], parameters.Select(p => p.Name));
        Assert.Equal(0.0015, parameters[1].Value.GetDouble());
        Assert.Equal(JsonValueKind.Number, parameters[2].Value.ValueKind);
        Assert.Equal("USD \"quoted\" café", parameters[3].Value.GetString());
        // The parsed value would equal café even if the file held an escape sequence, so the raw
        // line is searched to prove the letter is written as itself.
        Assert.Contains("café", lines[1]);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Exceptions_caught_by_the_loop_reach_crash_reporting_as_fatal_only_when_asked(bool asFatal, bool expectedFatal)
    {
        using var host = new ServicesHost(withDataFolder: true);
        var analytics = new DesktopAnalyticsService(host.Engine, host.DataFolder) { ReportUncaughtExceptionsAsFatal = asFatal };
        new GameObject("Thrower").AddComponent<Thrower>();
        host.Host.Steps(2);
        // This exception is handed straight to the engine instead of being caught by the loop, and
        // must be fatal whichever value asFatal has.
        host.Engine.ReportFatal(new InvalidOperationException("escaped"));

        var reports = analytics.Recorded.CrashReports;
        Assert.Equal(expectedFatal, reports.First(r => r.Exception.Message == "from Update").Fatal);
        Assert.True(reports.Single(r => r.Exception.Message == "escaped").Fatal);
        string log = File.ReadAllText(host.DataFile(AnalyticsRecord.CrashFileName));
        Assert.Contains("from Update", log);
        Assert.Contains("FATAL System.InvalidOperationException: escaped", log);
    }

    [Fact]
    public void The_double_answers_its_scripted_dependency_status_after_its_latency()
    {
        using var host = new ServicesHost();
        var analytics = new ScriptedAnalyticsService(host.Engine) { Status = DependencyStatus.UnavailableMissing, Latency = Latency.OfFrames(2) };
        var check = analytics.CheckAndFixDependencies();
        host.Host.Step();
        Assert.False(check.IsDone);
        // The latency is two frames: the reply is still open after the first step and holds its
        // value after the second.
        host.Host.Step();
        Assert.Equal(DependencyStatus.UnavailableMissing, check.Value);
        Assert.Equal("UnavailableMissing", check.Value.ToString());
    }

    /// <summary>
    /// Throws in its first Update and does nothing afterwards. The flag is set before the throw,
    /// since nothing after it would run and the second step would then throw again.
    /// </summary>
    private sealed class Thrower : Behaviour
    {
        private bool _thrown;

        protected override void Update()
        {
            if (_thrown) return;
            _thrown = true;
            throw new ArgumentException("from Update");
        }
    }
}
