namespace ZorpinSort;

/// <summary>
/// The home screen's pager: whole-width pages side by side in a scroll view's content, page p at anchored
/// x = −width × p. A swipe past a fifteenth of a page turns one page (never past the ends) and tells the
/// screen the new page; every other drag of the pager snaps back, so the content never rests between pages.
/// One page move runs at a time: a new one replaces the one still running.
/// </summary>
public sealed class ScrollingScreenHome : Behaviour, IEndDragHandler
{
    public ScrollRect? _scrollRect;
    public int _pageCount = 3;
    public CustomScrollRect? _customScrollRect;
    private int _currentPage;
    private Vector3 _targetPosition;
    private float _pageWidth;
    public float _scrollDuration = 0.25f;
    private float _dragThreshold;
    private Tween? _moveTween;

    public int CurrentPage => _currentPage;
    public float PageWidth => _pageWidth;
    public float DragThreshold => _dragThreshold;

    public void Init()
    {
        _currentPage = 1;
        var canvas = UIManager.Instance?.uiCanvas;
        _pageWidth = (int)(canvas?.Size.X ?? ScreenHome.DefaultReference.X);
        if (_scrollRect?.Content is { } content)
        {
            float height = Engine.Current.Viewport.Height - 200;
            foreach (var child in content.Children.ToArray())
            {
                if (child is RectTransform page) page.SizeDelta = new Vector2(_pageWidth, height);
            }
        }
        _dragThreshold = _pageWidth / 15f;
        _targetPosition = new Vector3(-_pageWidth * _currentPage, 0, 0);
        if (_customScrollRect is not null) _customScrollRect.OnHorizontalDragDetected += OnHorizontalDragDetected;
        // The pager's own drags end here too: one that is no swipe still has to come back to its page.
        if (_scrollRect is not null) _scrollRect.DragEnded += OnPagerDragEnded;
    }

    public void MovePage()
    {
        if (_scrollRect?.Content is not { } content) return;
        _moveTween?.Kill();
        _moveTween = content.DoAnchorPos(new Vector2(_targetPosition.X, _targetPosition.Y), _scrollDuration).SetEase(Ease.InOutCubic);
    }

    /// <summary>Puts the pager on a page at once, dropping any page move still running.</summary>
    public void SettleOn(int page)
    {
        _moveTween?.Kill();
        _moveTween = null;
        _currentPage = Math.Clamp(page, 0, Math.Max(0, _pageCount - 1));
        _targetPosition = new Vector3(-_pageWidth * _currentPage, 0, 0);
        if (_scrollRect?.Content is { } content) content.AnchoredPosition = new Vector2(_targetPosition.X, _targetPosition.Y);
    }

    // A swipe has already set the new target (the swipe detector may answer before or after this), so moving to
    // the target either turns the page or snaps back.
    private void OnPagerDragEnded(PointerEventData data) => MovePage();

    public void ShopPage() => GoTo(0);
    public void HomePage() => GoTo(1);
    public void SettingPage() => GoTo(2);

    private void GoTo(int page)
    {
        _currentPage = page;
        _targetPosition.X = -_pageWidth * page;
        MovePage();
    }

    /// <summary>The next page, when there is one.</summary>
    public void SwipeRight()
    {
        if (_currentPage >= _pageCount - 1) return;
        _currentPage++;
        _targetPosition.X -= _pageWidth;
        MovePage();
        ListenerManager.Instance?.BroadCast(ListenType.CurrentPageScrollingScreenHome, _currentPage);
    }

    /// <summary>The previous page, when there is one.</summary>
    public void SwipeLeft()
    {
        if (_currentPage <= 0) return;
        _currentPage--;
        _targetPosition.X += _pageWidth;
        MovePage();
        ListenerManager.Instance?.BroadCast(ListenType.CurrentPageScrollingScreenHome, _currentPage);
    }

    public void OnEndDrag(PointerEventData data) => OnHorizontalDragDetected(data.Position.X - data.PressPosition.X);

    public void OnHorizontalDragDetected(float delta)
    {
        if (Math.Abs(delta) <= _dragThreshold)
        {
            MovePage();
            return;
        }
        if (delta > 0) SwipeLeft();
        else SwipeRight();
    }

    protected override void OnDestroy()
    {
        if (_customScrollRect is not null) _customScrollRect.OnHorizontalDragDetected -= OnHorizontalDragDetected;
        if (_scrollRect is not null) _scrollRect.DragEnded -= OnPagerDragEnded;
    }
}

/// <summary>
/// Tells when a drag ended as a horizontal swipe: less vertical travel than a twentieth of the screen's pixel
/// height and more horizontal travel than a fifteenth of its width (whole-number divisions).
/// </summary>
public sealed class CustomScrollRect : Behaviour, IEndDragHandler
{
    public delegate void OnHorizontalDragDelegate(float delta);

    public event OnHorizontalDragDelegate? OnHorizontalDragDetected;

    public void OnEndDrag(PointerEventData data)
    {
        var viewport = Engine.Current.Viewport;
        float dx = Math.Abs(data.Position.X - data.PressPosition.X);
        float dy = Math.Abs(data.Position.Y - data.PressPosition.Y);
        if (dy < (int)viewport.Height / 20 && dx > (int)viewport.Width / 15)
            OnHorizontalDragDetected?.Invoke(data.Position.X - data.PressPosition.X);
    }
}

/// <summary>A wobble and a swell that draw the eye to a button, over and over.</summary>
public sealed class DailyAnimation : Behaviour
{
    private Sequence? _sequence;

    protected override void Start()
    {
        var t = Transform;
        _sequence = Tweens.Sequence()
            .Append(t.DoLocalRotate(new Vector3(0, 0, 25), 0.25f).SetEase(Ease.Linear))
            .Append(t.DoLocalRotate(Vector3.Zero, 0.25f).SetEase(Ease.Linear))
            .AppendInterval(1f)
            .Append(t.DoScale(1.2f, 0.5f).SetEase(Ease.InOutSine))
            .Append(t.DoLocalRotate(new Vector3(0, 0, 25), 0.25f))
            .Append(t.DoLocalRotate(Vector3.Zero, 0.25f).SetEase(Ease.Linear))
            .Append(t.DoScale(1f, 0.5f).SetEase(Ease.InOutSine))
            .AppendInterval(3f);
        _sequence.SetLoops(-1, LoopType.Restart);
    }

    protected override void OnDestroy() => _sequence?.Kill();
}

/// <summary>An endless slow turn: one full turn every 10 s.</summary>
public sealed class WheelAnimation : Behaviour
{
    private Tween? _turn;

    protected override void Start() => _turn = SortTurns.Endless(Transform);

    protected override void OnDestroy() => _turn?.Kill();
}

public static class SortTurns
{
    /// <summary>Turns a transform by +360° about z every 10 s, linearly, for ever.</summary>
    public static Tween Endless(Transform t) =>
        t.DoRotateBy(Vector3.UnitZ, 360f, 10f, Space.Self).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
}

/// <summary>Scrolls a raw image's texture rectangle by (x, y) per second; its size stays.</summary>
public sealed class ScrollingBackground : Behaviour
{
    public RawImage? _scrollingImage;
    public float _x = 0.25f;
    public float _y = 0.1f;

    protected override void Update()
    {
        if (_scrollingImage is null) return;
        var rect = _scrollingImage.UvRect;
        float dt = Time.DeltaTime;
        _scrollingImage.UvRect = new Rect(rect.X + _x * dt, rect.Y + _y * dt, rect.Width, rect.Height);
    }
}
