using Zorpin.Platform.Art;

namespace Zorpin.Platform.UI;

/// <summary>
/// The look of a painted rounded panel (see <see cref="RoundedSprites"/>): fill, corner radius, an outline
/// painted inside the edge, an optional lip (the same shape in a darker colour, <see cref="LipDepth"/> pixels
/// lower, so a button looks raised) and a soft drop shadow. Sizes are painted pixels, which are canvas units
/// when the sprite is drawn nine-sliced by an <see cref="Image"/>.
/// </summary>
public sealed record RoundedStyle(Rgba Fill, float Radius = 32f)
{
    public Rgba? Outline { get; init; }

    public float OutlineWidth { get; init; } = 3f;

    public Rgba? Lip { get; init; }

    public float LipDepth { get; init; }

    public DropShadow? Shadow { get; init; }

    /// <summary>Transparent room around the face for the shadow, on every side.</summary>
    public int Margin => Shadow is { } s
        ? (int)MathF.Ceiling(MathF.Max(MathF.Abs(s.OffsetX), MathF.Abs(s.OffsetY)) + 3f * s.Blur) + 1
        : 1;
}
