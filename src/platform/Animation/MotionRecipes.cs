/*
 * Turns a cycle phase into poses by plain arithmetic, with no state kept between calls. Evaluate
 * folds the requested single-graphic moves into one pose; TearApart needs two, so Evaluate skips
 * it and Tear supplies them.
 */
using System.Numerics;

namespace Zorpin.Platform.Animation;

/// <summary>The placeholder moves of <see cref="Motion"/> as poses over one cycle (phase 0 to 1).</summary>
internal static class MotionRecipes
{
    private const float Tau = MathF.PI * 2f;
    private const float TearSlide = 0.35f;
    private const float TearDrop = 0.1f;
    private const float TearTurn = 30f;
    private const float TearFadeFrom = 0.7f;

    public static Pose Evaluate(Motion motion, float phase)
    {
        var pose = Pose.Identity;
        if (motion.HasFlag(Motion.Bob))
            pose = pose.Then(Pose.Identity with { Offset = new Vector2(0f, 0.05f * MathF.Sin(Tau * phase)) });
        if (motion.HasFlag(Motion.Squash))
        {
            var s = 0.08f * MathF.Sin(Tau * phase);
            pose = pose.Then(Pose.Identity with { Scale = new Vector3(1f + s, 1f - s, 1f) });
        }
        // Negative because positive rotation is counter-clockwise; phase 1 lands on the starting
        // angle, so cycles join smoothly.
        if (motion.HasFlag(Motion.Rotate))
            pose = pose.Then(Pose.Identity with { Rotation = -360f * phase });
        // Half a sine over the last 0.15 of the cycle: alpha falls to 0.3 at phase 0.925 and is
        // back at 1 by phase 1.
        if (motion.HasFlag(Motion.Blink) && phase > 0.85f)
            pose = pose.Then(Pose.Identity with { Alpha = 1f - 0.7f * MathF.Sin(MathF.PI * (phase - 0.85f) / 0.15f) });
        if (motion.HasFlag(Motion.Pulse))
            pose = pose.Then(Pose.Identity with { Scale = new Vector3(1f + 0.05f * (1f - MathF.Cos(Tau * phase))) });
        return pose;
    }

    /// <summary>The halves at a progress of 0 (closed) to 1 (apart and faded out).</summary>
    public static TearHalves Tear(float progress)
    {
        var u = Math.Clamp(progress, 0f, 1f);
        // Ease-out: halfway through, e is already 0.75.
        var e = 1f - (1f - u) * (1f - u);
        // Fading follows u, not the eased e: at 0.85 alpha is 0.5.
        var alpha = u <= TearFadeFrom ? 1f : 1f - (u - TearFadeFrom) / (1f - TearFadeFrom);
        var left = new Pose(new Vector2(-TearSlide * e, -TearDrop * e), Vector3.One, TearTurn * e, alpha);
        var right = new Pose(new Vector2(TearSlide * e, -TearDrop * e), Vector3.One, -TearTurn * e, alpha);
        return new TearHalves(left, right);
    }
}
