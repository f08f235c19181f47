/*
 * Wires one scene into the engine through a single shared instance that holds only fixed tables:
 * Register hands over the scene's builders, its loading jobs and its templates, while the scene
 * hooks add nothing.
 */
namespace Zorpin.BlindBag;

/// <summary>Plugs the blind-bag game into the app: scene "VuvIz" and its templates (bag item, result row, waiting slot).</summary>
public sealed class BlindBagModule : IGameModule
{
    public static BlindBagModule Instance { get; } = new();

    /// <summary>
    /// The builders are stored as method groups, so filling this table builds no object; Register
    /// passes each pair on.
    /// </summary>
    private static readonly (string Path, Func<GameObject> Build)[] Templates =
    [
        (BlindBagTemplates.BagItem, BlindBagTemplates.BuildBagItem),
        (BlindBagTemplates.ResultRow, BlindBagTemplates.BuildResultRow),
        (BlindBagTemplates.WaitingSlot, BlindBagTemplates.BuildWaitingSlot),
    ];

    public IReadOnlyList<ModuleScene> Scenes { get; } = [new(VuvIzScene.Name, VuvIzScene.BuildIndex)];

    public void Register(Engine engine)
    {
        engine.SceneSystem.Register(VuvIzScene.Name, VuvIzScene.Build, VuvIzScene.BuildIndex);
        engine.SceneSystem.RegisterContent(VuvIzScene.Name, BlindBagContent.Jobs);
        foreach (var (path, build) in Templates) engine.Content.RegisterTemplate(path, build);
    }

    public void RegisterSceneHooks(SceneLoadHooks hooks)
    {
    }
}
