namespace Zorpin.Hexa;

// Filling the slots: the refill check, the deal, the reload of a saved tray and the refresh booster.
public sealed partial class HS_BottomBarController
{
    public const float SlideSeconds = 0.3f;

    /// <summary>Deals a new tray when all three slots are empty; either way the tray is saved a frame later.</summary>
    public IEnumerator CheckAndSpawnIfNeed(int level, bool isOnStart, bool isAlmostLose)
    {
        // Lets a placed stack's destruction land before the slots are counted.
        yield return null;
        if (NumberStackOnBottomBar() == 0)
        {
            TakeLevelRates();
            StartCoroutine(StackGenerate(level, isOnStart, isAlmostLose, null));
        }
        yield return null;
        SaveStackBottomBar();
    }

    /// <summary>The level's one- and two-colour rates, taken once, the first time the tray deals.</summary>
    private void TakeLevelRates()
    {
        if (_levelDesignData is not null || BoardQueries is null) return;
        _levelDesignData = BoardQueries.GetLevelDesignData();
        Generator._oneColorRate = _levelDesignData.oneColorRate;
        Generator._twoColorRate = _levelDesignData.twoColorRate;
    }

    /// <summary>Fills the three slots with the given stacks, or freshly made ones, and slides them in one after another.</summary>
    public IEnumerator StackGenerate(int level, bool isOnStart, bool isAlmostLose, List<HS_StackModel>? models)
    {
        models ??= Generator.SpawnStackModel(level, isOnStart, isAlmostLose);
        yield return FillSlots(models);
    }

    /// <summary>Rebuilds the tray of the saved board; an empty record leaves its slot empty.</summary>
    public IEnumerator ReloadSavedStackGenerate()
    {
        yield return FillSlots(HS_SavedTray.Read(_stackBottomBars));
        yield return new WaitForSeconds(1f);
    }

    /// <summary>
    /// The refresh booster: the tray is replaced whatever it holds, from the board's colours when it shows more
    /// than two, and saved at once so that a quit keeps the tray that was paid for.
    /// </summary>
    public IEnumerator RefreshHexaStack(Action<bool> onCompleted)
    {
        var boardColors = BoardQueries?.GetLastHexaColorAllStack() ?? new List<HSHexaColor>();
        yield return DestroyStackOnLevelUp();
        TakeLevelRates();
        if (boardColors.Count > 2) yield return new WaitForSeconds(0.1f);
        var models = Generator.RefreshStackModels(CurrentLevel, boardColors);
        yield return StackGenerate(CurrentLevel, false, false, models);
        SaveStackBottomBar();
        onCompleted(true);
    }

    private int CurrentLevel => BoardQueries?.CurrentLevel ?? HSGameManager.Instance?.Level ?? 1;

    public IEnumerator DestroyStackOnLevelUp()
    {
        foreach (var view in LiveViews()) Destroy(view.GameObject);
        yield return new WaitForSeconds(0.1f);
    }

    private IEnumerator FillSlots(IReadOnlyList<HS_StackModel> models)
    {
        for (int i = 0; i < SlotCount; i++)
            _stackViews[i] = i < models.Count ? CreateSlotView(i, models[i]) : null;
        for (int i = 0; i < SlotCount; i++)
        {
            var view = _stackViews[i];
            if (!Alive(view)) continue;
            if (StackOf(view!) is not { IsEmpty: false })
            {
                Destroy(view!.GameObject);
                _stackViews[i] = null;
                continue;
            }
            yield return SlideIn(view!);
        }
    }

    private HS_StackView? CreateSlotView(int slot, HS_StackModel model)
    {
        if (stackPrefab is null || !Alive(targetTransforms[slot])) return null;
        var start = spawnTransform?.Position ?? targetTransforms[slot].Position;
        var go = Instantiate(stackPrefab, start, Quaternion.Identity, targetTransforms[slot]);
        var view = go.GetComponent<HS_StackView>();
        if (view is null) return null;
        view.GetStackModelDelegate = () => model;
        view.GetHexaModelDelegate = index => model.hexaModelStacks.ElementAt(index);
        view.CreateStackView(Quaternion.Identity, null);
        view.TurnOnDragCollider();
        return view;
    }

    private IEnumerator SlideIn(HS_StackView view)
    {
        DoAnimationSpawn(view.Transform, SlideSeconds);
        yield return new WaitForSeconds(SlideSeconds);
        if (!Alive(view)) yield break;
        view.Transform.LocalPosition = Vector3.Zero;
        HSSoundManager.PlayOneShotSound("Spawn", 0f);
        yield return null;
        if (Alive(view)) view.Transform.DoLocalMove(Vector3.Zero, 0f);
    }
}
