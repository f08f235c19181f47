/*
 * Checks the event names and parameters that FirebaseLog and SessionGameLog send to analytics, and
 * how the session log follows scene changes. Boot starts a rig and hands back both loggers; each
 * test then calls them directly or loads scenes, and reads the result from rig.Events or Params.
 */
namespace Zorpin.Shell.Tests;

public class AnalyticsTests
{
    /// <summary>
    /// The caller owns the returned rig and must dispose it, which each test does through its _r
    /// variable.
    /// </summary>
    private static (ShellRig Rig, FirebaseLog Log, SessionGameLog Session) Boot()
    {
        var rig = new ShellRig().BootServices();
        rig.Host.Advance(0.1);
        return (rig, FirebaseLog.Instance!, SessionGameLog.Instance!);
    }

    /// <summary>
    /// Takes the latest event of that name, and throws when none was logged.
    /// </summary>
    private static IReadOnlyList<object?> Params(ShellRig rig, string name) =>
        rig.Services.Analytics.Calls.OfKind("LogEvent").Last(c => c.Placement == name).Parameters;

    [Fact]
    public void Names_lose_their_spaces_only_in_the_plain_and_session_time_events()
    {
        var (rig, log, _) = Boot();
        using var _r = rig;
        log.LogEvent(" a b ");
        log.LogEventWithLevel(" a b ", 3);
        // The level 4 becomes part of the parameter name, while the step 2 is its value.
        log.LogEventForStoryChallenge("story", 4, 2);
        // One call sends two events: one named after the game and a general game_session that
        // carries the game as a parameter.
        log.LogEventWithSessionTime("Pop It", 75);

        Assert.Equal(["ab", " a b ", "story", "PopIt", "game_session"], rig.Events);
        Assert.Equal([AnalyticsParameter.Of(" a b _lv_", 3)], Params(rig, " a b "));
        Assert.Equal([AnalyticsParameter.Of("story_lv_4_step_", 2)], Params(rig, "story"));
        Assert.Equal([AnalyticsParameter.Of("PopIt_sessionTime_", 75)], Params(rig, "PopIt"));
        Assert.Equal([AnalyticsParameter.Of("game_mode", "PopIt"), AnalyticsParameter.Of("session_time", 75)], Params(rig, "game_session"));
    }

    [Fact]
    public void Leaving_a_game_for_the_hub_reports_its_seconds_and_quitting_reports_the_app_time()
    {
        var (rig, _, session) = Boot();
        using var _r = rig;
        rig.Host.Engine.SceneSystem.Register("Pop_It_Scene", static _ => { });
        K_Helper.Instance!.LoadScene("Pop_It_Scene");
        rig.Host.RunUntil(() => rig.Active == "Pop_It_Scene");
        rig.Host.Advance(5.5);
        Assert.Equal(SceneToLoad.Pop_It_Scene, session.CurrentModeGame.ModeGame);

        K_Helper.Instance!.LoadScene(HomeScene.Name);
        rig.Host.RunUntil(() => rig.Active == HomeScene.Name);
        rig.Host.Advance(1);

        Assert.Equal(SceneToLoad.Loading, session.CurrentModeGame.ModeGame);
        var reported = Params(rig, "PopIt");
        var seconds = Assert.IsType<AnalyticsParameter>(Assert.Single(reported)).Long;
        // Played time is reported in whole seconds. The range leaves room for the frames spent on
        // loading around the 5.5 s.
        Assert.InRange(seconds, 5, 6);
        Assert.Single(rig.Events, e => e == "PopIt");

        rig.Host.Quit();
        Assert.Contains(SessionGameLog.AllModes, rig.Events);
        // The game was already reported on leaving it, so quitting from the hub must add only the
        // total.
        Assert.Single(rig.Events, e => e == "PopIt");
    }

    [Fact]
    public void A_scene_missing_from_the_mode_table_is_ignored_with_a_warning()
    {
        var (rig, _, session) = Boot();
        using var _r = rig;
        // With an empty table no scene name can match, so the call below has to take the warning
        // path and leave the mode at Loading.
        K_ModeGameConfig.Instance!.ModeGameConfigs = [];
        var table = new GameObject("Table").AddComponent<K_ModeGameConfig>();
        rig.Host.Step();
        session.callOnLoadSceneDone = false;
        session.OnLoadSceneDone("VuvIz");
        Assert.True(rig.Host.Logs.Contains("No game mode is configured for VuvIz", LogLevel.Warning));
        Assert.Equal(SceneToLoad.Loading, session.CurrentModeGame.ModeGame);
        Assert.NotNull(table);
    }
}
