namespace Zorpin.Hexa.Tests;

/// <summary>
/// The game booted headless into its entry scene with service doubles and the shipped assets. The store and
/// the wall clock can be handed over to a second boot, which is how the tests "restart the app".
/// </summary>
internal sealed class HexaGame : IDisposable
{
    public static readonly DateTime T0 = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Frames of a twentieth of a second, for the waits that only wait for a state (a scene, the home screen's
    /// chain, a popup's buttons): nothing in them depends on the frame count, and they take a third of the frames.
    /// </summary>
    public const float Coarse = 0.05f;

    public HexaGame(Action<ISettingsStore>? seed = null, ISettingsStore? store = null, DateTime? now = null,
        Action<ServiceDoubles>? services = null, bool start = true, string? dataFolder = null)
    {
        Host = new HeadlessHost(new HeadlessOptions
        {
            Store = store ?? new MemorySettingsStore(),
            WallClock = new ManualWallClock(now ?? T0),
            DataFolder = dataFolder,
        });
        Services = ServicesSetup.CreateDoubles(Host.Engine);
        Services.SetLatency(Latency.Immediate);
        services?.Invoke(Services);
        seed?.Invoke(Host.Store);
        HexaModule.Instance.Install(Host.Engine);
        // The shell's services come with the first entry, as the Loading scene would have left them.
        Host.Engine.SceneSystem.Register(HexaScenes.ZozoVaze, scene =>
        {
            if (K_Helper.Instance is null) BuildShellServices();
            HexaSceneBuilder.BuildEntry(scene);
        }, HexaScenes.ZozoVazeIndex);
        Host.Engine.SceneSystem.Register(nameof(SceneToLoad.Home), _ => new GameObject("Hub"), (int)SceneToLoad.Home);
        if (!start) return;
        Host.StartScene(HexaScenes.ZozoVaze);
        Host.Step();
    }

    /// <summary>The wallet, the scene loader, the sound player and the ads service, kept across loads.</summary>
    private static void BuildShellServices()
    {
        new GameObject("KVRGameDataManager").AddComponent<KVRGameDataManager>();
        new GameObject("K_Helper").AddComponent<K_Helper>();
        new GameObject("K_SoundManagement").AddComponent<K_SoundManagement>().sounds = K_SoundManagement.Authored();
        new GameObject("AdAssignment").AddComponent<AdAssignment>();
    }

    public HeadlessHost Host { get; }

    public AdAssignment Ads => AdAssignment.Instance!;

    public ServiceDoubles Services { get; }

    public ISettingsStore Store => Host.Store;

    public ManualWallClock Clock => Host.WallClock;

    public HSGameManager Game => HSGameManager.Instance!;

    public HSListenerManager Bus => HSListenerManager.Instance!;

    /// <summary>The saved profile as the store holds it now.</summary>
    public HSUserProfileData Saved => Json.Read<HSUserProfileData>(Store.GetString(HSGameManager.USER_PROFILE_DATA));

    public string ActiveScene => SceneManager.ActiveSceneName;

    /// <summary>Steps until the start-up load has reached a game scene.</summary>
    public string RunToFirstScene()
    {
        Assert.True(Host.RunUntil(() => ActiveScene is HexaScenes.Menu or HexaScenes.Main, 15, Coarse));
        return ActiveScene;
    }

    /// <summary>Runs until the home screen's entry chain has ended and Play accepts taps.</summary>
    public void RunUntilHomeReady(double seconds = 15)
    {
        Assert.True(Host.RunUntil(() => HSScreenHome.IsReadyForPlay, seconds, Coarse),
            $"the home screen's entry chain did not end (hidden {HSUIManager.Instance?.GetExistScreen<HSScreenHome>()?.IsHide}, "
            + $"chain {Game.onShowScreenHome}, open {string.Join(" ", HSUIManager.Instance?.Popups.Where(p => p.Value is { IsHide: false }).Select(p => p.Key) ?? [])})");
    }

    /// <summary>Taps away the new season's invitation, which the entry chain leaves open over the home screen from level 10.</summary>
    public void CloseSeasonInvitation()
    {
        if (HSUIManager.Instance?.GetExistPopup<HSPopupJoinDuckRing>() is { IsHide: false } invitation) Host.Tap(invitation.closeButton!.GameObject);
    }

    /// <summary>
    /// Goes through the home screen's entry chain as a player would: builds with the island points and closes each
    /// popup the chain opens (top menu aside), until Play accepts taps.
    /// </summary>
    public void PlayThroughHomeChain(double seconds = 60)
    {
        for (double waited = 0; waited < seconds && !HSScreenHome.IsReadyForPlay; waited += 0.5)
        {
            if (LandListController.Instance is { Buildmode: true, HexaLeft: > 0 }) SpendIslandPoints();
            foreach (var popup in HSUIManager.Instance!.Popups.Values.Where(p => p is { IsHide: false } and not HSPopupTopMenu).ToList())
                popup.Hide();
            Host.Advance(0.5);
        }
        RunUntilHomeReady(1);
        CloseSeasonInvitation();
    }

    /// <summary>Where the finger holds to build: the middle of the screen, over the island.</summary>
    public static readonly System.Numerics.Vector2 IslandPoint = new(540, 1000);

    /// <summary>
    /// Holds the finger on the island from the moment building starts until every point is spent, then lifts it. The
    /// hold spends points at most once per 0.03 s, so coarse frames spend them in half the frames of 1/60 s ones.
    /// </summary>
    public void SpendIslandPoints(double seconds = 30)
    {
        var land = LandListController.Instance!;
        Assert.True(Host.RunUntil(() => land is { Buildmode: true, HexaLeft: > 0 }, 10, Coarse), "the island build never started");
        Host.Press(IslandPoint);
        Assert.True(Host.RunUntil(() => land.HexaLeft == 0, seconds, Coarse), $"{land.HexaLeft} island points left");
        Host.Release();
    }

    /// <summary>
    /// Writes a profile before the boot, starting from a new player's record whose three booster gifts count as
    /// shown, so the home screen's entry chain does not stop at levels 3, 5 and 8 for a gift (closing one would also
    /// add a booster). A test about the gifts sets <c>numberShowUnlockBooster</c> itself. The rating request counts
    /// as answered too, so the chain from level 6 on does not stop for it.
    /// </summary>
    public static Action<ISettingsStore> Profile(Action<HSUserProfileData> edit) => store =>
    {
        store.SetInt("HSIsRating", 1);
        var profile = new HSUserProfileData { userName = "Ada", numberShowUnlockBooster = 3 };
        edit(profile);
        store.SetString(HSGameManager.USER_PROFILE_DATA, Json.Write(profile));
    };

    /// <summary>
    /// The "at home, ready" entry: a player booted from <see cref="Profile"/> at <paramref name="level"/>, waited for
    /// until the home screen's entry chain has ended and Play accepts taps. A level-1 player's first screen is the
    /// board's, so there the wait ends when the level screen is shown. <paramref name="coins"/> null keeps the new
    /// player's purse; <paramref name="developerAids"/> turns on the level screen's test panel.
    /// </summary>
    public static HexaGame AtHome(int level, int? coins = null, Action<HSUserProfileData>? edit = null, Action<ISettingsStore>? seed = null,
        Action<ServiceDoubles>? services = null, DateTime? now = null, bool developerAids = false)
    {
        var game = new HexaGame(store =>
        {
            Profile(p =>
            {
                p.level = level;
                if (coins is { } c) p.coinNumber = c;
                edit?.Invoke(p);
            })(store);
            seed?.Invoke(store);
        }, services: services, now: now);
        if (developerAids) HexaSettings.Use(new HexaSettings { DeveloperAids = true });
        game.ReachHome();
        return game;
    }

    /// <summary>The ready home screen of a player with coins and boosters to spare, and the level screen's test panel on.</summary>
    public static HexaGame Journey(int level, Action<HSUserProfileData>? edit = null) =>
        AtHome(level, 500, p =>
        {
            (p.booster.hammerNumber, p.booster.refreshNumber) = (3, 3);
            edit?.Invoke(p);
        }, developerAids: true);

    /// <summary>After a boot on a prepared store: the first scene, then the ready home screen (or the level-1 level screen).</summary>
    public void ReachHome()
    {
        if (RunToFirstScene() == HexaScenes.Menu) RunUntilHomeReady();
        else Assert.True(Host.RunUntil(() => HSUIManager.Instance?.GetExistScreen<HSScreenGame>() is { IsHide: false }, 10, Coarse), "the level screen never showed");
    }

    /// <summary>
    /// The level screen shown over the ready home screen (no board under it) and settled past its slide-in: the
    /// booster buttons, the target panel and the drawer as a level shows them.
    /// </summary>
    public static (HexaGame Game, HSScreenGame Screen) AtLevelScreen(int level, int coins = 75, Action<HSUserProfileData>? edit = null,
        Action<ISettingsStore>? seed = null)
    {
        var game = AtHome(level, coins, edit, seed);
        HSUIManager.Instance!.ShowScreen<HSScreenGame>(null, true);
        game.Host.Advance(3, Coarse);
        return (game, HSUIManager.Instance!.GetExistScreen<HSScreenGame>()!);
    }

    /// <summary>Hides every popup the entry chain left open, the top menu included, for a test that opens its own.</summary>
    public HexaGame ClosePopups()
    {
        HSUIManager.Instance!.HideAllPopups();
        return this;
    }

    /// <summary>Shows a popup through the UI manager (forced unless said) and returns it.</summary>
    public static T Show<T>(object? data = null, bool force = true) where T : BasePopup
    {
        HSUIManager.Instance!.ShowPopup<T>(data, force);
        return HSUIManager.Instance!.GetExistPopup<T>()!;
    }

    /// <summary>
    /// From the ready home screen (or the board): taps Play, meets the level's target through the level screen's
    /// test panel and waits until the level-complete popup's Next accepts taps. <paramref name="whilePopup"/> runs
    /// as soon as the popup is shown.
    /// </summary>
    public HSPopupWin WinLevel(Action<HexaGame>? whilePopup = null)
    {
        var ui = HSUIManager.Instance!;
        if (ActiveScene == HexaScenes.Menu) Host.Tap(ui.GetExistScreen<HSScreenHome>()!.PlayButtonView!.GameObject);
        Assert.True(Host.RunUntil(() => ActiveScene == HexaScenes.Main, 10, Coarse));
        Assert.True(Host.RunUntil(() => HSUIManager.Instance!.GetExistScreen<HSScreenGame>() is { IsHide: false }, 6, Coarse));
        Host.Advance(4, Coarse);
        HSUIManager.Instance!.GetExistScreen<HSScreenGame>()!.NextLevel();
        Assert.True(Host.RunUntil(() => HSUIManager.Instance!.GetExistPopup<HSPopupWin>() is { IsHide: false }, 10, Coarse), "no level-complete popup");
        var popup = HSUIManager.Instance!.GetExistPopup<HSPopupWin>()!;
        whilePopup?.Invoke(this);
        Assert.True(Host.RunUntil(() => popup._nextButton!.GetComponent<Button>()!.Interactable, 20, Coarse), "Next never came");
        return popup;
    }

    /// <summary>Taps the popup's Next, builds with the won points and waits until the home screen is ready again.</summary>
    public void NextToHome(HSPopupWin popup)
    {
        Host.Tap(popup._nextButton!.GameObject);
        Assert.True(Host.RunUntil(() => ActiveScene == HexaScenes.Menu, 10, Coarse));
        SpendIslandPoints();
        // Reaching level 6 opens the wheel for the first time; the entry chain waits until it is closed.
        Assert.True(Host.RunUntil(() => HSUIManager.Instance!.GetExistPopup<HSPopupWheelSpin>() is { IsHide: false }
            || HSUIManager.Instance!.GetExistScreen<HSScreenHome>() is { CanClickPlay: true }, 15, Coarse));
        if (HSUIManager.Instance!.GetExistPopup<HSPopupWheelSpin>() is { IsHide: false } wheel) Host.Tap(wheel.closeButton!.GameObject);
        RunUntilHomeReady();
    }

    /// <summary>Every payload broadcast for a type from now on.</summary>
    public List<object?> Record(HSListenType type)
    {
        var seen = new List<object?>();
        Bus.Register(type, seen.Add);
        return seen;
    }

    public void Dispose() => Host.Dispose();
}
