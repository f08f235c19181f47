namespace Zorpin.Hexa;

/// <summary>One row of the league table. Rows are compared by reference: the player's row is one object.</summary>
[Serializable]
public sealed class HSPlayerLeagueInfo : IComparable<HSPlayerLeagueInfo>
{
    [JsonPropertyOrder(0)] public string userName = "";
    [JsonPropertyOrder(1)] public int avatarIndex;
    [JsonPropertyOrder(2)] public int userLeaguePoint;

    /// <summary>1-based position last computed by the table; 0 before it has been placed.</summary>
    [JsonPropertyOrder(3)] public int rank;

    /// <summary>The position shown the previous time the table was built; 0 for none.</summary>
    [JsonPropertyOrder(4)] public int lastrank;

    [JsonPropertyOrder(5)] public bool isMine;
    [JsonPropertyOrder(6)] public int CurrentLeague;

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
    [JsonPropertyOrder(0)] public List<HSPlayerLeagueInfo> playerInfoList = new();
}

/// <summary>The saved league: the player's row (also one of the table's rows), the week's start and the table.</summary>
[Serializable]
public sealed class HSLeagueManagerData
{
    [JsonPropertyOrder(0)] public HSPlayerLeagueInfo currentPlayer = new();
    [JsonPropertyOrder(1)] public string timeJoinedLeague = "";
    [JsonPropertyOrder(2)] public bool isEndLeague = true;
    [JsonPropertyOrder(3)] public int currentLeague;

    /// <summary>Seconds of the week left at the last pause or quit; kept for a look, not read back.</summary>
    [JsonPropertyOrder(4)] public int lastTime;

    [JsonPropertyOrder(5)] public HSLeaderBoards leaderBoards = new();

    /// <summary>The auto-rank clock's reading at the last hourly step.</summary>
    [JsonPropertyOrder(6)] public double TimeupRank = 3600;
}
