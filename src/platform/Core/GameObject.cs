namespace Zorpin.Platform;

/// <summary>A node of the scene tree: name, tag, layer, activity, a transform and its components.</summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> ComponentList = new();

    /// <summary>
    /// Counts components attached (or the transform swapped): what a lookup over the list found stays found until this
    /// moves or the component found is destroyed (components only ever leave the list after they were destroyed).
    /// </summary>
    internal int ComponentsAttached;
    internal bool ActiveInHierarchyCache;
    internal bool TornDown;
    private bool _activeSelf = true;
    private Transform _transform;

    public GameObject(string name = "GameObject") : this(name, null) { }

    /// <summary>Creates an object with a transform of a chosen kind (the UI uses its rect transform).</summary>
    public GameObject(string name, Transform? transform)
    {
        Name = name;
        Engine = Engine.Current;
        _transform = transform ?? new Transform();
        AttachComponent(_transform);
        Engine.RegisterNewObject(this);
    }

    internal GameObject(Engine engine, string name, Transform transform, bool activeSelf)
    {
        Name = name;
        Engine = engine;
        _activeSelf = activeSelf;
        _transform = transform;
        AttachComponent(_transform);
    }

    internal Engine Engine { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>One of 32 layers (0–31); masks test bit 1 &lt;&lt; Layer.</summary>
    public int Layer { get; set; }

    /// <summary>Utility objects that lists and saves skip.</summary>
    public bool HiddenUtility { get; set; }

    public Transform Transform => _transform;

    public Scene Scene { get; internal set; } = null!;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => ActiveInHierarchyCache && !IsDestroyed;

    public IReadOnlyList<Component> Components => ComponentList;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        Transform.NoteUiChange(_transform);
        Engine.RefreshActivation(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type) => AddComponent((Component)Activator.CreateInstance(type)!);

    internal Component AddComponent(Component component)
    {
        if (component is Transform) throw new InvalidOperationException("An object has exactly one transform.");
        AttachComponent(component);
        Transform.NoteUiChange(_transform);
        Engine.OnComponentAdded(component);
        return component;
    }

    internal void AttachComponent(Component component)
    {
        component.GameObject = this;
        ComponentList.Add(component);
        ComponentsAttached++;
    }

    /// <summary>Swaps the transform for another kind (a rect transform), keeping pose, parent and children.</summary>
    public T UseTransform<T>() where T : Transform, new()
    {
        if (_transform is T same) return same;
        var next = new T();
        next.TakeOver(_transform);
        int index = ComponentList.IndexOf(_transform);
        next.GameObject = this;
        ComponentList[index] = next;
        ComponentsAttached++;
        _transform = next;
        return next;
    }

    public T? GetComponent<T>() where T : class
    {
        var list = ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is T found && !list[i].IsDestroyed) return found;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var c in ComponentList)
        {
            if (c is T t && !c.IsDestroyed) result.Add(t);
        }
        return result;
    }

    /// <summary>This object's live components of a type, into a list the caller keeps (cleared first).</summary>
    public void GetComponents<T>(List<T> result) where T : class
    {
        result.Clear();
        foreach (var c in ComponentList)
        {
            if (c is T t && !c.IsDestroyed) result.Add(t);
        }
    }

    /// <summary>Pre-order search of this object and its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.ChildList)
        {
            if (child.IsDestroyed) continue;
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    /// <summary>The same search into a list the caller keeps (cleared first), for searches made every frame.</summary>
    public void GetComponentsInChildren<T>(List<T> result, bool includeInactive = false) where T : class
    {
        result.Clear();
        CollectInChildren(result, includeInactive);
    }

    private void CollectInChildren<T>(List<T> result, bool includeInactive) where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy)) return;
        foreach (var c in ComponentList)
        {
            if (c is T t && !c.IsDestroyed) result.Add(t);
        }
        foreach (var child in Transform.ChildList) child.GameObject.CollectInChildren(result, includeInactive);
    }

    /// <summary>Nearest component of type T in this object (when asked) or its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeSelf = true) where T : class
    {
        var t = includeSelf ? Transform : Transform.Parent;
        while (t is not null)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
            t = t.Parent;
        }
        return null;
    }

    /// <summary>First active live object with this name in the loaded scenes.</summary>
    public static GameObject? Find(string name) => Engine.Current.FindByName(name);

    public static GameObject? FindWithTag(string tag) => Engine.Current.FindWithTag(tag).FirstOrDefault();

    public static List<GameObject> FindGameObjectsWithTag(string tag) => Engine.Current.FindWithTag(tag);

    public override string ToString() => Name;
}
