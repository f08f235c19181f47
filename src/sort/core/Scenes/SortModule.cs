using ZorpinSort;

namespace Zorpin.Sort;

/// <summary>Plugs the sort game into the app: its scenes, UI templates, sounds and data.</summary>
public sealed class SortModule : IGameModule
{
    public static SortModule Instance { get; } = new();

    public const int BootstrapIndex = (int)SceneToLoad.ZorpinSort;

    /// <summary>Every UI element's template: its layer folder, its class name and its builder.</summary>
    private static readonly (string Folder, string Name, Func<GameObject> Build)[] Templates =
    [
        (UIManager.SCREEN_RESOURCES_PATH, nameof(ScreenGame), ScreenGame.Template),
        (UIManager.SCREEN_RESOURCES_PATH, nameof(ScreenHome), ScreenHome.Template),
        (UIManager.POPUP_RESOURCES_PATH, nameof(PopupWin), PopupWin.Template),
        (UIManager.POPUP_RESOURCES_PATH, nameof(PopupLose), PopupLose.Template),
        (UIManager.POPUP_RESOURCES_PATH, nameof(PopupPause), PopupPause.Template),
        (UIManager.POPUP_RESOURCES_PATH, nameof(PopupExitLevel), PopupExitLevel.Template),
        (UIManager.POPUP_RESOURCES_PATH, nameof(PopupBuyBooster), PopupBuyBooster.Template),
        (UIManager.POPUP_RESOURCES_PATH, nameof(PopupNoAdsAvailable), PopupNoAdsAvailable.Template),
        (UIManager.POPUP_RESOURCES_PATH, nameof(PopupDailyQuest), PopupDailyQuest.Template),
        (UIManager.POPUP_RESOURCES_PATH, nameof(PopupTreasureChest), PopupTreasureChest.Template),
        (UIManager.POPUP_RESOURCES_PATH, nameof(PopupClaimTreasureChest), PopupClaimTreasureChest.Template),
        (UIManager.POPUP_RESOURCES_PATH, nameof(PopupSpin), PopupSpin.Template),
        (UIManager.POPUP_RESOURCES_PATH, nameof(PopupLive), PopupLive.Template),
        (UIManager.POPUP_RESOURCES_PATH, nameof(PopupStore), PopupStore.Template),
        (UIManager.POPUP_RESOURCES_PATH, nameof(PopupPiggyBank), PopupPiggyBank.Template),
        (UIManager.POPUP_RESOURCES_PATH, nameof(PopupSetting), PopupSetting.Template),
        (UIManager.POPUP_RESOURCES_PATH, nameof(PopupLanguage), PopupLanguage.Template),
        (UIManager.OVERLAP_RESOURCES_PATH, nameof(OverlapLoadingGame), OverlapLoadingGame.Template),
        (UIManager.OVERLAP_RESOURCES_PATH, nameof(OverlapLoadingAds), OverlapLoadingAds.Template),
        (UIManager.NOTIFY_RESOURCES_PATH, nameof(NotifyCheckInternet), NotifyCheckInternet.Template),
        (UIManager.NOTIFY_RESOURCES_PATH, nameof(NotifyForceUpdate), NotifyForceUpdate.Template),
    ];

    public IReadOnlyList<ModuleScene> Scenes { get; } =
    [
        new(nameof(SceneName.ZorpinSort), BootstrapIndex),
        new(nameof(SceneName.HomeZrpSort)),
        // The level scene plays the level the bootstrap's game manager chose; it cannot open on its own.
        new(nameof(SceneName.Gameplay), EnteredFrom: nameof(SceneName.ZorpinSort)),
    ];

    /// <summary>
    /// Registers the scenes and the templates. The game's clips and data assets come with the bootstrap scene,
    /// so the app's own start pays nothing for a game that is not opened.
    /// </summary>
    public void Register(Engine engine)
    {
        var scenes = engine.SceneSystem;
        scenes.Register(nameof(SceneName.ZorpinSort), SortSceneBuilder.BuildBootstrap, BootstrapIndex);
        scenes.Register(nameof(SceneName.HomeZrpSort), SortSceneBuilder.BuildHome);
        scenes.Register(nameof(SceneName.Gameplay), SortSceneBuilder.BuildGameplay);
        foreach (var scene in Scenes) scenes.RegisterContent(scene.Name, SortContent.Jobs);
        foreach (var (folder, name, build) in Templates) engine.Content.RegisterTemplate(folder + name, build);
    }

    /// <summary>The sort game needs no reaction of its own to the shell's scene loads.</summary>
    public void RegisterSceneHooks(SceneLoadHooks hooks)
    {
    }
}
