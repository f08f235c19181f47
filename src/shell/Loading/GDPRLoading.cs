/*
 * Takes the player from the loading screen to the hub once consent is settled. A consent check
 * starts from StartUp after a delay, or from Fetched when the remote configuration arrives; a
 * failed fetch goes to FetchDefault and the scene's own popup instead. These paths end by
 * scheduling StartGame, which shows the app-open advert and requests "Home". They share the saved
 * "gdpr" value, where 0 means consent and 1 refusal, and the global time scale.
 */
namespace Zorpin.Shell;

/// <summary>
/// Drives the Loading scene: settles advertising consent (the stored choice, the consent runner or
/// the scene's own popup), then offers the app-open advert and asks for "Home". Every delay is in
/// scaled time, so a pending start waits while consent holds the time scale at 0.
/// </summary>
public class GDPRLoading : Behaviour
{
    private static readonly EngineLocal<GDPRLoading> Slot = new();
    private static readonly WaitForSeconds OneSecond = new(1f);
    private static readonly WaitForSeconds HalfSecond = new(0.5f);

    public float loadingDelay = 0.5f;
    public GameObject? GDPR_Popup;
    public Button? AcceptButton;
    public Button? CancelButton;
    public Button? PrivacyPolicyButton;
    public bool isFetched;

    /// <summary>
    /// Gives null once the loading scene's object is destroyed, which lets FirebaseInit drop a
    /// fetch result that arrives late.
    /// </summary>
    public static GDPRLoading? Instance => EngineObject.Alive(Slot.Value) ? Slot.Value : null;

    protected override void Awake() => Slot.Value = this;

    protected override IEnumerator? StartRoutine() => StartUp();

    private IEnumerator StartUp()
    {
        // With a stored choice and the default loadingDelay, "Home" is requested about 2.5 s after
        // start: 1 s here, 0.5 s in the check, 0.5 s before StartGame and 0.5 s after the advert
        // call.
        yield return OneSecond;
        StartCoroutine(EnumCheckForGDPR());
    }

    public void Fetched(bool success)
    {
        isFetched = success;
        if (success) StartCoroutine(EnumCheckForGDPR());
        else FetchDefault();
    }

    public void CheckForGDPR() => StartCoroutine(EnumCheckForGDPR());

    private IEnumerator EnumCheckForGDPR()
    {
        void OnConsent(bool consent)
        {
            // Saved before the adverts start, because InitializeAdvertsWithConsent takes no
            // argument and reads the stored choice.
            Prefs.SetInt("gdpr", consent ? 0 : 1);
            InitializeAdvertsWithConsent();
            Time.TimeScale = 1f;
        }
        Action onInitializeAdmob = static () => { };
        Action onShowPopupATT = static () => { };

        yield return HalfSecond;
        if (ShellSaved.HasConsentChoice)
        {
            Time.TimeScale = 1f;
            OnConsent(ShellSaved.Consented);
            onInitializeAdmob();
        }
        else
        {
            Time.TimeScale = 0f;
            K_GGUMP.Instance?.ShowConsentForm(OnConsent, onInitializeAdmob, onShowPopupATT);
        }
        // Scheduled even while the form is still open; with the time scale at 0 the delay does not
        // advance until OnConsent sets it back to 1.
        Invoke(nameof(StartGame), loadingDelay);
    }

    public void FetchDefault()
    {
        if (ShellSaved.HasConsentChoice)
        {
            Time.TimeScale = 1f;
            Invoke(nameof(StartGame), loadingDelay);
            return;
        }
        Time.TimeScale = 0f;
        ShowGDPRPopup();
    }

    public void ShowGDPRPopup()
    {
        AcceptButton?.OnClick.AddListener(OnUserClickAccept);
        CancelButton?.OnClick.AddListener(OnUserClickCancel);
        PrivacyPolicyButton?.OnClick.AddListener(OnUserClickPrivacyPolicy);
        GDPR_Popup?.SetActive(true);
    }

    public void OnUserClickAccept() => ResolvePopup(0);

    public void OnUserClickCancel() => ResolvePopup(1);

    private void ResolvePopup(int choice)
    {
        Prefs.SetInt("gdpr", choice);
        InitializeAdvertsWithConsent();
        GDPR_Popup?.SetActive(false);
        Time.TimeScale = 1f;
        Invoke(nameof(StartGame), loadingDelay);
    }

    public void OnUserClickPrivacyPolicy() => Phone.Browser.OpenUrl(ShellSettings.Current.PrivacyPolicyUrl);

    public void StartGame() => StartCoroutine(StartGameEnum());

    private IEnumerator StartGameEnum()
    {
        // After a successful fetch the mode comes from the configuration object, whose ConfigMode
        // is fixed at 0; otherwise the saved number is used, and a value outside 0 to 2 requests
        // no scene.
        int mode = isFetched ? FirebaseRemoteConfig.Instance.ConfigMode : Prefs.GetInt("ConfigMode");
        AppOpenAdController.Instance?.ShowAppOpenAd();
        yield return HalfSecond;
        if (mode is 0 or 1 or 2) K_Helper.Instance?.LoadScene("Home");
    }

    /// <summary>Initialise the advertising package, then pass the stored choice as its CCPA flag.</summary>
    public static void InitializeAdvertsWithConsent()
    {
        bool consent = ShellSaved.Consented;
        var adverts = Phone.Adverts;
        adverts.Initialize();
        adverts.SetCcpaConsent(consent);
    }
}
