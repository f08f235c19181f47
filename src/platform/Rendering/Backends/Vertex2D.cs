using System.Numerics;

namespace Zorpin.Platform.Rendering;

/// <summary>A corner of a 2D triangle: target pixels (origin bottom left, y up), texture coordinate (v up), tint.</summary>
public readonly record struct Vertex2D(Vector2 Position, Vector2 UV, Color Color);
