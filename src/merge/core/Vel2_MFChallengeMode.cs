using FruitType = Zorpin.Merge.Vel2_MFTimeLineEvent.FruitType;
using Level = Zorpin.Merge.MFChallengeLevel.FruitChallengeLevel;
using WinInfo = Zorpin.Merge.MFChallengeLevel.FruitChallengeWinInfo;
using MergeAds = global::ZorpinMergeFruit.ZorpinMergeFruit.AdAssignment;

namespace ZorpinMergeFruit;

/// <summary>
/// Challenge mode: numbered levels that pre-fill the jar, set goals (make so many fruits of a size) and give a budget
/// of moves. A drag of a fruit onto an equal one merges them for a move; equal fruits touching merge for free. The
/// level is won when every goal is met and lost when the moves run out or a booster empties the jar.
/// </summary>
internal sealed class Vel2_MFChallengeMode : Behaviour
{
    public const string LevelKey = "MFChallengeLevel";
    public const string NewChallengeKey = "MFNewChallenge";
    public const string CountToLoseKey = "MFChallengeCountToLose";
    public const string DataWinKey = "MFChallengeDataWin";

    // Saved values and what a bad one becomes (logged; rewritten when the game next sets them):
    //   "MFChallengeLevel"          below 0 reads the first level; past the table the levels from 13 on repeat,
    //                               so only MaxStoreLevel bounds it (its level number still fits an int)
    //   "MFChallengeCountToLose"    a count: below 0 reads 0 (the level is lost at its next drop)
    //   "MFNewChallenge"            0 or 1, else 1
    //   "MFChallengeDataWin"        at most one goal per fruit size, else set aside and the level's own goals used
    public const int MaxStoreLevel = int.MaxValue - 1;

    private static readonly EngineLocal<Vel2_MFChallengeMode> Slot = new();

    public static Vel2_MFChallengeMode? Instance => EngineObject.Alive(Slot.Value) ? Slot.Value : null;

    public Vel2_MFSpawnFruit? spawnFruit;
    public List<Vel2_MFFruit> fruitList = new();
    public Vel2_ChallengeFruitSpawner? challengeFruitSpawner;
    public MFChallengeLevel? MFChallengeLevel;
    public Level? CurrentFruitChallengeLevel;
    public event Action<bool>? OnTutorialShow;
    public Vel2_MFInputManagement? inputNormal;
    public Vel2_MFInputChangllenge? inputChangllenge;
    public bool isPlay;
    public bool AllowCollision;
    public int currcountToLose;
    public event Action? UpdateDataWinUI;
    public event Action<int>? UpdateMoveScore;
    public LineRenderer? lineRenderer;
    public Coroutine? coroutineTutorialShow;
    public List<WinInfo> fruitChallengeWinInfos = new();
    public Coroutine? upgradeRandom2Fruit;
    public int maxUpgrade2Fruit = 2;
    public int countUpgrade2Fruit;
    public Coroutine? explodeRandom4Fruit;
    public int maxExplodeRandom4Fruit = 4;
    public int countExplodeRandom4Fruit;

    private bool _armed;

    private static Vel2_MFDataConfig Hub => Vel2_MFDataConfig.Instance!;

    protected override void Awake()
    {
        Slot.Value = this;
        Hub.MFPlayChallenge.Set(false, true);
        Hub.MFReplayChallenge.Set(false, true);
        OnTutorialShow += OnTutorialShowAction;
        ShowLine(false);
    }

    // ---- stored progress ------------------------------------------------------------------------------------------

    public bool NewChallenge
    {
        get => SavedRead.Flag(NewChallengeKey, true);
        set => Prefs.SetInt(NewChallengeKey, value ? 1 : 0);
    }

    public int storeLevel
    {
        get => SavedRead.Int(LevelKey, 0, 0, MaxStoreLevel);
        set => Prefs.SetInt(LevelKey, value);
    }

    public int storeCountToLose
    {
        get => currcountToLose = SavedRead.Count(CountToLoseKey, 10);
        set
        {
            currcountToLose = value;
            Prefs.SetInt(CountToLoseKey, value);
        }
    }

    public void SetCountToLose(int value) => storeCountToLose = value;

    /// <summary>The level of a stored index: the table once, then its entries from index 13 on, round and round.</summary>
    public Level GetLevelByStoreLevel(int index)
    {
        var levels = MFChallengeLevel!.fruitChallengeLevel;
        int n = levels.Length;
        return index < n ? levels[index] : levels[13 + (index - 13) % (n - 13)];
    }

    // ---- arming and switching modes ------------------------------------------------------------------------------

    public void SetUp(bool active)
    {
        var hub = Hub;
        if (active)
        {
            inputNormal?.SetUp(false);
            inputChangllenge?.SetUp(true);
            hub.MFPlayChallenge.Binding(PlayActionChallenge);
            hub.MFBoolChangePosFruit.Binding(BubbleSortChangePosFruit);
            hub.MFBoolExplodeBiggestFruit.Binding(BiggestExplosion);
            hub.MFBoolMFUpgradeRandom2Fruit.Binding(UpgradeRandom2Fruit);
            hub.MFBoolRandomExplode4Fruit.Binding(RandomExplode4Fruit);
            _armed = true;
            return;
        }
        inputNormal?.SetUp(true);
        inputChangllenge?.SetUp(false);
        if (_armed)
        {
            hub.MFPlayChallenge.UnBinding(PlayActionChallenge);
            hub.MFBoolChangePosFruit.UnBinding(BubbleSortChangePosFruit);
            hub.MFBoolExplodeBiggestFruit.UnBinding(BiggestExplosion);
            hub.MFBoolMFUpgradeRandom2Fruit.UnBinding(UpgradeRandom2Fruit);
            hub.MFBoolRandomExplode4Fruit.UnBinding(RandomExplode4Fruit);
            _armed = false;
        }
        DeleleAllFruit();
    }

    public void PlayActionChallenge(bool value) => isPlay = value;

    /// <summary>Entry from the home card: the normal jar is saved and cleared, then the stored level is set up.</summary>
    public void StartPlayChallenge()
    {
        ShowLine(true);
        DeleleAllFruit();
        Vel2_MFFruitManagement.Instance?.ResetAndClearAllFruit();
        Hub.MFPlayNormal.Set(false, true);
        SetUpChallenge(false);
    }

    public void SetUpChallenge(bool reset)
    {
        var controller = Vel2_MFGameController.Instance;
        if (controller is not null) controller.gameType = Vel2_MFGameController.GameType.Challenge;
        isPlay = true;
        controller?.Initialized(false);
        Vel2_MFFruitManagement.Instance?.SetUp(false);
        SetUp(true);
        if (NewChallenge || reset)
        {
            CurrentFruitChallengeLevel = GetLevelByStoreLevel(storeLevel);
            storeCountToLose = CurrentFruitChallengeLevel.countToLose;
            UpdateMoveScore?.Invoke(storeCountToLose);
        }
        else
        {
            DeleleAllFruit();
            CurrentFruitChallengeLevel = GetLevelByStoreLevel(storeLevel);
        }
        fruitChallengeWinInfos = CurrentFruitChallengeLevel.fruitChallengeInfos
            .Select(i => new WinInfo { fruitTypeTarger = i.fruitChallengeWinInfo.fruitTypeTarger, countTarger = i.fruitChallengeWinInfo.countTarger }).ToList();
        Log.Info("SetUpChallenge storelevel: " + storeLevel + " CurrentFruitChallengeLevel: " + CurrentFruitChallengeLevel.Level);
        Hub.MFPlayChallenge.Set(true, true);
    }

    /// <summary>Starts the prepared level: a fresh pre-fill, or the jar, goals and moves as they were left.</summary>
    public void PlayChallenge()
    {
        var controller = Vel2_MFGameController.Instance;
        if (controller is not null) controller.gameType = Vel2_MFGameController.GameType.Challenge;
        // A saved jar that was set aside on reading cannot be played on: the level starts again from its pre-fill.
        if (!NewChallenge && Prefs.HasKey(Vel2_MFFruitSaveLoad.ChallengeKey) && Vel2_MFFruitSaveLoad.Instance?.LoadChallenge() is null)
            NewChallenge = true;
        if (NewChallenge)
        {
            CurrentFruitChallengeLevel = GetLevelByStoreLevel(storeLevel);
            storeCountToLose = CurrentFruitChallengeLevel.countToLose;
            UpdateMoveScore?.Invoke(storeCountToLose);
            foreach (var info in CurrentFruitChallengeLevel.fruitChallengeInfos) SpawnChallengeFruit(info.fruitChallengeSpawnInfos);
            NewChallenge = false;
            SaveDataWin();
        }
        else
        {
            DeleleAllFruit();
            CurrentFruitChallengeLevel = GetLevelByStoreLevel(storeLevel);
            LoadData();
            fruitChallengeWinInfos = LoadDataWin();
            UpdateDataWinUI?.Invoke();
        }
        OnTutorialShow?.Invoke(storeLevel == 0);
        UpdateMoveScore?.Invoke(storeCountToLose);
        AllowCollision = false;
        var started = fruitList.ToList();
        if (started.Count > 0) Vel2_MFFruitSaveLoad.Instance?.SaveChallenge(started);
        StartCoroutine(DelayAction(() =>
        {
            AllowCollision = true;
            foreach (var fruit in started)
            {
                if (Alive(fruit) && fruit.FruitType != FruitType.Fruit_None) fruit.MoveToOtherFruitSameType();
            }
        }, 2f));
        FirebaseLog.Instance?.LogEventWithLevel("MergeFruitZorpin_ChallengePlay", storeLevel + 1);
    }

    /// <summary>Leaves challenge mode keeping the stored level, moves, goals and jar.</summary>
    public void Exit()
    {
        ShowLine(false);
        DeleleAllFruit();
        OnTutorialShow?.Invoke(false);
        Hub.MFPlayChallenge.Set(false, true);
    }

    public void PlayNormal()
    {
        ShowLine(false);
        var controller = Vel2_MFGameController.Instance;
        var manager = Vel2_MFFruitManagement.Instance;
        if (controller is not null) controller.gameType = Vel2_MFGameController.GameType.Normal;
        isPlay = false;
        controller?.Initialized(true);
        manager?.SetUp(true);
        SetUp(false);
        manager?.ResetAndClearAllFruit();
        Hub.MFPlayChallenge.Set(false, true);
        Hub.MFPlayNormal.Set(true, true);
    }

    public void DeleleAllFruit()
    {
        foreach (var fruit in fruitList)
        {
            if (Alive(fruit)) Destroy(fruit.GameObject);
        }
        fruitList.Clear();
    }

    public void SaveAndClearAllFruit()
    {
        if (fruitList.Count > 0) SaveJar();
        DeleleAllFruit();
    }

    private void SaveJar() => Vel2_MFFruitSaveLoad.Instance?.SaveChallenge(fruitList.ToList());

    // ---- goals ----------------------------------------------------------------------------------------------------

    public void SaveDataWin()
    {
        Prefs.SetString(DataWinKey, fruitChallengeWinInfos.Count == 0 ? "" : Json.Write(new MFChallengeLevel.FruitChallengeAllWinInfo { fruitChallengeWinInfos = fruitChallengeWinInfos.ToArray() }));
        UpdateDataWinUI?.Invoke();
    }

    public List<WinInfo> LoadDataWin() =>
        SavedRead.TryJson<MFChallengeLevel.FruitChallengeAllWinInfo>(DataWinKey, out var all,
            a => a.fruitChallengeWinInfos.Length > GoalLimit ? $"{a.fruitChallengeWinInfos.Length} goals (at most {GoalLimit})" : null)
            ? all.fruitChallengeWinInfos.Select(w => { w.countTarger = Math.Max(w.countTarger, 0); return w; }).ToList()
            : new List<WinInfo>();

    private static readonly int GoalLimit = Enum.GetValues<Vel2_MFTimeLineEvent.FruitType>().Length;

    public void ClearDataWin()
    {
        fruitChallengeWinInfos.Clear();
        Prefs.SetString(DataWinKey, "");
    }

    // ---- the jar --------------------------------------------------------------------------------------------------

    public void LoadData()
    {
        var record = Vel2_MFFruitSaveLoad.Instance?.LoadChallenge();
        if (record is null) return;
        foreach (var entry in record.fruitStoredInfos)
            SpawnSaveLoadFruit(entry.fruitInfo, 1, Vector3.One, new Vector3(entry.pos.x, entry.pos.y, 0f));
    }

    /// <summary>One goal's pre-fill: fixed points for the first two levels, else the spawner's shuffled points.</summary>
    public void SpawnChallengeFruit(MFChallengeLevel.FruitChallengeSpawnInfo[] infos)
    {
        if (challengeFruitSpawner is null || CurrentFruitChallengeLevel is null) return;
        int k = 0;
        foreach (var info in infos)
        {
            for (int i = 0; i < info.count; i++)
            {
                var point = CurrentFruitChallengeLevel.Level <= 2 ? challengeFruitSpawner.GetFruitSpawnPos(k) : challengeFruitSpawner.GetRandomFruitSpawnPos();
                if (point is not null) SpawnFruit(info.fruitType, 1, point.Position);
                k++;
            }
        }
    }

    public void SpawnFruit(FruitType type, int count, Vector3 position) => StartCoroutine(SpawnFruitIEnum(type, count, position, Vector3.One));

    public void SpawnSaveLoadFruit(FruitType type, int count, Vector3 scale, Vector3 position) => StartCoroutine(SpawnFruitIEnum(type, count, position, scale));

    private Func<GameObject?>? FunctionOrLog(FruitType type) => spawnFruit?.FunctionOrLog(type);

    private IEnumerator SpawnFruitIEnum(FruitType type, int count, Vector3 position, Vector3 scale)
    {
        var function = FunctionOrLog(type);
        if (function is null || spawnFruit is null) yield break;
        for (int i = 0; i < count; i++)
        {
            var fruit = spawnFruit.SpawnFruit(function);
            if (fruit is null) yield break;
            fruit.Transform.SetParent(spawnFruit.Transform, false);
            fruit.Transform.Position = position;
            fruit.Transform.LocalScale = scale;
            fruit.CollisionCallback = MergeByTouch;
            fruit.GameObject.SetActive(true);
            fruit.InitCollision(false, spawnFruit);
            fruitList.Add(fruit);
            yield return new WaitForSeconds(0.1f);
        }
    }

    // ---- merges ---------------------------------------------------------------------------------------------------

    public void UpgradeFruit(Vel2_MFFruit target) => StartCoroutine(UpgradeFruitCoroutine(target, null));

    /// <summary>
    /// A release of <paramref name="picked"/> on <paramref name="target"/>: the picked fruit goes only once the target
    /// is found alive and not already committed to a touch merge, a frame later; otherwise nothing changes.
    /// </summary>
    public void DragMerge(Vel2_MFFruit picked, Vel2_MFFruit target)
    {
        if (picked.FruitType == FruitType.Fruit_None || target.FruitType == FruitType.Fruit_None) return;
        StartCoroutine(UpgradeFruitCoroutine(target, picked));
    }

    /// <summary>The drag merge: the target becomes the next size in its place, for one move.</summary>
    public IEnumerator UpgradeFruitCoroutine(Vel2_MFFruit target, Vel2_MFFruit? picked)
    {
        if (!Alive(target)) yield break;
        yield return null;
        if (!Alive(target) || target.FruitType == FruitType.Fruit_None) yield break;
        if (picked is not null)
        {
            if (!Alive(picked) || picked.FruitType == FruitType.Fruit_None || !fruitList.Contains(target)) yield break;
            ClearFruit(picked);
        }
        var size = target.DefaultType;
        var position = target.Transform.Position;
        var scale = target.Transform.LocalScale;
        fruitList.Remove(target);
        Destroy(target.GameObject);
        storeCountToLose -= 1;
        UpdateMoveScore?.Invoke(storeCountToLose);
        NewFruitChallenge(Next(size), position, scale, true);
    }

    private static FruitType Next(FruitType size) => (FruitType)Math.Min((int)size + 1, 11);

    public void ClearFruit(Vel2_MFFruit fruit)
    {
        fruitList.Remove(fruit);
        if (Alive(fruit)) Destroy(fruit.GameObject);
    }

    private void MergeByTouch(Vel2_MFFruit fruit, bool value)
    {
        if (fruitList.Contains(fruit)) StartCoroutine(DestroyAndSpawnNewFruit(fruit, value));
    }

    public IEnumerator DestroyAndSpawnNewFruit(Vel2_MFFruit fruit, bool value)
    {
        var position = fruit.Transform.Position;
        var scale = fruit.Transform.LocalScale;
        var size = fruit.DefaultType;
        Destroy(fruit.GameObject);
        fruitList.Remove(fruit);
        if (!value) NewFruitChallenge(Next(size), position, scale, true);
        else SaveJar();
        yield return null;
    }

    /// <summary>A merged fruit: it counts towards the goals, the jar and goals are saved and the level may end.</summary>
    public void NewFruitChallenge(FruitType size, Vector3 position, Vector3 scale, bool nowActivateCollisionCallback)
    {
        var fruit = spawnFruit?.SpawnInJar(size, position, scale, MergeByTouch);
        if (fruit is null) return;
        HandleMergeFruitSound(size);
        ShowEffect(size, position, fruit);
        fruitList.Add(fruit);
        SaveJar();
        if (!SavedRead.Flag(Vel2_MFFruitManagement.VibrationKey, false) && nowActivateCollisionCallback)
            Engine.Current.Services.TryGet<IHapticsService>()?.Vibrate();
        UpdateDataByFruitType(size);
        CheckWinLose();
        SaveDataWin();
    }

    public void HandleMergeFruitSound(FruitType size) => KVRSoundManagement.instance?.Play("vel2_merge" + ((int)size - 2));

    public void ShowEffect(FruitType size, Vector3 position, Vel2_MFFruit fruit) =>
        Vel2_MFEffectManagement.Instance?.ShowEffect("Effect_" + size, position, fruit.Transform.LocalScale);

    public void UpdateDataByFruitType(FruitType size)
    {
        foreach (var goal in fruitChallengeWinInfos)
        {
            if (goal.fruitTypeTarger == size && goal.countTarger > 0) goal.countTarger--;
        }
    }

    /// <summary>Moves first: a drag that uses the last move loses even when it meets the last goal.</summary>
    public void CheckWinLose()
    {
        if (storeCountToLose < 1)
        {
            LoseChallenge();
            return;
        }
        if (CurrentFruitChallengeLevel is { } level && fruitChallengeWinInfos.Count(g => g.countTarger <= 0) == level.fruitChallengeInfos.Length)
            WinChallenge();
    }

    private Vel2_MFInGamePanel? InGamePanel => KVRWindow.FindTopWindow()?.GetView<Vel2_MFInGamePanel>();

    public void WinChallenge()
    {
        ShowLine(false);
        UpdateDataWinUI?.Invoke();
        Hub.MFWinGameChallenge.Set(true, true);
        AllowCollision = false;
        ClearDataWin();
        Vel2_MFFruitSaveLoad.Instance?.ClearChallenge();
        NewChallenge = true;
        InGamePanel?.ChangeCanvasGroup(1f, 0f, 0.25f, null);
        StartCoroutine(DelayAction(() =>
        {
            MergeAds.Instance?.ShowInterstitial("ChallengeWin", 10);
            KVRSoundManagement.instance?.Play("win");
            var result = MFUINewController.Instance?.GetView<MFChallengeResult>();
            if (result is null) return;
            result.ShowWin(() => ContinueAndClaim(1), () => ContinueAndClaim(2));
            KVRWindow.FindTopWindow()?.ShowSubView(result);
        }, 2f));
        FirebaseLog.Instance?.LogEventWithLevel("MergeFruitZorpin_ChallengeWin", storeLevel + 1);
    }

    /// <summary>Leaves a won level for the home card, then offers its hammers.</summary>
    private void ContinueAndClaim(int hammers)
    {
        storeLevel = Math.Min(storeLevel, MaxStoreLevel - 1) + 1;
        storeCountToLose = 10;
        Exit();
        var hud = InGamePanel;
        hud?.ChangeCanvasGroup(1f);
        var ui = MFUINewController.Instance;
        ui?.BackView<Vel2_MFInGamePanel>();
        ui?.ShowHome();
        var claim = KVRWindow.FindTopWindow()?.GetView<MFClaimRewardPanel>();
        if (claim is null) return;
        claim.SetOtherReward([new MFHammerController.OtherReward(MFHammerController.RewardType.Hammer, hammers)],
            () => MFHammerController.Instance?.AddHammer(hammers));
        claim.ShowClaimReward(MFHammerController.RewardType.Diamond, 0, false);
        claim.OtherClaimReward?.GameObject.SetActive(false);
    }

    public void LoseChallenge()
    {
        ShowLine(false);
        Hub.MFGameOverChallenge.Set(true, true);
        AllowCollision = false;
        UpdateDataWinUI?.Invoke();
        NewChallenge = true;
        InGamePanel?.ChangeCanvasGroup(1f, 0f, 0.25f, null);
        StartCoroutine(DelayAction(() =>
        {
            MergeAds.Instance?.ShowInterstitial("ChallengeLose", 10);
            var result = MFUINewController.Instance?.GetView<MFChallengeResult>();
            if (result is null) return;
            result.ShowLose(TryAgain);
            KVRWindow.FindTopWindow()?.ShowSubView(result);
        }, 2f));
        FirebaseLog.Instance?.LogEventWithLevel("MergeFruitZorpin_ChallengeLose", storeLevel + 1);
    }

    private void TryAgain()
    {
        InGamePanel?.ChangeCanvasGroup(1f);
        Vel2_MFFruitSaveLoad.Instance?.ClearChallenge();
        DeleleAllFruit();
        ClearDataWin();
        storeCountToLose = 10;
        ReplayChallenge();
    }

    public void ReplayChallenge()
    {
        NewChallenge = true;
        DeleleAllFruit();
        Vel2_MFFruitSaveLoad.Instance?.NewData();
        SetUpChallenge(true);
        Hub.MFGameOverChallenge.Set(false, true);
        Hub.MFReplayChallenge.Set(true, true);
        FirebaseLog.Instance?.LogEventWithLevel("MergeFruitZorpin_ChallengeReplay", storeLevel + 1);
    }

    public IEnumerator DelayAction(Action action, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }

    // ---- the drag line and the first-level hint ------------------------------------------------------------------

    private void ShowLine(bool show)
    {
        if (lineRenderer is null) return;
        lineRenderer.Enabled = show;
        if (!show) lineRenderer.SetPositions([Vector3.Zero, Vector3.Zero]);
    }

    /// <summary>Shows or hides the first-level hint everywhere it appears.</summary>
    public void ShowTutorial(bool show) => OnTutorialShow?.Invoke(show);

    public void OnTutorialShowAction(bool show)
    {
        if (show)
        {
            ShowLine(true);
            if (coroutineTutorialShow is not null) StopCoroutine(coroutineTutorialShow);
            coroutineTutorialShow = StartCoroutine(EnumTutorialShow());
            return;
        }
        if (coroutineTutorialShow is not null) StopCoroutine(coroutineTutorialShow);
        coroutineTutorialShow = null;
    }

    private IEnumerator EnumTutorialShow()
    {
        while (true)
        {
            if (lineRenderer is not null && fruitList.Count >= 2 && Alive(fruitList[0]) && Alive(fruitList[1]))
            {
                var a = fruitList[0].Transform.Position;
                var b = fruitList[1].Transform.Position;
                lineRenderer.SetPositions([new Vector3(a.X, a.Y, -1f), new Vector3(b.X, b.Y, -1f)]);
            }
            yield return new WaitForSeconds(0.25f);
        }
    }

    // ---- boosters -------------------------------------------------------------------------------------------------

    public void ShuffleFruit() => StartCoroutine(EnumShuffleFruit());

    private IEnumerator EnumShuffleFruit()
    {
        if (Vel2_MFFruitManagement.Instance is not { } manager) yield break;
        yield return manager.ShakeJar(allow =>
        {
            if (inputChangllenge is not null) inputChangllenge.touchState = allow ? Vel2_MFInputManagement.TouchState.Allow : Vel2_MFInputManagement.TouchState.NotAllow;
        });
    }

    public void BubbleSortChangePosFruit(bool value)
    {
        if (!value) return;
        int n = fruitList.Count;
        for (int i = 0; i < n; i++)
        {
            for (int k = 1; k < n - i; k++) Swap(fruitList[k - 1], fruitList[k]);
        }
        Hub.MFBoolChangePosFruit.Set(false, true);
    }

    public void BiggestExplosion(bool value)
    {
        if (!value) return;
        var size = FindMaxEnumValue(fruitList);
        var fruit = fruitList.FirstOrDefault(f => Alive(f) && f.DefaultType == size);
        if (fruit is not null) HandleBiggestExplosionFruit(size, fruit.Transform.Position, fruit);
        Hub.MFBoolExplodeBiggestFruit.Set(false, true);
    }

    /// <summary>Exchanges two fruits' places in the jar.</summary>
    public static void Swap(Vel2_MFFruit a, Vel2_MFFruit b) => Vel2_MFFruitManagement.Swap(a, b);

    /// <summary>The largest size among the list's fruits; an empty list is logged and has none.</summary>
    public FruitType FindMaxEnumValue(List<Vel2_MFFruit>? fruits) => Vel2_MFFruitManagement.LargestSize(fruits, Log.Warning);

    /// <summary>A fruit of the jar picked uniformly, with its size; with nothing to pick, size 1 and no fruit.</summary>
    public (FruitType Type, Vel2_MFFruit? Fruit) FindFruitTypeEnumValue(List<Vel2_MFFruit>? fruits)
    {
        if (fruits is null || fruits.Count == 0 || fruitList.Count == 0)
        {
            Log.Warning("The fruit list is invalid or empty.");
            return (FruitType.Fruit_0, null);
        }
        var fruit = fruitList[Rand.IntExclusive(0, fruitList.Count)];
        return Alive(fruit) ? (fruit.DefaultType, fruit) : (FruitType.Fruit_0, null);
    }

    /// <summary>Zooms the main camera from one size to another over a time; see the fruit manager's zoom.</summary>
    public IEnumerator EnumCamZoom(float startCamSize, float endCamSize, float timeforcam, Action? actionEnd) =>
        Vel2_MFFruitManagement.CamZoom(startCamSize, endCamSize, timeforcam, actionEnd);

    public void HandleBiggestExplosionFruit(FruitType size, Vector3 position, Vel2_MFFruit fruit)
    {
        ShowEffect(size, position, fruit);
        fruitList.Remove(fruit);
        SaveJar();
        Destroy(fruit.GameObject);
        KVRSoundManagement.instance?.Play("vel2_merge" + (int)size);
        if (fruitList.Count == 0 && storeCountToLose > 0) LoseChallenge();
    }

    public void UpgradeRandom2Fruit(bool value)
    {
        if (!value || upgradeRandom2Fruit is not null) return;
        countUpgrade2Fruit = 0;
        upgradeRandom2Fruit = StartCoroutine(UpgradeRandom2FruitCoroutine());
    }

    private IEnumerator UpgradeRandom2FruitCoroutine()
    {
        while (true)
        {
            yield return new WaitForSeconds(0.5f);
            var (size, fruit) = FindFruitTypeEnumValue(fruitList);
            if (fruit is not null)
            {
                var position = fruit.Transform.Position;
                var scale = fruit.Transform.LocalScale;
                Destroy(fruit.GameObject);
                fruitList.Remove(fruit);
                NewFruitChallenge(Next(size), position, scale, true);
            }
            countUpgrade2Fruit++;
            if (countUpgrade2Fruit >= maxUpgrade2Fruit) break;
        }
        upgradeRandom2Fruit = null;
        Hub.MFBoolMFUpgradeRandom2Fruit.Set(false, true);
    }

    public void RandomExplode4Fruit(bool value)
    {
        if (!value || explodeRandom4Fruit is not null) return;
        countExplodeRandom4Fruit = 0;
        explodeRandom4Fruit = StartCoroutine(ExplodeRandom4FruitCoroutine());
    }

    private IEnumerator ExplodeRandom4FruitCoroutine()
    {
        while (true)
        {
            yield return new WaitForSeconds(0.5f);
            var (size, fruit) = FindFruitTypeEnumValue(fruitList);
            if (fruit is not null)
            {
                ShowEffect(size, fruit.Transform.Position, fruit);
                KVRSoundManagement.instance?.Play("vel2_merge" + (int)size);
                Destroy(fruit.GameObject);
                fruitList.Remove(fruit);
                SaveJar();
            }
            countExplodeRandom4Fruit++;
            if (countExplodeRandom4Fruit >= maxExplodeRandom4Fruit) break;
        }
        Log.Info(countExplodeRandom4Fruit + "Hihihi" + Hub.MFBoolRandomExplode4Fruit.Get() + "_" + countExplodeRandom4Fruit);
        Hub.MFBoolRandomExplode4Fruit.Set(false, true);
        explodeRandom4Fruit = null;
        if (fruitList.Count == 0 && storeCountToLose > 0) LoseChallenge();
    }
}
