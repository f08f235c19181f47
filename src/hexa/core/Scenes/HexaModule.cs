/*
 * Tells an engine how to build the hexagon game's scenes and UI elements, and reacts when the
 * shell loads a scene. One shared instance does the work: Scenes lists the scenes, Register hands
 * their builders, loading jobs and UI templates to the engine, and RegisterSceneHooks adds the two
 * reactions. Register passes delegates without calling them, so it has to run before a game scene
 * is first loaded by name. The instance holds nothing but the fixed scene list; the hooks look up
 * the current managers each time they run.
 */
namespace Zorpin.Hexa;

/// <summary>Plugs the hexagon game into the app: its scenes, templates and data, and its reactions to the shell's scene loads.</summary>
public sealed class HexaModule : IGameModule
{
    /// <summary>
    /// Static initialisers run in textual order, so this instance is constructed while the
    /// Templates table below is still null. Instance initialisers such as the one for Scenes must
    /// therefore not read Templates; Register can, because it is called on the finished instance.
    /// </summary>
    public static HexaModule Instance { get; } = new();

    public const string Title = "Zorpin Hexa Sort";

    /// <summary>Every UI element's template: its layer folder, its class name and its builder.</summary>
    private static readonly (string Folder, string Name, Func<GameObject> Build)[] Templates =
    [
        (HSUIManager.SCREEN_RESOURCES_PATH, nameof(HSScreenHome), HSScreenHome.Template),
        (HSUIManager.SCREEN_RESOURCES_PATH, nameof(HSScreenGame), HSScreenGame.Template),
        (HSUIManager.POPUP_RESOURCES_PATH, nameof(HSPopupTopMenu), HSPopupTopMenu.Template),
        (HSUIManager.POPUP_RESOURCES_PATH, nameof(HSPopupAdsBreak), HSPopupAdsBreak.Template),
        (HSUIManager.POPUP_RESOURCES_PATH, nameof(HSPopupLeaderBoard), HSPopupLeaderBoard.Template),
        (HSUIManager.POPUP_RESOURCES_PATH, nameof(HSPopupCheckNetwork), HSPopupCheckNetwork.Template),
        (HSUIManager.POPUP_RESOURCES_PATH, nameof(HSPopupLeaderBoardTutorial), HSPopupLeaderBoardTutorial.Template),
        (HSUIManager.POPUP_RESOURCES_PATH, nameof(HSPopupEventPinata), HSPopupEventPinata.Template),
        (HSUIManager.POPUP_RESOURCES_PATH, nameof(HSPopupEventNotify), HSPopupEventNotify.Template),
        (HSUIManager.POPUP_RESOURCES_PATH, nameof(HSPopupProfile), HSPopupProfile.Template),
        (HSUIManager.POPUP_RESOURCES_PATH, nameof(HSPopupDailyRewards), HSPopupDailyRewards.Template),
        (HSUIManager.POPUP_RESOURCES_PATH, nameof(HSPopupWheelSpin), HSPopupWheelSpin.Template),
        (HSUIManager.POPUP_RESOURCES_PATH, nameof(HSPopupBattlePass), HSPopupBattlePass.Template),
        (HSUIManager.POPUP_RESOURCES_PATH, nameof(HSPopupBattlePassInfo), HSPopupBattlePassInfo.Template),
        (HSUIManager.POPUP_RESOURCES_PATH, nameof(HSPopupJoinDuckRing), HSPopupJoinDuckRing.Template),
        (HSUIManager.POPUP_RESOURCES_PATH, nameof(HSPopupWeeklyQuest), HSPopupWeeklyQuest.Template),
        (HSUIManager.POPUP_RESOURCES_PATH, nameof(HSPopupWeeklyQuestTutorial), HSPopupWeeklyQuestTutorial.Template),
        (HSUIManager.POPUP_RESOURCES_PATH, nameof(HSPopupMail), HSPopupMail.Template),
        (HSUIManager.POPUP_RESOURCES_PATH, nameof(HSPopupWin), HSPopupWin.Template),
        (HSUIManager.POPUP_RESOURCES_PATH, nameof(HSPopupWinNoBoard), HSPopupWinNoBoard.Template),
        (HSUIManager.POPUP_RESOURCES_PATH, nameof(HSPopupOutOfSpace), HSPopupOutOfSpace.Template),
        (HSUIManager.POPUP_RESOURCES_PATH, nameof(HSPopupHeartReplay), HSPopupHeartReplay.Template),
        (HSUIManager.POPUP_RESOURCES_PATH, nameof(HSPopupUsingBooster), HSPopupUsingBooster.Template),
        (HSUIManager.POPUP_RESOURCES_PATH, nameof(HSPopupBuyBooster), HSPopupBuyBooster.Template),
        (HSUIManager.POPUP_RESOURCES_PATH, nameof(HSPopupLive), HSPopupLive.Template),
        (HSUIManager.POPUP_RESOURCES_PATH, nameof(HSPopupBuyHeartFirstTime), HSPopupBuyHeartFirstTime.Template),
        (HSUIManager.POPUP_RESOURCES_PATH, nameof(HSPopupCantShowAds), HSPopupCantShowAds.Template),
        (HSUIManager.POPUP_RESOURCES_PATH, nameof(HSPopupUnlockHammer), HSPopupUnlockHammer.Template),
        (HSUIManager.POPUP_RESOURCES_PATH, nameof(HSPopupUnlockSwape), HSPopupUnlockSwape.Template),
        (HSUIManager.POPUP_RESOURCES_PATH, nameof(HSPopupUnlockRefresh), HSPopupUnlockRefresh.Template),
        (HSUIManager.POPUP_RESOURCES_PATH, nameof(HSPopupWelcomeBack), HSPopupWelcomeBack.Template),
        (HSUIManager.POPUP_RESOURCES_PATH, nameof(HSPopupAppRating), HSPopupAppRating.Template),
        (HSUIManager.POPUP_RESOURCES_PATH, nameof(HSPopupDeleteAccount), HSPopupDeleteAccount.Template),
        (HSUIManager.POPUP_RESOURCES_PATH, nameof(HSPopupSettingMenu), HSPopupSettingMenu.Template),
        (HSUIManager.POPUP_RESOURCES_PATH, nameof(HSPopupLanguage), HSPopupLanguage.Template),
        (HSUIManager.POPUP_RESOURCES_PATH, nameof(HSPopupPromo), HSPopupPromo.Template),
        (HSUIManager.NOTIFY_RESOURCES_PATH, nameof(HSNotifyLoadingScreenMenu), HSNotifyLoadingScreenMenu.Template),
        (HSUIManager.OVERLAP_RESOURCES_PATH, nameof(HSOverlapLoadingScene), HSOverlapLoadingScene.Template),
        (HSUIManager.OVERLAP_RESOURCES_PATH, nameof(HSOverlapShowInters), HSOverlapShowInters.Template),
        (HSUIManager.OVERLAP_RESOURCES_PATH, nameof(HSOverlapBannerAds), HSOverlapBannerAds.Template),
        (HSUIManager.OVERLAP_RESOURCES_PATH, nameof(HSOverlapFadeLoadingScreenGame), HSOverlapFadeLoadingScreenGame.Template),
    ];

    /// <summary>
    /// Names and indexes here repeat those given to the scene system in Register, so a scene added,
    /// removed or renumbered in one place needs the same change in the other. DesignLevel is listed
    /// without an index in both.
    /// </summary>
    public IReadOnlyList<ModuleScene> Scenes { get; } =
    [
        new(HexaScenes.ZozoVaze, HexaScenes.ZozoVazeIndex),
        new(HexaScenes.Menu, HexaScenes.MenuIndex),
        new(HexaScenes.Main, HexaScenes.MainIndex),
        new(HexaScenes.DesignLevel),
    ];

    /// <summary>Registers the game's scenes and its UI templates; the data assets are read on first use.</summary>
    public void Register(Engine engine)
    {
        var scenes = engine.SceneSystem;
        // The entry scene alone is registered through a builder that works in parts; the other
        // three each pass a single build method.
        scenes.RegisterInParts(HexaScenes.ZozoVaze, HexaSceneBuilder.BuildEntryInParts, HexaScenes.ZozoVazeIndex);
        scenes.Register(HexaScenes.Menu, HexaSceneBuilder.BuildMenu, HexaScenes.MenuIndex);
        scenes.Register(HexaScenes.Main, HexaSceneBuilder.BuildMain, HexaScenes.MainIndex);
        scenes.Register(HexaScenes.DesignLevel, HSDesignLevelScene.Build);
        // Passes the Jobs method itself, so the job list is made when the method is called and not
        // during registration. These three scenes share one list of pictures, sounds and warm-up
        // work; DesignLevel is left out and registers no loading jobs.
        foreach (var name in new[] { HexaScenes.ZozoVaze, HexaScenes.Menu, HexaScenes.Main }) scenes.RegisterContent(name, HexaContent.Jobs);
        // The key is the folder constant directly followed by the class name, with no separator
        // added, so the constant must already end as the path needs. HexaContent.Jobs joins the
        // same two pieces to prepare HSScreenHome and HSPopupTopMenu ahead of time. Because the
        // names come from nameof, renaming a class changes its key.
        foreach (var (folder, name, build) in Templates) engine.Content.RegisterTemplate(folder + name, build);
    }

    /// <summary>Names of the game's reactions in the shell's scene-load hooks.</summary>
    public const string MenuHook = "Hexa.Menu";
    public const string HubHook = "Hexa.Home";

    /// <summary>
    /// The game's part of the ads service's scene-load hook, in its order: on "Menu" the island list, then the
    /// home screen; on the hub "Home" the keep-alive root goes, which ends the visit.
    /// </summary>
    public void RegisterSceneHooks(SceneLoadHooks hooks)
    {
        // HSSceneManager.OnSceneLoaded carries out the same two reactions, so a change to what
        // happens on the menu or the hub has to be considered there as well.
        hooks.Add(MenuHook, 100, scene =>
        {
            // The hook receives loads of other scenes too, so it filters by name before touching a
            // manager.
            if (scene.Name != HexaScenes.Menu) return;
            Log.Info("go menu");
            // Each manager is checked separately, so a missing island list does not keep the home
            // screen from showing.
            if (LandListController.HasInstance) LandListController.Instance!.SetUIIslandList(true);
            if (HSUIManager.HasInstance) HSUIManager.Instance!.ShowScreen<HSScreenHome>(null, true);
        });
        hooks.Add(HubHook, 200, scene =>
        {
            // The pattern skips the step when no Total exists, as when the hub loads before any
            // visit to the game. It destroys the whole GameObject and not just the Total
            // component, so whatever else is attached to that object goes with it.
            if (scene.Name == nameof(SceneToLoad.Home) && Total.Instance is { } root) EngineObject.Destroy(root.GameObject);
        });
    }
}
