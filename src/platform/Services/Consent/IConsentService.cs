namespace Zorpin.Platform.Services;

/// <summary>
/// The consent-management SDK. Every completion runs once, on the main thread, on a later frame than
/// the request; a null error means success. The SDK writes the additional-consent text into the
/// settings store under <see cref="AdditionalConsent.Key"/>.
/// </summary>
public interface IConsentService
{
    ConsentStatus ConsentStatus { get; }

    /// <summary>Adverts may be requested: consent was obtained or is not required.</summary>
    bool CanRequestAds { get; }

    PrivacyOptionsRequirementStatus PrivacyOptionsRequirementStatus { get; }

    /// <summary>Forgets the stored consent and the status.</summary>
    void Reset();

    ServiceReply<ConsentError?> RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<ConsentError?>? onDone = null);

    /// <summary>Shows the form when consent is required; completes also when no form was needed.</summary>
    ServiceReply<ConsentError?> LoadAndShowConsentFormIfRequired(Action<ConsentError?>? onDismissed = null);

    ServiceReply<ConsentError?> ShowPrivacyOptionsForm(Action<ConsentError?>? onDismissed = null);
}
