namespace ZorpinSort;

/// <summary>
/// One layer of the UI stack: its parent object, elements by class name, current element and removal list.
/// The four layers share one show rule.
/// </summary>
public sealed class UILayer<TBase> where TBase : BaseUIElement
{
    private readonly UIType _type;
    private readonly Func<string, string> _missingText;
    private TBase? _current;

    internal UILayer(UIType type, Func<string, string> missingText)
    {
        _type = type;
        _missingText = missingText;
    }

    public RectTransform? Parent { get; set; }

    public Dictionary<string, TBase> Elements { get; } = new(StringComparer.Ordinal);

    public List<string> RemovalList { get; } = new();

    /// <summary>The element last shown on this layer; a destroyed one counts as none.</summary>
    public TBase? Current => EngineObject.Alive(_current) ? _current : null;

    /// <summary>
    /// A new element is created and initialised (which marks it shown); a hidden element, or any one when
    /// forced, becomes current, goes on top and receives the payload. Another current element is removed
    /// only when its class is on the removal list; otherwise it stays shown underneath.
    /// </summary>
    public void Show<T>(object? data, bool forceShowData) where T : TBase
    {
        string name = typeof(T).Name;
        TBase? element = null;
        if (Current is { } current)
        {
            string currentName = current.GetType().Name;
            if (currentName == name) element = current;
            else Remove(currentName);
        }
        if (element is null)
        {
            if (!Elements.ContainsKey(name)) Elements[name] = GetNew<T>();
            element = Elements.GetValueOrDefault(name);
        }
        if (element is null || !(forceShowData || !element.IsShow)) return;
        _current = element;
        element.Transform.SetAsLastSibling();
        element.Show(data);
    }

    public T? GetExist<T>() where T : TBase =>
        Elements.TryGetValue(typeof(T).Name, out var element) && EngineObject.Alive(element) ? element as T : null;

    /// <summary>A new element from its template under the layer's parent, initialised; the map is left alone.</summary>
    public TBase GetNew<T>() where T : TBase
    {
        string name = typeof(T).Name;
        var template = UIManager.GetUIPrefab(_type, name);
        if (template?.GetComponent<T>() is null) throw new MissingReferenceException(_missingText(name));
        var copy = EngineObject.Instantiate(template, Parent);
        copy.Transform.LocalScale = Vector3.One;
        copy.Transform.LocalPosition = Vector3.Zero;
        var element = copy.GetComponent<T>()!;
        element.Init();
        return element;
    }

    /// <summary>Destroys an element whose class is on the removal list; the current reference is left as it is.</summary>
    public void Remove(string name)
    {
        foreach (var listed in RemovalList)
        {
            if (listed != name) continue;
            if (Elements.Remove(name, out var element))
            {
                EngineObject.Destroy(element.GameObject);
                GC.Collect();
            }
            return;
        }
    }

    public void HideAll()
    {
        foreach (var element in Elements.Values.ToArray())
        {
            if (EngineObject.Alive(element) && element.IsShow) element.Hide();
        }
    }

    public bool AnyShown() => Elements.Values.Any(e => EngineObject.Alive(e) && e.IsShow);
}
