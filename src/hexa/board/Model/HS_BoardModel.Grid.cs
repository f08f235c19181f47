namespace Zorpin.Hexa;

public sealed partial class HS_BoardModel
{
    // Odd columns sit half a row higher, so their upper neighbours are at +1; the order is fixed because every
    // neighbour list, and through it every search, follows it.
    private static readonly (int dx, int dy)[] OddColumnOffsets = { (-1, 0), (-1, 1), (0, 1), (1, 1), (1, 0), (0, -1) };
    private static readonly (int dx, int dy)[] EvenColumnOffsets = { (-1, 0), (1, 0), (-1, -1), (0, -1), (1, -1), (0, 1) };

    public bool IsInsideBoard(int x, int y) => x >= 0 && y >= 0 && x < width && y < height;

    public List<HS_NodeModel> GetAdjacentNodeModels(int x, int y)
    {
        var offsets = (x & 1) == 1 ? OddColumnOffsets : EvenColumnOffsets;
        var result = new List<HS_NodeModel>(6);
        foreach (var (dx, dy) in offsets)
        {
            int nx = x + dx, ny = y + dy;
            if (IsInsideBoard(nx, ny) && nodeModels[nx, ny] is { } cell) result.Add(cell);
        }
        return result;
    }

    public List<HS_NodeModel> GetAdjacentNormalNodeModels(int x, int y) => AdjacentInState(x, y, HSNodeState.Normal);

    public List<HS_NodeModel> GetAdjacentNodeWoodLockModels(int x, int y) => AdjacentInState(x, y, HSNodeState.Wood);

    public List<HS_NodeModel> GetAdjacentNodeIceStackModels(int x, int y) => AdjacentInState(x, y, HSNodeState.Ice);

    public List<HS_NodeModel> GetSameColorNodeModels(int x, int y)
    {
        var cell = nodeModels[x, y];
        var result = GetAdjacentNormalNodeModels(x, y);
        result.RemoveAll(n => !n.CheckLastHexaColor(cell));
        return result;
    }

    private List<HS_NodeModel> AdjacentInState(int x, int y, HSNodeState state)
    {
        var result = GetAdjacentNodeModels(x, y);
        result.RemoveAll(n => n.state != state);
        return result;
    }

    /// <summary>No Normal cell is free; a board without Normal cells counts as full.</summary>
    public bool IsFullStackOnBoard()
    {
        foreach (var cell in nodeModels)
            if (cell.state == HSNodeState.Normal && cell.stackModel.IsEmpty) return false;
        return true;
    }

    public int AvailableNodeCount()
    {
        int count = 0;
        foreach (var cell in nodeModels)
            if (cell.state == HSNodeState.Normal) count++;
        return count;
    }

    /// <summary>Top colours of the stacked Normal cells that have a Normal neighbour, in column order.</summary>
    public List<HSHexaColor> GetHexaColorHasNodeNormalAjacent()
    {
        var result = new List<HSHexaColor>();
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++)
            {
                var cell = nodeModels[x, y];
                if (cell.state == HSNodeState.Normal && !cell.stackModel.IsEmpty && GetAdjacentNormalNodeModels(x, y).Count > 0)
                    result.Add(cell.stackModel.TopColor);
            }
        return result;
    }

    /// <summary>True when some Normal cell holds at least one tile.</summary>
    public bool HasStackOnNormalNode()
    {
        foreach (var cell in nodeModels)
            if (cell.state == HSNodeState.Normal && !cell.stackModel.IsEmpty) return true;
        return false;
    }

    public void MoveHexaToTargetNodeModel(HS_NodeModel from, HS_NodeModel to, int n)
    {
        for (int i = 0; i < n; i++) to.stackModel.PushHexa(from.stackModel.PopHexa());
    }

    public void MoveGroupToNode(GroupBoardState group, GridIndex p)
    {
        for (int i = 0; i < group.nodesPos.Count; i++)
            if (group.nodesPos[i] != p) MoveHexaToTargetNodeModel(this[group.nodesPos[i]], this[p], group.sameColorOnTop[i]);
    }

    /// <summary>Every moved tile has one colour, so handing the counts back restores each stack exactly.</summary>
    public void UnMoveGroupToNode(GroupBoardState group, GridIndex p)
    {
        for (int i = 0; i < group.nodesPos.Count; i++)
            if (group.nodesPos[i] != p) MoveHexaToTargetNodeModel(this[p], this[group.nodesPos[i]], group.sameColorOnTop[i]);
    }
}
