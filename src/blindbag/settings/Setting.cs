/*
 * Carries settings choices from the UI into Prefs and on to the shared sound player or the
 * language listeners. Mute toggles store 0 or 1, and the sound toggle also pauses or restarts
 * music. Track entries and the random option share the "SoundIndex" preference, where -1 stands
 * for random; starting the chooser restores that choice, and a chosen entry saves its index before
 * asking for playback. Language changes go out through a delegate that listeners must join and
 * leave themselves.
 */
namespace Zorpin.BlindBag;

/// <summary>The settings switches. Each is a mute toggle: on means the feature is off (its saved switch 0).</summary>
public class Setting : Behaviour
{
    public Toggle? Sound;
    public Toggle? SFX;
    public Toggle? Vir;

    /// <summary>The music chooser whose editor index decides how music resumes.</summary>
    public SoundSwitcher? Switcher;

    protected override void OnEnable()
    {
        // The saved switch is inverted, so a saved 1 shows the toggle as off. Setting it without
        // notifying keeps merely opening the panel from running the change handlers.
        Sound?.SetIsOnWithoutNotify(!BlindBagSaved.Switch("sound"));
        SFX?.SetIsOnWithoutNotify(!BlindBagSaved.Switch("SFX"));
        Vir?.SetIsOnWithoutNotify(!BlindBagSaved.Switch("VIR"));
    }

    public void SetSound()
    {
        if (Sound is null) return;
        Prefs.SetInt("sound", Sound.IsOn ? 0 : 1);
        Log.Info(Sound.IsOn.ToString());
        var player = KVRSoundManagement.instance;
        if (player is null) return;
        if (Sound.IsOn)
        {
            player.StopAllCoroutines();
            player.PauseSound("bg2");
            player.PauseMusic = true;
            return;
        }
        Log.Warning("PlayBg");
        player.PauseMusic = false;
        if (!BlindBagSaved.Switch("sound")) return;
        // Only decides between the two ways of playing: the track itself comes from the saved
        // "SoundIndex", not from this field. A missing Switcher counts as -1.
        int chooser = Switcher?.SoundIndex ?? -1;
        player.StartCoroutine(chooser == -1 ? player.PlayBGSound("bg2") : player.PlayBgSoundinList("bg2", Prefs.GetInt("SoundIndex")));
    }

    public void SetSFX()
    {
        if (SFX is not null) Prefs.SetInt("SFX", SFX.IsOn ? 0 : 1);
    }

    public void SetVir()
    {
        if (Vir is not null) Prefs.SetInt("VIR", Vir.IsOn ? 0 : 1);
    }
}

/// <summary>The music chooser: one entry per track of "bg2", or random tracks one after another.</summary>
public class SoundSwitcher : Behaviour
{
    public int SoundIndex;
    public List<SoundTemplate> Soundlist = new();
    public Toggle? RandomMusic;

    protected override void Start()
    {
        int index = BlindBagSaved.SoundIndex(Soundlist.Count);
        foreach (var entry in Soundlist) entry.Choose?.SetIsOnWithoutNotify(false);
        if (index == -1)
        {
            // Assigned with notification, unlike the track toggles, so listeners on this toggle do
            // run.
            if (RandomMusic is not null) RandomMusic.IsOn = true;
            return;
        }
        if (index >= 0 && index < Soundlist.Count) Soundlist[index].Choose?.SetIsOnWithoutNotify(true);
        // With three entries and a saved index of 1, entries 0 and 2 get the unchosen look and a
        // disabled replay button, while entry 1 saves its index again and starts its track. An
        // index past the end leaves all of them unchosen.
        foreach (var entry in Soundlist) entry.SwitchSound(entry.Choose?.IsOn == true);
    }

    public void RandomSound()
    {
        // Switching the toggle off also lands here and must not overwrite the saved track.
        if (RandomMusic is not { IsOn: true }) return;
        foreach (var entry in Soundlist) entry.SwitchSound(false);
        Prefs.SetInt("SoundIndex", -1);
        Prefs.Save();
        if (KVRSoundManagement.instance is { } player)
        {
            player.first = true;
            player.StopAllCoroutines();
            player.StartCoroutine(player.PlayBGSound("bg2"));
        }
        Log.Info("SetRandom");
    }

    public void ReplaySound()
    {
        if (KVRSoundManagement.instance is { } player) player.StartCoroutine(player.PlayBgSoundinList("bg2", Prefs.GetInt("SoundIndex")));
    }
}

/// <summary>One music track entry: its toggle, its replay button and the track's index.</summary>
public class SoundTemplate : Behaviour
{
    public Toggle? Choose;
    public Button? Replay;
    public int index;
    public Sprite[] sprites = new Sprite[2];

    protected override void Awake() => Choose?.OnValueChanged.AddListener(SwitchSound);

    public void SwitchSound(bool ison)
    {
        // GetChild(0) needs at least one child, so a toggle without children just goes without a
        // sprite change.
        var image = Choose is { Transform.ChildCount: > 0 } ? Choose.Transform.GetChild(0).GetComponent<Image>() : null;
        if (!ison)
        {
            if (image is not null) image.Sprite = sprites[1];
            if (Replay is not null) Replay.Interactable = false;
            return;
        }
        if (image is not null) image.Sprite = sprites[0];
        Prefs.SetInt("SoundIndex", index);
        Prefs.Save();
        if (Replay is not null) Replay.Interactable = true;
        if (Prefs.GetInt("SoundIndex") != -1 && KVRSoundManagement.instance is { } player)
            player.StartCoroutine(player.PlayBgSoundinList("bg2", Prefs.GetInt("SoundIndex")));
    }
}

/// <summary>The English/Vietnamese switch: every label's font changer hears it.</summary>
public class LanguageManager : Behaviour
{
    private static readonly EngineLocal<Action<bool>> LanguageSlot = new();

    /// <summary>The font changers of the running engine.</summary>
    public static Action<bool>? Language { get => LanguageSlot.Value; set => LanguageSlot.Value = value; }

    public void UpdateLanguage(bool isVie)
    {
        // Listeners run before the preference is saved, so they must rely on the argument. With no
        // subscribers the call is skipped, but the choice is still stored.
        Language?.Invoke(isVie);
        Prefs.SetString("language", isVie ? "vi" : "en");
    }
}
