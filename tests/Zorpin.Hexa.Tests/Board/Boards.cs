namespace Zorpin.Hexa.Tests.Board;

/// <summary>Small inline boards: one string per column, bottom-first tiles per cell separated by spaces.</summary>
internal static class Boards
{
    /// <summary>
    /// Each column is a list of cells; a cell is "." (empty Normal), "#" (hole) or tile letters bottom first
    /// (G R B Y P), optionally prefixed by "W:"/"I:" for Wood0/Ice1 cells.
    /// </summary>
    public static HS_BoardModel Build(params string[] columns)
    {
        var cells = columns.Select(c => c.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        var design = new HSLevelDesignData { level = 1, width = cells.Length, height = cells.Max(c => c.Length) };
        for (int x = 0; x < cells.Length; x++)
            for (int y = 0; y < cells[x].Length; y++)
                design.nodeDatas.Add(Cell(x, y, cells[x][y]));
        var board = new HS_BoardModel();
        board.LoadBoardModel(design);
        return board;
    }

    private static HSNodeData Cell(int x, int y, string text)
    {
        var record = new HSNodeData { boardIndex = new GridIndex(x, y), state = HSNodeState.Normal };
        if (text == "#") record.state = HSNodeState.Empty;
        else if (text.StartsWith("W:")) (record.state, record.lockType, text) = (HSNodeState.Wood, HSNodeLockType.Wood0, text[2..]);
        else if (text.StartsWith("I:")) (record.state, record.lockType, text) = (HSNodeState.Ice, HSNodeLockType.Ice1, text[2..]);
        else if (text.StartsWith("L:")) (record.state, record.lockType, text) = (HSNodeState.Lock, HSNodeLockType.Unlock10, text[2..]);
        if (text is not ("." or "#")) record.colors = text.Select(Color).ToList();
        return record;
    }

    public static HSHexaColor Color(char c) => c switch
    {
        'G' => HSHexaColor.Green,
        'R' => HSHexaColor.Red,
        'B' => HSHexaColor.Blue,
        'Y' => HSHexaColor.Yellow,
        'P' => HSHexaColor.Purple,
        _ => throw new ArgumentOutOfRangeException(nameof(c)),
    };

    public static string Tiles(HS_StackModel stack) =>
        string.Concat(stack.GetHexaColorList().Select(c => c.ToString()[0]));

    public static string Tiles(this HS_BoardModel board, int x, int y) => Tiles(board.nodeModels[x, y].stackModel);

    public static GridIndex At(int x, int y) => new(x, y);
}
