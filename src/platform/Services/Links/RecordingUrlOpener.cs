namespace Zorpin.Platform.Services;

/// <summary>An opener for tests: remembers what it was given and starts nothing.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> _opened = new();

    public IReadOnlyList<string> Opened => _opened;

    public void Open(string absoluteUrl) => _opened.Add(absoluteUrl);
}
