namespace Zorpin.Sort.Tests.Boards;

/// <summary>
/// Small boards written inline: each cell is "x,y" followed by its packs, front first, separated by "|";
/// a letter is a piece (A, B, C ... map to fixed textures), "-" a free slot. A cell starting with "S" is a
/// single cell, "L" a locked one.
/// </summary>
internal static class BoardFixture
{
    public static readonly PieceTexture[] Letters =
        [PieceTexture.Zorpin5, PieceTexture.GoodMilk2, PieceTexture.Capybara3, PieceTexture.BlindBag1, PieceTexture.GoodCan4, PieceTexture.Quilbo7];

    /// <summary>A fresh copy of the shipped level table, as the game reads it.</summary>
    public static LevelData_SO Shipped() =>
        Json.Read<LevelData_SO>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", LevelTable.AssetPath)));

    public static PieceTexture T(char letter) => Letters[letter - 'A'];

    public static BoardModel Board(int width, int height, IRandomSource random, params string[] cells)
    {
        var board = new BoardModel(random: random, isOutOfLevel: false) { Width = width, Height = height };
        board.blockModels = new BlockModel?[width, height];
        foreach (var text in cells)
        {
            var parts = text.Split(' ', 2);
            var head = parts[0];
            var kind = char.IsLetter(head[0]) ? head[0] : ' ';
            var xy = head.TrimStart('S', 'L').Split(',');
            var cell = new BlockModel
            {
                boardIndex = new BoardIndex(int.Parse(xy[0]), int.Parse(xy[1])),
                blockState = kind == 'S' ? BlockState.Single : BlockState.Triple,
                blockType = kind == 'L' ? BlockType.Ads : BlockType.Normal,
            };
            foreach (var packText in parts[1].Split('|')) cell.packs.Add(Pack(packText));
            board.blockModels[cell.boardIndex.x, cell.boardIndex.y] = cell;
        }
        return board;
    }

    public static PackModel Pack(string slots)
    {
        var pack = new PackModel(slots.Length == 4 ? BlockState.Single : BlockState.Triple);
        for (int i = 0; i < slots.Length; i++)
            pack.pieces[i] = slots[i] == '-' ? PieceModel.At(i, PieceState.Empty, PieceTexture.Zorpin1) : PieceModel.At(i, PieceState.Normal, T(slots[i]));
        return pack;
    }

    /// <summary>A pack as text: a piece's letter when it has one, else its texture number; "-" for a free slot.</summary>
    public static string Text(PackModel pack) => string.Concat(pack.pieces.Select(p =>
        !p.IsNormal ? "-" : Array.IndexOf(Letters, p.pieceTexture) is >= 0 and var i ? ((char)('A' + i)).ToString() : "[" + (int)p.pieceTexture + "]"));

    public static string Text(BlockModel cell) =>
        (cell.blockState == BlockState.Single ? "S" : cell.blockType == BlockType.Ads ? "L" : "") + cell.boardIndex.x + "," + cell.boardIndex.y + " "
        + string.Join("|", cell.packs.Select(Text));

    /// <summary>The board drawn top row first, one cell per column: its kind, then its packs front first.</summary>
    public static string Draw(BoardModel board)
    {
        var lines = new List<string>();
        for (int y = board.Height - 1; y >= 0; y--)
        {
            var row = new List<string>();
            for (int x = 0; x < board.Width; x++)
            {
                var cell = board.blockModels[x, y];
                row.Add(cell is null || cell.blockState == BlockState.Empty ? "  ....  "
                    : (cell.blockState == BlockState.Single ? "S:" : cell.blockType switch
                    {
                        BlockType.Ads => "L:",
                        BlockType.Normal => "",
                        _ => cell.blockType.ToString()[4] + ":",
                    }) + string.Join("/", cell.packs.Select(p => string.Concat(p.pieces.Select(s => s.IsNormal ? ((int)s.pieceTexture).ToString("00") : "--")))));
            }
            lines.Add(string.Join("  ", row));
        }
        return string.Join("\n", lines);
    }

    /// <summary>Pieces per texture over the whole board.</summary>
    public static Dictionary<PieceTexture, int> Counts(BoardModel board) => board.Cells()
        .SelectMany(c => c.packs).SelectMany(p => p.pieces).Where(p => p.IsNormal)
        .GroupBy(p => p.pieceTexture).ToDictionary(g => g.Key, g => g.Count());
}
