using System.Globalization;

namespace Zorpin.Hexa;

/// <summary>
/// The weekly league beside the game manager: a table of 200 to 249 generated opponents, the player's row in it,
/// the week's clock, the hourly point for the top three and the end-of-week roll-over the table popup asks for.
/// </summary>
public sealed class HSLeagueManager : Behaviour
{
    public const string LEAGUE_MANAGER_DATA = "LeagueManagerData";
    public const int LeagueCount = 6;

    /// <summary>Title keys by league; the emerald key is spelled so, with a no-break space.</summary>
    public static readonly string[] LeagueTitleKeys =
    [
        "Bronze league", "Silver league", "Gold league", "Ruby league", "Emerrald\u00A0league", "Diamond league",
    ];

    public HSLeagueManagerData m_leagueManagerData = new();
    public HSPlayerLeagueInfo currentPlayer = new();
    public string m_timeJoinedLeague = "";
    public bool m_isEndLeague = true;

    /// <summary>0 bronze to 5 diamond.</summary>
    public int m_currentLeague;

    public HSLeaderBoards leaderBoards = new();
    public double m_TimeUpRank;

    private int m_userLeaguePoint;

    /// <summary>
    /// The auto-rank clock: real seconds since the app started plus the zone's base offset, so it starts again
    /// near the offset on every run. Tests hand in their own.
    /// </summary>
    public Func<double>? AutoRankClock;

    private static HSGameManager? Game => HSGameManager.Instance;

    private float WeekLength => Game?.m_timeJoinedLeagueInterval ?? 604800f;

    private float StepInterval => Game?.m_timeUpdateRank ?? 3600f;

    public double AutoRankNow() =>
        AutoRankClock?.Invoke() ?? Time.RealtimeSinceStartup + Clock.BaseUtcOffset.TotalSeconds;

    /// <summary>Kept in memory; writing it saves the league record.</summary>
    public int UserLeaguePoint
    {
        get => m_userLeaguePoint;
        set
        {
            m_userLeaguePoint = value;
            SaveLeagueManagerData();
        }
    }

    public string TimeJoinedLeague
    {
        get => m_timeJoinedLeague;
        set
        {
            m_timeJoinedLeague = value;
            SaveLeagueManagerData();
        }
    }

    public int CurrentLeague
    {
        get => m_currentLeague;
        set
        {
            m_currentLeague = Math.Clamp(value, 0, LeagueCount - 1);
            SaveLeagueManagerData();
        }
    }

    /// <summary>Reading refreshes the live flag from the clock; writing saves.</summary>
    public bool IsEndLeague
    {
        get => m_isEndLeague = Timeleft <= 0;
        set
        {
            m_isEndLeague = value;
            SaveLeagueManagerData();
        }
    }

    /// <summary>Whole seconds left in the week, truncated toward zero; 0 when no readable start is stored.</summary>
    public float Timeleft
    {
        get
        {
            if (StampText.SecondsSince(m_timeJoinedLeague) is not { } elapsed) return 0f;
            return MathF.Truncate(WeekLength - (float)elapsed);
        }
    }

    public List<HSPlayerLeagueInfo> Rows => leaderBoards.playerInfoList;

    protected override IEnumerator? StartRoutine()
    {
        if (HSListenerManager.HasInstance) HSListenerManager.Instance!.Register(HSListenType.UPDATE_PLAYER_LEAGUE, OnUpdateCurrentPlayerHandler);
        currentPlayer = NewPlayerRow(0, 0);
        Load();
        if ((Game?.Level ?? 0) < 5) return null;
        return RankSteps();
    }

    private static HSPlayerLeagueInfo NewPlayerRow(int points, int league) => new()
    {
        userName = Game?.UserName ?? "",
        avatarIndex = Game?.AvatarIndex ?? 0,
        CurrentLeague = league,
        isMine = true,
        userLeaguePoint = points,
    };

    /// <summary>Reads the saved league, or starts a first week; the player's list row becomes the player object.</summary>
    public void Load()
    {
        var store = Engine.Current.Store;
        if (SavedRead.TryJson<HSLeagueManagerData>(store, LEAGUE_MANAGER_DATA, out var record, HexaSavedChecks.LeagueTooBig))
        {
            m_leagueManagerData = record;
            HexaSavedChecks.League(store, LEAGUE_MANAGER_DATA, record);
        }
        else
        {
            // Unreadable or oversized text is kept aside and the player starts a first week.
            m_leagueManagerData = new HSLeagueManagerData();
            m_currentLeague = 0;
            leaderBoards = m_leagueManagerData.leaderBoards;
            GenerateFirstWeek();
        }
        var data = m_leagueManagerData;
        m_timeJoinedLeague = data.timeJoinedLeague;
        data.isEndLeague = Timeleft <= 0;
        if (data.currentLeague is < 0 or >= LeagueCount)
        {
            Log.Warning($"Saved league {data.currentLeague} is outside 0..{LeagueCount - 1}; clamped");
            data.currentLeague = Math.Clamp(data.currentLeague, 0, LeagueCount - 1);
        }
        currentPlayer = data.currentPlayer;
        m_TimeUpRank = data.TimeupRank;
        m_isEndLeague = data.isEndLeague;
        m_currentLeague = data.currentLeague;
        leaderBoards = data.leaderBoards;
        RelinkPlayer();
    }

    /// <summary>
    /// Makes the player's row in the list the player object itself: the row whose rank is the player's is
    /// replaced, or the player is appended when none matches. A saved record holds the player twice.
    /// </summary>
    public void RelinkPlayer()
    {
        if (Rows.Contains(currentPlayer)) return;
        int at = Rows.FindIndex(r => r.rank == currentPlayer.rank);
        if (at >= 0) Rows[at] = currentPlayer;
        else Rows.Add(currentPlayer);
    }

    private void GenerateFirstWeek()
    {
        m_timeJoinedLeague = StampText.Now();
        m_isEndLeague = false;
        m_currentLeague = 0;
        m_leagueManagerData.timeJoinedLeague = m_timeJoinedLeague;
        m_leagueManagerData.isEndLeague = false;
        m_leagueManagerData.currentLeague = 0;
        m_TimeUpRank = m_leagueManagerData.TimeupRank;
        GenerateRows(Rows, firstWeek: true);
        SaveLeagueManagerData();
    }

    /// <summary>
    /// Appends 200 to 249 generated rows: points from [1, 19) with at most six ones, then (first week) at most
    /// three twos; rows 0 to 2 get 21, 20 and 19.
    /// </summary>
    public static void GenerateRows(List<HSPlayerLeagueInfo> rows, bool firstWeek)
    {
        int avatars = Math.Max(1, (HSDataManager.Instance?.globalConfigs ?? HSGlobalConfig.Empty).avatarSprites.Length);
        int n = Rand.IntExclusive(200, 250);
        int ones = 6;
        int twos = firstWeek ? 3 : 0;
        for (int i = 0; i < n; i++)
        {
            int suffix = Rand.IntExclusive(10, 100);
            int avatar = Rand.IntExclusive(0, avatars);
            int points = Rand.IntExclusive(1, 19);
            if (ones > 0)
            {
                if (points == 1) ones--;
            }
            else if (twos > 0)
            {
                points = Rand.IntExclusive(2, 19);
                if (points == 2) twos--;
            }
            else
            {
                points = Rand.IntExclusive(firstWeek ? 3 : 2, 19);
            }
            rows.Add(new HSPlayerLeagueInfo
            {
                userName = "User" + i.ToString(CultureInfo.InvariantCulture) + suffix.ToString(CultureInfo.InvariantCulture),
                avatarIndex = avatar,
                userLeaguePoint = points,
            });
        }
        for (int i = 0; i < 3 && i < rows.Count; i++) rows[i].userLeaguePoint = 21 - i;
    }

    /// <summary>The start-up catch-up of missed hourly steps, then one check per fixed step for as long as the component lives.</summary>
    private IEnumerator RankSteps()
    {
        double now = AutoRankNow();
        double elapsed;
        if (m_TimeUpRank <= 0 || now - m_TimeUpRank < 0)
        {
            m_TimeUpRank = now;
            elapsed = 0;
        }
        else
        {
            elapsed = now - m_TimeUpRank;
        }
        float interval = StepInterval;
        while (elapsed >= interval)
        {
            elapsed -= interval;
            RankStep(now);
            yield return new WaitForSeconds(0.02f);
        }
        while (true)
        {
            yield return WaitForFixedUpdate.Instance;
            now = AutoRankNow();
            if (now - m_TimeUpRank >= interval) RankStep(now);
        }
    }

    private void RankStep(double now)
    {
        AutoRankTop();
        Log.Info("Calling test function after 10 seconds (UTC time): " + now.ToString(CultureInfo.InvariantCulture));
        m_TimeUpRank = now;
    }

    /// <summary>The top three rows gain a point each unless the player's row is one of them; nothing is saved.</summary>
    public void AutoRankTop()
    {
        var rows = Rows;
        for (int i = 0; i < 3 && i < rows.Count; i++)
        {
            if (!ReferenceEquals(rows[i], currentPlayer)) continue;
            Log.Info("player is Top");
            return;
        }
        for (int i = 0; i < 3 && i < rows.Count; i++) rows[i].userLeaguePoint += 1;
    }

    /// <summary>"name" and "avatar" copy the profile's; a number adds league points from level 5 on. Always saves.</summary>
    public void OnUpdateCurrentPlayerHandler(object? data)
    {
        switch (data)
        {
            case "name":
                currentPlayer.userName = Game?.UserName ?? currentPlayer.userName;
                break;
            case "avatar":
                currentPlayer.avatarIndex = Game?.AvatarIndex ?? currentPlayer.avatarIndex;
                break;
            case int n when currentPlayer.isMine && (Game?.Level ?? 0) >= 5:
                currentPlayer.userLeaguePoint += n;
                break;
        }
        SaveLeagueManagerData();
    }

    /// <summary>Writes the live state under "LeagueManagerData"; an unplaced player takes the last rank.</summary>
    public void SaveLeagueManagerData()
    {
        if (currentPlayer.rank == 0) currentPlayer.rank = Rows.Count;
        var data = m_leagueManagerData;
        data.currentPlayer = currentPlayer;
        data.TimeupRank = m_TimeUpRank;
        data.timeJoinedLeague = m_timeJoinedLeague;
        data.isEndLeague = m_isEndLeague;
        data.currentLeague = m_currentLeague;
        data.leaderBoards = leaderBoards;
        Prefs.SetString(LEAGUE_MANAGER_DATA, Json.Write(data));
        Prefs.Save();
    }

    /// <summary>
    /// The week's end: the top three are paid, the top 60 promoted and the rest demoted, and a new table is
    /// drawn. The week counts as over when the clock says so or the saved flag does, both read on entry, so a
    /// week that ran out during play still rolls over. Otherwise only the week's clock restarts.
    /// </summary>
    public void InitnewLeague()
    {
        bool over = Timeleft <= 0 || m_leagueManagerData.isEndLeague;
        m_timeJoinedLeague = StampText.Now();
        m_isEndLeague = false;
        if (!over)
        {
            SaveLeagueManagerData();
            return;
        }
        var data = m_leagueManagerData;
        int rank = currentPlayer.rank;
        int prize = RankPrize(rank);
        if (prize > 0) Game?.coin.AddCoin(prize);
        if (rank >= 1)
        {
            Log.Info("rank = " + rank);
            Log.Info(rank > 60 ? "qua ga => xuong hang" : "ok => len hang");
        }
        data.currentLeague = NextLeague(rank, data.currentLeague);
        m_currentLeague = data.currentLeague;
        Rows.Clear();
        currentPlayer ??= NewPlayerRow(1, m_currentLeague);
        m_timeJoinedLeague = StampText.Now();
        m_isEndLeague = false;
        GenerateRows(Rows, firstWeek: false);
        HSPlayerLeagueInfo.SortTable(Rows);
        if (currentPlayer.userLeaguePoint != 1)
        {
            currentPlayer.userLeaguePoint = 1;
            currentPlayer.lastrank = Rows.Count;
        }
        data.currentPlayer = currentPlayer;
        data.isEndLeague = false;
        SaveLeagueManagerData();
    }

    /// <summary>Coins for the week's final rank: 30, 20 and 10 for the top three in every league.</summary>
    public static int RankPrize(int rank) => rank switch { 1 => 30, 2 => 20, 3 => 10, _ => 0 };

    /// <summary>Ranks 1 to 60 move up a league, ranks beyond 60 down one; rank 0 stays.</summary>
    public static int NextLeague(int rank, int league) => rank switch
    {
        > 60 => Math.Max(0, league - 1),
        >= 1 => Math.Min(LeagueCount - 1, league + 1),
        _ => league,
    };

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveRemaining();
    }

    protected override void OnApplicationQuit() => SaveRemaining();

    private void SaveRemaining()
    {
        m_leagueManagerData.lastTime = (int)Timeleft;
        SaveLeagueManagerData();
    }

    protected override void OnDestroy()
    {
        if (HSListenerManager.HasInstance) HSListenerManager.Instance!.Unregister(HSListenType.UPDATE_PLAYER_LEAGUE, OnUpdateCurrentPlayerHandler);
    }

    /// <summary>Development aid: pretends the week had 20 s left at the last pause.</summary>
    public void TestLeaderBoard() => m_leagueManagerData.lastTime = 20;
}
