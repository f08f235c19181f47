/*
 * Moves popup and home-screen decorations: turns, slides, a bob, a coin burst and an arrival
 * pulse, in classes that do not call each other. RotateEffect and Land6Rotate start a looping
 * tween on enable and keep it in check so that disabling can kill it. UpDownLoop instead chains
 * its cycles by callback. QvACoinEffect uses no tween for the flight: Burst fills coins and
 * controlPoints, and LateUpdate moves and retires the coins frame by frame. CoinAnim waits a
 * moment after being enabled, then plays bursts and pulses its target.
 */
using Zorpin.Platform.Animation;

namespace Zorpin.Hexa;

/// <summary>An endless turn of a popup decoration about the view axis while shown; stopping puts it straight again.</summary>
public sealed class RotateEffect : Behaviour
{
    public Tween? check;

    protected override void OnEnable()
    {
        check?.Kill();
        // The turn is tagged with Transform by SetTarget below, so this also ends tagged tweens
        // that check no longer holds; two at once would fight over the rotation.
        Tweens.Kill(Transform);
        check = Transform.DoRotate(new Vector3(0, 0, 360), 10f, RotateMode.Beyond360).SetEase(Ease.Linear).SetLoops(-1).SetTarget(Transform);
    }

    protected override void OnDisable() => StopEffect();

    public void StopEffect()
    {
        check?.Kill();
        check = null;
        Transform.EulerAngles = Vector3.Zero;
    }

    /// <summary>Keeps straightening until the angles read zero.</summary>
    public IEnumerator stop()
    {
        // The angles are read again 0.02 s after a reset, so the routine ends only when the reset
        // has held, in case something else still turns the object.
        while ((Transform.EulerAngles - Vector3.Zero).LengthSquared() >= 1e-10f)
        {
            check?.Kill();
            check = null;
            Transform.EulerAngles = Vector3.Zero;
            Log.Error("stoppls");
            yield return new WaitForSeconds(0.02f);
        }
    }
}

/// <summary>An endless turn of an island decoration to its local angles while shown.</summary>
public sealed class Land6Rotate : Behaviour
{
    public Tween? check;
    public float x = 360f;
    public float y = 45f;
    public float z;

    protected override void OnEnable()
    {
        // A turn still held in check goes on undisturbed; OnDisable nulls the field, and without
        // that the next enable would start nothing.
        if (check is not null) return;
        check = Transform.DoLocalRotate(new Vector3(x, y, z), 10f, RotateMode.Beyond360).SetEase(Ease.Linear).SetLoops(-1).SetTarget(Transform);
    }

    protected override void OnDisable()
    {
        check?.Kill();
        check = null;
    }
}

/// <summary>A home-screen button column that slides in and out by its offset; the game manager learns when it may show again.</summary>
public sealed class UiDomove : Behaviour
{
    public Vector3 _offSet;
    public float _durationShow = 0.3f;

    /// <summary>
    /// Both slides are relative to where the column stands now, so hide and show must alternate:
    /// with _offSet (0, 300, 0), a hide takes y 100 to 400 and a show brings it back to 100. The
    /// manager's flag changes only when the slide completes.
    /// </summary>
    public void DoShowUI() => Transform.DoMove(Transform.Position - _offSet, _durationShow).OnComplete(() =>
    {
        if (HSGameManager.Instance is { } game) game.canShowUIDoMove = false;
    });

    public void DoHideUI(float duration) => Transform.DoMove(Transform.Position + _offSet, duration).OnComplete(() =>
    {
        if (HSGameManager.Instance is { } game) game.canShowUIDoMove = true;
    });
}

/// <summary>An endless bob: 3 units up and back down; disabling it lets the running cycle and its pause finish.</summary>
public sealed class UpDownLoop : Behaviour
{
    protected override void Start() => StartMoveLoop();

    public void StartMoveLoop()
    {
        // A cycle ends by calling this method again, so this check is what ends the loop once the
        // object is disabled or destroyed; resuming takes a new call.
        if (!Enabled || IsDestroyed) return;
        float y = Transform.Position.Y;
        Tweens.Sequence()
            .Append(Transform.DoMoveY(y + 3f, 0.5f).SetEase(Ease.Linear))
            .Append(Transform.DoMoveY(y, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.04f)
            .AppendCallback(StartMoveLoop)
            .SetTarget(Transform);
    }
}

/// <summary>A pooled burst of coins, each on its own Bezier curve from the template to the target.</summary>
public sealed class QvACoinEffect : Behaviour
{
    public sealed class ObzCointItem
    {
        public Transform transform = null!;
        public float startLifetime;
        public float remainLifeTime;
        public int controlPointIndex;
        public Action? onDestroy;
    }

    public Action<QvACoinEffect>? StopAction;
    public RectTransform? target;
    public AnimationCurve curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public Vector3[] controlPoints = Array.Empty<Vector3>();
    public List<ObzCointItem> coins = new();
    public int maxCoins = 10;
    public Transform? templateTransform;
    public float randomMin = -0.5f;
    public float randomMax = 0.5f;

    private static ZozoVaze.KVRPoolingGameManager? Pool => ZozoVaze.KVRPoolingGameManager.Instance;

    public void ShowEffect(int count, Action? onEnd, float timeDelayForOnEnd, bool issmall)
    {
        Burst(issmall, null);
        // The timer for onEnd runs apart from the coins, so it fires even if there is no template
        // and nothing flies.
        if (onEnd is not null) Invoke(onEnd, timeDelayForOnEnd);
    }

    /// <summary>
    /// onAdd runs once for each coin that lands, not once per burst; coins cut short by a new burst
    /// do not call it.
    /// </summary>
    public void ShowEffectAddMove(int count, Action? onAdd) => Burst(false, onAdd);

    /// <summary>The particle system's stopped notification.</summary>
    public void OnParticleSystemStopped() => StopAction?.Invoke(this);

    private void Burst(bool small, Action? onAdd)
    {
        foreach (var held in coins) Return(held.transform.GameObject, 0f);
        coins.Clear();
        if (templateTransform is null) return;
        for (int i = 0; i < maxCoins; i++)
        {
            float life = Rand.Float(0.7f, 1.5f);
            var coin = Take(templateTransform.GameObject, templateTransform.Parent);
            coin.SetActive(true);
            if (small) coin.Transform.DoScale(0f, 2f * life).OnComplete(() => coin.Transform.LocalScale = Vector3.One);
            coins.Add(new ObzCointItem
            {
                transform = coin.Transform,
                startLifetime = life,
                remainLifeTime = life,
                controlPointIndex = Rand.IntInclusive(0, maxCoins - 1),
                onDestroy = onAdd,
            });
        }
        controlPoints = Enumerable.Range(0, maxCoins)
            .Select(_ => new Vector3(Rand.Float(randomMin, randomMax), Rand.Float(randomMin, randomMax), 0f))
            .ToArray();
    }

    protected override void LateUpdate()
    {
        // Goes backwards, because RemoveAt then shifts only coins already visited.
        for (int i = coins.Count - 1; i >= 0; i--)
        {
            var coin = coins[i];
            coin.remainLifeTime -= Time.DeltaTime;
            if (coin.remainLifeTime <= 0f)
            {
                coin.remainLifeTime = 0f;
                Return(coin.transform.GameObject, 0.1f);
                // The coin is still listed while its callback runs, so the callback must not alter
                // coins, or the index used below goes stale.
                coin.onDestroy?.Invoke();
                coins.RemoveAt(i);
                continue;
            }
            if (templateTransform is null || target is null) continue;
            // Share of the life used up, bent by the curve: 0.3 s left of 1.2 s gives 0.75 before
            // easing.
            float t = curve.Evaluate(1f - coin.remainLifeTime / coin.startLifetime);
            var p0 = templateTransform.Position;
            var p1 = Transform.Position + controlPoints[coin.controlPointIndex % controlPoints.Length];
            // Read each frame, so coins follow a moving target. Used for the last two points, it
            // weighs 0.5 in total at t = 0.5, against 0.375 for p1 and 0.125 for p0.
            var p3 = target.Position;
            coin.transform.Position = CalculateCubicBezierPoint(t, p0, p1, p3, p3);
        }
    }

    public static Vector3 CalculateCubicBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        float u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }

    private static GameObject Take(GameObject template, Transform? parent) =>
        Pool?.GenerateObject(template, parent) ?? EngineObject.Instantiate(template, parent);

    private static void Return(GameObject coin, float after)
    {
        if (Pool is { } pool)
        {
            if (after <= 0f) pool.DestroyObject(coin);
            else pool.DestroyObject(coin, after);
            return;
        }
        Destroy(coin, after);
    }
}

/// <summary>
/// A coin icon that, each time it is shown, pulses its target and plays an arrival effect; on its first frame it
/// takes a random size and sometimes starts its idle animation.
/// </summary>
public sealed class CoinAnim : Behaviour
{
    public Transform? target;
    public Transform? Self;
    public Vector3 Startscale = Vector3.One;
    public UiBurst? endeffect;
    public bool SelfEffect;

    private bool _recorded;

    protected override void Start()
    {
        if (target is not null) Startscale = target.LocalScale;
        _recorded = true;
        Transform.LocalScale = new Vector3(Rand.Float(0.8f, 1.5f));
        if (Rand.Float(0f, 1f) > 0.5f) GetComponent<Animator>()?.SetTrigger("anim");
    }

    protected override void OnEnable() => Invoke(Arrive, 0.25f);

    private void Arrive()
    {
        if (SelfEffect && Self is not null) PlayOn(Self);
        if (target is not null)
        {
            PlayOn(target);
            // The scale recorded in Start keeps repeated pulses from growing the target: caught
            // mid-pulse at 1.1, its current scale would otherwise become the new rest size.
            var rest = _recorded ? Startscale : target.LocalScale;
            Tweens.Sequence()
                .Append(target.DoScale(rest * 1.2f, 0.2f).SetEase(Ease.Linear))
                .Append(target.DoScale(rest, 0.2f).SetEase(Ease.Linear))
                .SetTarget(target);
        }
        GetComponent<Animator>()?.SetTrigger("exit");
    }

    private void PlayOn(Transform point)
    {
        // Only the first child is looked at. A copy made below becomes that child, so later calls
        // replay it instead of adding more copies.
        if (point.ChildCount > 0)
        {
            if (point.GetChild(0).GetComponent<UiBurst>() is { IsPlaying: false } own) own.Play();
            return;
        }
        if (endeffect is null) return;
        var copy = EngineObject.Instantiate(endeffect.GameObject, point);
        copy.SetActive(true);
        copy.GetComponent<UiBurst>()?.Play();
    }
}
