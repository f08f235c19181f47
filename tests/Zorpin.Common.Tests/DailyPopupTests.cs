/*
 * Builds a three-day reward popup by hand and follows it from a fresh install through one claim to
 * the next day. Boot wires the wallet, the daily manager, a template cell and the reward table
 * together, then initializes and shows the popup. The test reads each cell's state through Look
 * and moves the wall clock to reach day 1.
 */
namespace Zorpin.Common.Tests;

public class DailyPopupTests
{
    /// <summary>
    /// The caller must dispose the returned host. The popup is created inside the scene callback
    /// and handed out through a local.
    /// </summary>
    private static (HeadlessHost Host, KVRDailyRewardPopUp Popup) Boot()
    {
        var host = new HeadlessHost();
        KVRDailyRewardPopUp popup = null!;
        host.StartScene("S", _ =>
        {
            new GameObject("Wallet").AddComponent<KVRGameDataManager>();
            new GameObject("Daily").AddComponent<KVRDailyRewardManager>();
            var root = new GameObject("Popup", new RectTransform());
            var list = new GameObject("List", new RectTransform());
            list.Transform.SetParent(root.Transform, false);
            var cell = new GameObject("Cell", new RectTransform());
            cell.Transform.SetParent(list.Transform, false);
            var item = cell.AddComponent<KVRDefaultDailyItem>();
            foreach (var look in new[] { "Locked", "Claimable", "Received" })
            {
                var go = new GameObject(look, new RectTransform());
                go.Transform.SetParent(cell.Transform, false);
            }
            item.inActiveDaily = cell.Transform.Find("Locked")!.GameObject;
            item.activeDaily = cell.Transform.Find("Claimable")!.GameObject;
            item.receviedDaily = cell.Transform.Find("Received")!.GameObject;
            item.titleTexts.Add(cell.AddComponent<Label>());
            // The cell is a template for the popup to copy, so it is switched off and does not
            // show as a day itself.
            cell.SetActive(false);
            popup = root.AddComponent<KVRDailyRewardPopUp>();
            popup.templateCell = cell;
            popup.DailyRewardDataSystem = new KVRDailyRewardDataSystem
            {
                DailyRewardsDatas = Enumerable.Range(0, 3).Select(d => new DailyRewardItemData { Day = d, Amount = 5 * (d + 1) }).ToList(),
            };
        });
        host.Step(); // first focus counts the opening
        popup.Initialize();
        popup.Show();
        return (host, popup);
    }

    /// <summary>
    /// Tests received before claimable, so a cell with both objects active reads as received.
    /// </summary>
    private static string Look(KVRDailyItem cell) =>
        cell.receviedDaily!.ActiveSelf ? "received" : cell.activeDaily!.ActiveSelf ? "claimable" : "locked";

    [Fact]
    public void On_a_fresh_install_day_zero_is_claimable_and_claiming_it_pays_diamonds()
    {
        var (host, popup) = Boot();
        using var _ = host;
        Assert.Equal(["claimable", "locked", "locked"], popup.DailyItems.Select(Look));
        Assert.Equal("DAY 0", popup.DailyItems[0].GetComponent<Label>()!.Text);

        ((KVRDefaultDailyItem)popup.DailyItems[0]).ClaimedButtonClick();
        // A new wallet holds 10 diamonds and day 0 pays 5 * (0 + 1) = 5, which makes 15.
        Assert.Equal(15L, KVRGameDataManager.Instance!.DiamondLiveData.Get());
        Assert.Equal(["received", "locked", "locked"], popup.DailyItems.Select(Look));

        // The next day's opening makes day 1 claimable.
        host.WallClock.AdvanceSeconds(86400);
        // The order matters: focus and a step count the new day's opening, and showing the popup
        // afterwards refreshes the cells from that count.
        host.RaiseFocus(true);
        host.Step();
        popup.Show();
        Assert.Equal(["received", "claimable", "locked"], popup.DailyItems.Select(Look));
    }
}
