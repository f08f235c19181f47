namespace Zorpin.Shell.Tests;

/// <summary>
/// The shell's saved keys as players' saves hold them, written out as literals: the consent choice ("gdpr", 0 for
/// consent), the one-time consent reset ("f_reset_cmp"), the last interstitial ("LastTimeShowInter", round-trip
/// date text), the removed-adverts flag ("RemoveAds") and the hub's video counts per game card.
/// </summary>
public class SavedKeysTests
{
    [Fact]
    public void A_first_run_writes_the_consent_keys_and_a_shown_interstitial_writes_its_time()
    {
        using var rig = new ShellRig().BootLoading();
        Assert.True(rig.Host.RunUntil(() => rig.Active == HomeScene.Name, 15));
        Assert.Equal((0, 1), (rig.Store.GetInt("gdpr", -1), rig.Store.GetInt("f_reset_cmp", -1)));
        Assert.False(rig.Store.HasKey("LastTimeShowInter"));

        var ads = AdAssignment.Instance!;
        ads.adInterval = 0;
        rig.Host.WallClock.AdvanceSeconds(5);
        ads.ShowInterstitial("back", null);
        rig.Host.Advance(0.5);
        Assert.True(DateText.TryRead(rig.Store.GetString("LastTimeShowInter", ""), out var shown));
        Assert.Equal(Clock.Now, shown, TimeSpan.FromSeconds(1));
    }

    [Fact]
    public void A_returning_players_keys_are_what_the_shell_starts_with()
    {
        var last = new DateTime(2026, 1, 1, 0, 0, 30, DateTimeKind.Utc);
        using var rig = new ShellRig(r =>
        {
            r.Store.SetInt("gdpr", 1);
            r.Store.SetInt("f_reset_cmp", 1);
            r.Store.SetString("LastTimeShowInter", "2026-01-01T00:00:30.0000000Z");
            r.Store.SetInt("LockModeFeb2025_DrawingBtn", 3);
            r.Store.SetInt("LockModeFeb2025_DrawingVorluneBtn", 1);
        }).BootLoading();
        Assert.True(rig.Host.RunUntil(() => rig.Active == HomeScene.Name, 15));
        rig.Host.Step();
        // A stored refusal stays a refusal, and the one-time consent reset is not run again.
        Assert.Equal(1, rig.Store.GetInt("gdpr", -1));
        Assert.Equal(0, rig.Services.Consent.Calls.Count("Reset"));
        Assert.Equal(last, AdAssignment.Instance!.lastTimeShowInter.ToUniversalTime());
        // Three videos open a card for good; one shows its count.
        Assert.Null(UiQuery.Find(HomeScene.CanvasName + "/Games/DrawingBtn/Lock"));
        Assert.Equal("1/3", UiQuery.Find(HomeScene.CanvasName + "/Games/DrawingVorluneBtn/Lock/Badge/Count")!.GetComponent<Label>()!.Text);

        // A saved 1 under "RemoveAds" answers interstitials at once without an advert.
        rig.Store.SetInt("RemoveAds", 1);
        var answers = new List<bool>();
        AdAssignment.Instance.ShowInterstitial("back", answers.Add);
        Assert.Equal([true], answers);
        Assert.Equal(0, rig.Services.Adverts.Calls.Count("ShowInterstitial"));
    }
}
