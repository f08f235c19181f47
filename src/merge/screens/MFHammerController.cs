namespace ZorpinMergeFruit;

/// <summary>
/// The wallet: hammers (saved under "FMHammer", one for a new player) and diamonds (the hub's <c>MFDiamonds</c>), with
/// spends that can be refused, change events, and small icons that fly to a counter before a credit lands.
/// </summary>
internal sealed class MFHammerController : Behaviour
{
    public enum RewardType
    {
        Hammer = 0,
        Diamond = 1,
        Switch = 2,
        Bomb_Random = 3,
        Upgrade_2Ramdom = 4,
        Bomb_Biggest = 5,
    }

    [Serializable]
    public sealed class OtherReward
    {
        public RewardType type;
        public int count;

        public OtherReward() { }

        public OtherReward(RewardType type, int count)
        {
            this.type = type;
            this.count = count;
        }
    }

    public const string HammerKey = "FMHammer";

    private static readonly EngineLocal<MFHammerController> Slot = new();

    public static MFHammerController? Instance => EngineObject.Alive(Slot.Value) ? Slot.Value : null;

    public Sprite? hammerIcon;
    public Sprite? diamondIcon;
    public Sprite[] OtherItemSprites = [];
    public Func<float, float> curve = static t => Eases.Evaluate(Ease.InOutQuad, t);

    public event Action<int>? OnHammerChanged;
    public event Action<int>? OnDiamondChanged;

    protected override void Awake() => Slot.Value = this;

    public int Hammer
    {
        get => SavedRead.Count(HammerKey, 1);
        set => Prefs.SetInt(HammerKey, value);
    }

    public int Diamond
    {
        get => Vel2_MFDataConfig.Instance?.MFDiamonds.Get() ?? 0;
        set => Vel2_MFDataConfig.Instance?.MFDiamonds.Set(value, true);
    }

    public void AddHammer(int count)
    {
        Hammer = SavedRead.Add(Hammer, count);
        OnHammerChanged?.Invoke(Hammer);
    }

    public void UseHammer(int count, Action<bool>? onCompleted)
    {
        if (count <= 0 || Hammer < count || Hammer <= 0)
        {
            onCompleted?.Invoke(false);
            Log.Info("Not enough hammer");
            return;
        }
        Hammer -= count;
        onCompleted?.Invoke(true);
        OnHammerChanged?.Invoke(Hammer);
    }

    public void AddDiamond(int count)
    {
        Diamond = SavedRead.Add(Diamond, count);
        OnDiamondChanged?.Invoke(Diamond);
    }

    public void UseDiamond(int count, Action<bool>? onCompleted)
    {
        if (count <= 0 || Diamond < count || Diamond <= 0)
        {
            onCompleted?.Invoke(false);
            Log.Info("Not enough Diamond");
            return;
        }
        Diamond -= count;
        onCompleted?.Invoke(true);
        OnDiamondChanged?.Invoke(Diamond);
    }

    public bool CanUseHammer(int count) => Hammer >= count;

    public void GetCurrentHammer() => OnHammerChanged?.Invoke(Hammer);

    public void GetCurrentDiamond() => OnDiamondChanged?.Invoke(Diamond);

    public Sprite? GetOtherItemSprite(RewardType type)
    {
        int index = type switch
        {
            RewardType.Switch => 0,
            RewardType.Bomb_Random => 1,
            RewardType.Upgrade_2Ramdom => 2,
            RewardType.Bomb_Biggest => 3,
            RewardType.Hammer => 4,
            _ => -1,
        };
        return index >= 0 && index < OtherItemSprites.Length ? OtherItemSprites[index] : null;
    }

    /// <summary>Hammers won in the jar: icons fly from the world point to the target, then the hammers are credited.</summary>
    public void AddHammerEffect(int count, Transform target, Transform parent, Vector3 posStartInWorld)
    {
        if (count == 0) return;
        var screen = Camera.Main?.WorldToScreenPoint(posStartInWorld) ?? Vector3.Zero;
        var canvas = Canvas.Enclosing(parent.GameObject);
        var start = canvas is null ? new Vector3(screen.X, screen.Y, 0f) : new Vector3(canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y)), 0f);
        StartCoroutine(Fly(hammerIcon, count, start, target, parent, () => AddHammer(count)));
    }

    /// <summary>Hammers credited from a UI point, with the "collect" sound.</summary>
    public void AddHammerEffectUI(int count, Transform target, Transform start, Transform parent)
    {
        if (count == 0) return;
        KVRSoundManagement.instance?.Play("collect");
        StartCoroutine(Fly(hammerIcon, count, start.Position, target, parent, () => AddHammer(count)));
    }

    /// <summary>Diamonds credited from a UI point, with the "collect" sound.</summary>
    public void AddDiamondEffectUI(int count, Transform target, Transform start, Transform parent)
    {
        if (count == 0) return;
        KVRSoundManagement.instance?.Play("collect");
        StartCoroutine(Fly(diamondIcon, count, start.Position, target, parent, () => AddDiamond(count)));
    }

    /// <summary>Hammers from a UI point to a hammer counter, one icon per unit, credited when they land.</summary>
    public void AddHammerUI(int count, MFHammerCountUI counter, Transform start, Transform parent)
    {
        if (count == 0) return;
        StartCoroutine(Fly(hammerIcon, count, start.Position, counter.HammerIconRect ?? counter.Transform, parent, () => AddHammer(count)));
    }

    /// <summary>Diamonds from a UI point to a diamond counter, one icon per unit, credited when they land.</summary>
    public void AddDiamondUI(int count, MFDiamondCountUI counter, Transform start, Transform parent)
    {
        if (count == 0) return;
        StartCoroutine(Fly(diamondIcon, count, start.Position, counter.DiamondIconRect ?? counter.Transform, parent, () => AddDiamond(count)));
    }

    /// <summary>Hammers paid from a UI point: icons fly to the target with "hammerhit", then the price is taken.</summary>
    public void UseHammerEffectUI(int count, Transform target, Transform start, Transform parent, Action<bool>? onCompletedUse)
    {
        if (Hammer < count)
        {
            Log.Info("Not enough hammer");
            onCompletedUse?.Invoke(false);
            return;
        }
        KVRSoundManagement.instance?.Play("hammerhit");
        StartCoroutine(Fly(hammerIcon, count, start.Position, target, parent, () => UseHammer(count, onCompletedUse)));
    }

    /// <summary>Hammers paid from a counter's icon to <paramref name="endRect"/>.</summary>
    public void UseHammerUI(int count, MFHammerCountUI hammerCountUI, Action<bool>? onCompleted, Transform endRect, Transform parent) =>
        UseHammerEffectUI(count, endRect, hammerCountUI.HammerIconRect ?? hammerCountUI.Transform, parent, onCompleted);

    /// <summary>A reward's icons fly from a UI point to a target; nothing is credited (the caller grants it).</summary>
    public void AddOrtherRewardEffecUI(int count, RewardType type, Transform target, Transform start, Transform parent)
    {
        if (count == 0) return;
        var icon = type == RewardType.Diamond ? diamondIcon : GetOtherItemSprite(type);
        StartCoroutine(Fly(icon ?? hammerIcon, count, start.Position, target, parent, static () => { }));
    }

    /// <summary>Up to eight icons along curved paths, a little apart; <paramref name="onEnd"/> runs when the last one lands.</summary>
    private IEnumerator Fly(Sprite? icon, int count, Vector3 from, Transform target, Transform parent, Action onEnd)
    {
        int n = Math.Clamp(count, 1, 8);
        var icons = new List<(RectTransform Rect, float Delay, Vector3 Bend)>();
        for (int i = 0; i < n; i++)
        {
            var image = KVRUiKit.Image("FlyingIcon", parent, Vector2.Zero, new Vector2(90, 90), icon);
            image.RaycastTarget = false;
            image.Transform.Position = from;
            icons.Add((image.RectTransform, i * 0.06f, new Vector3(Rand.Float(-0.5f, 0.5f) * 300f, Rand.Float(-0.5f, 0.5f) * 300f, 0f)));
        }
        const float life = 0.7f;
        float elapsed = 0f;
        float total = life + (n - 1) * 0.06f;
        while (elapsed < total)
        {
            elapsed += Time.DeltaTime;
            var to = Alive(target) ? target.Position : from;
            foreach (var (rect, delay, bend) in icons)
            {
                float t = curve(Math.Clamp((elapsed - delay) / life, 0f, 1f));
                var mid = (from + to) / 2f + bend;
                rect.Position = (1 - t) * (1 - t) * from + 2 * (1 - t) * t * mid + t * t * to;
            }
            yield return null;
        }
        foreach (var (rect, _, _) in icons) Destroy(rect.GameObject);
        onEnd();
    }
}

/// <summary>The diamond counter: its number follows the balance.</summary>
internal sealed class MFDiamondCountUI : Behaviour
{
    public Label? diamondCountText;
    public Image? DiamondIcon;
    public RectTransform? DiamondIconRect;
    public Button? DiamondAddButton;
    public bool UseAddButton;

    protected override void Start()
    {
        Vel2_MFDataConfig.Instance?.MFDiamonds.Binding(Show);
        if (UseAddButton) DiamondAddButton?.OnClick.AddListener(() => MFUINewController.Instance?.ShowView<Vel2_MFDiamondShopPanel>());
    }

    protected override void OnDestroy() => Vel2_MFDataConfig.Instance?.MFDiamonds.UnBinding(Show);

    private void Show(int diamonds)
    {
        if (diamondCountText is not null) diamondCountText.Text = diamonds.ToString();
    }
}

/// <summary>The hammer counter: its number follows the wallet.</summary>
internal sealed class MFHammerCountUI : Behaviour
{
    public Label? hammerCountText;
    public Image? HammerIcon;
    public RectTransform? HammerIconRect;

    protected override void Start()
    {
        if (MFHammerController.Instance is not { } wallet) return;
        wallet.OnHammerChanged += Show;
        Show(wallet.Hammer);
    }

    protected override void OnDestroy()
    {
        if (MFHammerController.Instance is { } wallet) wallet.OnHammerChanged -= Show;
    }

    private void Show(int hammers)
    {
        if (hammerCountText is not null) hammerCountText.Text = hammers.ToString();
    }
}
