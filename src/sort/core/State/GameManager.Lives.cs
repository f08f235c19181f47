/*
 * Takes lives down and gives them back, one per 1800-second period, and runs a separate clock of
 * unlimited lives that holds that countdown still. The Live setter starts a period when a life is
 * spent, LivesStep ticks it from frame time, and CheckLiveRestore gives the life once it runs out.
 * Both clocks also keep a UTC stamp among the saved values, from which CheckTimeUseLive works out
 * the time spent closed. LoadSavedState has to fill _live before CheckTimeUseLive runs, because
 * that method adds to the copy in memory.
 */
namespace ZorpinSort;

public sealed partial class GameManager
{
    public const int MaxLive = 5;
    public const string LiveNotificationText = "Live restored, come back to play!";

    private readonly int _timeRestoreLiveInterval = 1800;
    /// <summary>
    /// Gate for the restore countdown in LivesStep. It is not saved, so after a restart
    /// CheckTimeUseLive has to raise it again.
    /// </summary>
    private bool _canCheckLiveRestore;
    private int _live;
    private int _timeLiveUnlimitRemaining;
    private float _unlimitLiveTick;
    private float _timerRestoreLive;

    /// <summary>Seconds until the next life; 0 when none is pending.</summary>
    public int TimeRestoreLiveRemaining { get; set; }

    public bool CanCheckLiveRestore => _canCheckLiveRestore;

    /// <summary>Lives, 0 to 5. Never changed on level 1; pinned to 5 while unlimited lives run.</summary>
    public int Live
    {
        get => _live;
        set
        {
            if (_level == 1) return;
            // Only the copy in memory is pinned here: the return comes before the stamp, the
            // notification and the save.
            if (_timeLiveUnlimitRemaining > 0)
            {
                _live = MaxLive;
                LogManager.Log("time live unlimit remaining, Live: " + _live, TextColor.red);
                return;
            }
            if (value < _live)
            {
                // A period already running keeps its stamp and its countdown, so spending a second
                // life 600 seconds in still leaves 1200 seconds to wait.
                if (string.IsNullOrEmpty(timeUseLiveData.Get())) timeUseLiveData.Set(DateText.Write(Clock.UtcNow), false);
                if (TimeRestoreLiveRemaining <= 0) TimeRestoreLiveRemaining = _timeRestoreLiveInterval;
                _canCheckLiveRestore = true;
                if (NotifyManager.HasInstance) NotifyManager.Instance!.SendNotification(DailyNotificationTitle, LiveNotificationText, _timeRestoreLiveInterval);
            }
            _live = Math.Max(value, 0);
            if (_live >= MaxLive)
            {
                _live = MaxLive;
                // Zero has to come first: CheckLiveRestore only reports while seconds remain, and
                // with 0 left it goes on to clear the stamp and announce the end.
                TimeRestoreLiveRemaining = 0;
                CheckLiveRestore();
            }
            currentLiveData.Set(_live, true);
            LogManager.Log("Live: " + _live, TextColor.red);
        }
    }

    /// <summary>Unlimited-lives seconds left; setting it adds a grant.</summary>
    public int TimeLiveUnlimitRemaining
    {
        get => _timeLiveUnlimitRemaining;
        set
        {
            // Assign only the seconds granted. With 600 left, assigning 900 gives 1500, while +=
            // 900 would add the 600 a second time.
            _timeLiveUnlimitRemaining += value;
            if (_timeLiveUnlimitRemaining > 0)
            {
                if (string.IsNullOrEmpty(timeUseUnlimitLiveData.Get())) timeUseUnlimitLiveData.Set(DateText.Write(Clock.UtcNow), false);
                Live = MaxLive;
            }
            timeLiveUnlimitRemainingData.Set(UnlimitedSecondsToSave(), true);
        }
    }

    /// <summary>
    /// The unlimited seconds are saved counted from the unlimited stamp (seconds left plus seconds since the
    /// stamp), so a restart takes off only the time since the stamp that was not already counted.
    /// </summary>
    private int UnlimitedSecondsToSave()
    {
        if (_timeLiveUnlimitRemaining <= 0 || ReadStamp(timeUseUnlimitLiveData) is not { } stamp) return _timeLiveUnlimitRemaining;
        // With 1500 left and a stamp 300 seconds old this saves 1800; a restart 100 seconds later
        // takes off 400 and resumes at 1400.
        return _timeLiveUnlimitRemaining + (int)Math.Max(0, (Clock.UtcNow - stamp).TotalSeconds);
    }

    /// <summary>Ends a restore period: reports the countdown, or gives the life and starts the next period.</summary>
    public void CheckLiveRestore()
    {
        LogManager.Log("CheckLiveRestore", TextColor.red);
        if (TimeRestoreLiveRemaining > 0)
        {
            // Listeners get formatted text here but the number 0 when a period ends, so they must
            // accept both.
            ListenerManager.Instance?.BroadCast(ListenType.TimeRestoreLive, SetupTimeFormat(TimeRestoreLiveRemaining));
            return;
        }
        // From 3 lives the count becomes 4 and a new period starts; from 4 it becomes 5, and the
        // countdown and stamp are cleared. The field is written directly, so the setter's checks
        // do not run.
        if (_live < MaxLive - 1)
        {
            _live++;
            TimeRestoreLiveRemaining = _timeRestoreLiveInterval;
            timeUseLiveData.Set(DateText.Write(Clock.UtcNow), false);
        }
        else
        {
            _live = MaxLive;
            TimeRestoreLiveRemaining = 0;
            timeUseLiveData.Set("", false);
        }
        currentLiveData.Set(_live, true);
        ListenerManager.Instance?.BroadCast(ListenType.TimeRestoreLive, 0);
    }

    /// <summary>The lives part of the per-frame step: unlimited time first, else the restore countdown.</summary>
    private void LivesStep()
    {
        float delta = Time.DeltaTime;
        // The return at the end of this branch freezes the restore countdown while unlimited time
        // runs. The falling count is not saved each second; the stamp lets a restart work it out.
        if (_timeLiveUnlimitRemaining > 0)
        {
            _unlimitLiveTick += delta;
            if (_unlimitLiveTick < _tick) return;
            _unlimitLiveTick = 0f;
            _timeLiveUnlimitRemaining--;
            ListenerManager.Instance?.BroadCast(ListenType.TimeLiveUnlimit,
                _timeLiveUnlimitRemaining > 0 ? SetupTimeFormat(_timeLiveUnlimitRemaining) : 0);
            return;
        }
        if (!_canCheckLiveRestore) return;
        _timerRestoreLive += delta;
        if (_timerRestoreLive < _tick) return;
        _timerRestoreLive = 0f;
        TimeRestoreLiveRemaining--;
        CheckLiveRestore();
        if (_live == MaxLive) _canCheckLiveRestore = false;
    }

    /// <summary>After a restart: the lives and unlimited time that passed while the app was closed.</summary>
    public void CheckTimeUseLive()
    {
        string lifeText = timeUseLiveData.Get();
        string unlimitedText = timeUseUnlimitLiveData.Get();
        int unlimitedSaved = timeLiveUnlimitRemainingData.Get();
        LogManager.Log("timeUseLive: " + lifeText + " timeUseUnlimitLive: " + unlimitedText + " timeUnlimitLive: " + unlimitedSaved, TextColor.red);

        var now = Clock.UtcNow;
        if (DateText.TryRead(lifeText, out var lifeStamp))
        {
            double elapsed = (now - lifeStamp).TotalSeconds;
            // Whole periods become lives and the rest stays on the countdown: 2 lives and 4000
            // seconds give 4 lives, 1400 seconds to wait and a stamp moved on by 3600.
            int credited = (int)(elapsed / _timeRestoreLiveInterval);
            _live += credited;
            if (_live < MaxLive)
            {
                TimeRestoreLiveRemaining = (int)(_timeRestoreLiveInterval - elapsed % _timeRestoreLiveInterval);
                _canCheckLiveRestore = true;
                // The credited periods are used up, so a second restart does not credit them again.
                if (credited > 0) timeUseLiveData.Set(DateText.Write(lifeStamp.AddSeconds((double)credited * _timeRestoreLiveInterval)), false);
            }
            else
            {
                _live = MaxLive;
                TimeRestoreLiveRemaining = 0;
                timeUseLiveData.Set("", false);
            }
            currentLiveData.Set(_live, true);
        }
        else if (_live < MaxLive)
        {
            // Lives are missing but no stamp can be read, so nothing is credited and a full period
            // starts now.
            _canCheckLiveRestore = true;
            timeUseLiveData.Set(DateText.Write(now), false);
            TimeRestoreLiveRemaining = _timeRestoreLiveInterval;
        }

        if (unlimitedSaved <= 0 || !DateText.TryRead(unlimitedText, out var unlimitedStamp))
        {
            timeUseUnlimitLiveData.Set("", false);
            timeLiveUnlimitRemainingData.Set(0, false);
            return;
        }
        double left = unlimitedSaved - (now - unlimitedStamp).TotalSeconds;
        if (left > 0)
        {
            _timeLiveUnlimitRemaining += (int)left;
            Live = MaxLive;
        }
        else
        {
            _timeLiveUnlimitRemaining = 0;
            timeUseUnlimitLiveData.Set("", false);
            timeLiveUnlimitRemainingData.Set(0, false);
        }
        // Counts from the unchanged stamp again: 1800 saved and 400 elapsed leave 1400 in memory
        // but still store 1800. An expired grant stores 0.
        timeLiveUnlimitRemainingData.Set(UnlimitedSecondsToSave(), true);
    }
}
