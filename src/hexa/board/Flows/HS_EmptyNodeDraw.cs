namespace Zorpin.Hexa;

/// <summary>Finds a free Normal cell for the drag hint to point at, preferring one away from the board's edge.</summary>
public static class HS_EmptyNodeDraw
{
    public const int MaxCandidates = 51;

    /// <param name="accept">True for a cell whose stack view holds no tiles and whose cell is Normal.</param>
    public static GridIndex? Find(int width, int height, Func<GridIndex, bool> accept)
    {
        if (width <= 0 || height <= 0) return null;
        // The first try keeps off the outer ring; an empty inner range draws 1.
        var at = new GridIndex(Rand.IntInclusive(1, width - 3), Rand.IntInclusive(1, height - 3));
        for (int tried = 1; ; tried++)
        {
            if (at.x < width && at.y < height && accept(at)) return at;
            if (tried == MaxCandidates) return null;
            at = new GridIndex(Rand.IntInclusive(0, width - 1), Rand.IntInclusive(0, height - 1));
        }
    }
}
