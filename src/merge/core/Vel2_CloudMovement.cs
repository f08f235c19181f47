namespace ZorpinMergeFruit;

/// <summary>A look of the aim line: its dash pattern and colour (the line swaps between a few to march).</summary>
[Serializable]
internal sealed class Vel2_AimLineMaterial
{
    public float dashLength = 0.18f;
    public float gapLength = 0.14f;
    public float dashOffset;
    public Color color = new(1f, 1f, 1f, 0.85f);

    public void ApplyTo(LineRenderer line)
    {
        line.Dashed = true;
        line.DashLength = dashLength;
        line.GapLength = gapLength;
        line.DashOffset = dashOffset;
        line.Color = color;
    }
}

/// <summary>
/// The dropper: follows the aim position's x within the side limits, carrying the held fruit, and draws the dashed
/// aim line from its ray start down to whatever lies below. Shown in normal mode, hidden in challenge mode.
/// </summary>
internal sealed class Vel2_CloudMovement : Behaviour
{
    public const float FruitPointOffset = 0.51245f;

    public bool isPlay;
    public bool isGameOver;
    public float lerp;
    public float duration = 0.001f;
    public float minX;
    public float maxX;
    public RaycastHit2D hit;
    public LineRenderer? lineRenderer;
    public Transform? startRayPos;
    public Transform? fruitPos;
    public int layerMask = MergeLayers.AimMask;
    public Vel2_MFInputManagement? input;
    public Vel2_AimLineMaterial[] lineMaterials = [new()];
    public float animationSpeed = 1.5f;
    public float time;
    public Vector3 lastHitPoint;

    private static Vel2_MFDataConfig Hub => Vel2_MFDataConfig.Instance!;

    protected override void Awake()
    {
        if (lineRenderer is not null && lineMaterials.Length > 0) lineMaterials[0].ApplyTo(lineRenderer);
    }

    protected override void Start()
    {
        var hub = Hub;
        hub.MFPlayNormal.Binding(OnPlayNormal);
        hub.MFPlayChallenge.Binding(OnPlayChallenge);
        hub.MFGameOverNormal.Binding(OnGameOver);
        hub.MFScreenLimit.Binding(OnScreenLimit);
        hub.MFInputPos.Binding(Move);
        if (input is not null) input.Raycast2dCallback = RaycastHitFruit;
        if (MFUINewController.Instance is { } ui) ui.SettingOpen += OnSettingOpen;
    }

    protected override void OnDestroy()
    {
        if (MFUINewController.Instance is { } ui) ui.SettingOpen -= OnSettingOpen;
        if (Vel2_MFDataConfig.Instance is not { } hub) return;
        hub.MFPlayNormal.UnBinding(OnPlayNormal);
        hub.MFPlayChallenge.UnBinding(OnPlayChallenge);
        hub.MFGameOverNormal.UnBinding(OnGameOver);
        hub.MFScreenLimit.UnBinding(OnScreenLimit);
        hub.MFInputPos.UnBinding(Move);
    }

    private void OnSettingOpen(bool open) => isPlay = !open;

    private void OnPlayNormal(bool value)
    {
        GameObject.SetActive(true);
        isPlay = value;
    }

    private void OnPlayChallenge(bool value)
    {
        GameObject.SetActive(false);
        isPlay = value;
    }

    private void OnGameOver(bool value) => isGameOver = value;

    private void OnScreenLimit(Vector2 limit)
    {
        minX = limit.X;
        maxX = limit.Y;
    }

    /// <summary>Moves the dropper so the held fruit sits at the aimed x, kept within the side limits.</summary>
    private void Move(Vector2 target)
    {
        if (isGameOver || !isPlay) return;
        lerp += Time.DeltaTime / duration;
        float t = Math.Clamp(lerp, 0f, 1f);
        var position = Transform.Position;
        float f = position.X + (fruitPos?.LocalPosition.X ?? -FruitPointOffset);
        float next = f + (target.X - f) * t;
        Transform.Position = new Vector3(Math.Clamp(next, minX, MathF.Max(minX, maxX)) + FruitPointOffset, position.Y, 0f);
        RaycastHitFruit(true);
    }

    /// <summary>Places the dropper at x, keeping its height.</summary>
    public void MakePosX(float x) => Transform.Position = new Vector3(x, Transform.Position.Y, 0f);

    /// <summary>Draws the aim line down to the first fruit or the floor (true), or collapses it (false).</summary>
    public void RaycastHitFruit(bool isHit)
    {
        if (lineRenderer is null) return;
        var start = startRayPos?.Position ?? Transform.Position;
        if (isHit)
        {
            hit = Physics2D.Raycast(new Vector2(start.X, start.Y), -Vector2.UnitY, float.PositiveInfinity, layerMask);
            if (hit.Collider is not null) lastHitPoint = new Vector3(hit.Point.X, hit.Point.Y, 0f);
            time += Time.DeltaTime * animationSpeed;
            if (lineMaterials.Length > 0) lineMaterials[(int)MathF.Floor(time) % lineMaterials.Length].ApplyTo(lineRenderer);
        }
        var first = new Vector3(start.X, start.Y, -1f);
        var second = isHit ? new Vector3(start.X, lastHitPoint.Y, -1f) : first;
        lineRenderer.SetPositions([first, second]);
    }
}
