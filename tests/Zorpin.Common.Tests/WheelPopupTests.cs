/*
 * Checks the prize wheel popup from its first display through a spin to the payout. Boot builds
 * the wallet, the wheel manager and a popup with a chosen number of sectors, then lays out the
 * items and runs one frame. The tests call Spin on the popup, let the host's time pass, and
 * compare the popup's texts and buttons with the manager's status, the wallet and the store.
 */
namespace Zorpin.Common.Tests;

public class WheelPopupTests
{
    private static (HeadlessHost Host, KVRPickerWheelPopUp Popup) Boot(int sectors, ScriptedRandom? random = null)
    {
        var host = new HeadlessHost(new HeadlessOptions { Random = random ?? new ScriptedRandom() });
        KVRPickerWheelPopUp popup = null!;
        host.StartScene("S", _ =>
        {
            new GameObject("Wallet").AddComponent<KVRGameDataManager>();
            new GameObject("Wheel").AddComponent<KVRLuckyWheelManager>();
            var canvas = new GameObject("Canvas", new RectTransform()).AddComponent<Canvas>();
            var root = new GameObject("Popup", new RectTransform());
            root.Transform.SetParent(canvas.Transform, false);
            var disc = new GameObject("Disc", new RectTransform());
            disc.Transform.SetParent(root.Transform, false);
            popup = root.AddComponent<KVRPickerWheelPopUp>();
            popup.PickerWheelTrans = disc.Transform;
            // Sector i pays i + 1, so amounts are never zero and differ between sectors: a payout
            // from the wrong sector shows up in the totals.
            popup.PickerWheelItemInfos = Enumerable.Range(0, sectors)
                .Select(i => new KVRPickerWheelItemInfp { NameItem = $"Wheel prize {i}", Amount = i + 1 }).ToArray();
            var sample = new GameObject("Sample", new RectTransform());
            sample.Transform.SetParent(root.Transform, false);
            sample.AddComponent<KVRPickerWheelItem>();
            popup.PickerWheelItemSample = sample;
            popup.buttonFreeSpin = Child(root, "Free").AddComponent<Button>();
            popup.buttonAdsSpin = Child(root, "Ads").AddComponent<Button>();
            popup.freeSpinText = Child(root, "FreeText").AddComponent<Label>();
            popup.winText = Child(root, "Win").AddComponent<Label>();
        });
        // The items are made from the infos and the sample, so this has to follow the scene
        // callback that assigns them.
        popup.GenerateItems();
        host.Step();
        return (host, popup);
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name, new RectTransform());
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    [Fact]
    public void A_fresh_install_reads_spin_and_shows_only_the_free_button()
    {
        var (host, popup) = Boot(8);
        using var _ = host;
        Assert.Equal("Spin", popup.freeSpinText!.Text);
        Assert.True(popup.buttonFreeSpin!.GameObject.ActiveSelf);
        Assert.False(popup.buttonAdsSpin!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_spin_grants_the_prize_under_the_pointer_and_starts_the_cooldown()
    {
        var (host, popup) = Boot(8);
        using var _ = host;
        long diamonds = KVRGameDataManager.Instance!.DiamondLiveData.Get();
        popup.Spin();
        // The free button goes away in the same call that starts the spin, before any frame runs,
        // so it can't be pressed twice.
        Assert.False(popup.buttonFreeSpin!.GameObject.ActiveSelf);
        host.RunUntil(() => KVRLuckyWheelManager.Instance!.SpiningStatus.Get() == KVRLuckyWheelManager.SpinStatus.DONE, 20);
        // The cast applies to the angle before the division, so both steps drop fractions: 100.7
        // degrees becomes 100, and 100 / 45 gives sector 2, which pays 3.
        int sector = (int)popup.PickerWheelTrans!.LocalEulerAngles.Z / 45;
        var info = popup.PickerWheelItemInfos[sector];
        Assert.Equal(info.NameItem, popup.winText!.Text);
        // The store began empty, so the prize's own counter equals a single payout.
        Assert.Equal(info.Amount, host.Store.GetInt(info.NameItem));
        Assert.Equal(diamonds + info.Amount, KVRGameDataManager.Instance.DiamondLiveData.Get());
        Assert.Equal("0:4:59", popup.freeSpinText!.Text);
        Assert.True(popup.buttonAdsSpin!.GameObject.ActiveSelf);
        Assert.True(popup.buttonFreeSpin.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_spin_at_time_scale_zero_never_divides_by_zero_and_closing_mid_spin_grants_nothing()
    {
        var (host, popup) = Boot(8);
        using var _ = host;
        Time.TimeScale = 0;
        popup.Spin();
        // Half a second passes on the host while scaled time stands still, so the spin is still
        // under way when the popup is hidden.
        host.Advance(0.5);
        popup.Hide();
        var manager = KVRLuckyWheelManager.Instance!;
        Assert.Equal(KVRLuckyWheelManager.SpinStatus.IDLE, manager.SpiningStatus.Get());
        Assert.Equal(0, manager.countDown.Get());
        Assert.Equal("", popup.winText!.Text);
    }

    [Fact]
    public void With_seven_sectors_an_angle_past_the_last_whole_sector_gives_sector_zero()
    {
        var (host, popup) = Boot(7);
        using var _ = host;
        popup.RotateTime = 0; // no turn: the wheel keeps the angle set here
        // The logged -331.5 below fits sectors of 51 whole degrees: 6 * 51 + 25.5. Seven of them
        // cover only 357 degrees, so 359 / 51 gives 7, one past the last index, and the result has
        // to fall back to sector 0.
        popup.PickerWheelTrans!.LocalEulerAngles = new Vector3(0, 0, 359);
        popup.Spin();
        host.Step();
        Assert.Equal("Wheel prize 0", popup.winText!.Text);
        Assert.True(host.Logs.Contains("Item 6 -- -331.5"));
    }
}
