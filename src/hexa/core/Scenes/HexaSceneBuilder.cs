namespace Zorpin.Hexa;

/// <summary>Builds the game's scenes.</summary>
public static class HexaSceneBuilder
{
    /// <summary>
    /// The entry scene: the keep-alive root with every manager under it. The game manager comes first, so its
    /// start-up (and a pending account wipe) runs before anything else reads the store.
    /// </summary>
    public static void BuildEntry(Scene scene)
    {
        var engine = Engine.Current;
        engine.GetSystem<LocalizationSystem>().Configure(HexaLocales.Options);
        var content = engine.Content;

        var root = new GameObject("Total");
        root.AddComponent<Total>();

        var game = Child(root, "HSGameManager");
        game.AddComponent<HSGameManager>();
        game.AddComponent<HSQuestManager>();
        game.AddComponent<HSLeagueManager>();

        var data = Child(root, "HSDataManager").AddComponent<HSDataManager>();
        data.globalConfigs = HexaData.GlobalConfig(content);
        data.battlepassData = HSBattlePassDataConfig.Load(content);
        data.profileData = HSProfileDataConfig.Load(content);

        Child(root, "HSListenerManager").AddComponent<HSListenerManager>();
        Child(root, "HSSceneManager").AddComponent<HSSceneManager>();
        Child(root, "HSFirebaseManager").AddComponent<HSFirebaseManager>();
        Child(root, "HSNotifycationManager").AddComponent<HSNotifycationManager>();
        var sound = Child(root, "HSSoundManager");
        sound.AddComponent<HSSoundManager>();
        sound.AddComponent<HSVibrateManager>();
        Child(root, "HSAudioManager").AddComponent<HSAudioManager>();
        Child(root, "HSIronSourceManager").AddComponent<HSIronSourceManager>();
        Child(root, "LandListController").AddComponent<LandListController>();
        Child(root, "KVRSoundManagement").AddComponent<ZozoVaze.KVRSoundManagement>().sounds = HexaSounds.Create();
        Child(root, "KVRPoolingGameManager").AddComponent<ZozoVaze.KVRPoolingGameManager>();
    }

    /// <summary>The home screen and island scene; the screens themselves live under the keep-alive root.</summary>
    public static void BuildMenu(Scene scene) => BuildStage();

    /// <summary>The board scene; the board is built there by the board's own code.</summary>
    public static void BuildMain(Scene scene) => BuildStage();

    private static void BuildStage()
    {
        new GameObject("Directional Light").AddComponent<HSGetLightTransform>();
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }
}
