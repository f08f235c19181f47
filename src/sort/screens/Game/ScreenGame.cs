namespace ZorpinSort;

/// <summary>
/// The in-level screen: the level number, the timer and the star counter across the top, the combo bar and
/// combo count below them, the pause button, the four booster buttons, the level-1 tutorial hand with its
/// arrow, stars flying from the board to the counter, and the spinning swap picture while a swap runs. It
/// follows the level through the bus and changes the player's stock only through the game manager.
/// </summary>
public sealed partial class ScreenGame : BaseScreen
{
    public Label? _levelText, _timerText, _starText, _comboCountText;
    public RectTransform? _starEndRect;
    public UiSparkle? _starSparkParticle;
    public Slider? _comboSlider;
    private Tween? _comboTween;
    public RectTransform? _handTutorial;
    public TutorialLine? _lineTutorial;
    public float _arrowHeadLength = 40f;
    public float _arrowHeadAngle = 25f;
    public GameObject? _swapImageGO;

    public override void Init()
    {
        base.Init();
        var bus = ListenerManager.Instance;
        bus?.Register(ListenType.TimeGamingCountDown, OnTimeGamingCountDown);
        bus?.Register(ListenType.UpdateCombo, OnUpdateCombo);
        bus?.Register(ListenType.UpdateComboText, OnUpdateComboText);
        InitBoosters();
        Invoke(SetupStarEndRect, 0.5f);
    }

    public override void Show(object? data)
    {
        base.Show(data);
        var game = GameManager.Instance!;
        if (_levelText is not null) _levelText.Text = "Lv." + game.Level;
        if (_starText is not null) _starText.Text = Number(game.Star);
        if (_comboCountText is not null) _comboCountText.Text = "";
        SetupBoosterState();
        if (_comboSlider is not null) _comboSlider.Value = 0;
        if (_pauseButton is not null) _pauseButton.Interactable = game.Level != 1;
        OnUpdateStar(game.Star);
        _canClickBoosterButton = true;
    }

    public override void Hide()
    {
        base.Hide();
        AdAssignment.Instance?.HideBanner();
    }

    /// <summary>Moves the landing spot under the screen itself, where it stands, so landings are in the screen's frame.</summary>
    public void SetupStarEndRect() => _starEndRect?.SetParent(Transform, true);

    private void OnTimeGamingCountDown(object? data)
    {
        if (data is string text && _timerText is not null) _timerText.Text = text;
    }

    /// <summary>Refills the combo bar to the window's length and drains it over that many seconds; 0 ends the combo.</summary>
    private void OnUpdateCombo(object? data)
    {
        if (data is not int seconds) return;
        if (seconds == 0)
        {
            AudioManager.Instance?.PlaySE("SFX_Ingame_LostCombo");
            if (_comboCountText is not null) _comboCountText.Text = "";
        }
        _comboTween?.Kill();
        if (_comboSlider is not { } bar) return;
        bar.MaxValue = seconds;
        bar.Value = seconds;
        _comboTween = bar.DoValue(0, seconds);
    }

    private void OnUpdateComboText(object? data)
    {
        if (data is not int count || _comboCountText is null) return;
        _comboCountText.Text = count > 0 ? "Combo x" + count : "";
    }

    /// <summary>The star counter shows the player's total, with the star sound.</summary>
    public void OnUpdateStar(int star)
    {
        AudioManager.Instance?.PlaySE("SFX_UI_RecivedStar");
        ShowStars(star);
    }

    /// <summary>The star counter shows the player's total, silently.</summary>
    public void ShowStars(int star)
    {
        if (_starText is not null) _starText.Text = Number(star);
    }

    /// <summary>A world point as seen by the main camera, in the local frame of the canvas this screen is on (origin at its centre).</summary>
    public Vector2 ConvertWorldToCanvasPosition(Vector3 worldPosition, Camera mainCamera, Camera? uiCamera)
    {
        var screen = mainCamera.WorldToScreenPoint(worldPosition);
        var canvas = (Canvas.Enclosing(GameObject)?.RectTransform ?? (RectTransform)Transform);
        return RectTransformUtility.ScreenPointToLocalPoint(canvas, new Vector2(screen.X, screen.Y));
    }

    /// <summary>
    /// The tutorial: an arrow from the piece to its target slot and the hand sliding along it, back and forth.
    /// </summary>
    public void ShowHandTutorial(GameObject? startObj, GameObject? endObj, Camera? mainCamera)
    {
        if (_handTutorial is not { } hand || startObj is null || endObj is null || mainCamera is null) return;
        hand.GameObject.SetActive(true);
        _lineTutorial?.GameObject.SetActive(true);
        var ui = UIManager.Instance?.uiCamera;
        var a = ConvertWorldToCanvasPosition(startObj.Transform.Position, mainCamera, ui);
        var b = ConvertWorldToCanvasPosition(endObj.Transform.Position, mainCamera, ui);
        _lineTutorial?.SetPositions(ArrowPoints(a, b, _arrowHeadLength, _arrowHeadAngle));
        Tweens.Kill(hand);
        hand.AnchoredPosition = a + HandOffset;
        hand.DoAnchorPos(b + HandOffset, 1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
    }

    /// <summary>The hand's fingertip sits this far left of and above its picture's centre.</summary>
    private static readonly Vector2 HandOffset = new(75, -75);

    /// <summary>The arrow's seven points: the shaft, both head strokes and the head's closing strokes; a zero length puts every point on the start.</summary>
    public static Vector3[] ArrowPoints(Vector2 a, Vector2 b, float headLength, float headAngle)
    {
        var d = b - a;
        var dir = d.Length() > 0.00001f ? d / d.Length() : Vector2.Zero;
        float angle = headAngle * MathF.PI / 180f;
        Vector2 Rotate(Vector2 v, float by) => new(v.X * MathF.Cos(by) - v.Y * MathF.Sin(by), v.X * MathF.Sin(by) + v.Y * MathF.Cos(by));
        var w1 = Rotate(-dir, angle);
        var w2 = Rotate(-dir, -angle);
        Vector2[] points = [a, b, b + w1 * headLength, b, b + w2 * headLength, b - dir * (0.75f * headLength), b + w1 * headLength];
        return points.Select(p => new Vector3(p, 0)).ToArray();
    }

    public void HideHandTutorial()
    {
        if (_handTutorial is { } hand)
        {
            Tweens.Kill(hand);
            hand.GameObject.SetActive(false);
        }
        _lineTutorial?.GameObject.SetActive(false);
    }

    /// <summary>
    /// One won star rises from the cell, then curves to the star counter along a quadratic path, shrinking;
    /// on landing the counter sparkles and shows the player's total.
    /// </summary>
    public void ShowStarEffect(Transform parent, Camera? mainCamera)
    {
        if (mainCamera is null || _starEndRect is not { } end || PoolManager.Instance is not { } pools) return;
        var start = ConvertWorldToCanvasPosition(parent.Position, mainCamera, UIManager.Instance?.uiCamera);
        var target = end.AnchoredPosition;
        var star = pools.GetStarCollectEffect(Transform);
        star.AnchoredPosition = new Vector2(start.X, start.Y - 100);
        star.GameObject.SetActive(true);
        var control = (start + target) / 5 + new Vector2(Rand.IntExclusive(0, 2) == 0 ? -150 : 150, 0);
        star.DoAnchorPosY(start.Y, 0.5f);
        star.Transform.DoScale(0.8f, 0.5f).OnComplete(() =>
        {
            float t = 0;
            Tweens.To(star, () => t, value =>
            {
                t = value;
                var point = CalculateQuadraticBezierPoint(t, new Vector3(start, 0), new Vector3(control, 0), new Vector3(target, 0));
                star.AnchoredPosition = new Vector2(point.X, point.Y);
                star.Transform.LocalScale = new Vector3(0.8f - 0.2f * t);
            }, 1f, 0.5f).OnComplete(() =>
            {
                _starSparkParticle?.Play();
                if (GameManager.Instance is { } game) OnUpdateStar(game.Star);
                PoolManager.Instance?.ReleaseStarCollectEffect(star);
            });
        });
    }

    public static Vector3 CalculateQuadraticBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2) =>
        (1 - t) * (1 - t) * p0 + 2 * (1 - t) * t * p1 + t * t * p2;

    private static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void OnDestroy()
    {
        ReleaseBoosters();
        if (!ListenerManager.HasInstance) return;
        var bus = ListenerManager.Instance!;
        bus.Unregister(ListenType.TimeGamingCountDown, OnTimeGamingCountDown);
        bus.Unregister(ListenType.UpdateCombo, OnUpdateCombo);
        bus.Unregister(ListenType.UpdateComboText, OnUpdateComboText);
    }
}
