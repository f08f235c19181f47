/*
 * Checks small rules of the shell with little or no scene around them: reading a remote interval,
 * finding a consent id, ranking versions, the update popup, wallet defaults, unknown sounds and
 * attribution tokens. The pure functions are called directly with tables of inputs; the rest run
 * on a bare host or on ShellRig with its shared services.
 */
namespace Zorpin.Shell.Tests;

public class SmallLogicTests
{
    /// <summary>
    /// A fraction is cut, so 45.9 gives 45, and both "0" and empty text give 0 silently. Negative,
    /// non-numeric and oversized values give the fallback of 30 with one warning.
    /// </summary>
    [Theory]
    [InlineData("45.9", 45, false)]
    [InlineData("0", 0, false)]
    [InlineData("", 0, false)]
    [InlineData("-5", 30, true)]
    [InlineData("soon", 30, true)]
    [InlineData("1e12", 30, true)]
    [InlineData("NaN", 30, true)]
    public void A_remote_interval_that_is_not_a_count_of_seconds_falls_back_with_one_log_line(string text, int seconds, bool logged)
    {
        var log = new CapturingLogSink();
        Log.AddThreadSink(log);
        try
        {
            Assert.Equal(seconds, RemoteSeconds.Read(new RemoteValue(text), "ad_interval", 30));
        }
        finally
        {
            // The sink is removed even when the assertion throws, so it cannot collect lines from
            // a later test on the same thread.
            Log.RemoveThreadSink(log);
        }
        var lines = log.Texts(LogLevel.Warning).ToList();
        if (logged) Assert.Equal($"Remote \"ad_interval\" is '{text}', not a usable number of seconds; 30 is used.", Assert.Single(lines));
        else Assert.Empty(lines);
    }

    /// <summary>
    /// Segments are divided by "~" and ids by dots. In "2~1301.2878~dv." the second segment holds
    /// 2878 as a whole id, whereas 12878 and 28781 merely contain its digits, and an id after "dv."
    /// does not count.
    /// </summary>
    [Theory]
    [InlineData("2~2878.1301~dv.", true)]
    [InlineData("2~1301.2878~dv.", true)]
    [InlineData("1~2878", true)]
    [InlineData("2~12878.1301~dv.", false)]
    [InlineData("2~28781~dv.", false)]
    [InlineData("2~~dv.", false)]
    [InlineData("2878", false)]
    [InlineData("2~1301~dv.2878", false)]
    [InlineData("x~2878~dv.", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Consent_is_the_exact_id_2878_in_the_second_segment(string? text, bool consent) =>
        Assert.Equal(consent, AdditionalConsentText.HasConsent(text));

    /// <summary>
    /// The result is 0 below the minimum, 1 between the bounds, 2 at the maximum, 3 beyond it and
    /// -1 when a version cannot be read. Empty text, a single part, a letter or a fifth part all
    /// give -1.
    /// </summary>
    [Theory]
    [InlineData("1.0.5", "1.0.3", "1.0.7", 1)]
    [InlineData("1.0.2", "1.0.3", "1.0.7", 0)]
    [InlineData("1.0.7", "1.0.3", "1.0.7", 2)]
    [InlineData("1.0.8", "1.0.3", "1.0.7", 3)]
    [InlineData("1.2", "1.2.0", "1.3", 0)]
    [InlineData("1.0.5", "", "1.0.7", -1)]
    [InlineData("1", "1.0", "1.1", -1)]
    [InlineData("1.a", "1.0", "1.1", -1)]
    [InlineData("1.0.0.0.1", "1.0", "1.1", -1)]
    public void Version_check_ranks_versions_part_by_part(string version, string min, string max, int expected) =>
        Assert.Equal(expected, ForceUpdateScript.CheckVersionInRange(version, min, max));

    [Theory]
    [InlineData("1.0.5", true, false, false)]
    [InlineData("1.0.2", true, true, false)]
    [InlineData("1.0.7", false, false, true)]
    [InlineData("1.0.9", false, false, true)]
    public void The_update_popup_offers_or_forces_and_a_version_past_the_target_goes_on(string appVersion, bool popup, bool forced, bool continued)
    {
        using var host = new HeadlessHost();
        var doubles = ServicesSetup.CreateDoubles(host.Engine);
        doubles.Device.AppVersion = appVersion;
        ForceUpdateScript check = null!;
        GameObject panel = null!, cancel = null!;
        host.StartScene("S", _ =>
        {
            panel = new GameObject("Popup");
            cancel = new GameObject("Cancel");
            cancel.AddComponent<Button>();
            check = new GameObject("Update").AddComponent<ForceUpdateScript>();
            check.popup = panel;
            check.cancelbtn = cancel.GetComponent<Button>();
            check.min_vertion = "1.0.3";
            check.target_vertion = "1.0.7";
        });
        host.Step();
        bool went = false;
        // The handler is set before SetupShow because a version at or past the target continues
        // during that very call.
        check.onContinute = () => went = true;
        check.SetupShow();

        Assert.Equal(popup, panel.ActiveSelf);
        // Both sides are false when no popup shows, so the cancel button matters in two rows:
        // visible for the optional update of 1.0.5, hidden for the forced one of 1.0.2.
        Assert.Equal(popup && !forced, popup && cancel.ActiveSelf);
        Assert.Equal(continued, went);
        if (popup && !forced)
        {
            check.OnCancelButtonClicked();
            Assert.True(went);
            Assert.Equal(1f, host.Engine.Time.TimeScale);
        }
    }

    [Fact]
    public void The_wallet_reads_its_defaults_and_writes_nothing_before_a_set()
    {
        using var rig = new ShellRig().BootServices();
        var wallet = KVRGameDataManager.Instance!;
        Assert.Equal((10L, 2, false, 10L), (wallet.DiamondLiveData.Get(), wallet.HeartLiveData.Get(), wallet.RemoveAdsLiveData.Get(), wallet.LuckyLiveData.Get()));
        Assert.False(rig.Store.HasKey("DiamondLiveData") || rig.Store.HasKey("HeartLiveData") || rig.Store.HasKey("RemoveAdsLiveData") || rig.Store.HasKey("LuckyLiveData"));
        // Five billion does not fit in a 32-bit integer, so this shows the balance surviving as
        // text at full size.
        wallet.DiamondLiveData.Set(5_000_000_000L);
        Assert.Equal("5000000000", rig.Store.GetString("DiamondLiveData"));
    }

    [Fact]
    public void An_unknown_sound_logs_its_warning_and_plays_nothing()
    {
        using var rig = new ShellRig().BootServices();
        K_SoundManagement.Instance!.Play("Nope");
        Assert.Equal(1, rig.Count("Sound: Nope is not found", LogLevel.Warning));
    }

    [Fact]
    public void The_attribution_tokens_come_from_the_settings()
    {
        using var rig = new ShellRig().BootServices();
        Assert.NotEmpty(QvAdjust.TokensFor("TrackShowInter"));
        Assert.Empty(QvAdjust.TokensFor("NoSuchOperation"));
    }
}
