namespace ZorpinSort;

/// <summary>
/// The game's advertising consent: updates the consent information, then shows the form when one is required,
/// with the game paused meanwhile. Test device ids go to the consent SDK only and are never logged.
/// </summary>
public sealed class UMPManager : BaseManager<UMPManager>
{
    public bool _isDebug;
    public List<string> _testDeviceIds = new();

    private Action? _callback;
    private Action? _pauseFunc;
    private Action? _resumeFunc;
    private Action? _onCompleteInit;
    private Action? _continueWithoutAds;

    private static IConsentService? Consent => Engine.Current.Services.TryGet<IConsentService>();

    /// <summary>
    /// Stores the callbacks and runs the consent step. <paramref name="continueWithoutAds"/> runs instead of
    /// <paramref name="callback"/> when the form ended cleanly but adverts still may not be requested.
    /// </summary>
    public void InitUMP(Action? callback, Action? pauseFunc, Action? resumeFunc, Action? continueWithoutAds = null)
    {
        _callback = callback;
        _pauseFunc = pauseFunc;
        _resumeFunc = resumeFunc;
        _continueWithoutAds = continueWithoutAds;
        Init(_callback);
    }

    public void Init(Action? onCompleteInit)
    {
        _onCompleteInit = onCompleteInit;
        var request = new ConsentRequestParameters
        {
            TagForUnderAgeOfConsent = false,
            DebugGeography = _isDebug ? DebugGeography.Eea : DebugGeography.Disabled,
            TestDeviceIds = _isDebug ? _testDeviceIds.ToArray() : [],
        };
        var consent = Consent;
        if (consent is null)
        {
            _onCompleteInit?.Invoke();
            return;
        }
        consent.RequestConsentInfoUpdate(request, OnConsentInfoUpdated);
    }

    private void OnConsentInfoUpdated(ConsentError? error)
    {
        if (error is not null)
        {
            _onCompleteInit?.Invoke();
            return;
        }
        _pauseFunc?.Invoke();
        Consent!.LoadAndShowConsentFormIfRequired(formError =>
        {
            _resumeFunc?.Invoke();
            if (formError is not null || Consent!.CanRequestAds) _onCompleteInit?.Invoke();
            else _continueWithoutAds?.Invoke();
        });
    }

    public void PauseGame() => _pauseFunc?.Invoke();

    public void ResumeGame() => _resumeFunc?.Invoke();
}
