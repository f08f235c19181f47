/*
 * Turns untyped listener payloads into board changes: each handler tests the payload's type or
 * value, ignores what it does not expect, and starts coroutines for work that takes time. Pausing
 * switches off the rotation collider and the tray's dragging, and resuming switches both back on.
 * The replay path sets _onChangeBoard before it tears the board down, and the drag hint reads that
 * flag after its wait to tell a teardown from a placement. Revive and play-on share one path that
 * picks cells, flies a propeller to each and then destroys the stacks.
 */
namespace Zorpin.Hexa;

// The board's answers to the out-of-space outcomes, the boosters, the pauses for overlays and advert breaks, and the
// two first-play hints.
public sealed partial class HS_BoardController
{
    /// <summary>
    /// Upper limits: when fewer cells qualify, only those lose their stacks.
    /// </summary>
    public const int ReviveStackCount = 2;
    public const int PlayOnStackCount = 4;
    /// <summary>
    /// A fixed wait, not a check for arrival, so the flight in ReviveEff has to fit within it for
    /// the burst to match.
    /// </summary>
    public const float ProplerFlightSeconds = 2f;
    public const float ProplerBurstSeconds = 0.5f;

    /// <summary>
    /// Levels whose replay arms the drag hint again. The hint may also run on 41 and 61, but a
    /// replay there leaves the flag as it is.
    /// </summary>
    private static readonly int[] ReplayHandTutorialLevels = { 1, 3, 5 };
    private static readonly int[] HandTutorialLevels = { 1, 3, 5, 41, 61 };
    private const int ReplaySwipeTutorialLevel = 2;
    private const int GuidedPlacements = 2;

    /// <summary>
    /// Looked up on each use, and null when there is no manager or no such screen, so callers use
    /// null-safe access.
    /// </summary>
    private static HSScreenGame? ScreenGame => HSUIManager.Instance?.GetExistScreen<HSScreenGame>();

    private static bool IsScreenGameShown => ScreenGame is { IsHide: false };

    /// <summary>
    /// Needs an alpha of exactly 1, so a screen that is still fading does not count.
    /// </summary>
    private static bool IsScreenGameFullyVisible => ScreenGame?.CanvasGroup is { Alpha: 1f };

    public void OnBuyBoosterHandle(object? data)
    {
        if (data is not bool open) return;
        if (open) PauseBoard();
        else ResumeBoard();
    }

    /// <summary>
    /// While swap is on, board stacks can be dragged and tray stacks cannot, and only Normal cells
    /// accept a stack.
    /// </summary>
    public void OnUsingSwap(object? data)
    {
        if (data is not bool on) return;
        if (on)
        {
            // With nothing to swap, this leaves before any drag, placement or rotation state has
            // changed.
            if (!IsRemainStackViewOnBoard())
            {
                Broadcast(HSListenType.CHECK_STACK_REMAIN_ON_BOARD, false);
                return;
            }
            StopHints();
            bottomBarController?.ChangeStateCanDrag(false);
            StartCoroutine(TurnOffBoardRotation());
            foreach (var view in NodeViews())
            {
                if (view.stackView is { } stack) stack.CanDrag = true;
                if (StateOf(view) != HSNodeState.Normal) view.CanPlace = false;
            }
            return;
        }
        foreach (var view in NodeViews())
        {
            if (view.stackView is { } stack) stack.CanDrag = false;
            // Normal cells were never closed by the branch above, so only the others are opened
            // again.
            if (StateOf(view) == HSNodeState.Normal) continue;
            view.CanPlace = true;
            Log.Info("nodeview can placed = true");
        }
        StartCoroutine(TurnOnBoardRotation());
        bottomBarController?.ChangeStateCanDrag(true);
        if (IsScreenGameFullyVisible) StartTutorials();
    }

    /// <summary>
    /// Unlike swap, this leaves the dragging of board stacks and the placing on cells alone; only
    /// the tray and the rotation are locked.
    /// </summary>
    public void OnUsingHammer(object? data)
    {
        if (data is not bool on) return;
        if (on)
        {
            if (!IsRemainStackViewOnBoard())
            {
                Broadcast(HSListenType.CHECK_STACK_REMAIN_ON_BOARD, false);
                return;
            }
            StopHints();
            StartCoroutine(TurnOffBoardRotation());
            bottomBarController?.ChangeStateCanDrag(false);
            return;
        }
        StartCoroutine(TurnOnBoardRotation());
        bottomBarController?.ChangeStateCanDrag(true);
        if (IsScreenGameFullyVisible) StartTutorials();
        // Worked out from the board as it stands now, since a stack may have gone while the hammer
        // was on.
        Broadcast(HSListenType.ALMOST_LOSE, IsAlmostLose());
    }

    /// <summary>
    /// The payload chooses the step: true asks for the replay popup, false goes back to the board,
    /// and the two strings carry out a replay or a surrender. Other values do nothing.
    /// </summary>
    public void OnReplay(object? data)
    {
        switch (data)
        {
            case true:
                if (Game is { } game) game.IsReplayOnSettingButton = true;
                HSUIManager.Instance?.ShowPopup<HSPopupHeartReplay>(null, true);
                break;
            case false:
                // The warning is cleared first; CheckLose then judges the board again.
                Broadcast(HSListenType.ALMOST_LOSE, false);
                StartCoroutine(CheckLose());
                ResumeBoard();
                if (IsScreenGameFullyVisible) StartTutorials();
                break;
            case "replay":
                Replay();
                break;
            case "outOfSpace":
                GiveUp();
                break;
        }
    }

    public void OnRevive(object? data)
    {
        if (data is not true) return;
        StartCoroutine(DestroyStackOnRevive(ReviveStackCount));
        ResumeBoard();
    }

    public void OnPlayOn(object? data)
    {
        // Accepting removes up to four stacks, while declining only repeats the lose check and
        // leaves the board paused or running as it was.
        switch (data)
        {
            case true:
                Broadcast(HSListenType.ALMOST_LOSE, false);
                StartCoroutine(DestroyStackOnRevive(PlayOnStackCount));
                ResumeBoard();
                break;
            case false:
                StartCoroutine(CheckLose());
                break;
        }
    }

    public void OnOpenSettingOnGame(object? data)
    {
        if (data is not bool open) return;
        if (Game is { } game) game.IsOpenSettingOnGame = open;
        if (open)
        {
            PauseBoard();
            StopHints();
            return;
        }
        ResumeBoard();
        // A screen that is not hidden is enough here, whereas closing the shop also needs full
        // alpha.
        if (IsScreenGameShown) StartTutorials();
    }

    public void OnOpenShopOnGame(object? data)
    {
        if (data is not bool open) return;
        if (open)
        {
            PauseBoard();
            StopHints();
            return;
        }
        ResumeBoard();
        if (IsScreenGameFullyVisible) StartTutorials();
    }

    public void OnCloseAdsBreak(object? data)
    {
        if (data is true && IsScreenGameShown) StartTutorials();
    }

    /// <summary>Restarts the level from its design after the replay popup has taken a life.</summary>
    private void Replay()
    {
        // The queue is emptied and the flag raised before any routine starts, so a drag hint
        // waiting on the tray ends instead of counting the emptied tray as a placement.
        _nodeViewQueues.Clear();
        _onChangeBoard = true;
        _startObj = null;
        _endObj = null;
        HSUIManager.Instance?.GetExistPopup<HSPopupOutOfSpace>()?.Hide();
        if (Game is { } game)
        {
            game.onChangeBoardReplay = true;
            game.canShowButtonRevive = true;
            game.SaveUserProfileData(HSProfileType.Level);
            // CreateBoard reads this flag, builds from the design instead of the saved board, then
            // clears and saves it.
            game.mustCreateBoardLoadingNewData = true;
        }
        StartCoroutine(ChangeBoardReplay());
    }

    /// <summary>
    /// Takes the old board down completely before building the new one, which CreateBoard then
    /// finishes by itself.
    /// </summary>
    public IEnumerator ChangeBoardReplay()
    {
        StopHints();
        HSUIManager.Instance?.GetExistPopup<HSPopupTopMenu>()?.Hide();
        Broadcast(HSListenType.ALMOST_LOSE, false);
        StartCoroutine(TurnOffBoardRotation());
        if (Game is { } game)
        {
            game.canShowTargetPanelScreenGame = true;
            // OnLevelUp acts only on an int, so this string does not start a level change.
            Broadcast(HSListenType.LEVEL_UP, "replay");
            if (ReplayHandTutorialLevels.Contains(game.Level)) game.isFirstTimeShowHandTutorials = true;
            if (game.Level == ReplaySwipeTutorialLevel) game.isFirstTimeShowSwipeTutorials = true;
            game.SaveUserProfileData(HSProfileType.Tutorial);
        }
        HSDataManager.Instance?.outOfSpace.Set(false);
        // Passing the current level makes ChangeBoard treat this as a replay, which skips the win
        // popup and the level-complete sound.
        yield return ChangeBoard(_level);
        HSUIManager.Instance?.ShowScreen<HSScreenGame>(null, true);
        // Not waited for: CreateBoard has more than 1.5 seconds of waits, while the flags below
        // are dropped 0.1 seconds after it starts.
        StartCoroutine(CreateBoard(false));
        yield return new WaitForSeconds(0.1f);
        // Looked up again because the waits above may have outlasted the earlier reference.
        if (Game is { } after)
        {
            after.onChangeBoardReplay = false;
            after.IsOpenSettingOnGame = false;
            after.IsOpenShopOnGame = false;
        }
    }

    /// <summary>Gives the level up from the out-of-space flow: the board goes and the player returns home.</summary>
    private void GiveUp()
    {
        if (Game is { } game)
        {
            // Makes the next CreateBoard start from the design even when it is asked to load the
            // saved board.
            game.mustCreateBoardLoadingNewData = true;
            game.canShowButtonRevive = true;
        }
        StartCoroutine(ClosePopupReplayAction());
    }

    /// <summary>
    /// Clears from the top down: tray stacks, then board stacks, then the cells. The routines run
    /// side by side, and the fixed waits between them give each group time to go.
    /// </summary>
    public IEnumerator ClosePopupReplayAction()
    {
        if (bottomBarController is { } tray) StartCoroutine(tray.DestroyStackOnLevelUp());
        yield return new WaitForSeconds(0.1f);
        foreach (var view in NodeViews())
            if (view.stackView is { } stack) StartCoroutine(stack.DestroyStackOnChangeBoard(true));
        yield return new WaitForSeconds(1f);
        foreach (var view in NodeViews()) StartCoroutine(view.DestroyNodeOnChangeBoard());
        var game = Game;
        if (game is not null)
        {
            // A life is taken only when lives are limited, and the count does not drop below zero.
            if (!game.IsLiveUnlimit && game.Live > 0) game.Live--;
            // Levels count from 1 and designs from 0, so level 1 reads design 0.
            _levelDesignData = Config.DesignAt(_level - 1);
            ResetCountersFromDesign(game);
        }
        HSDataManager.Instance?.outOfSpace.Set(false);
        ScreenGame?.Hide();
        HSSceneManager.Instance?.LoadScene(HexaScenes.Menu, false, () =>
        {
            if (LandListController.HasInstance) LandListController.Instance!.SetUIIslandList(true);
            HSUIManager.Instance?.ShowScreen<HSScreenHome>(null, true);
        }, false);
    }

    /// <summary>
    /// Sends propellers at <paramref name="numberStackToDestroy"/> different stacks. When the board holds none that
    /// can go, the lose check runs again so the out-of-space offer comes back.
    /// </summary>
    public IEnumerator DestroyStackOnRevive(int numberStackToDestroy)
    {
        yield return new WaitForSeconds(0.1f);
        var pick = HS_ReviveDraw.Pick(_boardModel.width, _boardModel.height, numberStackToDestroy, IsReviveTarget);
        if (pick.Cells.Count < numberStackToDestroy) Log.Info("banh game");
        if (pick.Cells.Count == 0)
        {
            StartCoroutine(CheckLose());
            yield break;
        }
        Log.Info("number propler " + pick.Cells.Count + " loop time " + pick.Draws);
        // The propellers fly at the same time, each in its own routine.
        foreach (var at in pick.Cells) StartCoroutine(ShowPropler(at.x, at.y));
    }

    public IEnumerator ShowPropler(int randX, int randY)
    {
        // The cell is looked up again by its index, so a stack that has gone since the pick ends
        // the routine quietly.
        if (NodeViewAt(new GridIndex(randX, randY))?.stackView is not { } stack) yield break;
        // A scene without its own propeller flies the painted one.
        _proplerPrefab ??= HS_ProplerTemplate.Load();
        // Without a prefab the waits, the sound and the removal still run, so the stack goes after
        // the same 2.5 seconds.
        GameObject? propler = _proplerPrefab is null ? null : Instantiate(_proplerPrefab, _proplerStartPosition);
        if (propler?.GetComponent<ReviveEff>() is { } flight && stack.hexaViewStacks.TryPeek(out var top))
        {
            flight.target = top.Transform;
            flight.OnStartMoving();
        }
        yield return new WaitForSeconds(ProplerFlightSeconds);
        propler?.GetComponentInChildren<ParticleBurst>()?.Play();
        HSSoundManager.PlayOneShotSound("ProplerReach", 0f);
        yield return new WaitForSeconds(ProplerBurstSeconds);
        if (propler is not null) Destroy(propler);
        // Waits for the stack to be gone, so that IsAlmostLose below judges the board without it.
        yield return stack.DestroyStackOnChangeBoard(false);
        Broadcast(HSListenType.ALMOST_LOSE, IsAlmostLose());
    }

    // The hint looks at the tray four times a second while it waits for the placement: one wait kept for all.
    private static readonly WaitForSeconds TrayLook = new(0.25f);

    /// <summary>The drag hint of the first levels: two guided placements from the tray onto the board.</summary>
    public IEnumerator CheckShowTutorial()
    {
        var game = Game;
        var tray = bottomBarController;
        // The flag, the level list and a settled board must all agree, so calling this on every
        // resume is harmless when no hint is due.
        if (game is null || tray is null || !game.isFirstTimeShowHandTutorials || _onChangeBoard || !HandTutorialLevels.Contains(game.Level))
            yield break;
        // Dragging stays locked while the stack to point at is chosen, and is unlocked before the
        // player is asked to move it.
        tray.ChangeStateCanDrag(false);
        var camera = Camera.Main;
        int placements = 0;
        while (true)
        {
            int inTray = tray.NumberStackOnBottomBar();
            if (inTray == 1)
            {
                EndHandTutorial(game);
                tray.ChangeStateCanDrag(true);
                yield break;
            }
            // Prefers a tray stack that matches a colour on top of the board's stacks, then takes
            // one without a colour wish.
            var source = tray.GetStackViewBottomBar(GetLastHexaColorAllStack()) ?? tray.GetStackViewBottomBar(null);
            tray.ChangeStateCanDrag(true);
            // The flag stays set, so the hint can start again later.
            if (source is null) yield break;
            var sourceStack = source.GetComponentInChildren<HS_StackView>();
            _startObj = sourceStack is not null && sourceStack.hexaViewStacks.TryPeek(out var top) ? top.GameObject : source;
            _endObj = GetSameColorStackOnBoard(sourceStack?.GameObject) ?? FindEmptyNormalNode()?.stackView?.GameObject;
            yield return new WaitForSeconds(0.1f);
            // Without a target there is no animation and the rotation stays as it is, but the loop
            // still waits for a placement.
            if (_endObj is not null)
            {
                yield return TurnOffBoardRotation();
                if (camera is not null) ScreenGame?.AnimationMoveTutorial(_startObj, _endObj, camera);
            }
            while (EngineObject.Alive(source) && tray.NumberStackOnBottomBar() == inTray) yield return TrayLook;
            _endObj = null;
            ScreenGame?.StopAnimationMoveTutorial();
            // A tray torn down by a replay or level change is no placement; the new board decides on its own hint.
            if (_onChangeBoard) yield break;
            // The first placement gives 1, below 2, so another round starts; the second gives 2
            // and ends the hint.
            if (++placements < GuidedPlacements) continue;
            if (!_onChangeBoard) StartCoroutine(TurnOnBoardRotation());
            EndHandTutorial(game);
            yield break;
        }
    }

    /// <summary>The swipe hint of level 2; the board rotation clears the flag when the player turns the board.</summary>
    public IEnumerator CheckShowTutorialSwipe()
    {
        var game = Game;
        if (game is null || !game.isFirstTimeShowSwipeTutorials || _onChangeBoard) yield break;
        yield return new WaitForSeconds(1f);
        // Checked after the wait; on another level the flag is left set and nothing is shown.
        if (game.Level != ReplaySwipeTutorialLevel) yield break;
        ScreenGame?.ShowTutorialSwipe();
        while (game.isFirstTimeShowSwipeTutorials) yield return new WaitForSeconds(0.1f);
        ScreenGame?.HideTutorialSwipe();
        game.SaveUserProfileData(HSProfileType.Tutorial);
    }

    /// <summary>The stack view of a free Normal cell beside a board stack of the given stack's colour, or null.</summary>
    public GameObject? GetSameColorStackOnBoard(GameObject? stack)
    {
        if (!HasStackViewOnBoard()) return null;
        // A missing stack or view counts as None.
        var color = stack?.GetComponent<HS_StackView>()?.GetColorOnTop() ?? HSHexaColor.None;
        var at = HS_TutorialTarget.SameColorNeighbour(_boardModel, ViewColorAt, color);
        return at is { } index ? NodeViewAt(index)?.stackView?.GameObject : null;
    }

    /// <summary>A free Normal cell view for the drag hint, or null after the allowed tries.</summary>
    public HS_NodeView? FindEmptyNormalNode()
    {
        var at = HS_EmptyNodeDraw.Find(_boardModel.width, _boardModel.height,
            index => StateAt(index) == HSNodeState.Normal && NodeViewAt(index)?.stackView is { hexaViewStacks.Count: 0 });
        return at is { } index ? NodeViewAt(index) : null;
    }

    /// <summary>
    /// Only a non-empty stack on a Normal cell without an ice lock may be removed. The view is
    /// tested first, so the model is read only for cells that have one.
    /// </summary>
    private bool IsReviveTarget(GridIndex at)
    {
        if (NodeViewAt(at)?.stackView is not { hexaViewStacks.Count: > 0 }) return false;
        var cell = _boardModel[at];
        return cell.state == HSNodeState.Normal && cell.lockType is not (HSNodeLockType.Ice1 or HSNodeLockType.Ice2 or HSNodeLockType.Ice3);
    }

    /// <summary>
    /// Reads the colour from the view, not the model, and asks for the top only when the stack
    /// holds tiles.
    /// </summary>
    private HSHexaColor ViewColorAt(GridIndex at) =>
        NodeViewAt(at)?.stackView is { hexaViewStacks.Count: > 0 } stack ? stack.GetColorOnTop() : HSHexaColor.None;

    private static void EndHandTutorial(HSGameManager game)
    {
        game.isFirstTimeShowHandTutorials = false;
        game.SaveUserProfileData(HSProfileType.Tutorial);
    }

    private void PauseBoard()
    {
        StartCoroutine(TurnOffBoardRotation());
        bottomBarController?.ChangeStateCanDrag(false);
    }

    private void ResumeBoard()
    {
        StartCoroutine(TurnOnBoardRotation());
        bottomBarController?.ChangeStateCanDrag(true);
    }

    /// <summary>
    /// The two hints cannot show together: the swipe hint needs level 2, which is not among the
    /// drag hint's levels.
    /// </summary>
    private void StartTutorials()
    {
        StartCoroutine(CheckShowTutorial());
        StartCoroutine(CheckShowTutorialSwipe());
    }

    /// <summary>
    /// Hides the animations only; a hint routine that is already waiting goes on.
    /// </summary>
    private static void StopHints()
    {
        if (ScreenGame is not { } screen) return;
        screen.StopAnimationMoveTutorial();
        screen.HideTutorialSwipe();
    }

    /// <summary>
    /// Gives null for an index outside the view array and for a view that has been destroyed, so
    /// callers need a single null test.
    /// </summary>
    private HS_NodeView? NodeViewAt(GridIndex at)
    {
        if (at.x < 0 || at.y < 0 || at.x >= _allNodeViews.GetLength(0) || at.y >= _allNodeViews.GetLength(1)) return null;
        var view = _allNodeViews[at.x, at.y];
        return EngineObject.Alive(view) ? view : null;
    }

    /// <summary>
    /// A cell outside the model counts as Empty, and so never as Normal.
    /// </summary>
    private HSNodeState StateAt(GridIndex at) =>
        _boardModel.IsInsideBoard(at.x, at.y) ? _boardModel[at].state : HSNodeState.Empty;

    private HSNodeState StateOf(HS_NodeView view) => StateAt(view.NodeIndex);

    /// <summary>The live cell views in grid order, x outer.</summary>
    private IEnumerable<HS_NodeView> NodeViews()
    {
        // Runs lazily, so each view is tested for being alive when the loop reaches it.
        for (int x = 0; x < _allNodeViews.GetLength(0); x++)
            for (int y = 0; y < _allNodeViews.GetLength(1); y++)
                if (NodeViewAt(new GridIndex(x, y)) is { } view) yield return view;
    }
}
