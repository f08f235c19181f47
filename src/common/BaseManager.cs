namespace Zorpin.Common;

/// <summary>
/// A self-registering manager singleton: the first instance of each type is kept across scene
/// loads; later instances remove their own object.
/// </summary>
public abstract class BaseManager<T> : Behaviour where T : BaseManager<T>
{
    private static readonly EngineLocal<T> Slot = new();

    /// <summary>The registered manager, searched for while none is registered; logs when none exists.</summary>
    public static T? Instance
    {
        get
        {
            var current = Slot.Value;
            if (EngineObject.Alive(current)) return current;
            var found = EngineObject.FindFirstObjectByType<T>();
            if (found is null)
            {
                Log.Error("No " + typeof(T).Name + " Singleton Instance.");
                return null;
            }
            Slot.Value = found;
            return found;
        }
    }

    /// <summary>True when a live manager is registered. Never searches, never logs.</summary>
    public static bool HasInstance => EngineObject.Alive(Slot.Value);

    protected override void Awake() => CheckInstance();

    /// <summary>Registers this manager, or removes this object when another live one is registered.</summary>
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
            // Found by an early Instance search: it still has to survive scene loads.
            DontDestroyOnLoad(GameObject);
            return true;
        }
        Destroy(GameObject);
        return false;
    }
}
