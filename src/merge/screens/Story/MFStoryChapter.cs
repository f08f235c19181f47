using MergeAds = global::ZorpinMergeFruit.ZorpinMergeFruit.AdAssignment;
using StoryData = Zorpin.Merge.MFStoryController.StoryData;
using StoryStep = Zorpin.Merge.MFStoryController.StoryStep;

namespace ZorpinMergeFruit;

/// <summary>
/// One chapter card of the home screen: the chapter's skeleton at the state of its last completed step. Only the
/// current chapter's card is active. After a step is paid the card plays its unlock, and at a chapter's end the
/// celebration, the next card and the two-booster bonus.
/// </summary>
internal sealed class MFStoryChapter : Behaviour
{
    public int Chapter;
    public StoryData? StoryData;
    public SkeletonAnimation? skeletonAnimation;
    public CanvasGroup? canvasGroup;
    public bool lastestChapter;

    /// <summary>The celebration shown at a chapter's end when the home screen offers none.</summary>
    public GameObject? congratulation;

    private bool _subscribed;

    private static MFStoryController? Story => MFStoryController.Instance;

    /// <summary>The home screen that holds the cards (none while the card stands elsewhere).</summary>
    private MFHomeNewPanel? Home => GetComponentInParent<MFHomeNewPanel>();

    public void SetUp()
    {
        if (Story is not { } story) return;
        StoryData = story.GetStoryDataByLevel(Chapter);
        if (!_subscribed)
        {
            story.OnStoryDataChanged += OnStoryDataChanged;
            _subscribed = true;
        }
        UnlockStoryItemByStep(StoryData);
        lastestChapter = Chapter == story.allStoryData.StoryDatas.Count;
    }

    protected override void OnDestroy()
    {
        if (_subscribed && Story is { } story) story.OnStoryDataChanged -= OnStoryDataChanged;
        _subscribed = false;
    }

    public void OnStoryDataChanged(StoryData storyData)
    {
        GameObject.SetActive(StoryData is not null && ReferenceEquals(StoryData, Story?.currentStoryData));
        if (storyData.Level == Chapter) UnlockStoryItemByStep(storyData);
    }

    /// <summary>The idle of the last completed step ("0" with none), looping.</summary>
    public void UnlockStoryItemByStep(StoryData? storyData)
    {
        if (storyData is null || !ReferenceEquals(storyData, StoryData) || skeletonAnimation is null) return;
        var state = skeletonAnimation.AnimationState;
        state.SetAnimation(0, MergeMeta.Idle(0), true);
        foreach (var step in storyData.StorySteps.Where(s => s.Completed)) state.SetAnimation(0, MergeMeta.Idle(step.StepID), true);
    }

    public void PlayAnimation0() => skeletonAnimation?.AnimationState.SetAnimation(0, MergeMeta.Idle(0), true);

    /// <summary>Fades the card in over 0.5 s.</summary>
    public void PlayAnimationShowing()
    {
        if (canvasGroup is null || !IsActiveAndEnabled) return;
        StartCoroutine(FadeIn(canvasGroup));
    }

    private static IEnumerator FadeIn(CanvasGroup group)
    {
        float t = 0f;
        group.Alpha = 0f;
        while (t < 0.5f)
        {
            t += Time.DeltaTime;
            group.Alpha = Math.Clamp(t / 0.5f, 0f, 1f);
            yield return null;
        }
        group.Alpha = 1f;
    }

    /// <summary>The unlock of the step just paid (the controller keeps it), then <paramref name="onComplete"/>.</summary>
    public void PlayAnimationUnlockForNext(Action? onComplete) => PlayAnimationUnlockForNext(Story?.PaidStep ?? NextStep(), onComplete);

    /// <summary>The unlock of <paramref name="step"/>: a piece pops in; a chapter's last step adds the celebration and the bonus.</summary>
    public void PlayAnimationUnlockForNext(StoryStep? step, Action? onComplete)
    {
        if (step is null || StoryData is null || !IsActiveAndEnabled)
        {
            onComplete?.Invoke();
            return;
        }
        StartCoroutine(Unlock(step, onComplete));
    }

    /// <summary>The step after the last completed one, for a card asked to unlock without a paid step.</summary>
    private StoryStep? NextStep()
    {
        if (StoryData is null || Story is not { } story) return null;
        int index = story.GetValueOfLastStepCompleted(StoryData);
        return index < StoryData.StorySteps.Length ? StoryData.StorySteps[index] : null;
    }

    private IEnumerator Unlock(StoryStep step, Action? onComplete)
    {
        bool endOfChapter = step.StepID == StoryData!.StorySteps.Length;
        yield return new WaitForSeconds(0.5f);
        if (!endOfChapter && lastestChapter)
        {
            onComplete?.Invoke();
            yield break;
        }
        KVRSoundManagement.instance?.Play("magic");
        var state = skeletonAnimation?.AnimationState;
        state?.SetAnimation(1, MergeMeta.MagicAnimation, false);
        var unlock = state?.SetAnimation(0, MergeMeta.Unlock(step.StepID), false);
        state?.AddAnimation(0, MergeMeta.Idle(step.StepID), true, 0f);
        if (!endOfChapter)
        {
            yield return new WaitForSeconds(unlock?.Duration ?? MergeMeta.UnlockSeconds);
            MergeAds.Instance?.ShowInterstitial("passChapterStep", 10);
            onComplete?.Invoke();
            yield break;
        }
        yield return new WaitForSeconds(1f);
        state?.SetAnimation(1, MergeMeta.WinAnimation, false);
        var home = Home;
        var cheer = home?.CongratulationPassChapter ?? congratulation;
        cheer?.SetActive(true);
        KVRSoundManagement.instance?.Play("win");
        yield return new WaitForSeconds(0.5f);
        MergeAds.Instance?.ShowInterstitial("CongratulationPassChapter", 10);
        yield return new WaitForSeconds(1.5f);
        cheer?.SetActive(false);
        yield return new WaitForSeconds(1f);
        var next = NextCard(home);
        if (next is not null)
        {
            next.GameObject.SetActive(true);
            next.PlayAnimationShowing();
            next.PlayAnimation0();
            yield return new WaitForSeconds(1f);
        }
        var bonusFrom = home ?? FindFirstObjectByType<MFHomeNewPanel>();
        if (bonusFrom is not null) bonusFrom.BonusRewardWhenEndChapter(onComplete);
        else onComplete?.Invoke();
    }

    /// <summary>The card of the next chapter: the home screen's card at index <see cref="Chapter"/>, else a sibling card.</summary>
    private MFStoryChapter? NextCard(MFHomeNewPanel? home)
    {
        if (home is not null)
        {
            var cards = home.storyChapters;
            return cards.Length > Chapter ? cards[Chapter] : null;
        }
        var parent = Transform.Parent;
        if (parent is null) return null;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).GetComponent<MFStoryChapter>() is { } card && card.Chapter == Chapter + 1) return card;
        }
        return null;
    }
}

/// <summary>A chapter card a little bigger on wide screens (width / height above 0.68).</summary>
internal sealed class MFCustomSizeStoryChapter : Behaviour
{
    public float normalSize = 1f;
    public float bigSize = 1.1f;

    protected override void OnEnable()
    {
        var viewport = Engine.Current.Viewport;
        float ratio = viewport.Height > 0 ? (float)viewport.Width / viewport.Height : 0f;
        Transform.LocalScale = Vector3.One * (ratio > 0.68f ? bigSize : normalSize);
    }
}
