namespace ZorpinSort;

/// <summary>Builds the sort game's scenes from code.</summary>
public static class SortSceneBuilder
{
    /// <summary>The layer the UI camera draws; the scene cameras leave it out.</summary>
    public const int UiLayer = 5;

    public const int EffectSources = 5;

    /// <summary>
    /// The bootstrap scene: every manager of the game, in start order. The game manager comes first, so its
    /// opening load starts before anything else runs.
    /// </summary>
    public static void BuildBootstrap(Scene scene)
    {
        var engine = Engine.Current;
        SortSounds.Register(engine);
        var content = engine.Content;
        var game = new GameObject(nameof(GameManager)).AddComponent<GameManager>();
        game.ShowLog = false;
        game.ShowCheatButton = false;
        game.TestDailyTimer = false;
        game.LevelData_SO = LevelTable.Load(content);
        foreach (var problem in LevelTableValidator.CheckOnce(game.LevelData_SO)) Zorpin.Platform.Log.Error("Level table: " + problem);
        game.DailyQuestData_SO = DailyQuest_SO.Load(content);

        BuildUiManager();
        SortBoardTemplates.Build(new GameObject(nameof(PoolManager)).AddComponent<PoolManager>());
        new GameObject(nameof(AdsManager)).AddComponent<AdsManager>();
        new GameObject(nameof(ListenerManager)).AddComponent<ListenerManager>();
        new GameObject(nameof(FirebaseManager)).AddComponent<FirebaseManager>();
        new GameObject(nameof(UMPManager)).AddComponent<UMPManager>()._isDebug = false;
        BuildAudioManager();
        new GameObject(nameof(NotifyManager)).AddComponent<NotifyManager>();
    }

    /// <summary>The home scene: its camera and backdrop; the home screen itself is shown on the UI stack.</summary>
    public static void BuildHome(Scene scene) => _ = BuildStage(new Color(1f, 0.86f, 0.66f));

    /// <summary>
    /// The level scene: an orthographic camera looking along +z, the shop wall behind the board, and the level
    /// controller with the board's parent and the four edge triggers that drifting cells wrap at.
    /// </summary>
    public static void BuildGameplay(Scene scene)
    {
        var camera = BuildStage(new Color(0.62f, 0.9f, 0.8f));
        camera.Orthographic = true;
        camera.Transform.Position = new Vector3(0, 0.25f, -10);

        var background = new GameObject("Background");
        background.Transform.Position = new Vector3(0, 0, 20);
        PieceArt.Quad(background, SortArt.Get(SortArt.ShopWall), 13.5f, 24f, transparent: false);

        var board = new GameObject("BoardController");
        var controller = board.AddComponent<BoardController>();
        controller._backgroundGO = background;
        controller._boardParent = new GameObject("BoardParent").Transform;
        controller._boardParent.SetParent(board.Transform, false);
        controller._leftTrigger = EdgeTrigger(board, "LeftTrigger", new Vector3(0.3f, 40, 5));
        controller._rightTrigger = EdgeTrigger(board, "RightTrigger", new Vector3(0.3f, 40, 5));
        controller._upTrigger = EdgeTrigger(board, "UpTrigger", new Vector3(40, 0.3f, 5));
        controller._downTrigger = EdgeTrigger(board, "DownTrigger", new Vector3(40, 0.3f, 5));
    }

    private static Transform EdgeTrigger(GameObject board, string tag, Vector3 size)
    {
        var go = new GameObject(tag) { Tag = tag, Layer = SortBoardTemplates.BoardLayer };
        go.Transform.SetParent(board.Transform, false);
        var box = go.AddComponent<Zorpin.Platform.Physics3D.BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return go.Transform;
    }

    private static Camera BuildStage(Color background)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var view = camera.AddComponent<Camera>();
        view.CullingMask = ~(1 << UiLayer);
        view.BackgroundColor = background;
        camera.AddComponent<GetUICamera>();
        return view;
    }

    /// <summary>The UI root: its canvas, the UI camera, then the layer parents from bottom to top: screens, popups, overlays, notices.</summary>
    private static void BuildUiManager()
    {
        var rect = SortUi.Root(nameof(UIManager));
        var canvas = rect.GameObject.AddComponent<Canvas>();
        canvas.SortOrder = 10;
        rect.GameObject.AddComponent<CanvasScaler>();
        var manager = rect.GameObject.AddComponent<UIManager>();
        manager.uiCanvas = canvas;

        var cameraObject = new GameObject("UICamera") { Layer = UiLayer };
        cameraObject.Transform.SetParent(rect, false);
        var camera = cameraObject.AddComponent<Camera>();
        camera.CullingMask = 1 << UiLayer;
        camera.ClearFlags = CameraClearFlags.Depth;
        camera.Depth = 1;
        manager.uiCamera = camera;
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;

        manager.cScreen = SortUi.Fill(rect, "Screen");
        manager.cPopup = SortUi.Fill(rect, "Popup");
        // Notices sit above the overlays, so a lost network shows even during a load.
        manager.cOverlap = SortUi.Fill(rect, "Overlap");
        manager.cNotify = SortUi.Fill(rect, "Notify");
    }

    private static void BuildAudioManager()
    {
        var go = new GameObject(nameof(AudioManager));
        var sources = new AudioSource[EffectSources + 1];
        for (int i = 0; i < sources.Length; i++)
        {
            var child = new GameObject(i == 0 ? "BGM" : "SE" + i);
            child.Transform.SetParent(go.Transform, false);
            sources[i] = child.AddComponent<AudioSource>();
            sources[i].PlayOnAwake = false;
        }
        var audio = go.AddComponent<AudioManager>();
        audio.BGMSource = sources[0];
        audio.SESource = sources[1];
        audio.SESource2 = sources[2];
        audio.SESource3 = sources[3];
        audio.SESource4 = sources[4];
        audio.SESource5 = sources[5];
    }
}
