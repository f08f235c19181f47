namespace Zorpin.Shell;

/// <summary>
/// A scene a module brings: its name, its build index when the scene loader reaches it by number, and, for a
/// scene that only works once the game's entry scene has set the game up, that entry scene's name.
/// </summary>
public readonly record struct ModuleScene(string Name, int? BuildIndex = null, string? EnteredFrom = null);

/// <summary>
/// The one shape every part of the app that brings scenes has (the shell and each game): the scenes it adds,
/// how it plugs its scenes and UI templates into an engine, and its reactions to the shell's scene loads.
/// The app lists one module per game and registers them in that order.
/// </summary>
public interface IGameModule
{
    /// <summary>The scenes <see cref="Register"/> adds, the entry first.</summary>
    IReadOnlyList<ModuleScene> Scenes { get; }

    /// <summary>Registers the module's scenes and its templates; data assets are read on first use.</summary>
    void Register(Engine engine);

    /// <summary>Adds the module's reactions to the shell's scene-load hooks (nothing when it has none).</summary>
    void RegisterSceneHooks(SceneLoadHooks hooks);
}

public static class GameModules
{
    /// <summary>Registers a module's scenes and templates and its scene-load reactions in one engine.</summary>
    public static void Install(this IGameModule module, Engine engine)
    {
        module.Register(engine);
        module.RegisterSceneHooks(engine.GetSystem<SceneLoadHooks>());
    }
}
