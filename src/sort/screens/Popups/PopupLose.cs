/*
 * Handles the end of a failed level and the ways out of it, with three popups that share one
 * pattern: Template builds the objects and fills the fields, Init connects the buttons, Show
 * refreshes what depends on the game's state. PopupLose remembers why the level was lost, and both
 * its coin and advert paths go through Continue, which resumes play by broadcasting to listeners.
 * Its close button leads to PopupExitLevel, where quitting takes the losses and loads the home
 * scene. PopupNoAdsAvailable stands apart and only shows a message.
 */
namespace ZorpinSort;

/// <summary>
/// The level-lost popup, for a time-out or a board out of space: play on for 800 coins, or once per level for
/// a rewarded advert (60 s more, or one swap added and a reshuffle), or give up through the exit popup.
/// </summary>
public sealed class PopupLose : BasePopup
{
    /// <summary>
    /// Amount PlayOnButton checks and charges. Template writes 800 into the button's caption as
    /// plain text, so a new price has to be entered in both places.
    /// </summary>
    public int _coinPlayOn = 800;
    public Button? _closeButton, _playOnButton, _reviveButton;
    public Label? _titleText, _descriptionText;
    public Image? _descriptionImage;
    public Sprite? _clockSprite, _swapImage;
    public GameObject? _numberBoosterGO;
    /// <summary>
    /// Reason for the loss, kept from Show until a button is pressed, because Continue chooses the
    /// help to give from it.
    /// </summary>
    private bool _isTimeup;

    private static GameManager Game => GameManager.Instance!;

    public bool IsTimeup => _isTimeup;

    public override void Init()
    {
        base.Init();
        _closeButton?.OnClick.AddListener(CloseButton);
        _playOnButton?.OnClick.AddListener(PlayOnButton);
        _reviveButton?.OnClick.AddListener(ReviveButton);
    }

    public override void Show(object? data)
    {
        base.Show(data);
        DoShowEffect(new Vector3(1.2f), 0.25f, 0.1f, 0.25f);
        // True means time ran out, false means the board is full. With any other data the reason
        // and texts from the previous call remain.
        if (data is bool timeUp)
        {
            _isTimeup = timeUp;
            SetupUI(timeUp);
        }
        // The flag is read afresh on each Show, so once ReviveButton has set it, the advert offer
        // is hidden the next time the popup opens, for as long as the flag stays true.
        _reviveButton?.GameObject.SetActive(!Game.isReviveData.Get());
    }

    public void SetupUI(bool isTimeup)
    {
        if (_titleText is not null) _titleText.Text = isTimeup ? "Time's Up!" : "Out of Space!";
        if (_descriptionText is not null) _descriptionText.Text = isTimeup ? "+60s" : "Refresh all items";
        if (_descriptionImage is not null) _descriptionImage.Sprite = isTimeup ? _clockSprite : _swapImage;
        // The "+1" badge belongs to the added swap, so it is hidden when the help is extra time.
        _numberBoosterGO?.SetActive(!isTimeup);
    }

    /// <summary>
    /// Does not hide this popup or give anything up by itself; the losses are taken only if the
    /// player goes on to press Quit in PopupExitLevel.
    /// </summary>
    public void CloseButton()
    {
        AudioManager.Instance?.PlaySE("SFX_UI_Button");
        UIManager.Instance?.ShowPopup<PopupExitLevel>(null, true);
    }

    public void PlayOnButton()
    {
        AudioManager.Instance?.PlaySE("SFX_UI_Button");
        var game = Game;
        // With the default price, 800 coins are enough and leave 0, while 799 open the store and
        // return before any state changes, leaving this popup unhidden.
        if (game.Coin < _coinPlayOn)
        {
            UIManager.Instance?.ShowPopup<PopupStore>(null, true);
            return;
        }
        // Set before Continue, so listeners reached by its broadcast already find the flag true.
        game.CanCheckWinLose = true;
        game.Coin -= _coinPlayOn;
        Continue(game);
        Hide();
    }

    public void ReviveButton()
    {
        AudioManager.Instance?.PlaySE("SFX_UI_Button");
        // All changes wait for the reward callback. Until it runs, the flags, the stock and this
        // popup stay as they were, and the advert offer is not marked as used. No second callback
        // is passed, so the popup is not hidden from here in that case.
        AdsManager.Instance?.ShowRewardedVideo(() =>
        {
            var game = Game;
            game.CanCheckWinLose = true;
            Continue(game);
            game.isReviveData.Set(true, false);
            Hide();
        }, null, "GameSkip");
    }

    /// <summary>A time-out gets 60 s more; out of space gets a swap added and a reshuffle, which takes nothing from the stock.</summary>
    private void Continue(GameManager game)
    {
        var bus = ListenerManager.Instance;
        // The two reasons exclude each other: a time-out broadcasts 60 and leaves the swap stock
        // alone, while a full board with 2 swaps in stock goes to 3 and then broadcasts the swap
        // click.
        if (_isTimeup)
        {
            bus?.BroadCast(ListenType.UpdateTimeGameplay, 60);
            return;
        }
        game.Swap = SavedRead.Add(game.Swap, 1);
        bus?.BroadCast(ListenType.ClickOnSwapButton);
    }

    public static GameObject Template()
    {
        // No title is passed because Card does not hand back the label it makes. The ribbon is
        // built here instead, which gives it a red tint and keeps the label for SetupUI to change.
        var card = SortPopupUi.Card(nameof(PopupLose), new Vector2(900, 1100), null, out var root);
        var popup = root.GameObject.AddComponent<PopupLose>();
        var ribbon = SortUi.Place(card, "Ribbon", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(720, 140));
        SortUi.Image(ribbon, SortMetaArt.Get(SortMetaArt.Ribbon), new Color(1f, 0.55f, 0.55f));
        // SortPopupUi.Title is used rather than SortUi.Title because it adds a ShadowSync; without
        // it the shadow would keep the first text after SetupUI changes the title.
        popup._titleText = SortPopupUi.Title(SortUi.Place(ribbon, "Title", new Vector2(0.5f), new Vector2(0, 6), ribbon.SizeDelta), "Time's Up!", 72, Palette.White);
        popup._closeButton = SortPopupUi.Close(card);
        // Both sprites are stored on the popup because SetupUI switches between them, and the
        // clock must be set before the picture below uses it.
        popup._clockSprite = SortMetaArt.Get(SortMetaArt.Clock);
        popup._swapImage = SortArt.Get(SortArt.SwapIcon);
        popup._descriptionImage = SortPopupUi.Picture(card, "Picture", new Vector2(0, 200), new Vector2(260, 260), popup._clockSprite);
        var badge = SortPopupUi.Picture(card, "NumberBooster", new Vector2(110, 110), new Vector2(90, 90), KVRUiKit.Panel(Palette.Grass, 30));
        SortPopupUi.Title(SortUi.Place(badge.RectTransform, "Count", new Vector2(0.5f), new Vector2(0, 4), new Vector2(90, 80)), "+1", 48, Palette.White);
        popup._numberBoosterGO = badge.GameObject;
        popup._descriptionText = SortPopupUi.Text(card, "Description", new Vector2(0, 10), new Vector2(760, 90), "+60s", 64);
        popup._playOnButton = SortPopupUi.IconPill(card, "PlayOnButton", new Vector2(0, -170), new Vector2(560, 150), SortArt.Get(SortArt.CoinIcon), "800  Play On", SortArt.Accent, out _);
        popup._reviveButton = SortPopupUi.IconPill(card, "ReviveButton", new Vector2(0, -360), new Vector2(560, 150), KVRUiKit.Icon(IconKind.Play), "Free", Palette.Grass, out _);
        return root.GameObject;
    }
}

/// <summary>Confirms leaving a level: the stars earned in it and one life are lost.</summary>
public sealed class PopupExitLevel : BasePopup
{
    public Label? _starCountText;
    public Button? _closeButton, _quitButton;

    public override void Init()
    {
        base.Init();
        _closeButton?.OnClick.AddListener(CloseButton);
        _quitButton?.OnClick.AddListener(QuitButton);
    }

    public override void Show(object? data)
    {
        base.Show(data);
        DoShowEffect(new Vector3(1.2f), 0.25f, 0.1f, 0.25f);
        // Reads the stars at opening time, so 7 earned stars show as "-7" and none as "-0".
        if (_starCountText is not null) _starCountText.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "-{0}", GameManager.Instance!.StarCount);
    }

    public void CloseButton()
    {
        AudioManager.Instance?.PlaySE("SFX_UI_Button");
        Hide();
    }

    /// <summary>Leaves the level: every screen and popup hidden (time resumes), the board reset, the level's stars and a life taken, then home.</summary>
    public void QuitButton()
    {
        AudioManager.Instance?.PlaySE("SFX_UI_Button");
        AdAssignment.Instance?.ShowInterstitial("", null);
        var ui = UIManager.Instance!;
        // Popups are hidden along with the screens, which also closes this one and a PopupLose
        // underneath, so no separate Hide call is needed.
        ui.HideAllScreens();
        ui.HideAllPopups();
        ListenerManager.Instance?.BroadCast(ListenType.ResetBoard);
        var game = GameManager.Instance!;
        // StarCount must stay intact until both totals are reduced. With Star 50, StarObtained 12
        // and StarCount 7, they become 43 and 5, and only then is StarCount cleared to 0.
        game.Star -= game.StarCount;
        game.StarObtained -= game.StarCount;
        game.Live -= 1;
        game.StarCount = 0;
        game.isOutGameOnPlayData.Set(false, false);
        game.CanCheckWinLose = true;
        // The coroutine is started on the GameManager rather than on this popup, which has just
        // been hidden. SortScreens.ShowHome is handed over as a callback, not called here.
        game.StartCoroutine(game.LoadSceneRoutine(false, nameof(SceneName.HomeZrpSort), SortScreens.ShowHome));
    }

    public static GameObject Template()
    {
        var card = SortPopupUi.Card(nameof(PopupExitLevel), new Vector2(860, 900), "Leave Level?", out var root);
        var popup = root.GameObject.AddComponent<PopupExitLevel>();
        popup._closeButton = SortPopupUi.Close(card);
        SortPopupUi.Text(card, "Warning", new Vector2(0, 200), new Vector2(760, 80), "You will lose", 56);
        var stars = SortUi.Place(card, "Stars", new Vector2(0.5f), new Vector2(-150, 40), new Vector2(260, 200));
        SortPopupUi.Picture(stars, "Star", new Vector2(0, 40), new Vector2(150, 150), KVRUiKit.Icon(IconKind.Star));
        popup._starCountText = SortPopupUi.Text(stars, "Count", new Vector2(0, -85), new Vector2(240, 80), "-0", 64, Palette.Coral.Darken(0.15f));
        var heart = SortUi.Place(card, "Heart", new Vector2(0.5f), new Vector2(150, 40), new Vector2(260, 200));
        SortPopupUi.Picture(heart, "Heart", new Vector2(0, 40), new Vector2(150, 150), KVRUiKit.Icon(IconKind.Heart));
        // Fixed text that needs no field: it mirrors the single life QuitButton takes, so the two
        // must change together.
        SortPopupUi.Text(heart, "Count", new Vector2(0, -85), new Vector2(240, 80), "-1", 64, Palette.Coral.Darken(0.15f));
        popup._quitButton = SortPopupUi.Pill(card, "QuitButton", new Vector2(0, -250), new Vector2(480, 150), "Quit", Palette.Coral);
        return root.GameObject;
    }
}

/// <summary>A plain notice that no advert can be shown right now.</summary>
public sealed class PopupNoAdsAvailable : BasePopup
{
    public Button? _closeButton;

    public override void Init()
    {
        base.Init();
        _closeButton?.OnClick.AddListener(OnClickClose);
    }

    /// <summary>
    /// The message is fixed in Template, so data only goes to the base class and nothing is
    /// refreshed here.
    /// </summary>
    public override void Show(object? data)
    {
        base.Show(data);
        DoShowEffect(new Vector3(1.2f), 0.25f, 0.1f, 0.25f);
    }

    public void OnClickClose()
    {
        AudioManager.Instance?.PlaySE("SFX_UI_Button");
        Hide();
    }

    public static GameObject Template()
    {
        var card = SortPopupUi.Card(nameof(PopupNoAdsAvailable), new Vector2(820, 640), "Oops!", out var root);
        var popup = root.GameObject.AddComponent<PopupNoAdsAvailable>();
        SortPopupUi.Text(card, "Text", new Vector2(0, 60), new Vector2(720, 200), "No video is available right now.\nPlease try again later.", 48);
        popup._closeButton = SortPopupUi.Pill(card, "CloseButton", new Vector2(0, -180), new Vector2(360, 130), "OK", SortArt.Accent);
        return root.GameObject;
    }
}
