using MergeAds = global::ZorpinMergeFruit.ZorpinMergeFruit.AdAssignment;
using RewardType = global::ZorpinMergeFruit.MFHammerController.RewardType;

namespace ZorpinMergeFruit;

/// <summary>
/// The three in-game booster buttons. A press with too few fruits in the running mode's jar shows the notice; with
/// stock it spends one and sets the booster's trigger (the jar's watcher runs it); with none it opens the offer.
/// </summary>
internal sealed class Vel2_MFFunction : Behaviour
{
    public MFFunctionBtnUI? bombBiggestExplosionButton;
    public MFFunctionBtnUI? upgradeFruitButton;
    public MFFunctionBtnUI? randomExplosionButton;

    public void InitFunc()
    {
        if (bombBiggestExplosionButton is not null) bombBiggestExplosionButton.OnFunctionRun = BombBiggestExplosionButton;
        if (upgradeFruitButton is not null) upgradeFruitButton.OnFunctionRun = UpgradeRandom2FruitButton;
        if (randomExplosionButton is not null) randomExplosionButton.OnFunctionRun = RandomExplosion4FruitButton;
    }

    /// <summary>The number of fruits in the jar of the running mode.</summary>
    public static int JarCount()
    {
        bool normal = Vel2_MFGameController.Instance?.IsGameNormal() ?? true;
        return normal ? Vel2_MFFruitManagement.Instance?.fruitList.Count ?? 0 : Vel2_MFChallengeMode.Instance?.fruitList.Count ?? 0;
    }

    private static Vel2_MFDataConfig? Hub => Vel2_MFDataConfig.Instance;

    public void BombBiggestExplosionButton()
    {
        if (Hub is { } hub) Press<Vel2_MFFunctionExplodeBiggestPanel>(1, hub.MFExplodeBiggestFruit, hub.MFBoolExplodeBiggestFruit);
    }

    public void UpgradeRandom2FruitButton()
    {
        if (Hub is { } hub) Press<Vel2_MFUpgradeRandom2FruitPanel>(2, hub.MFUpgradeRandom2Fruit, hub.MFBoolMFUpgradeRandom2Fruit);
    }

    public void RandomExplosion4FruitButton()
    {
        if (Hub is { } hub) Press<Vel2_MFFunctionExplodeRandom4FruitPanel>(4, hub.MFRandomExplode4Fruit, hub.MFBoolRandomExplode4Fruit);
    }

    /// <summary>Triggers the upgrade without spending stock (no button uses it).</summary>
    public void UpgradeRandom2Fruit()
    {
        if (JarCount() < 2)
        {
            Vel2_MFFuncNotificationPanel.Open(Vel2_MFInGamePanel.NotEnoughFruit, evenWhenOpen: true);
            return;
        }
        Hub?.MFBoolMFUpgradeRandom2Fruit.Set(true, true);
    }

    private static void Press<TOffer>(int minimum, KVRLiveData<int> stock, KVRLiveData<bool> trigger) where TOffer : KVRView
    {
        if (JarCount() < minimum)
        {
            Vel2_MFFuncNotificationPanel.Open(Vel2_MFInGamePanel.NotEnoughFruit, evenWhenOpen: true);
            return;
        }
        int count = stock.Get();
        if (count > 0)
        {
            stock.Set(count - 1, true);
            trigger.Set(true, true);
            return;
        }
        var window = KVRWindow.FindTopWindow();
        if (window?.GetView<TOffer>() is { } offer) window.ShowSubView(offer);
    }

    /// <summary>The stock value a reward kind stands for (none for hammers and diamonds).</summary>
    public static KVRLiveData<int>? Stock(RewardType type) => Hub is not { } hub ? null : type switch
    {
        RewardType.Switch => hub.MFChangePosFruit,
        RewardType.Bomb_Random => hub.MFRandomExplode4Fruit,
        RewardType.Upgrade_2Ramdom => hub.MFUpgradeRandom2Fruit,
        RewardType.Bomb_Biggest => hub.MFExplodeBiggestFruit,
        _ => null,
    };
}

/// <summary>One booster button: its stock as a count mark, or an add mark when it has none.</summary>
internal sealed class MFFunctionBtnUI : Behaviour
{
    public RewardType FunctionType;
    public Button? FunctionButton;
    public GameObject? Add;
    public GameObject? Count;
    public Label? TextCount;
    public Action? OnFunctionRun;

    private KVRLiveData<int>? _stock;

    protected override void Awake()
    {
        FunctionButton?.OnClick.AddListener(() => OnFunctionRun?.Invoke());
        SetUp();
    }

    protected override void OnDestroy() => _stock?.UnBinding(OnStock);

    public void SetUp()
    {
        _stock = Vel2_MFFunction.Stock(FunctionType);
        if (_stock is null) return;
        _stock.Binding(OnStock);
        _stock.Notify();
    }

    private void OnStock(int _) => UpdateUI(FunctionType);

    public void UpdateUI(RewardType type)
    {
        if (Vel2_MFFunction.Stock(type) is { } stock) SetCount(stock.Get());
    }

    public void SetCount(int count)
    {
        Count?.SetActive(count > 0);
        Add?.SetActive(count <= 0);
        if (count > 0 && TextCount is not null) TextCount.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}

/// <summary>
/// A booster offer: one use for a diamond or a rewarded advert, or No thanks. A bought or watched use triggers the
/// booster once and never touches the stock. Paying with a diamond that fails keeps the offer open and opens the
/// diamond shop over it.
/// </summary>
internal abstract class Vel2_MFFunctionOfferPanel : MFScalePanel
{
    public const string ShowNoThanks = "showNoThanks";

    public Animator? noThanks;
    public Button? useDiamondButton;
    public Button? useFreeButton;
    public Button? noThanksButton;
    public Label? contentText;

    /// <summary>The rewarded advert's placement.</summary>
    protected abstract string Where { get; }

    /// <summary>What a bought or watched use does.</summary>
    protected abstract void Success();

    /// <summary>The trigger notified once more when the panel hides, or none.</summary>
    protected abstract KVRLiveData<bool>? Trigger { get; }

    public override void Init() => InitPanel();

    public void InitPanel()
    {
        Wire(useDiamondButton, UseDiamondButton);
        Wire(useFreeButton, UseFreeButton);
        Wire(noThanksButton, NoThanksButton);
        speedScaleToShow = speedScaleToHide = MFUINewController.ScaleSpeed;
    }

    public override void Show()
    {
        base.Show();
        ShowPanel();
    }

    public void ShowPanel()
    {
        noThanks?.Play(ShowNoThanks);
        ScaleIn();
    }

    // The navigator's close hides a panel twice; only the hide that takes it off screen notifies the trigger.
    public override void Hide()
    {
        if (GameObject.ActiveSelf) HidePanel();
        base.Hide();
    }

    public virtual void HidePanel() => Trigger?.Notify();

    protected override void Close() => BackSelf();

    /// <summary>Leaves the window through the navigator's close for this panel's own type.</summary>
    protected abstract void BackSelf();

    public void UseDiamondButton()
    {
        var wallet = MFHammerController.Instance;
        if (wallet is null) return;
        wallet.UseDiamond(1, paid =>
        {
            if (paid)
            {
                Success();
                ScaleOut();
                return;
            }
            var window = KVRWindow.FindTopWindow();
            if (window?.GetView<Vel2_MFDiamondShopPanel>() is { } shop && !shop.GameObject.ActiveSelf) window.ShowSubView(shop);
        });
    }

    public virtual void UseFreeButton() => MergeAds.Instance?.ShowRewardedVideo(() =>
    {
        Success();
        ScaleOut();
    }, null, Where, 0);

    public void NoThanksButton() => ScaleOut();

    public void SetContentText(string text)
    {
        if (contentText is not null) contentText.Text = text;
    }
}

internal sealed class Vel2_MFFunctionExplodeBiggestPanel : Vel2_MFFunctionOfferPanel
{
    protected override string Where => "ExplodeBiggest";
    protected override KVRLiveData<bool>? Trigger => Vel2_MFDataConfig.Instance?.MFBoolExplodeBiggestFruit;
    protected override void Success() => Trigger?.Set(true, true);
    protected override void BackSelf() => MFUINewController.Instance?.BackView<Vel2_MFFunctionExplodeBiggestPanel>();
}

internal sealed class Vel2_MFFunctionExplodeRandom4FruitPanel : Vel2_MFFunctionOfferPanel
{
    protected override string Where => "ExplodeRandom4Fruit";
    protected override KVRLiveData<bool>? Trigger => Vel2_MFDataConfig.Instance?.MFBoolRandomExplode4Fruit;
    protected override void Success() => Trigger?.Set(true, true);
    protected override void BackSelf() => MFUINewController.Instance?.BackView<Vel2_MFFunctionExplodeRandom4FruitPanel>();
}

/// <summary>The upgrade offer takes a rewarded video only: with none loaded it shows the no-video notice instead.</summary>
internal sealed class Vel2_MFUpgradeRandom2FruitPanel : Vel2_MFFunctionOfferPanel
{
    protected override string Where => "home";
    protected override KVRLiveData<bool>? Trigger => Vel2_MFDataConfig.Instance?.MFBoolMFUpgradeRandom2Fruit;
    protected override void Success() => Trigger?.Set(true, true);
    protected override void BackSelf() => MFUINewController.Instance?.BackView<Vel2_MFUpgradeRandom2FruitPanel>();

    public override void UseFreeButton()
    {
        var ads = MergeAds.Instance;
        if (ads is null) return;
        if (!ads.IsRewardedAdReady())
        {
            ShowNoVideo();
            return;
        }
        ads.ShowRewardedVideo(() =>
        {
            Success();
            ScaleOut();
        }, ShowNoVideo, Where, 0);
    }

    private static void ShowNoVideo()
    {
        var window = KVRWindow.FindTopWindow();
        if (window?.GetView<Vel2_MFNotificationAdsPanel>() is { } notice) window.ShowSubView(notice);
    }
}

/// <summary>The shuffle offer: a bought or watched use shuffles the running mode's jar at once.</summary>
internal sealed class Vel2_MFShuffleFruitPanel : Vel2_MFFunctionOfferPanel
{
    protected override string Where => "home";
    protected override KVRLiveData<bool>? Trigger => null;
    public override void HidePanel() { }
    protected override void BackSelf() => MFUINewController.Instance?.BackView<Vel2_MFShuffleFruitPanel>();

    protected override void Success()
    {
        if (Vel2_MFGameController.Instance?.IsGameNormal() ?? true) Vel2_MFFruitManagement.Instance?.ShuffleFruit();
        else Vel2_MFChallengeMode.Instance?.ShuffleFruit();
    }
}

/// <summary>The change-position offer (nothing opens it).</summary>
internal sealed class Vel2_MFFunctionPanel : Vel2_MFFunctionOfferPanel
{
    protected override string Where => "ChangeFruit";
    protected override KVRLiveData<bool>? Trigger => Vel2_MFDataConfig.Instance?.MFBoolChangePosFruit;
    protected override void Success() => Trigger?.Set(true, true);
    protected override void BackSelf() => MFUINewController.Instance?.BackView<Vel2_MFFunctionPanel>();
}

/// <summary>A short notice: grows in from 0.1, stays until 1.5 s after it began, then shrinks away (about 1.8 s).</summary>
internal sealed class Vel2_MFFuncNotificationPanel : MFScalePanel
{
    public Label? textContent;

    public override void Init() => speedScaleToShow = speedScaleToHide = MFUINewController.ScaleSpeed;

    public void SetText(string text)
    {
        if (textContent is not null) textContent.Text = text;
    }

    /// <summary>Shows the notice with a text; with <paramref name="evenWhenOpen"/> false an open notice is left alone.</summary>
    public static void Open(string text, bool evenWhenOpen)
    {
        var window = KVRWindow.FindTopWindow();
        if (window?.GetView<Vel2_MFFuncNotificationPanel>() is not { } notice) return;
        if (!evenWhenOpen && notice.GameObject.ActiveSelf) return;
        notice.SetText(text);
        window.ShowSubView(notice);
    }

    private Coroutine? _showing;

    public override void Show()
    {
        base.Show();
        if (_showing is not null) StopCoroutine(_showing);
        _showing = StartCoroutine(Showing());
    }

    private IEnumerator Showing()
    {
        var target = scaleAnimation ?? Transform;
        float start = Time.SinceStart;
        yield return ScaleCoroutine(target, new Vector3(0.1f), Vector3.One, speedScaleToShow, false, null);
        float waited = Time.SinceStart - start;
        if (waited < 1.5f) yield return new WaitForSeconds(1.5f - waited);
        yield return ScaleCoroutine(target, Vector3.One, Vector3.Zero, speedScaleToHide, false, null);
        _showing = null;
        MFUINewController.Instance?.BackView<Vel2_MFFuncNotificationPanel>();
    }
}
