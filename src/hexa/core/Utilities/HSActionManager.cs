namespace Zorpin.Hexa;

/// <summary>A text-keyed registry of parameterless callbacks; reached from nothing.</summary>
public sealed class HSActionManager : Behaviour
{
    private static readonly EngineLocal<Dictionary<string, List<Action>>> Slot = new();

    public static Dictionary<string, List<Action>> eventData => Slot.Value ??= new Dictionary<string, List<Action>>();

    /// <summary>Appends the callback; one added twice is called twice.</summary>
    public static void SetAction(string eventKey, Action method)
    {
        if (!eventData.TryGetValue(eventKey, out var list))
        {
            list = new List<Action>();
            eventData[eventKey] = list;
        }
        list.Add(method);
    }

    /// <summary>Calls the key's callbacks once each, in the order added.</summary>
    public static void EmitAction(string eventKey)
    {
        if (!eventData.TryGetValue(eventKey, out var list)) return;
        foreach (var method in list.ToArray()) method();
    }
}
