/*
 * Runs the hammer, wand, watch and swap boosters, each started by a bus message and finished in a
 * coroutine. Hammer, wand and swap change the board model first, and the coroutine then plays the
 * effect and redraws the cell views from that model. Each routine broadcasts piece input on at its
 * start and off near its end. Wand and swap also close the CheckWinLoseDone gate and must open it
 * again on their way out, while a used hammer leaves that to the result check.
 */
namespace ZorpinSort;

public sealed partial class BoardController
{
    /// <summary>
    /// Each read builds new delegates, yet a list read later still unregisters the earlier ones,
    /// because ListenerGroup compares handlers by method and target object.
    /// </summary>
    private (ListenType Type, Action<object?> Handler)[] BoosterHandlers =>
    [
        (ListenType.ClickOnHammerButton, UsingHammer),
        (ListenType.ClickOnWandButton, UsingWand),
        (ListenType.ClickOnWatchButton, UsingWatch),
        (ListenType.ClickOnSwapButton, UsingSwap),
    ];

    /// <summary>
    /// The payload must be a bool, since cell views ignore anything else; they switch their drop
    /// colliders to it, except locked advert cells.
    /// </summary>
    private static void PieceInput(bool on) => ListenerManager.Instance?.BroadCast(ListenType.MouseDownPieceView, on);

    /// <summary>
    /// Each hammer counts as a match and takes three pieces of one front texture. With no piece in the front
    /// rows' front packs nothing changes, no match counts and the hammer is given back.
    /// </summary>
    public void UsingHammer(object? data)
    {
        if (data is not int count) return;
        AudioManager.Instance?.PlaySE("SFX_Ingame_PowerUp_Hammer");
        Game.Vibrate();
        for (int i = 0; i < count; i++)
        {
            // The match is counted before the model call, because the callback may start the
            // routine inside that call. A failed use takes it back: with a count of 2 and one
            // success, one match stays counted and one hammer returns.
            _numberMatchThree++;
            if (_boardModel!.SetupBoardWhenUsingHammer(result => StartCoroutine(UsingHammerRoutine(result)))) continue;
            _numberMatchThree--;
            Game.Hammer++;
            Game.CheckWinLoseDone = true;
        }
    }

    public IEnumerator UsingHammerRoutine(HammerResult result)
    {
        PieceInput(true);
        if (PoolManager.Instance is { } pools) yield return StartCoroutine(pools.GetHammerBooster(Transform).ShowEffect());
        foreach (var index in result.boardIndexs.Keys)
        {
            // This runs after the model has changed, so in a triple cell the effect picks front
            // slots that are not normal but still carry the hit texture. It must come before
            // UpdateBlockView, which can shift later packs into the front and overwrite those
            // slots. Any other cell plays it on its first piece view only.
            var view = _blockViews[index.x, index.y];
            var pieces = _boardModel![index]?.blockState == BlockState.Triple
                ? view?.GetFrontPackView()?.GetAllPieceView().Where(p => p.GetPieceModel?.Invoke(p.PackIndex) is { IsNormal: false } slot && slot.pieceTexture == result.texture)
                : view?.GetAllPieceView().Take(1);
            foreach (var piece in pieces ?? []) piece.StartCoroutine(piece.ShowHammerEffect());
        }
        yield return Game.WaitForSeconds025;
        foreach (var index in result.boardIndexs.Keys)
        {
            // The value stored per cell matters only to a single cell, which takes it off its
            // counter (4 with a value of 2 shows 2); a triple cell ignores it and redraws from its
            // packs.
            _blockViews[index.x, index.y]?.UpdateBlockView(result.boardIndexs[index], 0);
            if (_boardModel!.GameMode == GameMode.Drop && _boardModel[index] is { } cell && cell.IsEmptyBlock()) StartCoroutine(DropBlockRoutine(index));
        }
        PieceInput(false);
        yield return Game.WaitForSeconds025;
        // A hammer is one match for the locks too. The result check comes last, so it sees the
        // board after any lock has opened.
        SetupNumberAdsBlock();
        yield return Game.WaitForSeconds075;
        StartCoroutine(CheckWinLose(false));
    }

    /// <summary>The wand turns nine pieces into one front texture; with no target the wand is given back.</summary>
    public void UsingWand(object? data)
    {
        AudioManager.Instance?.PlaySE("SFX_Ingame_PowerUp_Swap");
        Game.Vibrate();
        Game.CheckWinLoseDone = false;
        var target = _boardModel!.GetRandomTextureOnBoard();
        // The target may be null; its value is read only inside the callback, so the model must
        // not invoke the callback without a target.
        bool used = _boardModel.SetupBoardWhenUsingWand(target, indexes => StartCoroutine(UsingWandRoutine(target!.Value, indexes, () =>
        {
            // Passing 0 redraws the cells without lowering a single cell's counter, as the wand
            // recolours pieces and removes none.
            foreach (var index in indexes) _blockViews[index.x, index.y]?.UpdateBlockView(0, 0);
            Game.CheckWinLoseDone = true;
        })));
        if (used) return;
        Game.Wand++;
        Game.CheckWinLoseDone = true;
    }

    public IEnumerator UsingWandRoutine(PieceTexture pieceTexture, List<BoardIndex> boardIndexs, Action callback)
    {
        PieceInput(true);
        if (PoolManager.Instance is { } pools) yield return StartCoroutine(pools.GetWandBooster(Transform).ShowEffect());
        AudioManager.Instance?.PlaySE("SFX_Ingame_PowerUp_MagicWard");
        foreach (var index in boardIndexs)
        {
            // The filter asks only for the texture, so in a triple cell every front piece bearing
            // it plays the effect, including one that had it before the wand.
            var view = _blockViews[index.x, index.y];
            var pieces = _boardModel![index]?.blockState == BlockState.Triple
                ? view?.GetFrontPackView()?.GetAllPieceView().Where(p => p.GetPieceModel?.Invoke(p.PackIndex)?.pieceTexture == pieceTexture)
                : view?.GetAllPieceView().Take(1);
            foreach (var piece in pieces ?? []) piece.StartCoroutine(piece.ShowWandEffect());
        }
        // The half second lets the piece effects show before the callback redraws the cells and
        // opens the result gate.
        yield return Game.WaitForSeconds05;
        callback();
        PieceInput(false);
    }

    public void UsingWatch(object? data)
    {
        AudioManager.Instance?.PlaySE("SFX_Ingame_PowerUp_TimeBonus");
        Game.Vibrate();
        StartCoroutine(UsingWatchRoutine());
    }

    /// <summary>The alarm clock rings for 2 s; only then are the 60 seconds added.</summary>
    public IEnumerator UsingWatchRoutine()
    {
        PieceInput(true);
        if (PoolManager.Instance is { } pools) yield return StartCoroutine(pools.GetWatchBooster(Transform).ShowEffect());
        // The bonus is added to what is left when the effect ends, not at the click: 28 left then
        // becomes 88.
        _timeInterval += 60;
        PieceInput(false);
    }

    public void UsingSwap(object? data)
    {
        AudioManager.Instance?.PlaySE("SFX_Ingame_PowerUp_Swap");
        Game.Vibrate();
        StartCoroutine(UsingSwapRoutine());
    }

    /// <summary>
    /// Deals the pieces left into fresh packs and rebuilds every cell view, the locked cells taking their shares
    /// of the counter walking backwards. A drop board gets a new grid of views laid out as at the start, without
    /// touching the level time or the result gate.
    /// </summary>
    public IEnumerator UsingSwapRoutine()
    {
        PieceInput(true);
        Game.CheckWinLoseDone = false;
        var model = _boardModel!;
        // The size is taken before the swap because ResetBoardRoutine must release the old grid by
        // its own dimensions, even if the swap changes Width or Height.
        int widthBefore = model.Width, heightBefore = model.Height;
        model.SwapAllPieceOnBoard(_levelDataAuto!);
        var pools = PoolManager.Instance!;
        var effect = pools.GetSwapParticle(Transform);
        BoardEffects.Play(effect);
        var centre = Transform.Position;
        foreach (var view in _blockViews)
        {
            foreach (var piece in view?.GetAllPieceView() ?? [])
            {
                // Only slots holding a normal piece fly to the centre. The flight takes 1 s and
                // the wait below 2 s, so no piece is still moving when the views are rebuilt.
                if (piece.GetPieceModel?.Invoke(piece.PackIndex) is { IsNormal: true }) piece.Transform.DoMove(centre, 1f);
            }
        }
        yield return Game.WaitForSeconds2;
        pools.ReleaseSwapParticle(effect);
        if (model.GameMode == GameMode.Drop)
        {
            yield return StartCoroutine(ResetBoardRoutine(widthBefore, heightBefore));
            LayOutViews();
            yield return Game.WaitForSeconds015;
        }
        // Shares are dealt from a scratch copy, leaving the real counter alone. With 10 matches to
        // go, the locked cells met walking backwards get 4, 4 and 2; any further one gets 0, which
        // its view draws as a full lock of 4.
        _adsCountTMP = _numberAdsBlock;
        for (int x = model.Width - 1; x >= 0; x--)
        {
            for (int y = model.Height - 1; y >= 0; y--)
            {
                var view = _blockViews[x, y];
                if (view is null) continue;
                int share = 0;
                if (model.blockModels[x, y] is { blockType: BlockType.Ads })
                {
                    share = _adsCountTMP >= 5 ? 4 : _adsCountTMP;
                    _adsCountTMP = _adsCountTMP >= 5 ? _adsCountTMP - 4 : 0;
                }
                // The flight left the pieces at the board's centre, so they are put back on their
                // anchors before CreateBlockView replaces the packs.
                foreach (var piece in view.GetAllPieceView()) piece.Transform.LocalPosition = Vector3.Zero;
                view.CreateBlockView(model.GameMode, share);
            }
        }
        PieceInput(false);
        Game.CheckWinLoseDone = true;
    }
}
