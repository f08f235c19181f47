/*
 * Pins down when service replies arrive, for the desktop services and the scripted doubles alike.
 * A request returns a reply that can be polled and also takes a callback; the tests compare the
 * frame of the call with the frame in which the callback ran. By default that is the next frame,
 * while the doubles can be given a latency in frames or real seconds, be told to answer at once,
 * or hold an answer until the test resolves it. Frames advance when the test steps the host, so
 * nothing here waits on a real clock.
 */
using Zorpin.Platform.Services;

namespace Zorpin.Platform.Tests.Services;

/// <summary>Every answer arrives on the main thread on a later frame, never inside the call that asked.</summary>
public class AnswerTimingTests
{
    /// <summary>A request under test: given the engine and a callback to run on answer, it returns what can be polled.</summary>
    public sealed record Request(string Name, Func<Engine, Action, IAsyncWait> Send)
    {
        /// <summary>
        /// Gives the theory rows a readable name in place of the record's default text, which would
        /// list the delegate as well.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// With no fetch delay the remote fetch falls under the same next-frame rule as the other
    /// requests.
    /// </summary>
    private static readonly ServicesConfig Instant = new() { FetchDelaySeconds = 0 };

    /// <summary>
    /// Starts initialisation without waiting for its reply, so the frame counted by the test
    /// belongs to the request made afterwards.
    /// </summary>
    private static DesktopAdvertService Initialised(DesktopAdvertService adverts)
    {
        adverts.Initialize();
        return adverts;
    }

    /// <summary>
    /// Each row builds its service inside the delegate, on the engine of the running test, so no
    /// state passes between rows. Callbacks that carry a result discard it, because this theory
    /// measures timing and not content. Refused and failing requests are included since they must
    /// keep the same timing as successful ones.
    /// </summary>
    public static TheoryData<Request> Requests => new()
    {
        new Request("desktop advert initialise", (e, a) => new DesktopAdvertService(e, Instant).Initialize(a)),
        new Request("desktop advert not available", (e, a) => new DesktopAdvertService(e, Instant with { AdvertsAvailable = false }).Show(AdvertKind.Interstitial, "back", _ => a())),
        new Request("desktop advert fails next", (e, a) => Initialised(new DesktopAdvertService(e, Instant with { NextAdvertFails = true })).Show(AdvertKind.Rewarded, "GameSkip", _ => a())),
        new Request("desktop app-open load", (e, a) => new DesktopAdvertService(e, Instant).LoadAppOpen("unit", _ => a())),
        new Request("desktop consent update", (e, a) => new DesktopConsentService(e, Instant).RequestConsentInfoUpdate(new(), _ => a())),
        new Request("desktop consent form not needed", (e, a) => new DesktopConsentService(e, Instant).LoadAndShowConsentFormIfRequired(_ => a())),
        new Request("desktop remote defaults", (e, a) => new DesktopRemoteConfig(e, Instant, null).SetDefaults(new Dictionary<string, RemoteValue>(), _ => a())),
        new Request("desktop remote fetch without delay", (e, a) => new DesktopRemoteConfig(e, Instant, null).Fetch(TimeSpan.Zero, _ => a())),
        new Request("desktop remote activate", (e, a) => new DesktopRemoteConfig(e, Instant, null).Activate(_ => a())),
        new Request("desktop analytics dependencies", (e, a) => new DesktopAnalyticsService(e, null).CheckAndFixDependencies(_ => a())),
        new Request("desktop notification permission", (e, a) => new DesktopNotificationService(e).RequestAuthorization("p", _ => a())),
        new Request("scripted advert show", (e, a) => new ScriptedAdvertService(e).Show(AdvertKind.Rewarded, "GameSkip", _ => a())),
        new Request("scripted consent update", (e, a) => new ScriptedConsentService(e).RequestConsentInfoUpdate(new(), _ => a())),
        new Request("scripted remote fetch", (e, a) => new ScriptedRemoteConfig(e).Fetch(TimeSpan.Zero, _ => a())),
        new Request("scripted analytics dependencies", (e, a) => new ScriptedAnalyticsService(e).CheckAndFixDependencies(_ => a())),
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Answers_come_in_the_next_frame_and_not_inside_the_call(Request request)
    {
        using var host = new ServicesHost();
        long requestFrame = host.Host.Frame;
        long? answeredIn = null;
        // The callback notes the frame it runs in. A null afterwards means it has not run, which a
        // plain number could not show.
        var reply = request.Send(host.Engine, () => answeredIn = host.Host.Frame);
        Assert.Null(answeredIn);
        Assert.False(reply.IsDone);
        host.Host.Step();
        Assert.Equal(requestFrame + 1, answeredIn);
        Assert.True(reply.IsDone);
    }

    [Fact]
    public void A_request_made_inside_an_answer_is_answered_a_frame_later_still()
    {
        using var host = new ServicesHost();
        var adverts = new ScriptedAdvertService(host.Engine);
        var frames = new List<long>();
        // The inner request is made while the outer answer is being delivered. If the first answer
        // comes in frame n, the second must come in n + 1, so answers queued during delivery have
        // to wait for the next round. Three steps leave one spare, which would also expose a
        // repeated answer.
        adverts.Initialize(() =>
        {
            frames.Add(host.Host.Frame);
            adverts.Initialize(() => frames.Add(host.Host.Frame));
        });
        host.Host.Steps(3);
        Assert.Equal(2, frames.Count);
        Assert.Equal(frames[0] + 1, frames[1]);
    }

    public static TheoryData<string, Latency, int, double> Latencies => new()
    {
        // latency, frames of 0.1 s stepped before the answer must still be missing, and after which it must be there
        { "three frames", Latency.OfFrames(3), 2, 0.1 },
        { "half a second of real time", Latency.OfSeconds(0.5), 4, 0.1 },
    };

    [Theory]
    [MemberData(nameof(Latencies))]
    public void Double_latency_counts_frames_or_real_seconds_even_at_time_scale_zero(string _, Latency latency, int framesStillPending, double delta)
    {
        using var host = new ServicesHost();
        // Scaled time stands still here, so a latency measured on it would never end.
        host.Engine.Time.TimeScale = 0;
        var remote = new ScriptedRemoteConfig(host.Engine) { Latency = latency };
        var reply = remote.Fetch(TimeSpan.Zero);
        // For the half-second row four steps of 0.1 s make 0.4 s and the reply is still open; the
        // fifth reaches 0.5 s and completes it. For three frames the counts are two and then one
        // more.
        for (int i = 0; i < framesStillPending; i++) host.Host.Step((float)delta);
        Assert.False(reply.IsDone);
        host.Host.Step((float)delta);
        Assert.True(reply.IsDone);
        Assert.Equal(FetchOutcome.Success, reply.Value);
    }

    [Fact]
    public void An_immediate_double_answers_inside_the_call()
    {
        using var host = new ServicesHost();
        var doubles = ServicesSetup.CreateDoubles(host.Engine);
        // Immediate latency is the exception to the later-frame rule: callback and reply are
        // complete before the call returns, with no step in between.
        doubles.SetLatency(Latency.Immediate);
        bool? watched = null;
        doubles.Adverts.Show(AdvertKind.Rewarded, "GameSkip", r => watched = r);
        Assert.True(watched);
        Assert.True(doubles.Consent.RequestConsentInfoUpdate(new()).IsDone);
    }

    [Fact]
    public void Manual_requests_wait_for_the_test_and_are_then_answered_on_the_next_frame()
    {
        using var host = new ServicesHost();
        var adverts = new ScriptedAdvertService(host.Engine);
        adverts.EnqueueOutcomes(AdvertOutcome.Manual);
        var reply = adverts.Show(AdvertKind.Rewarded, "GameSkip");
        host.Host.Steps(5);
        Assert.False(reply.IsDone);
        // The unanswered rewarded show also blocks the other kind, which is why the interstitial
        // requested next is answered false.
        Assert.False(adverts.IsReady(AdvertKind.Interstitial));
        var second = adverts.Show(AdvertKind.Interstitial, "back");

        // Resolving sets the result but does not deliver it; the reply stays open until the next
        // step.
        adverts.PendingShows.Single().Resolve(true);
        Assert.False(reply.IsDone);
        host.Host.Step();
        Assert.True(reply.Value);
        Assert.True(second.IsDone);
        Assert.False(second.Value);
        Assert.Equal(["ShowRewarded", "ShowInterstitial"], adverts.Calls.All.Select(c => c.Kind));
        Assert.Equal("GameSkip", adverts.Calls.All[0].Placement);
    }

    [Fact]
    public void A_throwing_callback_is_reported_and_later_answers_still_arrive()
    {
        using var host = new ServicesHost();
        var adverts = new ScriptedAdvertService(host.Engine);
        bool second = false;
        // The throwing callback is registered first, so the second one runs only if delivery
        // carries on past the exception, which must also end up in the host's list.
        adverts.Initialize(() => throw new InvalidOperationException("boom"));
        adverts.Initialize(() => second = true);
        host.Host.Step();
        Assert.True(second);
        Assert.Contains(host.Host.Exceptions, e => e.Message == "boom");
    }
}
