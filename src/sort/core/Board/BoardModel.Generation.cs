namespace ZorpinSort;

public sealed partial class BoardModel
{
    public const string NoPackModelError = "Can't get pack model";
    public const string NoValidTextureError = "No valid textures";
    public const string NoAdsBlockError = "Can't get ads block";

    private const int FailureCap = 101;
    private const int AdsDrawCap = 100;
    private static readonly int TextureCount = Enum.GetValues<PieceTexture>().Length;

    /// <summary>Distinct textures in draw order; a repeated draw is drawn again.</summary>
    public List<PieceTexture> GetTextures(int numberTexture)
    {
        var textures = new List<PieceTexture>();
        while (textures.Count < numberTexture)
        {
            var texture = (PieceTexture)Range(0, TextureCount);
            if (!textures.Contains(texture)) textures.Add(texture);
        }
        return textures;
    }

    /// <summary>Three pieces of every texture, then triples to textures drawn at random until the total is reached.</summary>
    public InsertionOrderedMap<PieceTexture, int> GenerateValidTexturePairs(List<PieceTexture> textures, int totalNormalPieces)
    {
        var pool = new InsertionOrderedMap<PieceTexture, int>();
        foreach (var texture in textures)
        {
            pool[texture] = 3;
            totalNormalPieces -= 3;
        }
        while (totalNormalPieces > 0)
        {
            var texture = textures[Range(0, textures.Count)];
            pool[texture] += 3;
            totalNormalPieces -= 3;
        }
        return pool;
    }

    /// <summary>A texture with pieces left, drawn among those in pool order; the pool is not changed.</summary>
    public PieceTexture GetValidTexture(InsertionOrderedMap<PieceTexture, int> pool)
    {
        var valid = pool.Keys.Where(k => pool[k] > 0).ToList();
        if (valid.Count == 0) throw new InvalidOperationException(NoValidTextureError);
        return valid[Range(0, valid.Count)];
    }

    /// <summary>Three free slots, or three pieces of one texture: never dealt.</summary>
    public static bool IsInvalidPackModel(PackModel pack)
    {
        if (pack.pieces.Count(p => p.pieceState == PieceState.Empty) == 3) return true;
        return pack.pieces.Where(p => p.IsNormal).GroupBy(p => p.pieceTexture).Any(g => g.Count() == 3);
    }

    /// <summary>Makes the cells for the row's mode, then fills the single cells and marks the locked cells.</summary>
    public void SetupBoardByMode(LevelData levelData, int numberEmptyPiece, InsertionOrderedMap<PieceTexture, int> pool)
    {
        var cells = new List<BlockModel>();
        if (_usingDesign)
        {
            CopyDesign(levelData);
            return;
        }
        if (GameMode == GameMode.Drop)
        {
            SetupBlockModelDrop(ref cells, pool);
        }
        else
        {
            blockModels = new BlockModel?[Width, Height];
            foreach (var data in levelData.blockModelDatas)
                cells.Add(new BlockModel { boardIndex = data.boardIndex, blockState = data.blockState, blockType = data.blockType });
            SetupBlockModelNormal(ref cells, numberEmptyPiece, ref pool);
        }
        FinishCells(cells, pool);
    }

    /// <summary>A designed board: the designed cells with three-slot copies of their packs; two matches win it.</summary>
    private void CopyDesign(LevelData levelData)
    {
        blockModels = new BlockModel?[Width, Height];
        NumberPack = 2;
        foreach (var designed in levelData.blockModelDesigns)
        {
            var cell = new BlockModel { boardIndex = designed.boardIndex, blockState = designed.blockState, blockType = designed.blockType };
            foreach (var pack in designed.packs)
            {
                var copy = new PackModel(BlockState.Triple);
                copy.ClonePackModel(pack);
                cell.packs.Add(copy);
            }
            blockModels[cell.boardIndex.x, cell.boardIndex.y] = cell;
        }
    }

    /// <summary>
    /// Gives each single cell its four pieces (an all-empty four-slot pack when the pool has none left, since
    /// its view reads its first pack), stores every cell in the grid and marks the locked cells.
    /// </summary>
    private void FinishCells(List<BlockModel> cells, InsertionOrderedMap<PieceTexture, int> pool)
    {
        foreach (var cell in cells)
        {
            if (cell.blockState == BlockState.Single)
            {
                var pack = new PackModel(BlockState.Single);
                if (Total(pool) > 0)
                {
                    for (int i = 0; i < 4; i++)
                    {
                        var texture = GetValidTexture(pool);
                        pack.pieces[i] = PieceModel.At(i, PieceState.Normal, texture);
                        pool[texture]--;
                    }
                    LogManager.Log("packModel single: " + string.Join(", ", pack.pieces.Select(p => p.pieceTexture)), TextColor.lime);
                }
                else
                {
                    for (int i = 0; i < 4; i++) pack.pieces[i] = PieceModel.At(i, PieceState.Empty, PieceTexture.Zorpin1);
                }
                cell.packs.Add(pack);
            }
            blockModels[cell.boardIndex.x, cell.boardIndex.y] = cell;
        }
        if (NumberAdsBlock > 0) SetupAdsBlock(ref cells, NumberAdsBlock);
    }

    /// <summary>
    /// Packs the pool into three-slot packs with a budget of free slots, deals the packs with free slots first in
    /// layout order, then the rest at random, and gives every ordinary cell at least two packs.
    /// </summary>
    public void SetupBlockModelNormal(ref List<BlockModel> cells, int numberEmptyPiece, ref InsertionOrderedMap<PieceTexture, int> pool)
    {
        int singles = cells.Count(c => c.blockState == BlockState.Single);
        int total = Total(pool);
        int remaining = total > 4 * singles ? total - 4 * singles : total;

        var allPackModel = new List<PackModel>();
        int emptyBudget = numberEmptyPiece;
        int failures = 0;
        while (remaining > 0)
        {
            var pack = new PackModel(BlockState.Triple);
            if (remaining <= 3) emptyBudget = 2;
            if (remaining >= 3)
            {
                for (int i = 0; i < 3; i++)
                {
                    if (emptyBudget >= 1 && Range(0, 10) < 4)
                    {
                        pack.pieces[i] = PieceModel.At(i, PieceState.Empty, PieceTexture.Zorpin1);
                        emptyBudget--;
                    }
                    else
                    {
                        pack.pieces[i] = TakePiece(i, pool);
                        remaining--;
                    }
                }
            }
            else
            {
                for (int i = 0; i < 3; i++)
                    pack.pieces[i] = i < remaining ? TakePiece(i, pool) : PieceModel.At(i, PieceState.Empty, PieceTexture.Zorpin1);
                remaining = 0;
            }

            if (!IsInvalidPackModel(pack))
            {
                allPackModel.Add(pack);
                failures = 0;
                continue;
            }
            failures++;
            if (failures >= 11)
            {
                if (failures >= FailureCap) throw new InvalidOperationException(NoPackModelError);
                emptyBudget++;
            }
            foreach (var piece in pack.pieces)
            {
                if (piece.IsNormal)
                {
                    pool[piece.pieceTexture]++;
                    remaining++;
                }
                else
                {
                    emptyBudget++;
                }
            }
        }

        int dealBudget = numberEmptyPiece;
        foreach (var cell in cells)
        {
            if (cell.blockState != BlockState.Triple) continue;
            var pack = GetPackModel(allPackModel, dealBudget, n => dealBudget -= n);
            if (pack is null) break;
            cell.packs.Add(pack);
        }

        Shuffle(cells);

        while (allPackModel.Count > 0)
        {
            var cell = cells[Range(0, cells.Count)];
            if (cell.blockState != BlockState.Triple || cell.packs.Count == 0) continue;
            cell.packs.Add(GetPackModel(allPackModel, 0, _ => { })!);
        }

        foreach (var cell in cells)
        {
            if (cell.blockState != BlockState.Triple) continue;
            while (cell.packs.Count < 2) cell.packs.Add(new PackModel(PieceState.Empty, PieceTexture.Zorpin1));
        }
        LogManager.Log("texturePairDatas after setup block model normal: " + PoolText(pool), TextColor.aqua);
    }

    private PieceModel TakePiece(int index, InsertionOrderedMap<PieceTexture, int> pool)
    {
        var texture = GetValidTexture(pool);
        pool[texture]--;
        return PieceModel.At(index, PieceState.Normal, texture);
    }

    /// <summary>
    /// A copy of a pack taken from the list: with a budget, the first that has a free slot (the callback hears
    /// each walked pack's free slots); otherwise, or when none has one, a random one (the callback hears 0).
    /// </summary>
    public PackModel? GetPackModel(List<PackModel> allPackModel, int numberEmptyPiece, Action<int> callback)
    {
        if (allPackModel.Count == 0) return null;
        var pack = new PackModel(BlockState.Triple);
        if (numberEmptyPiece > 0)
        {
            for (int i = 0; i < allPackModel.Count; i++)
            {
                if (!allPackModel[i].HasEmptyPiece(callback)) continue;
                pack.ClonePackModel(allPackModel[i]);
                allPackModel.RemoveAt(i);
                return pack;
            }
        }
        callback(0);
        int index = Range(0, allPackModel.Count);
        pack.ClonePackModel(allPackModel[index]);
        allPackModel.RemoveAt(index);
        return pack;
    }

    /// <summary>
    /// Drop mode: packs from the whole pool with free slots at random, on a three-column grid as tall as the
    /// packs need; every cell holds one pack and an empty one behind it, the surplus cells none.
    /// </summary>
    public void SetupBlockModelDrop(ref List<BlockModel> cells, InsertionOrderedMap<PieceTexture, int> pool)
    {
        var allPackModel = new List<PackModel>();
        int failures = 0;
        while (Total(pool) > 0)
        {
            var pack = new PackModel(BlockState.Triple);
            int total = Total(pool);
            if (total > 2)
            {
                for (int i = 0; i < 3; i++)
                    pack.pieces[i] = Range(0, 10) > 3 ? TakePiece(i, pool) : PieceModel.At(i, PieceState.Empty, PieceTexture.Zorpin1);
            }
            else
            {
                for (int i = 0; i < 3; i++)
                    pack.pieces[i] = i < total ? TakePiece(i, pool) : PieceModel.At(i, PieceState.Empty, PieceTexture.Zorpin1);
            }
            if (!IsInvalidPackModel(pack))
            {
                allPackModel.Add(pack);
                failures = 0;
                continue;
            }
            if (++failures >= FailureCap) throw new InvalidOperationException(NoPackModelError);
            foreach (var piece in pack.pieces.Where(p => p.IsNormal)) pool[piece.pieceTexture]++;
        }

        Shuffle(allPackModel);
        Width = 3;
        Height = (allPackModel.Count + 2) / 3;
        blockModels = new BlockModel?[Width, Height];
        LogManager.Log("Width: " + Width + " Height: " + Height, TextColor.aqua);
        for (int x = 0; x < Width; x++)
        {
            for (int y = 0; y < Height; y++) cells.Add(new BlockModel { boardIndex = new BoardIndex(x, y) });
        }
        foreach (var cell in cells)
        {
            if (allPackModel.Count > 0)
            {
                int index = Range(0, allPackModel.Count);
                cell.packs.Add(allPackModel[index]);
                allPackModel.RemoveAt(index);
            }
            else
            {
                cell.blockState = BlockState.Empty;
                cell.packs.Add(new PackModel(PieceState.Empty, PieceTexture.Zorpin1));
            }
        }
        foreach (var cell in cells) cell.packs.Add(new PackModel(PieceState.Empty, PieceTexture.Zorpin1));
    }

    /// <summary>Marks one ordinary cell of rows 0 to 5 as locked per 4 of the counter; at most 100 draws in all.</summary>
    public void SetupAdsBlock(ref List<BlockModel> cells, int numberAdsBlock)
    {
        int draws = 0;
        while (numberAdsBlock > 0)
        {
            BlockModel cell;
            do
            {
                if (draws >= AdsDrawCap) throw new InvalidOperationException(NoAdsBlockError);
                draws++;
                cell = cells[Range(0, cells.Count)];
            }
            while (cell.blockState != BlockState.Triple || cell.blockType != BlockType.Normal || cell.boardIndex.y >= FrontRows);
            LogManager.Log("SetupAdsBlock: " + cell.boardIndex, TextColor.yellow);
            cell.blockType = BlockType.Ads;
            numberAdsBlock = numberAdsBlock < 5 ? 0 : numberAdsBlock - 4;
        }
    }
}
