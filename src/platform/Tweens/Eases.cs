/*
 * Turns linear progress into eased progress through Evaluate, which pins the ends first and then
 * picks one formula per curve. The formulas are stateless and share Square, Cube and the overshoot
 * and period constants. The three bounce curves all come from OutBounce, mirrored or halved. Back
 * and elastic curves leave the 0..1 range on the way, so callers must accept such values.
 */
namespace Zorpin.Platform.Tweens;

/// <summary>Evaluates the named eases.</summary>
public static class Eases
{
    /// <summary>How far the back eases pull past their ends.</summary>
    public const float BackOvershoot = 1.70158f;

    private const float InOutBackOvershoot = BackOvershoot * 1.525f;
    /// <summary>
    /// Radians per unit of the scaled time: 10t advances 3 units per wave, so one swing lasts 0.3
    /// of the tween.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float InOutElasticPeriod = 2f * MathF.PI / 4.5f;

    /// <summary>The eased value at <paramref name="t"/>; exactly 0 at or below 0 and exactly 1 at or above 1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // These guards also make the ends exact: the OutElastic formula alone gives about 1.0005
        // at 1. An undefined ease therefore throws only for t between the ends.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // Default has the same value as OutQuad, so it needs no arm of its own.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - Square(-2f * t + 2f) / 2f,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Cube(1f - t),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - Cube(-2f * t + 2f) / 2f,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
            Ease.OutBack => 1f + (BackOvershoot + 1f) * Cube(t - 1f) + BackOvershoot * Square(t - 1f),
            Ease.InOutBack => t < 0.5f
                ? Square(2f * t) * ((InOutBackOvershoot + 1f) * 2f * t - InOutBackOvershoot) / 2f
                : (Square(2f * t - 2f) * ((InOutBackOvershoot + 1f) * (2f * t - 2f) + InOutBackOvershoot) + 2f) / 2f,
            Ease.InElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPeriod),
            Ease.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f,
            Ease.InOutElastic => t < 0.5f
                ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * InOutElasticPeriod)) / 2f
                : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * InOutElasticPeriod) / 2f + 1f,
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - Square(t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - Square(2f * t))) / 2f
                : (MathF.Sqrt(1f - Square(-2f * t + 2f)) + 1f) / 2f,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, null),
        };
    }

    private static float Square(float x) => x * x;

    private static float Cube(float x) => x * x * x;

    private static float OutBounce(float t)
    {
        // n equals d squared, so the first parabola reaches exactly 1 at t = 1/d, and each later
        // arc starts and ends at 1.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        // Lowest at 1.5/d, where it is 0.75; t = 0.5 gives about 0.766.
        if (t < 2f / d) return n * Square(t - 1.5f / d) + 0.75f;
        if (t < 2.5f / d) return n * Square(t - 2.25f / d) + 0.9375f;
        return n * Square(t - 2.625f / d) + 0.984375f;
    }
}
