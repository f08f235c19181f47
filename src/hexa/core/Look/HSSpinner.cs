namespace Zorpin.Hexa;

/// <summary>Turns its object at a steady speed on real time, so it keeps turning while the game is paused.</summary>
public sealed class HSSpinner : Behaviour
{
    public float degreesPerSecond = 300f;

    protected override void Update() => Transform.Rotate(Vector3.UnitZ, -degreesPerSecond * Time.UnscaledDeltaTime, Space.Self);
}
