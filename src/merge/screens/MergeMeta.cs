namespace Zorpin.Merge;

/// <summary>
/// The merge meta game's authored tables: the six-chapter story with its prices and pictures, the skeleton data of
/// each chapter's animations, and the seven-day diamond table; the prices and diamonds are read from the assets.
/// </summary>
public static class MergeMeta
{
    /// <summary>Hammers per step, chapter by chapter (from "merge/meta.json").</summary>
    public static int[][] StepPrices => MergeTables.MetaTable.StepPrices;

    /// <summary>Diamonds of days 1 to 7 (from "merge/meta.json").</summary>
    public static int[] DailyDiamonds => MergeTables.MetaTable.DailyDiamonds;

    /// <summary>How long a step's piece takes to pop in.</summary>
    public const float UnlockSeconds = 1.5f;

    public const string MagicAnimation = "magic";
    public const string WinAnimation = "win";

    public static string Idle(int step) => step.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string Unlock(int step) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} unlock", step);

    internal static MFStoryController.AllStoryData Story()
    {
        MergeStoryArt.WarmUp();
        var all = new MFStoryController.AllStoryData();
        var prices = StepPrices;
        for (int level = 1; level <= MergeStoryArt.Chapters.Length; level++)
        {
            var chapter = MergeStoryArt.Chapters[level - 1];
            all.StoryDatas.Add(new MFStoryController.StoryData
            {
                Level = level,
                Name = chapter.Name,
                IconStory = MergeStoryArt.Finished(level),
                StorySteps = chapter.Pieces.Select((piece, i) => new MFStoryController.StoryStep
                {
                    StepID = i + 1,
                    Name = piece.Name,
                    IconStep = MergeStoryArt.PieceSprite(level, i + 1),
                    HammerToComplete = Math.Max(1, prices[level - 1][i]),
                }).ToArray(),
            });
        }
        return all;
    }

    private static readonly EngineLocal<SkeletonData[]> Skeletons = new();

    /// <summary>
    /// One skeleton data per chapter, in chapter order: "0" to "n" loop (the idle with k pieces shown), "k unlock" pops
    /// piece k in once, "magic" and "win" are the card's sparkle and cheer.
    /// </summary>
    public static SkeletonData[] StorySkeletons => Skeletons.Value ??= MergeStoryArt.Chapters.Select((chapter, i) =>
    {
        int steps = chapter.Pieces.Length;
        var clips = new List<SkeletonClip>();
        for (int k = 0; k <= steps; k++) clips.Add(new SkeletonClip(Idle(k), 2f) { Loop = true });
        for (int k = 1; k <= steps; k++) clips.Add(new SkeletonClip(Unlock(k), UnlockSeconds));
        clips.Add(new SkeletonClip(MagicAnimation, 1f));
        clips.Add(new SkeletonClip(WinAnimation, 1.5f) { Motion = Motion.Pulse });
        return new SkeletonData("merge.story." + (i + 1), clips, [SkeletonData.DefaultSkinName]);
    }).ToArray();

    /// <summary>The chapter (1-based) a skeleton data belongs to, 0 for none.</summary>
    public static int LevelOf(SkeletonData? data) => data is null ? 0 : Array.IndexOf(StorySkeletons, data) + 1;

    internal static MFDailyRewardController.AllDailyRewards Daily() => new()
    {
        DailyRewards = DailyDiamonds.Select((diamonds, i) => new MFDailyRewardController.DailyRewardInfo(i + 1, diamonds, false)).ToArray(),
    };
}
