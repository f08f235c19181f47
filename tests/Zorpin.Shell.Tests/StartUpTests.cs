/*
 * Follows start-up from the Loading scene to the hub in simulated time, with consent answers and
 * remote fetches scripted on the doubles before booting. One group of tests covers the stored or
 * newly asked consent choice; the other covers the race between the remote fetch and its 7000 ms
 * limit. The timings advanced in each test decide which side of a limit it lands on.
 */
namespace Zorpin.Shell.Tests;

public class StartUpTests
{
    [Fact]
    public void A_returning_player_reaches_the_hub_at_about_two_and_a_half_seconds_without_a_form()
    {
        // The fetch is still out, as on a slow network; a quick fetch reaches the hub earlier.
        using var rig = new ShellRig(r =>
        {
            r.Store.SetInt("gdpr", 0);
            r.Services.RemoteConfig.EnqueueManualFetch();
        }).BootLoading();

        Assert.True(rig.Host.RunUntil(() => rig.Active == HomeScene.Name, 10));
        double at = rig.Host.Engine.Time.RealtimeSinceStartup;
        Assert.InRange(at, 2.4, 3.0);
        Assert.Equal(0, rig.Services.Consent.Calls.Count("LoadAndShowConsentFormIfRequired"));
        Assert.True(rig.Services.Adverts.CcpaConsent);
        Assert.Equal(0, rig.Store.GetInt("gdpr"));
        Assert.Equal(1f, rig.TimeScale);
    }

    [Fact]
    public void A_first_run_pauses_time_while_the_consent_form_is_up_and_resumes_when_it_is_answered()
    {
        // A manual outcome leaves the form pending until the test resolves it, which holds
        // start-up at the point being examined.
        using var rig = new ShellRig(r => r.Services.Consent.DefaultFormOutcome = ConsentFormOutcome.Manual).BootLoading();

        Assert.True(rig.Host.RunUntil(() => rig.Services.Consent.PendingForms.Count > 0, 10));
        Assert.Equal(0f, rig.TimeScale);
        // Three seconds is longer than a returning player's whole start-up, so still being in the
        // Loading scene shows that the form is what holds it back.
        rig.Host.Advance(3);
        Assert.Equal(LoadingScene.Name, rig.Active);

        rig.Services.Consent.PendingForms[0].Resolve(true);
        Assert.True(rig.Host.RunUntil(() => rig.Active == HomeScene.Name, 5));
        Assert.Equal(1f, rig.TimeScale);
        // The fallback of -1 tells a stored 0, meaning consent, from a key that was never written.
        Assert.Equal(0, rig.Store.GetInt("gdpr", -1));
        Assert.Equal(1, rig.Store.GetInt(ConsentFlow.ResetKey));
        Assert.True(rig.Services.Adverts.CcpaConsent);
    }

    [Fact]
    public void A_refused_form_stores_refusal_and_still_reaches_the_hub()
    {
        using var rig = new ShellRig(r => r.Services.Consent.DefaultFormOutcome = ConsentFormOutcome.Refuse).BootLoading();

        Assert.True(rig.Host.RunUntil(() => rig.Active == HomeScene.Name, 15));
        Assert.Equal(1, rig.Store.GetInt("gdpr", -1));
        Assert.False(rig.Services.Adverts.CcpaConsent);
    }

    [Fact]
    public void A_fetch_that_loses_the_7000_ms_race_leaves_the_construction_values_and_a_late_success_changes_nothing()
    {
        using var rig = new ShellRig(r =>
        {
            r.Store.SetInt("gdpr", 0);
            r.Services.RemoteConfig.EnqueueManualFetch();
            r.Services.RemoteConfig.RemoteValues["ad_interval"] = 45.9;
        }).BootLoading();

        // The advances stop at 6.9 and then 7.2 seconds, either side of the limit, with the fetch
        // unanswered throughout. Its success is delivered after the race is lost.
        rig.Host.Advance(6.9);
        Assert.Equal(0, rig.Services.RemoteConfig.Calls.Count("Activate"));
        rig.Host.Advance(0.3);
        var remote = FirebaseRemoteConfig.Instance;
        Assert.False(remote.doneinit);
        rig.Services.RemoteConfig.PendingFetches[0].Resolve(FetchOutcome.Success);
        rig.Host.Advance(0.5);

        Assert.False(remote.doneinit);
        // The remote side holds 45.9, so 30 here proves that the late answer was not copied into
        // the values.
        Assert.Equal(30, remote.AdInterval);
        Assert.Equal(60, remote.adbreaktime);
        Assert.Equal(0, rig.Count("Success fetch"));
        // The lost race still registers the defaults and fetches again.
        Assert.Equal(2, rig.Services.RemoteConfig.Calls.Count("SetDefaults"));
        Assert.Equal(2, rig.Services.RemoteConfig.Calls.Count("Fetch"));
    }

    [Fact]
    public void A_fetch_that_wins_the_race_fills_the_values_and_the_ads_service_takes_them()
    {
        using var rig = new ShellRig(r =>
        {
            r.Store.SetInt("gdpr", 0);
            // An answer at 6.5 seconds beats the limit by half a second, and the advance to 6.8
            // checks the values before the limit is reached.
            r.Services.RemoteConfig.EnqueueFetch(FetchOutcome.Success, Latency.OfSeconds(6.5));
            r.Services.RemoteConfig.RemoteValues["ad_interval"] = 45.9;
            r.Services.RemoteConfig.RemoteValues["adbreaktime"] = 90;
            r.Services.RemoteConfig.RemoteValues["CMP"] = 2;
        }).BootLoading();

        rig.Host.Advance(6.8);
        var remote = FirebaseRemoteConfig.Instance;
        Assert.True(remote.doneinit);
        // The remote 45.9 is cut to whole seconds, not rounded to 46.
        Assert.Equal(45, remote.AdInterval);
        Assert.Equal(90, remote.adbreaktime);
        // A remote 2 does not count as true for this flag.
        Assert.False(remote.CMP);
        Assert.Equal(1, rig.Count("Success fetch"));
        // The hub was loaded long before, which stopped the ads service's wait for the remote values.
        Assert.Equal(HomeScene.Name, rig.Active);
        Assert.Equal(30, AdAssignment.Instance!.adInterval);
    }

    [Fact]
    public void The_default_interval_is_registered_before_the_first_fetch()
    {
        using var rig = new ShellRig(r => r.Store.SetInt("gdpr", 0)).BootLoading();
        rig.Host.Advance(0.2);
        var calls = rig.Services.RemoteConfig.Calls.All.Select(c => c.Kind).ToList();
        Assert.True(calls.IndexOf("SetDefaults") < calls.IndexOf("Fetch"));
        // The default registered with the remote service is 60, separate from the 30 that
        // AdInterval holds until a fetch succeeds in time.
        Assert.Equal(60, rig.Services.RemoteConfig.GetValue("ad_interval").LongValue);
    }
}
