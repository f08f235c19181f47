/*
 * Plays the first levels through BoardPlay and checks when each hint disappears. A finished hint
 * shows in three places that must agree: the hint on screen, the player's flag and the flag in the
 * saved profile. The drag hint also holds back swiping on level 1 until it ends.
 */
namespace Zorpin.Hexa.Tests.Board.Flows;

/// <summary>The drag hint of the first levels and the swipe hint of level 2, on a real board and screen.</summary>
public class TutorialTests
{
    /// <summary>
    /// Two stacks in opposite corners leave the cells (1, 1) and (2, 1) free for the guided
    /// placements.
    /// </summary>
    private static readonly string[] Columns = { "R . .", ". . .", ". . G" };

    [Fact]
    public void Two_guided_placements_end_the_drag_hint_and_save_its_flag()
    {
        using var play = BoardPlay.Enter(1, Columns);
        Assert.True(play.HandHintShown);
        Assert.False(play.SwipeOn);
        Assert.True(play.TrayDraggable);

        play.PlaceFromTray(1, 1);
        // The second guided placement has its own hint.
        Assert.True(play.HandHintShown);
        // One placement must not clear the flag, or the second guided step would be lost.
        Assert.True(play.Player.isFirstTimeShowHandTutorials);

        play.PlaceFromTray(2, 1);
        Assert.False(play.HandHintShown);
        Assert.False(play.Player.isFirstTimeShowHandTutorials);
        Assert.False(play.Game.Saved.isFirstTimeShowHandTutorial);
        Assert.True(play.SwipeOn);
        Assert.Empty(play.Host.Exceptions);
    }

    /// <summary>
    /// The saved board gives the tray one blue stack and two empty slots. The hint then ends during
    /// entry, with no placement made by the test.
    /// </summary>
    [Fact]
    public void The_drag_hint_at_level_3_with_one_tray_stack_ends_at_once_and_leaves_the_tray_draggable()
    {
        using var play = BoardPlay.Enter(3, Columns, p => p.levelBoardDataConfig = BoardPlay.Saved(3, Columns, "B", "", ""));
        Assert.Equal(1, play.Tray.NumberStackOnBottomBar());

        Assert.False(play.HandHintShown);
        Assert.False(play.Player.isFirstTimeShowHandTutorials);
        Assert.False(play.Game.Saved.isFirstTimeShowHandTutorial);
        Assert.True(play.TrayDraggable);
        Assert.Empty(play.Host.Exceptions);
    }

    /// <summary>
    /// The flag clears first and the hint hides afterwards, so the time is taken between the two.
    /// </summary>
    [Fact]
    public void Turning_the_board_at_level_2_ends_the_swipe_hint_within_a_tenth_of_a_second()
    {
        using var play = BoardPlay.Enter(2, Columns);
        Assert.True(play.SwipeHintShown);
        Assert.True(play.SwipeOn);

        play.Swipe();
        Assert.True(play.Host.RunUntil(() => !play.Player.isFirstTimeShowSwipeTutorials, 1));
        double cleared = play.Host.Engine.Time.Time;
        Assert.True(play.Host.RunUntil(() => !play.SwipeHintShown, 1));

        // The extra 1/60 s allows for the hiding being noticed one frame late.
        Assert.InRange(play.Host.Engine.Time.Time - cleared, 0, 0.1 + 1 / 60.0);
        Assert.False(play.Game.Saved.isFirstTimeShowSwipeTutorial);
        Assert.Empty(play.Host.Exceptions);
    }
}
