/*
 * Checks the lucky wheel's cooldown against a wall clock set by hand: with no saved spin it is
 * zero, a finished spin saves the time and counts from 299, and a saved spin lets the count
 * resume. Boot steps the host once, so the manager has run a frame before a test reads it.
 */
namespace Zorpin.Common.Tests;

public class LuckyWheelManagerTests
{
    private static readonly DateTime T0 = new(2026, 5, 1, 10, 0, 0, DateTimeKind.Utc);

    private static HeadlessHost Boot(ManualWallClock clock, Zorpin.Platform.Storage.ISettingsStore? store = null)
    {
        var host = new HeadlessHost(new HeadlessOptions { WallClock = clock, Store = store });
        host.StartScene("S", _ => new GameObject("Wheel").AddComponent<KVRLuckyWheelManager>());
        host.Step();
        return host;
    }

    [Fact]
    public void A_fresh_install_has_no_cooldown()
    {
        using var host = Boot(new ManualWallClock(T0));
        var m = KVRLuckyWheelManager.Instance!;
        Assert.Equal(0, m.countDown.Get());
        Assert.Equal(KVRLuckyWheelManager.SpinStatus.IDLE, m.SpiningStatus.Get());
    }

    [Fact]
    public void A_finished_spin_saves_the_time_and_counts_down_from_299()
    {
        using var host = Boot(new ManualWallClock(T0));
        var m = KVRLuckyWheelManager.Instance!;
        m.SpiningStatus.Set(KVRLuckyWheelManager.SpinStatus.DONE, true);
        Assert.Equal(KVRDate.TimeInterval(T0).ToString(), host.Store.GetString("TimeUseLuckyWheel"));
        Assert.Equal(299, m.countDown.Get());
        // The extra 0.05 puts the read clearly past the tenth second instead of on its edge, so
        // 299 - 10 = 289.
        host.Advance(10.05);
        Assert.Equal(289, m.countDown.Get());
    }

    [Fact]
    public void The_cooldown_resumes_after_a_restart()
    {
        var store = new Zorpin.Platform.Storage.MemorySettingsStore();
        store.SetString("TimeUseLuckyWheel", KVRDate.TimeInterval(T0).ToString());
        // The store is filled before Boot, and the clock reads 100 seconds after the saved spin:
        // 299 - 100 = 199.
        using var host = Boot(new ManualWallClock(T0.AddSeconds(100)), store);
        Assert.Equal(199, KVRLuckyWheelManager.Instance!.countDown.Get());
    }
}
