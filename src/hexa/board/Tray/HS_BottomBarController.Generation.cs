/*
 * Forwards to the same Generator that the tray's dealing uses, so both share one set of rates and
 * flags. The dealing steps call Generator directly, so a change to a forwarder here does not reach
 * a deal. The first use builds the generator around the colour list held at that moment; because
 * Awake assigns a new list, that use must come after Awake.
 */
namespace Zorpin.Hexa;

// The tray's stack-making state and steps, kept by its generator; these are the tray's own names for them.
public sealed partial class HS_BottomBarController
{
    /// <summary>
    /// The first deal or refresh that finds board queries overwrites both rates from the level
    /// data, once, so a value set earlier is lost.
    /// </summary>
    public int _oneColorRate { get => Generator._oneColorRate; set => Generator._oneColorRate = value; }
    public int _twoColorRate { get => Generator._twoColorRate; set => Generator._twoColorRate = value; }
    public bool _canSpawnPurple { get => Generator._canSpawnPurple; set => Generator._canSpawnPurple = value; }
    public bool _canSpawnWhite { get => Generator._canSpawnWhite; set => Generator._canSpawnWhite = value; }
    public int _target1 => Generator._target1;
    public int _target2 => Generator._target2;
    public int _deltaPercent => Generator._deltaPercent;

    /// <summary>
    /// Makes models without filling slots; FillSlots does that, and two models would leave the
    /// third slot null.
    /// </summary>
    public List<HS_StackModel> SpawnStackModel(int level, bool isOnStart, bool isAlmostLose) =>
        Generator.SpawnStackModel(level, isOnStart, isAlmostLose);

    public HS_StackModel SpawnStackModelByLevel(int level, bool isOnStart, bool isAlmostLose, int fixedCount) =>
        Generator.SpawnStackModelByLevel(level, isOnStart, isAlmostLose, fixedCount);

    public List<HSHexaColor> GetThreeDifferentColor(IReadOnlyList<HSHexaColor> palette) => Generator.GetThreeDifferentColor(palette);

    public HSHexaColor GetHexaViewColor(IReadOnlyList<HSHexaColor> palette) => Generator.GetHexaViewColor(palette);

    public HS_StackModel ChooseSpawnByRate(HSHexaColor color1, HSHexaColor color2, HSHexaColor color3, int oneRate, int twoRate, int fixedCount) =>
        Generator.ChooseSpawnByRate(color1, color2, color3, oneRate, twoRate, fixedCount);

    public HS_StackModel SpawnOneColorStack(HSHexaColor color1, int fixedCount) => Generator.SpawnOneColorStack(color1, fixedCount);

    public HS_StackModel SpawnTwoColorStack(HSHexaColor color1, HSHexaColor color2, int fixedCount) =>
        Generator.SpawnTwoColorStack(color1, color2, fixedCount);

    public HS_StackModel SpawnThreeColorStack(HSHexaColor color1, HSHexaColor color2, HSHexaColor color3, int fixedCount) =>
        Generator.SpawnThreeColorStack(color1, color2, color3, fixedCount);
}
