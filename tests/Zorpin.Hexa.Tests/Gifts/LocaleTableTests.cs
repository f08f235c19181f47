/*
 * Reads the JSON text tables from the test output's assets folder, without starting a game, and
 * holds each translation to the English table.
 */
using System.Text.Json;

namespace Zorpin.Hexa.Tests.Gifts;

/// <summary>The eleven translated text tables against the English one.</summary>
public class LocaleTableTests
{
    private static Dictionary<string, string> Table(string code) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", HexaLocales.TablesFolder, HexaLocales.Table, code + ".json")))!;

    /// <summary>
    /// Built from HexaLocales.All, so a locale added there is tested without a change here. English
    /// is left out as the reference.
    /// </summary>
    public static TheoryData<string> Translations => new(HexaLocales.All.Select(l => l.Code).Where(c => c != "en"));

    [Theory]
    [MemberData(nameof(Translations))]
    public void Each_translation_uses_only_english_keys_and_keeps_their_placeholders(string code)
    {
        var english = Table("en");
        var table = Table(code);
        // A "_few" form (Russian counts ending in 2 to 4) stands beside an English key of its own.
        static string Base(string key) => key.EndsWith("_few", StringComparison.Ordinal) ? key[..^4] : key;
        // Works one way: a key unknown to English fails, but a missing translation passes unless
        // it is in the list below.
        Assert.Empty(table.Keys.Select(Base).Except(english.Keys));
        Assert.All(table, entry =>
        {
            Assert.False(string.IsNullOrWhiteSpace(entry.Value), entry.Key);
            // Equality forbids both losing and adding a {0}; a "_few" text is compared with the
            // English text of its base key.
            Assert.Equal(english[Base(entry.Key)].Contains("{0}"), entry.Value.Contains("{0}"));
        });
        // The settings, language, mail, profile and gift texts are all translated.
        foreach (var key in new[] { "Settings", "Sound", "Language", "Mail", "MailWelcomeText", "Profile", "ReachLevel", "SeasonPassLock", "WelcomeBack", "PromoCode", "DeleteAccountText" })
            Assert.True(table.ContainsKey(key), code + " lacks " + key);
    }

    [Fact]
    public void The_locales_are_listed_in_language_order_each_named_in_its_own_tongue()
    {
        // GetValues returns members ordered by value, so this demands exactly 0 to Count - 1
        // without gaps or duplicates. The names then fix each position, such as 日本語 at 4.
        Assert.Equal(Enum.GetValues<Language>().Select(l => (int)l), Enumerable.Range(0, HexaLocales.All.Count));
        Assert.Equal(["Nederlands", "Español", "Italiano", "Deutsch", "日本語", "Türkçe", "한국어", "Français", "Русский", "Svenska", "Português", "English"],
            HexaLocales.All.Select(l => l.Name));
    }
}
