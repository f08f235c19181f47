namespace Zorpin.Platform.Animation;

/// <summary>Writes each distinct content warning once, so a bad name asked for every frame does not flood the log.</summary>
internal sealed class OnceLog
{
    private readonly HashSet<string> _written = new(StringComparer.Ordinal);

    public void Warning(string text)
    {
        if (_written.Add(text)) Log.Warning(text);
    }
}
