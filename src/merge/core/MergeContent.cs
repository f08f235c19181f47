/*
 * Lists the work to be done before the merge scene opens, as small jobs that the loading routine
 * runs. Jobs only puts the list together: worker jobs first, then the painting jobs, then the
 * opening panels' templates and the code warm-up. The painting jobs drop the sprites they get,
 * because the calls are made to fill the picture caches. Engine.Current is read while the list is
 * made, so an engine must be current by then.
 */
using System.Runtime.CompilerServices;
using ZorpinMergeFruit;

namespace Zorpin.Merge;

/// <summary>The merge scene's pictures and sounds, made by the loading routine while the loading screen shows.</summary>
internal static class MergeContent
{
    public static IReadOnlyList<ContentJob> Jobs()
    {
        // The sounds job throws the count away; reading MergeSounds.Names is what makes the
        // sounds' static data ready.
        var jobs = new List<ContentJob>
        {
            ContentJob.Worker("sounds", () => _ = MergeSounds.Names.Count),
            MergeTables.Job(),
            // The ranking's list of opponent names is set up with its class.
            ContentJob.Worker("names", () => RuntimeHelpers.RunClassConstructor(typeof(Vel2_MFBestScoreSaveLoad).TypeHandle)),
            ContentJob.Art("kit", KitPictures),
        };
        for (int size = 0; size < MergeArt.Fruits.Length; size++)
        {
            // The job runs after the loop has moved on, so it needs a copy of its own. Capturing
            // size itself would leave each job with the final value, 11, which is past the end of
            // the fruit table.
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
            // The face clips in MergeData refer to these three pictures by name alone, so they are
            // painted here by a real call.
            foreach (var face in new[] { FigureExpression.Happy, FigureExpression.Surprised, FigureExpression.Sleepy }) MergeArt.FaceSprite(face);
            for (int cloud = 0; cloud < MergeArt.Clouds.Length; cloud++) MergeArt.Cloud(cloud);
            MergeArt.LoseLine();
            MergeArt.WarningLine();
            MergeArt.Gift();
            MergeArt.Alarm();
            MergeStoryArt.Sparkle();
            MergeStoryArt.Confetti();
        }));
        // Story levels and steps count from 1, while the Chapters array counts from 0; hence the l
        // - 1 below.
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
        // The screens the game opens with, each built in a slice of its own once the pictures are painted.
        var content = Engine.Current.Content;
        foreach (var view in OpeningViews) jobs.Add(content.TemplateJob(MergeTemplates.Folder + view));
        jobs.AddRange(CodeWarmUp.Jobs(4, typeof(MergeContent).Assembly, typeof(KVRUiKit).Assembly, CodeWarmUp.Engine, CodeWarmUp.Physics2D));
        return jobs;
    }

    /// <summary>
    /// Each name is joined to MergeTemplates.Folder to make a template's path. With nameof,
    /// renaming a panel class changes the path as well, so its template must be registered under
    /// the new name.
    /// </summary>
    private static readonly string[] OpeningViews =
    [
        nameof(Vel2_MFInGamePanel), nameof(MFHomeNewPanel), nameof(Vel2_MFFruitMenuPanel), nameof(Vel2_MFHomePanel),
        nameof(Vel2_MFShopBoxPanel), nameof(Vel2_MFShopFruitPanel), nameof(Vel2_MFShopCloudPanel),
    ];

    // The kit's icons, panels and pills of the play screen and the home screens.
    private static void KitPictures()
    {
        MergeScreenArt.PaintAll();
        foreach (var icon in new[]
        {
            IconKind.ArrowLeft, IconKind.ArrowRight, IconKind.ArrowUp, IconKind.Check, IconKind.Coin, IconKind.Cross,
            IconKind.Diamond, IconKind.Gear, IconKind.Hammer, IconKind.Lock, IconKind.Play, IconKind.Star,
        })
            KVRUiKit.Icon(icon);
        foreach (var fill in new[] { Palette.Berry, Palette.Sun, Palette.Sky, Palette.Grass, Palette.Coral, Palette.Tangerine, Palette.Grape })
            KVRUiKit.Pill(fill);
        KVRUiKit.Panel(Palette.Cream, 48);
        foreach (var fill in new[] { Palette.Tangerine, Palette.Ocean, Palette.Mint, Palette.Gold }) KVRUiKit.Panel(fill, 36);
        KVRUiKit.Panel(Palette.Ink, 44);
    }
}
