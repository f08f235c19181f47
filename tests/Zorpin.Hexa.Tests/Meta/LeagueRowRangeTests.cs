namespace Zorpin.Hexa.Tests.Meta;

/// <summary>Which ranks the league list shows around a player who moved, on its own and inside the level-complete popup.</summary>
public class LeagueRowRangeTests
{
    private static HSUIManager Ui => HSUIManager.Instance!;

    /// <summary>A table of <paramref name="count"/> rows in which the player, last shown at <paramref name="previous"/>, now stands at <paramref name="now"/>.</summary>
    private static void Table(HSLeagueManager manager, int previous, int now, int count)
    {
        var player = manager.currentPlayer;
        var rows = manager.Rows;
        rows.Clear();
        for (int j = 0; j < count - 1; j++)
            rows.Add(new HSPlayerLeagueInfo { userName = "Rival " + j, userLeaguePoint = 2 * (count - j) + 2, rank = j + 1 });
        player.userLeaguePoint = 2 * (count - now + 1) + 3;
        player.lastrank = previous;
        player.rank = previous;
        rows.Insert(Math.Min(previous - 1, rows.Count), player);
    }

    [Theory]
    [InlineData(100, 90, 231, 74, 115, false)]
    [InlineData(100, 90, 231, 74, 115, true)]
    [InlineData(45, 40, 230, 24, 60, false)]
    [InlineData(40, 45, 230, 25, 59, true)]
    [InlineData(3, 2, 100, 4, 18, true)]
    [InlineData(6, 4, 100, 4, 21, false)]
    [InlineData(1, 1, 100, 4, 16, false)]
    [InlineData(10, 7, 100, 4, 25, true)]
    [InlineData(220, 225, 231, 205, 231, false)]
    [InlineData(230, 231, 231, 215, 231, true)]
    public void The_list_runs_from_fifteen_above_to_fifteen_below_the_old_and_new_places(
        int previous, int now, int count, int first, int last, bool inWinPopup)
    {
        using var game = new HexaGame(HexaGame.Profile(p => p.level = 12));
        game.RunToFirstScene();
        game.Host.Advance(1.1);
        var manager = game.Game.leagueManager!;
        Table(manager, previous, now, count);

        HSPopupLeaderBoard table;
        if (inWinPopup)
        {
            Ui.ShowPopup<HSPopupWin>(null, true);
            table = Ui.GetExistPopup<HSPopupWin>()!.LeaderBroad!;
        }
        else
        {
            Ui.ShowPopup<HSPopupLeaderBoard>(null, true);
            table = Ui.GetExistPopup<HSPopupLeaderBoard>()!;
        }
        game.Host.Advance(0.3);

        Assert.Equal(now, manager.currentPlayer.rank);
        var shown = table.m_leagueEntryTransforms.Select(v => v.rank).ToList();
        Assert.Equal((first, last), (shown[0], shown[^1]));
        Assert.Equal(Enumerable.Range(first, last - first + 1), shown);
        // The podium shows the top three; the list has a row of the player's from rank 4 on.
        Assert.Equal(now > 3 ? [now] : [], table.m_leagueEntryTransforms.Where(v => v.IsMine).Select(v => v.rank));
    }

    [Theory]
    [InlineData(50)]
    [InlineData(4)]
    public void A_win_that_keeps_the_place_shows_the_players_row_filled_and_plays_no_rise(int place)
    {
        using var game = new HexaGame(HexaGame.Profile(p => p.level = 12));
        game.RunToFirstScene();
        game.Host.Advance(1.1);
        var manager = game.Game.leagueManager!;
        Table(manager, place, place, 120);
        manager.currentPlayer.userName = "Ada";

        Ui.ShowPopup<HSPopupWin>(null, true);
        var table = Ui.GetExistPopup<HSPopupWin>()!.LeaderBroad!;
        game.Host.Advance(0.3);
        var mine = Assert.Single(table.m_leagueEntryTransforms, v => v.IsMine);
        // Child 2 is the row's card with the name and cups; the rise hides it only on a row it is about to fill.
        Assert.True(mine.Transform.GetChild(2).GameObject.ActiveSelf, "the player's row shows an empty place");

        table.StartCoroutine(table.LvlUp());
        game.Host.Advance(1);
        Assert.Null(table.Currenteffect);
        Assert.Single(table.m_leagueEntryTransforms, v => v.UserName!.Text == "Ada");
        Assert.All(table.m_leagueEntryTransforms, v => Assert.True(v.Transform.GetChild(2).GameObject.ActiveSelf, $"rank {v.rank} is empty"));
        Assert.Equal((place, place), (manager.currentPlayer.rank, manager.currentPlayer.lastrank));
    }
}
