/*
 * Keeps the consent status in memory and the player's choice in the settings store.
 * RequestConsentInfoUpdate has to answer first, because it decides whether the two form methods
 * have a form to show. Both of those go through OpenForm, which allows one open form at a time.
 * Replies are completed through Later or Answer with next-frame latency, never inside the
 * requesting call.
 */
namespace Zorpin.Platform.Services;

/// <summary>
/// The desktop consent SDK. An update reports Required when the region needs consent and none is
/// stored yet, Obtained once a choice is stored, NotRequired elsewhere. The form stores the choice as
/// the additional-consent text; afterwards adverts may be requested whatever was chosen.
/// </summary>
public sealed class DesktopConsentService : ServiceBase, IConsentService
{
    private readonly bool _regionRequiresConsent;
    /// <summary>
    /// Null until an update has answered, and again after Reset. It is kept apart from
    /// ConsentStatus because a stored choice turns that to Obtained, while the privacy options must
    /// stay reachable.
    /// </summary>
    private bool? _requiredHere;

    public DesktopConsentService(Engine engine, ServicesConfig config) : base(engine)
    {
        _regionRequiresConsent = config.ConsentRequired;
        Form = new ConsentForm(engine);
    }

    public ConsentForm Form { get; }

    public ConsentStatus ConsentStatus { get; private set; }

    public bool CanRequestAds => ConsentStatus is ConsentStatus.Obtained or ConsentStatus.NotRequired;

    public PrivacyOptionsRequirementStatus PrivacyOptionsRequirementStatus => _requiredHere switch
    {
        null => PrivacyOptionsRequirementStatus.Unknown,
        true => PrivacyOptionsRequirementStatus.Required,
        false => PrivacyOptionsRequirementStatus.NotRequired,
    };

    public void Reset()
    {
        AdditionalConsent.Clear(Engine.Store);
        ConsentStatus = ConsentStatus.Unknown;
        _requiredHere = null;
        Log.Info("Consent: stored consent reset.");
    }

    public ServiceReply<ConsentError?> RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<ConsentError?>? onDone = null)
    {
        var reply = NewReply(onDone);
        // A forced region wins over the configured one. With Eea the status becomes Obtained if a
        // choice is stored and Required if not; with NotEea it is NotRequired even when a choice
        // is stored.
        bool required = parameters.DebugGeography switch
        {
            DebugGeography.Eea => true,
            DebugGeography.NotEea => false,
            _ => _regionRequiresConsent,
        };
        Later(Latency.NextFrame, () =>
        {
            // Both fields are set before the reply completes, so its callback already reads the
            // new status.
            _requiredHere = required;
            ConsentStatus = !required ? ConsentStatus.NotRequired
                : AdditionalConsent.IsStored(Engine.Store) ? ConsentStatus.Obtained
                : ConsentStatus.Required;
            Log.Info($"Consent: information updated, status {ConsentStatus}.");
            reply.Complete(null);
        });
        return reply;
    }

    public ServiceReply<ConsentError?> LoadAndShowConsentFormIfRequired(Action<ConsentError?>? onDismissed = null)
    {
        var reply = NewReply(onDismissed);
        if (ConsentStatus == ConsentStatus.Required) OpenForm(reply);
        else Answer(reply, null, Latency.NextFrame);
        return reply;
    }

    public ServiceReply<ConsentError?> ShowPrivacyOptionsForm(Action<ConsentError?>? onDismissed = null)
    {
        var reply = NewReply(onDismissed);
        if (PrivacyOptionsRequirementStatus == PrivacyOptionsRequirementStatus.Required) OpenForm(reply);
        else Answer(reply, ConsentError.PrivacyOptionsNotRequired, Latency.NextFrame);
        return reply;
    }

    private void OpenForm(ServiceReply<ConsentError?> reply)
    {
        // The second request gets the error, and the reply waiting on the open form is left alone.
        if (Form.IsOpen)
        {
            Answer(reply, ConsentError.FormAlreadyShowing, Latency.NextFrame);
            return;
        }
        Log.Info("Consent: form shown.");
        Form.Open(consented =>
        {
            // The choice is stored at the press and overwrites any earlier one; the reply follows
            // a frame later.
            AdditionalConsent.Write(Engine.Store, consented);
            ConsentStatus = ConsentStatus.Obtained;
            Log.Info($"Consent: the player chose \"{(consented ? ConsentForm.ConsentLabel : ConsentForm.RefuseLabel)}\".");
            Answer(reply, null, Latency.NextFrame);
        });
    }
}
