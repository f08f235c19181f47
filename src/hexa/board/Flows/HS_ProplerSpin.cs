namespace Zorpin.Hexa;

/// <summary>Keeps the propeller's rotor turning about its own vertical axis while the propeller is alive.</summary>
public sealed class HS_ProplerSpin : Behaviour
{
    public float degreesPerSecond = 900f;

    protected override void Update() => Transform.Rotate(Vector3.UnitY, degreesPerSecond * Time.DeltaTime, Space.Self);
}
