/*
 * Lists the work that gets the earlier merge game ready before play: sounds on a worker, then
 * pictures, code warm-up and two panel templates. Jobs only builds the list; each picture job
 * holds a closure that calls EarlierArt or KVRUiKit when it runs. Those calls drop what they
 * return, so they help only as far as the callee keeps its pictures for the next request.
 */
namespace Zorpin.MergeEarlier;

/// <summary>The earlier merge game's pictures and sounds, made by the loading routine while the loading screen shows.</summary>
internal static class EarlierContent
{
    public static IReadOnlyList<ContentJob> Jobs()
    {
        var jobs = new List<ContentJob> { ContentJob.Worker("sounds", EarlierData.RenderSounds) };
        for (int theme = 0; theme < EarlierArt.ThemeNames.Length; theme++)
        {
            // A for loop has one variable that its closures share, so each job needs this copy.
            // Without it, a job run after the loop would ask for theme ThemeNames.Length, one past
            // the end.
            int t = theme;
            jobs.Add(ContentJob.Art("theme " + t, () =>
            {
                for (int size = 0; size < EarlierArt.SizeCount; size++) EarlierArt.PieceSprite(t, size);
                EarlierArt.ThemeButton(t);
                EarlierArt.ThemePreview(t);
            }));
        }
        for (int index = 0; index < EarlierArt.BackgroundNames.Length; index++)
        {
            int i = index;
            jobs.Add(ContentJob.Art("sky " + i, () => EarlierArt.Sky(i)));
            jobs.Add(ContentJob.Art("background " + i, () =>
            {
                EarlierArt.Deco(i);
                EarlierArt.Ground(i);
                EarlierArt.BackgroundButton(i);
                EarlierArt.BackgroundPreview(i);
            }));
        }
        jobs.Add(ContentJob.Art("jar", () =>
        {
            EarlierArt.Jar();
            EarlierArt.Line(true);
            EarlierArt.Line(false);
            EarlierArt.Switch(true);
            EarlierArt.Switch(false);
        }));
        jobs.Add(ContentJob.Art("kit", KitPictures));
        jobs.AddRange(CodeWarmUp.Jobs(4, typeof(EarlierContent).Assembly, typeof(KVRUiKit).Assembly, CodeWarmUp.Engine, CodeWarmUp.Physics2D));
        // The home and in-game panels, which the UI manager's first step shows.
        var content = Engine.Current.Content;
        // The path has to equal the one EarlierTemplates.Register gives the panel.
        jobs.Add(content.TemplateJob(EarlierTemplates.ViewFolder + nameof(ZorpinMergeFruit.MFT_HomeFruitPanel)));
        jobs.Add(content.TemplateJob(EarlierTemplates.ViewFolder + nameof(ZorpinMergeFruit.MFT_InGameFruitPanel)));
        return jobs;
    }

    // The kit's icons, cards, plates and pills of the panels.
    private static void KitPictures()
    {
        // Colours and figures repeat those used in EarlierTemplates: 48 for cards, 36 for badges.
        // A panel that takes a new pair needs an entry here to have its picture made ahead.
        foreach (var icon in new[] { IconKind.Gear, IconKind.Cross, IconKind.ArrowLeft, IconKind.ArrowUp }) KVRUiKit.Icon(icon);
        KVRUiKit.Panel(Palette.Cream, 48);
        KVRUiKit.Panel(Palette.White, 48);
        foreach (var plate in new[] { Palette.Grape, Palette.Ocean, Palette.Tangerine }) KVRUiKit.Panel(plate, 36);
        foreach (var fill in new[]
        {
            Palette.Tangerine, Palette.Grape, Palette.Coral, Palette.Gold, Palette.Berry, Palette.Ocean, Palette.Mint,
            Palette.Grass, Palette.Sun, Palette.Grey300, Palette.Grey500,
        })
            KVRUiKit.Pill(fill);
    }
}
