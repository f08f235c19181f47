using Zorpin.Platform.Rendering;

namespace Zorpin.Platform.UI;

/// <summary>Everything that decides a label's layout; equal settings give the same layout.</summary>
internal readonly record struct TextSettings(
    string Text,
    bool RichText,
    Font? Font,
    int FontSize,
    float LineSpacing,
    TextAnchor Alignment,
    HorizontalWrapMode Horizontal,
    VerticalWrapMode Vertical,
    bool BestFit,
    int MinSize,
    int MaxSize,
    Rect Rect,
    ITextMeasurer Measurer);
