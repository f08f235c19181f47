/*
 * Checks curve evaluation against hand-worked values, including times outside the keys, keys given
 * out of order, and curves with one key or none.
 */
using Zorpin.Platform.Animation;

namespace Zorpin.Platform.Tests.Animation;

public class AnimationCurveTests
{
    /// <summary>
    /// Attributes can hold only constants, so the test rows name a curve and look it up here.
    /// </summary>
    private static readonly Dictionary<string, AnimationCurve> Curves = new()
    {
        ["linear 0→10"] = AnimationCurve.Linear(0f, 0f, 1f, 10f),
        ["ease in-out"] = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f),
        // Leaves 0 with slope 2, flat at the top, back down to 0; keys given out of order.
        ["hill"] = new(new Keyframe(2f, 0f), new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f)),
        ["step"] = new(new Keyframe(0f, 0f, 0f, float.PositiveInfinity), new Keyframe(1f, 1f)),
        ["single"] = AnimationCurve.Constant(3f),
        ["empty"] = new(),
    };

    /// <summary>
    /// Ease at 0.25 is 3t² - 2t³ = 0.1875 - 0.03125 = 0.15625. The hill at 0.5 adds its starting
    /// slope: 0.5 + 2 × 0.125 = 0.75. An infinite tangent holds the left key's value until the next
    /// key.
    /// </summary>
    [Theory]
    [InlineData("linear 0→10", -1f, 0f)]
    [InlineData("linear 0→10", 0.25f, 2.5f)]
    [InlineData("linear 0→10", 1f, 10f)]
    [InlineData("linear 0→10", 5f, 10f)]
    [InlineData("ease in-out", 0.25f, 0.15625f)]
    [InlineData("ease in-out", 0.5f, 0.5f)]
    [InlineData("hill", 0.5f, 0.75f)]
    [InlineData("hill", 1f, 1f)]
    [InlineData("hill", 1.5f, 0.5f)]
    [InlineData("hill", 3f, 0f)]
    [InlineData("step", 0.99f, 0f)]
    [InlineData("step", 1f, 1f)]
    [InlineData("single", -4f, 3f)]
    [InlineData("empty", 0.5f, 0f)]
    [InlineData("linear 0→10", float.NaN, 0f)]
    public void Hermite_between_keys_clamped_outside(string curve, float time, float expected) =>
        Assert.Equal(expected, Curves[curve].Evaluate(time), 5);

    [Fact]
    public void A_curve_serves_as_an_ease()
    {
        Func<float, float> ease = Curves["ease in-out"].Evaluate;
        Assert.Equal([0f, 0.5f, 1f], new[] { 0f, 0.5f, 1f }.Select(ease));
    }
}
