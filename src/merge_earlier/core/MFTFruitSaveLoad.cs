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
        if (!Prefs.HasKey(Key)) return null;
        var text = Prefs.GetString(Key);
        try
        {
            fruitData = Json.Read<MFTFruitSaveData>(text) ?? throw new FormatException("empty record");
            fruitData.fruitStoredInfos ??= new List<MFTFruitStoredInfo>();
            fruitData.fruitStoredInfos.RemoveAll(i => i is null);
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
