using System.Numerics;

using Zorpin.Platform.Rendering;

namespace Zorpin.Platform.UI;

public enum InputContentType
{
    Standard,

    /// <summary>Digits, with an optional leading minus sign.</summary>
    IntegerNumber,
}

/// <summary>
/// A one-line text entry. A press on it focuses it (a press elsewhere ends the edit); while
/// focused it takes typed and pasted text at the caret, Backspace and Delete, the arrow, Home and
/// End keys, and Enter submits. Text is limited to <see cref="CharacterLimit"/> characters (0 = no
/// limit) and filtered by the content type. The change event is raised only when the text changes,
/// so a listener may write back a shortened text without looping.
/// </summary>
public class InputField : Selectable
{
    /// <summary>Seconds the caret is shown, then hidden, while focused.</summary>
    public const float CaretBlinkSeconds = 0.5f;

    [SerializeField] private string _text = "";
    [SerializeField] private int _characterLimit;
    [SerializeField] private InputContentType _contentType;

    /// <summary>Shows the text.</summary>
    public Label? TextComponent;

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder;

    [field: SerializeField] public UiEvent<string> OnValueChanged { get; private set; } = new();

    /// <summary>The edit ended: Enter, a press elsewhere, or deactivation.</summary>
    [field: SerializeField] public UiEvent<string> OnEndEdit { get; private set; } = new();

    /// <summary>Enter was pressed (raised before the end of the edit).</summary>
    [field: SerializeField] public UiEvent<string> OnSubmit { get; private set; } = new();

    private double _focusedAt;
    private int _caret;

    public string Text
    {
        get => _text;
        set => SetText(value, true);
    }

    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            SetText(_text, true);
        }
    }

    public InputContentType ContentType
    {
        get => _contentType;
        set
        {
            _contentType = value;
            SetText(_text, true);
        }
    }

    public bool IsFocused { get; private set; }

    /// <summary>Index in the text before which typing inserts.</summary>
    public int CaretPosition
    {
        get => Math.Clamp(_caret, 0, _text.Length);
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    /// <summary>Whether the blinking caret is in its visible half (real time).</summary>
    public bool CaretVisible =>
        IsFocused && (int)((GameObject.Engine.Time.RealtimeSinceStartup - _focusedAt) / CaretBlinkSeconds) % 2 == 0;

    /// <summary>Where to draw the caret, in the text component's local space: x and the top of the (single) line.</summary>
    public Vector2? CaretLocalPosition
    {
        get
        {
            if (TextComponent is not { IsDestroyed: false } label) return null;
            var layout = label.Layout;
            if (layout.Lines.Count > 0)
            {
                var line = layout.Lines[0];
                return new Vector2(line.X + label.Measure(_text.AsSpan(0, CaretPosition), layout.FontSize), line.Top);
            }
            var rect = label.RectTransform.Rect;
            return new Vector2(rect.XMin + rect.Width * label.Alignment.Horizontal(),
                rect.YMax - (rect.Height - layout.LineHeight) * label.Alignment.FromTop());
        }
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>Focuses the field as a press on it would.</summary>
    public void ActivateInputField() => UiSystem.Of(GameObject).EventSystem.SetSelected(GameObject);

    /// <summary>Ends the edit (raising the end-edit event when it was focused).</summary>
    public void DeactivateInputField()
    {
        var events = UiSystem.Of(GameObject).EventSystem;
        if (ReferenceEquals(events.CurrentSelected, GameObject)) events.SetSelected(null);
        else EndEdit();
    }

    public override void OnSelect()
    {
        if (!IsInteractable() || IsFocused) return;
        IsFocused = true;
        _focusedAt = GameObject.Engine.Time.RealtimeSinceStartup;
        _caret = _text.Length;
    }

    public override void OnDeselect() => EndEdit();

    protected override void OnEnable() => ShowText();

    protected override void OnDisable()
    {
        base.OnDisable();
        if (IsFocused) DeactivateInputField();
    }

    /// <summary>This frame's keys and text, while focused (called by the event system).</summary>
    internal void ProcessInput(InputState input)
    {
        if (!IsFocused) return;
        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }
        if (input.CopyRequested) input.Copy(_text);
        if (input.Pasted is { } pasted) Insert(pasted);
        foreach (char c in input.Typed) Insert(c.ToString());
        if (input.WasPressed(Key.Backspace) && CaretPosition > 0)
        {
            int at = CaretPosition - 1;
            Replace(at, 1);
            _caret = at;
        }
        if (input.WasPressed(Key.Delete) && CaretPosition < _text.Length) Replace(CaretPosition, 1);
        if (input.WasPressed(Key.Left)) CaretPosition--;
        if (input.WasPressed(Key.Right)) CaretPosition++;
        if (input.WasPressed(Key.Home)) CaretPosition = 0;
        if (input.WasPressed(Key.End)) CaretPosition = _text.Length;
        if (input.WasPressed(Key.Enter))
        {
            OnSubmit.Invoke(_text);
            DeactivateInputField();
        }
    }

    private void Insert(string typed)
    {
        int at = CaretPosition;
        var accepted = new System.Text.StringBuilder();
        foreach (char c in typed)
        {
            if (char.IsControl(c)) continue;
            if (_characterLimit > 0 && _text.Length + accepted.Length >= _characterLimit) break;
            if (_contentType == InputContentType.IntegerNumber && !char.IsAsciiDigit(c)
                && !(c == '-' && at + accepted.Length == 0 && !_text.StartsWith('-')))
                continue;
            accepted.Append(c);
        }
        if (accepted.Length == 0) return;
        _caret = at + accepted.Length;
        SetText(_text.Insert(at, accepted.ToString()), true);
    }

    private void Replace(int at, int count) => SetText(_text.Remove(at, count), true);

    private void SetText(string? value, bool notify)
    {
        var text = Filter(value ?? "");
        if (text == _text) return;
        _text = text;
        _caret = Math.Min(_caret, _text.Length);
        ShowText();
        if (notify) OnValueChanged.Invoke(_text);
    }

    private string Filter(string value)
    {
        if (_contentType == InputContentType.IntegerNumber)
        {
            var kept = new System.Text.StringBuilder();
            foreach (char c in value)
            {
                if (char.IsAsciiDigit(c) || (c == '-' && kept.Length == 0)) kept.Append(c);
            }
            value = kept.ToString();
        }
        return _characterLimit > 0 && value.Length > _characterLimit ? value[.._characterLimit] : value;
    }

    private void EndEdit()
    {
        if (!IsFocused) return;
        IsFocused = false;
        OnEndEdit.Invoke(_text);
    }

    private void ShowText()
    {
        if (TextComponent is { IsDestroyed: false } label)
        {
            label.SupportRichText = false; // typed angle brackets are text
            label.Text = _text;
        }
        if (Placeholder is { IsDestroyed: false } placeholder) placeholder.Enabled = _text.Length == 0;
    }
}
