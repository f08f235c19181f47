/*
 * Lays out the coin, lives, profile, settings and tab controls according to a mode string passed
 * to Show. Show records the mode and picks a layout method, which switches parts through Layout
 * and Clickable, and then the counters are refreshed. The tabs drive navigation: HomeRoutine is a
 * coroutine guarded by a busy flag that asks for this popup again in home mode, while
 * LeaderBoardTab opens the league table. Template builds the object tree and fills the fields;
 * Init must run after it and before the first Show, to wire the clicks and record the tab bar's
 * resting place.
 */
namespace Zorpin.Hexa;

/// <summary>
/// The top menu over every hexagon-game screen: the coin and lives counters that reward flights aim at, the
/// profile and settings buttons, and the bottom tab bar (home, league). Its mode says which of them show.
/// </summary>
public sealed class HSPopupTopMenu : BasePopup
{
    public const string HomeMode = "Home";
    public const string GameMode = "Game";
    public const string CoinDailyMode = "CoinDaily";
    public const string LiveDailyMode = "LiveDaily";
    public const string AdsBreakMode = "AdsBreak";
    public const string LeaderBoardMode = "LeaderBoard";

    /// <summary>The league tab opens from this level on.</summary>
    public const int LeaderBoardLevel = 6;

    /// <summary>The current mode, set by <see cref="Show"/>; the ad-break layout keeps the mode held before it.</summary>
    public string screenType = "";

    /// <summary>Leaves the shop opened over a level; none of the modes here shows it.</summary>
    public FMButtons? closeButton;
    public FMButtons? profileButton;
    public FMButtons? settingButton;
    public FMButtons? coinButton;
    public FMButtons? liveButton;
    public GameObject? coinBlock;
    public GameObject? coinPlus;
    public GameObject? liveBlock;
    public GameObject? background;
    public RectTransform? tabBar;
    public HSHomeButton? homeTab;
    public HSLeaderBoardButton? leaderBoardTab;

    /// <summary>Where coin flights land; its grandparent is the coin panel, which they bump.</summary>
    public RectTransform? targetCoinClaimTransform;

    /// <summary>Where heart flights land.</summary>
    public RectTransform? targetHeartClaimTransform;

    /// <summary>
    /// Tab bar position as built, read in Init. ShowHome adds its offset to this value and not to
    /// the current position, so repeated showings do not push the bar higher each time.
    /// </summary>
    private Vector2 _tabBarHome;
    /// <summary>
    /// True while a HomeRoutine is past its waiting loop; later clicks on the home tab wait for it
    /// to clear.
    /// </summary>
    private bool _homeTabBusy;

    public override void Init()
    {
        base.Init();
        if (closeButton is not null) closeButton.OnClickAction = CloseButton;
        if (tabBar is not null) _tabBarHome = tabBar.AnchoredPosition;
        if (homeTab?.homeButton is { } home) home.OnClickAction = () => StartCoroutine(HomeRoutine());
        if (leaderBoardTab?.leaderBoardButton is { } league) league.OnClickAction = LeaderBoardTab;
    }

    public override void Show(object? data)
    {
        base.Show(data);
        // Null or non-string data repeats the last stored mode. Before a mode has been stored that
        // is the empty string, which matches no case, so just the common steps run.
        var mode = data as string ?? screenType;
        // An ad break is not stored: after Game, then AdsBreak, a Show(null) lays the menu out for
        // Game again.
        if (mode != AdsBreakMode) screenType = mode;
        closeButton?.GameObject.SetActive(false);
        coinBlock?.SetActive(true);
        // LeaderBoardMode has no case, so it keeps the layout already on screen apart from the
        // close button and coin block set above.
        switch (mode)
        {
            case HomeMode: ShowHome(); break;
            case GameMode: ShowGame(); break;
            case CoinDailyMode or LiveDailyMode: ShowClaim(); break;
            // Only the lives block changes here; the other parts stay as the previous mode left
            // them.
            case AdsBreakMode: liveBlock?.SetActive(false); break;
        }
        RefreshCounters();
        // The banner is requested only when the manager reports no open popup; without a manager
        // none is requested.
        if (HSUIManager.Instance is { } ui && !ui.HasPopupShow()) AdAssignment.Instance?.ShowBanner();
    }

    private void ShowHome()
    {
        Layout(profile: true, tabs: true, settings: true, backdrop: false, lives: true);
        if (HSGameManager.Instance is { } game && leaderBoardTab is not null)
        {
            // The lock is decided again on each home showing, so a level gained since then takes
            // effect: level 5 locks the tab, level 6 unlocks it.
            if (game.Level >= LeaderBoardLevel) leaderBoardTab.UnLockBtn();
            else leaderBoardTab.LockBtn();
        }
        // The bar rests at its built position once ads are removed; otherwise, also when there is
        // no AdAssignment instance, it sits 150 units higher.
        if (tabBar is not null)
            tabBar.AnchoredPosition = _tabBarHome + new Vector2(0, AdAssignment.Instance is { HasRemovedAds: true } ? 0 : 150);
        Clickable(coin: true, live: true);
        coinPlus?.SetActive(true);
    }

    private void ShowGame()
    {
        // ShowHome does not touch this flag, so it is restored here; a home button left disabled
        // would otherwise still be disabled when the tabs come back.
        if (homeTab?.homeButton is { } home) home.Interactable = true;
        Layout(profile: false, tabs: false, settings: false, backdrop: false, lives: false);
        Clickable(coin: false, live: false);
        coinPlus?.SetActive(true);
    }

    /// <summary>
    /// Both daily modes share this layout: the counters are visible over the backdrop but cannot be
    /// clicked. The plus sign keeps its previous state.
    /// </summary>
    private void ShowClaim()
    {
        Layout(profile: true, tabs: false, settings: false, backdrop: true, lives: true);
        Clickable(coin: false, live: false);
    }

    /// <summary>
    /// Sets all five parts on every call, so nothing from the previous mode stays visible by
    /// accident. A new part that depends on the mode belongs here; the close button and coin block
    /// are handled in Show.
    /// </summary>
    private void Layout(bool profile, bool tabs, bool settings, bool backdrop, bool lives)
    {
        profileButton?.GameObject.SetActive(profile);
        tabBar?.GameObject.SetActive(tabs);
        settingButton?.GameObject.SetActive(settings);
        background?.SetActive(backdrop);
        liveBlock?.SetActive(lives);
    }

    private void Clickable(bool coin, bool live)
    {
        if (coinButton is not null) coinButton.Interactable = coin;
        if (liveButton is not null) liveButton.Interactable = live;
    }

    /// <summary>
    /// Searches the children for counters, with true to include inactive ones, so a hidden lives
    /// counter is up to date when its block is switched on later.
    /// </summary>
    private void RefreshCounters()
    {
        foreach (var counter in GetComponentsInChildren<HSCounter>(true)) counter.Refresh(null);
    }

    /// <summary>Play goes on: the board takes input again and re-runs its lose check.</summary>
    public void CloseButton()
    {
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        // The menu does not touch the board itself; it sends both signals through the listener
        // manager, PLAY_ON before OPEN_SHOP_ONGAME.
        HSListenerManager.Instance?.BroadCast(HSListenType.PLAY_ON, false);
        HSListenerManager.Instance?.BroadCast(HSListenType.OPEN_SHOP_ONGAME, false);
    }

    public override void Hide() => base.Hide();

    /// <summary>
    /// Undoes the coin half of Clickable without a change of mode. The next home, game or claim
    /// layout sets the button again.
    /// </summary>
    public void EnableCoinButton()
    {
        if (coinButton is not null) coinButton.Interactable = true;
        Log.Info("enable coin button");
    }

    /// <summary>
    /// The home tab: once the tab is free, shows the island list, closes an open league table, selects the tab
    /// and shows the menu in its home layout.
    /// </summary>
    public IEnumerator HomeRoutine()
    {
        while (_homeTabBusy) yield return new WaitForSeconds(0.1f);
        // There is no yield between the end of the wait and this line, so of two waiting
        // coroutines just one gets through. The flag must be cleared at the end, or later clicks
        // would wait forever.
        _homeTabBusy = true;
        if (LandListController.HasInstance) LandListController.Instance!.SetUIIslandList(true);
        // Both tabs are blocked while the screens change, so a league click cannot interleave with
        // the switch.
        SetTabsClickable(false);
        // Closes the league table only when it is fully faded in; one that is hidden or has an
        // alpha below 1 is left alone and its tab is not reset.
        if (HSUIManager.Instance?.GetExistPopup<HSPopupLeaderBoard>() is { IsHide: false } board && board.canvasGroup is { Alpha: >= 1f })
        {
            board.Hide();
            leaderBoardTab?.ResetButton();
        }
        if (homeTab is not null) StartCoroutine(homeTab.OnClick());
        CheckLanguage();
        // Asks the manager for this same popup with HomeMode as data, so the home layout has one
        // source, ShowHome.
        HSUIManager.Instance?.ShowPopup<HSPopupTopMenu>(HomeMode, true);
        SetTabsClickable(true);
        // Holds the busy flag until the next frame, so a second click handled in this frame has to
        // wait.
        yield return null;
        _homeTabBusy = false;
    }

    /// <summary>The league tab: nothing while locked, else the league table over the home screen.</summary>
    public void LeaderBoardTab()
    {
        if (leaderBoardTab is null || leaderBoardTab.isLock) return;
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        // The two tab animations are started side by side; neither is awaited before the table is
        // requested.
        if (homeTab is not null) StartCoroutine(homeTab.ResetButton());
        StartCoroutine(leaderBoardTab.OnClick());
        HSUIManager.Instance?.ShowPopup<HSPopupLeaderBoard>(null, false);
    }

    private void SetTabsClickable(bool on)
    {
        if (homeTab?.homeButton is { } home) home.Interactable = on;
        if (leaderBoardTab?.leaderBoardButton is { } league) league.Interactable = on;
    }

    public static GameObject Template()
    {
        var root = HexaUi.Root(nameof(HSPopupTopMenu));
        var menu = root.GameObject.AddComponent<HSPopupTopMenu>();
        var backdrop = HexaUi.Fill(root, "Background");
        HexaUi.Image(backdrop, HexaArt.Pixel, new Color(0.1f, 0.07f, 0.18f, 0.55f));
        // Created as the root's first child so that it draws beneath the bars, and inactive until
        // ShowClaim asks for it.
        menu.background = backdrop.GameObject;
        backdrop.GameObject.SetActive(false);

        // Place takes an anchor, an offset from it and a size: (0.5, 1) with y -150 puts the bar
        // 150 units below the top centre.
        var top = HexaUi.Place(root, "TopBar", new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(1040, 130));
        var profile = HexaUi.Place(top, "ProfileButton", new Vector2(0f, 0.5f), new Vector2(70, 0), new Vector2(124, 124));
        menu.profileButton = HexaUi.Button(profile, KVRUiKit.Panel(Palette.Cream, 62));
        HexaUi.Image(HexaUi.Place(profile, "Avatar", new Vector2(0.5f), Vector2.Zero, new Vector2(104, 104)), HexaArt.Get("avatar_0"));

        (menu.coinBlock, menu.coinButton, menu.targetCoinClaimTransform) = Block(top, "Coin", HSCounterKind.Coin, KVRUiKit.Icon(IconKind.Coin), 30);
        // Has to follow Block, which creates the panel used as parent here. As a child of
        // coinBlock, the plus disappears along with it.
        menu.coinPlus = Plus(menu.coinBlock.Transform);
        (menu.liveBlock, menu.liveButton, menu.targetHeartClaimTransform) = Block(top, "Live", HSCounterKind.Live, KVRUiKit.Icon(IconKind.Heart), 370);

        var setting = HexaUi.Place(top, "SettingButton", new Vector2(1f, 0.5f), new Vector2(-70, -140), new Vector2(120, 120));
        menu.settingButton = HexaUi.Button(setting, KVRUiKit.Panel(Palette.Ocean, 40));
        HexaUi.Image(HexaUi.Place(setting, "Gear", new Vector2(0.5f), Vector2.Zero, new Vector2(84, 84)), KVRUiKit.Icon(IconKind.Gear));

        var close = HexaUi.Place(root, "CloseButton", new Vector2(1f, 1f), new Vector2(-90, -150), new Vector2(120, 120));
        menu.closeButton = HexaUi.Button(close, KVRUiKit.Panel(Palette.Coral, 40));
        HexaUi.Image(HexaUi.Place(close, "Cross", new Vector2(0.5f), Vector2.Zero, new Vector2(72, 72)), KVRUiKit.Icon(IconKind.Cross));
        close.GameObject.SetActive(false);

        var tabs = HexaUi.Place(root, "TabBar", new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(1080, 180));
        HexaUi.Image(tabs, KVRUiKit.Panel(Palette.Ink.WithOpacity(0.8f), 50));
        menu.tabBar = tabs;
        menu.homeTab = HSTabLooks.Home(tabs, new Vector2(-200, 0));
        menu.leaderBoardTab = HSTabLooks.League(tabs, new Vector2(200, 0));
        return root.GameObject;
    }

    // Panel > pill > icon: the icon is the flights' target and the panel the part that bumps.
    private static (GameObject Block, FMButtons Button, RectTransform Target) Block(RectTransform top, string name, HSCounterKind kind, Sprite icon, float x)
    {
        var panel = HexaUi.Place(top, name + "Panel", new Vector2(0.5f), new Vector2(x, 0), new Vector2(260, 100));
        // Keep this depth: flights look for the panel as the grandparent of the returned icon, so
        // an extra or missing level would make them bump the wrong element.
        var pill = HexaUi.Fill(panel, name + "Block");
        var button = HexaUi.Button(pill, HexaArt.Get(HexaArt.Pill));
        var target = HexaUi.Place(pill, "Icon", new Vector2(0f, 0.5f), new Vector2(10, 0), new Vector2(120, 120));
        HexaUi.Image(target, icon);
        var counter = pill.GameObject.AddComponent<HSCounter>();
        counter.kind = kind;
        // The lives value is raised by 12 to leave room for the detail line below it; the coin
        // counter is centred and keeps detail unset.
        counter.label = HexaUi.Label(HexaUi.Place(pill, "Value", new Vector2(0.5f), new Vector2(20, kind == HSCounterKind.Live ? 12 : 0), new Vector2(160, 70)), "0", 58, HexaUi.Light);
        if (kind == HSCounterKind.Live)
            counter.detail = HexaUi.Label(HexaUi.Place(pill, "Detail", new Vector2(0.5f, 0f), new Vector2(20, 18), new Vector2(160, 34)), "", 28, HexaUi.Light);
        return (panel.GameObject, button, target);
    }

    private static GameObject Plus(Transform block)
    {
        var plus = HexaUi.Place(block, "Plus", new Vector2(1f, 0.5f), new Vector2(-10, 0), new Vector2(64, 64));
        HexaUi.Image(plus, KVRUiKit.Panel(Palette.Grass, 32));
        HexaUi.Label(HexaUi.Fill(plus, "Sign"), "+", 52, HexaUi.Light);
        return plus.GameObject;
    }

    /// <summary>An empty stretched element of the given class.</summary>
    internal static GameObject Bare<T>() where T : BaseUIElement, new()
    {
        // The root takes the class's name, like the popups built with nameof, and holds nothing
        // but the component.
        var root = HexaUi.Root(typeof(T).Name);
        root.GameObject.AddComponent<T>();
        return root.GameObject;
    }
}
