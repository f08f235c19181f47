namespace Zorpin.Merge;

/// <summary>
/// The merge game's story: an ordered table of chapters, each an ordered list of steps bought with hammers. It owns
/// the table, the current chapter, the saved progress and the change event; it spends and shows nothing itself.
/// </summary>
internal sealed class MFStoryController : Behaviour
{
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

    public event Action<StoryData>? OnStoryDataChanged;

    protected override void Awake() => Slot.Value = this;

    /// <summary>Tells every listener about a chapter (the home screen does this with the current one when it shows).</summary>
    public void RaiseStoryDataChanged(StoryData data) => OnStoryDataChanged?.Invoke(data);

    public StoryData? GetStoryDataByLevel(int level) => allStoryData.StoryDatas.FirstOrDefault(d => d.Level == level);

    public int GetValueOfLastStepCompleted(StoryData? storyData) => 0;

    public StoryStep? GetCurrentStep(StoryData? storyData) => null;

    public bool CheckAllStoryCompleted() => allStoryData.StoryDatas.All(d => d.Completed);

    public bool CheckAllStepCompleted(StoryData? storyData) => storyData is null || storyData.StorySteps.All(s => s.Completed);
}
