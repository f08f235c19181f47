/*
 * Moves the game into and out of challenge mode and fills the jar for a level. SetUpChallenge arms
 * the input and the hub bindings, chooses the level and copies its goals; PlayChallenge then
 * spawns the pre-fill or restores the saved jar, so it has to come second. The saved NewChallenge
 * flag decides between the two ways. Spawned fruits collect in fruitList, which the merges,
 * boosters and saving share. Exit leaves the level resumable, while PlayNormal also disarms the
 * mode and hands control back to the normal jar.
 */
using FruitType = Zorpin.Merge.Vel2_MFTimeLineEvent.FruitType;
using Level = Zorpin.Merge.MFChallengeLevel.FruitChallengeLevel;
using WinInfo = Zorpin.Merge.MFChallengeLevel.FruitChallengeWinInfo;

namespace ZorpinMergeFruit;

/// <summary>Level set-up: arming the mode, switching between it and the normal jar, and pre-filling or restoring the jar.</summary>
internal sealed partial class Vel2_MFChallengeMode
{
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
        // Unbinding happens only after an arming, so disarming a mode that was never armed leaves
        // the hub's bindings alone.
        if (_armed)
        {
            hub.MFPlayChallenge.UnBinding(PlayActionChallenge);
            hub.MFBoolChangePosFruit.UnBinding(BubbleSortChangePosFruit);
            hub.MFBoolExplodeBiggestFruit.UnBinding(BiggestExplosion);
            hub.MFBoolMFUpgradeRandom2Fruit.UnBinding(UpgradeRandom2Fruit);
            hub.MFBoolRandomExplode4Fruit.UnBinding(RandomExplode4Fruit);
            _armed = false;
        }
        // Clears the jar without saving it; a caller that wants the current state kept has to save
        // first.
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
        // With false, a level in progress keeps its saved moves; only one marked new gets its full
        // count.
        SetUpChallenge(false);
    }

    /// <summary>
    /// Prepares the level without spawning a fruit. A true reset gives the level its full moves
    /// even when it is not marked new.
    /// </summary>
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
        // The goals are copied into new objects because merges count countTarger down in place;
        // sharing the table's objects would leave a replay with goals already partly met.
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
            // The goals are not rebuilt here: SaveDataWin below stores those that SetUpChallenge
            // copied.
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
            // Replaces the full goals from SetUpChallenge with the counts left when the level was
            // last saved.
            fruitChallengeWinInfos = LoadDataWin();
            UpdateDataWinUI?.Invoke();
        }
        OnTutorialShow?.Invoke(storeLevel == 0);
        UpdateMoveScore?.Invoke(storeCountToLose);
        // Touch merging is held back for 2 s while the fruits settle.
        AllowCollision = false;
        // The snapshot relies on SpawnFruitIEnum adding its fruit before its first wait, and it
        // keeps the later loop apart from fruitList, which merges change.
        var started = fruitList.ToList();
        if (started.Count > 0) Vel2_MFFruitSaveLoad.Instance?.SaveChallenge(started);
        StartCoroutine(DelayAction(() =>
        {
            AllowCollision = true;
            foreach (var fruit in started)
            {
                // During the delay, or earlier in this loop, a fruit may have been destroyed or
                // committed to a merge; such a fruit is passed over.
                if (Alive(fruit) && fruit.FruitType != FruitType.Fruit_None) fruit.MoveToOtherFruitSameType();
            }
        }, 2f));
        // The stored level counts from 0 and the logged one from 1, so stored level 0 is logged as
        // 1.
        FirebaseLog.Instance?.LogEventWithLevel("MergeFruitZorpin_ChallengePlay", storeLevel + 1);
    }

    /// <summary>Leaves challenge mode keeping the stored level, moves, goals and jar.</summary>
    public void Exit()
    {
        ShowLine(false);
        // Only the fruits in play go; the saved jar stays as the last save left it, ready for the
        // next PlayChallenge.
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
        // Set directly, because SetUp(false) below unbinds PlayActionChallenge before the hub flag
        // turns false.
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
            // The list can still hold a fruit that is already destroyed, hence the check. The list
            // is cleared after the loop, since removing entries during it would break the
            // enumeration.
            if (Alive(fruit)) Destroy(fruit.GameObject);
        }
        fruitList.Clear();
    }

    public void SaveAndClearAllFruit()
    {
        // An empty jar is not written, so an earlier save survives.
        if (fruitList.Count > 0) SaveJar();
        DeleleAllFruit();
    }

    /// <summary>
    /// Hands over a copy, so later changes to fruitList do not reach the list being saved.
    /// </summary>
    private void SaveJar() => Vel2_MFFruitSaveLoad.Instance?.SaveChallenge(fruitList.ToList());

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
        // Runs on across the infos of one call and starts again at 0 with the next: counts of 2
        // and 3 take fixed points 0 and 1, then 2, 3 and 4.
        int k = 0;
        foreach (var info in infos)
        {
            for (int i = 0; i < info.count; i++)
            {
                var point = CurrentFruitChallengeLevel.Level <= 2 ? challengeFruitSpawner.GetFruitSpawnPos(k) : challengeFruitSpawner.GetRandomFruitSpawnPos();
                if (point is not null) SpawnFruit(info.fruitType, 1, point.Position);
                // Advances even when no point was found, so the following fruits keep their own
                // indexes.
                k++;
            }
        }
    }

    public void SpawnFruit(FruitType type, int count, Vector3 position) => StartCoroutine(SpawnFruitIEnum(type, count, position, Vector3.One));
    /// <summary>
    /// Scale comes before position here but after it in the coroutine; both are Vector3, so the
    /// compiler would not notice a mix-up.
    /// </summary>
    public void SpawnSaveLoadFruit(FruitType type, int count, Vector3 scale, Vector3 position) => StartCoroutine(SpawnFruitIEnum(type, count, position, scale));
    private Func<GameObject?>? FunctionOrLog(FruitType type) => spawnFruit?.FunctionOrLog(type);

    /// <summary>
    /// Spawns count fruits 0.1 s apart and stops at the first one that cannot be made. It does not
    /// save the jar; that is left to the callers.
    /// </summary>
    private IEnumerator SpawnFruitIEnum(FruitType type, int count, Vector3 position, Vector3 scale)
    {
        var function = FunctionOrLog(type);
        if (function is null || spawnFruit is null) yield break;
        for (int i = 0; i < count; i++)
        {
            var fruit = spawnFruit.SpawnFruit(function);
            if (fruit is null) yield break;
            // The parent is set first, so that the position assigned next is the final one in the
            // world.
            fruit.Transform.SetParent(spawnFruit.Transform, false);
            fruit.Transform.Position = position;
            fruit.Transform.LocalScale = scale;
            // Set before activation, so the fruit's first touch already has a handler.
            fruit.CollisionCallback = MergeByTouch;
            fruit.GameObject.SetActive(true);
            fruit.InitCollision(false, spawnFruit);
            fruitList.Add(fruit);
            yield return new WaitForSeconds(0.1f);
        }
    }
}
