namespace ZozoVaze;

/// <summary>The game's copy of the lazily created scene singleton; the last one created wins.</summary>
public abstract class KVRSingletonMB<T> : Behaviour where T : KVRSingletonMB<T>, new()
{
    private static readonly EngineLocal<T> Slot = new();

    public static T Instance
    {
        get
        {
            var current = Slot.Value;
            if (EngineObject.Alive(current)) return current;
            var found = EngineObject.FindFirstObjectByType<T>() ?? new GameObject(typeof(T).Name).AddComponent<T>();
            Slot.Value = found;
            return found;
        }
    }

    protected override void Awake() => Slot.Value = (T)this;
}
