/*
 * Runs the box and cloud shops, where items are bought with diamonds and one owned item is
 * selected. The list base builds the item views and draws them from a hub table; the box and cloud
 * classes supply the rows, the table and the view parts. A tap on a price button opens a
 * confirmation popup, which charges the wallet, marks the item owned in the same table and calls
 * back. That callback raises the list's event, and its handler, AfterPurchase, makes the new item
 * the selected one. The table is the shared state, so it must be written before the callback runs.
 */
namespace ZorpinMergeFruit;

/// <summary>A list inside a shop tab: its content holder goes back to its start each time the list is shown.</summary>
internal abstract class MFShopListPanel : MFScalePanel
{
    public Transform? contentPos;

    public override void Show()
    {
        base.Show();
        ShowPanel();
    }

    /// <summary>
    /// The authored position, kept from the first ShowPanel that finds a RectTransform. It has to
    /// be taken before the player scrolls, or every later show would return to a scrolled place.
    /// </summary>
    private Vector2? _home;

    /// <summary>The list scrolls back to its start each time it is shown.</summary>
    public void ShowPanel()
    {
        // The list's start is its authored place against its anchors (the canvas's world origin is a screen corner
        // here, and the list may first be shown before its tab bar has its size).
        if (contentPos is not RectTransform rect) return;
        _home ??= rect.AnchoredPosition;
        // Writes the position only when the list has really moved, so a list already at its start
        // is left untouched.
        if ((rect.AnchoredPosition - _home.Value).Length() >= 0.00001f) rect.AnchoredPosition = _home.Value;
    }

    public void HidePanel() { }

    /// <summary>A sine ease: 0 at 0, 1 at 1, slow at both ends.</summary>
    public static float SineWaveEaseInOut(float t) => (1f - MathF.Cos(MathF.PI * t)) / 2f;
}

/// <summary>
/// A cosmetic shop list (boxes or clouds): one item view per asset row, built once per panel instance. An item not
/// owned shows its price button, which opens the confirmation popup; an owned one can be selected. Ownership lives
/// in the state hub: below 0 not owned, 0 owned and selected, 1 owned.
/// </summary>
internal abstract class MFCosmeticShopPanel<TView> : MFShopListPanel where TView : Behaviour
{
    /// <summary>
    /// Position k holds the view of asset row k. DrawItem and UpdateSelection use the same number
    /// for both, so the order must not change.
    /// </summary>
    protected readonly List<TView> views = new();
    private bool _built;

    protected abstract int Count { get; }
    protected abstract string NameOf(int index);
    /// <summary>
    /// Ownership by item name. The matching popup reads and writes the same hub table, which is how
    /// a purchase reaches this list.
    /// </summary>
    protected abstract Dictionary<string, KVRLiveData<int>>? Table { get; }
    protected abstract KVRLiveData<int>? SelectedIndex { get; }
    protected abstract GameObject? Template { get; }
    protected abstract void Fill(TView view, int index);
    /// <summary>
    /// Gives the shared code one way to reach the buttons and the name of views that have no common
    /// base beyond Behaviour. Name has to be the row name that Fill stored.
    /// </summary>
    protected abstract (Button? Click, Button? Select, string Name) Parts(TView view);
    protected abstract void Mark(TView view, bool selected);
    protected abstract void OpenPopup(int index);

    protected static Vel2_MFDataConfig? Hub => Vel2_MFDataConfig.Instance;

    /// <summary>
    /// A missing hub, table or entry counts as -1, not owned, so the item shows its price and
    /// cannot be selected.
    /// </summary>
    protected int Value(int index) => Table is { } table && table.TryGetValue(NameOf(index), out var v) ? v.Get() : -1;

    public override void Init()
    {
        speedScaleToShow = MFUINewController.ScaleSpeed;
        speedScaleToHide = MFUINewController.ScaleSpeed;
        Build();
    }

    /// <summary>Builds the list once per panel instance (the box list through its <c>InitPanel</c>).</summary>
    protected abstract void Build();

    /// <summary>One item view per asset row, drawn with its ownership; a second call changes nothing.</summary>
    protected void BuildItems()
    {
        // Leaves _built false while a reference is missing, so a later call can still build the
        // list.
        if (_built || Template is null || contentPos is null) return;
        _built = true;
        Subscribe();
        var pool = KVRPoolingGameManager.Instance;
        for (int i = 0; i < Count; i++)
        {
            var go = pool?.GenerateObject(Template, contentPos) ?? Instantiate(Template, contentPos);
            var view = go.GetComponent<TView>()!;
            Fill(view, i);
            // The view must be in the list before DrawItem(i) below, which reads it back as
            // views[i].
            views.Add(view);
            var (click, select, _) = Parts(view);
            select?.AddEventListener(i, SelectBackground);
            click?.AddEventListener(i, BuyPopup);
            DrawItem(i);
        }
    }

    /// <summary>
    /// Ties the list's purchase event to its own handler. BuildItems calls it once behind _built; a
    /// second subscription would run AfterPurchase twice for one purchase.
    /// </summary>
    protected abstract void Subscribe();


    /// <summary>Draws one item: price button only when not owned, select button when owned, the mark when selected.</summary>
    protected void DrawItem(int index)
    {
        var view = views[index];
        // At -1 the price button shows and select is off; at 1 the price button is hidden and
        // select is on; at 0 it is the same with the mark added.
        int v = Value(index);
        var (click, select, _) = Parts(view);
        if (click is not null)
        {
            click.Interactable = v < 0;
            click.GameObject.SetActive(v < 0);
        }
        if (select is not null) select.Interactable = v >= 0;
        Mark(view, v == 0);
    }

    /// <summary>The player selects an owned item.</summary>
    public void SelectBackground(int index)
    {
        // UpdateSelection does not check ownership. The guard is in DrawItem, which makes the
        // select button interactable only from 0 upward.
        UpdateSelection(index);
        Pop();
    }

    /// <summary>The selection step: item <paramref name="index"/> becomes 0 and the index, the old selection 1; every item is notified.</summary>
    protected void UpdateSelection(int index)
    {
        if (Table is not { } table) return;
        for (int k = 0; k < views.Count; k++)
        {
            // A row without a table entry is skipped: it is neither marked nor notified, and
            // SelectedIndex does not move to it.
            if (!table.TryGetValue(NameOf(k), out var value)) continue;
            int before = value.Get();
            // Tested before the old selection, so choosing the selected item again keeps it at 0.
            // With values 1, 0, -1 and index 0, the result is 0, 1, -1: the unowned item keeps its
            // value but is still notified.
            if (k == index)
            {
                Mark(views[k], true);
                value.Set(0);
                SelectedIndex?.Set(index);
                SelectedIndex?.Notify();
            }
            else if (before == 0)
            {
                Mark(views[k], false);
                value.Set(1);
            }
            value.Notify();
        }
    }

    public void BuyPopup(int index)
    {
        OpenPopup(index);
        Pop();
    }

    /// <summary>After a purchase: the bought item loses its price button and becomes the selected one.</summary>
    protected void AfterPurchase(string name, int index)
    {
        // Finds the view by the name the popup passes back, which Fill copied from the same asset
        // row. Should two rows share a name, the first one is taken.
        int k = views.FindIndex(v => Parts(v).Name == name);
        if (k < 0) return;
        var (click, select, _) = Parts(views[k]);
        // The popup has already stored 1, so select becomes interactable and the price button is
        // hidden here; UpdateSelection then turns that 1 into 0 and the former selection into 1.
        int v = Value(k);
        if (select is not null) select.Interactable = v != -1;
        if (click is not null)
        {
            click.Interactable = v != -1;
            click.GameObject.SetActive(v < 1);
        }
        UpdateSelection(index);
    }

    /// <summary>The item views in asset order (for tests and screens).</summary>
    public IReadOnlyList<TView> Items => views;
}

/// <summary>The box shop: jar and background sets for diamonds.</summary>
internal sealed class Vel2_MFShopBoxPanel : MFCosmeticShopPanel<Vel2_SelectBackgroundButton>
{
    public Vel2_FTBoxScriptable? data;
    public GameObject? backgroundButton;

    public event Action<Vel2_MFBackgroundMultipleChoosePanel, string, bool, int>? OnUpdateBackgroundState;

    public List<Vel2_SelectBackgroundButton> backgroundButtonList => views;

    /// <summary>
    /// Without data the count is 0, so the build loop never reaches NameOf or Fill, which both rely
    /// on data being set.
    /// </summary>
    protected override int Count => data?.boxs.Count ?? 0;
    protected override string NameOf(int index) => data!.boxs[index].name;
    protected override Dictionary<string, KVRLiveData<int>>? Table => Hub?.BackgroundFruits;
    protected override KVRLiveData<int>? SelectedIndex => Hub?.MFIndexBackground;
    protected override GameObject? Template => backgroundButton;

    /// <summary>
    /// The event's signature picks the four-parameter UpdateBackgroundState, which finishes a
    /// purchase. The one-parameter overload only moves the selection.
    /// </summary>
    protected override void Subscribe() => OnUpdateBackgroundState += UpdateBackgroundState;

    protected override void Build() => InitPanel();

    public void InitPanel() => InitShopBackground();

    public void InitShopBackground() => BuildItems();

    protected override void Fill(Vel2_SelectBackgroundButton view, int index)
    {
        var row = data!.boxs[index];
        if (view.background is not null) view.background.Sprite = row.backgroundUI;
        if (view.selectGlass is not null) view.selectGlass.Sprite = row.glass;
        if (view.textName is not null) view.textName.Text = row.name;
        // This name is what AfterPurchase compares with the bought name; a different text here
        // would leave the purchased item unselected.
        view.selectNameFruit = row.name;
        view.price = row.price;
        if (view.textPrice is not null) view.textPrice.Text = row.price.ToString();
    }

    protected override (Button?, Button?, string) Parts(Vel2_SelectBackgroundButton view) => (view.clickButton, view.selectButton, view.selectNameFruit);

    protected override void Mark(Vel2_SelectBackgroundButton view, bool selected) => view.activeBackground?.GameObject.SetActive(selected);

    public void UpdateBackground(int index) => DrawItem(index);

    public void UpdateBackgroundState(int index) => UpdateSelection(index);

    public void PopupBackground(int index) => OpenPopup(index);

    protected override void OpenPopup(int index)
    {
        var window = KVRWindow.FindTopWindow();
        var popup = window?.GetView<Vel2_MFBackgroundMultipleChoosePanel>();
        if (window is null || popup is null) return;
        // The popup creates its pending view here, before it is shown. The callback below captures
        // this index, so the purchase later selects the row whose price button was tapped.
        popup.InitPanel(index);
        popup.selectCallback = (panel, name, ok) => OnUpdateBackgroundState?.Invoke(panel, name, ok, index);
        window.ShowSubView(popup);
    }

    public void UpdateBackgroundState(Vel2_MFBackgroundMultipleChoosePanel panel, string backgroundName, bool isTrue, int index) => AfterPurchase(backgroundName, index);
}

/// <summary>The cloud shop: dropper looks for diamonds.</summary>
internal sealed class Vel2_MFShopCloudPanel : MFCosmeticShopPanel<Vel2_SelectCloudButton>
{
    public Vel2_FTCloudScriptable? data;
    public GameObject? cloudButton;
    public Sprite[] selectSprite = [];

    public event Action<Vel2_MFCloudMultipleChoosePanel, string, bool, int>? OnUpdateCloudState;

    public List<Vel2_SelectCloudButton> cloudButtonList => views;

    protected override int Count => data?.clouds.Count ?? 0;
    protected override string NameOf(int index) => data!.clouds[index].name;
    protected override Dictionary<string, KVRLiveData<int>>? Table => Hub?.CloudFruits;
    protected override KVRLiveData<int>? SelectedIndex => Hub?.MFIndexCloud;
    protected override GameObject? Template => cloudButton;

    /// <summary>
    /// As in the box shop, the event's signature selects the four-parameter overload, the one that
    /// ends in AfterPurchase.
    /// </summary>
    protected override void Subscribe() => OnUpdateCloudState += UpdateCloudState;

    protected override void Build() => InitShopCloud();

    public void InitShopCloud() => BuildItems();

    protected override void Fill(Vel2_SelectCloudButton view, int index)
    {
        var row = data!.clouds[index];
        if (view.selectCloud is not null) view.selectCloud.Sprite = row.ImageCloud;
        view.price = row.price;
        if (view.textPrice is not null) view.textPrice.Text = row.price.ToString();
        view.selectNameFruit = row.name;
        if (view.textName is not null) view.textName.Text = row.name;
        // All three are needed: the row asks for a skeleton, has its asset, and the view has a
        // component to play it. Otherwise only the still picture is shown.
        bool animated = row.UseSkeleton && row.cloudAsset is not null && view.skeletonAnimation is not null;
        if (animated)
        {
            // The data and the skin are set before Initialise, and the looping animation is
            // started after it, on the state built from them.
            view.skeletonAnimation!.SkeletonData = row.cloudAsset;
            view.skeletonAnimation.InitialSkin = SkeletonData.DefaultSkinName;
            view.skeletonAnimation.Initialise();
            view.skeletonAnimation.AnimationState.SetAnimation(0, "animation", true);
        }
        // Also switches the skeleton off for rows without animation, since a pooled view may come
        // back with it on.
        view.skeletonAnimation?.GameObject.SetActive(animated);
        // The animated preview draws with the still picture, which the UI shows in its place.
        view.selectCloud?.GameObject.SetActive(true);
    }

    protected override (Button?, Button?, string) Parts(Vel2_SelectCloudButton view) => (view.clickButton, view.selectButton, view.selectNameFruit);

    /// <summary>
    /// Selection swaps the background picture: sprite 0 for the selected cloud, sprite 1 for the
    /// others. With fewer than two sprites the background stays as it is.
    /// </summary>
    protected override void Mark(Vel2_SelectCloudButton view, bool selected)
    {
        if (view.background is not null && selectSprite.Length >= 2) view.background.Sprite = selectSprite[selected ? 0 : 1];
    }

    public void UpdateCloud(int index) => DrawItem(index);

    public void UpdateCloudState(int index) => UpdateSelection(index);

    public void PopupCloud(int index) => OpenPopup(index);

    protected override void OpenPopup(int index)
    {
        var window = KVRWindow.FindTopWindow();
        var popup = window?.GetView<Vel2_MFCloudMultipleChoosePanel>();
        if (window is null || popup is null) return;
        popup.InitPanel(index);
        // Assigned rather than added, so opening the popup for another cloud replaces the callback
        // and its captured index.
        popup.selectCallback = (panel, name, ok) => OnUpdateCloudState?.Invoke(panel, name, ok, index);
        window.ShowSubView(popup);
    }

    public void UpdateCloudState(Vel2_MFCloudMultipleChoosePanel panel, string cloudName, bool isTrue, int index) => AfterPurchase(cloudName, index);
}

/// <summary>
/// The confirmation of a box or cloud purchase: "Are you sure you want to spend N diamonds?". With enough diamonds
/// the item is bought (owned, then selected by the list); without, nothing is charged and the diamond shop opens
/// once the popup has closed.
/// </summary>
internal abstract class MFCosmeticChoosePanel<TSelf, TPending> : MFScalePanel
    where TSelf : MFCosmeticChoosePanel<TSelf, TPending>
    where TPending : Behaviour
{
    public Button? hideButton;
    public Button? backButton;
    public Transform? contentPos;
    public Button? buyButton;
    public Action<TSelf, string, bool>? selectCallback;
    /// <summary>
    /// The views made by InitPanel for the item on offer. BuyButton takes the price and name from
    /// the first one, so the popup has to be emptied by HidePanel before another item is offered.
    /// </summary>
    protected readonly List<TPending> pending = new();

    protected abstract GameObject? PendingTemplate { get; }
    protected abstract (int Price, string Name) RowOf(int index);
    protected abstract void FillPending(TPending view, int price, string name);
    protected abstract (Button? Buy, int Price, string Name) PendingParts(TPending view);
    protected abstract Dictionary<string, KVRLiveData<int>>? Table { get; }
    /// <summary>
    /// Called only after a real purchase, once the list has been updated; it does nothing unless a
    /// popup overrides it.
    /// </summary>
    protected virtual void Bought(string name) { }
    protected virtual IEnumerable<Button?> CloseButtons => [hideButton, backButton];

    public override void Init()
    {
        foreach (var button in CloseButtons) Wire(button, HideButton);
    }

    /// <summary>
    /// Has to run before the popup is shown: it creates the confirmation view, writes the price and
    /// name into it, and connects its buy button. With no template or holder it adds nothing, and
    /// BuyButton is left without an item.
    /// </summary>
    public virtual void InitPanel(int index)
    {
        var template = PendingTemplate;
        if (template is null || contentPos is null) return;
        var go = KVRPoolingGameManager.Instance?.GenerateObject(template, contentPos) ?? Instantiate(template, contentPos);
        var view = go.GetComponent<TPending>()!;
        var (price, name) = RowOf(index);
        FillPending(view, price, name);
        pending.Add(view);
        buyButton = PendingParts(view).Buy;
        if (buyButton is not null)
        {
            // A pooled view may still hold the listener of an earlier offer; clearing it keeps one
            // tap to one BuyButton call, with the current index.
            buyButton.OnClick.RemoveAllListeners();
            buyButton.AddEventListener(index, BuyButton);
        }
    }

    public override void Show()
    {
        base.Show();
        ScaleIn();
    }

    public void ShowPanel() => ScaleIn();

    /// <summary>
    /// Gives the views back before the base hides the panel, so the next InitPanel starts from a
    /// fresh offer.
    /// </summary>
    public override void Hide()
    {
        HidePanel();
        base.Hide();
    }

    /// <summary>Every pending view goes back to the pool.</summary>
    public void HidePanel() => ReleaseAll(pending);

    public void HideButton() => ScaleOut();

    public void BuyButton(int index)
    {
        Pop();
        var first = pending.FirstOrDefault();
        var wallet = MFHammerController.Instance;
        // With no item on offer or no wallet there is nothing to charge, so the popup just closes.
        if (first is null || wallet is null)
        {
            ScaleOut();
            return;
        }
        var (_, price, name) = PendingParts(first);
        // An exact amount is enough: 50 diamonds buy an item priced 50, while 49 lead to the
        // diamond shop.
        if (wallet.Diamond < price)
        {
            // Not enough diamonds: nothing is bought; the diamond shop opens once this popup has closed.
            ScaleOut(() => MFUINewController.Instance?.ShowView<Vel2_MFDiamondShopPanel>());
            return;
        }
        // Charges only for an item that is still below 0. A second tap while the popup is closing
        // finds 1 or 0 and costs nothing; an item missing from the table is not charged either.
        if (Table is { } table && table.TryGetValue(name, out var value) && value.Get() < 0)
        {
            wallet.UseDiamond(price, null);
            // Stored as owned, not selected, and before the callback: AfterPurchase reads this 1
            // to hide the price button, and UpdateSelection then makes it 0 while setting the old
            // selection back to 1.
            value.Set(1);
            value.Notify();
            selectCallback?.Invoke((TSelf)this, name, true);
            Bought(name);
        }
        ScaleOut();
    }
}

/// <summary>
/// The box popup: it works on the table the box shop draws from, adds a third button that closes
/// it, and logs each purchase through Bought.
/// </summary>
internal sealed class Vel2_MFBackgroundMultipleChoosePanel : MFCosmeticChoosePanel<Vel2_MFBackgroundMultipleChoosePanel, Vel2_SelectBuyBackground>
{
    public Button? closeButton;
    public Vel2_FTBoxScriptable? data;
    public int indexBackgroundData;
    public GameObject? buyBackground;

    public List<Vel2_SelectBuyBackground> selectBuyBackgroundsTemp => pending;

    protected override GameObject? PendingTemplate => buyBackground;
    protected override Dictionary<string, KVRLiveData<int>>? Table => Vel2_MFDataConfig.Instance?.BackgroundFruits;
    /// <summary>
    /// Read by the base Init, which wires each of these buttons to HideButton, so a further close
    /// button only has to be added here.
    /// </summary>
    protected override IEnumerable<Button?> CloseButtons => [hideButton, backButton, closeButton];

    /// <summary>
    /// Relies on data being set and on index being a valid row; the index comes from the shop list,
    /// so both panels need the same row order.
    /// </summary>
    protected override (int, string) RowOf(int index) => (data!.boxs[index].price, data.boxs[index].name);

    public override void InitPanel(int index)
    {
        indexBackgroundData = index;
        base.InitPanel(index);
        speedScaleToShow = MFUINewController.ScaleSpeed;
        speedScaleToHide = MFUINewController.ScaleSpeed;
    }

    protected override void FillPending(Vel2_SelectBuyBackground view, int price, string name)
    {
        view.price = price;
        if (view.textName is not null) view.textName.Text = "Are you sure you want to spend " + price + " diamonds?";
        // The key BuyButton looks up in the ownership table, and the name AfterPurchase uses to
        // find the item in the shop list.
        view.selectNameFruit = name;
    }

    protected override (Button?, int, string) PendingParts(Vel2_SelectBuyBackground view) => (view.buyButton, view.price, view.selectNameFruit);

    protected override void Bought(string name) => FirebaseLog.Instance?.LogEvent("BackgroundBuy_" + name);
}

/// <summary>
/// The cloud popup: it works on the table the cloud shop draws from and keeps the base's two close
/// buttons. It sets its scale speeds once in Init, where the box popup sets them on each InitPanel.
/// </summary>
internal sealed class Vel2_MFCloudMultipleChoosePanel : MFCosmeticChoosePanel<Vel2_MFCloudMultipleChoosePanel, Vel2_SelectBuyCloud>
{
    public Vel2_FTCloudScriptable? data;
    public int indexBackgroundData;
    public GameObject? buyBackground;

    public List<Vel2_SelectBuyCloud> selectBuyCloudsTemp => pending;

    protected override GameObject? PendingTemplate => buyBackground;
    protected override Dictionary<string, KVRLiveData<int>>? Table => Vel2_MFDataConfig.Instance?.CloudFruits;

    protected override (int, string) RowOf(int index) => (data!.clouds[index].price, data.clouds[index].name);

    public override void Init()
    {
        // The base call wires the close buttons; without it the popup could not be dismissed
        // through them.
        base.Init();
        speedScaleToShow = MFUINewController.ScaleSpeed;
        speedScaleToHide = MFUINewController.ScaleSpeed;
    }

    public override void InitPanel(int index)
    {
        indexBackgroundData = index;
        base.InitPanel(index);
    }

    protected override void FillPending(Vel2_SelectBuyCloud view, int price, string name)
    {
        // BuyButton charges the price kept here, not the one in the text, so the two must come
        // from the same value.
        view.price = price;
        if (view.textName is not null) view.textName.Text = "Are you sure you want to spend " + price + " diamonds?";
        view.selectNameFruit = name;
    }

    protected override (Button?, int, string) PendingParts(Vel2_SelectBuyCloud view) => (view.buyButton, view.price, view.selectNameFruit);
}
