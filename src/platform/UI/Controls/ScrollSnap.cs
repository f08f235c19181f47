namespace Zorpin.Platform.UI;

/// <summary>
/// Turns a scroll view into a pager of equal pages along its scrolling axis (horizontal when it
/// scrolls horizontally): a release moves to the next or previous page when the swipe went past
/// <see cref="SwipeThreshold"/> of a page, otherwise to the nearest page, easing there on real time.
/// Vertical pages count from the top.
/// </summary>
public sealed class ScrollSnap : Behaviour
{
    public ScrollRect? ScrollRect;

    /// <summary>Number of pages; 0 = the content's active children.</summary>
    public int PageCount;

    /// <summary>Share of a page width a swipe must travel to turn the page.</summary>
    public float SwipeThreshold = 0.1f;

    /// <summary>Seconds to settle on a page.</summary>
    public float SnapSeconds = 0.25f;

    [field: SerializeField] public UiEvent<int> OnPageChanged { get; private set; } = new();

    private float _from;
    private float _to;
    private float _elapsed = -1f;
    private ScrollRect? _bound;

    public int CurrentPage { get; private set; }

    public int Pages
    {
        get
        {
            if (PageCount > 0) return PageCount;
            var content = ScrollRect?.Content;
            if (content is null) return 1;
            int n = 0;
            foreach (var child in content.Children)
            {
                if (child.GameObject.ActiveInHierarchy) n++;
            }
            return Math.Max(1, n);
        }
    }

    public bool IsSnapping => _elapsed >= 0f;

    /// <summary>Moves to a page (clamped), easing unless told not to.</summary>
    public void GoToPage(int page, bool animate = true)
    {
        if (ScrollRect is null) return;
        page = Math.Clamp(page, 0, Pages - 1);
        bool changed = page != CurrentPage;
        CurrentPage = page;
        ScrollRect.StopMovement();
        _to = PageToNormalized(page);
        if (animate && SnapSeconds > 0f)
        {
            _from = Normalized;
            _elapsed = 0f;
        }
        else
        {
            Normalized = _to;
            _elapsed = -1f;
        }
        if (changed) OnPageChanged.Invoke(page);
    }

    public void NextPage() => GoToPage(CurrentPage + 1);

    public void PreviousPage() => GoToPage(CurrentPage - 1);

    protected override void Awake() => ScrollRect ??= GetComponent<ScrollRect>();

    protected override void OnEnable()
    {
        _bound = ScrollRect;
        if (_bound is not null) _bound.DragEnded += OnDragEnded;
    }

    protected override void OnDisable()
    {
        if (_bound is not null) _bound.DragEnded -= OnDragEnded;
        _bound = null;
        _elapsed = -1f;
    }

    protected override void LateUpdate()
    {
        if (_elapsed < 0f || ScrollRect is null) return;
        if (ScrollRect.IsDragging)
        {
            _elapsed = -1f;
            return;
        }
        _elapsed += GameObject.Engine.Time.UnscaledDeltaTime;
        float t = Math.Clamp(_elapsed / SnapSeconds, 0f, 1f);
        float eased = 1f - (1f - t) * (1f - t);
        Normalized = _from + (_to - _from) * eased;
        ScrollRect.StopMovement();
        if (t >= 1f) _elapsed = -1f;
    }

    private bool Horizontal => ScrollRect?.Horizontal ?? true;

    private float Normalized
    {
        get => Horizontal ? ScrollRect!.HorizontalNormalizedPosition : ScrollRect!.VerticalNormalizedPosition;
        set
        {
            if (Horizontal) ScrollRect!.HorizontalNormalizedPosition = value;
            else ScrollRect!.VerticalNormalizedPosition = value;
        }
    }

    private float PageToNormalized(int page)
    {
        int pages = Pages;
        float n = pages > 1 ? page / (float)(pages - 1) : 0f;
        return Horizontal ? n : 1f - n;
    }

    private void OnDragEnded(PointerEventData eventData)
    {
        var view = ScrollRect!.ViewRect;
        var start = RectTransformUtility.ScreenPointToLocalPoint(view, eventData.PressPosition);
        var end = RectTransformUtility.ScreenPointToLocalPoint(view, eventData.Position);
        int axis = Horizontal ? 0 : 1;
        float travel = (end - start)[axis];
        float page = view.Size[axis];
        // Content follows the finger: a swipe towards smaller coordinates shows the next page
        // horizontally, a swipe upwards shows the next page vertically.
        int direction = Horizontal ? -Math.Sign(travel) : Math.Sign(travel);
        if (MathF.Abs(travel) > SwipeThreshold * page) GoToPage(CurrentPage + direction);
        else GoToPage(NearestPage());
    }

    private int NearestPage()
    {
        int pages = Pages;
        float n = Horizontal ? Normalized : 1f - Normalized;
        return Math.Clamp((int)MathF.Round(n * (pages - 1)), 0, pages - 1);
    }
}
