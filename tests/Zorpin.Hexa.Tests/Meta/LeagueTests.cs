/*
 * Runs the league inside a booted game with a controlled clock and settings store. Week builds a
 * saved league, Record turns it into a seed, and Boot writes that seed before the scene starts,
 * because the league is loaded during start-up. Tests then act on the live manager from League and
 * compare it with Saved, which reads the stored JSON again. The week's end is judged against the
 * game clock, so tests reach it through the join time or by advancing that clock.
 */
namespace Zorpin.Hexa.Tests.Meta;

/// <summary>The weekly league beside the game manager: generation, points, the hourly step and the week's end.</summary>
public class LeagueTests
{
    /// <summary>
    /// A profile is written only when no store is passed, so a given store keeps its own contents.
    /// The seed runs after the profile and can therefore override it.
    /// </summary>
    private static HexaGame Boot(int level = 5, Action<ISettingsStore>? seed = null, ISettingsStore? store = null,
        DateTime? now = null, double zoneSeconds = 0)
    {
        var game = new HexaGame(s =>
        {
            if (store is null) HexaGame.Profile(p => p.level = level)(s);
            seed?.Invoke(s);
        }, store: store, now: now, start: false);
        // The offset has to be in place before the scene starts, since the catch-up of missed
        // hours happens at start-up and measures against the local clock.
        game.Clock.LocalOffset = TimeSpan.FromSeconds(zoneSeconds);
        game.Host.StartScene(HexaScenes.ZozoVaze);
        game.Host.Step();
        game.Host.Step();
        return game;
    }

    private static HSLeagueManager League(HexaGame game) => game.Game.leagueManager!;

    /// <summary>
    /// Parses the stored text on each call, so the result is a separate copy that shows only what
    /// has really been saved.
    /// </summary>
    private static HSLeagueManagerData Saved(HexaGame game) =>
        Json.Read<HSLeagueManagerData>(game.Store.GetString(HSLeagueManager.LEAGUE_MANAGER_DATA));

    private static Action<ISettingsStore> Record(HSLeagueManagerData data) =>
        s => s.SetString(HSLeagueManager.LEAGUE_MANAGER_DATA, Json.Write(data));

    /// <summary>A running week of <paramref name="rows"/> opponents with the player at <paramref name="rank"/>.</summary>
    private static HSLeagueManagerData Week(int rank, int league = 0, int rows = 230, DateTime? joined = null, double timeUp = 3600)
    {
        var data = new HSLeagueManagerData
        {
            timeJoinedLeague = StampText.Write(joined ?? HexaGame.T0.AddDays(-1)),
            isEndLeague = false,
            currentLeague = league,
            TimeupRank = timeUp,
        };
        // Integer division gives ten neighbours the same score: rows 0 to 9 have 30, rows 10 to 19
        // have 29, and row 229 has 8. The three leaders thus start level at 30, which the hourly
        // tests rely on.
        for (int i = 0; i < rows; i++) data.leaderBoards.playerInfoList.Add(new HSPlayerLeagueInfo { userName = "User" + i, userLeaguePoint = 30 - i / 10 });
        var player = new HSPlayerLeagueInfo { userName = "Ada", isMine = true, rank = rank, userLeaguePoint = 5 };
        data.currentPlayer = player;
        // The player's row replaces a rival, so the row count stays the same. It is a second
        // object beside currentPlayer, as in a record read back from text. A rank of 0 or beyond
        // the rows leaves the list without a player row.
        if (rank >= 1 && rank <= rows) data.leaderBoards.playerInfoList[rank - 1] = new HSPlayerLeagueInfo { userName = "Ada", isMine = true, rank = rank, userLeaguePoint = 5 };
        return data;
    }

    [Fact]
    public void A_first_week_draws_200_to_249_rows_with_the_top_three_ahead_and_the_player_last()
    {
        using var game = Boot(level: 3);
        var saved = Saved(game);
        var rows = saved.leaderBoards.playerInfoList;
        var generated = rows.Where(r => !r.isMine).ToList();

        Assert.InRange(generated.Count, 200, 249);
        Assert.Equal([21, 20, 19], generated.Take(3).Select(r => r.userLeaguePoint));
        Assert.True(generated.Count(r => r.userLeaguePoint == 1) <= 6);
        Assert.All(generated, r => Assert.InRange(r.userLeaguePoint, 1, 21));
        // The name is User, the row index 7 and exactly two more digits.
        Assert.Matches(@"^User7\d\d$", generated[7].userName);
        Assert.Equal(0, saved.currentPlayer.userLeaguePoint);
        Assert.Equal(generated.Count, saved.currentPlayer.rank);
        Assert.False(saved.isEndLeague);
        var text = game.Store.GetString(HSLeagueManager.LEAGUE_MANAGER_DATA);
        // These text checks pin the names and order of the saved fields, so renaming or reordering
        // a field fails here even if the data still reads back.
        Assert.StartsWith("{\"currentPlayer\":{\"userName\":", text);
        Assert.Contains("\"isEndLeague\":false,\"currentLeague\":0,\"lastTime\":0,\"leaderBoards\":{\"playerInfoList\":[", text);
    }

    /// <summary>
    /// Ranks 1, 2 and 3 earn 30, 20 and 10 coins in whichever league. Ranks up to 60 move one
    /// league up and later ranks one down, held within 0 and 5: rank 60 in league 5 stays at 5, and
    /// rank 61 in league 0 stays at 0. Rank 0 counts as no place and changes nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 30, 1)]
    [InlineData(3, 2, 10, 3)]
    [InlineData(60, 5, 0, 5)]
    [InlineData(61, 0, 0, 0)]
    [InlineData(61, 3, 0, 2)]
    [InlineData(0, 2, 0, 2)]
    public void The_week_end_pays_the_top_three_and_moves_the_league(int rank, int league, int coins, int next)
    {
        using var game = Boot(seed: Record(Week(rank, league, joined: HexaGame.T0.AddDays(-8))));
        var manager = League(game);
        int before = game.Game.coin.GetCoin();
        // Set again after the boot, so that the payout works on the rank of this case and not on
        // one worked out while loading.
        manager.currentPlayer.rank = rank;

        manager.InitnewLeague();

        Assert.Equal(coins, game.Game.coin.GetCoin() - before);
        Assert.Equal(next, manager.m_currentLeague);
        var saved = Saved(game);
        Assert.Equal(next, saved.currentLeague);
        Assert.False(saved.isEndLeague);
        // A full week is 604800 seconds; the bound leaves 100 seconds for time that passes during
        // the test.
        Assert.True(manager.Timeleft > 604700);
        var rows = manager.Rows;
        Assert.InRange(rows.Count, 200, 249);
        // Right after the rollover the list holds rivals only. The player stands outside it with
        // one point and a lastrank equal to the number of rivals.
        Assert.DoesNotContain(manager.currentPlayer, rows);
        Assert.True(rows.Count(r => r.userLeaguePoint == 1) <= 6);
        Assert.Equal(rows.OrderByDescending(r => r.userLeaguePoint).Select(r => r.userLeaguePoint), rows.Select(r => r.userLeaguePoint));
        Assert.Equal(1, manager.currentPlayer.userLeaguePoint);
        Assert.Equal(rows.Count, manager.currentPlayer.lastrank);
    }

    [Fact]
    public void A_week_that_ran_out_during_play_still_rolls_over_although_the_saved_flag_says_running()
    {
        // The week is 6.9 days old when loaded, so the flag still says running. Advancing 0.2 days
        // makes it 7.1, and the rollover must follow the clock instead of that flag.
        using var game = Boot(seed: Record(Week(2, 1, joined: HexaGame.T0.AddDays(-6.9))));
        var manager = League(game);
        Assert.False(manager.m_leagueManagerData.isEndLeague);
        game.Clock.AdvanceSeconds(86400 * 0.2);
        int before = game.Game.coin.GetCoin();

        manager.InitnewLeague();

        Assert.Equal(20, game.Game.coin.GetCoin() - before);
        Assert.Equal(2, manager.m_currentLeague);
    }

    [Fact]
    public void A_running_week_only_restarts_its_clock()
    {
        // Rank 2 in league 1 would move up to league 2 if the week had ended, so an unchanged
        // league shows that no rollover ran.
        using var game = Boot(seed: Record(Week(2, 1)));
        var manager = League(game);
        int rows = manager.Rows.Count;

        manager.InitnewLeague();

        Assert.Equal(1, manager.m_currentLeague);
        Assert.Equal(rows, manager.Rows.Count);
    }

    [Fact]
    public void Levels_from_5_earn_a_point_and_every_call_saves()
    {
        using var game = Boot(level: 2);
        var manager = League(game);
        // Setting Level is what reports a finished level to the league. Levels 3 and 4 earn
        // nothing, and 5 is the first that does.
        for (int level = 3; level <= 4; level++) game.Game.Level = level;
        Assert.Equal(0, Saved(game).currentPlayer.userLeaguePoint);

        game.Game.Level = 5;
        Assert.Equal(1, manager.currentPlayer.userLeaguePoint);
        Assert.Equal(1, Saved(game).currentPlayer.userLeaguePoint);

        game.Game.UserName = "Grace";
        game.Game.AvatarIndex = 4;
        Assert.Equal(("Grace", 4), (Saved(game).currentPlayer.userName, Saved(game).currentPlayer.avatarIndex));
    }

    [Fact]
    public void The_hourly_step_skips_when_the_player_is_in_the_top_three()
    {
        using var game = Boot(seed: Record(Week(3)));
        var manager = League(game);
        // Confirms the setup first: the step is skipped only if loading has really left the player
        // at index 2.
        Assert.Same(manager.currentPlayer, manager.Rows[2]);
        var before = manager.Rows.Take(3).Select(r => r.userLeaguePoint).ToList();

        manager.AutoRankTop();

        Assert.Equal(before, manager.Rows.Take(3).Select(r => r.userLeaguePoint));
        Assert.Contains(game.Host.Logs.Texts(), l => l.Contains("player is Top"));
    }

    [Fact]
    public void The_start_up_catches_up_missed_hours_on_the_auto_rank_clock()
    {
        // The saved mark is 2700 and the local clock starts near 10000, so 7300 seconds have
        // passed. That holds two whole hours, and each adds a point to the top three: 30 becomes
        // 32. The mark then moves to the current clock, not to 2700 + 7200.
        using var game = Boot(seed: Record(Week(50, timeUp: 2700)), zoneSeconds: 10000);
        game.Host.Advance(0.2);
        var manager = League(game);

        Assert.Equal([32, 32, 32], manager.Rows.Take(3).Select(r => r.userLeaguePoint));
        Assert.InRange(manager.m_TimeUpRank, 10000, 10001);

        // The extra second leaves at least a full hour even if the mark stands at 10001, and less
        // than two, so exactly one more step runs.
        manager.AutoRankClock = () => 10000 + 3601;
        game.Host.Advance(0.1);
        Assert.Equal([33, 33, 33], manager.Rows.Take(3).Select(r => r.userLeaguePoint));
    }

    [Fact]
    public void After_a_restart_the_player_is_one_row_object_and_unreadable_text_is_kept_aside()
    {
        using var game = Boot(seed: Record(Week(2)));
        var manager = League(game);
        Assert.Same(manager.currentPlayer, manager.Rows[1]);
        Assert.Single(manager.Rows, r => r.isMine);

        // Text that cannot be parsed is copied to the key ending in .bad, and a fresh league with
        // the player in its rows takes its place.
        game.Store.SetString(HSLeagueManager.LEAGUE_MANAGER_DATA, "{broken");
        manager.Load();
        Assert.Equal("{broken", game.Store.GetString(HSLeagueManager.LEAGUE_MANAGER_DATA + ".bad"));
        Assert.InRange(manager.Rows.Count(r => !r.isMine), 200, 249);
        Assert.Contains(manager.currentPlayer, manager.Rows);
    }

    [Fact]
    public void A_saved_league_outside_the_six_is_clamped()
    {
        // Leagues are numbered from 0 to 5, so a saved 9 loads as 5.
        using var game = Boot(seed: Record(Week(10, league: 9)));
        Assert.Equal(5, League(game).m_currentLeague);
    }
}
