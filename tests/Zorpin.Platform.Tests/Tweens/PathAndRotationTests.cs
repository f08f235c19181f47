/*
 * Checks tweens that follow a path and tweens that turn an object. Each test makes a host and an
 * object at the origin, starts a linear one-second tween, steps the host and compares the pose
 * with values worked out by hand. The path theory samples positions in very fine steps, with
 * DistanceToPolyline measuring how far the curve leaves the straight segments. The rotation theory
 * compares orientations through AssertSameRotation.
 */
using System.Numerics;
using Zorpin.Platform.Tweens;

namespace Zorpin.Platform.Tests.Tweens;

public class PathAndRotationTests
{
    private static readonly Vector3[] Waypoints = [new(2, 2, 0), new(4, 0, 1), new(6, 3, -2), new(8, 0, 0)];

    [Theory]
    [InlineData(PathType.Linear)]
    [InlineData(PathType.CatmullRom)]
    public void A_path_passes_through_every_point_and_ends_exactly_on_the_last(PathType type)
    {
        using var host = TweenTest.NewHost();
        var t = TweenTest.NewObject();
        var tween = t.DoPath(Waypoints, 1f, type).SetEase(Ease.Linear);
        // Holds the nearest approach to each waypoint so far; MaxValue makes the first sample
        // replace it.
        var closest = new float[Waypoints.Length];
        Array.Fill(closest, float.MaxValue);
        float offPolyline = 0;
        while (tween.IsActive)
        {
            // 1/2048 is an exact binary fraction, so 2048 steps add up to one second without
            // drift.
            host.StepPrecise(1.0 / 2048);
            for (int i = 0; i < Waypoints.Length; i++) closest[i] = Math.Min(closest[i], Vector3.Distance(t.Position, Waypoints[i]));
            offPolyline = Math.Max(offPolyline, DistanceToPolyline(t.Position));
        }

        // Under 20 units in 2048 steps: every point is met within half a step.
        Assert.All(closest, d => Assert.True(d < 0.01f, $"missed a point by {d}"));
        Assert.Equal(Waypoints[^1], t.Position);
        if (type == PathType.Linear) Assert.True(offPolyline < 1e-4f);
        else Assert.True(offPolyline > 0.2f, "a Catmull-Rom path should curve between its points");
    }

    private static float DistanceToPolyline(Vector3 p)
    {
        float best = float.MaxValue;
        var previous = Vector3.Zero;
        foreach (var next in Waypoints)
        {
            // The first segment runs from the origin, where the object starts, to the first
            // waypoint. Neighbouring waypoints must differ, or the division by the squared length
            // breaks.
            var segment = next - previous;
            // Projects p on the segment and clamps to its ends: for p = (1, 1, 0) on the first
            // segment, u = 4 / 8 = 0.5 and the distance is 0.
            float u = Math.Clamp(Vector3.Dot(p - previous, segment) / segment.LengthSquared(), 0f, 1f);
            best = Math.Min(best, Vector3.Distance(p, previous + u * segment));
            previous = next;
        }
        return best;
    }

    [Fact]
    public void A_path_walks_at_constant_speed()
    {
        using var host = TweenTest.NewHost();
        var t = TweenTest.NewObject();
        t.DoLocalPath([new Vector3(1, 0, 0), new Vector3(1, 3, 0)], 1f).SetEase(Ease.Linear); // lengths 1 and 3
        // The path is 4 units long, so a quarter of the time covers 1 unit and ends on the corner;
        // equal time per segment would reach only (0.5, 0, 0).
        host.Seconds(0.25);
        Assert.True(Vector3.Distance(new Vector3(1, 0, 0), t.LocalPosition) < 1e-5f);
        host.Seconds(0.5);
        Assert.True(Vector3.Distance(new Vector3(1, 2, 0), t.LocalPosition) < 1e-5f);
    }

    [Theory]
    // target Euler, mode, Euler halfway
    [InlineData(0, 0, 270, RotateMode.Shortest, 0, 0, 315)]
    [InlineData(0, 0, 270, RotateMode.Beyond360, 0, 0, 135)]
    [InlineData(0, 360, 0, RotateMode.Shortest, 0, 0, 0)]
    [InlineData(0, 360, 0, RotateMode.Beyond360, 0, 180, 0)]
    [InlineData(0, 0, -360, RotateMode.Beyond360, 0, 0, 180)]
    public void Shortest_rotation_takes_the_short_arc_and_beyond_360_interpolates_the_angles(
        float x, float y, float z, RotateMode mode, float hx, float hy, float hz)
    {
        using var host = TweenTest.NewHost();
        var t = TweenTest.NewObject();
        var target = new Vector3(x, y, z);
        var tween = t.DoRotate(target, 1f, mode).SetEase(Ease.Linear);
        host.Seconds(0.5);
        // The halfway pose tells the modes apart, since a turn to 360 ends in the same orientation
        // either way.
        AssertSameRotation(new Vector3(hx, hy, hz), t.Rotation);
        host.Seconds(0.5);
        Assert.False(tween.IsActive);
        AssertSameRotation(target, t.Rotation);
    }

    /// <summary>
    /// A quaternion and its negation are the same rotation, hence the absolute dot product. The
    /// limit allows about half a degree.
    /// </summary>
    private static void AssertSameRotation(Vector3 euler, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(Euler.ToQuaternion(euler), actual)) > 0.99999f,
            $"expected {euler}, got {Euler.FromQuaternion(actual)}");
}
