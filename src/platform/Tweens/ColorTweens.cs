using System.Numerics;
using Zorpin.Platform.Rendering;

namespace Zorpin.Platform.Tweens;

/// <summary>Colours travel through tweens as (r, g, b, a).</summary>
internal static class ColorTweens
{
    public static Color FromVector(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
