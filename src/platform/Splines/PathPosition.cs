using System.Numerics;

namespace Zorpin.Platform.Splines;

/// <summary>A place on a path: the world point and how far along the path it lies.</summary>
public readonly record struct PathPosition(Vector3 Point, float Distance);
