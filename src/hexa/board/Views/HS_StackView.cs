namespace Zorpin.Hexa;

/// <summary>One stack of tiles, in a tray slot or on a cell: builds its tiles, is dragged and dropped, swapped and hammered.</summary>
public sealed partial class HS_StackView : Behaviour
{
    public Func<HS_StackModel>? GetStackModelDelegate;
    public Func<int, HS_HexaModel>? GetHexaModelDelegate;
    public Func<HS_NodeModel>? GetNodeModelDelegate;
    public float _hexaHeight = 0.28f;
    public Stack<HS_HexaView> hexaViewStacks = new();
    public HS_NodeView? _nodeView;
    public bool _onGettingHexaPoint;
    public bool _canUsingBooster = true;

    public bool CanDrag { get => throw new NotImplementedException(); set => throw new NotImplementedException(); }

    public void CreateStackView(Quaternion rotation, HS_NodeView? node) => throw new NotImplementedException();

    public void TurnOnDragCollider() => throw new NotImplementedException();

    /// <summary>The bottom tile's colour (None for an empty view).</summary>
    public HSHexaColor GetColorOnTop() => throw new NotImplementedException();

    public void UpdateStackPosition() => throw new NotImplementedException();

    /// <summary>The clear sequence; reports (cell model, points, completed).</summary>
    public IEnumerator GetHexaPoint(Action<HS_NodeModel, int, bool> report) => throw new NotImplementedException();

    public IEnumerator DestroyStackOnChangeBoard(bool onChangeBoard) => throw new NotImplementedException();

    public void UpdateIceStackView(HS_NodeModel model, bool showIceEffect) => throw new NotImplementedException();
}
