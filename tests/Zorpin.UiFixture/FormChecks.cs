using System.Numerics;
using Zorpin.Platform.Art;
using Zorpin.Platform.Rendering;
using Zorpin.Platform.Services;

namespace Zorpin.UiFixture;

/// <summary>
/// Known pixels of the overlay forms, placed by <see cref="OverlayLayout"/>: the dimmed backdrop, the card,
/// the buttons in their colours (the declining one light, disabled ones grey), the banner (also under the dim)
/// and a toast above the dim. Named after their screenshots: "ui.…", "advert.…", "consent.…".
/// </summary>
internal static class FormChecks
{
    private const float Dim = 0.62f;
    private static readonly Color Primary = Palette.Ocean;
    private static readonly Color Secondary = Palette.Grey100;
    private static readonly Color Disabled = Palette.Grey300;

    // The banner's gradient runs from ocean at the left to grape at the right; this point is clear of its bubbles.
    private static readonly Vector2 BannerPoint = new(OverlayLayout.Banner.Width * 0.42f, OverlayLayout.Banner.Center.Y);
    private static readonly Color BannerColour = Rgba.Lerp(Palette.Ocean, Palette.Grape, 0.42f);

    public static IEnumerable<PixelCheck> Advert(ServiceOverlay overlay)
    {
        var view = Open(overlay, AdvertForm.Title);
        // Skip first; Watched stays disabled until the countdown ends.
        yield return Backdrop("advert");
        yield return CardCheck("advert", view);
        yield return ButtonCheck("advert.skip-light", view, 0, Secondary);
        yield return ButtonCheck("advert.watched-disabled", view, 1, Disabled);
        yield return At("advert.banner-dimmed", BannerPoint, Dimmed(BannerColour), 14);
        var toast = OverlayLayout.Toast(0);
        yield return At("advert.toast-above-dim", new Vector2(toast.XMax - 60, toast.Center.Y), Palette.White);
    }

    /// <summary>The banner strip along the bottom, not dimmed.</summary>
    public static PixelCheck Banner() => At("ui.banner", BannerPoint, BannerColour, 14);

    public static IEnumerable<PixelCheck> Consent(ServiceOverlay overlay)
    {
        var view = Open(overlay, ConsentForm.Title);
        yield return Backdrop("consent");
        yield return CardCheck("consent", view);
        yield return ButtonCheck("consent.consent-primary", view, 0, Primary);
        yield return ButtonCheck("consent.refuse-light", view, 1, Secondary);
    }

    private static ModalView Open(ServiceOverlay overlay, string title) =>
        overlay.CurrentModal is { } view && view.Title == title
            ? view
            : throw new InvalidOperationException($"The {title} form is not open.");

    private static PixelCheck Backdrop(string shot) =>
        At(shot + ".backdrop", new Vector2(20, 1000), Dimmed(Showcase.BackgroundAt(1000)), 12);

    private static PixelCheck CardCheck(string shot, ModalView view)
    {
        var card = OverlayLayout.Card(view);
        return At(shot + ".card", new Vector2(card.X + 40, card.YMax - 160), Palette.White);
    }

    private static PixelCheck ButtonCheck(string name, ModalView view, int index, Color colour)
    {
        var face = OverlayLayout.Button(view, index);
        return At(name, new Vector2(face.X + 30, face.Center.Y), colour);
    }

    private static Color Dimmed(Color under) => Color.Lerp(under, Palette.Ink, Dim);

    private static PixelCheck At(string name, Vector2 design, Color expected, int tolerance = 10) =>
        new(name, Showcase.Screen(design), [expected.ToRgba()], tolerance);
}
