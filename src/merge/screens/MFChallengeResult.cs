/*
 * Runs two pop-up cards that each hold a caller's action until a button is pressed. For a
 * challenge result, ShowWin or ShowLose picks the buttons and stores the actions, while Show fills
 * in the level, wires the buttons and scales the card in. For rewards, ShowClaimRewardList builds
 * the rows and stores the action that Claim later runs. Both cards clear a stored action before
 * running it, so a repeated press can't run it again.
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
        // storeLevel counts from zero, so 4 reads "Level 5"; with no challenge mode the label
        // falls back to "Level 1".
        if (LevelText is not null) LevelText.Text = "Level " + ((Vel2_MFChallengeMode.Instance?.storeLevel ?? 0) + 1);
        canvasGroup = GetComponent<CanvasGroup>();
        Wire(NextBtn, NextBtn_OnClick);
        Wire(ClaimX2Btn, ClaimX2Btn_OnClick);
        Wire(TryAgainBtn, TryAgainBtn_OnClick);
        speedScaleToShow = MFUINewController.Instance?.SpeedScaleToShow() ?? MFUINewController.ScaleSpeed;
        speedScaleToHide = MFUINewController.Instance?.SpeedScaleToHide() ?? MFUINewController.ScaleSpeed;
        ScaleShow(false);
    }

    /// <summary>
    /// The argument has no effect: true and false both scale the card in.
    /// </summary>
    public void ScaleShow(bool isHide) => ScaleIn();

    public void NextBtn_OnClick()
    {
        Pop();
        Take(ref onNextCompleted)?.Invoke();
        Close();
    }

    public void ClaimX2Btn_OnClick()
    {
        Pop();
        // The action is taken inside the advert's callback, not on the press. Until that callback
        // runs, the card stays open and the action stays stored for another press.
        MergeAds.Instance?.ShowRewardedVideo(() =>
        {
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
    /// Empties the field before the caller invokes the result. A second press gets null and only
    /// closes the card, and an action stored during the call isn't wiped afterwards.
    /// </summary>
    private static Action? Take(ref Action? action)
    {
        var taken = action;
        action = null;
        return taken;
    }
}

/// <summary>Rewards to claim: a row per reward and Claim, which credits them (through the caller's action) and closes.</summary>
internal sealed class MFClaimRewardPanel : MFScalePanel
{
    public RectTransform? rewardList;
    public GameObject? rewardItemTemplate;
    public GameObject? OtherClaimReward;
    public Button? claimButton;
    public Action? onCompleted;

    /// <summary>
    /// Rows from the latest list. They outlive a claim and are destroyed when the next list is
    /// built.
    /// </summary>
    private readonly List<GameObject> _rows = new();

    public override void Init() => Wire(claimButton, Claim);

    public override void Show()
    {
        base.Show();
        ScaleIn();
    }

    /// <summary>The reward-list layout: one row per reward; the single-reward element is hidden.</summary>
    public void ShowClaimRewardList(IReadOnlyList<MFHammerController.OtherReward> rewards, Action? completed)
    {
        OtherClaimReward?.SetActive(false);
        foreach (var row in _rows) Destroy(row);
        _rows.Clear();
        // Without a list or template no rows appear, but the action is still stored, so Claim can
        // credit the rewards without a flight.
        if (rewardList is not null && rewardItemTemplate is not null)
        {
            foreach (var reward in rewards)
            {
                var row = Instantiate(rewardItemTemplate, rewardList);
                row.SetActive(true);
                // A Diamond reward has no entry in GetOtherItemSprite, so its row keeps the
                // template's picture.
                if (row.GetComponentInChildren<Image>(true) is { } icon && MFHammerController.Instance?.GetOtherItemSprite(reward.type) is { } sprite) icon.Sprite = sprite;
                if (row.GetComponentInChildren<Label>(true) is { } text) text.Text = "X" + reward.count;
                _rows.Add(row);
            }
        }
        onCompleted = completed;
    }

    /// <summary>
    /// The rewards fly from their rows to the hammer counter on screen and are credited (the caller's action) when the
    /// last one lands; without a counter they are credited at once. The card then closes.
    /// </summary>
    public void Claim()
    {
        // A null action means nothing is pending, so the press ends here with no sound and the
        // card left open.
        var completed = onCompleted;
        onCompleted = null;
        if (completed is null) return;
        Pop();
        KVRSoundManagement.instance?.Play("collect");
        if (claimButton is not null) claimButton.Interactable = false;
        var wallet = MFHammerController.Instance;
        var counter = FindFirstObjectByType<MFHammerCountUI>()?.HammerIcon;
        // Only the first active row supplies the flying picture and start point, however many
        // rewards are listed.
        var from = _rows.FirstOrDefault(r => r.ActiveSelf)?.GetComponentInChildren<Image>(true);
        // Credits first, then re-enables the button so the card can be used again, then scales
        // out.
        void Done()
        {
            completed();
            if (claimButton is not null) claimButton.Interactable = true;
            ScaleOut();
        }
        if (wallet is null || counter is null || from is null || Transform.Parent is null)
        {
            Done();
            return;
        }
        wallet.FlyIcons(from.Sprite, 5, from.Transform, counter.Transform, Transform.Parent, Done);
    }
}
