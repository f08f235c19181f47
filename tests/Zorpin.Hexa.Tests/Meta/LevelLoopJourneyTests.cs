/*
 * Plays whole sequences on a real board and reaches the offers by tapping the popups' own buttons.
 * BoardPlay supplies the board, the tray and the player's state, and Fill closes the free cells to
 * bring up the out-of-space popup. Each Settle gives the game time to finish its animations and
 * popup changes before the next tap or check.
 */
using Zorpin.Hexa.Tests.Board;

namespace Zorpin.Hexa.Tests.Meta;

/// <summary>A full board's offers taken one after another on a real board, through the popups a player taps.</summary>
public class LevelLoopJourneyTests
{
    private const int Level = 8;

    /// <summary>
    /// Each string is one x and its letters run along y, so G belongs at (0, 1) and Y at (1, 0).
    /// BoardPlay.Enter is given its boards in the same form.
    /// </summary>
    private static readonly string[] Full = { "R G", "Y P" };

    private static HSUIManager Ui => HSUIManager.Instance!;

    /// <summary>
    /// Only empty cells receive a stack, so it also serves after some stacks have been cleared. On
    /// the opening board it drops just P at (1, 1).
    /// </summary>
    private static void Fill(BoardPlay play)
    {
        for (int x = 0; x < Full.Length; x++)
            for (int y = 0; y < 2; y++)
                if (play.Cell(x, y).stackModel.IsEmpty) play.Drop(x, y, Full[x].Split(' ')[y]);
    }

    [Fact]
    public void Play_on_for_coins_then_a_replay_with_the_last_life_goes_through_the_lives_popup()
    {
        using var play = BoardPlay.Enter(Level, ["R G", "Y ."]);
        // The waits below add up to 12.5 seconds, far less than 1800, so no life restored by time
        // disturbs the counts.
        play.Player.timeLiveRestoreRemaining = 1800f;
        play.Player.coin.SetCoin(100);
        var replays = play.Game.Record(HSListenType.REPLAY);
        Fill(play);
        Assert.True(play.OutOfSpaceShown);

        play.Host.Tap(Ui.GetExistPopup<HSPopupOutOfSpace>()!.playOnButton!.GameObject);
        play.Settle(4);
        Assert.Equal(0, play.Player.coin.GetCoin());
        Assert.False(play.OutOfSpaceShown);
        Assert.True(play.StackCount < 4);

        Fill(play);
        Assert.True(play.OutOfSpaceShown);
        // With one life left, the replay button opens the lives popup instead of restarting.
        // Closing that popup leaves the life count at 1 and returns to the out-of-space offer.
        play.Player.Live = 1;
        var outOfSpace = Ui.GetExistPopup<HSPopupOutOfSpace>()!;
        play.Host.Tap(outOfSpace.replayButton!.GameObject);
        Assert.True(play.Shown<HSPopupLive>());
        play.Host.Tap(Ui.GetExistPopup<HSPopupLive>()!.closeButton!.GameObject);
        Assert.Equal(1, play.Player.Live);
        Assert.True(play.OutOfSpaceShown);

        // The advert raises the lives to 2 but starts no replay. The player has to press replay
        // again, which then spends one life and restores the opening board.
        play.Host.Tap(outOfSpace.replayButton!.GameObject);
        play.Host.Tap(Ui.GetExistPopup<HSPopupLive>()!.viewAdsButton!.GameObject);
        play.Settle(0.5);
        Assert.Equal(2, play.Player.Live);
        Assert.Empty(replays);

        play.Host.Tap(outOfSpace.replayButton!.GameObject);
        play.Settle(8);
        Assert.Equal(["replay"], replays);
        Assert.Equal(1, play.Player.Live);
        Assert.Equal(["R G", "Y ."], play.Stacks);
        Assert.False(play.OutOfSpaceShown);
        Assert.True(play.SwipeOn && play.TrayDraggable);
        Assert.Empty(play.Host.Exceptions);
    }

    [Fact]
    public void The_test_panels_revive_makes_the_next_check_find_the_board_full_and_the_advert_frees_two_stacks()
    {
        using var play = BoardPlay.Enter(Level, ["R G .", "Y P ."]);
        // The test panel's revive is a developer aid, not shown to players: its handler is reached directly.
        play.Screen.ReviveButton();
        // This fills one of the two free cells, so the board still has room. The out-of-space
        // popup therefore comes from the handler called above and not from a full board.
        play.PlaceFromTray(0, 2);
        play.Settle(3);
        Assert.True(play.OutOfSpaceShown);
        int stacks = play.StackCount;

        play.Host.Tap(Ui.GetExistPopup<HSPopupOutOfSpace>()!._reviveButton!.GameObject);
        play.Settle(4);

        Assert.False(play.OutOfSpaceShown);
        Assert.Equal(stacks - 2, play.StackCount);
        Assert.False(play.Player.canShowButtonRevive);
        Assert.Empty(play.Host.Exceptions);
    }

    [Fact]
    public void A_booster_out_of_stock_and_short_of_coins_is_offered_and_its_advert_arms_it()
    {
        using var play = BoardPlay.Enter(Level, ["R G .", "Y P ."]);
        // No hammer in stock and only 5 coins lead to the offer. The advert arms the hammer, and
        // the coins must still be 5 afterwards.
        play.Player.Hammer = 0;
        play.Player.coin.SetCoin(5);

        play.Host.Tap(play.Screen._hammerButton!.GameObject);
        play.Settle(0.5);
        Assert.True(play.Shown<HSPopupBuyBooster>());

        play.Host.Tap(Ui.GetExistPopup<HSPopupBuyBooster>()!.viewAdsButton!.GameObject);
        play.Settle(2);
        Assert.True(play.Player.IsUsingHammer);
        Assert.True(play.Shown<HSPopupUsingBooster>());
        Assert.Equal(5, play.Player.coin.GetCoin());
        Assert.Empty(play.Host.Exceptions);
    }
}
