namespace Zorpin.BlindBag;

/// <summary>
/// A scene singleton that is found, never created: <see cref="Instance"/> looks for the first live T when its
/// reference is unset or dead. A later copy destroys itself; unless <see cref="DestroyonLoad"/> is set the
/// object is kept across scene loads.
/// </summary>
public class Singleton<T> : Behaviour where T : Singleton<T>
{
    private static T? _instance;

    public bool DestroyonLoad;

    public static T? Instance
    {
        get
        {
            if (Alive(_instance)) return _instance;
            _instance = FindFirstObjectByType<T>();
            if (_instance is null) Log.Error(string.Format(CultureInfo.InvariantCulture, "Singleton of type {0} not found!", typeof(T).Name));
            return _instance;
        }
    }

    /// <summary>The stored reference when it is live, without searching.</summary>
    internal static T? Live => Alive(_instance) ? _instance : null;

    protected override void Awake()
    {
        if (Alive(_instance) && !ReferenceEquals(_instance, this))
        {
            Destroy(GameObject);
            return;
        }
        if (!DestroyonLoad) DontDestroyOnLoad(GameObject);
    }

    /// <summary>A destroyed instance is forgotten, so the class-wide reference keeps nothing of its scene alive.</summary>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    internal static void ResetInstance() => _instance = null;
}
