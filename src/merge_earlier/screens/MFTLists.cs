/*
 * Fills the skin panel's theme and background lists with pooled buttons and runs the settings
 * switches. Both lists work alike: the init method takes one button per data entry and wires it to
 * its index, a click passes that index to the detail panel, and the hide method returns the
 * buttons to the pool. Init appends without clearing, so hide must come between two inits. For the
 * settings the store holds the state: a click writes the new value, then the show method reads it
 * back.
 */
namespace ZorpinMergeFruit;

/// <summary>The theme list of the skin panel: one pooled item button per theme, each opening its detail.</summary>
public sealed class MFTFruitTheme : Behaviour
{
    public MFTDataThemeScriptableObject? data;
    public GameObject? skinButton;
    public MFTThemeDetail? themeDetail;
    public List<MFTSkinButton> buttomFruitTemp = new();
    public Transform? content;
    public Button? clickButton;

    public void InitFruitSkin()
    {
        if (data is null || skinButton is null) return;
        for (int i = 0; i < data.buttonSkinTheme.Count; i++)
        {
            var item = KVRPoolingGameManager.Instance!.GenerateObject(skinButton, content).GetComponent<MFTSkinButton>()!;
            if (item.buttomSkin is not null) item.buttomSkin.Sprite = data.buttonSkinTheme[i].buttonSkin;
            clickButton = item.clickButton;
            // The row number goes along as an argument, so each button reports its own index into
            // the data list, not the loop's final value.
            clickButton?.AddEventListener(i, OnThemeItemClicked);
            buttomFruitTemp.Add(item);
        }
    }

    public void HideFruitTheme() => MFTItemList.Release(buttomFruitTemp);

    public void OnThemeItemClicked(int indexItem) => OnThemeDetailClick(indexItem);

    public void OnThemeDetailClick(int indexItem)
    {
        themeDetail?.ShopContentHome(indexItem);
        MFTFruitSoundManagement.instance?.Play("click");
    }
}

/// <summary>The background list of the skin panel.</summary>
public sealed class MFTFruitBackground : Behaviour
{
    public MFTDataBackgroundScriptableObject? data;
    public GameObject? backgroundButton;
    public MFTBackgroundDetail? backgroundDetail;
    public Transform? content;
    public Button? clickButton;
    public List<MFTBackgroundButton> buttomBackgroundTemp = new();

    public void InitFruitButtonBackground()
    {
        // Without data or a button template the list stays empty.
        if (data is null || backgroundButton is null) return;
        for (int i = 0; i < data.buttonBackgrounds.Count; i++)
        {
            var item = KVRPoolingGameManager.Instance!.GenerateObject(backgroundButton, content).GetComponent<MFTBackgroundButton>()!;
            if (item.buttomSkin is not null) item.buttomSkin.Sprite = data.buttonBackgrounds[i].buttonBackground;
            clickButton = item.clickButton;
            clickButton?.AddEventListener(i, OnButtonBackgroundClicked);
            buttomBackgroundTemp.Add(item);
        }
    }

    public void HideFruitBackground() => MFTItemList.Release(buttomBackgroundTemp);

    public void OnButtonBackgroundClicked(int indexItem)
    {
        backgroundDetail?.ShopContentHome(indexItem);
        MFTFruitSoundManagement.instance?.Play("click");
    }

    /// <summary>
    /// Opens the same detail as a click on a list button, but without the click sound.
    /// </summary>
    public void OnBackgroundDetailClick(int indexItem) => backgroundDetail?.ShopContentHome(indexItem);
}

internal static class MFTItemList
{
    /// <summary>Hands every item button back to the pool and empties the list.</summary>
    public static void Release<T>(List<T> items) where T : Behaviour
    {
        foreach (var item in items) KVRPoolingGameManager.Instance?.DestroyObject(item.GameObject, 0f);
        // Emptied so that the next init does not hold buttons already back in the pool.
        items.Clear();
    }
}

/// <summary>The settings pop-up: sound and vibration switches, stored as 0 (on, the default) or 1 (off).</summary>
public sealed class MFTFruitSetting : Behaviour
{
    public const string SoundKey = "MFTOnOffSound";
    public const string VibrationKey = "MFTOnOffVibration";

    public Button? OnOffSoundbutton, OnOffVibrationButton;
    public Image? onOffSound, onOffVibration;
    public List<Sprite> OnOff = new();

    protected override void Start()
    {
        if (OnOffSoundbutton is not null)
        {
            // Cleared first so that one click runs one toggle; a second copy of the handler would
            // flip the switch straight back.
            OnOffSoundbutton.OnClick.RemoveAllListeners();
            OnOffSoundbutton.OnClick.AddListener(OnOffSound);
        }
        if (OnOffVibrationButton is not null)
        {
            OnOffVibrationButton.OnClick.RemoveAllListeners();
            OnOffVibrationButton.OnClick.AddListener(OnOffVibration);
        }
        ShowOnOffSound();
        ShowOnOffVibration();
    }

    /// <summary>
    /// The stored flag means off, hence the negation; the false fallback makes an unset switch read
    /// as on.
    /// </summary>
    public static bool LoadSound() => !SavedRead.Flag(SoundKey, false);

    public static bool LoadVibration() => !SavedRead.Flag(VibrationKey, false);

    public static void SaveSound(bool on) => Prefs.SetInt(SoundKey, on ? 0 : 1);

    public static void SaveVibration(bool on) => Prefs.SetInt(VibrationKey, on ? 0 : 1);

    private void Look(Image? image, bool on)
    {
        // Sprite 1 is the on look and sprite 0 the off look, the reverse of the stored numbers;
        // with fewer than two sprites the image is left as it is.
        if (image is not null && OnOff.Count > 1) image.Sprite = OnOff[on ? 1 : 0];
    }

    public void ShowOnOffSound()
    {
        bool on = LoadSound();
        Look(onOffSound, on);
        Log.Info("Sound " + (on ? 1 : 0));
        // Mute is the inverse of on, and it is applied both at start and after each click.
        MFTFruitSoundManagement.instance?.MuteAudio(!on);
    }

    public void ShowOnOffVibration()
    {
        bool on = LoadVibration();
        Look(onOffVibration, on);
        Log.Info("Vibration " + (on ? 1 : 0));
    }

    public void OnOffSound()
    {
        // Saving comes first because the show method reads the store: a stored 0 loads as on, 1 is
        // saved, and the reread shows off and mutes.
        SaveSound(!LoadSound());
        ShowOnOffSound();
    }

    public void OnOffVibration()
    {
        SaveVibration(!LoadVibration());
        ShowOnOffVibration();
    }
}
