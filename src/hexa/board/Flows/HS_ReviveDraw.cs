namespace Zorpin.Hexa;

/// <summary>
/// Chooses the stacks a revive or play-on removes. Cells are drawn at random first; when the draws run out, the
/// eligible cells left are taken in grid order, so a paid revive always frees what the board can give.
/// </summary>
public static class HS_ReviveDraw
{
    public const int MaxDraws = 99;

    /// <param name="eligible">True for a cell whose stack may go (Normal, holding tiles, not iced).</param>
    public static HS_RevivePick Pick(int width, int height, int count, Func<GridIndex, bool> eligible)
    {
        var cells = new List<GridIndex>(count);
        int draws = 0;
        while (cells.Count < count && draws < MaxDraws && width > 0 && height > 0)
        {
            draws++;
            int x = Rand.IntInclusive(0, width - 1);
            int y = Rand.IntInclusive(0, height - 1);
            var at = new GridIndex(x, y);
            if (eligible(at) && !cells.Contains(at)) cells.Add(at);
        }
        bool drawn = cells.Count >= count;
        for (int x = 0; x < width && cells.Count < count; x++)
            for (int y = 0; y < height && cells.Count < count; y++)
            {
                var at = new GridIndex(x, y);
                if (eligible(at) && !cells.Contains(at)) cells.Add(at);
            }
        return new HS_RevivePick(cells, draws, drawn);
    }
}

/// <summary>The chosen cells, the random draws spent, and whether the draws alone found them all.</summary>
public readonly record struct HS_RevivePick(IReadOnlyList<GridIndex> Cells, int Draws, bool Drawn);
