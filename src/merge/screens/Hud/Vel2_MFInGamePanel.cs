/*
 * Runs the playing screen mostly by reaction: InitPanel binds handlers to the data hub's live
 * values and to the tutorial events of both jar managers, and OnDestroy takes the same handlers
 * off. A change of score, next fruit or play mode then arrives as a call that updates labels,
 * sprites and visible groups. Button handlers look up the top window and open another view over
 * this one, or spend a shuffle from stock. The change-fruit offer is a chain of callbacks from the
 * moving bubble to the confirm popup and back to the controller. Coroutine handles are kept so a
 * newer score pop or hammer award replaces the one in progress. InitPanel has to come first, as
 * the hammer counter and the fades use references it caches.
 */
using FruitType = Zorpin.Merge.Vel2_MFTimeLineEvent.FruitType;

namespace ZorpinMergeFruit;

/// <summary>
/// The playing screen over the jar: score and best score, the next fruit, the hammers won sliding in, the hints,
/// challenge mode's goal strip, start card and moves, the pause, settings, shop, skin and diamond buttons, the shuffle
/// and the three booster buttons, and the fade used while the jar is shuffled. It also answers the fruit manager's
/// change-fruit offers.
/// </summary>
internal sealed class Vel2_MFInGamePanel : MFScalePanel
{
    /// <summary>
    /// Preference key that TutorialButton writes and Tutorial reads; both must use the same one or
    /// a dismissed hint comes back.
    /// </summary>
    public const string TutorialKey = "Vel2_MFTutorial";
    public const string NotEnoughFruit = "Not enough fruit !";

    public Button? SettingButton;
    public Button? changePosFruitButton;
    public Vel2_MFFunction? functionFruit;

    public Label? textBestScore;
    public Label? textScore;
    public Image? fruitSprite;
    public GameObject? tutorialNormal;
    /// <summary>
    /// Entry 0 colours the score while it pops and entry 1 is the colour it returns to, so the list
    /// needs at least two entries.
    /// </summary>
    public List<Color> colors = [new Color(1f, 0.85f, 0.25f), Color.White];
    public GameObject? Container;
    public GameObject? ScoreContainer;
    public GameObject? NextFruitUI;
    public FM_ChallengeModeStartToTapUI? challengeModeStartToTapUI;
    public FM_ChallengeContainerGoalUI? challengeContainerGoalUI;
    public MFHammerCountUI? hammerCountUI;
    public RectTransform? hammerCountUI_RectTransform;
    /// <summary>
    /// The counter's resting x, taken once in InitPanel. Both slides are measured from it, so
    /// repeated awards cannot make the counter drift.
    /// </summary>
    public float defaultLocalPosXHammerCountUI;
    /// <summary>
    /// Bottom groups by mode: index 0 for normal play, index 1 for challenge play.
    /// </summary>
    public GameObject[] bottomProgress = [];
    public CanvasGroup? canvasGroup;
    public Coroutine? scaleScore;
    public Coroutine? delayHideHammerCountUI;

    public GameObject? tutorialChallenge;

    /// <summary>
    /// The managers are remembered so that OnDestroy unsubscribes from the very objects InitPanel
    /// subscribed to, even if Instance has changed or gone by then.
    /// </summary>
    private Vel2_MFFruitManagement? _manager;
    private Vel2_MFChallengeMode? _challenge;

    public override void Init() => InitPanel();

    /// <summary>
    /// Meant to run once per panel: the tutorial events are joined with +=, so a second run would
    /// call each handler twice while OnDestroy removes only one subscription.
    /// </summary>
    public void InitPanel()
    {
        canvasGroup = GetComponent<CanvasGroup>();
        var hub = Vel2_MFDataConfig.Instance;
        if (hub is not null)
        {
            hub.MFRandomFruitElement.Binding(RandomFruitAction);
            hub.MFBestScore.Binding(BestScoreText);
            hub.MFScore.Binding(ScoreText);
            // Play and replay share one handler, so a replay rebuilds the layout exactly as a
            // first start does.
            hub.MFPlayChallenge.Binding(PlayActionChallenge);
            hub.MFReplayChallenge.Binding(PlayActionChallenge);
        }
        hammerCountUI_RectTransform = hammerCountUI?.Transform as RectTransform;
        // Must be read while the counter is at rest; read while slid out, it would move the
        // resting place by 315.
        if (hammerCountUI_RectTransform is not null) defaultLocalPosXHammerCountUI = hammerCountUI_RectTransform.AnchoredPosition.X;
        _manager = Vel2_MFFruitManagement.Instance;
        if (_manager is not null) _manager.OnTutorialShow += OnNormalTutorial;
        _challenge = Vel2_MFChallengeMode.Instance;
        if (_challenge is not null) _challenge.OnTutorialShow += OnChallengeTutorial;
        Wire(SettingButton, SettingButton_Onclick);
        Wire(changePosFruitButton, ChangePosFruitButton);
        // Gives the three booster buttons their actions; until this runs, pressing them does
        // nothing.
        functionFruit?.InitFunc();
        speedScaleToShow = speedScaleToHide = MFUINewController.ScaleSpeed;
    }

    protected override void OnDestroy()
    {
        if (Vel2_MFDataConfig.Instance is { } hub)
        {
            hub.MFRandomFruitElement.UnBinding(RandomFruitAction);
            hub.MFBestScore.UnBinding(BestScoreText);
            hub.MFScore.UnBinding(ScoreText);
            hub.MFPlayChallenge.UnBinding(PlayActionChallenge);
            hub.MFReplayChallenge.UnBinding(PlayActionChallenge);
        }
        if (_manager is not null) _manager.OnTutorialShow -= OnNormalTutorial;
        if (_challenge is not null) _challenge.OnTutorialShow -= OnChallengeTutorial;
        base.OnDestroy();
    }

    public override void Show()
    {
        base.Show();
        // A scale routine already in progress is left to finish, so two routines never fight over
        // the panel's scale.
        if (playScaleCoroutine is null) ScaleIn();
    }

    public override void Hide() => base.Hide();

    protected override void Close() => Hide();

    /// <summary>The scale-out ending with this panel's own hide, only when no scale routine runs.</summary>
    public void ScaleHide(bool isHide)
    {
        if (playScaleCoroutine is null) ScaleOut();
    }

    // ---- buttons ---------------------------------------------------------------------------------------------------

    public void PauseButton()
    {
        var window = KVRWindow.FindTopWindow();
        if (window?.GetView<Vel2_MFPausePanel>() is { } pause) window.ShowSubView(pause);
        Pop();
    }

    public void SettingButton_Onclick()
    {
        var window = KVRWindow.FindTopWindow();
        if (window?.GetView<Vel2_MFSettingPanel>() is { } settings)
        {
            window.ShowSubView(settings);
            settings.ShowingBottomButtons(true);
        }
        Pop();
    }

    public void ShopButton()
    {
        var window = KVRWindow.FindTopWindow();
        if (window?.GetView<Vel2_MFFruitMenuPanel>() is { } menu)
        {
            // The tab is chosen before the menu is shown, so it appears already on tab 1.
            menu.TabbarButtonSelect(1);
            window.ShowSubView(menu);
        }
        Pop();
    }

    public void SkinButton()
    {
        ShowMenuTapParPanel();
        Pop();
    }

    public void DiamondButton()
    {
        var window = KVRWindow.FindTopWindow();
        // A shop that is already open is left alone, so pressing again does not show it a second
        // time.
        if (window?.GetView<Vel2_MFDiamondShopPanel>() is { } shop && !shop.GameObject.ActiveSelf) window.ShowSubView(shop);
    }

    /// <summary>The shuffle booster: the notice with too few fruits, the stock when there is one, else its offer.</summary>
    public void ChangePosFruitButton()
    {
        // With no controller the mode counts as normal. JarCount falls back the same way, so the
        // jar counted is the jar shuffled.
        bool normal = Vel2_MFGameController.Instance?.IsGameNormal() ?? true;
        var hub = Vel2_MFDataConfig.Instance;
        // A shuffle needs two fruits: with one in the jar the notice appears and no stock is
        // spent. Passing false leaves an open notice running, whereas the booster buttons restart
        // it.
        if (Vel2_MFFunction.JarCount() < 2)
        {
            Vel2_MFFuncNotificationPanel.Open(NotEnoughFruit, evenWhenOpen: false);
            return;
        }
        if (hub is null) return;
        // With a stock of 3 the jar is shuffled and the stock becomes 2; with 0 control falls
        // through to the offer, whose own shuffle never touches the stock.
        if (hub.MFChangePosFruit.Get() > 0)
        {
            if (normal) Vel2_MFFruitManagement.Instance?.ShuffleFruit();
            else Vel2_MFChallengeMode.Instance?.ShuffleFruit();
            hub.MFChangePosFruit.Set(hub.MFChangePosFruit.Get() - 1, true);
            return;
        }
        var window = KVRWindow.FindTopWindow();
        if (window?.GetView<Vel2_MFShuffleFruitPanel>() is { } offer) window.ShowSubView(offer);
    }

    // ---- the in-game menu ------------------------------------------------------------------------------------------

    private Vel2_MFHomeSkinPanel? _menuHome;
    private Vel2_MFShopSkinFruitPanel? _menuShop;

    /// <summary>
    /// Opens the in-game menu on its skin shop. Its two tabs and the shop's three lists are made on the first press
    /// and kept, so tab 0 stays the home tab and tab 1 the shop however often it is opened.
    /// </summary>
    public void ShowMenuTapParPanel()
    {
        var window = KVRWindow.FindTopWindow();
        var menu = window?.GetView<Vel2_MFMenuSkinPanel>();
        if (window is null || menu is null) return;
        // True on the first press, and again if the menu has lost its tabs; otherwise the kept
        // panels are reused.
        if (_menuHome is null || _menuShop is null || menu.tabbarItems.Count < 2)
        {
            var home = window.GetView<Vel2_MFHomeSkinPanel>();
            var shop = window.GetView<Vel2_MFShopSkinFruitPanel>();
            // Nothing has been changed yet, so if either panel is missing the fields stay as they
            // were and the next press tries again.
            if (home is null || shop is null) return;
            home.hideHomePanel = (_, _) => menu.Hide();
            // Emptied before adding, so a rebuild cannot append duplicates and shift the indices:
            // 0 is fruit, 1 box, 2 cloud.
            shop.tabbarItems.Clear();
            shop.tabbarItems.Add(GenerateTabbarItem(nameof(Vel2_MFShopFruitPanel), typeof(Vel2_MFShopFruitPanel)));
            shop.tabbarItems.Add(GenerateTabbarItem(nameof(Vel2_MFShopBoxPanel), typeof(Vel2_MFShopBoxPanel)));
            shop.tabbarItems.Add(GenerateTabbarItem(nameof(Vel2_MFShopCloudPanel), typeof(Vel2_MFShopCloudPanel)));
            shop.TabbarButtonSelect(0);
            shop.hideMenuCallBack = (_, value) =>
            {
                if (value) home.BackContinueButton();
            };
            menu.tabbarItems.Clear();
            menu.tabbarItems.Add(new KVRTabbarView.KVRTabbarItem { title = nameof(Vel2_MFHomeSkinPanel), content = home });
            menu.tabbarItems.Add(new KVRTabbarView.KVRTabbarItem { title = nameof(Vel2_MFShopSkinFruitPanel), content = shop });
            _menuHome = home;
            _menuShop = shop;
        }
        menu.TabbarButtonSelect(1);
        window.ShowSubView(menu);
    }

    public KVRTabbarView.KVRTabbarItem GenerateTabbarItem(string title, Type type) => Vel2_MFUIManager.GenerateTabbarItem(title, type);

    // ---- the change-fruit offer ------------------------------------------------------------------------------------

    /// <summary>
    /// The scene controller's change-fruit offer: one at a time, in its holder; a tap opens the confirm popup, whose
    /// watched advert makes the held fruit the offered size.
    /// </summary>
    public void OnNewFruitAdsOffer(Vel2_MFGameController controller, FruitType size, string name, bool value)
    {
        // An offer that arrives while a holder is found is dropped, not queued.
        if (!value || FindFirstObjectByType<Vel2_MFChangeFruitAdsPanel>() is not null) return;
        var nav = MFUINewController.Instance;
        var window = KVRWindow.FindTopWindow();
        var holder = nav?.GetView<Vel2_MFChangeFruitAdsPanel>();
        if (nav is null || window is null || holder?.changeNewFruitAds is not { } offer) return;
        offer.hideCallback = (_, _) => nav.BackView<Vel2_MFChangeFruitAdsPanel>();
        // Showing comes before playing: the offer's OnEnable clears isPlayAmin, and
        // PlayMoveFruitAds returns at once while that flag is set.
        window.ShowSubView(holder);
        offer.PlayMoveFruitAds(true, name);
        // Assigned rather than added, so it replaces the previous offer's callback and carries
        // this offer's size and controller. Setting it after the animation starts is in time,
        // because taps count only from 1 s on.
        offer.clickNewFruitAdsPanelCallback = (tapped, ok) =>
        {
            if (!ok) return;
            var popup = nav.GetView<Vel2_MFPopupNewFruitPanel>();
            if (popup is not null)
            {
                // Shown directly instead of through the window, so the popup stays out of the
                // window's history and closing the holder below does not involve it.
                popup.Show();
                if (popup.iconFruitPopup is not null) popup.iconFruitPopup.Sprite = tapped.iconFruit?.Sprite;
                popup.clickNewFruitAdsCallback = (_, watched) =>
                {
                    // Reached only from the popup's rewarded advert; Cancel never calls it, so
                    // declining leaves the held fruit unchanged.
                    if (watched) controller.newFruitAdsCallback?.Invoke(controller, size, true);
                };
            }
            // The holder closes on the tap whether or not a popup was found.
            nav.BackView<Vel2_MFChangeFruitAdsPanel>();
        };
    }

    private void OnNormalTutorial(bool value)
    {
        // A request to show still passes through Tutorial, which checks the saved flag; a request
        // to hide is obeyed directly.
        if (value) Tutorial();
        else tutorialNormal?.SetActive(false);
    }

    private void OnChallengeTutorial(bool value)
    {
        // Unlike the normal hint, this one follows the event alone, with no saved flag. The normal
        // hint goes off either way, so the two are never shown together.
        tutorialChallenge?.SetActive(value);
        tutorialNormal?.SetActive(false);
    }

    /// <summary>Challenge play shows the goal strip and the moves (and the tap-to-start card for a fresh level); normal play the score.</summary>
    public void PlayActionChallenge(bool isChallenge)
    {
        if (isChallenge)
        {
            ScoreContainer?.SetActive(false);
            challengeContainerGoalUI?.SetData();
            challengeContainerGoalUI?.GameObject.SetActive(true);
            Container?.SetActive(true);
            if (Vel2_MFChallengeMode.Instance is { } challenge)
            {
                // A fresh level waits behind the tap-to-start card with the next fruit hidden; a
                // level already under way goes straight on through PlayChallenge.
                if (challenge.NewChallenge)
                {
                    challengeModeStartToTapUI?.SetUp(static () => { });
                    challengeModeStartToTapUI?.GameObject.SetActive(true);
                    NextFruitUI?.SetActive(false);
                }
                else
                {
                    challenge.PlayChallenge();
                }
            }
            SetBottom(1);
            return;
        }
        challengeContainerGoalUI?.GameObject.SetActive(false);
        challengeModeStartToTapUI?.GameObject.SetActive(false);
        Container?.SetActive(true);
        ScoreContainer?.SetActive(true);
        SetBottom(0);
        // Needed after a fresh challenge level, which switched the next fruit off.
        NextFruitUI?.SetActive(true);
    }

    /// <summary>
    /// Exactly the group at the given index is switched on; an index outside the array switches
    /// every group off.
    /// </summary>
    private void SetBottom(int shown)
    {
        for (int i = 0; i < bottomProgress.Length; i++) bottomProgress[i].SetActive(i == shown);
    }

    /// <summary>The normal-mode hint shows until the player has dismissed it once.</summary>
    public void Tutorial() => tutorialNormal?.SetActive(!SavedRead.Flag(TutorialKey, false));

    public void TutorialButton(int tutorial)
    {
        // Saved first, so the Tutorial call below reads the new value and the hint follows it at
        // once.
        Prefs.SetInt(TutorialKey, tutorial);
        Tutorial();
    }

    /// <summary>Shows fruit-list entry <paramref name="index"/> as the next fruit, in the player's skin.</summary>
    public void RandomFruitAction(int index)
    {
        // List entries count from 0 and the sprite lookup from 1, so entry 0 asks for sprite 1. If
        // no sprite comes back, the previous picture stays.
        var sprite = Vel2_MFGameController.Instance?.GetFruitSprite(index + 1);
        if (fruitSprite is not null && sprite is not null) fruitSprite.Sprite = sprite;
    }

    public void BestScoreText(int bestScore)
    {
        if (textBestScore is not null) textBestScore.Text = bestScore.ToString();
    }

    /// <summary>The score; from 8 up every change pops the number.</summary>
    public void ScoreText(int score)
    {
        if (textScore is not null) textScore.Text = score.ToString();
        // A score of 7 changes only the text, while 8 also pops it; a reset to 0 therefore stays
        // still. The 8f passed on is the pop's speed, not the threshold.
        if (score >= 8) ScaleScore(8f);
    }

    public void ScaleScore(float speed)
    {
        // A pop still in progress is stopped, so quick scores restart the effect from its small
        // size instead of running two at once.
        if (scaleScore is not null) StopCoroutine(scaleScore);
        scaleScore = IsActiveAndEnabled ? StartCoroutine(ScaleScoreIEnum(speed)) : null;
    }

    private IEnumerator ScaleScoreIEnum(float speed)
    {
        if (textScore is null) yield break;
        var target = textScore.Transform;
        textScore.Color = colors[0];
        var from = new Vector3(0.8f);
        var to = new Vector3(1.5f);
        // The constant is the distance between the two scales, 0.7 on each of three axes, or 0.7
        // times the square root of 3. Speed is thus scale units per second, and 8 gives about 0.15
        // s. Changing either scale means changing the constant, and speed must be above 0, since
        // at 0 the loop would never end.
        float duration = 1.2124355f / speed;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            target.LocalScale = from + (to - from) * (elapsed / duration);
            elapsed += Time.DeltaTime;
            yield return null;
        }
        // The loop stops just short of 1.5, and the number then snaps back to normal size without
        // easing.
        target.LocalScale = Vector3.One;
        textScore.Color = colors[1];
        scaleScore = null;
    }

    /// <summary>Hammers won: the counter slides in, the hammers fly to it, and it slides back 2 s after the last award.</summary>
    public void AddHammer(int count, Vector3 posStartInWorld)
    {
        if (count == 0 || hammerCountUI_RectTransform is null) return;
        // Stops any slide still moving the counter, in or back out, which would otherwise pull
        // against the new one on the same x.
        Tweens.Kill(hammerCountUI_RectTransform);
        // Aimed from the resting x, not the present one, so an award while the counter is already
        // out does not push it a further 315.
        hammerCountUI_RectTransform.DoAnchorPosX(defaultLocalPosXHammerCountUI + 315f, 0.1f).SetEase(Ease.OutBack);
        var target = hammerCountUI?.HammerIcon?.Transform ?? hammerCountUI_RectTransform;
        MFHammerController.Instance?.AddHammerEffect(count, target, Transform, posStartInWorld);
        // Each award restarts the wait: with awards at 0 s and 1.5 s, the counter slides back at
        // 3.5 s.
        if (delayHideHammerCountUI is not null) StopCoroutine(delayHideHammerCountUI);
        delayHideHammerCountUI = IsActiveAndEnabled ? StartCoroutine(HideHammerCount()) : null;
    }

    private IEnumerator HideHammerCount()
    {
        yield return new WaitForSeconds(2f);
        hammerCountUI_RectTransform?.DoAnchorPosX(defaultLocalPosXHammerCountUI, 0.25f).SetEase(Ease.InBack);
        delayHideHammerCountUI = null;
    }

    /// <summary>Alpha at once; input only when fully shown.</summary>
    public void ChangeCanvasGroup(float end)
    {
        if (canvasGroup is null) return;
        canvasGroup.Alpha = end;
        // An exact comparison, so an alpha of 0.99 looks almost solid but still takes no input.
        canvasGroup.Interactable = end == 1f;
    }

    /// <summary>Fades the panel; input waits until it is fully shown again.</summary>
    public Coroutine? ChangeCanvasGroup(float start, float end, float duration, Action? onComplete) =>
        IsActiveAndEnabled && canvasGroup is not null ? StartCoroutine(MFFade.Run(canvasGroup, start, end, duration, onComplete)) : null;
}
