using Zorpin.App;
using Zorpin.Platform;
using Zorpin.Platform.Art;
using Zorpin.Platform.Rendering;
using Zorpin.Shell;
using Zorpin.Shell.VuvIzGame;

namespace Zorpin.Content.Tests;

/// <summary>Releasing and checking process-wide content caches must not race other tests' engines.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameContentCollection
{
    public const string Name = "Game content";
}

/// <summary>
/// Each game's pictures and sounds are made by the loading routine on workers while the loading screen shows, the
/// game's first frame comes only after they are ready, and going back to the hub gives their memory back.
/// </summary>
[Collection(GameContentCollection.Name)]
public class GameContentTests
{
    /// <summary>
    /// Each game: the scene the hub opens, the owner of its caches, the scenes one of which it shows first, one of its
    /// sound tables; then what its first frames use that its scene's build used to make: a picture the build shows
    /// (painted on a worker), a template its first frames copy (built in the loading slices, before the scene) and a
    /// data table (parsed on a worker), or none.
    /// </summary>
    public static TheoryData<string, string, string, string, string?, string?, string?> Games => new()
    {
        { nameof(SceneToLoad.ZozoVaze), "hexa", "Main,Menu", "hexa.sounds", "hexa.game.rays", "Prefabs/UI/Screen/HSScreenHome", "hexa/config.json" },
        { nameof(SceneToLoad.Merge_Fruit_Vel2), "merge", nameof(SceneToLoad.Merge_Fruit_Vel2), "merge.sounds", "icon.arrowup", "Views/Vel2_MFInGamePanel", null },
        { nameof(SceneToLoad.ZorpinSort), "sort", "HomeZrpSort,Gameplay", "sort.sounds", null, null, "sort/levels.json" },
        { nameof(SceneToLoad.VuvIz), "blindbag", nameof(SceneToLoad.VuvIz), "blindbag.effects", "icon.cross", null, null },
        { nameof(SceneToLoad.Pop_It_Scene), "minigames", nameof(SceneToLoad.Pop_It_Scene), "popit.pops", "mini.backdrop.popit", "MiniGames/PopIt/Board0", null },
        { nameof(SceneToLoad.Drawing), "minigames", nameof(SceneToLoad.Drawing), "drawing.stroke", "drawing.paper", "MiniGames/Drawing/ButtonSetColor", null },
        { nameof(SceneToLoad.DrawingVorlune), "minigames", nameof(SceneToLoad.DrawingVorlune), "vorlune.scratch", "vorlune.paper", "MiniGames/Vorlune/Level 1", null },
        { "Merge_Fruit_MFT", "merge_earlier", "Merge_Fruit_MFT", "earlier.sounds", "icon.gear", "Views/MFT_HomeFruitPanel", null },
    };

    internal static AppHost Start(TempFolder folder, ManualWallClock clock)
    {
        var app = new AppHost(new AppOptions
        {
            DataDir = folder.Path,
            Seed = 5,
            Services = new ServiceOptions { AdvertsAvailable = false, ConsentRequired = false, NetworkReachable = true, FetchDelaySeconds = 0 },
        }, clock);
        app.Engine.Viewport.SetWindowSize(540, 960);
        app.Engine.Store.SetInt("gdpr", 0);
        app.Start();
        return app;
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void The_loading_routine_makes_a_games_art_and_sounds_on_workers_before_its_first_frame(string entry, string owner, string shown, string sounds,
        string? picture, string? template, string? table)
    {
        using var folder = new TempFolder();
        var clock = new ManualWallClock(new DateTime(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc));
        using var app = Start(folder, clock);
        using var host = new HeadlessHost(app.Engine, clock);
        var engine = app.Engine;
        engine.SceneSystem.PrepareContent = true;
        Assert.True(host.RunUntilWall(() => SceneManager.ActiveSceneName == nameof(SceneToLoad.Home), TimeSpan.FromSeconds(30)));
        host.Steps(3);
        ContentCaches.Release(owner);

        // What the game had made when its scene came to life, and whether its load had finished its content.
        var shownScenes = shown.Split(',');
        bool readyAtActivation = false;
        (int OnEngineThread, int OnWorkers) madeAtActivation = default;
        engine.SceneSystem.SceneLoaded += (scene, _) =>
        {
            if (!shownScenes.Contains(scene.Name) || readyAtActivation) return;
            readyAtActivation = true;
            madeAtActivation = ContentCaches.MadeCount(engine, owner);
        };
        K_Helper.Instance!.LoadScene(entry);
        Assert.True(host.RunUntilWall(() => shownScenes.Contains(SceneManager.ActiveSceneName), TimeSpan.FromSeconds(60)));
        host.Step();

        Assert.True(readyAtActivation);
        Assert.True(madeAtActivation.OnWorkers > 0, $"nothing of {owner} was made on a worker");
        Assert.Contains(sounds, ContentCaches.MadeOnWorkers(engine, owner));
        // Nothing the game shows in its first frame was painted or synthesised on the engine's thread.
        Assert.Equal([], ContentCaches.MadeOnEngineThread(engine, owner));
        if (picture is not null)
        {
            Assert.Contains(picture, ContentCaches.MadeOnWorkers(engine, SpriteRegistry.PaintedOwner));
            Assert.DoesNotContain(picture, ContentCaches.MadeOnEngineThread(engine, SpriteRegistry.PaintedOwner));
        }
        // Built by the loading routine in its slices, which all come before the scene is built.
        if (template is not null) Assert.Contains(template, ContentCaches.MadeOnEngineThread(engine, ContentRegistry.TemplatesOwner));
        if (table is not null)
        {
            Assert.Contains(table, ContentCaches.MadeOnWorkers(engine, ContentRegistry.AssetsOwner));
            Assert.DoesNotContain(table, ContentCaches.MadeOnEngineThread(engine, ContentRegistry.AssetsOwner));
        }
        Assert.Empty(host.Exceptions);
    }

    [Fact]
    public void Entering_every_game_and_going_back_to_the_hub_five_times_gives_the_memory_back()
    {
        using var folder = new TempFolder();
        var clock = new ManualWallClock(new DateTime(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc));
        using var app = Start(folder, clock);
        using var host = new HeadlessHost(app.Engine, clock);
        // Content is made on workers while the loading screen shows, as in the window.
        app.Engine.SceneSystem.PrepareContent = true;
        Assert.True(host.RunUntilWall(() => SceneManager.ActiveSceneName == nameof(SceneToLoad.Home), TimeSpan.FromSeconds(30)));
        host.Advance(1);
        // A game counts as entered once any of its scenes is up (a revisit may stay on the entry's own screen).
        var games = Games.Select(row => ((string)row[0], ((string)row[2]).Split(',').Append((string)row[0]).ToArray())).ToArray();

        // The visits wait on scenes and let them run a while; nothing there counts frames, so the frames are coarse.
        const float Visit = 0.1f;
        var heaps = new List<long>();
        for (int round = 0; round < 5; round++)
        {
            foreach (var (entry, shown) in games)
            {
                K_Helper.Instance!.LoadScene(entry);
                Assert.True(host.RunUntilWall(() => shown.Contains(SceneManager.ActiveSceneName), TimeSpan.FromSeconds(60), Visit), $"{entry} did not open in round {round}; {SceneManager.ActiveSceneName} is shown");
                host.Advance(1, Visit);
                K_Helper.Instance!.LoadScene(nameof(SceneToLoad.Home));
                Assert.True(host.RunUntilWall(() => SceneManager.ActiveSceneName == nameof(SceneToLoad.Home), TimeSpan.FromSeconds(60), Visit), $"the hub did not come back from {entry}");
                host.Advance(0.5, Visit);
            }
            heaps.Add(GC.GetTotalMemory(forceFullCollection: true));
        }

        // Every round ends where the first one did: nothing of the games piles up from visit to visit.
        const long Slack = 24L << 20;
        Assert.All(heaps.Skip(1), heap => Assert.True(heap <= heaps[0] + Slack,
            $"heap after each round (MB): {string.Join(", ", heaps.Select(h => h >> 20))}"));
        Assert.Empty(host.Exceptions);
    }
}
