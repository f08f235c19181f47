namespace Zorpin.Hexa;

/// <summary>Where the drag hint sends a tray stack: a free Normal cell beside a board stack of the same colour.</summary>
public static class HS_TutorialTarget
{
    /// <param name="viewColor">The colour the cell's stack view shows (None when it holds no tiles).</param>
    public static GridIndex? SameColorNeighbour(HS_BoardModel board, Func<GridIndex, HSHexaColor> viewColor, HSHexaColor color)
    {
        if (color == HSHexaColor.None) return null;
        for (int x = 0; x < board.width; x++)
            for (int y = 0; y < board.height; y++)
            {
                if (viewColor(new GridIndex(x, y)) != color) continue;
                var neighbours = board.GetAdjacentNormalNodeModels(x, y);
                // The last neighbour in table order wins.
                for (int i = neighbours.Count - 1; i >= 0; i--)
                    if (neighbours[i].stackModel.IsEmpty) return neighbours[i].boardIndex;
            }
        return null;
    }
}
