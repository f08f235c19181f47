/*
 * Compares the text on screen with the game's state, reading labels and not internal values. The
 * timer tests enter a level from home and wait for the board's level data before they touch the
 * timer. The switch test stays on the home screen and presses the buttons through their handlers.
 */
namespace Zorpin.Sort.Tests;

/// <summary>What the player reads before anything moves: the level timer at the start, the switches' states.</summary>
public class ReadableStateTests
{
    [Fact]
    public void A_level_opens_with_its_whole_time_on_the_timer()
    {
        using var game = ResultPopupTests.Home();
        game.EnterLevelFromHome();
        BoardController? board = null;
        // The condition also stores the board it finds, and it waits for the level data because a
        // board can exist before that is set.
        Assert.True(game.Host.RunUntil(() => (board = EngineObject.FindFirstObjectByType<BoardController>()) is { _levelDataAuto: not null }, 10));
        var screen = game.Ui.GetExistScreen<ScreenGame>()!;
        int seconds = board!._levelDataAuto!.timeInverval;
        Assert.True(seconds > 60);
        Assert.Equal(GameManager.SetupTimeFormat(seconds), screen._timerText!.Text);
    }

    /// <summary>
    /// The first text is one second below the start, since each reading follows a second of play:
    /// 3602 shows 01:00:01.
    /// </summary>
    [Theory]
    [InlineData(3602, new[] { "01:00:01", "01:00:00", "59:59", "59:58" })]
    [InlineData(62, new[] { "01:01", "01:00", "59", "58" })]
    [InlineData(11, new[] { "10", "09", "08", "07" })]
    public void The_level_timer_shows_every_second_across_hour_and_minute_boundaries(int start, string[] texts)
    {
        using var game = ResultPopupTests.Home();
        game.EnterLevelFromHome();
        BoardController? board = null;
        Assert.True(game.Host.RunUntil(() => (board = EngineObject.FindFirstObjectByType<BoardController>()) is { _levelDataAuto: not null }, 10));
        var timer = game.Ui.GetExistScreen<ScreenGame>()!._timerText!;
        // The timer starts only once the level's opening has passed.
        game.Host.AdvanceInSteps(3, 0.25);
        // Proves that the countdown is already running before its value is replaced.
        Assert.NotEqual(GameManager.SetupTimeFormat(board!._levelDataAuto!.timeInverval), timer.Text);
        board._timeInterval = start;
        var shown = new List<string>();
        foreach (var _ in texts)
        {
            // The timer steps once a whole second of play: a second in quarter-second frames is one step.
            game.Host.AdvanceInSteps(1, 0.25);
            shown.Add(timer.Text);
        }
        Assert.Equal(texts, shown);
    }

    [Fact]
    public void Each_switch_row_spells_out_its_state_and_follows_a_press()
    {
        using var game = ResultPopupTests.Home(more: s => s.SetInt("IsSEOnData", 0));
        var home = game.Ui.GetExistScreen<ScreenHome>()!;
        // The state label is looked up by name under the icon's parent, so it must stay a sibling
        // of the icon.
        string State(Image icon) => icon.Transform.Parent!.Find(SortToggles.StateName)!.GameObject.GetComponent<Label>()!.Text;
        Assert.Equal(("On", "Off", "On"), (State(home._bgmIconImage!), State(home._seIconImage!), State(home._vibrateIconImage!)));
        home.SEButton();
        home.BGMButton();
        Assert.Equal(("Off", "On"), (State(home._bgmIconImage!), State(home._seIconImage!)));
    }
}
