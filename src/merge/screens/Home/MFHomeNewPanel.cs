/*
 * Runs the home screen: it wires the buttons, follows the current story chapter, starts normal or
 * challenge play and stages the chapter unlock. Show prepares what the other methods rely on,
 * namely the canvas group, the resting positions of the two parts and the story subscription, so
 * it has to run before OpenStoryBackground. The unlock passes from OpenStory through the card's
 * callback to CloseStory, with input off in between. The tab bar hangs under the canvas while the
 * screen shows and is fetched back when the screen hides or goes back.
 */
namespace ZorpinMergeFruit;

/// <summary>
/// The merge game's home screen: Play and Challenge, the daily reward, settings, the current chapter's card and the
/// bottom tab bar, with the hub's back button in its top part. It moves its two parts away while a chapter card plays
/// its unlock, and grants the end-of-chapter bonus of two boosters. It plays no scale animation when it shows.
/// </summary>
internal sealed class MFHomeNewPanel : MFScalePanel
{
    public MFStoryChapter[] storyChapters = [];
    public RectTransform? TopRect;
    public RectTransform? BottomRect;
    public Button? DailyRewardBtn;
    public Button? PlayNormalBtn;
    public Button? PlayChallengeBtn;
    public Button? SettingBtn;
    public CanvasGroup? canvasGroup;
    public MFHammerCountUI? hammerCountUI;
    public MFBottomHomeUI? bottomHomeUI;
    public float posLocalYTopDefault;
    public float posLocalYBottomDefault;
    public MFStoryChapter? currentStoryChapter;
    public MFStoryController.StoryData? currentStoryData;
    public GameObject? CongratulationPassChapter;
    public float posMove = 1000f;
    public Coroutine? scaleScore;

    public override void Init() { }

    public void MoveBottomBar(bool down, float duration)
    {
        if (down) bottomHomeUI?.MoveDown(duration);
        else bottomHomeUI?.MoveUp(duration);
    }

    public override void Show()
    {
        base.Show();
        canvasGroup = GetComponent<CanvasGroup>();
        // The parts must be at rest here: these heights are the return targets of CloseStory and
        // the base that posMove is added to or taken from.
        if (TopRect is not null) posLocalYTopDefault = TopRect.AnchoredPosition.Y;
        if (BottomRect is not null) posLocalYBottomDefault = BottomRect.AnchoredPosition.Y;
        foreach (var card in storyChapters) card.SetUp();
        Wire(DailyRewardBtn, DailyRewardBtn_OnClick);
        Wire(PlayNormalBtn, PlayNormalBtn_OnClick);
        Wire(PlayChallengeBtn, PlayChallengeBtn_OnClick);
        Wire(SettingBtn, SettingBtn_OnClick);
        if (MFStoryController.Instance is { } story)
        {
            // Subscribed before the replay below, so the current data reaches this screen's own
            // handler too and fills currentStoryChapter without waiting for the next change.
            story.OnStoryDataChanged += OnStoryDataChanged;
            if (story.currentStoryData is { } data) story.RaiseStoryDataChanged(data);
        }
        // Order matters: the panel comes to the front first and the bar after it, otherwise the
        // panel would cover the bar.
        Transform.SetAsLastSibling();
        bottomHomeUI?.SetAsLastSibling();
    }

    protected override void OnDestroy()
    {
        if (MFStoryController.Instance is { } story) story.OnStoryDataChanged -= OnStoryDataChanged;
        base.OnDestroy();
    }

    // The bar lives in this screen's template and goes home with it.
    private void TakeBackBar()
    {
        // SetAsLastSibling left the bar under the canvas, where hiding or destroying this panel
        // would not touch it. The world position is kept, so the bar does not jump on screen.
        if (bottomHomeUI is not null && bottomHomeUI.Transform.Parent != Transform) bottomHomeUI.Transform.SetParent(Transform, true);
    }

    public override void Hide()
    {
        TakeBackBar();
        base.Hide();
    }

    public override void Hide(bool isDestroy)
    {
        // With isDestroy false the bar stays under the canvas; with true it has to be a child
        // again so that it is destroyed along with the panel.
        if (isDestroy) TakeBackBar();
        base.Hide(isDestroy);
    }

    public override void Back()
    {
        TakeBackBar();
        base.Back();
    }

    public override void Back(KVRView? view)
    {
        TakeBackBar();
        base.Back(view);
    }

    protected override void Close() => Hide();

    public void OnStoryDataChanged(MFStoryController.StoryData data)
    {
        // Gives null when no card has this level, in which case OpenStory skips the card and goes
        // straight to the closing move.
        currentStoryChapter = storyChapters.FirstOrDefault(c => c.Chapter == data.Level);
        currentStoryData = data;
    }

    public void DailyRewardBtn_OnClick()
    {
        Pop();
        MFUINewController.Instance?.ShowView<MFDailyRewardPanel>();
    }

    public void PlayNormalBtn_OnClick()
    {
        Pop();
        // The home views are hidden before the game starts, and the in-game panel is shown last.
        // Each step has its own null check, so a missing controller does not stop the others.
        MFUINewController.Instance?.HideAllHome();
        Vel2_MFGameController.Instance?.PlayNormal();
        MFUINewController.Instance?.ShowView<Vel2_MFInGamePanel>();
    }

    public void PlayChallengeBtn_OnClick()
    {
        Pop();
        MFUINewController.Instance?.HideAllHome();
        Vel2_MFChallengeMode.Instance?.StartPlayChallenge();
        MFUINewController.Instance?.ShowView<Vel2_MFInGamePanel>();
    }

    /// <summary>Opens the settings without the in-game Home and Replay.</summary>
    public void SettingBtn_OnClick()
    {
        Pop();
        var window = KVRWindow.FindTopWindow();
        if (window?.GetView<Vel2_MFSettingPanel>() is not { } settings) return;
        window.ShowSubView(settings);
        settings.ShowingBottomButtons(false);
    }

    /// <summary>The two parts move away, the current chapter's card plays its unlock, then they come back.</summary>
    public void OpenStoryBackground(Action? onComplete) => StartCoroutine(OpenStory(onComplete));

    private IEnumerator OpenStory(Action? onComplete)
    {
        // Input stays off past the end of this routine. CloseStory turns it on again, so the card
        // must call its callback or the screen stays locked.
        SetInput(false);
        TopRect?.DoAnchorPosY(posLocalYTopDefault + posMove, 0.5f).SetEase(Ease.OutBack);
        BottomRect?.DoAnchorPosY(posLocalYBottomDefault - posMove, 0.5f).SetEase(Ease.OutBack);
        bottomHomeUI?.MoveDown(1f);
        // Matches the 0.5 s of the two parts; the bar's 1 s move is still under way when the card
        // starts.
        yield return new WaitForSeconds(0.5f);
        if (currentStoryChapter is { } card) card.PlayAnimationUnlockForNext(() => CloseStoryBackground(onComplete));
        else CloseStoryBackground(onComplete);
    }

    public void CloseStoryBackground(Action? onComplete) => StartCoroutine(CloseStory(onComplete));

    private IEnumerator CloseStory(Action? onComplete)
    {
        // Repeated because CloseStoryBackground is public and can start without OpenStory.
        SetInput(false);
        TopRect?.DoAnchorPosY(posLocalYTopDefault, 0.5f).SetEase(Ease.OutBack);
        BottomRect?.DoAnchorPosY(posLocalYBottomDefault, 0.5f).SetEase(Ease.OutBack);
        bottomHomeUI?.MoveUp(1f);
        yield return new WaitForSeconds(0.5f);
        SetInput(true);
        onComplete?.Invoke();
    }

    private void SetInput(bool on)
    {
        if (canvasGroup is not null) canvasGroup.Interactable = on;
    }

    /// <summary>Two boosters for a finished chapter, shown in the reward popup and granted on its claim.</summary>
    public void BonusRewardWhenEndChapter(Action? onComplete)
    {
        var panel = KVRWindow.FindTopWindow()?.GetView<MFClaimRewardPanel>();
        var rng = Engine.Current.Random;
        // IntExclusive(0, 2) yields 0 or 1: a draw of 1 and then 0 gives Bomb_Random and
        // Bomb_Biggest. Each slot picks from its own pair, so the two rewards always differ.
        var first = rng.IntExclusive(0, 2) == 1 ? MFHammerController.RewardType.Bomb_Random : MFHammerController.RewardType.Switch;
        var second = rng.IntExclusive(0, 2) == 0 ? MFHammerController.RewardType.Bomb_Biggest : MFHammerController.RewardType.Upgrade_2Ramdom;
        if (panel is null) return;
        panel.SetOtherReward([new(first, 1), new(second, 1)], () =>
        {
            var hub = Vel2_MFDataConfig.Instance;
            if (hub is not null)
            {
                // Each test names one type of the pair and treats anything else as the other, so a
                // type added to the draws above needs a branch here as well.
                AddOne(first == MFHammerController.RewardType.Switch ? hub.MFChangePosFruit : hub.MFRandomExplode4Fruit);
                AddOne(second == MFHammerController.RewardType.Bomb_Biggest ? hub.MFExplodeBiggestFruit : hub.MFUpgradeRandom2Fruit);
            }
            StartCoroutine(DelayAction(() => onComplete?.Invoke(), 1f));
        });
        panel.ShowClaimReward(MFHammerController.RewardType.Diamond, 0, false);
    }

    private static void AddOne(KVRLiveData<int> stock) => stock.Set(SavedRead.Add(stock.Get(), 1), true);

    public IEnumerator DelayAction(Action action, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }

    public void AddHammer(int count, Vector3 posStartInWorld)
    {
        if (count == 0) return;
        var target = hammerCountUI?.HammerIcon?.Transform;
        if (target is not null) MFHammerController.Instance?.AddHammerEffect(count, target, Transform, posStartInWorld);
    }

    public bool CanUseHammer(int count) => MFHammerController.Instance?.CanUseHammer(count) ?? false;

    public void ChangeCanvasGroup(float start, float end, float duration, Action? onComplete)
    {
        if (canvasGroup is not null) StartCoroutine(MFFade.Run(canvasGroup, start, end, duration, onComplete));
    }

    public void ScaleScore(float speed)
    {
        if (scaleScore is not null) StopCoroutine(scaleScore);
        // scaleScore is non-null while the timer runs, and a new call cancels the old timer and
        // starts again. The wait shrinks as speed grows, about 0.61 s at speed 2. Speed must be
        // above zero, as 0 would give an endless wait.
        scaleScore = StartCoroutine(DelayAction(() => scaleScore = null, 1.2124355f / speed));
    }

    /// <summary>The panel scale-in, only when no scale routine runs.</summary>
    public void ScaleShow()
    {
        if (playScaleCoroutine is null) ScaleIn();
    }

    /// <summary>The panel scale-out ending with this screen's own hide, only when no scale routine runs.</summary>
    public void ScaleHide()
    {
        if (playScaleCoroutine is null) ScaleOut();
    }

    public KVRTabbarView.KVRTabbarItem GenerateTabbarItem(string title, Type type) => Vel2_MFUIManager.GenerateTabbarItem(title, type);
}

/// <summary>The fade of the home screen and the in-game panel.</summary>
internal static class MFFade
{
    /// <summary>Input off; alpha from start to end over the duration; input back only when fully shown.</summary>
    public static IEnumerator Run(CanvasGroup group, float start, float end, float duration, Action? onComplete)
    {
        group.Interactable = false;
        float t = 0f;
        while (t <= duration)
        {
            // Linear in time: from 0 to 1 over 0.5 s, t = 0.25 gives alpha 0.5.
            group.Alpha = start + Math.Clamp(t / duration, 0f, 1f) * (end - start);
            t += Time.DeltaTime;
            yield return null;
        }
        // The loop's last frame can fall short of duration, so the exact end value is set here.
        // The comparison below is exact too: a fade ending at 0.9 leaves input off.
        group.Alpha = end;
        group.Interactable = end == 1f;
        onComplete?.Invoke();
    }
}
