/*
 * Holds the switch logic shared by the pause and settings panels, and those two panels themselves.
 * A tap on a switch flips the stored setting, passes music or sound on to the sound manager,
 * redraws all three images and then calls Switched, where each panel decides whether to click.
 * Both panels wire their buttons in Init, redraw the switches in Show and leave through ScaleOut,
 * which calls Close once the card has shrunk. Settings also reports its opening and closing
 * through RaiseSettingOpen.
 */
using MergeAds = global::ZorpinMergeFruit.ZorpinMergeFruit.AdAssignment;

namespace ZorpinMergeFruit;

/// <summary>
/// The music, sound and vibration switches of the pause and settings panels: settings-store integers kept inverted
/// (0 or missing is on). Each image shows entry 1 of its list when on, entry 0 when off.
/// </summary>
internal abstract class MFSwitchPanel : MFScalePanel
{
    public Image? music;
    public Image? volume;
    public Image? vibration;
    public List<Sprite> musicList = new();
    public List<Sprite> volumeList = new();
    public List<Sprite> vibrationList = new();

    /// <summary>
    /// Stored as "off": setting true writes 0 and setting false writes 1, and the getter negates
    /// what it reads. A missing key reads as false and so counts as on.
    /// </summary>
    public static bool VibrationOn
    {
        get => !SavedRead.Flag(Vel2_MFFruitManagement.VibrationKey, false);
        set => Prefs.SetInt(Vel2_MFFruitManagement.VibrationKey, value ? 0 : 1);
    }

    /// <summary>What a switch plays once it has switched.</summary>
    protected abstract void Switched();

    public void OnOffMusic()
    {
        KVRSoundManagement.MusicOn = !KVRSoundManagement.MusicOn;
        KVRSoundManagement.instance?.SetMusic(KVRSoundManagement.MusicOn);
        ShowSwitches();
        Switched();
    }

    public void OnOffVolume()
    {
        KVRSoundManagement.SoundOn = !KVRSoundManagement.SoundOn;
        // MuteAudio takes the opposite sense from SetMusic, hence the negation: sound just
        // switched off passes true.
        KVRSoundManagement.instance?.MuteAudio(!KVRSoundManagement.SoundOn);
        ShowSwitches();
        Switched();
    }

    public void OnOffVibration()
    {
        VibrationOn = !VibrationOn;
        ShowSwitches();
        Switched();
    }

    protected void ShowSwitches()
    {
        Show(music, musicList, KVRSoundManagement.MusicOn);
        Show(volume, volumeList, KVRSoundManagement.SoundOn);
        Show(vibration, vibrationList, VibrationOn);
    }

    private static void Show(Image? image, List<Sprite> sprites, bool on)
    {
        int index = on ? 1 : 0;
        // A list too short for the state leaves the image as it was: with one sprite, "on" asks
        // for index 1 and nothing changes.
        if (image is not null && index < sprites.Count) image.Sprite = sprites[index];
    }
}

/// <summary>The pause panel: continue, the older menu, restart, and the three switches (which click nothing).</summary>
internal sealed class Vel2_MFPausePanel : MFSwitchPanel
{
    public Button? continueButton;
    public Button? closeButton;
    public Button? backButton;
    public Button? homeButton;
    public Button? resetButton;
    public Button? musicButton;
    public Button? volumeButton;
    public Button? vibrationButton;

    public override void Init()
    {
        Wire(continueButton, Continue);
        Wire(closeButton, Continue);
        Wire(backButton, Continue);
        Wire(homeButton, Home);
        Wire(resetButton, Reset);
        Wire(musicButton, OnOffMusic);
        Wire(volumeButton, OnOffVolume);
        Wire(vibrationButton, OnOffVibration);
    }

    public override void Show()
    {
        base.Show();
        ScaleIn();
        // Redrawn on each opening because the settings panel changes the same stored values.
        ShowSwitches();
    }

    protected override void Switched() { }

    public void Continue()
    {
        ScaleOut();
        Pop();
    }

    public void Reset()
    {
        var manager = Vel2_MFFruitManagement.Instance;
        // An empty board has nothing to clear, so the new-game signal is raised only when some
        // fruit is present; the panel closes either way.
        if (manager is not null && manager.fruitList.Count > 0) Vel2_MFDataConfig.Instance?.MFClearNewGameNormal.Set(true, true);
        ScaleOut();
        Pop();
        MergeAds.Instance?.ShowInterstitial("ResetButton", 10);
    }

    /// <summary>Opens the older menu on its home tab over the running game, which is neither stopped nor cleared.</summary>
    public void Home()
    {
        var window = KVRWindow.FindTopWindow();
        if (window?.GetView<Vel2_MFFruitMenuPanel>() is { } menu)
        {
            window.ShowSubView(menu);
            menu.TabbarButtonSelect(0);
        }
        else Log.Warning("Vel2_MFFruitMenuPanel has no template yet; Home only closes the pause panel");
        ScaleOut();
        Pop();
        MergeAds.Instance?.ShowInterstitial("HomeButton", 10);
    }
}

/// <summary>
/// The settings panel: sound, vibration and music switches, rename, and in a game Home and Replay. It holds both
/// inputs still while it is open.
/// </summary>
internal sealed class Vel2_MFSettingPanel : MFSwitchPanel
{
    public Button? backButton;
    public Button? closeButton;
    public Button? volumeButton;
    public Button? vibrationButton;
    public Button? musicButton;
    public Button? renameButton;
    public GameObject? BottomButtons;
    public Button? HomeButton;
    public Button? ReplayButton;
    public CanvasGroup? canvasGroup;

    public override void Init()
    {
        Wire(backButton, BackButton);
        Wire(closeButton, BackButton);
        Wire(volumeButton, OnOffVolume);
        Wire(vibrationButton, OnOffVibration);
        Wire(musicButton, OnOffMusic);
        Wire(renameButton, Rename);
        Wire(HomeButton, Home);
        Wire(ReplayButton, Replay);
    }

    public override void Show()
    {
        base.Show();
        // Undoes Leave, which turned the buttons off when the panel was last closed.
        if (canvasGroup is not null) canvasGroup.Interactable = true;
        ScaleIn();
        ShowSwitches();
        MFUINewController.Instance?.RaiseSettingOpen(true);
    }

    public void ShowingBottomButtons(bool isShow) => BottomButtons?.SetActive(isShow);

    // Played after the switch, so switching sound off silences its own click.
    protected override void Switched() => Pop();

    /// <summary>
    /// Runs before the shrink, so the buttons don't react during it, and pairs with the
    /// RaiseSettingOpen(true) in Show. Each way out of the panel needs it; Rename doesn't call it,
    /// since settings stays open beneath the name prompt.
    /// </summary>
    private void Leave()
    {
        if (canvasGroup is not null) canvasGroup.Interactable = false;
        MFUINewController.Instance?.RaiseSettingOpen(false);
    }

    public void BackButton()
    {
        Leave();
        ScaleOut();
        Pop();
    }

    public void Rename()
    {
        MFUINewController.Instance?.ShowView<Vel2_MFAddUserPanel>();
        Pop();
    }

    public void Home()
    {
        Leave();
        ScaleOut();
        Pop();
        MergeAds.Instance?.ShowInterstitial("HomeClick", 10);
        // Stops the shrink begun above and starts it again from full size, this time with work to
        // do at the end. The callback runs once the card is gone and before Close, so the game is
        // left only after the panel has vanished.
        ScaleOut(() =>
        {
            // With no game controller the game counts as normal. A normal game is cleared and its
            // play flag lowered, while a challenge does its own leaving through Exit.
            if (Vel2_MFGameController.Instance?.IsGameNormal() ?? true)
            {
                Vel2_MFFruitManagement.Instance?.ResetAndClearAllFruit();
                Vel2_MFDataConfig.Instance?.MFPlayNormal.Set(false, true);
            }
            else Vel2_MFChallengeMode.Instance?.Exit();
            MFUINewController.Instance?.BackView<Vel2_MFInGamePanel>();
            MFUINewController.Instance?.ShowHome();
        });
    }

    public void Replay()
    {
        Leave();
        ScaleOut();
        Pop();
        // Three cases, acted on at once and not after the shrink as in Home: a challenge restarts
        // itself, a normal game with an empty board (or no fruit manager) starts through
        // PlayNormal, and one with fruit raises the clear-and-restart signal.
        if (!(Vel2_MFGameController.Instance?.IsGameNormal() ?? true)) Vel2_MFChallengeMode.Instance?.ReplayChallenge();
        else if ((Vel2_MFFruitManagement.Instance?.fruitList.Count ?? 0) == 0) Vel2_MFChallengeMode.Instance?.PlayNormal();
        else Vel2_MFDataConfig.Instance?.MFClearNewGameNormal.Set(true, true);
        MergeAds.Instance?.ShowInterstitial("ReplayClick", 10);
    }
}
