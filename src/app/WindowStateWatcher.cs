using Zorpin.Platform;

namespace Zorpin.App;

/// <summary>
/// Turns the window's focus and minimised flags, read every frame, into the engine's focus and pause
/// events. Losing focus also cancels the finger, as a phone does when the app is interrupted.
/// </summary>
public sealed class WindowStateWatcher
{
    // The engine raises the first focus(true) itself in frame 1.
    private bool _focused = true;
    private bool _minimised;

    public bool Focused => _focused;

    public bool Minimised => _minimised;

    public void Update(Engine engine, bool focused, bool minimised)
    {
        // Going away: focus, then pause; coming back: the reverse.
        if (!focused && _focused) SetFocus(engine, false);
        if (minimised != _minimised)
        {
            _minimised = minimised;
            engine.RaisePause(minimised);
        }
        if (focused && !_focused) SetFocus(engine, true);
    }

    private void SetFocus(Engine engine, bool focused)
    {
        _focused = focused;
        engine.RaiseFocus(focused);
        if (!focused && engine.Input.PointerHeld) engine.Input.CancelPointer();
    }
}
