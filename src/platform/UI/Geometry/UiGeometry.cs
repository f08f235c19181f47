using System.Numerics;

namespace Zorpin.Platform.UI;

/// <summary>Point and rectangle tests in canvas units.</summary>
internal static class UiGeometry
{
    /// <summary>True when the point lies inside the element's rectangle as transformed (a convex quad, mirrored or not).</summary>
    public static bool QuadContains(RectTransform rect, Vector2 point)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        float area = Cross(corners[0], corners[1], corners[2]) + Cross(corners[0], corners[2], corners[3]);
        if (MathF.Abs(area) < 1e-6f) return false; // scaled to nothing: no area to hit
        float sign = MathF.Sign(area);
        for (int i = 0; i < 4; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % 4];
            float side = (b.X - a.X) * (point.Y - a.Y) - (b.Y - a.Y) * (point.X - a.X);
            if (side * sign < -1e-4f) return false;
        }
        return true;
    }

    private static float Cross(Vector3 a, Vector3 b, Vector3 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}
