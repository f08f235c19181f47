/*
 * Builds a headless app for the shell tests and gives them short access to its store, active
 * scene, time scale, analytics events and log. Construction creates the host, the doubles and the
 * scene registrations; a test then calls BootLoading for the real start-up path or BootServices
 * for the shared services alone. Disposing the rig disposes the host.
 */
namespace Zorpin.Shell.Tests;

/// <summary>A headless app with the service doubles and the shell's scenes, plus a stand-in game scene.</summary>
internal sealed class ShellRig : IDisposable
{
    public const string GameScene = "Gameplay";

    public ShellRig(Action<ShellRig>? before = null, ISettingsStore? store = null)
    {
        Host = new HeadlessHost(new HeadlessOptions { Store = store });
        Host.Engine.MakeCurrent();
        Services = ServicesSetup.CreateDoubles(Host.Engine);
        ShellModule.Instance.Register(Host.Engine);
        Host.Engine.SceneSystem.Register(GameScene, static _ => new GameObject("GameRoot"));
        // Runs last in the constructor, when the host, store and doubles exist but no scene has
        // started, so a test can seed saves and queue service outcomes that start-up will meet.
        before?.Invoke(this);
    }

    public HeadlessHost Host { get; }

    public ServiceDoubles Services { get; }

    public ISettingsStore Store => Host.Store;

    public string Active => Host.Engine.SceneSystem.ActiveSceneName;

    public float TimeScale => Host.Engine.Time.TimeScale;

    public ShellRig BootLoading()
    {
        Host.StartScene(LoadingScene.Name);
        return this;
    }

    /// <summary>Only the app-wide services of the Loading scene, in a scene of their own.</summary>
    public ShellRig BootServices(Action? build = null)
    {
        Host.StartScene("Services", _ =>
        {
            new GameObject("Wallet").AddComponent<KVRGameDataManager>();
            new GameObject("FirebaseInit").AddComponent<FirebaseInit>();
            new GameObject("K_Helper").AddComponent<K_Helper>();
            new GameObject("Sound").AddComponent<K_SoundManagement>().sounds = K_SoundManagement.Authored();
            new GameObject("AdAssignment").AddComponent<AdAssignment>();
            var analytics = new GameObject("Analytics");
            analytics.AddComponent<FirebaseLog>();
            analytics.AddComponent<K_ModeGameConfig>().ModeGameConfigs = K_ModeGameConfig.Authored();
            analytics.AddComponent<SessionGameLog>();
            // The extra objects are built inside the scene's own builder, after the shared
            // services, so they can rely on those having been added.
            build?.Invoke();
        });
        Host.Step();
        return this;
    }

    public IEnumerable<string> Events => Services.Analytics.Calls.OfKind("LogEvent").Select(c => c.Placement);

    /// <summary>
    /// Matches the whole text of a log line, not a part of it.
    /// </summary>
    public int Count(string text, LogLevel? level = null) => Host.Logs.Texts(level).Count(t => t == text);

    public void Dispose() => Host.Dispose();
}
