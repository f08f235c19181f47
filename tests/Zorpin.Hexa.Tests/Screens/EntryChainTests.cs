/*
 * Drives the checks that run when the home screen appears and proves that Play stays blocked until
 * they are done. Tests seed the stored profile or the game's flags, let the chain run, close the
 * popups it waits for and then look at the store, the recorded events and CanClickPlay. The chain
 * can be started again by hand through CheckShowUIHome, which two tests use to see what a second
 * run does.
 */
namespace Zorpin.Hexa.Tests.Screens;

/// <summary>The home screen's entry chain: each check may open a popup and waits for it before Play is let through.</summary>
public class EntryChainTests
{
    private static HSUIManager Ui => HSUIManager.Instance!;

    private static HSScreenHome Home => Ui.GetExistScreen<HSScreenHome>()!;

    /// <summary>
    /// Three days are 3 * 86400 = 259200 s. Exactly that long away opens nothing and keeps the
    /// stamp; one second more opens the popup.
    /// </summary>
    [Theory]
    [InlineData(259200, true)]
    [InlineData(259201, false)]
    public void The_welcome_back_comes_only_after_more_than_three_days_away_and_takes_the_stamp(int away, bool stampKept)
    {
        using var game = new HexaGame(store =>
        {
            HexaGame.Profile(p => p.level = 2)(store);
            store.SetString(HSScreenHome.LAST_TIME_LOGIN, StampText.Write(HexaGame.T0.AddSeconds(-away)));
        });
        game.RunToFirstScene();
        // The chain waits for this popup, so without the tap on its claim button the home screen
        // would not become ready.
        if (!stampKept)
        {
            Assert.True(game.Host.RunUntil(() => Ui.GetExistPopup<HSPopupWelcomeBack>() is { IsHide: false }, 10));
            game.Host.Tap(Ui.GetExistPopup<HSPopupWelcomeBack>()!.claimButton!.GameObject);
        }
        game.RunUntilHomeReady();

        Assert.Equal(stampKept, game.Store.HasKey(HSScreenHome.LAST_TIME_LOGIN));
        Assert.Equal(!stampKept, Ui.GetExistPopup<HSPopupWelcomeBack>() is not null);
    }

    /// <summary>
    /// Level and count must both match: level 5 earns its gift with a count of 1, but with 0 it
    /// gets nothing, not even the level-3 gift.
    /// </summary>
    [Theory]
    [InlineData(3, 0, "HSPopupUnlockHammer")]
    [InlineData(5, 1, "HSPopupUnlockSwape")]
    [InlineData(8, 2, "HSPopupUnlockRefresh")]
    [InlineData(5, 0, null)]
    [InlineData(8, 3, null)]
    [InlineData(4, 1, null)]
    public void Each_booster_gift_is_tied_to_one_level_and_one_count(int level, int shown, string? gift) =>
        Assert.Equal(gift, HSScreenHome.BoosterGift(level, shown));

    [Fact]
    public void Play_is_held_until_the_chain_ends_and_the_new_avatar_notice_shows_the_highest_unlocked_once()
    {
        using var game = new HexaGame(HexaGame.Profile(p => p.level = 5));
        game.RunToFirstScene();
        var claims = game.Record(HSListenType.CLAIM_NEW_AVATAR);
        // Only 0.2 s in, the chain is still running, so this press of Play must be swallowed while
        // the blocking image is up.
        game.Host.Advance(0.2);

        Home.PlayButton();
        Assert.Equal(HexaScenes.Menu, game.ActiveScene);
        Assert.True(Home.blockTouchImage!.ActiveSelf);

        game.RunUntilHomeReady();
        Assert.Equal([2, -1], claims);
        Assert.True(game.Store.HasKey(HSFeatureManager.HAS_PLAY_NOTIFY_PROFILE));
        Assert.False(Home.blockTouchImage!.ActiveSelf);

        // By now the notice's key is stored, so a second run of the chain must add no further
        // avatar events.
        Home.StartCoroutine(Home.CheckShowUIHome());
        game.RunUntilHomeReady();
        Assert.Equal([2, -1], claims);

        Home.PlayButton();
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == HexaScenes.Main, 5));
    }

    [Fact]
    public void The_first_daily_reward_and_wheel_open_together_and_both_are_waited_for()
    {
        using var game = new HexaGame(HexaGame.Profile(p => p.level = 7));
        game.RunToFirstScene();
        game.RunUntilHomeReady();
        // The flags are set after the first chain has ended, so the run started below is the one
        // that finds them both on.
        game.Game.canShowPopupDaily = game.Game.canShowPopupWheelSpin = true;

        Home.StartCoroutine(Home.CheckShowUIHome());
        game.Host.Advance(3);
        Assert.False(Home.CanClickPlay);
        Assert.True(Ui.GetExistPopup<HSPopupDailyRewards>() is { IsHide: false });
        Assert.True(Ui.GetExistPopup<HSPopupWheelSpin>() is { IsHide: false });

        // The wheel lies over the daily gifts: the player closes it first.
        game.Host.Tap(Ui.GetExistPopup<HSPopupWheelSpin>()!.closeButton!.GameObject);
        game.Host.Advance(1);
        // Closing the wheel is not enough: the daily popup is still open and keeps Play blocked.
        Assert.False(Home.CanClickPlay);
        game.Host.Tap(Ui.GetExistPopup<HSPopupDailyRewards>()!.closeButton!.GameObject);
        game.Host.Advance(1);
        Assert.True(Home.CanClickPlay);
        Assert.False(game.Game.canShowPopupDaily || game.Game.canShowPopupWheelSpin);
    }
}
