namespace Zorpin.Platform.Services;

/// <summary>What the scripted consent form does when it is shown.</summary>
public enum ConsentFormOutcome
{
    Consent,
    Refuse,

    /// <summary>The form fails to load or show; it completes with <see cref="ScriptedConsentService.FormError"/>.</summary>
    Error,

    /// <summary>Held in <see cref="ScriptedConsentService.PendingForms"/>; resolve with true (consent) or false.</summary>
    Manual,
}
