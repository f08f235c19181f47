/*
 * Starts the wallet on a real settings file in which one key holds a value of the wrong type or
 * range, and reads it back through the wallet's singleton. SavedFile owns the store and the
 * snapshot used to prove that reading writes nothing back.
 */
using Zorpin.Testing;

namespace Zorpin.Common.Tests;

/// <summary>The shared wallet on a real settings file holding one bad value: in range, one warning naming it, the rest kept.</summary>
public class BadSavedDataTests
{
    /// <summary>
    /// The prefix picks the stored type, "i:" for an integer and "t:" for text. Text "-50" is
    /// clamped to 0 diamonds, while "lots" or an integer gives the default of 10.
    /// </summary>
    [Theory]
    [InlineData("DiamondLiveData", "t:-50", 0L, 2, false)]
    [InlineData("DiamondLiveData", "t:lots", 10L, 2, false)]
    [InlineData("DiamondLiveData", "i:40", 10L, 2, false)]
    [InlineData("HeartLiveData", "i:-3", 70L, 0, false)]
    [InlineData("HeartLiveData", "t:4", 70L, 2, false)]
    [InlineData("RemoveAdsLiveData", "i:5", 70L, 2, false)]
    [InlineData("RemoveAdsLiveData", "i:-1", 70L, 2, false)]
    public void The_wallet_reads_every_value_in_range(string key, string bad, long diamonds, int hearts, bool removeAds)
    {
        using var file = new SavedFile(store =>
        {
            store.SetString("DiamondLiveData", "70");
            store.SetString("LuckyLiveData", "12");
            // Drops the good value first, because the bad one may be stored under the same key
            // with another type.
            store.DeleteKey(key);
            if (bad.StartsWith("i:")) store.SetInt(key, int.Parse(bad[2..], System.Globalization.CultureInfo.InvariantCulture));
            else store.SetString(key, bad[2..]);
        });
        using var host = new HeadlessHost(new HeadlessOptions { Store = file.Store });
        host.StartScene("S", _ => new GameObject("Wallet").AddComponent<KVRGameDataManager>());
        var wallet = KVRGameDataManager.Instance!;

        Assert.Equal(diamonds, wallet.DiamondLiveData.Get());
        Assert.Equal(hearts, wallet.HeartLiveData.Get());
        Assert.Equal(removeAds, wallet.RemoveAdsLiveData.Get());
        Assert.Equal(12L, wallet.LuckyLiveData.Get());
        Assert.Single(SavedFile.Naming(host.Logs.Texts(LogLevel.Warning), key));
        Assert.Equal(file.Before, SavedFile.Snapshot(file.Store));
    }
}
