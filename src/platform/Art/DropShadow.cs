namespace Zorpin.Platform.Art;

/// <summary>A shape's shadow: moved by the offset, softened by a gaussian of <paramref name="Blur"/> pixels (standard deviation).</summary>
public readonly record struct DropShadow(float OffsetX, float OffsetY, float Blur, Rgba Colour);
