namespace ZorpinMergeFruit;

/// <summary>
/// The merge game's shared state: one observable value per piece of state, backed by the settings store under the
/// value's name or by a memory backing that lasts as long as the app runs (across reloads of the scene), and four
/// name-keyed ownership tables. Parts of the game set a value and notify; the parts that care have bound to it.
/// </summary>
internal sealed class Vel2_MFDataConfig : Behaviour
{
    /// <summary>What the memory-backed values keep between scene loads; starts at false, 0 or the zero vector.</summary>
    internal sealed class MemoryBackings
    {
        public Vector2 screenLimit;
        public Vector2 inputPos;
        public bool isLoseNewGame;
        public bool isNewGame;
        public bool isPlay;
        public bool isLose;
        public bool isScale;
        public bool inputClearFruitListTemp;
        public int randomFruitElement;
        public bool gameWinChallenge;
        public bool gameOverChallenge;
    }

    private static readonly EngineLocal<Vel2_MFDataConfig> Slot = new();
    private static readonly EngineLocal<MemoryBackings> MemorySlot = new();

    public static readonly string[] BoxNames = ["Sand", "Bridge", "Wood", "Ceramic", "Grass", "Table", "Mat", "Blanket"];
    public static readonly string[] CloudNames = ["Branch", "Flower", "Autumn", "Bamboo", "Cloud", "Cat", "Snow", "Ghost"];

    public static Vel2_MFDataConfig? Instance => EngineObject.Alive(Slot.Value) ? Slot.Value : null;

    /// <summary>This app run's memory backings (one set per engine).</summary>
    internal static MemoryBackings Memory => MemorySlot.Value ??= new MemoryBackings();

    public Vel2_FTFruitScriptable? FTScriptable;

    public readonly KVRLiveData<bool> MFPlayNormal = MemoryBool("MFPlayNormal", m => m.isPlay, (m, v) => m.isPlay = v);
    public readonly KVRLiveData<bool> MFGameOverNormal = StoreBool("MFGameOverNormal");
    public readonly KVRLiveData<bool> MFPlayChallenge = MemoryBool("MFPlayChallenge", m => m.isPlay, (m, v) => m.isPlay = v);
    public readonly KVRLiveData<bool> MFGameOverChallenge = MemoryBool("MFGameOverChallenge", m => m.gameOverChallenge, (m, v) => m.gameOverChallenge = v);
    public readonly KVRLiveData<bool> MFWinGameChallenge = MemoryBool("MFWinGameChallenge", m => m.gameWinChallenge, (m, v) => m.gameWinChallenge = v);
    public readonly KVRLiveData<bool> MFReplayChallenge = MemoryBool("MFReplayChallenge", m => m.isPlay, (m, v) => m.isPlay = v);
    public readonly KVRLiveData<Vector2> MFScreenLimit = MemoryVector("MFScreenLimit", m => m.screenLimit, (m, v) => m.screenLimit = v);
    public readonly KVRLiveData<int> MFScore = StoreCount("MFScore", 0);
    public readonly KVRLiveData<int> MFBestScore = StoreCount("MFBestScore", 0);
    public readonly KVRLiveData<int> MFDiamonds = StoreCount("MFDiamonds", 0);
    public readonly KVRLiveData<bool> MFLoseClearNewGameNormal = MemoryBool("MFLoseClearNewGameNormal", m => m.isLoseNewGame, (m, v) => m.isLoseNewGame = v);
    public readonly KVRLiveData<bool> MFClearNewGameNormal = MemoryBool("MFClearNewGameNormal", m => m.isNewGame, (m, v) => m.isNewGame = v);
    public readonly KVRLiveData<Vector2> MFInputPos = MemoryVector("MFInputPos", m => m.inputPos, (m, v) => m.inputPos = v);
    public readonly KVRLiveData<Vector2> MFInputPosChallenge = MemoryVector("MFInputPosChallenge", m => m.inputPos, (m, v) => m.inputPos = v);
    public readonly KVRLiveData<bool> InputClearFruitListTemp = MemoryBool("InputClearFruitListTemp", m => m.inputClearFruitListTemp, (m, v) => m.inputClearFruitListTemp = v);
    public readonly KVRLiveData<bool> MFLoseFruit = MemoryBool("MFLoseFruit", m => m.isLose, (m, v) => m.isLose = v);
    public readonly KVRLiveData<int> MFRandomFruitElement = new("MFRandomFruitElement", v => Memory.randomFruitElement = v.Get(), _ => Memory.randomFruitElement);
    public readonly KVRLiveData<bool> MFFruitScale = MemoryBool("MFFruitScale", m => m.isScale, (m, v) => m.isScale = v);
    public readonly KVRLiveData<int> MFIndexBackground = StoreIndex("MFIndexBackground", 0, BoxNames.Length);
    public readonly KVRLiveData<int> MFIndexCloud = StoreIndex("MFIndexCloud", 0, CloudNames.Length);
    public readonly KVRLiveData<string> MFPlayerName = new("MFPlayerName", v => Prefs.SetString(v.name, v.Get() ?? ""), v => SavedRead.Text(v.name, "", PlayerNameLength));
    public readonly KVRLiveData<bool> MFRegisteredAccount = StoreBool("MFRegisteredAccount");
    public readonly KVRLiveData<int> MFChangePosFruit = StoreCount("MFChangePosFruit", 1);
    public readonly KVRLiveData<bool> MFBoolChangePosFruit = StoreBool("MFBoolChangePosFruit");
    public readonly KVRLiveData<int> MFExplodeBiggestFruit = StoreCount("MFExplodeBiggestFruit", 1);
    public readonly KVRLiveData<bool> MFBoolExplodeBiggestFruit = StoreBool("MFBoolExplodeBiggestFruit");
    public readonly KVRLiveData<int> MFUpgradeRandom2Fruit = StoreCount("MFUpgradeRandom2Fruit", 1);
    public readonly KVRLiveData<bool> MFBoolMFUpgradeRandom2Fruit = StoreBool("MFBoolMFUpgradeRandom2Fruit");
    public readonly KVRLiveData<int> MFRandomExplode4Fruit = StoreCount("MFRandomExplode4Fruit", 1);
    public readonly KVRLiveData<bool> MFBoolRandomExplode4Fruit = StoreBool("MFBoolRandomExplode4Fruit");

    public readonly Dictionary<string, KVRLiveData<int>> SkinFruits = new();
    public readonly Dictionary<string, KVRLiveData<int>> SkinFruitsAds = new();
    public readonly Dictionary<string, KVRLiveData<int>> BackgroundFruits = new();
    public readonly Dictionary<string, KVRLiveData<int>> CloudFruits = new();

    protected override void Awake()
    {
        Slot.Value = this;
        var names = FTScriptable?.GetAllFruitsName() ?? new List<string>();
        // Table keys are settings keys: a repeated name fails here and leaves the later tables empty.
        foreach (var fruit in names) SkinFruits.Add(fruit, StoreIndex(fruit, 0, SkinCount(fruit)));
        foreach (var key in names.Select(n => "ads" + n).ToList()) SkinFruitsAds.Add(key, StoreOneOf(key, 0, 0, 1));
        foreach (var box in BoxNames) BackgroundFruits.Add(box, StoreOneOf(box, -1, -1, 0, 1));
        foreach (var cloud in CloudNames) CloudFruits.Add(cloud, StoreOneOf(cloud, -1, -1, 0, 1));
    }

    /// <summary>The longest name the name field takes.</summary>
    public const int PlayerNameLength = 20;

    // Saved values and what a bad one becomes (the check logs it; the number is rewritten on the next change):
    //   scores, diamonds, booster counts     a count: below 0 reads 0
    //   "MFIndexBackground", "MFIndexCloud"  an index into the boxes or clouds: outside reads the first
    //   a fruit's name (its skin)            an index into its skins: outside reads skin 0
    //   "ads" + fruit                        0 or 1, else 0 (not yet unlocked by a video)
    //   a box's or a cloud's name            -1 locked, 0 owned, 1 in use; else -1
    //   "MFPlayerName"                       at most PlayerNameLength characters, else no name
    //   the flags                            1 is true; any other number false
    private int SkinCount(string fruit) =>
        FTScriptable?.fruits.Find(f => f.name == fruit) is { } data && data.sprites.Count > 0 ? data.sprites.Count : 1;

    internal static KVRLiveData<int> StoreCount(string name, int initial) =>
        new(name, v => Prefs.SetInt(v.name, v.Get()), v => SavedRead.Count(v.name, initial));

    internal static KVRLiveData<int> StoreIndex(string name, int initial, int length) =>
        new(name, v => Prefs.SetInt(v.name, v.Get()), v => SavedRead.Index(v.name, initial, length));

    internal static KVRLiveData<int> StoreOneOf(string name, int initial, params int[] allowed) =>
        new(name, v => Prefs.SetInt(v.name, v.Get()), v => SavedRead.OneOf(v.name, initial, allowed));

    /// <summary>An int under its own name in the settings store; a missing key reads <paramref name="initial"/>.</summary>
    internal static KVRLiveData<int> StoreInt(string name, int initial) =>
        new(name, v => Prefs.SetInt(v.name, v.Get()), v => Prefs.HasKey(v.name) ? Prefs.GetInt(v.name) : initial);

    /// <summary>A bool stored as the int 1 or 0; only a stored 1 reads true.</summary>
    internal static KVRLiveData<bool> StoreBool(string name) =>
        new(name, v => Prefs.SetInt(v.name, v.Get() ? 1 : 0), v => SavedRead.Flag(v.name, false));

    private static KVRLiveData<bool> MemoryBool(string name, Func<MemoryBackings, bool> read, Action<MemoryBackings, bool> write) =>
        new(name, v => write(Memory, v.Get()), _ => read(Memory));

    private static KVRLiveData<Vector2> MemoryVector(string name, Func<MemoryBackings, Vector2> read, Action<MemoryBackings, Vector2> write) =>
        new(name, v => write(Memory, v.Get()), _ => read(Memory));
}
