namespace Zorpin.Hexa;

/// <summary>One row of the league table. Rows are compared by reference: the player's row is one object.</summary>
[Serializable]
public sealed class HSPlayerLeagueInfo : IComparable<HSPlayerLeagueInfo>
{
    public string userName = "";
    public int avatarIndex;
    public int userLeaguePoint;

    /// <summary>1-based position last computed by the table; 0 before it has been placed.</summary>
    public int rank;

    /// <summary>The position shown the previous time the table was built; 0 for none.</summary>
    public int lastrank;

    public bool isMine;
    public int CurrentLeague;

    /// <summary>Points ascending; on equal points the player's row sorts after the others.</summary>
    public int CompareTo(HSPlayerLeagueInfo? other)
    {
        if (other is null) return 1;
        int byPoints = userLeaguePoint.CompareTo(other.userLeaguePoint);
        return byPoints != 0 ? byPoints : isMine.CompareTo(other.isMine);
    }

    /// <summary>Most points first, the player first among equals; stable for the rest.</summary>
    public static void SortTable(List<HSPlayerLeagueInfo> rows)
    {
        var sorted = rows.Select((row, i) => (row, i)).OrderBy(p => p, Comparer<(HSPlayerLeagueInfo row, int i)>.Create((a, b) =>
        {
            int c = b.row.CompareTo(a.row);
            return c != 0 ? c : a.i.CompareTo(b.i);
        })).Select(p => p.row).ToList();
        rows.Clear();
        rows.AddRange(sorted);
    }
}

[Serializable]
public sealed class HSLeaderBoards
{
    public List<HSPlayerLeagueInfo> playerInfoList = new();
}

/// <summary>The saved league: the player's row (also one of the table's rows), the week's start and the table.</summary>
[Serializable]
public sealed class HSLeagueManagerData
{
    public HSPlayerLeagueInfo currentPlayer = new();
    public string timeJoinedLeague = "";
    public bool isEndLeague = true;
    public int currentLeague;

    /// <summary>Seconds of the week left at the last pause or quit; kept for a look, not read back.</summary>
    public int lastTime;

    public HSLeaderBoards leaderBoards = new();

    /// <summary>The auto-rank clock's reading at the last hourly step.</summary>
    public double TimeupRank = 3600;
}
