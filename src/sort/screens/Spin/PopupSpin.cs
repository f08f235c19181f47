/*
 * Runs the prize wheel popup from opening to payout. Init hooks the buttons, the spin count and
 * the daily timer; Show resets the view and starts the idle turn. SpinButton locks the popup and
 * asks for a rewarded video, whose first callback starts Spin and whose second unlocks the popup.
 * Spin draws an angle with GetAngleByRate, turns the wheel to it and hands the same angle to
 * OnPrize, which maps it through PrizeIndex and credits GameManager. The reward is banked at that
 * point, so ClaimButton only clears the reward panel.
 */
using System.Globalization;

namespace ZorpinSort;

/// <summary>
/// The lucky wheel: eight 45° prizes, two spins a day, each started by a rewarded advert. The prize is drawn
/// by weight first; the wheel then turns about ten full turns to stop on it, and the prize is granted.
/// </summary>
public sealed class PopupSpin : BasePopup
{
    public Label? _timerText, _countText;
    public RectTransform? _wheel, _anchor;
    public Button? _spinButton, _closeButton;
    public GameObject? _claimRewardGO, _claimConfetti;
    public GameObject[] _claimRewardIconGO = [];
    public Button? _claimButton;
    /// <summary>
    /// The idle turn: started by Show, paused while an advert or spin runs, and killed on close.
    /// </summary>
    private Tween? _wheelAnim;
    private Tween? _anchorTween, _wheelTween;

    /// <summary>Replaces the draw of 0 to 100 (tests pin it); none draws uniformly.</summary>
    public static Func<int, int, int>? Draw;

    /// <summary>
    /// Assumes a live GameManager, so teardown code has to test HasInstance before using it.
    /// </summary>
    private static GameManager Game => GameManager.Instance!;

    public bool IsIdleTurning => _wheelAnim is { IsPlaying: true };

    public override void Init()
    {
        base.Init();
        ListenerManager.Instance?.Register(ListenType.DailyTimeCountdown, OnTimeCountdown);
        Game.currentSpinCountData.Binding(OnSpinCountChange, true);
        _spinButton?.OnClick.AddListener(SpinButton);
        _closeButton?.OnClick.AddListener(CloseButton);
        _claimButton?.OnClick.AddListener(ClaimButton);
        if (_timerText is not null) _timerText.Text = GameManager.SetupTimeFormat(Game.TimeDailyRemain);
    }

    public override void Show(object? data)
    {
        base.Show(data);
        DoShowEffect(new Vector3(1.2f), 0.25f, 0.1f, 0.25f);
        var game = Game;
        if (_timerText is not null) _timerText.Text = GameManager.SetupTimeFormat(game.TimeDailyRemain);
        OnSpinCountChange(game.SpinCount);
        // Without this kill, showing the popup again would leave two endless turns driving the
        // same wheel.
        _wheelAnim?.Kill();
        if (_wheel is not null) _wheelAnim = SortTurns.Endless(_wheel);
        _claimRewardGO?.SetActive(false);
        _claimConfetti?.SetActive(false);
        if (_claimButton is not null) _claimButton.Interactable = false;
        foreach (var icon in _claimRewardIconGO) icon.SetActive(false);
    }

    /// <summary>The stop angle: a weighted draw picks the segment, then a whole degree inside it.</summary>
    public static float GetAngleByRate()
    {
        var draw = Draw ?? Rand.IntInclusive;
        int r = draw(0, 100);
        // The draw has 101 outcomes, so the segments starting at 0, 45, 90, 135, 180, 225, 270 and
        // 315 get 15, 10, 15, 7, 15, 3, 15 and 21 of them. A draw of 63 falls in 62 to 64 and
        // gives 225, the rarest segment.
        int s = r <= 14 ? 0 : r <= 24 ? 45 : r <= 39 ? 90 : r <= 46 ? 135 : r <= 61 ? 180 : r <= 64 ? 225 : r <= 79 ? 270 : 315;
        // Stopping at s + 44 keeps the angle inside its segment: 225 gives 225 to 269, and
        // PrizeIndex turns each of those into 6.
        return draw(s, s + 44);
    }

    /// <summary>The icon index of the prize under a stop angle (half-open 45° ranges; anything else is the last row).</summary>
    public static int PrizeIndex(float angle) => angle switch
    {
        >= 0 and < 45 => 1,
        >= 45 and < 90 => 2,
        >= 90 and < 135 => 3,
        >= 135 and < 180 => 4,
        >= 180 and < 225 => 5,
        >= 225 and < 270 => 6,
        >= 270 and < 315 => 7,
        _ => 0,
    };

    public void SpinButton()
    {
        SetButtons(false);
        AudioManager.Instance?.PlaySE("SFX_UI_Button");
        // Paused rather than killed, so the failure callback can resume the turn. After a
        // successful spin it stays paused and the wheel keeps resting on the prize.
        _wheelAnim?.Pause();
        AdsManager.Instance?.ShowRewardedVideo(() => StartCoroutine(Spin(OnPrize)), () =>
        {
            // The count is tested again here because SetButtons(false) switched the button off
            // whatever the count was.
            if (_spinButton is not null) _spinButton.Interactable = Game.SpinCount > 0;
            if (_closeButton is not null) _closeButton.Interactable = true;
            _wheelAnim?.Play();
        }, "GameSkip");
    }

    private void SetButtons(bool on)
    {
        if (_spinButton is not null) _spinButton.Interactable = on;
        if (_closeButton is not null) _closeButton.Interactable = on;
    }

    /// <summary>
    /// Expects to run as a coroutine. The angle is fixed before anything moves, so the animation
    /// only displays a result already decided.
    /// </summary>
    public IEnumerator Spin(Action<float> onComplete)
    {
        if (_spinButton is not null) _spinButton.Interactable = false;
        float angle = GetAngleByRate();
        AudioManager.Instance?.PlaySE("SFX_UI_LuckyWheel");
        // This swing loops without end, so it has to be killed below once the wheel has stopped.
        if (_anchor is not null) _anchorTween = _anchor.DoLocalRotate(new Vector3(0, 0, -10), 0.25f).SetLoops(-1);
        // The extra 3600 is ten whole turns and leaves the resting angle unchanged: 230 becomes
        // 3830, which looks the same as 230. Only the bare angle goes to onComplete, since
        // PrizeIndex would send 3830 to its last row.
        if (_wheel is not null) _wheelTween = _wheel.DoLocalRotate(new Vector3(0, 0, angle + 3600), 2.5f, RotateMode.Beyond360).SetEase(Ease.OutQuad);
        yield return Game.WaitForSeconds25;
        // The prize is credited before the spin is deducted. OnPrize frees the claim and close
        // buttons but leaves the spin button to OnSpinCountChange, which allows it only while
        // spins remain.
        onComplete(angle);
        _wheelTween?.Kill();
        _anchorTween?.Kill();
        // The kill can catch the pointer in mid-swing, so it is set upright by hand.
        if (_anchor is not null) _anchor.LocalRotation = Quaternion.Identity;
        Game.SpinCount -= 1;
    }

    private void OnPrize(float angle)
    {
        LogManager.Log("angle: " + angle.ToString(CultureInfo.InvariantCulture), TextColor.silver);
        int prize = PrizeIndex(angle);
        var game = Game;
        // The cases follow PrizeIndex, not the order of the angles: a stop at 230 is index 6 and
        // pays 1200 coins, while a stop at 320 is index 0 and pays 100. Changing a prize means
        // changing this switch and the matching row of SortMetaArt.WheelPrizes together.
        switch (prize)
        {
            case 0: game.Coin = SavedRead.Add(game.Coin, 100); break;
            case 1: game.Hammer = SavedRead.Add(game.Hammer, 2); break;
            case 2: game.Coin = SavedRead.Add(game.Coin, 250); break;
            case 3: game.Swap = SavedRead.Add(game.Swap, 2); break;
            case 4: game.Coin = SavedRead.Add(game.Coin, 500); break;
            case 5: game.Watch = SavedRead.Add(game.Watch, 2); break;
            case 6: game.Coin = SavedRead.Add(game.Coin, 1200); break;
            case 7: game.Wand = SavedRead.Add(game.Wand, 2); break;
        }
        // The length test lets a popup with fewer icons still finish; the prize has already been
        // credited above.
        if (prize < _claimRewardIconGO.Length) _claimRewardIconGO[prize].SetActive(true);
        _claimRewardGO?.SetActive(true);
        _claimConfetti?.SetActive(true);
        AudioManager.Instance?.PlaySE("SFX_Ingame_Confetti");
        if (_claimButton is not null) _claimButton.Interactable = true;
        if (_closeButton is not null) _closeButton.Interactable = true;
    }

    /// <summary>
    /// Grants nothing, because OnPrize has already done so. Leaving through the close button
    /// instead therefore loses no prize.
    /// </summary>
    public void ClaimButton()
    {
        AudioManager.Instance?.PlaySE("SFX_UI_Button");
        _claimRewardGO?.SetActive(false);
        _claimConfetti?.SetActive(false);
        if (_claimButton is not null) _claimButton.Interactable = false;
        foreach (var icon in _claimRewardIconGO) icon.SetActive(false);
    }

    public void CloseButton()
    {
        AudioManager.Instance?.PlaySE("SFX_UI_Button");
        // Hide leaves the object active, so the endless turn would go on running unseen if it were
        // not killed here.
        _wheelAnim?.Kill();
        Hide();
    }

    public void OnSpinCountChange(int count)
    {
        if (_countText is not null) _countText.Text = count.ToString(CultureInfo.InvariantCulture) + "/2";
        if (_spinButton is not null) _spinButton.Interactable = count > 0;
    }

    private void OnTimeCountdown(object? data)
    {
        if (data is string text && _timerText is not null) _timerText.Text = text;
    }

    protected override void OnDestroy()
    {
        // Both sources can outlive this popup and would keep calling it. The HasInstance tests
        // cover a shutdown in which a manager is destroyed first.
        if (GameManager.HasInstance) Game.currentSpinCountData.Unbinding(OnSpinCountChange);
        if (ListenerManager.HasInstance) ListenerManager.Instance!.Unregister(ListenType.DailyTimeCountdown, OnTimeCountdown);
    }

    public static GameObject Template()
    {
        var card = SortPopupUi.Card(nameof(PopupSpin), new Vector2(980, 1500), "Lucky Wheel", out var root);
        var popup = root.GameObject.AddComponent<PopupSpin>();
        popup._closeButton = SortPopupUi.Close(card);
        var timer = SortUi.Place(card, "Timer", new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(420, 80));
        SortUi.Image(timer, KVRUiKit.Pill(SortArt.Deep.Lighten(0.25f)));
        popup._timerText = SortPopupUi.Title(SortUi.Place(timer, "Text", new Vector2(0.5f), new Vector2(0, 2), new Vector2(380, 70)), "00:00:00", 44, Palette.White);

        var wheel = SortPopupUi.Picture(card, "Wheel", new Vector2(0, 90), new Vector2(820, 820), SortMetaArt.Get(SortMetaArt.Wheel));
        popup._wheel = wheel.RectTransform;
        var pointer = SortUi.Place(card, "Anchor", new Vector2(0.5f), new Vector2(0, 500), new Vector2(110, 140));
        // A pivot three quarters of the way up makes the pointer swing about a point near its top
        // rather than its middle.
        pointer.Pivot = new Vector2(0.5f, 0.75f);
        SortUi.Image(pointer, SortMetaArt.Get(SortMetaArt.WheelPointer));
        popup._anchor = pointer;

        popup._spinButton = SortPopupUi.IconPill(card, "SpinButton", new Vector2(0, -480), new Vector2(480, 150), KVRUiKit.Icon(IconKind.Play), "Spin", Palette.Grass, out _);
        popup._countText = SortPopupUi.Text(card, "Count", new Vector2(0, -610), new Vector2(400, 70), "2/2", 52);

        var prize = SortUi.Fill(card, "ClaimReward");
        // The panel takes touches, which keeps the spin button beneath it out of reach until the
        // reward is dismissed.
        SortUi.Image(prize, KVRUiKit.Panel(SortArt.Deep.WithOpacity(0.92f)), raycast: true);
        popup._claimConfetti = SortPopupUi.Skeleton(prize, "Confetti", new Vector2(0, 200), new Vector2(900, 900), SortPopupUi.Confetti(), "start").GameObject;
        SortPopupUi.Title(SortUi.Place(prize, "Title", new Vector2(0.5f), new Vector2(0, 360), new Vector2(800, 120)), "You won!", 96, Palette.Sun);
        var icons = new List<GameObject>();
        // The position in WheelPrizes becomes the position in _claimRewardIconGO, which OnPrize
        // indexes with the result of PrizeIndex, so the row order must match that switch.
        for (int i = 0; i < SortMetaArt.WheelPrizes.Length; i++)
        {
            var (sprite, text) = SortMetaArt.WheelPrizes[i];
            var holder = SortUi.Place(prize, "Prize" + i, new Vector2(0.5f), new Vector2(0, 90), new Vector2(360, 400));
            SortPopupUi.Picture(holder, "Icon", new Vector2(0, 40), new Vector2(300, 300), SortArt.Get(sprite));
            SortPopupUi.Title(SortUi.Place(holder, "Amount", new Vector2(0.5f), new Vector2(0, -170), new Vector2(360, 110)), text, 88, Palette.White);
            holder.GameObject.SetActive(false);
            icons.Add(holder.GameObject);
        }
        popup._claimRewardIconGO = [.. icons];
        popup._claimButton = SortPopupUi.Pill(prize, "ClaimButton", new Vector2(0, -300), new Vector2(420, 150), "Claim", SortArt.Accent);
        prize.GameObject.SetActive(false);
        popup._claimRewardGO = prize.GameObject;
        // Moved last among the card's children so that it lies above the reward panel, which fills
        // the card and would otherwise cover it.
        popup._closeButton.Transform.SetAsLastSibling();
        return root.GameObject;
    }
}
