namespace Zorpin.Merge;

/// <summary>Plugs the merge game into the app: its scene, its panel templates, the fruit and effect templates.</summary>
public sealed class MergeModule : IGameModule
{
    public static MergeModule Instance { get; } = new();

    public const string SceneName = nameof(SceneToLoad.Merge_Fruit_Vel2);

    public IReadOnlyList<ModuleScene> Scenes { get; } =
        [new(SceneName, (int)SceneToLoad.Merge_Fruit_Vel2)];

    public void Register(Engine engine)
    {
        engine.SceneSystem.RegisterInParts(SceneName, MergeSceneBuilder.BuildInParts, (int)SceneToLoad.Merge_Fruit_Vel2);
        engine.SceneSystem.RegisterContent(SceneName, MergeContent.Jobs);
        MergeTemplates.Register(engine.Content);
        MergeMetaTemplates.Register(engine.Content);
        MergeData.RegisterTemplates(engine.Content);
    }

    /// <summary>The shell's own scene-load reactions cover the merge scene; the game adds none.</summary>
    public void RegisterSceneHooks(SceneLoadHooks hooks) { }
}
