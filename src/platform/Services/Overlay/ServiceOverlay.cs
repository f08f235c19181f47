namespace Zorpin.Platform.Services;

/// <summary>
/// Everything the desktop stand-ins draw over the game: the bottom banner strip, the open modals
/// (the last opened on top) and notification toasts. While <see cref="IsModalOpen"/> the UI event system
/// and world picking get no pointer and taps go to the modal's buttons (<see cref="OverlayInput"/>); the
/// overlay stage of the renderer draws it all above everything (<see cref="OverlayRenderer"/>).
/// </summary>
public sealed class ServiceOverlay : EngineSystem
{
    /// <summary>Height of the banner strip in canvas units; layouts keep this much free at the bottom.</summary>
    public const float BannerHeight = 150f;

    public const double ToastSeconds = 3;

    /// <summary>How long a notice from the app itself stays up; longer than a toast, since it asks the player to act.</summary>
    public const double NoticeSeconds = 6;

    private readonly List<ModalForm> _open = new();
    private readonly List<Toast> _toasts = new();

    public bool IsModalOpen => _open.Count > 0;

    /// <summary>The topmost modal, or null.</summary>
    public ModalView? CurrentModal => _open.Count > 0 ? _open[^1].CurrentModal : null;

    public ModalForm? TopForm => _open.Count > 0 ? _open[^1] : null;

    public bool BannerVisible { get; internal set; }

    /// <summary>Toasts still on screen.</summary>
    public IReadOnlyList<Toast> Toasts
    {
        get
        {
            // Read every drawn frame: a loop rather than a capturing predicate, so nothing is allocated.
            double now = Engine.Time.RealtimeSinceStartup;
            for (int i = _toasts.Count - 1; i >= 0; i--)
            {
                if (_toasts[i].Until <= now) _toasts.RemoveAt(i);
            }
            return _toasts;
        }
    }

    /// <summary>Presses a button of the topmost modal; false when there is none or it cannot be pressed.</summary>
    public bool Press(string label) => TopForm?.Press(label) ?? false;

    protected internal override void OnAttach()
    {
        Engine.AddPhaseHandler(FramePhase.Input, PhaseSlot.ServiceForms, Tick);
        Engine.GetSystem<OverlayInput>();
        Engine.GetSystem<OverlayRenderer>();
    }

    internal void Push(ModalForm form)
    {
        _open.Remove(form);
        _open.Add(form);
    }

    internal void Remove(ModalForm form) => _open.Remove(form);

    internal void ShowToast(string title, string text, double seconds = ToastSeconds)
    {
        double now = Engine.Time.RealtimeSinceStartup;
        _toasts.Add(new Toast(title, text, now, now + seconds));
    }

    /// <summary>A message from the app to the player (saving failed, say), drawn like a toast over every scene.</summary>
    public void ShowNotice(string title, string text) => ShowToast(title, text, NoticeSeconds);

    private void Tick()
    {
        if (_open.Count == 0) return;
        foreach (var form in _open.ToArray())
        {
            if (form.IsOpen) form.Tick();
        }
    }
}
