namespace Zorpin.Merge;

/// <summary>The merge scene's meta objects, placed right after the state hub: the story and the daily reward.</summary>
internal static class MergeMetaScene
{
    public static void Build(Func<string, Transform?, Vector3?, GameObject> create)
    {
        // The authored tables are set before the objects wake, as the scene would have them.
        var storyObject = create("MFStoryController", null, null);
        storyObject.SetActive(false);
        var story = storyObject.AddComponent<MFStoryController>();
        story.allStoryDataDefault = MergeMeta.Story();
        storyObject.SetActive(true);

        var dailyObject = create("MFDailyRewardController", null, null);
        dailyObject.SetActive(false);
        var daily = dailyObject.AddComponent<MFDailyRewardController>();
        daily.allDailyRewards = MergeMeta.Daily();
        daily.allDailyRewardsDefault = MergeMeta.Daily();
        dailyObject.SetActive(true);
    }
}
