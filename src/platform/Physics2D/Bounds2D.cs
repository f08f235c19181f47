/*
 * Stores a box as centre and full size and derives its corners on demand; colliders build theirs
 * by mapping local points into world space.
 */
using System.Numerics;

namespace Zorpin.Platform.Physics2D;

/// <summary>An axis-aligned box in world units.</summary>
public readonly record struct Bounds2D(Vector2 Center, Vector2 Size)
{
    public Vector2 Extents => Size * 0.5f;

    public Vector2 Min => Center - Extents;

    public Vector2 Max => Center + Extents;

    /// <summary>
    /// Edges count as inside, so a zero-size box still contains its own centre.
    /// </summary>
    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    internal static Bounds2D FromMinMax(Vector2 min, Vector2 max) => new((min + max) * 0.5f, max - min);

    /// <summary>The box around points mapped through a frame.</summary>
    internal static Bounds2D Around(IEnumerable<Vector2> points, in Matrix3x2 frame)
    {
        // The inverted start lets the first point replace both; with no points, the fallback is a
        // zero-size box at the frame's translation.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        bool any = false;
        foreach (var p in points)
        {
            var w = Vector2.Transform(p, frame);
            min = Vector2.Min(min, w);
            max = Vector2.Max(max, w);
            any = true;
        }
        return any ? FromMinMax(min, max) : new Bounds2D(frame.Translation, Vector2.Zero);
    }
}
