namespace Zorpin.Hexa;

/// <summary>Saved language names to <see cref="Language"/> values, by exact name only.</summary>
public static class LanguageNames
{
    /// <summary>
    /// The value named exactly <paramref name="name"/>. Numbers and other spellings are no name, so "7" or
    /// "english" give false (a plain enum parse would accept both).
    /// </summary>
    public static bool TryParse(string? name, out Language language)
    {
        foreach (var value in Enum.GetValues<Language>())
        {
            if (string.Equals(value.ToString(), name, StringComparison.Ordinal))
            {
                language = value;
                return true;
            }
        }
        language = default;
        return false;
    }

    /// <summary>The locale position for a saved name; a name that is no value gives position 0.</summary>
    public static int PositionOf(string? name) => TryParse(name, out var language) ? (int)language : 0;
}
