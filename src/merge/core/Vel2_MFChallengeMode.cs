using Level = Zorpin.Merge.MFChallengeLevel.FruitChallengeLevel;
using WinInfo = Zorpin.Merge.MFChallengeLevel.FruitChallengeWinInfo;

namespace ZorpinMergeFruit;

/// <summary>
/// Challenge mode: numbered levels that pre-fill the jar, set goals (make so many fruits of a size) and give a budget
/// of moves. A drag of a fruit onto an equal one merges them for a move; equal fruits touching merge for free. The
/// level is won when every goal is met and lost when the moves run out or a booster empties the jar.
/// </summary>
internal sealed partial class Vel2_MFChallengeMode : Behaviour
{
    private static readonly EngineLocal<Vel2_MFChallengeMode> Slot = new();

    public static Vel2_MFChallengeMode? Instance => EngineObject.Alive(Slot.Value) ? Slot.Value : null;

    public Vel2_MFSpawnFruit? spawnFruit;
    public List<Vel2_MFFruit> fruitList = new();
    public Vel2_ChallengeFruitSpawner? challengeFruitSpawner;
    public MFChallengeLevel? MFChallengeLevel;
    public Level? CurrentFruitChallengeLevel;
    public event Action<bool>? OnTutorialShow;
    public Vel2_MFInputManagement? inputNormal;
    public Vel2_MFInputChangllenge? inputChangllenge;
    public bool isPlay;
    public bool AllowCollision;
    public int currcountToLose;
    public event Action? UpdateDataWinUI;
    public event Action<int>? UpdateMoveScore;
    public LineRenderer? lineRenderer;
    public Coroutine? coroutineTutorialShow;
    public List<WinInfo> fruitChallengeWinInfos = new();

    private bool _armed;

    private static Vel2_MFDataConfig Hub => Vel2_MFDataConfig.Instance!;

    protected override void Awake()
    {
        Slot.Value = this;
        Hub.MFPlayChallenge.Set(false, true);
        Hub.MFReplayChallenge.Set(false, true);
        OnTutorialShow += OnTutorialShowAction;
        ShowLine(false);
    }
}
