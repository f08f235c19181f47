namespace ZorpinSort;

/// <summary>What a hammer did: pieces emptied per cell, and the texture it hit.</summary>
public sealed record HammerResult(InsertionOrderedMap<BoardIndex, int> boardIndexs, PieceTexture texture);

public sealed partial class BoardModel
{
    public const int WandChanges = 9;
    public const string WandShortError = "Can't get match three";

    private const int WandPassCap = 101;

    private bool InFrontRows(BlockModel cell) => cell.boardIndex.y < Math.Min(Height, FrontRows);

    /// <summary>
    /// Pieces per texture, in the order first met: the front packs of the live cells of the front rows (locked
    /// cells included), or with <paramref name="allBoard"/> every pack of every live cell.
    /// </summary>
    public InsertionOrderedMap<PieceTexture, int> GetTexturePairOnBoard(bool allBoard)
    {
        var counts = new InsertionOrderedMap<PieceTexture, int>();
        foreach (var cell in Cells())
        {
            if (!cell.IsLive || (!allBoard && !InFrontRows(cell))) continue;
            foreach (var pack in allBoard ? cell.packs : cell.packs.Take(1))
            {
                foreach (var piece in pack.pieces.Where(p => p.IsNormal))
                    counts[piece.pieceTexture] = counts.TryGetValue(piece.pieceTexture, out int n) ? n + 1 : 1;
            }
        }
        return counts;
    }

    /// <summary>The distinct textures of the front packs of the live, unlocked cells of the front rows.</summary>
    private List<PieceTexture> WandTargets() => Cells()
        .Where(c => c.IsLive && InFrontRows(c) && c.blockType != BlockType.Ads)
        .SelectMany(c => c.packs[0].pieces.Where(p => p.IsNormal).Select(p => p.pieceTexture))
        .Distinct().ToList();

    /// <summary>One of the wand's candidate textures, each with the same chance; none (and no draw) when there is none.</summary>
    public PieceTexture? GetRandomTextureOnBoard()
    {
        var targets = WandTargets();
        return targets.Count == 0 ? null : targets[Range(0, targets.Count)];
    }

    /// <summary>Empties the first piece of a texture, column by column over the whole board; a single cell then moves its free slots last.</summary>
    public void SetPieceEmptyStateOnBoard(PieceTexture targetTexture, bool allBoard, Action<BoardIndex> callback)
    {
        foreach (var (cell, pack, piece) in Slots(allBoard))
        {
            if (!piece.IsNormal || piece.pieceTexture != targetTexture) continue;
            piece.pieceState = PieceState.Empty;
            if (cell.blockState == BlockState.Single) MoveEmptyPieceToEnd(ref pack.pieces);
            LogManager.Log((allBoard ? "allBoard SetPieceEmptyStateOnBoard: " : "SetPieceEmptyStateOnBoard: ") + targetTexture
                + " -> Empty " + cell.boardIndex + " packIndex: " + piece.packIndex, TextColor.yellow);
            callback(cell.boardIndex);
            return;
        }
    }

    /// <summary>
    /// Turns the first piece of one texture that can change into another texture without leaving its pack
    /// invalid; the callback hears (true, its cell), or (false, (−1, −1)) when none could.
    /// </summary>
    public void SetupTextureOnBoard(PieceTexture currentTexture, PieceTexture targetTexture, bool allBoard, Action<bool, BoardIndex> callback)
    {
        var changed = ChangeTexture(currentTexture, targetTexture, allBoard);
        if (changed is { } change) callback(true, change.Cell);
        else callback(false, new BoardIndex(-1, -1));
    }

    private (BoardIndex Cell, PieceModel Piece)? ChangeTexture(PieceTexture currentTexture, PieceTexture targetTexture, bool allBoard)
    {
        foreach (var (cell, pack, piece) in Slots(allBoard))
        {
            if (!piece.IsNormal || piece.pieceTexture != currentTexture) continue;
            piece.pieceTexture = targetTexture;
            if (IsInvalidPackModel(pack))
            {
                piece.pieceTexture = currentTexture;
                continue;
            }
            LogManager.Log("SetupTextureOnBoard: " + cell.boardIndex + " " + currentTexture + " -> " + targetTexture, TextColor.yellow);
            return (cell.boardIndex, piece);
        }
        return null;
    }

    /// <summary>The slots of the live cells, column by column over every row: front packs only, or every pack.</summary>
    private IEnumerable<(BlockModel Cell, PackModel Pack, PieceModel Piece)> Slots(bool allBoard)
    {
        foreach (var cell in Cells().Where(c => c.IsLive).ToList())
        {
            foreach (var pack in allBoard ? cell.packs : cell.packs.Take(1))
            {
                foreach (var piece in pack.pieces.ToArray()) yield return (cell, pack, piece);
            }
        }
    }

    /// <summary>
    /// The hammer: a texture drawn among those of the front rows' front packs loses three pieces, first from the
    /// front packs, then from any pack when the front packs hold fewer than three. False, with nothing drawn or
    /// changed and no callback, when the front packs hold no piece.
    /// </summary>
    public bool SetupBoardWhenUsingHammer(Action<HammerResult> callback)
    {
        var counts = GetTexturePairOnBoard(false);
        if (counts.Count == 0) return false;
        var (texture, available) = counts[Range(0, counts.Count)];
        var result = new InsertionOrderedMap<BoardIndex, int>();
        for (int i = 0; i < 3; i++)
        {
            bool allBoard = available < 3 && i >= available;
            SetPieceEmptyStateOnBoard(texture, allBoard, index => result[index] = result.TryGetValue(index, out int n) ? n + 1 : 1);
        }
        callback(new HammerResult(result, texture));
        return true;
    }

    /// <summary>
    /// The wand: with nine pieces or fewer all of them take the target texture. Otherwise passes each draw a
    /// source texture and change exactly three of its pieces into the target, or none (a pass that cannot make
    /// its three changes is undone), until nine changes are made; so every texture's count stays a multiple of
    /// three. After 101 passes without nine the passes made so far stand. The list holds one entry per change.
    /// False, with nothing drawn or changed and no callback, when there is no target.
    /// </summary>
    public bool SetupBoardWhenUsingWand(PieceTexture? targetTexture, Action<List<BoardIndex>> callback)
    {
        if (targetTexture is not { } target || WandTargets().Count == 0) return false;
        var boardIndexs = new List<BoardIndex>();
        int remaining = GetNumberPieceRemaining();
        if (remaining <= WandChanges)
        {
            foreach (var (cell, _, piece) in Slots(true))
            {
                if (!piece.IsNormal) continue;
                piece.pieceTexture = target;
                boardIndexs.Add(cell.boardIndex);
            }
            LogManager.Log("SetupBoardWhenUsingWand, pieceCount: " + remaining, TextColor.yellow);
            callback(boardIndexs);
            return true;
        }

        int pieceChangeCount = 0;
        var textureOnBoard = GetTexturePairOnBoard(false);
        LogManager.Log("textureOnBoard count " + textureOnBoard.Count, TextColor.green);
        for (int pass = 0; pieceChangeCount < WandChanges; pass++)
        {
            if (pass == WandPassCap)
            {
                LogManager.Log(WandShortError, TextColor.red);
                break;
            }
            if (textureOnBoard.Count == 0) textureOnBoard = GetTexturePairOnBoard(true);
            var (randomTexture, available) = textureOnBoard[Range(0, textureOnBoard.Count)];
            var changes = new List<(BoardIndex Cell, PieceModel Piece)>();
            for (int i = 0; i < 3; i++)
            {
                bool allBoard = available < 3 && i >= available;
                if (ChangeTexture(randomTexture, target, allBoard) is not { } change) continue;
                changes.Add(change);
                textureOnBoard = GetTexturePairOnBoard(false);
            }
            if (changes.Count == 3)
            {
                pieceChangeCount += 3;
                boardIndexs.AddRange(changes.Select(c => c.Cell));
            }
            else if (changes.Count > 0)
            {
                foreach (var (_, piece) in changes) piece.pieceTexture = randomTexture;
                textureOnBoard = GetTexturePairOnBoard(false);
            }
            if (pieceChangeCount == WandChanges)
            {
                var all = GetTexturePairOnBoard(true);
                LogManager.Log("SetupBoardWhenUsingWand, pieceCount: " + pieceChangeCount + " textureRemaining: " + PoolText(all), TextColor.red);
            }
        }
        callback(boardIndexs);
        return true;
    }

    /// <summary>
    /// Deals the pieces still on the board into fresh packs with the level's generation. A designed board is
    /// dealt again over its current cells (place, kind and behaviour, column by column) in the normal way, so
    /// pieces already matched do not come back.
    /// </summary>
    public void SwapAllPieceOnBoard(LevelData levelDataAuto)
    {
        var pool = GetTexturePairOnBoard(true);
        if (!_usingDesign)
        {
            SetupBoardByMode(levelDataAuto, _numberEmptyPiece, pool);
            return;
        }
        var cells = Cells().Select(c => new BlockModel { boardIndex = c.boardIndex, blockState = c.blockState, blockType = c.blockType }).ToList();
        blockModels = new BlockModel?[Width, Height];
        SetupBlockModelNormal(ref cells, _numberEmptyPiece, ref pool);
        FinishCells(cells, pool);
    }
}
