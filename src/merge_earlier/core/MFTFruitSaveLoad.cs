namespace ZorpinMergeFruit;

/// <summary>One saved fruit: its size and its world position.</summary>
[Serializable]
public sealed class MFTFruitStoredInfo
{
    public FruitType fruitInfo;
    public Vec2 pos;

    public MFTFruitStoredInfo() { }

    public MFTFruitStoredInfo(FruitType fruitInfo, Vec2 pos)
    {
        this.fruitInfo = fruitInfo;
        this.pos = pos;
    }
}

/// <summary>A saved jar, fruits in the order of the board list.</summary>
[Serializable]
public sealed class MFTFruitSaveData
{
    public List<MFTFruitStoredInfo> fruitStoredInfos = new();
}

/// <summary>Keeps the jar in the settings store as one compact JSON text under "MFTFruitSaveData".</summary>
public sealed class MFTFruitSaveLoad : Behaviour
{
    public const string Key = "MFTFruitSaveData";
    public const string BadKey = Key + ".bad";

    private static readonly EngineLocal<MFTFruitSaveLoad> Slot = new();

    public static MFTFruitSaveLoad? Instance => EngineObject.Alive(Slot.Value) ? Slot.Value : null;

    public MFTFruitSaveData? fruitData;

    /// <summary>
    /// The most fruits the screen-wide jar can hold: the play field (the lose line's width by the camera's height)
    /// filled with the smallest fruit's squares. A saved jar with more never came from play and is not spawned.
    /// </summary>
    public static readonly int MaxFruits = (int)(9f * 2 * EarlierSceneBuilder.CameraSize / MathF.Pow(2 * EarlierArt.BaseRadius, 2));

    protected override void Awake() => Slot.Value = this;

    /// <summary>
    /// Saves the fruits in list order. A fruit whose merge has begun is left out: it is on its way out, and its
    /// result is saved by the merge itself.
    /// </summary>
    public void Save(IEnumerable<MFTFruit> fruits)
    {
        fruitData = new MFTFruitSaveData();
        foreach (var fruit in fruits)
        {
            if (!EngineObject.Alive(fruit) || fruit.hasHandledCollision) continue;
            var p = fruit.Transform.Position;
            fruitData.fruitStoredInfos.Add(new MFTFruitStoredInfo(fruit.currentFruitType, new Vec2(p.X, p.Y)));
        }
        Prefs.SetString(Key, Json.Write(fruitData));
    }

    /// <summary>
    /// The saved jar, or none. A text that does not read is kept aside under "MFTFruitSaveData.bad", logged, and
    /// treated as no saved jar; the next save replaces it.
    /// </summary>
    public MFTFruitSaveData? Load()
    {
        if (!SavedRead.IsKind(Engine.Current.Store, Key, StoredKind.Text)) return null;
        var text = Prefs.GetString(Key);
        if (text.Length > SavedRead.MaxTextLength)
        {
            SavedRead.SetAside(Engine.Current.Store, Key, text, $"a record of {text.Length} characters (at most {SavedRead.MaxTextLength})");
            return null;
        }
        try
        {
            fruitData = Json.Read<MFTFruitSaveData>(text) ?? throw new FormatException("empty record");
            fruitData.fruitStoredInfos ??= new List<MFTFruitStoredInfo>();
            fruitData.fruitStoredInfos.RemoveAll(i => i is null);
            if (fruitData.fruitStoredInfos.Count > MaxFruits)
            {
                SavedRead.SetAside(Engine.Current.Store, Key, text, $"a jar of {fruitData.fruitStoredInfos.Count} fruits (at most {MaxFruits})");
                fruitData = null;
                return null;
            }
            int dropped = fruitData.fruitStoredInfos.RemoveAll(i => !Enum.IsDefined(i.fruitInfo)
                || !float.IsFinite(i.pos.x) || !float.IsFinite(i.pos.y) || MathF.Abs(i.pos.x) > 100f || MathF.Abs(i.pos.y) > 100f);
            if (dropped > 0) SavedRead.Warn(Engine.Current.Store, Key, $"{dropped} fruits of no size or out of place", "the other fruits");
            return fruitData;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Log.Warning("The saved jar could not be read and was kept under " + BadKey + ": " + ex.Message);
            Prefs.SetString(BadKey, text);
            return null;
        }
    }
}
