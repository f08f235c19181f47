namespace Zorpin.Common;

/// <summary>Counts the days the app was opened and the daily rewards claimed.</summary>
public class KVRDailyRewardManager : KVRMono
{
    private static readonly SingletonSlot<KVRDailyRewardManager> Slot = new();

    public static KVRDailyRewardManager? Instance => Slot.Live;

    protected override void Awake() => Slot.Claim(this, keepAcrossLoads: false);

    protected override void OnApplicationFocus(bool hasFocus)
    {
        var today = TodayString();
        if (OldDayOpenGame() == today) return;
        SaveDayOpenGame(today);
        SaveDayOpenGameCount(OpenGameCount() + 1);
    }

    /// <summary>Today's local date; openings are counted once per calendar day.</summary>
    public static string TodayString() => DayText.Format(Clock.Now);

    public static string OldDayOpenGame() => Prefs.GetString("OldDayOpenGame", "");

    public static int OpenGameCount() => SavedRead.Int("OldDayOpenGameCount", -1, -1, int.MaxValue - 1);

    public static int OpenGameCountDailyClaimed() => SavedRead.Int("OldDayOpenGameCountDailyClaimed", -1, -1, int.MaxValue - 1);

    public static void SaveDayOpenGame(string text) => Prefs.SetString("OldDayOpenGame", text);

    public static void SaveDayOpenGameCount(int count) => Prefs.SetInt("OldDayOpenGameCount", count);

    public static void SaveDayOpenGameCountDailyClaimed(int count) => Prefs.SetInt("OldDayOpenGameCountDailyClaimed", count);

    /// <summary>Erases every saved key of the app.</summary>
    public static void ResetData() => Prefs.DeleteAll();
}
