namespace Zorpin.MiniGames.PopIt;

/// <summary>
/// The board's poses: its rest pose, the short tilt toward a touch and back, and the half turn. The rest
/// orientation is kept as Euler angles; a half turn adds 180 to its y (mod 360), so y is exactly 0 or 180.
/// </summary>
public class RotatePop : Behaviour
{
    public Vector3 posStart;
    public Vector3 rotStart;
    public float RotateForce = 5f;

    private Vector3? _turnedRest;

    protected override void Start() => GetValueTransform();

    /// <summary>Stores the rest pose: after a half turn the turned pose, otherwise the pose as it stands.</summary>
    public void GetValueTransform()
    {
        posStart = Transform.Position;
        if (_turnedRest is { } turned)
        {
            _turnedRest = null;
            Tweens.Kill(Transform);
            rotStart = turned;
            Transform.EulerAngles = rotStart;
            return;
        }
        rotStart = Normalise(Transform.EulerAngles);
    }

    public void SetValueTransform()
    {
        Transform.Position = posStart;
        Transform.EulerAngles = rotStart;
    }

    public void RotateTouchNote(Vector3 p)
    {
        var d = p - Transform.Position;
        var direction = new Vector3(rotStart.Y == 180f ? -d.Y : d.Y, -d.X, d.Z);
        Log.Info("posNote" + p);
        Log.Info("director" + direction);
        Transform.DoRotate(rotStart + direction * RotateForce, 0.2f);
        StartCoroutine(EnumRotateBack());
    }

    /// <summary>Back to rest at once (cancelling a tilt), then half a turn about the board's own vertical axis.</summary>
    public void Rotate180()
    {
        StopAllCoroutines();
        Tweens.Kill(Transform);
        SetValueTransform();
        _turnedRest = rotStart with { Y = (rotStart.Y + 180f) % 360f };
        Transform.DoRotateBy(Vector3.UnitY, 180f, 0.3f, Space.Self);
    }

    public void RotateBack() => StartCoroutine(EnumRotateBack());

    public IEnumerator EnumRotateBack()
    {
        yield return new WaitForSeconds(0.3f);
        Transform.DoRotate(rotStart, 0.3f);
    }

    private static Vector3 Normalise(Vector3 euler) => new(Wrap(euler.X), Wrap(euler.Y), Wrap(euler.Z));

    private static float Wrap(float degrees)
    {
        float r = MathF.Round(degrees, 3) % 360f;
        return r < 0f ? r + 360f : r;
    }
}
