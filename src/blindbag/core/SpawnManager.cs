/*
 * Sets up the scene and deals the rounds. StartUp seeds or reads the saved values, loads the
 * figure sprites and bag skin that later rounds rely on, then stays in a loop that updates the
 * auto-open button. StartSpawn runs SpawnTest, which draws the colours, creates and drops the
 * bags, and pairs them before opening is allowed. CurrentBagOpen is the round's input and is
 * zeroed at its end, GachaLeft counts the openings still to come, cancollect gates open-all, and
 * isAuto lets a round open itself. The bags hear of opening and collecting through the static
 * events.
 */
namespace Zorpin.BlindBag;

/// <summary>
/// The blind-bag scene's controller: first-run defaults and saved choices at start, the rounds of bags (colours
/// drawn from a pool that favours the wish colour, bags dropped onto the board, unpaired figures found and
/// colours counted), the board's background size, the banner loop and the two ways out of the scene.
/// </summary>
public partial class SpawnManager : Singleton<SpawnManager>
{
    public const string HomeScene = "Home";
    public const float WishWeight = 2.5f;
    private static readonly WaitForSeconds LoopPause = new(0.02f);

    public List<VuvIz> VuvIzList = new();
    /// <summary>
    /// Bags without a partner in the current round, found by FilterNonCouples once all have landed.
    /// </summary>
    public List<VuvIz> NonCouples = new();
    public SoundSwitcher? _SoundSwitcher;
    public Transform? ContentSpawn;
    public GameObject? VuvIz;
    public RectTransform? ContentBackground;
    public Transform? TopSpawn;
    public Image? WishImg;
    public Wish CurrentWish;
    /// <summary>
    /// Figures of the set in use, indexed by the number of a Wish. StartUp fills the list, and it
    /// must be filled before any bag calls init.
    /// </summary>
    public List<Sprite> sprites = new();
    public WishChoose? choose;
    public Transform? StoragePos;
    private static readonly EngineLocal<Action> CollectEventSlot = new();
    private static readonly EngineLocal<Action> CollectAllSlot = new();
    private static readonly EngineLocal<Action> UpDateSkinSlot = new();

    // The scene's broadcasts belong to the running engine, so engines side by side each hear only their own bags.
    public static Action? CollectEvent { get => CollectEventSlot.Value; set => CollectEventSlot.Value = value; }
    public static Action? CollectAll { get => CollectAllSlot.Value; set => CollectAllSlot.Value = value; }
    public static Action? UpDateSkin { get => UpDateSkinSlot.Value; set => UpDateSkinSlot.Value = value; }
    public int GachaLeft;
    public GiftPopup? CollectGiftPopup;
    public BlindBagEdit? BlindBagEdit;
    public GameObject? Blindbag;
    /// <summary>
    /// How many bags the next round deals. SpawnTest sets it to 0 when the round is dealt, and
    /// VuvIz.Collect takes a value above 0 as a sign that more bags are due.
    /// </summary>
    public int CurrentBagOpen = 10;
    public GameObject? CollectAllBtn;
    public Label? Total;
    public NonCoupleTab? NonCouple;
    public int round;
    public Label? RoundTex;
    public CompletePopUp? completePopUp;
    private int _UserDiamond;
    public Label? UserDiamondTex;
    public SkinManager? Skin;
    public List<Image> Bags = new();
    public List<Image> Skins = new();
    /// <summary>
    /// True only between the end of a deal and the next open-all or reset.
    /// </summary>
    public bool cancollect;
    public int first;
    public GameObject? ConfirmBuying;
    public GameObject? NotEnough;
    public List<Label> UserDiamondList = new();
    public GameObject? openbag;
    public SkinShowoff? _Skinshow;
    public Storage? _storage;
    public Sprite? bag;
    /// <summary>
    /// Index of the bag skin in use, already drawn when the saved choice is random. It selects both
    /// the torn halves and the skeleton's skin.
    /// </summary>
    public int bagid;
    /// <summary>
    /// While false, the next SpawnTest clears the old bags and stored figures before its delay;
    /// while true, storage carries over from round to round.
    /// </summary>
    public bool IsPlay;
    public bool isAuto;
    public Toggle? AutoBtn;
    public Daily? _claim;
    public GameObject? Setting;
    public GameObject? Tutorial;
    public Button? CancelBtn;
    public Button? OpenAll;
    public Button? AutoOpen;
    public Toggle? AutoPlayToggle;

    /// <summary>The language switch placed beside the controller.</summary>
    public LanguageManager? Language;

    /// <summary>
    /// Handles that let ResetGame stop a deal in progress or a pending end popup.
    /// </summary>
    private Coroutine? _roundRoutine;
    private Coroutine? _gachaRoutine;

    /// <summary>
    /// Keeps the labels in step with the balance but does not save it, so code that changes the
    /// amount must also write the preference, as the first-run branch of StartUp does. Reading has
    /// a side effect too: it rewrites the labels in UserDiamondList, though not UserDiamondTex.
    /// </summary>
    public int UserDiamond
    {
        get
        {
            foreach (var label in UserDiamondList) label.Text = _UserDiamond.ToString(CultureInfo.InvariantCulture);
            return _UserDiamond;
        }
        set
        {
            _UserDiamond = value;
            var text = value.ToString(CultureInfo.InvariantCulture);
            foreach (var label in UserDiamondList) label.Text = text;
            if (UserDiamondTex is not null) UserDiamondTex.Text = text;
        }
    }

    /// <summary>The set in use; set 0 is drawn at its smaller scales.</summary>
    public static bool IsSetZero => BlindBagSaved.CurrentSet == 0;

    /// <summary>One of two scales by the figure set in use.</summary>
    public static float BySet(float otherSets, float setZero) => IsSetZero ? setZero : otherSets;

    protected override IEnumerator? StartRoutine() => StartUp();

    private IEnumerator StartUp()
    {
        // A returning player keeps the saved balance; otherwise the starting values are written,
        // with 100 diamonds and set 0 owned.
        if (BlindBagSaved.First)
        {
            first = 1;
            UserDiamond = BlindBagSaved.UserDiamond;
        }
        else
        {
            Prefs.SetInt("Lock_0", 1);
            Prefs.SetInt("first", 1);
            Prefs.SetInt("UserDiamond", 100);
            UserDiamond = 100;
            Prefs.SetInt("sound", 1);
            Prefs.SetInt("SFX", 1);
            Prefs.SetInt("VIR", 1);
            Prefs.SetInt("BagSkin", 2);
            Prefs.SetString("language", "en");
            Prefs.Save();
            _claim?.InitTimeClaim();
        }
        // Must follow the branch above, because InitTimeClaim has to run before a first-time
        // player's claim is tested.
        if (_claim is not null && _claim.CanClaimReward()) _claim.GameObject.SetActive(true);
        // Loaded before UpDateSkin is broadcast, so its listeners find the new set's sprites.
        if (Skin is not null) sprites = Skin.FindSkin(BlindBagSaved.CurrentSet);
        UpDateSkin?.Invoke();
        // A saved -1 draws a fresh random skin here, and the call writes the same -1 back.
        ChoseSkinBag(BlindBagSaved.BagSkin);
        Language?.UpdateLanguage(BlindBagSaved.Language == "vi");
        var viewport = Engine.Current.Viewport;
        Log.Info("Screen Ratio : " + ((float)viewport.Height / viewport.Width).ToString(CultureInfo.InvariantCulture));
        CancelBtn?.OnClick.AddListener(() => CollectGiftPopup?.CancelAds());
        AutoOpen?.OnClick.AddListener(OnAutoOpen);
        OpenAll?.OnClick.AddListener(OnOpenAll);
        // Has to start before the loop below, which does not end; nothing placed after that loop
        // would run.
        StartCoroutine(BannerLoop());
        while (true)
        {
            if (AutoOpen is not null)
            {
                var ads = AdAssignment.Instance;
                // Checked about every 0.02 s, because ads become available and run out during
                // play. Without an ad service the button stays off.
                AutoOpen.Interactable = ads is not null && (ads.IsInterstitialAvailable() || ads.IsRewardedAdReady());
            }
            yield return LoopPause;
        }
    }

    private static IEnumerator BannerLoop()
    {
        yield return new WaitForSeconds(1f);
        var wait = new WaitForSeconds(30f);
        while (true)
        {
            // Looked up and tested on each pass, so once HasRemovedAds turns true the banner goes
            // at the next pass, within about 30 s.
            var ads = AdAssignment.Instance;
            if (ads is not null)
            {
                if (ads.HasRemovedAds) ads.HideBanner();
                else ads.ShowBanner();
            }
            yield return wait;
        }
    }

    protected override void Update()
    {
        // Showing the chooser mid-game would start a second round routine, so only developer runs get the shortcut.
        if (Engine.Current.Input.WasPressed(Key.Space) && Engine.Current.Services.Get<IDeviceInfo>().IsEditor)
            choose?.GameObject.SetActive(true);
    }

    /// <summary>Starts a round after <paramref name="delay"/> seconds, keeping its handle so a reset can stop it.</summary>
    public void StartSpawn(float delay) => _roundRoutine = StartCoroutine(SpawnTest(delay));

    /// <summary>The routine of one round: draw, create and drop the bags, then find the unpaired figures.</summary>
    public IEnumerator SpawnTest(float delay)
    {
        // Only a fresh game clears storage; later rounds add to what is already there.
        if (!IsPlay)
        {
            openbag?.SetActive(true);
            DestroyBags();
            if (StoragePos is not null && StoragePos.ChildCount > 0) RemoveAllChildren(StoragePos.GameObject);
        }
        IsPlay = true;
        CollectAllBtn?.SetActive(true);
        NonCouples.Clear();
        yield return new WaitForSeconds(delay);
        // In auto mode the toggle is locked, so it can't be changed under a running sequence.
        if (isAuto && AutoBtn is not null) AutoBtn.Interactable = false;
        // The settings and rules buttons follow auto mode from round to round.
        Setauto();
        round++;
        if (RoundTex is not null) RoundTex.Text = "Round : " + round.ToString(CultureInfo.InvariantCulture);
        NonCouple?.UpdateBounty();
        UpdteTotalInStorage();
        // Drawn before CurrentBagOpen is zeroed, giving one colour per bag; colours[i] belongs to
        // the i-th bag created below.
        var colours = GenerateWishList(CurrentBagOpen, WishWeight);
        KVRSoundManagement.instance?.Play("box");
        DestroyBags();
        for (int i = 0; i < CurrentBagOpen; i++)
        {
            // The argument is the prefab held in the VuvIz field, while the type argument is the
            // VuvIz component class.
            var item = Instantiate(VuvIz!, ContentSpawn).GetComponent<VuvIz>()!;
            item.GameObject.SetActive(true);
            VuvIzList.Add(item);
            // Must come before init, which picks the sprite from this value.
            item.Ressult = colours[i];
            item.init();
        }
        // Set before any bag is dropped, so each opening has a full count to reduce.
        GachaLeft = VuvIzList.Count;
        Log.Info("333");
        yield return new WaitForSeconds(0.02f);
        UpdateBackgroundHeight();
        var step = new WaitForSeconds(0.1f);
        foreach (var item in VuvIzList)
        {
            KVRSoundManagement.instance?.PlayOneShot("drop", 1);
            item.Drop(TopSpawn!.Position);
            yield return step;
        }
        // The last bag still needs a second to fall when its drop starts. Ten bags take 10 × 0.1 s
        // to release, so opening is allowed about 2 s after the first drop.
        yield return new WaitForSeconds(1f);
        // Nothing yields between here and the pairing below, so no tap or button can act on bags
        // that are not yet paired.
        cancollect = true;
        Log.Info("xe tui di");
        NonCouples = FilterNonCouples(VuvIzList);
        // Bags are created with IsCouple true, so only the unpaired ones need changing.
        foreach (var item in NonCouples) item.IsCouple = false;
        CollectGiftPopup?.GiftCount.AddRange(CalculateEnumOccurrences(VuvIzList));
        CurrentBagOpen = 0;
        // Comes last, because CollectAllTui needs cancollect and the bags' pairing to be settled.
        if (isAuto) CollectAllTui();
    }

    /// <summary>Takes the bag items off the board.</summary>
    public void ClearBoard()
    {
        DestroyBags();
        UpdateBackgroundHeight();
    }

    /// <summary>
    /// Skips bags that are already destroyed and empties the list, so the next deal counts only its
    /// own bags.
    /// </summary>
    private void DestroyBags()
    {
        foreach (var item in VuvIzList)
        {
            if (Alive(item)) Destroy(item.GameObject);
        }
        VuvIzList.Clear();
    }

    /// <summary>
    /// Draws with replacement from a pool holding each other colour once and the wish colour
    /// wishCopies times, so colours can repeat freely. A size of zero or less gives an empty list.
    /// </summary>
    public List<Wish> GenerateWishList(int size, float currentWishWeight)
    {
        var pool = new List<Wish>();
        // Halves round to the even number: WishWeight 2.5 gives 2 copies, making the wish colour
        // twice as likely as any other single colour, while 3.5 would give 4.
        int wishCopies = (int)Math.Round(currentWishWeight, MidpointRounding.ToEven);
        foreach (var wish in Enum.GetValues<Wish>())
        {
            if (wish != CurrentWish) pool.Add(wish);
            else for (int i = 0; i < wishCopies; i++) pool.Add(wish);
        }
        var result = new List<Wish>(Math.Max(0, size));
        for (int i = 0; i < size && pool.Count > 0; i++) result.Add(pool[Rand.IntExclusive(0, pool.Count)]);
        return result;
    }

    /// <summary>
    /// Finds the bags left over when equal colours are paired, leaving out the wish colour. An odd
    /// occurrence adds its bag and an even one removes the colour again, so at most one bag per
    /// colour remains. With wish 3 and bags 1, 3, 1, 2, 1, the first 1 is cancelled by the second,
    /// and the bags with 2 and the last 1 are returned.
    /// </summary>
    public List<VuvIz> FilterNonCouples(List<VuvIz> wishlist)
    {
        // One counter per colour, so a Wish must have a number from 0 to 9.
        var counts = new int[10];
        var result = new List<VuvIz>();
        foreach (var item in wishlist.Where(b => b.Ressult != CurrentWish))
        {
            int colour = (int)item.Ressult;
            counts[colour]++;
            if (counts[colour] % 2 == 1) result.Add(item);
            else result.RemoveAll(b => b.Ressult == item.Ressult);
        }
        return result;
    }

    /// <summary>
    /// Counts the bags of each colour, the wish colour included. It also adds the counts to the
    /// completion popup's running totals, so calling it twice for one round would count that round
    /// twice there.
    /// </summary>
    public List<int> CalculateEnumOccurrences(List<VuvIz> inputList)
    {
        var counts = Enumerable.Repeat(0, 10).ToList();
        foreach (var item in inputList) counts[(int)item.Ressult]++;
        if (completePopUp is not null)
        {
            for (int i = 0; i < counts.Count && i < completePopUp.CountList.Count; i++) completePopUp.CountList[i] += counts[i];
        }
        return counts;
    }

    /// <summary>The board's background for the bag count: four 284 × 192 cells a row.</summary>
    public static Vector2 BackgroundSize(int n)
    {
        if (n <= 0) return new Vector2(32, 256);
        // Rounds up to whole rows. Three bags give 884 × 256, and five give two rows at the fixed
        // full width, 1104 × 448.
        int rows = (n + 3) / 4;
        return n < 4 ? new Vector2(n * 284 + 32, rows * 192 + 64) : new Vector2(1104, rows * 192 + 64);
    }

    public void UpdateBackgroundHeight()
    {
        if (ContentBackground is not null) ContentBackground.SizeDelta = BackgroundSize(VuvIzList.Count);
    }

    public Sprite AssignVuvizImg(int index) => sprites[index];

    /// <summary>
    /// The reverse of AssignVuvizImg. A missing or unknown sprite gives 0, which callers can't tell
    /// apart from the first figure.
    /// </summary>
    public int SpriteToWish(Sprite? sprite)
    {
        int index = sprite is null ? -1 : sprites.IndexOf(sprite);
        return index < 0 ? 0 : index;
    }

    public void LoadSceneHome() => SceneManager.LoadScene(HomeScene);

    /// <summary>
    /// Starts over by reloading the current scene, whereas ResetGame returns to the wish chooser
    /// without a reload.
    /// </summary>
    public void NewGame()
    {
        AdAssignment.Instance?.HideBanner();
        SceneManager.LoadScene(GameObject.Scene.Name);
    }

    public void Buy(ShopTemplate entry) { }

    public void CheckAuto() { }

    /// <summary>Plays the button sound.</summary>
    public void ClickSound() => KVRSoundManagement.instance?.PlayOneShot("btn1", 0);
}
