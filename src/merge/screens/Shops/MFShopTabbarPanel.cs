namespace ZorpinMergeFruit;

/// <summary>
/// A shop tab bar: the cosmetic lists as tabs, the diamond balance, a button to the diamond shop and Back. The tab
/// buttons mark the chosen tab; the creator fills the tabs and decides where Back leads.
/// </summary>
internal abstract class MFShopTabbarPanel : KVRTabbarView
{
    public Button? addDiamondButton;
    public Button? backButton;
    public Label? diamondText;
    public Action<MFShopTabbarPanel, bool>? hideMenuCallBack;
    public List<Button> menuButtons = new();
    public List<Sprite> menuSprites = new();
    public int currentIndex = -1;
    public Transform? scaleAnimation;
    public float speedScaleToShow;
    public float speedScaleToHide;

    public override void Init() => InitPanel();

    public void InitPanel()
    {
        Bind(addDiamondButton, AddDiamondButton);
        Bind(backButton, BackButton);
        InitMenuButton();
        Vel2_MFDataConfig.Instance?.MFDiamonds.Binding(DiamondText);
        speedScaleToShow = MFUINewController.ScaleSpeed;
        speedScaleToHide = MFUINewController.ScaleSpeed;
    }

    protected override void OnDestroy()
    {
        Vel2_MFDataConfig.Instance?.MFDiamonds.UnBinding(DiamondText);
        base.OnDestroy();
    }

    private static void Bind(Button? button, Action handler)
    {
        if (button is null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(handler);
    }

    public void InitMenuButton()
    {
        for (int i = 0; i < menuButtons.Count; i++) menuButtons[i].AddEventListener(i, TabbarButtonSelect);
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
        if (menuSprites.Count < 2) return;
        for (int i = 0; i < menuButtons.Count; i++)
        {
            if (menuButtons[i].GetComponent<Image>() is { } image) image.Sprite = menuSprites[i == index ? 0 : 1];
        }
    }

    public void DiamondText(int diamond)
    {
        if (diamondText is not null) diamondText.Text = diamond.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void AddDiamondButton()
    {
        var window = KVRWindow.FindTopWindow();
        if (window?.GetView<Vel2_MFDiamondShopPanel>() is { } shop) window.ShowSubView(shop);
        KVRSoundManagement.instance?.Play("pop");
    }

    public void BackButton() => hideMenuCallBack?.Invoke(this, true);

    public override void Hide(bool isDestroy) => base.Hide(isDestroy);

    public void ShowPanel() { }

    public void HidePanel() { }
}

/// <summary>The home menu's skin screen: boxes, fruits, clouds.</summary>
internal sealed class Vel2_MFShopSkinPanel : MFShopTabbarPanel;

/// <summary>The game screen's skin screen: fruits, boxes, clouds.</summary>
internal sealed class Vel2_MFShopSkinFruitPanel : MFShopTabbarPanel;
