namespace ZorpinMergeFruit;

/// <summary>
/// The lose line: unarmed until the warning line fires, then it blinks in for 4 s and its trigger comes on; a fruit
/// touching it with its centre below the line is a loss, unless a loss is already being handled.
/// </summary>
public sealed class MFTLineGameOver : Behaviour, ITriggerEnter2D
{
    public MFTWarningLine? warningLine;
    public Zorpin.Platform.Rendering.Color currentColor = Zorpin.Platform.Rendering.Color.White;
    public SpriteRenderer? spriteRenderers;
    public Collider2D? colliderLine;
    public SpriteRenderer? spriteRenderer;
    public bool isLose;
    public Action<bool>? LoseLineCallback;

    protected override void Start()
    {
        MFTFruitGameDataConfig.Instance?.LoseFruit.Binding(LoseAction);
        if (warningLine is not null) warningLine.WarningLineCallback += WarningLineAction;
    }

    protected override void OnDestroy()
    {
        if (warningLine is not null) warningLine.WarningLineCallback -= WarningLineAction;
    }

    public void LoseAction(bool value) => isLose = value;

    public void WarningLineAction(bool value) => StartCoroutine(Color(20, 0.2f, value));

    public IEnumerator Color(int count, float seconds, bool value)
    {
        if (spriteRenderer is not null) spriteRenderer.Enabled = value;
        for (int i = 0; i < count; i++)
        {
            float elapsed = 0f;
            while (elapsed < seconds)
            {
                SetColor(elapsed / seconds);
                elapsed += Time.DeltaTime;
                yield return null;
            }
        }
        HandleLine(value);
        yield return null;
    }

    public void SetColor(float alpha)
    {
        alpha = Math.Clamp(alpha, 0f, 1f);
        currentColor = currentColor.WithAlpha(alpha);
        if (spriteRenderers is not null) spriteRenderers.Color = currentColor;
    }

    public void HandleLine(bool value)
    {
        if (colliderLine is not null) colliderLine.Enabled = value;
        if (spriteRenderer is not null) spriteRenderer.Enabled = value;
    }

    void ITriggerEnter2D.OnTriggerEnter2D(Collider2D other)
    {
        if (isLose) return;
        var fruit = other.GetComponent<MFTFruit>();
        if (fruit is null) return;
        if (Transform.Position.Y > fruit.Transform.Position.Y) LoseLineCallback?.Invoke(true);
    }
}

/// <summary>The warning line: the first fruit touching it from below arms the lose line, once per run of the scene.</summary>
public sealed class MFTWarningLine : Behaviour, ITriggerEnter2D
{
    public bool isWarning;
    public Action<bool>? WarningLineCallback;

    void ITriggerEnter2D.OnTriggerEnter2D(Collider2D other)
    {
        if (isWarning) return;
        var fruit = other.GetComponent<MFTFruit>();
        if (fruit is null) return;
        if (Transform.Position.Y > fruit.Transform.Position.Y)
        {
            WarningLineCallback?.Invoke(true);
            isWarning = true;
        }
    }
}
