using System.Numerics;
using Zorpin.Hexa;
using Zorpin.Platform.Storage;

namespace Zorpin.Bench;

/// <summary>The turn the board benchmarks play: five greens dropped next to five greens, which merge, fly and clear.</summary>
internal static class BoardTurns
{
    private static readonly GridIndex Dropped = new(3, 3);
    private static readonly GridIndex Neighbour = new(3, 4);

    /// <summary>Empties the two cells of the turn and puts five greens on one of them.</summary>
    public static void Prepare(HS_BoardController board)
    {
        foreach (var p in new[] { Dropped, Neighbour })
        {
            var cell = board._boardModel[p];
            cell.state = HSNodeState.Normal;
            cell.lockType = HSNodeLockType.Unknown;
            cell.stackModel = new HS_StackModel();
            var view = board._allNodeViews[p.x, p.y];
            view.CreateNode(Quaternion.Identity, true, false);
            view.CanPlace = true;
        }
        board.PlaceStack(Neighbour, HS_StackModel.FromColors(Enumerable.Repeat(HSHexaColor.Green, 5)));
    }

    public static void Drop(HS_BoardController board) =>
        board.PlaceStack(Dropped, HS_StackModel.FromColors(Enumerable.Repeat(HSHexaColor.Green, 5)));
}
