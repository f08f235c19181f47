using System.Numerics;

namespace Zorpin.Platform.UI;

/// <summary>A corner of a UI triangle: local position and texture coordinate (0..1 over the sprite, y up).</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv);
