/*
 * Plays longer sequences around a full board, mostly through the popups' own buttons. The first
 * test fills the board, revives, fills it again and gives up; the second asks for a replay during
 * play and confirms it. Both read the number of lives at the start and expect exactly one to be
 * gone at the end.
 */
namespace Zorpin.Hexa.Tests.Board.Flows;

/// <summary>Out of space and back through the popups a player taps, on a real board.</summary>
public class OutOfSpaceJourneyTests
{
    private const int Level = 8;

    /// <summary>The colours of a full board where no two neighbours match.</summary>
    private static readonly string[] Full = { "R G", "Y P" };

    /// <summary>
    /// Looked up again at each use, so it must be read only after the popup has been created;
    /// before that the result is null and the member access fails.
    /// </summary>
    private static HSPopupOutOfSpace OutOfSpace => HSUIManager.Instance!.GetExistPopup<HSPopupOutOfSpace>()!;

    private static HSPopupHeartReplay Confirmation => HSUIManager.Instance!.GetExistPopup<HSPopupHeartReplay>()!;

    /// <summary>Fills every free cell with the stack it has in <see cref="Full"/>.</summary>
    private static void Fill(BoardPlay play)
    {
        // x picks the column string and y the entry within it, so cell (1, 1) gets "P". Occupied
        // cells are skipped, which lets the same call complete the opening board and refill
        // whichever two cells the revive has freed.
        for (int x = 0; x < Full.Length; x++)
            for (int y = 0; y < 2; y++)
                if (play.Cell(x, y).stackModel.IsEmpty) play.Drop(x, y, Full[x].Split(' ')[y]);
    }

    [Fact]
    public void A_revive_frees_two_cells_and_play_goes_on_until_giving_up_spends_a_life_and_goes_home()
    {
        using var play = BoardPlay.Enter(Level, ["R G", "Y ."]);
        play.Player.timeLiveRestoreRemaining = 1800f;
        int lives = play.Player.Live;
        Fill(play);
        Assert.True(play.Shown<HSPopupOutOfSpace>());

        play.Host.Tap(OutOfSpace._reviveButton!.GameObject);
        play.Settle(4);
        Assert.False(play.Shown<HSPopupOutOfSpace>());
        // Four stacks minus the two taken by the revive; the test does not depend on which two
        // went.
        Assert.Equal(2, play.StackCount);
        Assert.True(play.SwipeOn && play.TrayDraggable);

        Fill(play);
        Assert.True(play.Shown<HSPopupOutOfSpace>());
        // Giving up takes two steps: closing the offer brings up the replay confirmation, and
        // closing that one spends the life and leaves for the menu.
        play.Host.Tap(OutOfSpace.closeButton!.GameObject);
        play.Host.Tap(Confirmation.closeButton!.GameObject);
        Assert.True(play.Host.RunUntil(() => play.Game.ActiveScene == HexaScenes.Menu, 5));

        Assert.Equal(lives - 1, play.Player.Live);
        Assert.Empty(play.Host.Exceptions);
    }

    [Fact]
    public void A_replay_from_the_level_screen_costs_a_life_and_rebuilds_the_board()
    {
        using var play = BoardPlay.Enter(Level, ["R .", "Y ."]);
        play.Player.timeLiveRestoreRemaining = 1800f;
        int lives = play.Player.Live;
        // Makes the board differ from its design, so that the later comparison shows a rebuild.
        // "P" matches no neighbour and therefore stays.
        play.Drop(1, 1, "P");

        play.Game.Bus.BroadCast(HSListenType.REPLAY, true);
        play.Settle(0.5);
        Assert.True(play.Shown<HSPopupHeartReplay>());
        // Broadcasting true only opened the confirmation; the life is spent and the board rebuilt
        // after this call.
        Confirmation.Replay();
        play.Settle(8);

        Assert.Equal(["R .", "Y ."], play.Stacks);
        Assert.Equal(lives - 1, play.Player.Live);
        Assert.True(play.SwipeOn && play.TrayDraggable);
        Assert.Empty(play.Host.Exceptions);
    }
}
