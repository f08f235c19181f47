using System.Numerics;

namespace Zorpin.Platform.Rendering;

/// <summary>One directional light plus an ambient term, as the 3D pass shades with it.</summary>
public readonly record struct SceneLighting(Vector3 Direction, Color LightColor, Color Ambient)
{
    /// <summary>Without a light in the scene: a soft light from above and slightly in front.</summary>
    public static SceneLighting Default(Color ambient) =>
        new(Vector3.Normalize(new Vector3(0.3f, -1f, 0.45f)), new Color(0.5f, 0.5f, 0.48f), ambient);

    /// <summary>Lambert: the surface colour times (ambient + light × max(0, n·−L)); alpha kept.</summary>
    public Color Shade(Color surface, Vector3 worldNormal)
    {
        float diffuse = Math.Max(0f, -Vector3.Dot(worldNormal, Direction));
        return new Color(
            surface.R * (Ambient.R + LightColor.R * diffuse),
            surface.G * (Ambient.G + LightColor.G * diffuse),
            surface.B * (Ambient.B + LightColor.B * diffuse),
            surface.A);
    }
}
