/*
 * Checks when adverts are shown, refused or skipped, mainly through AdAssignment and in two tests
 * through AppOpenAdController. Each test boots its own ShellRig before it reads an Instance, then
 * changes settings, moves time on through rig.Host and reads the recorded advert calls, the store
 * keys, the logs or the callbacks. Host time drives coroutines and delayed answers, and one test
 * also moves the wall clock by itself to test a guard against quick repeats.
 */
namespace Zorpin.Shell.Tests;

public class AdsTests
{
    public static TheoryData<string, bool?, int, bool> InterstitialCases => new()
    {
        // case, expected answer (null: none yet), interstitials shown, clock restarted
        { "removed", true, 0, false },
        { "saved-removed", true, 0, false },
        { "testing", true, 0, false },
        { "interval", false, 0, false },
        { "not-ready", false, 0, false },
        { "shown", true, 1, true },
    };

    [Theory]
    [MemberData(nameof(InterstitialCases))]
    public void ShowInterstitial_answers_exactly_once_as_the_decision_table_says(string situation, bool? expected, int shows, bool restarted)
    {
        using var rig = new ShellRig().BootServices();
        var ads = AdAssignment.Instance!;
        // The baseline lets an advert through: 90 seconds have passed and the interval is 60. Each
        // case below then changes one condition, and "shown" has no case because it runs on this
        // baseline as it stands.
        ads.adInterval = 60;
        ads.lastTimeShowInter = Clock.Now.AddSeconds(-90);
        var before = ads.lastTimeShowInter;
        switch (situation)
        {
            case "removed": KVRGameDataManager.Instance!.RemoveAdsLiveData.Set(true, true); break;
            case "saved-removed": rig.Store.SetInt("RemoveAds", 1); break;
            case "testing": ads.Testing = true; break;
            // The reference time moves together with the field. Otherwise 30 seconds ago would
            // differ from the earlier 90 and the check below would take the setup for a restarted
            // clock.
            case "interval": ads.lastTimeShowInter = before = Clock.Now.AddSeconds(-30); break;
            case "not-ready": rig.Services.Adverts.SetReady(AdvertKind.Interstitial, false); break;
        }

        // Answers go into a list, so a callback that never comes or comes twice fails the
        // comparison, which a single bool would hide.
        var answers = new List<bool>();
        ads.ShowInterstitial("back", answers.Add);
        rig.Host.Advance(0.5);

        Assert.Equal([expected!.Value], answers);
        Assert.Equal(shows, rig.Services.Adverts.Calls.Count("ShowInterstitial"));
        Assert.Equal(restarted, ads.lastTimeShowInter != before);
        // The saved key must follow the clock in memory: written when an advert was shown, absent
        // after every other outcome.
        Assert.Equal(restarted, rig.Store.HasKey(AdAssignment.LastTimeKey));
    }

    [Fact]
    public void The_interval_refusal_logs_the_seconds_passed()
    {
        using var rig = new ShellRig().BootServices();
        var ads = AdAssignment.Instance!;
        ads.adInterval = 60;
        ads.lastTimeShowInter = Clock.Now.AddSeconds(-30);
        ads.ShowInterstitial("back", _ => { });
        Assert.True(rig.Host.Logs.Contains("Waiting for 30 seconds"));
    }

    /// <summary>
    /// By the wall clock "b" comes 0.3 s after "a" and is refused. "c" comes at least 0.6 s after
    /// "a" and is accepted, because the refused "b" did not restart the wait.
    /// </summary>
    [Fact]
    public void A_rewarded_request_within_half_a_second_fails_at_once_and_does_not_move_the_guard()
    {
        using var rig = new ShellRig().BootServices();
        var ads = AdAssignment.Instance!;
        var log = new List<string>();
        void Ask(string tag) => ads.ShowRewardedVideo(() => log.Add(tag + ":done"), () => log.Add(tag + ":fail"), "GameSkip");

        Ask("a");
        rig.Host.WallClock.AdvanceSeconds(0.3);
        Ask("b");
        // Only the refusal is here already, without a host step; the reward for "a" needs the host
        // to advance.
        Assert.Equal(["b:fail"], log);
        rig.Host.Advance(0.2);
        rig.Host.WallClock.AdvanceSeconds(0.3);
        Ask("c");
        rig.Host.Advance(0.2);

        Assert.Equal(["b:fail", "a:done", "c:done"], log);
        Assert.Equal(2, rig.Services.Adverts.Calls.Count("ShowRewarded"));
        // A rewarded advert also saves the time that interstitials are measured from.
        Assert.True(rig.Store.HasKey(AdAssignment.LastTimeKey));
    }

    [Fact]
    public void Testing_mode_completes_rewards_at_once_without_an_advert_or_the_interstitial_clock()
    {
        using var rig = new ShellRig().BootServices();
        var ads = AdAssignment.Instance!;
        ads.Testing = true;
        bool done = false;
        ads.ShowRewardedVideo(() => done = true, null, "GameSkip");
        // No host time has passed since the request, so the reward must have been given inside the
        // call itself.
        Assert.True(done);
        Assert.Equal(0, rig.Services.Adverts.Calls.Count("ShowRewarded"));
        Assert.False(rig.Store.HasKey(AdAssignment.LastTimeKey));
    }

    [Fact]
    public void A_scene_load_runs_the_game_hooks_in_order_then_shows_the_banner_a_second_later()
    {
        using var rig = new ShellRig().BootServices();
        var order = new List<string>();
        // The hooks are added in reverse, 200 before 100, so the expected order can only come from
        // their numbers and not from the order of adding.
        SceneLoadHooks.Current.Add("second", 200, s => order.Add("second:" + s.Name));
        SceneLoadHooks.Current.Add("first", 100, s => order.Add("first:" + s.Name));
        K_Helper.Instance!.LoadScene(ShellRig.GameScene);
        rig.Host.RunUntil(() => rig.Active == ShellRig.GameScene);

        Assert.Equal(["first:" + ShellRig.GameScene, "second:" + ShellRig.GameScene], order);
        Assert.False(rig.Services.Adverts.IsBannerVisible);
        // The extra 0.1 s is a margin over the one second delay.
        rig.Host.Advance(1.1);
        Assert.True(rig.Services.Adverts.IsBannerVisible);
    }

    [Fact]
    public void A_scene_load_during_an_ad_break_hides_its_notice_and_restores_time()
    {
        using var rig = new ShellRig().BootServices();
        var ads = AdAssignment.Instance!;
        var notice = new GameObject("Notice");
        ads.AdBreakPopup = notice;
        // A zero interval keeps the time since the last interstitial from blocking the break.
        ads.adInterval = 0;
        ads.StartCoroutine(ads.EnumShowAdBreak(null));
        rig.Host.Step();
        Assert.Equal(0f, rig.TimeScale);
        Assert.True(notice.ActiveSelf);

        // The handler is called directly with the scene that is already active, so the break is
        // cut short without a real load.
        ads.OnSceneLoaded(rig.Host.Engine.SceneSystem.Active, LoadSceneMode.Single);
        Assert.Equal(1f, rig.TimeScale);
        Assert.False(notice.ActiveSelf);
    }

    [Fact]
    public void The_app_open_advert_on_focus_is_skipped_when_adverts_are_removed()
    {
        using var rig = new ShellRig().BootServices(() => new GameObject("AppOpen").AddComponent<AppOpenAdController>());
        rig.Host.RaiseFocus(true);
        rig.Host.Step();
        // This first focus proves that the advert does show. The count is cumulative, so the same
        // 1 after the second focus means that nothing was added.
        Assert.Equal(1, rig.Services.Adverts.Calls.Count("ShowAppOpen"));

        KVRGameDataManager.Instance!.RemoveAdsLiveData.Set(true, true);
        rig.Host.RaiseFocus(true);
        rig.Host.Step();
        Assert.Equal(1, rig.Services.Adverts.Calls.Count("ShowAppOpen"));
    }

    /// <summary>
    /// With a 3 s delay the first break falls within the first 4.5 s. At 6.5 s there is still one
    /// interstitial, and by 9 s there are two.
    /// </summary>
    [Fact]
    public void A_watched_ad_break_starts_its_clock_again_and_the_next_break_comes_a_whole_delay_later()
    {
        using var rig = new ShellRig().BootServices();
        rig.Host.Advance(0.5);
        var ads = AdAssignment.Instance!;
        ads.AdBreakPopup = new GameObject("Notice");
        (ads.adInterval, ads._time_delay_show_inter) = (0, 3f);

        ads.SteakAdBreak();
        rig.Host.AdvanceInSteps(4.5, 0.1);

        Assert.Equal(1, rig.Services.Adverts.Calls.Count("ShowInterstitial"));
        // A counter that had run on from the start would be near 4.5 here, so a value of at most 1
        // shows that it was reset after the break.
        Assert.InRange(ads.currentTimeAdBreak, 0, 1);
        Assert.NotNull(ads.coroutineSteakAdBreak);
        rig.Host.AdvanceInSteps(2, 0.1);
        Assert.Equal(1, rig.Services.Adverts.Calls.Count("ShowInterstitial"));
        rig.Host.AdvanceInSteps(2.5, 0.1);
        Assert.Equal(2, rig.Services.Adverts.Calls.Count("ShowInterstitial"));
    }

    [Fact]
    public void A_shown_app_open_advert_logs_its_impression_with_the_paid_value()
    {
        using var rig = new ShellRig().BootServices(() => new GameObject("AppOpen").AddComponent<AppOpenAdController>());
        var controller = AppOpenAdController.Instance!;
        // The amount is in millionths of the currency unit: 2,500,000 is reported below as 2.5.
        rig.Services.Adverts.AppOpenPaid = new AdvertPaidEvent(2_500_000, "EUR", AdvertPrecision.Precise);
        controller.LoadAppOpenAd();
        Assert.True(rig.Host.RunUntil(() => controller.IsAdAvailable, 2));

        controller.ShowAppOpenAd();
        Assert.True(rig.Host.RunUntil(() => rig.Services.Analytics.Calls.Count("LogEvent") > 0
            && rig.Services.Analytics.Calls.OfKind("LogEvent").Any(c => c.Placement == "ad_impression"), 2));

        // Single also fails when the impression is logged twice. The comparison after it fixes the
        // order of the parameters as well as their values.
        var impression = rig.Services.Analytics.Calls.OfKind("LogEvent").Single(c => c.Placement == "ad_impression");
        Assert.Equal(
            [("ad_platform", (object)"Admod"), ("ad_source", "Admod"), ("ad_unit_name", "Admod"), ("ad_format", "AppOpenAd"),
             ("value", 2.5), ("currency", "EUR")],
            impression.Parameters.Cast<AnalyticsParameter>().Select(p => (p.Name, p.Value)));
    }
}
