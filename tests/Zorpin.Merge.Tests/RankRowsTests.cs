/*
 * Checks how a leaderboard list turns stored entries into rows, first on a list built by hand and
 * then on the lose panel after a real defeat. Board prepares the stored data, Boot starts a game
 * on it, Rows builds a list without any panel, and Shown reduces the rows to text. UpdateSortRank
 * reads the shared leaderboard instance, so a game has to be booted before a list is updated.
 * Board is also used by the name entry tests.
 */
namespace Zorpin.Merge.Tests;

public sealed class RankRowsTests
{
    private static readonly DateTime Day = new(2026, 3, 10, 9, 30, 0, DateTimeKind.Utc);

    private static InputEntry Entry(string name, int score) => new(new PlayerInfo(name, 1), score);

    /// <summary>A saved leaderboard of today (so nothing grows), the player's name and best score.</summary>
    internal static Action<ISettingsStore> Board(string player, int best, params InputEntry[] entries) => store =>
    {
        var record = new Vel2_ScoreSaveData();
        record.bestScoreInfos.AddRange(entries);
        store.SetString(Vel2_MFBestScoreSaveLoad.SaveKey, Json.Write(record));
        // The date is stored as local time of the same day as the test clock; an earlier day would
        // make the opponents' scores grow at boot and upset the expected numbers.
        store.SetString(Vel2_MFBestScoreSaveLoad.DateKey, DateText.Write(DateTime.SpecifyKind(Day, DateTimeKind.Local)));
        // An empty name leaves the key unset, which stands for a player who has not yet given a
        // name.
        if (player.Length > 0) store.SetString("MFPlayerName", player);
        store.SetInt("MFBestScore", best);
    };

    private static MergeGame Boot(Action<ISettingsStore> seed)
    {
        var game = new MergeGame(seed, clock: new ManualWallClock(Day));
        game.Host.Advance(0.4);
        return game;
    }

    /// <summary>
    /// Supplies by hand the row prefab, the parent object and the three place sprites that the list
    /// needs before its first update.
    /// </summary>
    private static Vel2_LoseRankManagement Rows()
    {
        var list = new GameObject("List").AddComponent<Vel2_LoseRankManagement>();
        list.rowPrefabs = Resources.Load(MergeTemplates.LoseRow)!.GetComponent<Vel2_LoseRow>();
        list.content = new GameObject("content").Transform;
        list.spriteTop = RankArt.PlaceSprites(3);
        return list;
    }

    private static List<string?> Shown(Vel2_LoseRankManagement list) =>
        list.rows.Select(r => r.nameText!.Text + " " + r.bestScoreText!.Text).ToList<string?>();

    [Fact]
    public void Rows_sort_by_score_with_ties_in_store_order_and_place_the_player_by_exact_name()
    {
        // The update puts the best score of 900 on the entry "Me", which was stored with 0. It
        // then ties with "me", and "me" stays ahead because it comes first in the store.
        using var game = Boot(Board("Me", 900, Entry("me", 900), Entry("Ann", 1200), Entry("Me", 0), Entry("Zero", 0)));
        var list = Rows();
        game.Host.Step();
        list.UpdateSortRank();

        Assert.Equal(["Ann 1200", "me 900", "Me 900"], Shown(list));
        // currentRank counts from 1 and FindPlayerIndex from 0, so third place reads 3 here and 2
        // below; a name that differs in case gives -1.
        Assert.Equal(3, list.currentRank);
        Assert.Equal(("Ann", 1200), (list.playerTopName, list.currentTopRank));
        Assert.Equal(RankArt.PlaceSprites(3), list.rows.Select(r => r.imageTop!.Sprite!));
        Assert.Equal(2, list.FindPlayerIndex("Me", list.dataRank));
        Assert.Equal(-1, list.FindPlayerIndex("ME", list.dataRank));
        // The fourth entry gets no row but remains in dataRank, so the sorted data is longer than
        // the visible list.
        Assert.Equal("0", list.dataRank[3].score.ToString());
    }

    [Fact]
    public void Updates_add_rows_until_a_clear_hands_them_back_on_the_next_frame()
    {
        using var game = Boot(Board("", 0, Entry("Ann", 1999), Entry("Bo", 5), Entry("Cy", 1000), Entry("Di", 7)));
        var list = Rows();
        list.UpdateSortRank();
        // The second update without a clear appends another three rows. Whoever refreshes a list
        // must therefore clear it first.
        list.UpdateSortRank();
        Assert.Equal(6, list.content!.ChildCount);
        Assert.Equal(["Ann 1999", "Cy 1000", "Di 7", "Ann 1999", "Cy 1000", "Di 7"], Shown(list));
        Assert.Equal(0, list.currentRank);

        // The row objects are collected beforehand, because the clear empties the list at once
        // while the objects stay active until the next frame.
        var live = list.rows.Select(r => r.GameObject).ToList();
        list.ClearSortRank(0);
        Assert.Empty(list.rows);
        Assert.All(live, row => Assert.True(row.ActiveSelf));
        // A second clear before that frame must do no harm, though there are no rows left to hand
        // back.
        list.ClearSortRank(0);
        game.Host.Step();
        Assert.All(live, row => Assert.False(row.ActiveSelf));
        Assert.Equal(0, list.content.ChildCount);
    }

    [Fact]
    public void An_empty_leaderboard_keeps_the_last_leader()
    {
        using var game = Boot(Board("", 0, Entry("Ann", 50)));
        var list = Rows();
        list.UpdateSortRank();
        list.ClearSortRank(0);
        // With no entries there is no new leader, so the name and score from the previous update
        // remain.
        Vel2_MFBestScoreSaveLoad.Instance!.scoreData = new Vel2_ScoreSaveData();
        list.UpdateSortRank();
        Assert.Empty(list.rows);
        Assert.Equal(("Ann", 50, 0), (list.playerTopName, list.currentTopRank, list.currentRank));
    }

    [Fact]
    public void A_lost_game_shows_the_best_score_the_top_three_and_the_leader_and_reset_returns_the_rows()
    {
        var board = Board("Me <b>", 1234, Entry("Ann", 1999), Entry("Bo", 700), Entry("Me <b>", 10), Entry("Cy", 1500));
        // Two seeds go into one store: the leaderboard, and a pile high enough to lose without any
        // input.
        using var game = new MergeGame(store => { board(store); LoseEndToEndTests.HighPile(store); }, clock: new ManualWallClock(Day));
        game.PlayNormal();
        Assert.True(game.Host.RunUntil(() => game.Hub.MFGameOverNormal.Get(), 15), "the pile never lost");
        var lose = MergeGame.Panel<Vel2_MFLosePanel>()!;
        var list = lose.rankManagement!;

        Assert.Equal("1234", lose.textBestScore!.Text);
        Assert.Equal(("Ann", "1999"), (lose.textBestScoreNamePlayer!.Text, lose.textBestScorePlayer!.Text));
        // The player's 1234 replaces the stored 10 and lifts them to third, pushing Bo's 700 out
        // of the visible rows.
        Assert.Equal(["Ann 1999", "Cy 1500", "Me <b> 1234"], Shown(list));
        Assert.Equal("Me <b>", list.rows[2].nameText!.PlainText);
        Assert.Contains("\"playerName\":\"Me <b>\",\"playerLevel\":1},\"score\":1234", game.Store.GetString(Vel2_MFBestScoreSaveLoad.SaveKey));

        game.Host.Advance(0.4);
        game.Host.Tap(lose.resetButton!.GameObject);
        game.Host.Advance(1);
        Assert.Empty(list.rows);
        Assert.Null(MergeGame.Panel<Vel2_MFLosePanel>());
    }
}
