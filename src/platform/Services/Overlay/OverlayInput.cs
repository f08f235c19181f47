using Zorpin.Platform.UI;

namespace Zorpin.Platform.Services;

/// <summary>
/// The pointer while a stand-in modal is open. The UI event system (and through it world picking) is blocked
/// for as long as a modal is open, and for the whole of a gesture that began on one, up to the end of the
/// frame it finished in, so the tap that closes a modal never reaches the game beneath. A press on an
/// enabled button and a release over the same button presses it (<see cref="ServiceOverlay.Press"/>).
/// Input runs on real frames, whatever the time scale.
/// </summary>
internal sealed class OverlayInput : EngineSystem
{
    private ServiceOverlay _overlay = null!;
    private bool _gesture;
    private long _endedInFrame = -1;

    /// <summary>The button that took the current press, or null.</summary>
    public string? PressedLabel { get; private set; }

    /// <summary>The pointer is still over the pressed button (it shows pressed).</summary>
    public bool PressedInside { get; private set; }

    public bool IsBlocking => _overlay.IsModalOpen || _gesture || _endedInFrame == Engine.Time.FrameCount;

    protected internal override void OnAttach()
    {
        _overlay = Engine.GetSystem<ServiceOverlay>();
        var events = Engine.GetSystem<UiSystem>().EventSystem;
        var before = events.InputBlocker;
        events.InputBlocker = before is null ? () => IsBlocking : () => IsBlocking || before();
        Engine.AddPhaseHandler(FramePhase.Input, PhaseSlot.ServiceFormInput, Process);
    }

    private void Process()
    {
        var input = Engine.Input;
        var view = _overlay.CurrentModal;
        if (!_gesture)
        {
            if (!input.PointerPressedThisFrame || view is null) return;
            _gesture = true;
            PressedLabel = ButtonUnderPointer(view)?.Label;
        }
        var under = view is null ? null : ButtonUnderPointer(view);
        PressedInside = PressedLabel is not null && under?.Label == PressedLabel;
        if (input.PointerHeld) return;

        var pressed = PressedLabel;
        _gesture = false;
        PressedLabel = null;
        PressedInside = false;
        _endedInFrame = Engine.Time.FrameCount;
        if (input.PointerReleasedThisFrame && pressed is not null && under?.Label == pressed) _overlay.Press(pressed);
    }

    private ModalButton? ButtonUnderPointer(ModalView view)
    {
        var button = OverlayLayout.ButtonAt(view, Engine.Viewport.ScreenToDesign(Engine.Input.PointerPosition));
        return button is { Enabled: true } && Engine.Input.PointerInside ? button : null;
    }
}
