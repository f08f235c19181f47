/*
 * Checks a level table row by row and gathers one readable line per broken rule; it neither throws
 * nor changes the table, so a caller has to look at the returned list. CheckOnce keeps the list
 * that Check made for a table object. Check tests the counts itself and leaves cell places,
 * designed pieces and drifting lines to helpers, which report through a callback that adds the
 * row's level. Layout gives designed and generated rows one shape, so most rules need not know
 * which kind they read.
 */
namespace ZorpinSort;

/// <summary>
/// The rules a level table must keep so that every row generates and can be won; each broken rule is reported
/// with its row.
/// </summary>
public static class LevelTableValidator
{
    public const int MinRows = 11;
    public const int MaxTextures = 85;
    public const int DriftWidth = 5;
    public const int DriftHeight = 12;

    /// <summary>
    /// Keyed by the table object itself and held weakly, so a list can go once its table is
    /// unreachable. A table edited after its first check still gets the old list.
    /// </summary>
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<LevelData_SO, List<string>> Checked = new();

    /// <summary>
    /// The broken rules of a table, worked out once per table: the shipped table is read once per engine and
    /// never changed afterwards.
    /// </summary>
    public static IReadOnlyList<string> CheckOnce(LevelData_SO table) => Checked.GetValue(table, Check);

    public static List<string> Check(LevelData_SO table)
    {
        var problems = new List<string>();
        if (table.levels.Count < MinRows) problems.Add("The table has " + table.levels.Count + " rows; it needs at least " + MinRows);
        for (int i = 0; i < table.levels.Count; i++)
        {
            var row = table.levels[i];
            void Report(string text) => problems.Add("Level " + row.level + ": " + text);
            // Levels count from 1 and i from 0, so the row at i = 4 must carry level 5. One
            // missing row makes each later row report too.
            if (row.level != i + 1) Report("is row " + (i + 1) + " of the table");
            CheckLayout(row, Report);
            // numberPack counts triples, so more textures than packs would leave some texture
            // without a whole triple. Past the last row LoadBoardData adds the same extra to both
            // numbers, which keeps this order.
            if (row.numberTexture < 1 || row.numberTexture > row.numberPack || row.numberTexture > MaxTextures)
                Report("numberTexture " + row.numberTexture + " must be from 1 to numberPack (" + row.numberPack + ") and at most " + MaxTextures);
            int singles = Layout(row).Count(c => c.state == BlockState.Single);
            // A single cell's pack has four slots, and the pieces must outnumber those slots. With
            // 5 single cells (20 slots), 6 packs give 18 pieces and are reported, while 7 give 21
            // and pass; an exact fit is reported as well.
            if (row.numberPack * 3 <= 4 * singles) Report("holds too few pieces for its " + singles + " single cells");
            if (row.gameMode == GameMode.Normal && !row.usingDesign)
            {
                int lockable = row.blockModelDatas.Count(c => c.blockState == BlockState.Triple && c.blockType == BlockType.Normal && c.boardIndex.y < BoardModel.FrontRows);
                // 15 is the largest extra LoadBoardData can add (12) plus 3 to round the division
                // by 4 up. A counter of 0 gives 3 locks and so needs 6 lockable cells; 5 gives 20
                // / 4 = 5 and needs 10.
                int worstLocks = (row.numberAdsBlock + 15) / 4;
                if (lockable < 2 * worstLocks) Report("has " + lockable + " lockable cells in its front rows; it needs " + 2 * worstLocks);
            }
            if (row.usingDesign) CheckDesign(row, Report);
            CheckDrift(row, Report);
        }
        return problems;
    }

    /// <summary>
    /// Repeated places stay in the list, which lets CheckLayout find them.
    /// </summary>
    private static List<(BoardIndex index, BlockState state, BlockType type)> Layout(LevelData row) => row.usingDesign
        ? row.blockModelDesigns.Select(c => (c.boardIndex, c.blockState, c.blockType)).ToList()
        : row.blockModelDatas.Select(c => (c.boardIndex, c.blockState, c.blockType)).ToList();

    private static void CheckLayout(LevelData row, Action<string> report)
    {
        var cells = Layout(row);
        var named = new HashSet<BoardIndex>();
        foreach (var (index, _, _) in cells)
        {
            if (index.x < 0 || index.y < 0 || index.x >= row.width || index.y >= row.height) report("names " + index + " outside its " + row.width + " × " + row.height + " grid");
            else if (!named.Add(index)) report("names " + index + " twice");
        }
        // Only places inside the grid enter the set, once each, so a full count proves that no
        // place is missing. In a 3 × 4 grid, naming x = 3 instead of x = 2 is reported twice: as
        // outside, then as 11 of 12 places.
        if (named.Count != row.width * row.height) report("names " + named.Count + " of its " + row.width * row.height + " places");
        // BoardModel.IsOutOfSpace looks for free slots in Triple cells only, so a board without
        // one would count as full from the start.
        if (!cells.Any(c => c.state == BlockState.Triple)) report("has no ordinary cell");
    }

    private static void CheckDesign(LevelData row, Action<string> report)
    {
        var counts = new Dictionary<PieceTexture, int>();
        foreach (var cell in row.blockModelDesigns)
        {
            if (cell.packs.Count < 2) report("designed cell " + cell.boardIndex + " has fewer than two packs");
            foreach (var pack in cell.packs)
            {
                for (int i = 0; i < pack.pieces.Length; i++)
                {
                    var piece = pack.pieces[i];
                    // PackModel.PlacePiece tells its callback the slot's packIndex, so that number
                    // must equal the array index. A slot whose number was left out keeps the
                    // default -1 and is caught here.
                    if (piece.packIndex != i || (int)piece.piecePosition != i) report("designed cell " + cell.boardIndex + " has a slot " + i + " numbered " + piece.packIndex);
                    // Empty slots keep a texture too, so only normal pieces are counted.
                    if (piece.IsNormal) counts[piece.pieceTexture] = counts.GetValueOrDefault(piece.pieceTexture) + 1;
                }
            }
        }
        // Passes for two textures with three pieces each or one with six. A 4 + 2 split fails the
        // first test; a design with no pieces passes it but fails the sum.
        if (counts.Values.Any(n => n % 3 != 0) || counts.Values.Sum() != 6) report("designed pieces must make two whole triples");
    }

    /// <summary>Drifting cells come as a whole row of one sideways kind on a 5-wide board, or a whole column of one upright kind on a 12-high board.</summary>
    private static void CheckDrift(LevelData row, Action<string> report)
    {
        var cells = Layout(row);
        foreach (var kinds in new[] { (BlockType.MoveLeft, BlockType.MoveRight), (BlockType.MoveUp, BlockType.MoveDown) })
        {
            bool sideways = kinds.Item1 == BlockType.MoveLeft;
            // Both directions of a pair are taken together so that a mixed row forms one group:
            // three MoveLeft and two MoveRight fill five places but fail the one-kind test below.
            var drifting = cells.Where(c => c.type == kinds.Item1 || c.type == kinds.Item2).ToList();
            // Sideways cells group by row (y), upright ones by column (x). A board without
            // drifting cells has no groups and reports nothing.
            foreach (var line in drifting.GroupBy(c => sideways ? c.index.y : c.index.x))
            {
                int length = sideways ? row.width : row.height;
                bool whole = line.Count() == length && line.Select(c => c.type).Distinct().Count() == 1;
                bool sized = sideways ? row.width == DriftWidth : row.height == DriftHeight;
                if (!whole || !sized) report("has a drifting " + (sideways ? "row " : "column ") + line.Key + " that is not a whole line of one kind on a "
                    + (sideways ? DriftWidth + "-wide" : DriftHeight + "-high") + " board");
            }
        }
    }
}
