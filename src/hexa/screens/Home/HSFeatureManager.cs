using System.Globalization;

namespace Zorpin.Hexa;

/// <summary>
/// The home screen's gates and clocks: which feature buttons a level shows, the avatars a level unlocks, the
/// free hourly reward, the daily advert chain, the wheel's advert spins and the season pass's 30-day seasons with
/// their 7-day pauses, and the badges on the home buttons. Clocks run on scaled frame time; stamps are UTC text,
/// and an unreadable stamp counts as none.
/// </summary>
public sealed class HSFeatureManager : BaseManager<HSFeatureManager>
{
    public const string LAST_TIME_CLAIM = "LastTimeClaimX5Coin";
    public const string LAST_TIME_CLAIM_ALL = "LastTimeClaimAll";
    public const string BUTTON_CLAIM_HOUR = "ButtonClaimHour";
    public const string BUTTON_ADS_INDEX = "ButtonAdsIndex";
    public const string HAS_NOTIFY_PROFILE = "HasNotifyProfile";
    public const string HAS_PLAY_NOTIFY_PROFILE = "HasPlayNotifyProfile";
    public const int AdvertSpins = 5;

    public int _levelUnlockDuckRings = 10;
    public HSScreenHome? _screenHome;
    public GameObject? dailyBtn;
    public GameObject? spinBtn;
    public GameObject? duckRingBtn;

    /// <summary>Once a second while the wheel's advert spins are used up: the time until they return.</summary>
    public event Action<string>? onValidateTimeSpin;

    /// <summary>Once a second while a season runs: the time left and the share of the season left.</summary>
    public event Action<string, float>? onValidateTime;

    public float _timeDuckRingInterval = 2592000f;
    public float _timeDuckRingReopen = 604800f;
    public float _tick = 1f;
    public float _duckRingTick;
    public bool _isExpiredDuckRing;
    public bool _canDuckRingReopen;
    public float _timeDuckRing;
    public bool _canCheckTimeViewAdsSpin;
    public float _adsSpinTick;
    public float _timeAdsSpin;
    public float _timeAdsSpinInterval = 86400f;
    public Label? dailyCount;
    public GameObject? notifyDaily;
    public GameObject? notifyAvatar;
    public GameObject? notifyWeeklyQuest;
    public GameObject? notifySpinReward;
    public GameObject? _notifyPiggyBank;
    public GameObject? _notifyDuckRings;
    public Label? _duckRingCount;
    public HSLeaderBoardButton? leaderBoardButton;
    public Label? m_rewardTimerText;
    public Image? _dailyRewardFillBar;
    public float _timeClaimInterval = 3600f;
    public float _timeAdsInterval = 43200f;
    public float _dailyRewardTick;
    public bool _canShowTimerDailyReward;
    public bool _canCheckDailyReward;
    public bool _canCheckAdsReward;
    public HSProfileDataConfig? profileData;

    private static HSGameManager? Game => HSGameManager.Instance;
    private static HSDataManager? Data => HSDataManager.Instance;
    private int Level => Game?.Level ?? 1;

    private bool _started;
    private bool _setUpPending;

    /// <summary>
    /// Called by the home screen as it is made: follows the level from now on and sets the buttons. A home screen
    /// made before the saved tables are read has its buttons set once they are, so the avatar table is never
    /// saved empty.
    /// </summary>
    public void Initialize()
    {
        HSListenerManager.Instance?.Register(HSListenType.LEVEL_UP, OnLevelUpHandler);
        if (_started) SetUpBtns(Level);
        else _setUpPending = true;
    }

    protected override void Start()
    {
        _started = true;
        profileData ??= Data?.profileData;
        if (_setUpPending) SetUpBtns(Level);
        _isExpiredDuckRing = Data?.isDuckRingExpired.Get() ?? false;
        CheckTimeDuckRingPackRemain();
        CanClaimDailyReward();
        CanClaimAdsReward();
        OnValidateTimeSpin();
    }

    protected override void OnDestroy()
    {
        if (HSListenerManager.HasInstance) HSListenerManager.Instance!.Unregister(HSListenType.LEVEL_UP, OnLevelUpHandler);
    }

    /// <summary>The wheel from level 6, the daily reward from 4, the season pass from 10 while a season is open; avatars from level 2.</summary>
    public void SetUpBtns(int level)
    {
        spinBtn?.SetActive(level > 5);
        dailyBtn?.SetActive(level > 3);
        CheckTimeDuckRingPackRemain();
        if (level < _levelUnlockDuckRings) duckRingBtn?.SetActive(false);
        else if (!_isExpiredDuckRing || _canDuckRingReopen) duckRingBtn?.SetActive(true);
        else
        {
            duckRingBtn?.SetActive(false);
            SetExpired(true);
        }
        var avatars = profileData ?? Data?.profileData;
        if (avatars is null) return;
        if (level >= 2)
        {
            foreach (var item in avatars.data.items)
            {
                if (item.isUnlock || item.level > level) continue;
                Prefs.SetInt(HAS_NOTIFY_PROFILE, 1);
                Prefs.DeleteKey(HAS_PLAY_NOTIFY_PROFILE);
                item.isUnlock = true;
            }
        }
        avatars.Save();
    }

    private void SetExpired(bool expired)
    {
        _isExpiredDuckRing = expired;
        Data?.isDuckRingExpired.Set(expired);
    }

    /// <summary>
    /// The season cycle: the first check at level 10 opens a season; after 30 days it expires and the season pass
    /// is reset; 7 days later the next check opens a new season and the invitation is due again.
    /// </summary>
    public void CheckTimeDuckRingPackRemain()
    {
        Log.Info("check time duck ring remain");
        var data = Data;
        if (data is null) return;
        if (StampText.SecondsSince(data.lastTimeOpenDuckRingPack.Get()) is not { } seconds)
        {
            if (Level < _levelUnlockDuckRings) return;
            Log.Info("no data open duckring, set first time open duckring");
            data.firstTimeShowDuckRing.Set(true);
            data.lastTimeOpenDuckRingPack.Set(StampText.Now());
            _timeDuckRing = _timeDuckRingInterval;
            return;
        }
        Log.Info("has time open duckring");
        float elapsed = (float)seconds;
        if (elapsed > _timeDuckRingInterval)
        {
            Log.Info("duckring expired check");
            SetExpired(true);
            _timeDuckRing = 0f;
            data.battlepassData.Reset();
        }
        else
        {
            Log.Info("duckring not expired");
            _isExpiredDuckRing = false;
            _timeDuckRing = _timeDuckRingInterval - elapsed;
        }
        _canDuckRingReopen = elapsed - _timeDuckRingInterval > _timeDuckRingReopen;
        if (!_canDuckRingReopen) return;
        Log.Info("can reopen duckring");
        SetExpired(false);
        data.firstTimeShowDuckRing.Set(true);
        _timeDuckRing = _timeDuckRingInterval;
        data.lastTimeOpenDuckRingPack.Set(StampText.Now());
    }

    /// <summary>Whether the free hourly reward can be claimed; a claim an hour old is freed here.</summary>
    public bool CanClaimDailyReward() =>
        CanClaim(LAST_TIME_CLAIM, _timeClaimInterval, BUTTON_CLAIM_HOUR, HSListenType.TIME_DAILY_REWARD, DisplayTimeToNextClaim, on => _canCheckDailyReward = on);

    /// <summary>Whether the daily advert chain is fresh; a chain 12 hours old is reset here.</summary>
    public bool CanClaimAdsReward() =>
        CanClaim(LAST_TIME_CLAIM_ALL, _timeAdsInterval, BUTTON_ADS_INDEX, HSListenType.TIME_DAILY_ADS, DisplayTimeToNextClaimAds, on => _canCheckAdsReward = on);

    private bool CanClaim(string stampKey, float interval, string stepKey, HSListenType countdown, Func<float, string> text, Action<bool> cooling)
    {
        if (StampText.SecondsSince(HexaSavedChecks.Stamp(stampKey)) is { } seconds)
        {
            float elapsed = (float)seconds;
            if (elapsed < interval)
            {
                cooling(true);
                HSListenerManager.Instance?.BroadCast(countdown, text(interval - elapsed));
                return false;
            }
            Prefs.SetString(stampKey, "");
            Prefs.SetInt(stepKey, 0);
            cooling(false);
            NotifyCheckHandler();
            HSListenerManager.Instance?.BroadCast(countdown, true);
        }
        cooling(false);
        return true;
    }

    /// <summary>Five advert spins a day: a day after the first, the count starts again; with five used the countdown runs.</summary>
    public void OnValidateTimeSpin()
    {
        var data = Data;
        if (data is null || StampText.SecondsSince(data.lastTimeViewAdsSpin.Get()) is not { } seconds)
        {
            _canCheckTimeViewAdsSpin = false;
            return;
        }
        float elapsed = (float)seconds;
        if (elapsed >= _timeAdsSpinInterval)
        {
            data.wheelSpinViewAdsCount.Set(0);
            _canCheckTimeViewAdsSpin = false;
            return;
        }
        if (data.wheelSpinViewAdsCount.Get() < AdvertSpins) return;
        _timeAdsSpin = _timeAdsSpinInterval - elapsed;
        _canCheckTimeViewAdsSpin = true;
    }

    public void OnLevelUpHandler(object? data)
    {
        if (data is not int level) return;
        SetUpBtns(level);
        NotifyCheckHandler();
        if (level < _levelUnlockDuckRings || Data is not { } store) return;
        _badgeStep = level == _levelUnlockDuckRings || store.battlepassData.data.isGoldPass ? 2 : 1;
        store.IncreaseExp(1, onStage);
        _notifyDuckRings?.SetActive(true);
    }

    private int _badgeStep = 1;

    /// <summary>The season pass's answer to a win: a completed stage raises the season badge's count.</summary>
    public void onStage(int stage)
    {
        if (stage > 0 && Data is { } store) store.duckRingCount.Set(store.duckRingCount.Get() + _badgeStep);
    }

    /// <summary>The daily count from the hourly claim and the advert steps left, the avatar, quest, wheel, piggy and season badges.</summary>
    public void NotifyCheckHandler()
    {
        CheckTimeDuckRingPackRemain();
        int count = DailyCount();
        if (count <= 0)
        {
            notifyDaily?.SetActive(false);
            if (_dailyRewardFillBar is not null) _dailyRewardFillBar.FillAmount = 0f;
            _canShowTimerDailyReward = true;
        }
        else
        {
            notifyDaily?.SetActive(true);
            if (dailyCount is not null) dailyCount.Text = count.ToString(CultureInfo.InvariantCulture);
            _canShowTimerDailyReward = false;
            if (_dailyRewardFillBar is not null) _dailyRewardFillBar.FillAmount = 1f;
            if (m_rewardTimerText?.GetComponent<HSLocalizedLabel>() is { } free)
            {
                free.Enabled = false;
                free.Key = "FREE";
                Invoke(Refreshlanguage, 0.02f);
            }
        }
        notifyAvatar?.SetActive(Prefs.HasKey(HAS_NOTIFY_PROFILE));
        if (Game?.questManager?.questInfoList.questList.Any(q => q.point == q.targetPoint && !q.isCollectStarNumber) == true)
            notifyWeeklyQuest?.SetActive(true);
        if (Game is { } game)
        {
            notifySpinReward?.SetActive(game.SpinWinLevelCount >= game.SpinWinLevelCountTarget);
            _notifyPiggyBank?.SetActive(game.PiggyCurrentCoin >= game.PiggyCoinTarget);
        }
        int seasonCount = Data?.duckRingCount.Get() ?? 0;
        if (_duckRingCount is not null) _duckRingCount.Text = seasonCount > 0 ? seasonCount.ToString(CultureInfo.InvariantCulture) : "";
    }

    /// <summary>1 for the free hourly claim, plus 4 for a fresh advert chain or the chain's steps still open.</summary>
    public int DailyCount()
    {
        int count = CanClaimDailyReward() ? 1 : 0;
        if (CanClaimAdsReward()) return count + 4;
        return count + Prefs.GetInt(BUTTON_ADS_INDEX, 0) switch
        {
            1 => 3,
            2 => 2,
            3 => 1,
            _ => 0,
        };
    }

    public void SetUpNotifyDuckRing(bool hasReward, int count)
    {
        _notifyDuckRings?.SetActive(hasReward);
        if (count <= 0)
        {
            if (_duckRingCount is not null) _duckRingCount.Text = "";
            Data?.duckRingCount.Set(0);
            return;
        }
        if (_duckRingCount is not null) _duckRingCount.Text = count.ToString(CultureInfo.InvariantCulture);
        Data?.duckRingCount.Set(count);
    }

    public void SetUpNotifyWeeklyQuest(bool hasItem) => notifyWeeklyQuest?.SetActive(hasItem);

    public void Refreshlanguage()
    {
        if (m_rewardTimerText?.GetComponent<HSLocalizedLabel>() is { } binding) binding.Enabled = true;
    }

    public void ShowPopupNotify() => HSUIManager.Instance?.ShowPopup<HSPopupEventNotify>(null, false);

    /// <summary>The new-avatar notice of the entry chain: the claim block flies, then the chain's booster gifts follow.</summary>
    public IEnumerator ShowEffectClaimAvatar(int avatarIndex)
    {
        Log.Info("show effect claim avatar");
        HSListenerManager.Instance?.BroadCast(HSListenType.CLAIM_NEW_AVATAR, avatarIndex);
        yield return ClaimAvatarRoutine(avatarIndex);
    }

    public IEnumerator ClaimAvatarRoutine(int avatarIndex)
    {
        if (avatarIndex != -1) yield return new WaitForSeconds(2.5f);
        HSListenerManager.Instance?.BroadCast(HSListenType.CLAIM_NEW_AVATAR, -1);
    }

    protected override void Update()
    {
        if (_screenHome is { canvasGroup: null, IsHide: true }) return;
        float dt = Time.DeltaTime;
        if (Level >= _levelUnlockDuckRings && !_isExpiredDuckRing)
        {
            _duckRingTick += dt;
            _timeDuckRing -= dt;
            if (_timeDuckRing <= 0f)
            {
                SetExpired(true);
                onValidateTime?.Invoke(Countdown(0f), 0f);
                SetUpBtns(Level);
            }
            else if (_duckRingTick >= _tick)
            {
                _duckRingTick = 0f;
                onValidateTime?.Invoke(KeptCountdown(_timeDuckRing, ref _seasonShown, ref _seasonText), _timeDuckRing / _timeDuckRingInterval);
            }
        }
        if (_canShowTimerDailyReward)
        {
            _dailyRewardTick += dt;
            if (_dailyRewardTick >= _tick && StampText.SecondsSince(HexaSavedChecks.Stamp(LAST_TIME_CLAIM)) is { } elapsed)
            {
                _dailyRewardTick = 0f;
                if (m_rewardTimerText is not null) m_rewardTimerText.Text = DisplayTimeToNextClaim(_timeClaimInterval - (float)elapsed);
            }
            if (_dailyRewardFillBar is { FillAmount: 1f }) _dailyRewardFillBar.FillAmount = 0f;
        }
        if (_canCheckDailyReward) CanClaimDailyReward();
        if (_canCheckAdsReward) CanClaimAdsReward();
        if (_canCheckTimeViewAdsSpin)
        {
            _adsSpinTick += dt;
            _timeAdsSpin -= dt;
            if (_adsSpinTick >= _tick)
            {
                _adsSpinTick = 0f;
                onValidateTimeSpin?.Invoke(KeptCountdown(_timeAdsSpin, ref _spinShown, ref _spinText));
            }
        }
    }

    private static string Whole(double value) => ((long)Math.Floor(value)).ToString(CultureInfo.InvariantCulture);

    /// <summary>"{m}m {s}s", or "{s}s" under a minute.</summary>
    public static string DisplayTimeToNextClaim(float seconds)
    {
        double m = Math.Floor(seconds / 60.0), s = Math.Floor(seconds % 60.0);
        return m <= 0 ? Whole(s) + "s" : Whole(m) + "m " + Whole(s) + "s";
    }

    /// <summary>"{h}h {m}m" from an hour, else "{m}m {s}s", else "{s}s".</summary>
    public static string DisplayTimeToNextClaimAds(float seconds)
    {
        double h = Math.Floor(seconds / 3600.0), m = Math.Floor(seconds % 3600.0 / 60.0), s = Math.Floor(seconds % 60.0);
        if (h > 0) return Whole(h) + "h " + Whole(m) + "m";
        return m > 0 ? Whole(m) + "m " + Whole(s) + "s" : Whole(s) + "s";
    }

    /// <summary>The season's and the advert spins' countdown: days and hours, hours and minutes, or minutes and seconds.</summary>
    public static string Countdown(float seconds) => CountdownText(CountdownParts(seconds));

    // The two numbers a countdown shows and their units (0 days and hours, 1 hours and minutes, 2 minutes and seconds).
    private static (double First, double Second, int Units) CountdownParts(float seconds)
    {
        double d = Math.Floor(seconds / 86400.0), h = Math.Floor(seconds % 86400.0 / 3600.0);
        double m = Math.Floor(seconds % 3600.0 / 60.0), s = Math.Floor(seconds % 60.0);
        if (d > 0) return (d, h, 0);
        return h > 0 ? (h, m, 1) : (m, s, 2);
    }

    private static string CountdownText((double First, double Second, int Units) parts) => parts.Units switch
    {
        0 => Whole(parts.First) + "d " + Whole(parts.Second) + "h",
        1 => Whole(parts.First) + "h " + Whole(parts.Second) + "m",
        _ => Whole(parts.First) + "m " + Whole(parts.Second) + "s",
    };

    // The countdowns are told once a second, but a season's "12d 5h" changes once an hour: the text is made again
    // only when the numbers it shows change.
    private (double, double, int) _seasonShown = (-1, -1, -1), _spinShown = (-1, -1, -1);
    private string _seasonText = "", _spinText = "";

    private static string KeptCountdown(float seconds, ref (double, double, int) shown, ref string text)
    {
        var parts = CountdownParts(seconds);
        if (parts != shown)
        {
            shown = parts;
            text = CountdownText(parts);
        }
        return text;
    }
}
