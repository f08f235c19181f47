namespace Zorpin.Shell.VuvIzGame;

/// <summary>The table of game modes: one record per scene, with the name its play time is reported under.</summary>
public class K_ModeGameConfig : Behaviour
{
    private static readonly EngineLocal<K_ModeGameConfig> Slot = new();

    public ModeGameConfig[] ModeGameConfigs = Array.Empty<ModeGameConfig>();
    private readonly Dictionary<SceneToLoad, ModeGameConfig> modeGameConfigsDict = new();

    public static K_ModeGameConfig? Instance => EngineObject.Alive(Slot.Value) ? Slot.Value : null;

    /// <summary>The authored table: every scene once, under the names the reports use.</summary>
    public static ModeGameConfig[] Authored() =>
        Enum.GetValues<SceneToLoad>().Select(mode => new ModeGameConfig { ModeGame = mode, ModeGameName = ReportName(mode) }).ToArray();

    private static string ReportName(SceneToLoad mode) => mode switch
    {
        SceneToLoad.VuvIz => "VuvIz",
        SceneToLoad.Merge_Fruit_Vel2 => "ZorpinMergeFruit",
        SceneToLoad.Pop_It_Scene => "PopIt",
        SceneToLoad.ZozoVaze => "ZozoVaze",
        SceneToLoad.ZorpinSort => "ZorpinSort",
        _ => mode.ToString(),
    };

    protected override void Awake()
    {
        Slot.Value = this;
        foreach (var config in ModeGameConfigs) modeGameConfigsDict.TryAdd(config.ModeGame, config);
    }

    public ModeGameConfig? GetModeGameConfig(SceneToLoad modeGame) => modeGameConfigsDict.GetValueOrDefault(modeGame);
}
