/*
 * Assembles the pop-it scene from the authored board set in code. RegisterTemplates has to run
 * before Build, because Build fetches each board by its template name and puts a copy of the first
 * one on show. Build then hands the finished controller to BuildUi, which wires the buttons to it.
 * A board's place in the set is the shared key: it numbers the template, the controller's prefab,
 * the model card and the lock icon, so these must stay in the same order. Pictures and
 * PrepareBoard request the same art ahead of time and have to repeat the arguments used by the
 * real build.
 */
namespace Zorpin.MiniGames.PopIt;

/// <summary>
/// Builds "Pop_It_Scene": a backdrop camera under the main orthographic camera, the board templates (one
/// per model, bubbles under each board's first child), the controller with its sounds and bursts, and the
/// buttons: a card per model showing the board's outline with its lock icon, Continue and the way back.
/// </summary>
public static class PopItScene
{
    public const string Name = nameof(SceneToLoad.Pop_It_Scene);
    public const string CanvasName = "PopItCanvas";
    public const string TemplateFolder = "MiniGames/PopIt/Board";
    /// <summary>
    /// A layer number, used as a bit position in the culling masks: 1 &lt;&lt; 8 gives 256.
    /// </summary>
    public const int BackgroundLayer = 8;
    public static readonly Vector3 BoardCentre = new(0f, 1.35f, 0f);

    /// <summary>Half the height the main camera shows, in world units.</summary>
    public const float CameraSize = 5f;

    /// <summary>The window height the boards' curves are fitted to at least (the design's portrait height).</summary>
    private const float FittedHeight = 960f;

    public static void RegisterTemplates(Engine engine)
    {
        var boards = PopItBoardSet.Load();
        for (int i = 0; i < boards.Boards.Count; i++)
        {
            // A for loop has one variable for its whole run, so without this copy the factories
            // would all see the final count instead of their own board.
            int index = i;
            // The factory loads the set again when it runs; only the number of boards is fixed at
            // registration.
            engine.Content.RegisterTemplate(TemplateFolder + index, () => BuildBoard(PopItBoardSet.Load(), index));
        }
    }

    /// <summary>
    /// Needs at least one board in the set, since the first template is instantiated without a
    /// check. The controller's Start reads the key, the lock icons and the board on show, so these
    /// are filled in here.
    /// </summary>
    public static void Build(Scene scene)
    {
        var set = PopItBoardSet.Load();
        var backdropCamera = new GameObject("BackgroundCamera").AddComponent<Camera>();
        backdropCamera.Transform.Position = new Vector3(0, 0, -10);
        backdropCamera.Depth = -1;
        backdropCamera.CullingMask = 1 << BackgroundLayer;
        backdropCamera.BackgroundColor = Rgba.FromHex("#F6D9F2");

        var main = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        main.Transform.Position = new Vector3(0, 0, -10);
        main.OrthographicSize = CameraSize;
        // Clearing depth alone keeps the backdrop's colours on screen behind the boards; a full
        // clear would wipe them.
        main.ClearFlags = CameraClearFlags.Depth;
        // The complement of the backdrop's mask, so the background sprite is drawn by the other
        // camera only.
        main.CullingMask = ~(1 << BackgroundLayer);

        var light = new GameObject("Directional Light").AddComponent<Light>();
        light.Intensity = 0.78f;
        light.Transform.EulerAngles = new Vector3(32f, 24f, 0f);

        var background = new GameObject("Background") { Layer = BackgroundLayer };
        background.AddComponent<SpriteRenderer>().Sprite = Backdrop();
        background.AddComponent<BGScaler>();

        var controllerObject = new GameObject("PopItController");
        var audio = controllerObject.AddComponent<AudioSource>();
        audio.PlayOnAwake = false;
        var controller = controllerObject.AddComponent<PopItController>();
        controller.keyModel = set.KeyModel;
        controller.durationRotate = set.DurationRotate;
        controller.IconAdsIndexDisable = set.IconAdsIndexDisable.ToList();
        controller.adisrc = audio;
        controller.PopNoteAudio = PopItArt.PopSounds();
        // Added in set order because the controller picks both prefab and lock icon by the same
        // model number.
        for (int i = 0; i < set.Boards.Count; i++) controller.popItPrefabs.Add(Engine.Current.Content.LoadTemplate(TemplateFolder + i)!);
        // Board 0 matches the controller's initial model number, which is also 0.
        controller.popIt = EngineObject.Instantiate(controller.popItPrefabs[0]);

        Rgba[] burstColours = [Rgba.FromHex("#FFE066"), Rgba.FromHex("#FF8FC7"), Rgba.FromHex("#7FE3FF")];
        for (int i = 0; i < burstColours.Length; i++)
        {
            var burst = new GameObject("BlorvikBurst" + i).AddComponent<ParticleBurst>();
            burst.PlayOnStart = false;
            // The controller plays the bursts in rotation, so each must outlive its run: with
            // three, the fourth touch plays the first again.
            burst.DestroyWhenDone = false;
            burst.Count = 14;
            burst.SpeedMin = 1.2f;
            burst.SpeedMax = 2.8f;
            burst.Lifetime = 0.7f;
            burst.Size = 0.22f;
            burst.EndSize = 0.05f;
            burst.StartColor = burstColours[i];
            // Ends on the same colour at zero alpha, so the sparks fade out without shifting hue.
            burst.EndColor = ((Color)burstColours[i]).WithAlpha(0f);
            burst.Gravity = -2f;
            burst.Sprite = PopItArt.Spark();
            burst.Seed = 11 + i;
            controller.BlorvikParticle.Add(burst);
        }

        BuildUi(controller, set);
    }

    private static Sprite Backdrop() => MiniUi.Backdrop("popit", Rgba.FromHex("#C9E8FF"), Rgba.FromHex("#FFD6EC"), 540, 960, 96f);

    /// <summary>
    /// Shared by the title and the ahead-of-time painting, so the two cannot drift apart.
    /// </summary>
    private static Rgba TitleFill => Palette.Grape;

    private static Rgba ContinueFill => Palette.Berry;

    /// <summary>The painted pictures the build shows, but the boards' thumbnails: the loading routine paints them ahead.</summary>
    internal static void Pictures()
    {
        // Colours and sizes here repeat those in BuildUi. A value changed in one place only would
        // have the loading routine paint a picture the scene does not ask for.
        Backdrop();
        PopItArt.Spark();
        MiniUi.ChromePictures(TitleFill);
        KVRUiKit.Pill(ContinueFill);
        KVRUiKit.Panel(Palette.Cream, 34);
        MiniUi.Disc(Palette.Gold, 96);
        KVRUiKit.Icon(IconKind.Lock);
    }

    private static void BuildUi(PopItController controller, PopItBoardSet set)
    {
        var canvas = MiniUi.Canvas(CanvasName);
        MiniUi.BackButton(canvas);
        MiniUi.Title(canvas, "Pop It!", TitleFill);

        var continueButton = KVRUiKit.Button("ContinueBtn", canvas, new Vector2(0, -340), new Vector2(440, 120), "Flip it!", ContinueFill, 56);
        continueButton.OnClick.AddListener(controller.OnClick_ContinueBtn);

        var models = KVRUiKit.Node("Models", canvas, new Vector2(0, -600), new Vector2(1000, 420));
        for (int i = 0; i < set.Boards.Count; i++)
        {
            int index = i;
            // Four cards to a row: card 5 is column 1, row 1, at x -375 + 250 = -125 and y 105 -
            // 215 = -110. Two rows fit the 420-high node; a ninth board would start a third row at
            // y -325, below it.
            var position = new Vector2(-375 + (i % 4) * 250, 105 - (i / 4) * 215);
            var card = KVRUiKit.Image("Model" + i, models, position, new Vector2(224, 196), KVRUiKit.Panel(Palette.Cream, 34));
            var button = card.GameObject.AddComponent<Button>();
            // Pictures on the card ignore raycasts so that a press reaches the card's button.
            KVRUiKit.Image("Board", card.Transform, new Vector2(0, 2), new Vector2(150, 150), PopItArt.Thumbnail(set.Boards[i], i)).RaycastTarget = false;
            var icon = KVRUiKit.Image("LockIcon", card.Transform, new Vector2(78, 68), new Vector2(74, 74), MiniUi.Disc(Palette.Gold, 96));
            icon.RaycastTarget = false;
            KVRUiKit.Image("Lock", icon.Transform, new Vector2(0, 2), new Vector2(42, 42), KVRUiKit.Icon(IconKind.Lock)).RaycastTarget = false;
            // Board 0 gets an icon too, though it is never locked, to keep icon and model numbers
            // aligned.
            controller.iconAds.Add(icon.GameObject);
            if (index == 0)
            {
                // Hidden here because the controller's Start sets the icons from number 1 on.
                icon.GameObject.SetActive(false);
                button.OnClick.AddListener(controller.OnClick_Model_0_Btn);
            }
            else
            {
                button.OnClick.AddListener(() => controller.OnClick_Model_X_Btn(index));
            }
        }
    }

    /// <summary>Curves as fine as the boards are drawn: pixels per world unit of the main camera in today's window.</summary>
    internal static float PixelsPerUnit() => MathF.Max(Engine.Current.Viewport.Height, FittedHeight) / (2f * CameraSize);

    /// <summary>Joins the rim and plate discs of a board ahead of <see cref="BuildBoard"/>, on any thread.</summary>
    internal static void PrepareBoard(PopItBoardSet set, int index, float pixelsPerUnit)
    {
        // Radii, thicknesses and grouping must equal those in BuildBoard. The pixel density is
        // passed in because reading the window belongs to the engine's thread, while this may run
        // on a worker.
        var data = set.Boards[index];
        float sp = data.Spacing;
        var cells = data.Cells();
        PopItArt.Discs("PopRim", cells.Select(c => new Vector3(data.CellCentre(c.Column, c.Row) * sp, 0f)), sp * 0.71f + 0.08f, PopItArt.PlateThickness * 0.6f, pixelsPerUnit);
        foreach (var row in cells.GroupBy(c => c.Row))
            PopItArt.Discs("PopPlate", row.Select(c => new Vector3(data.CellCentre(c.Column, c.Row) * sp, 0f)), sp * 0.71f, PopItArt.PlateThickness, pixelsPerUnit);
    }

    /// <summary>One board: bubbles under the first child "Notes", the plate and the sockets beside them.</summary>
    public static GameObject BuildBoard(PopItBoardSet set, int index)
    {
        var data = set.Boards[index];
        var board = new GameObject("PopIt" + data.Name) { Tag = data.Tag };
        board.Transform.Position = BoardCentre;
        board.AddComponent<RotatePop>().RotateForce = set.RotateForce;
        // Must stay the first child: the controller takes child 0 and uses its child count as the
        // number of touches before a turn.
        var notes = Child(board, "Notes");
        var plate = Child(board, "Plate");
        var sockets = Child(board, "Sockets");

        float sp = data.Spacing;
        float radius = sp * 0.36f;
        // At least 96: a window 1920 high gives 1920 / 10 = 192, one below 960 still gives 96.
        float pixelsPerUnit = PixelsPerUnit();
        var dome = PopItArt.Dome(radius, pixelsPerUnit);
        var gleam = PopItArt.Gleam(radius, pixelsPerUnit);
        var gloss = PopItArt.Gloss();
        var cells = data.Cells();
        var plateColour = Rgba.FromHex(data.Plate);
        var centres = cells.Select(c => new Vector3(data.CellCentre(c.Column, c.Row) * sp, 0f)).ToList();

        var rim = Child(plate, "Rim");
        // The discs' radius just exceeds half the diagonal between places (0.707 of the spacing),
        // so four neighbours leave no hole: at 0.7 spacing, 0.497 against 0.495. The rim reaches
        // 0.08 further and is thinner, so it shows only around the plate's edge.
        rim.AddComponent<MeshFilter>().Mesh = PopItArt.Discs("PopRim", centres, sp * 0.71f + 0.08f, PopItArt.PlateThickness * 0.6f, pixelsPerUnit);
        rim.AddComponent<MeshRenderer>().SharedMaterial = PopItArt.Lit(Rgba.FromHex("#5B3F7A"), "PopRim");

        foreach (var row in cells.GroupBy(c => c.Row))
        {
            var colour = PopItArt.RowColour(row.Key, data.Rows);
            var rowCentres = row.Select(c => new Vector3(data.CellCentre(c.Column, c.Row) * sp, 0f)).ToList();
            var rowPlate = Child(plate, "Row" + row.Key);
            rowPlate.AddComponent<MeshFilter>().Mesh = PopItArt.Discs("PopPlate", rowCentres, sp * 0.71f, PopItArt.PlateThickness, pixelsPerUnit);
            rowPlate.AddComponent<MeshRenderer>().SharedMaterial = PopItArt.Lit(Rgba.Lerp(plateColour, colour, 0.35f), "PopPlate");

            // Slightly beyond the plate's surface, so the sockets do not share a plane with it and
            // flicker.
            float face = PopItArt.PlateThickness / 2f + 0.007f;
            // A socket on both faces, since the half turn brings the back one to the camera.
            var socketCentres = rowCentres.SelectMany(c => new[] { c with { Z = -face }, c with { Z = face } });
            var rowSockets = Child(sockets, "Row" + row.Key);
            rowSockets.AddComponent<MeshFilter>().Mesh = PopItArt.FlatDiscs("PopSocket", socketCentres, radius * 1.04f, pixelsPerUnit);
            rowSockets.AddComponent<MeshRenderer>().SharedMaterial = PopItArt.Lit(colour.Darken(0.32f), "PopSocket");

            var domeMaterial = PopItArt.Lit(colour, "PopDome");
            foreach (var (column, r) in row)
            {
                var note = Child(notes, $"Note ({column}, {r})");
                note.Transform.LocalPosition = new Vector3(data.CellCentre(column, r) * sp, 0f);
                note.AddComponent<MeshFilter>().Mesh = dome;
                note.AddComponent<MeshRenderer>().SharedMaterial = domeMaterial;
                // Nearly as wide as the spacing, so a sliding finger passes from bubble to bubble
                // with hardly a gap, yet neighbours do not overlap.
                note.AddComponent<BoxCollider>().Size = new Vector3(sp * 0.98f, sp * 0.98f, 0.7f);
                // The scale flags stay false, so a touch mirrors z; as the bubble sits in the
                // plate's mid-plane, its dome comes out on the other face, and the gleam below
                // follows as its child.
                note.AddComponent<PopItNote>().waitTime = 0.3f;
                var shine = Child(note, "Gleam");
                shine.AddComponent<MeshFilter>().Mesh = gleam;
                shine.AddComponent<MeshRenderer>().SharedMaterial = gloss;
            }
        }
        return board;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        // False keeps the local pose, so the child lands on its parent's origin; keeping the world
        // pose would leave the groups at the scene's origin, 1.35 below the board's centre.
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }
}
