namespace Zorpin.Hexa;

/// <summary>A quest of the 10-star pool.</summary>
[Serializable]
public sealed class HSQuestConfig10Star
{
    public HSQuestInfo questInfo = new();
}
