namespace Zorpin.Shell;

/// <summary>Tells the player that no advert is available; the game pauses until OK.</summary>
public class AdsErrorPopup : Behaviour
{
    private static readonly EngineLocal<AdsErrorPopup> Slot = new();

    public GameObject? popup;
    public Button? okButton;

    public static AdsErrorPopup? Instance => EngineObject.Alive(Slot.Value) ? Slot.Value : null;

    protected override void Awake()
    {
        if (Instance is { } other && !ReferenceEquals(other, this))
        {
            // Only the duplicate component goes; its object may carry other things.
            Destroy(this);
            return;
        }
        Slot.Value = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        okButton?.OnClick.RemoveAllListeners();
        okButton?.OnClick.AddListener(OnOkButtonClicked);
        popup?.SetActive(false);
    }

    public void ShowPopup()
    {
        Time.TimeScale = 0f;
        AudioListener.Pause = true;
        popup?.SetActive(true);
    }

    public void OnOkButtonClicked()
    {
        popup?.SetActive(false);
        Time.TimeScale = 1f;
        AudioListener.Pause = false;
    }

    public bool IsShowing() => popup?.ActiveSelf ?? false;
}
