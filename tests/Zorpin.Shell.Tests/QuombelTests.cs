/*
 * Covers the Quombel consent runner, its advert revenue event and the Loading scene's privacy
 * button, by reading the calls recorded by the service doubles. Each test adds the component it
 * needs to a rig, triggers it, and compares the recorded parameters with what was stored or passed
 * in.
 */
using Zorpin.Platform.Services;
using Zorpin.Shell.Quombel;

namespace Zorpin.Shell.Tests;

public class QuombelTests
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_stored_choice_keeps_the_one_meaning_of_gdpr(int stored, bool consent)
    {
        using var rig = new ShellRig();
        rig.Store.SetInt("gdpr", stored);
        // The choice is stored before the services boot, so the runner finds it when it starts. A
        // stored 0 must reach both consent calls as true and a stored 1 as false, once each.
        rig.BootServices(() => new GameObject("Brimex").AddComponent<BrimexUMP>());
        rig.Host.Advance(2.2);
        var adverts = rig.Services.Adverts.Calls;
        Assert.Equal([consent], adverts.OfKind("SetGdprConsent").Select(c => c.Parameters[0]));
        Assert.Equal([consent], adverts.OfKind("SetCcpaConsent").Select(c => c.Parameters[0]));
        Assert.Equal(stored, rig.Store.GetInt("gdpr"));
    }

    [Fact]
    public void A_second_runner_destroys_its_own_object_and_the_loading_scene_holds_none()
    {
        using var rig = new ShellRig();
        rig.BootLoading();
        Assert.Null(EngineObject.FindFirstObjectByType<BrimexUMP>());
        var first = new GameObject("First").AddComponent<BrimexUMP>();
        var second = new GameObject("Second").AddComponent<BrimexUMP>();
        // No frame is stepped after the second AddComponent, so the duplicate must remove its
        // object while being added, leaving the first as the instance.
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(first, BrimexUMP.Instance);
    }

    [Fact]
    public void Advert_revenue_is_reported_in_the_paid_events_currency()
    {
        using var rig = new ShellRig();
        rig.BootServices(() =>
        {
            new GameObject("Tracker").AddComponent<EventTracker>();
            new GameObject("QuombelFirebase").AddComponent<Zorpin.Shell.Quombel.FirebaseInit>();
        });
        EventTracker.Instance!.LogAdRevenue(new AdvertPaidEvent(2_500_000, "EUR", AdvertPrecision.Precise), "app_open");
        var call = Assert.Single(rig.Services.Analytics.Calls.OfKind("LogEvent"), c => c.Placement == "ad_revenue");
        Assert.Contains(call.Parameters, p => p is AnalyticsParameter { Name: "currency" } a && Equals(a.Value, "EUR"));
    }
}

public class PrivacyLinkTests
{
    [Fact]
    public void The_privacy_button_opens_the_configured_address_through_the_browser_service()
    {
        using var rig = new ShellRig();
        rig.BootLoading();
        GDPRLoading.Instance!.OnUserClickPrivacyPolicy();
        var call = Assert.Single(rig.Services.Browser.Calls.OfKind("OpenUrl"));
        Assert.Equal(ShellSettings.Current.PrivacyPolicyUrl, call.Placement);
        // Comparing with the setting alone would also pass for a blank address, so the scheme is
        // checked too.
        Assert.StartsWith("https://", call.Placement);
    }
}
