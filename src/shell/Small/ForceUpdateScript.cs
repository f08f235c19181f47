/*
 * Decides at SetupShow whether the running version may go on, may update or must update.
 * CheckVersionInRange parses and compares the three versions, and its result either invokes
 * onContinute at once or opens the popup with the game paused. From the popup, only the cancel
 * handler resumes the game and continues. The bounds, the popup references and the callback
 * therefore have to be set before SetupShow is called.
 */
namespace Zorpin.Shell;

/// <summary>
/// Compares the app's version with a minimum and a target and offers (or forces) an update. A
/// version above the target goes on like one inside the range; a malformed one stays invalid.
/// </summary>
public class ForceUpdateScript : Behaviour
{
    private static readonly SingletonSlot<ForceUpdateScript> Slot = new();

    public string min_vertion = "";
    public string target_vertion = "";
    public GameObject? popup;
    public Button? updatebtn;
    public Button? cancelbtn;
    public string gameUrl = "";
    public Action? onContinute;

    public static ForceUpdateScript? Instance => Slot.Live;

    protected override void Awake()
    {
        // An instance that fails to claim the slot stops here, leaving its buttons unwired and its
        // popup untouched.
        if (!Slot.Claim(this, keepAcrossLoads: true)) return;
        if (gameUrl.Length == 0) gameUrl = ShellSettings.Current.StorePageUrl;
        // Clearing first leaves one handler per button, so a click acts once.
        updatebtn?.OnClick.RemoveAllListeners();
        updatebtn?.OnClick.AddListener(OnUpdateButtonClicked);
        cancelbtn?.OnClick.RemoveAllListeners();
        cancelbtn?.OnClick.AddListener(OnCancelButtonClicked);
        popup?.SetActive(false);
    }

    /// <summary>-1 malformed, 0 below the minimum, 1 in [min, max), 2 equal to max, 3 above max.</summary>
    public static int CheckVersionInRange(string version, string minVersion, string maxVersion)
    {
        // One malformed argument of the three is enough for -1. The minimum is tested first, so a
        // version below it gives 0 whatever the maximum is.
        if (!TryParts(version, out var v) || !TryParts(minVersion, out var min) || !TryParts(maxVersion, out var max)) return -1;
        if (Compare(v, min) < 0) return 0;
        int toMax = Compare(v, max);
        return toMax < 0 ? 1 : toMax == 0 ? 2 : 3;
    }

    public void SetupShow()
    {
        string version = Phone.Device.AppVersion;
        switch (CheckVersionInRange(version, min_vertion, target_vertion))
        {
            case 2:
                Log.Info("Version " + version + " is equal to " + target_vertion);
                onContinute?.Invoke();
                break;
            case 3:
                Log.Info("Version " + version + " is above " + target_vertion);
                onContinute?.Invoke();
                break;
            case 1:
                Log.Info("Version " + version + " is within the range [" + min_vertion + ", " + target_vertion + "]");
                ShowPopup(false);
                break;
            case 0:
                Log.Info("Version " + version + " is less than " + min_vertion);
                ShowPopup(true);
                break;
            // Only logs: neither the popup nor onContinute runs for a malformed version or bound.
            default:
                Log.Info("Invalid version format");
                break;
        }
    }

    /// <summary>
    /// True hides the cancel button, which makes the update compulsory. Time and audio stay stopped
    /// until OnCancelButtonClicked runs.
    /// </summary>
    public void ShowPopup(bool isHideCancel)
    {
        Time.TimeScale = 0f;
        AudioListener.Pause = true;
        popup?.SetActive(true);
        cancelbtn?.GameObject.SetActive(!isHideCancel);
    }

    /// <summary>
    /// Opens the store page but leaves the popup and the pause in place.
    /// </summary>
    public void OnUpdateButtonClicked() => Phone.Browser.OpenUrl(gameUrl);

    public void OnCancelButtonClicked()
    {
        popup?.SetActive(false);
        Time.TimeScale = 1f;
        AudioListener.Pause = false;
        // Runs last, so the callback starts with time and audio already going again.
        onContinute?.Invoke();
    }

    public void Fetched() { }

    private static bool TryParts(string text, out int[] parts)
    {
        parts = [];
        var split = text.Split('.');
        if (split.Length is < 2 or > 4) return false;
        var numbers = new int[split.Length];
        for (int i = 0; i < split.Length; i++)
        {
            // The digit test refuses signs and spaces that int.TryParse would take; TryParse in
            // turn refuses a number too large for an int.
            if (split[i].Length == 0 || !split[i].All(char.IsAsciiDigit) || !int.TryParse(split[i], out numbers[i])) return false;
        }
        parts = numbers;
        return true;
    }

    /// <summary>Part by part from the left; a missing part ranks below 0.</summary>
    private static int Compare(int[] a, int[] b)
    {
        for (int i = 0; i < Math.Max(a.Length, b.Length); i++)
        {
            // For "1.2" against "1.2.0" the third pair is -1 and 0, so the shorter version ranks
            // lower and the two are not equal.
            int x = i < a.Length ? a[i] : -1, y = i < b.Length ? b[i] : -1;
            if (x != y) return x.CompareTo(y);
        }
        return 0;
    }
}
