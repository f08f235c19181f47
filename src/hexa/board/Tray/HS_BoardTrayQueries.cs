/*
 * Asks the board controller anew on each call and keeps no answer; the tray's Awake makes one only
 * when BoardQueries is still unset.
 */
namespace Zorpin.Hexa;

/// <summary>The board controller seen through the few queries the tray needs.</summary>
public sealed class HS_BoardTrayQueries : ITrayBoard
{
    private readonly HS_BoardController _board;

    public HS_BoardTrayQueries(HS_BoardController board) => _board = board;

    /// <summary>
    /// The tray falls back to the game manager's level, then to 1, when it has no queries.
    /// </summary>
    public int CurrentLevel => _board._level;

    public HSLevelDesignData GetLevelDesignData() => _board.GetLevelDesignData();

    public bool HasStackViewOnBoard() => _board.HasStackViewOnBoard();

    public List<HSHexaColor> GetLastHexaColorAllStack() => _board.GetLastHexaColorAllStack();

    public List<HSHexaColor> GetHexaColorHasNodeNormalAjacent() => _board.GetHexaColorHasNodeNormalAjacent();
}
