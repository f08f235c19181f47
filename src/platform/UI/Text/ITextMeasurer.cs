using Zorpin.Platform.Rendering;
namespace Zorpin.Platform.UI;

/// <summary>
/// Measures text for layout (wrapping, best fit, preferred sizes). The renderer installs one that
/// knows its fonts; the default is deterministic so headless layouts are reproducible.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of the text on one line, in canvas units.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, Font? font, float fontSize);

    /// <summary>Distance between baselines at line spacing 1.</summary>
    float LineHeight(Font? font, float fontSize);
}

/// <summary>Every character advances 0.55 × the font size; lines are 1.2 × the size apart.</summary>
public sealed class DefaultTextMeasurer : ITextMeasurer
{
    public const float AdvanceFactor = 0.55f;
    public const float LineHeightFactor = 1.2f;

    public static readonly DefaultTextMeasurer Instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, Font? font, float fontSize) => text.Length * AdvanceFactor * fontSize;

    public float LineHeight(Font? font, float fontSize) => LineHeightFactor * fontSize;
}
