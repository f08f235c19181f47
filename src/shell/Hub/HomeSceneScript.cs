/*
 * Wires the hub's buttons to the games. Start hides the loading object and binds a handler to each
 * button field; a handler passes its button name to Open, which looks up the scene and click event
 * in Games. Scene loading, sound and analytics are then left to other objects, so a new game needs
 * a field, a Bind call, a handler and a row in Games.
 */
namespace Zorpin.Shell;

/// <summary>The hub: one button per game, each playing "Btn", loading its scene and logging its click.</summary>
public class HomeSceneScript : Behaviour
{
    public Button? ZorpinSortBtn;
    public Button? HexaBtn;
    public Button? VuvIzBtn;
    public Button? ZorpinMergeFruitBtn;
    public Button? PopItBtn;
    public Button? DrawingBtn;
    public Button? DrawingVorluneBtn;
    public GameObject? Loading;

    /// <summary>The buttons by object name, with the scene each opens and its click event.</summary>
    public static IReadOnlyList<(string Button, SceneToLoad Scene, string Event)> Games { get; } =
    [
        ("HexaBtn", SceneToLoad.ZozoVaze, "ZozoVaze_OnClick"),
        ("VuvIzBtn", SceneToLoad.VuvIz, "VuvIz_OnClick"),
        ("ZorpinSortBtn", SceneToLoad.ZorpinSort, "ZorpinSort_OnClick"),
        ("ZorpinMergeFruitBtn", SceneToLoad.Merge_Fruit_Vel2, "ZorpinMergeFruit_OnClick"),
        ("PopItBtn", SceneToLoad.Pop_It_Scene, "PopIt_OnClick"),
        ("DrawingBtn", SceneToLoad.Drawing, "Drawing_OnClick"),
        ("DrawingVorluneBtn", SceneToLoad.DrawingVorlune, "DrawingVorlune_OnClick"),
    ];

    protected override void Start()
    {
        Loading?.SetActive(false);
        Bind(HexaBtn, HexaBtn_OnClick);
        Bind(VuvIzBtn, VuvIzBtn_OnClick);
        Bind(ZorpinSortBtn, ZorpinSortBtn_OnClick);
        Bind(ZorpinMergeFruitBtn, ZorpinMergeFruitBtn_OnClick);
        Bind(PopItBtn, PopItBtn_OnClick);
        Bind(DrawingBtn, DrawingBtn_OnClick);
        Bind(DrawingVorluneBtn, DrawingVorluneBtn_OnClick);
    }

    /// <summary>
    /// A button left unassigned is skipped, so a hub scene may omit a game.
    /// </summary>
    private static void Bind(Button? button, Action handler) => button?.OnClick.AddListener(handler);

    public void HexaBtn_OnClick() => Open("HexaBtn");
    public void VuvIzBtn_OnClick() => Open("VuvIzBtn");
    public void ZorpinSortBtn_OnClick() => Open("ZorpinSortBtn");
    public void ZorpinMergeFruitBtn_OnClick() => Open("ZorpinMergeFruitBtn");
    public void PopItBtn_OnClick() => Open("PopItBtn");
    public void DrawingBtn_OnClick() => Open("DrawingBtn");
    public void DrawingVorluneBtn_OnClick() => Open("DrawingVorluneBtn");

    public void AdShowGame(int index) { }

    private static void Open(string button)
    {
        // First throws when no row matches, so the names the handlers pass must match the table
        // exactly. "HexaBtn", for example, gives the scene ZozoVaze and the event
        // "ZozoVaze_OnClick".
        var (_, scene, clickEvent) = Games.First(g => g.Button == button);
        K_SoundManagement.Instance?.Play("Btn");
        // The enum member's own name is the scene name, and K_Helper refuses a name that is not
        // registered, so renaming a SceneToLoad member changes what is requested here.
        K_Helper.Instance?.LoadScene(scene.ToString());
        FirebaseLog.Instance?.LogEvent(clickEvent);
    }
}
