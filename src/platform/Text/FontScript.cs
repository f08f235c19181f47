namespace Zorpin.Platform.Text;

/// <summary>The glyph sets the games need a system font for. Latin covers Vietnamese and Turkish too.</summary>
public enum FontScript
{
    Latin,
    Cyrillic,
    Japanese,
    Korean,
    Chinese,
}
