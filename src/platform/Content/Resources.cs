namespace Zorpin.Platform;

/// <summary>Content of the engine on this thread.</summary>
public static class Resources
{
    private static ContentRegistry Registry => Engine.Current.Content;

    public static GameObject? Load(string path) => Registry.LoadTemplate(path);

    public static string? LoadText(string path) => Registry.ReadText(path);
}
