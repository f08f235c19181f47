namespace Zorpin.Hexa;

// Clearing a run of ten or more tiles, the flight of one tile to the points counter, and removing a whole stack.
public sealed partial class HS_StackView
{
    /// <summary>The shortest run of one colour on top that clears.</summary>
    public const int ClearRun = 10;

    /// <summary>Above this many objects under the stack the start flash is doubled.</summary>
    public const int RingChildren = 13;

    /// <summary>Above this many objects under the stack a clear is a strong one: camera shake, strong burst, big trail.</summary>
    public const int StrongChildren = 17;

    /// <summary>A removal stops (and logs) past this many tiles.</summary>
    public const int MaxRemovedTiles = 100;

    /// <summary>Clears the run on top when it is ten or longer and reports (cell model, points, completed).</summary>
    public IEnumerator GetHexaPoint(Action<HS_NodeModel, int, bool> report)
    {
        _canUsingBooster = false;
        _onGettingHexaPoint = true;
        var model = StackModel;
        var cell = GetNodeModelDelegate?.Invoke() ?? new HS_NodeModel();
        int run = model.NumberSameColorOnTop();
        if (hexaViewStacks.Count < ClearRun || run < ClearRun)
        {
            report(cell, 0, true);
            _onGettingHexaPoint = false;
            _canUsingBooster = true;
            yield break;
        }
        var removed = new List<HS_HexaView>(run);
        for (int i = 0; i < run; i++)
        {
            model.PopHexa();
            removed.Add(hexaViewStacks.Pop());
        }
        foreach (var tile in removed)
        {
            if (Alive(tile.EndEff) && tile.EndEff.Transform.ChildCount > 0) tile.EndEff.Transform.GetChild(0).GameObject.SetActive(Transform.ChildCount > RingChildren);
            BoardLook.Play(tile.EndEff, BoardBurst.EndEffect);
            yield return new WaitForSeconds(0.05f);
            HSSoundManager.PlayOneShotSound("OnGettingPoint", 0.01f);
        }
        yield return new WaitForSeconds(0.05f);
        var flying = removed[run - 3];
        for (int k = 0; k < run; k++)
        {
            var tile = removed[k];
            bool strong = Transform.ChildCount > StrongChildren;
            if (tile == flying)
            {
                Endeffect(tile.GameObject, strong);
                if (BoardLook.Game is { } game && (game.OnCheckLose || game.onChangeBoardReplay)) yield return new WaitForSeconds(0.65f);
            }
            else
            {
                if (strong)
                {
                    Camera.Main?.GetComponent<CameraShaker>()?.Shake();
                    BoardLook.Play(tile.KillEff, BoardBurst.ClearStrong);
                }
                BoardLook.Play(tile.KillEffLow, BoardBurst.Clear);
                tile.Transform.DoScale(0f, 0.25f);
            }
            yield return new WaitForSeconds(0.06f);
            HSSoundManager.PlayOneShotSound(Transform.ChildCount > StrongChildren ? "TileMerge" : "Merge", 0.01f);
        }
        yield return new WaitForSeconds(0.19f);
        foreach (var tile in removed)
        {
            if (tile != flying && Alive(tile)) Destroy(tile.GameObject);
        }
        FitDragCollider();
        report(cell, run, true);
        _onGettingHexaPoint = false;
        _canUsingBooster = true;
    }

    /// <summary>The flight of one cleared tile to the points counter of the level screen.</summary>
    public void Endeffect(GameObject tile, bool bigTrail)
    {
        var screen = HSUIManager.Instance?.GetExistScreen<HSScreenGame>();
        var target = CounterWorldPoint(screen);
        if (Alive(getPointEffect))
        {
            var trail = Instantiate(getPointEffect, tile.Transform);
            if (bigTrail && trail.Transform.ChildCount > 0) trail.Transform.GetChild(0).GameObject.SetActive(true);
            BoardLook.Play(trail.GetComponent<ParticleBurst>(), BoardBurst.GetPointTrail);
        }
        var from = tile.Transform.Position;
        float side = Rand.IntInclusive(0, 100) <= 50 ? -1f : 1f;
        var bend = from + new Vector3(side, 3f, 0f);
        var end = target + new Vector3(0.3f, 0f, 0f);
        float flight = Vector3.Distance(end, from) / 40f;
        var t = tile.Transform;
        var sequence = Tweens.Sequence()
            .Append(t.DoScale(1.1f, 0.05f))
            .Append(t.DoScale(0.3f, 0.2f))
            .Append(t.DoPath([bend, end], flight, PathType.CatmullRom).SetEase(Ease.Linear))
            .AppendCallback(() => { if (screen is { IsHide: false } shown && Alive(shown)) shown.GetHexaPointEffect(); });
        // The counter icon swells as the tile lands, then settles back.
        if (screen?.GetHexaPointRectTransform() is { } icon && Alive(icon.GameObject))
            sequence.Append(icon.DoScale(1.2f, 0.2f)).Append(icon.DoScale(1f, 0.2f));
        else
            sequence.AppendInterval(0.4f);
        sequence.OnComplete(() => { if (Alive(tile)) Destroy(tile, 0.01f); });
    }

    /// <summary>
    /// Where the counter icon shows, as a world point of the main camera at depth 0: the screen's canvas units
    /// turned into screen pixels first. Without the screen showing the tile flies to the origin.
    /// </summary>
    internal static Vector3 CounterWorldPoint(HSScreenGame? screen)
    {
        if (screen is not { IsHide: false } || !Alive(screen) || Camera.Main is not { } camera) return Vector3.Zero;
        var icon = screen.GetHexaPointPosition();
        var canvas = Canvas.Enclosing(screen.GameObject)?.RootCanvas;
        var pixels = canvas?.CanvasToScreen(new Vector2(icon.X, icon.Y)) ?? new Vector2(icon.X, icon.Y);
        return camera.ScreenToWorldPoint(pixels, 0f);
    }

    /// <summary>Removes every tile, top first, once a running clear has finished; frees the cell afterwards.</summary>
    public IEnumerator DestroyStackOnChangeBoard(bool onChangeBoard)
    {
        while (_onGettingHexaPoint) yield return new WaitForSeconds(0.5f);
        var model = StackModel;
        while (!model.IsEmpty) model.PopHexa();
        var removed = new List<HS_HexaView>();
        while (hexaViewStacks.Count > 0)
        {
            if (removed.Count == MaxRemovedTiles)
            {
                Log.Info("banh game");
                yield break;
            }
            var tile = hexaViewStacks.Pop();
            removed.Add(tile);
            tile.Transform.DoScale(0f, 0.4f);
            yield return new WaitForSeconds(0.08f);
            HSSoundManager.PlayOneShotSound("Merge", 0f);
        }
        yield return new WaitForSeconds(0.32f);
        foreach (var tile in removed)
        {
            if (Alive(tile)) Destroy(tile.GameObject);
        }
        yield return null;
        FitDragCollider();
        if (_nodeView is null) yield break;
        _nodeView.CanPlace = true;
        if (!onChangeBoard) GetNodeModelDelegate?.Invoke().SaveNodeData();
    }
}
