using System.Globalization;

namespace Zorpin.Merge;

/// <summary>
/// The daily diamond reward: a cycle of numbered days, one claim per calendar day. The cycle only moves on after a
/// claim and starts again at day 1 after its last day. The new-day test runs once, when the controller is created
/// with the scene.
/// </summary>
internal sealed class MFDailyRewardController : Behaviour
{
    public const string CurrentDayKey = "MFCurrentDay";
    public const string ClaimedDayKey = "MFClaimedDay";
    public const string HasClaimedKey = "MFhasClaimedReward";
    public const string LastOpenDateKey = "MFLastOpenDate";

    [Serializable]
    public sealed class DailyRewardInfo
    {
        public int Day;
        public int DiamondReward;
        public bool isClaimed;

        public DailyRewardInfo() { }

        public DailyRewardInfo(int day, int diamondReward, bool isClaimed)
        {
            Day = day;
            DiamondReward = diamondReward;
            this.isClaimed = isClaimed;
        }
    }

    [Serializable]
    public sealed class AllDailyRewards
    {
        public DailyRewardInfo[] DailyRewards = [];
    }

    private static readonly EngineLocal<MFDailyRewardController> Slot = new();

    public static MFDailyRewardController? Instance => EngineObject.Alive(Slot.Value) ? Slot.Value : null;

    public AllDailyRewards allDailyRewards = new();
    public AllDailyRewards allDailyRewardsDefault = new();
    public readonly Dictionary<int, DailyRewardInfo> dailyRewardsDict = new();
    public DateTime lastOpenDate;
    private bool isNewDay;

    public event Action? OnRewardCheck;

    public int CurrentDay
    {
        // One past the last day stands for a cycle about to start again.
        get => SavedRead.Int(CurrentDayKey, 1, 1, allDailyRewards.DailyRewards.Length + 1);
        set => Prefs.SetInt(CurrentDayKey, value);
    }

    public int ClaimedDay
    {
        get => SavedRead.Int(ClaimedDayKey, 0, 0, Math.Max(0, allDailyRewards.DailyRewards.Length));
        set => Prefs.SetInt(ClaimedDayKey, value);
    }

    public bool hasClaimedReward
    {
        get => SavedRead.Flag(HasClaimedKey, false);
        set => Prefs.SetInt(HasClaimedKey, value ? 1 : 0);
    }

    private static string Today => DayText.Format(Clock.Now);

    protected override void Awake()
    {
        Slot.Value = this;
        var stored = Prefs.HasKey(LastOpenDateKey) ? Prefs.GetString(LastOpenDateKey, "") : null;
        if (stored is null || !DateTime.TryParseExact(stored, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out lastOpenDate))
        {
            // A first start, and a stored date that does not read, count as a first start: today is stored.
            if (stored is not null) Log.Warning($"Unreadable \"{LastOpenDateKey}\" \"{stored}\"; counted as a first start");
            Prefs.SetString(LastOpenDateKey, Today);
        }
        else
        {
            isNewDay = lastOpenDate.Date < Clock.Today;
        }
        if (isNewDay)
        {
            Prefs.SetString(LastOpenDateKey, Today);
            hasClaimedReward = false;
            if (ClaimedDay == CurrentDay) CurrentDay += 1;
            if (CurrentDay > allDailyRewards.DailyRewards.Length)
            {
                CurrentDay = 1;
                ClaimedDay = 0;
            }
        }
        int claimed = ClaimedDay;
        foreach (var row in allDailyRewards.DailyRewards)
        {
            row.isClaimed = claimed >= row.Day;
            dailyRewardsDict.Add(row.Day, row);
        }
        if (dailyRewardsDict.TryGetValue(claimed, out var claimedRow)) claimedRow.isClaimed = true;
        ResetRewardsForNewDay();
    }

    public void ResetRewardsForNewDay()
    {
        if (dailyRewardsDict.TryGetValue(CurrentDay, out var current)) current.isClaimed = false;
        if (dailyRewardsDict.TryGetValue(ClaimedDay, out var claimed)) claimed.isClaimed = true;
    }

    /// <summary>Claims the current day; the caller credits the diamonds in <paramref name="onClaim"/>.</summary>
    public void ClaimReward(Action<bool>? onClaim)
    {
        if (dailyRewardsDict.TryGetValue(CurrentDay, out var row) && !row.isClaimed)
        {
            row.isClaimed = true;
            ClaimedDay = CurrentDay;
            Prefs.SetString(LastOpenDateKey, Today);
            OnRewardCheck?.Invoke();
            onClaim?.Invoke(true);
            hasClaimedReward = true;
            // The claim mark and what the caller credited in its handler are committed together.
            Prefs.Save();
            FirebaseLog.Instance?.LogEvent("DailyRewardClaimDay_" + ClaimedDay.ToString(CultureInfo.InvariantCulture));
            return;
        }
        onClaim?.Invoke(false);
        Log.Info("No reward for today");
    }

    public int GetReward() => dailyRewardsDict.TryGetValue(CurrentDay, out var row) ? row.DiamondReward : 0;

    public bool CheckClaimForToDay() => hasClaimedReward;

    public bool HasClaimedReward(int day) => dailyRewardsDict.TryGetValue(day, out var row) && row.isClaimed;

    /// <summary>Raises <see cref="OnRewardCheck"/> so every day tile redraws its claimed mark.</summary>
    public void RaiseRewardCheck() => OnRewardCheck?.Invoke();

    /// <summary>A tool for moving through the cycle by hand.</summary>
    public void MakeCurrentDay(int day)
    {
        CurrentDay = day;
        ClaimedDay = day - 1;
    }

    public void ResetDailyReward()
    {
        allDailyRewards = new AllDailyRewards
        {
            DailyRewards = allDailyRewardsDefault.DailyRewards.Select(r => new DailyRewardInfo(r.Day, r.DiamondReward, r.isClaimed)).ToArray(),
        };
        foreach (var key in new[] { CurrentDayKey, ClaimedDayKey, HasClaimedKey, LastOpenDateKey, "MFDailyallowSetForNewDay" }) Prefs.DeleteKey(key);
    }
}
