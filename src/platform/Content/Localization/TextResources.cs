namespace Zorpin.Platform.Localization;

/// <summary>
/// Text resources by path without an extension, such as "language/" + a language name: the file as named, else
/// with ".json", else with ".txt", under the assets root. Null when none exists.
/// </summary>
public static class TextResources
{
    private static readonly string[] Extensions = ["", ".json", ".txt"];

    public static string? Load(string path) => Load(Engine.Current.Content, path);

    public static string? Load(ContentRegistry content, string path)
    {
        foreach (var extension in Extensions)
        {
            if (content.ReadText(path + extension) is { } text) return text;
        }
        return null;
    }
}
