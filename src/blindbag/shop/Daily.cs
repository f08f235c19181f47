/*
 * Pays out a repeating series of diamond rewards, gated by a saved day index and a saved claim
 * time. Start loads and corrects the index, fills in the cells and draws their state.
 * OnClaimReward asks CanClaimReward, which compares LastClaim with the present, then pays through
 * GrantReward, stores the new day and time and redraws. RefreshCells reads the saved day as well
 * as currentDay, so the new index has to be stored before it is called.
 */
namespace Zorpin.BlindBag;

/// <summary>
/// The daily diamond calendar: one claim per 24 hours moves to the next day; after the last day it starts
/// again from day 1. The claim time is kept as round-trip text and compared as an instant, so a change of
/// clock (daylight saving, another culture's date format) neither opens nor blocks a claim early.
/// </summary>
public class Daily : Behaviour
{
    public const string CurrentDayKeyName = "CurrentDay";
    public const string LastClaimTimeKeyName = "LastClaimTime";
    private static readonly TimeSpan Wait = TimeSpan.FromHours(24);

    public List<DailyTemplate> templates = new();
    public int[] dailyRewards = Array.Empty<int>();
    public int currentDay;
    public string CurrentDayKey = CurrentDayKeyName;
    public string LastClaimTimeKey = LastClaimTimeKeyName;
    public int ClaimCooldownMinutes = 1440;

    private SpawnManager? _spawn;

    protected override void Awake() => _spawn = SpawnManager.Instance;

    protected override void Start()
    {
        currentDay = Prefs.GetInt(CurrentDayKeyName);
        // A finished series is stored as an index equal to the reward count, so it is turned back
        // to 0 here: with 7 rewards, a saved 7 becomes 0.
        if (currentDay >= dailyRewards.Length)
        {
            currentDay = 0;
            Prefs.SetInt(CurrentDayKeyName, 0);
        }
        currentDay = BlindBagSaved.CurrentDay(dailyRewards.Length);
        intit();
        RefreshCells(showCurrent: true);
    }

    public void intit()
    {
        // Day numbers start at 1 and list positions at 0, hence i - 1. The loop ends with the
        // shorter of the two lists, so spare cells or rewards are left alone.
        for (int i = 1; i <= templates.Count && i <= dailyRewards.Length; i++)
        {
            var cell = templates[i - 1];
            if (cell.Day is not null) cell.Day.Text = "Day " + i.ToString(CultureInfo.InvariantCulture);
            if (cell.Recive is not null) cell.Recive.Text = dailyRewards[i - 1].ToString(CultureInfo.InvariantCulture);
        }
    }

    private void RefreshCells(bool showCurrent)
    {
        // With saved and currentDay both 3, cells 0 to 2 show as claimed with a check mark, button
        // 3 is the open one and the buttons from 4 on are hidden. When showCurrent is false, as
        // after a claim, button 3 is hidden too.
        int saved = BlindBagSaved.CurrentDay(dailyRewards.Length);
        for (int i = 0; i < templates.Count; i++)
        {
            var button = templates[i].Btn;
            if (button is null) continue;
            if (i == saved)
            {
                if (showCurrent) button.GameObject.SetActive(true);
                button.Interactable = true;
                templates[i].SetClaimed(false);
            }
            else
            {
                button.GameObject.SetActive(true);
                button.Interactable = false;
                templates[i].SetClaimed(true);
                // SetClaimed(true) has just switched the check mark on, so this must follow it to
                // take the mark off the days still to come.
                templates[i].Check?.SetActive(i < saved);
            }
            if (i > currentDay || (!showCurrent && i == saved)) button.GameObject.SetActive(false);
        }
    }

    /// <summary>The last claim as an instant; null when absent or unreadable.</summary>
    internal static DateTimeOffset? LastClaim()
    {
        if (!SavedRead.IsKind(Engine.Current.Store, LastClaimTimeKeyName, StoredKind.Text)) return null;
        var text = Prefs.GetString(LastClaimTimeKeyName);
        // The form Stamp writes is tried first. The looser readings take other text, the invariant
        // one before the player's culture, so an ambiguous day and month are read month first.
        // Text without an offset counts as local time.
        if (DateTimeOffset.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var exact)) return exact;
        if (DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var invariant)) return invariant;
        if (DateTimeOffset.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AssumeLocal, out var local)) return local;
        SavedRead.Warn(Engine.Current.Store, LastClaimTimeKeyName, "\"" + (text.Length > 40 ? text[..40] + "…" : text) + "\"", "never claimed");
        return null;
    }

    private static DateTimeOffset Now => new(Clock.UtcNow, TimeSpan.Zero);

    public bool CanClaimReward()
    {
        // No readable claim time means the reward is open, which is how a first claim gets
        // through.
        if (LastClaim() is not { } last) return true;
        var elapsed = Now - last;
        // Exactly 24 hours is enough. After 5 h 30 min the remaining wait is 18.50 hours and the
        // claim is refused.
        if (elapsed >= Wait) return true;
        var remaining = Wait - elapsed;
        Log.Info("Time remaining before next claim: " + remaining.TotalHours.ToString("F2", CultureInfo.InvariantCulture) + " Hours, "
            + (elapsed.Seconds + elapsed.Milliseconds / 1000.0).ToString("F2", CultureInfo.InvariantCulture) + "Sec");
        return false;
    }

    public void OnClaimReward()
    {
        if (!CanClaimReward())
        {
            Log.Info("You must wait before claiming the next reward.");
        }
        else if (currentDay < dailyRewards.Length)
        {
            Log.Info("Reward Claimed: " + dailyRewards[currentDay].ToString(CultureInfo.InvariantCulture));
            // The reward is read at the old index, so the increment has to come after the payment.
            GrantReward(dailyRewards[currentDay]);
            currentDay++;
            Prefs.SetInt(CurrentDayKeyName, currentDay);
            Prefs.SetString(LastClaimTimeKeyName, Stamp(TimeSpan.Zero));
            RefreshCells(showCurrent: false);
            if (currentDay < templates.Count && templates[currentDay].Btn is { } next) next.Interactable = true;
            Prefs.Save();
        }
        else
        {
            Log.Info("No more rewards available for today.");
        }
        // Only the index in memory wraps here. With 7 rewards, claiming index 6 stores 7 and
        // leaves currentDay at 0; the stored 7 is corrected by the next Start.
        if (currentDay >= dailyRewards.Length) currentDay = 0;
    }

    /// <summary>Local time, moved by <paramref name="shift"/>, with its offset in the invariant round-trip form.</summary>
    private static string Stamp(TimeSpan shift)
    {
        // The two clock reads happen a moment apart, and DateTimeOffset accepts whole-minute
        // offsets only. Rounding turns a difference of 119.999 minutes into 120, that is +02:00.
        var offset = TimeSpan.FromMinutes(Math.Round((Clock.Now - Clock.UtcNow).TotalMinutes));
        return Now.Add(shift).ToOffset(offset).ToString("o", CultureInfo.InvariantCulture);
    }

    public void GrantReward(int reward)
    {
        Log.Info("Player has received: " + reward.ToString(CultureInfo.InvariantCulture));
        if (!Alive(_spawn)) return;
        _spawn.UserDiamond = SavedRead.Add(_spawn.UserDiamond, reward);
        Prefs.SetInt("UserDiamond", _spawn.UserDiamond);
        Prefs.Save();
    }

    public void InitTimeClaim()
    {
        Prefs.SetInt(CurrentDayKeyName, currentDay);
        // A stamp one day in the past already meets the 24-hour wait, so CanClaimReward allows a
        // claim at once.
        Prefs.SetString(LastClaimTimeKeyName, Stamp(TimeSpan.FromDays(-1)));
    }
}

/// <summary>A day of the calendar: its number, its diamonds and its claim button.</summary>
public class DailyTemplate : Behaviour
{
    public Label? Day;
    public Label? Recive;
    public Button? Btn;

    /// <summary>The check mark shown over a claimed day.</summary>
    public GameObject? Check;

    internal void SetClaimed(bool claimed)
    {
        if (Btn?.GetComponentInChildren<Label>(true) is { } label)
        {
            // "Claimed" is fixed text and carries no key; the open state keeps the key "claim" and
            // shows its translation, or the key itself when there is none.
            label.LocalizationKey = claimed ? null : "claim";
            label.Text = claimed ? "Claimed" : Localize("claim");
        }
        Check?.SetActive(claimed);
    }

    private static string Localize(string key) => Engine.Current.GetSystem<UiSystem>().Localizer?.Invoke(key) ?? key;
}
