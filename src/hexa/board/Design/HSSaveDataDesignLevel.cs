namespace Zorpin.Hexa;

/// <summary>The older import path's holder: a board size and cell list copied from a level asset.</summary>
public sealed class HSSaveDataDesignLevel : Behaviour
{
    public int boardWidth;
    public int boardHeight;
    public List<HSNodeData> fixNodes = new();
    public int levelNumber;
    public int levelScore;
    public List<HSLevelPlan> levelPlans = new();
    public HSLevelConfig newLevel = new();

    public void AddFixNode(GridIndex index, HSNodeState state, HSNodeLockType lockType, List<HSHexaColor> colors) =>
        fixNodes.Add(new HSNodeData { boardIndex = index, state = state, lockType = lockType, colors = colors });

    /// <summary>Copies a cell's state, lock and colours into every entry at its index.</summary>
    public void CustomNode(HSNodeData node)
    {
        foreach (var entry in fixNodes)
        {
            if (entry.boardIndex != node.boardIndex) continue;
            entry.state = node.state;
            entry.lockType = node.lockType;
            entry.colors = node.colors;
        }
    }

    /// <summary>Bound by older scenes; colours are set through <see cref="CustomNode"/>.</summary>
    public void CustomHexaColor()
    {
    }
}
