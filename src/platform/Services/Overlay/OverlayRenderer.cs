/*
 * Paints the overlay from state owned elsewhere: ServiceOverlay supplies the banner, modal and
 * toasts, OverlayInput the pressed button. OnAttach registers Draw with the render system, and
 * Draw calls one helper per piece, back to front, so later pieces cover earlier ones. The helpers
 * work in design units with y up and draw through a shared OverlayPen, which converts to pixels.
 * Nothing here changes overlay state; countdown text and toast fades are worked out afresh on each
 * draw.
 */
using System.Numerics;

using Zorpin.Platform.Art;
using Zorpin.Platform.Rendering;

namespace Zorpin.Platform.Services;

/// <summary>
/// Draws the stand-ins' overlay in the renderer's overlay stage, above every canvas: the banner strip, then
/// the topmost modal over a dimmed screen (a card with its title, the advert's picture with its countdown or
/// the body text, and its buttons, pressed and disabled looks included), then the toasts. Everything follows
/// real time, never the game's time scale. Geometry comes from <see cref="OverlayLayout"/>.
/// </summary>
internal sealed class OverlayRenderer : EngineSystem
{
    public static readonly Color Backdrop = ((Color)Palette.Ink).WithAlpha(0.62f);
    public static readonly Color Primary = Palette.Ocean;
    public static readonly Color Secondary = Palette.Grey100;
    public static readonly Color Disabled = Palette.Grey300;

    private const float TitleSize = 80f;
    private const float ButtonTextSize = 54f;
    private const int BodySize = 46;
    private const float ToastFadeIn = 0.2f;
    private const float ToastFadeOut = 0.4f;

    private ServiceOverlay _overlay = null!;
    private OverlayInput _input = null!;
    private RenderSystem _render = null!;
    private SpriteRegistry _sprites = null!;
    /// <summary>
    /// Made on the first draw that has something to show, then kept; it is bound to one backend, so
    /// Draw replaces it when another backend is passed in.
    /// </summary>
    private OverlayPen? _pen;

    /// <summary>
    /// The systems are fetched before Draw is registered, because Draw uses them without null
    /// checks.
    /// </summary>
    protected internal override void OnAttach()
    {
        _overlay = Engine.GetSystem<ServiceOverlay>();
        _input = Engine.GetSystem<OverlayInput>();
        _sprites = Engine.GetSystem<SpriteRegistry>();
        _render = Engine.GetSystem<RenderSystem>();
        _render.AddDrawer(DrawStage.Overlay, Draw);
    }

    /// <summary>The buttons that decline (skip, refuse) are drawn light; the others in the primary colour.</summary>
    public static bool IsSecondary(string label) => label is AdvertForm.SkipLabel or ConsentForm.RefuseLabel;

    private void Draw(IRenderBackend backend)
    {
        var view = _overlay.CurrentModal;
        var toasts = _overlay.Toasts;
        if (!_overlay.BannerVisible && view is null && toasts.Count == 0) return;
        if (_pen is null || !ReferenceEquals(_pen.Backend, backend)) _pen = new OverlayPen(backend, _render, Engine.Viewport);
        var pen = _pen;
        if (_overlay.BannerVisible) DrawBanner(pen);
        if (view is not null) DrawModal(pen, view);
        // Read once, so the toasts of one draw fade against the same instant.
        double now = Engine.Time.RealtimeSinceStartup;
        for (int i = 0; i < toasts.Count; i++) DrawToast(pen, toasts[i], i, now);
    }

    private void DrawBanner(OverlayPen pen)
    {
        var strip = OverlayLayout.Banner;
        pen.Sprite(OverlayArt.Banner(_sprites), strip, Color.White);
        // The tag's box is painted at x 28..120, y 43..107 from the top.
        pen.Text("Ad", new Vector2(strip.X + 74f, strip.YMax - 75f), 40f, Palette.Ink, bold: true);
        // With align 0 the x is the left edge of the text, so this line and the next start to the
        // right of the tag, which ends at 120.
        pen.Text("Advert", new Vector2(strip.X + 170f, strip.YMax - 58f), 52f, Color.White, bold: true, align: 0f);
        pen.Text("banner · desktop stand-in", new Vector2(strip.X + 172f, strip.YMax - 108f), 34f, ((Color)Palette.White).WithAlpha(0.85f), align: 0f);
    }

    private void DrawModal(OverlayPen pen, ModalView view)
    {
        // Drawn after the banner and before the card, so the banner is dimmed too while the card
        // stays bright.
        pen.Fill(OverlayLayout.Screen, Backdrop);
        var card = OverlayLayout.Card(view);
        pen.Panel(OverlayArt.Card(_sprites), OverlayArt.CardStyle, card, Color.White);

        var title = OverlayLayout.Title(view);
        pen.Text(view.Title, new Vector2(title.Center.X, title.YMax - 92f), TitleSize, Palette.Ink, bold: true);

        var content = OverlayLayout.Content(view);
        // Only a null countdown selects the body layout. A countdown that has reached 0 still
        // matches, so a finished advert keeps its picture.
        if (view.CountdownRemaining is { } remaining) DrawAdvert(pen, view, content, remaining);
        else DrawBody(pen, view, content);

        for (int i = 0; i < view.Buttons.Count; i++) DrawButton(pen, view.Buttons[i], OverlayLayout.Button(view, i), view.CountdownRemaining);
    }

    /// <summary>The picture with the body as a caption along its bottom and the seconds left in a badge.</summary>
    private void DrawAdvert(OverlayPen pen, ModalView view, Rect content, double remaining)
    {
        pen.Sprite(OverlayArt.Picture(_sprites), content, Color.White);
        // Scales the painted caption band to the content area: 400 × 42 / 200 = 84 units. Y is
        // kept, and as y points up the band lies along the bottom.
        var caption = content with { Height = content.Height * OverlayArt.CaptionHeight / OverlayArt.PictureHeight };
        pen.Text(view.Body, caption.Center, 42f, Color.White, bold: true, maxWidth: caption.Width - 48f);
        if (remaining <= 0) return;
        // Centre of the badge, 62 units in from the top right corner. The white disc of 88 under
        // the dark one of 76 leaves a rim about 6 units wide.
        var badge = new Vector2(content.XMax - 62f, content.YMax - 62f);
        pen.Sprite(OverlayArt.Disc(_sprites), new Rect(badge.X - 44f, badge.Y - 44f, 88f, 88f), Palette.White);
        pen.Sprite(OverlayArt.Disc(_sprites), new Rect(badge.X - 38f, badge.Y - 38f, 76f, 76f), Palette.Ink);
        pen.Text(Seconds(remaining), badge, 46f, Color.White, bold: true);
    }

    private void DrawBody(OverlayPen pen, ModalView view, Rect content)
    {
        var icon = new Rect(content.Center.X - 60f, content.YMax - 120f, 120f, 120f);
        pen.Sprite(OverlayArt.Icon(_sprites, IconKind.Lock), icon, Color.White);
        // Reducing the height while keeping Y cuts space off the top: the text gets the lower 270
        // of 400 units, 10 below the icon.
        pen.Paragraph(view.Body, content with { Height = content.Height - 130f }, BodySize, Palette.Grey700);
    }

    private void DrawButton(OverlayPen pen, ModalButton button, Rect face, double? remaining)
    {
        // Matched by label, as presses are, so the labels within one modal must differ.
        bool pressed = _input.PressedInside && _input.PressedLabel == button.Label;
        bool secondary = IsSecondary(button.Label);
        // Disabled is tested first, so a declining button that is not yet enabled looks disabled
        // rather than light.
        Color fill = !button.Enabled ? Disabled : secondary ? Secondary : Primary;
        Color text = !button.Enabled ? Palette.Grey500 : secondary ? Palette.Ink : Palette.White;
        if (pressed)
        {
            // Pushed in: the face sinks onto its lip and darkens a little.
            fill = Color.Lerp(fill, Color.Black, 0.15f).WithAlpha(1f);
            // Y points up, so subtracting lowers the face, by 5 units for a lip of 10. The label
            // is placed from the same rectangle and sinks with it.
            face = face with { Y = face.Y - OverlayArt.ButtonStyle.LipDepth / 2f };
        }
        pen.Panel(OverlayArt.Button(_sprites), OverlayArt.ButtonStyle, face, fill);
        // The seconds are added to the drawn text only; button.Label stays as it is, because input
        // finds the button by it.
        string label = !button.Enabled && remaining is > 0 ? $"{button.Label} ({Seconds(remaining.Value)})" : button.Label;
        pen.Text(label, face.Center, ButtonTextSize, text, bold: button.Enabled);
    }

    private void DrawToast(OverlayPen pen, Toast toast, int index, double now)
    {
        // The smaller of two ramps wins: 0.1 s after ShownAt gives 0.5, and 0.1 s before Until
        // gives 0.25. A toast shown for less than 0.6 s in total never becomes fully opaque.
        float alpha = (float)Math.Clamp(Math.Min((now - toast.ShownAt) / ToastFadeIn, (toast.Until - now) / ToastFadeOut), 0, 1);
        // A fully faded toast is skipped but keeps its index, so the toasts below it do not move
        // up until it leaves the list.
        if (alpha <= 0f) return;
        var face = OverlayLayout.Toast(index);
        pen.Panel(OverlayArt.Toast(_sprites), OverlayArt.ToastStyle, face, Color.White.WithAlpha(alpha));
        var badge = new Rect(face.X + 28f, face.Center.Y - 46f, 92f, 92f);
        pen.Sprite(OverlayArt.Disc(_sprites), badge, ((Color)Palette.Sun).WithAlpha(alpha));
        pen.Sprite(OverlayArt.Icon(_sprites, IconKind.Star), new Rect(badge.X + 14f, badge.Y + 14f, 64f, 64f), Color.White.WithAlpha(alpha));
        float textX = badge.XMax + 30f;
        pen.Text(toast.Title, new Vector2(textX, face.YMax - 50f), 44f, ((Color)Palette.Ink).WithAlpha(alpha), bold: true, align: 0f);
        pen.Text(toast.Text, new Vector2(textX, face.Y + 48f), 36f, ((Color)Palette.Grey700).WithAlpha(alpha), align: 0f);
    }

    /// <summary>
    /// Rounds up, so 2.1 shows as 3 and 0.2 as 1; callers pass only values above zero, so 0 is
    /// never shown.
    /// </summary>
    private static string Seconds(double remaining) => ((int)Math.Ceiling(remaining)).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
