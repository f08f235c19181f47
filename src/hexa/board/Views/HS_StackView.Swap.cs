/*
 * Trades the tiles of a held board stack with those of another cell. During the drag, each
 * assignment to SwapNodeView undoes the last preview and shows the newly hovered stack at the
 * starting cell. On release, ReleaseSwap either runs SwapStack, which exchanges the models and
 * hands them back to both cells, or returns the held stack. The press must have set
 * _originalNodeView first, because preview and return both rely on it.
 */
namespace Zorpin.Hexa;

// The swap booster: drag one board stack onto another cell and the two exchange their tiles.
public sealed partial class HS_StackView
{
    /// <summary>The hovered swap target: its tiles show the swap look at the starting cell's place.</summary>
    public HS_NodeView? SwapNodeView
    {
        get => _swapeNodeView;
        set
        {
            // Runs before the field is overwritten, since only the field still knows which stack
            // to put back.
            if (IsPreviewed(_swapeNodeView))
            {
                var previous = _swapeNodeView!;
                var stack = previous.stackView!;
                int i = 0;
                // Both the view stack and the delegate's index run top first, so i pairs each tile
                // with its own colour.
                foreach (var tile in stack.hexaViewStacks) tile.SetMaterialNormal(stack.GetHexaModelDelegate!(i++).HexaColor);
                stack.Transform.Position = previous.GetStackViewPlacePosition();
            }
            _swapeNodeView = value;
            if (IsPreviewed(value))
            {
                var stack = value!.stackView!;
                int i = 0;
                foreach (var tile in stack.hexaViewStacks) tile.SetMaterialSwap(stack.GetHexaModelDelegate!(i++).HexaColor);
                stack.Transform.Position = _originalNodeView!.GetStackViewPlacePosition();
            }
        }
    }

    /// <summary>Exchanges the tiles of this stack's cell and the target cell, then uses up one swap.</summary>
    public void SwapStack(HS_NodeView target)
    {
        DropNodeView = null;
        var targetCell = target.GetNodeModelDelegate!(target.NodeIndex);
        var targetModel = targetCell.stackModel;
        if (!target.HoldsTiles)
        {
            MoveHexaToStack(targetModel, _ => { });
            target.PlaceStackDelegate?.Invoke(target.NodeIndex, targetModel);
        }
        else
        {
            // The spare model keeps the two sets apart: with own A, B and target C, held takes C,
            // the target gets A, B, then own gets C.
            var held = new HS_StackModel();
            MoveTiles(targetModel, held);
            MoveHexaToStack(target.stackView!, _ => { });
            target.PlaceStackDelegate?.Invoke(target.NodeIndex, targetModel);
            MoveTiles(held, StackModel);
        }
        var own = _nodeView!;
        var ownCell = own.GetNodeModelDelegate!(own.NodeIndex);
        own.PlaceStackDelegate?.Invoke(own.NodeIndex, StackModel);
        HSVibrateManager.Haptic();
        // Saved only after both models have their final tiles.
        targetCell.SaveNodeData();
        ownCell.SaveNodeData();
        BoardLook.FinishBooster(BoardLook.Boosters.Swap);
    }

    private void ReleaseSwap()
    {
        if (SwapNodeView is { } target && target != _originalNodeView
            && target.GetNodeModelDelegate!(target.NodeIndex).state < HSNodeState.Lock)
        {
            SwapStack(target);
            return;
        }
        if (Alive(_originalNodeView)) Transform.Position = _originalNodeView.GetStackViewPlacePosition();
        DropNodeView = null;
    }

    /// <summary>
    /// The starting cell and cells without tiles have nothing to preview, and HoldsTiles backs the
    /// setter's use of stackView.
    /// </summary>
    private bool IsPreviewed(HS_NodeView? cell) => Alive(cell) && cell != _originalNodeView && cell.HoldsTiles;
}
