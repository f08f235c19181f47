/*
 * Shows each fruit in its stored skin and lets the player pick another one in a chooser. The shop
 * panel builds its items once; a tap goes through ShowSelectPopup to PopupFruit, which fills the
 * chooser for that fruit, hands it a callback and then shows it. The chooser writes the choice
 * into the tables of Vel2_MFDataConfig and only then calls back, which raises OnSkinChange and
 * redraws the shop item from the stored value. Both panels therefore share the hub's tables rather
 * than passing the skin number between them.
 */
using MergeAds = global::ZorpinMergeFruit.ZorpinMergeFruit.AdAssignment;

namespace ZorpinMergeFruit;

/// <summary>
/// The fruit skin shop: every fruit in its chosen skin; a tap opens the chooser with all of that fruit's skins.
/// Skin 0 is free; one rewarded advert frees every other skin of that fruit.
/// </summary>
internal sealed class Vel2_MFShopFruitPanel : MFShopListPanel
{
    public Vel2_FTFruitScriptable? data;
    public GameObject? fruitButton;
    public readonly List<Vel2_MFSkinFruitButton> fruitButtonList = new();
    private bool _built;

    public event Action<Vel2_MFSkinMultipleChoosePanel, string, bool>? OnSkinChange;

    public override void Init() => InitPanel();

    public void InitPanel()
    {
        speedScaleToShow = MFUINewController.ScaleSpeed;
        speedScaleToHide = MFUINewController.ScaleSpeed;
        InitShopFruit();
    }

    /// <summary>One item per fruit in its chosen skin, built once per panel instance.</summary>
    public void InitShopFruit()
    {
        // A return here leaves _built false, so a later call can still build once the references
        // are set. After a build the flag stops both duplicate items and a second subscription to
        // OnSkinChange.
        if (_built || data is null || fruitButton is null || contentPos is null) return;
        _built = true;
        OnSkinChange += HandleSkinChange;
        var pool = KVRPoolingGameManager.Instance;
        for (int i = 0; i < data.fruits.Count; i++)
        {
            var fruit = data.fruits[i];
            var view = (pool?.GenerateObject(fruitButton, contentPos) ?? Instantiate(fruitButton, contentPos)).GetComponent<Vel2_MFSkinFruitButton>()!;
            int skin = SkinOf(fruit.name);
            // The stored skin is clamped to the sprites that exist: with 3 sprites, a stored 5
            // draws sprite 2. A fruit needs at least one sprite, because Math.Clamp throws when
            // its upper bound is -1.
            if (view.ImageFruit is not null) view.ImageFruit.Sprite = fruit.sprites[Math.Clamp(skin, 0, fruit.sprites.Count - 1)];
            view.indexFruit = i;
            if (view.nameFruit is not null)
            {
                // The label is hidden on the next line but its text still matters:
                // HandleSkinChange finds the item to redraw by comparing this text with the
                // fruit's name.
                view.nameFruit.Text = fruit.name;
                view.nameFruit.GameObject.SetActive(false);
            }
            AnimationPet(view, i, skin);
            fruitButtonList.Add(view);
            view.ClickButton?.AddEventListener(i, ShowSelectPopup);
        }
    }

    /// <summary>
    /// Falls back to skin 0, the free one, when there is no hub or the fruit has no entry in it.
    /// </summary>
    private static int SkinOf(string name) => Vel2_MFDataConfig.Instance?.SkinFruits.TryGetValue(name, out var v) == true ? v.Get() : 0;


    public void ShowSelectPopup(int index)
    {
        PopupFruit(index);
        Pop();
    }

    public void PopupFruit(int index)
    {
        var window = KVRWindow.FindTopWindow();
        var chooser = window?.GetView<Vel2_MFSkinMultipleChoosePanel>();
        if (window is null || chooser is null) return;
        // The chooser's items and callback are set up before it is shown. The callback is
        // assigned, not added, so reopening the chooser replaces the earlier one and a choice
        // raises OnSkinChange once.
        chooser.InitPanel(index);
        chooser.selectCallback = (panel, name, ok) => OnSkinChange?.Invoke(panel, name, ok);
        window.ShowSubView(chooser);
    }

    /// <summary>
    /// Takes the skin from the hub through SkinOf, not from the arguments, so the chooser has to
    /// store the new skin before it calls back. An unknown fruit name changes nothing.
    /// </summary>
    public void HandleSkinChange(Vel2_MFSkinMultipleChoosePanel panel, string fruitName, bool isTrue)
    {
        var view = fruitButtonList.FirstOrDefault(v => v.nameFruit?.Text == fruitName);
        var fruit = data?.fruits.FirstOrDefault(f => f.name == fruitName);
        if (view is null || fruit is null) return;
        view.emoji?.GameObject.SetActive(false);
        if (view.ImageFruit is not null) view.ImageFruit.Sprite = fruit.sprites[Math.Clamp(SkinOf(fruitName), 0, fruit.sprites.Count - 1)];
    }

    public void AnimationPet(Vel2_MFSkinFruitButton itemFruit, int index, int skin)
    {
        itemFruit.emoji?.GameObject.SetActive(false);
        if (data is null || itemFruit.ImageFruit is null) return;
        var sprites = data.fruits[index].sprites;
        itemFruit.ImageFruit.Sprite = sprites[Math.Clamp(skin, 0, sprites.Count - 1)];
    }
}

/// <summary>The skin chooser of one fruit: its skins, the chosen one marked, locked ones with the advert icon.</summary>
internal sealed class Vel2_MFSkinMultipleChoosePanel : MFScalePanel
{
    public Button? hideButton;
    public Button? backButton;
    public Vel2_FTFruitScriptable? data;
    public Transform? contentPos;
    public Button? selectButton;
    public int indexFruitData;
    public GameObject? selectSkinFruit;
    public Action<Vel2_MFSkinMultipleChoosePanel, string, bool>? selectCallback;
    public readonly List<Vel2_SelectSkinFruit> selectSkinFruitsTemp = new();
    public Sprite[] selectSprite = [];

    /// <summary>
    /// Also the key into the hub: SkinFruits uses the name itself, SkinFruitsAds the name with
    /// "ads" in front. It follows indexFruitData, so InitPanel sets that index before anything
    /// else.
    /// </summary>
    private string FruitName => data?.fruits[indexFruitData].name ?? "";

    public override void Init()
    {
        Wire(hideButton, HideButton);
        Wire(backButton, HideButton);
        speedScaleToShow = MFUINewController.ScaleSpeed;
        speedScaleToHide = MFUINewController.ScaleSpeed;
    }

    public void InitPanel(int index)
    {
        indexFruitData = index;
        if (data is null || selectSkinFruit is null || contentPos is null) return;
        var sprites = data.fruits[index].sprites;
        var pool = KVRPoolingGameManager.Instance;
        for (int j = 0; j < sprites.Count; j++)
        {
            var view = (pool?.GenerateObject(selectSkinFruit, contentPos) ?? Instantiate(selectSkinFruit, contentPos)).GetComponent<Vel2_SelectSkinFruit>()!;
            if (view.selectImageFruit is not null) view.selectImageFruit.Sprite = sprites[j];
            view.selectNameFruit = sprites[j].Name;
            AnimationPet(view, index, j);
            // A starting state that treats the fruit as locked: every skin but 0 carries the icon.
            // ActiveAdsRewardIconAction, bound below, redraws it from the stored flag.
            view.adsReward?.SetActive(j != 0);
            selectSkinFruitsTemp.Add(view);
            selectButton = view.selectFruitButton;
            if (selectButton is not null)
            {
                // A view from the pool may still carry the listener of an earlier use; without
                // this, one tap could run SelectFruit more than once.
                selectButton.OnClick.RemoveAllListeners();
                selectButton.AddEventListener(j, SelectFruit);
            }
        }
        var hub = Vel2_MFDataConfig.Instance;
        if (hub is null) return;
        // Bound after the loop because both actions walk selectSkinFruitsTemp, which has to be
        // filled by then.
        if (hub.SkinFruits.TryGetValue(FruitName, out var skin)) skin.Binding(SelectChangeBackGround);
        if (hub.SkinFruitsAds.TryGetValue("ads" + FruitName, out var ads)) ads.Binding(ActiveAdsRewardIconAction);
    }

    public override void Show()
    {
        base.Show();
        ScaleIn();
    }

    public void ShowPanel() => ScaleIn();

    public override void Hide()
    {
        HidePanel();
        base.Hide();
    }

    /// <summary>
    /// InitPanel only appends to this list, and its positions are read as skin numbers, so one
    /// fruit's views have to be released before the next fruit's are built.
    /// </summary>
    public void HidePanel() => ReleaseAll(selectSkinFruitsTemp);

    public void HideButton() => ScaleOut();

    public void SelectFruit(int indexSkin)
    {
        var hub = Vel2_MFDataConfig.Instance;
        var name = FruitName;
        // Skin 0 is open to everyone; the others need the fruit's flag to be 1. With the flag at
        // 0, skin 2 leads to an advert; with it at 1, skin 2 is stored straight away.
        bool free = indexSkin == 0 || (hub?.SkinFruitsAds.TryGetValue("ads" + name, out var ads) == true && ads.Get() == 1);
        if (free)
        {
            if (hub?.SkinFruits.TryGetValue(name, out var skin) == true)
            {
                skin.Set(indexSkin);
                skin.Notify();
            }
            selectCallback?.Invoke(this, name, true);
        }
        else if (MergeAds.Instance is { } adverts && adverts.IsRewardedAdReady())
        {
            adverts.ShowRewardedVideo(() => CompletedMethod(true, indexSkin), null, "home", 0);
        }
        else
        {
            KVRWindow.FindTopWindow()?.ShowSubView<Vel2_MFNotificationAdsPanel>();
        }
        Pop();
    }

    /// <summary>
    /// Stores the watched skin as the chosen one and sets the flag that frees the fruit's other
    /// skins. Both are written before selectCallback, since the shop redraws from the stored skin.
    /// </summary>
    public void CompletedMethod(bool completed, int indexSkin)
    {
        if (!completed)
        {
            KVRWindow.FindTopWindow()?.ShowSubView<Vel2_MFNotificationAdsPanel>();
            return;
        }
        var hub = Vel2_MFDataConfig.Instance;
        var name = FruitName;
        if (hub?.SkinFruits.TryGetValue(name, out var skin) == true)
        {
            skin.Set(indexSkin);
            skin.Notify();
        }
        if (hub?.SkinFruitsAds.TryGetValue("ads" + name, out var ads) == true)
        {
            ads.Set(1);
            ads.Notify();
        }
        selectCallback?.Invoke(this, name, true);
        FirebaseLog.Instance?.LogEvent("UnlockSkin" + name + "_" + indexSkin);
    }

    /// <summary>
    /// Sprite 0 marks the chosen skin and sprite 1 the rest, so fewer than two sprites leaves the
    /// backgrounds as they are.
    /// </summary>
    public void SelectChangeBackGround(int index)
    {
        if (selectSprite.Length < 2) return;
        for (int j = 0; j < selectSkinFruitsTemp.Count; j++)
        {
            if (selectSkinFruitsTemp[j].selectBGFruit is { } bg) bg.Sprite = selectSprite[j == index ? 0 : 1];
        }
    }

    /// <summary>
    /// The argument is the fruit's advert flag, not a position: 0 shows the icon on every skin but
    /// the first, and any other value hides it everywhere.
    /// </summary>
    public void ActiveAdsRewardIconAction(int index)
    {
        for (int j = 0; j < selectSkinFruitsTemp.Count; j++) selectSkinFruitsTemp[j].adsReward?.SetActive(index == 0 && j != 0);
    }

    /// <summary>
    /// Only the first skin gets its emoji set up by the game controller, for the fruit at index;
    /// the other skins hide it and show just their still sprite.
    /// </summary>
    public void AnimationPet(Vel2_SelectSkinFruit itemFruit, int index, int i)
    {
        if (i == 0) Vel2_MFGameController.Instance?.SetBaseSkeletonAnimation(index, itemFruit.emoji);
        else itemFruit.emoji?.GameObject.SetActive(false);
    }
}
