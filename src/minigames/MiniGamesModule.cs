/*
 * Registers three mini-game scenes with the engine from one table of names, builders and build
 * indexes. Register adds each scene first, then its content and templates, while Scenes offers the
 * same names and indexes as a list.
 */
using Zorpin.MiniGames.Drawing;
using Zorpin.MiniGames.PopIt;
using Zorpin.MiniGames.Vorlune;

namespace Zorpin.MiniGames;

/// <summary>Plugs the pop-it toy and the two colouring games into the app: their scenes, templates and data.</summary>
public sealed class MiniGamesModule : IGameModule
{
    /// <summary>
    /// Must stay above Instance: static initialisers run in written order, and creating Instance
    /// fills Scenes from this table, which would still be null if it came later.
    /// </summary>
    private static readonly (string Name, Action<Scene> Build, int BuildIndex)[] SceneBuilders =
    [
        (PopItScene.Name, PopItScene.Build, (int)SceneToLoad.Pop_It_Scene),
        (DrawingScene.Name, DrawingScene.Build, (int)SceneToLoad.Drawing),
        (VorluneScene.Name, VorluneScene.Build, (int)SceneToLoad.DrawingVorlune),
    ];

    public static MiniGamesModule Instance { get; } = new();

    public IReadOnlyList<ModuleScene> Scenes { get; } = SceneBuilders.Select(static s => new ModuleScene(s.Name, s.BuildIndex)).ToArray();

    public void Register(Engine engine)
    {
        foreach (var (name, build, index) in SceneBuilders) engine.SceneSystem.Register(name, build, index);
        engine.SceneSystem.RegisterContent(PopItScene.Name, MiniGamesContent.PopIt);
        engine.SceneSystem.RegisterContent(DrawingScene.Name, MiniGamesContent.Drawing);
        engine.SceneSystem.RegisterContent(VorluneScene.Name, MiniGamesContent.Vorlune);
        PopItScene.RegisterTemplates(engine);
        DrawingScene.RegisterTemplates(engine);
        VorluneScene.RegisterTemplates(engine);
    }

    public void RegisterSceneHooks(SceneLoadHooks hooks)
    {
    }
}
