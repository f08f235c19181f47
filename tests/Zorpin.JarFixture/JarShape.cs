using System.Numerics;

namespace Zorpin.JarFixture;

/// <summary>
/// The jar in world units: the inside line the fruits rest on (its walls, rounded bottom corners and floor),
/// which the painted glass is drawn around.
/// </summary>
internal static class JarShape
{
    /// <summary>x of the inner walls (±).</summary>
    public const float HalfWidth = 2.05f;

    /// <summary>y of the inner floor.</summary>
    public const float Floor = -3.95f;

    /// <summary>y where the walls end.</summary>
    public const float Mouth = -0.45f;

    public const float CornerRadius = 0.5f;

    public const float Wall = 0.1f;

    private const int CornerSegments = 8;

    /// <summary>The inside, from the top of the left wall down, across and up to the top of the right wall.</summary>
    public static Vector2[] InnerLine()
    {
        var points = new List<Vector2> { new(-HalfWidth, Mouth) };
        AddCorner(points, new Vector2(-HalfWidth + CornerRadius, Floor + CornerRadius), 180f, 270f);
        AddCorner(points, new Vector2(HalfWidth - CornerRadius, Floor + CornerRadius), 270f, 360f);
        points.Add(new Vector2(HalfWidth, Mouth));
        return points.ToArray();
    }

    private static void AddCorner(List<Vector2> into, Vector2 centre, float fromDegrees, float toDegrees)
    {
        for (int i = 0; i <= CornerSegments; i++)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * i / CornerSegments) * MathF.PI / 180f;
            into.Add(centre + CornerRadius * new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }
    }
}
