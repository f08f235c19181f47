namespace Zorpin.Shell;

/// <summary>Registers the shell's scenes: "Loading" (build index 0), where the app starts, and the hub "Home" (1).</summary>
public static class ShellModule
{
    public static IReadOnlyList<(string Name, Action<Scene> Build, int BuildIndex)> Scenes { get; } =
    [
        (LoadingScene.Name, LoadingScene.Build, (int)SceneToLoad.Loading),
        (HomeScene.Name, HomeScene.Build, (int)SceneToLoad.Home),
    ];

    public static void Register(SceneSystem scenes)
    {
        foreach (var (name, build, index) in Scenes) scenes.Register(name, build, index);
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
