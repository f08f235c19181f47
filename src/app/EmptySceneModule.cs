using Zorpin.Platform;
using Zorpin.Shell;

namespace Zorpin.App;

/// <summary>The app's own scene "Empty": no objects, drawn only by the window host's backdrop.</summary>
internal sealed class EmptySceneModule : IGameModule
{
    public static EmptySceneModule Instance { get; } = new();

    public IReadOnlyList<ModuleScene> Scenes { get; } = [new(AppScenes.Empty)];

    public void Register(Engine engine) => engine.SceneSystem.Register(AppScenes.Empty, static _ => { });

    public void RegisterSceneHooks(SceneLoadHooks hooks)
    {
    }
}
