using System.Globalization;

namespace ZorpinSort;

/// <summary>
/// Runs one level of the "Gameplay" scene: picks the level row, has the model generate the board, lays out
/// pooled cell views and fits the camera; then places every dropped piece into the model, tests the front pack
/// for a match and runs the match sequence (sounds, combo, stars, the cell's refresh, drop-mode falls and the
/// locked cells' count-down), the level timer and the win and loss check.
/// </summary>
public sealed partial class BoardController : Behaviour
{
    public Transform? _boardParent, _leftTrigger, _rightTrigger, _upTrigger, _downTrigger;
    public GameObject? _backgroundGO;
    public float _xOffset = 1.9f;
    public float _yOffset = 1.08f;
    public BoardModel? _boardModel;
    public BaseBlockElement?[,] _blockViews = new BaseBlockElement?[0, 0];
    public int _level;
    public int _numberMatchThree;
    public int _numberAdsBlock;
    // What the swap has still to hand out of the advert counter while it rebuilds the locked cells.
    public int _adsCountTMP;
    public LevelData? _levelDataAuto;
    private float _timerGameplay;
    public int _timeInterval;
    private bool _isTutorial;
    private bool _onPlacedPiece;
    public int _comboTime = 25;
    public int _comboCount;
    public int _comboTimer;
    public int _tick = 1;
    private float _timer;
    private bool _isTimeup;

    private static GameManager Game => GameManager.Instance!;

    private (ListenType Type, Action<object?> Handler)[] Handlers =>
    [
        (ListenType.UpdateTimeGameplay, OnUpdateTimeGameplay),
        (ListenType.ResetBoard, ResetBoard),
        (ListenType.WinButton, WinButton),
        (ListenType.TimeupButton, TimeupButton),
        (ListenType.OutOfSpaceButton, OutOfSpaceButton),
        (ListenType.CheckWinLose, OnCheckWinLose),
        (ListenType.UnlockAdsBlock, OnUnlockAdsBlock),
    ];

    protected override void Start()
    {
        if (GameManager.Instance is null)
        {
            Zorpin.Platform.Log.Error("The level scene opened without the game's entry scene \"ZorpinSort\"; no board is built");
            return;
        }
        foreach (var (type, handler) in BoosterHandlers.Concat(Handlers)) ListenerManager.Instance?.Register(type, handler);
        _boardModel = new BoardModel(BoardModel.DefaultEmptyPieces);
        var table = Game.LevelData_SO.levels;
        _level = Game.Level > table.Count ? Rand.IntExclusive(10, table.Count) : Game.Level;
        _levelDataAuto = table.FirstOrDefault(r => r.level == _level);
        if (_levelDataAuto is null)
        {
            Zorpin.Platform.Log.Error("Level " + _level + " is not in the level table");
            return;
        }
        _boardModel.LoadBoardData(_levelDataAuto);
        _blockViews = new BaseBlockElement?[_boardModel.Width, _boardModel.Height];
        _numberMatchThree = 0;
        _numberAdsBlock = _boardModel.NumberAdsBlock;
        Game.StarCount = 0;
        Game.isOutGameOnPlayData.Set(true, false);
        Game.isReviveData.Set(false, false);
        Game.numberStarBeforePlayGameData.Set(Game.Star, false);
        FirebaseManager.Instance?.LogEvent("play_level_" + _level.ToString(CultureInfo.InvariantCulture));
        SetupBlock();
    }

    protected override void OnDestroy()
    {
        if (!ListenerManager.HasInstance) return;
        foreach (var (type, handler) in BoosterHandlers.Concat(Handlers)) ListenerManager.Instance!.Unregister(type, handler);
    }

    /// <summary>One pooled cell view per grid place (a triple view for empty places too), then the board's place and the camera.</summary>
    public void SetupBlock()
    {
        LayOutViews();
        _timeInterval = _levelDataAuto!.timeInverval;
        // The timer shows the level's whole time from the start, not whatever it showed before the first second.
        ListenerManager.Instance?.BroadCast(ListenType.TimeGamingCountDown, GameManager.SetupTimeFormat(_timeInterval));
        Game.CheckWinLoseDone = true;
        if (_level == 1) StartCoroutine(ShowTutorial());
    }

    /// <summary>The view and camera steps of the set-up: a view per grid place, then the board's place and the camera.</summary>
    private void LayOutViews()
    {
        var model = _boardModel!;
        _blockViews = new BaseBlockElement?[model.Width, model.Height];
        for (int x = 0; x < model.Width; x++)
        {
            for (int y = 0; y < model.Height; y++)
            {
                var cell = model.blockModels[x, y];
                var view = PoolManager.Instance!.GetBlockView(cell is { blockState: BlockState.Single }, GetBlockPosition(x, y), _boardParent!);
                view.GameObject.Name = "Block (" + x + ", " + y + ")";
                view.BoardIndex = new BoardIndex(x, y);
                view.GetBlockModel = index => model[index];
                view.PlacePiece = OnPlacePiece;
                _blockViews[x, y] = view;
                view.CreateBlockView(model.GameMode, 0);
            }
        }
        ResetTransformBoardParent();
    }

    public Vector3 GetBlockPosition(int col, int row)
    {
        float y = _yOffset * row + (_boardModel!.IsCollumnOffset && col % 2 == 0 ? _yOffset * 0.5f : 0f);
        return new Vector3(_xOffset * col, y, 0);
    }

    public void ResetTransformBoardParent()
    {
        var model = _boardModel!;
        var first = _blockViews[0, 0]!.Transform.LocalPosition;
        var lastColumn = _blockViews[model.Width - 1, 0]!.Transform.LocalPosition;
        float halfWidth = MathF.Abs(lastColumn.X - first.X) * 0.5f;
        float drop = model.GameMode == GameMode.Drop ? 2f
            : MathF.Abs(lastColumn.Y - _blockViews[model.Width - 1, model.Height - 1]!.Transform.LocalPosition.Y) * 0.5f;
        _boardParent!.Position = new Vector3(-halfWidth, -drop, 0);
        if (_leftTrigger is not null) _leftTrigger.Position = new Vector3(-1.2f - halfWidth, -drop, 0);
        if (_rightTrigger is not null) _rightTrigger.Position = new Vector3(halfWidth + 1.2f, -drop, 0);
        SetupCamera();
    }

    /// <summary>Fits the orthographic main camera to the board (the aspect taken at most 0.5) and places the top and bottom triggers.</summary>
    public void SetupCamera()
    {
        var model = _boardModel!;
        var viewport = Engine.Current.Viewport;
        float aspect = MathF.Min(viewport.Width / viewport.Height, 0.5f);
        float vertical = model.HasMoveBlock && model.Height >= 7 ? 4.5f : model.Height * 0.5f + 1.5f;
        float horizontal = (model.HasMoveBlock && model.Width >= 4 ? 3f : model.Width * 0.5f + 1.5f) / aspect;
        float size = MathF.Max(vertical, horizontal);
        if (_upTrigger is not null) _upTrigger.Position = new Vector3(0, vertical + 1.5f, 0);
        if (_downTrigger is not null) _downTrigger.Position = new Vector3(0, -2 - vertical, 0);
        LogManager.Log(string.Format(CultureInfo.InvariantCulture, "aspectRatio: {0}, verticalSize: {1}, horizontalSize: {2}, size: {3}", aspect, vertical, horizontal, size), TextColor.aqua);
        if (Camera.Main is not { } camera) return;
        bool drop = model.GameMode == GameMode.Drop;
        camera.OrthographicSize = drop ? horizontal : size;
        camera.Transform.Position = new Vector3(0, drop ? 0.5f : 0.25f, -10);
    }

    /// <summary>A piece dropped on a cell: an ordinary cell takes it; a single cell (only ever the source) lowers its count.</summary>
    private void OnPlacePiece(BoardIndex index, PieceModel piece, int slot)
    {
        if (_isTutorial) _onPlacedPiece = true;
        var cell = _boardModel![index];
        if (cell is null) return;
        if (cell.blockState != BlockState.Single)
        {
            StartCoroutine(PlacedTripleBlock(index, piece, slot, cell));
            return;
        }
        BoardModel.MoveEmptyPieceToEnd(ref cell.packs[0].pieces);
        _blockViews[index.x, index.y]?.UpdateBlockView(-1, 0);
        StartCoroutine(CheckWinLose(false));
    }

    public IEnumerator PlacedTripleBlock(BoardIndex index, PieceModel pieceModel, int packIndex, BlockModel cell)
    {
        int used = packIndex;
        cell.packs[0].PlacePiece(pieceModel, packIndex, slot => used = slot);
        var view = _blockViews[index.x, index.y];
        var placed = view?.GetFrontPackView()?.GetAllPieceView().FirstOrDefault(p => p.PackIndex == used);
        if (placed is not null && placed.GetPieceModel?.Invoke(used) is { IsNormal: true }) StartCoroutine(placed.AnimationOnPlaced());
        view?.UpdateBlockView(0, 0);
        if (_boardModel!.GameMode == GameMode.Drop && cell.IsEmptyBlock()) yield return StartCoroutine(DropBlockRoutine(index));
        StartCoroutine(CheckMatchThree(index, () =>
        {
            Game.CheckWinLoseDone = false;
            StartCoroutine(CheckWinLose(false));
        }));
    }

    public IEnumerator CheckMatchThree(BoardIndex index, Action callback)
    {
        var mode = _boardModel!.GameMode;
        bool matched = false;
        _boardModel[index]?.packs[0].CheckMatchThree(match =>
        {
            matched = match;
            if (match) StartCoroutine(MatchThreeRoutine(index, mode));
        });
        yield return Game.WaitForSeconds01;
        if (!matched) ListenerManager.Instance?.BroadCast(ListenType.MouseDownPieceView, false);
        yield return Game.WaitForSeconds1;
        callback();
    }

    public IEnumerator MatchThreeRoutine(BoardIndex index, GameMode gameMode)
    {
        var audio = AudioManager.Instance;
        audio?.PlaySE("SFX_Ingame_MatchGoods");
        Game.MatchItems = SavedRead.Add(Game.MatchItems, 3);
        _numberMatchThree++;
        int n = ++_comboCount;
        if (n >= 2) audio?.PlaySE(SortSounds.ComboPrefix + Math.Min(n, 11));
        _comboTimer = (int)MathF.Max(_comboTime - 2f * n, 1f);
        var bus = ListenerManager.Instance;
        bus?.BroadCast(ListenType.UpdateCombo, _comboTimer);
        bus?.BroadCast(ListenType.UpdateComboText, n);
        int stars = n / 3 + 1;
        Game.Star = SavedRead.Add(Game.Star, stars);
        Game.StarObtained = SavedRead.Add(Game.StarObtained, stars);
        Game.StarCount += stars;
        var view = _blockViews[index.x, index.y];
        ParticleBurst? particle = null;
        if (view is not null && PoolManager.Instance is { } pools)
        {
            particle = pools.GetMatchThreeParticle(view.Transform);
            if (_boardModel![index] is { } matched) particle.StartColor = PieceArt.Hue(matched.packs[0].pieces[0].pieceTexture).Lighten(0.2f);
            BoardEffects.Play(particle);
        }
        for (int i = 0; i < stars; i++) view?.SpawnStarEffect();
        view?.AnimationMatchThree();
        if (particle is not null)
        {
            // A particle whose cell view went back to its pool meanwhile stops there.
            yield return new WaitWhile(() => BoardEffects.IsPlaying(particle) && particle.GameObject.ActiveInHierarchy);
            PoolManager.Instance?.ReleaseMatchThreeParticle(particle);
        }
        if (gameMode == GameMode.Drop)
        {
            SetupNumberAdsBlock();
            StartCoroutine(DropBlockRoutine(index));
        }
        else
        {
            view?.CreateBlockView(GameMode.Normal, 0);
            SetupNumberAdsBlock();
        }
        bus?.BroadCast(ListenType.MouseDownPieceView, false);
    }

    /// <summary>
    /// Drop mode: the column closes its gaps from the model as it stands. Every cell with pieces falls into the
    /// lowest empty place below it (front packs fall, back packs stay); nothing reads below row 0 and no cell
    /// with pieces is overwritten.
    /// </summary>
    public IEnumerator DropBlockRoutine(BoardIndex index)
    {
        var model = _boardModel!;
        int x = index.x;
        _blockViews[x, index.y]?.CreateBlockView(model.GameMode, 0);
        int free = 0;
        for (int row = 0; row < model.Height; row++)
        {
            var cell = model.blockModels[x, row];
            if (cell is null) continue;
            if (cell.blockState == BlockState.Empty || cell.IsEmptyBlock()) continue;
            if (row != free && model.blockModels[x, free] is { } target)
            {
                if (_blockViews[x, row] is { } falling && _blockViews[x, free] is { } below)
                    falling.Transform.DoLocalMoveY(below.Transform.LocalPosition.Y, 0.25f);
                target.blockState = cell.blockState;
                target.blockType = cell.blockType;
                target.packs[0].ClonePackModel(cell.packs[0]);
                cell.blockState = BlockState.Empty;
                cell.blockType = BlockType.Normal;
                cell.packs[0].SetPackEmpty();
            }
            free++;
        }
        yield return Game.WaitForSeconds025;
        AudioManager.Instance?.PlaySE("SFX_Ingame_CellDrop");
        for (int row = 0; row < model.Height; row++)
        {
            if (_blockViews[x, row] is not { } view) continue;
            view.Transform.LocalPosition = GetBlockPosition(x, row);
            view.CreateBlockView(model.GameMode, 0);
        }
    }

    /// <summary>Level 1: twice, only the first piece and the first free slot of the next cell can be touched until a piece is placed.</summary>
    public IEnumerator ShowTutorial()
    {
        _isTutorial = true;
        for (int step = 0; step < 2; step++)
        {
            foreach (var view in _blockViews)
            {
                foreach (var piece in view?.GetFrontPackView()?.GetAllPieceView() ?? []) piece.EnableCollider(false);
            }
            GameObject? source = null, target = null;
            foreach (var cell in _boardModel!.Cells())
            {
                if (cell.blockState != BlockState.Triple || cell.blockType != BlockType.Normal) continue;
                var view = _blockViews[cell.boardIndex.x, cell.boardIndex.y];
                if (source is null) source = view?.GetCurrentPieceGO(false);
                else
                {
                    target = view?.GetCurrentPieceGO(true);
                    break;
                }
            }
            UIManager.Instance?.GetExistScreen<ScreenGame>()?.ShowHandTutorial(source, target, Camera.Main);
            yield return new WaitUntil(() => _onPlacedPiece);
            _onPlacedPiece = false;
            HideTutorial();
            yield return Game.WaitForSeconds05;
        }
    }

    public void HideTutorial() => UIManager.Instance?.GetExistScreen<ScreenGame>()?.HideHandTutorial();
}
