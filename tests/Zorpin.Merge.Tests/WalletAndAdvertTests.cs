/*
 * Covers how currency and adverts report back to their callers: the hammer and diamond wallet, the
 * rewarded and interstitial requests, and the reward popup. Outcomes arrive through callbacks and
 * change events, so several tests collect them in a list and compare the sequence. Credits given
 * by flying icons or by a popup's completion arrive later than the call that starts them, so those
 * tests advance simulated time and check the balance before and after the landing.
 */
using MergeAds = ZorpinMergeFruit.ZorpinMergeFruit.AdAssignment;

namespace Zorpin.Merge.Tests;

/// <summary>The hammer and diamond wallet, and the merge game's advert facade.</summary>
public sealed class WalletAndAdvertTests
{
    [Fact]
    public void The_wallet_starts_at_one_hammer_refuses_bad_spends_and_calls_back_before_its_event()
    {
        using var game = new MergeGame();
        var wallet = MFHammerController.Instance!;
        Assert.Equal(1, wallet.Hammer);
        Assert.Equal(0, wallet.Diamond);
        var order = new List<string>();
        wallet.OnHammerChanged += h => order.Add("event " + h);
        wallet.OnDiamondChanged += d => order.Add("diamonds " + d);

        // The opening balance is 1, so 2 is more than is held, while 0 and -1 are not valid
        // amounts. A refusal calls back with False and raises no change event, which the exact
        // list below proves.
        foreach (int bad in new[] { 0, -1, 2 }) wallet.UseHammer(bad, ok => order.Add("hammer " + ok));
        wallet.UseDiamond(1, ok => order.Add("diamond " + ok));
        Assert.Equal(["hammer False", "hammer False", "hammer False", "diamond False"], order);
        Assert.True(game.Host.Logs.Contains("Not enough hammer"));
        Assert.True(game.Host.Logs.Contains("Not enough Diamond"));

        order.Clear();
        wallet.UseHammer(1, ok => order.Add("hammer " + ok));
        wallet.AddDiamond(3);
        // A spender hears its own result before the listeners hear the new balance. Code in the
        // callback must not expect that listeners have already updated.
        Assert.Equal(["hammer True", "event 0", "diamonds 3"], order);
        Assert.Equal(0, game.Store.GetInt(MFHammerController.HammerKey));
        Assert.Equal(3, game.Store.GetInt("MFDiamonds"));
    }

    [Fact]
    public void Hammers_won_in_the_jar_are_credited_when_the_last_icon_lands()
    {
        using var game = new MergeGame();
        game.PlayNormal();
        var hud = MergeGame.Panel<Vel2_MFInGamePanel>()!;
        hud.AddHammer(3, new Vector3(0f, -2f, 0f));
        // At 0.65 seconds the icons are still in flight, so the balance must not have moved; a
        // second later it is 1 + 3 = 4 and the icon clones are gone.
        game.Host.Advance(0.65);
        Assert.Equal(1, game.Hammers);
        Assert.Contains(EngineObject.FindObjectsByType<Image>(), i => i.GameObject.Name == "FlyingIcon(Clone)");
        game.Host.Advance(1.0);
        Assert.Equal(4, game.Hammers);
        Assert.DoesNotContain(EngineObject.FindObjectsByType<Image>(), i => i.GameObject.Name == "FlyingIcon(Clone)");
    }

    /// <summary>
    /// The second column lists the callbacks in order, with "notice" appended if the notification
    /// panel is showing. "fail notice" thus means that the failure callback ran and the player was
    /// told.
    /// </summary>
    public static TheoryData<string, string> Adverts => new()
    {
        { "test mode", "complete" },
        { "rewarded watched", "complete" },
        { "rewarded skipped", "fail" },
        { "only an interstitial", "complete" },
        { "nothing", "fail notice" },
    };

    [Theory]
    [MemberData(nameof(Adverts))]
    public void A_rewarded_request_completes_falls_back_or_shows_the_notice(string setting, string expected)
    {
        using var game = new MergeGame();
        var ads = MergeAds.Instance!;
        var service = game.Services.Adverts;
        // Starts with no advert ready, so a case enables only the kind it is about; "nothing"
        // matches no branch below and keeps this state.
        service.SetAllReady(false);
        switch (setting)
        {
            case "test mode":
                // Test mode must complete although no advert is ready.
                ads.IsTest = true;
                break;
            case "rewarded watched":
                service.SetReady(AdvertKind.Rewarded, true);
                break;
            case "rewarded skipped":
                service.SetReady(AdvertKind.Rewarded, true);
                // Queues a closed advert as the next outcome; the watched case queues nothing and
                // relies on the service's usual result.
                service.EnqueueOutcomes(AdvertOutcome.Close);
                break;
            case "only an interstitial":
                // Only the fallback kind is ready, so a completed reward here shows that an
                // interstitial can stand in for a rewarded video.
                service.SetReady(AdvertKind.Interstitial, true);
                break;
        }
        var result = new List<string>();
        ads.ShowRewardedVideo(() => result.Add("complete"), () => result.Add("fail"), "ClaimX2Hammer", 0);
        game.Host.Advance(0.5);
        if (MergeGame.Panel<Vel2_MFNotificationAdsPanel>() is not null) result.Add("notice");
        // Joining the whole list also catches a callback that runs twice, as "complete complete"
        // would not match.
        Assert.Equal(expected, string.Join(" ", result));
    }

    [Fact]
    public void Interstitials_wait_while_adverts_are_removed_and_the_removed_flag_is_let_go_with_the_scene()
    {
        using var game = new MergeGame();
        var data = Zorpin.Common.KVRGameDataManager.Instance!;
        data.RemoveAdsLiveData.Set(true, true);
        var ads = MergeAds.Instance!;
        Assert.True(ads.RemoveAds);
        ads.ShowInterstitial("ChallengeWin", 10);
        Assert.DoesNotContain(game.Services.Adverts.Calls.OfKind("ShowInterstitial"), c => c.Placement == "ChallengeWin");
        // The step after Destroy lets the removal take effect. The next change of the flag would
        // reach a dead object if the facade were still subscribed, and would show up among the
        // host's exceptions.
        EngineObject.Destroy(ads.GameObject);
        game.Host.Step();
        data.RemoveAdsLiveData.Set(false, true);
        Assert.Empty(game.Host.Exceptions);
    }
}

/// <summary>The reward popup: a single amount credited by its flight, a list credited by the caller's completion.</summary>
public sealed class ClaimRewardTests
{
    /// <summary>
    /// Looks the popup up on the top window, so a MergeGame must already be running; both tests
    /// keep the returned instance.
    /// </summary>
    private static MFClaimRewardPanel Popup() => KVRUIManagerV2.KVRWindow.FindTopWindow()!.GetView<MFClaimRewardPanel>()!;

    [Fact]
    public void A_single_diamond_lands_on_its_counter_and_the_popup_closes_about_two_seconds_after_the_tap()
    {
        using var game = new MergeGame();
        var popup = Popup();
        popup.ShowClaimReward(MFHammerController.RewardType.Diamond, 1, true);
        Assert.Equal("X1", popup.TextReward!.Text);
        // On an instance's first show both counters are up, whatever the mode.
        Assert.True(popup.diamondCountUI!.GameObject.ActiveSelf && popup.hammerCountUI!.GameObject.ActiveSelf);
        game.Host.Advance(0.4);
        game.Host.Tap(popup.BtnClaimReward!.GameObject);
        // Timing starts after the tap, so the 0.4 seconds of opening are left out of the measured
        // closing time.
        double start = Time.SinceStartPrecise;
        // The diamond has to be credited first and the popup closed afterwards; the two waits run
        // in that order.
        Assert.True(game.Host.RunUntil(() => game.Hub.MFDiamonds.Get() == 1, 2));
        Assert.True(game.Host.RunUntil(() => !popup.GameObject.ActiveSelf, 3));
        Assert.InRange(Time.SinceStartPrecise - start, 1.95, 2.2);
    }

    [Fact]
    public void A_listed_reward_is_granted_only_by_the_completion_a_second_and_a_quarter_after_the_tap()
    {
        using var game = new MergeGame();
        var popup = Popup();
        int stock = 0;
        // The list and its completion are set before the popup is shown, and the amount shown is
        // 0, so the popup itself has nothing to credit.
        popup.SetOtherReward([new(MFHammerController.RewardType.Switch, 1), new(MFHammerController.RewardType.Bomb_Biggest, 1)], () => stock += 2);
        popup.ShowClaimReward(MFHammerController.RewardType.Diamond, 0, false);
        Assert.Equal(2, popup.otherRewardUIs.Count);
        game.Host.Advance(0.4);
        game.Host.Tap(popup.BtnClaimReward!.GameObject);
        // Brackets the delay: nothing is granted at 1.15 seconds, and both items are there at
        // 1.30.
        game.Host.Advance(1.15);
        Assert.Equal(0, stock);
        game.Host.Advance(0.15);
        Assert.Equal(2, stock);
        // The completion is cleared once it has run, so it cannot grant the same list again when
        // the popup is reused.
        Assert.Null(popup.OnClaimReward);
        Assert.Equal(1, game.Hammers);
    }
}
