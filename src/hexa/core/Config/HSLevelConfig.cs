namespace Zorpin.Hexa;

/// <summary>The older level asset, read by the board model's loader and the authoring scene.</summary>
[Serializable]
public sealed class HSLevelConfig
{
    public int boardWidth;
    public int boardHeight;
    public List<HSNodeData> fixNodes = new();
    public int levelNumber;
    public int levelTargetHexaPoint;
    public int oneColorRate;
    public int twoColorRate;
}
