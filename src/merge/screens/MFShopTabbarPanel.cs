namespace ZorpinMergeFruit;

/// <summary>A shop tab bar: the cosmetic lists as tabs, the diamond balance, the diamond shop button and Back.</summary>
internal abstract class MFShopTabbarPanel : KVRTabbarView
{
    public Button? addDiamondButton;
    public Button? backButton;
    public Label? diamondText;
    public Action<MFShopTabbarPanel, bool>? hideMenuCallBack;
    public List<Button> menuButtons = new();
    public List<Sprite> menuSprites = new();
    public int currentIndex = -1;

    public void TabbarButtonSelect(int index)
    {
        if (index == currentIndex) return;
        SelectTabIndex(index);
        currentIndex = index;
    }

    public void BackButton() => hideMenuCallBack?.Invoke(this, true);
}

/// <summary>The home menu's skin screen: boxes, fruits, clouds.</summary>
internal sealed class Vel2_MFShopSkinPanel : MFShopTabbarPanel;

/// <summary>The game screen's skin screen: fruits, boxes, clouds.</summary>
internal sealed class Vel2_MFShopSkinFruitPanel : MFShopTabbarPanel;
