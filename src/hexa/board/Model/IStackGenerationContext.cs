namespace Zorpin.Hexa;

/// <summary>What the stack generator reads from the player state and the board while it makes stacks.</summary>
public interface IStackGenerationContext
{
    /// <summary>The level's hexa points so far.</summary>
    int HexaPoint { get; }

    /// <summary>The player's level.</summary>
    int Level { get; }

    int TargetHexaPoint { get; }

    /// <summary>Reads the booster-spent flag and clears it, so only one stack feels it.</summary>
    bool TakeBoosterSpent();

    /// <summary>Some Normal cell of the board holds a tile.</summary>
    bool HasStackOnNormalNode();

    /// <summary>Top colours of the stacked Normal cells that have a Normal neighbour.</summary>
    List<HSHexaColor> GetHexaColorHasNodeNormalAjacent();
}
