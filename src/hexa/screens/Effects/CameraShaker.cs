namespace Zorpin.Hexa;

/// <summary>A short shake of the camera it sits on.</summary>
public sealed class CameraShaker : Behaviour
{
    public float _shakeDuration = 0.1f;
    public float _shakeMagnitude = 0.03f;
    public bool isplay;

    public void Shake() => throw new NotImplementedException();
}
