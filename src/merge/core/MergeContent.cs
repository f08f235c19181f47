namespace Zorpin.Merge;

/// <summary>The merge scene's pictures and sounds, made by the loading routine while the loading screen shows.</summary>
internal static class MergeContent
{
    public static IReadOnlyList<ContentJob> Jobs()
    {
        var jobs = new List<ContentJob> { ContentJob.Worker("sounds", () => _ = MergeSounds.Names.Count) };
        for (int size = 0; size < MergeArt.Fruits.Length; size++)
        {
            int s = size;
            jobs.Add(ContentJob.Art("fruit " + s, () =>
            {
                for (int skin = 0; skin < MergeArt.SkinCount; skin++) MergeArt.Fruit(s, skin);
            }));
        }
        for (int box = 0; box < MergeArt.Boxes.Length; box++)
        {
            int b = box;
            jobs.Add(ContentJob.Art("box " + b, () =>
            {
                MergeArt.Background(b);
                MergeArt.Glass(b);
                MergeArt.CupMouth(b);
                MergeArt.BoxIcon(b);
            }));
        }
        jobs.Add(ContentJob.Art("faces, clouds and lines", () =>
        {
            foreach (var face in new[] { FigureExpression.Happy, FigureExpression.Surprised, FigureExpression.Sleepy }) MergeArt.FaceSprite(face);
            for (int cloud = 0; cloud < MergeArt.Clouds.Length; cloud++) MergeArt.Cloud(cloud);
            MergeArt.LoseLine();
            MergeArt.WarningLine();
            MergeArt.Gift();
            MergeArt.Alarm();
            MergeStoryArt.Sparkle();
            MergeStoryArt.Confetti();
        }));
        for (int level = 1; level <= MergeStoryArt.Chapters.Length; level++)
        {
            int l = level;
            jobs.Add(ContentJob.Art("story " + l, () =>
            {
                MergeStoryArt.Scene(l);
                MergeStoryArt.Finished(l);
                for (int step = 1; step <= MergeStoryArt.Chapters[l - 1].Pieces.Length; step++) MergeStoryArt.PieceSprite(l, step);
            }));
        }
        return jobs;
    }
}
