namespace Zorpin.Hexa.Tests.Board.Flows;

/// <summary>The out-of-space offers on a real board: revive and play-on remove stacks, the others look for a loss again.</summary>
public class OutOfSpaceTests
{
    private const int Level = 8;

    /// <summary>Full two-column boards whose neighbours never share a colour, so nothing merges on entry.</summary>
    public static TheoryData<HSListenType, string[], int, int> Removals => new()
    {
        // Revive: two of the five plain stacks go, the ice stays.
        { HSListenType.REVIVE, ["R I:G B", "Y P R"], 1, 2 },
        { HSListenType.PLAY_ON, ["R I:G B", "Y P R"], 1, 4 },
        // Play-on with exactly four plain stacks takes all four.
        { HSListenType.PLAY_ON, ["I:R G B", "Y I:P R"], 2, 4 },
        // Play-on with only three takes those three.
        { HSListenType.PLAY_ON, ["I:R I:G B", "Y I:P R"], 3, 3 },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void An_offer_taken_sends_propellers_at_distinct_plain_stacks_and_resumes_play(HSListenType offer, string[] columns, int iced, int removed)
    {
        using var play = BoardPlay.Enter(Level, columns);
        Assert.True(play.Shown<HSPopupOutOfSpace>());
        Assert.False(play.SwipeOn);
        int before = play.StackCount;
        HSUIManager.Instance!.GetExistPopup<HSPopupOutOfSpace>()!.Hide();

        play.Game.Bus.BroadCast(offer, true);
        play.Settle(1);
        int flying = play.Board._proplerStartPosition!.Children.Count(c => c.GetComponent<ReviveEff>() is not null);
        play.Settle(3);

        Assert.Equal(removed, flying);
        Assert.Empty(play.Board._proplerStartPosition!.Children);
        Assert.Equal(before - removed, play.StackCount);
        Assert.Equal(iced, play.IcedCells.Count(cell => !cell.stackModel.IsEmpty));
        Assert.True(play.SwipeOn);
        Assert.True(play.TrayDraggable);
        Assert.Equal(before - iced < 4 && offer == HSListenType.PLAY_ON, play.Host.Logs.Contains("banh game"));
        Assert.False(play.Shown<HSPopupOutOfSpace>());
        Assert.Empty(play.Host.Exceptions);
    }

    [Theory]
    [InlineData(HSListenType.REVIVE)]
    [InlineData(HSListenType.PLAY_ON)]
    public void An_offer_on_a_board_of_only_iced_stacks_brings_the_out_of_space_popup_back(HSListenType offer)
    {
        using var play = BoardPlay.Enter(Level, ["I:R I:G", "I:Y I:B"]);
        HSUIManager.Instance!.GetExistPopup<HSPopupOutOfSpace>()!.Hide();

        play.Game.Bus.BroadCast(offer, true);
        play.Settle(1);

        Assert.True(play.Shown<HSPopupOutOfSpace>());
        Assert.Equal(4, play.StackCount);
        Assert.False(play.SwipeOn);
        Assert.False(play.TrayDraggable);
    }

    public static TheoryData<HSListenType, object, string[], bool> Declines => new()
    {
        { HSListenType.PLAY_ON, false, ["R G", "Y B"], true },
        { HSListenType.PLAY_ON, false, ["R .", "Y B"], false },
        { HSListenType.REPLAY, false, ["R G", "Y B"], true },
        { HSListenType.REPLAY, false, ["R .", "Y B"], false },
    };

    [Theory]
    [MemberData(nameof(Declines))]
    public void Declining_play_on_or_closing_the_replay_offer_looks_for_a_loss_again(HSListenType type, object payload, string[] columns, bool lost)
    {
        using var play = BoardPlay.Enter(Level, columns);
        HSUIManager.Instance!.GetExistPopup<HSPopupOutOfSpace>()?.Hide();
        var almostLose = play.Game.Record(HSListenType.ALMOST_LOSE);

        play.Game.Bus.BroadCast(type, payload);
        play.Settle(1);

        Assert.Equal(lost, play.Shown<HSPopupOutOfSpace>());
        if (type == HSListenType.REPLAY)
        {
            // Closing the replay offer clears the warning and hands the board back.
            Assert.Equal([false], almostLose);
            Assert.True(play.SwipeOn && play.TrayDraggable);
        }
        Assert.Empty(play.Host.Exceptions);
    }
}
