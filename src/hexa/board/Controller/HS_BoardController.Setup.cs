using Zorpin.Platform.Physics3D;

namespace Zorpin.Hexa;

/// <summary>Building the board from the saved board or the design, laying out cells, fitting the camera, and the level change.</summary>
public sealed partial class HS_BoardController
{
    public const string NodeTag = "Node";

    /// <summary>Levels above this number play one of the reused designs.</summary>
    private const int LastDesignedLevel = HSGlobalConfig.DesignedLevels;

    private const float RotateSurfaceBottom = 0.2f;
    private const float RotateSurfaceTop = 3f;

    private static readonly float TileHalfDepth = HexaBoardTemplates.TileRadius * MathF.Sqrt(3f) / 2f;

    /// <summary>From the board's front edge to the centre of a tray stack: a tile's half depth and a small gap.</summary>
    private static readonly float TrayClearance = TileHalfDepth + 0.25f;

    /// <summary>
    /// The share of the screen's height, from the bottom, that the in-level screen's booster bar covers (it
    /// ends 375 design units up the 1920) plus a small gap: the tray's near edge stays above it.
    /// </summary>
    private const float TrayScreenFloor = 0.205f;

    /// <summary>Ground showing around the outermost cells.</summary>
    private const float GroundRim = 0.8f;

    private static readonly float HalfSqrt3 = MathF.Sqrt(3f) / 2f;

    private Quaternion AnchorRotation => _anchorRotate?.Rotation ?? Quaternion.Identity;

    public void SetupBoard()
    {
        if (HSListenerManager.Instance is { } bus)
            foreach (var (type, listener) in Listeners()) bus.Register(type, listener);
        if (Game is { } game)
        {
            _level = game.Level > LastDesignedLevel ? game.LevelExtra : game.Level;
            _levelDesignData = Config.LevelDesignFor(game.Level, game.LevelExtra);
            game.HexaPoint = 0;
            game.WoodPoint = game.TargetWoodPoint;
            game.IcePoint = game.TargetIcePoint;
            game.TargetHexaPoint = _levelDesignData.targetHexaPoint;
            game.levelBoardData.targetHexaPoint = game.TargetHexaPoint;
        }
        StartCoroutine(CreateBoard(true));
    }

    public IEnumerator CreateBoard(bool loadOldData)
    {
        _boardModel = new HS_BoardModel();
        var game = Game;
        if (game is { mustCreateBoardLoadingNewData: true })
        {
            loadOldData = false;
            game.mustCreateBoardLoadingNewData = false;
            game.SaveUserProfileData(HSProfileType.CreateBoardType);
        }
        if (game is not null && loadOldData && game.levelBoardData.level == _level && SavedBoardFits(game.levelBoardData))
        {
            var saved = game.levelBoardData;
            Log.Info("load old data, level " + _level);
            _boardModel.LoadBoardModel(saved, Config);
            if (bottomBarController is not null) StartCoroutine(bottomBarController.ReloadSavedStackGenerate());
            game.HexaPoint = saved.hexaPoint;
            game.WoodPoint = saved.woodPoint;
            game.IcePoint = saved.icePoint;
            game.TargetHexaPoint = saved.targetHexaPoint;
        }
        else
        {
            _boardModel.LoadBoardModel(_levelDesignData);
            if (game is not null)
            {
                var saved = game.levelBoardData;
                saved.level = _level;
                saved.hexaPoint = 0;
                saved.woodPoint = game.TargetWoodPoint;
                saved.icePoint = game.TargetIcePoint;
                saved.targetHexaPoint = game.TargetHexaPoint;
                // Routines of the board before a level-up may have saved their cells into this record; the new
                // cells are written by the views as they are made.
                saved.fixNodes.Clear();
                game.SaveUserProfileData(HSProfileType.Level);
            }
        }

        _allNodeViews = new HS_NodeView[_boardModel.width, _boardModel.height];
        HSUIManager.Instance?.ShowScreen<HSScreenGame>(null, true);
        if (_anchorRotate is not null) _anchorRotate.Position = new Vector3(0f, 1f, 0f);
        SetupNodes();
        yield return new WaitForSeconds(0.1f);

        yield return StartCoroutine(TurnOffBoardRotation());
        _onChangeBoard = false;
        SetupCamera(true);
        yield return new WaitForSeconds(0.1f);

        canCheckQueue = true;
        if (bottomBarController is not null) StartCoroutine(bottomBarController.CheckAndSpawnIfNeed(_level, true, CanSpawnOneColor()));
        yield return new WaitForSeconds(0.1f);

        bottomBarController?.ChangeStateCanDrag(false);
        if (game is not null) game.OnCheckLose = false;
        yield return new WaitForSeconds(1.5f);

        yield return StartCoroutine(TurnOnBoardRotation());
        bottomBarController?.ChangeStateCanDrag(true);
        StartCoroutine(CheckShowTutorial());
        StartCoroutine(CheckShowTutorialSwipe());
        // Re-placing every stack already on the board settles the merges and clears it starts with.
        foreach (var view in AllNodeViews().ToList())
            if (HoldsTiles(view.stackView)) PlaceStack(view._nodeIndex, _boardModel[view._nodeIndex].stackModel);
        yield return StartCoroutine(CheckNodeViewQueue());
    }

    public void SetupNodes()
    {
        if (_boardParent is null) return;
        _boardParent.SetParent(null, false);
        _boardParent.Position = Vector3.Zero;
        _boardParent.Rotation = Quaternion.Identity;
        placeStackCount = 0;
        for (int x = 0; x < _boardModel.width; x++)
            for (int y = 0; y < _boardModel.height; y++)
            {
                if (nodePrefab is null) continue;
                var go = Instantiate(nodePrefab, _boardParent);
                go.Name = $"Node ({x}, {y})";
                go.Transform.LocalPosition = SetNodePosition(x, y);
                var view = go.GetComponent<HS_NodeView>()!;
                view.GetNodeModelDelegate = p => _boardModel[p];
                view.GetHexaModelDelegate = (p, i) => _boardModel[p].stackModel.hexaModelStacks.ElementAt(i);
                view.PlaceStackDelegate = PlaceStack;
                view.NodeIndex = new GridIndex(x, y);
                _allNodeViews[x, y] = view;
                view.CreateNode(AnchorRotation, true, true);
            }
        ResetTransformBoardParent();
        if (Game is { } game)
        {
            game.levelBoardData.boardWidth = _levelDesignData.width;
            game.levelBoardData.boardHeight = _levelDesignData.height;
        }
        UpdateHexagons();
    }

    /// <summary>A saved board outside the level format is logged and the level starts from its design instead.</summary>
    private bool SavedBoardFits(HSLevelBoardData saved)
    {
        if (HSBoardLimits.Problem(saved) is not { } problem) return true;
        Log.Warning($"The saved board of level {_level} cannot be restored ({problem}); the level starts from its design "
            + $"(saved \"{HSGameManager.USER_PROFILE_DATA}\" field levelBoardDataConfig).");
        return false;
    }

    /// <summary>Odd columns sit half a row higher.</summary>
    public Vector3 SetNodePosition(int x, int y) =>
        new(m_offsetX * x, 0f, m_offsetZ * ((x & 1) == 1 ? y + 0.5f : y));

    /// <summary>Centres the cells on the anchor and hangs the board parent under it.</summary>
    public void ResetTransformBoardParent()
    {
        if (_boardParent is null || _boardModel.width == 0 || _boardModel.height == 0) return;
        var a = _allNodeViews[0, 0].Transform.LocalPosition;
        var b = _allNodeViews[_boardModel.width - 1, 0].Transform.LocalPosition;
        var c = _allNodeViews[_boardModel.width - 1, _boardModel.height - 1].Transform.LocalPosition;
        _boardParent.Position = new Vector3(-0.5f * MathF.Abs(b.X - a.X), 0f, -0.5f * MathF.Abs(a.Z - c.Z));
        if (_anchorRotate is not null) _boardParent.SetParent(_anchorRotate, true);
        FitRotateSurface();
        FitGround();
    }

    /// <summary>
    /// Scales the hexagonal ground so the cells, plus a rim, lie inside it. Its six-fold shape keeps them inside
    /// after every settled turn of the board, which turns about the same centre.
    /// </summary>
    private void FitGround()
    {
        if (Ground is null) return;
        float halfWidth = 0f, halfDepth = 0f;
        var centre = _anchorRotate?.Position ?? Vector3.Zero;
        foreach (var view in AllNodeViews())
        {
            var p = view.Transform.Position - centre;
            halfWidth = MathF.Max(halfWidth, MathF.Abs(p.X) + HexaBoardTemplates.CellRadius);
            halfDepth = MathF.Max(halfDepth, MathF.Abs(p.Z) + HexaBoardTemplates.CellRadius * HalfSqrt3);
        }
        float radius = GroundRadiusFor(halfWidth, halfDepth) + GroundRim;
        float scale = radius / BoardMeshes.GroundRadius;
        Ground.Transform.Position = new Vector3(centre.X, Ground.Transform.Position.Y, centre.Z);
        Ground.Transform.LocalScale = new Vector3(scale, 1f, scale);
    }

    /// <summary>
    /// The smallest flat-topped hexagon (corners on the x axis) around a centred box of these half sizes: its
    /// slanted edges must pass the box's corners and its flat top the box's far side.
    /// </summary>
    public static float GroundRadiusFor(float halfWidth, float halfDepth) =>
        MathF.Max(halfWidth + halfDepth / MathF.Sqrt(3f), halfDepth / HalfSqrt3);

    /// <summary>
    /// The swipe surface covers the cells plus one unit, in a slab from just above the cells to above the tall
    /// stacks, except on the tray's side. A hexagonal surface about the pivot keeps its footprint through every
    /// settled turn; its flat side stops at the cells' edge toward the tray.
    /// </summary>
    private void FitRotateSurface()
    {
        if (_anchorRotate is null || _anchorRotateCollider is null) return;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var view in AllNodeViews())
        {
            var p = _anchorRotate.InverseTransformPoint(view.Transform.Position);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        if (min.X > max.X) return;
        float bottom = _anchorRotate.InverseTransformPoint(Vector3.Zero).Y + RotateSurfaceBottom;
        float top = bottom - RotateSurfaceBottom + RotateSurfaceTop;
        var margin = new Vector3(_nodeWidth + 1f, 0f, _nodeHeight + 1f) / 2f;
        // Toward the tray the surface ends at the cells' edge, so no ray to a tray stack passes through it.
        float near = min.Z - HexaBoardTemplates.CellRadius * HalfSqrt3;
        float far = max.Z + margin.Z;
        switch (_anchorRotateCollider)
        {
            case HexPrismCollider hexagon:
                hexagon.Center = new Vector3(0f, (bottom + top) / 2f, 0f);
                hexagon.Height = top - bottom;
                hexagon.Radius = MathF.Max(0f, -near) / HalfSqrt3;
                break;
            case BoxCollider box:
                box.Center = new Vector3((min.X + max.X) / 2f, (bottom + top) / 2f, (near + far) / 2f);
                box.Size = new Vector3(max.X - min.X + 2f * margin.X, top - bottom, far - near);
                break;
        }
    }

    /// <summary>Fits the camera over the cells and places the tray and the revive start below the board.</summary>
    public void SetupCamera(bool onStartGame)
    {
        if (_onChangeBoard) return;
        var camera = Camera.Main;
        if (camera is null) return;
        // The box starts at the origin on purpose, so the fit always includes it.
        var bounds = new Bounds(Vector3.Zero, Vector3.Zero);
        foreach (var collider in FindObjectsByType<Collider>(false))
        {
            if (collider.GameObject.Tag != NodeTag) continue;
            var (min, max) = collider.Bounds;
            bounds.Encapsulate(Bounds.FromMinMax(min, max));
        }
        float front = bounds.Min.Z;
        bounds.Size += new Vector3(_boardModel.borderSize);
        var centre = bounds.Center;

        float w = camera.PixelWidth, h = camera.PixelHeight;
        float size = OrthographicSizeFor(bounds.Size.X, bounds.Size.Z, w, h);
        Tweens.To(camera, () => camera.OrthographicSize, v => camera.OrthographicSize = v, size, onStartGame ? 0.1f : 0.15f);

        // The layout rule: the controller (the tray hangs at it) 8 in front of the centre, 8.5 on screens of aspect
        // one half or less, and the camera at height 12, 9 in front (14 and 10 with adverts removed). A decided
        // change on top of it: at that place the tray stacks would stand on the board's front row on every shipped
        // board (by 0.54 on the 7-row boards, 1.56 on the 8-row ones), so the tray steps toward the viewer until it
        // clears the row, and the camera then backs away as far as the tray's near edge needs to show above the
        // booster bar (0.68 on 6 × 8, 1.0 on 5 × 7, none on 6 × 7 and 7 × 8). Boards the tray clears keep the rule.
        float aspect = Aspect(w, h);
        Transform.Position = new Vector3(centre.X, 0f, centre.Z - (aspect > 0.5f ? 8f : 8.5f));
        PlaceTray(front);
        bool removedAds = AdAssignment.Instance is { HasRemovedAds: true };
        camera.Transform.Position = removedAds
            ? new Vector3(centre.X, 14f, centre.Z - 10f)
            : new Vector3(centre.X, 12f, centre.Z - 9f);
        camera.Transform.Position -= new Vector3(0f, 0f, TrayLift(camera, size));
        if (_proplerStartPosition is not null)
            _proplerStartPosition.LocalPosition = removedAds ? new Vector3(centre.X, 0f, centre.Z - 7f) : new Vector3(centre.X, 0f, centre.Z - 8f);
        foreach (var view in AllNodeViews())
            if (view.stackView is { } stack && Alive(stack)) stack.Transform.DoRotateQuaternion(Quaternion.Identity, 0.1f);
    }

    /// <summary>
    /// The tray hangs at the controller, in front of the board's centre; where the board's front row reaches under
    /// the tray stacks there, the tray steps toward the viewer until its stacks clear the row by a small gap.
    /// </summary>
    private void PlaceTray(float boardFront)
    {
        if (bottomBarController is null) return;
        float clear = boardFront - TrayClearance - Transform.Position.Z;
        bottomBarController.Transform.LocalPosition = new Vector3(0f, 0f, MathF.Min(0f, clear));
    }

    /// <summary>
    /// How far the camera backs away along z so the tray's near edge shows above the in-level screen's booster
    /// bar, which covers the bottom of the screen: the whole scene then sits a little higher on the screen.
    /// </summary>
    private float TrayLift(Camera camera, float orthographicSize)
    {
        if (bottomBarController is null) return 0f;
        var up = Vector3.Transform(Vector3.UnitY, camera.Transform.Rotation);
        if (up.Z <= 0f) return 0f;
        var nearEdge = bottomBarController.Transform.Position - new Vector3(0f, 0f, TileHalfDepth);
        float shown = Vector3.Dot(nearEdge - camera.Transform.Position, up);
        float floor = (TrayScreenFloor - 0.5f) * 2f * orthographicSize;
        return shown >= floor ? 0f : (floor - shown) / up.Z;
    }

    /// <summary>The orthographic size that shows a board of this width and depth on a screen of w × h pixels.</summary>
    public static float OrthographicSizeFor(float width, float depth, float w, float h)
    {
        float aspect = Aspect(w, h);
        float size = Math.Max(width * h / w, depth) * aspect;
        return w < 1080 ? size + 1.5f : size;
    }

    private static float Aspect(float w, float h) => Math.Max(w / Math.Max(1f, h), 0.5f);

    public HSLevelDesignData GetLevelDesignData() => _levelDesignData;

    /// <summary>Listener of <c>LEVEL_UP</c>: only the new level's number starts the change.</summary>
    public void OnLevelUp(object? data)
    {
        if (data is not int level) return;
        var game = Game;
        if (game is not null)
        {
            if (game.Level > 5) game.canShowRatingApp = true;
            if (_level <= 20) Log.Info("complete_level_" + _level);
            game.mustCreateBoardLoadingNewData = true;
            game.SaveUserProfileData(HSProfileType.CreateBoardType);
        }
        var ui = HSUIManager.Instance;
        if (ui?.GetExistPopup<HSPopupUsingBooster>() is { IsHide: false } usingBooster)
        {
            usingBooster.Hide();
            if (game is not null)
            {
                game.IsUsingHammer = false;
                game.IsUsingSwape = false;
            }
        }
        Broadcast(HSListenType.ALMOST_LOSE, false);
        _nodeViewQueues.Clear();
        StartCoroutine(TurnOffBoardRotation());
        _onChangeBoard = true;
        _startObj = null;
        _endObj = null;
        if (ui?.GetExistScreen<HSScreenGame>() is { } screen)
        {
            screen.StopAnimationMoveTutorial();
            screen.HideTutorialSwipe();
        }
        foreach (var view in AllNodeViews()) view.CanPlace = false;
        canCheckQueue = false;
        if (game is not null) game.OnCheckLose = true;
        if (LandListController.Instance is { } land)
        {
            land.HexaLeft = Math.Max(game?.HexaPoint ?? 0, 0);
            game?.SaveUserProfileData(HSProfileType.Land);
        }
        StartCoroutine(ChangeBoardLevelUp(level));
        if (game is null || level == _level) return;
        if (level == 2) game.isFirstTimeShowSwipeTutorials = true;
        if (level is 3 or 5) game.isFirstTimeShowHandTutorials = true;
        game.SaveUserProfileData(HSProfileType.Tutorial);
    }

    public IEnumerator ChangeBoardLevelUp(int level)
    {
        yield return StartCoroutine(ChangeBoard(level));
        yield return new WaitForSeconds(0.1f);
    }

    /// <summary>Tears the board down; a new level shows the win popup, a replay keeps the level.</summary>
    public IEnumerator ChangeBoard(int level)
    {
        if (bottomBarController is not null) yield return StartCoroutine(bottomBarController.DestroyStackOnLevelUp());
        bool replay = level == _level;
        yield return StartCoroutine(ResetBoardBeforeLoadingNewLevel(replay));
        if (!replay)
        {
            Log.Info("change board level up");
            Broadcast(HSListenType.LEVEL_UP, true);
            yield return new WaitForSeconds(0.1f);
            HSSoundManager.PlayOneShotSound("LevelComplete", 0f);
            bool done = false;
            LoadingInterstitialAction(level, () => done = true);
            while (!done) yield return new WaitForSeconds(1f);
        }
        Log.Info("change board replay level " + _level);
        var game = Game;
        if (game is not null && _level > LastDesignedLevel) _level = game.LevelExtra;
        _levelDesignData = Config.DesignAt(_level - 1);
        if (game is null) yield break;
        ResetCountersFromDesign(game);
    }

    /// <summary>Targets from the design, points back to the start, and the saved board's counters with them.</summary>
    private void ResetCountersFromDesign(HSGameManager game)
    {
        game.TargetWoodPoint = _levelDesignData.woodPoint;
        game.TargetIcePoint = _levelDesignData.icePoint;
        game.HexaPoint = 0;
        game.WoodPoint = game.TargetWoodPoint;
        game.IcePoint = game.TargetIcePoint;
        game.TargetHexaPoint = _levelDesignData.targetHexaPoint;
        game.levelBoardData.hexaPoint = 0;
        game.levelBoardData.targetHexaPoint = game.TargetHexaPoint;
    }

    /// <summary>Shows the level-complete popup for the level just won, then moves on to the new level.</summary>
    public void LoadingInterstitialAction(int level, Action onComplete)
    {
        Log.Info("loading interstitial action");
        var ui = HSUIManager.Instance;
        if (_level < 5) ui?.ShowPopup<HSPopupWinNoBoard>(null, true);
        else ui?.ShowPopup<HSPopupWin>(null, true);
        _level = level;
        if (Game is { } game) game.canShowTargetPanelScreenGame = true;
        Ground?.SetActive(false);
        onComplete();
    }

    public IEnumerator ResetBoardBeforeLoadingNewLevel(bool isReplay)
    {
        foreach (var view in AllNodeViews())
            if (view.GameObject.GetComponent<Collider>() is { } collider) collider.Enabled = false;
        if (!isReplay)
        {
            while (Game is { IsHexaMoving: true }) yield return new WaitForSeconds(0.5f);
            if (_anchorRotate is { } anchor)
            {
                float yaw = 90f + anchor.Rotation.Y;
                anchor.DoLocalRotate(new Vector3(0f, yaw, 0f), 2.5f);
            }
            if (Camera.Main is { } camera)
                Tweens.To(camera, () => camera.OrthographicSize, v => camera.OrthographicSize = v, camera.OrthographicSize + 5f, 2.5f);
            yield return new WaitForSeconds(0.5f);
        }
        foreach (var view in AllNodeViews().ToList())
            if (view.stackView is { } stack && Alive(stack)) StartCoroutine(stack.DestroyStackOnChangeBoard(true));
        yield return new WaitForSeconds(1f);
        foreach (var view in AllNodeViews().ToList()) StartCoroutine(view.DestroyNodeOnChangeBoard());
        yield return null;
    }

    public IEnumerator TurnOnBoardRotation()
    {
        if (_anchorRotateCollider is not null) _anchorRotateCollider.Enabled = true;
        yield return null;
    }

    public IEnumerator TurnOffBoardRotation()
    {
        if (_anchorRotateCollider is not null) _anchorRotateCollider.Enabled = false;
        yield return null;
    }

    /// <summary>After a turn of the board: every cell's hit hexagon follows its new place, and every cell is saved.</summary>
    public void UpdateNodeViewHexagon()
    {
        UpdateHexagons();
        foreach (var view in AllNodeViews()) _boardModel[view._nodeIndex].SaveNodeData();
    }

    public void UpdateRotationOfStack()
    {
        foreach (var view in AllNodeViews())
            if (HoldsTiles(view.stackView)) view.stackView!.Transform.DoRotateQuaternion(Quaternion.Identity, 0.1f);
    }

    public void UpdateRotationOfNodeLock()
    {
        foreach (var view in AllNodeViews())
            if (_boardModel[view._nodeIndex].state is HSNodeState.Lock or HSNodeState.Ads) view.UpdateRotateLockType();
    }

    private void UpdateHexagons()
    {
        foreach (var view in AllNodeViews()) view.hexagon = new HSHexagon(view.Transform.Position, _nodeWidth, _nodeHeight);
    }
}
