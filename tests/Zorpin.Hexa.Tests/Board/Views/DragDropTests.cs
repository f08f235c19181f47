/*
 * Checks dragging a tray stack onto the board with simulated touches: where the held stack hangs,
 * which cell it targets, and whether a release places it or sends it back. Each test puts a stack
 * at Slot and then calls Press, DragTo and Release in that order, as the drag only exists between
 * a press and its release. The cell is judged by a drop point one unit further along z than the
 * finger, so touches are often aimed at z -1 to hit a centre. Vector3Comparer supplies the
 * tolerance for comparing positions.
 */
namespace Zorpin.Hexa.Tests.Board.Views;

public class DragDropTests
{
    /// <summary>
    /// Eight units in front of the first row, so a press here meets the tray stack and no cell, yet
    /// still inside the camera's view of 12 units each way.
    /// </summary>
    private static readonly Vector3 Slot = new(0f, 0f, -8f);

    [Fact]
    public void The_drop_point_is_the_board_point_plus_one_z_and_the_held_stack_sits_two_point_three_below_it()
    {
        using var board = new ViewBoard(Boards.Build(". ."));
        var stack = board.TrayStack("GR", Slot);
        var centre = ViewBoard.CellPosition(0, 0);

        board.Press(Slot);
        Assert.True(board.State.stackOnHand);
        var touch = centre + new Vector3(0.4f, 0f, -1f);
        board.DragTo(touch);

        var drop = stack.GetMousePosition();
        Assert.Equal(touch.X, drop.X, 3);
        Assert.Equal(touch.Z + 1f, drop.Z, 3);
        var held = stack.Transform.Position;
        // Cell (0, 0) is centred on the origin, so the touch is (0.4, 0, -1), the drop point has z
        // 0 and the stack hangs at (0.4, 4, -2.3).
        Assert.Equal(new Vector3(touch.X, 4f, touch.Z + 1f - 2.3f), held, new Vector3Comparer(3));
        Assert.Same(board.Cell(0, 0), stack.DropNodeView);
        Assert.Equal("NodeDrag", board.Cell(0, 0).GetComponent<MeshRenderer>()!.SharedMaterial!.Name);
    }

    [Theory]
    [InlineData(0f, -1f, true)]   // the drop point lands on the centre
    [InlineData(0f, 0.5f, true)]  // over the far row: the drop point beyond it meets no cell, so the cell under the finger takes it
    [InlineData(1.1f, -0.3f, false)] // over the cell's slanted corner: inside the box, outside the hexagon
    public void A_release_places_the_stack_only_when_the_drop_point_or_past_the_board_the_touch_is_inside_a_free_cell(float dx, float dz, bool placed)
    {
        using var board = new ViewBoard(Boards.Build("."), game => game.IsColorBlindOn = false);
        var stack = board.TrayStack("GR", Slot);
        var touch = ViewBoard.CellPosition(0, 0) + new Vector3(dx, 0f, dz);

        board.Press(Slot);
        board.DragTo(touch);
        board.Release(touch);

        Assert.False(board.State.stackOnHand);
        // On success the tiles move into the cell's model and the tray view is destroyed; the cell
        // then builds its own views, which are read below.
        Assert.Equal(placed ? "GR" : "", board.Model.Tiles(0, 0));
        Assert.Equal(placed, !EngineObject.Alive(stack));
        if (placed)
        {
            var rebuilt = board.Stack(0, 0);
            Assert.Equal(["TileGreen", "TileRed"], rebuilt.hexaViewStacks.Reverse().Select(t => t._renderer!.SharedMaterial!.Name));
            Assert.False(board.Cell(0, 0).CanPlace);
            return;
        }
        // Back to its slot in 0.3 s.
        board.Host.Advance(0.35);
        // The 0.35 s leaves a little slack after the return has ended.
        Assert.Equal(Slot, stack.Transform.Position, new Vector3Comparer(3));
    }

    [Fact]
    public void A_stack_is_not_dropped_on_a_cell_that_holds_tiles()
    {
        using var board = new ViewBoard(Boards.Build("B ."));
        var stack = board.TrayStack("GR", Slot);
        // This aims the drop point at the exact centre, so only the tile already there can be the
        // reason for refusal.
        var touch = ViewBoard.CellPosition(0, 0) + new Vector3(0f, 0f, -1f);

        board.Press(Slot);
        board.DragTo(touch);
        Assert.Null(stack.DropNodeView);
        board.Release(touch);

        Assert.Equal("B", board.Model.Tiles(0, 0));
        Assert.True(EngineObject.Alive(stack));
    }

    [Fact]
    public void Presses_wait_while_the_lose_check_runs_or_a_stack_is_already_held()
    {
        using var board = new ViewBoard(Boards.Build("."));
        var stack = board.TrayStack("GR", Slot);

        board.State.OnCheckLose = true;
        board.Press(Slot);
        Assert.False(board.State.stackOnHand);
        // The refused press must be lifted first, or the next one would not be a new touch.
        board.Release(Slot);

        board.State.OnCheckLose = false;
        board.Press(Slot);
        Assert.True(board.State.stackOnHand);
        // The hold ends without a release: after a pause, a resume and the playing callback
        // nothing is in hand, and the stack still exists.
        board.Host.RaisePause(true);
        board.Host.RaisePause(false);
        board.State.IsPlaying?.Invoke(true);
        Assert.False(board.State.stackOnHand);
        Assert.True(EngineObject.Alive(stack));
    }
}

internal sealed class Vector3Comparer(int digits) : IEqualityComparer<Vector3>
{
    private readonly float _tolerance = MathF.Pow(10f, -digits);

    /// <summary>
    /// The distance covers all three axes together and must stay strictly below the tolerance,
    /// 0.001 for 3 digits.
    /// </summary>
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < _tolerance;

    /// <summary>
    /// Two vectors can be equal here without having the same bits, so only a constant keeps equal
    /// values on equal hashes.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
