namespace Zorpin.MergeEarlier;

/// <summary>
/// The earlier merge game's state hub: sixteen named observable values. Six are saved in the settings store under
/// their own names; ten live in memory for the life of the app run (one set per engine, so a new engine on the same
/// store is a new run). Writers set, then notify; listeners bind when they start.
/// </summary>
public sealed class MFTFruitGameDataConfig : Behaviour
{
    /// <summary>The memory values' storage, one per engine; everything starts at false, 0 and (0, 0).</summary>
    private sealed class Memory
    {
        public MFTFruitGameDataConfig? Instance;
        public bool isPlay, isGameOver, inputClearFruitListTemp, isSpawnFruit, isLose, isShaking;
        public int ElementTakenHome, fruitScore;
        public Vector2 inputPos, screenLimit, screenScaleBG;
    }

    private static readonly EngineLocal<Memory> Slot = new();

    private static Memory M => Slot.Value ??= new Memory();

    public static MFTFruitGameDataConfig? Instance => EngineObject.Alive(M.Instance) ? M.Instance : null;

    public static bool isPlay { get => M.isPlay; set => M.isPlay = value; }
    public static bool isGameOver { get => M.isGameOver; set => M.isGameOver = value; }
    public static bool inputClearFruitListTemp { get => M.inputClearFruitListTemp; set => M.inputClearFruitListTemp = value; }
    public static bool isSpawnFruit { get => M.isSpawnFruit; set => M.isSpawnFruit = value; }
    public static bool isLose { get => M.isLose; set => M.isLose = value; }
    public static bool isShaking { get => M.isShaking; set => M.isShaking = value; }
    public static int ElementTakenHome { get => M.ElementTakenHome; set => M.ElementTakenHome = value; }
    public static int fruitScore { get => M.fruitScore; set => M.fruitScore = value; }
    public static Vector2 inputPos { get => M.inputPos; set => M.inputPos = value; }
    public static Vector2 screenLimit { get => M.screenLimit; set => M.screenLimit = value; }
    public static Vector2 screenScaleBG { get => M.screenScaleBG; set => M.screenScaleBG = value; }

    public readonly KVRLiveData<bool> IsPlayFruit = InMemory("IsPlayFruit", () => isPlay, v => isPlay = v);
    public readonly KVRLiveData<bool> IsSpawnFruit = InMemory("IsSpawnFruit", () => isSpawnFruit, v => isSpawnFruit = v);
    public readonly KVRLiveData<bool> IsGameOverFruit = InMemory("IsGameOverFruit", () => isGameOver, v => isGameOver = v);
    public readonly KVRLiveData<bool> InputClearFruitListTemp = InMemory("InputClearFruitListTemp", () => inputClearFruitListTemp, v => inputClearFruitListTemp = v);
    public readonly KVRLiveData<bool> ClearFruitNewGame = InMemory("ClearFruitNewGame", () => isGameOver, v => isGameOver = v);
    public readonly KVRLiveData<bool> LoseFruit = InMemory("LoseFruit", () => isLose, v => isLose = v);
    public readonly KVRLiveData<bool> ShakingFruit = InMemory("ShakingFruit", () => isShaking, v => isShaking = v);
    public readonly KVRLiveData<int> MFTShakingFruitNum = Saved("MFTShakingFruitNum", -1, (k, d) => SavedRead.OneOf(k, d, -1, 0, 1));
    public readonly KVRLiveData<int> MFTFruitSkin = Saved("MFTFruitSkin", 0, (k, d) => SavedRead.Index(k, d, EarlierArt.ThemeNames.Length));
    public readonly KVRLiveData<int> MFTFruitBackground = Saved("MFTFruitBackground", 0, (k, d) => SavedRead.Index(k, d, EarlierArt.BackgroundNames.Length));
    public readonly KVRLiveData<int> MFTElementFruitHome = InMemory("MFTElementFruitHome", () => ElementTakenHome, v => ElementTakenHome = v);
    public readonly KVRLiveData<Vector2> InputFruitPos = InMemory("InputFruitPos", () => inputPos, v => inputPos = v);
    public readonly KVRLiveData<Vector2> ScreenLimit = InMemory("ScreenLimit", () => screenLimit, v => screenLimit = v);
    public readonly KVRLiveData<int> MFTFruitScore = Saved("MFTFruitScore", 0, (k, d) => SavedRead.Count(k, d));
    public readonly KVRLiveData<int> MFTFruitBestScore = Saved("MFTFruitBestScore", 0, (k, d) => SavedRead.Count(k, d));
    public readonly KVRLiveData<int> MFTFruitLevel = Saved("MFTFruitLevel", 0, (k, d) => SavedRead.Count(k, d));

    protected override void Awake() => M.Instance = this;

    /// <summary>The run's memory values stay; the scene's config (and what its listeners hold) goes with the scene.</summary>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(M.Instance, this)) M.Instance = null;
    }

    private static KVRLiveData<T> InMemory<T>(string name, Func<T> read, Action<T> write) =>
        new(name, value => write(value.Get()), _ => read());

    // The saved values and what a bad one becomes (logged; rewritten when the game next sets it):
    //   "MFTShakingFruitNum"   -1 (none yet), 0 or 1 shakes left; else -1
    //   "MFTFruitSkin"         a theme; outside the themes, the first
    //   "MFTFruitBackground"   a background; outside the backgrounds, the first
    //   scores and the level   counts: below 0 reads 0
    private static KVRLiveData<int> Saved(string key, int fallback, Func<string, int, int> read) =>
        new(key, value => Prefs.SetInt(value.name, value.Get()), value => read(value.name, fallback));
}
