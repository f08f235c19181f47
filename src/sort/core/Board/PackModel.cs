namespace ZorpinSort;

/// <summary>One pack: three piece slots, or four in a single cell. Three equal pieces in a front pack are a match.</summary>
[Serializable]
public sealed class PackModel
{
    public PieceModel[] pieces;

    /// <summary>Three plain slots (the form the level table's designed packs are read into).</summary>
    public PackModel() : this(BlockState.Triple) { }

    /// <summary>Four plain slots for a single cell, three otherwise.</summary>
    public PackModel(BlockState blockState)
    {
        pieces = new PieceModel[blockState == BlockState.Single ? 4 : 3];
        for (int i = 0; i < pieces.Length; i++) pieces[i] = new PieceModel();
    }

    /// <summary>Three slots of one state and texture, slot i at index and position i; (Empty, Zorpin1) is the empty pack.</summary>
    public PackModel(PieceState pieceState, PieceTexture pieceTexture)
    {
        pieces = new PieceModel[3];
        for (int i = 0; i < 3; i++) pieces[i] = PieceModel.At(i, pieceState, pieceTexture);
    }

    public bool EmptyPack() => pieces.All(p => !p.IsNormal);

    /// <summary>Empties every slot; the textures stay.</summary>
    public void SetPackEmpty()
    {
        foreach (var piece in pieces) piece.pieceState = PieceState.Empty;
    }

    /// <summary>Slots 0 to 2 become new copies of the other pack's; a fourth slot is left alone.</summary>
    public void ClonePackModel(PackModel packModel)
    {
        for (int i = 0; i < 3; i++) pieces[i] = new PieceModel(packModel.pieces[i]);
    }

    /// <summary>Three equal textures in slots 0 to 2, all pieces, are a match: the slots are emptied (textures stay).</summary>
    public void CheckMatchThree(Action<bool>? OnComplete)
    {
        var (a, b, c) = (pieces[0], pieces[1], pieces[2]);
        bool match = a.pieceTexture == b.pieceTexture && b.pieceTexture == c.pieceTexture && a.IsNormal && b.IsNormal && c.IsNormal;
        if (match) SetPackEmpty();
        OnComplete?.Invoke(match);
    }

    /// <summary>
    /// Copies a piece's state, position and texture into the slot at <paramref name="pieceIndex"/> when it is free,
    /// else into the first free slot; the callback hears the slot's index. A full pack takes nothing and says nothing.
    /// </summary>
    public void PlacePiece(PieceModel pieceModel, int pieceIndex, Action<int>? callback)
    {
        if (pieceIndex != -1 && pieces[pieceIndex].pieceState == PieceState.Empty)
        {
            CopyInto(pieces[pieceIndex], pieceModel);
            callback?.Invoke(pieceIndex);
            return;
        }
        var free = pieces.FirstOrDefault(p => p.pieceState == PieceState.Empty);
        if (free is null) return;
        CopyInto(free, pieceModel);
        callback?.Invoke(free.packIndex);
    }

    private static void CopyInto(PieceModel slot, PieceModel from)
    {
        slot.pieceState = from.pieceState;
        slot.piecePosition = from.piecePosition;
        slot.pieceTexture = from.pieceTexture;
    }

    /// <summary>Counts the free slots (the callback always hears the count) and tells whether there is one.</summary>
    public bool HasEmptyPiece(Action<int>? numberEmptyPiece)
    {
        int count = pieces.Count(p => p.pieceState == PieceState.Empty);
        numberEmptyPiece?.Invoke(count);
        return count > 0;
    }

    [JsonIgnore] public int NormalCount => pieces.Count(p => p.IsNormal);
}
