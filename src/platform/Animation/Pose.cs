using System.Numerics;

namespace Zorpin.Platform.Animation;

/// <summary>
/// How an animated graphic is drawn on top of its transform this frame. <see cref="Offset"/> is measured in
/// units of the drawn graphic's own size (1 = one full width or height), so one recipe reads the same in the
/// world and on a canvas; <see cref="Rotation"/> is in degrees about the local z axis, counter-clockwise
/// with y up. The renderer applies scale, then rotation, then the offset, then the transform.
/// </summary>
public readonly record struct Pose(Vector2 Offset, Vector3 Scale, float Rotation, float Alpha)
{
    /// <summary>The setup pose: no offset, unit scale, no turn, opaque. Note that default(Pose) is not this.</summary>
    public static readonly Pose Identity = new(Vector2.Zero, Vector3.One, 0f, 1f);

    /// <summary>Both poses applied together: offsets and turns add, scales and alphas multiply.</summary>
    public Pose Then(Pose other) =>
        new(Offset + other.Offset, Scale * other.Scale, Rotation + other.Rotation, Alpha * other.Alpha);
}
