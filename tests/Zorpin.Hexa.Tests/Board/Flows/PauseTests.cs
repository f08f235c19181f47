namespace Zorpin.Hexa.Tests.Board.Flows;

/// <summary>
/// Pauses for the booster shop, the settings drawer, the shop and advert breaks, at level 2 where a restarted
/// tutorial shows the swipe hint again a second later.
/// </summary>
public class PauseTests
{
    private static readonly string[] Columns = { "R . .", ". . G" };

    private static BoardPlay EnterWithSwipeHint()
    {
        var play = BoardPlay.Enter(2, Columns);
        Assert.True(play.SwipeHintShown);
        return play;
    }

    [Theory]
    [InlineData(HSListenType.BUY_BOOSTER_ON_GAME, false)]
    [InlineData(HSListenType.OPEN_SETTING_ONGAME, true)]
    [InlineData(HSListenType.OPEN_SHOP_ONGAME, true)]
    public void An_overlay_opening_pauses_the_board(HSListenType overlay, bool hintsStopped)
    {
        using var play = EnterWithSwipeHint();

        play.Game.Bus.BroadCast(overlay, true);
        play.Settle(0.5);

        Assert.False(play.SwipeOn);
        Assert.False(play.TrayDraggable);
        Assert.Equal(hintsStopped, !play.SwipeHintShown);
        Assert.Equal(overlay == HSListenType.OPEN_SETTING_ONGAME, play.Player.IsOpenSettingOnGame);
        Assert.Empty(play.Host.Exceptions);
    }

    /// <summary>What closes, the screen's alpha and hidden state then, and whether the tutorials start again.</summary>
    public static TheoryData<HSListenType, float, bool, bool> Closes => new()
    {
        { HSListenType.BUY_BOOSTER_ON_GAME, 1f, false, false },
        { HSListenType.OPEN_SETTING_ONGAME, 1f, false, true },
        // The settings drawer only asks for the screen not to be hidden; the shop wants it fully visible.
        { HSListenType.OPEN_SETTING_ONGAME, 0.5f, false, true },
        { HSListenType.OPEN_SETTING_ONGAME, 1f, true, false },
        { HSListenType.OPEN_SHOP_ONGAME, 1f, false, true },
        { HSListenType.OPEN_SHOP_ONGAME, 0.99f, false, false },
        // The in-level replay's confirmation closed without replaying.
        { HSListenType.REPLAY, 1f, false, true },
        { HSListenType.REPLAY, 0.99f, false, false },
    };

    [Theory]
    [MemberData(nameof(Closes))]
    public void An_overlay_closing_resumes_the_board_and_restarts_the_tutorials_as_the_screen_allows(
        HSListenType overlay, float alpha, bool hidden, bool tutorials)
    {
        using var play = EnterWithSwipeHint();
        play.Game.Bus.BroadCast(overlay, true);
        play.Settle(0.5);
        play.Screen.HideTutorialSwipe();
        play.Screen.CanvasGroup!.Alpha = alpha;
        if (hidden) play.Screen.Hide();

        play.Game.Bus.BroadCast(overlay, false);
        play.Settle(1.2);

        Assert.True(play.SwipeOn);
        Assert.True(play.TrayDraggable);
        Assert.Equal(tutorials, play.SwipeHintShown);
        Assert.False(play.Player.IsOpenSettingOnGame);
        Assert.Empty(play.Host.Exceptions);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void An_advert_break_closing_restarts_the_tutorials_under_a_shown_screen(bool payload, bool hidden, bool tutorials)
    {
        using var play = EnterWithSwipeHint();
        play.Screen.HideTutorialSwipe();
        if (hidden) play.Screen.Hide();

        play.Game.Bus.BroadCast(HSListenType.ADS_BREAK_CLOSE, payload);
        play.Settle(1.2);

        Assert.Equal(tutorials, play.SwipeHintShown);
        Assert.Empty(play.Host.Exceptions);
    }
}
