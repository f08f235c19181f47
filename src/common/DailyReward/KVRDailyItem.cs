/*
 * Shows one day of a reward series in one of three states and passes a press on the claim button
 * to the owner's callback. SetUp gives the standard cell its day, texts and icon but does not
 * redraw the state; UpdateUI does that, on each enable or when called, so Day must be set before
 * it.
 */
namespace Zorpin.Common;

/// <summary>One day's cell of the daily-reward popup: locked, claimable or received.</summary>
public class KVRDailyItem : Behaviour
{
    public int Day;
    public GameObject? inActiveDaily;
    public GameObject? activeDaily;
    public GameObject? receviedDaily;
    public Action<KVRDailyItem>? claimedCallback;

    protected override void OnEnable() => UpdateUI();

    public int ClaimedDay() => KVRDailyRewardManager.OpenGameCountDailyClaimed();

    public int OpenGameCount() => KVRDailyRewardManager.OpenGameCount();

    public virtual void UpdateUI()
    {
        int claimed = ClaimedDay();
        // Exactly one of the three objects is shown. With 2 days claimed and an open count of 3,
        // days 1 and 2 are received, day 3 is claimable and day 4 is locked; with an open count of
        // 2, day 3 is locked too.
        bool received = Day <= claimed;
        bool claimable = !received && Day == claimed + 1 && OpenGameCount() >= Day;
        receviedDaily?.SetActive(received);
        activeDaily?.SetActive(claimable);
        inActiveDaily?.SetActive(!received && !claimable);
    }

    public virtual void SetUp(DailyRewardItemData data, Action<KVRDailyItem> callback) { }
}

/// <summary>The standard cell: "DAY n" titles, the reward's name and its icon.</summary>
public class KVRDefaultDailyItem : KVRDailyItem
{
    public List<Label> titleTexts = new();
    public List<Label> itemTexts = new();
    public List<Image> icons = new();

    public override void SetUp(DailyRewardItemData data, Action<KVRDailyItem> callback)
    {
        claimedCallback = callback;
        Day = data.Day;
        foreach (var t in titleTexts) t.Text = "DAY " + Day;
        foreach (var t in itemTexts) t.Text = data.RewardName;
        var icon = Engine.Current.GetSystem<SpriteRegistry>().Get(data.Icon);
        foreach (var i in icons) i.Sprite = icon;
    }

    /// <summary>The claim button's handler.</summary>
    public void ClaimedButtonClick() => claimedCallback?.Invoke(this);
}
