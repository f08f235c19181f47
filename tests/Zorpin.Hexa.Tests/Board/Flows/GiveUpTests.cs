namespace Zorpin.Hexa.Tests.Board.Flows;

/// <summary>Giving the level up from the out-of-space flow, and the replay that rebuilds it.</summary>
public class GiveUpTests
{
    private const int Level = 8;
    private static readonly string[] Columns = { "R G .", "Y . B" };

    [Theory]
    [InlineData(3, false, 2)]
    [InlineData(5, false, 4)]
    [InlineData(0, false, 0)]
    [InlineData(3, true, 5)]
    public void Giving_up_takes_a_life_unless_unlimited_or_none_left_and_returns_to_the_menu(int lives, bool unlimited, int left)
    {
        using var play = FlowBoard.Enter(Level, Columns);
        play.Player.Live = lives;
        // No life comes back while the test runs.
        play.Player.timeLiveRestoreRemaining = 1800f;
        if (unlimited)
        {
            play.Player.GrantUnlimitedLives(3600);
            play.Player.IsLiveUnlimit = true;
        }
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
}
