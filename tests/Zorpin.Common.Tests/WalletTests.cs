/*
 * Checks how the wallet reads its counts and its flag from the store and when it writes them. The
 * tests start a host whose store is empty or filled beforehand, add KVRGameDataManager in a scene,
 * and read the live data through its Instance.
 */
namespace Zorpin.Common.Tests;

public class WalletTests
{
    [Fact]
    public void First_launch_defaults_and_nothing_written_before_a_set()
    {
        using var host = new HeadlessHost();
        host.StartScene("S", _ => new GameObject("Wallet").AddComponent<KVRGameDataManager>());
        var w = KVRGameDataManager.Instance!;
        Assert.Equal(10L, w.DiamondLiveData.Get());
        Assert.Equal(2, w.HeartLiveData.Get());
        Assert.False(w.RemoveAdsLiveData.Get());
        Assert.Equal(10L, w.LuckyLiveData.Get());
        // Reading the defaults must not save them: the store stays empty until a Set.
        Assert.Empty(host.Store.Keys());

        // Five billion is past int.MaxValue (2,147,483,647), so the count has to be stored as text
        // to survive.
        w.DiamondLiveData.Set(5_000_000_000L);
        Assert.Equal("5000000000", host.Store.GetString("DiamondLiveData"));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    public void Remove_ads_reads_true_only_for_one(int stored, bool expected)
    {
        using var host = new HeadlessHost();
        host.Store.SetInt("RemoveAdsLiveData", stored);
        host.StartScene("S", _ => new GameObject("Wallet").AddComponent<KVRGameDataManager>());
        Assert.Equal(expected, KVRGameDataManager.Instance!.RemoveAdsLiveData.Get());
    }

    [Fact]
    public void Large_counts_round_trip_and_unreadable_text_reads_as_the_default()
    {
        using var host = new HeadlessHost();
        host.Store.SetString("DiamondLiveData", "9223372036854775807");
        host.Store.SetString("LuckyLiveData", "lots");
        host.StartScene("S", _ =>
        {
            new GameObject("Wallet").AddComponent<KVRGameDataManager>();
            // A second wallet must remove itself at once and leave the first one's values in
            // place.
            new GameObject("Second").AddComponent<KVRGameDataManager>();
        });
        var w = KVRGameDataManager.Instance!;
        Assert.Equal(long.MaxValue, w.DiamondLiveData.Get());
        Assert.Equal(10L, w.LuckyLiveData.Get());
        Assert.Null(GameObject.Find("Second"));
        host.Step();
        Assert.True(host.Logs.Contains("KVRGameDataManager Start"));
    }
}
