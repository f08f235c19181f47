/*
 * Starts the consent flow for the loading screen and relays outside events to it. ShowConsentForm
 * hands three callbacks to the engine's one ConsentFlow and runs the routine it returns as a
 * coroutine here. The static methods reach that same flow without an instance, and it is created
 * on first use.
 */
namespace Zorpin.Shell;

/// <summary>The loading screen's consent runner; the flow's state is shared by the whole engine.</summary>
public class K_GGUMP : Behaviour
{
    private static readonly SingletonSlot<K_GGUMP> Slot = new();
    private static readonly EngineLocal<ConsentFlow> FlowSlot = new();

    public static K_GGUMP? Instance => Slot.Live;

    /// <summary>The flow's state (callbacks, set-up mode).</summary>
    public static ConsentFlow Flow => FlowSlot.Value ??= new ConsentFlow();

    public static bool RequirePrivacyOptionsForm => ConsentFlow.RequirePrivacyOptionsForm;

    protected override void Awake() => Slot.Claim(this, keepAcrossLoads: true);

    public void ShowConsentForm(Action<bool>? onSetIronSourceConsent, Action? onInitializeAdmob, Action? onShowPopupATT)
    {
        // The callbacks go into the shared flow, but the coroutine belongs to this behaviour,
        // which is kept across scene loads.
        var routine = Flow.Begin(onSetIronSourceConsent, onInitializeAdmob, onShowPopupATT);
        Log.Info("Start CoWaitRemoteConfig");
        StartCoroutine(routine);
    }

    public static void AfterGetRemoteConfig() => Flow.AfterGetRemoteConfig();

    public static void OnConsentInfoUpdated(ConsentError? error) => Flow.OnConsentInfoUpdated(error);

    public static void CallIronSourceSetConsentEvent() => Flow.CallIronSourceSetConsentEvent();

    public static void ShowPrivacyOptionsForm() => ConsentFlow.ShowPrivacyOptionsForm();
}
