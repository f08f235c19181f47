namespace Zorpin.Sort.Tests;

/// <summary>
/// The sort game booted headless into its bootstrap scene with service doubles and the shipped assets, after
/// the shell's services as the hub would have left them. The store and the wall clock can be handed to a second
/// boot, which is how the tests "restart the app". By default the consent choice is stored already.
/// </summary>
internal sealed class SortGame : IDisposable
{
    /// <summary>Test classes that script the wheel's draw, a static hook, run one after the other.</summary>
    public const string WheelDraw = "the wheel's scripted draw";

    public static readonly DateTime T0 = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc);

    public SortGame(Action<ISettingsStore>? seed = null, ISettingsStore? store = null, DateTime? now = null,
        Action<ServiceDoubles>? services = null, Action<GameManager>? configure = null, bool start = true, TimeSpan? localOffset = null)
    {
        Host = new HeadlessHost(new HeadlessOptions
        {
            Store = store ?? new MemorySettingsStore(),
            WallClock = new ManualWallClock(now ?? T0, localOffset),
        });
        Services = ServicesSetup.CreateDoubles(Host.Engine);
        Services.SetLatency(Latency.Immediate);
        Services.Consent.StatusAfterUpdate = ConsentStatus.Obtained;
        services?.Invoke(Services);
        seed?.Invoke(Host.Store);
        SortModule.Instance.Install(Host.Engine);
        Host.Engine.SceneSystem.Register(nameof(SceneName.ZorpinSort), scene =>
        {
            if (AdAssignment.Instance is null) new GameObject("AdAssignment").AddComponent<AdAssignment>();
            SortSceneBuilder.BuildBootstrap(scene);
            if (configure is not null) configure(EngineObject.FindFirstObjectByType<GameManager>()!);
        }, SortModule.BootstrapIndex);
        if (!start) return;
        Host.StartScene(nameof(SceneName.ZorpinSort));
    }

    public HeadlessHost Host { get; }

    public ServiceDoubles Services { get; }

    public ISettingsStore Store => Host.Store;

    public ManualWallClock Clock => Host.WallClock;

    public GameManager Game => GameManager.Instance!;

    public UIManager Ui => UIManager.Instance!;

    public ListenerManager Bus => ListenerManager.Instance!;

    public string ActiveScene => SceneManager.ActiveSceneName;

    public OverlapLoadingGame? Loading => Ui.GetExistOverlap<OverlapLoadingGame>();

    /// <summary>Steps until the opening load has reached a game scene and its overlay is gone.</summary>
    public string RunToFirstScene(double timeout = 20)
    {
        Assert.True(Host.RunUntil(() => ActiveScene is nameof(SceneName.HomeZrpSort) or nameof(SceneName.Gameplay)
            && Loading is { IsShow: false }, timeout), "the opening load did not finish");
        return ActiveScene;
    }

    /// <summary>
    /// Runs the home screen's entry chain to its end as a player would, closing the daily popups it opens,
    /// until its play button takes taps again; the wait follows the chain, not a fixed time.
    /// </summary>
    public ScreenHome HomeReady(double timeout = 5)
    {
        Assert.True(Host.RunUntil(() =>
        {
            if (Ui.GetExistPopup<PopupDailyQuest>() is { IsShow: true } daily) daily.Hide();
            if (Ui.GetExistPopup<PopupSpin>() is { IsShow: true } spin) spin.Hide();
            return Ui.GetExistScreen<ScreenHome>()?._playButton?.Interactable == true;
        }, timeout), "the home screen's popups did not finish");
        return Ui.GetExistScreen<ScreenHome>()!;
    }

    /// <summary>A returning player booted onto the home screen, its entry chain done.</summary>
    public static SortGame AtHome(int level, Action<ISettingsStore>? more = null)
    {
        var game = new SortGame(Returning(level, more));
        Assert.Equal(nameof(SceneName.HomeZrpSort), game.RunToFirstScene());
        game.HomeReady();
        return game;
    }

    /// <summary>Leaves a ready home screen for a level the way the play button does.</summary>
    public void EnterLevelFromHome()
    {
        HomeReady();
        var gm = Game;
        gm.StartCoroutine(gm.LoadSceneRoutine(false, nameof(SceneName.Gameplay), () =>
        {
            Ui.GetExistScreen<ScreenHome>()?.Hide();
            Ui.ShowScreen<ScreenGame>(null, true);
        }));
    }

    /// <summary>The level scene's board controller.</summary>
    public static BoardController Board => EngineObject.FindFirstObjectByType<BoardController>()!;

    /// <summary>Where a piece sits on the screen, in viewport pixels, through the level camera.</summary>
    public static Vector2 ScreenOf(BasePieceElement piece)
    {
        var screen = Camera.Main!.WorldToScreenPoint(piece.Transform.Position);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>The piece view in a slot of a cell's front pack.</summary>
    public static BasePieceElement Slot(BoardController board, BlockModel cell, int slot) =>
        board._blockViews[cell.boardIndex.x, cell.boardIndex.y]!.GetFrontPackView()!.GetAllPieceView().First(p => p.PackIndex == slot);

    /// <summary>
    /// A drag as a player makes it: the finger presses a piece, holds it, slides over the target in
    /// <paramref name="glide"/> seconds and lets go. A zero hold releases within the pick's squeeze.
    /// </summary>
    public void Drag(BasePieceElement piece, BasePieceElement onto, double hold = 0.3, double glide = 0.3)
    {
        Host.PressScreen(ScreenOf(piece));
        if (hold > 0) Host.Advance(hold);
        Host.MoveScreen(ScreenOf(onto), glide);
        Host.Release();
    }

    /// <summary>Every payload broadcast for a type from now on.</summary>
    public List<object?> Record(ListenType type)
    {
        var seen = new List<object?>();
        Bus.Register(type, seen.Add);
        return seen;
    }

    /// <summary>A player with full lives at a level, opened straight into its board.</summary>
    public static SortGame AtLevel(int level)
    {
        var game = new SortGame(s =>
        {
            s.SetInt("CurrentLevelData", level);
            s.SetInt("CurrentLiveData", 5);
        });
        Assert.Equal(nameof(SceneName.Gameplay), game.RunToFirstScene());
        return game;
    }

    /// <summary>A returning player's store: past level 1, first-open flag cleared.</summary>
    public static Action<ISettingsStore> Returning(int level, Action<ISettingsStore>? more = null) => store =>
    {
        store.SetInt("CurrentLevelData", level);
        store.SetInt("IsFirstTimeOpenGameData", 0);
        more?.Invoke(store);
    };

    /// <summary>The texts of the game's log lines that contain a phrase.</summary>
    public bool Logged(string text) => Host.Logs.Contains(text);

    public void Dispose() => Host.Dispose();
}
