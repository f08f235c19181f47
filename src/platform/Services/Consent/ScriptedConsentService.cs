/*
 * Plays the consent flow from scripted values instead of a real form. A test fills the queues and
 * properties, then the code under test calls the service, which records the call and returns a
 * reply. Updates copy the AfterUpdate properties into the live status, and that status decides
 * whether a form method reaches RunForm. RunForm picks one outcome, and consent, refusal and
 * manually resolved forms all end in Choose. Latency is read at each request, so set it
 * beforehand.
 */
namespace Zorpin.Platform.Services;

/// <summary>
/// Test double of the consent SDK. Updates answer from a queue of errors (success when empty) and then
/// take <see cref="StatusAfterUpdate"/>; forms take their outcome from a queue (<see cref="DefaultFormOutcome"/>
/// when empty). A chosen form writes the additional-consent text as the desktop form does. Calls are
/// recorded as "Reset", "RequestConsentInfoUpdate" (the parameters), "LoadAndShowConsentFormIfRequired"
/// and "ShowPrivacyOptionsForm".
/// </summary>
public sealed class ScriptedConsentService : ScriptedService, IConsentService
{
    /// <summary>
    /// A null entry scripts a success: queueing null and then an error makes the first update
    /// succeed and the second fail.
    /// </summary>
    private readonly Queue<ConsentError?> _updateResults = new();
    private readonly Queue<ConsentFormOutcome> _formOutcomes = new();
    private readonly List<PendingRequest<bool>> _pendingForms = new();

    public ScriptedConsentService(Engine engine) : base(engine) { }

    public ConsentStatus ConsentStatus { get; set; }

    /// <summary>
    /// A plain settable value, not derived from ConsentStatus, so a test can set combinations the
    /// desktop service would not report.
    /// </summary>
    public bool CanRequestAds { get; set; }

    public PrivacyOptionsRequirementStatus PrivacyOptionsRequirementStatus { get; set; }

    /// <summary>The status a successful update reports; NotRequired or Obtained means no form is needed.</summary>
    public ConsentStatus StatusAfterUpdate { get; set; } = ConsentStatus.Required;

    /// <summary>
    /// Applied by a successful update whatever StatusAfterUpdate says, so a test of a region
    /// without consent has to set both.
    /// </summary>
    public PrivacyOptionsRequirementStatus PrivacyOptionsAfterUpdate { get; set; } = PrivacyOptionsRequirementStatus.Required;

    public ConsentFormOutcome DefaultFormOutcome { get; set; } = ConsentFormOutcome.Consent;

    public ConsentError FormError { get; set; } = new(1, "The consent form could not be loaded.");

    /// <summary>What <see cref="CanRequestAds"/> becomes once a form was answered.</summary>
    public bool CanRequestAdsAfterForm { get; set; } = true;

    public IReadOnlyList<PendingRequest<bool>> PendingForms => _pendingForms;

    public void EnqueueUpdateResults(params ConsentError?[] errors)
    {
        foreach (var error in errors) _updateResults.Enqueue(error);
    }

    public void EnqueueFormOutcomes(params ConsentFormOutcome[] outcomes)
    {
        foreach (var outcome in outcomes) _formOutcomes.Enqueue(outcome);
    }

    /// <summary>Stores an additional-consent text as if an earlier run had left it; null removes it.</summary>
    public void PresetAdditionalConsent(string? text)
    {
        if (text is null) AdditionalConsent.Clear(Engine.Store);
        else Engine.Store.SetString(AdditionalConsent.Key, text);
    }

    /// <summary>
    /// Clears the live status and the stored text; queued results, queued outcomes and pending
    /// forms stay as they are.
    /// </summary>
    public void Reset()
    {
        Record("Reset");
        AdditionalConsent.Clear(Engine.Store);
        ConsentStatus = ConsentStatus.Unknown;
        PrivacyOptionsRequirementStatus = PrivacyOptionsRequirementStatus.Unknown;
        CanRequestAds = false;
    }

    public ServiceReply<ConsentError?> RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<ConsentError?>? onDone = null)
    {
        Record("RequestConsentInfoUpdate", "", parameters);
        var reply = NewReply(onDone);
        // Taken when the request is made, not when it is answered, so results match requests in
        // call order.
        var error = _updateResults.Count > 0 ? _updateResults.Dequeue() : null;
        Later(Latency, () =>
        {
            // A failed update leaves the status, the privacy requirement and CanRequestAds at
            // their earlier values.
            if (error is null)
            {
                ConsentStatus = StatusAfterUpdate;
                PrivacyOptionsRequirementStatus = PrivacyOptionsAfterUpdate;
                CanRequestAds = ConsentStatus is ConsentStatus.Obtained or ConsentStatus.NotRequired;
            }
            reply.Complete(error);
        });
        return reply;
    }

    public ServiceReply<ConsentError?> LoadAndShowConsentFormIfRequired(Action<ConsentError?>? onDismissed = null)
    {
        var call = Record("LoadAndShowConsentFormIfRequired");
        var reply = NewReply(onDismissed);
        // An outcome is dequeued just when a form runs; a call that needs no form leaves the queue
        // untouched for the next one.
        if (ConsentStatus == ConsentStatus.Required) RunForm(call, reply);
        else Answer(reply, null, Latency);
        return reply;
    }

    public ServiceReply<ConsentError?> ShowPrivacyOptionsForm(Action<ConsentError?>? onDismissed = null)
    {
        var call = Record("ShowPrivacyOptionsForm");
        var reply = NewReply(onDismissed);
        if (PrivacyOptionsRequirementStatus == PrivacyOptionsRequirementStatus.Required) RunForm(call, reply);
        else Answer(reply, ConsentError.PrivacyOptionsNotRequired, Latency);
        return reply;
    }

    private void RunForm(ServiceCall call, ServiceReply<ConsentError?> reply)
    {
        var outcome = _formOutcomes.Count > 0 ? _formOutcomes.Dequeue() : DefaultFormOutcome;
        switch (outcome)
        {
            // Nothing is stored and the status stays as it was, so after a failed required form
            // the next load request runs a form again.
            case ConsentFormOutcome.Error:
                Answer(reply, FormError, Latency);
                break;
            case ConsentFormOutcome.Manual:
                // Declared before it is assigned so that the lambda can refer to the very request
                // it removes from the list.
                PendingRequest<bool>? pending = null;
                pending = new PendingRequest<bool>(call, consented =>
                {
                    _pendingForms.Remove(pending!);
                    // The request leaves PendingForms at once, but the choice takes effect after
                    // ManualLatency, read at the moment of resolving.
                    Later(ManualLatency, () => Choose(reply, consented));
                });
                _pendingForms.Add(pending);
                break;
            default:
                bool consented = outcome == ConsentFormOutcome.Consent;
                Later(Latency, () => Choose(reply, consented));
                break;
        }
    }

    private void Choose(ServiceReply<ConsentError?> reply, bool consented)
    {
        // The text and the status are written before the reply completes, so the callback sees the
        // outcome of the form.
        AdditionalConsent.Write(Engine.Store, consented);
        ConsentStatus = ConsentStatus.Obtained;
        CanRequestAds = CanRequestAdsAfterForm;
        reply.Complete(null);
    }
}
