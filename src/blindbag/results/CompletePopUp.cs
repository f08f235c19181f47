/*
 * Copies the game's per-colour counts into the counters when enabled, then turns them into saved
 * diamonds through Complete or RewardComplete. Both pay before they hide the popup, because
 * OnDisable zeroes CountList. OnDisable also turns auto-opening off and shows the bag chooser
 * again, so closing the popup leads into the next game.
 */
namespace Zorpin.BlindBag;

/// <summary>The end-of-game popup: the figures of each colour over the game, paid one diamond each (two after a video).</summary>
public class CompletePopUp : Behaviour
{
    public List<CompleteVuvIz> VuvIzList = new();
    public List<int> CountList = Enumerable.Repeat(0, 10).ToList();
    public Label? Total;
    public Label? Reward;
    public Image? TuiIcon;

    private SpawnManager? _spawn;

    private SpawnManager? Spawn => Alive(_spawn) ? _spawn : null;

    protected override void Awake() => _spawn = SpawnManager.Instance;

    protected override void OnEnable()
    {
        // Counters and counts are matched by index, so VuvIzList must be in Wish order; the
        // shorter list bounds the loop.
        for (int i = 0; i < VuvIzList.Count && i < CountList.Count; i++)
        {
            VuvIzList[i].count = CountList[i];
            VuvIzList[i].ShowCount();
        }
        var total = CountList.Sum().ToString(CultureInfo.InvariantCulture);
        if (Total is not null) Total.Text = "Total: " + total;
        if (Reward is not null) Reward.Text = "Reward: " + total;
        if (TuiIcon is not null && Spawn is { sprites.Count: > 0 } spawn)
        {
            TuiIcon.Sprite = spawn.AssignVuvizImg(0);
            TuiIcon.SetNativeSize();
            TuiIcon.Transform.LocalScale = new Vector3(SpawnManager.BySet(0.5f, 0.28f));
        }
    }

    public void AddDiamond(int Bonus)
    {
        if (Spawn is not { } spawn) return;
        // Pays Bonus diamonds per figure: with counts summing to 30, a Bonus of 2 adds 60.
        spawn.UserDiamond = SavedRead.Add(spawn.UserDiamond, SavedRead.Multiply(Bonus, CountList.Sum()));
        Prefs.SetInt("UserDiamond", spawn.UserDiamond);
        Prefs.Save();
    }

    public void Complete()
    {
        AddDiamond(1);
        GameObject.SetActive(false);
        AdAssignment.Instance?.ShowInterstitial("complete", null);
    }

    public void RewardComplete()
    {
        // Payment and hiding wait for the reward callback, so the counts stay intact while the
        // video plays.
        AdAssignment.Instance?.ShowRewardedVideo(() =>
        {
            AddDiamond(2);
            GameObject.SetActive(false);
        }, null, SpawnManager.RewardPlacement);
    }

    protected override void OnDisable()
    {
        for (int i = 0; i < CountList.Count; i++) CountList[i] = 0;
        if (Spawn is not { } spawn) return;
        if (spawn.AutoBtn is not null) spawn.AutoBtn.IsOn = false;
        spawn.Blindbag?.SetActive(true);
    }
}
