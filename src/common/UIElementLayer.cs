namespace Zorpin.Common;

/// <summary>
/// One layer of a game's UI manager (screens, popups, notices or overlays): its container, the elements by class
/// name, the current element and the removal list. Every layer follows the same show rule. The games' element
/// bases are their own, so a game's layer hands in how an element is found, initialised, shown and hidden.
/// </summary>
public class UIElementLayer<TBase> where TBase : Behaviour
{
    private readonly Func<string, GameObject?> _template;
    private readonly Func<string, Exception> _missingTemplate;
    private readonly Func<TBase, bool> _isShown;
    private readonly Action<TBase> _init;
    private readonly Action<TBase, object?> _show;
    private readonly Action<TBase> _hide;
    private readonly bool _requestedTypeOnly;
    private readonly bool _stopHidingWhenEmptied;
    private TBase? _current;

    /// <param name="template">The template of a class name, or null when none is registered.</param>
    /// <param name="missingTemplate">The exception thrown when a class has no template.</param>
    /// <param name="requestedTypeOnly">A template counts only when it carries the requested class itself; otherwise
    /// its first element of the layer's base is taken.</param>
    /// <param name="stopHidingWhenEmptied">Hiding everything stops as soon as an element's hide has emptied the map.</param>
    protected UIElementLayer(Func<string, GameObject?> template, Func<string, Exception> missingTemplate,
        Func<TBase, bool> isShown, Action<TBase> init, Action<TBase, object?> show, Action<TBase> hide,
        bool requestedTypeOnly, bool stopHidingWhenEmptied)
    {
        _template = template;
        _missingTemplate = missingTemplate;
        _isShown = isShown;
        _init = init;
        _show = show;
        _hide = hide;
        _requestedTypeOnly = requestedTypeOnly;
        _stopHidingWhenEmptied = stopHidingWhenEmptied;
    }

    /// <summary>Where new elements are put.</summary>
    public RectTransform? Container { get; set; }

    /// <summary>Elements by class name (without namespace).</summary>
    public Dictionary<string, TBase> Elements { get; } = new(StringComparer.Ordinal);

    /// <summary>Class names destroyed, instead of kept, when another element of the layer is shown.</summary>
    public List<string> RemovalList { get; } = new();

    /// <summary>The element last shown on this layer; a destroyed one counts as none.</summary>
    public TBase? Current => EngineObject.Alive(_current) ? _current : null;

    /// <summary>
    /// The show rule: a new element is only created and initialised; a hidden one, or any one when forced, becomes
    /// current, moves on top and receives <c>Show(data)</c>; a visible one is left as it is. Another current element
    /// is removed only when its class is on the removal list; otherwise it stays underneath.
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
        if (element is null || !(forceShowData || !_isShown(element))) return;
        _current = element;
        element.Transform.SetAsLastSibling();
        _show(element, data);
    }

    public T? GetExist<T>() where T : TBase =>
        Elements.TryGetValue(typeof(T).Name, out var element) && EngineObject.Alive(element) ? element as T : null;

    /// <summary>A new element from its template under the container, initialised; not added to the layer's map.</summary>
    public TBase GetNew<T>() where T : TBase
    {
        string name = typeof(T).Name;
        var template = _template(name);
        if (template is null || ElementOn<T>(template) is null) throw _missingTemplate(name);
        var copy = EngineObject.Instantiate(template, Container);
        copy.Transform.LocalScale = Vector3.One;
        copy.Transform.LocalPosition = Vector3.Zero;
        var element = ElementOn<T>(copy)!;
        _init(element);
        return element;
    }

    private TBase? ElementOn<T>(GameObject go) where T : TBase =>
        _requestedTypeOnly ? go.GetComponent<T>() : go.GetComponent<TBase>();

    /// <summary>Destroys a listed element for good, so a later show builds it again; the current reference stays.</summary>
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
            if (_stopHidingWhenEmptied && Elements.Count == 0) return;
            if (EngineObject.Alive(element) && _isShown(element)) _hide(element);
        }
    }

    public bool AnyShown()
    {
        // Asked every frame by boards that freeze under a popup: a plain loop, no boxed enumerator or closure.
        foreach (var e in Elements.Values)
        {
            if (EngineObject.Alive(e) && _isShown(e)) return true;
        }
        return false;
    }
}
