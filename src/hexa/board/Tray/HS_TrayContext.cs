namespace Zorpin.Hexa;

/// <summary>The stack generator's view of the level: points and level from the player state, colours from the tray's board.</summary>
public sealed class HS_TrayContext : IStackGenerationContext
{
    private readonly Func<ITrayBoard?> _board;

    public HS_TrayContext(Func<ITrayBoard?> board) => _board = board;

    private static HSGameManager? Game => HSGameManager.Instance;

    public int HexaPoint => Game?.HexaPoint ?? 0;

    public int Level => Game?.Level ?? 1;

    public int TargetHexaPoint => Game?.TargetHexaPoint ?? 0;

    public bool TakeBoosterSpent()
    {
        if (Game is not { checkUsingBooster: true } game) return false;
        game.checkUsingBooster = false;
        return true;
    }

    public bool HasStackOnNormalNode() => _board()?.HasStackViewOnBoard() ?? false;

    public List<HSHexaColor> GetHexaColorHasNodeNormalAjacent() => _board()?.GetHexaColorHasNodeNormalAjacent() ?? new List<HSHexaColor>();
}
