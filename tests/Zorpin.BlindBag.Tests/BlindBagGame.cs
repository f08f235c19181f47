using vuviz;

namespace Zorpin.BlindBag.Tests;

/// <summary>
/// The blind-bag scene booted headless with service doubles, the shell's kept services and the shipped assets.
/// Draws come from a scripted random source, so a test can name the colours of a round.
/// </summary>
internal sealed class BlindBagGame : IDisposable
{
    public static readonly DateTime T0 = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc);

    public BlindBagGame(Action<ISettingsStore>? seed = null, bool returning = true, DateTime? now = null, Action<ServiceDoubles>? services = null,
        ISettingsStore? store = null)
    {
        Random = new ScriptedRandom(7);
        Host = new HeadlessHost(new HeadlessOptions
        {
            Store = store ?? new MemorySettingsStore(),
            WallClock = new ManualWallClock(now ?? T0),
            Random = Random,
        });
        Services = ServicesSetup.CreateDoubles(Host.Engine);
        Services.SetLatency(Latency.Immediate);
        Services.Adverts.SetAllReady(true);
        services?.Invoke(Services);
        if (returning) Returning(Host.Store);
        seed?.Invoke(Host.Store);
        BlindBagModule.Instance.Install(Host.Engine);
        Host.Engine.SceneSystem.Register(VuvIzScene.Name, scene =>
        {
            if (AdAssignment.Instance is null) new GameObject("AdAssignment").AddComponent<AdAssignment>();
            VuvIzScene.Build(scene);
        }, VuvIzScene.BuildIndex);
        Host.Engine.SceneSystem.Register(SpawnManager.HomeScene, _ => new GameObject("Hub"), 1);
        Host.StartScene(VuvIzScene.Name);
        Host.Step();
        Host.Advance(0.1);
    }

    /// <summary>A player past the first run whose calendar was claimed a moment ago.</summary>
    public static void Returning(ISettingsStore store)
    {
        store.SetInt("first", 1);
        store.SetInt("UserDiamond", 100);
        store.SetInt("Lock_0", 1);
        store.SetInt("sound", 1);
        store.SetInt("SFX", 1);
        store.SetInt("VIR", 1);
        store.SetInt("BagSkin", 2);
        store.SetString("language", "en");
        store.SetString("LastClaimTime", new DateTimeOffset(T0).ToString("o", CultureInfo.InvariantCulture));
    }

    public HeadlessHost Host { get; }

    public ScriptedRandom Random { get; }

    public ServiceDoubles Services { get; }

    public ISettingsStore Store => Host.Store;

    public SpawnManager Spawn => SpawnManager.Live!;

    public GiftPopup Popup => Spawn.CollectGiftPopup!;

    public static GameObject? Find(string path) => UiQuery.Find(Canvas + path);

    public const string Canvas = VuvIzScene.CanvasName + "/";

    /// <summary>The frame step of the rig's own waits: coarse, since nothing there depends on the frame count.</summary>
    public const float Coarse = 0.05f;

    public void Tap(string path) => Host.Tap(Canvas + path);

    /// <summary>Queues the colours of the next round's draw (the pool has the wish colour twice, in its place).</summary>
    public void QueueColours(params Wish[] colours)
    {
        var wish = (int)Spawn.CurrentWish;
        foreach (var colour in colours)
        {
            int c = (int)colour;
            Random.EnqueueInt(c < wish ? c : c == wish ? wish : c + 1, 0, 10);
        }
    }

    /// <summary>Sets the first round's bags and the wish on the panels and starts the game as a player would.</summary>
    public void StartGame(int bags, Wish wish, params Wish[] colours)
    {
        var edit = Spawn.BlindBagEdit!;
        while (edit.PreBagOpen < Math.Min(bags, 16)) Tap("BlindBagEdit/Card/Increase");
        while (edit.PreBagOpen > Math.Max(bags, 4)) Tap("BlindBagEdit/Card/Decrease");
        Tap("BlindBagEdit/Card/Apply");
        Host.Advance(0.3);
        Spawn.CurrentBagOpen = bags;
        Tap("WishChoose/Card/Colours/Colour" + (int)wish);
        Spawn.CurrentWish = wish;
        QueueColours(colours);
        Tap("WishChoose/Card/Play");
    }

    /// <summary>Runs until every bag of the round has landed.</summary>
    public void RunUntilLanded() => Assert.True(Host.RunUntil(() => Spawn.cancollect, 10, Coarse));

    /// <summary>Opens every bag with the open-all button and waits for the round's popup.</summary>
    public void OpenAllAndWaitForPopup()
    {
        RunUntilLanded();
        Tap("OpenAll");
        Assert.True(Host.RunUntil(() => Popup.GameObject.ActiveSelf, 5, Coarse));
    }

    /// <summary>
    /// Collects the round with the popup's close control and lets the flights land; the next round's colours
    /// are queued after the flights have drawn their targets.
    /// </summary>
    public void Collect(params Wish[] next)
    {
        Tap("GiftPopup/Body/Card/Close");
        QueueColours(next);
        Host.Advance(1.2, Coarse);
    }

    public Shop Shop => UiQuery.Find(Canvas + "Shop")?.GetComponent<Shop>() ?? throw new InvalidOperationException("The shop is not open.");

    /// <summary>Opens the shop with its top-bar button and lets its cards refresh.</summary>
    public void OpenShop()
    {
        Tap("ShopButton");
        Host.Advance(0.1);
    }

    public int[] Counters => Spawn._storage!.VuvIzList.Select(c => c.count).ToArray();

    public IEnumerable<string> Logs(LogLevel? level = null) => Host.Logs.Texts(level);

    public void Dispose()
    {
        Host.Dispose();
    }
}
