/*
 * Runs the season pass popup, its rules popup and the invitation that opens it. The pass popup
 * holds no pass state of its own: SetUpData and BonusBankHandle read the shared battle pass data
 * and write it into the cards, labels and bars, both when the popup opens and when
 * BATTLEPASS_UPDATE is broadcast. Cards call back into the popup for claims and taps; a claim
 * marks the item, saves the data and then grants the rewards. Collect-all takes the same steps but
 * sums the rewards first. The rules popup hands control back through onHide, which restarts the
 * sparkles stopped when it opened.
 */
using System.Globalization;

namespace Zorpin.Hexa;

/// <summary>
/// The season pass: one card per stage in a scroll list, the progress toward the next stage, the bonus bank,
/// the season's time left, claim buttons per card side and collect-all. Every change of the pass redraws it.
/// </summary>
public sealed class HSPopupBattlePass : BasePopup
{
    /// <summary>
    /// A fixed pool in stage order: card i shows entry i of the free and gold lists. SetUpData
    /// hides cards beyond the free list, and entries beyond the pool get no card.
    /// </summary>
    public List<HSBattlePassCard> _allCards = new();
    public List<ParticleMaskController> _goldCardEffects = new();
    /// <summary>
    /// Indexed by the number of the reward's item type, so the order here must follow that enum.
    /// </summary>
    public List<Sprite> _rewardSprites = new();
    public HSInfoSpeechBubble? _infoSpeechBubble;
    public ScrollRect? _scrollRect;
    public HSReward _claimAllReward = new();
    public Label? _timerText;
    public Image? _winCountFillImage;
    public Label? _winCountLevelText;
    public Label? _winCountLevelStageText;
    public FMButtons? _collectAllButton;
    public GameObject? _lockState;
    public GameObject? _unlockState;
    public GameObject? _fillBar;
    public Image? _bonusBankFillBar;
    public Label? _processText;
    public Label? _coinText;
    public RectTransform? _claimAnimationObj;
    public Image? _claimBackground;
    /// <summary>
    /// Containers, images and texts are parallel lists: index i in all three belongs to the same
    /// reward slot of the claim animation.
    /// </summary>
    public List<RectTransform> _rewardContainers = new();
    public List<Image> _rewardItemImgs = new();
    public List<Label> _rewardItemText = new();
    public FMButtons? closeButton;
    public FMButtons? infoButton;

    /// <summary>
    /// The manager that Init subscribed to, kept so that OnDestroy unsubscribes from that same
    /// object and not from whatever Instance returns by then.
    /// </summary>
    private HSFeatureManager? _subscribed;

    private static HSBattlePassDataConfig? Config => HSDataManager.Instance?.battlepassData;
    private static HSGameManager? Game => HSGameManager.Instance;

    /// <summary>The target the progress bar shows: 1 at stage 0, else the stage's need.</summary>
    public static int ShownTarget(int stage) => stage == 0 ? 1 : HSBattlePassDataConfig.Need(stage);

    public override void Init()
    {
        base.Init();
        HSListenerManager.Instance?.Register(HSListenType.BATTLEPASS_UPDATE, OnChangeValue);
        if (HSFeatureManager.Instance is { } features)
        {
            features.onValidateTime += OnValidateTime;
            _subscribed = features;
        }
        if (closeButton is not null) closeButton.OnClickAction = CloseButton;
        if (infoButton is not null) infoButton.OnClickAction = InfoButton;
        if (_collectAllButton is not null) _collectAllButton.OnClickAction = CollectAllButton;
        if (_infoSpeechBubble is not null) _infoSpeechBubble.owner = this;
        SetUpData();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // HasInstance is asked first so that Instance is read only while a listener manager
        // exists, as it may already be gone during teardown.
        if (HSListenerManager.HasInstance) HSListenerManager.Instance!.Unregister(HSListenType.BATTLEPASS_UPDATE, OnChangeValue);
        if (_subscribed is { IsDestroyed: false } features) features.onValidateTime -= OnValidateTime;
    }

    public override void Show(object? data)
    {
        base.Show(data);
        DoShowEffect(new Vector3(1.2f), 0.25f, 0.1f, 0.25f);
        // Init has already drawn the pass once; drawing again here picks up what changed while the
        // popup was closed, and it comes before the scroll, which depends on the cards' claim
        // state.
        SetUpData();
        StartCoroutine(SmoothScrollToPos());
        BonusBankHandle();
        ShowEffect();
    }

    public override void Hide()
    {
        base.Hide();
        _infoSpeechBubble?.Hide();
    }

    public void OnChangeValue(object? _)
    {
        // The broadcast's argument is ignored because the redraw reads everything from the config
        // again.
        SetUpData();
        BonusBankHandle();
    }

    public void OnValidateTime(string text, float fraction)
    {
        if (_timerText is not null) _timerText.Text = text;
    }

    /// <summary>Every card from its pass entries, the stage and its progress, and collect-all while anything can be claimed.</summary>
    public void SetUpData()
    {
        // Without pass data the cards and labels keep what they showed before.
        if (Config?.data is not { } pass) return;
        for (int i = 0; i < _allCards.Count; i++)
        {
            var card = _allCards[i];
            bool used = i < pass.freePass.Count;
            card.GameObject.SetActive(used);
            if (!used) continue;
            // The free list decides how many cards are used; a shorter gold list gives null for
            // the gold side. With 3 free and 2 gold entries, card 2 gets a free side only.
            card.SetData(i, pass.freePass[i], i < pass.goldPass.Count ? pass.goldPass[i] : null);
            card.SetUpUI();
            // Plain assignment replaces the earlier handler, so repeated redraws do not stack
            // callbacks and a claim is paid once.
            card.onClaim = OnCallbackClaim;
            card.onClick = OnCallbackClick;
        }
        int target = ShownTarget(pass.stage);
        if (_winCountLevelStageText is not null) _winCountLevelStageText.Text = pass.stage.ToString(CultureInfo.InvariantCulture);
        if (_winCountLevelText is not null) _winCountLevelText.Text = pass.exp.ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture);
        // The cast avoids integer division, and the clamp caps surplus experience: 3 of 4 fills
        // 0.75, while 6 of 4 fills 1.
        if (_winCountFillImage is not null) _winCountFillImage.FillAmount = Math.Clamp(pass.exp / (float)target, 0f, 1f);
        // Has to follow the card loop, because the count comes from the cards and would otherwise
        // reflect their previous data.
        HSRewardUi.SetClickable(_collectAllButton, GetNumberClaimButton() > 0);
    }

    public int GetNumberClaimButton()
    {
        // Hidden cards are left out since SetUpData skips them and they may still hold old
        // entries. A card can add more than one, as its sides are claimed separately.
        int n = _allCards.Where(c => c.GameObject.ActiveSelf).Sum(c => c.GetNumberButtonAvailable());
        Log.Info("number button claim " + n.ToString(CultureInfo.InvariantCulture));
        return n;
    }

    /// <summary>One side claimed: marked and saved (which redraws the list), paid at once, and its rewards rise from the button.</summary>
    public void OnCallbackClaim(HSBattlePassDataItem item, Transform at)
    {
        // The status is set before Save so that the saved data and the redraw it triggers both see
        // the side as claimed.
        item.itemStatus = HSBattlePassItemStatus.Claimed;
        Config?.Save();
        if (_claimAnimationObj is not null) _claimAnimationObj.Position = at.Position;
        StartCoroutine(ClaimRoutine(item));
    }

    public IEnumerator ClaimRoutine(HSBattlePassDataItem item)
    {
        // Paying comes before the first yield and before the check for the animation object, so
        // the reward does not depend on the animation being present or running to its end.
        foreach (var reward in item.items) Grant(reward.itemType, reward.value);
        if (_claimAnimationObj is not { } shown) yield break;
        shown.GameObject.SetActive(true);
        // The backdrop is used only for a bundle of two or more rewards.
        if (_claimBackground is not null) _claimBackground.Enabled = item.items.Count > 1;
        // Stops at the shorter of rewards and slots: with 5 rewards and 4 containers all 5 are
        // paid but 4 are shown.
        for (int i = 0; i < item.items.Count && i < _rewardContainers.Count; i++)
        {
            _rewardContainers[i].GameObject.SetActive(true);
            if (i < _rewardItemText.Count) _rewardItemText[i].Text = "x" + item.items[i].value.ToString(CultureInfo.InvariantCulture);
            if (i < _rewardItemImgs.Count && HSRewardUi.Pick(_rewardSprites, (int)item.items[i].itemType, nameof(HSPopupBattlePass)) is { } sprite)
                _rewardItemImgs[i].Sprite = sprite;
        }
        shown.DoMove(shown.Position + new Vector3(0, 30, 0), 0.7f);
        // Slightly longer than the 0.7 second move, so the rewards reach the top before they are
        // hidden.
        yield return new WaitForSeconds(0.75f);
        shown.GameObject.SetActive(false);
        // Clears all slots, otherwise a later claim with fewer rewards would show leftovers from
        // this one.
        foreach (var slot in _rewardContainers) slot.GameObject.SetActive(false);
    }

    private static void Grant(HSBattlePassItemType type, int value)
    {
        // Without a game manager nothing is paid, and a type with no case below is ignored.
        if (Game is not { } game) return;
        switch (type)
        {
            case HSBattlePassItemType.GOLD: game.coin.AddCoin(value); break;
            case HSBattlePassItemType.HAMMER: game.Hammer = SavedRead.Add(game.Hammer, value); break;
            case HSBattlePassItemType.SWAP: game.Swape = SavedRead.Add(game.Swape, value); break;
            case HSBattlePassItemType.REFRESH: game.Refresh = SavedRead.Add(game.Refresh, value); break;
            case HSBattlePassItemType.HEART: game.Live = SavedRead.Add(game.Live, value); break;
        }
    }

    /// <summary>Claims every side with a claim button showing, pays the sums once and shows them as one bundle.</summary>
    public void CollectAllButton()
    {
        // One sum per item type, indexed by the enum's number. The log and the HSReward below read
        // the slots as coin, hammer, swap, refresh and heart, so the enum values must keep that
        // order.
        var totals = new int[5];
        void Take(HSBattlePassDataItem item)
        {
            item.itemStatus = HSBattlePassItemStatus.Claimed;
            Config?.Save();
            // Types outside 0 to 4 are skipped, as they have no slot. Gold rewards of 100 and 50
            // leave 150 in slot 0 and lead to a single Grant.
            foreach (var reward in item.items)
                if ((int)reward.itemType is >= 0 and < 5) totals[(int)reward.itemType] += reward.value;
        }
        // Loops over a copy because Take saves, and saving runs the update listeners while the
        // loop is still going. The same Take serves both sides of a card.
        foreach (var card in _allCards.ToList())
            if (card.GameObject.ActiveSelf) card.OnCollectAllCallBack(Take, Take);
        Log.Info("claim all reward, coin " + totals[0] + " hammer " + totals[1] + " swape " + totals[2] + " refresh " + totals[3] + " heart " + totals[4]);
        _claimAllReward = new HSReward { Coin = totals[0], Hammer = totals[1], Swape = totals[2], Refresh = totals[3], Heart = totals[4] };
        var panel = HSUIManager.Instance?.HSClaimReward;
        panel?.ClearReward();
        // Paying goes through Grant and not the panel, so the rewards arrive even when there is no
        // claim panel to show them.
        for (int i = 0; i < totals.Length; i++)
            if (totals[i] > 0) Grant((HSBattlePassItemType)i, totals[i]);
        panel?.InitReward(_claimAllReward, 400, false);
    }

    /// <summary>The bubble explains the tapped side: collected, or still to win, with a chest's rewards listed.</summary>
    public void OnCallbackClick(HSBattlePassDataItem item, Transform at, int side)
    {
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        if (_infoSpeechBubble is not { } bubble) return;
        if (item.itemStatus == HSBattlePassItemStatus.Claimed) bubble.SetUp(1, item);
        else
        {
            bubble.SetUp(0, item);
            // A chest gets a second SetUp on top of the first, which adds its reward list; a plain
            // booster needs only the first.
            if (item.itemType != HSBattlePassRewardType.BOOSTER) bubble.SetUp(2, item);
        }
        bubble.Show(at);
    }

    /// <summary>The card the list opens on: the last claimable one above the first, else the stage's own (the last card at most).</summary>
    public int ScrollTarget()
    {
        // Searches from the end so the furthest claimable card wins, and skips card 0: with cards
        // 0, 2 and 5 claimable it returns 5, with only card 0 it falls through to the stage.
        for (int i = _allCards.Count - 1; i >= 1; i--)
            if (_allCards[i].GameObject.ActiveSelf && _allCards[i].GetNumberButtonAvailable() > 0) return i;
        int stage = Config?.data.stage ?? 0;
        // The last index that has both a card and a free entry, never below 0. With 10 cards, 8
        // entries and stage 12 the result is 7.
        int last = Math.Max(0, Math.Min(_allCards.Count, Config?.data.freePass.Count ?? 0) - 1);
        return Math.Clamp(stage, 0, last);
    }

    public IEnumerator SmoothScrollToPos()
    {
        yield return new WaitForSeconds(0.5f);
        // The empty check protects the index below, since ScrollTarget returns 0 even when there
        // are no cards.
        if (_scrollRect?.Content is not { } content || _allCards.Count == 0) yield break;
        var card = (RectTransform)_allCards[ScrollTarget()].Transform;
        var start = _scrollRect.NormalizedPosition;
        // At least 1, so content without a height cannot cause a division by zero.
        float height = Math.Max(1f, content.SizeDelta.Y);
        // Turns the card's offset into a normalised scroll position: y -500 in content 2000 high
        // gives -0.25 + 0.035 + 1 = 0.785.
        var end = new Vector2(0, card.AnchoredPosition.Y / height + 0.035f + 1f);
        float t = 0f;
        while (true)
        {
            // The factor 2 makes the scroll last half a second. The exit test comes after the
            // position is written, so the last step lands exactly on the target.
            t += 2f * Time.DeltaTime;
            _scrollRect.NormalizedPosition = start + (end - start) * Math.Clamp(t, 0f, 1f);
            if (t >= 1f) break;
            yield return null;
        }
        yield return null;
    }

    public void BonusBankHandle()
    {
        if (Config?.data is not { } pass) return;
        bool gold = pass.isGoldPass;
        _lockState?.SetActive(!gold);
        _unlockState?.SetActive(gold);
        _fillBar?.SetActive(gold);
        // Without the gold track the bar is hidden, so its texts and fill are left as they are.
        if (!gold) return;
        if (_coinText is not null) _coinText.Text = pass.coinStack.ToString(CultureInfo.InvariantCulture);
        if (_processText is not null) _processText.Text = pass.collectedCount.ToString(CultureInfo.InvariantCulture) + "/" + HSBattlePassDataConfig.BankStep;
        if (_bonusBankFillBar is not null) _bonusBankFillBar.FillAmount = Math.Clamp(pass.collectedCount / (float)HSBattlePassDataConfig.BankStep, 0f, 1f);
    }

    /// <summary>The gold cards' sparkles play and are drawn where the mask allows; hidden, they stop.</summary>
    public void ShowEffect()
    {
        foreach (var effect in _goldCardEffects)
        {
            effect.isOn = true;
            effect.EnableEfx();
            effect.particles?.Play();
        }
    }

    public void HideEffect()
    {
        foreach (var effect in _goldCardEffects)
        {
            effect.isOn = false;
            effect.DisableEfx();
            effect.particles?.Stop(clear: true);
        }
    }

    /// <summary>Closing waits for the claim animation; it leaves the home badge with the number of claims still open.</summary>
    public void CloseButton()
    {
        if (_claimAnimationObj is { GameObject.ActiveSelf: true }) return;
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        HideEffect();
        int n = GetNumberClaimButton();
        // Relies on the cards being current, which holds because each pass update redraws them.
        if (n <= 0) HSFeatureManager.Instance?.SetUpNotifyDuckRing(false, 0);
        else HSFeatureManager.Instance?.SetUpNotifyDuckRing(true, n);
        Hide();
    }

    public void InfoButton()
    {
        HideEffect();
        var ui = HSUIManager.Instance;
        ui?.ShowPopup<HSPopupBattlePassInfo>(null, true);
        // The popup can be fetched only after ShowPopup; the callback then brings the sparkles
        // back when the rules close.
        if (ui?.GetExistPopup<HSPopupBattlePassInfo>() is { } info) info.onHide = ShowEffect;
    }

    /// <summary>Developer aid: experience without a won level.</summary>
    public void TestInscreaseExp(int exp) => HSDataManager.Instance?.IncreaseExp(exp, _ => { });

    public static GameObject Template() => HSBattlePassTemplate.Build();
}

/// <summary>The season pass's rules: the title slides in, then the rows pop in one after another.</summary>
public sealed class HSPopupBattlePassInfo : BasePopup
{
    public RectTransform? topElement;
    /// <summary>
    /// The title's resting place, taken from the layout before any animation moves it. Each
    /// entrance ends here.
    /// </summary>
    public Vector2 topElementPos;
    public List<RectTransform> uiLements = new();
    public Vector2 OffSet = new(-1200, 0);
    public Action? onHide;
    public FMButtons? closeButton;

    private bool _recorded;

    public override void Init()
    {
        base.Init();
        // Must run before Entrance, which shifts the title aside; recorded later, the shifted
        // place would become the resting one.
        Record();
        if (closeButton is not null) closeButton.OnClickAction = Hide;
        Entrance();
    }

    private void Record()
    {
        if (_recorded || topElement is null) return;
        topElementPos = topElement.AnchoredPosition;
        _recorded = true;
    }

    public override void Show(object? data)
    {
        base.Show(data);
        Entrance();
    }

    private void Entrance()
    {
        // Init and Show both start the entrance, so an earlier PopIn has to end first or two of
        // them would scale the same rows.
        StopAllCoroutines();
        foreach (var element in uiLements)
        {
            // A tween still running from the last entrance would work against the reset to zero
            // scale.
            Tweens.Kill(element);
            element.LocalScale = Vector3.Zero;
        }
        if (topElement is not null)
        {
            Tweens.Kill(topElement);
            // Only X is taken from OffSet; the title keeps its own height and slides in sideways.
            topElement.AnchoredPosition = topElementPos with { X = OffSet.X };
            topElement.DoAnchorPos(topElementPos, 0.25f);
        }
        StartCoroutine(PopIn());
    }

    private IEnumerator PopIn()
    {
        // Lets the title's 0.25 second slide finish first. Rows then start 0.2 seconds apart, each
        // as the one before it ends: at 0.5, 0.7 and 0.9 seconds.
        yield return new WaitForSeconds(0.5f);
        foreach (var element in uiLements)
        {
            element.DoScale(1f, 0.2f);
            yield return new WaitForSeconds(0.2f);
        }
    }

    public override void Hide()
    {
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        base.Hide();
        // Called after the base has hidden the popup. The callback stays set, so it runs on each
        // Hide until it is replaced.
        onHide?.Invoke();
    }

    public static GameObject Template() => HSBattlePassTemplate.BuildInfo();
}

/// <summary>The season's invitation, on top of every popup; closing it, or joining, marks it seen for this season.</summary>
public sealed class HSPopupJoinDuckRing : BasePopup
{
    public FMButtons? joinButton;
    public FMButtons? closeButton;

    public override void Init()
    {
        base.Init();
        if (joinButton is not null) joinButton.OnClickAction = Join;
        if (closeButton is not null) closeButton.OnClickAction = Hide;
    }

    public override void Show(object? data)
    {
        base.Show(data);
        DoShowEffect(new Vector3(1.2f), 0.25f, 0.1f, 0.25f);
        // Done after the base has shown the popup, to put it last among its siblings and so draw
        // it over them.
        HSUIManager.Instance?.SetLastSibling(GameObject.Name);
    }

    public override void Hide()
    {
        base.Hide();
        // Written on each way out, since the close button and Join both go through Hide.
        HSDataManager.Instance?.firstTimeShowDuckRing.Set(false);
    }

    /// <summary>Joining opens the season pass.</summary>
    public void Join()
    {
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        Hide();
        HSUIManager.Instance?.ShowPopup<HSPopupBattlePass>(null, true);
    }

    public static GameObject Template() => HSBattlePassTemplate.BuildInvitation();
}
