namespace Zorpin.Merge.Tests;

/// <summary>
/// The merge scene booted headless with service doubles, as the hub would have left the shell's services. The store
/// can be handed to a second boot, which is how the tests "restart the app" (memory-backed values start afresh).
/// </summary>
internal sealed class MergeGame : IDisposable
{
    public MergeGame(Action<ISettingsStore>? seed = null, ISettingsStore? store = null, long randomSeed = 12345,
        ManualWallClock? clock = null, IRandomSource? random = null, bool waitForHome = true, bool registered = true)
    {
        Host = new HeadlessHost(new HeadlessOptions
        {
            Store = store ?? new MemorySettingsStore(),
            Seed = randomSeed,
            WallClock = clock,
            Random = random,
        });
        Services = ServicesSetup.CreateDoubles(Host.Engine);
        Services.SetLatency(Latency.Immediate);
        // A player with a name, so the older menu does not ask for one over the screens under test.
        if (registered && !Host.Store.HasKey("MFRegisteredAccount")) Host.Store.SetInt("MFRegisteredAccount", 1);
        seed?.Invoke(Host.Store);
        MergeModule.Instance.Install(Host.Engine);
        Host.Engine.SceneSystem.Register(MergeModule.SceneName, scene =>
        {
            if (K_Helper.Instance is null) BuildShellServices();
            MergeSceneBuilder.Build(scene);
        }, (int)SceneToLoad.Merge_Fruit_Vel2);
        Host.StartScene(MergeModule.SceneName);
        Host.Step();
        if (waitForHome) WaitForHome();
    }

    /// <summary>Lets the loading animation hand over to the home screen (2 s of game time, in large steps).</summary>
    public void WaitForHome()
    {
        Host.AdvanceInSteps(1.9, 0.1);
        Assert.True(Host.RunUntil(() => Panel<MFHomeNewPanel>() is not null, 2), "the loading never handed over");
    }

    private static void BuildShellServices()
    {
        new GameObject("KVRGameDataManager").AddComponent<Zorpin.Common.KVRGameDataManager>();
        new GameObject("K_Helper").AddComponent<K_Helper>();
        new GameObject("K_SoundManagement").AddComponent<K_SoundManagement>().sounds = K_SoundManagement.Authored();
        new GameObject("AdAssignment").AddComponent<AdAssignment>();
        new GameObject("FirebaseLog").AddComponent<FirebaseLog>();
    }

    public HeadlessHost Host { get; }

    public ServiceDoubles Services { get; }

    public ISettingsStore Store => Host.Store;

    public Vel2_MFDataConfig Hub => Vel2_MFDataConfig.Instance!;

    public Vel2_MFFruitManagement Manager => Vel2_MFFruitManagement.Instance!;

    public Vel2_MFGameController Controller => Vel2_MFGameController.Instance!;

    public Vel2_MFInputManagement Input => EngineObject.FindFirstObjectByType<Vel2_MFInputManagement>()!;

    public List<Vel2_MFFruit> Jar => Manager.fruitList.Where(f => EngineObject.Alive(f)).ToList();

    public List<FruitType> JarSizes => Jar.Select(f => f.DefaultType).OrderBy(t => t).ToList();

    public int Score => Hub.MFScore.Get();

    public int Hammers => MFHammerController.Instance!.Hammer;

    public Vel2_MFChallengeMode Challenge => Vel2_MFChallengeMode.Instance!;

    /// <summary>The active panel of a type, or none.</summary>
    public static T? Panel<T>() where T : Behaviour => EngineObject.FindFirstObjectByType<T>();

    /// <summary>A saved jar written before the boot: sizes at world places.</summary>
    public static Action<ISettingsStore> Board(params (FruitType Type, float X, float Y)[] fruits) => store =>
    {
        var record = new Vel2_FruitSaveData();
        foreach (var (type, x, y) in fruits) record.fruitStoredInfos.Add(new Vel2_FruitStoredInfo(type, new Vector2(x, y)));
        store.SetString(Vel2_MFFruitSaveLoad.NormalKey, Json.Write(record));
    };

    /// <summary>Taps Play on the home card and lets the jar come back.</summary>
    public void PlayNormal()
    {
        Host.Advance(0.4);
        Host.Tap(Panel<MFHomeNewPanel>()!.PlayNormalBtn!.GameObject);
        Host.Advance(0.1);
        Assert.True(Hub.MFPlayNormal.Get(), "Play did not start normal play");
    }

    /// <summary>Taps Challenge on the home card and, for a fresh level, the start card; the jar is then touchable.</summary>
    public void PlayChallenge()
    {
        Host.Advance(0.4);
        Host.Tap(Panel<MFHomeNewPanel>()!.PlayChallengeBtn!.GameObject);
        Host.Advance(0.1);
        if (Panel<FM_ChallengeModeStartToTapUI>() is { } card) Host.Tap(card.GameObject);
        Host.Advance(2.2);
    }

    /// <summary>Drags from one fruit's place to another's.</summary>
    public void DragFruit(Vel2_MFFruit from, Vel2_MFFruit to)
    {
        var a = from.Transform.Position;
        var b = to.Transform.Position;
        Host.DragScreen(ScreenAt(a.X, a.Y), ScreenAt(b.X, b.Y), 0.15);
        Host.Step();
    }

    /// <summary>Waits for a grown held fruit.</summary>
    public void WaitHeld() =>
        Assert.True(Host.RunUntil(() => Manager.fruitListTemp.Count > 0 && Hub.MFFruitScale.Get(), 5),
            "no held fruit grew in: " + string.Join(" | ", Host.Logs.Texts().Where(t => t != "check").Take(30)) + " ex: " + string.Join(" | ", Host.Exceptions.Select(e => e.Message).Take(3)));

    /// <summary>The screen point over a world x, in the open space above the jar.</summary>
    public Vector2 ScreenAt(float worldX, float worldY = 1.5f)
    {
        var p = Camera.Main!.WorldToScreenPoint(new Vector3(worldX, worldY, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Waits for the held fruit, taps over <paramref name="worldX"/> (aim and release) and returns what fell.</summary>
    public Vel2_MFFruit DropAt(float worldX)
    {
        WaitHeld();
        var held = Manager.fruitListTemp[0];
        Host.TapScreen(ScreenAt(worldX));
        Assert.Contains(held, Manager.fruitList);
        return held;
    }

    /// <summary>Whether the named sound's source is playing.</summary>
    public static bool Playing(string name) =>
        KVRSoundManagement.instance!.sounds.First(s => s.name == name).source!.IsPlaying;

    /// <summary>Radius of a size in world units.</summary>
    public static float Radius(FruitType type) => MergeArt.Fruits[(int)type - 1].Radius;

    /// <summary>Two equal fruits side by side on the floor, just touching.</summary>
    public static Action<ISettingsStore> Pair(FruitType type, float centre = 0f)
    {
        float r = Radius(type);
        return Board((type, centre - r * 0.98f, MergeSceneBuilder.FloorY + r), (type, centre + r * 0.98f, MergeSceneBuilder.FloorY + r));
    }

    /// <summary>Lets the jar settle.</summary>
    public void Settle(double seconds = 2) => Host.AdvanceInSteps(seconds, 1.0 / 30);

    public void Dispose() => Host.Dispose();
}
