/*
 * Runs the daily reward popup on top of MFDailyRewardController, which owns the cycle and decides
 * whether a claim succeeds. Showing the panel rebinds its buttons, has the controller raise
 * OnRewardCheck so the tiles refresh their claimed marks, and redraws each tile. A claim button
 * passes the controller a handler, and the diamonds are credited only when that handler receives
 * true. Tiles take their sprites and colours from the panel's arrays by fixed index, and today's
 * day and claimed state from the controller.
 */
using MergeAds = global::ZorpinMergeFruit.ZorpinMergeFruit.AdAssignment;
using RewardType = ZorpinMergeFruit.MFHammerController.RewardType;

namespace ZorpinMergeFruit;

/// <summary>
/// The daily reward popup: one tile per day with today marked, the days taken locked, and Claim or Claim ×2 after a
/// rewarded advert. The diamonds are credited by the claim popup it opens.
/// </summary>
internal sealed class MFDailyRewardPanel : KVRView
{
    public Button? CloseBtn;
    public Button? ClaimReward;
    public Button? ClaimRewardX2;
    public Sprite[] dailyRewardItemCotainer = [];
    public Color[] dailyRewardItemColor = [];
    public List<MFDailyRewardItemUI> dailyRewardItemUIs = new();
    public CanvasGroup? canvasGroup;
    public Transform? scaleAnimation;

    public override void Init() { }

    public override void Show()
    {
        base.Show();
        InitPanel();
    }

    /// <summary>
    /// Runs on every Show, so each step has to be repeatable.
    /// </summary>
    public void InitPanel()
    {
        Bind(CloseBtn, CloseBtn_OnClick);
        Bind(ClaimReward, ClaimReward_OnClick);
        Bind(ClaimRewardX2, ClaimRewardX2_OnClick);
        var controller = MFDailyRewardController.Instance;
        controller?.RaiseRewardCheck();
        foreach (var tile in dailyRewardItemUIs) tile.Draw();
        // With no controller the day counts as claimed, which hides both claim buttons.
        bool claimed = controller?.CheckClaimForToDay() ?? true;
        ClaimReward?.GameObject.SetActive(!claimed);
        ClaimRewardX2?.GameObject.SetActive(!claimed);
    }

    private static void Bind(Button? button, Action handler)
    {
        if (button is null) return;
        // Clearing first keeps one handler per button; without it each reopening would add
        // another, and one click would run the claim several times.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(handler);
    }

    private static void Pop() => KVRSoundManagement.instance?.Play("pop");

    public void ClaimReward_OnClick()
    {
        Pop();
        var controller = MFDailyRewardController.Instance;
        int count = controller?.GetReward() ?? 0;
        // The handler runs before ClaimReward returns. It gets false when the day is already
        // claimed or has no row; nothing is credited then, but the popup still closes.
        controller?.ClaimReward(ok => { if (ok) CreditAndShow(count); });
        Back();
    }

    public void ClaimRewardX2_OnClick()
    {
        Pop();
        // The claim sits inside the advert's callback, so the day and its amount are read when the
        // advert calls back, not at the click. The controller still refuses a day claimed in the
        // meantime. A day worth 20 credits 40.
        MergeAds.Instance?.ShowRewardedVideo(() =>
        {
            var controller = MFDailyRewardController.Instance;
            int count = controller?.GetReward() ?? 0;
            controller?.ClaimReward(ok => { if (ok) CreditAndShow(count * 2); });
            Hide();
        }, null, "DailyRewardX2", 0);
    }

    public void CloseBtn_OnClick()
    {
        Pop();
        Back();
    }

    /// <summary>
    /// Credits the day's diamonds in the same step as the claim mark (the claim commits both), then shows them
    /// landing: a player who closes the game before taking them from the popup keeps them.
    /// </summary>
    private static void CreditAndShow(int count)
    {
        MFHammerController.Instance?.AddDiamond(count);
        var popup = KVRWindow.FindTopWindow()?.GetView<MFClaimRewardPanel>();
        popup?.ShowCreditedDiamonds(count);
    }

    public void ShowClaimReward(RewardType type, int count) =>
        KVRWindow.FindTopWindow()?.GetView<MFClaimRewardPanel>()?.ShowClaimReward(type, count, true);
}

/// <summary>One day tile: "Day N" or "Today", its amount, and the claimed mark.</summary>
internal sealed class MFDailyRewardItemUI : Behaviour
{
    public int Day;
    public GameObject? Lock;
    public Image? Container;
    public Label? dayText;
    public Label? countText;
    public MFDailyRewardPanel? dailyRewardPanel;
    /// <summary>
    /// Kept from Start so that OnDestroy unsubscribes from the same object; Instance turns null
    /// once the controller is no longer alive.
    /// </summary>
    private MFDailyRewardController? _controller;

    protected override void Awake()
    {
        // References already set are kept. The labels are otherwise found by child position, 0 for
        // the day text and 3 for the amount, so whoever builds the tile must keep that order.
        Container ??= GetComponent<Image>();
        if (Transform.ChildCount > 0) dayText ??= Transform.GetChild(0).GetComponent<Label>();
        if (Transform.ChildCount > 3) countText ??= Transform.GetChild(3).GetComponent<Label>();
    }

    protected override void Start()
    {
        _controller = MFDailyRewardController.Instance;
        if (_controller is not null) _controller.OnRewardCheck += OnRewardCheck;
        // Catches up at once, since a check raised before this subscription was missed.
        OnRewardCheck();
    }

    protected override void OnDestroy()
    {
        if (_controller is not null) _controller.OnRewardCheck -= OnRewardCheck;
    }

    protected override void OnEnable() => Draw();

    /// <summary>
    /// CurrentDay does not move when a reward is claimed, so a tile claimed today stays highlighted
    /// as today under its claimed mark.
    /// </summary>
    public bool isToday() => MFDailyRewardController.Instance is { } c && Day == c.CurrentDay;

    /// <summary>The tile's look: day 7 has its own sprites; today's tile is "Today" in the highlight colour.</summary>
    public void Draw()
    {
        // Reset first, so a tile that was "Today" gets its number back; this happens even when the
        // panel or its art is missing and the rest is skipped.
        if (dayText is not null) dayText.Text = "Day " + Day;
        dailyRewardPanel = EngineObject.FindFirstObjectByType<MFDailyRewardPanel>();
        if (dailyRewardPanel is null) return;
        var sprites = dailyRewardPanel.dailyRewardItemCotainer;
        var colours = dailyRewardPanel.dailyRewardItemColor;
        // Needs sprites in the order plain, today, day 7, day 7 as today, and colours in the order
        // plain, today.
        if (sprites.Length < 4 || colours.Length < 2) return;
        bool today = isToday();
        if (Day == 7)
        {
            SetSprite(sprites[2]);
            if (today)
            {
                SetSprite(sprites[3]);
                if (dayText is not null) dayText.Text = "Today";
                if (countText is not null) countText.Color = colours[1];
            }
        }
        else if (today)
        {
            SetSprite(sprites[1]);
            if (countText is not null) countText.Color = colours[1];
            if (dayText is not null) dayText.Text = "Today";
        }
        else
        {
            SetSprite(sprites[0]);
            if (countText is not null) countText.Color = colours[0];
        }
    }

    private void SetSprite(Sprite sprite)
    {
        if (Container is not null) Container.Sprite = sprite;
    }

    /// <summary>
    /// Without a controller the mark is hidden.
    /// </summary>
    public void OnRewardCheck() => Lock?.SetActive(MFDailyRewardController.Instance?.HasClaimedReward(Day) ?? false);

    public void CheckClaim(bool isClaim) => Lock?.SetActive(isClaim);
}
