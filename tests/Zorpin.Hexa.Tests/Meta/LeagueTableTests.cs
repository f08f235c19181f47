/*
 * Checks the static helpers and the stateful rise bookkeeping of HSLeagueTable without booting a
 * game. Placed builds a sorted table with the player at a chosen rank; the window and movement
 * tests work on that table, while the label, count and scroll tests call static methods with plain
 * numbers. Movement depends on order: playerrank is set first, then NoMovement is asked, and
 * Settle closes the rise.
 */
namespace Zorpin.Hexa.Tests.Meta;

/// <summary>The league table's arithmetic: windows, scroll targets, labels and the rise's bookkeeping.</summary>
public class LeagueTableTests
{
    /// <summary>
    /// Rivals score even numbers and the player an odd one, so no tie can move the player when the
    /// rows are sorted. For at = 40 the player has 923, between 924 and 922. The list ends up with
    /// count + 1 rows, and at must lie from 1 to count + 1 for the insert to work.
    /// </summary>
    private static (HSLeagueTable Table, List<HSPlayerLeagueInfo> Rows, HSPlayerLeagueInfo Player) Placed(int count, int at, int lastrank)
    {
        var rows = Enumerable.Range(0, count).Select(i => new HSPlayerLeagueInfo { userName = "User" + i, userLeaguePoint = 1000 - i * 2 }).ToList();
        var player = new HSPlayerLeagueInfo { isMine = true, lastrank = lastrank, userLeaguePoint = 1000 - (at - 1) * 2 + 1 };
        rows.Insert(at - 1, player);
        var table = new HSLeagueTable();
        table.Place(rows, player, sort: true);
        return (table, rows, player);
    }

    [Theory]
    [InlineData(230, 4, 0, 3, 3 + 15)]    // a player at rank 4: the list starts at index 3
    [InlineData(230, 40, 45, 23, 60)]     // now 40, before 45: ranks 24 to 60
    [InlineData(230, 1, 0, 3, 15)]
    [InlineData(30, 20, 25, 3, 30)]        // the end is clipped at the row count
    public void The_list_window_runs_15_rows_past_both_places(int count, int rank, int lastrank, int start, int end)
    {
        // The player's own row makes up the count, hence one rival fewer. The window's start is a
        // zero-based index and its end is exclusive.
        var (table, rows, player) = Placed(count - 1, rank, lastrank);
        Assert.Equal(rank, player.rank);
        Assert.Equal((start, end), table.RowWindow(player.rank, rows.Count));
    }

    /// <summary>
    /// The expected values equal (league + 1) times 15, 10 and 5, so league 2 gives 45, 30 and 15.
    /// </summary>
    [Theory]
    [InlineData(0, 15, 10, 5)]
    [InlineData(2, 45, 30, 15)]
    [InlineData(5, 90, 60, 30)]
    public void Prize_labels_grow_with_the_league(int league, int top1, int top2, int top3) =>
        Assert.Equal((top1, top2, top3), HSLeagueTable.PrizeLabels(league));

    [Fact]
    public void Labels_counts_and_positions()
    {
        Assert.Equal("PromoteRank", HSLeagueTable.BubbleKey(60));
        Assert.Equal("DemoteRank", HSLeagueTable.BubbleKey(61));
        Assert.Equal([0, 0, 4], new[] { 0, 1, 5 }.Select(HSLeagueTable.Cups));
        // 90061 is 86400 + 3600 + 60 + 1, and the odd second is dropped.
        Assert.Equal("1d 1h 1m", HSLeagueTable.Countdown(90061));
        // Five views and the template make the 6 children passed below. Rank 0 gives the last
        // child, ranks 1 and 2 give 4, and a rank without a view gives -1.
        int[] views = [4, 5, 6, 7, 8];
        Assert.Equal(5, HSLeagueTable.CurrentPlayerinRank(0, views, 6));
        Assert.Equal(4, HSLeagueTable.CurrentPlayerinRank(1, views, 6));
        Assert.Equal(4, HSLeagueTable.CurrentPlayerinRank(2, views, 6));
        Assert.Equal(3, HSLeagueTable.CurrentPlayerinRank(6, views, 6)); // child 3 is the view of rank 6: the template is child 0
        Assert.Equal(-1, HSLeagueTable.CurrentPlayerinRank(40, views, 6));
    }

    /// <summary>
    /// Small child indexes scroll towards 1 and large ones towards 0. An index of -1, as for a rank
    /// without a view, ends at 1, and one past the children ends at 0.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 10, 1f)]   // the player's view first in the list: the target would pass 1
    [InlineData(10, 11, 11, 0f)]
    [InlineData(2, 20, 11, 0f)]
    [InlineData(10, 5, 11, 0.5f)]
    [InlineData(10, -1, 11, 1f)]
    public void Rise_targets_stay_inside_the_scroll_range(int rank, int index, int children, float target) =>
        Assert.Equal(target, HSLeagueTable.RiseTarget(rank, index, children), 3);

    [Fact]
    public void No_movement_and_the_bookkeeping_after_the_rise()
    {
        var (table, _, player) = Placed(100, 21, 21);
        table.playerrank = 21;
        Assert.True(table.NoMovement(player));

        var (moving, _, climber) = Placed(100, 30, 36);
        moving.playerrank = 30;
        Assert.False(moving.NoMovement(climber));
        Assert.Equal((36, 29), (moving.Curank, moving.Sortrank));
        // Settle moves Curank on to the 29 held in Sortrank and makes lastrank equal rank, so this
        // climb no longer counts as movement.
        moving.Settle(climber);
        Assert.Equal((29, 30, 30), (moving.Curank, climber.rank, climber.lastrank));
    }
}
