namespace Zorpin.Hexa;

/// <summary>What the tray reads from the board under it: the level design, its level and the colours on its cells.</summary>
public interface ITrayBoard
{
    /// <summary>The level the board is playing.</summary>
    int CurrentLevel { get; }

    HSLevelDesignData GetLevelDesignData();

    /// <summary>Some Normal cell holds a tile.</summary>
    bool HasStackViewOnBoard();

    /// <summary>The colour each stacked Normal cell's view answers, in grid order, repeats kept.</summary>
    List<HSHexaColor> GetLastHexaColorAllStack();

    /// <summary>Top colours of the stacked Normal cells that have a Normal neighbour.</summary>
    List<HSHexaColor> GetHexaColorHasNodeNormalAjacent();
}
