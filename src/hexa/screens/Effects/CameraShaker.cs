namespace Zorpin.Hexa;

/// <summary>A short shake of the camera it sits on; a shake asked for while one runs is dropped.</summary>
public sealed class CameraShaker : Behaviour
{
    public float _shakeDuration = 0.1f;
    public float _shakeMagnitude = 0.03f;
    public bool isplay;

    public void Shake()
    {
        if (isplay) return;
        isplay = true;
        StartCoroutine(ShakeRoutine());
    }

    private IEnumerator ShakeRoutine()
    {
        var rest = Transform.Position;
        float elapsed = 0f;
        while (elapsed < _shakeDuration)
        {
            Transform.LocalPosition += new Vector3(Rand.Float(-_shakeMagnitude, _shakeMagnitude), Rand.Float(-_shakeMagnitude, _shakeMagnitude), 0f);
            yield return null;
            elapsed += Time.DeltaTime;
            // Back to rest each frame, so the offsets never add up.
            Transform.Position = rest;
        }
        isplay = false;
    }
}
