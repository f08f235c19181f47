namespace Zorpin.Platform.UI;

/// <summary>
/// The UI of one engine: its canvases, the event system (input phase) and layout (layout phase:
/// canvas sizes, layout groups and fitters, then scroll views' movement on real time). Its
/// <see cref="UiRenderer"/> draws <see cref="CollectDrawItems"/> in the draw phase.
/// </summary>
public sealed class UiSystem : EngineSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<ScrollRect> _scrollRects = new();
    private readonly List<Canvas> _screenRoots = new();
    private readonly List<Canvas> _layoutCanvases = new();
    private readonly List<ScrollRect> _ticking = new();
    private bool _layoutStale = true;

    public static UiSystem Current => Engine.Current.GetSystem<UiSystem>();

    public EventSystem EventSystem { get; private set; } = null!;

    /// <summary>Measures label text; the renderer installs one that knows its fonts.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = DefaultTextMeasurer.Instance;

    /// <summary>Translates a label's localisation key; null (or a null result) leaves the text as it is.</summary>
    public Func<string, string?>? Localizer { get; set; }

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
        DrawRoots(_screenRoots, false);
        foreach (var canvas in _screenRoots) canvas.CollectDrawItems(into);
    }

    /// <summary>Sizes the canvases to the viewport and runs layout on all of them now.</summary>
    public void UpdateLayout()
    {
        _layoutStale = false;
        _layoutCanvases.Clear();
        _layoutCanvases.AddRange(_canvases);
        foreach (var canvas in _layoutCanvases)
        {
            if (canvas.IsActiveAndEnabled) canvas.ApplyScreenRect();
        }
        DrawRoots(_layoutCanvases, null);
        foreach (var canvas in _layoutCanvases)
        {
            if (canvas.IsRootCanvas) LayoutRebuilder.ForceRebuild(canvas.RectTransform);
        }
    }

    /// <summary>Runs layout when a canvas appeared since the last layout phase (input comes before layout in a frame).</summary>
    internal void EnsureLaidOut()
    {
        if (_layoutStale) UpdateLayout();
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
        _layoutStale = true;
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void Register(ScrollRect scrollRect)
    {
        if (!_scrollRects.Contains(scrollRect)) _scrollRects.Add(scrollRect);
    }

    internal void Unregister(ScrollRect scrollRect) => _scrollRects.Remove(scrollRect);

    private void RunLayoutPhase()
    {
        UpdateLayout();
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
