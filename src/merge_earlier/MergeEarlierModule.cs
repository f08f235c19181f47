using Zorpin.Shell;

namespace Zorpin.MergeEarlier;

/// <summary>
/// Plugs the earlier merge game into the app: its scene "Merge_Fruit_MFT" (no hub entry leads to it; the app's
/// --scene option opens it) and its templates.
/// </summary>
public sealed class MergeEarlierModule : IGameModule
{
    public static MergeEarlierModule Instance { get; } = new();

    public const string SceneName = "Merge_Fruit_MFT";

    /// <summary>A build index outside the hub's games, so it never takes one of theirs.</summary>
    public const int BuildIndex = 90;

    public IReadOnlyList<ModuleScene> Scenes { get; } = [new(SceneName, BuildIndex)];

    public void Register(Engine engine)
    {
        engine.SceneSystem.Register(SceneName, EarlierSceneBuilder.Build, BuildIndex);
        engine.SceneSystem.RegisterContent(SceneName, EarlierContent.Jobs);
        EarlierTemplates.Register(engine.Content);
    }

    public void RegisterSceneHooks(SceneLoadHooks hooks) { }
}
