/*
 * Holds two floats for saved data and converts implicitly to and from Vector2 by copying each
 * component unchanged.
 */
using System.Numerics;

namespace Zorpin.Platform.Storage;

/// <summary>A saved 2-vector, written as {"x":…,"y":…}.</summary>
public record struct Vec2
{
    public float x;
    public float y;

    public Vec2(float x, float y)
    {
        this.x = x;
        this.y = y;
    }

    public static implicit operator Vector2(Vec2 v) => new(v.x, v.y);

    public static implicit operator Vec2(Vector2 v) => new(v.X, v.Y);
}
