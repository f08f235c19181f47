using System.Numerics;

namespace Zorpin.Platform;

/// <summary>
/// Euler angles in degrees, applied z first, then x, then y about fixed parent axes
/// (q = qY · qX · qZ). Read-back angles are normalised to [0, 360).
/// </summary>
public static class Euler
{
    private const float Deg = MathF.PI / 180f;

    public static Quaternion ToQuaternion(Vector3 degrees) => ToQuaternion(degrees.X, degrees.Y, degrees.Z);

    public static Quaternion ToQuaternion(float x, float y, float z)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Deg);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Deg);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Deg);
        return Quaternion.Normalize(qy * qx * qz);
    }

    public static Vector3 FromQuaternion(Quaternion q)
    {
        // Row-vector matrix M is the transpose of the column rotation R = Ry·Rx·Rz.
        var m = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(q));
        float r12 = m.M32, r02 = m.M31, r22 = m.M33, r10 = m.M12, r11 = m.M22, r20 = m.M13, r00 = m.M11;
        float sx = Math.Clamp(-r12, -1f, 1f);
        float x = MathF.Asin(sx);
        float y, z;
        if (MathF.Abs(sx) < 0.99999f)
        {
            y = MathF.Atan2(r02, r22);
            z = MathF.Atan2(r10, r11);
        }
        else
        {
            // Looking straight up or down: fold the roll into the yaw.
            y = MathF.Atan2(-r20, r00);
            z = 0f;
        }
        return new Vector3(Normalize(x / Deg), Normalize(y / Deg), Normalize(z / Deg));
    }

    /// <summary>An angle in degrees brought into [0, 360).</summary>
    public static float Normalize(float degrees)
    {
        float a = degrees % 360f;
        if (a < 0f) a += 360f;
        if (a >= 360f - 1e-4f) a = 0f;
        if (MathF.Abs(a) < 1e-4f) a = 0f;
        return a;
    }
}
