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

    /// <summary>The islands that can be built; none yet in this build.</summary>
    public int IslandCount { get; private set; }

    /// <summary>Points the home screen waits for the player to spend: none while there is no island to build them on.</summary>
    public int PointsToSpend => IslandCount > 0 ? HexaLeft : 0;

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

    /// <summary>The points-left gauge: 0 when no points were received (so an idle profile never divides 0 by 0), else clamped to [0, 1].</summary>
    public static float PointsLeftGauge(int hexaLeft, int reciveHexa) =>
        reciveHexa <= 0 ? 0f : Math.Clamp(hexaLeft / (float)reciveHexa, 0f, 1f);

    /// <summary>
    /// A part's percent label for bar value <paramref name="value"/>: 99 while nearly but not truly full, 1 once
    /// anything is built, else the value rounded half to even, at most 100.
    /// </summary>
    public static string PercentText(float value, int currentHexa, int totalHexa)
    {
        if ((value > 0.97f && value < 0.995f) || (value >= 0.995f && currentHexa < totalHexa)) return "99%";
        var r = (int)Math.Round(value * 100.0, MidpointRounding.ToEven);
        var shown = r >= 100 ? 100 : r <= 0 && currentHexa > 0 ? 1 : r;
        return shown.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
    }

    public void SetUIIslandList(bool isShow) => IsIslandListShown = isShow;

    /// <summary>The points a won level brought, ready to spend on the island.</summary>
    public void BuildIsland(int hexa) => HexaLeft = hexa;
}
