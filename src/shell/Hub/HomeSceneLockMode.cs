using System.Globalization;

namespace Zorpin.Shell;

/// <summary>
/// A lock overlay over a hub button: each completed rewarded video opens the game once, and the
/// third unlocks it for good. The count is saved under the prefix + "_" + the covered button's name.
/// </summary>
public class HomeSceneLockMode : Behaviour
{
    public const int VideosToUnlock = 3;

    public string additionName = "LockModeFeb2025";
    public string nameMode = "";
    public Button? btn;
    public SceneToLoad sceneload;

    protected override void Awake() => btn = GetComponent<Button>();

    protected override void Start()
    {
        nameMode = additionName + "_" + Transform.Parent?.GameObject.Name;
        ShowCount();
        Log.Info("nameMode: " + nameMode);
        if (IsModeUnlocked(nameMode)) GameObject.SetActive(false);
        else btn?.OnClick.AddListener(OnClick);
    }

    /// <summary>Unlocked once three videos were watched; a larger count stays unlocked.</summary>
    public bool IsModeUnlocked(string modeName)
    {
        bool unlocked = SavedRead.Count(modeName, 0) >= VideosToUnlock;
        if (unlocked) GameObject.SetActive(false);
        return unlocked;
    }

    public void UnlockMode(string modeName)
    {
        Prefs.SetInt(modeName, SavedRead.Add(SavedRead.Count(modeName, 0), 1));
        ShowCount();
    }

    public void OnClick() => AdAssignment.Instance?.ShowRewardedVideo(OnVideoWatched, null, "UnlockMode_" + nameMode);

    private void OnVideoWatched()
    {
        UnlockMode(nameMode);
        IsModeUnlocked(nameMode);
        K_SoundManagement.Instance?.Play("Btn");
        K_Helper.Instance?.LoadScene(sceneload.ToString());
    }

    private void ShowCount()
    {
        if (Transform.ChildCount == 0 || Transform.GetChild(0).ChildCount == 0) return;
        var label = Transform.GetChild(0).GetChild(0).GameObject.GetComponent<Label>();
        if (label is not null) label.Text = SavedRead.Count(nameMode, 0).ToString(CultureInfo.InvariantCulture) + "/" + VideosToUnlock;
    }
}
