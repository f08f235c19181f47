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

    /// <summary>The flying icons' templates: hidden pictures under the wallet, also the start point of each path.</summary>
    public GameObject? hammerTemplate;
    public GameObject? diamondTemplate;
    public GameObject? otherTemplate;
    public Sprite[] OtherItemSprites = [];

    /// <summary>The flight's timing: elapsed share of an icon's life to progress along its path.</summary>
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

    /// <summary>Hammers won in the jar: icons fly from the world point to the target, then the hammers are credited. No sound.</summary>
    public void AddHammerEffect(int count, Transform target, Transform parent, Vector3 posStartInWorld)
    {
        if (count <= 0) return;
        var screen = Camera.Main?.WorldToScreenPoint(posStartInWorld) ?? Vector3.Zero;
        // The point under the parent's rectangle; the platform's conversion picks no camera for a canvas drawn over
        // the screen and the canvas's own camera for a camera-space or world-space one.
        var local = parent is RectTransform rect
            ? RectTransformUtility.ScreenPointToLocalPoint(rect, new Vector2(screen.X, screen.Y))
            : new Vector2(screen.X, screen.Y);
        Flight(hammerTemplate, count, target, parent, new Vector3(local, 0f), false, null, null, () => AddHammer(count));
    }

    /// <summary>Hammers credited from a UI point, with the "collect" sound.</summary>
    public void AddHammerEffectUI(int count, Transform target, Transform start, Transform parent)
    {
        if (count == 0) return;
        Flight(hammerTemplate, count, target, parent, start.Position, true, null, "collect", () => AddHammer(count));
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
        Flight(hammerTemplate, count, target, parent, start.Position, true, null, "hammerhit", () => UseHammer(count, onCompletedUse));
    }

    /// <summary>Diamonds credited from a UI point, with the "collect" sound.</summary>
    public void AddDiamondEffecUI(int count, Transform target, Transform start, Transform parent)
    {
        if (count == 0) return;
        Flight(diamondTemplate, count, target, parent, start.Position, true, null, "collect", () => AddDiamond(count));
    }

    /// <summary>Diamonds paid from a UI point, silently; a count of 0 does nothing and never calls back.</summary>
    public void UseDiamondEffecUI(int count, Transform target, Transform start, Transform parent, Action<bool>? onCompletedUse)
    {
        if (count == 0) return;
        if (Diamond < count)
        {
            Log.Info("Not enough Diamond");
            onCompletedUse?.Invoke(false);
            return;
        }
        Flight(diamondTemplate, count, target, parent, start.Position, true, null, null, () => UseDiamond(count, onCompletedUse));
    }

    /// <summary>A reward's icons fly from a UI point to a target with "collect"; nothing is credited (the caller grants it).</summary>
    public void AddOrtherRewardEffecUI(int count, RewardType type, Transform target, Transform start, Transform parent)
    {
        if (count == 0) return;
        Flight(otherTemplate, count, target, parent, start.Position, true, GetOtherItemSprite(type), "collect", static () => { });
    }

    /// <summary>
    /// Diamonds already credited fly from a UI point to a counter with "collect", changing nothing: the show for
    /// an amount that was saved the moment it was earned.
    /// </summary>
    public void ShowDiamondFlight(int count, MFDiamondCountUI diamondCountUI, Transform startRect, Transform parent)
    {
        if (count <= 0) return;
        Flight(diamondTemplate, count, CounterIcon(diamondCountUI.DiamondIconRect, diamondCountUI), parent, startRect.Position, true, null, "collect", static () => { });
    }

    /// <summary>Hammers from a UI point to a hammer counter.</summary>
    public void AddHammerUI(int count, MFHammerCountUI hammerCountUI, Transform startRect, Transform parent)
    {
        if (count == 0) return;
        AddHammerEffectUI(count, CounterIcon(hammerCountUI.HammerIconRect, hammerCountUI), startRect, parent);
    }

    /// <summary>Hammers paid from a counter's icon to <paramref name="endRect"/>.</summary>
    public void UseHammerUI(int count, MFHammerCountUI hammerCountUI, Action<bool>? onCompleted, Transform endRect, Transform parent)
    {
        if (count == 0) return;
        UseHammerEffectUI(count, endRect, CounterIcon(hammerCountUI.HammerIconRect, hammerCountUI), parent, onCompleted);
    }

    /// <summary>Diamonds from a UI point to a diamond counter.</summary>
    public void AddDiamondUI(int count, MFDiamondCountUI diamondCountUI, Transform startRect, Transform parent)
    {
        if (count == 0) return;
        AddDiamondEffecUI(count, CounterIcon(diamondCountUI.DiamondIconRect, diamondCountUI), startRect, parent);
    }

    /// <summary>Diamonds paid from a counter's icon to <paramref name="endRect"/>.</summary>
    public void UseDiamondUI(int count, MFDiamondCountUI diamondCountUI, Action<bool>? onCompleted, Transform endRect, Transform parent)
    {
        if (count == 0) return;
        UseDiamondEffecUI(count, endRect, CounterIcon(diamondCountUI.DiamondIconRect, diamondCountUI), parent, onCompleted);
    }

    private static Transform CounterIcon(RectTransform? icon, Component counter) => icon is not null ? icon : counter.Transform;

    /// <summary>
    /// One flight: a new effect on the wallet's object flies <paramref name="count"/> icons, plays the arrival sound
    /// when there is one, and at its end runs <paramref name="end"/> and removes itself.
    /// </summary>
    private void Flight(GameObject? template, int count, Transform target, Transform? parent, Vector3 start, bool usePositionInstead,
        Sprite? picture, string? sound, Action end)
    {
        var effect = GameObject.AddComponent<MFCoinEffect>();
        effect.target = target;
        effect.curve = curve;
        effect.coinTemplate = template;
        effect.StopAction = done =>
        {
            end();
            Destroy(done);
        };
        effect.ShowEffect(count, parent, start, usePositionInstead, picture);
        if (sound is not null) effect.PlayArrivalSound(sound);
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
