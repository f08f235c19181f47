namespace Zorpin.Merge;

/// <summary>One event of the normal-mode spawn timeline.</summary>
[Serializable]
public sealed class Vel2_MFTimeLineEvent
{
    /// <summary>The fruit size, stored and compared as its int everywhere (saved boards included).</summary>
    public enum FruitType
    {
        Fruit_None = 0,
        Fruit_0 = 1,
        Fruit_1 = 2,
        Fruit_2 = 3,
        Fruit_3 = 4,
        Fruit_4 = 5,
        Fruit_5 = 6,
        Fruit_6 = 7,
        Fruit_7 = 8,
        Fruit_8 = 9,
        Fruit_9 = 10,
        Fruit_10 = 11,
    }

    public enum EventEnum
    {
        Home = 0,
        WaitForSecond = 1,
        GenerateFruitLoop = 2,
        GenerateFruit = 3,
        CompleteTheLevel = 1000,
    }

    public EventEnum tlEvent;
    public float second;
    public int count = 1;
    public float scaleSpeed;
    public FruitType[] fruitTypesLoop = [];
    public FruitType fruitType;
    public EventEnum tlEventComplete = EventEnum.CompleteTheLevel;
}

/// <summary>The spawn timeline: events run in order.</summary>
public sealed class Vel2_WaveScriptableObject
{
    public List<Vel2_MFTimeLineEvent> events = new();

    public void AddObject(Vel2_MFTimeLineEvent item) => events.Add(item);

    public void RemoveObject(Vel2_MFTimeLineEvent item) => events.Remove(item);
}

/// <summary>The boxes: a scene background with its jar body and rim; a box's place in the list is its index.</summary>
public sealed class Vel2_FTBoxScriptable
{
    [Serializable]
    public sealed class Boxs
    {
        public string name = "";
        public Sprite? background;
        public Sprite? glass;
        public Sprite? cupMouth;
        public int price;
        public bool isBuy;
        public Sprite? backgroundUI;
    }

    public List<Boxs> boxs = new();
}

/// <summary>The dropper looks; a cloud's place in the list is its index.</summary>
public sealed class Vel2_FTCloudScriptable
{
    [Serializable]
    public sealed class Clouds
    {
        public string name = "";
        public Sprite? ImageCloud;
        public SkeletonData? cloudAsset;
        public int price;
        public bool isBuy;
        public bool UseSkeleton = true;
    }

    public List<Clouds> clouds = new();
}

/// <summary>The fruit list: one entry per size in size order (entry 0 is the smallest).</summary>
public sealed class Vel2_FTFruitScriptable
{
    [Serializable]
    public sealed class Fruits
    {
        public string name = "";
        public Vel2_MFTimeLineEvent.FruitType type;
        public List<Sprite> sprites = new();
    }

    public List<Fruits> fruits = new();

    /// <summary>Entry <paramref name="id"/> (size value − 1).</summary>
    public Fruits GetFruitsByID(int id) => fruits[id];

    public List<string> GetAllFruitsName() => fruits.Select(f => f.name).ToList();

    /// <summary>Authoring aid: icon i of the base list into sprite slot 0 of entry i.</summary>
    public void SetAllImageFruitBase(IReadOnlyList<Sprite> icons) => SetSlot(icons, 0);

    /// <summary>Authoring aid: icon i of the skinned list into sprite slot 1 of entry i.</summary>
    public void SetAllImageFruit1(IReadOnlyList<Sprite> icons) => SetSlot(icons, 1);

    private void SetSlot(IReadOnlyList<Sprite> icons, int slot)
    {
        for (int i = 0; i < fruits.Count && i < icons.Count; i++)
        {
            var sprites = fruits[i].sprites;
            while (sprites.Count <= slot) sprites.Add(icons[i]);
            sprites[slot] = icons[i];
        }
    }
}

/// <summary>The default box and cloud granted when none is owned.</summary>
public static class MFGameEnum
{
    public static string BGDefaultName = "Sand";
    public static string CloudDefaultName = "Branch";
}

/// <summary>The game's physics layers (the engine numbers layers 0–31 and names none).</summary>
public static class MergeLayers
{
    /// <summary>Fruits: the aim ray and the challenge finger find them on this layer.</summary>
    public const int RaycastFruit = 8;

    /// <summary>The jar's floor, which the aim ray also hits.</summary>
    public const int Floor = 9;

    /// <summary>The aim ray's mask: fruits and floor.</summary>
    public const int AimMask = (1 << RaycastFruit) | (1 << Floor);
}
