namespace Zorpin.MergeEarlier;

/// <summary>
/// The shaking ground: while a shake is on and play runs, the floor goes up 1 unit and back five times at 4 units a
/// second, then glides back to rest. It is a kinematic body moved by velocity, so resting fruits are lifted with it.
/// </summary>
public class MFTFruitShaking : Behaviour
{
    public bool isPlay;
    public bool isShaking;
    public int count;
    public float limitTop = 2.5f;
    public float limitDown = -2.5f;
    public float speed = 4f;
    public float moveSpeedDefault = 4f;
    public Vector3 pos;
    public Vector3 posGround;

    private Rigidbody2D? _body;
    private bool _returning;

    private static MFTFruitGameDataConfig Hub => MFTFruitGameDataConfig.Instance!;

    /// <summary>Where the ground is meant to be; the body is driven toward it each physics step.</summary>
    public float TargetY { get; private set; }

    protected override void Start()
    {
        _body = GetComponent<Rigidbody2D>();
        posGround = Transform.Position;
        InitShaking();
        Hub.IsPlayFruit.Binding(PlayAction);
        Hub.ShakingFruit.Binding(ShakingAction);
        Hub.MFTShakingFruitNum.Binding(ShakingNumAction);
    }

    public void PlayAction(bool value) => isPlay = value;

    public void ShakingAction(bool value) => isShaking = value;

    public void ShakingNumAction(int numShaking)
    {
        if (numShaking == 0) Hub.ShakingFruit.Set(true, true);
    }

    public void InitShaking()
    {
        pos = Transform.Position;
        limitTop = pos.Y + 1f;
        limitDown = pos.Y;
        TargetY = pos.Y;
    }

    protected override void Update()
    {
        if (isPlay) MovementVertical();
    }

    public virtual void MovementVertical()
    {
        if (!isShaking) return;
        float y = TargetY + speed * Time.DeltaTime;
        if (y >= limitTop)
        {
            speed = -speed;
            count++;
            if (count >= 5) Shaking();
            y = limitTop;
        }
        else if (y <= limitDown)
        {
            speed = -speed;
            y = limitDown;
        }
        if (!_returning) TargetY = y;
    }

    public void Shaking()
    {
        Hub.ShakingFruit.Set(false, true);
        Hub.MFTShakingFruitNum.Set(-1, true);
        StartCoroutine(MoveGroundDefault());
        count = 0;
    }

    public IEnumerator MoveGroundDefault()
    {
        _returning = true;
        float startY = TargetY;
        float seconds = MathF.Abs(startY - posGround.Y) / moveSpeedDefault;
        float elapsed = 0f;
        while (elapsed < seconds)
        {
            TargetY = startY + (posGround.Y - startY) * Math.Clamp(elapsed / seconds, 0f, 1f);
            elapsed += Time.DeltaTime;
            yield return null;
        }
        TargetY = posGround.Y;
        _returning = false;
        yield return null;
    }

    /// <summary>Drives the kinematic body to the target height by velocity, one physics step at a time.</summary>
    protected override void FixedUpdate()
    {
        if (_body is null) return;
        float step = Time.FixedDeltaTime;
        float vy = step > 0f ? (TargetY - _body.Position.Y) / step : 0f;
        _body.LinearVelocity = new Vector2(0f, vy);
    }
}
