/*
 * Runs normal mode as a cycle between hub flags and the fruit manager's callbacks. A change of
 * MFPlayNormal reaches PlayActionNormal, which restarts the coroutine chain Timeline, Step and
 * DealLoop; DealLoop asks the manager for fruit when its held list is empty. A fruit over the line
 * comes back through LoseAction, whose game-over flag ends the dealing. When the manager has swept
 * the jar, LoseRestNewGame or RestNewGame resets the flags and sets MFPlayNormal again, which
 * starts the next game. isPlay and isGameOver mirror the hub flags and steer DealLoop, so they
 * must be up to date before a timeline starts.
 */
using EventEnum = Zorpin.Merge.Vel2_MFTimeLineEvent.EventEnum;
using FruitType = Zorpin.Merge.Vel2_MFTimeLineEvent.FruitType;

namespace ZorpinMergeFruit;

/// <summary>
/// The merge scene's controller: frame rate and the shared physics material, the wiring of the normal fruit manager
/// to the screens, the spawn timeline that deals the held fruits while normal play runs, and the lose, final-fruit,
/// new-fruit and change-fruit flows. It also knows whether normal or challenge mode owns the jar.
/// </summary>
internal sealed class Vel2_MFGameController : Behaviour
{
    public enum GameType
    {
        Normal = 0,
        Challenge = 1,
    }

    private static readonly EngineLocal<Vel2_MFGameController> Slot = new();

    /// <summary>
    /// Null until Awake has filled the slot and again once the stored controller is no longer
    /// alive, so callers must check it on each use.
    /// </summary>
    public static Vel2_MFGameController? Instance => EngineObject.Alive(Slot.Value) ? Slot.Value : null;

    public Vel2_MFFruitManagement? fruitController;
    public Vel2_MFPitchManagement? pitchManagement;
    public Vel2_WaveScriptableObject? waveScript;
    public Vel2_FTFruitScriptable? FruitSkinDatas;
    public bool isPlay;
    public bool isGameOver;
    public bool isLose;
    public bool isNewGame;
    /// <summary>
    /// True from the moment the new-fruit panel is shown until its callback reports false; further
    /// new sizes are not announced meanwhile.
    /// </summary>
    public bool isNewFruit;
    /// <summary>
    /// Set by the manager's NewFruit for each final fruit. It captures that one fruit, so a newer
    /// final fruit replaces the older one's action.
    /// </summary>
    public Action<Vel2_MFGameController, bool>? ClearFruit10Action;
    /// <summary>
    /// Set by the manager when play starts. It saves a jar that holds fruits and destroys the held
    /// ones.
    /// </summary>
    public Action<Vel2_MFGameController, bool>? FixedLoseOffGameCallback;
    public Action<Vel2_MFGameController, FruitType, string, bool>? isNewFruitAdsCallback;
    /// <summary>
    /// The way back from an accepted change-fruit offer: the manager points it at ChangeFruitAds,
    /// which swaps the held fruit.
    /// </summary>
    public Action<Vel2_MFGameController, FruitType, bool>? newFruitAdsCallback;
    public List<Sprite> fruitsIconBase = new();
    public List<Sprite> fruitsIcon = new();
    public PhysicsMaterial2D physicsMaterial2D = new("Fruit");
    public GameType gameType;
    public int maxFruitLength = 5;
    /// <summary>
    /// Indices into a record's loop list drawn in the current block. A restart of the timeline does
    /// not clear it, so a block can run on into the next game.
    /// </summary>
    public HashSet<int> usedElementFruit = new();

    private static Vel2_MFDataConfig Hub => Vel2_MFDataConfig.Instance!;

    protected override void Awake()
    {
        Slot.Value = this;
        Time.TargetFrameRate = 60;
    }

    protected override void Start()
    {
        gameType = GameType.Normal;
        Initialized(true);
    }

    /// <summary>Wires the fruit manager's callbacks and binds (true) or unbinds (false) normal play.</summary>
    public void Initialized(bool active)
    {
        // These callbacks are assigned, not added, so a repeated call leaves one handler each.
        // They are wired for false as well, which is why the lose-line callback has to be cut at
        // the end of the method.
        if (fruitController is not null)
        {
            fruitController.FinalCallback = OnFinalCallback;
            fruitController.LoseResetGameCallback = LoseRestNewGame;
            fruitController.NewGameNormalCallback = RestNewGame;
            fruitController.GenerateFruitCallback = OnGenerateFruitCallback;
            fruitController.ChangeFruitCallback = OnChangeFruitCallback;
            fruitController.LoseLineCallback = LoseAction;
        }
        var hub = Hub;
        if (active)
        {
            hub.MFPlayNormal.Binding(PlayActionNormal);
            hub.MFGameOverNormal.Binding(GameOverActionNormal);
            hub.MFClearNewGameNormal.Binding(NewGameActionNormal);
            pitchManagement?.GameObject.SetActive(true);
            physicsMaterial2D.Bounciness = 0.4f;
            physicsMaterial2D.Friction = 1f;
            return;
        }
        pitchManagement?.GameObject.SetActive(false);
        physicsMaterial2D.Bounciness = 0.1f;
        physicsMaterial2D.Friction = 0.4f;
        hub.MFPlayNormal.UnBinding(PlayActionNormal);
        hub.MFGameOverNormal.UnBinding(GameOverActionNormal);
        hub.MFClearNewGameNormal.UnBinding(NewGameActionNormal);
        if (fruitController is not null) fruitController.LoseLineCallback = null;
    }

    /// <summary>Every notification stops the running timeline; true starts a new one from its first record.</summary>
    public void PlayActionNormal(bool value)
    {
        // Without this, a second notification of true would leave two timelines dealing into the
        // same dropper.
        StopAllCoroutines();
        isPlay = value;
        if (!value) return;
        // Must come before StartGame: it lowers a leftover game-over flag and with it isGameOver,
        // which would otherwise end DealLoop on its first turn.
        FixedLoseOffGame();
        if (waveScript is not null) StartGame(waveScript);
        FirebaseLog.Instance?.LogEvent("NormalPlay");
    }

    /// <summary>A game over left unfinished: the jar is kept, the score and the flag start over.</summary>
    private void FixedLoseOffGame()
    {
        var hub = Hub;
        if (!hub.MFGameOverNormal.Get()) return;
        FixedLoseOffGameCallback?.Invoke(this, true);
        hub.MFScore.Set(0, true);
        hub.MFGameOverNormal.Set(false, true);
    }

    public void GameOverActionNormal(bool value)
    {
        isGameOver = value;
        if (value) FirebaseLog.Instance?.LogEvent("NormalLose");
    }

    public void NewGameActionNormal(bool value) => isNewGame = value;

    public void StartGame(Vel2_WaveScriptableObject wave) => StartCoroutine(Timeline(wave));

    private IEnumerator Timeline(Vel2_WaveScriptableObject wave)
    {
        yield return new WaitForSeconds(0.2f);
        // The copy keeps the walk valid if the wave's list changes during the waits. Each step is
        // awaited, so records after a GenerateFruitLoop are reached only when that loop ends.
        foreach (var record in wave.events.ToList())
        {
            yield return StartCoroutine(Step(record));
            yield return WaitForEndOfFrame.Instance;
        }
    }

    /// <summary>
    /// An event without a case here does nothing, and the timeline moves on to the next record.
    /// </summary>
    private IEnumerator Step(Vel2_MFTimeLineEvent record)
    {
        switch (record.tlEvent)
        {
            case EventEnum.Home:
                Hub.InputClearFruitListTemp.Set(false, true);
                yield return null;
                break;
            case EventEnum.WaitForSecond:
                yield return new WaitForSeconds(record.second);
                break;
            case EventEnum.GenerateFruitLoop:
                yield return StartCoroutine(DealLoop(record));
                break;
        }
    }

    /// <summary>Deals the next fruit whenever the dropper is empty; the first deal is entry 0, then draws without repeats.</summary>
    private IEnumerator DealLoop(Vel2_MFTimeLineEvent record)
    {
        // Entry 0 is dealt without being marked as used, so the first draw can pick it again.
        int k = 0;
        while (true)
        {
            // Tested once per turn, after the waits below. A game over thus ends the loop here,
            // while a stop of play already ends it through StopAllCoroutines.
            if (!isPlay || isGameOver)
            {
                yield return null;
                yield break;
            }
            while (fruitController is not null && fruitController.fruitListTemp.Count > 0) yield return null;
            // A dropped fruit leaves the held list at once, so the next one appears about 0.3 s
            // after the drop. With an empty loop list or no manager nothing is dealt, and the two
            // waits keep the loop from spinning.
            yield return new WaitForSeconds(0.3f);
            if (record.fruitTypesLoop.Length > 0) fruitController?.SpawnFruit(record.fruitTypesLoop[k], record.count, Vector3.One);
            // Drawn right after the deal and published through the hub, so listeners know the
            // coming fruit while the current one is still held.
            k = GenerateUniqueRandomFruit(record);
            Hub.MFRandomFruitElement.Set(k, true);
            yield return new WaitForSeconds(0.1f);
        }
    }

    /// <summary>
    /// A loop index not drawn in the current block; the block ends after <see cref="maxFruitLength"/> draws, or
    /// once every index of a shorter loop list has been drawn.
    /// </summary>
    public int GenerateUniqueRandomFruit(Vel2_MFTimeLineEvent record)
    {
        int n = record.fruitTypesLoop.Length;
        if (n == 0) return 0;
        // The set may hold indices from another record's longer list. With fewer than n entries at
        // least one index from 0 to n - 1 is free, so the draw below can end.
        if (usedElementFruit.Count >= n) usedElementFruit.Clear();
        int a;
        do a = Rand.IntExclusive(0, n);
        while (usedElementFruit.Contains(a));
        usedElementFruit.Add(a);
        // With a limit of 5 and 8 entries, the fifth draw empties the set and the sixth may repeat
        // any index, even the one just drawn. With 3 entries it empties after the third.
        if (usedElementFruit.Count >= maxFruitLength || usedElementFruit.Count >= n) usedElementFruit.Clear();
        return a;
    }

    /// <summary>A fruit stayed over the lose line: the game is over and the lose card opens.</summary>
    public void LoseAction(Vel2_MFFruitManagement? manager, bool value)
    {
        isLose = value;
        if (!value) return;
        var hub = Hub;
        // Raised before the panel is looked up, so dealing ends even when there is no window or
        // lose panel to show.
        hub.MFGameOverNormal.Set(true, true);
        hub.MFLoseFruit.Set(true, true);
        var window = KVRWindow.FindTopWindow();
        var panel = window?.GetView<Vel2_MFLosePanel>();
        if (window is null || panel is null) return;
        // A reset raises the flag that makes the manager destroy the held fruits and sweep the
        // jar; the sweep then reports to LoseRestNewGame.
        panel.resetCallback = (_, reset) =>
        {
            if (reset) Vel2_MFDataConfig.Instance?.MFLoseClearNewGameNormal.Set(true, true);
        };
        window.ShowSubView(panel);
    }

    public void LoseRestNewGame(Vel2_MFFruitManagement? manager, bool value)
    {
        if (!value) return;
        var hub = Hub;
        hub.MFLoseFruit.Set(false, true);
        hub.MFLoseClearNewGameNormal.Set(false, true);
        hub.MFScore.Set(0, true);
        // Lowered before play is set, so PlayActionNormal finds no unfinished game over and deals
        // afresh.
        if (hub.MFGameOverNormal.Get()) hub.MFGameOverNormal.Set(false, true);
        hub.MFPlayNormal.Set(true, true);
    }

    public void RestNewGame(Vel2_MFFruitManagement? manager, bool value)
    {
        if (manager is null || !value) return;
        var hub = Hub;
        hub.MFScore.Set(0, true);
        hub.MFClearNewGameNormal.Set(false, true);
        // The sweep has already saved the empty jar, so the manager's restore on this notification
        // puts nothing back. A game-over flag still up is handled by FixedLoseOffGame within it.
        hub.MFPlayNormal.Set(true, true);
        if (hub.MFGameOverNormal.Get()) hub.MFGameOverNormal.Set(false, true);
    }

    /// <summary>Enters normal play from the home card.</summary>
    public void PlayNormal()
    {
        var hub = Hub;
        // Normal play that is already on is left alone, so its timeline is not restarted.
        if (hub.MFPlayNormal.Get()) return;
        Vel2_MFChallengeMode.Instance?.PlayNormal();
        if (hub.MFGameOverNormal.Get()) hub.MFGameOverNormal.Set(false, true);
    }

    public bool IsGameNormal() => gameType == GameType.Normal;

    public void OnFinalCallback(Vel2_MFFruitManagement manager, bool value)
    {
        if (!value) return;
        var open = FindFirstObjectByType<Vel2_MFFinalFruitPanel>();
        if (open is not null)
        {
            // The panel is already showing for an earlier final fruit, so it is neither opened
            // again nor given its sound.
            open.finalCallback += OnFinalFruitPanelCallback;
            return;
        }
        var panel = MFUINewController.Instance?.GetView<Vel2_MFFinalFruitPanel>();
        if (panel is null) return;
        KVRWindow.FindTopWindow()?.ShowSubView(panel);
        panel.finalCallback += OnFinalFruitPanelCallback;
        KVRSoundManagement.instance?.Play("vel2_biggest_wm");
    }

    /// <summary>
    /// Passes true whatever the panel reports. The stored action then removes its fruit, saves the
    /// jar and adds 100 points, or does nothing if that fruit is gone.
    /// </summary>
    public void OnFinalFruitPanelCallback(Vel2_MFFinalFruitPanel panel, bool value) => ClearFruit10Action?.Invoke(this, true);

    public void OnGenerateFruitCallback(Vel2_MFFruitManagement manager, FruitType type, string name)
    {
        if (isNewFruit) return;
        var window = KVRWindow.FindTopWindow();
        var panel = window?.GetView<Vel2_MFNewFruitPanel>();
        if (window is null || panel is null || panel.GameObject.ActiveSelf) return;
        // Set only once a panel is certain to open; set earlier, a missing panel would block later
        // announcements, as no callback would lower it.
        isNewFruit = true;
        panel.NewFruit(name);
        panel.isNewFruitCallback = OnNewFruitPanelCallback;
        window.ShowSubView(panel);
    }

    public void OnNewFruitPanelCallback(Vel2_MFNewFruitPanel panel, bool value) => isNewFruit = value;

    public void OnChangeFruitCallback(Vel2_MFFruitManagement manager, FruitType type, string name, bool value) =>
        isNewFruitAdsCallback?.Invoke(this, type, name, true);

    /// <summary>The icon of a size for the player's skin choice (size value 1 to 11).</summary>
    public Sprite? GetFruitSprite(int fruitType)
    {
        var hub = Vel2_MFDataConfig.Instance ?? FindFirstObjectByType<Vel2_MFDataConfig>();
        // Size 1 maps to index 0 and size 11 to index 10; size 0 gives -1 and so no icon. Both
        // icon lists must follow the order of FruitSkinDatas.fruits.
        int i = fruitType - 1;
        if (FruitSkinDatas is null || i < 0 || i >= FruitSkinDatas.fruits.Count) return null;
        // Without a hub or an entry under the fruit's name the choice counts as 0, the base icons;
        // any other value takes the second list.
        int skin = hub is not null && hub.SkinFruits.TryGetValue(FruitSkinDatas.fruits[i].name, out var value) ? value.Get() : 0;
        var list = skin != 0 ? fruitsIcon : fruitsIconBase;
        return i < list.Count ? list[i] : null;
    }

    /// <summary>Hides a skeleton (the size is ignored).</summary>
    public void SetBaseSkeletonAnimation(int type, SkeletonAnimation? skeleton) => skeleton?.GameObject.SetActive(false);
}
