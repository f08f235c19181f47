using Zorpin.Hexa;

namespace Zorpin.App.Tests;

/// <summary>How the end-to-end player picks its drops: a player who looks at the board, not at the code.</summary>
internal static class HexaBoardMoves
{
    /// <summary>
    /// The tray stack and free cell where the stack's top colour meets the most same-coloured tops around it;
    /// with no match anywhere, the free cell with the fewest stacked neighbours, so the board stays open.
    /// </summary>
    public static (HS_StackView Stack, HS_NodeView Cell)? Best(HexaBoardApp app)
    {
        var board = app.Board._boardModel;
        (HS_StackView, HS_NodeView)? best = null;
        int bestScore = int.MinValue;
        foreach (var stack in app.TrayStacks().Where(s => s.CanDrag))
        {
            var top = app.ModelOf(stack).TopColor;
            foreach (var cell in app.Cells().Where(c => c.CanPlaceStack()))
            {
                var around = board.GetAdjacentNormalNodeModels(cell.NodeIndex.x, cell.NodeIndex.y);
                int matching = around.Where(n => n.CheckLastHexaColor(top)).Sum(n => 10 + n.NumberSameColorOnTop());
                int score = matching > 0 ? matching : -around.Count(n => !n.stackModel.IsEmpty);
                if (score <= bestScore) continue;
                bestScore = score;
                best = (stack, cell);
            }
        }
        return best;
    }

    /// <summary>The drop whose top colour meets the fewest same-coloured tops around it: fills the board while clearing as little as it can.</summary>
    public static (HS_StackView Stack, HS_NodeView Cell)? Filling(HexaBoardApp app)
    {
        var board = app.Board._boardModel;
        var drops =
            from stack in app.TrayStacks().Where(s => s.CanDrag)
            let top = app.ModelOf(stack).TopColor
            from cell in app.Cells().Where(c => c.CanPlaceStack())
            let matches = board.GetAdjacentNormalNodeModels(cell.NodeIndex.x, cell.NodeIndex.y).Count(n => n.CheckLastHexaColor(top))
            orderby matches
            select (stack, cell);
        return drops.Cast<(HS_StackView, HS_NodeView)?>().FirstOrDefault();
    }
}
