using System.Globalization;

namespace Zorpin.Hexa;

/// <summary>How the authoring menus read their fields: whole numbers in the invariant culture and value names spelled exactly.</summary>
public static class DesignFields
{
    public static bool TryWhole(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>A value by its exact name; numbers and other spellings are refused.</summary>
    public static bool TryName<T>(string? text, out T value) where T : struct, Enum
    {
        value = default;
        if (text is null || !Enum.GetNames<T>().Contains(text, StringComparer.Ordinal)) return false;
        value = Enum.Parse<T>(text);
        return true;
    }

    /// <summary>The names of an enumeration in value order.</summary>
    public static IEnumerable<string> Names<T>() where T : struct, Enum => Enum.GetValues<T>().Select(v => v.ToString());
}
