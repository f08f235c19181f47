namespace Zorpin.Merge;

/// <summary>
/// The merge game's story: an ordered table of chapters, each an ordered list of steps bought with hammers. It owns
/// the table, the current chapter, the saved progress under "MFStoryData" and the change event; it spends and shows
/// nothing itself. Icons are never taken from saved text: after every load they come from the default table by
/// chapter and step number.
/// </summary>
internal sealed class MFStoryController : Behaviour
{
    public const string SaveKey = "MFStoryData";

    [Serializable]
    public sealed class StoryStep
    {
        public int StepID;
        public string Name = "";
        public Sprite? IconStep;
        public int HammerToComplete = 3;
        public bool Completed;
    }

    [Serializable]
    public sealed class StoryData
    {
        public int Level;
        public string Name = "";
        public StoryStep[] StorySteps = [];
        public Sprite? IconStory;
        public bool Completed;
    }

    [Serializable]
    public sealed class AllStoryData
    {
        public List<StoryData> StoryDatas = new();
    }

    private static readonly EngineLocal<MFStoryController> Slot = new();

    public static MFStoryController? Instance => EngineObject.Alive(Slot.Value) ? Slot.Value : null;

    public AllStoryData allStoryData = new();
    public AllStoryData allStoryDataDefault = new();
    public StoryData? currentStoryData;

    /// <summary>A step already paid, completed and saved whose unlock animation is still running.</summary>
    private StoryStep? _paidStep;

    public event Action<StoryData>? OnStoryDataChanged;

    /// <summary>The step paid last and not yet announced, for the chapter card's unlock routine.</summary>
    public StoryStep? PaidStep => _paidStep;

    protected override void Awake()
    {
        Slot.Value = this;
        LoadAllStoryData();
        currentStoryData = GetNearestStoryData();
    }

    /// <summary>Tells every listener about a chapter (the home screen does this with the current one when it shows).</summary>
    public void RaiseStoryDataChanged(StoryData data) => OnStoryDataChanged?.Invoke(data);

    /// <summary>
    /// The saved table, or the default table itself when nothing is saved. Text that does not read is kept under the
    /// key + ".bad" and the default table is used, so the scene still starts.
    /// </summary>
    public void LoadAllStoryData()
    {
        var text = Prefs.GetString(SaveKey, "");
        if (string.IsNullOrEmpty(text))
        {
            allStoryData = allStoryDataDefault;
            return;
        }
        if (!Json.TryRead<AllStoryData>(text, out var saved) || saved.StoryDatas.Count == 0)
        {
            Json.KeepBad(Engine.Current.Store, SaveKey, text);
            Prefs.DeleteKey(SaveKey);
            allStoryData = allStoryDataDefault;
            return;
        }
        allStoryData = saved;
        RestoreIcons();
    }

    /// <summary>Icons from the default table, matched by chapter and step number.</summary>
    private void RestoreIcons()
    {
        foreach (var chapter in allStoryData.StoryDatas)
        {
            var authored = allStoryDataDefault.StoryDatas.FirstOrDefault(d => d.Level == chapter.Level);
            chapter.IconStory = authored?.IconStory;
            foreach (var step in chapter.StorySteps)
                step.IconStep = authored?.StorySteps.FirstOrDefault(s => s.StepID == step.StepID)?.IconStep;
        }
    }

    public void SaveAllStoryData() => Prefs.SetString(SaveKey, Json.Write(allStoryData));

    public StoryData? GetNearestStoryData() =>
        allStoryData.StoryDatas.FirstOrDefault(d => !d.Completed) ?? allStoryData.StoryDatas.LastOrDefault();

    public StoryData? GetStoryDataByLevel(int level) => allStoryData.StoryDatas.FirstOrDefault(d => d.Level == level);

    public bool CheckAllStoryCompleted() => allStoryData.StoryDatas.All(d => d.Completed);

    public bool CheckAllStepCompleted(StoryData? storyData) => storyData is null || storyData.StorySteps.All(s => s.Completed);

    public StoryStep? GetLastStepCompleted(StoryData? storyData) => storyData?.StorySteps.LastOrDefault(s => s.Completed);

    public int GetValueOfLastStepCompleted(StoryData? storyData) => GetLastStepCompleted(storyData)?.StepID ?? 0;

    public StoryStep? GetCurrentStep(StoryData? storyData)
    {
        if (storyData is null || storyData.StorySteps.Length == 0) return null;
        if (!storyData.StorySteps[0].Completed) return storyData.StorySteps[0];
        int index = GetValueOfLastStepCompleted(storyData);
        return index >= 0 && index < storyData.StorySteps.Length ? storyData.StorySteps[index] : null;
    }

    /// <summary>
    /// Completes and saves the current step as soon as it is paid, so closing the app during the unlock animation
    /// keeps both the step and the hammers paid for it. <see cref="UnlockNext"/> then announces it.
    /// </summary>
    public StoryStep? CompletePaidStep()
    {
        if (_paidStep is not null) return _paidStep;
        _paidStep = CompleteNextStep();
        if (_paidStep is not null) SaveAllStoryData();
        return _paidStep;
    }

    /// <summary>
    /// Completes the current step (unless it was already completed when paid), saves, announces the chapter, moves on
    /// when the chapter is complete and logs the unlock.
    /// </summary>
    public void UnlockNext()
    {
        var chapter = currentStoryData;
        if (chapter is null) return;
        if (_paidStep is not null) _paidStep = null;
        else if (CompleteNextStep() is not null) SaveAllStoryData();
        OnStoryDataChanged?.Invoke(chapter);
        if (chapter.Completed) NextStory();
        var now = currentStoryData ?? chapter;
        FirebaseLog.Instance?.LogEventForStoryChallenge("MergeFruitZorpin_StoryUnlock", now.Level, GetValueOfLastStepCompleted(now));
    }

    private StoryStep? CompleteNextStep()
    {
        var chapter = currentStoryData;
        if (chapter is null) return null;
        var step = chapter.StorySteps.FirstOrDefault(s => !s.Completed);
        if (step is not null) step.Completed = true;
        chapter.Completed = CheckAllStepCompleted(chapter);
        return step;
    }

    public void NextStory()
    {
        if (currentStoryData is null || !currentStoryData.Completed) return;
        currentStoryData = GetNearestStoryData();
        if (currentStoryData is not null) OnStoryDataChanged?.Invoke(currentStoryData);
    }

    /// <summary>Maintenance: every chapter and step of the default table not completed, the default live, nothing saved.</summary>
    public void MakeDefaultData()
    {
        foreach (var chapter in allStoryDataDefault.StoryDatas)
        {
            chapter.Completed = false;
            foreach (var step in chapter.StorySteps) step.Completed = false;
        }
        allStoryData = allStoryDataDefault;
        Prefs.DeleteKey(SaveKey);
    }

    /// <summary>Maintenance: every step of the default table costs 3 hammers.</summary>
    public void MakeAll3HammerCount()
    {
        foreach (var step in allStoryDataDefault.StoryDatas.SelectMany(c => c.StorySteps)) step.HammerToComplete = 3;
    }
}
