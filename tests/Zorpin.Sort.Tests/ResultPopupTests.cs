/*
 * Taps the popups' buttons and checks what the player gains or loses and which popup or screen is
 * showing afterwards. Most tests start from Home and open a popup directly; the booster offer
 * needs a real board, so it starts in a level. Rewards and buttons can appear some time after a
 * popup opens, so the host is advanced before they are checked. Effects meant for the board are
 * observed with game.Record, which has to be set up before the tap that raises them.
 */
namespace Zorpin.Sort.Tests;

/// <summary>The win, lose, exit and pause popups, shown over the home scene as the level controller shows them.</summary>
public class ResultPopupTests
{
    /// <summary>A returning player at a level below the daily features, landed home with nothing popped up.</summary>
    internal static SortGame Home(int level = 4, Action<ISettingsStore>? more = null) => SortGame.AtHome(level, more);

    /// <summary>
    /// Every edge tested belongs to the lower-paying side: 20 and 80 pay 20, 40 and 60 pay 30. The
    /// multiplier is the payout divided by the ten coins of the plain button.
    /// </summary>
    [Theory]
    [InlineData(0f, 20, 2)]
    [InlineData(20f, 20, 2)]
    [InlineData(20.5f, 30, 3)]
    [InlineData(40f, 30, 3)]
    [InlineData(50f, 50, 5)]
    [InlineData(60f, 30, 3)]
    [InlineData(79.9f, 30, 3)]
    [InlineData(80f, 20, 2)]
    [InlineData(100f, 20, 2)]
    public void The_lottery_bands_pay_20_30_or_50(float needle, int coins, int multiplier) =>
        Assert.Equal((coins, multiplier), PopupWin.LotteryBand(needle));

    [Fact]
    public void Complete_pays_exactly_ten_and_the_piggy_ten_then_goes_home_with_the_stars_in_the_chest()
    {
        using var game = Home(more: s => s.SetInt("CurrentCoinData", 100));
        var gm = game.Game;
        gm.StarCount = 3;
        game.Ui.ShowPopup<PopupWin>(null, true);
        var win = game.Ui.GetExistPopup<PopupWin>()!;
        // Lets the popup's timed opening finish; by then the piggy bank has its ten and the star
        // label has reached 3.
        game.Host.Advance(4.2);
        Assert.Equal((10, "3"), (gm.PiggyBank, win._starCountText!.Text));
        game.Host.Tap(win._completeButton!.GameObject);
        // Checked straight after the tap: 100 + 10 coins, and the three stars have moved from the
        // level count into the chest.
        Assert.Equal((110, 3, 0), (gm.Coin, gm.TreasureChest, gm.StarCount));
        Assert.True(game.Host.RunUntil(() => !win.IsShow && game.Loading is { IsShow: false } && game.Ui.GetExistScreen<ScreenHome>() is { IsShow: true }, 10));
        // Read again after the return home, to show that the ten coins were not paid a second
        // time.
        Assert.Equal(110, gm.Coin);
    }

    [Fact]
    public void The_advert_pays_the_needles_band_instead_of_ten_and_a_failed_one_restarts_the_needle()
    {
        using var game = Home();
        var gm = game.Game;
        game.Ui.ShowPopup<PopupWin>(null, true);
        var win = game.Ui.GetExistPopup<PopupWin>()!;
        game.Host.Advance(4.2);
        game.Services.Adverts.EnqueueOutcomes(AdvertOutcome.Fail);
        game.Host.Tap(win._adsButton!.GameObject);
        Assert.True(game.Host.RunUntil(() => win._adsButton.Interactable, 3), "a failed advert left the buttons off");
        // The needle must move again after the failure, so two readings 0.2 seconds apart have to
        // differ.
        float before = win._lotterySlider!.Value;
        game.Host.Advance(0.2);
        Assert.NotEqual(before, win._lotterySlider.Value);
        game.Services.Adverts.SetReady(AdvertKind.Rewarded, false);
        game.Clock.Advance(TimeSpan.FromSeconds(1));
        game.Host.Tap(win._adsButton.GameObject);
        Assert.True(game.Host.RunUntil(() => win._adsButton.Interactable && win._completeButton!.Interactable, 3), "a missing advert left the buttons off");
        // With no advert ready the tap opens this notice, which is hidden before the win popup is
        // tapped again.
        game.Ui.GetExistPopup<PopupNoAdsAvailable>()!.Hide();
        game.Services.Adverts.SetReady(AdvertKind.Rewarded, true);
        game.Host.Advance(1);
        game.Clock.Advance(TimeSpan.FromSeconds(1));
        game.Host.Tap(win._adsButton.GameObject);
        int paid = win.LotteryValue;
        Assert.Contains(paid, new[] { 20, 30, 50 });
        // The balance equals the band's amount alone, so neither the plain ten nor the two
        // unsuccessful tries added coins.
        Assert.Equal(paid, gm.Coin);
    }

    [Fact]
    public void The_fifth_win_opens_the_chest_at_four_seconds_and_its_claims_pay_coins_and_hammers()
    {
        using var game = Home(more: s => s.SetInt("CurrentWinCountData", 5));
        var gm = game.Game;
        game.Ui.ShowPopup<PopupWin>(null, true);
        var win = game.Ui.GetExistPopup<PopupWin>()!;
        Assert.Equal("5/5", win._treasureText!.Text);
        game.Host.Advance(3.8);
        // Together with the next check this brackets the opening: no chest at 3.8 seconds, a chest
        // at 4.2.
        Assert.Null(game.Ui.GetExistPopup<PopupClaimTreasureChest>());
        game.Host.Advance(0.4);
        var chest = game.Ui.GetExistPopup<PopupClaimTreasureChest>()!;
        Assert.True(chest.IsShow);
        // Opening the chest has already reset the win count, before anything is claimed.
        Assert.Equal(("0/5", 0), (win._treasureText.Text, gm.WinCount));

        game.Host.Advance(1.6);
        // The plain claim is still hidden at this point while the advert button already answers.
        Assert.False(chest._claimButton!.GameObject.ActiveSelf);
        game.Host.Tap(chest._adsButton!.GameObject);
        Assert.Equal(2, gm.Hammer);
        game.Host.Advance(1.2);
        // The hammers arrive with the tap, but the coins are checked only after a further 1.2
        // seconds.
        Assert.Equal(100, gm.Coin);

        chest.Show(null);
        // Waits long enough for the late plain claim button to appear.
        game.Host.Advance(6.6);
        game.Host.Tap(chest._claimButton.GameObject);
        game.Host.Advance(1.2);
        // The plain claim adds half of what the advert paid: 2 + 1 hammers and 100 + 50 coins.
        Assert.Equal((3, 150), (gm.Hammer, gm.Coin));
    }

    [Fact]
    public void Playing_on_costs_800_coins_and_gives_time_or_a_swap_and_a_reshuffle()
    {
        // Enough for exactly two purchases, 1600 to 800 to 0, so the third try finds no coins.
        using var game = Home(more: s => s.SetInt("CurrentCoinData", 1600));
        var gm = game.Game;
        var time = game.Record(ListenType.UpdateTimeGameplay);
        var swaps = game.Record(ListenType.ClickOnSwapButton);
        // The argument picks the reason for losing: true for time running out, false for a full
        // board.
        game.Ui.ShowPopup<PopupLose>(true, true);
        var lose = game.Ui.GetExistPopup<PopupLose>()!;
        Assert.Equal(("Time's Up!", "+60s", false), (lose._titleText!.Text, lose._descriptionText!.Text, lose._numberBoosterGO!.ActiveSelf));
        game.Host.Tap(lose._playOnButton!.GameObject);
        Assert.Equal((800, false), (gm.Coin, lose.IsShow));
        Assert.Equal([60], time.Cast<int>());

        game.Ui.ShowPopup<PopupLose>(false, true);
        Assert.Equal("Out of Space!", lose._titleText.Text);
        game.Host.Tap(lose._playOnButton.GameObject);
        Assert.Equal((0, 1), (gm.Coin, gm.Swap));
        Assert.Single(swaps);

        game.Ui.ShowPopup<PopupLose>(true, true);
        game.Host.Tap(lose._playOnButton.GameObject);
        Assert.True(lose.IsShow);
        Assert.True(game.Ui.GetExistPopup<PopupStore>() is { IsShow: true });
        // Still one time event in total, so the refused purchase granted nothing.
        Assert.Single(time);
    }

    [Fact]
    public void The_advert_revive_is_offered_once_per_level()
    {
        using var game = Home();
        var time = game.Record(ListenType.UpdateTimeGameplay);
        game.Ui.ShowPopup<PopupLose>(true, true);
        var lose = game.Ui.GetExistPopup<PopupLose>()!;
        Assert.True(lose._reviveButton!.GameObject.ActiveSelf);
        game.Host.Tap(lose._reviveButton.GameObject);
        Assert.Equal([60], time.Cast<int>());
        Assert.True(game.Game.isReviveData.Get());
        // Using the revive set the saved flag, and showing the popup again reads it and hides the
        // button.
        game.Ui.ShowPopup<PopupLose>(true, true);
        Assert.False(lose._reviveButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void Quitting_from_the_pause_takes_the_levels_stars_and_a_life_resumes_time_and_goes_home()
    {
        using var game = Home(more: s => s.SetInt("CurrentStarData", 20));
        var gm = game.Game;
        gm.StarCount = 7;
        gm.isOutGameOnPlayData.Set(true, false);
        game.Ui.ShowPopup<PopupPause>(null, true);
        var pause = game.Ui.GetExistPopup<PopupPause>()!;
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(pause._cheatGO!.ActiveSelf);
        game.Host.Tap(pause._quitButton!.GameObject);
        var exit = game.Ui.GetExistPopup<PopupExitLevel>()!;
        Assert.Equal("-7", exit._starCountText!.Text);
        // The exit question opens over the pause popup, which stays until quitting is confirmed.
        Assert.True(pause.IsShow);
        game.Host.Tap(exit._quitButton!.GameObject);
        Assert.Equal(1f, Time.TimeScale);
        // 20 - 7 leaves 13 stars, one life is gone, and both the level's star count and the
        // on-play flag are cleared.
        Assert.Equal((13, 4, 0, false), (gm.Star, gm.Live, gm.StarCount, gm.isOutGameOnPlayData.Get()));
        Assert.False(pause.IsShow);
        Assert.True(game.Host.RunUntil(() => game.Loading is { IsShow: false } && game.Ui.GetExistScreen<ScreenHome>() is { IsShow: true }, 10));
    }

    [Fact]
    public void The_pause_switches_follow_the_saved_flags_and_confirm_resumes_time()
    {
        using var game = Home();
        game.Ui.ShowPopup<PopupPause>(null, true);
        var pause = game.Ui.GetExistPopup<PopupPause>()!;
        game.Host.Tap(pause._bgmButton!.GameObject);
        Assert.Equal((false, false), (game.Game.IsBGMOn, pause.TurnBGM));
        // The switch on the home screen has to follow the one in the pause popup, as both show the
        // same saved flag.
        Assert.False(game.Ui.GetExistScreen<ScreenHome>()!.TurnBGM);
        Assert.Same(pause._bgmSprite[1], pause._bgmIconImage!.Sprite);
        game.Host.Tap(pause._comfirmButton!.GameObject);
        Assert.Equal((false, 1f), (pause.IsShow, Time.TimeScale));
    }

    [Fact]
    public void The_offer_sells_one_booster_and_uses_it_at_once_or_sends_a_player_short_of_coins_to_the_store()
    {
        using var game = new SortGame(s => s.SetInt("CurrentLevelData", 9));
        Assert.Equal(nameof(SceneName.Gameplay), game.RunToFirstScene());
        var gm = game.Game;
        var screen = game.Ui.GetExistScreen<ScreenGame>()!;
        var board = EngineObject.FindFirstObjectByType<BoardController>()!;
        var swaps = game.Record(ListenType.ClickOnSwapButton);
        // With none in stock a tap on a booster opens the offer instead of using one.
        gm.Watch = 0;
        gm.Swap = 0;
        gm.Coin = 300;

        game.Host.Tap(screen._watch.Button!.GameObject);
        var offer = game.Ui.GetExistPopup<PopupBuyBooster>()!;
        Assert.Equal(("Add 60 seconds", "300"), (offer._boosterDescription!.Text, offer._buyPrice!.Text));
        Assert.Equal([false, false, true, false], offer._boosterGOs.Select(g => g.ActiveSelf));
        int time = board._timeInterval;
        game.Host.Tap(offer._buyButton!.GameObject);
        // The stock stays at 0 because the bought watch is spent at once.
        Assert.Equal((0, 0, false), (gm.Coin, gm.Watch, offer.IsShow));
        game.Host.AdvanceInSteps(2.5, 0.1);
        // The clock keeps running during the 2.5 seconds, so up to four of the 60 added seconds
        // may already be gone.
        Assert.InRange(board._timeInterval, time + 56, time + 60);

        gm.Coin = 299;
        game.Host.Tap(screen._watch.Button.GameObject);
        game.Host.Tap(offer._buyButton.GameObject);
        Assert.True(offer.IsShow);
        Assert.True(game.Ui.GetExistPopup<PopupStore>() is { IsShow: true });
        Assert.Equal((299, 0), (gm.Coin, gm.Watch));
        // Both popups are closed so that the swap button can be tapped.
        game.Ui.GetExistPopup<PopupStore>()!.Hide();
        offer.Hide();

        game.Host.Tap(screen._swap.Button!.GameObject);
        game.Clock.Advance(TimeSpan.FromSeconds(1));
        game.Host.Tap(offer._adsButton!.GameObject);
        Assert.Equal((0, false), (gm.Swap, offer.IsShow));
        Assert.Single(swaps);
    }
}
