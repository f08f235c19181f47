namespace Zorpin.Hexa;

/// <summary>One level's design: grid, targets, tray rates, per-colour values and every cell.</summary>
[Serializable]
public sealed class HSLevelDesignData
{
    [JsonPropertyOrder(0)] public int level;
    [JsonPropertyOrder(1)] public int width;
    [JsonPropertyOrder(2)] public int height;
    [JsonPropertyOrder(3)] public int targetResetPercent1;
    [JsonPropertyOrder(4)] public int targetResetPercent2;
    [JsonPropertyOrder(5)] public int deltaPercent;
    [JsonPropertyOrder(6)] public int oneColorRate;
    [JsonPropertyOrder(7)] public int twoColorRate;
    [JsonPropertyOrder(8)] public int targetHexaPoint;
    [JsonPropertyOrder(9)] public int woodPoint;
    [JsonPropertyOrder(10)] public int icePoint;
    [JsonPropertyOrder(11)] public int picturePoint;
    [JsonPropertyOrder(12)] public int grassPoint;
    [JsonPropertyOrder(13)] public int redPoint;
    [JsonPropertyOrder(14)] public int greenPoint;
    [JsonPropertyOrder(15)] public int bluePoint;
    [JsonPropertyOrder(16)] public int yellowPoint;
    [JsonPropertyOrder(17)] public int purplePoint;
    [JsonPropertyOrder(18)] public int aquaPoint;
    [JsonPropertyOrder(19)] public int whitePoint;
    [JsonPropertyOrder(20)] public int blackPoint;

    /// <summary>Every cell of the grid; a hole is a cell in state Empty.</summary>
    [JsonPropertyOrder(21)] public List<HSNodeData> nodeDatas = new();

    /// <summary>True when the grid has a size and one cell record per position.</summary>
    public bool IsComplete() => width > 0 && height > 0 && nodeDatas.Count == width * height;
}
