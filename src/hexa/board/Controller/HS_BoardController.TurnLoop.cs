namespace Zorpin.Hexa;

/// <summary>The turn: a placed stack is queued, one runner merges until nothing moves, full stacks clear, the lose check runs.</summary>
public sealed partial class HS_BoardController
{
    private const int ClearHeight = 10;
    private const float QueuePoll = 0.25f;
    private const float ClearPoll = 0.1f;
    private const float MaxTurnTime = 0.35f;

    // Whether a runner holds the token, how many wait for it, and the clear sequences not yet reported, over all
    // runners: the turn only ends in the last runner, so one that finishes early while another is still merging
    // cannot run the lose check on a board that is only full for a moment. Once the board is being torn down the
    // token is gone for good, and the runners still waiting for it no longer count.
    private bool _runnerHoldsToken;
    private int _waitingRunners;
    private int _pendingClears;

    private bool IsLastRunner => !_runnerHoldsToken && _pendingClears == 0 && (_waitingRunners == 0 || _onChangeBoard);

    /// <summary>The placing step every cell view calls when a stack is dropped on it.</summary>
    public void PlaceStack(GridIndex index, HS_StackModel stack)
    {
        var view = ViewAt(index);
        if (view is null) return;
        view.CanPlace = false;
        _boardModel[index].SetStackModel(stack);
        view.CreateNode(AnchorRotation, false, false);
        if ((Game?.IsHexaMoving ?? false) && view.stackView is { } placed) placed.Transform.Rotation = Quaternion.Identity;
        if (bottomBarController is not null)
            StartCoroutine(bottomBarController.CheckAndSpawnIfNeed(_level, false, CanSpawnOneColor()));
        _nodeViewQueues.Enqueue(view);
        StartCoroutine(CheckNodeViewQueue());
        if (IsAlmostLose()) Broadcast(HSListenType.ALMOST_LOSE, true);
    }

    /// <summary>Listener of <c>LOCK_STACK</c>: a cell that became playable merges from there.</summary>
    public void OnStackUnlock(object? data)
    {
        if (data is not HS_NodeView view) return;
        _nodeViewQueues.Enqueue(view);
        StartCoroutine(CheckNodeViewQueue());
    }

    /// <summary>The queue runner: only the one holding the token works; the others wait for it.</summary>
    public IEnumerator CheckNodeViewQueue()
    {
        if (_nodeViewQueues.Count == 0) yield break;
        if (!canCheckQueue)
        {
            _waitingRunners++;
            while (!canCheckQueue) yield return new WaitForSeconds(QueuePoll);
            _waitingRunners--;
        }
        canCheckQueue = false;
        _runnerHoldsToken = true;

        while (_nodeViewQueues.Count > 0)
        {
            var view = _nodeViewQueues.Dequeue();
            if (!Alive(view)) continue;
            if (view.stackView is { } stack && Alive(stack)) stack.Transform.Rotation = Quaternion.Identity;
            yield return new WaitForSeconds(0.01f);
            var step = _boardModel.FindBestMove(_boardModel[view._nodeIndex], null);
            if (step is null) continue;
            yield return StartCoroutine(MoveHexaToTargetStack(_boardModel[step.moveFrom], _boardModel[step.moveTo]));
        }

        var full = AllNodeViews().Where(v => _boardModel[v._nodeIndex].stackModel.Count >= ClearHeight && v.stackView is not null).ToList();
        int clearing = full.Count;
        _pendingClears += clearing;
        foreach (var view in full)
            StartCoroutine(view.stackView!.GetHexaPoint((cell, points, completed) =>
            {
                OnStackCleared(view, cell, points);
                if (completed)
                {
                    clearing--;
                    _pendingClears--;
                }
                AfterClear(view, cell);
            }));
        canCheckQueue = true;
        _runnerHoldsToken = false;

        while (clearing > 0) yield return new WaitForSeconds(ClearPoll);
        if (IsLastRunner) EndTurn();
    }

    /// <summary>Points, the weekly quest, the saved board and the obstacles around a cleared cell.</summary>
    private void OnStackCleared(HS_NodeView view, HS_NodeModel cell, int points)
    {
        if (points <= 0) return;
        view.CanPlace = false;
        var game = Game;
        if (game is not null)
        {
            game.HexaPoint = SavedRead.Add(game.HexaPoint, points);
            game.hexaPointCollectForQuest = points;
            Broadcast(HSListenType.UPDATE_WEEKLY_QUEST, "point");
            game.levelBoardData.hexaPoint += points;
        }
        StartCoroutine(CheckIceStack(cell));
        StartCoroutine(CheckNodeWoodLock(cell));
        if (cell.stackModel.IsEmpty) return;
        Log.Info($"has point, enqueue node view ({cell.boardIndex.x}, {cell.boardIndex.y})");
        _nodeViewQueues.Enqueue(view);
        StartCoroutine(CheckNodeViewQueue());
    }

    private void AfterClear(HS_NodeView view, HS_NodeModel cell)
    {
        // A scoring cell that keeps tiles is queued a second time here; one that did not score waits for the next turn.
        if (!cell.stackModel.IsEmpty) _nodeViewQueues.Enqueue(view);
        cell.SaveNodeData();
        if (!IsAlmostLose()) Broadcast(HSListenType.ALMOST_LOSE, false);
    }

    /// <summary>Frees the empty cells, lets go of the moving flag and the merge sounds, refits the camera and checks for a lost board.</summary>
    private void EndTurn()
    {
        foreach (var view in AllNodeViews())
        {
            var cell = _boardModel[view._nodeIndex];
            if (cell.state == HSNodeState.Normal && cell.stackModel.IsEmpty) view.CanPlace = true;
        }
        if (Game is { } game) game.IsHexaMoving = false;
        foreach (var sound in new[] { "OnGettingPoint", "TileMerge", "Merge" }) HSSoundManager.SetVolume(sound, 1f);
        SetupCamera(true);
        StartCoroutine(CheckLose());
    }

    /// <summary>One merge step: the source's whole top run flies onto the target, model and views together.</summary>
    public IEnumerator MoveHexaToTargetStack(HS_NodeModel from, HS_NodeModel to)
    {
        var fromView = ViewAt(from.boardIndex);
        var toView = ViewAt(to.boardIndex);
        if (Game is { } game) game.IsHexaMoving = true;
        int slot = to.stackModel.Count;
        var moved = new List<HS_HexaView>();
        var fromStack = fromView?.stackView;
        var toStack = toView?.stackView;
        while (!from.stackModel.IsEmpty && from.stackModel.TopColor == to.stackModel.TopColor)
        {
            to.stackModel.PushHexa(from.stackModel.PopHexa());
            if (fromStack is null || !Alive(fromStack) || !fromStack.hexaViewStacks.TryPop(out var tile)) continue;
            if (toStack is not null && Alive(toStack))
            {
                tile.Transform.SetParent(toStack.Transform, true);
                toStack.hexaViewStacks.Push(tile);
            }
            moved.Add(tile);
        }
        if (fromStack is not null && Alive(fromStack)) fromStack.FitDragCollider();
        if (toStack is not null && Alive(toStack)) toStack.FitDragCollider();

        var timing = MoveTiming(moved.Count, _timeJump);
        foreach (var tile in moved)
        {
            if (!Alive(tile) || toView is null || !Alive(toView)) continue;
            DoAnimationHexaMovePath(tile, slot, toView, _deltaTimeRotate, _deltaJumpPower, timing.Flight);
            yield return new WaitForSeconds(timing.Split);
            HSSoundManager.PlayOneShotSound("Sort", 0.03f);
            slot++;
        }
        yield return new WaitForSeconds(timing.Wait);
        HSSoundManager.SetVolume("Sort", 1f);

        foreach (var (cell, view) in new[] { (from, fromView), (to, toView) })
        {
            if (view is null) continue;
            if (cell.stackModel.IsEmpty) view.CanPlace = true;
            else _nodeViewQueues.Enqueue(view);
        }
        from.SaveNodeData();
        to.SaveNodeData();
        StartCoroutine(CheckNodeViewQueue());
    }

    /// <summary>
    /// The rhythm of a merge step of <paramref name="count"/> tiles: the gap between take-offs, each tile's flight
    /// time (longer runs fly a little slower, up to the point where the gaps alone make it longer) and the wait after
    /// the last take-off.
    /// </summary>
    public static (float Split, float Flight, float Wait) MoveTiming(int count, float timeJump)
    {
        int n = Math.Max(1, count);
        float split = Math.Min(timeJump / n, 0.05f);
        float flight = n switch
        {
            <= 4 => 0.65f,
            <= 6 => 0.7f,
            <= 14 => 0.75f,
            _ => split * n,
        };
        float wait = Math.Min(timeJump - split, flight - split);
        return (split, flight, wait);
    }

    /// <summary>One tile's hop onto the target stack, turning over on the way, in the target stack's local space.</summary>
    public void DoAnimationHexaMovePath(HS_HexaView tile, int index, HS_NodeView target, float rotateStep, float jumpStep, float flightTime)
    {
        var tileTransform = tile.Transform;
        var t = target.stackView is { } stack && Alive(stack) ? stack.Transform.LocalPosition : Vector3.Zero;
        int onTarget = target.stackView?.hexaViewStacks.Count ?? 0;
        var p0 = tileTransform.LocalPosition;
        var end = new Vector3(t.X, t.Y + _hexaHeight * (index - 1), t.Z);
        var raised = new Vector3((p0.X + t.X) * 0.1f, _jumpHeight + (p0.Y + end.Y) * 0.1f - jumpStep + _hexaHeight * onTarget, (p0.Z + t.Z) * 0.1f);
        tileTransform.DoLocalPath([p0, raised, end], flightTime).SetEase(Ease.Linear);

        _timeRotate += rotateStep;
        float turn = Math.Min(_timeRotate, MaxTurnTime);
        var flat = new Vector3(end.X - p0.X, 0f, end.Z - p0.Z);
        var axis = flat.LengthSquared() < 1e-8f ? Vector3.UnitX : Vector3.Normalize(Vector3.Cross(Vector3.UnitY, flat));
        var over = Quaternion.CreateFromAxisAngle(axis, MathF.PI) * tileTransform.LocalRotation;
        tileTransform.DoLocalRotateQuaternion(over, turn * 0.95f)
            .OnComplete(() => { if (Alive(tileTransform)) tileTransform.DoLocalRotateQuaternion(Quaternion.Identity, turn * 0.05f); });
    }

    /// <summary>Ice next to a clear loses a layer; the last layer thaws and the freed stack is queued.</summary>
    public IEnumerator CheckIceStack(HS_NodeModel cell)
    {
        var ice = _boardModel.GetAdjacentNodeIceStackModels(cell.boardIndex.x, cell.boardIndex.y);
        if (ice.Count == 0) yield break;
        Log.Info("check ice stack");
        int thawed = 0;
        foreach (var neighbour in ice)
        {
            var view = ViewAt(neighbour.boardIndex);
            if (neighbour.lockType is HSNodeLockType.Ice2 or HSNodeLockType.Ice3)
            {
                neighbour.lockType--;
                neighbour.SaveNodeData();
                UpdateIce(view, neighbour);
            }
            else if (neighbour.lockType == HSNodeLockType.Ice1)
            {
                thawed++;
                neighbour.lockType = HSNodeLockType.Unknown;
                neighbour.state = HSNodeState.Normal;
                neighbour.SaveNodeData();
                UpdateIce(view, neighbour);
                if (view is not null) _nodeViewQueues.Enqueue(view);
            }
        }
        yield return new WaitForSeconds(1f);
        if (Game is { } game)
        {
            game.IcePoint -= thawed;
            game.levelBoardData.icePoint = game.IcePoint;
        }
        yield return new WaitForSeconds(0.5f);
        if (Game is { } after) after.canSpawnHammer = true;
    }

    private static void UpdateIce(HS_NodeView? view, HS_NodeModel cell)
    {
        if (view?.stackView is { } stack && Alive(stack)) stack.UpdateIceStackView(cell, true);
    }

    /// <summary>Wood next to a clear loses a layer; the last layer frees the cell.</summary>
    public IEnumerator CheckNodeWoodLock(HS_NodeModel cell)
    {
        var wood = _boardModel.GetAdjacentNodeWoodLockModels(cell.boardIndex.x, cell.boardIndex.y);
        if (wood.Count == 0) yield break;
        Log.Info("Check wood node");
        int freed = 0;
        foreach (var neighbour in wood)
        {
            if (neighbour.lockType is >= HSNodeLockType.Wood1 and <= HSNodeLockType.Wood3)
            {
                neighbour.lockType--;
            }
            else if (neighbour.lockType == HSNodeLockType.Wood0)
            {
                if (Game is { } game) game.IsHexaMoving = true;
                freed++;
                neighbour.lockType = HSNodeLockType.Unknown;
                neighbour.state = HSNodeState.Normal;
            }
            else
            {
                continue;
            }
            neighbour.SaveNodeData();
            ViewAt(neighbour.boardIndex)?.UpdateNodeView(neighbour, false, false, false, true, false);
        }
        yield return new WaitForSeconds(1f);
        if (Game is { } after)
        {
            after.WoodPoint -= freed;
            after.levelBoardData.woodPoint = after.WoodPoint;
        }
    }

    /// <summary>Once the board is still: a full board on an unfinished level (or the test flag) is out of space.</summary>
    public IEnumerator CheckLose()
    {
        while (Game is { IsHexaMoving: true }) yield return new WaitForSeconds(QueuePoll);
        var game = Game;
        bool lost = (_boardModel.IsFullStackOnBoard() && !(game?.IsLevelComplete() ?? false)) || (game?.testLoseGame ?? false);
        if (!lost) yield break;
        Log.Info("lose game");
        if (game is not null) game.testLoseGame = false;
        StartCoroutine(TurnOffBoardRotation());
        if (bottomBarController is not null)
        {
            bottomBarController.ChangeStateCanDrag(false);
            bottomBarController.UpdateStackPositionAfterPauseGame();
        }
        HSUIManager.Instance?.ShowPopup<HSPopupOutOfSpace>(null, true);
    }

    /// <summary>Fewer than three free Normal cells.</summary>
    public bool IsAlmostLose() => FreeNormalCells() < 3;

    /// <summary>The tray's almost-full test: at most three free Normal cells and the points well short of the target.</summary>
    public bool CanSpawnOneColor() => FreeNormalCells() <= 3 && Game is { } game && game.HexaPoint < game.TargetHexaPoint - 50;

    public bool IsFullStackViewOnBoard() => _boardModel.IsFullStackOnBoard();

    public bool HasStackViewOnBoard() => _boardModel.HasStackOnNormalNode();

    /// <summary>What each stacked Normal cell's view answers as its top colour, repeats kept.</summary>
    public List<HSHexaColor> GetLastHexaColorAllStack()
    {
        var colors = new List<HSHexaColor>();
        foreach (var cell in AllNodeModels())
        {
            if (cell.state != HSNodeState.Normal || cell.stackModel.IsEmpty) continue;
            if (ViewAt(cell.boardIndex)?.stackView is { } stack && Alive(stack)) colors.Add(stack.GetColorOnTop());
        }
        return colors;
    }

    public List<HSHexaColor> GetHexaColorHasNodeNormalAjacent() => _boardModel.GetHexaColorHasNodeNormalAjacent();

    public int GetMaxNumberNodeNormalAjacent()
    {
        int best = 0;
        foreach (var cell in AllNodeModels())
            if (cell.state == HSNodeState.Normal)
                best = Math.Max(best, _boardModel.GetAdjacentNormalNodeModels(cell.boardIndex.x, cell.boardIndex.y).Count);
        return best;
    }

    public bool IsRemainWoodOrIce(HS_NodeModel cell) => cell.state is HSNodeState.Wood or HSNodeState.Ice;

    /// <summary>Tiles on some cell's view, or an obstacle still standing.</summary>
    public bool IsRemainStackViewOnBoard()
    {
        foreach (var view in AllNodeViews())
            if (HoldsTiles(view.stackView) || IsRemainWoodOrIce(_boardModel[view._nodeIndex])) return true;
        return false;
    }

    private int FreeNormalCells() => AllNodeModels().Count(c => c.state == HSNodeState.Normal && c.stackModel.IsEmpty);

    private static void Broadcast(HSListenType type, object? data) => HSListenerManager.Instance?.BroadCast(type, data);
}
