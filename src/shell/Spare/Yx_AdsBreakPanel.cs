/*
 * OnOpen shows the panel and starts a coroutine that hides it through OnClose, which other code
 * may also call sooner.
 */
namespace Zorpin.Shell;

/// <summary>A two-second ad-break notice.</summary>
public class Yx_AdsBreakPanel : Behaviour
{
    private static readonly SingletonSlot<Yx_AdsBreakPanel> Slot = new();

    public GameObject? panel;

    public static Yx_AdsBreakPanel? Instance => Slot.Live;

    protected override void Awake() => Slot.Claim(this, keepAcrossLoads: true);

    public void OnOpen()
    {
        // Without a panel nothing is shown, yet the timer still runs.
        panel?.SetActive(true);
        StartCoroutine(CloseLater());
    }

    private IEnumerator CloseLater()
    {
        yield return new WaitForSeconds(2f);
        OnClose();
    }

    public void OnClose() => panel?.SetActive(false);
}
