namespace Zorpin.Hexa;

/// <summary>The revive propeller's flight to the stack it removes.</summary>
public sealed class ReviveEff : Behaviour
{
    public Transform? current;
    public Transform? target;
    public float duration = 5f;
    public float horizontalOffset = 2f;

    public void OnStartMoving() => throw new NotImplementedException();
}
