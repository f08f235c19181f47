using System.Numerics;
using Zorpin.Platform;

namespace Zorpin.Bench;

/// <summary>A behaviour that turns a little every frame, the way most game objects do.</summary>
public sealed class Spinner : Behaviour
{
    public float DegreesPerSecond = 90f;

    protected override void Update() => Transform.Rotate(Vector3.UnitZ, DegreesPerSecond * Time.DeltaTime);
}
