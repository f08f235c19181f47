using System.Numerics;

namespace Zorpin.Platform.Input;

/// <summary>A world object found under the pointer: the collider's object, the collider, the hit point and its distance.</summary>
public readonly record struct WorldPick(GameObject GameObject, Component Collider, Vector3 Point, float Distance);
