using MergeAds = global::ZorpinMergeFruit.ZorpinMergeFruit.AdAssignment;

namespace ZorpinMergeFruit;

/// <summary>A fruit of a new size (6 to 10) was made for the first time on the board: its picture and Continue.</summary>
internal sealed class Vel2_MFNewFruitPanel : MFScalePanel
{
    public Vel2_FTFruitScriptable? data;
    public Image? logoFruit;
    public Label? nameFruit;
    public Button? btnContinue;
    public Action<Vel2_MFNewFruitPanel, bool>? isNewFruitCallback;

    public override void Init()
    {
        Wire(btnContinue, ButtonContinue);
        speedScaleToShow = speedScaleToHide = MFUINewController.ScaleSpeed;
    }

    public override void Show()
    {
        base.Show();
        ScaleShow(false);
    }

    /// <summary>A running scale routine is stopped, then the scale-in starts.</summary>
    public void ScaleShow(bool value) => ScaleIn();

    public void ScaleHide(bool isHide) => ScaleOut(isHide);

    public void ShowPanel() => ScaleIn();

    protected override void Close() => MFUINewController.Instance?.BackView<Vel2_MFNewFruitPanel>();

    public void NewFruit(string name)
    {
        var controller = Vel2_MFGameController.Instance;
        var source = data ?? controller?.FruitSkinDatas;
        if (source is null || controller is null) return;
        for (int i = 0; i < source.fruits.Count; i++)
        {
            if (source.fruits[i].name != name) continue;
            var sprite = controller.GetFruitSprite(i + 1);
            if (logoFruit is not null && sprite is not null) logoFruit.Sprite = sprite;
            if (nameFruit is not null) nameFruit.Text = name;
        }
    }

    public void ButtonContinue()
    {
        ContinueShowAds();
        ScaleHide(true);
    }

    public void ContinueShowAds()
    {
        Pop();
        MergeAds.Instance?.ShowInterstitial("ContinueButton", 10);
    }

    // The navigator's close hides twice; the report goes with the hide that takes the panel off screen.
    public override void Hide()
    {
        if (GameObject.ActiveSelf) isNewFruitCallback?.Invoke(this, false);
        base.Hide();
    }
}
