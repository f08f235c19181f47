namespace ZorpinSort;

/// <summary>
/// The scene-singleton base of the sort game's managers: the first instance of each type is kept across scene
/// loads, a later one removes its whole object. Its slots are the game's own, apart from the library's.
/// </summary>
public abstract class BaseManager<T> : Behaviour where T : BaseManager<T>
{
    private static readonly EngineLocal<T> Slot = new();

    /// <summary>The registered manager, searched for while none is; nothing (logged) when none exists.</summary>
    public static T? Instance
    {
        get
        {
            if (EngineObject.Alive(Slot.Value)) return Slot.Value;
            var found = EngineObject.FindFirstObjectByType<T>();
            if (found is null)
            {
                Zorpin.Platform.Log.Error("No " + typeof(T).Name + " Singleton Instance.");
                return null;
            }
            Slot.Value = found;
            return found;
        }
    }

    /// <summary>True when a live manager is registered; never searches.</summary>
    public static bool HasInstance => EngineObject.Alive(Slot.Value);

    protected override void Awake() => CheckInstance();

    /// <summary>True when this object is (or becomes) the singleton; false when it was a duplicate and is destroyed.</summary>
    public bool CheckInstance()
    {
        var current = Slot.Value;
        if (!EngineObject.Alive(current))
        {
            Slot.Value = (T)this;
            DontDestroyOnLoad(GameObject);
            return true;
        }
        if (ReferenceEquals(current, this))
        {
            DontDestroyOnLoad(GameObject);
            return true;
        }
        Destroy(GameObject);
        return false;
    }
}
