using System.Globalization;

namespace Zorpin.MiniGames.Vorlune;

/// <summary>
/// The level list and loader of the trace-and-colour game. The level number is saved under
/// "DrawingVorlunelevel"; a saved number that names no level falls back to level 1.
/// </summary>
public class LevelManager : Behaviour
{
    public const string LevelKey = "DrawingVorlunelevel";

    private static readonly EngineLocal<LevelManager> Slot = new();

    public List<Level> levels = new();
    public Camera? mainCamera;
    public GameObject? ColorSelection;
    public GameObject? currentLevelGameObject;
    public Level? currentLevel;
    public Controller1? controller1;

    public static LevelManager? Instance => EngineObject.Alive(Slot.Value) ? Slot.Value : null;

    public int LevelNow
    {
        // Only the kind is checked here: a level without a picture falls back to level 1 where it is played.
        get => SavedRead.Int(LevelKey, 1, int.MinValue, int.MaxValue);
        set => Prefs.SetInt(LevelKey, value);
    }

    protected override void Awake() => Slot.Value = this;

    protected override void Start() => Invoke(RestartLevel, 0.1f);

    public void RestartLevel()
    {
        int n = LevelNow;
        if (Find(LevelName(n)) is null)
        {
            SavedRead.Warn(Engine.Current.Store, LevelKey, n.ToString(CultureInfo.InvariantCulture),
                "1 (Level " + n.ToString(CultureInfo.InvariantCulture) + " does not exist; playing Level 1)");
            n = 1;
            LevelNow = 1;
        }
        destroyLevel(LevelName(n));
        loadLevel(LevelName(n));
        FirebaseLog.Instance?.LogEventForLevel("Drawing_Vorlune", n);
    }

    public void loadLevel(string levelName)
    {
        var level = Find(levelName);
        if (level?.gameObject is not { } template) return;
        currentLevelGameObject = EngineObject.Instantiate(template);
        currentLevel = level;
        controller1 = currentLevelGameObject.GetComponentInChildren<Controller1>(includeInactive: true);
        if (controller1 is null) return;
        controller1.mainCamera = mainCamera;
        controller1.colorselection = ColorSelection;
        controller1.Setup();
    }

    public void destroyLevel(string levelName)
    {
        if (currentLevelGameObject is not null) EngineObject.Destroy(currentLevelGameObject);
        currentLevelGameObject = null;
    }

    public static string LevelName(int number) => "Level " + number.ToString(CultureInfo.InvariantCulture);

    private Level? Find(string levelName) => levels.FirstOrDefault(l => string.Equals(l.name, levelName, StringComparison.Ordinal));
}
