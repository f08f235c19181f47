/*
 * Runs the popup that ends a challenge level and passes the player's choice back through stored
 * callbacks. ShowWin or ShowLose picks the side to display and stores its callbacks, while Show
 * fills the title, wires the buttons and starts the scale-in. A click takes its callback out of
 * the field, invokes it and closes the popup.
 */
using MergeAds = global::ZorpinMergeFruit.ZorpinMergeFruit.AdAssignment;

namespace ZorpinMergeFruit;

/// <summary>The end of a challenge level: Next or Claim ×2 (behind a rewarded video) for a win, Try again for a loss.</summary>
internal sealed class MFChallengeResult : MFScalePanel
{
    public CanvasGroup? canvasGroup;
    public GameObject? WinPanel;
    public GameObject? LosePanel;
    public Button? NextBtn;
    public Button? ClaimX2Btn;
    public Button? TryAgainBtn;
    public Label? LevelText;
    public Action? onNextCompleted;
    public Action? onClaimX2Completed;
    public Action? onTryAgainCompleted;
    public FM_ChallengeContainerGoalUI? containerGoalUI;

    public override void Init() { }

    public void ShowWin(Action? onNext, Action? onClaimX2)
    {
        WinPanel?.SetActive(true);
        LosePanel?.SetActive(false);
        NextBtn?.GameObject.SetActive(true);
        ClaimX2Btn?.GameObject.SetActive(true);
        TryAgainBtn?.GameObject.SetActive(false);
        onNextCompleted = onNext;
        onClaimX2Completed = onClaimX2;
    }

    public void ShowLose(Action? onTryAgain)
    {
        WinPanel?.SetActive(false);
        LosePanel?.SetActive(true);
        NextBtn?.GameObject.SetActive(false);
        ClaimX2Btn?.GameObject.SetActive(false);
        TryAgainBtn?.GameObject.SetActive(true);
        containerGoalUI?.SetData();
        containerGoalUI?.SetAllLost();
        onTryAgainCompleted = onTryAgain;
    }

    public override void Show()
    {
        base.Show();
        // storeLevel counts from zero, so a stored 4 reads "Level 5"; without a challenge mode
        // instance the title falls back to "Level 1".
        if (LevelText is not null) LevelText.Text = "Level " + ((Vel2_MFChallengeMode.Instance?.storeLevel ?? 0) + 1);
        canvasGroup = GetComponent<CanvasGroup>();
        Wire(NextBtn, NextBtn_OnClick);
        Wire(ClaimX2Btn, ClaimX2Btn_OnClick);
        Wire(TryAgainBtn, TryAgainBtn_OnClick);
        speedScaleToShow = MFUINewController.Instance?.SpeedScaleToShow() ?? MFUINewController.ScaleSpeed;
        speedScaleToHide = MFUINewController.Instance?.SpeedScaleToHide() ?? MFUINewController.ScaleSpeed;
        ScaleShow(false);
    }

    public void ScaleShow(bool isHide) => ScaleIn();

    /// <summary>The scale-out: <paramref name="onComplete"/> at its end, then the popup leaves when <paramref name="isHide"/>.</summary>
    public void ScaleHide(bool isHide, Action? onComplete) => ScaleOut(isHide, onComplete);

    public void NextBtn_OnClick()
    {
        Pop();
        Take(ref onNextCompleted)?.Invoke();
        Close();
    }

    public void ClaimX2Btn_OnClick()
    {
        Pop();
        MergeAds.Instance?.ShowRewardedVideo(() =>
        {
            // Taken only when the video calls back, so until then the claim stays stored and the
            // popup stays open.
            Take(ref onClaimX2Completed)?.Invoke();
            Close();
        }, null, "ClaimX2Hammer", 0);
    }

    public void TryAgainBtn_OnClick()
    {
        Pop();
        Take(ref onTryAgainCompleted)?.Invoke();
        Close();
    }

    /// <summary>
    /// Empties the field before the callback runs, so a second click while the popup scales out
    /// gets null and invokes nothing. An action that the callback itself stores in the field is not
    /// wiped either.
    /// </summary>
    private static Action? Take(ref Action? action)
    {
        var taken = action;
        action = null;
        return taken;
    }
}
