/*
 * Shows a reward, plays the claim when the button is tapped and hands over to the caller's
 * callback. A caller with a list of rewards first calls SetOtherReward, then ShowClaimReward,
 * which fills the card and ends in Show; there InitPanel prepares the button, speeds and counters
 * before the card grows in. A tap starts ClaimRoutine, which reads the fields left by those calls:
 * justForHammerOrDiamond picks the single amount or the list, and alreadyCredited picks a flight
 * that adds nothing. The routine ends in ScaleOut, whose last step calls Close.
 */
using OtherReward = ZorpinMergeFruit.MFHammerController.OtherReward;
using RewardType = ZorpinMergeFruit.MFHammerController.RewardType;

namespace ZorpinMergeFruit;

/// <summary>One row of a reward list: the reward's icon and its count.</summary>
internal sealed class MFFunctionItemRewardUI : Behaviour
{
    public Image? Icon;
    public Label? TextCount;

    /// <summary>
    /// The count is written bare, so 3 reads "3" here while the panel's single reward reads "X3".
    /// With no hammer controller the icon's sprite is set to null.
    /// </summary>
    public void SetUp(RewardType type, int count)
    {
        if (Icon is not null) Icon.Sprite = MFHammerController.Instance?.GetOtherItemSprite(type);
        if (TextCount is not null) TextCount.Text = count.ToString();
    }
}

/// <summary>
/// The reward popup: a gift that opens on Claim, then the rewards fly from it. A single amount of hammers or diamonds
/// is credited by its flight to the popup's own counter; a list of rewards only flies, and the caller grants it in
/// the completion run 1.25 s after the tap. The popup closes by itself once the claim is over.
/// </summary>
internal sealed class MFClaimRewardPanel : MFScalePanel
{
    public CanvasGroup? canvasGroup;
    public Button? BtnClaimReward;
    public Action? OnClaimReward;
    public SkeletonAnimation? skeletonGift;
    public MFHammerCountUI? hammerCountUI;
    public MFDiamondCountUI? diamondCountUI;
    public RectTransform? OtherClaimReward;
    public Image? ImageReward;
    public GameObject? GiftImageObj;
    public Label? TextReward;
    public Vector2 startPosDiamondCountUI;
    public Vector2 startPosHammerCountUI;
    public GameObject? rewardItemTemplate;
    public RectTransform? otherRewardParent;
    public List<MFFunctionItemRewardUI> otherRewardUIs = new();
    public int countReward;
    public RewardType typeReward;
    public bool justForHammerOrDiamond = true;
    public bool setup;

    /// <summary>The single amount on show was credited when it was earned; the flight only shows it landing.</summary>
    public bool alreadyCredited;
    public OtherReward[] otherRewards = [];

    public override void Init() { }

    /// <summary>
    /// Must run before ShowClaimReward is called for a list, because the rows are built from this
    /// array at that moment, and ClaimRoutine reads the same array again for the flights.
    /// </summary>
    public void SetOtherReward(OtherReward[] rewards, Action? onComplete)
    {
        otherRewards = rewards;
        OnClaimReward = onComplete;
    }

    /// <summary>
    /// Resets everything an earlier reward may have left, then branches. With
    /// justForHammerOrDiamond true, the type should be Diamond or Hammer, the two cases handled
    /// both here and in ClaimRoutine. With it false, type and count are stored but the rows and
    /// flights come from otherRewards alone.
    /// </summary>
    public void ShowClaimReward(RewardType type, int count, bool justForHammerOrDiamond)
    {
        alreadyCredited = false;
        ClearRows();
        countReward = count;
        typeReward = type;
        if (TextReward is not null)
        {
            TextReward.Text = string.Format("X{0}", count);
            TextReward.GameObject.SetActive(true);
        }
        ImageReward?.GameObject.SetActive(true);
        hammerCountUI?.GameObject.SetActive(true);
        diamondCountUI?.GameObject.SetActive(true);
        OtherClaimReward?.GameObject.SetActive(true);
        GiftImageObj?.SetActive(false);
        otherRewardParent?.GameObject.SetActive(false);
        this.justForHammerOrDiamond = justForHammerOrDiamond;
        if (justForHammerOrDiamond)
        {
            // The big picture borrows its sprite from the matching counter's icon, so the reward
            // on the card and the counter it flies to look the same.
            if (type == RewardType.Diamond)
            {
                if (ImageReward is not null) ImageReward.Sprite = diamondCountUI?.DiamondIcon?.Sprite;
                hammerCountUI?.GameObject.SetActive(false);
                OtherClaimReward?.GameObject.SetActive(false);
            }
            else if (type == RewardType.Hammer)
            {
                if (ImageReward is not null) ImageReward.Sprite = hammerCountUI?.HammerIcon?.Sprite;
                diamondCountUI?.GameObject.SetActive(false);
                OtherClaimReward?.GameObject.SetActive(false);
            }
        }
        else
        {
            // A list shows its own counts on its rows.
            TextReward?.GameObject.SetActive(false);
            ImageReward?.GameObject.SetActive(false);
            GiftImageObj?.SetActive(false);
            hammerCountUI?.GameObject.SetActive(false);
            diamondCountUI?.GameObject.SetActive(false);
            otherRewardParent?.GameObject.SetActive(true);
            OtherClaimReward?.GameObject.SetActive(true);
            foreach (var reward in otherRewards)
            {
                // Without a template or a parent no row can be made, so the list stays empty; the
                // claim itself still works, since it doesn't depend on the rows.
                if (rewardItemTemplate is null || otherRewardParent is null) break;
                var row = Instantiate(rewardItemTemplate, otherRewardParent).GetComponent<MFFunctionItemRewardUI>()!;
                row.SetUp(reward.type, reward.count);
                otherRewardUIs.Add(row);
                row.GameObject.SetActive(true);
            }
        }
        // "open" is chosen now, while the gift is hidden until the tap. ClaimRoutine only makes it
        // visible, waits 0.5 s and then switches to "idle".
        if (skeletonGift is not null)
        {
            skeletonGift.AnimationState.SetAnimation(0, "open", false);
            skeletonGift.GameObject.SetActive(false);
        }
        Show();
    }

    /// <summary>
    /// Diamonds earned and already saved (with whatever marks them earned), shown and flown like a fresh reward, so
    /// closing the app before Claim loses nothing.
    /// </summary>
    public void ShowCreditedDiamonds(int count)
    {
        ShowClaimReward(RewardType.Diamond, count, true);
        // Has to follow ShowClaimReward, which sets the flag to false. It is still in time,
        // because the flag is read only after the player taps Claim.
        alreadyCredited = true;
    }

    /// <summary>
    /// Called on each opening as well as on each claim, so a popup shown again without a claim
    /// doesn't repeat its old rows. Rows already destroyed elsewhere are skipped.
    /// </summary>
    private void ClearRows()
    {
        foreach (var row in otherRewardUIs)
        {
            if (Alive(row)) Destroy(row.GameObject);
        }
        otherRewardUIs.Clear();
    }

    public override void Show()
    {
        base.Show();
        // Comes before ScaleIn because it sets speedScaleToShow, which ScaleIn reads as it starts.
        InitPanel();
        ScaleIn();
    }

    private void InitPanel()
    {
        canvasGroup = GetComponent<CanvasGroup>();
        // Wire drops earlier listeners first, so wiring on each opening still leaves one handler;
        // stacked handlers would start several claims from one tap.
        Wire(BtnClaimReward, BtnClaimReward_OnClick);
        BtnClaimReward?.GameObject.SetActive(true);
        speedScaleToShow = MFUINewController.Instance?.SpeedScaleToShow() ?? MFUINewController.ScaleSpeed;
        speedScaleToHide = MFUINewController.Instance?.SpeedScaleToHide() ?? MFUINewController.ScaleSpeed;
        var hammerRect = hammerCountUI?.Transform as RectTransform;
        var diamondRect = diamondCountUI?.Transform as RectTransform;
        // The counters' resting places are recorded on the first opening only. Later openings put
        // the counters back there, undoing any movement since, and must not record a moved
        // position as the new start.
        if (!setup)
        {
            setup = true;
            hammerCountUI?.GameObject.SetActive(true);
            diamondCountUI?.GameObject.SetActive(true);
            if (hammerRect is not null) startPosHammerCountUI = hammerRect.AnchoredPosition;
            if (diamondRect is not null) startPosDiamondCountUI = diamondRect.AnchoredPosition;
        }
        if (hammerRect is not null) hammerRect.AnchoredPosition = startPosHammerCountUI;
        if (diamondRect is not null) diamondRect.AnchoredPosition = startPosDiamondCountUI;
    }

    public void BtnClaimReward_OnClick()
    {
        // The routine begins by hiding the button, so a hidden button means a claim is under way
        // and another tap is ignored.
        if (BtnClaimReward is { } button && !button.GameObject.ActiveSelf) return;
        StartCoroutine(ClaimRoutine());
    }

    private IEnumerator ClaimRoutine()
    {
        BtnClaimReward?.GameObject.SetActive(false);
        Pop();
        KVRSoundManagement.instance?.Play("magic");
        ImageReward?.GameObject.SetActive(false);
        skeletonGift?.GameObject.SetActive(true);
        GiftImageObj?.SetActive(false);
        otherRewardParent?.GameObject.SetActive(false);
        ClearRows();
        yield return new WaitForSeconds(0.5f);
        if (skeletonGift is not null)
        {
            skeletonGift.TimeScale = 1f;
            skeletonGift.AnimationState.SetAnimation(0, "idle", true);
        }
        var wallet = MFHammerController.Instance;
        var gift = skeletonGift?.Transform ?? Transform;
        // Without the controller nothing flies and a single amount isn't added, yet the waits, the
        // callback and the closing below go on as usual.
        if (wallet is not null)
        {
            if (justForHammerOrDiamond)
            {
                if (typeReward == RewardType.Diamond && diamondCountUI is not null && alreadyCredited) wallet.ShowDiamondFlight(countReward, diamondCountUI, gift, Transform);
                else if (typeReward == RewardType.Diamond && diamondCountUI is not null) wallet.AddDiamondUI(countReward, diamondCountUI, gift, Transform);
                else if (typeReward == RewardType.Hammer && hammerCountUI is not null) wallet.AddHammerUI(countReward, hammerCountUI, gift, Transform);
            }
            else
            {
                foreach (var reward in otherRewards)
                {
                    bool hammer = reward.type == RewardType.Hammer;
                    hammerCountUI?.GameObject.SetActive(hammer);
                    // Hammers head for the counter's icon, or the counter itself if it has no icon
                    // rect; other types head for the OtherClaimReward point. A missing target
                    // skips that one flight.
                    var target = hammer ? hammerCountUI?.HammerIconRect ?? hammerCountUI?.Transform : OtherClaimReward;
                    if (target is not null) wallet.AddOrtherRewardEffecUI(reward.count, reward.type, target, gift, Transform);
                }
            }
        }
        yield return new WaitForSeconds(0.75f);
        // The callback is taken out and cleared before it runs. It therefore fires once, and if it
        // registers a new one for a following reward, that one isn't wiped.
        var completed = OnClaimReward;
        OnClaimReward = null;
        completed?.Invoke();
        yield return new WaitForSeconds(0.5f);
        ScaleOut();
    }

    protected override void Close()
    {
        MFUINewController.Instance?.BackView<MFClaimRewardPanel>();
        Hide();
    }
}
