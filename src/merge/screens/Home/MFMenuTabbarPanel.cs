namespace ZorpinMergeFruit;

/// <summary>
/// An older menu tab bar: a home tab and a skin-shop tab, chosen through its menu buttons, whose icons take the
/// first colour when chosen. Each bar asks for a player name when none is registered.
/// </summary>
internal abstract class MFMenuTabbarPanel : KVRTabbarView
{
    public List<Button> menuButtons = new();
    public List<Image> iconSprites = new();
    public List<Color> colorSprites = new();
    public int currentIndex;

    public override void Init() => InitPanel();

    public void InitPanel()
    {
        InitMenuButton();
        Vel2_MFDataConfig.Instance?.MFRegisteredAccount.Binding(SetRegisteredAccount);
    }

    protected override void OnDestroy()
    {
        Vel2_MFDataConfig.Instance?.MFRegisteredAccount.UnBinding(SetRegisteredAccount);
        base.OnDestroy();
    }

    public void InitMenuButton()
    {
        for (int i = 0; i < menuButtons.Count; i++) menuButtons[i].AddEventListener(i, TabbarButtonSelect);
        ChangeBackgroundButton(0);
    }

    public void TabbarButtonSelect(int index)
    {
        if (index == currentIndex) return;
        SelectTabIndex(index);
        ChangeBackgroundButton(index);
        currentIndex = index;
    }

    public void ChangeBackgroundButton(int index)
    {
        if (colorSprites.Count < 2) return;
        for (int i = 0; i < iconSprites.Count; i++) iconSprites[i].Color = colorSprites[i == index ? 0 : 1];
    }

    public override void OnDrawTabbarItem() => base.OnDrawTabbarItem();

    public abstract void SetRegisteredAccount(bool value);

    // The bar whose name request is on its way: both bars ask, but the player gets one request at a time.
    private static readonly EngineLocal<MFMenuTabbarPanel> Asking = new();
    private Coroutine? _nameRequest;

    /// <summary>Asks for a name after <paramref name="duration"/> s, unless a request is already on its way or open.</summary>
    protected void RequestName(float duration)
    {
        if (!Alive(this) || !GameObject.ActiveInHierarchy) return;
        var asking = Asking.Value;
        if (Alive(asking) && asking!._nameRequest is not null && asking.GameObject.ActiveInHierarchy) return;
        if (KVRWindow.FindTopWindow()?.ContainsView<Vel2_MFAddUserPanel>() == true) return;
        Asking.Value = this;
        _nameRequest = StartCoroutine(RegisteredAccount(duration));
    }

    protected IEnumerator RegisteredAccount(float duration)
    {
        yield return new WaitForSeconds(duration);
        _nameRequest = null;
        if (Vel2_MFDataConfig.Instance?.MFRegisteredAccount.Get() == true) yield break;
        var window = KVRWindow.FindTopWindow();
        if (window?.ContainsView<Vel2_MFAddUserPanel>() == true) yield break;
        var panel = window?.GetView<Vel2_MFAddUserPanel>();
        if (window is not null && panel is not null) window.ShowSubView(panel);
        else MissingNamePanel();
    }

    protected virtual void MissingNamePanel() { }

    public void ShowPanel() { }

    public void HidePanel() { }
}

/// <summary>The old menu, built by the UI root at scene start; it covers its parent.</summary>
internal sealed class Vel2_MFFruitMenuPanel : MFMenuTabbarPanel
{
    public override void Show()
    {
        base.Show();
        if (Transform is RectTransform rect)
        {
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.OffsetMin = Vector2.Zero;
            rect.OffsetMax = Vector2.Zero;
            rect.AnchoredPosition = Vector2.Zero;
        }
        Transform.LocalScale = Vector3.One;
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalPosition = Vector3.Zero;
    }

    public override void SetRegisteredAccount(bool value)
    {
        if (!value) RequestName(1f);
    }

    protected override void MissingNamePanel() => Log.Warning("AddUserPanel is null!");
}

/// <summary>The in-game menu, built by the in-game panel's Skin button.</summary>
internal sealed class Vel2_MFMenuSkinPanel : MFMenuTabbarPanel
{
    public override void SetRegisteredAccount(bool value)
    {
        if (!value) RequestName(1f);
    }
}

/// <summary>
/// An older home tab: Continue, New game, Settings, the diamond shop and the ranking, with the diamond balance.
/// While a challenge level plays, Continue and the skin shop's Back only close the menu; otherwise they (and New
/// game) go to normal play through the scene controller, which switches the mode when a challenge was left.
/// </summary>
internal abstract class MFHomeTabPanel : MFScalePanel
{
    public Button? continueButton;
    public Button? resetButton;
    public Button? settingButton;
    public Button? diamondShopButton;
    public Button? addDiamondButton;
    public Button? rankButton;
    public Label? diamondText;
    public Action<MFHomeTabPanel, bool>? hideHomePanel;
    private bool _scaling;

    public override void Init() => InitPanel();

    public void InitPanel()
    {
        Wire(continueButton, ContinueButton);
        Wire(resetButton, ResetButton);
        Wire(settingButton, SettingButton);
        Wire(diamondShopButton, DiamondShopButton);
        Wire(addDiamondButton, DiamondShopButton);
        Wire(rankButton, RankButton);
        Vel2_MFDataConfig.Instance?.MFDiamonds.Binding(DiamondText);
        speedScaleToShow = MFUINewController.ScaleSpeed;
        speedScaleToHide = MFUINewController.ScaleSpeed;
    }

    protected override void OnDestroy()
    {
        Vel2_MFDataConfig.Instance?.MFDiamonds.UnBinding(DiamondText);
        base.OnDestroy();
    }

    /// <summary>
    /// The view's show, with no scale-in. A scale-out cut short when the bar hid in the same frame is undone, so the tab
    /// comes back whole and takes scale requests again.
    /// </summary>
    public override void Show()
    {
        base.Show();
        if (playScaleCoroutine is not null) StopCoroutine(playScaleCoroutine);
        playScaleCoroutine = null;
        _scaling = false;
        if (scaleAnimation is not null) scaleAnimation.LocalScale = Vector3.One;
    }

    public void DiamondText(int diamond)
    {
        if (diamondText is not null) diamondText.Text = diamond.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>A challenge level is on the jar right now.</summary>
    private static bool ChallengePlaying()
    {
        var controller = Vel2_MFGameController.Instance;
        return controller is not null && !controller.IsGameNormal() && (Vel2_MFDataConfig.Instance?.MFPlayChallenge.Get() ?? false);
    }

    /// <summary>Normal play resumes: unchanged while it runs, started through the controller otherwise.</summary>
    private static void ResumeNormal()
    {
        var hub = Vel2_MFDataConfig.Instance;
        var controller = Vel2_MFGameController.Instance;
        if (hub is null) return;
        if (controller is not null && !controller.IsGameNormal())
        {
            if (!ChallengePlaying()) controller.PlayNormal();
            return;
        }
        if (!hub.MFPlayNormal.Get()) hub.MFPlayNormal.Set(true, true);
        if (hub.MFGameOverNormal.Get()) hub.MFGameOverNormal.Set(false, true);
    }

    public void ContinueButton()
    {
        ResumeNormal();
        ScaleHide(true);
        hideHomePanel?.Invoke(this, true);
        Pop();
    }

    public void BackContinueButton()
    {
        ResumeNormal();
        Pop();
        hideHomePanel?.Invoke(this, true);
    }

    public void ResetButton()
    {
        var controller = Vel2_MFGameController.Instance;
        var hub = Vel2_MFDataConfig.Instance;
        if (controller is not null && !controller.IsGameNormal())
        {
            controller.PlayNormal();
        }
        else if (hub is not null)
        {
            if ((Vel2_MFFruitManagement.Instance?.fruitList.Count ?? 0) == 0) hub.MFPlayNormal.Set(true, true);
            else hub.MFClearNewGameNormal.Set(true, true);
        }
        hideHomePanel?.Invoke(this, true);
        Pop();
    }

    public void SettingButton()
    {
        var window = KVRWindow.FindTopWindow();
        if (window?.GetView<Vel2_MFSettingPanel>() is { } setting)
        {
            window.ShowSubView(setting);
            HideSettingBottom(setting);
        }
        Pop();
    }

    protected abstract void HideSettingBottom(Vel2_MFSettingPanel setting);

    public void DiamondShopButton()
    {
        var window = KVRWindow.FindTopWindow();
        if (window?.GetView<Vel2_MFDiamondShopPanel>() is { } shop) window.ShowSubView(shop);
        Pop();
    }

    public void RankButton()
    {
        var window = KVRWindow.FindTopWindow();
        if (window?.GetView<Vel2_MFRankPanel>() is { } rank) window.ShowSubView(rank);
        Pop();
    }

    public void HidePanel() => hideHomePanel?.Invoke(this, true);

    public virtual void ShowPanel() { }

    /// <summary>The scale-in, ignored while a scale runs.</summary>
    public void ScaleShow(bool isHide)
    {
        if (_scaling) return;
        _scaling = true;
        ScaleIn(() => _scaling = false);
    }

    /// <summary>The scale-out, ignored while a scale runs; the tab hides itself at its end.</summary>
    public void ScaleHide(bool isHide)
    {
        if (_scaling) return;
        _scaling = true;
        ScaleOut(() => _scaling = false);
    }

    protected override void Close() => Hide();
}

/// <summary>The old menu's home tab.</summary>
internal sealed class Vel2_MFHomePanel : MFHomeTabPanel
{
    protected override void HideSettingBottom(Vel2_MFSettingPanel setting) => setting.ShowingBottomButtons(false);
}

/// <summary>The in-game menu's home tab.</summary>
internal sealed class Vel2_MFHomeSkinPanel : MFHomeTabPanel
{
    protected override void HideSettingBottom(Vel2_MFSettingPanel setting) => setting.BottomButtons?.SetActive(false);

    public override void ShowPanel() => ScaleShow(false);
}
