namespace Zorpin.Hexa;

/// <summary>A quest of the 30-star pool.</summary>
[Serializable]
public sealed class HSQuestConfig30Star
{
    public HSQuestInfo questInfo = new();
}
