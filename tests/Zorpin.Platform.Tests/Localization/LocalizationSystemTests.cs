/*
 * Tests how LocalizationSystem looks up text, selects locales, raises its change event and
 * completes initialisation. Each test builds a fresh fixture over the shared Tables, configures
 * locales, and then checks return values, logs and recorded exceptions. Lookups and selection take
 * effect at once, while IsInitialized turns true only after frames have been stepped. The last
 * test covers LocalizedText, which pushes text to a callback as the locale or key changes.
 */
using System.Collections;
using Zorpin.Platform.Localization;

namespace Zorpin.Platform.Tests.Localization;

public class LocalizationSystemTests
{
    private const string Nbsp = "\u00A0";

    /// <summary>
    /// Each table serves a fallback case: "ja" lacks "quit", "de" is not valid JSON, "fr" has no
    /// file, and "shop" gives "play" a different text from "ui". In the first entry the doubled
    /// braces insert Nbsp, while the single braces are literal JSON.
    /// </summary>
    private static readonly Dictionary<string, string> Tables = new()
    {
        ["localization/ui/en.json"] = $$"""{"play": "Play", "quit": "Quit", "Emerrald{{Nbsp}}league": "Emerald League"}""",
        ["localization/ui/ja.json"] = """{"play": "プレイ"}""",
        ["localization/ui/de.json"] = "{ not json",
        ["localization/shop/en.json"] = """{"play": "Buy"}""",
    };

    [Theory]
    [InlineData("ja", "ui", "play", "プレイ")]        // the selected locale has it
    [InlineData("ja", "ui", "quit", "Quit")]          // falls back to English
    [InlineData("ja", "ui", "missing", "missing")]    // neither has it: the key itself
    [InlineData("fr", "ui", "play", "Play")]          // a locale without a table file
    [InlineData("de", "ui", "play", "Play")]          // a broken table reads as empty
    [InlineData("en", "shop", "play", "Buy")]         // tables are separate
    [InlineData("ja", "nothing", "play", "play")]     // an unknown table
    [InlineData("ja", "ui", "Emerrald" + Nbsp + "league", "Emerald League")]
    [InlineData("ja", "ui", "Emerrald league", "Emerrald league")] // a plain space is another key
    public void Lookups_fall_back_from_the_selected_locale_to_English_to_the_key(
        string code, string table, string key, string expected)
    {
        using var f = new LocalizationFixture(Tables);
        f.ConfigureHexa(code);

        Assert.Equal(expected, f.Localization.GetText(table, key));
        // A missing or broken table must not surface as an engine exception, even though the
        // lookup had to fall back.
        Assert.Empty(f.Host.Exceptions);
    }

    /// <summary>
    /// Two lookups per locale would expose a system that reads the file again for each key. "de" is
    /// the broken table and logs an error, while "fr" has no file and logs only a warning.
    /// </summary>
    [Fact]
    public void Missing_and_broken_tables_are_reported_once_each()
    {
        using var f = new LocalizationFixture(Tables);
        f.ConfigureHexa("de");

        f.Localization.GetText("ui", "a");
        f.Localization.GetText("ui", "b");
        f.Localization.Select("fr");
        f.Localization.GetText("ui", "a");
        f.Localization.GetText("ui", "b");

        // Only the start of the message is compared, because the text after the colon depends on
        // the parser's error.
        Assert.Single(f.Host.Logs.Texts(LogLevel.Error), t => t.StartsWith("Locale table 'localization/ui/de.json' could not be read:", StringComparison.Ordinal));
        Assert.Single(f.Host.Logs.Texts(LogLevel.Warning), t => t == "Locale table 'localization/ui/fr.json' was not found.");
    }

    [Fact]
    public void Locales_keep_the_games_order_and_start_on_English_unless_told_otherwise()
    {
        using var f = new LocalizationFixture(Tables);
        f.ConfigureHexa();

        // Without a StartCode the selection is English at index 11, the last entry, and not the
        // first locale in the list.
        Assert.Equal(11, f.Localization.SelectedIndex);
        Assert.Equal("English", f.Localization.SelectedLocale?.Name);
        Assert.Equal(["nl", "es", "it", "de", "ja", "tr", "ko", "fr", "ru", "sv", "pt", "en"], f.Localization.AvailableLocales.Select(l => l.Code));

        Assert.True(f.Localization.Select(4));
        Assert.Equal("ja", f.Localization.SelectedLocale?.Code);
        Assert.True(f.Localization.Select("pt"));
        Assert.Equal(10, f.Localization.SelectedIndex);
    }

    /// <summary>
    /// "EN" is refused although "en" is configured, so codes are matched with regard to case.
    /// </summary>
    [Theory]
    [InlineData("xx")]
    [InlineData("EN")]
    [InlineData("")]
    public void An_unknown_code_keeps_the_selection_and_logs_the_exact_warning(string code)
    {
        using var f = new LocalizationFixture(Tables);
        // Starting on "vi" instead of the default English shows that a failed Select neither moves
        // the selection nor resets it to English.
        f.Localization.Configure(new LocalizationOptions { Locales = [new("en", "English"), new("vi", "Vietnamese")], StartCode = "vi" });
        int changes = 0;
        // The listener is added after Configure, so the count covers only what the failed Select
        // does.
        f.Localization.SelectedLocaleChanged += _ => changes++;

        Assert.False(f.Localization.Select(code));

        Assert.Equal("vi", f.Localization.SelectedLocale?.Code);
        Assert.Equal(0, changes);
        Assert.Contains($"Locale '{code}' not found in Available Locales.", f.Host.Logs.Texts(LogLevel.Warning));
        Assert.Null(f.Localization.FindLocale(code));
    }

    /// <summary>
    /// With two locales the valid indices are 0 and 1, so -1 and 2 are the nearest values outside
    /// the range.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void An_index_out_of_range_keeps_the_selection(int index)
    {
        using var f = new LocalizationFixture(Tables);
        f.Localization.Configure(new LocalizationOptions { Locales = [new("en", "English"), new("vi", "Vietnamese")] });

        Assert.False(f.Localization.Select(index));
        Assert.Equal("en", f.Localization.SelectedLocale?.Code);
    }

    [Fact]
    public void The_change_event_fires_once_per_real_change_and_a_failing_listener_does_not_stop_the_others()
    {
        using var f = new LocalizationFixture(Tables);
        f.ConfigureHexa();
        var seen = new List<string>();
        // The throwing listener is registered first, so the second one records anything only if
        // each listener's failure is contained separately.
        f.Localization.SelectedLocaleChanged += _ => throw new InvalidOperationException("broken label");
        f.Localization.SelectedLocaleChanged += l => seen.Add(l.Code);

        f.Localization.Select("ja");
        // Selecting the current locale again is no change and must raise no event. Index 11 is
        // "en", so the three calls give two changes.
        f.Localization.Select("ja");
        f.Localization.Select(11);

        Assert.Equal(["ja", "en"], seen);
        // The broken listener throws once per change, and the host records both exceptions instead
        // of letting them escape from Select.
        Assert.Equal(2, f.Host.Exceptions.Count);
    }

    [Fact]
    public void Initialisation_completes_within_two_frames_and_a_routine_can_wait_for_it()
    {
        using var f = new LocalizationFixture(Tables);
        var waiter = new GameObject("Waiter").AddComponent<Waiter>();
        f.Host.Step();
        f.ConfigureHexa();
        long configuredAt = f.Host.Frame;
        long? readyAt = null;
        waiter.StartCoroutine(WaitThenSelect());

        // Configure only begins initialisation, so the flag must still be false before the next
        // frame is stepped.
        Assert.False(f.Localization.IsInitialized);
        f.Host.Step();
        f.Host.Step();

        Assert.True(f.Localization.IsInitialized);
        // The routine must resume in a later frame than the one that configured the locales, and
        // at most two frames on.
        Assert.InRange(readyAt!.Value - configuredAt, 1, 2);
        Assert.Equal("ja", f.Localization.SelectedLocale?.Code);

        // The condition is checked as frames are stepped, so readyAt holds the frame in which the
        // routine saw the flag. Selecting from inside the routine shows that the system is usable
        // as soon as the flag is true.
        IEnumerator WaitThenSelect()
        {
            yield return new WaitUntil(() => f.Localization.IsInitialized);
            readyAt = f.Host.Frame;
            f.Localization.Select("ja");
        }
    }

    [Fact]
    public void A_new_configuration_restarts_initialisation()
    {
        using var f = new LocalizationFixture(Tables);
        f.ConfigureHexa();
        f.Host.Step();
        Assert.True(f.Localization.IsInitialized);

        f.Localization.Configure(new LocalizationOptions { Locales = [new("vi", "Vietnamese")] });

        // The flag drops within the Configure call, but the selection has already moved to the new
        // list. That list has no English, so its only locale is chosen.
        Assert.False(f.Localization.IsInitialized);
        Assert.Equal("vi", f.Localization.SelectedLocale?.Code);
        f.Host.Step();
        Assert.True(f.Localization.IsInitialized);
    }

    [Fact]
    public void A_bound_text_follows_the_selected_locale_until_disposed()
    {
        using var f = new LocalizationFixture(Tables);
        f.ConfigureHexa();
        var shown = new List<string>();

        // Creating the binding pushes the current text at once, which gives the first entry,
        // "Play".
        var label = new LocalizedText(f.Localization, "ui", "play", shown.Add);
        f.Localization.Select("ja");
        // A new key also pushes text at once. "ja" has no "quit", so the English "Quit" is shown.
        label.Key = "quit";
        label.Dispose();
        // After Dispose this change must not reach the callback, otherwise a fourth entry would
        // appear in the list.
        f.Localization.Select("en");

        Assert.Equal(["Play", "プレイ", "Quit"], shown);
    }

    /// <summary>
    /// An empty behaviour that exists only because a coroutine needs a component to run on.
    /// </summary>
    private sealed class Waiter : Behaviour;
}
