namespace Zorpin.Hexa;

/// <summary>Plugs the hexagon game into the app: its scenes, templates and data, and its reactions to the shell's scene loads.</summary>
public static class HexaModule
{
    public const string Title = "Zorpin Hexa Sort";

    public static void Register(Engine engine)
    {
        var scenes = engine.SceneSystem;
        scenes.Register(HexaScenes.ZozoVaze, HexaSceneBuilder.BuildEntry, HexaScenes.ZozoVazeIndex);
        scenes.Register(HexaScenes.Menu, HexaSceneBuilder.BuildMenu, HexaScenes.MenuIndex);
        scenes.Register(HexaScenes.Main, HexaSceneBuilder.BuildMain, HexaScenes.MainIndex);
    }

    /// <summary>
    /// The shell's scene-load reactions for this game, in the shell's order: on "Menu" the island list, then
    /// the home screen; on "Home" the keep-alive root goes, which ends the visit.
    /// </summary>
    public static void RegisterSceneHooks(ISceneLoadHooks hooks)
    {
        hooks.Add(HexaScenes.Menu, _ =>
        {
            if (LandListController.HasInstance) LandListController.Instance!.SetUIIslandList(true);
        });
        hooks.Add(HexaScenes.Home, _ =>
        {
            if (Total.Instance is { } root) EngineObject.Destroy(root.GameObject);
        });
    }
}
