using System.Globalization;
using Zorpin.Testing;

namespace Zorpin.Shell.Tests;

/// <summary>
/// The app started on a real settings file holding one bad shell value: it reaches the hub (or the consent form
/// where the stored choice cannot be read), the value is used in range, one warning names the key, and the other
/// saved values are as they were.
/// </summary>
public class BadSavedDataTests
{
    private const string Lock = "LockModeFeb2025_DrawingBtn";

    private static SavedFile File(string key, string bad) => new(store =>
    {
        store.SetInt("gdpr", 0);
        store.SetInt(Lock, 2);
        store.SetString("DiamondLiveData", "40");
        store.DeleteKey(key);
        if (bad.StartsWith("i:")) store.SetInt(key, int.Parse(bad[2..], CultureInfo.InvariantCulture));
        else store.SetString(key, bad[2..]);
    });

    [Theory]
    [InlineData(Lock, "i:-4", "0/3")]
    [InlineData(Lock, "t:2", "0/3")]
    [InlineData(AdAssignment.LastTimeKey, "t:garbage", "2/3")]
    public void The_hub_opens_and_its_lock_counts_from_a_value_in_range(string key, string bad, string count)
    {
        using var file = File(key, bad);
        using var rig = new ShellRig(store: file.Store).BootLoading();
        Assert.True(rig.Host.RunUntil(() => rig.Active == HomeScene.Name, 10));
        rig.Host.Advance(1);

        Assert.Empty(rig.Host.Exceptions);
        Assert.Equal(count, UiQuery.Find(HomeScene.CanvasName + "/Games/DrawingBtn/Lock/Badge/Count")!.GetComponent<Label>()!.Text);
        Assert.Single(SavedFile.Naming(rig.Host.Logs.Texts(LogLevel.Warning), key));
        Assert.All(file.Before.Keys.Where(k => k != key), k => Assert.Equal(file.Before[k], SavedFile.Snapshot(file.Store)[k]));
    }

    [Theory]
    [InlineData("i:7")]
    [InlineData("i:-1")]
    [InlineData("t:0")]
    public void A_consent_choice_that_does_not_read_asks_again_instead_of_guessing(string bad)
    {
        using var file = File("gdpr", bad);
        using var rig = new ShellRig(store: file.Store).BootLoading();
        rig.Host.Advance(2);

        Assert.Empty(rig.Host.Exceptions);
        Assert.Equal(0f, rig.TimeScale);
        Assert.NotEqual(HomeScene.Name, rig.Active);
        Assert.Single(SavedFile.Naming(rig.Host.Logs.Texts(LogLevel.Warning), "gdpr"));
        Assert.Equal(file.Before[Lock], SavedFile.Snapshot(file.Store)[Lock]);
    }
}
