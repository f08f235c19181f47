using Zorpin.Platform.Physics3D;

namespace ZorpinSort;

/// <summary>
/// The view of one cell: reads its cell through the controller's lookup, owns its pack views, and switches
/// its drop-target collider with <see cref="ListenType.MouseDownPieceView"/> (a locked cell keeps its own).
/// </summary>
public abstract class BaseBlockElement : Behaviour
{
    public Func<BoardIndex, BlockModel?>? GetBlockModel;
    public Action<BoardIndex, PieceModel, int>? PlacePiece;
    public BoardIndex BoardIndex { get; set; }

    public MeshRenderer? _renderer;
    public Transform[] _starSpawnPositions = [];
    public Collider? _collider;

    protected BlockModel? Model => GetBlockModel?.Invoke(BoardIndex);

    protected override void Awake()
    {
        if (_renderer is not null && PoolManager.Instance?.mappingTexture_SO?.blockMaterial is { } block) _renderer.SharedMaterial = block;
        _collider = GetComponent<Collider>();
    }

    protected override void OnEnable()
    {
        TurnOnBlockCollider(false);
        ListenerManager.Instance?.Register(ListenType.MouseDownPieceView, OnMouseDownPieceView);
    }

    protected override void OnDisable()
    {
        if (ListenerManager.HasInstance) ListenerManager.Instance!.Unregister(ListenType.MouseDownPieceView, OnMouseDownPieceView);
        GetBlockModel = null;
        PlacePiece = null;
    }

    public abstract void CreateBlockView(GameMode gameMode, int adsCount);

    public abstract void UpdateBlockView(int numberSinglePack, int adsCount);

    public abstract void ReleaseBlockView();

    public abstract BasePackElement? GetFrontPackView();

    public abstract List<BasePieceElement> GetAllPieceView();

    public virtual void AnimationMatchThree() { }

    public virtual GameObject? GetCurrentPieceGO(bool isEmpty) => null;

    public void TurnOnBlockCollider(bool isActive)
    {
        if (_collider is not null) _collider.Enabled = isActive;
    }

    public void OnMouseDownPieceView(object? data)
    {
        if (data is not bool on || Model is { blockType: BlockType.Ads }) return;
        TurnOnBlockCollider(on);
    }

    public void PlacePackView(PieceModel pieceModel, int pieceIndex) => PlacePiece?.Invoke(BoardIndex, pieceModel, pieceIndex);

    /// <summary>A star flies from one of the cell's spawn points to the star counter.</summary>
    public void SpawnStarEffect()
    {
        if (_starSpawnPositions.Length == 0) return;
        var from = _starSpawnPositions[Rand.IntExclusive(0, _starSpawnPositions.Length)];
        UIManager.Instance?.GetExistScreen<ScreenGame>()?.ShowStarEffect(from, Camera.Main);
    }
}

/// <summary>The view of a triple cell: its front pack, the next pack behind it, and the lock of an advert cell.</summary>
public sealed class BlockViewTriple : BaseBlockElement
{
    public Transform? _line1Transform, _line2Transform;
    public GameObject? _blockNormalGO, _blockAdsGO;
    public Button? _adsButton;
    public LockSkeleton? _adsLockSkeleton;
    public Label? _adsCountText;
    public BasePackElement? _currentPackView1, _currentPackView2;
    private Tween? _tween;
    private GameMode _gameMode;
    private int _adsCount;

    public int AdsCount => _adsCount;

    protected override void Start()
    {
        _adsButton?.OnClick.AddListener(AdsButton);
    }

    public override void CreateBlockView(GameMode gameMode, int adsCount)
    {
        _blockNormalGO?.SetActive(true);
        var model = Model;
        _gameMode = gameMode;
        if (model is null || model.blockState == BlockState.Empty)
        {
            _blockNormalGO?.SetActive(false);
            if (gameMode == GameMode.Drop) ReleasePackViews();
            else _blockAdsGO?.SetActive(false);
            return;
        }
        _currentPackView1?.ReleasePackView();
        _currentPackView1 = MakePack(_line1Transform!, model, 0, false);
        _currentPackView2?.ReleasePackView();
        _currentPackView2 = MakePack(_line2Transform!, model, 1, true);
        UpdateBlockView(0, adsCount);
    }

    private BasePackElement MakePack(Transform anchor, BlockModel model, int index, bool isLine2)
    {
        var view = PoolManager.Instance!.GetPackView(false, anchor);
        view.GameObject.Name = "Pack (" + BoardIndex.x + ", " + BoardIndex.y + ") " + (index + 1);
        view.GetPackModel = () => index < model.packs.Count ? model.packs[index] : null;
        view.CreatePackView(isLine2);
        return view;
    }

    /// <summary>
    /// Redraws the cell. A locked cell shows its lock and the matches it still needs. A cell whose front pack is
    /// empty brings forward its first later pack holding pieces (the model at once, the view after a slide), and
    /// a drop-mode cell left without pieces turns empty.
    /// </summary>
    public override void UpdateBlockView(int numberSinglePack, int adsCount)
    {
        var model = Model;
        if (model is null) return;
        if (model.blockType == BlockType.Ads)
        {
            _adsCount = adsCount == 0 ? 4 : adsCount;
            TurnOnBlockCollider(true);
            if (_adsButton is not null) _adsButton.Interactable = true;
            _blockAdsGO?.SetActive(true);
            if (_adsCountText is not null) _adsCountText.Text = Math.Min(adsCount <= 0 ? 4 : adsCount, 4).ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (adsCount <= 0)
            {
                _adsLockSkeleton?.SetAnimation("ilde_1", true);
                return;
            }
            AudioManager.Instance?.PlaySE("SFX_Ingame_CellLock_Unlock");
            if (adsCount <= 3 && _adsLockSkeleton is { } skeleton)
            {
                int step = 4 - adsCount;
                skeleton.SetAnimation("lock_" + step, false);
                skeleton.AddAnimation("ilde_" + step, true, 0.5f);
            }
            return;
        }
        _blockAdsGO?.SetActive(false);
        StartDrift(model.blockType);
        TurnOnBlockCollider(true);
        _currentPackView1?.UpdatePackView(false, 0);
        int next = model.packs.FindIndex(1, p => !p.EmptyPack());
        if (!model.packs[0].EmptyPack() || next < 0)
        {
            UpdatePackView(true);
            TurnOnBlockCollider(false);
        }
        else
        {
            ShiftPacks(model, next);
            var line2 = _line2Transform!;
            var rest = line2.LocalPosition;
            line2.DoLocalMove(_line1Transform!.LocalPosition, 0.15f).SetDelay(0.25f).OnComplete(() =>
            {
                UpdatePackView(true);
                line2.LocalPosition = rest;
                TurnOnBlockCollider(false);
            });
        }
        if (_gameMode == GameMode.Drop && model.IsEmptyBlock())
        {
            model.blockState = BlockState.Empty;
            CreateBlockView(_gameMode, 0);
        }
    }

    /// <summary>
    /// A moving cell drifts one unit per 2 s in its direction, for as long as it is shown. A drift already running
    /// plays again from where the cell stands, so a wrap makes no new tween.
    /// </summary>
    private void StartDrift(BlockType type)
    {
        var step = type switch
        {
            BlockType.MoveLeft => -Vector3.UnitX,
            BlockType.MoveRight => Vector3.UnitX,
            BlockType.MoveUp => Vector3.UnitY,
            BlockType.MoveDown => -Vector3.UnitY,
            _ => Vector3.Zero,
        };
        if (step == Vector3.Zero) return;
        var to = Transform.LocalPosition + step;
        if (_tween is Tweener<Vector3> { IsActive: true } drift) drift.RestartTo(to);
        else _tween = Transform.DoLocalMove(to, 2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
    }

    // A drifting cell that left the board through its own side comes back on the other side after a short wait and
    // drifts on; a cell of any other type ignores the edge. The wait is kept here rather than in a routine, so the
    // wraps of a level make no garbage.
    private bool _wrapWaiting;
    private BlockType _wrapType;
    private long _wrapFrame;
    private double _wrapFrom;

    /// <summary>The cell met the board edge of a drift direction; it wraps if that is its own.</summary>
    public void MeetEdge(BlockType edge)
    {
        if (_wrapWaiting || Model?.blockType != edge || Wrapping(edge) is null) return;
        _wrapWaiting = true;
        _wrapType = edge;
        _wrapFrame = Time.FrameCount;
        _wrapFrom = Time.SinceStartPrecise;
    }

    private static (float Wait, Vector3 Jump)? Wrapping(BlockType type) => type switch
    {
        BlockType.MoveLeft => (0.75f, new Vector3(9.5f, 0, 0)),
        BlockType.MoveRight => (0.75f, new Vector3(-9.5f, 0, 0)),
        BlockType.MoveUp => (0.25f, new Vector3(0, -12.96f, 0)),
        BlockType.MoveDown => (0.25f, new Vector3(0, 12.96f, 0)),
        _ => null,
    };

    protected override void Update()
    {
        if (!_wrapWaiting || Time.FrameCount <= _wrapFrame) return;
        var (wait, jump) = Wrapping(_wrapType)!.Value;
        if (Time.SinceStartPrecise - _wrapFrom < wait - 1e-6) return;
        _wrapWaiting = false;
        Transform.LocalPosition += jump;
        StartDrift(_wrapType);
    }

    protected override void OnDisable()
    {
        _wrapWaiting = false;
        base.OnDisable();
    }

    /// <summary>The first later pack holding pieces comes to the front (empty packs between are dropped); the freed places at the back are empty.</summary>
    private static void ShiftPacks(BlockModel model, int next)
    {
        var packs = model.packs;
        for (int i = 0; i + next < packs.Count; i++) packs[i].ClonePackModel(packs[i + next]);
        for (int i = packs.Count - next; i < packs.Count; i++) packs[i].SetPackEmpty();
    }

    public void UpdatePackView(bool updateAllLine)
    {
        _currentPackView1?.UpdatePackView(false, 0);
        if (updateAllLine) _currentPackView2?.UpdatePackView(true, 0);
    }

    public override BasePackElement? GetFrontPackView() => _currentPackView1;

    public override List<BasePieceElement> GetAllPieceView()
    {
        var all = new List<BasePieceElement>();
        if (_currentPackView1 is not null) all.AddRange(_currentPackView1.GetAllPieceView());
        if (_currentPackView2 is not null) all.AddRange(_currentPackView2.GetAllPieceView());
        return all;
    }

    public override void ReleaseBlockView()
    {
        _tween?.Kill();
        ReleasePackViews();
        PoolManager.Instance?.ReleaseBlockView(false, this);
    }

    /// <summary>Gives both pack views back and forgets them, so a later rebuild never releases them twice.</summary>
    private void ReleasePackViews()
    {
        _currentPackView1?.ReleasePackView();
        _currentPackView2?.ReleasePackView();
        _currentPackView1 = null;
        _currentPackView2 = null;
    }

    public override void AnimationMatchThree()
    {
        if (_currentPackView1 is not { } front) return;
        var scale = front.Transform.LocalScale;
        front.Transform.DoScale(scale * 0.9f, 0.075f).OnComplete(() => front.Transform.DoScale(scale, 0.075f));
    }

    public override GameObject? GetCurrentPieceGO(bool isEmpty) => _currentPackView1?.GetCurrentPieceGO(isEmpty);

    /// <summary>The lock's advert: when watched the cell opens at once; when it fails the button comes back.</summary>
    public void AdsButton()
    {
        if (UIManager.Instance is { } ui && ui.HasUIShow()) return;
        if (GameManager.Instance is not { CheckWinLoseDone: true }) return;
        if (_adsButton is not null) _adsButton.Interactable = false;
        LogManager.Log("click ads button gameplay", TextColor.green);
        AudioManager.Instance?.PlaySE("SFX_UI_Button");
        AdsManager.Instance?.ShowRewardedVideo(() =>
        {
            _blockAdsGO?.SetActive(false);
            if (Model is { } model) model.blockType = BlockType.Normal;
            UpdateBlockView(0, 0);
            ListenerManager.Instance?.BroadCast(ListenType.UnlockAdsBlock, _adsCount);
            ListenerManager.Instance?.BroadCast(ListenType.CheckWinLose);
            if (_adsButton is not null) _adsButton.Interactable = true;
        }, () =>
        {
            if (_adsButton is not null) _adsButton.Interactable = true;
        }, "GameSkip");
    }
}

/// <summary>The view of a single cell: one piece at a time, a counter and stacked pictures of the pieces left.</summary>
public sealed class BlockViewSingle : BaseBlockElement
{
    public Transform? _lineSingleTransform;
    public GameObject? _blockSingleGO, _blockSingleCanvasGO;
    public Label? _numberSingleText;
    public GameObject? _image1, _image2, _image3, _image4;
    public BasePackElement? _currentPackView;
    private int _numberSinglePiece;

    public int NumberSinglePiece => _numberSinglePiece;

    /// <summary>Starts the counter and pictures from the pieces of its pack (4 on a fresh cell, 0 on an empty pack).</summary>
    public override void CreateBlockView(GameMode gameMode, int adsCount)
    {
        var model = Model;
        var pack = model?.packs.FirstOrDefault();
        _numberSinglePiece = pack?.NormalCount ?? 0;
        _currentPackView?.ReleasePackView();
        _currentPackView = PoolManager.Instance!.GetPackView(true, _lineSingleTransform!);
        _blockSingleGO?.SetActive(true);
        _blockSingleCanvasGO?.SetActive(true);
        _currentPackView.GameObject.Name = "Pack (" + BoardIndex.x + ", " + BoardIndex.y + ")";
        _currentPackView.GetPackModel = () => pack;
        _currentPackView.CreatePackView(false);
        ShowCount();
    }

    public override void UpdateBlockView(int numberSinglePack, int adsCount)
    {
        if (numberSinglePack < 0) _numberSinglePiece--;
        else _numberSinglePiece -= numberSinglePack;
        _currentPackView?.UpdatePackView(false, 0);
        ShowCount();
    }

    private void ShowCount()
    {
        if (_numberSingleText is not null) _numberSingleText.Text = _numberSinglePiece.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (_numberSinglePiece is < 0 or > 3) return;
        var images = new[] { _image1, _image2, _image3, _image4 };
        for (int i = 0; i < 4; i++) images[i]?.SetActive(i < _numberSinglePiece);
    }

    public override void ReleaseBlockView()
    {
        _currentPackView?.ReleasePackView();
        _currentPackView = null;
        PoolManager.Instance?.ReleaseBlockView(true, this);
    }

    public override BasePackElement? GetFrontPackView() => _currentPackView;

    public override List<BasePieceElement> GetAllPieceView() => _currentPackView?.GetAllPieceView() ?? new List<BasePieceElement>();
}
