/*
 * Takes a fruit from the dropper to its merge or to a lost game, driven by physics events and
 * coroutines. Init prepares a held fruit, SetKinematic with false or InitCollision frees it, and
 * Start ties isPlay and isGameOver to the hub values of the running mode. Every contact passes
 * through OnContact, which may commit a pair through HandleCollision or start the lose countdown;
 * the results leave through CollisionCallback and LoseLineCallback. FruitType is the size used for
 * matching and is blanked once a merge is committed, while DefaultType keeps the real size.
 */
using FruitType = Zorpin.Merge.Vel2_MFTimeLineEvent.FruitType;

namespace ZorpinMergeFruit;

/// <summary>
/// One fruit in the jar or in the dropper: a body with a circle collider, a squashing sprite and a face. Held, it is
/// kinematic and cannot merge; free, it falls, merges with an equal fruit it touches (the higher slides onto the
/// lower, then both report to their owner) and counts down while it rests above the armed lose line.
/// </summary>
internal sealed class Vel2_MFFruit : Behaviour, ICollisionEnter2D, ITriggerEnter2D, ITriggerExit2D
{
    public new string Name = "";
    public FruitType FruitType;
    public FruitType DefaultType;
    public bool isPlay;
    public bool isGameOver;
    public bool hasHandledCollision;
    public float speedFall = 5f;
    public float speedMove = 5f;
    public float speedScale = 8f;
    public Collider2D? thisCollider;
    public Vector2 colSize;
    /// <summary>
    /// Called by both fruits of a finished merge: with true by the one that slid, with false by the
    /// one that waited.
    /// </summary>
    public Action<Vel2_MFFruit, bool>? CollisionCallback;
    public Action<Vel2_MFFruit, bool>? LoseLineCallback;
    public Rigidbody2D? thisRigidbody;
    public GameObject? emoji;
    /// <summary>
    /// Must be true on both fruits for a contact to merge them. SetKinematic raises it whichever
    /// way it is called, and Init lowers it again for a held fruit.
    /// </summary>
    public bool isMerge;
    public SoftBodySprite? softSprite;
    /// <summary>The renderer the soft body squashes: the fruit's picture.</summary>
    public SpriteRenderer? bodyRenderer;
    public int skin;
    public Coroutine? coroutineWaitLose;
    public SkeletonAnimation? skeletonFruit;

    /// <summary>
    /// These record which mode's hub values this fruit is bound to, so that unbinding touches only
    /// bindings that were made.
    /// </summary>
    private bool _boundNormal;
    private bool _boundChallenge;

    protected override void Awake()
    {
        thisRigidbody = GetComponent<Rigidbody2D>();
        thisCollider = GetComponent<Collider2D>();
        if (thisCollider is not null)
        {
            var size = thisCollider.Bounds.Size;
            // Half the collider's size as it would be at scale 1: a width of 1.2 at local scale
            // 0.6 gives 1.2 / 2 / 0.6 = 1. The lower bound keeps a zero scale from dividing by
            // zero.
            colSize = new Vector2(size.X, size.Y) / 2f / MathF.Max(1e-6f, Transform.LocalScale.X);
        }
        if (thisCollider is not null && Vel2_MFGameController.Instance is { } controller) thisCollider.SharedMaterial = controller.physicsMaterial2D;
        skeletonFruit = emoji?.GetComponentInChildren<SkeletonAnimation>(true);
        softSprite = GetComponent<SoftBodySprite>();
        var hub = Vel2_MFDataConfig.Instance;
        var data = Vel2_MFGameController.Instance?.FruitSkinDatas ?? hub?.FTScriptable;
        // Sizes count from 1 and the list from 0, so size 1 reads entry 0; a type of value 0 gives
        // -1 and keeps the prefab's picture.
        int entry = (int)DefaultType - 1;
        if (data is not null && entry >= 0 && entry < data.fruits.Count)
        {
            var fruit = data.fruits[entry];
            skin = hub is not null && hub.SkinFruits.TryGetValue(fruit.name, out var value) ? value.Get() : 0;
            if (bodyRenderer is not null && skin >= 0 && skin < fruit.sprites.Count) bodyRenderer.Sprite = fruit.sprites[skin];
        }
        skeletonFruit?.GameObject.SetActive(false);
    }

    protected override void Start()
    {
        var hub = Vel2_MFDataConfig.Instance;
        if (hub is null) return;
        // The normal-mode manager being in play decides the mode; when it is absent or not
        // playing, the fruit follows the challenge values.
        if (Vel2_MFFruitManagement.Instance?.isPlay == true)
        {
            UnbindChallenge(hub);
            hub.MFPlayNormal.Binding(OnPlay);
            hub.MFGameOverNormal.Binding(OnGameOver);
            _boundNormal = true;
        }
        else
        {
            UnbindNormal(hub);
            hub.MFPlayChallenge.Binding(OnPlay);
            hub.MFGameOverChallenge.Binding(OnGameOver);
            _boundChallenge = true;
        }
    }

    /// <summary>
    /// Without this the hub's values would go on calling a destroyed fruit.
    /// </summary>
    protected override void OnDestroy()
    {
        var hub = Vel2_MFDataConfig.Instance;
        if (hub is null) return;
        UnbindNormal(hub);
        UnbindChallenge(hub);
    }

    private void UnbindNormal(Vel2_MFDataConfig hub)
    {
        if (!_boundNormal) return;
        hub.MFPlayNormal.UnBinding(OnPlay);
        hub.MFGameOverNormal.UnBinding(OnGameOver);
        _boundNormal = false;
    }

    private void UnbindChallenge(Vel2_MFDataConfig hub)
    {
        if (!_boundChallenge) return;
        hub.MFPlayChallenge.UnBinding(OnPlay);
        hub.MFGameOverChallenge.UnBinding(OnGameOver);
        _boundChallenge = false;
    }

    private void OnPlay(bool value) => isPlay = value;

    private void OnGameOver(bool value) => isGameOver = value;

    /// <summary>Prepares a held fruit: kinematic, not mergeable, and the dropper's side limits for its width.</summary>
    public void Init()
    {
        if (IsDestroyed) return;
        SetKinematic(true, null);
        // These resets must follow SetKinematic, which sets isMerge to true even for a held fruit.
        hasHandledCollision = false;
        isMerge = false;
        FruitType = DefaultType;
        Vel2_MFPitchManagement.Instance?.SetScreenLimit(colSize);
    }

    /// <summary>Held (true) or free (false); a freed fruit moves under the jar's holder with its collider on.</summary>
    public void SetKinematic(bool value, Vel2_MFSpawnFruit? parent)
    {
        if (IsDestroyed || !Alive(thisRigidbody)) return;
        thisRigidbody.IsKinematic = value;
        isMerge = true;
        if (value) return;
        // The world position is kept, so the fruit does not jump when its parent changes.
        if (parent is not null) Transform.SetParent(parent.Transform, true);
        SetEnableCollision(true);
    }

    /// <summary>Prepares a fruit made in the jar: free, live again and growing from half size.</summary>
    public void InitCollision(bool isKinematic, Vel2_MFSpawnFruit? parent)
    {
        SetKinematic(isKinematic, parent);
        hasHandledCollision = false;
        FruitType = DefaultType;
        // Here isMerge keeps the true that SetKinematic gave it, so a new fruit can merge while it
        // is still growing.
        ScaleFruit(new Vector3(0.5f), Vector3.One, false);
    }

    /// <summary>A dropped fruit falls at <see cref="speedFall"/>, keeping its sideways speed, with the drop sound.</summary>
    public void SetVelocity(bool value)
    {
        if (!value || !Alive(thisRigidbody)) return;
        thisRigidbody.LinearVelocity = new Vector2(thisRigidbody.LinearVelocity.X, -speedFall);
        KVRSoundManagement.instance?.Play("vel2_merge");
    }

    public void SetEnableCollision(bool value)
    {
        if (Alive(thisCollider)) thisCollider.Enabled = value;
    }

    /// <summary>Grows linearly from one local scale to another; with <paramref name="isScale"/> the hub hears when it is done.</summary>
    public Coroutine? ScaleFruit(Vector3 start, Vector3 end, bool isScale) =>
        IsActiveAndEnabled ? StartCoroutine(ScaleRoutine(start, end, isScale)) : null;

    private IEnumerator ScaleRoutine(Vector3 start, Vector3 end, bool isScale)
    {
        // Once the game is over and play has stopped, the scale stays as it is and the hub is not
        // told.
        if (isGameOver && !isPlay) yield break;
        // The time follows the length of the scale change: from 0.5 to 1 on three axes is about
        // 0.87, which at speed 8 takes about 0.11 s. Equal scales give zero, so the loop and its
        // division are skipped.
        float duration = (start - end).Length() / speedScale;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            Transform.LocalScale = start + (end - start) * (elapsed / duration);
            elapsed += Time.DeltaTime;
            yield return null;
        }
        // The loop ends before the ratio reaches 1, so the exact end scale is set here.
        Transform.LocalScale = end;
        if (isScale) Vel2_MFDataConfig.Instance?.MFFruitScale.Set(true, true);
    }

    void ICollisionEnter2D.OnCollisionEnter2D(Collision2D collision) => OnContact(collision.Collider);

    void ITriggerEnter2D.OnTriggerEnter2D(Collider2D other) => OnContact(other);

    void ITriggerExit2D.OnTriggerExit2D(Collider2D other)
    {
        // Leaving the line cancels the countdown, and a later contact starts again from the full
        // time.
        if (other.GetComponent<Vel2_Line>() is null || coroutineWaitLose is null) return;
        StopCoroutine(coroutineWaitLose);
        coroutineWaitLose = null;
    }

    /// <summary>The contact rule: two live, mergeable fruits of one size merge once; the lose line starts a countdown.</summary>
    private void OnContact(Collider2D other)
    {
        if (IsDestroyed) return;
        var challenge = Vel2_MFChallengeMode.Instance;
        // Only a challenge in play can hold merges back, through AllowCollision; in normal mode
        // contacts are always allowed.
        bool allowed = challenge is null || !challenge.isPlay || challenge.AllowCollision;
        var o = other.GetComponent<Vel2_MFFruit>();
        // Both fruits may report the same touch. The first report blanks both types, so the second
        // fails the Fruit_None test and the pair merges once.
        if (o is not null && !ReferenceEquals(o, this) && !o.IsDestroyed && o.FruitType == FruitType && FruitType != FruitType.Fruit_None
            && !o.hasHandledCollision && !isGameOver && isPlay && isMerge && o.isMerge && allowed)
        {
            HandleCollision(this, o, Transform.Position.Y > o.Transform.Position.Y);
        }
        // Touching the line from below does not count: the fruit's centre must be above it.
        if (other.GetComponent<Vel2_Line>() is { } line && Transform.Position.Y > line.Transform.Position.Y) WaitLose(3f);
    }

    /// <summary>Commits both fruits to the merge: the higher one slides onto the lower in distance / speed seconds.</summary>
    public static void HandleCollision(Vel2_MFFruit fruit, Vel2_MFFruit partner, bool higher)
    {
        // One time serves both fruits, so the slide and the wait last equally long: a distance of
        // 1 at speed 5 gives 0.2 s.
        float movingTime = Vector3.Distance(fruit.Transform.Position, partner.Transform.Position) / fruit.speedMove;
        fruit.StartCoroutine(fruit.MoveRoutine(partner, higher, movingTime));
        partner.StartCoroutine(partner.MoveRoutine(fruit, !higher, movingTime));
        // Blanking the types at once keeps a third fruit from joining while the slide is running.
        fruit.FruitType = FruitType.Fruit_None;
        partner.FruitType = FruitType.Fruit_None;
        fruit.hasHandledCollision = true;
        partner.hasHandledCollision = true;
    }

    private IEnumerator MoveRoutine(Vel2_MFFruit target, bool moving, float movingTime)
    {
        // A game over here or during the move ends the routine without a callback, and the fruit
        // stays unmergeable until Init or InitCollision restores its type.
        if (isGameOver) yield break;
        if (!moving)
        {
            yield return new WaitForSeconds(movingTime);
            if (isGameOver) yield break;
            CollisionCallback?.Invoke(this, false);
            yield break;
        }
        var start = Transform.Position;
        // The target's place is read once, so the slide ends where the partner was at the start
        // even if it has moved since.
        var end = Alive(target) ? target.Transform.Position : start;
        float elapsed = 0f;
        while (elapsed < movingTime)
        {
            Transform.Position = start + (end - start) * (elapsed / movingTime);
            elapsed += Time.DeltaTime;
            yield return null;
            if (isGameOver) yield break;
        }
        Transform.Position = end;
        CollisionCallback?.Invoke(this, true);
    }

    /// <summary>Starts the lose countdown while playing, unless one runs.</summary>
    public void WaitLose(float seconds)
    {
        // A countdown already running is kept, so repeated contacts with the line do not extend
        // it.
        if (!isPlay || coroutineWaitLose is not null || !IsActiveAndEnabled) return;
        coroutineWaitLose = StartCoroutine(WaitLoseRoutine(seconds));
    }

    private IEnumerator WaitLoseRoutine(float seconds)
    {
        float elapsed = 0f;
        while (elapsed < seconds)
        {
            elapsed += Time.DeltaTime;
            yield return null;
        }
        // The position is checked again after the wait, because the fruit may have dropped below
        // the line or the game may have ended meanwhile.
        var line = FindFirstObjectByType<Vel2_Line>();
        if (isPlay && !isGameOver && line is not null && Transform.Position.Y > line.Transform.Position.Y)
        {
            LoseLineCallback?.Invoke(this, true);
            Log.Info("GameLose in " + GameObject.Name + " Id: " + GameObject.InstanceId);
        }
        // Clearing the handle lets a later contact start a new countdown when this one did not end
        // the game.
        coroutineWaitLose = null;
    }

    /// <summary>Pulls the fruit over 0.1 s onto the nearest other fruit of its size within 0.75 units.</summary>
    public void MoveToOtherFruitSameType()
    {
        if (IsDestroyed || !IsActiveAndEnabled) return;
        var here = new Vector2(Transform.Position.X, Transform.Position.Y);
        Vel2_MFFruit? nearest = null;
        float best = float.MaxValue;
        foreach (var collider in Physics2D.OverlapCircleAll(here, 0.75f))
        {
            var other = collider.GetComponent<Vel2_MFFruit>();
            // The overlap query can return this fruit's own collider as well as walls, so both are
            // passed over.
            if (other is null || ReferenceEquals(other, this) || other.FruitType != FruitType) continue;
            float d = Vector2.Distance(here, new Vector2(other.Transform.Position.X, other.Transform.Position.Y));
            if (d < best)
            {
                best = d;
                nearest = other;
            }
        }
        // This only moves the fruit; committing the pair is left to the contact rule in OnContact.
        if (nearest is not null) StartCoroutine(MoveToRoutine(nearest));
    }

    private IEnumerator MoveToRoutine(Vel2_MFFruit target)
    {
        if (!Alive(target)) yield break;
        var start = Transform.Position;
        // The end point is fixed at the start, so a target that moves during the 0.1 s is not
        // followed.
        var end = target.Transform.Position;
        const float duration = 0.1f;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            Transform.Position = Vector3.Lerp(start, end, elapsed / duration);
            elapsed += Time.DeltaTime;
            yield return null;
        }
        Transform.Position = end;
        Log.Info("Moved to fruit: " + target.GameObject.Name);
    }

    /// <summary>The picture's opacity, keeping its colour.</summary>
    public void MakeAphaSprite(float alpha)
    {
        if (bodyRenderer is not null) bodyRenderer.Color = bodyRenderer.Color.WithAlpha(alpha);
    }
}
