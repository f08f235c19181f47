/*
 * Drives the lives popup from the home menu, with lives, coins and first-refill state chosen by
 * Menu. A replay with the last life takes that life at once and sets canRestore1Live; closing the
 * popup or watching the advert gives it back and clears the flag, so it can return only once.
 * Refills are paid per missing life, except for a free first one that goes through its own
 * confirmation. Show, Tap and Shown keep the tests on the same buttons a player uses.
 */
namespace Zorpin.Hexa.Tests.Meta;

/// <summary>The lives popup, its free first refill and the life a replay button takes provisionally.</summary>
public class LivesPopupTests
{
    private static HSUIManager Ui => HSUIManager.Instance!;

    private static HexaGame Menu(int lives, int max = 5, int coins = 200, bool firstRefill = false, bool unlimited = false)
    {
        var game = HexaGame.AtHome(8, coins, p => (p.liveNumber, p.maxLive, p.isFirstTimeBuyLive) = (lives, max, firstRefill));
        // Set after the boot: loading the profile restores the lives that the time away has earned.
        game.Game.Live = lives;
        if (unlimited)
        {
            // The flag and the remaining time are set together, so the unlimited state has time
            // left to run while the test looks at it.
            game.Game.IsLiveUnlimit = true;
            game.Game.TimeLiveUnlimitInterval = 900;
        }
        return game;
    }

    private static T Show<T>(object? data = null) where T : BasePopup => HexaGame.Show<T>(data);

    private static void Tap(HexaGame game, FMButtons? button) => game.Host.Tap(button!.GameObject);

    /// <summary>
    /// A popup can still exist after it has been hidden, so existence alone is not enough; a
    /// missing popup counts as not shown.
    /// </summary>
    private static bool Shown<T>() where T : BasePopup => Ui.GetExistPopup<T>() is { IsHide: false };

    /// <summary>
    /// The refill offers max minus lives at 15 coins each: 3 of 5 gives +2 for 30, and 0 of 5 gives
    /// +5 for 75. In the hearts text # is a lit heart, and missing lives are dark on the left. The
    /// longer row has eight places, so 4 of 6 shows two dark, four lit and two dark.
    /// </summary>
    [Theory]
    [InlineData(3, 5, false, "Refill Lives", "+2", "30", "..###", true, false)]
    [InlineData(5, 5, false, "lives", null, null, "#####", false, true)]
    [InlineData(0, 5, false, "Refill Lives", "+5", "75", ".....", true, false)]
    [InlineData(4, 6, false, "Refill Lives", "+2", "30", "..####..", true, false)] // the longer row
    [InlineData(5, 5, true, "lives", null, null, null, false, false)] // only the unlimited sign
    public void The_display_follows_the_lives(int lives, int max, bool unlimited, string title, string? plus, string? price,
        string? hearts, bool refill, bool full)
    {
        using var game = Menu(lives, max, unlimited: unlimited);
        var popup = Show<HSPopupLive>();

        Assert.Equal(title, popup.m_titleText!.Key);
        if (plus is not null) Assert.Equal((plus, price), (popup._plusNumberText!.Text, popup._coinNumberText!.Text));
        Assert.Equal(refill, popup.m_getLiveArea!.ActiveSelf);
        Assert.Equal(full, popup.m_liveFullText!.ActiveSelf);
        Assert.Equal(unlimited, popup._loopLive!.ActiveSelf);
        Assert.Equal(max > 5, popup.isGetMoreLive);
        // Unlimited lives hide both heart rows, so there is no row left to compare.
        if (hearts is null)
        {
            Assert.False(popup.m_heartImage!.ActiveSelf || popup.m_moreHeartImage!.ActiveSelf);
            return;
        }
        var row = max > 5 ? popup.m_moreHearts : popup.m_hearts;
        Assert.True((max > 5 ? popup.m_moreHeartImage : popup.m_heartImage)!.ActiveSelf);
        Assert.Equal(hearts, string.Concat(row.Select(h => h.ActiveSelf ? '#' : '.')));
    }

    /// <summary>Opens the replay confirmation from the in-level replay button or from out of space, then replays with the last life.</summary>
    private static HSPopupHeartReplay ReplayLastLife(HexaGame game, bool fromSettings)
    {
        Ui.ShowScreen<HSScreenGame>(null, true);
        if (fromSettings)
        {
            // The flag tells the confirmation that the replay comes from the in-level button, so
            // it must be set before the tap.
            game.Game.IsReplayOnSettingButton = true;
            var confirmation = Show<HSPopupHeartReplay>();
            Tap(game, confirmation.replayButton);
            return confirmation;
        }
        Tap(game, Show<HSPopupOutOfSpace>().replayButton);
        return Ui.GetExistPopup<HSPopupHeartReplay>()!;
    }

    /// <summary>
    /// The replay has already taken the life, so the count starts from 0. Closing returns that one
    /// and ends at 1; the advert returns it and adds another, ending at 2.
    /// </summary>
    [Theory]
    [InlineData(true, true, 2)]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 2)]
    [InlineData(false, false, 1)]
    public void The_last_life_spent_on_a_replay_comes_back_with_the_advert_or_on_closing(bool fromSettings, bool advert, int livesAfter)
    {
        using var game = Menu(1);
        ReplayLastLife(game, fromSettings);
        Assert.True(Shown<HSPopupLive>());
        Assert.Equal((0, true), (game.Game.Live, game.Game.canRestore1Live));
        var lives = Ui.GetExistPopup<HSPopupLive>()!;

        Tap(game, advert ? lives.viewAdsButton : lives.closeButton);
        game.Host.Advance(0.2);

        Assert.Equal((livesAfter, false), (game.Game.Live, game.Game.canRestore1Live));
        Assert.False(Shown<HSPopupLive>());
        // The popup the replay came from still waits.
        Assert.True(fromSettings ? Shown<HSPopupHeartReplay>() : Shown<HSPopupOutOfSpace>());
        // Hiding the popup a second time must not give another life, as canRestore1Live has been
        // cleared by now.
        lives.Hide();
        Assert.Equal(livesAfter, game.Game.Live);
    }

    [Fact]
    public void A_replay_with_no_life_left_does_nothing()
    {
        // With 0 lives there is nothing to take provisionally, so the tap neither opens the lives
        // popup nor sends a replay, and the count does not go below zero.
        using var game = Menu(0);
        var replays = game.Record(HSListenType.REPLAY);
        game.Game.IsReplayOnSettingButton = true;
        Tap(game, Show<HSPopupHeartReplay>().replayButton);
        Assert.Equal((0, false), (game.Game.Live, Shown<HSPopupLive>()));
        Assert.Empty(replays);
    }

    [Fact]
    public void A_refill_short_of_coins_closes_the_confirmation_through_its_own_close_and_gives_the_life_back_once()
    {
        // The replay takes the only life, so a refill would need five lives at 15 coins, or 75,
        // and 10 coins cannot pay for it.
        using var game = Menu(1, coins: 10);
        var replays = game.Record(HSListenType.REPLAY);
        ReplayLastLife(game, fromSettings: true);
        var lives = Ui.GetExistPopup<HSPopupLive>()!;

        Tap(game, lives.m_buyLifeButton);
        game.Host.Advance(0.2);

        // The single false is the answer sent when the confirmation closes without a replay. A
        // second entry would mean it was closed twice.
        Assert.Equal([false], replays);
        Assert.Equal((1, 10), (game.Game.Live, game.Game.coin.GetCoin()));
        Assert.False(Shown<HSPopupLive>() || Shown<HSPopupHeartReplay>());
    }

    [Fact]
    public void The_first_refill_is_free_and_turns_notifications_on_and_the_second_costs_coins()
    {
        using var game = Menu(2, coins: 100, firstRefill: true);
        Assert.False(game.Game.IsNotificationOn);
        var popup = Show<HSPopupLive>();
        Assert.True(popup._notifyObject!.GameObject.ActiveSelf);

        Tap(game, popup.m_buyLifeButton);
        Assert.True(Shown<HSPopupBuyHeartFirstTime>());
        Tap(game, Ui.GetExistPopup<HSPopupBuyHeartFirstTime>()!.yeahSureButton);
        game.Host.Advance(0.5);
        // Three lives were filled and the 100 coins are untouched. The first-time flag is checked
        // in the saved profile, so the free refill stays used after a restart.
        Assert.Equal((5, 100, false, true), (game.Game.Live, game.Game.coin.GetCoin(), game.Saved.isFirstTimeBuyLive, game.Game.IsNotificationOn));

        // Two missing lives at 15 coins cost 30, so 100 becomes 70, and this time no first-time
        // confirmation steps in.
        game.Game.Live = 3;
        popup = Show<HSPopupLive>();
        Assert.False(popup._notifyObject!.GameObject.ActiveSelf);
        Tap(game, popup.m_buyLifeButton);
        game.Host.Advance(0.5);
        Assert.Equal((5, 70), (game.Game.Live, game.Game.coin.GetCoin()));
        Assert.False(Shown<HSPopupBuyHeartFirstTime>());
    }

    [Fact]
    public void Play_with_no_life_opens_the_lives_popup_and_a_refill_lets_it_load_the_level()
    {
        using var game = Menu(0, coins: 100);
        var home = Ui.GetExistScreen<HSScreenHome>()!;
        Tap(game, home.PlayButtonView);
        game.Host.Advance(0.5);
        Assert.True(Shown<HSPopupLive>());
        // The blocked play button must leave the player in the menu; the level loads only after a
        // second tap with lives in hand.
        Assert.Equal(HexaScenes.Menu, game.ActiveScene);

        Tap(game, Ui.GetExistPopup<HSPopupLive>()!.m_buyLifeButton);
        game.Host.Advance(1);
        // All five lives are bought at 15 coins each, so 75 of the 100 coins go and 25 remain.
        Assert.Equal((5, 25), (game.Game.Live, game.Game.coin.GetCoin()));
        Assert.Equal(HSPopupTopMenu.HomeMode, Ui.GetExistPopup<HSPopupTopMenu>()!.ScreenType);
        Tap(game, home.PlayButtonView);
        // Loading takes a varying number of frames, so the test runs until the scene changes and
        // fails if that takes more than 10 seconds.
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == HexaScenes.Main, 10));
    }
}
