namespace ZorpinSort;

/// <summary>One piece slot. Slots are objects with identity: packs and views share them, and emptying a piece sets its state.</summary>
[Serializable]
public sealed class PieceModel
{
    [JsonPropertyOrder(0)] public int packIndex = -1;
    [JsonPropertyOrder(1)] public PieceState pieceState = PieceState.Empty;
    [JsonPropertyOrder(2)] public PiecePosition piecePosition = PiecePosition.Position1;
    [JsonPropertyOrder(3)] public PieceTexture pieceTexture = PieceTexture.Zorpin1;

    public PieceModel() { }

    public PieceModel(int packIndex, PieceState pieceState, PiecePosition piecePosition, PieceTexture pieceTexture)
    {
        this.packIndex = packIndex;
        this.pieceState = pieceState;
        this.piecePosition = piecePosition;
        this.pieceTexture = pieceTexture;
    }

    public PieceModel(PieceModel other) : this(other.packIndex, other.pieceState, other.piecePosition, other.pieceTexture) { }

    [JsonIgnore] public bool IsNormal => pieceState == PieceState.Normal;

    /// <summary>A slot of index i: its pack index and position both i.</summary>
    public static PieceModel At(int index, PieceState state, PieceTexture texture) => new(index, state, (PiecePosition)index, texture);
}
