namespace Zorpin.Hexa;

/// <summary>
/// The weighted palette position of a colour draw. Rarer last positions unlock with the level's points; below
/// their threshold the draw falls back to a uniform position among the earlier ones.
/// </summary>
public static class HS_ColorWeights
{
    // Upper ends of r (1..100) per position, and the points each position needs; 0 means none needed.
    private static readonly int[] FirstLevelEnds = { 23, 46, 69, 92, 100 };
    private static readonly int[] FirstLevelNeeds = { 0, 0, 0, 0, 60 };
    private static readonly int[] EarlyEnds = { 17, 35, 51, 66, 80, 91, 100 };
    private static readonly int[] EarlyNeeds = { 0, 0, 0, 0, 0, 0, 60 };
    private static readonly int[] LateEnds = { 15, 31, 45, 58, 70, 81, 91, 100 };
    private static readonly int[] LateNeeds = { 0, 0, 0, 0, 0, 0, 60, 120 };

    /// <param name="r">The weighted draw, 1 to 100.</param>
    /// <param name="p">The level's hexa points.</param>
    /// <param name="playerLevel">The player's level.</param>
    /// <param name="draw">The inclusive integer draw used for a fallback.</param>
    public static int Position(int r, int p, int playerLevel, Func<int, int, int> draw)
    {
        var (ends, needs) = playerLevel < 2 ? (FirstLevelEnds, FirstLevelNeeds)
            : playerLevel <= 7 ? (EarlyEnds, EarlyNeeds)
            : (LateEnds, LateNeeds);
        int position = 0;
        while (position < ends.Length - 1 && r > ends[position]) position++;
        if (p >= needs[position]) return position;
        return draw(0, Fallback(playerLevel, p));
    }

    /// <summary>The last position of the uniform fallback.</summary>
    private static int Fallback(int playerLevel, int p) => playerLevel switch
    {
        < 2 => 3,
        <= 7 => 5,
        _ => p < 60 ? 5 : 6,
    };
}
