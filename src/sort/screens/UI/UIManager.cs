/*
 * Routes each UI call to one of four UILayer objects, one per kind of element, so the manager
 * keeps no element state of its own beyond the camera and canvas. A show call passes its data to
 * the layer, and the layer asks back through the static GetUIPrefab when it needs a template.
 * HasUIShow reads three of the layers and leaves screens out. The camera held here is also read by
 * GetUICamera, which sets its depth, and by SetCameraCanvasWorldSpace, which gives it to
 * world-space canvases.
 */
namespace ZorpinSort;

/// <summary>
/// The sort game's UI stack: screens, popups, overlays and notices, each made from the template at its
/// layer's folder plus its class name on first show and reused after. <see cref="HasUIShow"/> is the board's
/// freeze gate: any popup, overlay or notice shown (screens never count).
/// </summary>
public sealed class UIManager : BaseManager<UIManager>
{
    /// <summary>
    /// Each path must end in a slash, because GetUIPrefab joins folder and class name with no
    /// separator.
    /// </summary>
    public const string SCREEN_RESOURCES_PATH = "Prefabs/UI/Screen/";
    public const string POPUP_RESOURCES_PATH = "Prefabs/UI/Popup/";
    public const string NOTIFY_RESOURCES_PATH = "Prefabs/UI/Notify/";
    public const string OVERLAP_RESOURCES_PATH = "Prefabs/UI/Overlap/";

    /// <summary>
    /// May be null: GetUICamera then changes nothing, and a canvas following the stack gets a null
    /// camera while a popup, overlay or notice is up.
    /// </summary>
    public Camera? uiCamera;
    public Canvas? uiCanvas;

    /// <summary>
    /// The UIType given here must match the layer's base class, as it alone decides which folder
    /// the layer's templates come from. The function beside it builds the message of the
    /// MissingReferenceException for a class name.
    /// </summary>
    private readonly UILayer<BaseScreen> _screens = new(UIType.Screen, name => "Can not found " + name + " screen. !!!");
    private readonly UILayer<BasePopup> _popups = new(UIType.Popup, name => "Can not found" + name + "popup. !!!");
    private readonly UILayer<BaseNotify> _notifies = new(UIType.Notify, name => "Can not found" + name + "notify. !!!");
    private readonly UILayer<BaseOverlap> _overlaps = new(UIType.Overlap, name => "Can not found" + name + "overlap. !!!");

    /// <summary>
    /// These read and write the layer's own container, so there is no second copy to keep in step
    /// when a parent is replaced.
    /// </summary>
    public RectTransform? cScreen { get => _screens.Parent; set => _screens.Parent = value; }
    public RectTransform? cPopup { get => _popups.Parent; set => _popups.Parent = value; }
    public RectTransform? cNotify { get => _notifies.Parent; set => _notifies.Parent = value; }
    public RectTransform? cOverlap { get => _overlaps.Parent; set => _overlaps.Parent = value; }

    public List<string> _rmScreens => _screens.RemovalList;
    public List<string> _rmPopups => _popups.RemovalList;
    public List<string> _rmNotifies => _notifies.RemovalList;
    public List<string> _rmOverlaps => _overlaps.RemovalList;

    public Dictionary<string, BaseScreen> Screens => _screens.Elements;
    public Dictionary<string, BasePopup> Popups => _popups.Elements;
    public Dictionary<string, BaseNotify> Notifies => _notifies.Elements;
    public Dictionary<string, BaseOverlap> Overlaps => _overlaps.Elements;

    // The element last shown on each layer, or nothing once it was destroyed.
    public BaseScreen? _curScreen => _screens.Current;
    public BasePopup? _curPopup => _popups.Current;
    public BaseNotify? _curNotify => _notifies.Current;
    public BaseOverlap? _curOverlap => _overlaps.Current;

    /// <summary>
    /// The class T chooses the element, and its constraint stops a popup class from being sent to
    /// the screen layer at compile time. UILayer asks for the requested type only, so a template
    /// carrying just a subclass or sibling of T does not serve.
    /// </summary>
    public void ShowScreen<T>(object? data, bool forceShowData) where T : BaseScreen => _screens.Show<T>(data, forceShowData);
    public void ShowPopup<T>(object? data, bool forceShowData) where T : BasePopup => _popups.Show<T>(data, forceShowData);
    public void ShowOverlap<T>(object? data, bool forceShowData) where T : BaseOverlap => _overlaps.Show<T>(data, forceShowData);
    public void ShowNotify<T>(object? data, bool forceShowData) where T : BaseNotify => _notifies.Show<T>(data, forceShowData);

    /// <summary>
    /// The result is nullable, unlike that of the GetNew methods below, so callers must handle an
    /// element that does not exist.
    /// </summary>
    public T? GetExistScreen<T>() where T : BaseScreen => _screens.GetExist<T>();
    public T? GetExistPopup<T>() where T : BasePopup => _popups.GetExist<T>();
    public T? GetExistOverlap<T>() where T : BaseOverlap => _overlaps.GetExist<T>();
    public T? GetExistNotify<T>() where T : BaseNotify => _notifies.GetExist<T>();

    /// <summary>
    /// Typed as the layer's base class, not as T, so a caller that needs members of T has to cast.
    /// </summary>
    public BaseScreen GetNewScreen<T>() where T : BaseScreen => _screens.GetNew<T>();
    public BasePopup GetNewPopup<T>() where T : BasePopup => _popups.GetNew<T>();
    public BaseOverlap GetNewOverLap<T>() where T : BaseOverlap => _overlaps.GetNew<T>();
    public BaseNotify GetNewNotify<T>() where T : BaseNotify => _notifies.GetNew<T>();

    public void HideAllScreens() => _screens.HideAll();
    public void HideAllPopups() => _popups.HideAll();
    public void HideAllOverlaps() => _overlaps.HideAll();
    public void HideAllNotifies() => _notifies.HideAll();

    /// <summary>
    /// Takes a string where the show and get methods take a type, so the compiler cannot check that
    /// the name belongs to this layer.
    /// </summary>
    public void RemoveScreen(string name) => _screens.Remove(name);
    public void RemovePopup(string name) => _popups.Remove(name);
    public void RemoveOverlap(string name) => _overlaps.Remove(name);
    public void RemoveNotify(string name) => _notifies.Remove(name);

    /// <summary>The template at the layer's folder plus the class name; nothing for any other kind.</summary>
    public static GameObject? GetUIPrefab(UIType t, string uiName)
    {
        string folder = t switch
        {
            UIType.Screen => SCREEN_RESOURCES_PATH,
            UIType.Popup => POPUP_RESOURCES_PATH,
            UIType.Overlap => OVERLAP_RESOURCES_PATH,
            UIType.Notify => NOTIFY_RESOURCES_PATH,
            _ => "",
        };
        // For example, UIType.Notify with the name "Saved" loads "Prefabs/UI/Notify/Saved";
        // renaming an element class therefore means renaming its template too.
        return Resources.Load(folder + uiName);
    }

    /// <summary>True while any popup, overlay or notice is shown.</summary>
    public bool HasUIShow() => _popups.AnyShown() || _overlaps.AnyShown() || _notifies.AnyShown();

    public void ShowPopupRate() { }
}
