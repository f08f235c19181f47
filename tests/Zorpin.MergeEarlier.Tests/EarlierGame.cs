namespace Zorpin.MergeEarlier.Tests;

/// <summary>
/// The earlier merge scene booted headless. The store can be handed to a second boot, which is how the tests start
/// a new run of the app (a new engine: memory values start afresh, saved ones stay).
/// </summary>
internal sealed class EarlierGame : IDisposable
{
    public EarlierGame(Action<ISettingsStore>? seed = null, ISettingsStore? store = null, long randomSeed = 12345, int width = 540, int height = 960)
    {
        Host = new HeadlessHost(new HeadlessOptions { Store = store ?? new MemorySettingsStore(), Seed = randomSeed, ViewportWidth = width, ViewportHeight = height });
        seed?.Invoke(Host.Store);
        MergeEarlierModule.Instance.Install(Host.Engine);
        Host.StartScene(MergeEarlierModule.SceneName);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public ISettingsStore Store => Host.Store;

    public MFTFruitGameDataConfig Hub => MFTFruitGameDataConfig.Instance!;

    public MFTFruitController Fruits => MFTFruitController.Instance!;

    public MFTFruitGameController Controller => MFTFruitGameController.Instance!;

    public static T? Find<T>() where T : Behaviour => EngineObject.FindFirstObjectByType<T>();

    public MFTFruitInputManagement Input => Find<MFTFruitInputManagement>()!;

    public List<MFTFruit> Jar => Fruits.fruitList.Where(f => EngineObject.Alive(f)).ToList();

    public List<FruitType> JarSizes => Jar.Select(f => f.currentFruitType).OrderBy(t => t).ToList();

    /// <summary>The sizes of the fruits in the jar, without the one waiting in the hand.</summary>
    public List<FruitType> FreeSizes => Jar.Where(f => f.isMove).Select(f => f.currentFruitType).OrderBy(t => t).ToList();

    public int Score => Hub.MFTFruitScore.Get();

    public string SavedBoard => Store.GetString(MFTFruitSaveLoad.Key);

    /// <summary>A saved jar written before the boot: sizes at world places.</summary>
    public static Action<ISettingsStore> Board(params (FruitType Type, float X, float Y)[] fruits) => store =>
    {
        var record = new MFTFruitSaveData();
        foreach (var (type, x, y) in fruits) record.fruitStoredInfos.Add(new MFTFruitStoredInfo(type, new Vec2(x, y)));
        store.SetString(MFTFruitSaveLoad.Key, Json.Write(record));
    };

    /// <summary>Taps Play on the home panel and waits for play to start.</summary>
    public void Play()
    {
        var home = Find<MFT_HomeFruitPanel>();
        Assert.NotNull(home);
        Host.Tap(home.buttonPlay!.GameObject);
        Assert.True(Host.RunUntil(() => Hub.IsPlayFruit.Get(), 2), "Play did not start the game");
    }

    /// <summary>Waits for a held fruit at the spawn point.</summary>
    public MFTFruit WaitHeld()
    {
        Assert.True(Host.RunUntil(() => Fruits.fruitListTemp.Count > 0, 5), "no fruit came: " + string.Join(" | ", Host.Logs.Texts().Take(20)));
        return Fruits.fruitListTemp[0];
    }

    /// <summary>The screen point over a world point.</summary>
    public static Vector2 Screen(float worldX, float worldY = 2f)
    {
        var p = Camera.Main!.WorldToScreenPoint(new Vector3(worldX, worldY, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Waits for the held fruit, aims it over <paramref name="worldX"/> with a tap there, and returns what fell.</summary>
    public MFTFruit DropAt(float worldX)
    {
        var held = WaitHeld();
        Host.TapScreen(Screen(worldX));
        Assert.True(held.isMove, "the tap did not drop the held fruit");
        return held;
    }

    public void Settle(double seconds = 2) => Host.AdvanceInSteps(seconds, 1.0 / 30);

    public void Dispose() => Host.Dispose();
}
