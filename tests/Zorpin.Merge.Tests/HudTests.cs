/*
 * Tests the in-game panel and its booster offers by setting live values, pressing buttons and
 * reading the panels that result. A booster or shuffle press goes one of three ways: a notice when
 * the jar holds too few fruits, a spend of one from stock, or an offer when the stock is empty. A
 * booster offer paid with a diamond or a watched advert raises the same trigger value as a press
 * from stock, and the jar's watcher turns it into the effect. Panels open and close over simulated
 * time, so taps are spaced by advances.
 */
using MergeAds = global::ZorpinMergeFruit.ZorpinMergeFruit.AdAssignment;

namespace Zorpin.Merge.Tests;

/// <summary>The in-game panel: score, next fruit, mode layout, hammers sliding in, the shuffle button.</summary>
public sealed class HudTests
{
    private static readonly Action<ISettingsStore> OneFruit = MergeGame.Board((FruitType.Fruit_1, 0f, -3f));

    private static Vel2_MFInGamePanel Hud => MergeGame.Panel<Vel2_MFInGamePanel>()!;

    [Fact]
    public void The_score_pops_from_eight_up_and_the_next_fruit_follows_the_skin_choice()
    {
        using var game = new MergeGame();
        game.PlayNormal();
        var hud = Hud;
        game.Hub.MFScore.Set(7, true);
        Assert.Equal("7", hud.textScore!.Text);
        // Scores under eight change the text without starting the scale animation; 7 and 8 test
        // both sides of that limit.
        Assert.Null(hud.scaleScore);
        game.Hub.MFScore.Set(8, true);
        Assert.NotNull(hud.scaleScore);
        // The text holds the first colour while it pops and has the second once the animation is
        // over.
        Assert.Equal(hud.colors[0], hud.textScore.Color);
        game.Host.Steps(4);
        Assert.True(hud.textScore.Transform.LocalScale.X > 1f);
        // A new score during a running pop starts the pop again from 0.8, so growth does not add
        // up over quick merges.
        game.Hub.MFScore.Set(9, true);
        Assert.Equal(0.8f, hud.textScore.Transform.LocalScale.X, 3);
        game.Host.Advance(0.3);
        Assert.Equal((Vector3.One, hud.colors[1]), (hud.textScore.Transform.LocalScale, hud.textScore.Color));

        var controller = game.Controller;
        var name = controller.FruitSkinDatas!.fruits[2].name;
        // The skin choice is looked up by fruit name: for the same index, 0 picks the base icon
        // and 2 picks the other set.
        game.Hub.SkinFruits[name].Set(0, true);
        hud.RandomFruitAction(2);
        Assert.Same(controller.fruitsIconBase[2], hud.fruitSprite!.Sprite);
        game.Hub.SkinFruits[name].Set(2, true);
        hud.RandomFruitAction(2);
        Assert.Same(controller.fruitsIcon[2], hud.fruitSprite.Sprite);
    }

    [Theory]
    [InlineData("challenge, new level")]
    [InlineData("challenge, resumed level")]
    [InlineData("normal")]
    public void The_mode_layout_shows_the_score_or_the_goals_and_a_new_level_waits_for_its_card(string mode)
    {
        using var game = new MergeGame();
        if (mode == "normal") game.PlayNormal();
        else
        {
            game.PlayChallenge();
            if (mode == "challenge, resumed level")
            {
                // Leaving through the settings panel's home button and coming back gives a level
                // that has already begun, which is what sets this case apart from a new one.
                var settings = MFUINewController.Instance!.ShowView<Vel2_MFSettingPanel>()!;
                settings.ShowingBottomButtons(true);
                game.Host.Advance(0.4);
                game.Host.Tap(settings.HomeButton!.GameObject);
                game.Host.Advance(0.5);
                game.Host.Tap(MergeGame.Panel<MFHomeNewPanel>()!.PlayChallengeBtn!.GameObject);
                game.Host.Advance(0.2);
            }
        }
        var hud = Hud;
        bool challenge = mode != "normal";
        // True just for a new level whose play flag is still off. The check near the end wants
        // false, so the level must be in play once PlayChallenge returns.
        bool waits = mode == "challenge, new level" && !game.Challenge.isPlay;
        Assert.Equal(!challenge, hud.ScoreContainer!.ActiveSelf);
        Assert.Equal(challenge, hud.challengeContainerGoalUI!.GameObject.ActiveSelf);
        Assert.Equal(!challenge, hud.bottomProgress[0].ActiveSelf);
        Assert.Equal(challenge, hud.bottomProgress[1].ActiveSelf);
        Assert.True(hud.Container!.ActiveSelf);
        if (mode == "challenge, resumed level")
        {
            Assert.False(hud.challengeModeStartToTapUI!.GameObject.ActiveSelf);
            Assert.True(game.Challenge.isPlay);
        }
        Assert.False(waits);
        Assert.Empty(game.Host.Exceptions);
    }

    [Fact]
    public void Two_hammer_awards_within_two_seconds_keep_the_counter_out_until_two_seconds_after_the_second()
    {
        using var game = new MergeGame();
        game.PlayNormal();
        var hud = Hud;
        var rect = hud.hammerCountUI_RectTransform!;
        float rest = hud.defaultLocalPosXHammerCountUI;
        // An award of zero must leave the counter at rest, so nothing slides in for no gain.
        hud.AddHammer(0, Vector3.Zero);
        game.Host.Advance(0.2);
        Assert.Equal(rest, rect.AnchoredPosition.X, 1f);

        hud.AddHammer(1, Vector3.Zero);
        game.Host.Advance(0.2);
        Assert.Equal(rest + 315f, rect.AnchoredPosition.X, 1f);
        game.Host.Advance(1.3);
        // The second award comes 1.5 s after the first. At 3.3 s the counter is still out, past
        // the first award's own two seconds, and 2.4 s after the second award it is back at rest.
        hud.AddHammer(1, Vector3.Zero);
        game.Host.Advance(1.8);
        Assert.Equal(rest + 315f, rect.AnchoredPosition.X, 1f);
        game.Host.Advance(0.6);
        Assert.Equal(rest, rect.AnchoredPosition.X, 1f);
        // One starting hammer plus two awards of one; the wait covers icons still in flight.
        Assert.True(game.Host.RunUntil(() => game.Hammers == 3, 3));
    }

    [Fact]
    public void Pause_opens_its_panel_whose_home_shows_the_older_menu_on_its_home_tab_over_the_running_game()
    {
        using var game = new MergeGame(OneFruit);
        game.PlayNormal();
        game.Host.Advance(0.4);
        game.Host.Tap(EngineObject.FindObjectsByType<Button>().First(b => b.GameObject.Name == "PauseButton").GameObject);
        var pause = MergeGame.Panel<Vel2_MFPausePanel>()!;
        game.Host.Advance(0.4);
        game.Host.Tap(pause.homeButton!.GameObject);
        game.Host.Advance(0.4);
        var menu = MergeGame.Panel<Vel2_MFFruitMenuPanel>()!;
        Assert.Equal(0, menu.currentIndex);
        Assert.Null(MergeGame.Panel<Vel2_MFPausePanel>());
        // Going home from the pause does not end the game: the play flag stays set and the fruit
        // remains in the jar under the menu.
        Assert.True(game.Hub.MFPlayNormal.Get());
        Assert.Single(game.Jar);
        Assert.Contains(game.Services.Adverts.Calls.OfKind("ShowInterstitial"), c => c.Placement == "HomeButton");
    }

    [Fact]
    public void The_skin_button_builds_the_in_game_menu_once_and_reopens_it_on_its_shop()
    {
        using var game = new MergeGame();
        game.PlayNormal();
        var hud = Hud;
        hud.SkinButton();
        game.Host.Advance(0.4);
        var menu = MergeGame.Panel<Vel2_MFMenuSkinPanel>()!;
        var items = menu.tabbarItems.Select(i => i.content).ToList();
        var lists = ((Vel2_MFShopSkinFruitPanel)items[1]!).tabbarItems.Select(i => i.content).ToList();
        Assert.Equal(2, items.Count);
        Assert.Equal(3, lists.Count);
        Assert.Equal(1, menu.currentIndex);

        // Switching to the first tab beforehand proves that the button selects the shop itself and
        // does not just show the last tab.
        menu.TabbarButtonSelect(0);
        hud.SkinButton();
        hud.SkinButton();
        game.Host.Advance(0.4);
        // The same content objects must come back after two more presses; a rebuild would give new
        // ones and fail here.
        Assert.Equal(items, menu.tabbarItems.Select(i => i.content));
        Assert.Equal(lists, ((Vel2_MFShopSkinFruitPanel)items[1]!).tabbarItems.Select(i => i.content));
        Assert.Equal(1, menu.currentIndex);
        Assert.IsType<Vel2_MFHomeSkinPanel>(items[0]);
    }

    /// <summary>
    /// Columns: board name, shuffle stock, whether a notice is already open, expected outcome.
    /// Names starting with "one fruit" select the board with a single fruit; the others get two
    /// fruits of different sizes, which is enough to shuffle.
    /// </summary>
    public static TheoryData<string, int, bool, string> ShuffleCases => new()
    {
        { "one fruit", 1, false, "notice" },
        { "one fruit, notice open", 1, true, "notice kept" },
        { "stock 1", 1, false, "shuffle" },
        { "stock 0", 0, false, "offer" },
    };

    [Theory]
    [MemberData(nameof(ShuffleCases))]
    public void The_shuffle_button_shows_the_notice_shuffles_from_stock_or_opens_its_offer(string jar, int stock, bool noticeOpen, string expected)
    {
        using var game = new MergeGame(jar.StartsWith("one fruit") ? OneFruit : MergeGame.Board((FruitType.Fruit_1, -1f, -3f), (FruitType.Fruit_3, 1f, -3f)));
        game.PlayNormal();
        game.Hub.MFChangePosFruit.Set(stock, true);
        var window = KVRUIManagerV2.KVRWindow.FindTopWindow()!;
        if (noticeOpen)
        {
            // Puts a different text up first, so the check can tell a kept notice from one written
            // again by the press.
            Vel2_MFFuncNotificationPanel.Open("Earlier", evenWhenOpen: true);
            game.Host.Step();
        }
        Hud.ChangePosFruitButton();
        game.Host.Step();
        var notice = MergeGame.Panel<Vel2_MFFuncNotificationPanel>();
        switch (expected)
        {
            case "notice":
                Assert.Equal(Vel2_MFInGamePanel.NotEnoughFruit, notice!.textContent!.Text);
                break;
            case "notice kept":
                Assert.Equal("Earlier", notice!.textContent!.Text);
                break;
            case "shuffle":
                Assert.Equal(0, game.Hub.MFChangePosFruit.Get());
                game.Host.Advance(0.5);
                // The camera zooms out during a shuffle, so a size above the normal one shows that
                // it has started.
                Assert.True(Camera.Main!.OrthographicSize > Vel2_MFFruitManagement.NormalCameraSize);
                Assert.Null(MergeGame.Panel<Vel2_MFShuffleFruitPanel>());
                break;
            case "offer":
                Assert.NotNull(MergeGame.Panel<Vel2_MFShuffleFruitPanel>());
                Assert.Equal(0, game.Hub.MFChangePosFruit.Get());
                break;
        }
        // A refused press must not cost any stock.
        if (expected.StartsWith("notice")) Assert.Equal(stock, game.Hub.MFChangePosFruit.Get());

    }
}

/// <summary>The three booster buttons, their offers paid with a diamond or an advert, and the notice.</summary>
public sealed class BoosterTests
{
    /// <summary>
    /// Places fruits from x = -2 in steps of 1.3, so four stand at -2, -0.7, 0.6 and 1.9. The two
    /// sizes alternate, which keeps neighbours from merging and changing the count the tests rely
    /// on.
    /// </summary>
    private static Action<ISettingsStore> Fruits(int count) => MergeGame.Board(
        Enumerable.Range(0, count).Select(i => (i % 2 == 0 ? FruitType.Fruit_1 : FruitType.Fruit_3, -2f + i * 1.3f, -3.5f)).ToArray());

    /// <summary>
    /// Maps a booster name to its button, stock, trigger and offer panel type. Names other than
    /// "biggest" and "upgrade" fall to the last row, so a misspelt one would be tested as "four".
    /// </summary>
    private static (MFFunctionBtnUI Button, KVRLiveData<int> Stock, KVRLiveData<bool> Trigger, Type Offer) Row(MergeGame game, string booster)
    {
        var function = MergeGame.Panel<Vel2_MFInGamePanel>()!.functionFruit!;
        var hub = game.Hub;
        return booster switch
        {
            "biggest" => (function.bombBiggestExplosionButton!, hub.MFExplodeBiggestFruit, hub.MFBoolExplodeBiggestFruit, typeof(Vel2_MFFunctionExplodeBiggestPanel)),
            "upgrade" => (function.upgradeFruitButton!, hub.MFUpgradeRandom2Fruit, hub.MFBoolMFUpgradeRandom2Fruit, typeof(Vel2_MFUpgradeRandom2FruitPanel)),
            _ => (function.randomExplosionButton!, hub.MFRandomExplode4Fruit, hub.MFBoolRandomExplode4Fruit, typeof(Vel2_MFFunctionExplodeRandom4FruitPanel)),
        };
    }

    /// <summary>
    /// Columns: booster, fruits in the jar, stock, expected outcome. The notice rows have stock but
    /// too few fruits (0, 1 and 3), which shows that stock alone does not let a press through.
    /// </summary>
    public static TheoryData<string, int, int, string> Presses => new()
    {
        { "biggest", 0, 1, "notice" }, { "upgrade", 1, 1, "notice" }, { "four", 3, 1, "notice" },
        { "biggest", 4, 1, "trigger" }, { "upgrade", 4, 1, "trigger" }, { "four", 4, 1, "trigger" },
        { "biggest", 4, 0, "offer" }, { "upgrade", 4, 0, "offer" }, { "four", 4, 0, "offer" },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_booster_press_shows_the_notice_spends_its_stock_or_opens_its_offer(string booster, int fruits, int stock, string expected)
    {
        using var game = new MergeGame(Fruits(fruits));
        game.PlayNormal();
        game.Settle(0.5);
        var (button, stockValue, trigger, offer) = Row(game, booster);
        stockValue.Set(stock, true);
        Assert.Equal(stock > 0, button.Count!.ActiveSelf);
        Assert.Equal(stock <= 0, button.Add!.ActiveSelf);
        int triggered = 0;
        // Counts just the true notifications, since the trigger is set back to false once the jar
        // has acted on it.
        void Watch(bool value) { if (value) triggered++; }
        trigger.Binding(Watch);

        game.Host.Tap(button.GameObject);
        game.Host.Step();
        Assert.Equal(expected == "notice", MergeGame.Panel<Vel2_MFFuncNotificationPanel>()?.textContent!.Text == Vel2_MFInGamePanel.NotEnoughFruit);
        Assert.Equal(expected == "trigger" ? 1 : 0, triggered);
        Assert.Equal(expected == "trigger" ? stock - 1 : stock, stockValue.Get());
        Assert.Equal(expected == "offer", EngineObject.FindObjectsByType<Vel2_MFFunctionOfferPanel>().Any(p => p.GetType() == offer));
        // The stock went from 1 to 0, so the button now shows its add sign.
        if (expected == "trigger") Assert.True(button.Add.ActiveSelf);
        trigger.UnBinding(Watch);
    }

    /// <summary>
    /// Opens an offer and lets 0.4 s pass, so the panel has had time to open before a test taps its
    /// buttons.
    /// </summary>
    private static Vel2_MFFunctionOfferPanel OpenOffer<T>(MergeGame game) where T : Vel2_MFFunctionOfferPanel
    {
        var panel = MFUINewController.Instance!.ShowView<T>()!;
        game.Host.Advance(0.4);
        return panel;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Paying_a_diamond_triggers_once_and_closes_and_without_one_the_offer_stays(int diamonds)
    {
        using var game = new MergeGame(Fruits(4));
        game.PlayNormal();
        game.Hub.MFDiamonds.Set(diamonds, true);
        game.Hub.MFExplodeBiggestFruit.Set(0, true);
        int triggered = 0;
        void Watch(bool value) { if (value) triggered++; }
        game.Hub.MFBoolExplodeBiggestFruit.Binding(Watch);
        var offer = OpenOffer<Vel2_MFFunctionExplodeBiggestPanel>(game);

        game.Host.Tap(offer.useDiamondButton!.GameObject);
        game.Host.Advance(0.5);
        // The diamond count doubles as the expected number of triggers: 1 pays for one run, 0 for
        // none. The booster stock stays 0 because a payment runs the booster directly.
        Assert.Equal(diamonds, triggered);
        Assert.Equal(0, game.Hub.MFDiamonds.Get());
        Assert.Equal(0, game.Hub.MFExplodeBiggestFruit.Get());
        Assert.Equal(diamonds == 0, offer.GameObject.ActiveSelf);
        if (diamonds == 0)
        {
            Assert.Contains(game.Host.Logs.Texts(), t => t.Contains("Not enough Diamond"));
            // The way to more diamonds opens over the offer.
            var shop = MergeGame.Panel<Vel2_MFDiamondShopPanel>()!;
            var window = KVRUIManagerV2.KVRWindow.FindTopWindow()!;
            Assert.True(window.History.ToList().IndexOf(shop) > window.History.ToList().IndexOf(offer));
        }
        game.Hub.MFBoolExplodeBiggestFruit.UnBinding(Watch);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_watched_advert_triggers_once_and_closes_and_a_skipped_one_grants_nothing(bool watched)
    {
        using var game = new MergeGame(Fruits(4));
        game.PlayNormal();
        game.Hub.MFRandomExplode4Fruit.Set(0, true);
        // Without a queued outcome the advert counts as watched; a queued Close stands for a
        // skipped one.
        if (!watched) game.Services.Adverts.EnqueueOutcomes(AdvertOutcome.Close);
        int triggered = 0;
        void Watch(bool value) { if (value) triggered++; }
        game.Hub.MFBoolRandomExplode4Fruit.Binding(Watch);
        var offer = OpenOffer<Vel2_MFFunctionExplodeRandom4FruitPanel>(game);

        game.Host.Tap(offer.useFreeButton!.GameObject);
        game.Host.Advance(0.6);
        Assert.Contains(game.Services.Adverts.Calls.OfKind("ShowRewarded"), c => c.Placement == "ExplodeRandom4Fruit");
        Assert.Equal(watched, triggered > 0);
        // The jar's watcher runs the booster once, however often the panel's close notifies the trigger.
        game.Host.Advance(2.5);
        // The log text marks one run of the booster, and the 2.5 s leave room for four explosions
        // half a second apart.
        Assert.Equal(watched ? 1 : 0, game.Host.Logs.Texts().Count(t => t.Contains("Hihihi")));
        Assert.Equal(!watched, offer.GameObject.ActiveSelf);
        Assert.Equal(0, game.Hub.MFRandomExplode4Fruit.Get());
        game.Hub.MFBoolRandomExplode4Fruit.UnBinding(Watch);
    }

    [Fact]
    public void The_upgrade_offer_takes_no_interstitial_for_a_missing_video_and_no_thanks_grants_nothing()
    {
        using var game = new MergeGame(Fruits(4));
        game.PlayNormal();
        game.Services.Adverts.SetReady(AdvertKind.Rewarded, false);
        // An interstitial is ready, so its absence below shows a choice and not a lack of adverts.
        game.Services.Adverts.SetReady(AdvertKind.Interstitial, true);
        int notified = 0;
        void Watch(bool _) => notified++;
        var offer = OpenOffer<Vel2_MFUpgradeRandom2FruitPanel>(game);
        game.Hub.MFBoolMFUpgradeRandom2Fruit.Binding(Watch);
        // Clears whatever Binding itself may have reported, so the count covers just what follows.
        notified = 0;

        game.Host.Tap(offer.useFreeButton!.GameObject);
        game.Host.Step();
        Assert.Empty(game.Services.Adverts.Calls.OfKind("ShowInterstitial"));
        Assert.NotNull(MergeGame.Panel<Vel2_MFNotificationAdsPanel>());
        Assert.True(offer.GameObject.ActiveSelf);
        MFUINewController.Instance!.BackView<Vel2_MFNotificationAdsPanel>();

        game.Host.Tap(offer.noThanksButton!.GameObject);
        game.Host.Advance(0.5);
        Assert.False(offer.GameObject.ActiveSelf);
        // Closing notifies the trigger once more, still false.
        Assert.Equal(1, notified);
        Assert.False(game.Hub.MFBoolMFUpgradeRandom2Fruit.Get());
        game.Hub.MFBoolMFUpgradeRandom2Fruit.UnBinding(Watch);
    }

    [Fact]
    public void The_notice_stays_about_one_point_eight_seconds()
    {
        using var game = new MergeGame();
        game.PlayNormal();
        Vel2_MFFuncNotificationPanel.Open(Vel2_MFInGamePanel.NotEnoughFruit, evenWhenOpen: true);
        var notice = MergeGame.Panel<Vel2_MFFuncNotificationPanel>()!;
        // The clock is read right after the notice opens, so the 0.32 s advance below is part of
        // the 1.75 to 1.9 s measured.
        double start = Time.SinceStartPrecise;
        game.Host.Advance(0.32);
        Assert.Equal(Vector3.One, notice.scaleAnimation!.LocalScale);
        Assert.True(game.Host.RunUntil(() => !notice.GameObject.ActiveSelf, 3));
        Assert.InRange(Time.SinceStartPrecise - start, 1.75, 1.9);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_shuffle_offer_paid_with_a_diamond_shuffles_the_running_mode_at_once(bool challenge)
    {
        using var game = new MergeGame(Fruits(2));
        // The offer must act on whichever mode is running, so the same payment is tried in both.
        if (challenge) game.PlayChallenge();
        else game.PlayNormal();
        game.Hub.MFDiamonds.Set(1, true);
        var offer = OpenOffer<Vel2_MFShuffleFruitPanel>(game);
        game.Host.Tap(offer.useDiamondButton!.GameObject);
        game.Host.Advance(0.6);
        Assert.True(Camera.Main!.OrthographicSize > Vel2_MFFruitManagement.NormalCameraSize);
        Assert.Equal(0, game.Hub.MFDiamonds.Get());
        Assert.False(offer.GameObject.ActiveSelf);
    }
}
