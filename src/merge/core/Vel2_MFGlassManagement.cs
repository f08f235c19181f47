namespace ZorpinMergeFruit;

/// <summary>The scene background of the chosen box.</summary>
internal sealed class Vel2_MFBackgroundManagement : Behaviour
{
    public Vel2_FTBoxScriptable? data;
    public KVRSpriteMeshOffset? meshOffset;

    protected override void Start() => Vel2_MFDataConfig.Instance?.MFIndexBackground.Binding(ChangeBox);

    protected override void OnDestroy() => Vel2_MFDataConfig.Instance?.MFIndexBackground.UnBinding(ChangeBox);

    private void ChangeBox(int index)
    {
        if (data is null || index < 0 || index >= data.boxs.Count || meshOffset is null) return;
        meshOffset.sprite = data.boxs[index].background;
    }
}

/// <summary>
/// The jar: its glass and rim follow the chosen box, and it swings for the shuffle booster. The jar's walls and floor
/// are one kinematic body under this object, so turning the object pushes the fruits resting inside.
/// </summary>
internal sealed class Vel2_MFGlassManagement : Behaviour
{
    public KVRSpriteMeshOffset? meshOffsetGlass;
    public KVRSpriteMeshOffset? meshOffsetCupMouth;
    public Vel2_FTBoxScriptable? data;
    public bool stopRotation;

    protected override void Start() => Vel2_MFDataConfig.Instance?.MFIndexBackground.Binding(ChangeBox);

    protected override void OnDestroy() => Vel2_MFDataConfig.Instance?.MFIndexBackground.UnBinding(ChangeBox);

    private void ChangeBox(int index)
    {
        if (data is null || index < 0 || index >= data.boxs.Count) return;
        if (meshOffsetGlass is not null) meshOffsetGlass.sprite = data.boxs[index].glass;
        if (meshOffsetCupMouth is not null) meshOffsetCupMouth.sprite = data.boxs[index].cupMouth;
    }

    /// <summary>Swings to +angle and −angle, <paramref name="timeCount"/> times (or until stopped when looping), then back to 0°.</summary>
    public Coroutine? RotateGlass(float angle, bool loop, int timeCount, float duration, Action? onEnd) =>
        StartCoroutine(SwingRoutine(angle, loop, timeCount, duration, onEnd));

    private IEnumerator SwingRoutine(float angle, bool loop, int timeCount, float duration, Action? onEnd)
    {
        stopRotation = false;
        float half = duration / timeCount * 0.5f;
        int count = 0;
        while (!stopRotation && (loop || count < timeCount))
        {
            yield return RotateToAngle(angle, half);
            yield return RotateToAngle(-angle, half);
            count++;
        }
        yield return RotateToAngle(0f, half);
        onEnd?.Invoke();
    }

    /// <summary>The running swing ends after its current back-and-forth.</summary>
    public void StopRotation() => stopRotation = true;

    /// <summary>One linear turn about z to <paramref name="targetAngle"/> degrees, the short way round.</summary>
    public Coroutine? RotateToAngle(float targetAngle, float duration) => StartCoroutine(TurnRoutine(targetAngle, duration));

    /// <summary>The turn's signed size in degrees from <paramref name="start"/>, at most 180 either way.</summary>
    public static float ShortTurn(float start, float target)
    {
        float d = target - start;
        d -= 360f * MathF.Floor(d / 360f);
        d = Math.Clamp(d, 0f, 360f);
        if (d > 180f) d -= 360f;
        return d;
    }

    private IEnumerator TurnRoutine(float target, float duration)
    {
        float start = Transform.EulerAngles.Z;
        float d = ShortTurn(start, target);
        float elapsed = 0f;
        while (elapsed < duration)
        {
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (start + d * elapsed / duration) * MathF.PI / 180f);
            elapsed += Time.DeltaTime;
            yield return null;
        }
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, target * MathF.PI / 180f);
    }
}
