/*
 * Draws one stage of the season pass and reports its claims and taps through callbacks; a second
 * small class draws the experience bar. The owner calls SetData and then SetUpUI, which reads the
 * stage and gold ownership from the shared pass data, turns them into a CardLook with Draw, and
 * applies that to the scene objects. Draw and Side are pure, so the display rules can be checked
 * without a scene. The card does not change an item's status itself: it calls onClaim or onClick,
 * and a new status appears at the next SetUpUI.
 */
using System.Globalization;

namespace Zorpin.Hexa;

/// <summary>
/// One stage of the season pass: its number on the progress line, the free side and the gold side, each with
/// its reward, a claim button or a placeholder, a tick once claimed, and the gold side's lock without the gold track.
/// </summary>
public sealed class HSBattlePassCard : Behaviour
{
    /// <summary>What one side shows: the claim button or its placeholder, the tick, the lock, and the claim background's sprite (−1: unchanged).</summary>
    public readonly record struct SideLook(bool ClaimButton, bool Placeholder, bool Tick, bool LockIcon, int Background);

    /// <summary>What a card shows: the stage number, the line's completed and current marks, and both sides.</summary>
    public readonly record struct CardLook(bool LevelText, bool Complete, bool Current, SideLook Free, SideLook Gold);

    /// <summary>The card's look from its sides' states, its stage against the pass's stage, and whether the gold track is owned.</summary>
    public static CardLook Draw(int level, int stage, HSBattlePassItemStatus free, HSBattlePassItemStatus gold, bool goldOwned) => new(
        LevelText: level > stage,
        Complete: level <= stage,
        Current: level == stage,
        Free: Side(free, 0),
        Gold: goldOwned ? Side(gold, 1) : new SideLook(false, true, false, true, -1));

    /// <summary>
    /// Only Unlock shows the claim button, and only Claimed shows the tick and names a background;
    /// other statuses show the bare placeholder. Button and placeholder are always opposites here.
    /// Draw skips this method for the gold side when the track is not owned, so an unlocked gold
    /// item then still shows the lock and no button.
    /// </summary>
    private static SideLook Side(HSBattlePassItemStatus status, int background) => status switch
    {
        HSBattlePassItemStatus.Claimed => new SideLook(false, true, true, false, background),
        HSBattlePassItemStatus.Unlock => new SideLook(true, false, false, false, -1),
        _ => new SideLook(false, true, false, false, -1),
    };

    public Action<HSBattlePassDataItem, Transform>? onClaim;
    public Action<HSBattlePassDataItem, Transform, int>? onClick;
    public int _level;
    public HSBattlePassDataItem? _freeItem;
    public HSBattlePassDataItem? _goldItem;
    /// <summary>
    /// Indexed by the numeric value of a reward's itemType, so the order must follow that enum.
    /// </summary>
    public List<Sprite> _rewardSprites = new();
    /// <summary>
    /// Claimed backgrounds: index 0 for the free side, 1 for the gold side.
    /// </summary>
    public List<Sprite> _backgroundSprites = new();
    public Label? _levelText;
    public GameObject? _currentLevelBackground;
    public GameObject? _currentLineBackground;
    public GameObject? _currentStageIcon;
    public GameObject? _completeIcon;
    public GameObject? _fillBar;

    public FMButtons? _freeClickBtn;
    public Image? _freeItemIcon;
    public Label? _freeItemCountText;
    public GameObject? _freeNormalChestIcon;
    public GameObject? _freeGoldChestIcon;
    public GameObject? _freeTickMark;
    public Image? _claimRemainBackground;
    public FMButtons? _freeClaimBtn;
    public GameObject? _freeClaimPadding;

    public FMButtons? _goldClickBtn;
    public Image? _goldItemIcon;
    public Label? _goldItemCountText;
    public GameObject? _goldNormalChestIcon;
    public GameObject? _goldGoldChestIcon;
    public GameObject? _goldUltimateChestIcon;
    public GameObject? _goldTickMark;
    public GameObject? _goldLockIcon;
    public Image? _claimRemainGoldBackground;
    public FMButtons? _goldClaimBtn;
    public GameObject? _goldClaimPadding;

    public RectTransform? _lightEfx;

    private static HSBattlePassData? Pass => HSDataManager.Instance?.battlepassData.data;

    /// <summary>
    /// Only stores the values; nothing on screen changes until SetUpUI runs.
    /// </summary>
    public void SetData(int level, HSBattlePassDataItem freeItem, HSBattlePassDataItem? goldItem)
    {
        _level = level;
        _freeItem = freeItem;
        _goldItem = goldItem;
    }

    /// <summary>Draws the card from its items and the pass's stage; the light behind it starts turning on the first draw only.</summary>
    public void SetUpUI()
    {
        var pass = Pass;
        // Without pass data the card draws as stage 0 with no gold track, so a level 1 card shows
        // its number and a locked gold side.
        int stage = pass?.stage ?? 0;
        bool gold = pass?.isGoldPass ?? false;
        // A missing item counts as Lock. For example, at stage 3 the level 2 card is complete,
        // level 3 is both complete and current, and level 4 shows its number.
        var look = Draw(_level, stage, _freeItem?.itemStatus ?? HSBattlePassItemStatus.Lock, _goldItem?.itemStatus ?? HSBattlePassItemStatus.Lock, gold);
        if (_levelText is not null)
        {
            _levelText.Text = _level.ToString(CultureInfo.InvariantCulture);
            _levelText.GameObject.SetActive(look.LevelText);
        }
        _completeIcon?.SetActive(look.Complete);
        _fillBar?.SetActive(look.Complete);
        _currentLevelBackground?.SetActive(look.Current);
        _currentLineBackground?.SetActive(look.Current);
        _currentStageIcon?.SetActive(look.Current);

        // Assigned rather than added, so drawing the card again does not make one click run its
        // handler twice.
        if (_freeClickBtn is not null) _freeClickBtn.OnClickAction = FreeClickBtn;
        if (_goldClickBtn is not null) _goldClickBtn.OnClickAction = GoldClickBtn;
        if (_freeClaimBtn is not null) _freeClaimBtn.OnClickAction = FreeClaimBtn;
        if (_goldClaimBtn is not null) _goldClaimBtn.OnClickAction = GoldClaimBtn;

        Apply(look.Free, _freeClaimBtn, _freeClaimPadding, _freeTickMark, null, _claimRemainBackground);
        Apply(look.Gold, _goldClaimBtn, _goldClaimPadding, _goldTickMark, _goldLockIcon, _claimRemainGoldBackground);
        DrawReward(_freeItem, _freeItemIcon, _freeItemCountText, _freeNormalChestIcon, _freeGoldChestIcon, null);
        DrawReward(_goldItem, _goldItemIcon, _goldItemCountText, _goldNormalChestIcon, _goldGoldChestIcon, _goldUltimateChestIcon);

        // The tween check stops a redraw from stacking a second endless rotation on the same
        // light. Linear easing keeps the speed even, so each restart after a full 360-degree turn
        // in 10 seconds shows no jump.
        if (_lightEfx is { } light && !Tweens.IsTweening(light))
            light.DoLocalRotate(new Vector3(0, 0, 360f), 10f, RotateMode.Beyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }

    private void Apply(SideLook side, FMButtons? claim, GameObject? padding, GameObject? tick, GameObject? lockIcon, Image? background)
    {
        claim?.GameObject.SetActive(side.ClaimButton);
        padding?.SetActive(side.Placeholder);
        tick?.SetActive(side.Tick);
        lockIcon?.SetActive(side.LockIcon);
        // An index of -1, a missing image or a sprite list that is too short leaves the current
        // sprite in place.
        if (side.Background >= 0 && background is not null && side.Background < _backgroundSprites.Count) background.Sprite = _backgroundSprites[side.Background];
    }

    private void DrawReward(HSBattlePassDataItem? item, Image? icon, Label? count, GameObject? normal, GameObject? goldChest, GameObject? ultimate)
    {
        // A missing item is treated as a booster so that the chest icons are switched off; the
        // item test below then hides the icon and count too.
        var type = item?.itemType ?? HSBattlePassRewardType.BOOSTER;
        normal?.SetActive(type == HSBattlePassRewardType.NORMAL_CHEST);
        goldChest?.SetActive(type == HSBattlePassRewardType.GOLD_CHEST);
        ultimate?.SetActive(type == HSBattlePassRewardType.ULTIMATE_CHEST);
        bool single = type == HSBattlePassRewardType.BOOSTER && item is { items.Count: > 0 };
        icon?.GameObject.SetActive(single);
        count?.GameObject.SetActive(single);
        if (!single) return;
        // Only the first entry of a booster reward is drawn; a value of 5 reads "x5". The item
        // cannot be null here, because single requires one with entries.
        var first = item!.items[0];
        if (icon is not null && HSRewardUi.Pick(_rewardSprites, (int)first.itemType, nameof(HSBattlePassCard)) is { } sprite) icon.Sprite = sprite;
        if (count is not null) count.Text = "x" + first.value.ToString(CultureInfo.InvariantCulture);
    }

    public void FreeClaimBtn() => Claim(_freeItem, _freeClaimBtn, _freeClaimPadding, _claimRemainBackground, 0);

    public void GoldClaimBtn() => Claim(_goldItem, _goldClaimBtn, _goldClaimPadding, _claimRemainGoldBackground, 1);

    /// <summary>
    /// Shared by both claim buttons. The sound, background and placeholder respond at once, even
    /// when no item is set, but onClaim needs both item and button. The button is not hidden here;
    /// that happens when SetUpUI draws the item as Claimed.
    /// </summary>
    private void Claim(HSBattlePassDataItem? item, FMButtons? button, GameObject? padding, Image? background, int sprite)
    {
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        if (background is not null && sprite < _backgroundSprites.Count) background.Sprite = _backgroundSprites[sprite];
        if (item is not null && button is not null) onClaim?.Invoke(item, button.Transform);
        padding?.SetActive(true);
    }

    public void FreeClickBtn()
    {
        // The last argument tells the listener which side was tapped: 0 for free, 1 for gold.
        if (_freeItem is not null && _freeClickBtn is not null) onClick?.Invoke(_freeItem, _freeClickBtn.Transform, 0);
    }

    public void GoldClickBtn()
    {
        if (_goldItem is not null && _goldClickBtn is not null) onClick?.Invoke(_goldItem, _goldClickBtn.Transform, 1);
    }

    /// <summary>Claim buttons showing on this card: 0 to 2.</summary>
    public int GetNumberButtonAvailable() => (Showing(_freeClaimBtn) ? 1 : 0) + (Showing(_goldClaimBtn) ? 1 : 0);

    /// <summary>
    /// Reads the button's own active flag, so a hidden parent does not change the answer; a missing
    /// button counts as not showing.
    /// </summary>
    private static bool Showing(FMButtons? button) => button is { GameObject.ActiveSelf: true };

    /// <summary>
    /// Gives a position only for the card at the pass's current stage, since SetUpUI activates this
    /// background on no other; otherwise null.
    /// </summary>
    public RectTransform? CurrentLevelBackgroundPos() =>
        _currentLevelBackground is { ActiveSelf: true } background ? background.Transform as RectTransform : null;

    /// <summary>Hands each side with its claim button showing to the matching action, and shows that side's placeholder.</summary>
    public void OnCollectAllCallBack(Action<HSBattlePassDataItem> free, Action<HSBattlePassDataItem> gold)
    {
        // Uses the button's visibility as the test for claimable, so the card must have been drawn
        // first. The free side is handed over completely before the gold side is tested. Unlike
        // Claim, this plays no sound and leaves the backgrounds alone.
        if (Showing(_freeClaimBtn) && _freeItem is not null)
        {
            free(_freeItem);
            _freeClaimPadding?.SetActive(true);
        }
        if (Showing(_goldClaimBtn) && _goldItem is not null)
        {
            gold(_goldItem);
            _goldClaimPadding?.SetActive(true);
        }
    }
}

/// <summary>A second progress display with the popup's rule: experience over the stage's shown target.</summary>
public sealed class HSBattePassWinCountCard : Behaviour
{
    public Image? fillImage;
    public Label? countText;

    public void SetUp()
    {
        // Without pass data the previous text and fill stay as they are.
        if (HSDataManager.Instance?.battlepassData.data is not { } pass) return;
        int target = HSPopupBattlePass.ShownTarget(pass.stage);
        if (countText is not null) countText.Text = pass.exp.ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture);
        // The float cast keeps the fraction: 30 of 40 fills 0.75. Experience above the target,
        // such as 50 of 40, fills to 1 while the text still reads "50/40".
        if (fillImage is not null) fillImage.FillAmount = Math.Clamp(pass.exp / (float)target, 0f, 1f);
    }
}
