/*
 * Drives the two string payloads of the REPLAY broadcast on a real board: "outOfSpace" gives the
 * level up and leads to the menu scene, while "replay" rebuilds the same level in place. Each test
 * enters a level, sets the player's fields directly, broadcasts, lets simulated time run, and then
 * reads the player, the save and the UI managers. The fields have to be set before the broadcast,
 * because the expected outcome depends on them.
 */
namespace Zorpin.Hexa.Tests.Board.Flows;

/// <summary>Giving the level up from the out-of-space flow, and the replay that rebuilds it.</summary>
public class GiveUpTests
{
    private const int Level = 8;
    private static readonly string[] Columns = { "R G .", "Y . B" };

    /// <summary>
    /// The case with 0 lives checks that the count stops at 0 instead of reaching -1. With
    /// unlimited lives the count starts at 3 and is expected to end at 5, so that row tests more
    /// than an unchanged number.
    /// </summary>
    [Theory]
    [InlineData(3, false, 2)]
    [InlineData(5, false, 4)]
    [InlineData(0, false, 0)]
    [InlineData(3, true, 5)]
    public void Giving_up_takes_a_life_unless_unlimited_or_none_left_and_returns_to_the_menu(int lives, bool unlimited, int left)
    {
        using var play = BoardPlay.Enter(Level, Columns);
        play.Player.Live = lives;
        // No life comes back while the test runs.
        play.Player.timeLiveRestoreRemaining = 1800f;
        if (unlimited)
        {
            play.Player.GrantUnlimitedLives(3600);
            play.Player.IsLiveUnlimit = true;
        }
        // A non-zero score makes the 0 asserted after the return to the menu proof of a reset.
        play.Player.HexaPoint = 40;

        play.Game.Bus.BroadCast(HSListenType.REPLAY, "outOfSpace");
        Assert.True(play.Host.RunUntil(() => play.Game.ActiveScene == HexaScenes.Menu, 5));
        play.Host.Advance(0.5);

        Assert.Equal(left, play.Player.Live);
        Assert.Equal((0, 500), (play.Player.HexaPoint, play.Player.TargetHexaPoint));
        Assert.Equal((0, 500), (play.Player.levelBoardData.hexaPoint, play.Player.levelBoardData.targetHexaPoint));
        Assert.True(play.Player.mustCreateBoardLoadingNewData);
        Assert.False(HSDataManager.Instance!.outOfSpace.Get());
        Assert.IsType<HSScreenHome>(HSUIManager.Instance!.CurScreen);
        Assert.Empty(play.Host.Exceptions);
    }

    [Theory]
    [InlineData(1, true, false)]
    [InlineData(2, false, true)]
    [InlineData(5, true, false)]
    [InlineData(8, false, false)]
    public void A_replay_rebuilds_the_board_from_its_design_and_rearms_the_level_tutorials(int level, bool hand, bool swipe)
    {
        using var play = BoardPlay.Enter(level, Columns);
        play.PlaceFromTray(0, 2);
        // Guards the test itself: if the placement had left the board equal to its design, the
        // comparison after the replay would prove nothing.
        Assert.NotEqual(Columns, play.Stacks);
        (play.Player.isFirstTimeShowHandTutorials, play.Player.isFirstTimeShowSwipeTutorials) = (false, false);
        play.Player.canShowButtonRevive = false;
        // Saves the cleared flags, so that a true read from the save further down must have been
        // written by the replay.
        play.Player.SaveUserProfileData(HSProfileType.Tutorial);
        play.Player.SaveUserProfileData(HSProfileType.Level);
        play.Player.HexaPoint = 40;
        HSDataManager.Instance!.outOfSpace.Set(true);
        var levelUps = play.Game.Record(HSListenType.LEVEL_UP);
        // A placement still waiting for its merges when the replay comes is dropped.
        play.Board._nodeViewQueues.Enqueue(play.View(0, 0));

        play.Game.Bus.BroadCast(HSListenType.REPLAY, "replay");
        // Checked before any time passes, so the queue has to be emptied inside the broadcast and
        // not by a later routine.
        Assert.Empty(play.Board._nodeViewQueues);
        play.Settle(8);

        Assert.Equal(Columns, play.Stacks);
        // The replay announces itself through LEVEL_UP, once and with its own payload, although
        // the level number stays the same.
        Assert.Equal(["replay"], levelUps);
        Assert.Equal(level, play.Player.Level);
        Assert.Equal(0, play.Player.HexaPoint);
        Assert.True(play.Game.Saved.canShowButtonRevive);
        Assert.False(HSDataManager.Instance!.outOfSpace.Get());
        Assert.Equal((hand, swipe), (play.Game.Saved.isFirstTimeShowHandTutorial, play.Game.Saved.isFirstTimeShowSwipeTutorial));
        // The rebuilt board shows the level's hint again.
        Assert.Equal((hand, swipe), (play.HandHintShown, play.SwipeHintShown));
        Assert.False(play.Player.onChangeBoardReplay);
        Assert.False(play.Screen.IsHide);
        Assert.Empty(play.Host.Exceptions);
    }
}
