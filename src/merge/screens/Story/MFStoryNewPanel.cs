/*
 * Shows story progress outside the mission panel, in a gallery with one row per chapter and on the
 * home screen's button. The gallery builds its rows on the first Show and then leaves them to
 * update themselves: each row listens to the controller's change event and redraws when its own
 * chapter is announced. A row's view button goes back through the gallery, which runs the playback
 * as a single coroutine. The home button listens to both the story and the hammer wallet, and
 * draws their present state once at start because events only report later changes.
 */
using System.Globalization;
using MergeAds = global::ZorpinMergeFruit.ZorpinMergeFruit.AdAssignment;
using StoryData = Zorpin.Merge.MFStoryController.StoryData;

namespace ZorpinMergeFruit;

/// <summary>
/// The story gallery, the Story tab's screen: every chapter with its picture, state and progress, last chapter on
/// top, and a playback of a chapter's story step after step.
/// </summary>
internal sealed class MFStoryNewPanel : KVRView
{
    public GameObject? storyInfoUIItemTemplate;
    public Transform? storyInfoUIItemParent;
    public ScrollRect? scrollRect;
    public readonly List<MFStoryInfoUIItem> storyInfoUIItems = new();
    public GameObject? StoryShow;
    public CanvasGroup? canvasGroupStory;
    public SkeletonAnimation? skeletonAnimation;
    public SkeletonData[] skeletonDatas = [];
    public Button? CloseStoryShowBtn;
    /// <summary>
    /// The running playback, or null once it has played to its end.
    /// </summary>
    private Coroutine? _playback;

    public override void Init() { }

    public override void Show()
    {
        base.Show();
        // Rows are built only while the list is empty, so showing the tab again neither duplicates
        // nor rebuilds them.
        if (storyInfoUIItems.Count == 0 && MFStoryController.Instance is { } story && storyInfoUIItemTemplate is not null && storyInfoUIItemParent is not null)
        {
            var chapters = story.allStoryData.StoryDatas;
            // Goes backwards so the newest chapter comes first: three chapters give the rows 3, 2,
            // 1.
            for (int i = chapters.Count - 1; i >= 0; i--)
            {
                var row = Instantiate(storyInfoUIItemTemplate, storyInfoUIItemParent).GetComponent<MFStoryInfoUIItem>()!;
                row.SetUp(chapters[i]);
                row.GameObject.SetActive(true);
                storyInfoUIItems.Add(row);
            }
        }
        if (scrollRect is not null)
        {
            // The rows are laid out now, so the bottom end is where chapter one is.
            if (scrollRect.Content is { } rows) LayoutRebuilder.ForceRebuild(rows);
            scrollRect.VerticalNormalizedPosition = 0f;
        }
    }

    /// <summary>Plays a chapter's story in the overlay: a fade-in, each step's unlock for 1 s, the finished idle, then the close button.</summary>
    public void ShowStory(StoryData storyData)
    {
        // A new playback replaces a running one; two at once would both drive the same overlay and
        // skeleton.
        if (_playback is not null) StopCoroutine(_playback);
        _playback = StartCoroutine(Playback(storyData));
    }

    private IEnumerator Playback(StoryData storyData)
    {
        if (CloseStoryShowBtn is not null)
        {
            // The button is wired on each playback, so old listeners go first; otherwise one tap
            // would run CloseStoryShow several times. It stays hidden until the end because
            // CloseStoryShow does not stop the coroutine.
            CloseStoryShowBtn.OnClick.RemoveAllListeners();
            CloseStoryShowBtn.OnClick.AddListener(CloseStoryShow);
            CloseStoryShowBtn.GameObject.SetActive(false);
        }
        BottomBar(down: true);
        StoryShow?.SetActive(true);
        canvasGroupStory = StoryShow?.GetComponent<CanvasGroup>() ?? canvasGroupStory;
        if (canvasGroupStory is not null) canvasGroupStory.Alpha = 0f;
        // Levels count from 1 and the array from 0, so level 1 uses entry 0. A level outside the
        // array keeps the skeleton already loaded.
        if (skeletonAnimation is not null && storyData.Level >= 1 && storyData.Level <= skeletonDatas.Length)
        {
            skeletonAnimation.SkeletonData = skeletonDatas[storyData.Level - 1];
            skeletonAnimation.Initialise();
        }
        while (canvasGroupStory is not null && canvasGroupStory.Alpha < 1f)
        {
            // Adds the frame time over 0.5, so the fade takes half a second; the cap makes the
            // alpha land on exactly 1 and ends the loop.
            canvasGroupStory.Alpha = MathF.Min(1f, canvasGroupStory.Alpha + Time.DeltaTime / 0.5f);
            yield return null;
        }
        var state = skeletonAnimation?.AnimationState;
        // Goes through all steps, whether completed or not, and waits a second for each even
        // without a skeleton. A chapter of 5 steps takes about 6.5 s with the fade and the final
        // second before the close button appears.
        foreach (var step in storyData.StorySteps)
        {
            state?.SetAnimation(0, MergeMeta.Unlock(step.StepID), false);
            yield return new WaitForSeconds(1f);
        }
        // The length check protects the index from the end, which would throw on an empty chapter.
        // This animation loops, unlike the unlocks.
        if (storyData.StorySteps.Length > 0) state?.SetAnimation(0, MergeMeta.Idle(storyData.StorySteps[^1].StepID), true);
        yield return new WaitForSeconds(1f);
        CloseStoryShowBtn?.GameObject.SetActive(true);
        _playback = null;
    }

    public void CloseStoryShow()
    {
        KVRSoundManagement.instance?.Play("pop");
        MergeAds.Instance?.ShowInterstitial("CloseStoryShow", 10);
        if (canvasGroupStory is not null) canvasGroupStory.Alpha = 0f;
        StoryShow?.SetActive(false);
        BottomBar(down: false);
    }

    /// <summary>The home screen's bottom bar slides away during a playback and back after it.</summary>
    private static void BottomBar(bool down) => EngineObject.FindFirstObjectByType<MFHomeNewPanel>()?.MoveBottomBar(down, 1f);
}

/// <summary>One gallery row: a chapter's number, name, picture, and its lock, progress or completed mark.</summary>
internal sealed class MFStoryInfoUIItem : Behaviour
{
    public StoryData? StoryData;
    public Image? IconChapter;
    public Label? TextChapter;
    public Label? TextChapterName;
    public GameObject? Lock;
    public Slider? SliderProcess;
    public Label? TextProcess;
    public GameObject? CompleteChapter;
    public Button? ViewButton;
    private bool _subscribed;

    protected override void Awake()
    {
        if (MFStoryController.Instance is { } story)
        {
            story.OnStoryDataChanged += OnStoryDataChanged;
            _subscribed = true;
        }
        ViewButton?.OnClick.AddListener(View_OnClick);
    }

    protected override void OnDestroy()
    {
        if (_subscribed && MFStoryController.Instance is { } story) story.OnStoryDataChanged -= OnStoryDataChanged;
    }

    public void SetUp(StoryData storyData)
    {
        StoryData = storyData;
        OnStoryDataChanged(storyData);
    }

    public void OnStoryDataChanged(StoryData storyData)
    {
        // Every row hears every announcement and skips other chapters. The match is by object, not
        // by level, so a row stops updating if the controller's table is replaced by a newly
        // loaded one.
        if (!ReferenceEquals(storyData, StoryData) || MFStoryController.Instance is not { } story) return;
        if (TextChapter is not null) TextChapter.Text = "CHAP " + storyData.Level.ToString("N0", CultureInfo.CurrentCulture);
        if (TextChapterName is not null) TextChapterName.Text = storyData.Name;
        if (IconChapter is not null) IconChapter.Sprite = storyData.IconStory;
        // Finishing a chapter raises two announcements, for the old chapter and for the next, so
        // one row gains its completed mark and the other loses its lock. A chapter without steps
        // counts as complete.
        bool complete = story.CheckAllStepCompleted(storyData);
        bool current = ReferenceEquals(storyData, story.currentStoryData);
        // Exactly one of lock, completed mark and slider fits each state: neither complete nor
        // current, complete, or current and unfinished.
        Lock?.SetActive(!complete && !current);
        CompleteChapter?.SetActive(complete);
        SliderProcess?.GameObject.SetActive(current && !complete);
        // A locked chapter's progress is not refreshed because both its text and slider are
        // hidden.
        if (complete || current)
        {
            int done = story.GetValueOfLastStepCompleted(storyData), total = storyData.StorySteps.Length;
            if (TextProcess is not null) TextProcess.Text = done + "/" + total;
            if (SliderProcess is not null) SliderProcess.Value = total > 0 ? (float)done / total : 0f;
        }
        TextProcess?.GameObject.SetActive(complete || current);
    }

    public void View_OnClick()
    {
        KVRSoundManagement.instance?.Play("pop");
        if (StoryData is not null) KVRWindow.FindTopWindow()?.GetView<MFStoryNewPanel>()?.ShowStory(StoryData);
    }
}

/// <summary>The home screen's story button: chapter number, progress, and a badge when the next step is affordable.</summary>
internal sealed class MFStoryButtonHome : Behaviour
{
    public Slider? Slider;
    public Label? TextChapter;
    public Label? TextProcessChapter;
    public GameObject? Notify;
    public Button? button;
    /// <summary>
    /// Kept from Start so OnDestroy detaches from the same objects it attached to, even if Instance
    /// has become null by then.
    /// </summary>
    private MFStoryController? _story;
    private MFHammerController? _wallet;

    protected override void Awake()
    {
        button ??= GetComponent<Button>();
        button?.OnClick.AddListener(OnClick);
    }

    protected override void Start()
    {
        // Looked up in Start and not in Awake, because the story controller sets its instance and
        // current chapter in its own Awake.
        _story = MFStoryController.Instance;
        _wallet = MFHammerController.Instance;
        if (_story is not null)
        {
            _story.OnStoryDataChanged += OnStoryDataChanged;
            if (_story.currentStoryData is { } current) OnStoryDataChanged(current);
        }
        if (_wallet is not null)
        {
            _wallet.OnHammerChanged += OnHammerChanged;
            OnHammerChanged(_wallet.Hammer);
        }
    }

    protected override void OnDestroy()
    {
        if (_story is not null) _story.OnStoryDataChanged -= OnStoryDataChanged;
        if (_wallet is not null) _wallet.OnHammerChanged -= OnHammerChanged;
    }

    public void OnHammerChanged(int obj)
    {
        // The amount passed in is not used; the balance is read from the wallet.
        if (MFStoryController.Instance is not { } story || MFHammerController.Instance is not { } wallet) return;
        // Without a current step the badge is left as it is; OnStoryDataChanged hides it when the
        // whole story is completed.
        if (story.GetCurrentStep(story.currentStoryData) is not { } step) return;
        // With 5 hammers and a price of 3 the badge shows; with 2 it does not.
        Notify?.SetActive(wallet.Hammer >= step.HammerToComplete && !story.CheckAllStoryCompleted());
    }

    public void OnStoryDataChanged(StoryData storyData)
    {
        if (MFStoryController.Instance is not { } story) return;
        int done = story.GetValueOfLastStepCompleted(storyData), total = storyData.StorySteps.Length;
        // Two digits at least, so chapter 3 reads CHAP 03 here but CHAP 3 in the gallery.
        if (TextChapter is not null) TextChapter.Text = "CHAP " + storyData.Level.ToString("00", CultureInfo.InvariantCulture);
        if (TextProcessChapter is not null) TextProcessChapter.Text = done + "/" + total;
        if (Slider is not null) Slider.Value = total > 0 ? (float)done / total : 0f;
        if (story.CheckAllStoryCompleted()) Notify?.SetActive(false);
    }

    public void OnClick()
    {
        KVRSoundManagement.instance?.Play("pop");
        MFUINewController.Instance?.ShowView<MFStoryMissionPanel>();
    }
}
