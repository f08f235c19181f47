/*
 * Shows the running state of a level: time, combo, stars, the tutorial hand and the flying star.
 * Template builds the layout and fills the fields, Init subscribes to the bus, and Show resets the
 * display for each level. Timer and combo changes arrive as untyped bus payloads, and a payload of
 * an unexpected type is ignored. The star total is read from GameManager when the screen opens and
 * when a flying star lands. OnDestroy removes the bus and booster subscriptions.
 */
namespace ZorpinSort;

/// <summary>
/// The in-level screen: the level number, the timer and the star counter across the top, the combo text and
/// bar below them. It follows the level through the bus.
/// </summary>
public sealed partial class ScreenGame : BaseScreen
{
    public Label? _levelText, _timeText, _starText, _comboText;
    public Slider? _comboBar;
    public RectTransform? _hand, _starEndRect;
    public Image? _starIcon;
    private Tween? _handTween;
    private Tween? _comboTween;

    public override void Init()
    {
        base.Init();
        var bus = ListenerManager.Instance;
        bus?.Register(ListenType.TimeGamingCountDown, OnTimeGamingCountDown);
        bus?.Register(ListenType.UpdateCombo, OnUpdateCombo);
        bus?.Register(ListenType.UpdateComboText, OnUpdateComboText);
        // Needs the button fields that Template filled through BuildBoosterBar, since null buttons
        // are skipped without a listener.
        InitBoosters();
    }

    public override void Show(object? data)
    {
        base.Show(data);
        if (GameManager.Instance is { } game && _levelText is not null) _levelText.Text = "Lv." + game.Level;
        RefreshStars();
        OnUpdateComboText(0);
        if (_comboBar is not null) _comboBar.Value = 0;
        SetupBoosterState();
        // Reopens the latch, so a booster spent just before the last level ended does not block
        // the start of this one.
        _canClickBoosterButton = true;
    }

    private void OnTimeGamingCountDown(object? data)
    {
        if (data is string text && _timeText is not null) _timeText.Text = text;
    }

    /// <summary>Refills the combo bar to the window's length and drains it over that many seconds; 0 ends the combo.</summary>
    private void OnUpdateCombo(object? data)
    {
        if (data is not int seconds || _comboBar is not { } bar) return;
        // An earlier drain would otherwise go on pulling the value down while the new one runs.
        _comboTween?.Kill();
        if (seconds <= 0)
        {
            AudioManager.Instance?.PlaySE("SFX_Ingame_LostCombo");
            bar.Value = 0;
            OnUpdateComboText(0);
            return;
        }
        // Maximum, value and duration share one number, so the bar loses one unit a second and its
        // value is the seconds left: a window of 8 stands at 5 after three seconds.
        bar.MaxValue = seconds;
        bar.Value = seconds;
        _comboTween = bar.DoValue(0, seconds).SetEase(Ease.Linear);
    }

    private void OnUpdateComboText(object? data)
    {
        if (data is not int count || _comboText is null) return;
        _comboText.Text = count > 0 ? "Combo x" + count : "";
    }

    /// <summary>The tutorial hand slides from the piece to its target slot, again and again.</summary>
    public void ShowHandTutorial(GameObject? from, GameObject? to, Camera? camera)
    {
        if (_hand is not { } hand || from is null || to is null || camera is null || UIManager.Instance?.uiCanvas is not { } canvas) return;
        Vector2 Place(GameObject go)
        {
            // Goes from world to screen to canvas, then subtracts half the canvas to measure from
            // its centre. On a 1080 by 1920 canvas the point (540, 960) becomes (0, 0), and the
            // last offset puts the hand at (40, -70), to the right of and below it.
            var screen = camera.WorldToScreenPoint(go.Transform.Position);
            return canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y)) - canvas.Size / 2 + new Vector2(40, -70);
        }
        _handTween?.Kill();
        hand.GameObject.SetActive(true);
        hand.AnchoredPosition = Place(from);
        // Both ends are worked out once, so the hand does not follow a piece or slot that moves
        // later; call the method again for that.
        _handTween = hand.DoAnchorPos(Place(to), 1f).SetDelay(0.3f).SetLoops(-1, LoopType.Restart);
    }

    public void HideHandTutorial()
    {
        // The slide loops without end, so hiding the hand alone would leave it running.
        _handTween?.Kill();
        _hand?.GameObject.SetActive(false);
    }

    /// <summary>
    /// One won star rises from the cell, then curves to the star counter along a quadratic path, shrinking;
    /// the counter takes it on landing.
    /// </summary>
    public void ShowStarEffect(Vector3 from, Camera? camera)
    {
        if (camera is null || _starEndRect is not { } end || UIManager.Instance?.uiCanvas is not { } canvas)
        {
            // Without a camera, landing point or canvas there is no flight, but the counter must
            // still catch up.
            RefreshStars();
            return;
        }
        var screen = camera.WorldToScreenPoint(from);
        // Subtracts half the width but the full height, because the star is anchored at the top
        // centre like _starEndRect. On a 1080 by 1920 canvas the point (300, 900) becomes (-240,
        // -1020).
        var start = canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y)) - new Vector2(canvas.Size.X / 2, canvas.Size.Y);
        var target = end.AnchoredPosition;
        var star = KVRUiKit.Node("StarCollect", Transform, start - new Vector2(0, 100), new Vector2(80, 80), new Vector2(0.5f, 1f));
        SortUi.Image(star, KVRUiKit.Icon(IconKind.Star));
        // The bend lies at a fifth of the summed ends, pushed 150 to a random side. From (-240,
        // -1020) to (310, -120) the sum is (70, -1140), a fifth is (14, -228), and x ends as 164
        // or -136.
        var control = (start + target) / 5 + new Vector2(Rand.IntExclusive(0, 2) == 0 ? -150 : 150, 0);
        star.DoAnchorPosY(start.Y, 0.5f);
        // The rise and this scaling both last half a second, so its completion marks the moment
        // the star reaches start and the curve can begin there without a jump.
        star.Transform.DoScale(0.8f, 0.5f).OnComplete(() =>
        {
            float t = 0;
            Tweens.To(star, () => t, value =>
            {
                t = value;
                star.AnchoredPosition = CalculateQuadraticBezierPoint(t, start, control, target);
                // Starts at the 0.8 the first scaling ended on and shrinks to 0.6 at landing.
                star.Transform.LocalScale = new Vector3(0.8f - 0.2f * t);
            }, 1f, 0.5f).OnComplete(() =>
            {
                _starIcon?.Transform.DoPunchScale(new Vector3(0.25f), 0.25f, 6);
                RefreshStars();
                GameObject.Destroy(star.GameObject);
            });
        });
    }

    /// <summary>
    /// At t = 0 this is p0 and at t = 1 it is p2; p1 only pulls the path and is not passed through.
    /// At t = 0.5 the weights are 0.25, 0.5 and 0.25. Values of t outside 0 to 1 are not clamped.
    /// </summary>
    public static Vector2 CalculateQuadraticBezierPoint(float t, Vector2 p0, Vector2 p1, Vector2 p2) =>
        (1 - t) * (1 - t) * p0 + 2 * (1 - t) * t * p1 + t * t * p2;

    /// <summary>
    /// Writes the total held by GameManager instead of adding one, so the label cannot drift when
    /// several stars are in flight.
    /// </summary>
    private void RefreshStars()
    {
        if (GameManager.Instance is { } game && _starText is not null) _starText.Text = game.StarCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void OnDestroy()
    {
        // Called before the early return, so the booster bindings are released even when the
        // ListenerManager is already gone.
        ReleaseBoosters();
        if (!ListenerManager.HasInstance) return;
        var bus = ListenerManager.Instance!;
        bus.Unregister(ListenType.TimeGamingCountDown, OnTimeGamingCountDown);
        bus.Unregister(ListenType.UpdateCombo, OnUpdateCombo);
        bus.Unregister(ListenType.UpdateComboText, OnUpdateComboText);
    }

    public static GameObject Template()
    {
        var root = SortUi.Root(nameof(ScreenGame));
        var screen = root.GameObject.AddComponent<ScreenGame>();
        var top = SortUi.Place(root, "TopBar", new Vector2(0.5f, 1f), new Vector2(0, -120), new Vector2(1040, 150));
        SortUi.Image(top, KVRUiKit.Panel(SortArt.Deep.Lighten(0.15f)));
        screen._levelText = KVRUiKit.Text("Level", top, new Vector2(-370, 0), new Vector2(280, 110), "Lv.1", 60, Palette.White);
        var pill = KVRUiKit.Image("Timer", top, new Vector2(0, 0), new Vector2(300, 110), KVRUiKit.Pill(SortArt.Accent));
        screen._timeText = KVRUiKit.Text("Time", pill.Transform, new Vector2(0, 4), new Vector2(280, 100), "00", 64, Palette.White);
        // StarEnd below repeats this position by hand: x 310 from here and y -120 from TopBar.
        // Moving either one means moving StarEnd too.
        screen._starIcon = KVRUiKit.Image("StarIcon", top, new Vector2(310, 0), new Vector2(90, 90), KVRUiKit.Icon(IconKind.Star));
        // Where flying stars land: the star icon, in the screen's top-anchored frame.
        screen._starEndRect = KVRUiKit.Node("StarEnd", root, new Vector2(310, -120), new Vector2(90, 90), new Vector2(0.5f, 1f));
        screen._starText = KVRUiKit.Text("Stars", top, new Vector2(420, 0), new Vector2(140, 100), "0", 60, Palette.White);
        var bar = SortUi.Place(root, "ComboBar", new Vector2(0.5f, 1f), new Vector2(0, -250), new Vector2(600, 44));
        screen._comboBar = SortUi.Bar(bar);
        var hand = KVRUiKit.Image("Hand", root, Vector2.Zero, new Vector2(150, 150), KVRUiKit.Icon(IconKind.ArrowUp));
        // The hand lies over the pieces it points at, so it must not take the touches meant for
        // them.
        hand.RaycastTarget = false;
        hand.GameObject.SetActive(false);
        screen._hand = hand.RectTransform;
        BuildBoosterBar(root, screen);
        screen._comboText = SortUi.Title(SortUi.Place(root, "Combo", new Vector2(0.5f, 1f), new Vector2(0, -320), new Vector2(700, 90)), "", 60, Palette.Sun);
        return root.GameObject;
    }
}
