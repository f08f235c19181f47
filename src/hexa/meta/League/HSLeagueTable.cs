using System.Globalization;

namespace Zorpin.Hexa;

/// <summary>
/// The league table's arithmetic, apart from its view: the player's old and new places, the window of rows the
/// list shows, scroll targets, the cup counts and prize labels, and the bookkeeping once the rise has played.
/// </summary>
public sealed class HSLeagueTable
{
    /// <summary>The player's previous rank, 1-based.</summary>
    public int Curank;

    /// <summary>The player's new position, 0-based.</summary>
    public int Sortrank;

    /// <summary>The 1-based rank at which the player's row view was built; 0 when it has none.</summary>
    public int playerrank;

    public const string PromoteRank = "PromoteRank";
    public const string DemoteRank = "DemoteRank";

    /// <summary>
    /// Places the player in <paramref name="rows"/> (sorting them first when asked): the previous rank is the
    /// player's <c>lastrank</c>, or its rank when none; the new rank is its position.
    /// </summary>
    public void Place(List<HSPlayerLeagueInfo> rows, HSPlayerLeagueInfo player, bool sort)
    {
        if (!rows.Contains(player))
        {
            rows.Add(player);
            HSPlayerLeagueInfo.SortTable(rows);
        }
        else if (sort)
        {
            HSPlayerLeagueInfo.SortTable(rows);
        }
        Curank = player.lastrank != 0 ? player.lastrank : player.rank;
        Sortrank = rows.IndexOf(player);
        player.rank = Sortrank + 1;
    }

    /// <summary>The list indexes [start, end) the list shows: never the podium's three, up to 15 rows past both places.</summary>
    public (int Start, int End) RowWindow(int rank, int count)
    {
        int hi = Math.Max(Curank, Sortrank);
        int lo = Math.Min(Curank, Sortrank);
        int end = Math.Min(hi + 15, count);
        int start = rank < 5 ? 3 : Math.Max(lo - 15, 4) - 1;
        return (start, end);
    }

    /// <summary>The rise is over: the new place becomes the old one.</summary>
    public void Settle(HSPlayerLeagueInfo player)
    {
        Curank = Sortrank;
        player.rank = Sortrank + 1;
        player.lastrank = Sortrank + 1;
    }

    /// <summary>True when the rise has nothing to show.</summary>
    public bool NoMovement(HSPlayerLeagueInfo player) =>
        playerrank == 21 || Sortrank == Curank || Sortrank == player.lastrank
        || (player.lastrank == player.rank && player.rank <= 3) || player.rank == player.lastrank;

    /// <summary>Cups shown for a row's points: one less, never below 0.</summary>
    public static int Cups(int points) => Math.Max(0, points - 1);

    /// <summary>The podium's prize labels: 15, 10 and 5 coins times the league's number plus one.</summary>
    public static (int Top1, int Top2, int Top3) PrizeLabels(int league) => (15 * (league + 1), 10 * (league + 1), 5 * (league + 1));

    /// <summary>The speech bubble's key: promotion inside the top 60, demotion below.</summary>
    public static string BubbleKey(int rank) => rank < 61 ? PromoteRank : DemoteRank;

    /// <summary>The scroll position that shows the player's view <paramref name="index"/> of <paramref name="children"/> content children.</summary>
    public static float FocusTarget(int index, int children) =>
        index < 0 || children <= 2 ? 1f : Clamp01(1f - index / (float)(children - 2));

    /// <summary>Where the rise scrolls: the player's view, one up for rank 4, one down on the podium; clamped to [0, 1].</summary>
    public static float RiseTarget(int rank, int index, int children)
    {
        if (index < 0 || children <= 1) return 1f;
        float d = children - 1;
        float target = rank switch
        {
            4 => 1f - (index - 1) / d,
            > 3 => 1f - index / d,
            _ => 1f - (index + 1) / d,
        };
        return Clamp01(target);
    }

    /// <summary>
    /// The content child standing at the player's previous rank (the list content's first child is the row
    /// template, so a view's list index names the child one place above it): the last child for none, child 4
    /// for ranks 1 and 2, otherwise the index of the first view whose rank is one past it (−1 when none).
    /// </summary>
    public static int CurrentPlayerinRank(int lastrank, IReadOnlyList<int> viewRanks, int childCount)
    {
        if (lastrank == 0) return childCount - 1;
        if (lastrank is 1 or 2) return 4;
        for (int i = 0; i < viewRanks.Count; i++) if (viewRanks[i] == lastrank + 1) return i;
        return -1;
    }

    /// <summary>"{0}d {1}h {2}m" of the seconds left.</summary>
    public static string Countdown(float t)
    {
        int days = (int)MathF.Floor(t / 86400f);
        int hours = (int)MathF.Floor(t % 86400f / 3600f);
        int minutes = (int)MathF.Floor(t % 86400f % 3600f / 60f);
        return string.Format(CultureInfo.InvariantCulture, "{0}d {1}h {2}m", days, hours, minutes);
    }

    private static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);
}
