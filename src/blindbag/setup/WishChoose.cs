/*
 * Lets the player pick a wish and then hands it to the SpawnManager and starts the round. Each
 * opening redraws the figures, puts the marker on the current wish and runs SkinShow; closing
 * hides the figures again so the next opening can repeat the effect. The subscription made in
 * Awake lasts until OnDestroy, so a change of figure set also reaches the chooser while it is
 * hidden.
 */
namespace Zorpin.BlindBag;

/// <summary>The wish chooser: ten colour choices that pop in one by one; Play starts the game.</summary>
public class WishChoose : Behaviour
{
    public Wish wish;
    public GameObject? openbag;
    public bool Firstinit;
    public GameObject? Tutorial;
    public List<Image> skin = new();
    public Image? ShopIcon;

    /// <summary>The ring that marks the chosen colour.</summary>
    public RectTransform? Marker;

    protected override void Awake()
    {
        SpawnManager.UpDateSkin += UpdateSkin;
        GameObject.SetActive(false);
    }

    protected override void OnDestroy() => SpawnManager.UpDateSkin -= UpdateSkin;

    protected override void OnEnable()
    {
        if (SpawnManager.Live is { } spawn) spawn.isAuto = false;
        UpdateSkin();
        ShowChoice();
        StartCoroutine(SkinShow());
    }

    protected override void OnDisable()
    {
        foreach (var image in skin)
        {
            // Hidden and shrunk to zero, so the next opening does not flash full-size figures
            // before SkinShow reaches them.
            image.GameObject.SetActive(false);
            image.Transform.LocalScale = Vector3.Zero;
        }
    }

    public void ChooseWish(int wish)
    {
        if (wish < 0 || wish > 9) return;
        this.wish = (Wish)wish;
        ShowChoice();
    }

    private void ShowChoice()
    {
        // A wish without a cell leaves the marker where it is: with 8 cells, wish 8 is skipped.
        // Each figure needs a parent, which is the cell the marker moves into.
        if (Marker is null || (int)wish >= skin.Count) return;
        var cell = skin[(int)wish].Transform.Parent!;
        Marker.SetParent(cell, false);
        Marker.SetAsFirstSibling();
        Marker.AnchoredPosition = Vector2.Zero;
    }

    public void UpdateSkin()
    {
        var spawn = SpawnManager.Live;
        if (spawn is null || spawn.sprites.Count == 0) return;
        if (ShopIcon is not null) Show(ShopIcon, spawn.AssignVuvizImg(0), SpawnManager.BySet(0.8f, 0.4f));
        for (int i = 0; i < skin.Count; i++) Show(skin[i], spawn.AssignVuvizImg(i), SpawnManager.BySet(1f, 0.4f));
    }

    private static void Show(Image image, Sprite sprite, float scale)
    {
        image.Sprite = sprite;
        image.SetNativeSize();
        image.Transform.LocalScale = new Vector3(scale);
    }

    public IEnumerator SkinShow()
    {
        var wait = new WaitForSeconds(0.1f);
        bool zero = SpawnManager.IsSetZero;
        foreach (var image in skin)
        {
            image.Transform.LocalScale = Vector3.Zero;
            image.GameObject.SetActive(true);
            // The figures start 0.1 s apart, so the tenth starts about 0.9 s after the first. The
            // end scales 0.4 and 1 match those UpdateSkin uses for the figures; change both
            // together.
            image.Transform.DoScale(zero ? 0.4f : 1f, zero ? 0.45f : 0.2f);
            yield return wait;
        }
    }

    public void Play()
    {
        var spawn = SpawnManager.Instance;
        if (spawn is null) return;
        spawn._storage?.ResetStorage();
        // Set ahead of InitGame and StartSpawn so that both run with the new wish.
        spawn.CurrentWish = wish;
        spawn.InitGame();
        openbag?.SetActive(true);
        spawn._storage?.Reload();
        Log.Info("Play Game");
        if (spawn.CollectGiftPopup is not null) spawn.CollectGiftPopup.ShowAds = true;
        // While first is 0 the round is prepared but not started; Rule.PlayNow calls StartSpawn
        // and sets first to 1.
        if (spawn.first == 0)
        {
            Tutorial?.SetActive(true);
            return;
        }
        spawn.StartSpawn(0);
    }
}
