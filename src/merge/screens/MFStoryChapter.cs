namespace ZorpinMergeFruit;

/// <summary>One chapter card of the home screen: the chapter's picture at the state of its last completed step.</summary>
internal sealed class MFStoryChapter : Behaviour
{
    public int Chapter;
    public MFStoryController.StoryData? StoryData;
    public SkeletonAnimation? skeletonAnimation;
    public CanvasGroup? canvasGroup;
    public bool lastestChapter;

    public void SetUp() { }

    public void OnStoryDataChanged(MFStoryController.StoryData storyData) { }

    public void PlayAnimationUnlockForNext(Action? onComplete) => onComplete?.Invoke();
}
