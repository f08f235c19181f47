/*
 * Holds the three booster counts that the profile saves in a pinned key order; the parameterless
 * constructor leaves each at zero, a new player's stock.
 */
namespace Zorpin.Hexa;

/// <summary>Booster stock as saved in the profile.</summary>
[Serializable]
public sealed class HSBooster
{
    [JsonPropertyOrder(0)] public int hammerNumber;
    [JsonPropertyOrder(1)] public int swapeNumber;
    [JsonPropertyOrder(2)] public int refreshNumber;

    public HSBooster() { }

    public HSBooster(int hammerNumber, int swapeNumber, int refreshNumber)
    {
        this.hammerNumber = hammerNumber;
        this.swapeNumber = swapeNumber;
        this.refreshNumber = refreshNumber;
    }
}
