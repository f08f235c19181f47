namespace ZorpinSort;

/// <summary>The level table, a data asset held by the game manager.</summary>
[Serializable]
public sealed class LevelData_SO
{
    public List<LevelData> levels = new();
}

/// <summary>One row of the level table.</summary>
[Serializable]
public sealed class LevelData
{
    public int level;
}

/// <summary>Reads the shipped level table.</summary>
public static class LevelTable
{
    public const string AssetPath = "sort/levels.json";

    /// <summary>The table, read once per engine; an empty table when the asset is missing.</summary>
    public static LevelData_SO Load(ContentRegistry content) =>
        content.LoadAsset(AssetPath, Json.Read<LevelData_SO>) ?? new LevelData_SO();
}
