using Zorpin.BlindBag;
using Zorpin.Hexa;
using Zorpin.Merge;
using Zorpin.MergeEarlier;
using Zorpin.MiniGames;
using Zorpin.Platform;
using Zorpin.Shell;
using Zorpin.Sort;

namespace Zorpin.App;

/// <summary>
/// The scenes the app can open, module by module: the shell, then each game. The app starts in "Loading"
/// when that scene exists; until then it opens "Empty", a scene with no objects whose look the window host draws.
/// </summary>
public static class AppScenes
{
    public const string Loading = "Loading";
    public const string Empty = "Empty";

    /// <summary>One line per module, in registration order.</summary>
    private static readonly IGameModule[] Modules =
    [
        ShellModule.Instance,
        HexaModule.Instance,
        MergeModule.Instance,
        SortModule.Instance,
        BlindBagModule.Instance,
        MiniGamesModule.Instance,
        MergeEarlierModule.Instance,
        EmptySceneModule.Instance,
    ];

    public static IReadOnlyList<string> Names { get; } = Modules.SelectMany(static m => m.Scenes).Select(static s => s.Name).ToArray();

    public static bool Contains(string name) => Names.Contains(name, StringComparer.Ordinal);

    /// <summary>The requested scene, else Loading when registered, else Empty.</summary>
    public static string FirstScene(string? requested) => requested ?? (Contains(Loading) ? Loading : Empty);

    public static string UnknownSceneMessage(string name) => $"Unknown scene '{name}'. Known scenes: {string.Join(", ", Names)}.";

    /// <summary>Why a known scene cannot be the first one, naming the scene it is reached from; null when it can.</summary>
    public static string? NotAFirstScene(string name) =>
        Modules.SelectMany(static m => m.Scenes).FirstOrDefault(s => s.Name == name).EnteredFrom is { } entry
            ? $"Scene '{name}' opens only from its game's entry scene '{entry}'; start with --scene {entry}."
            : null;

    /// <summary>Registers every module's scenes, templates and scene-load reactions.</summary>
    public static void RegisterAll(Engine engine)
    {
        foreach (var module in Modules) module.Install(engine);
    }
}
