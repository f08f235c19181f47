/*
 * Pins the rounding of the island's percent label and the limits of its points-left gauge by
 * calling two static methods directly, without booting a game.
 */
namespace Zorpin.Hexa.Tests.Screens;

/// <summary>The island builder's gauges and percent labels.</summary>
public class IslandGaugeTests
{
    /// <summary>
    /// 970 of 1000 already reads 99%, 1 of 250 is raised from 0.4% to 1%, and 12.5% reads 12%.
    /// </summary>
    [Theory]
    [InlineData(0.9705f, 970, 1000, "99%")]
    [InlineData(0.995f, 995, 1000, "99%")]
    [InlineData(1f, 1000, 1000, "100%")]
    [InlineData(0.004f, 1, 250, "1%")]
    [InlineData(0.125f, 125, 1000, "12%")]
    [InlineData(0f, 0, 1000, "0%")]
    public void The_percent_label_never_claims_full_or_empty_too_early(float value, int current, int total, string label) =>
        Assert.Equal(label, LandListController.PercentText(value, current, total));

    /// <summary>
    /// Nothing received, or a negative count, gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(5, 0, 0f)]
    [InlineData(5, -3, 0f)]
    [InlineData(64, 128, 0.5f)]
    [InlineData(200, 128, 1f)]
    [InlineData(-4, 128, 0f)]
    public void The_points_left_gauge_is_empty_without_points_received_and_else_clamped(int left, int received, float gauge) =>
        Assert.Equal(gauge, LandListController.PointsLeftGauge(left, received));
}
