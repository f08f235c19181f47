namespace Zorpin.Hexa;

/// <summary>
/// The island builder: keeps the saved island progress, the points still to spend and the island view's
/// visibility. The islands themselves are not built yet.
/// </summary>
public sealed class LandListController : BaseManager<LandListController>
{
    private int _hexaleft;
    private int _landIndex;

    /// <summary>Points still to spend; negative values are stored as 0.</summary>
    public int HexaLeft
    {
        get => _hexaleft;
        set => _hexaleft = Math.Max(0, value);
    }

    /// <summary>The island bar's value: points spent on the current island.</summary>
    public float TotalHexaProgressValue { get; set; }

    /// <summary>Whether the island view is shown.</summary>
    public bool IsIslandListShown { get; private set; }

    /// <summary>The island builder is in build mode.</summary>
    public bool Buildmode { get; set; }

    /// <summary>0-based position of the current island.</summary>
    public int GetLandIndex() => _landIndex;

    /// <summary>Takes back the island progress the game manager read from the profile.</summary>
    public void LoadFileSave()
    {
        if (HSGameManager.Instance is not { } game) return;
        HexaLeft = game.hexaLeft;
        TotalHexaProgressValue = game.currentHexa;
        _landIndex = Math.Max(0, game.currentIslandIndex);
    }

    public void SetUIIslandList(bool isShow) => IsIslandListShown = isShow;

    /// <summary>The points a won level brought, ready to spend on the island.</summary>
    public void BuildIsland(int hexa) => HexaLeft = hexa;
}
