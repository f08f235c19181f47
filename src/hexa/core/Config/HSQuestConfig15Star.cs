namespace Zorpin.Hexa;

/// <summary>A quest of the 15-star pool.</summary>
[Serializable]
public sealed class HSQuestConfig15Star
{
    public HSQuestInfo questInfo = new();
}
