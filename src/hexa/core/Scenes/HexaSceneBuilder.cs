namespace Zorpin.Hexa;

/// <summary>Builds the game's scenes.</summary>
public static class HexaSceneBuilder
{
    /// <summary>The layer the UI camera draws; the scene cameras leave it out.</summary>
    public const int UiLayer = 5;

    /// <summary>
    /// The entry scene: the keep-alive root with every manager under it. The game manager comes first, so its
    /// start-up (and a pending account wipe) runs before anything else reads the store.
    /// </summary>
    public static void BuildEntry(Scene scene)
    {
        foreach (var _ in BuildEntryInParts(scene)) { }
    }

    /// <summary>The entry scene's build, handing control back between its managers' groups and the islands.</summary>
    public static IEnumerable BuildEntryInParts(Scene scene)
    {
        var engine = Engine.Current;
        engine.GetSystem<LocalizationSystem>().Configure(HexaLocales.Options);
        var content = engine.Content;

        var root = new GameObject("Total");
        root.AddComponent<Total>();

        var game = Child(root, "HSGameManager");
        game.AddComponent<HSGameManager>();
        game.AddComponent<HSQuestManager>();
        game.AddComponent<HSLeagueManager>();

        var data = Child(root, "HSDataManager").AddComponent<HSDataManager>();
        data.globalConfigs = HexaData.GlobalConfig(content);
        data.battlepassData = HSBattlePassDataConfig.Load(content);
        data.profileData = HSProfileDataConfig.Load(content);
        yield return null;

        Child(root, "HSListenerManager").AddComponent<HSListenerManager>();
        BuildUiManager(root);
        yield return null;
        var loader = Child(root, "HSSceneManager").AddComponent<HSSceneManager>();
        BuildLoadingCanvas(loader);
        yield return null;
        Child(root, "HSFirebaseManager").AddComponent<HSFirebaseManager>();
        Child(root, "HSNotifycationManager").AddComponent<HSNotifycationManager>();
        var sound = Child(root, "HSSoundManager");
        sound.AddComponent<HSSoundManager>();
        sound.AddComponent<HSVibrateManager>();
        Child(root, "HSAudioManager").AddComponent<HSAudioManager>();
        Child(root, "HSIronSourceManager").AddComponent<HSIronSourceManager>();
        yield return null;
        foreach (var part in LandListTemplate.BuildInParts(root)) yield return part;
        Child(root, "HSFeatureManager").AddComponent<HSFeatureManager>();
        Child(root, "KVRSoundManagement").AddComponent<ZozoVaze.KVRSoundManagement>().sounds = HexaSounds.Create();
        Child(root, "KVRPoolingGameManager").AddComponent<ZozoVaze.KVRPoolingGameManager>();
    }

    /// <summary>The home screen and island scene, with the shell's back button as the way back to the hub.</summary>
    public static void BuildMenu(Scene scene)
    {
        LandListTemplate.AimCamera(BuildStage(), AdAssignment.Instance?.HasRemovedAds ?? false);
        // The arrow stands at the left edge just above the top menu's tab bar, beside Play, over the game's UI.
        var canvas = HexaUi.Root("BackCanvas");
        canvas.GameObject.AddComponent<Canvas>().SortOrder = 5;
        float y = IAdvertService.BannerHeight + HSPopupTopMenu.TabBarHeight + 95;
        var back = HexaUi.Place(canvas, "K_BackButton", new Vector2(0f, 0f), new Vector2(130, y), new Vector2(150, 150));
        HexaUi.Button(back, KVRUiKit.Icon(IconKind.ArrowLeft));
        back.GameObject.AddComponent<K_BackButton>();
        canvas.GameObject.AddComponent<HSBackArrowGuard>().arrow = back.GameObject;
        // The developer's log of the marked texts' keys, only with the developer aids on.
        if (HexaSettings.Current.DeveloperAids) new GameObject("GetLanguageLogs").AddComponent<GetLanguageLogs>();
    }

    /// <summary>The level scene: the board with its tray, camera and light, made from the board's templates.</summary>
    public static void BuildMain(Scene scene) =>
        HexaBoardScene.Build(new HexaBoardTemplateSet(HexaBoardTemplates.Cell, HexaBoardTemplates.Stack));

    private static Camera BuildStage()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var view = camera.AddComponent<Camera>();
        view.CullingMask = ~(1 << UiLayer);
        view.BackgroundColor = new Color(0.42f, 0.78f, 1f);
        camera.AddComponent<HSGetCameraOverlay>();
        new GameObject("Directional Light").AddComponent<HSGetLightTransform>();
        return view;
    }

    /// <summary>The UI root: its camera as first child, then a safe area holding the four layer containers.</summary>
    private static void BuildUiManager(GameObject root)
    {
        var rect = HexaUi.Fill(root.Transform, "HSUIManager");
        rect.GameObject.AddComponent<Canvas>();
        rect.GameObject.AddComponent<CanvasScaler>();
        var manager = rect.GameObject.AddComponent<HSUIManager>();

        var camera = new GameObject("UICamera") { Layer = UiLayer };
        camera.Transform.SetParent(rect, false);
        var view = camera.AddComponent<Camera>();
        view.CullingMask = 1 << UiLayer;
        view.ClearFlags = CameraClearFlags.Depth;

        var safe = HexaUi.Fill(rect, "SafeArea");
        safe.GameObject.AddComponent<SafeArea>();
        manager.cScreen = HexaUi.Fill(safe, "Screen");
        manager.cPopup = HexaUi.Fill(safe, "Popup");
        HSClaimTemplates.Build(manager, safe);
        manager.HSClaimReward = HSClaimReward.Build(safe);
        manager.cNotify = HexaUi.Fill(safe, "Notify");
        manager.cOverlap = HexaUi.Fill(safe, "Overlap");
    }

    /// <summary>The loading canvas: a gradient under scrolling hexagons, the title, a Zorpin on a stack, the bar and its percentage.</summary>
    private static void BuildLoadingCanvas(HSSceneManager loader)
    {
        var canvas = HexaUi.Fill(loader.Transform, "LoadingCanvas");
        canvas.GameObject.AddComponent<Canvas>().SortOrder = 100;
        canvas.GameObject.AddComponent<CanvasScaler>();
        HexaUi.Image(HexaUi.Fill(canvas, "Background"), HexaArt.Background, raycast: true);

        var pattern = HexaUi.Fill(canvas, "Hexagons").GameObject.AddComponent<RawImage>();
        pattern.Texture = HexaArt.PatternTexture();
        pattern.UvRect = new Rect(0f, 0f, 1080f / 192f, 1920f / 111f);
        pattern.RaycastTarget = false;
        var scroll = pattern.GameObject.AddComponent<HSScrollingBackground>();
        scroll._scrollingImage = pattern;
        scroll._x = 0.04f;
        scroll._y = 0.06f;

        var title = HexaUi.Place(canvas, "Title", new Vector2(0.5f, 1f), new Vector2(0, -330), new Vector2(1000, 220));
        HexaUi.LocalizedLabel(title, "GameTitle", 104, HexaUi.Light);
        HexaUi.Image(HexaUi.Place(canvas, "Zorpin", new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(600, 700)), HexaArt.FigureOnStack);

        var bar = HexaUi.Place(canvas, "ProcessBar", new Vector2(0.5f, 0f), new Vector2(0, 420), new Vector2(820, 72));
        HexaUi.Image(HexaUi.Fill(bar, "Track"), HexaArt.BarTrack);
        var fillArea = HexaUi.Fill(bar, "FillArea");
        fillArea.OffsetMin = new Vector2(8, 8);
        fillArea.OffsetMax = new Vector2(-8, -8);
        var fill = HexaUi.Fill(fillArea, "Fill");
        HexaUi.Image(fill, HexaArt.BarFill);
        var slider = bar.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.Interactable = false;
        slider.Transition = SelectionTransition.None;

        var percent = HexaUi.Place(canvas, "Percent", new Vector2(0.5f, 0f), new Vector2(0, 270), new Vector2(600, 170));
        loader._processText = HexaUi.Label(percent, "0%", 120, HexaUi.Light);
        loader._processBar = slider;
        loader._loadingCanvas = canvas.GameObject;
        canvas.GameObject.SetActive(false);
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }
}
