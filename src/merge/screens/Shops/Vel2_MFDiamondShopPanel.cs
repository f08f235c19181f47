using MergeAds = global::ZorpinMergeFruit.ZorpinMergeFruit.AdAssignment;
using RewardType = ZorpinMergeFruit.MFHammerController.RewardType;

namespace ZorpinMergeFruit;

/// <summary>The diamond shop: each rewarded advert watched here pays one diamond; the shop stays open for the next.</summary>
internal sealed class Vel2_MFDiamondShopPanel : MFScalePanel
{
    public Button? backButton;
    public Button? closeButton;
    public Button? buy1DiamondButton;

    public override void Init() => InitPanel();

    public void InitPanel()
    {
        Wire(backButton, BackButton);
        Wire(closeButton, BackButton);
        Wire(buy1DiamondButton, Buy1DiamondButton);
        speedScaleToShow = MFUINewController.ScaleSpeed;
        speedScaleToHide = MFUINewController.ScaleSpeed;
    }

    public override void Show()
    {
        base.Show();
        ScaleIn();
    }

    public void ShowPanel() => ScaleIn();

    public void HidePanel() { }

    public void BackButton()
    {
        Pop();
        ScaleOut();
    }

    protected override void Close() => MFUINewController.Instance?.BackView<Vel2_MFDiamondShopPanel>();

    public void Buy1DiamondButton()
    {
        Pop();
        MergeAds.Instance?.ShowRewardedVideo(() =>
        {
            // The diamond is the advert's: it is saved at once, and the popup only shows it landing.
            MFHammerController.Instance?.AddDiamond(1);
            Prefs.Save();
            KVRWindow.FindTopWindow()?.GetView<MFClaimRewardPanel>()?.ShowCreditedDiamonds(1);
        }, null, "home", 0);
    }
}
