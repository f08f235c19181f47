namespace Zorpin.MergeEarlier;

/// <summary>One step of the spawn timeline, held in the wave asset.</summary>
[Serializable]
public sealed class MFTTimeLineEvent
{
    /// <summary>The eleven fruit sizes, smallest first; a size's name is also its merge effect's name.</summary>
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
        CompleteTheLevel = 4,
    }

    public EventEnum tlEvent = EventEnum.Home;
    public float second;
    public int count = 1;
    public float scaleSpeed;
    public FruitType[] fruitTypesLoop = [];
    public FruitType[] fruitTypesTake = [];
    public FruitType fruitType = FruitType.Fruit_None;
    public EventEnum tlEventComplete = (EventEnum)1000;
}

/// <summary>The wave asset: the timeline's events in order.</summary>
public sealed class MFTWaveScriptableObject
{
    public List<MFTTimeLineEvent> events = new();

    public void AddObject(MFTTimeLineEvent item) => events.Add(item);

    public void RemoveObject(MFTTimeLineEvent item) => events.Remove(item);
}
