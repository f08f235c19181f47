/*
 * Tests the desktop advert service, which shows a card on the host's overlay in place of a real
 * advert. A show opens the card at once if the kind is ready; a countdown in real time then
 * enables the finishing button, and pressing it settles the reply on the next frame. The
 * configuration drives the variations: availability, reload delay, a forced failure, automatic
 * finishing and pause hooks. The service must be initialised before a kind counts as ready, and
 * most tests go through the Adverts helper for that.
 */
using Zorpin.Platform.Services;

namespace Zorpin.Platform.Tests.Services;

public class DesktopAdvertTests
{
    /// <summary>A desktop advertising package that has been initialised, as the start-up does first.</summary>
    private static DesktopAdvertService Adverts(ServicesHost host, ServicesConfig? config = null)
    {
        // No step is needed after this call, as readiness changes inside Initialize and not with
        // its reply.
        var adverts = new DesktopAdvertService(host.Engine, config ?? new ServicesConfig());
        adverts.Initialize();
        return adverts;
    }

    [Fact]
    public void Nothing_is_ready_before_the_package_is_initialised()
    {
        using var host = new ServicesHost();
        var adverts = new DesktopAdvertService(host.Engine, new ServicesConfig());
        Assert.False(adverts.IsReady(AdvertKind.AppOpen));
        adverts.Initialize();
        Assert.True(adverts.IsReady(AdvertKind.AppOpen));
    }

    [Fact]
    public void The_card_counts_down_on_real_time_while_the_game_is_paused_and_only_then_can_close()
    {
        using var host = new ServicesHost();
        host.Engine.Time.TimeScale = 0;
        var adverts = Adverts(host);
        // Null stands for no answer yet, which keeps a late reply apart from a false one.
        bool? closed = null;

        adverts.Show(AdvertKind.Interstitial, "back", r => closed = r);
        var card = host.Overlay.CurrentModal!;
        Assert.True(host.Overlay.IsModalOpen);
        Assert.Equal("Advert", card.Title);
        // The player reads what kind of break this is, never the game's name for the spot.
        Assert.Equal("A short break", card.Body);
        Assert.Equal("back", host.Engine.GetSystem<ServiceOverlay>().TopForm is AdvertForm form ? form.Placement : null);
        // The default countdown is 2 s. It runs on real time, so it falls to about 1 after the
        // first second although the time scale is zero.
        Assert.Equal(2, card.CountdownRemaining!.Value, 3);
        Assert.False(card.Button(AdvertForm.CloseLabel)!.Enabled);

        host.Host.Advance(1.0);
        Assert.Equal(1, host.Overlay.CurrentModal!.CountdownRemaining!.Value, 2);
        Assert.False(host.Overlay.Press(AdvertForm.CloseLabel));

        // 1.0 + 1.05 s passes the 2 s countdown by a small margin, so rounding in the frame steps
        // cannot leave the button disabled.
        host.Host.Advance(1.05);
        Assert.True(host.Overlay.CurrentModal!.Button(AdvertForm.CloseLabel)!.Enabled);
        Assert.True(host.Overlay.Press(AdvertForm.CloseLabel));
        Assert.False(host.Overlay.IsModalOpen);
        // The card is gone as soon as the button is pressed, but the callback waits for the next
        // step.
        Assert.Null(closed);
        host.Host.Step();
        Assert.True(closed);
        Assert.Equal(0f, host.Engine.Time.TimeScale);
    }

    [Theory]
    [InlineData(AdvertForm.WatchedLabel, true)]
    [InlineData(AdvertForm.SkipLabel, false)]
    public void A_rewarded_card_reports_watched_or_skipped(string button, bool expected)
    {
        using var host = new ServicesHost();
        var adverts = Adverts(host);
        bool? watched = null;
        adverts.Show(AdvertKind.Rewarded, "GameSkip", r => watched = r);
        var card = host.Overlay.CurrentModal!;
        // Skipping is allowed from the start, while the watched button waits for the countdown so
        // that a reward cannot be claimed early.
        Assert.True(card.Button(AdvertForm.SkipLabel)!.Enabled);
        Assert.False(card.Button(AdvertForm.WatchedLabel)!.Enabled);

        host.Host.Advance(2.1);
        Assert.True(adverts.Form.Press(button));
        host.Host.Step();
        Assert.Equal(expected, watched);
    }

    [Fact]
    public void A_show_while_another_card_is_open_is_answered_false_and_leaves_the_first_open()
    {
        using var host = new ServicesHost();
        var adverts = Adverts(host);
        var first = adverts.Show(AdvertKind.Interstitial, "back");
        // An open card makes the other kinds unready too. The second show is not queued: it is
        // answered false on the next frame, and the first reply stays open.
        Assert.False(adverts.IsReady(AdvertKind.Rewarded));
        var second = adverts.Show(AdvertKind.Rewarded, "GameSkip");
        host.Host.Step();
        Assert.True(second.IsDone);
        Assert.False(second.Value);
        Assert.False(first.IsDone);
        Assert.Equal(AdvertKind.Interstitial, adverts.Form.Kind);
    }

    /// <summary>
    /// With a 1 s delay the kind is still unready at 0.9 s and ready once 0.2 s more have passed.
    /// With a negative delay it is still unready after more than 30 s.
    /// </summary>
    [Theory]
    [InlineData(1.0, 0.9, true)]
    [InlineData(-1.0, 30.0, false)]
    public void A_closed_kind_is_not_ready_until_its_reload_delay_passed(double reloadSeconds, double waitBefore, bool readyAfterLongWait)
    {
        using var host = new ServicesHost();
        // A zero countdown enables the close button straight away, so the reload delay is the only
        // wait being measured.
        var adverts = Adverts(host, new ServicesConfig { AdvertReloadSeconds = reloadSeconds, AdvertCountdownSeconds = 0 });
        adverts.Show(AdvertKind.Interstitial, "back");
        Assert.True(adverts.Form.Press(AdvertForm.CloseLabel));
        Assert.False(adverts.IsReady(AdvertKind.Interstitial));
        // The delay belongs to the kind that was closed; the rewarded kind is ready meanwhile.
        Assert.True(adverts.IsReady(AdvertKind.Rewarded));

        host.Host.Advance(waitBefore);
        Assert.False(adverts.IsReady(AdvertKind.Interstitial));
        var refused = adverts.Show(AdvertKind.Interstitial, "again");
        host.Host.Step();
        Assert.False(refused.Value);

        host.Host.Advance(0.2);
        Assert.Equal(readyAfterLongWait, adverts.IsReady(AdvertKind.Interstitial));
    }

    [Fact]
    public void Unavailable_adverts_refuse_everything_and_show_no_banner()
    {
        using var host = new ServicesHost();
        var adverts = Adverts(host, new ServicesConfig { AdvertsAvailable = false });
        // The request is remembered although nothing appears: the banner shows up below as soon as
        // adverts become available, without a second call.
        adverts.ShowBanner();
        Assert.False(adverts.IsBannerVisible);
        Assert.All(Enum.GetValues<AdvertKind>(), k => Assert.False(adverts.IsReady(k)));
        var load = adverts.LoadAppOpen("unit");
        host.Host.Step();
        // A refused load still completes, with an error in place of the advert.
        Assert.Null(load.Value.Ad);
        Assert.NotNull(load.Value.Error);

        adverts.AdvertsAvailable = true;
        Assert.True(adverts.IsBannerVisible);
        Assert.True(host.Overlay.BannerVisible);
        adverts.HideBanner();
        Assert.False(host.Overlay.BannerVisible);
    }

    [Fact]
    public void The_fail_next_switch_fails_one_show_only()
    {
        using var host = new ServicesHost();
        var adverts = Adverts(host, new ServicesConfig { NextAdvertFails = true });
        var failed = adverts.Show(AdvertKind.Interstitial, "back");
        // The forced failure opens no card and uses up the switch, so the next show opens one
        // normally.
        Assert.False(adverts.Form.IsOpen);
        host.Host.Step();
        Assert.False(failed.Value);
        adverts.Show(AdvertKind.Interstitial, "back");
        Assert.True(adverts.Form.IsOpen);
    }

    [Fact]
    public void Auto_finish_closes_the_card_as_completed_when_the_countdown_ends()
    {
        using var host = new ServicesHost();
        var adverts = Adverts(host, new ServicesConfig { AdvertAutoFinish = true });
        var reply = adverts.Show(AdvertKind.Rewarded, "GameSkip");
        // At 1.9 s the 2 s countdown is still running; at 2.1 s the card has closed itself and the
        // reply is true without any press.
        host.Host.Advance(1.9);
        Assert.True(adverts.Form.IsOpen);
        host.Host.Advance(0.2);
        Assert.False(adverts.Form.IsOpen);
        host.Host.Step();
        Assert.True(reply.Value);
    }

    /// <summary>
    /// With the setting on, the listener hears true for the opening and false for the closing; with
    /// it off it hears nothing. The time scale stays at 1 either way, so pausing the game is left
    /// to the listeners.
    /// </summary>
    [Theory]
    [InlineData(false, new bool[0])]
    [InlineData(true, new[] { true, false })]
    public void Pause_hooks_are_raised_around_a_card_only_when_the_setting_asks(bool pauseAroundAdverts, bool[] expected)
    {
        PauseListener? listener = null;
        using var host = new ServicesHost(build: _ => listener = new GameObject("Listener").AddComponent<PauseListener>());
        var adverts = Adverts(host, new ServicesConfig { PauseAroundAdverts = pauseAroundAdverts, AdvertCountdownSeconds = 0 });
        adverts.Show(AdvertKind.Interstitial, "back");
        host.Host.Step();
        adverts.Form.Press(AdvertForm.CloseLabel);
        host.Host.Step();
        Assert.Equal(expected, listener!.Pauses);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
    }

    [Fact]
    public void An_app_open_advert_raises_its_events_on_later_frames_and_shows_once()
    {
        using var host = new ServicesHost();
        var adverts = Adverts(host, new ServicesConfig { AdvertCountdownSeconds = 0 });
        var events = new List<string>();
        IAppOpenAd? ad = null;
        adverts.LoadAppOpen("app-open-unit", r => ad = r.Ad);
        host.Host.Step();
        Assert.NotNull(ad);
        Assert.NotEmpty(ad!.ResponseInfo);
        // The handlers are attached after loading and before showing, so the list holds the full
        // order of events for this one advert.
        ad.FullScreenOpened += () => events.Add("opened");
        ad.ImpressionRecorded += () => events.Add("impression");
        ad.Paid += p => events.Add($"paid {p.ValueMicros} {p.CurrencyCode} {p.Precision}");
        ad.FullScreenClosed += () => events.Add("closed");
        ad.FullScreenFailed += e => events.Add("failed");

        ad.Show();
        // Show opens the card inside the call but raises its events on the next step, in the order
        // opened, impression, paid.
        Assert.Empty(events);
        Assert.Equal(AdvertKind.AppOpen, adverts.Form.Kind);
        host.Host.Step();
        Assert.Equal(["opened", "impression", "paid 1500 USD Precise"], events);
        Assert.True(adverts.Form.Press(AdvertForm.CloseLabel));
        host.Host.Step();
        Assert.Equal("closed", events[^1]);

        Assert.False(ad.CanShowAd());
        // A loaded advert can be shown once. A second attempt does not throw; it raises the failed
        // event on the next frame.
        ad.Show();
        host.Host.Step();
        Assert.Equal("failed", events[^1]);
    }

    /// <summary>
    /// Records the pause hooks in the order they arrive, so the test can check both their values
    /// and their number.
    /// </summary>
    private sealed class PauseListener : Behaviour
    {
        public List<bool> Pauses { get; } = new();

        protected override void OnApplicationPause(bool paused) => Pauses.Add(paused);
    }
}
