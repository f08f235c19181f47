namespace Zorpin.Hexa;

/// <summary>One grid position of the board: its stack, where it is, and what kind of cell it is.</summary>
public sealed class HS_NodeModel
{
    public HS_StackModel stackModel = new();
    public GridIndex boardIndex;
    public HSNodeLockType lockType;
    public HSNodeState state;

    public HS_NodeModel()
    {
    }

    public HS_NodeModel(GridIndex boardIndex, HSNodeState state, HSNodeLockType lockType)
    {
        this.boardIndex = boardIndex;
        this.state = state;
        this.lockType = lockType;
    }

    public int NumberSameColorOnTop() => stackModel.NumberSameColorOnTop();

    /// <summary>Both stacks hold tiles and show the same colour on top.</summary>
    public bool CheckLastHexaColor(HS_NodeModel other) =>
        !stackModel.IsEmpty && !other.stackModel.IsEmpty && stackModel.TopColor == other.stackModel.TopColor;

    public bool CheckLastHexaColor(HSHexaColor color) => !stackModel.IsEmpty && stackModel.TopColor == color;

    public bool IsOneColorInStack() => stackModel.IsOneColorInStack();

    public void SetStackModel(HS_StackModel stack) => stackModel = stack;

    public HS_NodeModel Clone() => new(boardIndex, state, lockType) { stackModel = stackModel.Clone() };

    /// <summary>Writes this cell into the player's saved board and saves the Level group.</summary>
    public void SaveNodeData()
    {
        var game = HSGameManager.Instance;
        if (game is null) return;
        SaveNodeData(game.levelBoardData);
        game.SaveUserProfileData(HSProfileType.Level);
    }

    /// <summary>
    /// Updates every record at this cell's position (a damaged save may hold several), or appends one when
    /// none matches. Only the record changes; the caller saves.
    /// </summary>
    public void SaveNodeData(HSLevelBoardData board)
    {
        bool found = false;
        foreach (var record in board.fixNodes)
        {
            if (record.boardIndex != boardIndex) continue;
            record.state = state;
            record.lockType = lockType;
            record.colors = stackModel.GetHexaColorList();
            found = true;
        }
        if (found) return;
        board.fixNodes.Add(new HSNodeData
        {
            boardIndex = boardIndex,
            state = state,
            lockType = lockType,
            colors = stackModel.GetHexaColorList(),
        });
    }
}
