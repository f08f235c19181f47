namespace Zorpin.Hexa;

/// <summary>The language list: one toggle per language, each labelled in its own tongue.</summary>
public sealed class HSPopupLanguage : BasePopup
{
    public FMButtons? closeButton;
    public List<HSLanguage> languages = new();

    public override void Init()
    {
        base.Init();
        if (closeButton is not null) closeButton.OnClickAction = CloseButton;
        DoShowEffect(new Vector3(1.2f), 0.25f, 0.1f, 0.25f);
    }

    public override void Show(object? data)
    {
        base.Show(data);
        DoShowEffect(new Vector3(1.2f), 0.25f, 0.1f, 0.25f);
    }

    public void CloseButton()
    {
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        Hide();
    }

    public static GameObject Template()
    {
        var (root, card) = HSPopupFrame.Dialog(nameof(HSPopupLanguage), "Language", 1260, Palette.Ocean, out _);
        var popup = root.GameObject.AddComponent<HSPopupLanguage>();
        var group = card.GameObject.AddComponent<ToggleGroup>();
        // A saved name that is no language leaves every toggle off; the group must not pick one by itself.
        group.AllowSwitchOff = true;
        var values = Enum.GetValues<Language>();
        for (int i = 0; i < values.Length; i++)
        {
            var language = values[i];
            float x = i % 2 == 0 ? -205 : 205;
            float y = -190 - i / 2 * 175;
            var rect = HexaUi.Place(card, language.ToString(), new Vector2(0.5f, 1f), new Vector2(x, y), new Vector2(390, 150));
            var face = HexaUi.Image(rect, KVRUiKit.Panel(Palette.Grey100, 36), raycast: true);
            var chosen = HexaUi.Image(HexaUi.Fill(rect, "Chosen"), KVRUiKit.Panel(Palette.Grass, 36));
            var name = HexaUi.Label(HexaUi.Place(rect, "Name", new Vector2(0.5f), new Vector2(-20, 0), new Vector2(300, 100)), HexaLocales.All[(int)language].Name, 46, HexaUi.Ink);
            name.Font = HSLanguage.OwnFont(language);
            var check = HexaUi.Place(rect, "Check", new Vector2(1f, 0.5f), new Vector2(-50, 0), new Vector2(60, 60));
            HexaUi.Image(check, KVRUiKit.Icon(IconKind.Check));
            var toggle = rect.GameObject.AddComponent<Toggle>();
            toggle.TargetGraphic = face;
            toggle.Transition = SelectionTransition.None;
            toggle.Graphic = chosen;
            toggle.Group = group;
            var item = rect.GameObject.AddComponent<HSLanguage>();
            item.Choose = language;
            item.toggle = toggle;
            item.check = check.GameObject;
            popup.languages.Add(item);
        }
        popup.closeButton = HSPopupFrame.Close(card);
        return root.GameObject;
    }
}

/// <summary>
/// One language of the list: it starts on when it is the saved language, and turning it on selects that
/// locale and saves its name under "HSKeyLanguage" (turning on the one already saved changes nothing).
/// </summary>
public sealed class HSLanguage : Behaviour
{
    public Language Choose;
    public Toggle? toggle;
    public GameObject? check;

    private static KVRLiveData<string>? Key => HSDataManager.Instance?.keyLanguage;

    protected override void Start()
    {
        if (toggle is null) return;
        if (Key?.Get() == Choose.ToString())
        {
            toggle.IsOn = true;
            StartCoroutine(SelectLocale(Choose));
        }
        ShowCheck();
        toggle.OnValueChanged.AddListener(OnToggle);
    }

    private void OnToggle(bool on)
    {
        if (Key is not { } key) return;
        bool saved = key.Get() == Choose.ToString();
        if (!on)
        {
            ShowCheck();
            // Tapping the chosen language again leaves it chosen; a frame later, once any new choice is saved.
            if (saved) StartCoroutine(KeepChosen());
            return;
        }
        ShowCheck();
        if (saved) return;
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        key.Set(Choose.ToString());
        StartCoroutine(SelectLocale(Choose));
    }

    private IEnumerator KeepChosen()
    {
        yield return null;
        if (Key?.Get() != Choose.ToString() || toggle is null) yield break;
        toggle.SetIsOnWithoutNotify(true);
        ShowCheck();
    }

    private void ShowCheck() => check?.SetActive(toggle?.IsOn ?? false);

    /// <summary>Once the text tables are ready, selects the locale at the language's position and re-fonts the shown texts.</summary>
    public static IEnumerator SelectLocale(Language language)
    {
        var localization = Engine.Current.GetSystem<LocalizationSystem>();
        yield return new WaitUntil(() => localization.IsInitialized);
        Log.Warning("check");
        localization.Select((int)language);
        HSGameManager.LanguageEvent?.Invoke();
    }

    /// <summary>The system font that has the glyphs of a language's own name.</summary>
    public static Font OwnFont(Language language) => language switch
    {
        Language.Japan => Font.ForScript(Zorpin.Platform.Text.FontScript.Japanese),
        Language.Korean => Font.ForScript(Zorpin.Platform.Text.FontScript.Korean),
        Language.Russia => Font.ForScript(Zorpin.Platform.Text.FontScript.Cyrillic),
        _ => Font.Default,
    };
}
