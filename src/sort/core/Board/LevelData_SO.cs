namespace ZorpinSort;

/// <summary>The level table, a data asset held by the game manager; rows are numbered from 1.</summary>
[Serializable]
public sealed class LevelData_SO
{
    public List<LevelData> levels = new();
}

/// <summary>One row of the level table.</summary>
[Serializable]
public sealed class LevelData
{
    [JsonPropertyOrder(0)] public int level;
    [JsonPropertyOrder(1)] public GameMode gameMode;
    [JsonPropertyOrder(2)] public int width;
    [JsonPropertyOrder(3)] public int height;

    /// <summary>The level time in whole seconds.</summary>
    [JsonPropertyOrder(4)] public int timeInverval;

    /// <summary>The board is taken whole from <see cref="blockModelDesigns"/>.</summary>
    [JsonPropertyOrder(5)] public bool usingDesign;
    [JsonPropertyOrder(6)] public List<BlockModel> blockModelDesigns = new();

    /// <summary>The cell layout of a generated board; cells in this order are dealt first.</summary>
    [JsonPropertyOrder(7)] public List<BlockModelData> blockModelDatas = new();

    /// <summary>Even columns are drawn half a row higher.</summary>
    [JsonPropertyOrder(8)] public bool isCollumnOffset;

    /// <summary>The locked-cell counter: one locked cell per 4 of it.</summary>
    [JsonPropertyOrder(9)] public int numberAdsBlock;
    [JsonPropertyOrder(10)] public int numberTexture;

    /// <summary>Triples of pieces the level holds; winning takes this many matches.</summary>
    [JsonPropertyOrder(11)] public int numberPack;
}

/// <summary>Reads the shipped level table.</summary>
public static class LevelTable
{
    public const string AssetPath = "sort/levels.json";

    /// <summary>The table, read once per engine; an empty table when the asset is missing.</summary>
    public static LevelData_SO Load(ContentRegistry content) =>
        content.LoadAsset(AssetPath, Parse) ?? new LevelData_SO();

    /// <summary>The table in the asset's text, its rules checked once along with it (on a loading worker, say).</summary>
    public static LevelData_SO Parse(string text)
    {
        var table = Json.Read<LevelData_SO>(text);
        LevelTableValidator.CheckOnce(table);
        return table;
    }
}
