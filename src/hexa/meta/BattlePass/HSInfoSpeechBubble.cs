using System.Globalization;
using Zorpin.Platform.Animation;

namespace Zorpin.Hexa;

/// <summary>
/// The bubble that explains a tapped card: a line of text, or the rewards of a chest. It follows the tapped
/// button; a press anywhere hides it and picks the way it opens next: downwards in the upper part of the screen,
/// upwards below; to the left on the left half, to the right on the right. The four ways are half turns about
/// x and y, which mirror the bubble; the text and slots get the same turn, so they read the right way round.
/// </summary>
public sealed class HSInfoSpeechBubble : Behaviour
{
    public const string LockedText = "Win more level to unlock this stage and get this reward!";
    public const string CollectedText = "This reward has been collected";

    public static readonly Vector3 DownLeft = new(180, 0, 0);
    public static readonly Vector3 DownRight = new(180, 180, 0);
    public static readonly Vector3 UpLeft = new(0, 0, 0);
    public static readonly Vector3 UpRight = new(0, 180, 0);

    public RectTransform? _mainContainer;
    public RectTransform? _textCointainer;
    public Label? _textContainerInfoText;
    public List<RectTransform> _rewardContainers = new();
    public List<Image> _rewardItemImgs = new();
    public List<Label> _rewardItemText = new();
    public List<Sprite> _rewardSprites = new();
    public Transform? _target;
    public float _screenHeight;
    public float _screenWidth;

    /// <summary>The season popup whose full opacity lets the bubble follow and hide.</summary>
    public BaseUIElement? owner;

    public Vector3 Orientation { get; private set; } = UpLeft;

    protected override void Awake()
    {
        _target = Transform;
        var viewport = Engine.Current.Viewport;
        _screenHeight = viewport.Height;
        _screenWidth = viewport.Width;
    }

    /// <summary>The turn for a press at a screen point (pixels, y up).</summary>
    public static Vector3 OrientationFor(Vector2 press, float screenWidth, float screenHeight)
    {
        bool down = press.Y > screenHeight / 2.2f;
        bool left = press.X < screenWidth * 0.5f;
        return (down, left) switch
        {
            (true, true) => DownLeft,
            (true, false) => DownRight,
            (false, true) => UpLeft,
            _ => UpRight,
        };
    }

    protected override void Update()
    {
        if (owner?.canvasGroup is { Alpha: < 1f }) return;
        if (_target is not null && _target != Transform) Transform.Position = _target.Position;
        var input = Engine.Current.Input;
        if (!input.PointerPressedThisFrame) return;
        _mainContainer?.GameObject.SetActive(false);
        var viewport = Engine.Current.Viewport;
        (_screenWidth, _screenHeight) = (viewport.Width, viewport.Height);
        Orientation = OrientationFor(input.PointerPosition, _screenWidth, _screenHeight);
        if (_mainContainer is not null) _mainContainer.LocalEulerAngles = Orientation;
        if (_textCointainer is not null) _textCointainer.LocalEulerAngles = Orientation;
        foreach (var slot in _rewardContainers) slot.LocalEulerAngles = Orientation;
    }

    /// <summary>0: the locked text; 1: the collected text; 2: one slot per reward of the item; anything else: nothing.</summary>
    public void SetUp(int type, HSBattlePassDataItem? item)
    {
        _textCointainer?.GameObject.SetActive(false);
        foreach (var slot in _rewardContainers) slot.GameObject.SetActive(false);
        switch (type)
        {
            case 0 or 1:
                _textCointainer?.GameObject.SetActive(true);
                if (_textContainerInfoText is not null) _textContainerInfoText.Text = type == 0 ? LockedText : CollectedText;
                break;
            case 2 when item is not null:
                for (int i = 0; i < item.items.Count && i < _rewardContainers.Count; i++)
                {
                    _rewardContainers[i].GameObject.SetActive(true);
                    if (i < _rewardItemText.Count) _rewardItemText[i].Text = "x" + item.items[i].value.ToString(CultureInfo.InvariantCulture);
                    if (i < _rewardItemImgs.Count && HSRewardUi.Pick(_rewardSprites, (int)item.items[i].itemType, nameof(HSInfoSpeechBubble)) is { } sprite)
                        _rewardItemImgs[i].Sprite = sprite;
                }
                break;
        }
    }

    /// <summary>Follows <paramref name="target"/> and pops in; the two scale tweens overlap and the later one settles it at 1.</summary>
    public void Show(Transform target)
    {
        _target = target;
        Transform.Position = target.Position;
        if (_mainContainer is not { } main) return;
        main.GameObject.SetActive(true);
        Tweens.Kill(main);
        main.LocalScale = Vector3.One;
        main.DoScale(1.5f, 0.5f).SetDelay(0.1f).SetEase(Ease.OutCirc);
        main.DoScale(1f, 0.5f).SetDelay(0.2f).SetEase(Ease.OutCirc);
    }

    public void Hide()
    {
        _mainContainer?.GameObject.SetActive(false);
        foreach (var slot in _rewardContainers) slot.GameObject.SetActive(false);
    }
}

/// <summary>
/// Keeps a gold card's sparkles drawn only while they lie strictly inside the scroll view's mask, so they never
/// spill over the popup's frame.
/// </summary>
public sealed class ParticleMaskController : Behaviour
{
    public RectTransform? maskRect;
    public UiBurst? particles;
    public bool isOn;

    /// <summary>Whether the sparkles are drawn now.</summary>
    public bool RendererEnabled { get; private set; } = true;

    protected override void Start()
    {
        if (maskRect is null)
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<RectMask>() is null) continue;
                maskRect = t as RectTransform;
                break;
            }
        }
    }

    public void EnableEfx() => SetRenderer(true);

    public void DisableEfx() => SetRenderer(false);

    private void SetRenderer(bool on)
    {
        RendererEnabled = on;
        if (particles is null) return;
        var group = particles.GetComponent<CanvasGroup>() ?? particles.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = on ? 1f : 0f;
    }

    /// <summary>Strictly inside the rectangle of the world corners (bottom left, top left, top right, bottom right).</summary>
    public static bool Inside(Vector3 point, IReadOnlyList<Vector3> corners) =>
        corners[0].X < point.X && point.X < corners[2].X && corners[0].Y < point.Y && point.Y < corners[2].Y;

    protected override void LateUpdate()
    {
        if (!isOn || maskRect is null || particles is null) return;
        bool inside = Inside(particles.Transform.Position, maskRect.GetWorldCorners());
        if (inside != RendererEnabled) SetRenderer(inside);
    }
}

/// <summary>
/// The season popup's moving backdrop: clouds, mountains and the duck, each looping on its own track of the
/// skeleton; each painted layer follows its track's cycle (the clouds drift, the mountains sway, the duck bobs).
/// </summary>
public sealed class HSDuckRingAnimationBackground : Behaviour
{
    public const string Cloud = "cloud";
    public const string Mountain = "mountain";
    public const string Duck = "duck";

    public string _cloudAnimation = Cloud;
    public string _duckAnimation = Duck;
    public string _mountainAnimation = Mountain;
    public SkeletonAnimation? _skeletonAnimation;

    /// <summary>The painted layers moved by tracks 0, 1 and 2.</summary>
    public RectTransform? cloudLayer, mountainLayer, duckLayer;

    private Vector2 _cloudHome, _mountainHome, _duckHome;

    /// <summary>The three looping animations the backdrop's skeleton plays.</summary>
    public static SkeletonData Data() => new("duckring_background",
        [new SkeletonClip(Cloud, 16f) { Loop = true }, new SkeletonClip(Mountain, 24f) { Loop = true }, new SkeletonClip(Duck, 2.4f) { Loop = true }], []);

    protected override void Start()
    {
        _skeletonAnimation ??= GetComponent<SkeletonAnimation>();
        (_cloudHome, _mountainHome, _duckHome) = (Home(cloudLayer), Home(mountainLayer), Home(duckLayer));
        if (_skeletonAnimation is null) return;
        var state = _skeletonAnimation.AnimationState;
        state.SetAnimation(0, _cloudAnimation, true);
        state.SetAnimation(1, _mountainAnimation, true);
        state.SetAnimation(2, _duckAnimation, true);
    }

    private static Vector2 Home(RectTransform? layer) => layer?.AnchoredPosition ?? Vector2.Zero;

    protected override void LateUpdate()
    {
        if (_skeletonAnimation?.AnimationState is not { } state) return;
        if (cloudLayer is not null) cloudLayer.AnchoredPosition = _cloudHome + new Vector2(MathF.Sin(Phase(state, 0)) * 60f, 0);
        if (mountainLayer is not null) mountainLayer.AnchoredPosition = _mountainHome + new Vector2(MathF.Sin(Phase(state, 1)) * 16f, 0);
        if (duckLayer is not null)
        {
            float phase = Phase(state, 2);
            duckLayer.AnchoredPosition = _duckHome + new Vector2(0, MathF.Sin(phase) * 14f);
            duckLayer.LocalEulerAngles = new Vector3(0, 0, MathF.Sin(phase + 0.8f) * 5f);
        }
    }

    // The track's place in its cycle, as an angle.
    private static float Phase(AnimationState state, int track) =>
        state.GetCurrent(track) is { Duration: > 0 } entry ? entry.AnimationTime / entry.Duration * MathF.Tau : 0f;
}
