using System.Numerics;

namespace Zorpin.Platform.Rendering;

/// <summary>
/// A camera frozen for one draw: pose, projection and the pixel size of what it draws into. Holds the
/// world/screen conversions. Camera space: x right, y up, z forward (the world's left-handed convention);
/// screen: target pixels, origin bottom left, y up; a screen point's z is the depth along the camera's forward.
/// </summary>
public readonly record struct CameraView
{
    public Vector3 Position { get; init; }

    public Quaternion Rotation { get; init; }

    public bool Orthographic { get; init; }

    /// <summary>Half the view height in world units (orthographic).</summary>
    public float OrthographicSize { get; init; }

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; init; }

    public float Near { get; init; }

    public float Far { get; init; }

    /// <summary>Width over height of the projection.</summary>
    public float Aspect { get; init; }

    public float PixelWidth { get; init; }

    public float PixelHeight { get; init; }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>Half the view extent (x, y) at <paramref name="depth"/>.</summary>
    private Vector2 HalfExtent(float depth)
    {
        float halfHeight = Orthographic ? OrthographicSize : depth * MathF.Tan(FieldOfView * MathF.PI / 360f);
        return new Vector2(halfHeight * Aspect, halfHeight);
    }

    public Vector3 WorldToCamera(Vector3 world) => Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));

    public Vector3 CameraToWorld(Vector3 local) => Position + Vector3.Transform(local, Rotation);

    /// <summary>World point to screen pixels; z is the depth in front of the camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var c = WorldToCamera(world);
        var half = HalfExtent(c.Z);
        var ndc = new Vector2(c.X / half.X, c.Y / half.Y);
        return new Vector3((ndc.X + 1f) * 0.5f * PixelWidth, (ndc.Y + 1f) * 0.5f * PixelHeight, c.Z);
    }

    /// <summary>Screen pixels (x, y) at depth z in front of the camera to a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ndc = new Vector2(screen.X / PixelWidth * 2f - 1f, screen.Y / PixelHeight * 2f - 1f);
        var half = HalfExtent(screen.Z);
        return CameraToWorld(new Vector3(ndc.X * half.X, ndc.Y * half.Y, screen.Z));
    }

    /// <summary>The ray from the near plane through a screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var near = ScreenToWorldPoint(new Vector3(screen, Near));
        if (Orthographic) return new Ray(near, Forward);
        var far = ScreenToWorldPoint(new Vector3(screen, Near + 1f));
        return new Ray(near, far - near);
    }

    /// <summary>How many screen pixels one world unit spans at a depth (perspective shrinks with distance).</summary>
    public float PixelsPerUnit(float depth) => PixelHeight / (2f * HalfExtent(Math.Max(depth, 1e-4f)).Y);

    /// <summary>Whether a depth lies between the clip planes.</summary>
    public bool InDepthRange(float depth) => depth >= Near && depth <= Far;
}
