/*
 * Tests the consent flow: request an information update, show the form if the status calls for it,
 * store the choice, and then allow adverts. The desktop service shows its form on the host's
 * overlay and keeps the choice in the engine's store under AdditionalConsent.Key, so a later
 * update can find it. The scripted double goes through the same steps with queued results in place
 * of a form that is pressed. Replies need a host step after the action that settles them.
 */
using Zorpin.Platform.Services;

namespace Zorpin.Platform.Tests.Services;

public class ConsentTests
{
    [Theory]
    [InlineData(ConsentForm.ConsentLabel, true)]
    [InlineData(ConsentForm.RefuseLabel, false)]
    public void The_desktop_form_stores_the_choice_as_the_additional_consent_text(string button, bool consented)
    {
        using var host = new ServicesHost();
        // The game is paused throughout, so the form must work without scaled time; the last
        // assertion checks that the service leaves the scale at zero.
        host.Engine.Time.TimeScale = 0;
        var consent = new DesktopConsentService(host.Engine, new ServicesConfig { ConsentRequired = true });
        // Starts as an error so that the null asserted below can come only from the callback
        // having run without one.
        ConsentError? updateError = new(99, "not answered");
        consent.RequestConsentInfoUpdate(new ConsentRequestParameters(), e => updateError = e);
        host.Host.Step();
        Assert.Null(updateError);
        Assert.Equal(ConsentStatus.Required, consent.ConsentStatus);
        Assert.False(consent.CanRequestAds);

        var dismissed = consent.LoadAndShowConsentFormIfRequired();
        var form = host.Overlay.CurrentModal!;
        Assert.Equal("Consent", form.Title);
        Assert.Equal([ConsentForm.ConsentLabel, ConsentForm.RefuseLabel], form.Buttons.Select(b => b.Label));
        // Time alone must not dismiss the form; the reply stays open until a button is pressed.
        host.Host.Advance(3);
        Assert.False(dismissed.IsDone);

        Assert.True(host.Overlay.Press(button));
        string text = host.Engine.Store.GetString(AdditionalConsent.Key);
        Assert.Equal(consented, text.Contains("2878"));
        // The text has the shape digits, tilde, a list of digits and dots that may be empty,
        // tilde, then "dv.". Both choices must fit it; they differ in whether 2878 appears.
        Assert.Matches(@"^\d+~[\d.]*~dv\.", text);
        Assert.Equal(ConsentStatus.Obtained, consent.ConsentStatus);
        Assert.True(consent.CanRequestAds);
        // The press stores the choice and changes the status at once, but the completion waits for
        // the next frame.
        Assert.False(dismissed.IsDone);
        host.Host.Step();
        Assert.True(dismissed.IsDone);
        Assert.Null(dismissed.Value);
        Assert.Equal(0f, host.Engine.Time.TimeScale);
    }

    [Fact]
    public void A_stored_choice_makes_the_next_update_obtained_and_a_reset_forgets_it()
    {
        using var host = new ServicesHost();
        var consent = new DesktopConsentService(host.Engine, new ServicesConfig());
        // A stored refusal is still a choice: the next update gives Obtained and the form stays
        // closed. After the reset removes the key, the same update gives Required.
        AdditionalConsent.Write(host.Engine.Store, consented: false);
        consent.RequestConsentInfoUpdate(new ConsentRequestParameters());
        host.Host.Step();
        Assert.Equal(ConsentStatus.Obtained, consent.ConsentStatus);
        consent.LoadAndShowConsentFormIfRequired();
        Assert.False(host.Overlay.IsModalOpen);

        consent.Reset();
        Assert.False(host.Engine.Store.HasKey(AdditionalConsent.Key));
        Assert.Equal(ConsentStatus.Unknown, consent.ConsentStatus);
        consent.RequestConsentInfoUpdate(new ConsentRequestParameters());
        host.Host.Step();
        Assert.Equal(ConsentStatus.Required, consent.ConsentStatus);
    }

    /// <summary>
    /// Two ways to be outside a region: the configuration does not require consent, or it does and
    /// the debug geography NotEea overrides it.
    /// </summary>
    [Theory]
    [InlineData(false, DebugGeography.Disabled)]
    [InlineData(true, DebugGeography.NotEea)]
    public void Outside_a_consent_region_no_form_is_shown_but_the_completion_still_comes(bool regionRequires, DebugGeography geography)
    {
        using var host = new ServicesHost();
        var consent = new DesktopConsentService(host.Engine, new ServicesConfig { ConsentRequired = regionRequires });
        consent.RequestConsentInfoUpdate(new ConsentRequestParameters { DebugGeography = geography });
        host.Host.Step();
        Assert.Equal(ConsentStatus.NotRequired, consent.ConsentStatus);
        Assert.True(consent.CanRequestAds);
        Assert.Equal(PrivacyOptionsRequirementStatus.NotRequired, consent.PrivacyOptionsRequirementStatus);

        var dismissed = consent.LoadAndShowConsentFormIfRequired();
        Assert.False(host.Overlay.IsModalOpen);
        host.Host.Step();
        Assert.True(dismissed.IsDone);
        Assert.Null(dismissed.Value);
        // Finishing without a form must not leave a stored choice, or a later update would take it
        // for the player's answer.
        Assert.False(host.Engine.Store.HasKey(AdditionalConsent.Key));

        var privacy = consent.ShowPrivacyOptionsForm();
        host.Host.Step();
        // Where no privacy options are required, asking for that form completes with an error and
        // not with null.
        Assert.NotNull(privacy.Value);
    }

    [Fact]
    public void The_double_reports_a_scripted_update_error_and_a_refusal_without_the_provider()
    {
        using var host = new ServicesHost();
        var consent = new ScriptedConsentService(host.Engine);
        // Results are used in order: the first update fails and leaves the status Unknown, and the
        // null makes the second succeed.
        consent.EnqueueUpdateResults(new ConsentError(1, "network"), null);
        consent.EnqueueFormOutcomes(ConsentFormOutcome.Refuse);

        var failed = consent.RequestConsentInfoUpdate(new ConsentRequestParameters { DebugGeography = DebugGeography.Eea });
        host.Host.Step();
        Assert.Equal(new ConsentError(1, "network"), failed.Value);
        Assert.Equal(ConsentStatus.Unknown, consent.ConsentStatus);

        consent.RequestConsentInfoUpdate(new ConsentRequestParameters());
        host.Host.Step();
        var dismissed = consent.LoadAndShowConsentFormIfRequired();
        host.Host.Step();
        Assert.True(dismissed.IsDone);
        Assert.DoesNotContain("2878", host.Engine.Store.GetString(AdditionalConsent.Key));
        Assert.True(consent.CanRequestAds);
        // The first recorded call is the failed one, so requests are logged with their parameters
        // even when they end in an error.
        var parameters = (ConsentRequestParameters)consent.Calls.OfKind("RequestConsentInfoUpdate").First().Parameters[0]!;
        Assert.Equal(DebugGeography.Eea, parameters.DebugGeography);
    }
}
