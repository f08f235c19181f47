namespace Zorpin.Hexa;

/// <summary>One board cell: position, kind, hardness or threshold, and its stack bottom to top.</summary>
[Serializable]
public sealed class HSNodeData
{
    /// <summary>x is the column, y the row.</summary>
    [JsonPropertyOrder(0)] public GridIndex boardIndex;
    [JsonPropertyOrder(1)] public HSNodeState state;
    [JsonPropertyOrder(2)] public HSNodeLockType lockType;

    /// <summary>Bottom tile first; empty means the cell holds no stack.</summary>
    [JsonPropertyOrder(3)] public List<HSHexaColor> colors = new();
}
