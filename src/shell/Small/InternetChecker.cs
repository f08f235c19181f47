/*
 * Polls reachability on every fixed step, sets the panel to match, and uses two flags to log only
 * when the state changes. One live checker is reachable through Instance, and its object is kept
 * across scene loads.
 */
namespace Zorpin.Shell;

/// <summary>Shows the no-internet panel while the device reports no network, logging each change once.</summary>
public class InternetChecker : Behaviour
{
    private static readonly EngineLocal<InternetChecker> Slot = new();

    public GameObject? InternetErrorPanel;
    /// <summary>
    /// Each flag means that a change to that state has yet to be logged. Both start true, so the
    /// first step logs whichever state it finds; after that exactly one is true.
    /// </summary>
    public bool checkHasInternet = true;
    public bool checkNoInternet = true;

    public static InternetChecker? Instance => EngineObject.Alive(Slot.Value) ? Slot.Value : null;

    protected override void Awake()
    {
        // The newest checker wins: the older one's component goes.
        if (Instance is { } older && !ReferenceEquals(older, this)) Destroy(older);
        Slot.Value = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void FixedUpdate()
    {
        if (IsHasInternet())
        {
            InternetErrorPanel?.SetActive(false);
            // The panel is set before this test, so it is corrected on every step even when
            // nothing is logged.
            if (!checkNoInternet) return;
            checkHasInternet = true;
            checkNoInternet = false;
            Log.Info("Has Internet");
        }
        else
        {
            InternetErrorPanel?.SetActive(true);
            if (!checkHasInternet) return;
            checkHasInternet = false;
            checkNoInternet = true;
            Log.Info("No Internet");
        }
    }

    public bool IsHasInternet() => Phone.Network.Reachability != NetworkReachability.NotReachable;

    public void OpenWifiSettings() => Phone.Browser.OpenWifiSettings();
}
