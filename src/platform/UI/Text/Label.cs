using Zorpin.Platform.Rendering;

namespace Zorpin.Platform.UI;

/// <summary>
/// A text label (named so because the platform's <c>Text</c> namespace would hide a class of that
/// name in platform code): font (an opaque reference), size, colour, nine-way alignment, wrapping, best
/// fit, line spacing and rich-text colour tags. <see cref="Layout"/> gives the lines to draw,
/// measured by the engine's <see cref="ITextMeasurer"/>. With a localisation key the text is the
/// translation of the key, applied on every enable and whenever the key changes.
/// </summary>
public sealed class Label : Graphic, ILayoutElement
{
    [SerializeField] private string _text = "";
    [SerializeField] private Font? _font;
    [SerializeField] private int _fontSize = 14;
    [SerializeField] private TextAnchor _alignment;
    [SerializeField] private HorizontalWrapMode _horizontalOverflow;
    [SerializeField] private VerticalWrapMode _verticalOverflow;
    [SerializeField] private bool _bestFit;
    [SerializeField] private int _minSize = 10;
    [SerializeField] private int _maxSize = 40;
    [SerializeField] private float _lineSpacing = 1f;
    [SerializeField] private bool _richText = true;
    [SerializeField] private string? _localizationKey;
    private TextSettings _layoutSettings;
    private TextLayout? _layout;
    private TextWork? _work;

    public string Text
    {
        get => _text;
        set => UiMarks.Set(this, ref _text, value ?? "");
    }

    public Font? Font
    {
        get => _font;
        set => UiMarks.Set(this, ref _font, value);
    }

    public int FontSize
    {
        get => _fontSize;
        set => UiMarks.Set(this, ref _fontSize, Math.Max(0, value));
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set => UiMarks.Set(this, ref _alignment, value);
    }

    public HorizontalWrapMode HorizontalOverflow
    {
        get => _horizontalOverflow;
        set => UiMarks.Set(this, ref _horizontalOverflow, value);
    }

    public VerticalWrapMode VerticalOverflow
    {
        get => _verticalOverflow;
        set => UiMarks.Set(this, ref _verticalOverflow, value);
    }

    /// <summary>Uses the largest size between the minimum and maximum at which the text fits the box.</summary>
    public bool ResizeTextForBestFit
    {
        get => _bestFit;
        set => UiMarks.Set(this, ref _bestFit, value);
    }

    public int ResizeTextMinSize
    {
        get => _minSize;
        set => UiMarks.Set(this, ref _minSize, value);
    }

    public int ResizeTextMaxSize
    {
        get => _maxSize;
        set => UiMarks.Set(this, ref _maxSize, value);
    }

    public float LineSpacing
    {
        get => _lineSpacing;
        set => UiMarks.Set(this, ref _lineSpacing, value);
    }

    public bool SupportRichText
    {
        get => _richText;
        set => UiMarks.Set(this, ref _richText, value);
    }

    /// <summary>When set, the text shows the translation of this key (see <see cref="UiSystem.Localizer"/>).</summary>
    public string? LocalizationKey
    {
        get => _localizationKey;
        set
        {
            UiMarks.Set(this, ref _localizationKey, value);
            if (IsActiveAndEnabled) RefreshLocalization();
        }
    }

    /// <summary>The visible characters (tags removed).</summary>
    public string PlainText => Work.Parse(_text, _richText).PlainString();

    /// <summary>The lines as placed in the local rectangle; recomputed when anything that affects them changes.</summary>
    public TextLayout Layout
    {
        get
        {
            var settings = Settings();
            if (_layout is null || settings != _layoutSettings)
            {
                // Laid out again into the same layout and buffers: a text that keeps changing makes no garbage.
                _layout = TextLayoutBuilder.Build(settings, _layout ?? new TextLayout(), Work);
                _layoutSettings = settings;
            }
            return _layout;
        }
    }

    /// <summary>Advance of one character at the label's size (for code that breaks lines itself).</summary>
    public float GetCharacterAdvance(char c) => Measure([c], _fontSize);

    internal float Measure(ReadOnlySpan<char> text, float size) => Measurer.MeasureWidth(text, _font, size);

    /// <summary>Applies the translation of the key now (no effect without a key or a localiser).</summary>
    public void RefreshLocalization()
    {
        if (string.IsNullOrEmpty(_localizationKey)) return;
        var translated = GameObject.Engine.GetSystem<UiSystem>().Localizer?.Invoke(_localizationKey);
        if (translated is not null) UiMarks.Set(this, ref _text, translated);
    }

    protected override void OnEnable() => RefreshLocalization();

    public float PreferredWidth => TextLayoutBuilder.Preferred(Settings(), RectTransform.Size.X, Work).Width;

    public float PreferredHeight => TextLayoutBuilder.Preferred(Settings(), RectTransform.Size.X, Work).Height;

    private TextWork Work => _work ??= new TextWork();

    float ILayoutElement.MinWidth => 0f;
    float ILayoutElement.FlexibleWidth => -1f;
    float ILayoutElement.MinHeight => 0f;
    float ILayoutElement.FlexibleHeight => -1f;

    private ITextMeasurer Measurer => GameObject.Engine.GetSystem<UiSystem>().TextMeasurer;

    private TextSettings Settings() => new(_text, _richText, _font, _fontSize, _lineSpacing, _alignment, _horizontalOverflow,
        _verticalOverflow, _bestFit, _minSize, _maxSize, RectTransform.Rect, Measurer);
}
