using System.Globalization;

namespace Zorpin.Hexa;

/// <summary>
/// What a level's board may hold: the editor's largest grid, cells inside the grid, named states, lock types and
/// colours, stacks no taller than a column of tiles can show, and a tray of three slots. A saved board or a
/// level file outside these would build a board the game cannot play (or cannot even allocate).
/// </summary>
public static class HSBoardLimits
{
    public const int MinSide = 1;
    public const int MaxSide = 12;
    public const int MaxStackTiles = 100;
    public const int TraySlots = 3;

    /// <summary>Why the saved board cannot be restored, or null when it fits.</summary>
    public static string? Problem(HSLevelBoardData saved)
    {
        if (Grid(saved.boardWidth, saved.boardHeight, saved.fixNodes) is { } problem) return problem;
        if (saved.stackBottomBars.Count > TraySlots) return $"tray has {saved.stackBottomBars.Count} stacks, over {TraySlots}";
        for (int i = 0; i < saved.stackBottomBars.Count; i++)
        {
            if (Stack(saved.stackBottomBars[i].colors, $"tray slot {i}") is { } tray) return tray;
        }
        return null;
    }

    /// <summary>Why the level design cannot be built, or null when it fits.</summary>
    public static string? Problem(HSLevelDesignData design) => Grid(design.width, design.height, design.nodeDatas);

    private static string? Grid(int width, int height, IReadOnlyList<HSNodeData> cells)
    {
        if (width is < MinSide or > MaxSide) return $"width {Number(width)} is not {MinSide} to {MaxSide}";
        if (height is < MinSide or > MaxSide) return $"height {Number(height)} is not {MinSide} to {MaxSide}";
        if (cells.Count > width * height) return $"{Number(cells.Count)} cells on a {width} x {height} grid";
        foreach (var cell in cells)
        {
            var (x, y) = (cell.boardIndex.x, cell.boardIndex.y);
            string where = $"cell ({Number(x)}, {Number(y)})";
            if (x < 0 || y < 0 || x >= width || y >= height) return $"{where} is off the {width} x {height} grid";
            if (!Enum.IsDefined(cell.state)) return $"{where} has unknown state {Number((int)cell.state)}";
            if (!Enum.IsDefined(cell.lockType)) return $"{where} has unknown lock {Number((int)cell.lockType)}";
            if (Stack(cell.colors, where) is { } stack) return stack;
        }
        return null;
    }

    private static string? Stack(List<HSHexaColor> colors, string where)
    {
        if (colors.Count > MaxStackTiles) return $"{where} has {colors.Count} tiles, over {MaxStackTiles}";
        foreach (var color in colors)
        {
            if (!Enum.IsDefined(color)) return $"{where} has unknown colour {Number((int)color)}";
        }
        return null;
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
