namespace Zorpin.Hexa;

/// <summary>One board cell: shows its state, owns its stack view, opens score and advert locks, takes the wood hammer.</summary>
public sealed partial class HS_NodeView : Behaviour
{
    public Func<GridIndex, HS_NodeModel>? GetNodeModelDelegate;
    public Func<GridIndex, int, HS_HexaModel>? GetHexaModelDelegate;
    public Action<GridIndex, HS_StackModel>? PlaceStackDelegate;
    public HS_StackView? stackView;
    public GridIndex _nodeIndex;
    public WorldText? lockTypeText;
    public Transform? _scoreLock;
    public Transform? _adsLock;
    public HS_WoodNodeController? _woodNodeController;
    public GameObject? _woodEffect;
    public GameObject? _unlockEffect;
    public GameObject? _loadingAds;
    public GameObject? hammerPrefab;
    public MeshRenderer? _renderer;
    public HSHexagon hexagon = new(Vector3.Zero, 2.5f, 2.3f);
    public bool CanPlace = true;
    public GameObject? stackPrefab;
    public float _hexaHeight = 0.3f;
    public float _nodeWidth = 2.5f;
    public float _nodeHeight = 2.3f;
    public int _nodeLayerMask = HexaLayers.NodeMask;
    public Ray _ray;
    public bool _canClickAdsButton = true;
    public ParticleBurst? AdsEff;

    public GridIndex NodeIndex { get => _nodeIndex; set => _nodeIndex = value; }

    private HS_NodeModel Model => GetNodeModelDelegate!(_nodeIndex);

    /// <summary>Shows the cell, replaces its stack view with one built from the model, and places its footprint.</summary>
    public void CreateNode(Quaternion rotation, bool canPlaced, bool isCreateNode)
    {
        UpdateNodeView(Model, canPlaced, false, false, false, isCreateNode);
        if (Alive(stackView)) Destroy(stackView.GameObject);
        stackView = null;
        if (Alive(stackPrefab))
        {
            var go = Instantiate(stackPrefab, GetStackViewPlacePosition(), rotation, Transform);
            go.Name = "Stack on " + GameObject.Name;
            var stack = go.GetComponent<HS_StackView>()!;
            stack.GetHexaModelDelegate = i => GetHexaModelDelegate!(_nodeIndex, i);
            stack.GetStackModelDelegate = () => Model.stackModel;
            stack.GetNodeModelDelegate = () => Model;
            stackView = stack;
            stack.CreateStackView(rotation, this);
            // The template's press area is off (the tray turns its own on); board stacks take presses too, for
            // the hammer and the swap. An empty stack keeps it off, so taps on an empty cell reach the cell.
            if (stack.hexaViewStacks.Count > 0) stack.TurnOnDragCollider();
        }
        hexagon = new HSHexagon(Transform.Position, _nodeWidth, _nodeHeight);
    }

    /// <summary>Shows the cell's state, then saves the cell into the saved board.</summary>
    public void UpdateNodeView(HS_NodeModel model, bool canPlaced, bool showUnlockEffect, bool showIceEffect, bool showWoodEffect, bool isCreateNode)
    {
        _renderer = GetComponent<MeshRenderer>();
        switch (model.state)
        {
            case HSNodeState.Empty:
                GameObject.SetActive(false);
                break;
            case HSNodeState.Normal:
                ShowNormal(canPlaced, showUnlockEffect, showIceEffect, showWoodEffect);
                break;
            case HSNodeState.Lock:
                ShowLock(model);
                break;
            case HSNodeState.Ads:
                ShowAds();
                break;
            case HSNodeState.Wood:
                ShowMaterial(BoardLook.Config.materialNodeLock);
                Show(_adsLock, false);
                Show(_scoreLock, false);
                if (Alive(_woodNodeController))
                {
                    _woodNodeController.GameObject.SetActive(true);
                    StartCoroutine(_woodNodeController.UpdateWoodNodeView(model.lockType, isCreateNode));
                }
                break;
        }
        model.SaveNodeData();
    }

    /// <summary>A free Normal cell with no tiles on it.</summary>
    public bool CanPlaceStack() => Model.state == HSNodeState.Normal && !HoldsTiles && CanPlace;

    public Vector3 GetStackViewPlacePosition() => Transform.Position + new Vector3(0f, _hexaHeight, 0f);

    /// <summary>Moves this cell's tiles onto the target cell's stack and calls back with this cell.</summary>
    public void MoveStackToNode(HS_NodeView target, Action<HS_NodeView> onComplete)
    {
        if (Alive(stackView) && Alive(target.stackView)) stackView.MoveHexaToStack(target.stackView, _ => { });
        onComplete(this);
    }

    /// <summary>Places a stack on this cell through the board.</summary>
    public void OnPlaceStack(HS_StackModel stack, HS_StackView view) => PlaceStackDelegate?.Invoke(_nodeIndex, stack);

    /// <summary>Where the tile at a stack index sits, relative to the cell.</summary>
    public Vector3 GetNextLocalPositionAtStackIndex(int index) =>
        (Alive(stackView) ? stackView.Transform.LocalPosition : Vector3.Zero) + new Vector3(0f, _hexaHeight * (index - 1), 0f);

    /// <summary>Turns the visible lock signs back to no world rotation after the board turned.</summary>
    public void UpdateRotateLockType()
    {
        foreach (var sign in new[] { _scoreLock, _adsLock })
        {
            if (Alive(sign) && sign.GameObject.ActiveSelf) sign.DoRotateQuaternion(Quaternion.Identity, 0.1f);
        }
    }

    public IEnumerator DestroyNodeOnChangeBoard()
    {
        Destroy(GameObject);
        yield return null;
    }

    protected override void Start()
    {
        if (BoardLook.Game is { } game) game.IsPlaying += OnPlaying;
    }

    protected override void OnDestroy()
    {
        if (HSListenerManager.HasInstance) HSListenerManager.Instance!.Unregister(HSListenType.UPDATE_UI_ON_HEXA_POINT_CHANGE, HexaPointChangeHandler);
        if (HSGameManager.HasInstance) HSGameManager.Instance!.IsPlaying -= OnPlaying;
    }

    /// <summary>On resume, an empty free cell loses a drop highlight that an interrupted drag left behind.</summary>
    private void OnPlaying(bool playing)
    {
        if (playing && GetNodeModelDelegate is not null && Model.state == HSNodeState.Normal && !HoldsTiles)
            ShowMaterial(BoardLook.Config.materialNodeNormal);
    }

    internal bool HoldsTiles => Alive(stackView) && stackView.hexaViewStacks.Count > 0;

    /// <summary>Gives the cell's renderer the configured material of that name.</summary>
    internal void ShowMaterial(string configName)
    {
        if (Alive(_renderer)) _renderer.SharedMaterials = [BoardLook.Named(configName)];
    }

    private void ShowNormal(bool canPlaced, bool showUnlockEffect, bool showIceEffect, bool showWoodEffect)
    {
        _canClickAdsButton = false;
        ShowMaterial(BoardLook.Config.materialNodeNormal);
        Show(_scoreLock, false);
        Show(_adsLock, false);
        CanPlace = canPlaced && !showUnlockEffect && !showIceEffect && !showWoodEffect && !HoldsTiles;
        if (showUnlockEffect)
        {
            ShowEffectUnlock();
            BoardLook.Broadcast(HSListenType.LOCK_STACK, this);
        }
        if (showWoodEffect)
        {
            HSSoundManager.PlayOneShotSound("WoodBreak", 0f);
            ShowEffectWood(this);
        }
        if (showIceEffect)
        {
            HSSoundManager.PlayOneShotSound("IceBreak", 0f);
            if (Alive(stackView)) stackView.IceEffect();
        }
        HSListenerManager.Instance?.Unregister(HSListenType.UPDATE_UI_ON_HEXA_POINT_CHANGE, HexaPointChangeHandler);
    }

    private void ShowLock(HS_NodeModel model)
    {
        ShowMaterial(BoardLook.Config.materialNodeLock);
        Show(_adsLock, false);
        if (HoldsTiles)
        {
            Log.Info("lock stack spawn");
            ShowMaterial(BoardLook.Config.materialNodeNormal);
            if (Alive(_scoreLock)) _scoreLock.Position = stackView!.hexaViewStacks.Peek().Transform.Position + new Vector3(0f, 0.18f, 0f);
        }
        Show(_scoreLock, true);
        if (Alive(_woodNodeController)) _woodNodeController.GameObject.SetActive(false);
        if (Alive(lockTypeText)) lockTypeText.Text = ((int)model.lockType).ToString(System.Globalization.CultureInfo.InvariantCulture);
        HSListenerManager.Instance?.Register(HSListenType.UPDATE_UI_ON_HEXA_POINT_CHANGE, HexaPointChangeHandler);
    }

    private void ShowAds()
    {
        ShowMaterial(BoardLook.Config.materialNodeLock);
        checkadlanguage();
        Show(_adsLock, true);
        Show(_scoreLock, false);
        if (Alive(_woodNodeController)) _woodNodeController.GameObject.SetActive(false);
        checkadlanguage();
    }

    private static void Show(Transform? sign, bool shown)
    {
        if (Alive(sign)) sign.GameObject.SetActive(shown);
    }
}
