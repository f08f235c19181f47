/*
 * Provides the settings card and the language card that opens from it. In both, Template builds
 * the objects and fills the button fields, and Init attaches the handlers, so Template's work has
 * to come first. PopupSetting keeps no settings of its own: a press writes the opposite value to
 * GameManager, and the bound callbacks bring the new state back to the icons. PopupLanguage holds
 * no state beyond its two buttons.
 */
namespace ZorpinSort;

/// <summary>Music, effects and vibration toggles and a language button; the same job as the home screen's settings page.</summary>
public sealed class PopupSetting : BasePopup
{
    public Sprite[] _bgmSprite = [], _seSprite = [], _vibrateSprite = [];
    public Image? _bgmIconImage, _seIconImage, _vibrateIconImage;
    public Button? _bgmButton, _seButton, _vibrateButton, _languageButton, _closeButton;
    /// <summary>
    /// Copies of the game's settings as last drawn, used by the handlers to work out the opposite
    /// value.
    /// </summary>
    private bool _turnBGM, _turnSE, _turnVibrate;

    private static GameManager Game => GameManager.Instance!;

    /// <summary>
    /// Assigning redraws the icon as well, because the value passes through SortToggles.Set on its
    /// way to the field.
    /// </summary>
    public bool TurnBGM { get => _turnBGM; set => _turnBGM = SortToggles.Set(_bgmIconImage, _bgmSprite, value); }
    public bool TurnSE { get => _turnSE; set => _turnSE = SortToggles.Set(_seIconImage, _seSprite, value); }
    public bool TurnVibrate { get => _turnVibrate; set => _turnVibrate = SortToggles.Set(_vibrateIconImage, _vibrateSprite, value); }

    public override void Init()
    {
        base.Init();
        var game = Game;
        // Each binding made here has its matching Unbinding in OnDestroy; add or remove them in
        // pairs, or the game's data would keep calling a destroyed popup.
        game.isBGMOnData.Binding(IsBGMOn, true);
        game.isSEOnData.Binding(IsSEOn, true);
        game.isVibrateOnData.Binding(IsVibrateOn, true);
        _bgmButton?.OnClick.AddListener(BGMButton);
        _seButton?.OnClick.AddListener(SEButton);
        _vibrateButton?.OnClick.AddListener(VibrateButton);
        _languageButton?.OnClick.AddListener(LanguageButton);
        _closeButton?.OnClick.AddListener(CloseButton);
    }

    public override void Show(object? data)
    {
        base.Show(data);
        DoShowEffect(new Vector3(1.2f), 0.25f, 0.1f, 0.25f);
        var game = Game;
        // The same settings can be changed from other popups such as PopupPause, so they are read
        // afresh on each showing.
        TurnBGM = game.IsBGMOn;
        TurnSE = game.IsSEOn;
        TurnVibrate = game.IsVibrateOn;
    }

    public void IsBGMOn(bool on) => TurnBGM = on;
    public void IsSEOn(bool on) => TurnSE = on;
    public void IsVibrateOn(bool on) => TurnVibrate = on;

    private static void Click() => AudioManager.Instance?.PlaySE("SFX_UI_Button");

    public void BGMButton()
    {
        Click();
        // If TurnBGM is true, false is stored in the game. The icon is not touched here; it
        // changes when IsBGMOn is called.
        Game.IsBGMOn = !TurnBGM;
    }

    public void SEButton()
    {
        Click();
        Game.IsSEOn = !TurnSE;
    }

    public void VibrateButton()
    {
        Click();
        Game.IsVibrateOn = !TurnVibrate;
    }

    public void LanguageButton()
    {
        Click();
        // The settings popup is not hidden first, so closing the language popup needs no code to
        // bring it back.
        UIManager.Instance?.ShowPopup<PopupLanguage>(null, true);
    }

    public void CloseButton()
    {
        Click();
        Hide();
    }

    protected override void OnDestroy()
    {
        // During shutdown the manager can be destroyed before this popup; its data is then out of
        // reach and the unbinding is skipped.
        if (!GameManager.HasInstance) return;
        var game = Game;
        game.isBGMOnData.Unbinding(IsBGMOn);
        game.isSEOnData.Unbinding(IsSEOn);
        game.isVibrateOnData.Unbinding(IsVibrateOn);
    }

    public static GameObject Template()
    {
        var card = SortPopupUi.Card(nameof(PopupSetting), new Vector2(900, 1100), "Settings", out var root);
        // The component sits on root, while the visible parts go under card; root is what the
        // caller receives.
        var popup = root.GameObject.AddComponent<PopupSetting>();
        popup._closeButton = SortPopupUi.Close(card);
        // Must come before the Toggle calls, which take these arrays as arguments. The toggles
        // then stand at heights 300, 110 and -80, an even step of 190.
        popup._bgmSprite = SortMetaArt.Pair(SortMetaArt.Music);
        popup._seSprite = SortMetaArt.Pair(SortMetaArt.Effects);
        popup._vibrateSprite = SortMetaArt.Pair(SortMetaArt.Vibration);
        (popup._bgmButton, popup._bgmIconImage) = SortSettingsUi.Toggle(card, "Music", 300, popup._bgmSprite);
        (popup._seButton, popup._seIconImage) = SortSettingsUi.Toggle(card, "Sound effects", 110, popup._seSprite);
        (popup._vibrateButton, popup._vibrateIconImage) = SortSettingsUi.Toggle(card, "Vibration", -80, popup._vibrateSprite);
        // Placed 220 below the last toggle, a little more than the step between toggles, which
        // sets it apart from the switches.
        popup._languageButton = SortSettingsUi.Language(card, -300);
        return root.GameObject;
    }
}

/// <summary>The language popup: English is the only language; both buttons only close it.</summary>
public sealed class PopupLanguage : BasePopup
{
    public Button? _closeButton, _confirmButton;

    public override void Init()
    {
        base.Init();
        _closeButton?.OnClick.AddListener(CloseButton);
        _confirmButton?.OnClick.AddListener(ConfirmButton);
    }

    public void CloseButton()
    {
        AudioManager.Instance?.PlaySE("SFX_UI_Button");
        Hide();
    }

    /// <summary>
    /// Nothing is read or stored here, as there is no choice to save. A second language would need
    /// the selection kept and applied at this point.
    /// </summary>
    public void ConfirmButton()
    {
        AudioManager.Instance?.PlaySE("SFX_UI_Button");
        Hide();
    }

    public static GameObject Template()
    {
        var card = SortPopupUi.Card(nameof(PopupLanguage), new Vector2(860, 860), "Language", out var root);
        var popup = root.GameObject.AddComponent<PopupLanguage>();
        popup._closeButton = SortPopupUi.Close(card);
        // The row is a picture of the current choice, not a control: it gets no Button, its tick
        // is always drawn, and no field refers to it.
        var row = SortUi.Place(card, "English", new Vector2(0.5f), new Vector2(0, 90), new Vector2(700, 150));
        SortUi.Image(row, KVRUiKit.Panel(SortArt.Fresh.Lighten(0.3f), 30));
        SortPopupUi.Picture(row, "Globe", new Vector2(-260, 0), new Vector2(100, 100), SortMetaArt.Get(SortMetaArt.Globe));
        SortPopupUi.Text(row, "Name", new Vector2(0, 0), new Vector2(360, 100), "English", 60);
        SortPopupUi.Picture(row, "Check", new Vector2(270, 0), new Vector2(100, 100), KVRUiKit.Icon(IconKind.Check));
        popup._confirmButton = SortPopupUi.Pill(card, "ConfirmButton", new Vector2(0, -200), new Vector2(400, 140), "Confirm", Palette.Grass);
        return root.GameObject;
    }
}
