namespace Zorpin.Platform.UI;

/// <summary>
/// The UI of one engine: its canvases, the event system (input phase) and layout (layout phase:
/// canvas sizes, layout groups and fitters, then scroll views' movement on real time). Its
/// <see cref="UiRenderer"/> draws <see cref="CollectDrawItems"/> in the draw phase.
/// </summary>
/// <remarks>
/// Layout and the screen canvases' draw list are kept while nothing under them changed: everything that can change
/// them moves a change mark (<see cref="UiMarks"/>: parents and sibling order of UI elements, activity,
/// components coming, going and switching, sizes, texts, layout settings, canvas-group opacity, canvas order, the
/// viewport; a pose only for the children of layout groups). A layout pass runs when a mark moved since the last
/// pass that changed nothing, so a layout that settles over two passes gets them. The kept draw list's matrices,
/// rectangles, colours and clips are read again from their graphics every frame, so moving, turning, scaling and
/// tinting UI (tweens, spinners, scrolling) costs no walk.
/// </remarks>
public sealed class UiSystem : EngineSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<ScrollRect> _scrollRects = new();
    private readonly List<Canvas> _screenRoots = new();
    private readonly List<Canvas> _layoutCanvases = new();
    private readonly List<ScrollRect> _ticking = new();
    private readonly UiDrawList _screenItems = new();
    private bool _layoutStale = true;
    private long _laidOutAt = -1;
    private float _viewportWidth = -1f;
    private float _viewportHeight = -1f;
    private ITextMeasurer _measurer = DefaultTextMeasurer.Instance;
    private Func<string, string?>? _localizer;

    public static UiSystem Current => Engine.Current.GetSystem<UiSystem>();

    public EventSystem EventSystem { get; private set; } = null!;

    /// <summary>Measures label text; the renderer installs one that knows its fonts.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => _measurer;
        set => UiMarks.Set(ref _measurer, value);
    }

    /// <summary>Translates a label's localisation key; null (or a null result) leaves the text as it is.</summary>
    public Func<string, string?>? Localizer
    {
        get => _localizer;
        set => UiMarks.Set(ref _localizer, value);
    }

    internal static UiSystem Of(GameObject go) => go.Engine.GetSystem<UiSystem>();

    protected internal override void OnAttach()
    {
        EventSystem = new EventSystem(this);
        Engine.AddPhaseHandler(FramePhase.Input, PhaseSlot.UiInput, () => EventSystem.Process(Engine.Input));
        Engine.AddPhaseHandler(FramePhase.Layout, PhaseSlot.UiLayout, RunLayoutPhase);
        Engine.GetSystem<UiRenderer>();
    }

    /// <summary>Canvases drawn as buckets of their own, lowest first: by layer, sort order, then creation.</summary>
    public List<Canvas> DrawRoots()
    {
        var roots = new List<Canvas>();
        DrawRoots(roots, null);
        return roots;
    }

    /// <summary>
    /// Fills <paramref name="into"/> with the draw roots of one kind, lowest first: screen-space ones
    /// (<paramref name="worldSpace"/> false), world-space ones (true), or all (null).
    /// </summary>
    internal void DrawRoots(List<Canvas> into, bool? worldSpace)
    {
        into.Clear();
        foreach (var canvas in _canvases)
        {
            if (canvas.IsActiveAndEnabled && canvas.IsDrawRoot && (worldSpace is not { } w || canvas.IsWorldSpace == w)) into.Add(canvas);
        }
        into.Sort(CompareDrawRoots);
    }

    private static readonly Comparison<Canvas> CompareDrawRoots = static (a, b) =>
    {
        int c = ((int)a.SortingLayer).CompareTo((int)b.SortingLayer); // as numbers: an enum's CompareTo boxes
        if (c == 0) c = a.SortOrder.CompareTo(b.SortOrder);
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    };

    /// <summary>Fills the list with every visible graphic of every screen-space canvas in draw order (world-space canvases draw in their camera's scene).</summary>
    public void CollectDrawItems(UiDrawList into)
    {
        into.Clear();
        into.AddRange(ScreenDrawItems());
    }

    /// <summary>
    /// The screen canvases' draw list, kept from frame to frame: collected again only when a change mark moved
    /// since it was collected, its items' placement, colours and clips brought up to date every time.
    /// </summary>
    internal UiDrawList ScreenDrawItems()
    {
        NoteViewport();
        long layout = UiMarks.Layout, draw = UiMarks.Draw;
        if (_screenItems.IsCurrent(layout, draw))
        {
            _screenItems.Refresh();
            return _screenItems;
        }
        CollectFresh(_screenItems);
        _screenItems.Collected(layout, draw);
        return _screenItems;
    }

    /// <summary>Walks every screen-space canvas for its graphics now, whatever is kept.</summary>
    internal void CollectFresh(UiDrawList into)
    {
        into.Clear();
        DrawRoots(_screenRoots, false);
        foreach (var canvas in _screenRoots) canvas.CollectDrawItems(into);
        _screenRoots.Clear();
    }

    /// <summary>Sizes the canvases to the viewport and runs layout on all of them now.</summary>
    public void UpdateLayout() => Layout(true);

    /// <summary>
    /// Sizes the canvases to the viewport, then lays them out unless no change mark moved since a pass that changed
    /// nothing (or <paramref name="always"/>).
    /// </summary>
    private void Layout(bool always)
    {
        _layoutStale = false;
        NoteViewport();
        _layoutCanvases.Clear();
        _layoutCanvases.AddRange(_canvases);
        foreach (var canvas in _layoutCanvases)
        {
            if (canvas.IsActiveAndEnabled) canvas.ApplyScreenRect();
        }
        long before = UiMarks.Layout;
        if (!always && before == _laidOutAt)
        {
            _layoutCanvases.Clear();
            return;
        }
        DrawRoots(_layoutCanvases, null);
        foreach (var canvas in _layoutCanvases)
        {
            if (canvas.IsRootCanvas) LayoutRebuilder.ForceRebuild(canvas.RectTransform);
        }
        _layoutCanvases.Clear();
        // A pass that moved something runs again next frame, as it did when layout ran every frame, until one changes nothing.
        _laidOutAt = UiMarks.Layout == before ? before : -1;
    }

    // Text is measured in viewport pixels, and the canvases span the viewport: a new size is a change for layout.
    private void NoteViewport()
    {
        var viewport = Engine.Viewport;
        if (viewport.Width == _viewportWidth && viewport.Height == _viewportHeight) return;
        _viewportWidth = viewport.Width;
        _viewportHeight = viewport.Height;
        UiMarks.Changed();
    }

    /// <summary>Runs layout when a canvas appeared since the last layout phase (input comes before layout in a frame).</summary>
    internal void EnsureLaidOut()
    {
        if (_layoutStale) Layout(false);
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
        _layoutStale = true;
        UiMarks.Changed();
    }

    internal void Unregister(Canvas canvas)
    {
        _canvases.Remove(canvas);
        UiMarks.Changed();
        // Collected again at the next draw; meanwhile the list holds nothing of a scene that is gone.
        _screenItems.Clear();
    }

    internal void Register(ScrollRect scrollRect)
    {
        if (!_scrollRects.Contains(scrollRect)) _scrollRects.Add(scrollRect);
    }

    internal void Unregister(ScrollRect scrollRect) => _scrollRects.Remove(scrollRect);

    private void RunLayoutPhase()
    {
        Layout(false);
        float dt = Engine.Time.UnscaledDeltaTime;
        _ticking.Clear();
        _ticking.AddRange(_scrollRects);
        foreach (var scrollRect in _ticking)
        {
            if (!scrollRect.IsActiveAndEnabled) continue;
            try
            {
                scrollRect.Tick(dt);
            }
            catch (Exception ex)
            {
                Engine.ReportException(ex, $"{scrollRect.GameObject.Name}.ScrollRect");
            }
        }
    }
}
