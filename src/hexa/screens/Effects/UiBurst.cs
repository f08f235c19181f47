namespace Zorpin.Hexa;

/// <summary>
/// A particle effect on a UI canvas: <see cref="Count"/> painted sparks leave the object's centre, drift out to
/// <see cref="Radius"/> with a little fall, spin, shrink and fade over <see cref="Lifetime"/> seconds of scaled
/// time. With <see cref="Loop"/> a new wave leaves every <see cref="Interval"/> seconds until stopped or
/// disabled. The sparks are children of the object, so they move, hide and die with it. The scatter draws from
/// the burst's own random numbers, so a decoration never changes the game's draws.
/// </summary>
public sealed class UiBurst : Behaviour
{
    public Sprite? sprite;
    public Color[] colours = [Color.White];
    public int Count = 12;
    public float Radius = 160f;
    public float Size = 36f;
    public float Lifetime = 0.7f;
    public float Gravity = 60f;
    public bool Loop;
    public float Interval = 0.35f;

    private readonly List<RectTransform> _sparks = new();
    private readonly Random _random = new(17);
    private float _sinceWave;
    private bool _playing;

    public bool IsPlaying => _playing || _sparks.Count > 0;

    /// <summary>One wave now; a looping burst keeps sending waves.</summary>
    public void Play()
    {
        _playing = true;
        _sinceWave = 0f;
        Wave();
    }

    /// <summary>No new waves; the sparks in the air finish their flight.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        if (!clear) return;
        foreach (var spark in _sparks) Destroy(spark.GameObject);
        _sparks.Clear();
    }

    protected override void OnDisable() => Stop(clear: true);

    protected override void Update()
    {
        if (!_playing) return;
        if (!Loop)
        {
            _playing = false;
            return;
        }
        _sinceWave += Time.DeltaTime;
        if (_sinceWave < Interval) return;
        _sinceWave = 0f;
        Wave();
    }

    private void Wave()
    {
        var look = sprite ?? HexaGameArt.Spark();
        for (int i = 0; i < Count; i++)
        {
            var spark = HexaUi.Place(Transform, "Spark", new Vector2(0.5f), Vector2.Zero, new Vector2(Size));
            var image = HexaUi.Image(spark, look, colours[i % colours.Length]);
            float angle = Draw(0f, MathF.Tau);
            float reach = Radius * Draw(0.55f, 1f);
            var end = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach - new Vector2(0, Gravity);
            spark.LocalScale = new Vector3(Draw(0.6f, 1.2f));
            spark.DoAnchorPos(end, Lifetime).SetEase(Ease.OutCubic);
            spark.DoLocalRotate(new Vector3(0, 0, Draw(-270f, 270f)), Lifetime, RotateMode.Beyond360);
            spark.DoScale(0.2f, Lifetime).SetEase(Ease.InQuad);
            image.DoFade(0f, Lifetime * 0.6f).SetDelay(Lifetime * 0.4f);
            _sparks.Add(spark);
            Invoke(() =>
            {
                _sparks.Remove(spark);
                Destroy(spark.GameObject);
            }, Lifetime);
        }
    }

    private float Draw(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    /// <summary>Adds a burst to a new child of <paramref name="parent"/>.</summary>
    public static UiBurst Create(Transform parent, string name, Vector2 position, Color[] colours, int count = 12, float radius = 160f,
        bool loop = false, Sprite? look = null)
    {
        var rect = HexaUi.Place(parent, name, new Vector2(0.5f), position, new Vector2(10));
        var burst = rect.GameObject.AddComponent<UiBurst>();
        burst.colours = colours;
        burst.Count = count;
        burst.Radius = radius;
        burst.Loop = loop;
        burst.sprite = look;
        return burst;
    }
}
