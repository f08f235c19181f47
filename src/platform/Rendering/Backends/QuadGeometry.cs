using System.Numerics;

namespace Zorpin.Platform.Rendering;

/// <summary>The corner order every quad uses (bottom left, bottom right, top left, top right) and its triangles.</summary>
internal static class QuadGeometry
{
    public static readonly int[] Indices = [0, 1, 2, 2, 1, 3];

    public static readonly Vector2[] FullUV = [new(0, 0), new(1, 0), new(0, 1), new(1, 1)];
}
