namespace Zorpin.Hexa;

/// <summary>The tray under the board: three slots of stacks to drag, refilled when all three are used, saved with the board.</summary>
public sealed partial class HS_BottomBarController : Behaviour
{
    public const int SlotCount = HS_SavedTray.SlotCount;

    public GameObject? stackPrefab;
    public Transform? spawnTransform;
    public Transform[] targetTransforms = new Transform[SlotCount];

    /// <summary>The view in each slot; a destroyed one counts as empty.</summary>
    public HS_StackView?[] _stackViews = new HS_StackView?[SlotCount];
    public HS_BoardController? _board;
    public HSLevelDesignData? _levelDesignData;
    public List<HSHexaColor> _hexaColors = new();
    public List<HSStackBottomBar> _stackBottomBars = new();

    private HS_StackGenerator? _generator;

    /// <summary>The board queries; by default the board controller above the tray.</summary>
    public ITrayBoard? BoardQueries { get; set; }

    /// <summary>Made at set-up; its rates and forced-colour flags last as long as the tray.</summary>
    public HS_StackGenerator Generator => _generator ??= new HS_StackGenerator(new HS_TrayContext(() => BoardQueries), _hexaColors);

    protected override void Awake()
    {
        if (HSGameManager.Instance is { } game)
        {
            game.IsPlaying += OnPlayingAction;
            _stackBottomBars = game.levelBoardData.stackBottomBars.ToList();
        }
        _stackViews = new HS_StackView?[SlotCount];
        _board = GetComponentInParent<HS_BoardController>();
        if (BoardQueries is null && _board is not null) BoardQueries = new HS_BoardTrayQueries(_board);
        _hexaColors = (HSDataManager.Instance?.globalConfigs ?? HSGlobalConfig.Empty).hexaColors.ToList();
    }

    protected override void OnDestroy()
    {
        if (HSGameManager.HasInstance) HSGameManager.Instance!.IsPlaying -= OnPlayingAction;
    }

    private IEnumerable<HS_StackView> LiveViews() => _stackViews.Where(v => Alive(v)).Select(v => v!);

    public void ChangeStateCanDrag(bool value)
    {
        Log.Info("chang state can drag " + (value ? "True" : "False"));
        foreach (var view in LiveViews()) view.CanDrag = value;
    }

    /// <summary>The slots holding a live stack; counted without an iterator, as the hand tutorial asks four times a second.</summary>
    public int NumberStackOnBottomBar()
    {
        int count = 0;
        foreach (var view in _stackViews)
        {
            if (Alive(view)) count++;
        }
        return count;
    }

    /// <summary>The first slot whose stack has tiles and, when colours are given, answers one of them.</summary>
    public GameObject? GetStackViewBottomBar(List<HSHexaColor>? colors)
    {
        foreach (var slot in targetTransforms)
        {
            var view = SlotView(slot);
            if (view is null || StackOf(view) is not { IsEmpty: false }) continue;
            if (colors is null || colors.Contains(view.GetColorOnTop())) return slot.GameObject;
        }
        return null;
    }

    /// <summary>Snaps every tray stack back onto its slot, as after the app lost focus mid-drag.</summary>
    public void UpdateStackPositionAfterPauseGame()
    {
        foreach (var view in LiveViews()) view.UpdateStackPosition();
    }

    public void OnPlayingAction(bool isPlaying)
    {
        if (!isPlaying) return;
        Log.Info("reset stack position after lost focus");
        UpdateStackPositionAfterPauseGame();
    }

    /// <summary>Slides a stack sideways from the spawn point onto its slot.</summary>
    public void DoAnimationSpawn(Transform stack, float duration) => stack.DoLocalMoveX(0f, duration).SetEase(Ease.OutQuad);

    /// <summary>Writes the slots' stacks into the saved board, bottom tile first, and saves the Level group.</summary>
    public void SaveStackBottomBar()
    {
        if (HSGameManager.Instance is not { } game) return;
        var slots = targetTransforms.Select(slot => SlotView(slot) is { } view ? StackOf(view) : null).ToList();
        HS_SavedTray.Write(game.levelBoardData, slots);
        game.SaveUserProfileData(HSProfileType.Level);
    }

    private static HS_StackView? SlotView(Transform? slot)
    {
        if (!Alive(slot)) return null;
        foreach (var child in slot!.Children)
        {
            if (child.GetComponent<HS_StackView>() is { } view && Alive(view)) return view;
        }
        return null;
    }

    private static HS_StackModel? StackOf(HS_StackView view) => view.GetStackModelDelegate?.Invoke();
}
