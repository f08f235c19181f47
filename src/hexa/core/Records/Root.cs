namespace Zorpin.Hexa;

/// <summary>A batch of level designs, saved under "LevelDesignData" by the level-batch hooks.</summary>
[Serializable]
public sealed class Root
{
    [JsonPropertyOrder(0)] public int level;

    /// <summary>How many entries of <see cref="levels"/> to take.</summary>
    [JsonPropertyOrder(1)] public int len;
    [JsonPropertyOrder(2)] public int maxLevel;
    [JsonPropertyOrder(3)] public List<HSLevelDesignData> levels = new();
}
