namespace Zorpin.MiniGames.Tests;

/// <summary>
/// The app headless with the service doubles, the shell and the mini games: booted through "Loading" to the
/// hub, from where the tests open a game by its hub button (through its lock overlay when it has one) or load
/// a scene straight away. Interstitials have no interval, so every request reaches the advert package.
/// </summary>
internal sealed class MiniGamesRig : IDisposable
{
    public MiniGamesRig(Action<ISettingsStore>? seed = null, int width = 540, int height = 960, ISettingsStore? store = null)
    {
        Host = new HeadlessHost(new HeadlessOptions { ViewportWidth = width, ViewportHeight = height, Store = store });
        Host.Engine.MakeCurrent();
        Services = ServicesSetup.CreateDoubles(Host.Engine);
        Host.Store.SetInt("gdpr", 0);
        seed?.Invoke(Host.Store);
        ShellModule.Instance.Install(Host.Engine);
        MiniGamesModule.Instance.Install(Host.Engine);
        Host.StartScene(LoadingScene.Name);
        Assert.True(Host.RunUntil(() => Active == HomeScene.Name, 15), "the hub did not open");
        Host.Advance(1);
        AdAssignment.Instance!.adInterval = 0;
    }

    public HeadlessHost Host { get; }

    public ServiceDoubles Services { get; }

    public ISettingsStore Store => Host.Store;

    public string Active => Host.Engine.SceneSystem.ActiveSceneName;

    /// <summary>Taps a game's card on the hub (its lock overlay when one covers it) and waits for its scene.</summary>
    public void EnterFromHub(string button, string scene)
    {
        string path = HomeScene.CanvasName + "/Games/" + button;
        Host.Tap(UiQuery.Find(path + "/Lock") is { } overlay && overlay.ActiveInHierarchy ? path + "/Lock" : path);
        Assert.True(Host.RunUntil(() => Active == scene, 5), "did not reach " + scene);
        Host.Advance(0.2);
    }

    /// <summary>Loads a scene through the app's loader and lets it start.</summary>
    public void Open(string scene)
    {
        K_Helper.Instance!.LoadScene(scene);
        Assert.True(Host.RunUntil(() => Active == scene, 5), "did not reach " + scene);
        Host.Advance(0.2);
    }

    /// <summary>Taps the shell's back button and waits for the hub.</summary>
    public void Back(string canvas)
    {
        Host.Tap(canvas + "/BackButton");
        Assert.True(Host.RunUntil(() => Active == HomeScene.Name, 5), "did not return to the hub");
        Host.Advance(0.5);
    }

    /// <summary>The screen point (viewport pixels, y up) of a world point through the main camera.</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Every sound, sprite and texture the scenes asked for exists.</summary>
    public void AssertNothingMissing() =>
        Assert.DoesNotContain(Host.Logs.Texts(LogLevel.Warning), t => t.Contains("was not found") || t.Contains("is missing"));

    public int LogCount(string text) => Host.Logs.Texts().Count(t => t == text);

    public IEnumerable<string> Placements(string kind) => Services.Adverts.Calls.OfKind(kind).Select(c => c.Placement);

    public IEnumerable<ServiceCall> Events(string name) => Services.Analytics.Calls.OfKind("LogEvent").Where(c => c.Placement == name);

    public void Dispose() => Host.Dispose();
}
