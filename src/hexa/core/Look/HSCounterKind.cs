/*
 * Chooses which player value an HSCounter reads and shows as text.
 */
namespace Zorpin.Hexa;

public enum HSCounterKind
{
    Coin,
    Live,
    Level,
}
