/*
 * Runs the wheel popup from opening to payout. Show fills the labels and decides which buttons can
 * be pressed; SpinButton and ViewAdsButton settle their own counters and then start the shared
 * Spin coroutine. Spin draws a sector, stores its angle in m_finalAngle and turns the wheel;
 * ShowSpinReward later looks that angle up in m_angles to find the prize, so the field must not
 * change in between. Init has to run before the buttons respond, and _canHidePopup holds the popup
 * open while a spin is running.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Zorpin.Hexa;

/// <summary>
/// The prize wheel: eight sectors of coins and boosters. Spins are earned by winning levels (5 wins for the
/// first, then 5 more for each further spin) or bought with an advert, five a day. A spin turns the wheel 17 to
/// 20 whole turns onto a sector drawn at random and pays its prize.
/// </summary>
public sealed partial class HSPopupWheelSpin : BasePopup
{
    public const string Placement = "GameSkip";
    public const string AdsLabelKey = "WheelAdsSpins";
    public const float PointerAngle = -10f;
    /// <summary>
    /// Ticks queued for one wheel turn. At 17 turns that is 255 ticks of 0.2 s, or 51 s, far longer
    /// than the spin itself, so the ticking ends when the wheel's completion kills the tween.
    /// </summary>
    public const int PointerLoopsPerTurn = 15;

    /// <summary>One sector of the wheel: where the wheel stops for it and what it pays.</summary>
    public readonly record struct Sector(float Angle, HSBattlePassItemType Item, int Amount);

    /// <summary>The sector table: the angle the wheel turns to for each sector, and its prize. The art is painted from it.</summary>
    public static readonly IReadOnlyList<Sector> Sectors =
    [
        new(60, HSBattlePassItemType.GOLD, 100),
        new(105, HSBattlePassItemType.GOLD, 10),
        new(150, HSBattlePassItemType.SWAP, 1),
        new(195, HSBattlePassItemType.GOLD, 10),
        new(240, HSBattlePassItemType.REFRESH, 1),
        new(285, HSBattlePassItemType.GOLD, 5),
        new(330, HSBattlePassItemType.HAMMER, 1),
        new(15, HSBattlePassItemType.GOLD, 5),
    ];

    public RectTransform? m_wheel;
    public RectTransform? m_anchor;
    public RectTransform? _wheelParent;
    public FMButtons? m_spinButton;
    public FMButtons? _viewAdsButton;
    public Label? _timerText;
    public Image? _pointSlider;
    public Label? m_winCounter;
    public Label? _descriptionText;
    public UiBurst? Effect;
    public FMButtons? closeButton;

    /// <summary>
    /// Stop angles in the order of Sectors. An index found here is used to read Sectors, so both
    /// must keep the same order, and the angles must differ or the first match would pay.
    /// </summary>
    public float[] m_angles = Sectors.Select(s => s.Angle).ToArray();
    /// <summary>
    /// Seconds the wheel turns. The prize follows 0.3 s later and Spin frees the buttons after a
    /// fixed 3.5 s, so a value above 3.2 would free them before the payout.
    /// </summary>
    public float _timeSpin = 3f;
    public int m_randomNumber;
    /// <summary>
    /// Copied from m_angles without arithmetic, so the exact float comparison in ShowSpinReward
    /// finds it again. Before the first spin it is 0, which is no sector's angle and pays nothing.
    /// </summary>
    public float m_finalAngle;
    public int _targetCounterSpin = 1;
    public HSReward _reward = new();
    public bool _canHidePopup = true;

    private Canvas? _canvas;
    private float _referenceWidth = 1080f;
    /// <summary>
    /// The manager whose event Init joined, kept so that OnDestroy leaves that same one even if
    /// Instance has changed since.
    /// </summary>
    private HSFeatureManager? _subscribed;

    private static HSGameManager? Game => HSGameManager.Instance;
    private static HSDataManager? Data => HSDataManager.Instance;

    [GeneratedRegex(@"\d+")]
    private static partial Regex Digits();

    public override void Init()
    {
        base.Init();
        if (HSFeatureManager.Instance is { } features)
        {
            features.onValidateTimeSpin += OnValidateTimeViewAds;
            _subscribed = features;
        }
        _canvas = GetComponentInParent<Canvas>();
        if (_canvas?.GetComponent<CanvasScaler>() is { } scaler) _referenceWidth = scaler.ReferenceResolution.X;
        if (m_spinButton is not null) m_spinButton.OnClickAction = SpinButton;
        if (_viewAdsButton is not null) _viewAdsButton.OnClickAction = ViewAdsButton;
        if (closeButton is not null) closeButton.OnClickAction = CloseButton;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_subscribed is { } features && !features.IsDestroyed) features.onValidateTimeSpin -= OnValidateTimeViewAds;
    }

    private int AdsSpinsUsed => Data?.wheelSpinViewAdsCount.Get() ?? 0;

    public override void Show(object? data)
    {
        base.Show(data);
        int used = AdsSpinsUsed;
        // With five used, the label is left to OnValidateTimeViewAds, which writes the reset
        // countdown.
        if (used <= 4) SetAdsSpinsLeft(used);
        HSRewardUi.SetClickable(_viewAdsButton, used <= 4);
        DoShowEffect(new Vector3(1.2f), 0.25f, 0.1f, 0.25f);
        if (_wheelParent is not null) _wheelParent.SizeDelta = new Vector2(_referenceWidth, _referenceWidth);
        CheckLanguage();
        if (Game is not { } game) return;
        // Set before DrawWinCounter, which reads the field for the counter, the bar and the
        // description.
        _targetCounterSpin = game.SpinWinLevelCountTarget;
        DrawWinCounter(game);
        HSRewardUi.SetClickable(m_spinButton, game.SpinWinLevelCount >= _targetCounterSpin);
    }

    private void SetAdsSpinsLeft(int used)
    {
        if (_timerText is null) return;
        _timerText.Text = "";
        string label = HexaLocales.Text(AdsLabelKey);
        _timerText.Text = (HSFeatureManager.AdvertSpins - used).ToString(CultureInfo.InvariantCulture) + "/" + HSFeatureManager.AdvertSpins + " " + label;
    }

    private void DrawWinCounter(HSGameManager game)
    {
        UpdateLevelWin();
        int wins = game.SpinWinLevelCount;
        if (m_winCounter is not null) m_winCounter.Text = wins.ToString(CultureInfo.InvariantCulture) + "/" + _targetCounterSpin.ToString(CultureInfo.InvariantCulture);
        // 3 wins of 5 fill 0.6 of the bar; 7 of 5 are cut to a full bar, though the text still
        // reads 7/5. A target of 0 gives an empty bar instead of a division by zero.
        if (_pointSlider is not null) _pointSlider.FillAmount = _targetCounterSpin > 0 ? Math.Clamp(wins / (float)_targetCounterSpin, 0f, 1f) : 0f;
    }

    /// <summary>An earned spin: the next target rises by 5 and the wins counted towards this one are spent.</summary>
    public void SpinButton()
    {
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        if (Game is not { } game) return;
        // Read before SpinCount rises, so the subtraction spends the target this spin was earned
        // at. Wins beyond it carry over: 7 against 5 leave 2.
        int target = game.SpinWinLevelCountTarget;
        game.SpinCount += 1;
        HSRewardUi.SetClickable(m_spinButton, false);
        game.SpinWinLevelCount -= target;
        HSFeatureManager.Instance?.NotifyCheckHandler();
        Data?.wheelSpinComplete.Set(true);
        StartCoroutine(Spin());
        _targetCounterSpin = game.SpinWinLevelCountTarget;
        DrawWinCounter(game);
        game.SpinWinLevelCountTarget = _targetCounterSpin;
        HSListenerManager.Instance?.BroadCast(HSListenType.UPDATE_WEEKLY_QUEST, "spin");
        if (game.SpinWinLevelCount >= _targetCounterSpin) HSRewardUi.SetClickable(m_spinButton, true);
    }

    /// <summary>An advert spin: five a day, counted from the first; it leaves the win counter and the quests alone.</summary>
    public void ViewAdsButton()
    {
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        // The counting and the spin sit in the reward callback, so an advert that does not reach
        // it uses up nothing.
        AdAssignment.Instance?.ShowRewardedVideo(() =>
        {
            if (Data is not { } data) return;
            int used = data.wheelSpinViewAdsCount.Get();
            if (used >= HSFeatureManager.AdvertSpins) return;
            // Stamped when the count is still 0, so the later spins of the same allowance do not
            // move the time.
            if (used == 0) data.lastTimeViewAdsSpin.Set(StampText.Now());
            used++;
            data.wheelSpinViewAdsCount.Set(used);
            Log.Info("viewCount " + used.ToString(CultureInfo.InvariantCulture));
            if (used > 4) HSFeatureManager.Instance?.OnValidateTimeSpin();
            else SetAdsSpinsLeft(used);
            // Must come before Spin, which remembers this state and puts it back at the end; after
            // the last advert spin the button therefore stays off.
            HSRewardUi.SetClickable(_viewAdsButton, used < HSFeatureManager.AdvertSpins);
            StartCoroutine(Spin());
        }, null, Placement);
    }

    public void OnValidateTimeViewAds(string text)
    {
        if (_timerText is not null) _timerText.Text = "Reset in " + text;
    }

    /// <summary>Puts the win target into every number of the description.</summary>
    public void UpdateLevelWin()
    {
        if (_descriptionText is null) return;
        // Switched off so that the binding cannot write the plain localised text back over the
        // number.
        if (_descriptionText.GetComponent<HSLocalizedLabel>() is { } binding) binding.Enabled = false;
        _descriptionText.Text = ReplaceAllNumbersInString(HexaLocales.Text(DescriptionKey), _targetCounterSpin.ToString(CultureInfo.InvariantCulture));
    }

    public const string DescriptionKey = "WheelDescription";

    /// <summary>
    /// A run of digits is replaced as one number, so with a target of 10 both "5" and "12" become
    /// "10". The replacement is a regex pattern in which a dollar sign has a special meaning; the
    /// caller here passes digits.
    /// </summary>
    public static string ReplaceAllNumbersInString(string text, string replacement) => Digits().Replace(text, replacement);

    /// <summary>
    /// Turns the wheel 17 to 20 whole turns onto a random sector in 3 s while the pointer ticks, pays the prize
    /// 0.3 s after it stops, and gives the buttons back 3.5 s after the start.
    /// </summary>
    public IEnumerator Spin()
    {
        bool spinWas = HSRewardUi.Clickable(m_spinButton), adsWas = HSRewardUi.Clickable(_viewAdsButton);
        HSRewardUi.SetClickable(m_spinButton, false);
        HSRewardUi.SetClickable(_viewAdsButton, false);
        _reward = new HSReward();
        _canHidePopup = false;
        int turns = Rand.IntExclusive(17, 21);
        // The upper bound is exclusive, giving 0 to 7. It is a fixed eight and has to follow the
        // table if sectors are added or removed.
        int sector = Rand.IntExclusive(0, 8);
        m_randomNumber = turns;
        m_finalAngle = m_angles[sector];
        if (m_anchor is { } pointer)
        {
            Tweens.Kill(pointer);
            pointer.LocalEulerAngles = Vector3.Zero;
            pointer.DoLocalRotate(new Vector3(0, 0, PointerAngle), 0.2f)
                .SetLoops(turns * PointerLoopsPerTurn, LoopType.Restart)
                .OnStepComplete(() => HSSoundManager.PlayOneShotSound("SpinWheel", 0f));
        }
        if (m_wheel is { } wheel)
        {
            // Drops the whole turns of the last spin, so 6540 becomes 60. Starting from 6540, a
            // new target such as 6135 would turn the wheel backwards.
            wheel.LocalEulerAngles = wheel.LocalEulerAngles with { Z = wheel.LocalEulerAngles.Z % 360f };
            // Whole turns do not change the resting place: 17 turns to the sector at 105 end at
            // 6225, which is 105 past a full turn.
            wheel.DoLocalRotate(new Vector3(0, 0, m_finalAngle + turns * 360f), _timeSpin, RotateMode.Beyond360)
                .OnComplete(() =>
                {
                    if (m_anchor is { } p)
                    {
                        Tweens.Kill(p);
                        p.LocalEulerAngles = Vector3.Zero;
                    }
                    Invoke(ShowSpinReward, 0.3f);
                });
        }
        else Invoke(ShowSpinReward, _timeSpin + 0.3f);
        // Counted from the start of the spin: 3 s of turning and a 0.3 s pause put the payout at
        // 3.3 s, so the popup can be closed 0.2 s after it.
        yield return new WaitForSeconds(3.5f);
        _canHidePopup = true;
        HSRewardUi.SetClickable(m_spinButton, spinWas);
        HSRewardUi.SetClickable(_viewAdsButton, adsWas);
    }

    /// <summary>The sector at the final angle pays: coins through the coin fly, a booster at once with its icon on the claim panel.</summary>
    public void ShowSpinReward()
    {
        var ui = HSUIManager.Instance;
        ui?.HSClaimReward?.ClearReward();
        int index = Array.IndexOf(m_angles, m_finalAngle);
        if (index < 0 || index >= Sectors.Count) return;
        var prize = Sectors[index];
        var game = Game;
        switch (prize.Item)
        {
            case HSBattlePassItemType.GOLD:
                // Coins are only noted here and handed to the coin fly below, while the booster
                // cases raise the game's own counts at once.
                _reward.Coin = prize.Amount;
                break;
            case HSBattlePassItemType.SWAP:
                _reward.Swape = 1;
                if (game is not null) game.Swape = SavedRead.Add(game.Swape, 1);
                break;
            case HSBattlePassItemType.REFRESH:
                _reward.Refresh = 1;
                if (game is not null) game.Refresh = SavedRead.Add(game.Refresh, 1);
                break;
            case HSBattlePassItemType.HAMMER:
                _reward.Hammer = 1;
                if (game is not null) game.Hammer = SavedRead.Add(game.Hammer, 1);
                break;
        }
        // Sent after the counts have changed, so listeners read the new ones.
        if (prize.Item != HSBattlePassItemType.GOLD) HSListenerManager.Instance?.BroadCast(HSListenType.BOOSTER_UPDATE);
        Effect?.Play();
        if (!_reward.HasCoin())
        {
            ui?.HSClaimReward?.InitReward(_reward, 0, false);
            return;
        }
        Log.Info("coin reward spin " + _reward.Coin.ToString(CultureInfo.InvariantCulture));
        // Started on the coin claim rather than on this popup, so the fly does not belong to the
        // popup's own coroutines.
        if (ui?.CoinClaim is { } coins) coins.StartCoroutine(coins.GetCoin(_reward.Coin, false));
        Invoke(() => HSUIManager.Instance?.ResetTopMenuLayer(), 3f);
    }

    public void CloseButton()
    {
        if (!_canHidePopup) return;
        HSUIManager.Instance?.ShowPopup<HSPopupTopMenu>(HSPopupTopMenu.HomeMode, true);
        Hide();
    }

    public static GameObject Template() => HSWheelTemplate.Build();
}
