namespace ZorpinMergeFruit;

/// <summary>
/// A fruit's face: it looks at a neighbour one size up or down when they touch, and falls asleep after a while
/// without such a touch. Index 0 of <see cref="animationsName"/> is the sleeping face, index k the face shown after
/// touching a fruit of size value k.
/// </summary>
internal sealed class Vel2_FruitAnimation : Behaviour, ICollisionEnter2D
{
    public SkeletonAnimation? skeletonFruit;
    public List<string> animationsName = new();
    public Coroutine? coroutineSleep;
    public Vel2_MFFruit? fruit;
    public string AnimationName0 = "";
    public TrackEntry? trackAnimation;

    protected override void Awake()
    {
        fruit = GetComponent<Vel2_MFFruit>();
        skeletonFruit ??= GetComponentInChildren<SkeletonAnimation>(true);
        if (animationsName.Count > 0) SetAnimation(Rand.IntExclusive(0, animationsName.Count));
    }

    protected override void Start()
    {
        if (skeletonFruit is not null)
        {
            skeletonFruit.AnimationState.Event += static (_, _) => { };
            skeletonFruit.AnimationState.Complete += static _ => { };
        }
        SetAsleep(10f);
    }

    /// <summary>Restarts the sleep timer: after <paramref name="seconds"/> the face falls asleep.</summary>
    public void SetAsleep(float seconds)
    {
        if (coroutineSleep is not null) StopCoroutine(coroutineSleep);
        coroutineSleep = IsActiveAndEnabled ? StartCoroutine(SleepRoutine(seconds)) : null;
    }

    private IEnumerator SleepRoutine(float seconds)
    {
        float elapsed = 0f;
        while (elapsed < seconds)
        {
            elapsed += Time.DeltaTime;
            yield return null;
        }
        SetAnimation(0);
        coroutineSleep = null;
    }

    void ICollisionEnter2D.OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.Collider.GetComponent<Vel2_FruitAnimation>();
        if (other?.fruit is not null) SetAnimationType(other.fruit.DefaultType);
    }

    /// <summary>Shows the face for a neighbour exactly one size away.</summary>
    public void SetAnimationType(Vel2_MFTimeLineEvent.FruitType type)
    {
        if (fruit is null) return;
        int value = (int)type, own = (int)fruit.DefaultType;
        if (Math.Abs(value - own) != 1 || value < 1 || value > 11) return;
        SetAnimation(value);
    }

    /// <summary>Loops that face on track 0 unless it already plays; an index outside the list keeps the current face.</summary>
    public void SetAnimation(int index)
    {
        if (index < 0 || index >= animationsName.Count || skeletonFruit is null) return;
        var name = animationsName[index];
        if (name == AnimationName0) return;
        AnimationName0 = name;
        trackAnimation = skeletonFruit.AnimationState.SetAnimation(0, name, true);
    }
}
