using System.Numerics;

namespace Zorpin.Platform;

/// <summary>
/// Raw input of the current frame, written by the host before the input phase: the pointer
/// (the mouse acts as touch 0) in viewport screen pixels (y up), and keys held and pressed.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _released = new();
    private readonly List<char> _typed = new();

    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerPressedThisFrame { get; private set; }

    public bool PointerReleasedThisFrame { get; private set; }

    /// <summary>The pointer position of the frame before this one.</summary>
    public Vector2 PreviousPointerPosition { get; private set; }

    /// <summary>Fingers down, lifted or cancelled this frame: 0 or 1 (the mouse is touch 0).</summary>
    public int TouchCount => PointerHeld || PointerPressedThisFrame || PointerReleasedThisFrame || PointerCancelled ? 1 : 0;

    /// <summary>Touch 0 of this frame; only index 0 exists, and only while <see cref="TouchCount"/> is 1.</summary>
    public Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0) throw new ArgumentOutOfRangeException(nameof(index), "Only touch 0 exists, while the pointer is down.");
        var delta = PointerPosition - PreviousPointerPosition;
        var phase = PointerCancelled ? TouchPhase.Canceled
            : PointerPressedThisFrame ? TouchPhase.Began
            : PointerReleasedThisFrame ? TouchPhase.Ended
            : delta != Vector2.Zero ? TouchPhase.Moved
            : TouchPhase.Stationary;
        return new Touch(0, PointerPosition, phase == TouchPhase.Began ? Vector2.Zero : delta, phase);
    }

    /// <summary>True while the pointer is inside the window.</summary>
    public bool PointerInside { get; private set; } = true;

    public float ScrollDelta { get; private set; }

    /// <summary>Text typed this frame (for text fields).</summary>
    public IReadOnlyList<char> Typed => _typed;

    /// <summary>Text pasted this frame, if any.</summary>
    public string? Pasted { get; private set; }

    /// <summary>The copy shortcut was pressed this frame.</summary>
    public bool CopyRequested { get; private set; }

    /// <summary>Text a focused field handed over for the system clipboard, until the host takes it.</summary>
    public string? Copied { get; private set; }

    public bool IsHeld(Key key) => _held.Contains(key);

    public bool WasPressed(Key key) => _pressed.Contains(key);

    public bool WasReleased(Key key) => _released.Contains(key);

    /// <summary>Starts a frame: clears the one-frame edges.</summary>
    public void BeginFrame()
    {
        PreviousPointerPosition = PointerPosition;
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        PointerCancelled = false;
        ScrollDelta = 0;
        _pressed.Clear();
        _released.Clear();
        _typed.Clear();
        Pasted = null;
        CopyRequested = false;
    }

    public void SetPointer(Vector2 screen, bool held, bool inside = true)
    {
        PointerPosition = screen;
        PointerInside = inside;
        if (held && !PointerHeld) PointerPressedThisFrame = true;
        if (!held && PointerHeld) PointerReleasedThisFrame = true;
        PointerHeld = held;
    }

    /// <summary>Drops a held pointer without a release (focus lost).</summary>
    public void CancelPointer()
    {
        PointerHeld = false;
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        PointerCancelled = true;
    }

    public bool PointerCancelled { get; set; }

    public void SetKey(Key key, bool held)
    {
        if (held && _held.Add(key)) _pressed.Add(key);
        else if (!held && _held.Remove(key)) _released.Add(key);
    }

    public void PressKey(Key key)
    {
        _pressed.Add(key);
        _released.Add(key);
    }

    public void Type(char c) => _typed.Add(c);

    public void Paste(string text) => Pasted = text;

    public void RequestCopy() => CopyRequested = true;

    public void Copy(string text) => Copied = text;

    /// <summary>The text waiting for the clipboard, cleared as it is taken.</summary>
    public string? TakeCopied()
    {
        var text = Copied;
        Copied = null;
        return text;
    }

    public void Scroll(float delta) => ScrollDelta += delta;
}

public enum Key
{
    Escape,
    Enter,
    Backspace,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    Tab,
    Space,
    LeftControl,
    RightControl,
    V,
    C,
    A,
    F9,
}
