namespace ZorpinMergeFruit;

/// <summary>
/// A fruit in the jar: a circle body of its size. Held, it is kinematic and follows the aim's x inside the walls;
/// free, it merges with an equal fruit it touches: the upper one slides to the contact while both fade, then each
/// reports to the fruit controller.
/// </summary>
public sealed class MFTFruit : Behaviour, ICollisionEnter2D
{
    public FruitType fruitType;
    public FruitType currentFruitType;
    public bool isGameOver;
    public bool isDestroy;
    public Vector3 endScale = new(0.6f);
    public SpriteRenderer? SpriteRenderer;
    public bool isPlay;
    public bool isMove;
    public bool hasHandledCollision;
    public Rigidbody2D? thisRigidbody;
    public float moveSpeed = 2.5f;
    public float moveFall = 7f;
    public float lerp;
    public float duration = 0.001f;
    public Color startColor = Color.White;
    public Color currentColor = Color.White;
    public SpriteRenderer? spriteRenderers;
    public float minX, maxX;
    public Action<MFTFruit, bool>? CollisionCallback;

    private Collider2D? _collider;

    private static MFTFruitGameDataConfig? Hub => MFTFruitGameDataConfig.Instance;

    protected override void Awake()
    {
        thisRigidbody = GetComponent<Rigidbody2D>();
        _collider = GetComponent<Collider2D>();
    }

    /// <summary>Binds once, at the first start; a pooled fruit keeps its bindings and the limits of that start.</summary>
    protected override void Start()
    {
        var hub = Hub;
        if (hub is null) return;
        hub.IsPlayFruit.Binding(PlayAction);
        hub.IsGameOverFruit.Binding(GameOverAction);
        hub.InputFruitPos.Binding(HandleMovement);
        float half = _collider is null ? 0f : _collider.Bounds.Size.X / 2f;
        var limit = hub.ScreenLimit.Get();
        minX = limit.X + half;
        maxX = limit.Y - half;
    }

    protected override void OnDestroy()
    {
        var hub = Hub;
        if (hub is null) return;
        hub.IsPlayFruit.UnBinding(PlayAction);
        hub.IsGameOverFruit.UnBinding(GameOverAction);
        hub.InputFruitPos.UnBinding(HandleMovement);
    }

    public void PlayAction(bool value) => isPlay = value;

    public void GameOverAction(bool value) => isGameOver = value;

    private void Prepare()
    {
        hasHandledCollision = false;
        fruitType = currentFruitType;
        SetColliderTrigger(false);
        InitColor();
    }

    /// <summary>A held fruit: kinematic, waiting at the spawn point for the aim.</summary>
    public void Init()
    {
        Prepare();
        SetKinematic(true);
    }

    /// <summary>A merge result: a free body.</summary>
    public void InitCollision()
    {
        Prepare();
        SetKinematic(false);
    }

    /// <summary>A fruit of the saved board: a free body.</summary>
    public void InitSaveLoad()
    {
        Prepare();
        SetKinematic(false);
    }

    public void SetKinematic(bool value)
    {
        if (thisRigidbody is not null)
        {
            thisRigidbody.IsKinematic = value;
            if (value) thisRigidbody.LinearVelocity = Vector2.Zero;
        }
        isMove = !value;
    }

    /// <summary>The fall start of a drop: sideways speed kept, straight down at <see cref="moveFall"/>.</summary>
    public void SetVelocity(bool value)
    {
        if (!value || thisRigidbody is null) return;
        thisRigidbody.LinearVelocity = new Vector2(thisRigidbody.LinearVelocity.X, -moveFall);
        MFTFruitSoundManagement.instance?.Play("Falling");
    }

    /// <summary>The held fruit follows the aim's x, kept inside the walls.</summary>
    public void HandleMovement(Vector2 target)
    {
        if (isGameOver || isMove || !isPlay) return;
        lerp += Time.DeltaTime / duration;
        var p = Transform.Position;
        float x = p.X + (target.X - p.X) * Math.Clamp(lerp, 0f, 1f);
        Transform.Position = new Vector3(Math.Clamp(x, minX, maxX), p.Y, p.Z);
    }

    public void SetColliderTrigger(bool value)
    {
        if (_collider is not null) _collider.IsTrigger = value;
    }

    public void InitColor()
    {
        currentColor = startColor;
        if (spriteRenderers is not null) spriteRenderers.Color = startColor;
    }

    public void SetColor(float alpha)
    {
        alpha = Math.Clamp(alpha, 0f, 1f);
        currentColor = currentColor.WithAlpha(alpha);
        if (spriteRenderers is not null) spriteRenderers.Color = currentColor;
    }

    // ---- merging ----

    void ICollisionEnter2D.OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.Collider.GetComponent<MFTFruit>();
        if (other is null || ReferenceEquals(other, this) || other.fruitType != fruitType || other.hasHandledCollision) return;
        bool value = Transform.Position.Y > other.Transform.Position.Y;
        var point = collision.ContactCount > 0 ? collision.GetContact(0).Point : new Vector2(Transform.Position.X, Transform.Position.Y);
        HandleCollision(this, other, value, new Vector3(point, 0f));
        hasHandledCollision = true;
        other.hasHandledCollision = true;
        MFTFruitSoundManagement.instance?.Play("Impact");
    }

    /// <summary>Starts a merge: the receiving fruit passes through bodies; both run toward the contact point.</summary>
    public static void HandleCollision(MFTFruit fruit, MFTFruit orderFruit, bool value, Vector3 collisionPoint)
    {
        fruit.SetColliderTrigger(true);
        fruit.StartCoroutine(fruit.MovementFruitEnum(orderFruit, value, collisionPoint));
        orderFruit.StartCoroutine(orderFruit.MovementFruitEnum(fruit, !value, collisionPoint));
        fruit.fruitType = FruitType.Fruit_None;
        orderFruit.fruitType = FruitType.Fruit_None;
        fruit.ScaleFruit(Vector3.Distance(fruit.Transform.Position, collisionPoint) / fruit.moveSpeed);
    }

    public void MovementFruit(MFTFruit orderFruit, bool value, Vector3 collisionPoint) => StartCoroutine(MovementFruitEnum(orderFruit, value, collisionPoint));

    /// <summary>The slide (upper fruit) and the fade (both) toward the contact, then the report to the controller.</summary>
    public IEnumerator MovementFruitEnum(MFTFruit orderFruit, bool value, Vector3 collisionPoint)
    {
        if (isGameOver) yield break;
        var start = Transform.Position;
        float seconds = Vector3.Distance(start, collisionPoint) / moveSpeed;
        float elapsed = 0f;
        while (elapsed < seconds)
        {
            float k = Math.Clamp(elapsed / seconds, 0f, 1f);
            if (value) Transform.Position = Vector3.Lerp(start, collisionPoint, k);
            SetColor(1f - elapsed / seconds);
            elapsed += Time.DeltaTime;
            yield return null;
        }
        CollisionCallback?.Invoke(this, value);
        yield return null;
    }

    public void ScaleFruit(float seconds) => StartCoroutine(ScaleFruitIEnum(seconds));

    public IEnumerator ScaleFruitIEnum(float seconds)
    {
        if (isGameOver) yield break;
        var start = Transform.LocalScale;
        float elapsed = 0f;
        while (elapsed < seconds)
        {
            Transform.LocalScale = Vector3.Lerp(start, endScale, Math.Clamp(elapsed / seconds, 0f, 1f));
            elapsed += Time.DeltaTime;
            yield return null;
        }
    }

    public void ScaleMergeFruit(Vector3 scale, Vector3 end) => StartCoroutine(ScaleMergeFruitIEnum(scale, end));

    /// <summary>The growth of a merge result from the size before to its own.</summary>
    public IEnumerator ScaleMergeFruitIEnum(Vector3 scale, Vector3 end)
    {
        if (isGameOver) yield break;
        float seconds = Vector3.Distance(scale, end) / moveSpeed;
        float elapsed = 0f;
        while (elapsed < seconds)
        {
            Transform.LocalScale = Vector3.Lerp(scale, end, Math.Clamp(elapsed / seconds, 0f, 1f));
            elapsed += Time.DeltaTime;
            yield return null;
        }
    }
}
