using EventEnum = Zorpin.MergeEarlier.MFTTimeLineEvent.EventEnum;

namespace ZorpinMergeFruit;

/// <summary>
/// The scene controller: runs the wave timeline once play starts (Home, waits, and the endless spawn loop that deals
/// the next fruit whenever the hand is empty), and handles a loss with its continue and reset.
/// </summary>
public sealed class MFTFruitGameController : Behaviour
{
    private static readonly EngineLocal<MFTFruitGameController> Slot = new();

    public static MFTFruitGameController? Instance => EngineObject.Alive(Slot.Value) ? Slot.Value : null;

    public MFTFruitBackgroundController? backgroundController;
    public MFTFruitController? fruitController;
    public MFTWaveScriptableObject? waveScript;
    public int countHoopTake;
    public List<MFTFruit> fuits = new();
    public bool isPlay;
    public bool isGameOver;
    public bool isLose;
    public Action<bool>? playAction;
    public MFTLineGameOver? line;
    public MFTFruitShaking? shaking;
    public int maxFruitLenght = 5;
    public HashSet<int> usedElementFruit = new();

    private static MFTFruitGameDataConfig Hub => MFTFruitGameDataConfig.Instance!;

    protected override void Awake()
    {
        Slot.Value = this;
        Time.TargetFrameRate = 60;
    }

    protected override void Start() => Initialized(true);

    protected override void OnDestroy()
    {
        if (line is not null) line.LoseLineCallback -= LoseAction;
    }

    public void Initialized(bool active)
    {
        var hub = Hub;
        if (active)
        {
            if (fruitController is not null) fruitController.FinalCallback = FinalAction;
            hub.IsPlayFruit.Binding(PlayAction);
            hub.IsGameOverFruit.Binding(GameOverAction);
            if (line is not null) line.LoseLineCallback += LoseAction;
            return;
        }
        if (fruitController is not null) fruitController.FinalCallback = null;
        hub.IsPlayFruit.UnBinding(PlayAction);
        hub.IsGameOverFruit.UnBinding(GameOverAction);
        if (line is not null) line.LoseLineCallback -= LoseAction;
    }

    public void PlayAction(bool value)
    {
        isPlay = value;
        if (value && waveScript is not null) StartCoroutine(IEnumStartGame(waveScript));
    }

    public void GameOverAction(bool value) => isGameOver = value;

    public void StartGame(MFTWaveScriptableObject wave) => StartCoroutine(IEnumStartGame(wave));

    public IEnumerator IEnumStartGame(MFTWaveScriptableObject wave)
    {
        yield return new WaitForSeconds(0.5f);
        foreach (var item in wave.events.ToArray()) yield return StartCoroutine(GenTimeLine(item));
    }

    public IEnumerator GenTimeLine(MFTTimeLineEvent item)
    {
        switch (item.tlEvent)
        {
            case EventEnum.Home:
                yield return StartCoroutine(EVENT_Home(item));
                break;
            case EventEnum.WaitForSecond:
                yield return StartCoroutine(EVENT_WaitForScends(item));
                break;
            case EventEnum.GenerateFruitLoop:
                yield return StartCoroutine(EVENT_GenerateFruitLoopWhenReady(item));
                break;
        }
        yield return new WaitForEndOfFrame();
    }

    public IEnumerator EVENT_Home(MFTTimeLineEvent item)
    {
        Hub.InputClearFruitListTemp.Set(false, true);
        yield return null;
    }

    public IEnumerator EVENT_WaitForScends(MFTTimeLineEvent item)
    {
        yield return new WaitForSeconds(item.second);
    }

    /// <summary>The spawn loop: while play is on, deals the next fruit 0.5 s after the hand empties.</summary>
    public IEnumerator EVENT_GenerateFruitLoopWhenReady(MFTTimeLineEvent item)
    {
        var fruits = fruitController!;
        while (true)
        {
            if (!isPlay)
            {
                yield return null;
                continue;
            }
            if (isGameOver) yield break;
            while (fruits.fruitListTemp.Count > 0) yield return null;
            yield return new WaitForSeconds(0.5f);
            if (item.fruitTypesLoop.Length == 0)
            {
                // Nothing to deal from: said once per pass, and the loop tries again.
                Log.Error("The spawn event has no fruit sizes to deal.");
            }
            else
            {
                int index = fruits.fruitList.Count == 0 ? 0 : GenerateUniqueRandomFruit(item);
                fruits.StartCoroutine(fruits.SpawnFruitIEnum(item.fruitTypesLoop[index], item.count));
            }
            yield return new WaitForSeconds(0.1f);
        }
    }

    /// <summary>
    /// A random index of the event's list that did not come up since the window last emptied. The window holds
    /// min(5, length) indices, so a short list empties it once every index has come up and never runs dry.
    /// </summary>
    public int GenerateUniqueRandomFruit(MFTTimeLineEvent item)
    {
        int length = item.fruitTypesLoop.Length;
        if (length == 0) return 0;
        if (usedElementFruit.Count >= Math.Min(maxFruitLenght, length)) usedElementFruit.Clear();
        int index;
        do index = Rand.IntExclusive(0, length);
        while (usedElementFruit.Contains(index));
        usedElementFruit.Add(index);
        if (usedElementFruit.Count >= Math.Min(maxFruitLenght, length)) usedElementFruit.Clear();
        return index;
    }

    /// <summary>The final-fruit action: the celebration panel on the top window and the "Win" sound.</summary>
    private void FinalAction(MFTFruitController controller, bool value)
    {
        if (!value) return;
        var top = KVRWindow.FindTopWindow();
        var panel = top?.GetView<MFT_FinalFruitPanel>();
        if (top is null || panel is null) return;
        top.ShowSubView(panel);
        MFTFruitSoundManagement.instance?.Play("Win");
    }

    /// <summary>A loss: the lose line goes quiet and the game-over panel opens; the game itself goes on.</summary>
    public void LoseAction(bool value)
    {
        isLose = value;
        if (!value) return;
        Hub.LoseFruit.Set(true, true);
        var top = KVRWindow.FindTopWindow();
        var panel = top?.ShowSubView<MFT_GameOverPanel>();
        if (top is null || panel is null) return;
        panel.resetCallback = ResetAction;
        panel.continueCallback = ContinueAction;
        top.ShowSubView(panel);
    }

    /// <summary>Reset: score 0 and an emptied jar (the clear also re-arms loss detection).</summary>
    private void ResetAction(MFT_GameOverPanel panel, bool isReset)
    {
        if (!isReset) return;
        Hub.MFTFruitScore.Set(0, true);
        Hub.ClearFruitNewGame.Set(true, true);
    }

    /// <summary>Continue: the ground shakes and the lose line listens again 7 s later.</summary>
    private void ContinueAction(MFT_GameOverPanel panel, bool isContinue)
    {
        if (!isContinue) return;
        Hub.ShakingFruit.Set(true, true);
        StartCoroutine(LoseFruitEnum(7f, false));
    }

    public void LoseFruit(float second, bool isSetLose) => StartCoroutine(LoseFruitEnum(second, isSetLose));

    public IEnumerator LoseFruitEnum(float seconds, bool isSetLose)
    {
        float elapsed = 0f;
        while (elapsed < seconds)
        {
            elapsed += Time.DeltaTime;
            yield return null;
        }
        Hub.LoseFruit.Set(isSetLose, true);
        yield return null;
    }
}
