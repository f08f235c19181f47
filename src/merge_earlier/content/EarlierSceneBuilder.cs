using ZorpinMergeFruit;

namespace Zorpin.MergeEarlier;

/// <summary>
/// Builds "Merge_Fruit_MFT". Objects start in the order they are made: the state hub, the camera and services,
/// the background layers, the pitch manager with the walls and lines it places, then the floor that carries the
/// shaker (so it rests where the pitch manager put it), the spawner, input and controllers, and last the panels.
/// </summary>
public static class EarlierSceneBuilder
{
    public const float CameraSize = 8f;
    public const float SpawnY = 7.2f;
    public const float WallThickness = 1f;

    /// <summary>The ground picture's centre above the floor object, and its height (1.8 units at 100 pixels a unit).</summary>
    public const float GroundLift = 0.45f, GroundHeight = 1.8f;

    /// <summary>The grass line above the floor object: the top of the ground picture's grass band (24 px under its top).</summary>
    public const float GrassLine = GroundLift + GroundHeight / 2f - 0.24f;

    /// <summary>How far inside the view's edges the side walls stop fruits, so a fruit at the wall is drawn whole, inside the glass.</summary>
    public const float WallInset = 0.15f;

    public static void Build(Scene scene)
    {
        Object("MFTFruitGameDataConfig").AddComponent<MFTFruitGameDataConfig>();

        var cameraObject = Object("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = CameraSize;
        camera.BackgroundColor = new Color(0.62f, 0.86f, 1f);

        Object("KVRPoolingGameManager").AddComponent<KVRPoolingGameManager>();
        var views = Object("KVRInitView").AddComponent<KVRInitView>();
        foreach (var name in EarlierTemplates.ViewNames) views.ViewInfoSystem.ViewInfos.Add(new KVRViewInfo { ViewName = name, Address = EarlierTemplates.ViewFolder });
        Built("MFTFruitSoundManagement", go => go.AddComponent<MFTFruitSoundManagement>().sounds = EarlierData.Sounds());
        Object("MFTFruitSaveLoad").AddComponent<MFTFruitSaveLoad>();
        Object("MFTFruitScoreManagement").AddComponent<MFTFruitScoreManagement>();
        var effects = Object("MFTFruitEffectManagement").AddComponent<MFTFruitEffectManagement>();
        for (int size = 0; size < EarlierArt.SizeCount; size++)
        {
            foreach (var name in new[] { EarlierTemplates.FruitName(size), EarlierTemplates.FruitName(size) + "_skin" })
                effects.effects.Add(new MFTFruitEffectManagement.MFTEffect { name = name, obj = Resources.Load(EarlierTemplates.EffectFolder + name) });
        }

        var background = BuildBackground();
        var (line, warning) = BuildPitch();
        var shaking = BuildFloor();

        var spawnPoint = Object("SpawnFruit", null, new Vector3(0f, SpawnY, 0f)).Transform;
        var startPos = Object("StartPos", null, new Vector3(0f, SpawnY, 0f)).Transform;
        var spawn = Built("MFTSpawnFruit", go =>
        {
            var s = go.AddComponent<MFTSpawnFruit>();
            for (int size = 0; size < EarlierArt.SizeCount; size++) s.fruit.Add(Resources.Load(EarlierTemplates.FruitFolder + EarlierTemplates.FruitName(size))!);
            (s.fruit0, s.fruit1, s.fruit2, s.fruit3, s.fruit4, s.fruit5) = (s.fruit[0], s.fruit[1], s.fruit[2], s.fruit[3], s.fruit[4], s.fruit[5]);
            (s.fruit6, s.fruit7, s.fruit8, s.fruit9, s.fruit10) = (s.fruit[6], s.fruit[7], s.fruit[8], s.fruit[9], s.fruit[10]);
            return s;
        });

        var input = Object("MFTFruitInputManagement").AddComponent<MFTFruitInputManagement>();
        input.startPos = startPos;
        var fruits = Built("MFTFruitController", go =>
        {
            var c = go.AddComponent<MFTFruitController>();
            (c.spawnFruitTransform, c.spawnFruit, c.input) = (spawnPoint, spawn, input);
            return c;
        });
        Built("MFTFruitGameController", go =>
        {
            var c = go.AddComponent<MFTFruitGameController>();
            (c.fruitController, c.waveScript, c.line, c.shaking, c.backgroundController) = (fruits, EarlierData.Wave(), line, shaking, background);
            return c;
        });
        _ = warning;

        var root = new GameObject("MFTFruitUIManager", new RectTransform());
        root.AddComponent<Canvas>().SortOrder = 10;
        root.AddComponent<CanvasScaler>();
        root.AddComponent<MFTFruitUIManager>();
    }

    private static GameObject Object(string name, Transform? parent = null, Vector3? position = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        if (position is { } p) go.Transform.LocalPosition = p;
        return go;
    }

    /// <summary>An object whose components are wired before they wake (their creation hooks read the wiring).</summary>
    private static T Built<T>(string name, Func<GameObject, T> build, Transform? parent = null)
    {
        var go = Object(name, parent);
        go.SetActive(false);
        var made = build(go);
        go.SetActive(true);
        return made;
    }

    private static SpriteRenderer Picture(GameObject go, Sprite? sprite, int order)
    {
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return renderer;
    }

    private static MFTFruitBackgroundController BuildBackground()
    {
        var data = EarlierData.Backgrounds;
        var holder = Object("MFTFruitBackgroundController").AddComponent<MFTFruitBackgroundController>();
        Built("Background", go =>
        {
            var renderer = Picture(go, data.themeBackgrounds[0].themeBackground, -100);
            var layer = go.AddComponent<MFTFruitChangeBackground>();
            (layer.spriteRenderer, layer.data) = (renderer, data);
            go.AddComponent<MFTScaleBackground>().sprite = renderer;
            return layer;
        }, holder.Transform);
        Built("Deco", go =>
        {
            var renderer = Picture(go, data.decoBackgrounds[0].decoBackground, -90);
            var layer = go.AddComponent<MFTFruitChangeDeco>();
            (layer.spriteRenderer, layer.data) = (renderer, data);
            go.AddComponent<MFTScaleDeco>().sprite = renderer;
            return layer;
        }, holder.Transform);
        Picture(Object("Jar"), EarlierArt.Jar(), 30);
        return holder;
    }

    /// <summary>The pitch manager and what it places: three static walls and the two lines.</summary>
    private static (MFTLineGameOver Line, MFTWarningLine Warning) BuildPitch()
    {
        var pitch = Object("MFTFruitPitchManager").AddComponent<MFTFruitPitchManager>();
        // "left" is placed at +w/2 and "right" at -w/2; each wall's box lies just inside the view's edge and
        // runs outside it.
        pitch.left = Wall("Left", new Vector2(WallThickness / 2f - WallInset, 0f), new Vector2(WallThickness, 40f)).Transform;
        pitch.right = Wall("Right", new Vector2(-WallThickness / 2f + WallInset, 0f), new Vector2(WallThickness, 40f)).Transform;
        pitch.top = Wall("Top", new Vector2(0f, WallThickness / 2f), new Vector2(20f, WallThickness)).Transform;

        var lose = Object("MFTLineGameOver");
        var loseTrigger = lose.AddComponent<BoxCollider2D>();
        loseTrigger.Size = new Vector2(9f, 0.1f);
        loseTrigger.IsTrigger = true;
        loseTrigger.Enabled = false;
        var loseLine = lose.AddComponent<MFTLineGameOver>();
        var lineLook = Picture(Object("Picture", lose.Transform), EarlierArt.Line(true), 25);
        lineLook.Enabled = false;
        (loseLine.colliderLine, loseLine.spriteRenderer, loseLine.spriteRenderers) = (loseTrigger, lineLook, lineLook);

        var warning = Object("MFTWarningLine");
        var warningTrigger = warning.AddComponent<BoxCollider2D>();
        warningTrigger.Size = new Vector2(9f, 0.1f);
        warningTrigger.IsTrigger = true;
        var warningLine = warning.AddComponent<MFTWarningLine>();
        Picture(Object("Picture", warning.Transform), EarlierArt.Line(false), 24).Color = Color.White.WithAlpha(0.7f);
        loseLine.warningLine = warningLine;

        pitch.line = lose.Transform;
        pitch.warningLine = warning.Transform;
        return (loseLine, warningLine);
    }

    private static GameObject Wall(string name, Vector2 offset, Vector2 size)
    {
        var wall = Object(name);
        var box = wall.AddComponent<BoxCollider2D>();
        box.Offset = offset;
        box.Size = size;
        box.SharedMaterial = EarlierTemplates.FruitMaterial;
        return wall;
    }

    /// <summary>
    /// The floor: a kinematic body the shaker drives by velocity, with the ground picture riding on it. The floor
    /// object sits at the view's bottom edge; its box's top is the grass line, so fruits rest on the grass.
    /// </summary>
    private static MFTFruitShaking BuildFloor()
    {
        var pitch = EngineObject.FindFirstObjectByType<MFTFruitPitchManager>()!;
        var floor = Object("Ground");
        var body = floor.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        var box = floor.AddComponent<BoxCollider2D>();
        box.Offset = new Vector2(0f, GrassLine - WallThickness / 2f);
        box.Size = new Vector2(12f, WallThickness);
        box.SharedMaterial = EarlierTemplates.FruitMaterial;
        pitch.down = floor.Transform;
        var data = EarlierData.Backgrounds;
        Built("GroundPicture", go =>
        {
            go.Transform.LocalPosition = new Vector3(0f, GroundLift, 0f);
            var renderer = Picture(go, data.groundBackgrounds[0].groundBackground, -80);
            var layer = go.AddComponent<MFTFruitChangeGround>();
            (layer.spriteRenderer, layer.data) = (renderer, data);
            go.AddComponent<MFTScaleGround>().sprite = renderer;
            return layer;
        }, floor.Transform);
        return floor.AddComponent<MFTFruitShaking>();
    }
}
