namespace ZorpinMergeFruit;

/// <summary>The merge game's home card: Play starts normal play under the in-game panel; the hub's back button leaves.</summary>
internal sealed class MFHomeNewPanel : MFScalePanel
{
    public Button? playNormalButton;

    public override void Init() => Wire(playNormalButton, PlayNormalBtn_OnClick);

    public override void Show()
    {
        base.Show();
        ScaleIn();
    }

    public void PlayNormalBtn_OnClick()
    {
        Pop();
        MFUINewController.Instance?.HideAllHome();
        Vel2_MFGameController.Instance?.PlayNormal();
        MFUINewController.Instance?.ShowView<Vel2_MFInGamePanel>();
    }
}
