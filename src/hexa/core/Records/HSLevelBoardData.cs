namespace Zorpin.Hexa;

/// <summary>The saved board of the level in progress, kept inside the profile.</summary>
[Serializable]
public sealed class HSLevelBoardData
{
    [JsonPropertyOrder(0)] public int level;
    [JsonPropertyOrder(1)] public int boardWidth;
    [JsonPropertyOrder(2)] public int boardHeight;
    [JsonPropertyOrder(3)] public int targetHexaPoint;
    [JsonPropertyOrder(4)] public int hexaPoint;
    [JsonPropertyOrder(5)] public int woodPoint;
    [JsonPropertyOrder(6)] public int icePoint;
    [JsonPropertyOrder(7)] public int picturePoint;
    [JsonPropertyOrder(8)] public int redPoint;
    [JsonPropertyOrder(9)] public int greenPoint;
    [JsonPropertyOrder(10)] public int bluePoint;
    [JsonPropertyOrder(11)] public int yellowPoint;
    [JsonPropertyOrder(12)] public int purplePoint;
    [JsonPropertyOrder(13)] public int aquaPoint;
    [JsonPropertyOrder(14)] public int whitePoint;
    [JsonPropertyOrder(15)] public int blackPoint;

    /// <summary>One entry per board position saved during the level.</summary>
    [JsonPropertyOrder(16)] public List<HSNodeData> fixNodes = new();

    /// <summary>The tray's stacks in slot order (room for three); an empty colour list is an empty slot.</summary>
    [JsonPropertyOrder(17)] public List<HSStackBottomBar> stackBottomBars = new(3);
}
