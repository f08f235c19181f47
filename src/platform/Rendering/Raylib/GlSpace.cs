using System.Numerics;

namespace Zorpin.Platform.Rendering;

/// <summary>
/// The boundary to OpenGL's right-handed space: the world's z is negated (so nothing mirrors) and the camera
/// gets the matching view and projection, with GL's −1..1 depth. Row-vector matrices (System.Numerics), whose
/// memory order is exactly the column-major order rlgl expects.
/// </summary>
internal static class GlSpace
{
    public static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToGl(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>GL world to GL eye space (the camera looks down −z there).</summary>
    public static Matrix4x4 View(in CameraView view) =>
        Matrix4x4.CreateTranslation(-ToGl(view.Position))
        * FlipZ
        * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(view.Rotation))
        * FlipZ;

    /// <summary>GL eye space to clip space.</summary>
    public static Matrix4x4 Projection(in CameraView view)
    {
        float n = view.Near, f = view.Far;
        if (view.Orthographic)
        {
            float top = view.OrthographicSize;
            return new Matrix4x4(
                1f / (top * view.Aspect), 0, 0, 0,
                0, 1f / top, 0, 0,
                0, 0, -2f / (f - n), 0,
                0, 0, -(f + n) / (f - n), 1);
        }
        float focal = 1f / MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        return new Matrix4x4(
            focal / view.Aspect, 0, 0, 0,
            0, focal, 0, 0,
            0, 0, (f + n) / (n - f), -1,
            0, 0, 2f * f * n / (n - f), 0);
    }

    /// <summary>A world point through the GL matrices to target pixels (for checking the two paths agree).</summary>
    public static Vector3 WorldToScreen(in CameraView view, Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(ToGl(world), 1f), View(view) * Projection(view));
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        return new Vector3((ndc.X + 1f) * 0.5f * view.PixelWidth, (ndc.Y + 1f) * 0.5f * view.PixelHeight, ndc.Z);
    }
}
