/*
 * Runs the composed app headless, from its start through the hub to the sort game, once for each
 * row of Players. The store is seeded before app.Start, so the app finds the player's consent
 * answer and any saved level already there. A HeadlessHost on the app's own engine then steps
 * frames until a condition holds or its time limit passes. The same run goes on to check the
 * loaded state, the music and the notice for a lost network.
 */
using Zorpin.Platform;
using Zorpin.Platform.Services;
using Zorpin.Platform.Storage;
using Zorpin.Shell;
using ZorpinSort;

namespace Zorpin.App.Tests;

/// <summary>
/// The whole app, headless: from "Loading" through the hub's sort button into the sort game's first scene,
/// with the desktop stand-ins and a player who answered the consent question in the shell already.
/// </summary>
public class SortEndToEndTests
{
    private static readonly DateTime Now = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Null writes no level keys, so the game opens in Gameplay at level 1; a saved level of 3
    /// leads to HomeZrpSort at level 3.
    /// </summary>
    public static TheoryData<int?, string> Players => new()
    {
        { null, nameof(SceneName.Gameplay) },
        { 3, nameof(SceneName.HomeZrpSort) },
    };

    [Theory]
    [MemberData(nameof(Players))]
    public void The_hub_opens_the_sort_game_behind_its_loading_overlay_and_lands_on_the_first_scene_with_the_state_loaded(int? savedLevel, string firstScene)
    {
        using var folder = new TempFolder();
        using var app = new AppHost(new AppOptions
        {
            DataDir = folder.Path,
            Seed = 7,
            Services = new ServiceOptions { AdvertsAvailable = false, ConsentRequired = true, NetworkReachable = true, FetchDelaySeconds = 0 },
        }, new ManualWallClock(Now));
        var engine = app.Engine;
        engine.Viewport.SetWindowSize(540, 960);
        engine.Store.SetInt("gdpr", 0);
        AdditionalConsent.Write(engine.Store, true);
        if (savedLevel is { } level)
        {
            engine.Store.SetInt("CurrentLevelData", level);
            engine.Store.SetInt("IsFirstTimeOpenGameData", 0);
        }
        app.Start();
        // The cast holds because AppHost was given a ManualWallClock above; any other clock there
        // would throw here.
        var host = new HeadlessHost(engine, (ManualWallClock)engine.WallClock);

        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == nameof(SceneToLoad.Home), 8));
        host.Tap("HomeCanvas/Games/ZorpinSortBtn");
        Assert.True(host.RunUntil(() => UIManager.HasInstance && UIManager.Instance!.GetExistOverlap<OverlapLoadingGame>() is { IsShow: true }, 5));
        var loading = UIManager.Instance!.GetExistOverlap<OverlapLoadingGame>()!;
        host.Advance(2);
        Assert.InRange(loading.CurrentValue, 20, 60);
        Assert.False(app.Services.Consent.Form.IsOpen);

        // Waits for both conditions, because the new scene can be active while the overlay still
        // covers it.
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == firstScene && !loading.IsShow, 20), "the sort game did not reach " + firstScene);
        var game = GameManager.Instance!;
        Assert.True(game.SavedStateLoaded);
        Assert.Equal(savedLevel ?? 1, game.Level);
        Assert.Equal(4, game.DailyQuestProgressList.dailyQuestProgressDatas.Count);
        Assert.True(AudioManager.Instance!.BGMSource!.IsPlaying);

        // The debug key acts as a toggle: the first press brings up the notice and the second
        // takes it away.
        host.PressKey(DesktopNetworkService.DebugKey);
        host.Advance(0.5);
        var notice = UIManager.Instance!.GetExistNotify<NotifyCheckInternet>()!;
        Assert.True(notice.IsShow);
        host.PressKey(DesktopNetworkService.DebugKey);
        host.Advance(0.5);
        Assert.False(notice.IsShow);
    }
}
