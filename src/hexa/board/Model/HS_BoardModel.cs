namespace Zorpin.Hexa;

/// <summary>
/// The board's pure logic: the grid of cells, the hex neighbour rules and the merge search. Values copied from
/// the source record other than the grid travel with the model unread.
/// </summary>
public sealed partial class HS_BoardModel
{
    /// <summary>Indexed [x, y]: x the column, y the row. Every position holds a cell once loaded.</summary>
    public HS_NodeModel[,] nodeModels = new HS_NodeModel[0, 0];

    public int width;
    public int height;
    public int level;
    public int oneColorRate;
    public int twoColorRate;
    public int targetHexaPoint;
    public int targetWoodPoint;
    public int targetIcePoint;
    public int targetPicturePoint;
    public int targetGrassPoint;
    public int redPoint;
    public int greenPoint;
    public int bluePoint;
    public int yellowPoint;
    public int purplePoint;
    public int aquaPoint;
    public int whitePoint;
    public int blackPoint;

    /// <summary>The margin the camera fit adds around the cells.</summary>
    public float borderSize = 1f;

    public HS_NodeModel this[GridIndex index] => nodeModels[index.x, index.y];

    public void LoadBoardModel(HSLevelDesignData data)
    {
        level = data.level;
        oneColorRate = data.oneColorRate;
        twoColorRate = data.twoColorRate;
        targetHexaPoint = data.targetHexaPoint;
        targetWoodPoint = data.woodPoint;
        targetIcePoint = data.icePoint;
        targetPicturePoint = data.picturePoint;
        targetGrassPoint = data.grassPoint;
        redPoint = data.redPoint;
        greenPoint = data.greenPoint;
        bluePoint = data.bluePoint;
        yellowPoint = data.yellowPoint;
        purplePoint = data.purplePoint;
        aquaPoint = data.aquaPoint;
        whitePoint = data.whitePoint;
        blackPoint = data.blackPoint;
        BuildCells(data.width, data.height, data.nodeDatas, topFirst: false, $"level {data.level}");
    }

    /// <summary>The saved board, with the tray rates of the level's design from the loaded configuration.</summary>
    public void LoadBoardModel(HSLevelBoardData data) =>
        LoadBoardModel(data, HSDataManager.HasInstance ? HSDataManager.Instance!.globalConfigs : HSGlobalConfig.Empty);

    public void LoadBoardModel(HSLevelBoardData data, HSGlobalConfig config)
    {
        level = data.level;
        targetHexaPoint = data.targetHexaPoint;
        var design = config.DesignAt(data.level - 1);
        oneColorRate = design.oneColorRate;
        twoColorRate = design.twoColorRate;
        BuildCells(data.boardWidth, data.boardHeight, data.fixNodes, topFirst: false, $"saved board of level {data.level}");
    }

    /// <summary>The older asset lists each cell's colours top tile first.</summary>
    public void LoadBoardModel(HSLevelConfig config) =>
        BuildCells(config.boardWidth, config.boardHeight, config.fixNodes, topFirst: true, $"level asset {config.levelNumber}");

    /// <summary>
    /// Positions the record leaves out become holes, so the listing, counting and fullness checks can rely on a
    /// cell everywhere; a record outside the grid is dropped with a warning. A repeated position keeps the last.
    /// </summary>
    private void BuildCells(int w, int h, List<HSNodeData> records, bool topFirst, string source)
    {
        width = Math.Max(0, w);
        height = Math.Max(0, h);
        nodeModels = new HS_NodeModel[width, height];
        foreach (var record in records)
        {
            var at = record.boardIndex;
            if (!IsInsideBoard(at.x, at.y))
            {
                Log.Warning($"Board cell ({at.x}, {at.y}) of {source} is outside its {width}x{height} grid; skipped");
                continue;
            }
            var cell = new HS_NodeModel(at, record.state, record.lockType);
            IEnumerable<HSHexaColor> colors = topFirst ? Enumerable.Reverse(record.colors) : record.colors;
            foreach (var color in colors) cell.stackModel.PushHexa(new HS_HexaModel(color));
            nodeModels[at.x, at.y] = cell;
        }
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++)
                nodeModels[x, y] ??= new HS_NodeModel(new GridIndex(x, y), HSNodeState.Empty, HSNodeLockType.Unknown);
    }
}
