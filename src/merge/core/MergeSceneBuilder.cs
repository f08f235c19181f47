/*
 * Makes the merge scene's objects in code and wires them to each other. BuildInParts does the work
 * and yields between groups, so a loader can spread it over time; Build runs the same steps in one
 * go. Pieces that need each other are made one after the other and linked afterwards, so the
 * wiring is complete only when the last part has run. The pictures, lists and templates come from
 * MergeArt and MergeData, whose templates must be registered before the effects and the jar load
 * them.
 */
using ZorpinMergeFruit;
using MergeAds = global::ZorpinMergeFruit.ZorpinMergeFruit.AdAssignment;
using MergeSoundPlayer = global::ZorpinMergeFruit.Vel2_MFSoundManagement;

namespace Zorpin.Merge;

/// <summary>
/// Builds the merge scene "Merge_Fruit_Vel2". The order objects are made in is their start order, and so the order in
/// which they hear the play flag: the state hub first, then the services, the jar, the dropper and input, the scene
/// controller, the fruit manager, challenge mode, and last the UI, which opens the home card.
/// </summary>
public static class MergeSceneBuilder
{
    /// <summary>
    /// Half the height of the view. With CameraY the camera shows y from -6.4 to 5.6, so floor,
    /// lines and dropper are all in sight.
    /// </summary>
    public const float CameraSize = 6f;

    /// <summary>
    /// The camera looks a little below the world's origin so the jar's floor sits above the booster bar and its hint
    /// (the viewport keeps the phone's shape on every window, so one framing serves all).
    /// </summary>
    public const float CameraY = -0.4f;
    /// <summary>
    /// The inner faces of the walls are at -WallX and WallX, 6 units apart. The glass and line
    /// pictures are painted for that width, so a change here needs new picture sizes in MergeArt.
    /// </summary>
    public const float WallX = 3f;
    public const float FloorY = -4.4f;
    /// <summary>
    /// Lies 0.8 below the lose line, so a growing pile reaches it first.
    /// </summary>
    public const float WarningLineY = 2.2f;
    public const float LoseLineY = 3f;
    public const float DropperY = 4.2f;

    /// <summary>The height of the jar's walls above its floor.</summary>
    public const float WallHeight = 12f;

    /// <summary>The jar turns about this point; walls, glass and the fruit holder hang from it.</summary>
    public static readonly Vector2 JarPivot = new(0f, -0.6f);

    private const int BackgroundOrder = -100;
    /// <summary>
    /// Fruits draw at 10 and their faces at 11, so the glass lies over them; the lines use 14 to
    /// 16, the cloud 30 and the merge effects 40.
    /// </summary>
    private const int GlassOrder = 20;

    /// <summary>
    /// The empty loop is what does the building: BuildInParts is an iterator, and calling it
    /// without stepping through it makes nothing.
    /// </summary>
    public static void Build(Scene scene)
    {
        foreach (var _ in BuildInParts(scene)) { }
    }

    /// <summary>The scene's build, handing control back between its groups of objects.</summary>
    public static IEnumerable BuildInParts(Scene scene)
    {
        var hub = Object("Vel2_MFDataConfig").AddComponent<Vel2_MFDataConfig>();
        hub.FTScriptable = MergeData.Fruits;
        Object("Vel2_MFBestScoreSaveLoad").AddComponent<Vel2_MFBestScoreSaveLoad>();
        MergeMetaScene.Build(Object);
        yield return null;

        var cameraObject = Object("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.Position = new Vector3(0f, CameraY, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = CameraSize;
        camera.BackgroundColor = new Color(0.56f, 0.85f, 1f);

        Object("KVRPoolingGameManager").AddComponent<KVRPoolingGameManager>();
        var views = Object("KVRInitView").AddComponent<KVRInitView>();
        foreach (var name in MergeTemplates.ViewNames.Concat(MergeMetaTemplates.ViewNames)) views.ViewInfoSystem.ViewInfos.Add(new KVRViewInfo { ViewName = name, Address = MergeTemplates.Folder });
        Object("Vel2_MFSoundManagement").AddComponent<MergeSoundPlayer>().sounds = MergeSounds.Create();
        Object("Vel2_MFFruitSaveLoad").AddComponent<Vel2_MFFruitSaveLoad>();
        Object("Vel2_MFScoreManagement").AddComponent<Vel2_MFScoreManagement>();
        BuildEffects();
        yield return null;

        var controllerObject = new GameObject("Vel2_MFGameController");
        // The same material object goes to the jar's walls and to the controller, so a change made
        // to it through one is seen by the other.
        var material = new PhysicsMaterial2D("Fruit", 1f, 0.4f);
        BuildBackground();
        yield return null;
        // The spawner comes back without its fruitPos, because the dropper that owns that point
        // has to be made after the jar. It is filled in below, some parts later, so nothing may
        // spawn a fruit in between.
        var (spawn, glass) = BuildJar(material);
        yield return null;
        BuildLines();
        var pitch = BuildPitch();
        var input = new GameObject("Vel2_MFInputManagement").AddComponent<Vel2_MFInputManagement>();
        var (dropper, fruitPoint) = BuildDropper(input);
        spawn.fruitPos = fruitPoint;
        yield return null;

        // The controller's object was made before the jar so the fruit material is its own; it takes its place here.
        controllerObject.Transform.SetAsLastSibling();
        var controller = controllerObject.AddComponent<Vel2_MFGameController>();
        controller.physicsMaterial2D = material;
        controller.pitchManagement = pitch;
        controller.waveScript = MergeData.Timeline();
        controller.FruitSkinDatas = MergeData.Fruits;
        // Icons are taken by position: entry 0 is the base skin and entry 1 the pale one, so each
        // fruit needs at least two sprites.
        controller.fruitsIconBase = MergeData.Fruits.fruits.Select(f => f.sprites[0]).ToList();
        controller.fruitsIcon = MergeData.Fruits.fruits.Select(f => f.sprites[1]).ToList();

        var manager = Object("Vel2_MFFruitManagement").AddComponent<Vel2_MFFruitManagement>();
        manager.spawnFruit = spawn;
        manager.input = input;
        // Manager and controller point at each other; the controller exists first, so its own link
        // is set on the next line.
        manager.fruitController = controller;
        controller.fruitController = manager;
        BuildChallenge(spawn, input);
        _ = glass;
        _ = dropper;
        yield return null;

        BuildUi(controller);
    }

    /// <summary>
    /// The parent is set before the position, so the position counts from the parent. Without a
    /// parent it is the place in the world; without a position the object stays where a new one
    /// starts.
    /// </summary>
    private static GameObject Object(string name, Transform? parent = null, Vector3? position = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        if (position is { } p) go.Transform.LocalPosition = p;
        return go;
    }

    private static KVRSpriteMeshOffset Picture(GameObject go, Sprite? sprite, int order)
    {
        var mesh = go.AddComponent<KVRSpriteMeshOffset>();
        mesh.sprite = sprite;
        mesh.sortingOrder = order;
        return mesh;
    }

    private static void BuildEffects()
    {
        // Effects are listed in size order, each under the name its template was registered with,
        // less the folder.
        var effects = Object("Vel2_MFEffectManagement").AddComponent<Vel2_MFEffectManagement>();
        for (int size = 0; size < MergeArt.Fruits.Length; size++)
        {
            var name = MergeData.EffectName(size);
            effects.effects.Add(new Vel2_MFEffectManagement.MFTEffect { name = name, obj = Resources.Load(MergeData.EffectTemplateFolder + name) });
        }
        effects.colorChoices = [Palette.Sun, Palette.Coral, Palette.Mint, Palette.Sky, Palette.Berry];
        var texts = Object("TextParticles").AddComponent<TextParticles>();
        texts.SortingOrder = 50;
        texts.Size = 0.55f;
    }

    private static void BuildBackground()
    {
        // Centred on CameraY and not on 0, so the 12 unit picture covers the view exactly from top
        // to bottom.
        var background = Object("Vel2_MFBackgroundManagement", null, new Vector3(0f, CameraY, 0f)).AddComponent<Vel2_MFBackgroundManagement>();
        background.data = MergeData.Boxes;
        background.meshOffset = Picture(background.GameObject, MergeData.Boxes.boxs[0].background, BackgroundOrder);
    }

    /// <summary>The jar: walls and floor as one kinematic body, the glass and rim pictures, and the fruits' holder.</summary>
    private static (Vel2_MFSpawnFruit Spawn, Vel2_MFGlassManagement Glass) BuildJar(PhysicsMaterial2D material)
    {
        var jar = Object("Vel2_MFGlassManagement", null, new Vector3(JarPivot, 0f));
        var glass = jar.AddComponent<Vel2_MFGlassManagement>();
        glass.data = MergeData.Boxes;

        // The floor's height counted from the pivot: -4.4 - (-0.6) = -3.8. What hangs from the jar
        // is placed from the pivot, so world heights must be converted like this.
        float floor = FloorY - JarPivot.Y;
        var walls = Object("Walls", jar.Transform);
        walls.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        const float thickness = 0.6f, height = WallHeight;
        // Each wall's centre is moved out by half its thickness, so its inner face is exactly at
        // WallX: -3 - 0.3 = -3.3. In height it is centred at -3.8 + 6 = 2.2, which in the world
        // makes it reach from -4.4 to 7.6, far above the glass and the dropper, so fruits cannot
        // leave at the sides.
        Wall(walls.Transform, "Left", new Vector2(-WallX - thickness / 2, floor + height / 2), new Vector2(thickness, height), material, 0);
        Wall(walls.Transform, "Right", new Vector2(WallX + thickness / 2, floor + height / 2), new Vector2(thickness, height), material, 0);
        // 7.2 wide, so it runs under both walls and leaves no gap in the corners. It has a layer
        // of its own, while the side walls stay on layer 0.
        Wall(walls.Transform, "Floor", new Vector2(0f, floor - thickness / 2), new Vector2(2 * WallX + 2 * thickness, thickness), material, MergeLayers.Floor);

        var glassSprite = MergeData.Boxes.boxs[0].glass!;
        // The glass is 8 units high, so its centre is at -3.8 + 4 - 0.1 = 0.1 and its lower edge
        // falls 0.1 below the floor. The rim sits 0.25 under the glass's top edge. Both follow the
        // picture's size, so a taller glass needs no change here.
        glass.meshOffsetGlass = Picture(Object("Glass", jar.Transform, new Vector3(0f, floor + glassSprite.Size.Y / 2 - 0.1f, 0f)), glassSprite, GlassOrder);
        glass.meshOffsetCupMouth = Picture(Object("CupMouth", jar.Transform, new Vector3(0f, floor + glassSprite.Size.Y - 0.25f, 0f)),
            MergeData.Boxes.boxs[0].cupMouth, GlassOrder + 1);

        // The holder hangs from the jar, so fruits placed in it turn along with the walls. The
        // lists are filled by size and then by skin, the order in which they must be read.
        var spawn = Object("Fruits", jar.Transform).AddComponent<Vel2_MFSpawnFruit>();
        spawn.FTScriptable = MergeData.Fruits;
        for (int size = 0; size < MergeArt.Fruits.Length; size++)
        {
            spawn.skinFruitsList.Add(new Vel2_MFSpawnFruit.SkinFruits
            {
                nameFruit = MergeArt.Fruits[size].Name,
                skinFruit = Enumerable.Range(0, MergeArt.SkinCount).Select(skin => Resources.Load(MergeData.FruitTemplate(size, skin))!).ToList(),
            });
        }
        return (spawn, glass);
    }

    private static void Wall(Transform parent, string name, Vector2 at, Vector2 size, PhysicsMaterial2D material, int layer)
    {
        var wall = Object(name, parent, new Vector3(at, 0f));
        wall.Layer = layer;
        var box = wall.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.SharedMaterial = material;
    }

    private static void BuildLines()
    {
        // Lines stand in the world and not under the jar, so they stay level when it turns. Their
        // colliders are triggers: fruits pass through and are only noticed.
        var lose = Object("Vel2_Line", null, new Vector3(0f, LoseLineY, 0f));
        var loseTrigger = lose.AddComponent<BoxCollider2D>();
        loseTrigger.Size = new Vector2(2 * WallX, 0.12f);
        loseTrigger.IsTrigger = true;
        var line = lose.AddComponent<Vel2_Line>();
        line.colliderLine = loseTrigger;
        line.meshOffset = Picture(Object("Picture", lose.Transform), MergeArt.LoseLine(), 15);
        var alarm = Object("Alarm", lose.Transform, new Vector3(WallX - 0.55f, 0.55f, 0f));
        var sign = alarm.AddComponent<SpriteRenderer>();
        sign.Sprite = MergeArt.Alarm();
        sign.SortingOrder = 16;
        line.alarmSign = alarm;

        var warning = Object("Vel2_MFWarningLine", null, new Vector3(0f, WarningLineY, 0f));
        var warningTrigger = warning.AddComponent<BoxCollider2D>();
        warningTrigger.Size = new Vector2(2 * WallX, 0.12f);
        warningTrigger.IsTrigger = true;
        var watcher = warning.AddComponent<Vel2_MFWarningLine>();
        // The two lines know each other, so the links are set once both exist.
        watcher.line = line;
        line.warningLine = watcher;
        Picture(Object("Picture", warning.Transform), MergeArt.WarningLine(), 14);
    }

    private static Vel2_MFPitchManagement BuildPitch()
    {
        var pitch = Object("Vel2_MFPitchManagement").AddComponent<Vel2_MFPitchManagement>();
        // The side marks stand at the walls' inner faces and must move with WallX.
        pitch.left = Object("Left", pitch.Transform, new Vector3(-WallX, 0f, 0f)).Transform;
        pitch.right = Object("Right", pitch.Transform, new Vector3(WallX, 0f, 0f)).Transform;
        return pitch;
    }

    /// <summary>The dropper: its cloud, the held fruit's point 0.51245 left of its origin, the ray start and the aim line.</summary>
    private static (Vel2_CloudMovement Dropper, Transform FruitPoint) BuildDropper(Vel2_MFInputManagement input)
    {
        // The root stands to the right by the offset and its children to the left by the same
        // amount, so cloud, fruit point and ray start are all at x = 0 when the scene opens. The
        // fruit point is at 4.2 - 0.35 = 3.85, above the lose line at 3.
        var root = Object("Vel2_CloudMovement", null, new Vector3(Vel2_CloudMovement.FruitPointOffset, DropperY, 0f));
        var fruitPoint = Object("FruitPos", root.Transform, new Vector3(-Vel2_CloudMovement.FruitPointOffset, -0.35f, 0f)).Transform;
        var rayStart = Object("StartRayPos", root.Transform, new Vector3(-Vel2_CloudMovement.FruitPointOffset, -0.35f, 0f)).Transform;

        var look = Object("Vel2_MFCloud", root.Transform, new Vector3(-Vel2_CloudMovement.FruitPointOffset, 0.15f, 0f));
        var cloud = look.AddComponent<Vel2_MFCloud>();
        cloud.data = MergeData.Clouds;
        var animated = Object("CloudSkeleton", look.Transform);
        cloud.meshOffset = Picture(animated, MergeData.Clouds.clouds[0].ImageCloud, 30);
        cloud.skeletonAnimation = animated.AddComponent<SkeletonAnimation>();
        // A second, plain way to show the cloud beside the animated one; it starts hidden so that
        // the two are not drawn together.
        var still = Object("CloudSprite", look.Transform);
        cloud.spriteRenderer = still.AddComponent<SpriteRenderer>();
        cloud.spriteRenderer.SortingOrder = 30;
        still.SetActive(false);

        // Has no parent, so it does not move with the dropper. Order 9 puts it just behind the
        // fruits.
        var aim = Object("AimLine").AddComponent<LineRenderer>();
        aim.Width = 0.07f;
        aim.SortingOrder = 9;
        var dropper = root.AddComponent<Vel2_CloudMovement>();
        dropper.lineRenderer = aim;
        dropper.startRayPos = rayStart;
        dropper.fruitPos = fruitPoint;
        dropper.input = input;
        dropper.layerMask = MergeLayers.AimMask;
        dropper.lineMaterials =
        [
            new Vel2_AimLineMaterial { dashOffset = 0f },
            new Vel2_AimLineMaterial { dashOffset = 0.1f },
            new Vel2_AimLineMaterial { dashOffset = 0.2f },
        ];
        return (dropper, fruitPoint);
    }

    /// <summary>Challenge mode: its level table, twelve spawn points on a 4 × 3 grid 1.4 apart, the drag line and its finger.</summary>
    private static void BuildChallenge(Vel2_MFSpawnFruit spawn, Vel2_MFInputManagement inputNormal)
    {
        var root = Object("Vel2_MFChallengeMode");
        var spawner = Object("Vel2_ChallengeFruitSpawner", root.Transform).AddComponent<Vel2_ChallengeFruitSpawner>();
        var points = new List<Transform>();
        for (int row = 0; row < 3; row++)
        {
            // The index is row × 4 + column, counted from the bottom left: row 1, column 2 is
            // Point6 at (0.7, -1.9). The outer columns at ±2.1 are 0.9 from the walls, so a fruit
            // of a larger radius placed there would reach into them.
            for (int column = 0; column < 4; column++)
                points.Add(Object("Point" + points.Count, spawner.Transform, new Vector3(-2.1f + 1.4f * column, -3.3f + 1.4f * row, 0f)).Transform);
        }
        spawner.FruitSpawnPos = points.ToArray();
        var line = Object("DragLine").AddComponent<LineRenderer>();
        line.Width = 0.16f;
        line.Color = new Color(1f, 1f, 1f, 0.8f);
        line.SortingOrder = 14;
        // Both ends start at one place, so the line has no length until it is given others.
        line.SetPositions([Vector3.Zero, Vector3.Zero]);
        var input = Object("Vel2_MFInputChangllenge").AddComponent<Vel2_MFInputChangllenge>();
        var challenge = root.AddComponent<Vel2_MFChallengeMode>();
        challenge.spawnFruit = spawn;
        challenge.challengeFruitSpawner = spawner;
        challenge.MFChallengeLevel = MergeLevels.Create();
        challenge.inputNormal = inputNormal;
        challenge.inputChangllenge = input;
        challenge.lineRenderer = line;
        Object("AdAssignment").AddComponent<MergeAds>();
    }

    private static void BuildUi(Vel2_MFGameController controller)
    {
        // Made after the controller, which the window needs below.
        Object("MFUINewController").AddComponent<MFUINewController>();
        var root = new GameObject("Vel2_MFUIManager", new RectTransform());
        root.AddComponent<Canvas>().SortOrder = 10;
        root.AddComponent<CanvasScaler>();
        var window = root.AddComponent<Vel2_MFUIManager>();
        window.gameController = controller;

        // The wallet sits at the canvas's centre, where its flights are laid out.
        var wallet = KVRUiKit.Node("MFHammerController", root.Transform, Vector2.Zero, new Vector2(10, 10)).GameObject.AddComponent<MFHammerController>();
        wallet.hammerTemplate = FlyingIcon(wallet.Transform, KVRUiKit.Icon(IconKind.Hammer));
        wallet.diamondTemplate = FlyingIcon(wallet.Transform, KVRUiKit.Icon(IconKind.Diamond));
        wallet.otherTemplate = FlyingIcon(wallet.Transform, KVRUiKit.Icon(IconKind.Star));
        wallet.OtherItemSprites = [KVRUiKit.Icon(IconKind.ArrowRight), KVRUiKit.Icon(IconKind.Star), KVRUiKit.Icon(IconKind.ArrowUp), KVRUiKit.Icon(IconKind.Coin), KVRUiKit.Icon(IconKind.Hammer)];
    }

    /// <summary>A hidden icon the wallet's flights copy.</summary>
    private static GameObject FlyingIcon(Transform wallet, Sprite sprite)
    {
        // Touches pass through the icon, so one in flight does not block the buttons under it. It
        // is switched off so that the template itself is not seen; a copy has to be switched on.
        var image = KVRUiKit.Image("FlyingIcon", wallet, Vector2.Zero, new Vector2(90, 90), sprite);
        image.RaycastTarget = false;
        image.GameObject.SetActive(false);
        return image.GameObject;
    }
}
