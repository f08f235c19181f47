/*
 * Checks the popups and screens around the game: the offer to change the held fruit, the panels
 * for a new and for the final fruit, and the home screen with its play buttons, chapter bonus and
 * story background. The tests open a panel through a controller or window call, move game time
 * past its animation, then tap its button or call its handler. Where a delay matters, they check
 * the state before it ends and again after. Results are read from the panels, the hub's values and
 * the advert double's call log.
 */
using MergeAds = global::ZorpinMergeFruit.ZorpinMergeFruit.AdAssignment;

namespace Zorpin.Merge.Tests;

/// <summary>The change-fruit offer, the final-fruit and new-fruit panels.</summary>
public sealed class MilestoneTests
{
    private static readonly Action<ISettingsStore> OneFruit = MergeGame.Board((FruitType.Fruit_1, 0f, -3f));

    [Fact]
    public void The_change_fruit_offer_shows_once_takes_a_tap_after_a_second_and_changes_the_held_fruit_only_after_the_video()
    {
        using var game = new MergeGame(OneFruit);
        game.PlayNormal();
        game.WaitHeld();
        var controller = game.Controller;
        var name = controller.FruitSkinDatas!.fruits[5].name;
        controller.OnChangeFruitCallback(game.Manager, FruitType.Fruit_5, name, true);
        // The first offer is still open, so this second call must be ignored: one panel exists and
        // its icon is that of fruit 5, not 4.
        controller.OnChangeFruitCallback(game.Manager, FruitType.Fruit_4, "other", true);
        game.Host.Step();
        Assert.Single(EngineObject.FindObjectsByType<Vel2_MFChangeFruitAdsPanel>());
        var offer = MergeGame.Panel<Vel2_MFChangeFruitAdsPanel>()!.changeNewFruitAds!;
        Assert.Same(controller.fruitsIconBase[5], offer.iconFruit!.Sprite);
        Assert.Equal("Play moveChangeFruit", offer.thisAnimator!.CallLog[^1]);

        // Too early: the tap does nothing.
        offer.ClickChangeFruitButton();
        Assert.Null(MergeGame.Panel<Vel2_MFPopupNewFruitPanel>());
        game.Host.Advance(1.05);
        game.Host.Tap(offer.clickFruitButton!.GameObject);
        var popup = MergeGame.Panel<Vel2_MFPopupNewFruitPanel>()!;
        Assert.Same(offer.iconFruit.Sprite, popup.iconFruitPopup!.Sprite);
        game.Host.Advance(0.4);
        Assert.Null(MergeGame.Panel<Vel2_MFChangeFruitAdsPanel>());

        var held = game.Manager.fruitListTemp[0];
        var before = held.DefaultType;
        // Queues one closed advert for the first OK tap: the held fruit keeps its size and the
        // popup stays open. The second tap has no queued outcome, and its video pays out with
        // Fruit_5.
        game.Services.Adverts.EnqueueOutcomes(AdvertOutcome.Close);
        game.Host.Tap(popup.buttonOk!.GameObject);
        game.Host.Advance(0.5);
        Assert.Equal(before, game.Manager.fruitListTemp[0].DefaultType);
        Assert.True(popup.GameObject.ActiveSelf);

        game.Host.Tap(popup.buttonOk.GameObject);
        game.Host.Advance(0.5);
        Assert.Contains(game.Services.Adverts.Calls.OfKind("ShowRewarded"), c => c.Placement == "ChangeSkin");
        Assert.Equal(FruitType.Fruit_5, game.Manager.fruitListTemp[0].DefaultType);
        Assert.False(popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_offer_left_alone_closes_at_the_end_of_its_crossing()
    {
        using var game = new MergeGame(OneFruit);
        game.PlayNormal();
        game.Controller.OnChangeFruitCallback(game.Manager, FruitType.Fruit_3, game.Controller.FruitSkinDatas!.fruits[2].name, true);
        // The crossing ends between 3.9 and 4.4 s: the panel is still there at the first point and
        // gone at the second.
        game.Host.AdvanceInSteps(3.9, 0.1);
        Assert.NotNull(MergeGame.Panel<Vel2_MFChangeFruitAdsPanel>());
        game.Host.Advance(0.5);
        Assert.Null(MergeGame.Panel<Vel2_MFChangeFruitAdsPanel>());
        // The panel is closed by now, so the search must include inactive objects, which is what
        // the true argument asks for.
        Assert.Contains("Event ActiveFruitAdsAnimationEvent", EngineObject.FindObjectsByType<Vel2_MFChangeNewFruitAds>(true)[0].thisAnimator!.CallLog);
    }

    [Fact]
    public void The_final_fruit_callback_runs_once_per_showing_and_the_new_fruit_panel_reports_its_hide()
    {
        using var game = new MergeGame();
        var window = KVRUIManagerV2.KVRWindow.FindTopWindow()!;
        var final = window.GetView<Vel2_MFFinalFruitPanel>()!;
        int calls = 0;
        for (int showing = 1; showing <= 2; showing++)
        {
            window.ShowSubView(final);
            // The handler is added again for each showing, yet the total must equal the number of
            // showings, so the panel has to drop it after use. If it were kept, the second showing
            // would bring the total to 3.
            final.finalCallback += (_, _) => calls++;
            game.Host.Advance(0.4);
            final.FruitButton();
            final.FruitButton();
            Assert.Equal(showing, calls);
            Assert.False(final.GameObject.ActiveSelf);
        }

        var reports = new List<bool>();
        var fresh = window.GetView<Vel2_MFNewFruitPanel>()!;
        fresh.isNewFruitCallback = (_, value) => reports.Add(value);
        fresh.NewFruit(game.Controller.FruitSkinDatas!.fruits[6].name);
        window.ShowSubView(fresh);
        game.Host.Advance(0.4);
        game.Host.Tap(fresh.btnContinue!.GameObject);
        Assert.Contains(game.Services.Adverts.Calls.OfKind("ShowInterstitial"), c => c.Placement == "ContinueButton");
        // The report comes when the panel has finished hiding, not on the tap, so the list is
        // empty here and holds one false 0.4 s later.
        Assert.Empty(reports);
        game.Host.Advance(0.4);
        Assert.False(fresh.GameObject.ActiveSelf);
        Assert.Equal([false], reports);
    }
}

/// <summary>The home screen: play buttons, the chapter bonus and the story background.</summary>
public sealed class HomeScreenTests
{
    /// <summary>A plain stand-in template for a view this game opens but does not make itself.</summary>
    private static void StandIn<T>() where T : KVRUIManagerV2.KVRView, new()
    {
        // Makes a minimal view loadable by name: a template registered under folder + name, and a
        // view table entry whose address and name lead to it. Call it after the boot, since the
        // table belongs to the live KVRInitView, and before the view is first opened.
        const string folder = "TestViews/";
        var name = typeof(T).Name;
        Engine.Current.Content.RegisterTemplate(folder + name, () =>
        {
            var root = Zorpin.Common.KVRUiKit.Fill(name, null!).GameObject;
            root.AddComponent<T>();
            return root;
        });
        var info = new KVRUIManagerV2.KVRViewInfo { ViewName = name, Address = folder };
        var table = KVRUIManagerV2.KVRInitView._instance!.ViewInfoSystem.ViewInfoTable;
        table[KVRUIManagerV2.KVRViewInfoSystem.KeyPrefix + name] = info;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Play_closes_the_story_the_shop_the_menu_and_home_before_the_game_panel_scales_in(bool challenge)
    {
        using var game = new MergeGame();
        StandIn<MFStoryNewPanel>();
        StandIn<Vel2_MFDiamondShopPanel>();
        var nav = MFUINewController.Instance!;
        var bar = MergeGame.Panel<MFHomeNewPanel>()!.bottomHomeUI!;
        game.Host.Advance(0.3);
        game.Host.Tap(bar.ButtonShop!.GameObject);
        Assert.NotNull(MergeGame.Panel<Vel2_MFDiamondShopPanel>());
        Assert.Equal(MFUINewController.UIScreen.Shop, nav.currentScreen);
        game.Host.Tap(bar.ButtonStory!.GameObject);
        Assert.Null(MergeGame.Panel<Vel2_MFDiamondShopPanel>());
        Assert.NotNull(MergeGame.Panel<MFStoryNewPanel>());

        var window = KVRUIManagerV2.KVRWindow.FindTopWindow()!;
        var home = MergeGame.Panel<MFHomeNewPanel>()!;
        var hud = MergeGame.Panel<Vel2_MFInGamePanel>()!;
        hud.challengeContainerGoalUI!.GameObject.SetActive(false);
        // The handler is called directly and the checks follow with no time advance, so the
        // closing must be done within the call itself; only the scale-in may still be running.
        if (challenge) home.PlayChallengeBtn_OnClick();
        else home.PlayNormalBtn_OnClick();
        Assert.Null(MergeGame.Panel<MFStoryNewPanel>());
        Assert.Null(MergeGame.Panel<MFHomeNewPanel>());
        Assert.DoesNotContain(window.History, v => v is MFHomeNewPanel or MFStoryNewPanel);
        Assert.Same(hud, window.LastView());
        Assert.NotNull(hud.playScaleCoroutine);
        Assert.Equal(challenge, game.Hub.MFPlayChallenge.Get());
        Assert.Equal(!challenge, game.Hub.MFPlayNormal.Get());
    }

    [Fact]
    public void The_chapter_bonus_raises_the_two_drawn_stocks_on_claim_and_calls_back_a_second_later()
    {
        using var game = new MergeGame();
        var home = MergeGame.Panel<MFHomeNewPanel>()!;
        var hub = game.Hub;
        // The order matters: the index choices below rely on 0 and 1 being the first draw's pair
        // and 2 and 3 the second's.
        var stocks = new[] { hub.MFChangePosFruit, hub.MFRandomExplode4Fruit, hub.MFExplodeBiggestFruit, hub.MFUpgradeRandom2Fruit };
        var before = stocks.Select(s => s.Get()).ToArray();
        int done = 0;
        home.BonusRewardWhenEndChapter(() => done++);
        var popup = MergeGame.Panel<MFClaimRewardPanel>()!;
        var kinds = popup.otherRewards.Select(r => r.type).ToArray();
        Assert.Equal(2, kinds.Length);
        Assert.Contains(kinds[0], new[] { MFHammerController.RewardType.Switch, MFHammerController.RewardType.Bomb_Random });
        Assert.Contains(kinds[1], new[] { MFHammerController.RewardType.Bomb_Biggest, MFHammerController.RewardType.Upgrade_2Ramdom });

        game.Host.Advance(0.4);
        game.Host.Tap(popup.BtnClaimReward!.GameObject);
        // The stocks rise some time after the tap, so the wait ends on the step where the sum is
        // up by 2, and the claim time is taken right there.
        Assert.True(game.Host.RunUntil(() => stocks.Select(s => s.Get()).Sum() == before.Sum() + 2, 3));
        double claimed = Time.SinceStartPrecise;
        var expected = before.ToArray();
        // For example, draws of Bomb_Random and Bomb_Biggest raise entries 1 and 2, and the other
        // two must stay as they were.
        expected[kinds[0] == MFHammerController.RewardType.Switch ? 0 : 1]++;
        expected[kinds[1] == MFHammerController.RewardType.Bomb_Biggest ? 2 : 3]++;
        Assert.Equal(expected, stocks.Select(s => s.Get()));
        Assert.Equal(0, done);
        Assert.True(game.Host.RunUntil(() => done == 1, 2));
        // The callback is due one second after the claim; the range leaves room for whole time
        // steps.
        Assert.InRange(Time.SinceStartPrecise - claimed, 0.95, 1.1);
    }

    [Fact]
    public void The_story_background_without_a_chapter_card_gives_the_screen_its_input_back()
    {
        using var game = new MergeGame();
        var home = MergeGame.Panel<MFHomeNewPanel>()!;
        // Sets up the case under test: with no card, opening must still run the callback and turn
        // input back on, or the home screen would stay locked.
        home.currentStoryChapter = null;
        var top = home.TopRect!.AnchoredPosition.Y;
        home.currentStoryChapter = null;
        bool done = false;
        home.OpenStoryBackground(() => done = true);
        Assert.False(home.canvasGroup!.Interactable);
        game.Host.Advance(0.5);
        Assert.True(home.TopRect.AnchoredPosition.Y > top + 500);
        Assert.True(game.Host.RunUntil(() => done, 2));
        Assert.True(home.canvasGroup.Interactable);
        // Input and the callback come first; the top bar gets another 0.6 s to return to its
        // starting height, compared within 1 unit.
        game.Host.Advance(0.6);
        Assert.Equal(top, home.TopRect.AnchoredPosition.Y, 1f);
    }
}
