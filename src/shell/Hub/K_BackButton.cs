namespace Zorpin.Shell.VuvIzGame;

/// <summary>The games' way back to the hub: "Btn", the "back" interstitial, then "Home" whatever it answered.</summary>
public class K_BackButton : Behaviour
{
    public Button? backBtn;

    protected override void Awake() => backBtn = GetComponent<Button>();

    protected override void Start() => backBtn?.OnClick.AddListener(OnClick_BackBtn);

    public void OnClick_BackBtn()
    {
        K_SoundManagement.Instance?.Play("Btn");
        AdAssignment.Instance?.ShowInterstitial("back", _ => K_Helper.Instance?.LoadScene(nameof(SceneToLoad.Home)));
    }
}
