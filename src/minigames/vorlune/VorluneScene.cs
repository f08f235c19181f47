/*
 * Assembles the whole scene from code and hands the pieces to the components that run it.
 * RegisterTemplates must come before Build, which loads the colour button by key, and before a
 * level is played, as levels and their markers are loaded the same way. Build makes the cameras,
 * paper, sounds, effects and panels, then fills the level manager's list with callbacks, so a
 * level's objects are made when its template is asked for. Pictures and LevelPictures request
 * sprites in advance and discard the results, so their arguments must match those used while
 * building.
 */
namespace Zorpin.MiniGames.Vorlune;

/// <summary>
/// Builds "DrawingVorlune": a perspective camera (with a stacked camera that draws the pen over the picture),
/// the paper, the level list with one template per level built when first played, the game and
/// level-complete panels, the palette bar, the named sounds, the celebration effects and the way back.
/// </summary>
public static class VorluneScene
{
    public const string Name = nameof(SceneToLoad.DrawingVorlune);
    public const string CanvasName = "VorluneCanvas";
    /// <summary>
    /// A level's key is this prefix plus its name, as in "MiniGames/Vorlune/Level 1". The button
    /// and markers use the same prefix, so a level must not be called ColorButton, Start or End.
    /// </summary>
    public const string LevelTemplates = "MiniGames/Vorlune/";
    public const string ColorButtonTemplate = "MiniGames/Vorlune/ColorButton";
    public const string StartTemplate = "MiniGames/Vorlune/Start";
    public const string EndTemplate = "MiniGames/Vorlune/End";
    /// <summary>
    /// Used as a bit number in both camera masks and as the layer of the pencil mesh; the three
    /// must agree, or the pencil is drawn by the wrong camera.
    /// </summary>
    public const int PenLayer = 9;

    public static void RegisterTemplates(Engine engine)
    {
        var content = engine.Content;
        content.RegisterTemplate(ColorButtonTemplate, BuildColorButton);
        content.RegisterTemplate(StartTemplate, () => Marker("StartImage", VorluneArt.StartMarker()));
        content.RegisterTemplate(EndTemplate, () => Marker("EndImage", VorluneArt.EndMarker()));
        var set = VorluneLevelSet.Load();
        foreach (var level in set.Levels)
        {
            var data = level;
            // The builder runs when the template is loaded, not here. It keeps this level's data
            // but loads the set again for the shared values, such as speed and box size.
            content.RegisterTemplate(LevelTemplates + data.Name, () => BuildLevel(VorluneLevelSet.Load(), data));
        }
    }

    public static void Build(Scene scene)
    {
        var set = VorluneLevelSet.Load();
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Orthographic = false;
        camera.FieldOfView = 60f;
        camera.Transform.Position = new Vector3(0, 0, -14);
        camera.BackgroundColor = Rgba.FromHex("#D9F2E6");
        // Everything but the pen layer: 1 << 9 is 512, and the complement clears just that bit.
        // The pen camera takes exactly that bit, so the pencil is drawn once.
        camera.CullingMask = ~(1 << PenLayer);
        var penCamera = new GameObject("PenCamera").AddComponent<Camera>();
        // With no offset from its parent and the same field of view, the pen camera sees from the
        // same place, so the pencil's tip appears exactly where the main camera shows the line.
        penCamera.Transform.SetParent(camera.Transform, false);
        penCamera.Orthographic = false;
        penCamera.FieldOfView = 60f;
        penCamera.Depth = 1;
        // Clears depth but keeps the colours already drawn, so the pencil lands on top of the
        // picture and nothing in the scene can hide it.
        penCamera.ClearFlags = CameraClearFlags.Depth;
        penCamera.CullingMask = 1 << PenLayer;

        var light = new GameObject("Directional Light").AddComponent<Light>();
        light.Intensity = 0.8f;
        light.Transform.EulerAngles = new Vector3(35f, -25f, 0f);

        var backdrop = new GameObject("Backdrop").AddComponent<SpriteRenderer>();
        backdrop.Sprite = Backdrop();
        backdrop.Transform.Position = new Vector3(0, 0, 6);
        backdrop.SortingOrder = -20;
        var paper = new GameObject("Paper").AddComponent<SpriteRenderer>();
        paper.Sprite = VorluneArt.Paper();
        paper.Transform.Position = new Vector3(0, 0, 0.05f);
        // The paper picture is 480 pixels at 48 per unit, so 10 units wide; dividing by 10 and
        // multiplying by 1.1 makes it a tenth larger than the box. A box of 8 gives 0.88, or 8.8
        // units.
        paper.Transform.LocalScale = new Vector3(set.Box * 1.1f / 10f);
        paper.SortingOrder = -10;

        new GameObject("FireBaseInit").AddComponent<FireBaseInit>();
        BuildSounds();
        BuildEffects();

        var anim = new GameObject("Anim");
        var ui = BuildUi(anim, out var palette);

        var manager = new GameObject("LevelManager").AddComponent<LevelManager>();
        manager.mainCamera = camera;
        manager.ColorSelection = palette;
        // The names must run "Level 1", "Level 2" and so on without gaps: the manager finds a
        // level by that exact text, and Ui.nextlevel takes the length of the list as the highest
        // number.
        foreach (var level in set.Levels)
        {
            var data = level;
            manager.levels.Add(new Level(data.Name,
                () => Engine.Current.Content.LoadTemplate(LevelTemplates + data.Name),
                () => VorluneArt.Thumbnail(VorluneLevelSet.Load(), data)));
        }
    }

    /// <summary>The project's sounds the game plays, beside its own scratch.</summary>
    internal static readonly string[] SoundNames = ["fanfare", "pop", "chime", "win", "swipe", "tap"];

    private static Sprite Backdrop() => MiniUi.Backdrop("vorlune", Rgba.FromHex("#C8F0DC"), Rgba.FromHex("#FFE3C2"), 270, 480, 8f);

    private static Rgba LabelFill => Palette.Grass.Darken(0.1f);

    /// <summary>The painted pictures the build shows, but the levels': the loading routine paints them ahead.</summary>
    internal static void Pictures()
    {
        Backdrop();
        VorluneArt.Paper();
        VorluneArt.Spark();
        // This one pill serves both the level label and the Next button. If either gets another
        // colour in BuildUi, that colour has to be added here to be painted ahead.
        KVRUiKit.Pill(LabelFill);
        KVRUiKit.Pill(Palette.Tangerine);
        KVRUiKit.Pill(Palette.Berry);
        KVRUiKit.Panel(Palette.Cream, 60);
        MiniUi.Disc(Palette.White, 160);
        MiniUi.IconButtonPictures(Palette.Coral, IconKind.ArrowLeft);
        VorluneArt.StartMarker();
        VorluneArt.EndMarker();
    }

    /// <summary>The level the game opens with: the saved one, or level 1 where that names none (as the level manager plays it).</summary>
    internal static VorluneLevelData? FirstLevel(VorluneLevelSet set)
    {
        // Only chooses a level: unlike RestartLevel it gives no warning and does not write the
        // number back. With three levels a saved 99 gives Level 1; a set that lacks Level 1 too
        // gives null.
        int saved = Engine.Current.Store.GetInt(LevelManager.LevelKey, 1);
        return set.Levels.FirstOrDefault(l => l.Name == LevelManager.LevelName(saved))
            ?? set.Levels.FirstOrDefault(l => l.Name == LevelManager.LevelName(1));
    }

    /// <summary>The pictures of one level's template, painted ahead.</summary>
    internal static void LevelPictures(VorluneLevelSet set, VorluneLevelData data)
    {
        // Asks for the same line, details and panel sprites as BuildLevel. The thumbnail belongs
        // to the game panel, not the template, and is painted when Level.texture is first read.
        for (int i = 0; i < data.Lines.Count; i++) VorluneArt.LineSprite(set, data, i);
        VorluneArt.DetailsSprite(set, data);
        for (int i = 0; i < data.Panels.Count; i++) VorluneArt.PanelSprite(set, data, i);
    }

    private static void BuildSounds()
    {
        var audio = new GameObject("AudioManager").AddComponent<AudioManager>();
        // Clips are taken by position below, so the order of SoundNames matters: index 0,
        // "fanfare", becomes WinSound and index 2, "chime", becomes Stars. Moving a name in that
        // array changes which sound is heard.
        var clips = SoundNames.Select(AudioClips.Get).ToArray();
        audio.sounds =
        [
            new Sound { name = "Drawing", clip = VorluneArt.ScratchClip(), loop = true, volume = 0.5f },
            new Sound { name = "WinSound", clip = clips[0], volume = 0.8f },
            new Sound { name = "pop", clip = clips[1] },
            new Sound { name = "Stars", clip = clips[2] },
            new Sound { name = "Hearts", clip = clips[3] },
            new Sound { name = "Sparkles", clip = clips[4] },
            new Sound { name = "Spare", clip = clips[5] },
        ];
    }

    private static void BuildEffects()
    {
        var kept = new GameObject("Particaleffect").AddComponent<Particaleffect>();
        // Both bursts are children of the object that is kept across scene loads, so they stay
        // with it. They do not play on start, because playpop and playDoneDrawLineEffect start
        // them.
        kept.WinEffect = Burst("WinEffect", kept.Transform, Palette.Gold, 70, 2.5f, 6.5f, 1.8f, 0.3f, playOnStart: false);
        kept.WinEffect.Transform.Position = new Vector3(0, 0, -1);
        kept.DoneDrawALineEffect = Burst("DoneDrawALineEffect", kept.Transform, Palette.Mint, 18, 1f, 2.5f, 0.8f, 0.18f, playOnStart: false);

        var effects = new GameObject("Particaleffect1").AddComponent<Particaleffect1>();
        (string Name, Rgba Colour)[] entries = [("Stars", Palette.Sun), ("Hearts", Palette.Berry), ("Sparkles", Palette.Sky), ("Spare", Palette.White)];
        // Each name must equal a sound name in BuildSounds, since the celebration plays its
        // entry's name. The draw leaves out the last entry, so with four only indexes 0 to 2 come
        // up; a new effect has to go before "Spare".
        foreach (var (name, colour) in entries)
        {
            // Plays on start because the celebration copies an activated entry and never calls
            // Play on the copy.
            var burst = Burst(name, effects.Transform, colour, 20, 1.2f, 3f, 0.9f, 0.24f, playOnStart: true);
            // Only this z lasts: the celebration replaces x and y with its point and keeps the
            // depth, half a unit nearer the camera than the picture.
            burst.Transform.Position = new Vector3(0, 0, -0.5f);
            burst.GameObject.SetActive(false);
            effects.animatinos.Add(new Partical { name = name, gameObject = burst.GameObject });
        }
    }

    private static ParticleBurst Burst(string name, Transform parent, Rgba colour, int count, float speedMin, float speedMax, float life, float size, bool playOnStart)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var burst = go.AddComponent<ParticleBurst>();
        burst.PlayOnStart = playOnStart;
        // The kept bursts are played again and again, and the copies are destroyed by the
        // celebration routine, so a burst must not remove itself.
        burst.DestroyWhenDone = false;
        burst.Count = count;
        burst.SpeedMin = speedMin;
        burst.SpeedMax = speedMax;
        burst.Lifetime = life;
        burst.Size = size;
        burst.EndSize = size * 0.3f;
        burst.StartColor = colour;
        // Fades to the same colour at zero alpha, not to black, while the particle shrinks to 0.3
        // of its size: a size of 0.3 ends at 0.09.
        burst.EndColor = ((Color)colour).WithAlpha(0f);
        burst.Gravity = -3f;
        burst.Sprite = VorluneArt.Spark();
        burst.SortingOrder = 9;
        return burst;
    }

    private static Ui BuildUi(GameObject anim, out GameObject paletteObject)
    {
        var canvas = MiniUi.Canvas(CanvasName);
        var ui = canvas.GameObject.AddComponent<Ui>();
        ui.anim = anim;

        var game = KVRUiKit.Fill("GamePanel", canvas);
        var label = KVRUiKit.Image("LevelLabel", game, new Vector2(0, 840), new Vector2(480, 140), KVRUiKit.Pill(LabelFill));
        label.RaycastTarget = false;
        ui.LevelNumber = KVRUiKit.Text("Text", label.Transform, new Vector2(0, 6), new Vector2(440, 110), "Level 1", 68, Palette.White);
        // The Ui is looked up at each click, so the listener holds no reference and does nothing
        // once the Ui is gone.
        KVRUiKit.Button("RestartBtn", game, new Vector2(390, 840), new Vector2(240, 130), "Again", Palette.Tangerine, 50).OnClick.AddListener(() => Ui.Instance?.restartlevel());
        // Has no sprite yet; Ui.Setup puts the current level's thumbnail here. Not being a raycast
        // target, it lets touches through to what lies behind.
        var goal = KVRUiKit.Image("Goal", game, new Vector2(405, 650), new Vector2(200, 200), null);
        goal.RaycastTarget = false;
        ui.ImageTexture = goal;
        ui.GamePanel = game.GameObject;

        var complete = KVRUiKit.Fill("LevelComplete", canvas);
        var banner = KVRUiKit.Image("Banner", complete, new Vector2(0, 700), new Vector2(760, 180), KVRUiKit.Pill(Palette.Berry));
        banner.RaycastTarget = false;
        KVRUiKit.Text("Text", banner.Transform, new Vector2(0, 8), new Vector2(700, 150), "Well done!", 88, Palette.White);
        KVRUiKit.Button("RestartBtn", complete, new Vector2(-230, -650), new Vector2(380, 150), "Again", Palette.Tangerine, 58).OnClick.AddListener(() => Ui.Instance?.restartlevel());
        KVRUiKit.Button("NextBtn", complete, new Vector2(230, -650), new Vector2(380, 150), "Next", LabelFill, 58).OnClick.AddListener(() => Ui.Instance?.nextlevel());
        ui.LevelcompletePanel = complete.GameObject;
        complete.GameObject.SetActive(false);

        // Parented to the canvas and not to the game panel, so the two are switched separately:
        // the bar starts hidden, is passed to the pen by the level manager, and is hidden by
        // Ui.LevelCompleted.
        var bar = KVRUiKit.Image("Palette", canvas, new Vector2(0, -660), new Vector2(1000, 210), KVRUiKit.Panel(Palette.Cream, 60));
        var content = KVRUiKit.Node("Content", bar.Transform, Vector2.Zero, new Vector2(920, 170));
        var row = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 28;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        // The row only places the buttons and leaves them at their own 150 units. Five of them
        // with four gaps of 28 take 862 of the 920 units; a sixth would run past the edge.
        row.ChildControlWidth = row.ChildControlHeight = false;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;
        var palette = bar.GameObject.AddComponent<ColorSelectionManager>();
        palette.templateButton = Engine.Current.Content.LoadTemplate(ColorButtonTemplate);
        palette.content = content;
        paletteObject = bar.GameObject;
        bar.GameObject.SetActive(false);

        MiniUi.BackButton(canvas);
        return ui;
    }

    private static GameObject BuildColorButton()
    {
        // The RectTransform has to be passed in at creation, as the cast on the next statement
        // depends on it.
        var root = new GameObject("ColorButton", new RectTransform());
        ((RectTransform)root.Transform).SizeDelta = new Vector2(150);
        root.AddComponent<Image>().Sprite = MiniUi.Disc(Palette.White, 160);
        root.AddComponent<Button>();
        return root;
    }

    private static GameObject Marker(string name, Sprite sprite)
    {
        var go = new GameObject(name);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = 8;
        return go;
    }

    /// <summary>One level: the pen, the lines in tracing order, the finished outlines and the panels.</summary>
    public static GameObject BuildLevel(VorluneLevelSet set, VorluneLevelData data)
    {
        // Sorting orders from back to front: paper -10, panel sprite 1, panel paint 2, guide path
        // 3, line stroke 4, line paint 5, details 6, markers 8, bursts 9. Keep the panels below
        // the lines, or colouring would cover the traced strokes.
        var root = new GameObject(data.Name);
        var pen = Child(root, "Pen");
        var controller = pen.AddComponent<Controller1>();
        controller.Speed = set.Speed;
        controller.a = set.A;
        controller.StartImage = Engine.Current.Content.LoadTemplate(StartTemplate);
        controller.EndImage = Engine.Current.Content.LoadTemplate(EndTemplate);

        var penMesh = Child(pen, "PenMesh");
        penMesh.Layer = PenLayer;
        // Tilts the mesh and not the Pen object. The pencil's tip is at the mesh origin, so the
        // turn leaves it on the Pen's position, and the brush beside it stays unrotated.
        penMesh.Transform.LocalEulerAngles = new Vector3(-30f, 0f, -32f);
        penMesh.AddComponent<MeshFilter>().Mesh = VorluneArt.Pencil();
        var renderer = penMesh.AddComponent<MeshRenderer>();
        // The order follows the sub-meshes of VorluneArt.Pencil: the first material goes on the
        // body, the second on the tip.
        renderer.SharedMaterials = [new Material(Rgba.FromHex("#FFC93C"), "PencilBody"), new Material(new Color(0, 0, 0), "PencilTip")];
        controller.Mesh = renderer;
        var brush = Child(pen, "PaintBrush");
        var painter = brush.AddComponent<SpherePainter>();
        painter.BaseRadius = 1f;
        painter.Scale = 0.2f;
        controller.PaintBrush = brush;

        // Line surfaces start from this empty image and gain ink as the pen passes; it has the
        // same pixel size as the line sprites, so the two match point for point.
        var blank = new PixelImage(set.Pixels, set.Pixels);
        var lines = Child(root, "Lines");
        for (int i = 0; i < data.Lines.Count; i++)
        {
            var lineObject = Child(lines, "Line" + i);
            var sprite = lineObject.AddComponent<SpriteRenderer>();
            sprite.Sprite = VorluneArt.LineSprite(set, data, i);
            sprite.SortingOrder = 4;
            // The full stroke is held by the renderer but not shown, since showing it would give
            // the line away before it is traced.
            sprite.Enabled = false;
            Path(lineObject, VorlunePaths.Line(data.Lines[i]), guide: true);
            Surface(lineObject, blank, 5, paintable: false);
            lineObject.SetActive(false);
            // List order is tracing order, taken straight from the level's data.
            controller.SequenceOfLines.Add(lineObject);
        }

        var details = Child(root, "Details");
        var detailSprite = details.AddComponent<SpriteRenderer>();
        detailSprite.Sprite = VorluneArt.DetailsSprite(set, data);
        detailSprite.SortingOrder = 6;
        details.SetActive(false);
        controller.ShowLineDetails.Add(details);

        var panels = Child(root, "Panels");
        for (int i = 0; i < data.Panels.Count; i++)
        {
            var panelData = data.Panels[i];
            var panel = Child(panels, "Panel" + i);
            var sprite = panel.AddComponent<SpriteRenderer>();
            sprite.Sprite = VorluneArt.PanelSprite(set, data, i);
            sprite.SortingOrder = 1;
            sprite.Enabled = false;
            var colours = panel.AddComponent<SetColor>();
            colours.listColor = panelData.Colors.Select(c => (Color)Rgba.FromHex(c)).ToArray();
            colours.UseHighlight = panelData.UseHighlight;
            colours.HighlightIndex = panelData.HighlightIndex;
            // Path returns the path object, so this switches off the path alone and the panel
            // stays active. A line differs: its whole object is inactive, with the path inside
            // left on.
            Path(panel, VorlunePaths.Panel(panelData.Shape), guide: false).SetActive(false);
            // The panel's own white shape is the source here, in place of the blank image used for
            // lines. The sprite's texture must be a Texture2D, or the cast gives null and this
            // throws.
            Surface(panel, (sprite.Sprite.Texture as Texture2D)!.Image, 2, paintable: true);
            controller.DarwingPanels.Add(panel);
        }
        return root;
    }

    private static GameObject Path(GameObject owner, List<Vector2> points, bool guide)
    {
        var path = Child(owner, "Path");
        // The points are in picture units around the level's origin and are placed at z 0, in the
        // plane of the sprites.
        path.AddComponent<SplinePath>().SetControlPoints(points.Select(p => new Vector3(p, 0f)));
        var line = path.AddComponent<LineRenderer>();
        line.Width = 0.07f;
        line.Color = new Color(0.45f, 0.42f, 0.55f, 0.55f);
        line.Dashed = true;
        line.DashLength = 0.18f;
        line.GapLength = 0.14f;
        line.SortingOrder = 3;
        // A line's dashes show the player where to trace. A panel's zig-zag is only a route for
        // the brush, so its renderer exists but stays off.
        line.Enabled = guide;
        path.AddComponent<linemakeing>();
        return path;
    }

    /// <summary>
    /// A paint surface over the owner's sprite. A line's starts switched off (the pen switches it on once it
    /// reaches the path); a panel's is on from the start and is switched off when the panel is done.
    /// </summary>
    private static void Surface(GameObject owner, PixelImage source, int order, bool paintable)
    {
        var paint = Child(owner, "Paint");
        var quad = paint.AddComponent<PaintableQuad>();
        quad.Source = source;
        quad.PaintingEnabled = paintable;
        paint.AddComponent<PaintTextureRenderer>().SortingOrder = order;
        paint.AddComponent<BoxCollider>().Enabled = false;
        paint.AddComponent<panels>();
        // The object starts inactive for lines and panels alike, with its collider off too.
        // PaintingEnabled is a separate switch, so a panel's surface still has to be activated
        // before it shows anything.
        paint.SetActive(false);
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        // Passing false keeps the local position at zero, so each child sits on its parent's
        // origin and the parts of a level share one set of coordinates.
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }
}
