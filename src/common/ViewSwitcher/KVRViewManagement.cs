/*
 * Switches between scene views through static methods that act on the manager held in Slot;
 * without one they do nothing, or return null or 0. Start, Show<T> and ShowLast all end in
 * Show(view, remember), the one place that changes _currentView and adds to _history.
 */
namespace KVRUIManager;

/// <summary>Keeps exactly one of a fixed set of scene views current, with an optional history.</summary>
public class KVRViewManagement : Behaviour
{
    private static readonly SingletonSlot<KVRViewManagement> Slot = new();

    public KVRView? _startingView;
    public KVRView[] _views = Array.Empty<KVRView>();
    private readonly Stack<KVRView> _history = new();
    private KVRView? _currentView;

    public static KVRViewManagement? _instance => Slot.Live;

    public static KVRView? CurrentView => _instance?._currentView;

    public static int HistoryCount => _instance?._history.Count ?? 0;

    protected override void Awake() => Slot.Claim(this, keepAcrossLoads: true);

    protected override void Start()
    {
        if (_startingView is not null) Show(_startingView, false);
    }

    public static void Show(KVRView view, bool remember)
    {
        var manager = _instance;
        if (manager is null) return;
        if (manager._currentView is { } current)
        {
            if (remember) manager._history.Push(current);
            current.InitIfNeed();
            current.WillHide();
            current.Hide();
        }
        view.InitIfNeed();
        view.WillShow();
        view.Show();
        // Set last, so CurrentView still gives the outgoing view while WillShow and Show run.
        manager._currentView = view;
    }

    public static void Show<T>(bool remember) where T : KVRView
    {
        var manager = _instance;
        if (manager is null) return;
        foreach (var view in manager._views)
        {
            if (view is T) Show(view, remember);
        }
    }

    public static void ShowLast()
    {
        var manager = _instance;
        if (manager is null || manager._history.Count == 0) return;
        // Shown without remembering, so the view being left is not stacked: after A, B and C, each
        // remembered, two calls go back to B, then A.
        Show(manager._history.Pop(), false);
    }

    public static T? GetView<T>() where T : KVRView
    {
        var manager = _instance;
        if (manager is null) return null;
        foreach (var view in manager._views)
        {
            if (view is T found) return found;
        }
        return null;
    }
}
