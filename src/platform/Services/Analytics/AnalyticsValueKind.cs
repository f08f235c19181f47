/*
 * Tells which value field of a parameter holds its data.
 */
namespace Zorpin.Platform.Services;

public enum AnalyticsValueKind
{
    Text,
    Long,
    Double,
}
