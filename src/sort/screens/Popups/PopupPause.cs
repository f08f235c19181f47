/*
 * Lets the player stop the level, switch sound and vibration, and leave or cheat from one card.
 * Template builds the object tree and fills the public fields, Init then wires the buttons and
 * binds to the game's settings, and Show and Hide pause and resume the game as a pair. A switch
 * handler writes only to GameManager; the popup's own flag and icon change through the bound
 * IsBGMOn, IsSEOn and IsVibrateOn callbacks, or when Show reads the settings again. The test
 * buttons broadcast an event and then hide the popup.
 */
namespace ZorpinSort;

/// <summary>
/// The pause popup: time stands still while it is shown (the UI keeps working); it holds the music, effects
/// and vibration switches, the way out of the level and, in builds with the cheat switch, a level field and
/// three test buttons (win, time up, out of space).
/// </summary>
public sealed class PopupPause : BasePopup
{
    public Sprite[] _bgmSprite = [], _seSprite = [], _vibrateSprite = [];
    public Image? _bgmIconImage, _seIconImage, _vibrateIconImage;
    public Button? _bgmButton, _seButton, _vibrateButton, _comfirmButton, _quitButton;
    public Button? _winButton, _timeupButton, _outOfSpaceButton;
    public GameObject? _cheatGO;
    public InputField? _levelInputField;
    /// <summary>
    /// The states the icons currently show. Write them through the Turn properties, or the flag and
    /// its picture drift apart.
    /// </summary>
    private bool _turnBGM, _turnSE, _turnVibrate;

    private static GameManager Game => GameManager.Instance!;

    /// <summary>
    /// The setter hands the icon, its sprites and the new value to SortToggles.Set and stores what
    /// comes back, so one assignment updates both picture and flag.
    /// </summary>
    public bool TurnBGM { get => _turnBGM; set => _turnBGM = SortToggles.Set(_bgmIconImage, _bgmSprite, value); }
    public bool TurnSE { get => _turnSE; set => _turnSE = SortToggles.Set(_seIconImage, _seSprite, value); }
    public bool TurnVibrate { get => _turnVibrate; set => _turnVibrate = SortToggles.Set(_vibrateIconImage, _vibrateSprite, value); }

    public override void Init()
    {
        base.Init();
        var game = Game;
        // These method groups are the same ones OnDestroy unbinds; a lambda here could not be
        // matched there.
        game.isBGMOnData.Binding(IsBGMOn, true);
        game.isSEOnData.Binding(IsSEOn, true);
        game.isVibrateOnData.Binding(IsVibrateOn, true);
        _bgmButton?.OnClick.AddListener(BGMButton);
        _seButton?.OnClick.AddListener(SEButton);
        _vibrateButton?.OnClick.AddListener(VibrateButton);
        _comfirmButton?.OnClick.AddListener(ComfirmButton);
        _quitButton?.OnClick.AddListener(QuitButton);
        _winButton?.OnClick.AddListener(WinButton);
        _timeupButton?.OnClick.AddListener(TimeupButton);
        _outOfSpaceButton?.OnClick.AddListener(OutOfSpaceButton);
        // The cheat switch is read here and not in Show, so a later change to it does not reach
        // this popup by itself.
        _cheatGO?.SetActive(game.ShowCheatButton);
    }

    public override void Show(object? data)
    {
        base.Show(data);
        DoShowEffect(new Vector3(1.2f), 0.25f, 0.1f, 0.25f);
        var game = Game;
        // Balanced by ResumeGame in Hide, so code that closes this popup has to go through Hide or
        // the game stays paused.
        game.PauseGame();
        // Reading the three settings on each showing keeps the icons right whatever happened to
        // them while the popup was closed.
        TurnBGM = game.IsBGMOn;
        TurnSE = game.IsSEOn;
        TurnVibrate = game.IsVibrateOn;
    }

    public override void Hide()
    {
        base.Hide();
        Game.ResumeGame();
    }

    public void IsBGMOn(bool on) => TurnBGM = on;
    public void IsSEOn(bool on) => TurnSE = on;
    public void IsVibrateOn(bool on) => TurnVibrate = on;

    private static void Click() => AudioManager.Instance?.PlaySE("SFX_UI_Button");

    public void BGMButton()
    {
        Click();
        // With music on, TurnBGM is true and false is written to the game. TurnBGM itself is left
        // alone here and follows through the IsBGMOn callback.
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

    public void ComfirmButton()
    {
        Click();
        Hide();
    }

    public void QuitButton()
    {
        Click();
        // This popup is not hidden here, so the pause it started is still in force while the exit
        // question is asked.
        UIManager.Instance?.ShowPopup<PopupExitLevel>(null, true);
    }

    public void WinButton()
    {
        Click();
        // The level goes out as raw text, "" when the field is missing or blank, so listeners must
        // parse it themselves. It has to be sent before the field is cleared below.
        ListenerManager.Instance?.BroadCast(ListenType.WinButton, _levelInputField?.Text ?? "");
        Hide();
        if (_levelInputField is not null) _levelInputField.Text = "";
    }

    public void TimeupButton()
    {
        Click();
        ListenerManager.Instance?.BroadCast(ListenType.TimeupButton);
        Hide();
    }

    public void OutOfSpaceButton()
    {
        Click();
        ListenerManager.Instance?.BroadCast(ListenType.OutOfSpaceButton, true);
        Hide();
    }

    protected override void OnDestroy()
    {
        // On shutdown the GameManager may already be gone; there is then nothing to unbind from
        // and Game must not be used.
        if (!GameManager.HasInstance) return;
        var game = Game;
        game.isBGMOnData.Unbinding(IsBGMOn);
        game.isSEOnData.Unbinding(IsSEOn);
        game.isVibrateOnData.Unbinding(IsVibrateOn);
    }

    public static GameObject Template()
    {
        var card = SortPopupUi.Card(nameof(PopupPause), new Vector2(900, 1240), "Paused", out var root);
        var popup = root.GameObject.AddComponent<PopupPause>();
        // The sprite pairs are assigned before the toggles are built because each Toggle call
        // receives them; in the other order it would get the empty default arrays.
        popup._bgmSprite = SortMetaArt.Pair(SortMetaArt.Music);
        popup._seSprite = SortMetaArt.Pair(SortMetaArt.Effects);
        popup._vibrateSprite = SortMetaArt.Pair(SortMetaArt.Vibration);
        (popup._bgmButton, popup._bgmIconImage) = SortSettingsUi.Toggle(card, "Music", 380, popup._bgmSprite);
        (popup._seButton, popup._seIconImage) = SortSettingsUi.Toggle(card, "Sound effects", 190, popup._seSprite);
        (popup._vibrateButton, popup._vibrateIconImage) = SortSettingsUi.Toggle(card, "Vibration", 0, popup._vibrateSprite);
        popup._comfirmButton = SortPopupUi.Pill(card, "ComfirmButton", new Vector2(0, -200), new Vector2(520, 140), "Continue", Palette.Grass);
        popup._quitButton = SortPopupUi.Pill(card, "QuitButton", new Vector2(0, -370), new Vector2(520, 140), "Quit Level", Palette.Coral);

        // The strip hangs from root, not from the card, so it is laid out apart from the card.
        // Taking x as the centre of each item, they span -470 to 460, inside the strip's 1000
        // width.
        var cheat = SortUi.Place(root, "Cheat", new Vector2(0.5f, 0f), new Vector2(0, 160), new Vector2(1000, 220));
        SortUi.Image(cheat, KVRUiKit.Panel(SortArt.Deep.Lighten(0.2f), 30), raycast: true);
        var field = KVRUiKit.Image("LevelField", cheat, new Vector2(-360, 0), new Vector2(220, 110), KVRUiKit.Panel(Palette.White, 24));
        var input = field.GameObject.AddComponent<InputField>();
        input.TextComponent = KVRUiKit.Text("Text", field.Transform, Vector2.Zero, new Vector2(200, 90), "", 48, SortArt.Deep);
        // Limits typing to whole numbers, but the field can still be left empty.
        input.ContentType = InputContentType.IntegerNumber;
        popup._levelInputField = input;
        popup._winButton = SortPopupUi.Pill(cheat, "WinButton", new Vector2(-110, 0), new Vector2(220, 110), "Win", Palette.Grass, 40);
        popup._timeupButton = SortPopupUi.Pill(cheat, "TimeupButton", new Vector2(120, 0), new Vector2(220, 110), "Time up", Palette.Sky, 40);
        popup._outOfSpaceButton = SortPopupUi.Pill(cheat, "OutOfSpaceButton", new Vector2(350, 0), new Vector2(220, 110), "No space", Palette.Grape, 40);
        // Init switches this one object, which takes the level field and all three test buttons
        // with it.
        popup._cheatGO = cheat.GameObject;
        return root.GameObject;
    }
}
