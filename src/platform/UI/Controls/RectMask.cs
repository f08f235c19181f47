namespace Zorpin.Platform.UI;

/// <summary>
/// Clips the element's descendants to its rectangle (axis-aligned in canvas units): parts outside
/// are not drawn and receive no rays.
/// </summary>
public sealed class RectMask : Behaviour;
