/*
 * Runs two reward popups that pay out through GameManager's saved counters. In each, Template
 * builds the object tree, Init attaches the button listeners and Show resets what changes between
 * openings. The star chest compares the saved points with Full on opening, for its caption, and
 * again on the press, before paying. The win chest lets a timed routine bring up its buttons, and
 * both ways of claiming end by broadcasting ClaimTreasureChest, with true for the two-hammer
 * choice.
 */
using System.Globalization;
using Zorpin.Platform.Animation;

namespace ZorpinSort;

/// <summary>The star chest: stars won in levels fill it to 1000 points, which can be claimed for 1000 coins.</summary>
public sealed class PopupTreasureChest : BasePopup
{
    /// <summary>
    /// One number serves as the points needed, the stars and points taken and the coins given, so
    /// changing it moves all of them.
    /// </summary>
    public const int Full = 1000;

    public Button? _closeButton, _continueButton;
    public Label? _continueText;
    public Slider? _treasureSlider;
    public Label? _treasurePointText;

    private static GameManager Game => GameManager.Instance!;

    public override void Init()
    {
        base.Init();
        _closeButton?.OnClick.AddListener(Hide);
        _continueButton?.OnClick.AddListener(OnContinueButton);
        if (_treasureSlider is not null) _treasureSlider.MaxValue = Full;
    }

    /// <summary>
    /// Chooses the caption from the saved points: 999 gives "Continue", 1000 gives "Claim". The bar
    /// then runs from 0 to that figure with the text following it; with no slider the points text
    /// is not set either.
    /// </summary>
    public override void Show(object? data)
    {
        base.Show(data);
        DoShowEffect(new Vector3(1.2f), 0.25f, 0.1f, 0.25f);
        int target = Game.TreasureChest;
        if (_continueText is not null) _continueText.Text = target >= Full ? "Claim" : "Continue";
        if (_treasureSlider is not { } bar) return;
        bar.Value = 0;
        string Points(int value) => value.ToString(CultureInfo.InvariantCulture) + "/" + Full.ToString(CultureInfo.InvariantCulture);
        // The running text drops fractions, so the completion writes the target itself; 1340
        // points end as "1340/1000".
        bar.DoValue(target, 0.5f)
            .OnUpdate(() => { if (_treasurePointText is not null) _treasurePointText.Text = Points((int)bar.Value); })
            .OnComplete(() => { if (_treasurePointText is not null) _treasurePointText.Text = Points(target); });
    }

    public override void Hide()
    {
        AudioManager.Instance?.PlaySE("SFX_UI_Button");
        base.Hide();
    }

    /// <summary>At 1000 points: 1000 stars and points off, 1000 coins on, and 1000 more toward coins obtained.</summary>
    public void OnContinueButton()
    {
        AudioManager.Instance?.PlaySE("SFX_UI_Button");
        Hide();
        var game = Game;
        // Read again at the press; below 1000 the button merely closes the popup.
        if (game.TreasureChest < Full) return;
        game.Star -= Full;
        // One press takes one chest's worth and the rest stays: 2300 points leave 1300, so the
        // next opening offers a claim again.
        game.TreasureChest -= Full;
        game.Coin = SavedRead.Add(game.Coin, Full);
        game.CoinObtained = SavedRead.Add(game.CoinObtained, Full);
    }

    public static GameObject Template()
    {
        var card = SortPopupUi.Card(nameof(PopupTreasureChest), new Vector2(880, 1000), "Star Chest", out var root);
        var popup = root.GameObject.AddComponent<PopupTreasureChest>();
        popup._closeButton = SortPopupUi.Close(card);
        SortPopupUi.Picture(card, "Chest", new Vector2(0, 170), new Vector2(360, 310), SortMetaArt.Get(SortMetaArt.ChestClosed));
        SortPopupUi.Text(card, "Hint", new Vector2(0, -30), new Vector2(780, 70), "Collect stars to open the chest", 44);
        popup._treasureSlider = SortPopupUi.Bar(card, "Bar", new Vector2(0, -130), new Vector2(640, 80), Full, out popup._treasurePointText);
        SortPopupUi.Picture(card, "Star", new Vector2(-330, -130), new Vector2(110, 110), KVRUiKit.Icon(IconKind.Star));
        popup._continueButton = SortPopupUi.Pill(card, "ContinueButton", new Vector2(0, -310), new Vector2(440, 140), "Continue", SortArt.Accent);
        popup._continueText = SortPopupUi.Caption(popup._continueButton);
        return root.GameObject;
    }
}

/// <summary>The five-win chest: one hammer, or two for a rewarded advert; it tells the win popup which.</summary>
public sealed class PopupClaimTreasureChest : BasePopup
{
    public Button? _adsButton, _claimButton;
    public SkeletonAnimation? _skeletonChest;
    public RectTransform? _boosterContainer;
    public GameObject? _confettiTop, _confettiMiddle;

    private static GameManager Game => GameManager.Instance!;

    public override void Init()
    {
        base.Init();
        _adsButton?.OnClick.AddListener(AdsButton);
        _claimButton?.OnClick.AddListener(ClaimButton);
    }

    /// <summary>
    /// Hides both buttons before starting the routine, which brings them back one by one.
    /// </summary>
    public override void Show(object? data)
    {
        base.Show(data);
        _confettiTop?.SetActive(true);
        AudioManager.Instance?.PlaySE("SFX_Ingame_Pre_Confetti");
        _adsButton?.GameObject.SetActive(false);
        _claimButton?.GameObject.SetActive(false);
        StartCoroutine(AnimationClaim());
    }

    /// <summary>
    /// Timeline from opening: the unlock plays for 1.5 seconds, then the confetti, the growing
    /// reward and the advert button appear, and the plain claim button follows 5 seconds later, at
    /// 6.5.
    /// </summary>
    public IEnumerator AnimationClaim()
    {
        var game = Game;
        _skeletonChest?.AnimationState.SetAnimation(0, "unlock", false);
        yield return game.WaitForSeconds15;
        _confettiMiddle?.SetActive(true);
        AudioManager.Instance?.PlaySE("SFX_Ingame_Confetti");
        _skeletonChest?.AnimationState.SetAnimation(0, "unlock idle", true);
        _boosterContainer?.DoScale(1f, 0.5f);
        if (_adsButton is not null)
        {
            _adsButton.GameObject.SetActive(true);
            // An earlier press turns this button off and Hide does not turn it on again, so it is
            // done here.
            _adsButton.Interactable = true;
        }
        yield return game.WaitForSeconds5;
        _claimButton?.GameObject.SetActive(true);
    }

    /// <summary>
    /// The two hammers are given only in the first callback. The button stays off meanwhile, so one
    /// showing cannot be asked for twice; the second callback turns it on again.
    /// </summary>
    public void AdsButton()
    {
        if (_adsButton is not null) _adsButton.Interactable = false;
        AudioManager.Instance?.PlaySE("SFX_UI_Button");
        AdsManager.Instance?.ShowRewardedVideo(() =>
        {
            Hide();
            Game.Hammer = SavedRead.Add(Game.Hammer, 2);
            ListenerManager.Instance?.BroadCast(ListenType.ClaimTreasureChest, true);
        }, () =>
        {
            if (_adsButton is not null) _adsButton.Interactable = true;
        }, "GameSkip");
    }

    public void ClaimButton()
    {
        AudioManager.Instance?.PlaySE("SFX_UI_Button");
        Hide();
        Game.Hammer = SavedRead.Add(Game.Hammer, 1);
        ListenerManager.Instance?.BroadCast(ListenType.ClaimTreasureChest, false);
    }

    /// <summary>
    /// Undoes what Show and the routine switched on. The reward goes back to scale 0, as the next
    /// opening grows it to 1 and would otherwise have nothing to animate.
    /// </summary>
    public override void Hide()
    {
        base.Hide();
        _confettiTop?.SetActive(false);
        _confettiMiddle?.SetActive(false);
        _adsButton?.GameObject.SetActive(false);
        _claimButton?.GameObject.SetActive(false);
        if (_boosterContainer is not null) _boosterContainer.LocalScale = Vector3.Zero;
    }

    public static GameObject Template()
    {
        var card = SortPopupUi.Card(nameof(PopupClaimTreasureChest), new Vector2(880, 1100), "Win Streak Chest", out var root);
        var popup = root.GameObject.AddComponent<PopupClaimTreasureChest>();
        popup._confettiTop = SortPopupUi.Skeleton(root, "ConfettiTop", new Vector2(0, 600), new Vector2(1000, 700), SortPopupUi.Confetti(), "start").GameObject;
        popup._skeletonChest = SortPopupUi.Skeleton(card, "Chest", new Vector2(0, 180), new Vector2(420, 360), SortPopupUi.Chest(), "idle");
        var rewards = SortUi.Place(card, "Rewards", new Vector2(0.5f), new Vector2(0, -80), new Vector2(400, 160));
        SortPopupUi.Picture(rewards, "Hammer", new Vector2(-60, 0), new Vector2(150, 150), SortArt.Get(SortArt.HammerIcon));
        // The "x1" here and the "x2" on the advert button are fixed texts; the amounts added are
        // written in ClaimButton and AdsButton and have to match.
        SortPopupUi.Title(SortUi.Place(rewards, "Count", new Vector2(0.5f), new Vector2(90, 0), new Vector2(150, 100)), "x1", 64, Palette.White);
        // Starts where Hide leaves it, so the first opening animates like later ones.
        rewards.LocalScale = Vector3.Zero;
        popup._boosterContainer = rewards;
        popup._confettiMiddle = SortPopupUi.Skeleton(card, "ConfettiMiddle", new Vector2(0, 100), new Vector2(900, 900), SortPopupUi.Confetti(), "start").GameObject;
        popup._confettiMiddle.SetActive(false);
        popup._adsButton = SortPopupUi.IconPill(card, "AdsButton", new Vector2(0, -260), new Vector2(520, 140), KVRUiKit.Icon(IconKind.Play), "x2 Hammers", Palette.Grass, out _);
        popup._claimButton = SortPopupUi.Pill(card, "ClaimButton", new Vector2(0, -420), new Vector2(360, 120), "Claim", SortArt.Accent);
        return root.GameObject;
    }
}
