/*
 * Builds one cell per entry of the daily-reward table and handles claims. Init loads the table
 * unless one is already set, clones templateCell beside itself and gives each cell a callback
 * bound to its own entry. Claim pays that entry's Amount, saves the raised claimed count and then
 * refreshes the cells, as Show does before the view appears.
 */
using KVRUIManagerV2;

namespace Zorpin.Common;

/// <summary>The daily-reward popup: one cell per day of the table; claiming adds diamonds to the wallet.</summary>
public class KVRDailyRewardPopUp : KVRView
{
    public List<KVRDailyItem> DailyItems = new();
    public KVRDailyRewardDataSystem? DailyRewardDataSystem;
    public GameObject? templateCell;

    protected override void Awake() => Show();

    public override void Init()
    {
        DailyRewardDataSystem ??= KVRDailyRewardDataSystem.Load();
        if (templateCell is null) return;
        foreach (var entry in DailyRewardDataSystem.DailyRewardsDatas)
        {
            var copy = Instantiate(templateCell, templateCell.Transform.Parent);
            var cell = copy.GetComponent<KVRDailyItem>();
            if (cell is null) continue;
            DailyItems.Add(cell);
            cell.SetUp(entry, _ => Claim(entry));
            // Activated only after SetUp, so a copy of an inactive template is not shown unfilled.
            copy.SetActive(true);
        }
    }

    public override void Show()
    {
        foreach (var cell in DailyItems) cell.UpdateUI();
        base.Show();
    }

    private void Claim(DailyRewardItemData entry)
    {
        if (KVRGameDataManager.Instance is { } wallet)
            wallet.DiamondLiveData.Set(wallet.DiamondLiveData.Get() + entry.Amount, true);
        KVRDailyRewardManager.SaveDayOpenGameCountDailyClaimed(KVRDailyRewardManager.OpenGameCountDailyClaimed() + 1);
        foreach (var cell in DailyItems) cell.UpdateUI();
    }
}
