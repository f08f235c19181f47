/*
 * Holds the state that the board's turn works on: the cell models, the grid of cell views, the
 * queue of views waiting to merge and the token that admits one runner at a time. Start readies
 * the queue and the tray before it sets up the board. From then on, placing or unlocking a stack
 * queues its view and starts a runner, which decides moves on the models and animates them on the
 * views. Both grids share the same x, y index.
 */
using Zorpin.Platform.Physics3D;

namespace Zorpin.Hexa;

/// <summary>
/// The level scene's board: builds the cells from the saved board or the level design, runs the merge queue
/// after every placement, clears full stacks, breaks ice and wood, and tears the board down on a level change.
/// </summary>
public sealed partial class HS_BoardController : Behaviour
{
    public float m_offsetX = 1.79f;
    public float m_offsetZ = 2.04f;
    /// <summary>
    /// Vertical step between tiles: a hop to slot 3 ends at 0.28 * (3 - 1) = 0.56 above the stack's
    /// own height.
    /// </summary>
    public float _hexaHeight = 0.28f;
    public float _nodeWidth = 2.5f;
    public float _nodeHeight = 2.3f;
    public Transform? _boardParent;
    public Transform? _anchorRotate;
    public Collider? _anchorRotateCollider;
    public HSLevelDesignData _levelDesignData = new();
    public GameObject? nodePrefab;
    public HS_BottomBarController? bottomBarController;
    public int placeStackCount;
    public HS_BoardModel _boardModel = new();
    public HS_NodeView[,] _allNodeViews = new HS_NodeView[0, 0];
    public int _level;
    public Queue<HS_NodeView> _nodeViewQueues = new();
    /// <summary>
    /// The merge token: a runner polls until it is true, holds it false while draining the queue,
    /// and returns it before waiting for its clears.
    /// </summary>
    public bool canCheckQueue;
    /// <summary>
    /// Grows by the rotate step with each hop, but the turn time read from it is capped at 0.35,
    /// reached on the ninth hop from 0.25 at 0.012 each.
    /// </summary>
    public float _timeRotate = 0.25f;
    public float _timeJump = 0.8f;
    public float _jumpHeight = 2.0f;
    public float _deltaTimeRotate = 0.012f;
    public float _deltaJumpPower = 0.018f;
    public GameObject? _proplerPrefab;
    public Transform? _proplerStartPosition;
    public GameObject? _startObj;
    public GameObject? _endObj;
    public bool _onChangeBoard;
    public GameObject? Ground;

    private static HSGameManager? Game => HSGameManager.Instance;

    private static HSGlobalConfig Config => HSDataManager.HasInstance ? HSDataManager.Instance!.globalConfigs : HSGlobalConfig.Empty;

    protected override void Start()
    {
        _nodeViewQueues = new Queue<HS_NodeView>();
        bottomBarController = GetComponentInChildren<HS_BottomBarController>(true);
        if (_anchorRotate is not null) _anchorRotateCollider ??= _anchorRotate.GameObject.GetComponent<Collider>();
        SetupBoard();
    }

    protected override void OnDestroy()
    {
        if (!HSListenerManager.HasInstance) return;
        var bus = HSListenerManager.Instance!;
        // The listeners are built afresh here, yet they equal earlier ones because delegates over
        // the same method and instance compare equal.
        foreach (var (type, listener) in Listeners()) bus.Unregister(type, listener);
    }

    /// <summary>The event answers in the order they are registered.</summary>
    private (HSListenType, Action<object?>)[] Listeners() =>
    [
        (HSListenType.LEVEL_UP, OnLevelUp),
        (HSListenType.BUY_BOOSTER_ON_GAME, OnBuyBoosterHandle),
        (HSListenType.USING_SWAPE_ON_GAME, OnUsingSwap),
        (HSListenType.USING_HAMMER_ON_GAME, OnUsingHammer),
        (HSListenType.REPLAY, OnReplay),
        (HSListenType.REVIVE, OnRevive),
        (HSListenType.PLAY_ON, OnPlayOn),
        (HSListenType.OPEN_SETTING_ONGAME, OnOpenSettingOnGame),
        (HSListenType.OPEN_SHOP_ONGAME, OnOpenShopOnGame),
        (HSListenType.LOCK_STACK, OnStackUnlock),
        (HSListenType.ADS_BREAK_CLOSE, OnCloseAdsBreak),
    ];

    /// <summary>Each cell view in column order (x outer, y inner).</summary>
    private IEnumerable<HS_NodeView> AllNodeViews()
    {
        for (int x = 0; x < _allNodeViews.GetLength(0); x++)
            for (int y = 0; y < _allNodeViews.GetLength(1); y++)
                if (_allNodeViews[x, y] is { } view && Alive(view)) yield return view;
    }

    /// <summary>Each cell model in column order.</summary>
    private IEnumerable<HS_NodeModel> AllNodeModels()
    {
        for (int x = 0; x < _boardModel.width; x++)
            for (int y = 0; y < _boardModel.height; y++)
                yield return _boardModel.nodeModels[x, y];
    }

    /// <summary>
    /// Off-grid positions give null instead of throwing; a destroyed view is still returned, so
    /// callers that touch it check Alive.
    /// </summary>
    private HS_NodeView? ViewAt(GridIndex p) =>
        p.x >= 0 && p.y >= 0 && p.x < _allNodeViews.GetLength(0) && p.y < _allNodeViews.GetLength(1) ? _allNodeViews[p.x, p.y] : null;

    private static bool HoldsTiles(HS_StackView? stack) => stack is not null && Alive(stack) && stack.hexaViewStacks.Count > 0;
}
