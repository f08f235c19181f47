namespace Zorpin.Hexa.Tests.Board.Controller;

/// <summary>
/// Inline level designs, one string per column, cells separated by spaces: "." an empty Normal cell, "#" a hole,
/// tiles bottom first as colour letters with an optional count ("R2G5" is two red under five green). A prefix
/// gives an obstacle: "W3:" a Wood3 cell, "I1:G2" an Ice1 cell holding two green, "L120:" a cell locked until 120.
/// </summary>
internal static class Designs
{
    public static HSLevelDesignData Of(int level, int target, params string[] columns) => Of(level, target, 0, 0, columns);

    public static HSLevelDesignData Of(int level, int target, int wood, int ice, params string[] columns)
    {
        var cells = columns.Select(c => c.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        var design = new HSLevelDesignData
        {
            level = level,
            width = cells.Length,
            height = cells.Max(c => c.Length),
            targetHexaPoint = target,
            woodPoint = wood,
            icePoint = ice,
            oneColorRate = 60,
            twoColorRate = 40,
        };
        for (int x = 0; x < cells.Length; x++)
            for (int y = 0; y < design.height; y++)
                design.nodeDatas.Add(Cell(x, y, y < cells[x].Length ? cells[x][y] : "#"));
        return design;
    }

    private static HSNodeData Cell(int x, int y, string text)
    {
        var record = new HSNodeData { boardIndex = new GridIndex(x, y), state = HSNodeState.Normal };
        int colon = text.IndexOf(':');
        if (colon > 0)
        {
            int n = int.Parse(text[1..colon]);
            (record.state, record.lockType) = text[0] switch
            {
                'W' => (HSNodeState.Wood, HSNodeLockType.Wood0 + n),
                'I' => (HSNodeState.Ice, HSNodeLockType.Ice1 + n - 1),
                'L' => (HSNodeState.Lock, (HSNodeLockType)n),
                _ => throw new ArgumentException(text),
            };
            text = text[(colon + 1)..];
        }
        if (text == "#") record.state = HSNodeState.Empty;
        else if (text != ".") record.colors = Tiles(text);
        return record;
    }

    /// <summary>"R2G5" as colours bottom first.</summary>
    public static List<HSHexaColor> Tiles(string text)
    {
        var colors = new List<HSHexaColor>();
        for (int i = 0; i < text.Length;)
        {
            var color = Boards.Color(text[i++]);
            int start = i;
            while (i < text.Length && char.IsDigit(text[i])) i++;
            int count = i > start ? int.Parse(text[start..i]) : 1;
            colors.AddRange(Enumerable.Repeat(color, count));
        }
        return colors;
    }
}
