namespace Zorpin.Platform;

/// <summary>Something attached to an object. Lives and dies with it.</summary>
public abstract class Component : EngineObject
{
    internal bool Awoken;
    internal long Sequence;

    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public string Name
    {
        get => GameObject.Name;
        set => GameObject.Name = value;
    }

    public string Tag => GameObject.Tag;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public List<T> GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeSelf = true) where T : class => GameObject.GetComponentInParent<T>(includeSelf);

    /// <summary>Creation hook: once, the first time the object is active in the hierarchy.</summary>
    protected virtual void Awake() { }

    /// <summary>Runs once when the component (or its object) is finally removed.</summary>
    protected virtual void OnDestroy() { }

    internal void CallAwake() => Awake();

    internal void CallOnDestroy() => OnDestroy();

    public override string ToString() => $"{GameObject?.Name} ({GetType().Name})";
}
