/*
 * Lists the work to finish before the blind-bag scene shows; the module registers Jobs as that
 * scene's content. The picture jobs call the ordinary picture methods and drop the sprites,
 * because what counts is the image left in the cache under its name. A game picture missing here
 * is still painted, but only when it is first asked for.
 */
namespace Zorpin.BlindBag;

/// <summary>The blind-bag scene's pictures and sounds, made by the loading routine while the loading screen shows.</summary>
internal static class BlindBagContent
{
    // The fills of the screens' round badges (counters, icon buttons, colour cells).
    private static readonly string[] BadgeFills =
    [
        "#A7DEFF", "#FF6464", "#7BD957", "#F6B3B7", "#B1CAFF", "#A5D0BD", "#FFCBE3", "#F8FACA", "#D7BEF7", "#FFCAA0",
        "#FFE7A3", "#FFE9DC", "#CFF4BF", "#6CC8FF", "#FFD43B", "#5CE1BE", "#9E6BEA", "#B9C6DA", "#FF9142", "#D8D7E0",
    ];

    // The kit's icons, pills and panels the screens show.
    private static readonly IconKind[] Icons =
    [
        IconKind.ArrowLeft, IconKind.ArrowRight, IconKind.Check, IconKind.Cross, IconKind.Diamond, IconKind.Gear,
        IconKind.Heart, IconKind.Lock, IconKind.Play, IconKind.Star,
    ];

    /// <summary>
    /// The colours and the numbers 30 and 34 should follow what the screens request.
    /// </summary>
    private static void KitPictures()
    {
        foreach (var icon in Icons) KVRUiKit.Icon(icon);
        foreach (var fill in new[] { Palette.Berry, Palette.Coral, Palette.Grape, Palette.Grass, Palette.Ocean, Palette.Steel, BagUi.Accent })
            KVRUiKit.Pill(fill);
        KVRUiKit.Panel(BagUi.PanelFill);
        foreach (var fill in new[] { Palette.White, Palette.Sun.Lighten(0.55f), Palette.Sun.Lighten(0.3f), Palette.Ink.WithAlpha(0x60) })
            KVRUiKit.Panel(fill, 30);
        foreach (var fill in new[] { Palette.White, Palette.Sun.Lighten(0.45f), Palette.Sun.Lighten(0.5f) }) KVRUiKit.Panel(fill, 34);
    }

    public static IReadOnlyList<ContentJob> Jobs()
    {
        var jobs = new List<ContentJob>
        {
            ContentJob.Worker("sounds", BlindBagSounds.Render),
            ContentJob.Art("scene", () =>
            {
                BlindBagArt.Backdrop();
                BlindBagArt.Tray();
                BlindBagArt.WishFrame();
                BlindBagArt.Sparkle();
                BlindBagArt.Glow();
                BlindBagArt.Shelf();
                BlindBagArt.ChoiceRing();
                BlindBagArt.ToggleFace(true);
                BlindBagArt.ToggleFace(false);
                // The badge's name comes from its colour, so a fill only helps a screen that asks
                // for that same colour.
                foreach (var fill in BadgeFills) BlindBagArt.Badge(Rgba.FromHex(fill));
            }),
            ContentJob.Art("bags", () => BlindBagArt.Bags()),
            ContentJob.Art("kit", KitPictures),
        };
        // Only set 0 is painted ahead, one job per colour; sets 1 to 5 wait until the skin manager
        // asks for them.
        for (int wish = 0; wish < BlindBagArt.WishColours.Length; wish++)
        {
            // A for loop's variable is shared by all its lambdas. Without this copy, jobs run
            // after the loop would all see 10, one past the last colour.
            int w = wish;
            jobs.Add(ContentJob.Art("figure " + w, () => BlindBagArt.Figure(0, w)));
        }
        jobs.AddRange(CodeWarmUp.Jobs(4, typeof(BlindBagContent).Assembly, typeof(KVRUiKit).Assembly, CodeWarmUp.Engine));
        return jobs;
    }
}
