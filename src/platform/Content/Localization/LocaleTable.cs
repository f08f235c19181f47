using System.Text.Json;
using Zorpin.Platform.Storage;

namespace Zorpin.Platform.Localization;

/// <summary>The texts of one table in one locale: a flat JSON object of key to text, keys kept exactly.</summary>
internal sealed class LocaleTable
{
    private readonly Dictionary<string, string> _texts;

    private LocaleTable(Dictionary<string, string> texts)
    {
        _texts = texts;
    }

    private static LocaleTable Empty { get; } = new(new Dictionary<string, string>());

    /// <summary>Reads the table file; a missing or unreadable file gives an empty table, logged.</summary>
    public static LocaleTable Load(ContentRegistry content, string path)
    {
        var text = content.ReadText(path);
        if (text is null)
        {
            Log.Warning($"Locale table '{path}' was not found.");
            return Empty;
        }
        try
        {
            return new LocaleTable(Json.Read<Dictionary<string, string>>(text));
        }
        catch (JsonException ex)
        {
            Log.Error($"Locale table '{path}' could not be read: {ex.Message}");
            return Empty;
        }
    }

    public bool TryGet(string key, out string text) => _texts.TryGetValue(key, out text!);
}
