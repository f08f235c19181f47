/*
 * Runs the strip and tab bar that stay over the game's screens. Template builds the widgets and
 * fills the fields; Init then hooks up the clicks and the listener bus, and OnDestroy undoes the
 * bus part. Show is the centre: it takes a mode, remembers it in _screenType and sets the parts
 * through Parts, TabBar and SetBackground, while bus events refresh the coin and lives counters in
 * between. The home and league tabs run as coroutines that lock the tabs, switch screens and bring
 * this menu up again in the new mode. Two latches keep each of those coroutines from overlapping
 * itself.
 */
using System.Globalization;

namespace Zorpin.Hexa;

/// <summary>
/// The top menu over every hexagon-game screen: the coin and lives counters that reward flights aim at, the
/// lives timers, the profile and settings buttons, the avatar-unlock flight and the bottom tab bar (home,
/// league; the shop tab stays hidden, there is no shop). Its mode says which of them show and answer taps.
/// </summary>
public sealed class HSPopupTopMenu : BasePopup
{
    /// <summary>
    /// Show compares its data with these strings. One that matches none of them leaves the layout
    /// and the remembered mode as they were.
    /// </summary>
    public const string HomeMode = "Home";
    public const string GameMode = "Game";
    public const string CoinDailyMode = "CoinDaily";
    public const string LiveDailyMode = "LiveDaily";
    public const string AdsBreakMode = "AdsBreak";
    public const string LeaderBoardMode = "LeaderBoard";
    public const string ShopGameMode = "ShopGame";
    public const string ShopHomeMode = "ShopHome";

    /// <summary>The league tab opens from this level on.</summary>
    public const int LeaderBoardLevel = 6;

    /// <summary>Height of the banner advert under the tab bar.</summary>
    public const float BannerFiller = 150f;

    /// <summary>The height of the tab bar that stands on the banner strip.</summary>
    public const float TabBarHeight = 180f;

    /// <summary>
    /// How far down from the screen's top the counters' strip reaches (with a margin). A reward flight brings the
    /// menu over the popup that paid it, so popups keep their titles and close buttons below this line.
    /// </summary>
    public const float StripBottom = 230f;

    /// <summary>How far down from the screen's top the home screen's settings button reaches (with a margin).</summary>
    public const float SettingButtonBottom = 360f;

    public GameObject? _hideWhenClaimAvatar;
    public FMButtons? _userProfileButton;
    public FMButtons? _settingButton;
    /// <summary>Leaves a shop opened over a level; none of the modes here shows it.</summary>
    public FMButtons? _closeButton;
    public Image? _background;

    /// <summary>Where coin flights land; its grandparent is the coin panel, which they bump.</summary>
    public RectTransform? targetCoinClaimTransform;

    /// <summary>Where heart flights land.</summary>
    public RectTransform? targetHeartClaimTransform;

    public GameObject? _coinObject;
    public GameObject? _plusCoinImage;
    public FMButtons? _coinButton;
    public Label? _coinText;
    /// <summary>
    /// This flag and the next are flipped together when Show enters a home or game mode; the daily,
    /// league and advert modes leave both alone.
    /// </summary>
    public bool _isOnScreenHome;
    public bool _isOnScreenGame;

    public GameObject? _liveObject;
    public FMButtons? _liveButton;
    public Label? _liveTitleText;
    public GameObject? _LiveFull;
    public GameObject? _loopImage;
    public GameObject? _plusLiveImage;

    public RectTransform? _tabContainer;
    public GameObject? _tabBackgroundPaddingImage;
    public GameObject? _bottomPaddingImage;
    public HSShopButton? shopButton;
    public HSHomeButton? homeButton;
    public HSLeaderBoardButton? leaderBoardButton;
    public bool _canClickShopButton = true;
    /// <summary>
    /// Latch of HomeRoutine: false from its start until one frame after its last step.
    /// </summary>
    public bool _canClickHomeButton = true;
    public bool _canClickLeaderBoardButton = true;

    public Image? avtClaimImg;
    public RectTransform? avtClaimBlock;
    public RectTransform? targetClaimPos;
    public UiBurst? avtClaimParticle;
    /// <summary>
    /// The claimed avatar's resting place, read in Show; a flight starts here and puts the block
    /// back here at its end.
    /// </summary>
    public Vector2 initClaimPos;

    private string _screenType = "";

    /// <summary>The last mode shown other than "AdsBreak", which restores the strip after an advert break.</summary>
    public string ScreenType => _screenType;

    /// <summary>
    /// Null when there is no game manager, so users match it against a pattern first and leave
    /// their widgets unchanged otherwise.
    /// </summary>
    private static HSGameManager? Game => HSGameManager.Instance;

    public override void Init()
    {
        base.Init();
        // Each binding and registration made here has its counterpart in OnDestroy. Add new ones
        // in both places, or the bus goes on calling a destroyed menu.
        HSDataManager.Instance?.normalRemoveAds.Binding(OnRemoveAdsHandle);
        if (HSListenerManager.Instance is { } bus)
        {
            bus.Register(HSListenType.USE_COIN, OnUseCoinHandler);
            bus.Register(HSListenType.USE_LIVE, OnUseLiveHandler);
            bus.Register(HSListenType.TIME_LIVE_COUNTDOWN, OnTimeCountdownHandler);
            bus.Register(HSListenType.TIME_LIVE_UNLIMIT, OnTimeUnlimitHandler);
            bus.Register(HSListenType.REPLAY, OnReplay);
            bus.Register(HSListenType.CLAIM_NEW_AVATAR, OnClaimNewAvatar);
        }
        if (_closeButton is not null) _closeButton.OnClickAction = CloseButton;
        if (_coinButton is not null) _coinButton.OnClickAction = CoinButton;
        if (_liveButton is not null) _liveButton.OnClickAction = LiveButton;
        if (_settingButton is not null) _settingButton.OnClickAction = SettingsButton;
        if (homeButton?.homeButton is { } home) home.OnClickAction = HomeButton;
        if (leaderBoardButton?.leaderBoardButton is { } league) league.OnClickAction = LeaderBoardButton;
        // Template builds a shop tab, and this is where it is put out of sight.
        shopButton?.GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // HasInstance is asked before Instance is touched, because at shutdown the managers may be
        // gone before this menu.
        if (HSDataManager.HasInstance) HSDataManager.Instance!.normalRemoveAds.UnBinding(OnRemoveAdsHandle);
        if (!HSListenerManager.HasInstance) return;
        var bus = HSListenerManager.Instance!;
        bus.Unregister(HSListenType.USE_COIN, OnUseCoinHandler);
        bus.Unregister(HSListenType.USE_LIVE, OnUseLiveHandler);
        bus.Unregister(HSListenType.TIME_LIVE_COUNTDOWN, OnTimeCountdownHandler);
        bus.Unregister(HSListenType.TIME_LIVE_UNLIMIT, OnTimeUnlimitHandler);
        bus.Unregister(HSListenType.REPLAY, OnReplay);
        bus.Unregister(HSListenType.CLAIM_NEW_AVATAR, OnClaimNewAvatar);
    }

    /// <summary>Lays the strip out for a mode; "ShopGame" and "ShopHome" act as "Game" and "Home" (there is no shop).</summary>
    public override void Show(object? data)
    {
        base.Show(data);
        // Read before a flight can start, since OnClaimNewAvatar moves the block away from this
        // point.
        if (avtClaimBlock is not null) initClaimPos = avtClaimBlock.AnchoredPosition;
        // Lifts an overlay left over from a claim, which would otherwise go on catching the taps.
        _hideWhenClaimAvatar?.SetActive(false);
        Log.Info("show top menu, type " + _screenType);
        // Null, or data that is not a string, repeats the remembered mode. Before any mode has
        // been shown that is an empty string, which matches no case, so only the steps outside the
        // switch run.
        var mode = data as string ?? _screenType;
        SetCoinText();
        _closeButton?.GameObject.SetActive(false);
        switch (mode)
        {
            case HomeMode or ShopHomeMode:
                _screenType = mode;
                // Parts switches the lives block as a whole; UpdateLiveUI below then chooses what
                // is visible inside it.
                Parts(profile: true, settings: true, coin: (true, true, true), live: (true, true));
                TabBar(true);
                SetBackground(false);
                (_isOnScreenHome, _isOnScreenGame) = (true, false);
                UpdateLiveUI();
                break;
            case GameMode or ShopGameMode:
                _screenType = mode;
                // The coins stay visible with their plus but do not answer taps. The lives are
                // hidden, so there is no counter to refresh.
                Parts(profile: false, settings: false, coin: (true, false, true), live: (false, false));
                TabBar(false);
                SetBackground(false);
                // Entering a level frees the home latch whatever state the last HomeRoutine left
                // it in, so the next tap on the home tab cannot wait forever.
                _canClickHomeButton = true;
                (_isOnScreenHome, _isOnScreenGame) = (false, true);
                break;
            case LiveDailyMode or CoinDailyMode:
                _screenType = mode;
                Parts(profile: true, settings: false, coin: (true, false, false), live: (true, false));
                // TabsShown is called instead of TabBar because TabBar(false) would bring the
                // banner filler back whenever adverts are not removed; here the filler is hidden
                // in either case.
                TabsShown(false);
                _bottomPaddingImage?.SetActive(false);
                StartCoroutine(BackgroundRoutine());
                UpdateLiveUI();
                break;
            case LeaderBoardMode:
                _screenType = mode;
                Parts(profile: true, settings: false, coin: (false, false, false), live: (false, false));
                TabBar(true);
                SetBackground(false);
                UpdateLiveUI();
                break;
            // This is the one case that does not store its mode. A break during "Game" keeps
            // _screenType at "Game", so a later Show(null) brings the level's strip back.
            case AdsBreakMode:
                Log.Info("ads break, recent screen type " + _screenType);
                Log.Info("------------ads break, show top menu " + _screenType);
                // Asks which screen the break interrupted: the profile button stays for a break
                // outside a level and is hidden within one.
                bool inLevel = _screenType is GameMode or ShopGameMode;
                Parts(profile: !inLevel, settings: false, coin: (true, false, false), live: (false, false));
                TabBar(false);
                SetBackground(false);
                break;
        }
        // The banner is requested only when the UI manager exists and reports no popup; Hide takes
        // it down again.
        if (HSUIManager.Instance is { } ui && !ui.HasPopupShow()) AdAssignment.Instance?.ShowBanner();
        Log.Info("screentype " + mode);
    }

    /// <summary>
    /// Sets each part outright instead of toggling it, so the result does not depend on the mode
    /// before. This also overrides what OnReplay or EnableCoinButton did to the coin button.
    /// </summary>
    private void Parts(bool profile, bool settings, (bool Shown, bool Clickable, bool Plus) coin, (bool Shown, bool Clickable) live)
    {
        _userProfileButton?.GameObject.SetActive(profile);
        _settingButton?.GameObject.SetActive(settings);
        _coinObject?.SetActive(coin.Shown);
        if (_coinButton is not null) _coinButton.Interactable = coin.Clickable;
        _plusCoinImage?.SetActive(coin.Plus);
        _liveObject?.SetActive(live.Shown);
        if (_liveButton is not null) _liveButton.Interactable = live.Clickable;
    }

    private void SetBackground(bool on)
    {
        if (_background is not null) _background.Enabled = on;
    }

    /// <summary>
    /// Leaves the banner filler alone, so a caller has to decide about _bottomPaddingImage itself.
    /// </summary>
    private void TabsShown(bool on)
    {
        _tabContainer?.GameObject.SetActive(on);
        _tabBackgroundPaddingImage?.SetActive(on);
    }

    /// <summary>
    /// Without an AdAssignment instance this is false, so room is kept for the banner.
    /// </summary>
    private static bool AdsRemoved => AdAssignment.Instance is { HasRemovedAds: true };

    /// <summary>On: the tabs over the banner's filler, the league tab locked below its level. Off: the filler alone, unless adverts are removed.</summary>
    private void TabBar(bool on)
    {
        TabsShown(on);
        if (!on)
        {
            // The bar's position is left as it was, because it is hidden now and placed afresh at
            // the next TabBar(true).
            _bottomPaddingImage?.SetActive(!AdsRemoved);
            return;
        }
        if (leaderBoardButton is not null && Game is { } game)
        {
            // Checked at each layout, so the tab opens at the first one after the level is
            // reached: locked at 5, open at 6. Without a game manager the lock stays as it was.
            if (game.Level >= LeaderBoardLevel) leaderBoardButton.UnLockBtn();
            else leaderBoardButton.LockBtn();
        }
        _bottomPaddingImage?.SetActive(!AdsRemoved);
        // The bar's pivot is its bottom edge, so this y is where the bar begins: 150 above the
        // screen's bottom, covering 150 to 330, or 0 when there is no banner.
        if (_tabContainer is not null) _tabContainer.AnchoredPosition = new Vector2(0, AdsRemoved ? 0 : BannerFiller);
    }

    /// <summary>The saved remove-ads flag places the tabs on its own; the last writer wins.</summary>
    public void OnRemoveAdsHandle(bool removed)
    {
        _bottomPaddingImage?.SetActive(!removed);
        // Both heights are 50 below the 0 and 150 that TabBar uses, and they hold until
        // TabBar(true) next places the bar.
        if (_tabContainer is not null) _tabContainer.AnchoredPosition = new Vector2(0, removed ? -50 : 100);
    }

    private IEnumerator BackgroundRoutine()
    {
        // Dims the screen behind a daily reward for 2.5 seconds. Build mode is looked up 0.1
        // seconds after that, and only there does the menu then hide itself.
        SetBackground(true);
        yield return new WaitForSeconds(2.5f);
        SetBackground(false);
        yield return new WaitForSeconds(0.1f);
        if (LandListController.HasInstance && LandListController.Instance!.Buildmode) Hide();
    }

    private void SetCoinText()
    {
        // The text comes from the game's current balance, so repeated calls do no harm and no
        // running total is kept here.
        if (_coinText is not null && Game is { } game) _coinText.Text = ZozoVaze.KVRNumber.FomatCoin(game.coin.GetCoin());
    }

    private void OnUseCoinHandler(object? data)
    {
        // The amount only decides whether to refresh: zero, negative or non-int data is ignored,
        // and the number shown is the balance.
        if (data is int amount && amount > 0) SetCoinText();
    }

    private void OnUseLiveHandler(object? _) => UpdateLiveUI();

    private void OnTimeCountdownHandler(object? data)
    {
        // The title doubles as counter and timer. With 2 lives it shows "2" and ticks are dropped;
        // at 0 UpdateLiveUI writes "0" and the next tick replaces it with the remaining time.
        if (Game is { Live: 0 } && _liveTitleText is not null && data is string text) _liveTitleText.Text = text;
    }

    private void OnTimeUnlimitHandler(object? data)
    {
        // Has no check on the lives: a string sent with this event overwrites the title, which
        // UpdateLiveUI keeps visible but does not write while lives are unlimited.
        if (_liveTitleText is not null && data is string text) _liveTitleText.Text = text;
    }

    private void OnReplay(object? data)
    {
        // Null and other payloads fall through here, so just the exact string "replay" locks the
        // coins.
        if (data is not "replay") return;
        // Holds until EnableCoinButton is called or Show lays out a home mode.
        if (_coinButton is not null) _coinButton.Interactable = false;
        Log.Info("replay, coinButton interactable = false");
    }

    /// <summary>The lives title follows its localised entry again.</summary>
    public void RefeshHeartLanguage()
    {
        // A title without a HSLocalizedLabel is left as it is.
        if (_liveTitleText?.GetComponent<HSLocalizedLabel>() is { } localized) localized.Enabled = true;
    }

    /// <summary>The lives counter: the unlimited sign and its time, or the count with a plus, or "full".</summary>
    public void UpdateLiveUI()
    {
        if (Game is not { } game) return;
        if (game.IsLiveUnlimit)
        {
            // The title is shown but not written here: its time arrives through
            // OnTimeUnlimitHandler.
            _loopImage?.SetActive(true);
            _plusLiveImage?.SetActive(false);
            _liveTitleText?.GameObject.SetActive(true);
            _LiveFull?.SetActive(false);
        }
        else
        {
            _loopImage?.SetActive(false);
            // With 3 lives of 5 the title reads "3" beside the plus; with 5 of 5, or more, title
            // and plus give way to the "full" label. The old text stays in the hidden title until
            // the count drops again.
            bool full = game.Live >= game.MaxLive;
            if (!full && _liveTitleText is not null) _liveTitleText.Text = game.Live.ToString(CultureInfo.InvariantCulture);
            _liveTitleText?.GameObject.SetActive(!full);
            _plusLiveImage?.SetActive(!full);
            _LiveFull?.SetActive(full);
        }
        Log.Info("update live ui top menu " + game.Live + "/" + game.MaxLive);
    }

    /// <summary>The unlocked avatar pops up over the strip and flies into the profile button; −1 only lifts the overlay.</summary>
    public void OnClaimNewAvatar(object? data)
    {
        if (data is not int index) return;
        if (index == -1)
        {
            _hideWhenClaimAvatar?.SetActive(false);
            return;
        }
        // Both the block and its image are needed; without either, the overlay must not go up,
        // since nothing would take it down again.
        if (avtClaimBlock is not { } block || avtClaimImg is not { } image) return;
        // The overlay catches taps, so the strip cannot be used until the last step of the flight
        // hides it.
        _hideWhenClaimAvatar?.SetActive(true);
        image.GameObject.SetActive(true);
        block.AnchoredPosition = initClaimPos;
        // An index outside the sprite list keeps the picture set before, and the flight still
        // runs.
        if (Game is { } game && index >= 0 && index < game.avatarSprites.Length) image.Sprite = HexaArt.Get(game.avatarSprites[index]);
        // Copied so that the last step returns to this flight's start even if Show sets
        // initClaimPos in the meantime.
        var home = initClaimPos;
        // A world position, unlike the anchored one above, because the profile button has another
        // parent. Without a target the block stays in place and just grows and shrinks.
        var target = targetClaimPos?.Position ?? block.Position;
        // Each step starts when the one before completes: 0.3 s to grow, 0.2 s of waiting, 0.5 s
        // to fly and 0.25 s to shrink, so 1.25 s in all.
        block.DoScale(1.5f, 0.3f).OnComplete(() =>
            block.DoMove(target, 0.5f).SetDelay(0.2f).SetEase(Ease.Linear).OnComplete(() =>
            {
                HSSoundManager.PlayOneShotSound("CompleteIslandPart", 0f);
                avtClaimParticle?.Play();
                block.DoScale(1f, 0.25f).OnComplete(() =>
                {
                    // The image goes off before the block returns to its start, so the jump back
                    // is not seen.
                    image.GameObject.SetActive(false);
                    _hideWhenClaimAvatar?.SetActive(false);
                    block.AnchoredPosition = home;
                });
            }));
    }

    /// <summary>Play goes on: the board takes input again and re-runs its lose check.</summary>
    public void CloseButton()
    {
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        // Both events go out before Hide, so their listeners run while the menu is still up.
        HSListenerManager.Instance?.BroadCast(HSListenType.PLAY_ON, false);
        HSListenerManager.Instance?.BroadCast(HSListenType.OPEN_SHOP_ONGAME, false);
        Hide();
    }

    /// <summary>The coins open the daily rewards on the home screen; elsewhere they only click.</summary>
    public void CoinButton()
    {
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        if (_screenType == HomeMode) HSUIManager.Instance?.ShowPopup<HSPopupDailyRewards>(HomeMode, true);
    }

    public void LiveButton()
    {
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        // Reached from the home modes, the ones in which Show makes the lives clickable.
        HSUIManager.Instance?.ShowPopup<HSPopupLive>(null, true);
    }

    public void SettingsButton()
    {
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        HSUIManager.Instance?.ShowPopup<HSPopupSettingMenu>(null, true);
    }

    public override void Hide()
    {
        Log.Info("hide top menu");
        // Mirrors the ShowBanner request in Show, so that the banner goes down together with the
        // strip.
        AdAssignment.Instance?.HideBanner();
        base.Hide();
    }

    public void EnableCoinButton()
    {
        Log.Info("enable coin button");
        // Lifts the lock set by OnReplay. It does not look at the mode, so in a level the button
        // answers again too, though CoinButton then does no more than click.
        if (_coinButton is not null) _coinButton.Interactable = true;
    }

    public void HomeButton()
    {
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        StartCoroutine(HomeRoutine());
    }

    /// <summary>
    /// The home tab, one run at a time: the island list back, an open league table closed, the tab selected and
    /// the strip in its home layout.
    /// </summary>
    public IEnumerator HomeRoutine()
    {
        while (!_canClickHomeButton) yield return new WaitForSeconds(0.1f);
        // The wait above polls every 0.1 s, so a second request is delayed, not dropped. There is
        // no yield between seeing the latch free and taking it, so two routines cannot both get
        // through.
        _canClickHomeButton = false;
        if (LandListController.HasInstance) LandListController.Instance!.SetUIIslandList(true);
        SetTabsClickable(false, false, false);
        // The table counts as open when it is not hidden and fully opaque; then it is closed and
        // the league tab goes back to its unselected look.
        if (HSUIManager.Instance?.GetExistPopup<HSPopupLeaderBoard>() is { IsHide: false, canvasGroup.Alpha: >= 1f } board)
        {
            board.Hide();
            if (leaderBoardButton is not null) StartCoroutine(leaderBoardButton.ResetButton());
        }
        if (homeButton is not null) StartCoroutine(homeButton.OnClick());
        CheckLanguage();
        // Brings up this same menu through the UI manager, which lays the strip out for home and
        // stores the mode.
        HSUIManager.Instance?.ShowPopup<HSPopupTopMenu>(HomeMode, true);
        // Home stays off because it is now the current tab; the league tab can be pressed again.
        SetTabsClickable(true, false, true);
        // The latch is held for one more frame, so a waiting run starts after this one has
        // settled.
        yield return null;
        _canClickHomeButton = true;
    }

    /// <summary>The league tab: nothing while locked, else the league table over the home screen.</summary>
    public void LeaderBoardButton()
    {
        // TabBar sets the lock from the player's level; a locked tab does not even click.
        if (leaderBoardButton is null || leaderBoardButton.isLock) return;
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        StartCoroutine(LeaderBoardRoutine());
    }

    private IEnumerator LeaderBoardRoutine()
    {
        while (!_canClickLeaderBoardButton) yield return new WaitForSeconds(0.1f);
        // Taken and released in the same way as the home latch, but separate from it: it holds
        // back a second league run, not a home run.
        _canClickLeaderBoardButton = false;
        SetTabsClickable(false, false, false);
        if (homeButton is not null) StartCoroutine(homeButton.ResetButton());
        if (leaderBoardButton is not null) StartCoroutine(leaderBoardButton.OnClick());
        CheckLanguage();
        // The table is opened first and the menu follows 0.1 s later, so the strip's league layout
        // is applied last.
        HSUIManager.Instance?.ShowPopup<HSPopupLeaderBoard>(null, false);
        yield return new WaitForSeconds(0.1f);
        HSUIManager.Instance?.ShowPopup<HSPopupTopMenu>(LeaderBoardMode, true);
        // The league tab is now the current one, so it is the one left off.
        SetTabsClickable(true, true, false);
        yield return null;
        _canClickLeaderBoardButton = true;
    }

    /// <summary>
    /// The arguments follow the order shop, home, league, and a tab that is missing is skipped.
    /// </summary>
    private void SetTabsClickable(bool shop, bool home, bool league)
    {
        if (shopButton?.shopButton is { } s) s.Interactable = shop;
        if (homeButton?.homeButton is { } h) h.Interactable = home;
        if (leaderBoardButton?.leaderBoardButton is { } l) l.Interactable = league;
    }

    public static GameObject Template()
    {
        // Children made later are drawn over earlier ones, so the order below is also the order of
        // layers: background, strip, tabs, overlay and, on top, the flying avatar.
        var root = HexaUi.Root(nameof(HSPopupTopMenu));
        var menu = root.GameObject.AddComponent<HSPopupTopMenu>();
        menu._background = HexaUi.Image(HexaUi.Fill(root, "Background"), HexaArt.Pixel, new Color(0.1f, 0.07f, 0.18f, 0.55f));
        // The image is disabled and its object left active, because SetBackground switches the
        // image's Enabled.
        menu._background.Enabled = false;

        // Centred 150 below the top and 130 high, the bar ends at 215, just inside StripBottom's
        // 230. Making it taller or moving it down means raising that constant too.
        var top = HexaUi.Place(root, "TopBar", new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(1040, 130));
        var profile = HexaUi.Place(top, "ProfileButton", new Vector2(0f, 0.5f), new Vector2(70, 0), new Vector2(124, 124));
        menu._userProfileButton = HexaUi.Button(profile, KVRUiKit.Panel(Palette.Cream, 62));
        HexaUi.Image(HexaUi.Place(profile, "Avatar", new Vector2(0.5f), Vector2.Zero, new Vector2(104, 104)), HexaArt.Get("avatar_0"));
        // The avatar flight lands on the profile button itself.
        menu.targetClaimPos = profile;

        (menu._coinObject, menu._coinButton, menu.targetCoinClaimTransform, menu._coinText) = Block(top, "Coin", KVRUiKit.Icon(IconKind.Coin), 30);
        // Hung on the panel and not on the pill, so the plus moves along when a flight bumps the
        // panel.
        menu._plusCoinImage = Plus(menu._coinObject.Transform);
        (menu._liveObject, menu._liveButton, menu.targetHeartClaimTransform, menu._liveTitleText) = Block(top, "Live", KVRUiKit.Icon(IconKind.Heart), 370);
        var livePill = menu._liveButton.Transform;
        menu._plusLiveImage = Plus(menu._liveObject.Transform);
        // Has the same place and size as the pill's value text, because UpdateLiveUI shows one or
        // the other.
        var full = HexaUi.LocalizedLabel(HexaUi.Place(livePill, "LiveFull", new Vector2(0.5f), new Vector2(20, 0), new Vector2(160, 70)), "Full", 46, HexaUi.Light);
        menu._LiveFull = full.GameObject;
        var loop = HexaUi.Place(menu.targetHeartClaimTransform, "Loop", new Vector2(0.5f), new Vector2(0, 4), new Vector2(70, 40));
        HexaUi.Image(loop, HSMetaArt.Infinity());
        menu._loopImage = loop.GameObject;
        loop.GameObject.SetActive(false);

        // Its centre lies 150 + 140 = 290 below the screen's top and its lower edge at 350, which
        // SettingButtonBottom covers with its 360.
        var setting = HexaUi.Place(top, "SettingButton", new Vector2(1f, 0.5f), new Vector2(-70, -140), new Vector2(120, 120));
        menu._settingButton = HexaUi.Button(setting, KVRUiKit.Panel(Palette.Ocean, 40));
        HexaUi.Image(HexaUi.Place(setting, "Gear", new Vector2(0.5f), Vector2.Zero, new Vector2(84, 84)), KVRUiKit.Icon(IconKind.Gear));

        var close = HexaUi.Place(root, "CloseButton", new Vector2(1f, 1f), new Vector2(-90, -150), new Vector2(120, 120));
        menu._closeButton = HexaUi.Button(close, KVRUiKit.Panel(Palette.Coral, 40));
        HexaUi.Image(HexaUi.Place(close, "Cross", new Vector2(0.5f), Vector2.Zero, new Vector2(72, 72)), KVRUiKit.Icon(IconKind.Cross));
        close.GameObject.SetActive(false);

        // Centred at half its height, so it fills exactly the lowest 150, where the tab bar then
        // begins.
        var filler = HexaUi.Place(root, "BottomPadding", new Vector2(0.5f, 0f), new Vector2(0, BannerFiller / 2), new Vector2(1080, BannerFiller));
        HexaUi.Image(filler, HexaArt.Pixel, Palette.Ink.WithOpacity(0.9f));
        menu._bottomPaddingImage = filler.GameObject;
        var bar = HexaUi.Place(root, "TabContainer", new Vector2(0.5f, 0f), new Vector2(0, BannerFiller), new Vector2(1080, TabBarHeight));
        // With the pivot on the lower edge, the anchored y is the bar's bottom, as TabBar and
        // OnRemoveAdsHandle expect.
        bar.Pivot = new Vector2(0.5f, 0f);
        menu._tabContainer = bar;
        var padding = HexaUi.Fill(bar, "TabBackground");
        HexaUi.Image(padding, KVRUiKit.Panel(Palette.Ink.WithOpacity(0.8f), 50));
        menu._tabBackgroundPaddingImage = padding.GameObject;
        menu.shopButton = HSTabLooks.Shop(bar, new Vector2(-340, 0));
        menu.homeButton = HSTabLooks.Home(bar, new Vector2(-200, 0));
        menu.leaderBoardButton = HSTabLooks.League(bar, new Vector2(200, 0));

        var overlay = HexaUi.Fill(root, "HideWhenClaimAvatar");
        // A raycast target, so while it is active it keeps taps from what lies below.
        HexaUi.Image(overlay, HexaArt.Pixel, new Color(0.1f, 0.07f, 0.18f, 0.6f), raycast: true);
        menu._hideWhenClaimAvatar = overlay.GameObject;
        overlay.GameObject.SetActive(false);
        // Created after the overlay so that the avatar flies above the dimming.
        var claim = HexaUi.Place(root, "AvatarClaim", new Vector2(0.5f), new Vector2(0, 120), new Vector2(260, 260));
        menu.avtClaimBlock = claim;
        menu.avtClaimImg = HexaUi.Image(HexaUi.Fill(claim, "Avatar"), HexaArt.Get("avatar_0"));
        menu.avtClaimImg.GameObject.SetActive(false);
        // Attached to the profile button, so the burst appears where the avatar lands.
        menu.avtClaimParticle = UiBurst.Create(profile, "ClaimParticle", Vector2.Zero, [Palette.Sun, Palette.White], 10, 120f);
        return root.GameObject;
    }

    // Panel > pill > icon: the icon is the flights' target and the panel the part that bumps.
    private static (GameObject Block, FMButtons Button, RectTransform Target, Label Text) Block(RectTransform top, string name, Sprite icon, float x)
    {
        // Flights find the panel as the icon's grandparent, so a level added or removed between
        // the two would make them bump the wrong object.
        var panel = HexaUi.Place(top, name + "Panel", new Vector2(0.5f), new Vector2(x, 0), new Vector2(260, 100));
        var pill = HexaUi.Fill(panel, name + "Block");
        var button = HexaUi.Button(pill, HexaArt.Get(HexaArt.Pill));
        var target = HexaUi.Place(pill, "Icon", new Vector2(0f, 0.5f), new Vector2(10, 0), new Vector2(120, 120));
        HexaUi.Image(target, icon);
        // Moved 20 to the right, the text starts at -60 from the pill's centre, which is where the
        // icon, centred at -120 and 120 wide, ends.
        var text = HexaUi.Label(HexaUi.Place(pill, "Value", new Vector2(0.5f), new Vector2(20, 0), new Vector2(160, 70)), "0", 52, HexaUi.Light);
        return (panel.GameObject, button, target, text);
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
        // The root is named after T, just as Template names its own root after the menu class.
        var root = HexaUi.Root(typeof(T).Name);
        root.GameObject.AddComponent<T>();
        return root.GameObject;
    }
}
