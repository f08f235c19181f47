/*
 * Checks how AppHost starts, stops and refuses to start, against real files in a temporary data
 * folder. A test builds the host from AppOptions, calls Start, runs frames where it needs them,
 * and disposes the host before it reads or reopens what was left in the folder. The first class
 * covers ordinary starts and the scene, language and culture helpers behind them. The second makes
 * a start fail or meet a damaged file, and where the start fails it opens the same folder again to
 * show that nothing still holds it.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using Zorpin.Platform;
using Zorpin.Platform.Localization;
using Zorpin.Platform.Storage;

namespace Zorpin.App.Tests;

public class AppHostTests
{
    [Fact]
    public void Boots_headless_into_the_first_scene_with_its_data_folder_store_and_log()
    {
        // Declared first so that it is disposed last, after the app and the reopened store have
        // closed their files in it.
        using var folder = new TempFolder();
        var data = Path.Combine(folder.Path, "data");
        // The block ends the app's life before the settings and log are read back below.
        using (var app = new AppHost(new AppOptions { DataDir = data, Seed = 99 }))
        {
            app.Start();
            using var host = new HeadlessHost(app.Engine);
            host.Steps(3);

            Assert.Equal(AppScenes.Loading, app.Engine.SceneSystem.ActiveSceneName);
            Assert.Equal(data, app.DataFolder);
            Assert.Equal(data, app.Engine.DataFolder);
            Assert.Equal(99, app.Seed);
            Assert.Equal("en-US", CultureInfo.CurrentCulture.Name);
            Assert.Equal("en-US", CultureInfo.DefaultThreadCurrentCulture?.Name);
            // Compares the first draw of a fresh generator with the engine's next draw, so it
            // holds only while the start and the three steps take nothing from Engine.Random. A
            // new draw there shifts the sequence and breaks this line.
            Assert.Equal(new SeededRandom(99).IntExclusive(0, 1_000_000), app.Engine.Random.IntExclusive(0, 1_000_000));

            // Nothing here saves explicitly: finding the value after the reopen shows that
            // quitting or disposing the app wrote it.
            app.Engine.Store.SetString("greeting", "hello");
            host.Quit();
            Assert.True(app.Engine.HasQuit);
        }

        using var reopened = new SqliteSettingsStore(Path.Combine(data, "settings.db"));
        Assert.Equal("hello", reopened.GetString("greeting"));
        var log = File.ReadAllText(Path.Combine(data, "Logs", "zorpin.log"));
        // The expected text stops before the language itself, which depends on the machine running
        // the test.
        Assert.Contains($"Zorpin starting: data folder {data}, seed 99, system language", log);
        Assert.Contains("Zorpin stopped", log);
    }

    [Fact]
    public void Without_a_seed_runs_differ_and_the_seed_is_reported()
    {
        using var folder = new TempFolder();
        var seeds = new List<long>();
        for (int i = 0; i < 2; i++)
        {
            // Disposed at the end of each pass, so the second host opens the folder after the
            // first has let go. Start is not called, as the seed is already settled by the
            // constructor.
            using var app = new AppHost(new AppOptions { DataDir = folder.Path });
            seeds.Add(app.Seed);
            // Keeps the two hosts apart in time, which matters for a seed taken from the clock.
            Thread.Sleep(2);
        }

        Assert.NotEqual(seeds[0], seeds[1]);
    }

    [Theory]
    [InlineData(null, "Loading")]
    [InlineData("Empty", "Empty")]
    public void Starts_in_the_requested_scene_else_loading_else_empty(string? requested, string expected)
    {
        Assert.Equal(expected, AppScenes.FirstScene(requested));
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_the_known_ones()
    {
        Assert.False(AppScenes.Contains("Hub"));
        // The order of the names is part of the contract: Loading and Home lead and Empty closes
        // the list. The message below is built from the same list, so a scene added in the middle
        // does not break it.
        Assert.Equal(["Loading", "Home"], AppScenes.Names.Take(2));
        Assert.Equal("Empty", AppScenes.Names[^1]);
        Assert.Equal($"Unknown scene 'Hub'. Known scenes: {string.Join(", ", AppScenes.Names)}.", AppScenes.UnknownSceneMessage("Hub"));
    }

    /// <summary>
    /// Region and script play no part: zh-CN and zh-Hant-TW both give Chinese. Languages without a
    /// match, such as fr-FR and ru-RU, fall back to English.
    /// </summary>
    [Theory]
    [InlineData("ja-JP", SystemLanguage.Japanese)]
    [InlineData("ko-KR", SystemLanguage.Korean)]
    [InlineData("zh-CN", SystemLanguage.Chinese)]
    [InlineData("zh-Hant-TW", SystemLanguage.Chinese)]
    [InlineData("es-MX", SystemLanguage.Spanish)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("vi-VN", SystemLanguage.Vietnamese)]
    [InlineData("en-GB", SystemLanguage.English)]
    [InlineData("fr-FR", SystemLanguage.English)]
    [InlineData("ru-RU", SystemLanguage.English)]
    [InlineData("", SystemLanguage.English)]
    public void The_system_language_comes_from_the_ui_cultures_language(string culture, SystemLanguage expected)
    {
        Assert.Equal(expected, SystemLanguageInfo.Detect(CultureInfo.GetCultureInfo(culture)));
    }

    [Fact]
    public void The_language_is_read_before_the_culture_is_pinned()
    {
        // Saved and put back in the finally block, since a changed culture could otherwise leak
        // into whatever runs next on this thread.
        var ui = CultureInfo.CurrentUICulture;
        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("ja-JP");
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");

            // Japanese can come only from the UI culture set above; a pin that came first and
            // replaced that culture would lose it.
            Assert.Equal(SystemLanguage.Japanese, AppCulture.ReadLanguageThenPin());
            // Under de-DE this number reads "1.234,5", so the comma for thousands shows that the
            // pin took effect.
            Assert.Equal("1,234.5", 1234.5.ToString("N1"));
        }
        finally
        {
            CultureInfo.CurrentUICulture = ui;
            CultureInfo.CurrentCulture = culture;
        }
    }
}

/// <summary>
/// Failure cases: a scene that cannot be built, a damaged settings file and a locked one.
/// </summary>
public class AppHostStartTests
{
    [Fact]
    public void A_first_scene_that_fails_to_build_ends_the_start_and_lets_go_of_the_data_folder()
    {
        using var folder = new TempFolder();
        var options = new AppOptions { DataDir = folder.Path, Scene = AppScenes.Empty };
        using (var app = new AppHost(options))
        {
            // Registered between construction and Start, so that Start meets the throwing builder.
            // Start wraps the exception, and Assert.Throws accepts exactly
            // InvalidOperationException, not a derived type.
            app.Engine.SceneSystem.Register(AppScenes.Empty, _ => throw new InvalidDataException("no such board"));
            var failure = Assert.Throws<InvalidOperationException>(app.Start);
            Assert.Equal("The first scene Empty could not be built: no such board", failure.Message);
        }

        // Uses the same folder but a new engine, so the throwing builder is gone and only a folder
        // still held could stand in the way.
        using var again = new AppHost(options);
        again.Start();
        Assert.Equal(AppScenes.Empty, again.Engine.SceneSystem.ActiveSceneName);
    }

    [Fact]
    public void A_damaged_settings_file_is_told_to_the_player_on_screen()
    {
        using var folder = new TempFolder();
        // The text lacks the header every SQLite file begins with, so it cannot be opened as a
        // database.
        File.WriteAllText(Path.Combine(folder.Path, DataPaths.SettingsFileName), new string('#', 5000));

        using var app = new AppHost(new AppOptions { DataDir = folder.Path, Scene = AppScenes.Empty });
        app.Start();
        app.Engine.Frame(1 / 60.0);

        var toast = Assert.Single(app.Services.Overlay.Toasts);
        Assert.Equal(("Saved data was damaged", "It was set aside; this is a fresh start."), (toast.Title, toast.Text));
    }

    [Fact]
    public void A_settings_file_locked_by_another_program_beyond_the_wait_stops_the_start_with_a_message()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, DataPaths.SettingsFileName);
        using (var store = new SqliteSettingsStore(path)) store.SetInt("level", 3);
        // Pooling is off so that Close really closes the file and drops its lock, instead of
        // returning a live connection to the pool.
        using var other = new SqliteConnection($"Data Source={path};Pooling=False");
        other.Open();
        using (var command = other.CreateCommand())
        {
            // Back to a rollback journal, where a writer's lock keeps readers out, then hold that lock.
            command.CommandText = "PRAGMA journal_mode = DELETE; BEGIN EXCLUSIVE; UPDATE settings SET int_value = 4";
            // The transaction stays open on purpose: the lock lasts, and the value 4 is never
            // committed.
            command.ExecuteNonQuery();
        }
        var options = new AppOptions { DataDir = folder.Path, Scene = AppScenes.Empty };

        // The short wait keeps the test quick. The failure comes from the constructor, so there is
        // no host to dispose.
        var failure = Assert.Throws<StartupFailure>(() => new AppHost(options, new SystemWallClock(), TimeSpan.FromMilliseconds(200)));

        Assert.Equal(ExitCodes.DataFolderUnusable, failure.ExitCode);
        Assert.Equal($"The settings file {path} is locked by another program. Close it and start again.", failure.Message);
        other.Close();
        using var again = new AppHost(options);
        // Gives 3, not 4, because closing the other connection rolled its update back.
        Assert.Equal(3, again.Engine.Store.GetInt("level"));
    }
}
