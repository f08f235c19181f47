using FruitType = Zorpin.Merge.Vel2_MFTimeLineEvent.FruitType;

namespace ZorpinMergeFruit;

/// <summary>
/// Owns the fruits of normal mode: deals the held fruit into the dropper, drops it into the jar, turns each finished
/// merge into the next size with sound, effect, score and vibration, raises the new-fruit, change-fruit and
/// final-fruit flows, clears the jar for a new game, restores the saved jar when play starts and saves it after
/// every change. The boosters' effects live in the other half of this class.
/// </summary>
internal sealed partial class Vel2_MFFruitManagement : Behaviour
{
    public const string VibrationKey = "MFOnOffVibration";

    private static readonly EngineLocal<Vel2_MFFruitManagement> Slot = new();

    public static Vel2_MFFruitManagement? Instance => EngineObject.Alive(Slot.Value) ? Slot.Value : null;

    public Vel2_MFSpawnFruit? spawnFruit;
    public List<Vel2_MFFruit> fruitList = new();
    public List<Vel2_MFFruit> fruitListTemp = new();
    public int pointCoefficient = 3;
    public Action<Vel2_MFFruitManagement, FruitType, string>? GenerateFruitCallback;
    public Action<Vel2_MFFruitManagement, bool>? FinalCallback;
    public Action<Vel2_MFFruitManagement, bool>? LoseResetGameCallback;
    public Action<Vel2_MFFruitManagement, bool>? NewGameNormalCallback;
    public Action<Vel2_MFFruitManagement, bool>? LoseLineCallback;
    public Action<Vel2_MFFruitManagement, FruitType, string, bool>? ChangeFruitCallback;
    public Vel2_MFInputManagement? input;
    public Vel2_MFGameController? fruitController;
    public bool isPlay;
    public event Action<bool>? OnTutorialShow;
    public int countSound;
    public int maxCountMergeChangeFruit = 20;
    public int countMerge;

    private static Vel2_MFDataConfig Hub => Vel2_MFDataConfig.Instance!;

    /// <summary>The active in-game HUD in the scene, or none.</summary>
    public Vel2_MFInGamePanel? inGameFruitPanel => FindFirstObjectByType<Vel2_MFInGamePanel>();

    protected override void Awake() => Slot.Value = this;

    protected override void Start() => SetUp(true);

    /// <summary>Binds (true) or unbinds (false) normal mode.</summary>
    public void SetUp(bool active)
    {
        isPlay = active;
        var hub = Hub;
        if (active)
        {
            hub.MFPlayNormal.Binding(PlayActionNormal);
            hub.MFLoseClearNewGameNormal.Binding(LoseClearFruitNewGame);
            hub.MFClearNewGameNormal.Binding(ClearNewGame);
            hub.MFLoseClearNewGameNormal.Binding(ClearListTemp);
            if (input is not null) input.InputCallback = ClearFruitTemp;
            if (fruitController is not null) fruitController.newFruitAdsCallback = ChangeFruitAds;
            hub.MFBoolChangePosFruit.Binding(BubbleSortChangePosFruit);
            hub.MFBoolExplodeBiggestFruit.Binding(BiggestExplosion);
            hub.MFBoolMFUpgradeRandom2Fruit.Binding(UpgradeRandom2Fruit);
            hub.MFBoolRandomExplode4Fruit.Binding(RandomExplode4Fruit);
            return;
        }
        hub.MFPlayNormal.UnBinding(PlayActionNormal);
        hub.MFLoseClearNewGameNormal.UnBinding(LoseClearFruitNewGame);
        hub.MFClearNewGameNormal.UnBinding(ClearNewGame);
        hub.MFLoseClearNewGameNormal.UnBinding(ClearListTemp);
        hub.MFBoolChangePosFruit.UnBinding(BubbleSortChangePosFruit);
        hub.MFBoolExplodeBiggestFruit.UnBinding(BiggestExplosion);
        hub.MFBoolMFUpgradeRandom2Fruit.UnBinding(UpgradeRandom2Fruit);
        hub.MFBoolRandomExplode4Fruit.UnBinding(RandomExplode4Fruit);
        if (input is not null) input.InputCallback = null;
        if (fruitController is not null) fruitController.newFruitAdsCallback = null;
    }

    public void PlayActionNormal(bool value)
    {
        OnTutorialShow?.Invoke(value);
        isPlay = value;
        if (value)
        {
            if (fruitController is not null) fruitController.FixedLoseOffGameCallback = FixedLoseOffGame;
            Restore();
            return;
        }
        var holder = FindFirstObjectByType<Vel2_MFChangeFruitAdsPanel>();
        if (holder?.changeNewFruitAds is { } offer) offer.hideCallback?.Invoke(offer, true);
    }

    private void FixedLoseOffGame(Vel2_MFGameController controller, bool value)
    {
        if (!value) return;
        if (fruitList.Count > 0) SaveJar();
        DestroyHeld();
    }

    private void DestroyHeld()
    {
        foreach (var fruit in fruitListTemp)
        {
            if (Alive(fruit)) Destroy(fruit.GameObject);
        }
        fruitListTemp.Clear();
    }

    private void SaveJar() => Vel2_MFFruitSaveLoad.Instance?.Save(fruitList.ToList());

    private void SaveJarWithoutHeld() => Vel2_MFFruitSaveLoad.Instance?.Save(fruitList.Where(f => !fruitListTemp.Contains(f)).ToList());

    private Func<GameObject?>? FunctionOrLog(FruitType type) => spawnFruit?.FunctionOrLog(type);

    /// <summary>Puts the saved jar back: each fruit at its place, growing from half size, with no score or save.</summary>
    private void Restore()
    {
        var record = Vel2_MFFruitSaveLoad.Instance?.Load();
        if (record is null || record.fruitStoredInfos.Count == 0 || spawnFruit is null) return;
        foreach (var entry in record.fruitStoredInfos)
        {
            var function = FunctionOrLog(entry.fruitInfo);
            if (function is null) continue;
            var fruit = spawnFruit.SpawnFruit(function);
            if (fruit is null) continue;
            fruit.Transform.SetParent(spawnFruit.Transform, false);
            fruit.CollisionCallback = MergeIfListed;
            fruit.LoseLineCallback = OnFruitLose;
            fruit.Transform.Position = new Vector3(entry.pos.x, entry.pos.y, 0f);
            fruit.GameObject.SetActive(true);
            fruit.InitCollision(false, spawnFruit);
            fruitList.Add(fruit);
        }
    }

    /// <summary>Deals <paramref name="count"/> held fruits of a size into the dropper, 0.1 s apart.</summary>
    public void SpawnFruit(FruitType type, int count, Vector3 scale) => StartCoroutine(DealRoutine(type, count));

    private IEnumerator DealRoutine(FruitType type, int count)
    {
        var function = FunctionOrLog(type);
        if (function is null || spawnFruit is null) yield break;
        for (int i = 0; i < count; i++)
        {
            var fruit = spawnFruit.SpawnFruit(function);
            if (fruit is null) yield break;
            fruit.CollisionCallback = MergeIfListed;
            fruit.GameObject.SetActive(true);
            fruit.Init();
            fruit.SetEnableCollision(false);
            fruit.ScaleFruit(new Vector3(0.1f), Vector3.One, true);
            fruit.LoseLineCallback = OnFruitLose;
            fruitListTemp.Add(fruit);
            yield return new WaitForSeconds(0.1f);
        }
    }

    private void OnFruitLose(Vel2_MFFruit fruit, bool value) => LoseLineCallback?.Invoke(this, value);

    /// <summary>The drop: every held fruit becomes a free body in the jar, falling with the drop sound; the jar is saved.</summary>
    public void ClearFruitTemp(Vel2_MFInputManagement? from, bool value)
    {
        if (!value || fruitListTemp.Count == 0) return;
        foreach (var fruit in fruitListTemp)
        {
            if (!Alive(fruit)) continue;
            fruitList.Add(fruit);
            fruit.SetKinematic(false, spawnFruit);
            fruit.SetVelocity(true);
        }
        fruitListTemp.Clear();
        SaveJar();
    }

    private void MergeIfListed(Vel2_MFFruit fruit, bool value)
    {
        if (fruitList.Contains(fruit)) StartCoroutine(MergeRoutine(fruit, value));
    }

    private void MergeAlways(Vel2_MFFruit fruit, bool value) => StartCoroutine(MergeRoutine(fruit, value));

    /// <summary>The end of a merge: the fruit goes; the lower one of the pair leaves the next size in its place.</summary>
    private IEnumerator MergeRoutine(Vel2_MFFruit fruit, bool value)
    {
        var position = fruit.Transform.Position;
        var scale = fruit.Transform.LocalScale;
        var next = (FruitType)((int)fruit.DefaultType + 1);
        Destroy(fruit.GameObject);
        fruitList.Remove(fruit);
        if (!value) NewFruit(next, position, scale);
        // The two halves of a pair report in either order; saving when the upper one goes keeps it out of the
        // saved jar even when the lower one's result was saved first.
        else SaveJarWithoutHeld();
        yield return null;
    }

    /// <summary>A merge result: the fruit, its sound, effect and points, the offers and the final fruit, a save and a buzz.</summary>
    public void NewFruit(FruitType type, Vector3 position, Vector3 scale)
    {
        var fruit = spawnFruit?.SpawnInJar(type, position, scale, MergeAlways);
        if (fruit is null) return;
        fruit.LoseLineCallback = OnFruitLose;

        int value = (int)type;
        HandleMergeFruitSound(type);
        Vel2_MFEffectManagement.Instance?.ShowEffect("Effect_" + type, position, fruit.Transform.LocalScale);
        AddPoints(Points(value - 2), position);

        if (value is >= 6 and <= 10 && !fruitList.Any(f => Alive(f) && (int)f.DefaultType >= value))
            GenerateFruitCallback?.Invoke(this, type, fruit.Name);
        CountChangeFruitOffer(1);
        fruitList.Add(fruit);

        if (type == FruitType.Fruit_10)
        {
            FinalCallback?.Invoke(this, true);
            if (fruitController is not null) fruitController.ClearFruit10Action = (_, clear) =>
            {
                if (!clear || !Alive(fruit)) return;
                fruitList.Remove(fruit);
                SaveJarWithoutHeld();
                Destroy(fruit.GameObject);
                Vel2_MFScoreManagement.Instance?.HandleFruitScore(100);
            };
        }
        SaveJarWithoutHeld();
        if (!SavedRead.Flag(Vel2_MFFruitManagement.VibrationKey, false)) Engine.Current.Services.TryGet<IHapticsService>()?.Vibrate();
        if (value >= 9 && inGameFruitPanel is { } hud) hud.AddHammer(value - 8, position);
    }

    /// <summary>Points for a number of size steps: <see cref="pointCoefficient"/> each, and at least 1.</summary>
    private int Points(int steps) => Math.Max(1, steps * pointCoefficient);

    private static void AddPoints(int points, Vector3 position)
    {
        Vel2_MFScoreManagement.Instance?.HandleFruitScore(points);
        Vel2_MFEffectManagement.Instance?.ShowEffectPoint(points, position, 0f);
    }

    /// <summary>Every 20 counted merges: offers to swap the held fruit for one of a size between 5 and 10 in the jar.</summary>
    private void CountChangeFruitOffer(int merges)
    {
        if (FindFirstObjectByType<Vel2_MFChangeNewFruitAds>() is not null) return;
        countMerge += merges;
        if (countMerge < maxCountMergeChangeFruit) return;
        var candidates = fruitList.Where(f => Alive(f) && (int)f.DefaultType < 11).ToList();
        var offered = candidates.Where(f => (int)f.DefaultType is >= 5 and <= 10).ToList();
        // Without a fruit of a size worth offering the count stays, so the next merge tries again.
        if (offered.Count == 0) return;
        var type = offered[Rand.IntExclusive(0, offered.Count)].DefaultType;
        var first = fruitList.First(f => Alive(f) && f.DefaultType == type);
        ChangeFruitCallback?.Invoke(this, type, first.Name, true);
        countMerge = 0;
    }

    /// <summary>The accepted change-fruit offer: the held fruit becomes one of the offered size.</summary>
    public void ChangeFruitAds(Vel2_MFGameController? controller, FruitType type, bool value)
    {
        DestroyHeld();
        SaveJar();
        SpawnFruit(type, 1, Vector3.One);
    }

    public void HandleMergeFruitSound(FruitType type) =>
        KVRSoundManagement.instance?.Play("vel2_merge" + ((int)type - 2));

    public void ClearNewGame(bool value)
    {
        if (value && fruitList.Count > 0) StartCoroutine(ClearFruitsWithDelay(fruitList, 0.05f, true, NewGameNormalCallback));
    }

    public void LoseClearFruitNewGame(bool value)
    {
        if (value && fruitList.Count > 0) StartCoroutine(ClearFruitsWithDelay(fruitList, 0.05f, true, LoseResetGameCallback));
    }

    public void ClearListTemp(bool value)
    {
        if (value) DestroyHeld();
    }

    /// <summary>Takes the fruits out one by one with their effect (and at most ten merge sounds), then saves and reports.</summary>
    private IEnumerator ClearFruitsWithDelay(List<Vel2_MFFruit>? fruits, float delay, bool save, Action<Vel2_MFFruitManagement, bool>? callback)
    {
        if (fruits is null || fruits.Count == 0)
        {
            callback?.Invoke(this, false);
            yield break;
        }
        var copy = fruits.Where(f => Alive(f)).ToList();
        var effects = Vel2_MFEffectManagement.Instance;
        if (effects is null)
        {
            Log.Warning("ClearFruitsWithDelay: Vel2_MFEffectManagement.Instance is null!");
            yield break;
        }
        foreach (var fruit in copy)
        {
            if (!Alive(fruit))
            {
                Log.Info("Skipping a null fruit.");
                continue;
            }
            effects.ShowEffect("Effect_" + fruit.DefaultType, fruit.Transform.Position, fruit.Transform.LocalScale);
            if (countSound < 10)
            {
                HandleMergeFruitSound(fruit.DefaultType);
                countSound++;
            }
            fruitList.Remove(fruit);
            Destroy(fruit.GameObject);
            yield return new WaitForSeconds(delay);
        }
        fruitList.Clear();
        if (save) SaveJar();
        callback?.Invoke(this, true);
        countSound = 0;
    }

    /// <summary>Leaving normal play: the jar is saved (when it holds fruits) and every fruit object goes.</summary>
    public void ResetAndClearAllFruit()
    {
        if (fruitList.Count > 0) SaveJar();
        DestroyHeld();
        foreach (var fruit in fruitList)
        {
            if (Alive(fruit)) Destroy(fruit.GameObject);
        }
        fruitList.Clear();
    }
}
