namespace Zorpin.Shell;

/// <summary>Registers the shell's scenes: "Loading" (build index 0), where the app starts, and the hub "Home" (1).</summary>
public sealed class ShellModule : IGameModule
{
    private static readonly (string Name, Action<Scene> Build, int BuildIndex)[] SceneBuilders =
    [
        (LoadingScene.Name, LoadingScene.Build, (int)SceneToLoad.Loading),
        (HomeScene.Name, HomeScene.Build, (int)SceneToLoad.Home),
    ];

    public static ShellModule Instance { get; } = new();

    public IReadOnlyList<ModuleScene> Scenes { get; } = SceneBuilders.Select(static s => new ModuleScene(s.Name, s.BuildIndex)).ToArray();

    public void Register(Engine engine)
    {
        foreach (var (name, build, index) in SceneBuilders) engine.SceneSystem.Register(name, build, index);
        engine.SceneSystem.RegisterContent(HomeScene.Name, HomeScene.Content);
        engine.SceneSystem.SceneLoaded += GameContent.OnSceneLoaded;
    }

    public void RegisterSceneHooks(SceneLoadHooks hooks)
    {
    }

    /// <summary>
    /// Gives a data folder without a remote configuration the shell's default one, so the stand-in
    /// service hands out the intervals the app expects.
    /// </summary>
    public static void SeedRemoteConfig(Engine engine, string dataFolder)
    {
        string target = Path.Combine(dataFolder, DesktopRemoteConfig.FileName);
        if (File.Exists(target)) return;
        if (engine.Content.ReadText("shell/" + DesktopRemoteConfig.FileName) is { } text) File.WriteAllText(target, text);
    }
}
