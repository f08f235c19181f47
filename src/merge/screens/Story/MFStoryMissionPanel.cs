/*
 * Takes one story step from offer through payment to unlock, with a prompt for players who cannot
 * afford it. Showing the panel attaches it to the controller's change event and builds a row for
 * the current step. A tap on that row checks the wallet, shrinks the button and hands the step
 * back to the panel, which takes the hammers, has the step completed and saved, fades out, plays
 * the unlock, fades in and only then calls UnlockNext. The stages are linked by callbacks, so one
 * that does not call its callback stops the rest, and the close button stays disabled until the
 * old row has hidden.
 */
using StoryData = Zorpin.Merge.MFStoryController.StoryData;
using StoryStep = Zorpin.Merge.MFStoryController.StoryStep;

namespace ZorpinMergeFruit;

/// <summary>
/// The story mission: the current step of the current chapter with its price in hammers. Paying flies the hammers
/// into the step, completes and saves it at once, plays the chapter card's unlock on the home screen and then
/// announces the step. Too few hammers open the keep-playing prompt.
/// </summary>
internal sealed class MFStoryMissionPanel : MFScalePanel
{
    public CanvasGroup? canvasGroup;
    public Slider? SliderProgress;
    public Label? TextProgress;
    public GameObject? storyMissionItemTemplate;
    public Transform? storyMissionItemParent;
    public readonly List<MFStoryMissionItem> storyMissionItems = new();
    public StoryData? CurrStoryData;
    public StoryStep? CurrStoryStep;
    public MFHammerCountUI? hammerCountUI;
    public Button? CloseBtn;
    public GameObject? CompleteAll;
    public MFHomeNewPanel? homeNewPanel;
    /// <summary>
    /// True while the handler is attached, so a second Show without a Hide in between does not
    /// attach it again and run it twice per change.
    /// </summary>
    private bool _subscribed;

    private static MFStoryController? Story => MFStoryController.Instance;

    public override void Init() { }

    public override void Show()
    {
        base.Show();
        InitPanel();
        UpdateMissionPanel();
        ScaleIn();
    }

    public override void Hide()
    {
        Unsubscribe();
        base.Hide();
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        base.OnDestroy();
    }

    private void Unsubscribe()
    {
        // Hide and OnDestroy both come here; the flag turns the second call into a no-op, and
        // without a live controller the detach is skipped.
        if (_subscribed && Story is { } story) story.OnStoryDataChanged -= OnStoryDataChanged;
        _subscribed = false;
    }

    private void InitPanel()
    {
        CompleteAll?.SetActive(false);
        if (canvasGroup is not null)
        {
            canvasGroup.Alpha = 1f;
            canvasGroup.Interactable = true;
        }
        Wire(CloseBtn, Close_OnClick);
        if (CloseBtn is not null) CloseBtn.Interactable = true;
        if (!_subscribed && Story is { } story)
        {
            story.OnStoryDataChanged += OnStoryDataChanged;
            _subscribed = true;
        }
        // Without a UI controller both speeds fall back to the shared constant, so ScaleIn and
        // ScaleOut still have a speed to work with.
        speedScaleToShow = MFUINewController.Instance?.SpeedScaleToShow() ?? MFUINewController.ScaleSpeed;
        speedScaleToHide = MFUINewController.Instance?.SpeedScaleToHide() ?? MFUINewController.ScaleSpeed;
        homeNewPanel = KVRWindow.FindTopWindow()?.GetView<MFHomeNewPanel>();
    }

    public void Close_OnClick()
    {
        Pop();
        ScaleOut();
    }

    public void OnStoryDataChanged(StoryData storyData)
    {
        // The progress is the StepID of the last completed step, not a count, so it is right only
        // while a chapter's steps are numbered 1, 2, 3 in array order.
        int done = Story?.GetValueOfLastStepCompleted(storyData) ?? 0;
        SetProgress(done, storyData.StorySteps.Length);
    }

    private void SetProgress(int done, int total)
    {
        // With 2 of 5 steps done the slider stands at 0.4; a chapter without steps gives 0 instead
        // of a division by zero.
        if (SliderProgress is not null) SliderProgress.Value = total > 0 ? (float)done / total : 0f;
        if (TextProgress is not null) TextProgress.Text = string.Format("{0}/{1}", done, total);
    }

    public void UpdateMissionPanel()
    {
        if (Story is not { } story) return;
        // This also holds for an empty table, since All is true over no chapters. The early return
        // leaves no row, so nothing can be paid for.
        if (story.CheckAllStoryCompleted())
        {
            if (SliderProgress is not null) SliderProgress.Value = 1f;
            if (TextProgress is not null) TextProgress.Text = "Completed";
            ClearItems();
            CompleteAll?.SetActive(true);
            return;
        }
        // Both fields keep their values until the next call. During an unlock they therefore still
        // describe the chapter being paid for, which OpenStoryBackground needs to find the right
        // card.
        CurrStoryData = story.currentStoryData;
        CurrStoryStep = story.GetCurrentStep(CurrStoryData);
        SetProgress(story.GetValueOfLastStepCompleted(CurrStoryData), CurrStoryData?.StorySteps.Length ?? 0);
        ClearItems();
        if (CurrStoryStep is { } step) CreateNewStoryMissionItem(step, () => { }, OnClickHammerUse);
    }

    private void ClearItems()
    {
        foreach (var item in storyMissionItems)
        {
            // HideSuccess destroys a row without taking it off this list, so an entry can already
            // be dead here.
            if (Alive(item)) Destroy(item.GameObject);
        }
        storyMissionItems.Clear();
    }

    private void CreateNewStoryMissionItem(StoryStep step, Action onHideComplete, Action<StoryStep> onClickHammerUse)
    {
        // A missing controller counts as everything completed, so no row is built without one.
        if (Story?.CheckAllStoryCompleted() ?? true)
        {
            CompleteAll?.SetActive(true);
            return;
        }
        if (storyMissionItemTemplate is null || storyMissionItemParent is null) return;
        var item = Instantiate(storyMissionItemTemplate, storyMissionItemParent).GetComponent<MFStoryMissionItem>()!;
        item.Init(step);
        storyMissionItems.Add(item);
        // The callback passed in from UpdateMissionPanel does nothing; AfterUnlock replaces it
        // just before it hides the row.
        item.OnHideComplete = onHideComplete;
        item.OnClickHammerUse = onClickHammerUse;
    }

    /// <summary>The payment: hammers fly to the step; when they land the step is completed and its unlock plays.</summary>
    public void OnClickHammerUse(StoryStep step)
    {
        var wallet = MFHammerController.Instance;
        var item = storyMissionItems.FirstOrDefault();
        if (wallet is null || hammerCountUI is null || item is null) return;
        // Read before the hammers are spent, because the balance afterwards no longer answers the
        // question: 7 hammers cover a price of 5, but the 2 left would not.
        bool covers = wallet.Hammer >= step.HammerToComplete;
        wallet.UseHammerUI(step.HammerToComplete, hammerCountUI, paid =>
        {
            if (!paid) return;
            // The step is saved as soon as it is paid; the announcement waits for the animation.
            Story?.CompletePaidStep();
            // Half a second of fade-out, the unlock, half a second of fade-in, then AfterUnlock.
            // Each stage starts from the callback of the one before, so the panel is invisible
            // while the card animates.
            StartCoroutine(EnumChangeCanvasGroup(1f, 0f, 0.5f, () => OpenStoryBackground(() => StartCoroutine(EnumChangeCanvasGroup(0f, 1f, 0.5f, AfterUnlock)))));
        }, item.BtnHammerUseRect ?? item.Transform, Transform);
        if (covers && CloseBtn is not null) CloseBtn.Interactable = false;
    }

    /// <summary>The home screen's story background around the card's unlock; without the home screen in view, the card's unlock alone.</summary>
    private void OpenStoryBackground(Action then)
    {
        // Tries the home screen, then an active card of the paid chapter, then the end-of-chapter
        // bonus when the paid step's number equals the step count (step 5 of 5), and last no
        // animation. Every branch hands on or calls the continuation, because the fade-in and
        // AfterUnlock depend on it.
        if (homeNewPanel is { } home && home.GameObject.ActiveInHierarchy)
        {
            home.OpenStoryBackground(then);
            return;
        }
        var card = EngineObject.FindObjectsByType<MFStoryChapter>().FirstOrDefault(c => c.IsActiveAndEnabled && c.Chapter == CurrStoryData?.Level);
        if (card is not null) card.PlayAnimationUnlockForNext(then);
        else if (Story?.PaidStep is { } paid && CurrStoryData is { } chapter && paid.StepID == chapter.StorySteps.Length && homeNewPanel is { } bonus) bonus.BonusRewardWhenEndChapter(then);
        else then();
    }

    private void AfterUnlock()
    {
        if (Story is not { } story) return;
        // Taken before the list is cleared, since the old row still has to play its Hide
        // animation. UnlockNext raises the change event, which updates this panel's progress, and
        // may move on to the next chapter.
        var old = storyMissionItems.FirstOrDefault();
        story.UnlockNext();
        // Cleared without destroying: otherwise ClearItems, called by UpdateMissionPanel below,
        // would destroy the old row before its Hide animation had played.
        storyMissionItems.Clear();
        if (!story.CheckAllStoryCompleted())
        {
            old?.SetOnHideComplete(() => { if (CloseBtn is not null) CloseBtn.Interactable = true; });
            old?.CallHide();
            UpdateMissionPanel();
        }
        else
        {
            // With everything completed the current chapter is the last one, so the bar ends on
            // its full count, such as 5/5, while the old row leaves.
            if (story.currentStoryData is { } current) OnStoryDataChanged(current);
            old?.SetOnHideComplete(() =>
            {
                if (CloseBtn is not null) CloseBtn.Interactable = true;
                CompleteAll?.SetActive(true);
            });
            old?.CallHide();
            // With no row there is no hide callback to wait for, so its work is done here
            // directly.
            if (old is null)
            {
                if (CloseBtn is not null) CloseBtn.Interactable = true;
                CompleteAll?.SetActive(true);
            }
        }
    }

    /// <summary>Fades the panel: not interactable while it runs, interactable at the end unless faded out.</summary>
    public IEnumerator EnumChangeCanvasGroup(float start, float end, float duration, Action? onComplete, float delay = 0f)
    {
        if (canvasGroup is not null) canvasGroup.Interactable = false;
        if (delay > 0f) yield return new WaitForSeconds(delay);
        float t = 0f;
        while (t <= duration)
        {
            // Linear from start to end: fading 1 to 0 over 0.5 s, the alpha is 0.75 after 0.125 s.
            // The clamp keeps it within the two ends.
            if (canvasGroup is not null) canvasGroup.Alpha = start + Math.Clamp(t / duration, 0f, 1f) * (end - start);
            t += Time.DeltaTime;
            yield return null;
        }
        if (canvasGroup is not null)
        {
            // The last frame of the loop usually falls short of the full duration, so the exact
            // end value is set here before the callback runs.
            canvasGroup.Alpha = end;
            canvasGroup.Interactable = end != 0f;
        }
        onComplete?.Invoke();
    }
}

/// <summary>One step on the mission panel: its icon, name and price; "Show" grows it in and "Hide" takes it away.</summary>
internal sealed class MFStoryMissionItem : Behaviour
{
    public StoryStep? StoryStep;
    public Transform? Container;
    public Image? IconMission;
    public Label? TextMission;
    public Label? TextHammerCount;
    public Button? ButtonHammerUse;
    /// <summary>
    /// Passed to UseHammerUI with the payment; the row's own transform takes its place when this is
    /// not set.
    /// </summary>
    public RectTransform? BtnHammerUseRect;
    public Animator? animator;
    public Action<StoryStep>? OnClickHammerUse;
    public Action? OnShowComplete;
    public Action? OnHideComplete;

    public void SetOnHideComplete(Action action) => OnHideComplete = action;

    public void Init(StoryStep storyStep)
    {
        StoryStep = storyStep;
        // A step without an icon leaves the sprite already on the image.
        if (IconMission is not null && storyStep.IconStep is not null) IconMission.Sprite = storyStep.IconStep;
        if (TextMission is not null) TextMission.Text = storyStep.Name;
        if (TextHammerCount is not null) TextHammerCount.Text = "X " + storyStep.HammerToComplete.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Starts invisible; LateUpdate takes over the scale once the animator has a state.
        if (Container is not null) Container.LocalScale = Vector3.Zero;
        GameObject.SetActive(true);
        if (ButtonHammerUse is not null)
        {
            // Clears earlier listeners first, so a repeated Init cannot make one tap start two
            // payments.
            ButtonHammerUse.OnClick.RemoveAllListeners();
            ButtonHammerUse.OnClick.AddListener(ButtonHammerUse_OnClick);
        }
        animator?.Play("Show");
    }

    // The animator stand-in moves nothing in the UI; its pose is copied onto the visual part.
    protected override void LateUpdate()
    {
        if (animator is not null && Container is not null && animator.CurrentState is not null) Container.LocalScale = animator.Pose.Scale;
    }

    public void CallHide() => animator?.Play("Hide");

    public void ShowSuccess() => OnShowComplete?.Invoke();

    public void HideSuccess()
    {
        // The callback runs while the row still exists; after an unlock it is what gives the close
        // button back.
        OnHideComplete?.Invoke();
        Destroy(GameObject);
    }

    public void ButtonHammerUse_OnClick()
    {
        KVRSoundManagement.instance?.Play("pop");
        if (StoryStep is not { } step) return;
        var wallet = MFHammerController.Instance;
        if (wallet is not null && wallet.Hammer >= step.HammerToComplete)
        {
            // Blocks a second tap during the shrink, which would otherwise start a second payment
            // for the same step.
            if (ButtonHammerUse is not null) ButtonHammerUse.Interactable = false;
            StartCoroutine(ShrinkThenPay(step));
            return;
        }
        var prompt = MFUINewController.Instance?.ShowView<MFKeepPlayingPanel>();
        // Choosing to play also closes the mission panel, which is looked up at that moment
        // instead of being captured now.
        if (prompt is not null) prompt.onPlayCompleted = () => MFUINewController.Instance?.GetView<MFStoryMissionPanel>()?.Close_OnClick();
    }

    private IEnumerator ShrinkThenPay(StoryStep step)
    {
        var button = ButtonHammerUse?.Transform;
        var from = button?.LocalScale ?? Vector3.One;
        float t = 0f;
        while (t < 0.25f)
        {
            t += Time.DeltaTime;
            // Time is added before scaling, so the last pass clamps to exactly zero; after 0.1 s
            // the button is at 0.6 of its starting size. Payment starts only after the loop.
            if (button is not null) button.LocalScale = from * (1f - Math.Clamp(t / 0.25f, 0f, 1f));
            yield return null;
        }
        OnClickHammerUse?.Invoke(step);
    }
}

/// <summary>The prompt shown when the player has too few hammers: play a normal game to earn more.</summary>
internal sealed class MFKeepPlayingPanel : MFScalePanel
{
    public Button? CloseBtn;
    public Button? PlayBtn;
    public Action? onPlayCompleted;

    public override void Init() { }

    public override void Show()
    {
        base.Show();
        Wire(CloseBtn, CloseBtn_OnClick);
        Wire(PlayBtn, PlayBtn_OnClick);
        speedScaleToShow = MFUINewController.Instance?.SpeedScaleToShow() ?? MFUINewController.ScaleSpeed;
        speedScaleToHide = MFUINewController.Instance?.SpeedScaleToHide() ?? MFUINewController.ScaleSpeed;
        ScaleIn();
    }

    public void CloseBtn_OnClick()
    {
        Pop();
        ScaleOut();
    }

    public void PlayBtn_OnClick()
    {
        Pop();
        // Leaving for the game waits until the prompt has scaled out: the caller's callback first,
        // then the home views are hidden, and then the game starts and its panel opens.
        ScaleOut(() =>
        {
            // Cleared before it is called, so a callback runs once and does not carry over to a
            // later showing of the prompt.
            var then = onPlayCompleted;
            onPlayCompleted = null;
            then?.Invoke();
            MFUINewController.Instance?.HideAllHome();
            Vel2_MFGameController.Instance?.PlayNormal();
            MFUINewController.Instance?.ShowView<Vel2_MFInGamePanel>();
        });
    }
}
