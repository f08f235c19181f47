namespace Zorpin.Hexa;

/// <summary>One board cell: shows its state, owns its stack view, opens score and advert locks, takes the wood hammer.</summary>
public sealed partial class HS_NodeView : Behaviour
{
    public Func<GridIndex, HS_NodeModel>? GetNodeModelDelegate;
    public Func<GridIndex, int, HS_HexaModel>? GetHexaModelDelegate;
    public Action<GridIndex, HS_StackModel>? PlaceStackDelegate;
    public HS_StackView? stackView;
    public GridIndex _nodeIndex;
    public HSHexagon hexagon = new(Vector3.Zero, 2.5f, 2.3f);
    public bool CanPlace = true;

    public GridIndex NodeIndex { get => _nodeIndex; set => _nodeIndex = value; }

    public void CreateNode(Quaternion rotation, bool canPlaced, bool isCreateNode) => throw new NotImplementedException();

    public void UpdateNodeView(HS_NodeModel model, bool canPlaced, bool showUnlockEffect, bool showIceEffect, bool showWoodEffect, bool isCreateNode) =>
        throw new NotImplementedException();

    public bool CanPlaceStack() => throw new NotImplementedException();

    public Vector3 GetStackViewPlacePosition() => throw new NotImplementedException();

    public IEnumerator CheckViewAds(HS_NodeModel model) => throw new NotImplementedException();

    public void UpdateRotateLockType() => throw new NotImplementedException();

    public IEnumerator DestroyNodeOnChangeBoard() => throw new NotImplementedException();
}
