/*
 * Switches between the panel shown during play and the one shown when a level is done, and carries
 * out their buttons. Setup fills the play panel from the level manager's current level, so that
 * level must be loaded first; without one the label is empty and the picture null. LevelCompleted
 * brings up the other panel, whose buttons hand over to the level manager.
 */
namespace Zorpin.MiniGames.Vorlune;

/// <summary>The game panel (level label, Restart, the picture to make) and the level-complete panel (Next, Restart).</summary>
public class Ui : Behaviour
{
    private static readonly EngineLocal<Ui> Slot = new();

    public GameObject? GamePanel;
    public GameObject? LevelcompletePanel;
    public Label? LevelNumber;
    public Image? ImageTexture;
    public GameObject? anim;

    public static Ui? Instance => EngineObject.Alive(Slot.Value) ? Slot.Value : null;

    protected override void Awake() => Slot.Value = this;

    public void Setup()
    {
        GamePanel?.SetActive(true);
        LevelcompletePanel?.SetActive(false);
        var level = LevelManager.Instance?.currentLevel;
        if (LevelNumber is not null) LevelNumber.Text = level?.name ?? "";
        if (ImageTexture is not null) ImageTexture.Sprite = level?.texture;
        if (anim is not null)
        {
            // Ends a pop still running from LevelCompleted, which would otherwise go on changing
            // the scale after this reset.
            Tweens.Kill(anim.Transform);
            anim.Transform.LocalScale = Vector3.One;
        }
    }

    public void LevelCompleted()
    {
        GamePanel?.SetActive(false);
        LevelcompletePanel?.SetActive(true);
        // The palette bar hangs on the canvas, not on the game panel, so hiding that panel would
        // leave it on screen.
        if (Controller1.Instance is { } pen) pen.colorselection?.SetActive(false);
        if (anim is not null)
        {
            anim.Transform.LocalScale = new Vector3(0.85f);
            anim.Transform.DoScale(1f, 0.5f).SetEase(Ease.OutBack);
        }
    }

    public void nextlevel()
    {
        AdAssignment.Instance?.ShowInterstitial("", null);
        var manager = LevelManager.Instance;
        if (manager is null) return;
        int old = manager.LevelNow;
        // Counting on works because levels are named by number from 1: after level 2 of 3, 3 is
        // saved; after level 3, 4 is saved and then replaced by 1.
        manager.LevelNow = old + 1;
        Log.Info(LevelManager.LevelName(old));
        manager.destroyLevel(LevelManager.LevelName(old));
        // Past the last level play starts again from the first; the last level itself is played.
        if (old + 1 > manager.levels.Count) manager.LevelNow = 1;
        manager.loadLevel(LevelManager.LevelName(manager.LevelNow));
        FirebaseLog.Instance?.LogEventForLevel("Drawing_Vorlune", manager.LevelNow);
    }

    public void restartlevel()
    {
        AdAssignment.Instance?.ShowInterstitial("", null);
        LevelManager.Instance?.RestartLevel();
    }

    public IEnumerator showingad()
    {
        yield return new WaitForSeconds(1f);
    }
}
