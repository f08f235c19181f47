namespace Zorpin.BlindBag;

/// <summary>
/// A scene singleton that is found, never created: <see cref="Instance"/> looks for the first live T when its
/// reference is unset or dead. A later copy destroys itself; unless <see cref="DestroyonLoad"/> is set the
/// object is kept across scene loads. The reference belongs to the running engine, so engines side by side
/// (tests) each have their own.
/// </summary>
public class Singleton<T> : Behaviour where T : Singleton<T>
{
    private static readonly EngineLocal<T> Slot = new();

    public bool DestroyonLoad;

    public static T? Instance
    {
        get
        {
            if (Alive(Slot.Value)) return Slot.Value;
            var found = FindFirstObjectByType<T>();
            Slot.Value = found;
            if (found is null) Log.Error(string.Format(CultureInfo.InvariantCulture, "Singleton of type {0} not found!", typeof(T).Name));
            return found;
        }
    }

    /// <summary>The stored reference when it is live, without searching.</summary>
    internal static T? Live => Alive(Slot.Value) ? Slot.Value : null;

    protected override void Awake()
    {
        if (Live is { } other && !ReferenceEquals(other, this))
        {
            Destroy(GameObject);
            return;
        }
        if (!DestroyonLoad) DontDestroyOnLoad(GameObject);
    }

    /// <summary>A destroyed instance is forgotten, so the stored reference keeps nothing of its scene alive.</summary>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(Slot.Value, this)) Slot.Value = null;
    }
}
