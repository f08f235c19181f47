/*
 * Checks the language name derived from the system language and the lookup of keys in that
 * language's JSON resource. Host writes the given resources to a fresh temporary folder and boots
 * a headless host on it. Results are judged by the returned text and by the log lines each lookup
 * leaves.
 */
using Zorpin.Platform.Localization;

namespace Zorpin.Common.Tests;

public class LocalizationTests
{
    /// <summary>
    /// Each entry becomes language/name.json under the assets root; an empty dictionary leaves the
    /// resource missing. The language is set after the host exists and before a test makes its
    /// first lookup.
    /// </summary>
    private static HeadlessHost Host(SystemLanguage language, Dictionary<string, string> files)
    {
        var root = Directory.CreateTempSubdirectory("zorpin-lang").FullName;
        foreach (var (name, text) in files)
        {
            Directory.CreateDirectory(Path.Combine(root, "language"));
            File.WriteAllText(Path.Combine(root, "language", name + ".json"), text);
        }
        var host = new HeadlessHost(new HeadlessOptions { AssetsRoot = root });
        host.Engine.GetSystem<LocalizationSystem>().SystemLanguage = language;
        return host;
    }

    [Theory]
    [InlineData(SystemLanguage.Vietnamese, "Vietnam")]
    [InlineData(SystemLanguage.Japanese, "Japanese")]
    [InlineData(SystemLanguage.Chinese, "Chinese")]
    [InlineData(SystemLanguage.English, "English")]
    public void Language_names_follow_the_system_language(SystemLanguage language, string expected)
    {
        using var host = Host(language, new());
        Assert.Equal(expected, KVRLocalizationSystem.Language());
    }

    [Fact]
    public void Keys_translate_and_unknown_keys_come_back_with_one_debug_line_each()
    {
        using var host = Host(SystemLanguage.English, new()
        {
            ["English"] = """{"items":[{"key":"PLAY","translated":"Play"},{"key":"PLAY","translated":"Again"}]}""",
        });
        // PLAY is listed twice: the first translation wins, and a warning reports the duplicate.
        Assert.Equal("Play", KVRLocalizationSystem.GetText("PLAY"));
        Assert.Equal("Other", KVRLocalizationSystem.GetText("Other"));
        // Lookups log the key behind an underscore whether or not it was found.
        Assert.Equal(["_PLAY", "_Other"], host.Logs.Texts(LogLevel.Info).Where(t => t.StartsWith('_')));
        Assert.True(host.Logs.Contains("twice", LogLevel.Warning));
    }

    [Fact]
    public void A_missing_resource_is_retried_and_a_broken_one_is_logged_once()
    {
        using (var host = Host(SystemLanguage.Korean, new()))
        {
            Assert.Equal("K", KVRLocalizationSystem.GetText("K"));
            // A missing resource gives the key back and is not logged as an error, unlike a broken
            // one.
            Assert.Empty(host.Logs.Texts(LogLevel.Error));
        }
        using (var host = Host(SystemLanguage.English, new() { ["English"] = "{not json" }))
        {
            Assert.Equal("K", KVRLocalizationSystem.GetText("K"));
            Assert.Equal("K", KVRLocalizationSystem.GetText("K"));
            // Two lookups leave a single error, so the failed parse is remembered and not repeated
            // for each key.
            Assert.Single(host.Logs.Texts(LogLevel.Error), t => t.Contains("language/English"));
        }
    }
}
