/*
 * Gives localization tests a headless engine that reads its tables from a temporary folder. The
 * constructor writes the tables first, then starts the host on that folder and opens an empty
 * scene. Locales are not configured here, so a test calls ConfigureHexa or Configure itself before
 * it looks up text.
 */
using Zorpin.Platform.Localization;
using Zorpin.Platform.Tests.Storage;

namespace Zorpin.Platform.Tests.Localization;

/// <summary>An engine whose assets folder holds the given locale tables, with the hexagon game's twelve locales.</summary>
internal sealed class LocalizationFixture : IDisposable
{
    public static readonly Locale[] HexaLocales =
    [
        new("nl", "Dutch"), new("es", "Spain"), new("it", "Italia"), new("de", "German"),
        new("ja", "Japan"), new("tr", "Turkish"), new("ko", "Korean"), new("fr", "French"),
        new("ru", "Russia"), new("sv", "Swedish"), new("pt", "Portuguese"), new("en", "English"),
    ];

    private readonly TempFolder _assets = new();

    /// <param name="tables">Files by path under the assets root, e.g. "localization/ui/en.json".</param>
    public LocalizationFixture(IReadOnlyDictionary<string, string> tables)
    {
        foreach (var (path, text) in tables)
        {
            var full = _assets.File(path);
            // Table paths contain subfolders, which must exist because WriteAllText does not
            // create them.
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, text);
        }
        Host = new HeadlessHost(new HeadlessOptions { AssetsRoot = _assets.Path });
        Host.StartScene("Menu", _ => { });
        Localization = Host.Engine.GetSystem<LocalizationSystem>();
    }

    public HeadlessHost Host { get; }

    public LocalizationSystem Localization { get; }

    public void ConfigureHexa(string? startCode = null) =>
        Localization.Configure(new LocalizationOptions { Locales = HexaLocales, StartCode = startCode });

    public void Dispose()
    {
        // The host goes first because its assets root is the folder that the next line disposes
        // of.
        Host.Dispose();
        _assets.Dispose();
    }
}
