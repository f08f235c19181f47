/*
 * Shows the player's settings as four switches and leads on to the language, mail, promo code and
 * account deletion popups. Init attaches the handlers, and Show then copies the values held by
 * HSGameManager into the switches without raising their events. A switch turned by the player
 * calls its Set method, which writes the value straight back, so closing has nothing left to
 * store. HSPopupSettingsIndexSlider sits beside each Toggle and keeps the knob picture in step
 * with it.
 */
namespace Zorpin.Hexa;

/// <summary>
/// The settings popup: the app version, the sound, vibration, notification and colour-blind switches, and the
/// way to the language list, the mail box, the promo code and the account deletion. Opening it only shows
/// the saved values; each switch the player turns saves its group.
/// </summary>
public sealed class HSPopupSettingMenu : BasePopup
{
    public Label? _versionApp;
    public Toggle? m_soundSlide;
    public Toggle? m_hapticSlider;
    public Toggle? m_notificationSlider;
    public Toggle? m_colorBlindSlider;
    public FMButtons? LanguageBtn;
    public FMButtons? PromoOfferBtn;
    public FMButtons? MailBtn;
    public FMButtons? deleteButton;
    public FMButtons? closeButton;

    private static HSGameManager? Game => HSGameManager.Instance;

    /// <summary>
    /// Meant to run once per popup: the += lines and AddListener add to what is there, so a second
    /// run would make one tap act twice. The delete and close actions are replaced instead.
    /// </summary>
    public override void Init()
    {
        base.Init();
        if (LanguageBtn is not null) LanguageBtn.OnClickAction += OpenLanguage;
        if (PromoOfferBtn is not null) PromoOfferBtn.OnClickAction += OpenPromo;
        if (MailBtn is not null) MailBtn.OnClickAction += OpenMail;
        if (deleteButton is not null) deleteButton.OnClickAction = DeleteButton;
        if (closeButton is not null) closeButton.OnClickAction = CloseButton;
        m_soundSlide?.OnValueChanged.AddListener(SetSound);
        m_hapticSlider?.OnValueChanged.AddListener(SetHaptic);
        m_notificationSlider?.OnValueChanged.AddListener(SetNotification);
        m_colorBlindSlider?.OnValueChanged.AddListener(SetColorBlind);
    }

    public override void Show(object? data)
    {
        base.Show(data);
        DoShowEffect(new Vector3(1.2f), 0.25f, 0.1f, 0.25f);
        // Falls back to "v1.0.0" when there is no device info service or it gives no version.
        if (_versionApp is not null) _versionApp.Text = "v" + (Engine.Current.Services.TryGet<IDeviceInfo>()?.AppVersion ?? "1.0.0");
        // Without a game manager the switches keep the state they already show.
        if (Game is not { } game) return;
        // Without notifying: opening the popup plays no click and saves nothing.
        ShowSwitch(m_soundSlide, game.IsSoundOn);
        ShowSwitch(m_hapticSlider, game.IsHapticOn);
        ShowSwitch(m_notificationSlider, game.IsNotificationOn);
        ShowSwitch(m_colorBlindSlider, game.IsColorBlindOn);
    }

    private static void ShowSwitch(Toggle? toggle, bool on)
    {
        if (toggle is null) return;
        toggle.SetIsOnWithoutNotify(on);
        // The silent change above also bypasses the knob's own listener, so the knob is redrawn by
        // hand; otherwise it could stay on the side of the previous value.
        toggle.GetComponent<HSPopupSettingsIndexSlider>()?.UpdateSliderIcon();
    }

    /// <summary>
    /// Starts no second click while one is still sounding, so switches turned in quick succession
    /// do not pile up the sound.
    /// </summary>
    private static void Click()
    {
        if (!HSSoundManager.IsSoundPlaying("ButtonClick")) HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
    }

    /// <summary>
    /// The click is requested before the new value is written, so it falls under the previous sound
    /// setting. The switch's own state is what gets stored; the argument counts only when the
    /// switch field is null.
    /// </summary>
    public void SetSound(bool on)
    {
        Click();
        if (Game is { } game) game.IsSoundOn = m_soundSlide?.IsOn ?? on;
    }

    public void SetHaptic(bool on)
    {
        Click();
        if (Game is not { } game) return;
        game.IsHapticOn = m_hapticSlider?.IsOn ?? on;
        // Reads the value just stored, so turning vibration on gives one sample buzz and turning
        // it off gives none.
        if (game.IsHapticOn) HSVibrateManager.Haptic();
    }

    /// <summary>
    /// Without a game manager the click is still requested, but the new value is not stored.
    /// </summary>
    public void SetNotification(bool on)
    {
        Click();
        if (Game is { } game) game.IsNotificationOn = m_notificationSlider?.IsOn ?? on;
    }

    public void SetColorBlind(bool on)
    {
        Click();
        if (Game is { } game) game.IsColorBlindOn = m_colorBlindSlider?.IsOn ?? on;
    }

    public void HapticButton()
    {
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        // The pattern also fails on a null manager, so there is no vibration without one.
        if (Game is { IsHapticOn: true }) HSVibrateManager.Haptic();
    }

    public void OpenLanguage() => Open<HSPopupLanguage>();

    public void OpenMail() => Open<HSPopupMail>();

    public void OpenPromo() => Open<HSPopupPromo>();

    public void DeleteButton() => Open<HSPopupDeleteAccount>();

    /// <summary>
    /// Shared path of the four buttons. It passes the new popup no data and does not call Hide on
    /// this one.
    /// </summary>
    private static void Open<T>() where T : BasePopup
    {
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        HSUIManager.Instance?.ShowPopup<T>(null, false);
    }

    public void CloseButton()
    {
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        Hide();
    }

    /// <summary>
    /// Builds the popup from code, from the top down for the rows and from the bottom up for the
    /// buttons. Rows are 140 high at steps of 160, leaving gaps of 20; the last ends 800 below the
    /// card's top. The upper buttons begin 470 above the bottom, which on a card of 1360 is 890
    /// below the top, so 90 stay free. A taller row or a fifth one needs a higher card.
    /// </summary>
    public static GameObject Template()
    {
        var (root, card) = HSPopupFrame.Dialog(nameof(HSPopupSettingMenu), "Settings", 1360, Palette.Ocean, out _);
        var popup = root.GameObject.AddComponent<HSPopupSettingMenu>();
        // The text is only a placeholder until Show writes the version.
        popup._versionApp = HexaUi.Label(HexaUi.Place(card, "Version", new Vector2(0.5f, 1f), new Vector2(0, -130), new Vector2(700, 60)), "v1.0.0", 36, HexaUi.Ink);
        popup.m_soundSlide = Switch(card, "Sound", "Sound", KVRUiKit.Icon(IconKind.SoundOn), -250);
        popup.m_hapticSlider = Switch(card, "Haptic", "Vibration", HexaGameArt.VibrateIcon(), -410);
        popup.m_notificationSlider = Switch(card, "Notification", "Notifications", KVRUiKit.Icon(IconKind.Star), -570);
        popup.m_colorBlindSlider = Switch(card, "ColorBlind", "ColorBlind", HexaGameArt.HexaIcon(), -730);
        popup.LanguageBtn = Wide(card, "LanguageBtn", "Language", HSGiftArt.Globe(), Palette.Ocean, new Vector2(-215, 390));
        popup.MailBtn = Wide(card, "MailBtn", "Mail", HSGiftArt.Envelope(false), Palette.Sky, new Vector2(215, 390));
        popup.PromoOfferBtn = Wide(card, "PromoOfferBtn", "PromoCode", HSGiftArt.Ticket(), Palette.Tangerine, new Vector2(-215, 200));
        popup.deleteButton = Wide(card, "DeleteButton", "DeleteAccount", HSGiftArt.Bin(), Palette.Coral, new Vector2(215, 200));
        popup.closeButton = HSPopupFrame.Close(card);
        return root.GameObject;
    }

    /// <summary>A row with an icon, a caption and an on/off switch at its right.</summary>
    private static Toggle Switch(RectTransform card, string name, string key, Sprite icon, float y)
    {
        var row = HexaUi.Place(card, name + "Row", new Vector2(0.5f, 1f), new Vector2(0, y), new Vector2(800, 140));
        HexaUi.Image(row, KVRUiKit.Panel(Palette.Grey100, 36));
        HexaUi.Image(HexaUi.Place(row, "Icon", new Vector2(0f, 0.5f), new Vector2(80, 0), new Vector2(96, 96)), KVRUiKit.Panel(Palette.Ocean, 30));
        HexaUi.Image(HexaUi.Place(row, "Glyph", new Vector2(0f, 0.5f), new Vector2(80, 0), new Vector2(76, 76)), icon);
        HexaUi.LocalizedLabel(HexaUi.Place(row, "Caption", new Vector2(0f, 0.5f), new Vector2(330, 0), new Vector2(380, 90)), key, 48, HexaUi.Ink, TextAnchor.MiddleLeft);
        var rect = HexaUi.Place(row, name + "Switch", new Vector2(1f, 0.5f), new Vector2(-130, 0), new Vector2(200, 100));
        // The off track is the base and takes the taps. The "On" track covers it while the toggle
        // is on, and the handle is added last so that it lies above both.
        var track = HexaUi.Image(rect, HSGiftArt.SwitchTrack(false), raycast: true);
        var on = HexaUi.Image(HexaUi.Fill(rect, "On"), HSGiftArt.SwitchTrack(true));
        var handle = HexaUi.Image(HexaUi.Fill(rect, "Handle"), HSGiftArt.SwitchHandle(false));
        var toggle = rect.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = track;
        toggle.Transition = SelectionTransition.None;
        toggle.Graphic = on;
        // The fields are filled right after the component is added, because its Start attaches the
        // listener only if slider is set.
        var look = rect.GameObject.AddComponent<HSPopupSettingsIndexSlider>();
        (look.slider, look.handle, look.zeroHandle, look.oneHandle) = (toggle, handle, HSGiftArt.SwitchHandle(false), HSGiftArt.SwitchHandle(true));
        return toggle;
    }

    /// <summary>A rounded button with an icon above its caption.</summary>
    private static FMButtons Wide(RectTransform card, string name, string key, Sprite icon, Rgba colour, Vector2 position)
    {
        // The icon stands at the left and spans 25 to 125 of the 390 width; the caption follows
        // from 136 to 380, so the two do not overlap.
        var rect = HexaUi.Place(card, name, new Vector2(0.5f, 0f), position, new Vector2(390, 160));
        var button = HexaUi.Button(rect, KVRUiKit.Panel(colour, 40));
        HexaUi.Image(HexaUi.Place(rect, "Icon", new Vector2(0f, 0.5f), new Vector2(75, 0), new Vector2(100, 100)), icon);
        var caption = HexaUi.LocalizedLabel(HexaUi.Place(rect, "Caption", new Vector2(0f, 0.5f), new Vector2(258, 0), new Vector2(244, 130)), key, 36, HexaUi.Light);
        // Lets a long translation break into lines instead of running past the caption's 244
        // width.
        caption.HorizontalOverflow = HorizontalWrapMode.Wrap;
        return button;
    }
}

/// <summary>The look of one settings switch: the knob on the right when on, on the left when off.</summary>
public sealed class HSPopupSettingsIndexSlider : Behaviour
{
    public Toggle? slider;
    public Image? handle;
    public Sprite? zeroHandle;
    public Sprite? oneHandle;

    protected override void Start()
    {
        slider?.OnValueChanged.AddListener(_ => UpdateSliderIcon());
        UpdateSliderIcon();
    }

    /// <summary>
    /// Called by the toggle's listener and by the popup's ShowSwitch. If the sprite for the current
    /// state is missing, the knob keeps its present picture.
    /// </summary>
    public void UpdateSliderIcon()
    {
        if (handle is null || slider is null) return;
        var sprite = slider.IsOn ? oneHandle : zeroHandle;
        if (sprite is not null) handle.Sprite = sprite;
    }
}
