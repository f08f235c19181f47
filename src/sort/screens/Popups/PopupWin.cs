/*
 * Runs the celebration after a won level and pays its rewards. Show resets the widgets, starts
 * AnimationWin and sets the lottery needle swinging; AnimationWin pays the piggy bank and, at five
 * wins, opens the chest popup, whose answer returns through the ClaimTreasureChest event.
 * CompleteButton pays a flat sum and AdsButton pays _lotteryValue after the advert; both then move
 * the stars, play a coin label and leave through GoHome. Balances are changed on GameManager
 * before their animation starts, so the counting labels are display only.
 */
using System.Globalization;
using Zorpin.Platform.Animation;

namespace ZorpinSort;

/// <summary>
/// The level-won popup: confetti, the stars counted up, 10 coins into the piggy bank, the win-streak bar
/// toward the five-win chest, and a lottery needle that sets what an advert pays instead of the plain 10
/// coins. Either button adds the level's stars to the chest points and goes home.
/// </summary>
public sealed partial class PopupWin : BasePopup
{
    public SkeletonAnimation? _skeletonConfetti;
    public Label? _starCountText;
    public Slider? _treasureSlider;
    public Label? _treasureText;
    public GameObject? _afterConfetti;
    public Slider? _lotterySlider;
    public Button? _completeButton, _adsButton;
    public Label? _adsButtonText, _adsBonusText;
    public RectTransform? _piggyBankRect;
    public Label? _piggyBankText;
    public RectTransform? _coinPiggyRect;
    public UiSparkle? _coinPiggyParticle;
    public GameObject? _treasureImageGO, _treasureChestGO;
    public RectTransform? _coinRect;
    public Label? _coinText;
    public RectTransform? _coinTreasureRect;
    public UiSparkle? _coinTreasureParticle;
    /// <summary>
    /// Loops without end, so it is kept here to be killed when a button is pressed or the needle is
    /// set up again.
    /// </summary>
    private Tween? _lotteryTween;
    /// <summary>
    /// Coins for the band the needle was last in. It keeps its value after the tween is killed,
    /// which is how the advert callback knows what to pay.
    /// </summary>
    private int _lotteryValue;
    /// <summary>
    /// One slot for both the piggy and the chest coin bounce: starting one stops the other.
    /// </summary>
    private Tween? _coinTween;
    public ClaimEffect? _completeCoinEffect, _adsCoinEffect;

    private static GameManager Game => GameManager.Instance!;

    public int LotteryValue => _lotteryValue;

    /// <summary>The coins and the multiplier a needle value pays: 20 (x2) at the ends, 30 (x3) between, 50 (x5) in the middle.</summary>
    public static (int Coins, int Multiplier) LotteryBand(float v) =>
        v <= 20 || v >= 80 ? (20, 2) : v <= 40 || v >= 60 ? (30, 3) : (50, 5);

    public override void Init()
    {
        base.Init();
        // Stays registered while the popup is hidden and is removed in OnDestroy.
        ListenerManager.Instance?.Register(ListenType.ClaimTreasureChest, OnClaimTreasureChest);
        _completeButton?.OnClick.AddListener(CompleteButton);
        _adsButton?.OnClick.AddListener(AdsButton);
    }

    public override void Show(object? data)
    {
        base.Show(data);
        _treasureImageGO?.SetActive(true);
        _treasureChestGO?.SetActive(false);
        // ClaimCoinAnimation leaves its widget at scale zero, so without this reset the amounts
        // would be invisible the next time the popup is shown.
        if (_piggyBankRect is not null) _piggyBankRect.LocalScale = Vector3.One;
        if (_coinRect is not null) _coinRect.LocalScale = Vector3.One;
        // The bounce runs from the coin's current height down to 0, and the previous run left it
        // at 0; without being lifted to 100 again it would have no distance to fall.
        if (_coinPiggyRect is not null) _coinPiggyRect.AnchoredPosition = new Vector2(0, 100);
        if (_coinTreasureRect is not null) _coinTreasureRect.AnchoredPosition = new Vector2(0, 100);
        _piggyBankRect?.GameObject.SetActive(true);
        _coinRect?.GameObject.SetActive(false);
        StartCoroutine(AnimationWin());
        var game = Game;
        // WinCount is read before AnimationWin sets it back, so a fifth win is first shown as 5/5
        // and drops to 0/5 later.
        if (_treasureSlider is not null) _treasureSlider.Value = game.WinCount;
        if (_treasureText is not null) _treasureText.Text = game.WinCount.ToString(CultureInfo.InvariantCulture) + "/5";
        SetupLotterySlider();
        SetButtons(true);
    }

    private void SetButtons(bool on)
    {
        if (_completeButton is not null) _completeButton.Interactable = on;
        if (_adsButton is not null) _adsButton.Interactable = on;
    }

    /// <summary>
    /// Timed sequence: confetti start, confetti idle, then the still stars, the board reset, the
    /// counting and last the chest check. The chest check comes after the amounts have begun to
    /// count.
    /// </summary>
    public IEnumerator AnimationWin()
    {
        AudioManager.Instance?.PlaySE("SFX_Ingame_Confetti");
        _afterConfetti?.SetActive(false);
        _skeletonConfetti?.GameObject.SetActive(true);
        _skeletonConfetti?.AnimationState.SetAnimation(0, "start", false);
        yield return Game.WaitForSeconds25;
        _skeletonConfetti?.AnimationState.SetAnimation(0, "idle", true);
        yield return Game.WaitForSeconds1;
        _skeletonConfetti?.GameObject.SetActive(false);
        _afterConfetti?.SetActive(true);
        ListenerManager.Instance?.BroadCast(ListenType.ResetBoard);
        UpdateUIText();
        yield return Game.WaitForSeconds05;
        var game = Game;
        // At 4 the bar simply stays at 4/5. At 5 the counter and the bar go back to 0 before the
        // chest popup opens, so the next streak starts afresh.
        if (game.WinCount == 5)
        {
            _treasureImageGO?.SetActive(false);
            _treasureChestGO?.SetActive(true);
            if (_treasureSlider is not null) _treasureSlider.Value = 0;
            if (_treasureText is not null) _treasureText.Text = "0/5";
            game.WinCount = 0;
            UIManager.Instance?.ShowPopup<PopupClaimTreasureChest>(null, true);
        }
    }

    public void UpdateUIText()
    {
        int stars = Game.StarCount;
        CountUp(_starCountText, 0, stars);
        // Selects the piggy bank; the second flag matters just for the coin branch.
        ClaimCoinAnimation(true, false);
    }

    /// <summary>
    /// Shows whole numbers running from one value to another in one second. With no label it
    /// returns at once and done is not called.
    /// </summary>
    private void CountUp(Label? label, int from, int to, Action? done = null)
    {
        if (label is null) return;
        int shown = from;
        label.Text = from.ToString(CultureInfo.InvariantCulture);
        // The captured local holds the tween's progress, so nothing but the label text changes
        // here.
        Tweens.To(this, () => shown, v =>
        {
            shown = v;
            label.Text = v.ToString(CultureInfo.InvariantCulture);
        }, to, 1f).OnComplete(() => done?.Invoke());
    }

    public void SetupLotterySlider()
    {
        // The old tween never ends by itself, and this method also runs again when an advert pays
        // nothing, so two tweens could otherwise move the same needle.
        _lotteryTween?.Kill();
        if (_lotterySlider is not { } needle) return;
        needle.Value = 0;
        // Sets 20 coins and "Free x2" at once, so the value and labels are valid before the
        // tween's first update.
        Classify(0);
        // Half a second up and half a second back, at even speed; each update sorts the needle's
        // value into its band again.
        _lotteryTween = needle.DoValue(100, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnUpdate(() => Classify(needle.Value));
    }

    private void Classify(float v)
    {
        // Edges go to the lower reward: 20 pays 20, 30 and 40 pay 30, 50 pays 50, 60 pays 30 and
        // 80 pays 20. The multiplier is the coins divided by the plain reward of 10.
        var (coins, multiplier) = LotteryBand(v);
        _lotteryValue = coins;
        if (_adsBonusText is not null) _adsBonusText.Text = coins.ToString(CultureInfo.InvariantCulture);
        if (_adsButtonText is not null) _adsButtonText.Text = "Free x" + multiplier.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Pays the piggy bank 10, or the coins 50 (100 when doubled), bouncing a coin while the amount counts up.</summary>
    public void ClaimCoinAnimation(bool isPiggy, bool isCoinX2)
    {
        var game = Game;
        // Taken before the balance changes. The end value is read back afterwards instead of
        // worked out, so the label finishes on what the game holds: a piggy bank of 30 is stored
        // as 40, then counted from 30 to 40.
        int start = isPiggy ? game.PiggyBank : game.Coin;
        if (isPiggy) game.PiggyBank = SavedRead.Add(game.PiggyBank, 10);
        else game.Coin = SavedRead.Add(game.Coin, isCoinX2 ? 100 : 50);
        int end = isPiggy ? game.PiggyBank : game.Coin;
        var coin = isPiggy ? _coinPiggyRect : _coinTreasureRect;
        var particle = isPiggy ? _coinPiggyParticle : _coinTreasureParticle;
        var widget = isPiggy ? _piggyBankRect : _coinRect;
        _coinTween?.Kill();
        if (coin is not null)
        {
            // Each drop takes 0.15 s and jumps back to the top, so about six sounds and sparkles
            // fit into the one-second count. Nothing in the tween ends it; the count's completion
            // or Hide does.
            _coinTween = coin.DoAnchorPosY(0, 0.15f).SetEase(Ease.InOutBack).SetLoops(-1, LoopType.Restart)
                .OnStepComplete(() =>
                {
                    AudioManager.Instance?.PlaySE("SFX_UI_RecivedGold");
                    particle?.Play();
                });
        }
        // When the count is done the coin comes to rest at 0, and after half a second's delay the
        // widget shrinks away.
        CountUp(isPiggy ? _piggyBankText : _coinText, start, end, () =>
        {
            _coinTween?.Kill();
            if (coin is not null) coin.AnchoredPosition = Vector2.Zero;
            widget?.DoScale(Vector3.Zero, 0.5f).SetEase(Ease.InOutBack).SetDelay(0.5f);
        });
    }

    private void OnClaimTreasureChest(object? data)
    {
        // The event must carry a bool: true pays 100 and false 50. Null or any other type is
        // ignored.
        if (data is not bool doubled) return;
        _coinRect?.GameObject.SetActive(true);
        ClaimCoinAnimation(false, doubled);
    }

    public void CompleteButton()
    {
        AudioManager.Instance?.PlaySE("SFX_UI_Button");
        // Both buttons go off before anything is paid, so a second press during the wait cannot
        // pay again.
        SetButtons(false);
        _lotteryTween?.Kill();
        var game = Game;
        game.Coin = SavedRead.Add(game.Coin, 10);
        TakeStars(game);
        StartCoroutine(CompelteRoutine());
    }

    public void AdsButton()
    {
        AudioManager.Instance?.PlaySE("SFX_UI_Button");
        SetButtons(false);
        // Stopping the needle here fixes _lotteryValue at the moment of the press, however long
        // the advert runs.
        _lotteryTween?.Kill();
        // The first callback pays and leaves. The second pays nothing, turns the buttons back on
        // and restarts the needle from 0.
        AdsManager.Instance?.ShowRewardedVideo(() =>
        {
            var game = Game;
            game.Coin = SavedRead.Add(game.Coin, _lotteryValue);
            TakeStars(game);
            StartCoroutine(AdsRoutine());
        }, () =>
        {
            SetButtons(true);
            SetupLotterySlider();
        }, "GameSkip");
    }

    /// <summary>The level's stars go to the chest points; the in-level screen goes.</summary>
    private static void TakeStars(GameManager game)
    {
        // Adding before clearing moves the stars across: 12 points and 3 stars become 15 and 0. A
        // second call would add nothing.
        game.TreasureChest = SavedRead.Add(game.TreasureChest, game.StarCount);
        game.StarCount = 0;
        UIManager.Instance?.GetExistScreen<ScreenGame>()?.Hide();
    }

    public IEnumerator CompelteRoutine()
    {
        _completeCoinEffect?.ShowEffect(10);
        // The label's steps last 0.75 s in total, and GoHome hides the popup, so the wait comes
        // between them.
        yield return Game.WaitForSeconds075;
        GoHome();
    }

    public IEnumerator AdsRoutine()
    {
        _adsCoinEffect?.ShowEffect(_lotteryValue);
        yield return Game.WaitForSeconds075;
        GoHome();
    }

    private void GoHome()
    {
        var game = Game;
        game.CanCheckWinLose = true;
        Hide();
        // Started on the GameManager because this popup has just been hidden and should not own a
        // routine that has to outlive it.
        game.StartCoroutine(game.LoadSceneRoutine(false, nameof(SceneName.HomeZrpSort), SortScreens.ShowHome));
    }

    public override void Hide()
    {
        base.Hide();
        // The endless coin bounce, with its sound, would otherwise carry on if the popup closed
        // during the count.
        _coinTween?.Kill();
    }

    protected override void OnDestroy()
    {
        if (ListenerManager.HasInstance) ListenerManager.Instance!.Unregister(ListenType.ClaimTreasureChest, OnClaimTreasureChest);
    }
}

/// <summary>The "+N" coin label that pops, rises and shrinks away when a reward button is pressed.</summary>
public sealed class ClaimEffect : Behaviour
{
    public Label? _coinText;
    public RectTransform? _rectTransform;

    protected override void Awake() => _rectTransform = GameObject.UseTransform<RectTransform>();

    public void ShowEffect(int coinNumber)
    {
        // Fetches the transform here if Awake has not stored it yet.
        var rect = _rectTransform ??= GameObject.UseTransform<RectTransform>();
        if (_coinText is not null) _coinText.Text = "+" + coinNumber.ToString(CultureInfo.InvariantCulture);
        // Back to the start for each use, since the last run ended 150 up and at scale zero.
        rect.AnchoredPosition = new Vector2(-50, 0);
        rect.LocalScale = Vector3.One;
        // Steps run one after another: swell, settle, rise, shrink, 0.1 + 0.1 + 0.3 + 0.25 = 0.75
        // s.
        Tweens.Sequence()
            .Append(rect.DoScale(1.2f, 0.1f))
            .Append(rect.DoScale(1f, 0.1f))
            .Append(rect.DoAnchorPosY(150, 0.3f))
            .Append(rect.DoScale(0f, 0.25f));
    }
}

/// <summary>The ways back home shared by the result popups.</summary>
public static class SortScreens
{
    /// <summary>
    /// Handed to LoadSceneRoutine by PopupWin.GoHome as a method reference, so its signature must
    /// stay free of parameters.
    /// </summary>
    public static void ShowHome() => UIManager.Instance?.ShowScreen<ScreenHome>(null, true);
}
