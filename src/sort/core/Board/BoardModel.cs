namespace ZorpinSort;

/// <summary>
/// The board of the level in play: a grid of cells made from one row of the level table, the two rule
/// questions the level controller asks after each move, and the booster operations. Plain data with no engine
/// objects; every random choice goes through one source, in a fixed order.
/// </summary>
public sealed partial class BoardModel
{
    public const int DefaultEmptyPieces = 8;

    /// <summary>The rows the boosters look at: at most the first six.</summary>
    public const int FrontRows = 6;

    public int Width { get; set; }
    public int Height { get; set; }
    public GameMode GameMode { get; set; }

    /// <summary>The board is large (4 or more columns, or more than 6 rows); the camera fit reads it.</summary>
    public bool HasMoveBlock { get; set; }

    /// <summary>The cells by [x, y]; a place the layout names no cell for stays null.</summary>
    public BlockModel?[,] blockModels = new BlockModel?[0, 0];

    public bool IsCollumnOffset { get; set; }
    public int NumberPack { get; set; }
    public int NumberAdsBlock { get; set; }

    private int _numberTexture;
    private bool _usingDesign;
    private readonly int _numberEmptyPiece;
    private readonly IRandomSource? _random;
    private readonly bool? _isOutOfLevel;

    /// <param name="numberEmptyPiece">The empty-slot budget of generation.</param>
    /// <param name="random">The random source; the engine's app-wide one when not given.</param>
    /// <param name="isOutOfLevel">Past the last row; read from the game manager when not given.</param>
    public BoardModel(int numberEmptyPiece = DefaultEmptyPieces, IRandomSource? random = null, bool? isOutOfLevel = null)
    {
        _numberEmptyPiece = numberEmptyPiece;
        _random = random;
        _isOutOfLevel = isOutOfLevel;
    }

    public int NumberTexture => _numberTexture;

    public bool UsingDesign => _usingDesign;

    private IRandomSource Random => _random ?? Engine.Current.Random;

    /// <summary>A uniform integer from <paramref name="min"/> (included) to <paramref name="maxExclusive"/> (excluded); one draw.</summary>
    private int Range(int min, int maxExclusive) => Random.IntExclusive(min, maxExclusive);

    private bool IsOutOfLevel => _isOutOfLevel ?? (GameManager.HasInstance && GameManager.Instance!.IsOutOfLevel);

    /// <summary>Every cell, column by column (x upward, then y upward).</summary>
    public IEnumerable<BlockModel> Cells()
    {
        for (int x = 0; x < blockModels.GetLength(0); x++)
        {
            for (int y = 0; y < blockModels.GetLength(1); y++)
            {
                if (blockModels[x, y] is { } cell) yield return cell;
            }
        }
    }

    public BlockModel? this[BoardIndex index] =>
        index.x >= 0 && index.y >= 0 && index.x < blockModels.GetLength(0) && index.y < blockModels.GetLength(1) ? blockModels[index.x, index.y] : null;

    /// <summary>Builds the whole board from a row: settings, the level's textures and pool, then the cells by mode.</summary>
    public void LoadBoardData(LevelData levelData)
    {
        GameMode = levelData.gameMode;
        HasMoveBlock = levelData.width >= 4 || levelData.height > 6;
        LogManager.Log("HasMoveBlock: " + (HasMoveBlock ? "True" : "False"), TextColor.yellow);
        Width = levelData.width;
        Height = levelData.height;
        _usingDesign = levelData.usingDesign;
        IsCollumnOffset = levelData.isCollumnOffset;
        NumberAdsBlock = levelData.numberAdsBlock;
        _numberTexture = levelData.numberTexture;
        NumberPack = levelData.numberPack;
        if (IsOutOfLevel)
        {
            int[] extraLocks = [4, 8, 12];
            NumberAdsBlock += extraLocks[Range(0, 3)];
            int extra = Range(3, 11);
            NumberPack += extra;
            _numberTexture += extra;
        }
        var textures = GetTextures(_numberTexture);
        var pool = GenerateValidTexturePairs(textures, NumberPack * 3);
        LogManager.Log("texturePairDatas count: " + pool.Count + " " + PoolText(pool), TextColor.aqua);
        SetupBoardByMode(levelData, _numberEmptyPiece, pool);
    }

    /// <summary>True when no ordinary cell's front pack has a free slot (locked cells count, single cells never); always with <paramref name="isCheat"/>.</summary>
    public bool IsOutOfSpace(bool isCheat)
    {
        if (isCheat) return true;
        foreach (var cell in Cells())
        {
            if (cell.blockState != BlockState.Triple || cell.packs.Count == 0) continue;
            var free = cell.packs[0].pieces.FirstOrDefault(p => p.pieceState == PieceState.Empty);
            if (free is null) continue;
            LogManager.Log("IsOutOfSpace: boardIndex: " + cell.boardIndex + " pieceTexture: " + free.pieceTexture + " pieceState: "
                + free.pieceState + " packIndex: " + free.packIndex, TextColor.aqua);
            return false;
        }
        return true;
    }

    /// <summary>Pieces left in every pack of every live cell.</summary>
    public int GetNumberPieceRemaining() => Cells().Where(c => c.IsLive).Sum(c => c.packs.Sum(p => p.NormalCount));

    /// <summary>Pieces first in their old order, free slots after; the slots keep their pack index.</summary>
    public static void MoveEmptyPieceToEnd(ref PieceModel[] pieces)
    {
        int write = 0;
        for (int k = 0; k < pieces.Length; k++)
        {
            if (!pieces[k].IsNormal) continue;
            (pieces[k], pieces[write]) = (pieces[write], pieces[k]);
            write++;
        }
    }

    /// <summary>Walks down from the last entry, swapping each with a partner drawn from the whole list but its last entry.</summary>
    public void Shuffle<T>(List<T> list)
    {
        for (int i = list.Count - 1; i >= 1; i--)
        {
            int j = Range(0, list.Count - 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    private static string PoolText(InsertionOrderedMap<PieceTexture, int> pool) =>
        string.Join(", ", pool.Keys.Select(k => k + ": " + pool[k]));

    private static int Total(InsertionOrderedMap<PieceTexture, int> pool) => pool.Values.Sum();
}
