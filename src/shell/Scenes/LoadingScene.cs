/*
 * Assembles the start-up scene in code. Build seeds the remote configuration, creates the service
 * objects, and only then lays out the visible screen and its consent popup. The GDPRLoading driver
 * is made before the popup because BuildPopup writes the popup and its three buttons into the
 * driver's fields. The loader canvas and the ad-break notice hang under their service objects
 * instead of the loading screen, and both start hidden, with a reference handed to the owning
 * component.
 */
using Zorpin.Platform.Art;

namespace Zorpin.Shell;

/// <summary>
/// The start-up scene: the app-wide services (kept across loads), the loading screen with its
/// spinner and driver, the scene's own consent popup and the scene loader's canvas.
/// </summary>
public static class LoadingScene
{
    public const string Name = nameof(SceneToLoad.Loading);

    public static void Build(Scene scene)
    {
        // Seeding precedes BuildServices so that the default file is already in place when the
        // service components are created. It is skipped when the engine has no data folder, and a
        // file that already exists there is left as it is.
        if (Engine.Current.DataFolder is { } folder) ShellModule.SeedRemoteConfig(Engine.Current, folder);
        BuildServices();
        var driver = new GameObject("GDPRLoading").AddComponent<GDPRLoading>();
        var canvas = ShellUi.Canvas("LoadingScreen");
        BuildScreen(canvas);
        // Built after the screen on the same canvas, so the popup is the later sibling and lies
        // over the title, figures and spinner.
        BuildPopup(canvas, driver);
    }

    private static void BuildServices()
    {
        new GameObject("KVRGameDataManager").AddComponent<KVRGameDataManager>();
        new GameObject("FirebaseInit").AddComponent<FirebaseInit>();
        new GameObject("K_GGUMP").AddComponent<K_GGUMP>();

        var ads = new GameObject("AdAssignment").AddComponent<AdAssignment>();
        ads.adInterval = 30;
        ads.AdBreakPopup = BuildAdBreakNotice(ads.Transform);
        new GameObject("AppOpenAdController").AddComponent<AppOpenAdController>();

        var helper = new GameObject("K_Helper").AddComponent<K_Helper>();
        // The out argument fills LoadingBar during the same call that returns the canvas, so the
        // helper's two references belong to one canvas.
        helper.LoadingCanvas = BuildLoaderCanvas(helper.Transform, out helper.LoadingBar);

        var sound = new GameObject("K_SoundManagement");
        sound.AddComponent<K_SoundManagement>().sounds = K_SoundManagement.Authored();

        // The logger, the mode table and the play-time log live for the whole run (the log keeps its object).
        var analytics = new GameObject("Analytics");
        analytics.AddComponent<FirebaseLog>();
        analytics.AddComponent<K_ModeGameConfig>().ModeGameConfigs = K_ModeGameConfig.Authored();
        analytics.AddComponent<SessionGameLog>();
    }

    private static void BuildScreen(RectTransform canvas)
    {
        ShellUi.FullImage("Background", canvas, ShellArt.Backdrop("loading", Palette.Sky, Palette.Grape));
        KVRUiKit.Text("Title", canvas, new Vector2(0, 560), new Vector2(1000, 220), "Zorpin", 180, Palette.White);
        KVRUiKit.Text("Subtitle", canvas, new Vector2(0, 410), new Vector2(1000, 90), "Games & Friends", 64, Palette.Cream);
        // Each entry is colour, x and y. The pictures are 300 wide with centres 300 apart, so they
        // sit edge to edge from -450 to 450, the middle one raised by 70.
        var figures = new[] { (Palette.Berry, -300f, -10f), (Palette.Sun, 0f, 60f), (Palette.Mint, 300f, -10f) };
        foreach (var (colour, x, y) in figures)
        {
            KVRUiKit.Image("Figure", canvas, new Vector2(x, y), new Vector2(300, 300), ShellArt.Figure(colour));
        }
        var spinner = KVRUiKit.Image("Spinner", canvas, new Vector2(0, -460), new Vector2(160, 160), ShellArt.Spinner());
        spinner.GameObject.AddComponent<LoadingScript>();
        KVRUiKit.Text("LoadingText", canvas, new Vector2(0, -600), new Vector2(800, 80), "Loading...", 56, Palette.White);
    }

    /// <summary>
    /// Expects a live driver and fills its references; no click handlers are attached here.
    /// </summary>
    private static void BuildPopup(RectTransform canvas, GDPRLoading driver)
    {
        var popup = KVRUiKit.Fill("GDPR_Popup", canvas);
        ShellUi.FullImage("Backdrop", popup, null, ShellUi.Dim);
        var card = KVRUiKit.Image("Card", popup, Vector2.Zero, new Vector2(900, 1000), KVRUiKit.Panel(Palette.Cream)).RectTransform;
        KVRUiKit.Image("Figure", card, new Vector2(0, 330), new Vector2(240, 240), ShellArt.Figure(Palette.Ocean, FigureExpression.Surprised));
        KVRUiKit.Text("Title", card, new Vector2(0, 160), new Vector2(800, 90), "Your privacy", 72, Palette.Ink);
        KVRUiKit.Text("Body", card, new Vector2(0, 10), new Vector2(780, 200),
            "We show adverts to keep Zorpin free. May our partners use your data to show adverts that suit you?", 42, Palette.Grey700);
        // The buttons stack down the lower half of the 1000-high card, whose bottom edge is at
        // -500: Accept spans -265 to -135, Cancel -405 to -285 and the policy link -490 to -410.
        // Little room is left, so a taller button means moving the others.
        driver.AcceptButton = KVRUiKit.Button("AcceptButton", card, new Vector2(0, -200), new Vector2(600, 130), "Accept", Palette.Grass, 56);
        driver.CancelButton = KVRUiKit.Button("CancelButton", card, new Vector2(0, -345), new Vector2(600, 120), "No, thanks", Palette.Grey500, 50);
        driver.PrivacyPolicyButton = KVRUiKit.Button("PrivacyPolicyButton", card, new Vector2(0, -450), new Vector2(420, 80), "Privacy policy", Palette.Ocean, 38);
        // Hidden only once its contents are complete; the driver keeps the reference it needs to
        // show it.
        popup.GameObject.SetActive(false);
        driver.GDPR_Popup = popup.GameObject;
    }

    /// <summary>The scene loader's full-screen canvas, shown above everything while a load runs.</summary>
    private static GameObject BuildLoaderCanvas(Transform owner, out Image bar)
    {
        // Sort order 100 puts this canvas above the ad-break notice (90) and above canvases left
        // at the default 0.
        var canvas = ShellUi.Canvas("LoadingCanvas", sortOrder: 100);
        // Parented to the helper's object, so the canvas lives as long as that object rather than
        // as long as the loading screen.
        canvas.SetParent(owner, false);
        ShellUi.FullImage("Background", canvas, ShellArt.Backdrop("loader", Palette.Ocean, Palette.Grape));
        KVRUiKit.Image("Figure", canvas, new Vector2(0, 80), new Vector2(320, 320), ShellArt.Figure(Palette.Sun, FigureExpression.Sleepy));
        var spinner = KVRUiKit.Image("Spinner", canvas, new Vector2(0, -200), new Vector2(140, 140), ShellArt.Spinner());
        spinner.GameObject.AddComponent<LoadingScript>();
        // The bar: a dark track with a sunny pill in it that grows from the left as the load goes on.
        var track = KVRUiKit.Image("LoadingBar", canvas, new Vector2(0, -400), new Vector2(720, 72), KVRUiKit.Pill(Palette.Ink), new Color(1f, 1f, 1f, 0.45f));
        track.Type = ImageType.Sliced;
        // The fill starts with no width at x = -350, 10 in from the track's left edge at -360. Its
        // height of 56 in a track of 72 leaves 8 above and below.
        bar = KVRUiKit.Image("Fill", track.Transform, new Vector2(-350, 0), new Vector2(0, 56), KVRUiKit.Pill(Palette.Sun), null);
        bar.Type = ImageType.Sliced;
        // With the pivot on the left edge, a change of width extends the pill to the right only; a
        // centred pivot would grow it both ways.
        bar.RectTransform.Pivot = new Vector2(0f, 0.5f);
        // Puts the bar at zero before the canvas is first shown.
        K_Helper.ShowProgress(bar, 0f);
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    /// <summary>
    /// Returns the hidden notice for the caller to store. As a child of the owner it shares that
    /// object's lifetime, and order 90 keeps it over ordinary canvases but under the loader's.
    /// </summary>
    private static GameObject BuildAdBreakNotice(Transform owner)
    {
        var canvas = ShellUi.Canvas("AdBreakPopup", sortOrder: 90);
        canvas.SetParent(owner, false);
        ShellUi.FullImage("Backdrop", canvas, null, ShellUi.Dim);
        var card = KVRUiKit.Image("Card", canvas, Vector2.Zero, new Vector2(760, 420), KVRUiKit.Panel(Palette.Cream)).RectTransform;
        KVRUiKit.Text("Text", card, Vector2.Zero, new Vector2(680, 200), "Ad break - back in a moment", 56, Palette.Ink);
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }
}
