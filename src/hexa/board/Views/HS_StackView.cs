using Zorpin.Platform.Physics3D;

namespace Zorpin.Hexa;

/// <summary>One stack of tiles, in a tray slot or on a cell: builds its tiles, is dragged and dropped, swapped and hammered.</summary>
public sealed partial class HS_StackView : Behaviour
{
    public Func<HS_StackModel>? GetStackModelDelegate;
    public Func<int, HS_HexaModel>? GetHexaModelDelegate;
    public Func<HS_NodeModel>? GetNodeModelDelegate;
    public float _hexaHeight = 0.28f;
    public Stack<HS_HexaView> hexaViewStacks = new();
    public GameObject? hexaPrefab;
    public GameObject? hammerPrefab;
    public GameObject? getPointEffect;
    public GameObject? iceExplosionEffect;
    public HS_NodeView? _nodeView;
    public bool _onGettingHexaPoint;
    public HexPrismCollider? _dragCollider;
    public int m_nodeLayerMask = HexaLayers.NodeMask;
    public bool _canPlaceStack = true;
    public Ray _ray;
    public HS_NodeView? _dropNodeView;
    public bool _canUsingBooster = true;
    public HS_NodeView? _originalNodeView;
    public HS_NodeView? _swapeNodeView;

    public bool CanDrag { get => _canPlaceStack; set => _canPlaceStack = value; }

    private HS_StackModel StackModel => GetStackModelDelegate!();

    /// <summary>Builds one tile view per model tile, bottom first; a stack on a cell cannot be picked up.</summary>
    public void CreateStackView(Quaternion rotation, HS_NodeView? node)
    {
        var tiles = StackModel.hexaModelStacks.Reverse().ToList();
        for (int i = 0; i < tiles.Count; i++)
        {
            if (!Alive(hexaPrefab)) break;
            var go = Instantiate(hexaPrefab, Transform.Position + new Vector3(0f, _hexaHeight * i, 0f), rotation, Transform);
            var view = go.GetComponent<HS_HexaView>()!;
            hexaViewStacks.Push(view);
            view.SetMaterialNormal(tiles[i].HexaColor);
            if (i == tiles.Count - 1) view.TurnOnShadow();
        }
        if (node is not null && GetNodeModelDelegate?.Invoke() is { state: HSNodeState.Ice } cell) UpdateIceStackView(cell, false);
        FitDragCollider();
        CanDrag = node is null;
    }

    public void TurnOnDragCollider()
    {
        if (Alive(_dragCollider)) _dragCollider.Enabled = true;
    }

    /// <summary>
    /// Stretches the press area over the tiles the view holds now, and switches it off once the view holds none,
    /// so a press aimed at a taller stack in front never lands on an emptied cell. Called whenever the tile count
    /// changes: a build, a merge step in or out, a clear, a hammer.
    /// </summary>
    public void FitDragCollider()
    {
        if (!Alive(_dragCollider)) return;
        if (hexaViewStacks.Count == 0) _dragCollider.Enabled = false;
        float height = Math.Max(1, hexaViewStacks.Count) * _hexaHeight;
        _dragCollider.Height = height;
        // Tile 0 is centred on the stack's origin.
        _dragCollider.Center = new Vector3(0f, (height - _hexaHeight) / 2f, 0f);
    }

    /// <summary>None for an empty view; otherwise the colour of the model tile at the view's last top-first index: the bottom tile.</summary>
    public HSHexaColor GetColorOnTop()
    {
        int count = hexaViewStacks.Count;
        return count == 0 ? HSHexaColor.None : GetHexaModelDelegate!(count - 1).HexaColor;
    }

    /// <summary>A position raised by the given number of tile steps.</summary>
    public Vector3 GetHexaSpawnPosition(Vector3 position, int index) => position + new Vector3(0f, _hexaHeight * index, 0f);

    /// <summary>Snaps the stack onto its parent.</summary>
    public void UpdateStackPosition() => Transform.DoLocalMove(Vector3.Zero, 0f);

    /// <summary>Moves all tiles of this model onto the target's, keeping their order, and calls back with this view.</summary>
    public void MoveHexaToStack(HS_StackView target, Action<HS_StackView> onComplete)
    {
        MoveTiles(StackModel, target.StackModel);
        onComplete(this);
    }

    /// <summary>Moves all tiles of this model onto a model, keeping their order, and calls back with this (now empty) model.</summary>
    public void MoveHexaToStack(HS_StackModel target, Action<HS_StackModel> onComplete)
    {
        MoveTiles(StackModel, target);
        onComplete(StackModel);
    }

    /// <summary>The bottom of the moved tiles lands on the old top of the target.</summary>
    private static void MoveTiles(HS_StackModel from, HS_StackModel to)
    {
        var topFirst = new List<HS_HexaModel>();
        while (!from.IsEmpty) topFirst.Add(from.PopHexa());
        for (int i = topFirst.Count - 1; i >= 0; i--) to.PushHexa(topFirst[i]);
    }

    protected override void Awake() => _nodeView = GetComponentInParent<HS_NodeView>();

    protected override void Start()
    {
        // The engine has one pointer, so there is no multi-touch to switch off.
        if (BoardLook.Game is { } game) game.IsPlaying += OnPlaying;
    }

    protected override void OnDestroy()
    {
        if (HSGameManager.HasInstance) HSGameManager.Instance!.IsPlaying -= OnPlaying;
    }

    /// <summary>A resume drops whatever the player held when the app went away.</summary>
    private static void OnPlaying(bool playing)
    {
        if (playing && BoardLook.Game is { } game) game.stackOnHand = false;
    }
}
