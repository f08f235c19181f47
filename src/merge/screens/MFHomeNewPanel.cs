namespace ZorpinMergeFruit;

/// <summary>The merge game's home card: Play and Challenge start the two modes under the in-game panel; the hub's back button leaves.</summary>
internal sealed class MFHomeNewPanel : MFScalePanel
{
    public Button? playNormalButton;
    public Button? playChallengeButton;
    public Button? settingButton;

    public override void Init()
    {
        Wire(playNormalButton, PlayNormalBtn_OnClick);
        Wire(playChallengeButton, PlayChallengeBtn_OnClick);
        Wire(settingButton, SettingBtn_OnClick);
    }

    /// <summary>Opens the settings without the in-game Home and Replay.</summary>
    public void SettingBtn_OnClick()
    {
        Pop();
        MFUINewController.Instance?.ShowView<Vel2_MFSettingPanel>()?.ShowingBottomButtons(false);
    }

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

    public void PlayChallengeBtn_OnClick()
    {
        Pop();
        MFUINewController.Instance?.HideAllHome();
        Vel2_MFChallengeMode.Instance?.StartPlayChallenge();
        MFUINewController.Instance?.ShowView<Vel2_MFInGamePanel>();
    }
}
