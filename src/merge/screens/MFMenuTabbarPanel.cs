namespace ZorpinMergeFruit;

/// <summary>An older menu tab bar: a home tab and a skin-shop tab, chosen through its menu buttons.</summary>
internal abstract class MFMenuTabbarPanel : KVRTabbarView
{
    public List<Button> menuButtons = new();
    public List<Image> iconSprites = new();
    public List<Color> colorSprites = new();
    public int currentIndex;

    public void TabbarButtonSelect(int index)
    {
        if (index == currentIndex) return;
        SelectTabIndex(index);
        currentIndex = index;
    }
}

/// <summary>The old menu, built by the UI root at scene start.</summary>
internal sealed class Vel2_MFFruitMenuPanel : MFMenuTabbarPanel;

/// <summary>The in-game menu, built by the in-game panel's Skin button.</summary>
internal sealed class Vel2_MFMenuSkinPanel : MFMenuTabbarPanel;

/// <summary>An older home tab: continue, new game, settings, diamonds, ranking.</summary>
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

    public override void Init() { }

    public void BackContinueButton() => hideHomePanel?.Invoke(this, true);
}

/// <summary>The old menu's home tab.</summary>
internal sealed class Vel2_MFHomePanel : MFHomeTabPanel;

/// <summary>The in-game menu's home tab.</summary>
internal sealed class Vel2_MFHomeSkinPanel : MFHomeTabPanel;
