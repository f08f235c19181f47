namespace ZorpinMergeFruit;

/// <summary>
/// One run of the wallet's flight: <see cref="maxCoins"/> pooled copies of an icon travel from the template's place
/// to <see cref="target"/> along a cubic curve bent towards the wallet, each with its own random life, and
/// <see cref="StopAction"/> runs once the last of them has arrived.
/// </summary>
internal sealed class MFCoinEffect : Behaviour
{
    /// <summary>One flying icon.</summary>
    public sealed class ObzCointItem
    {
        public Action? endAction;
        public GameObject? item;
        public float startLifetime;
        public float remainLifeTime;
        public int controlPointIndex;
    }

    /// <summary>Shortest and longest life of an icon, in seconds.</summary>
    public const float MinLife = 0.7f;
    public const float MaxLife = 1.5f;

    public Action<MFCoinEffect>? StopAction;
    public Transform? target;
    public Func<float, float> curve = static t => t;
    public Vector3[] controlPoints = [];
    public List<ObzCointItem> coins = new();
    public int maxCoins;
    public GameObject? coinTemplate;
    public float randomMin = -0.5f;
    public float randomMax = 0.5f;

    private int _arrived;

    /// <summary>
    /// Starts <paramref name="count"/> icons under <paramref name="parent"/> (the template's parent when none) from
    /// <paramref name="position"/>: a world point when <paramref name="usePositionInstead"/>, else a point local to
    /// the parent; the zero vector leaves the template where it is.
    /// </summary>
    public void ShowEffect(int count, Transform? parent, Vector3 position, bool usePositionInstead, Sprite? sprite)
    {
        maxCoins = count;
        foreach (var coin in coins) Release(coin.item, 0f);
        coins = new List<ObzCointItem>(count);
        _arrived = 0;
        if (coinTemplate is null) return;
        parent ??= coinTemplate.Transform.Parent;
        bool placed = position.LengthSquared() >= 1e-10f;
        for (int i = 0; i < count; i++)
        {
            var icon = KVRPoolingGameManager.Instance?.GenerateObject(coinTemplate, parent) ?? Instantiate(coinTemplate, parent);
            if (placed)
            {
                if (usePositionInstead)
                {
                    coinTemplate.Transform.Position = position;
                    icon.Transform.Position = position;
                }
                else
                {
                    coinTemplate.Transform.Position = parent is null ? position : parent.TransformPoint(position);
                    icon.Transform.LocalPosition = position;
                }
            }
            if (sprite is not null && icon.GetComponent<Image>() is { } picture) picture.Sprite = sprite;
            float life = Rand.Float(MinLife, MaxLife);
            icon.SetActive(true);
            icon.Transform.SetParent(parent, true);
            var coin = new ObzCointItem
            {
                item = icon,
                startLifetime = life,
                remainLifeTime = life,
                controlPointIndex = Rand.IntInclusive(0, Math.Max(0, count - 1)),
            };
            coin.endAction = () =>
            {
                _arrived++;
                if (_arrived == maxCoins) StopAction?.Invoke(this);
            };
            coins.Add(coin);
        }
        controlPoints = new Vector3[count];
        for (int i = 0; i < count; i++) controlPoints[i] = new Vector3(Rand.Float(randomMin, randomMax), Rand.Float(randomMin, randomMax), 0f);
    }

    /// <summary>Plays <paramref name="sound"/> once per icon, 0.1 s apart, starting 0.5 s after the call.</summary>
    public void PlayArrivalSound(string sound) => StartCoroutine(ArrivalSound(sound));

    private IEnumerator ArrivalSound(string sound)
    {
        yield return new WaitForSeconds(0.5f);
        int icons = coins.Count;
        for (int i = 0; i < icons; i++)
        {
            KVRSoundManagement.instance?.AddAudioSourceAndPlay(sound);
            yield return new WaitForSeconds(0.1f);
        }
    }

    protected override void LateUpdate()
    {
        if (coins.Count == 0 || coinTemplate is null) return;
        float dt = Time.DeltaTime;
        var p0 = coinTemplate.Transform.Position;
        var bend = Transform.Position;
        // A copy: an arrival may end this effect and start nothing else, but never edits the list in between.
        foreach (var coin in coins.ToArray())
        {
            if (coin.item is null) continue;
            coin.remainLifeTime -= dt;
            if (coin.remainLifeTime <= 0f)
            {
                coin.remainLifeTime = 0f;
                Release(coin.item, 0.1f);
                coin.item = null;
                coin.endAction?.Invoke();
                continue;
            }
            if (!Alive(coin.item)) continue;
            float t = curve(1f - coin.remainLifeTime / coin.startLifetime);
            var offset = coin.controlPointIndex < controlPoints.Length ? controlPoints[coin.controlPointIndex] : Vector3.Zero;
            var end = Alive(target) ? target!.Position : p0;
            coin.item.Transform.Position = Bezier(p0, bend + offset, end, end, t);
        }
    }

    /// <summary>The cubic Bezier point at <paramref name="t"/>.</summary>
    public static Vector3 Bezier(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }

    private static void Release(GameObject? icon, float after)
    {
        if (!Alive(icon)) return;
        if (KVRPoolingGameManager.Instance is { } pool)
        {
            if (after > 0f) pool.DestroyObject(icon!, after);
            else pool.DestroyObject(icon!);
        }
        else
        {
            Destroy(icon, after);
        }
    }
}
