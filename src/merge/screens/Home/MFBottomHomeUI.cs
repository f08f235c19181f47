/*
 * Drives the four-tab bar at the bottom of the home screen. A tap enters through
 * MFBottomHomeBtn.OnClick, which raises the bar's OnChangeButton so that each subscribed tab
 * redraws itself as selected or resting, and then runs the action SetUp assigned, which swaps
 * screens through MFUINewController. SetAsLastSibling hangs the bar under the canvas instead of
 * the home panel and records the height that MoveDown and MoveUp work from, so it has to run
 * before either move.
 */
namespace ZorpinMergeFruit;

/// <summary>
/// The home screen's bottom tab bar: Home, Shop (the diamond shop), Story and Skin (the older menu's skin shop). The
/// chosen tab takes the selected sprite and rises 50; a tap on the current tab only clicks and moves.
/// </summary>
internal sealed class MFBottomHomeUI : Behaviour
{
    /// <summary>
    /// Index 0 is the resting sprite and index 1 the selected one. Tabs swap sprites only when the
    /// array holds exactly two entries; with another length they still rise and fall but keep their
    /// picture.
    /// </summary>
    public Sprite[] ButtonSprites = new Sprite[2];
    public event Action<MFBottomHomeBtn>? OnChangeButton;
    public MFBottomHomeBtn? ButtonHome;
    public MFBottomHomeBtn? ButtonShop;
    public MFBottomHomeBtn? ButtonStory;
    public MFBottomHomeBtn? ButtonSkin;
    public HorizontalLayoutGroup? layoutGroup;
    /// <summary>
    /// Resting local height under the current parent, rewritten by every SetAsLastSibling; it is 0
    /// until the first call.
    /// </summary>
    public float defaultLocalPosY;
    public Transform? canvasParent;
    public RectTransform? bottomHomeUIRect;

    /// <summary>
    /// Kept from Awake so that OnDestroy unsubscribes from the controller it subscribed to, even if
    /// the static Instance has changed by then.
    /// </summary>
    private MFUINewController? _navigator;

    protected override void Awake()
    {
        bottomHomeUIRect = Transform as RectTransform;
        _navigator = MFUINewController.Instance;
        if (_navigator is not null) _navigator.OnScreenChanged += OnScreenChanged;
        canvasParent = GetComponentInParent<Canvas>()?.Transform;
        if (layoutGroup is not null) layoutGroup.Enabled = true;
        SetUp();
    }

    protected override void OnDestroy()
    {
        if (_navigator is not null) _navigator.OnScreenChanged -= OnScreenChanged;
    }

    protected override IEnumerator? StartRoutine() => StartBar();

    private IEnumerator StartBar()
    {
        yield return new WaitForSeconds(0.1f);
        // The layout has had 0.1 s to place the tabs. It must be off before a tab is raised, since
        // an active layout group sets its children's positions and would undo the lift.
        if (layoutGroup is not null) layoutGroup.Enabled = false;
        // Marks Home as selected without a click: the event repaints the tabs, but OnClickHome
        // does not run, so no screen is swapped here.
        if (ButtonHome is not null) RaiseChangeButton(ButtonHome);
    }

    public void SetUp()
    {
        if (ButtonHome is not null) ButtonHome.OnClickAction = OnClickHome;
        if (ButtonShop is not null) ButtonShop.OnClickAction = OnClickShop;
        if (ButtonStory is not null) ButtonStory.OnClickAction = OnClickStory;
        if (ButtonSkin is not null) ButtonSkin.OnClickAction = OnClickSkin;
    }

    internal void RaiseChangeButton(MFBottomHomeBtn button) => OnChangeButton?.Invoke(button);

    /// <summary>Moves under the canvas as its last child (drawn over the panels there) and records its height.</summary>
    public void SetAsLastSibling()
    {
        canvasParent ??= GetComponentInParent<Canvas>()?.Transform;
        // The world position is kept, so the bar stays put on screen while its local height
        // changes with the parent; that is why the height is read after this step. The bar should
        // be at rest here, because whatever height it has becomes the target of the next MoveUp.
        if (canvasParent is not null && Transform.Parent != canvasParent) Transform.SetParent(canvasParent, true);
        Transform.SetAsLastSibling();
        defaultLocalPosY = Transform.LocalPosition.Y;
    }

    public void MoveDown(float duration)
    {
        // Drops a move still running, so a quick MoveDown then MoveUp does not leave two tweens
        // writing the same Y.
        Tweens.Kill(Transform);
        Transform.DoLocalMoveY(defaultLocalPosY - 1000f, duration).SetEase(Ease.InBack);
    }

    public void MoveUp(float duration)
    {
        Tweens.Kill(Transform);
        Transform.DoLocalMoveY(defaultLocalPosY, duration).SetEase(Ease.InBack);
    }

    private static MFUINewController? Navigator => MFUINewController.Instance;

    public void OnClickHome()
    {
        var nav = Navigator;
        if (nav is null || nav.currentScreen == MFUINewController.UIScreen.Home) return;
        nav.HideShopAndStoryAndSkin();
        nav.ShowHome();
        nav.ShowScreen(MFUINewController.UIScreen.Home);
        SetAsLastSibling();
    }

    public void OnClickShop()
    {
        var nav = Navigator;
        if (nav is null || nav.currentScreen == MFUINewController.UIScreen.Shop) return;
        nav.HideShopAndStoryAndSkin();
        nav.ShowView<Vel2_MFDiamondShopPanel>();
        nav.ShowScreen(MFUINewController.UIScreen.Shop);
        SetAsLastSibling();
    }

    public void OnClickStory()
    {
        var nav = Navigator;
        if (nav is null || nav.currentScreen == MFUINewController.UIScreen.Story) return;
        nav.HideShopAndStoryAndSkin();
        nav.ShowView<MFStoryNewPanel>();
        nav.ShowScreen(MFUINewController.UIScreen.Story);
        SetAsLastSibling();
    }

    public void OnClickSkin()
    {
        var nav = Navigator;
        if (nav is null || nav.currentScreen == MFUINewController.UIScreen.Skin) return;
        nav.HideShopAndStoryAndSkin();
        var window = KVRWindow.FindTopWindow();
        var menu = window?.GetView<Vel2_MFFruitMenuPanel>();
        if (window is not null && menu is not null)
        {
            window.ShowSubView(menu);
            // BuildMenuBar puts Skins at index 1; the call returns at once if that tab is already
            // current.
            menu.TabbarButtonSelect(1);
            if (canvasParent is not null) menu.Transform.SetParent(canvasParent, true);
        }
        nav.ShowScreen(MFUINewController.UIScreen.Skin);
        SetAsLastSibling();
    }

    public void OnScreenChanged(MFUINewController.UIScreen screen) { }

    public void SetSizeWithCurrentAnchors(RectTransform rect, float sizeX, bool isTween)
    {
        if (isTween) MakeSizeXTween(rect, sizeX);
        else rect.SizeDelta = new Vector2(sizeX, rect.SizeDelta.Y);
    }

    public void MakeSizeXTween(RectTransform rect, float sizeX) =>
        Tweens.To(() => rect.SizeDelta.X, x => rect.SizeDelta = new Vector2(x, rect.SizeDelta.Y), sizeX, 0.25f).SetTarget(rect);
}

/// <summary>One tab of the bottom bar: clicks, then tells the bar, then runs its action.</summary>
internal sealed class MFBottomHomeBtn : Behaviour
{
    public Action? OnClickAction;
    public Image? image;
    public Button? button;
    public RectTransform? rectTransform;
    public MFBottomHomeUI? bottomHomeUI;

    /// <summary>The button's resting local height (a world height would throw it off the bar on this canvas).</summary>
    public float posYLocalDefault;
    /// <summary>
    /// Set in Awake to the resting height plus 50: a tab resting at 10 is raised to 60.
    /// </summary>
    public float posYLocalShow;

    protected override void Awake()
    {
        // Image, Button and the parent bar are looked up once, so they must be in place before
        // this component wakes. Without a bar the tab still clicks and runs its action but gets no
        // selection changes.
        image = GetComponent<Image>();
        button = GetComponent<Button>();
        rectTransform = Transform as RectTransform;
        button?.OnClick.AddListener(OnClick);
        bottomHomeUI = GetComponentInParent<MFBottomHomeUI>();
        if (bottomHomeUI is not null) bottomHomeUI.OnChangeButton += OnChangeButton;
        posYLocalDefault = Transform.LocalPosition.Y;
        posYLocalShow = posYLocalDefault + 50f;
    }

    protected override void OnDestroy()
    {
        if (bottomHomeUI is not null) bottomHomeUI.OnChangeButton -= OnChangeButton;
    }

    public void OnClick()
    {
        KVRSoundManagement.instance?.Play("pop");
        bottomHomeUI?.RaiseChangeButton(this);
        OnClickAction?.Invoke();
    }

    public void OnChangeButton(MFBottomHomeBtn btn)
    {
        if (bottomHomeUI?.layoutGroup is { } layout) layout.Enabled = false;
        // Each tab gets the same event and compares the sender with itself, so raising one tab
        // also lowers the previous one without anyone storing which tab is current.
        bool selected = btn == this;
        var sprites = bottomHomeUI?.ButtonSprites;
        if (image is not null && sprites is { Length: 2 }) image.Sprite = sprites[selected ? 1 : 0];
        SetPosYLocal(selected ? posYLocalShow : posYLocalDefault, true);
    }

    // Local heights do not depend on the anchors, which the bar's layout may change after creation.
    public void SetPosYLocal(float posY, bool animate)
    {
        Tweens.Kill(Transform);
        if (animate) Transform.DoLocalMoveY(posY, 0.2f);
        else Transform.LocalPosition = Transform.LocalPosition with { Y = posY };
    }

    public void SetButtonActive(bool active) => GameObject.SetActive(active);

    public void SetUp(MFBottomHomeUI bar) { }
}
