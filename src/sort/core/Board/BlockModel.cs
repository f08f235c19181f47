namespace ZorpinSort;

/// <summary>One cell: its place, kind, behaviour and stack of packs (index 0 is the front pack).</summary>
[Serializable]
public sealed class BlockModel
{
    [JsonPropertyOrder(0)] public BoardIndex boardIndex;
    [JsonPropertyOrder(1)] public BlockState blockState = BlockState.Triple;
    [JsonPropertyOrder(2)] public BlockType blockType = BlockType.Normal;
    [JsonPropertyOrder(3)] public List<PackModel> packs = new();

    /// <summary>No piece in any pack; a cell without packs is empty.</summary>
    public bool IsEmptyBlock() => packs.Sum(p => p.NormalCount) == 0;

    /// <summary>A cell of the board that still holds a piece.</summary>
    [JsonIgnore] public bool IsLive => blockState != BlockState.Empty && !IsEmptyBlock();
}

/// <summary>One cell of a generated level's layout; its packs are made by the generation.</summary>
[Serializable]
public sealed class BlockModelData
{
    [JsonPropertyOrder(0)] public BoardIndex boardIndex;
    [JsonPropertyOrder(1)] public BlockState blockState;
    [JsonPropertyOrder(2)] public BlockType blockType;
}
