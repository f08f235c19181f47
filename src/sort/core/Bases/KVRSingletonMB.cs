namespace ZorpinSort;

/// <summary>A scene singleton that is found, or created when none exists; the last one created wins. Nothing derives from it.</summary>
public abstract class KVRSingletonMB<T> : Behaviour where T : KVRSingletonMB<T>, new()
{
    private static readonly EngineLocal<T> Slot = new();

    public static T Instance
    {
        get
        {
            if (EngineObject.Alive(Slot.Value)) return Slot.Value;
            var found = EngineObject.FindFirstObjectByType<T>() ?? new GameObject(typeof(T).Name).AddComponent<T>();
            Slot.Value = found;
            return found;
        }
    }

    protected override void Awake() => Slot.Value = (T)this;
}
