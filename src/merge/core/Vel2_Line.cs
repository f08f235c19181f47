namespace ZorpinMergeFruit;

/// <summary>
/// The warning line: when the pile rises into it from below, the lose line flickers for 4 s and is then armed, and
/// the alarm sounds.
/// </summary>
internal sealed class Vel2_MFWarningLine : Behaviour, ITriggerEnter2D
{
    public Action<bool>? WarningLineCallback;
    public bool isGameOver;
    public Vel2_Line? line;

    protected override void Start() => Vel2_MFDataConfig.Instance?.MFGameOverNormal.Binding(OnGameOver);

    protected override void OnDestroy() => Vel2_MFDataConfig.Instance?.MFGameOverNormal.UnBinding(OnGameOver);

    private void OnGameOver(bool value) => isGameOver = value;

    void ITriggerEnter2D.OnTriggerEnter2D(Collider2D other)
    {
        if (isGameOver || other.GetComponent<Vel2_MFFruit>() is null) return;
        // A fruit falling in from above passes through; only the pile growing up into the line counts.
        if (other.Transform.Position.Y >= Transform.Position.Y) return;
        WarningLineCallback?.Invoke(true);
        line?.ShowAlarm(true);
    }
}

/// <summary>
/// The lose line: disarmed (collider and picture off) until a warning's flicker arms it; while armed, a fruit resting
/// above it for 3 s ends the game. A loss and the end of a new-game clear disarm it again.
/// </summary>
internal sealed class Vel2_Line : Behaviour
{
    public Vel2_MFWarningLine? warningLine;
    public Color currentColor = Color.White;
    public Collider2D? colliderLine;
    public KVRSpriteMeshOffset? meshOffset;
    public bool isLose;
    public bool isClearNewGame;
    public GameObject? alarmSign;
    public Coroutine? alarm;

    private Renderer? LineRenderer => meshOffset?.meshRenderer ?? meshOffset?.GetComponent<Renderer>();

    protected override void Start()
    {
        if (warningLine is not null) warningLine.WarningLineCallback = WarningLineAction;
        var hub = Vel2_MFDataConfig.Instance;
        hub?.MFLoseFruit.Binding(LoseAction);
        hub?.MFClearNewGameNormal.Binding(ClearNewGameActionNormal);
    }

    protected override void OnDestroy()
    {
        var hub = Vel2_MFDataConfig.Instance;
        hub?.MFLoseFruit.UnBinding(LoseAction);
        hub?.MFClearNewGameNormal.UnBinding(ClearNewGameActionNormal);
    }

    private void LoseAction(bool value)
    {
        isLose = value;
        if (value) HandleLine(false);
    }

    private void ClearNewGameActionNormal(bool value)
    {
        isClearNewGame = value;
        alarmSign?.SetActive(value);
        HandleLine(value);
    }

    /// <summary>Arms (true) or disarms (false) the line: its trigger and its picture.</summary>
    public void HandleLine(bool value)
    {
        if (colliderLine is not null) colliderLine.Enabled = value;
        if (LineRenderer is { } renderer) renderer.Enabled = value;
    }

    /// <summary>Starts a 4 s flicker (20 steps of 0.2 s) that ends with the line armed.</summary>
    public void WarningLineAction(bool value) => StartCoroutine(FlickerRoutine(value));

    private IEnumerator FlickerRoutine(bool value)
    {
        if (LineRenderer is { } renderer) renderer.Enabled = value;
        for (int step = 0; step < 20; step++)
        {
            float elapsed = 0f;
            while (elapsed < 0.2f)
            {
                SetColor(elapsed / 0.2f);
                elapsed += Time.DeltaTime;
                yield return null;
            }
        }
        HandleLine(value);
        yield return null;
    }

    /// <summary>The flicker's alpha; the line shows only on the first frame of each step.</summary>
    public void SetColor(float a)
    {
        a = Math.Clamp(a, 0f, 1f);
        currentColor = currentColor.WithAlpha(a);
        if (LineRenderer is { } renderer) renderer.Enabled = a == 0f;
    }

    /// <summary>Shows the alarm sign for a second, with the alarm sound.</summary>
    public void ShowAlarm(bool show) => alarm = StartCoroutine(AlarmRoutine(show));

    private IEnumerator AlarmRoutine(bool show)
    {
        alarmSign?.SetActive(show);
        KVRSoundManagement.instance?.Play("alarm");
        yield return new WaitForSeconds(1f);
        alarmSign?.SetActive(false);
        alarm = null;
    }

    public void StopAlarm(bool show)
    {
        if (alarm is null) return;
        StopCoroutine(alarm);
        alarm = null;
        alarmSign?.SetActive(show);
    }
}
