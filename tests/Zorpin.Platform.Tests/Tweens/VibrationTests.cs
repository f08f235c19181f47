/*
 * Checks that shakes and punches add to other motion, leave no trace when they end and do not use
 * up the game's random numbers. One theory runs each entry of Kinds beside a relative turn, tracks
 * the largest departure from the starting pose, then compares the final pose. CountingRandom
 * replaces the host's random source to count requests.
 */
using System.Numerics;
using Zorpin.Platform.Tweens;

namespace Zorpin.Platform.Tests.Tweens;

public class VibrationTests
{
    /// <summary>
    /// Each entry lasts 0.5 s, longer than the 0.25 s turn beside it, so the turn is over when the
    /// loop ends.
    /// </summary>
    public static TheoryData<string, Func<Transform, Tween>> Kinds => new()
    {
        { "shake position", t => t.DoShakePosition(0.5f, 10f, 50, 5f) },
        { "shake scale", t => t.DoShakeScale(0.5f, new Vector3(0.3f, 0.3f, 0), fadeOut: false) },
        { "shake rotation", t => t.DoShakeRotation(0.5f, new Vector3(0, 0, 30f)) },
        { "punch position", t => t.DoPunchPosition(new Vector3(0, 1, 0), 0.5f) },
        { "punch scale", t => t.DoPunchScale(new Vector3(0.5f), 0.5f, elasticity: 0.5f) },
        { "punch rotation", t => t.DoPunchRotation(new Vector3(0, 0, 20f), 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Vibrations_move_on_top_of_other_motion_and_settle_back_without_game_random_draws(string _, Func<Transform, Tween> make)
    {
        var random = new CountingRandom();
        using var host = TweenTest.NewHost(new HeadlessOptions { Random = random });
        var t = TweenTest.NewObject();
        // The position, scale and rotation differ from the defaults, so settling to zero or
        // identity instead of the previous pose would be caught.
        t.LocalPosition = new Vector3(1, 2, 3);
        t.LocalScale = new Vector3(2f);
        t.LocalRotation = Euler.ToQuaternion(0, 0, 40);
        var pose = Pose(t);
        var shake = make(t);
        t.DoRotateBy(Vector3.UnitZ, 90f, 0.25f); // a relative turn at the same time adds in
        float moved = 0;
        while (shake.IsActive)
        {
            host.Frames(1);
            // Distances cover position and scale; one minus the absolute dot product covers
            // rotation and is 0 for equal orientations. The maximum is kept because the final pose
            // says nothing about the motion before it.
            moved = Math.Max(moved, Vector3.Distance(Pose(t).Position, pose.Position) + Vector3.Distance(Pose(t).Scale, pose.Scale)
                + (1f - MathF.Abs(Quaternion.Dot(Pose(t).Rotation, pose.Rotation))));
        }

        Assert.True(moved > 1e-3f);
        Assert.True(Vector3.Distance(pose.Position, t.LocalPosition) < 1e-4f);
        Assert.True(Vector3.Distance(pose.Scale, t.LocalScale) < 1e-4f);
        // 40 degrees at the start plus the 90 degree turn; a rotation shake must leave nothing on
        // top.
        Assert.Equal(130f, t.LocalEulerAngles.Z, 2);
        Assert.Equal(0, random.Draws);
    }

    private static (Vector3 Position, Vector3 Scale, Quaternion Rotation) Pose(Transform t) => (t.LocalPosition, t.LocalScale, t.LocalRotation);

    private sealed class CountingRandom : IRandomSource
    {
        public int Draws { get; private set; }

        public int IntExclusive(int minInclusive, int maxExclusive) => Draw(minInclusive);

        public int IntInclusive(int minInclusive, int maxInclusive) => Draw(minInclusive);

        public float Float(float minInclusive, float maxInclusive) => Draw(minInclusive);

        public float Value01() => Draw(0);

        public Vector2 InsideUnitCircle() => new(Draw(0));

        /// <summary>
        /// The interface methods all pass through here, so each request counts as one draw,
        /// whatever its kind.
        /// </summary>
        private int Draw(float value)
        {
            Draws++;
            return (int)value;
        }
    }
}
