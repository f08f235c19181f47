/*
 * Checks how the board reacts when a booster mode starts and ends. The bus carries the mode as
 * true or false, and after half a second the tests read whether swiping, tray dragging and placing
 * on cells are on or off. The hammer test goes further: it sets the player's own flags and taps
 * the screen, so camera, picking and smashing are covered together.
 */
namespace Zorpin.Hexa.Tests.Board.Flows;

/// <summary>The board's part in the swap and hammer boosters.</summary>
public class BoosterModeTests
{
    private const int Level = 8;

    [Theory]
    [InlineData(HSListenType.USING_SWAPE_ON_GAME)]
    [InlineData(HSListenType.USING_HAMMER_ON_GAME)]
    public void A_booster_on_an_empty_board_warns_and_leaves_the_board_as_it_was(HSListenType booster)
    {
        // The board has a hole and a locked cell but no tiles, so a booster has nothing to act on.
        using var play = BoardPlay.Enter(Level, [". . #", ". L:. ."]);
        var warnings = play.Game.Record(HSListenType.CHECK_STACK_REMAIN_ON_BOARD);
        // ToList takes the values now. A lazy query would run only in the final comparison and
        // compare the board with itself.
        var placeable = play.Board._allNodeViews.Cast<HS_NodeView>().Select(v => v.CanPlace).ToList();

        play.Game.Bus.BroadCast(booster, true);
        play.Settle(0.5);

        Assert.Equal([false], warnings);
        Assert.True(play.SwipeOn);
        Assert.True(play.TrayDraggable);
        Assert.Equal(placeable, play.Board._allNodeViews.Cast<HS_NodeView>().Select(v => v.CanPlace));
    }

    [Fact]
    public void Swap_mode_lets_board_stacks_be_picked_up_and_closes_the_other_cells_until_it_ends()
    {
        using var play = BoardPlay.Enter(Level, ["R . I:G", "W:. B L:."]);
        // The iced, wooden and locked cells, in that order.
        var others = new[] { play.View(0, 2), play.View(1, 0), play.View(1, 2) };
        // The iced stack at (0, 2) is included: swap mode lets it be picked up although its cell
        // is closed for placing.
        var stacks = new[] { play.View(0, 0), play.View(0, 2), play.View(1, 1) }.Select(v => v.stackView!).ToList();

        play.Game.Bus.BroadCast(HSListenType.USING_SWAPE_ON_GAME, true);
        play.Settle(0.5);
        Assert.All(stacks, s => Assert.True(s.CanDrag));
        Assert.All(others, v => Assert.False(v.CanPlace));
        // The plain empty cell stays open, so a picked-up stack has somewhere to go.
        Assert.True(play.View(0, 1).CanPlace);
        Assert.False(play.SwipeOn);
        Assert.False(play.TrayDraggable);

        play.Game.Bus.BroadCast(HSListenType.USING_SWAPE_ON_GAME, false);
        play.Settle(0.5);
        Assert.All(stacks, s => Assert.False(s.CanDrag));
        Assert.All(others, v => Assert.True(v.CanPlace));
        Assert.True(play.Host.Logs.Contains("nodeview can placed = true"));
        Assert.True(play.SwipeOn);
        Assert.True(play.TrayDraggable);
        Assert.Empty(play.Host.Exceptions);
    }

    [Fact]
    public void After_a_merge_the_hammer_pressed_on_the_top_of_the_grown_stack_smashes_it_under_the_level_camera()
    {
        // The neighbour's run moves onto the dropped stack, so the emptied cell is the one behind.
        using var play = BoardPlay.Enter(Level, [". RRRRR"]);
        // Four and five reds make nine, one short of a clear, so the stack stays for the hammer.
        play.Drop(0, 0, "RRRR");
        Assert.Equal(["RRRRRRRRR ."], play.Stacks);
        var grown = play.View(0, 0).stackView!;
        // A missing view or collider counts as disabled. An enabled one on the emptied cell could
        // take the tap meant for the stack in front.
        Assert.False(play.View(0, 1).stackView?._dragCollider?.Enabled ?? false);
        play.Player.Hammer = 2;

        play.Player.canSpawnHammer = true;
        play.Player.IsUsingHammer = true;
        play.Settle(0.5);
        // The top face of the ninth tile: under the tilted camera the emptied cell lies behind it on the same ray.
        var top = Camera.Main!.WorldToScreenPoint(grown.Transform.Position + new Vector3(0f, 8.4f * grown._hexaHeight, 0f));
        play.Host.TapScreen(new Vector2(top.X, top.Y));
        play.Settle(3);

        Assert.Equal([". ."], play.Stacks);
        // One smash uses one of the two hammers.
        Assert.Equal(1, play.Player.Hammer);
    }

    [Theory]
    [InlineData(new[] { "R . .", ". B P" }, false)] // three free cells
    [InlineData(new[] { "R G .", "Y . P" }, true)] // two
    public void Hammer_mode_pauses_the_board_and_its_end_tells_whether_the_board_is_almost_full(string[] columns, bool almostLose)
    {
        using var play = BoardPlay.Enter(Level, columns);

        play.Game.Bus.BroadCast(HSListenType.USING_HAMMER_ON_GAME, true);
        play.Settle(0.5);
        Assert.False(play.SwipeOn);
        Assert.False(play.TrayDraggable);

        // Recording starts after the mode is on, so the list holds only what its end broadcasts.
        var signals = play.Game.Record(HSListenType.ALMOST_LOSE);
        play.Game.Bus.BroadCast(HSListenType.USING_HAMMER_ON_GAME, false);
        play.Settle(0.5);
        // Exactly one signal is due either way: false with three free cells, true with two.
        Assert.Equal([almostLose], signals);
        Assert.True(play.SwipeOn);
        Assert.True(play.TrayDraggable);
        Assert.Empty(play.Host.Exceptions);
    }
}
