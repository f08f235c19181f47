/*
 * Forwards typed show, find, create, remove and hide calls to one of four layer objects, chosen by
 * the element's base class. The layers come back to the static GetUIPrefab for their templates.
 * Questions about visible popups bypass the layers' maps and search the objects under the popup
 * container, so they depend on that container, on object names and on sibling order. Elements call
 * back in as well: their Init and Show refresh the safe areas, and BasePopup.Hide asks
 * HasPopupShow whether the banner may return.
 */
namespace Zorpin.Hexa;

/// <summary>
/// Creates the game's screens, popups, notices and overlays from templates named after their class, keeps
/// them for reuse and shows and hides them, one layer container each (screens lowest).
/// </summary>
public sealed class HSUIManager : BaseManager<HSUIManager>
{
    public const string SCREEN_RESOURCES_PATH = "Prefabs/UI/Screen/";
    public const string POPUP_RESOURCES_PATH = "Prefabs/UI/Popup/";
    public const string NOTIFY_RESOURCES_PATH = "Prefabs/UI/Notify/";
    public const string OVERLAP_RESOURCES_PATH = "Prefabs/UI/Overlap/";

    /// <summary>
    /// Matched exactly against object names, so they include the "(Clone)" suffix an instantiated
    /// template carries; renaming one of these templates means changing its constant too.
    /// </summary>
    private const string TopMenuObject = "HSPopupTopMenu(Clone)";
    private const string LeaderBoardObject = "HSPopupLeaderBoard(Clone)";
    private const string AdsBreakObject = "HSPopupAdsBreak(Clone)";

    private readonly HSUILayer<BaseScreen> _screens = new(HSUIType.Screen, SCREEN_RESOURCES_PATH, "screen. !!!");
    private readonly HSUILayer<BasePopup> _popups = new(HSUIType.Popup, POPUP_RESOURCES_PATH, "popup. !!!");
    private readonly HSUILayer<BaseNotify> _notifies = new(HSUIType.Notify, NOTIFY_RESOURCES_PATH, "notify. !!!");
    private readonly HSUILayer<BaseOverlap> _overlaps = new(HSUIType.Overlap, OVERLAP_RESOURCES_PATH, "overlap. !!!");

    /// <summary>
    /// Replaced as a whole by each RefreshSafeArea, and empty until the first one.
    /// </summary>
    private List<SafeArea> _safeAreas = new();

    // The reward effects, set in the scene.
    public HSClaimReward? HSClaimReward;
    public HeartClaim? HeartClaim;
    public CoinClaim? CoinClaim;
    public HSChestClaim? ChestClaim;

    public RectTransform? cScreen { get => _screens.Container; set => _screens.Container = value; }
    public RectTransform? cPopup { get => _popups.Container; set => _popups.Container = value; }
    public RectTransform? cNotify { get => _notifies.Container; set => _notifies.Container = value; }
    public RectTransform? cOverlap { get => _overlaps.Container; set => _overlaps.Container = value; }

    public List<string> rmScreens => _screens.RemovalList;
    public List<string> rmPopups => _popups.RemovalList;
    public List<string> rmNotifies => _notifies.RemovalList;
    public List<string> rmOverlaps => _overlaps.RemovalList;

    public Dictionary<string, BaseScreen> Screens => _screens.Elements;
    public Dictionary<string, BasePopup> Popups => _popups.Elements;
    public Dictionary<string, BaseNotify> Notifies => _notifies.Elements;
    public Dictionary<string, BaseOverlap> Overlaps => _overlaps.Elements;

    /// <summary>The element last shown on each layer through the manager; a destroyed one counts as none.</summary>
    public BaseScreen? curScreen => _screens.Current;
    public BasePopup? curPopup => _popups.Current;
    public BaseNotify? curNotify => _notifies.Current;
    public BaseOverlap? curOverlap => _overlaps.Current;

    public BaseScreen? CurScreen => curScreen;
    public BasePopup? CurPopup => curPopup;
    public BaseNotify? CurNotify => curNotify;
    public BaseOverlap? CurOverlap => curOverlap;

    public IReadOnlyList<SafeArea> SafeAreas => _safeAreas;

    public void ShowScreen<T>(object? data = null, bool forceShowData = false) where T : BaseScreen => _screens.Show<T>(data, forceShowData);
    public void ShowPopup<T>(object? data = null, bool forceShowData = false) where T : BasePopup => _popups.Show<T>(data, forceShowData);
    public void ShowNotify<T>(object? data = null, bool forceShowData = false) where T : BaseNotify => _notifies.Show<T>(data, forceShowData);
    public void ShowOverlap<T>(object? data = null, bool forceShowData = false) where T : BaseOverlap => _overlaps.Show<T>(data, forceShowData);

    public T? GetExistScreen<T>() where T : BaseScreen => _screens.GetExist<T>();
    public T? GetExistPopup<T>() where T : BasePopup => _popups.GetExist<T>();
    public T? GetExistNotify<T>() where T : BaseNotify => _notifies.GetExist<T>();
    public T? GetExistOverlap<T>() where T : BaseOverlap => _overlaps.GetExist<T>();

    /// <summary>
    /// The result is typed as the layer's base class, so a caller needing members of T has to cast.
    /// </summary>
    public BaseScreen GetNewScreen<T>() where T : BaseScreen => _screens.GetNew<T>();
    public BasePopup GetNewPopup<T>() where T : BasePopup => _popups.GetNew<T>();
    public BaseNotify GetNewNotify<T>() where T : BaseNotify => _notifies.GetNew<T>();
    public BaseOverlap GetNewOverLap<T>() where T : BaseOverlap => _overlaps.GetNew<T>();

    public void RemoveScreen(string name) => _screens.Remove(name);
    public void RemovePopup(string name) => _popups.Remove(name);
    public void RemoveNotify(string name) => _notifies.Remove(name);
    public void RemoveOverlap(string name) => _overlaps.Remove(name);

    public void HideAllScreens() => _screens.HideAll();
    public void HideAllPopups() => _popups.HideAll();
    public void HideAllNotifies() => _notifies.HideAll();
    public void HideAllOverlaps() => _overlaps.HideAll();

    /// <summary>The template at the layer's folder followed by the name; none for a type outside the four layers.</summary>
    public static GameObject? GetUIPrefab(HSUIType t, string uiName)
    {
        // An unlisted type such as Unknow gives "", which ends in null without a resource lookup.
        // Popup with "HSPopupTopMenu" loads "Prefabs/UI/Popup/HSPopupTopMenu".
        string folder = t switch
        {
            HSUIType.Screen => SCREEN_RESOURCES_PATH,
            HSUIType.Popup => POPUP_RESOURCES_PATH,
            HSUIType.Notify => NOTIFY_RESOURCES_PATH,
            HSUIType.Overlap => OVERLAP_RESOURCES_PATH,
            _ => "",
        };
        return folder.Length == 0 ? null : Resources.Load(folder + uiName);
    }

    public void RefreshSafeArea()
    {
        // Passing true takes in areas on inactive objects, so they are already adjusted when their
        // element is activated.
        _safeAreas = GetComponentsInChildren<SafeArea>(true);
        foreach (var area in _safeAreas) area.Refresh();
    }

    /// <summary>Moves the popup layer's last child one place down.</summary>
    public void ResetTopMenuLayer()
    {
        Log.Info("reset top menu layer");
        // With children A, B, C, the last one goes from index 2 to index 1, giving A, C, B. A
        // single child is left alone, since its target index would be -1.
        if (cPopup is { ChildCount: > 1 } popups) popups.GetChild(popups.ChildCount - 1).SetSiblingIndex(popups.ChildCount - 2);
    }

    public void SetFirstSibling(string popupName)
    {
        // Several children of the same name end up in reverse order: A1, A2 become A2, A1, because
        // each goes to the front in turn. SetLastSibling keeps their order.
        foreach (var child in ChildrenNamed(popupName)) child.SetAsFirstSibling();
    }

    public void SetLastSibling(string popupName)
    {
        foreach (var child in ChildrenNamed(popupName)) child.SetAsLastSibling();
    }

    /// <summary>
    /// ToList takes a snapshot, which the callers need because they reorder the container's
    /// children while looping over the result.
    /// </summary>
    private List<Transform> ChildrenNamed(string name) =>
        cPopup is null ? new List<Transform>() : cPopup.Children.Where(c => c.GameObject.Name == name).ToList();

    private List<BasePopup> PopupComponents() =>
        cPopup is null ? new List<BasePopup>() : cPopup.GameObject.GetComponentsInChildren<BasePopup>(true);

    /// <summary>A visible popup other than the top menu, the ad-break popup and the leaderboard.</summary>
    public bool HasPopupShow()
    {
        // Excludes by type, unlike the name checks below, and also ignores the ad-break popup.
        // IsHide starts false, so a popup that is initialised but not yet shown counts as visible.
        // BasePopup.Hide sets its flag before asking, so the popup being hidden does not count
        // itself.
        bool shown = PopupComponents().Any(p => !p.IsHide && p is not (HSPopupTopMenu or HSPopupAdsBreak or HSPopupLeaderBoard));
        Log.Info("hasPopupShow " + (shown ? "True" : "False"));
        return shown;
    }

    /// <summary>No popup is visible but the top menu and the leaderboard (by object name).</summary>
    public bool NeedShowBannerAfterHidePopup()
    {
        var popups = PopupComponents();
        for (int i = popups.Count - 1; i >= 0; i--)
        {
            // A visible ad-break popup makes this false, though HasPopupShow ignores it, because
            // only the top menu and the leaderboard pass the name check.
            if (!popups[i].IsHide && !IsBannerFriendly(popups[i])) return false;
        }
        return true;
    }

    public bool NeedHideBannerAfterShowPopup(BasePopup popup) => !IsBannerFriendly(popup);

    /// <summary>
    /// Gives the same answer as NeedShowBannerAfterHidePopup: an open top menu or leaderboard does
    /// not block an ad break, while an ad-break popup already visible does.
    /// </summary>
    public bool CanShowPopupAdsBreak() => !PopupComponents().Any(p => !p.IsHide && !IsBannerFriendly(p));

    private static bool IsBannerFriendly(BasePopup popup) => popup.GameObject.Name is TopMenuObject or LeaderBoardObject;

    /// <summary>After an ad break over the top menu, brings the top menu back in its mode.</summary>
    public void CheckShowTopMenuAfterAdsBreak()
    {
        var popups = PopupComponents();
        // The count check guards the ^2 index, which needs at least two popups. The ad break must
        // be the second to last popup found.
        if (popups.Count < 2 || popups[^2].GameObject.Name != AdsBreakObject) return;
        // Looked up before showing, so a top menu that does not exist yet is not created here. Its
        // own ScreenType then goes back in as the payload, which keeps its mode.
        var topMenu = GetExistPopup<HSPopupTopMenu>();
        if (topMenu is null) return;
        ShowPopup<HSPopupTopMenu>(topMenu.ScreenType, true);
        if (topMenu.ScreenType == HSPopupTopMenu.GameMode) topMenu.EnableCoinButton();
    }

    /// <summary>
    /// The chosen amount is negated for the top edge: 150 gives an OffsetMax of (0, -150). With no
    /// AdAssignment instance the noRemoveAds amount applies, and any earlier x offset is
    /// overwritten with 0.
    /// </summary>
    public void SetUpUIIfRemoveAds(RectTransform container, float removeAds, float noRemoveAds) =>
        container.OffsetMax = new Vector2(0f, -(AdAssignment.Instance is { HasRemovedAds: true } ? removeAds : noRemoveAds));

    /// <summary>
    /// Makes the same choice for the bottom edge and also flips the sign, so -150 gives an
    /// OffsetMin of (0, 150).
    /// </summary>
    public void SetUpUIBottomIfRemoveAds(RectTransform container, float removeAds, float noRemoveAds) =>
        container.OffsetMin = new Vector2(0f, -(AdAssignment.Instance is { HasRemovedAds: true } ? removeAds : noRemoveAds));
}
