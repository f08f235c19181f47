using System.Globalization;

namespace Zorpin.Hexa;

public sealed partial class HSGameManager
{
    public const string LiveNotificationTitle = "Live Restore";
    public const string LiveNotificationText = "Your live has been restore";

    public bool isFirstTimeBuyLive = true;

    // Counted down by frame time; kept in double so half an hour of small steps does not drift by seconds.
    private double _timeLiveRestoreRemaining;

    /// <summary>UTC stamp text: lives last dropped below the maximum (moved on by every life restored since).</summary>
    private string _timeUseLive = "";

    /// <summary>UTC stamp text: start of the unlimited-lives window.</summary>
    public string lastTimeGetLiveUnlimit = "";

    private readonly float _timeRestoreLiveInterval = 1800f;
    private int _maxLive;
    private int _live;
    private bool _isLiveUnlimit;
    private int _timeLiveUnlimitInterval;
    private float _unlimitTickTime;
    private float _restoreTickTime;

    /// <summary>Seconds until the next life while lives are missing.</summary>
    public float timeLiveRestoreRemaining
    {
        get => (float)_timeLiveRestoreRemaining;
        set => _timeLiveRestoreRemaining = value;
    }

    public int MaxLive
    {
        get => _maxLive;
        set => _maxLive = value;
    }

    public int Live
    {
        get => _live;
        set
        {
            if (value < _live && _live == _maxLive)
            {
                _timeUseLive = StampText.Now();
                timeLiveRestoreRemaining = _timeRestoreLiveInterval;
            }
            _live = value;
            Log.Info("set live, current live " + _live);
            if (_isLiveUnlimit) _live = _maxLive;
            // One hour per missing life although lives return every half hour; sent on every drop, never cancelled.
            if (value < _maxLive)
                HSNotifycationManager.Instance?.SendNotification(LiveNotificationTitle, LiveNotificationText, (_maxLive - value) * 60);
            _live = Math.Clamp(_live, 0, _maxLive);
            Broadcast(HSListenType.USE_LIVE, _live);
            SaveUserProfileData(HSProfileType.Live);
        }
    }

    public bool IsLiveUnlimit
    {
        get => _isLiveUnlimit;
        set
        {
            _isLiveUnlimit = value;
            if (value) _live = _maxLive;
            SaveUserProfileData(HSProfileType.Live);
            if (value) Broadcast(HSListenType.USE_LIVE, true);
        }
    }

    /// <summary>Setting it grants that many seconds more of unlimited lives, counted from now.</summary>
    public int TimeLiveUnlimitInterval
    {
        get => _timeLiveUnlimitInterval;
        set
        {
            if (!StampText.TryRead(lastTimeGetLiveUnlimit, out var start))
            {
                _timeLiveUnlimitInterval += value;
            }
            else
            {
                int elapsed = (int)(Clock.UtcNow - start).TotalSeconds;
                int left = elapsed < _timeLiveUnlimitInterval ? _timeLiveUnlimitInterval - elapsed : 0;
                _timeLiveUnlimitInterval = left + value;
            }
            lastTimeGetLiveUnlimit = StampText.Now();
            SaveUserProfileData(HSProfileType.Live);
        }
    }

    /// <summary>Grants <paramref name="s"/> seconds of unlimited lives; the setter already adds, so callers never write +=.</summary>
    public void GrantUnlimitedLives(int s) => TimeLiveUnlimitInterval = s;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (_isLiveUnlimit)
        {
            _unlimitTickTime += dt;
            if (_unlimitTickTime >= tick)
            {
                _unlimitTickTime = 0f;
                _isLiveUnlimit = IsLiveUnlimitRemain();
            }
        }
        if (_canCheckLive && _live < _maxLive)
        {
            _timeLiveRestoreRemaining -= dt;
            _restoreTickTime += dt;
            if (_restoreTickTime >= tick)
            {
                _restoreTickTime = 0f;
                UpdateTimeRestoreLive();
            }
        }
    }

    public void UpdateTimeRestoreLive()
    {
        if (_timeLiveRestoreRemaining > 0)
        {
            Broadcast(HSListenType.TIME_LIVE_COUNTDOWN, DisplayTimeToGetLive(timeLiveRestoreRemaining));
            return;
        }
        _live++;
        MoveLiveStampOn(1);
        Broadcast(HSListenType.USE_LIVE, _live);
        timeLiveRestoreRemaining = _live < _maxLive ? _timeRestoreLiveInterval : 0f;
        Broadcast(HSListenType.TIME_LIVE_COUNTDOWN, DisplayTimeToGetLive(timeLiveRestoreRemaining));
    }

    public bool IsLiveUnlimitRemain()
    {
        if (StampText.SecondsSince(lastTimeGetLiveUnlimit) is not { } elapsed) return false;
        if (elapsed < _timeLiveUnlimitInterval)
        {
            Broadcast(HSListenType.TIME_LIVE_UNLIMIT, DisplayTimeToGetLive((float)(_timeLiveUnlimitInterval - elapsed)));
            return true;
        }
        _isLiveUnlimit = false;
        Broadcast(HSListenType.USE_LIVE, false);
        Broadcast(HSListenType.USE_LIVE, _live);
        return false;
    }

    /// <summary>Restores the lives earned while the game was closed; returns the seconds to the next life.</summary>
    public float CalculateTotalWaitingTime(int liveUsed)
    {
        if (StampText.SecondsSince(_timeUseLive) is not { } since) return timeLiveRestoreRemaining;
        double elapsed = Math.Max(0, since);
        if (_timeRestoreLiveInterval * liveUsed <= elapsed)
        {
            timeLiveRestoreRemaining = 0f;
            _live = _maxLive;
            return 0f;
        }
        int restored = (int)(elapsed / _timeRestoreLiveInterval);
        _live += restored;
        MoveLiveStampOn(restored);
        timeLiveRestoreRemaining = (float)(_timeRestoreLiveInterval - (elapsed - restored * _timeRestoreLiveInterval));
        return timeLiveRestoreRemaining;
    }

    /// <summary>
    /// Each life given back moves the drop stamp on by one interval, so a later start-up counts only the time
    /// since the last life came back and never refunds one twice.
    /// </summary>
    private void MoveLiveStampOn(int lives)
    {
        if (lives <= 0 || !StampText.TryRead(_timeUseLive, out var stamp)) return;
        _timeUseLive = StampText.Write(stamp.AddSeconds(lives * (double)_timeRestoreLiveInterval));
    }

    /// <summary>"{h}h {m}m" with hours, else "{m}m {s}s"; fractions dropped.</summary>
    public string DisplayTimeToGetLive(float seconds)
    {
        int total = (int)seconds;
        return total >= 0 ? LiveTimeTexts.For(total) : LiveTimeText(total);
    }

    // The lives countdown asks once a second, the top menu and the lives popup for the same second: texts kept by the second.
    private static readonly SecondsText LiveTimeTexts = new(LiveTimeText);

    private static string LiveTimeText(int total)
    {
        int h = total / 3600;
        int m = total % 3600 / 60;
        int s = total % 60;
        return h > 0
            ? string.Create(CultureInfo.InvariantCulture, $"{h}h {m}m")
            : string.Create(CultureInfo.InvariantCulture, $"{m}m {s}s");
    }
}
