namespace Zorpin.Hexa;

/// <summary>A quest of the 20-star pool.</summary>
[Serializable]
public sealed class HSQuestConfig20Star
{
    public HSQuestInfo questInfo = new();
}
