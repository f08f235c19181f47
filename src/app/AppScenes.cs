using Zorpin.Platform;
using Zorpin.Shell;

namespace Zorpin.App;

/// <summary>
/// The scenes the app can open. The app starts in "Loading" when that scene exists; until then it
/// opens "Empty", a scene with no objects whose look the window host draws.
/// </summary>
public static class AppScenes
{
    public const string Loading = "Loading";
    public const string Empty = "Empty";

    private static readonly (string Name, Action<Scene> Build, int? BuildIndex)[] Table =
    [
        .. ShellModule.Scenes.Select(static s => (s.Name, s.Build, (int?)s.BuildIndex)),
        (Empty, static _ => { }, null),
    ];

    public static IReadOnlyList<string> Names { get; } = Table.Select(static s => s.Name).ToArray();

    public static bool Contains(string name) => Names.Contains(name, StringComparer.Ordinal);

    /// <summary>The requested scene, else Loading when registered, else Empty.</summary>
    public static string FirstScene(string? requested) => requested ?? (Contains(Loading) ? Loading : Empty);

    public static string UnknownSceneMessage(string name) => $"Unknown scene '{name}'. Known scenes: {string.Join(", ", Names)}.";

    public static void RegisterAll(SceneSystem scenes)
    {
        foreach (var (name, build, index) in Table) scenes.Register(name, build, index);
    }
}
