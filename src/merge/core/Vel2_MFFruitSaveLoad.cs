using FruitType = Zorpin.Merge.Vel2_MFTimeLineEvent.FruitType;

namespace ZorpinMergeFruit;

/// <summary>One saved fruit: its size and its world position (depth is not kept).</summary>
[Serializable]
internal sealed class Vel2_FruitStoredInfo
{
    public FruitType fruitInfo;
    public Vec2 pos;

    public Vel2_FruitStoredInfo() { }

    public Vel2_FruitStoredInfo(FruitType type, Vector2 position)
    {
        fruitInfo = type;
        pos = position;
    }
}

/// <summary>One saved jar, fruits in the order of the list that was saved.</summary>
[Serializable]
internal sealed class Vel2_FruitSaveData
{
    public List<Vel2_FruitStoredInfo> fruitStoredInfos = new();
}

/// <summary>Writes, reads and deletes the saved jars of both modes, each one JSON text in the settings store.</summary>
internal sealed class Vel2_MFFruitSaveLoad : Behaviour
{
    public const string NormalKey = "Vel2_MFSaveData";
    public const string ChallengeKey = "Vel2_MFSaveDataChallenge";

    private static readonly EngineLocal<Vel2_MFFruitSaveLoad> Slot = new();

    public static Vel2_MFFruitSaveLoad? Instance => EngineObject.Alive(Slot.Value) ? Slot.Value : null;

    public Vel2_FruitSaveData? fruitData;
    public Vel2_FruitSaveData? fruitDataChallenge;

    protected override void Awake() => Slot.Value = this;

    /// <summary>Saves the normal jar: one entry per fruit in list order; an empty or absent list saves an empty jar.</summary>
    public void Save(IEnumerable<Vel2_MFFruit>? fruits)
    {
        fruitData = Build(fruits);
        Prefs.SetString(NormalKey, Json.Write(fruitData));
    }

    public void SaveChallenge(IEnumerable<Vel2_MFFruit> fruits)
    {
        fruitDataChallenge = Build(fruits);
        Prefs.SetString(ChallengeKey, Json.Write(fruitDataChallenge));
    }

    /// <summary>The saved normal jar, or none when nothing is saved or the text does not read (logged; the text stays).</summary>
    public Vel2_FruitSaveData? Load()
    {
        var record = Read(NormalKey);
        if (record is not null) fruitData = record;
        return record;
    }

    public Vel2_FruitSaveData? LoadChallenge()
    {
        var record = Read(ChallengeKey);
        if (record is not null) fruitDataChallenge = record;
        return record;
    }

    public void NewData() => Prefs.DeleteKey(ChallengeKey);

    public void ClearChallenge() => Prefs.DeleteKey(ChallengeKey);

    private static Vel2_FruitSaveData Build(IEnumerable<Vel2_MFFruit>? fruits)
    {
        var record = new Vel2_FruitSaveData();
        if (fruits is null) return record;
        foreach (var fruit in fruits)
        {
            if (!EngineObject.Alive(fruit)) continue;
            var p = fruit.Transform.Position;
            record.fruitStoredInfos.Add(new Vel2_FruitStoredInfo(fruit.DefaultType, new Vector2(p.X, p.Y)));
        }
        return record;
    }

    /// <summary>
    /// The most fruits the jar can hold: its inside, floor to the top of the walls, filled with the smallest
    /// fruit's squares. A saved jar with more never came from play; it is set aside, not spawned.
    /// </summary>
    public static readonly int MaxFruits = (int)(2 * MergeSceneBuilder.WallX * MergeSceneBuilder.WallHeight
        / MathF.Pow(2 * MergeArt.Fruits[0].Radius, 2));

    private static Vel2_FruitSaveData? Read(string key)
    {
        if (!SavedRead.TryJson<Vel2_FruitSaveData>(key, out var record,
                r => r.fruitStoredInfos.Count > MaxFruits ? $"a jar of {r.fruitStoredInfos.Count} fruits (at most {MaxFruits})" : null))
            return null;
        int dropped = record.fruitStoredInfos.RemoveAll(f => !Enum.IsDefined(f.fruitInfo) || f.fruitInfo == FruitType.Fruit_None
            || !float.IsFinite(f.pos.x) || !float.IsFinite(f.pos.y) || MathF.Abs(f.pos.x) > 100f || MathF.Abs(f.pos.y) > 100f);
        if (dropped > 0)
            SavedRead.Warn(Engine.Current.Store, key, $"{dropped} fruits of no size or out of place", "the other fruits");
        return record;
    }
}
