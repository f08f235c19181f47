using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Zorpin.Platform.Physics2D;

/// <summary>The 2D view of 3D transforms (the x–y plane, turns about z) and the bridge to Aether's vectors.</summary>
internal static class Planar
{
    public const float DegToRad = MathF.PI / 180f;
    public const float RadToDeg = 180f / MathF.PI;

    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    /// <summary>The turn about z in radians: the angle of the rotated x axis in the x–y plane.</summary>
    public static float ZAngle(Quaternion q) =>
        MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));

    public static Quaternion AboutZ(float radians) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians);

    /// <summary>An angle difference brought into (−π, π].</summary>
    public static float Wrap(float radians)
    {
        float a = MathF.IEEERemainder(radians, 2f * MathF.PI);
        return a <= -MathF.PI ? a + 2f * MathF.PI : a;
    }

    /// <summary>A transform's own scale, turn and offset as a 2D affine map into its parent's space.</summary>
    public static Matrix3x2 LocalFrame(Transform t)
    {
        var s = t.LocalScale;
        var p = t.LocalPosition;
        return Matrix3x2.CreateScale(s.X, s.Y)
               * Matrix3x2.CreateRotation(ZAngle(t.LocalRotation))
               * Matrix3x2.CreateTranslation(p.X, p.Y);
    }

    /// <summary>Local to world in the x–y plane (the 3D matrix with z dropped).</summary>
    public static Matrix3x2 WorldFrame(Transform t)
    {
        var m = t.LocalToWorld;
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
    }

    /// <summary>How much a frame stretches lengths at most (for circle radii).</summary>
    public static float MaxStretch(in Matrix3x2 m) =>
        MathF.Max(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));

    public static float SignedArea(IReadOnlyList<Vector2> points)
    {
        float twice = 0f;
        for (int i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            twice += a.X * b.Y - b.X * a.Y;
        }
        return twice * 0.5f;
    }
}
