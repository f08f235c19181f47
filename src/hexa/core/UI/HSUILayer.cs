namespace Zorpin.Hexa;

/// <summary>
/// One layer of the UI manager: its container, elements by class name, current element, removal list and
/// template folder. Every layer follows the same show rule.
/// </summary>
public sealed class HSUILayer<TBase> where TBase : BaseUIElement
{
    private readonly HSUIType _type;
    private readonly string _missingText;

    internal HSUILayer(HSUIType type, string folder, string missingText)
    {
        _type = type;
        Folder = folder;
        _missingText = missingText;
    }

    /// <summary>Template path = folder + class name.</summary>
    public string Folder { get; }

    public RectTransform? Container { get; set; }

    /// <summary>Elements by class name (without namespace).</summary>
    public Dictionary<string, TBase> Elements { get; } = new();

    /// <summary>Class names destroyed, instead of kept, when another element of the layer is shown.</summary>
    public List<string> RemovalList { get; } = new();

    private TBase? _current;

    /// <summary>The last element shown through the manager; a destroyed one counts as none.</summary>
    public TBase? Current => EngineObject.Alive(_current) ? _current : null;

    /// <summary>
    /// The show rule: a new element is only created and initialised; a hidden one, or any one when forced,
    /// becomes current, moves on top and receives <c>Show(data)</c>; a visible one is left as it is.
    /// </summary>
    public void Show<T>(object? data, bool forceShowData) where T : TBase
    {
        string name = typeof(T).Name;
        TBase? candidate = null;
        if (Current is { } current)
        {
            string currentName = current.GetType().Name;
            if (currentName == name) candidate = current;
            else Remove(currentName);
        }
        if (candidate is null)
        {
            if (!Elements.ContainsKey(name)) Elements[name] = GetNew<T>();
            candidate = Elements.GetValueOrDefault(name);
        }
        if (candidate is null || !(forceShowData || candidate.IsHide)) return;
        _current = candidate;
        candidate.Transform.SetAsLastSibling();
        candidate.Show(data);
    }

    public T? GetExist<T>() where T : TBase =>
        Elements.TryGetValue(typeof(T).Name, out var element) && EngineObject.Alive(element) ? element as T : null;

    /// <summary>A new element from its template under the container, initialised; not added to the layer's map.</summary>
    public TBase GetNew<T>() where T : TBase
    {
        string name = typeof(T).Name;
        var template = HSUIManager.GetUIPrefab(_type, name);
        if (template?.GetComponent<TBase>() is null) throw new HSMissingTemplateException("Can not found" + name + _missingText);
        var copy = EngineObject.Instantiate(template, Container);
        var t = copy.Transform;
        t.LocalScale = Vector3.One;
        t.LocalPosition = Vector3.Zero;
        var element = copy.GetComponent<TBase>()!;
        element.Init();
        return element;
    }

    /// <summary>Destroys a listed element for good, so a later show builds it again.</summary>
    public void Remove(string name)
    {
        if (!RemovalList.Contains(name) || !Elements.Remove(name, out var element)) return;
        EngineObject.Destroy(element.GameObject);
        GC.Collect();
    }

    public void HideAll()
    {
        foreach (var element in Elements.Values.ToArray())
        {
            if (Elements.Count == 0) return;
            if (EngineObject.Alive(element) && !element.IsHide) element.Hide();
        }
    }
}
