/*
 * Takes the player's advertising consent from the consent SDK to three callbacks: mediation
 * consent, advert initialisation and the ATT popup. Begin stores them and returns a routine that
 * the caller must run; after its wait, control goes through AfterGetRemoteConfig,
 * OnConsentInfoUpdated and OnFormDismissed. _configResult picks the path: None skips the SDK,
 * MediationWithoutCmp grants mediation consent up front, and MediationWithCmp derives it from the
 * stored text. The ATT callback is invoked on failures too, so a consent error does not hold it
 * back.
 */
namespace Zorpin.Shell;

/// <summary>
/// The advertising-consent flow over the consent SDK: a 5 s real-time wait, the once-per-install
/// reset, the consent update, the form when one is required, and the consent result read from the
/// additional-consent text. The consent runners of the loading screen and of the start-up glue each
/// run one of these on their own state.
/// </summary>
public sealed class ConsentFlow
{
    public const float WaitSeconds = 5f;
    public const string ResetKey = "f_reset_cmp";
    private const string Prefix = "BrimexUMP > ";

    public ConfigResult _configResult = ConfigResult.MediationWithCmp;
    public Action<bool>? _onSetIronSourceConsent;
    public Action? _onInitializeAdmob;
    public Action? _onShowPopupATT;

    public static bool RequirePrivacyOptionsForm =>
        Phone.Consent.PrivacyOptionsRequirementStatus == PrivacyOptionsRequirementStatus.Required;

    /// <summary>Stores the callbacks, replacing earlier ones, and returns the wait routine to run.</summary>
    public IEnumerator Begin(Action<bool>? onSetIronSourceConsent, Action? onInitializeAdmob, Action? onShowPopupATT)
    {
        _onSetIronSourceConsent = onSetIronSourceConsent;
        _onInitializeAdmob = onInitializeAdmob;
        _onShowPopupATT = onShowPopupATT;
        return CoWaitRemoteConfig();
    }

    private IEnumerator CoWaitRemoteConfig()
    {
        // Counts down in unscaled time, so a game frozen with TimeScale 0 still gets through the
        // wait. The five seconds pass in full; nothing ends them early.
        float left = WaitSeconds;
        while (left > 0f)
        {
            left -= Time.UnscaledDeltaTime;
            yield return null;
        }
        if (!Prefs.HasKey(ResetKey))
        {
            Log.Info(Prefix + "Reset CMP");
            // The key is stored before the reset and is what limits it to once; deleting the saved
            // settings would bring the reset back.
            Prefs.SetInt(ResetKey, 1);
            Phone.Consent.Reset();
        }
        AfterGetRemoteConfig();
    }

    public void AfterGetRemoteConfig()
    {
        Log.Info(Prefix + "AfterGetRemoteConfig: " + (int)_configResult);
        if (_configResult == ConfigResult.None)
        {
            _onSetIronSourceConsent?.Invoke(true);
            _onInitializeAdmob?.Invoke();
            _onShowPopupATT?.Invoke();
            return;
        }
        // Mediation gets its consent here and the flow still goes on to the form; the later steps
        // do not set it again, because they test for MediationWithCmp.
        if (_configResult == ConfigResult.MediationWithoutCmp) _onSetIronSourceConsent?.Invoke(true);
        var request = new ConsentRequestParameters { TagForUnderAgeOfConsent = false };
        var consent = Phone.Consent;
        Log.Info(Prefix + "AfterGetRemoteConfig === ConsentStatus: " + consent.ConsentStatus);
        consent.RequestConsentInfoUpdate(request, OnConsentInfoUpdated);
    }

    public void OnConsentInfoUpdated(ConsentError? error)
    {
        Log.Info(Prefix + "OnConsentInfoUpdated === " + _configResult);
        if (error is not null)
        {
            Log.Error(Prefix + "OnConsentInfoUpdated === Error Code: " + error.Code + ", Message: " + error.Message);
            // After a failed update the stored text is all there is to go by: an earlier answer
            // still counts, and no text means no consent. Advert initialisation is not called on
            // this path.
            if (_configResult == ConfigResult.MediationWithCmp) CallIronSourceSetConsentEvent();
            _onShowPopupATT?.Invoke();
            return;
        }
        var consent = Phone.Consent;
        Log.Info(Prefix + "OnConsentInfoUpdated === ConsentStatus: " + consent.ConsentStatus);
        consent.LoadAndShowConsentFormIfRequired(OnFormDismissed);
    }

    private void OnFormDismissed(ConsentError? error)
    {
        Log.Info(Prefix + "LoadAndShowConsentFormIfRequired");
        // Read only after the form is done, so the text can hold the player's new answer, and
        // passed on before adverts are initialised below. Both this and the ATT callback come
        // before the error check, so a form error does not skip them.
        if (_configResult == ConfigResult.MediationWithCmp) CallIronSourceSetConsentEvent();
        _onShowPopupATT?.Invoke();
        if (error is not null)
        {
            Log.Error(Prefix + "LoadAndShowConsentFormIfRequired ===  Error Code: " + error.Code + ", Message: " + error.Message);
            return;
        }
        // Initialisation depends on the SDK's own permission to request ads, not on the provider
        // consent sent to the mediation.
        if (Phone.Consent.CanRequestAds)
        {
            Log.Info(Prefix + "LoadAndShowConsentFormIfRequired === CanRequestAds");
            _onInitializeAdmob?.Invoke();
        }
    }

    public void CallIronSourceSetConsentEvent()
    {
        // A stored "1~12.2878.90" gives true because 2878 is listed; "1~12878" gives false.
        bool consent = AdditionalConsentText.StoredConsent();
        Log.Info(Prefix + "CallIronSourceSetConsentEvent: " + (consent ? "True" : "False"));
        _onSetIronSourceConsent?.Invoke(consent);
    }

    public static void ShowPrivacyOptionsForm()
    {
        Log.Info(Prefix + "ShowPrivacyOptionsForm");
        Phone.Consent.ShowPrivacyOptionsForm(error =>
        {
            if (error is not null) Log.Error(Prefix + "ShowPrivacyOptionsForm === Error: " + error.Message);
        });
    }
}
