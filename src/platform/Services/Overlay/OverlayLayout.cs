using System.Numerics;

using Zorpin.Platform.Rendering;

namespace Zorpin.Platform.Services;

/// <summary>
/// Where the stand-ins' overlay puts things, in design-canvas units (1080 × 1920, origin bottom left, y up):
/// the banner strip along the bottom, the modal card (title band, content area, then its buttons stacked with
/// the first on top), and the toasts from the top down. Drawing and pointer handling both read it, so a tap
/// lands on what is drawn.
/// </summary>
public static class OverlayLayout
{
    public const float CardWidth = 900f;
    public const float Padding = 60f;
    public const float TitleBand = 170f;
    public const float ContentHeight = 400f;
    public const float ButtonHeight = 130f;
    public const float ButtonGap = 28f;
    public const float ToastHeight = 150f;
    public const float ToastGap = 20f;

    private const float ContentToButtons = 40f;

    // The card sits a little above the middle, clear of a banner.
    private const float CardCentreY = Viewport.DesignHeight / 2f + 40f;

    public static Rect Banner => new(0f, 0f, Viewport.DesignWidth, ServiceOverlay.BannerHeight);

    public static Rect Screen => new(0f, 0f, Viewport.DesignWidth, Viewport.DesignHeight);

    public static Rect Card(ModalView view)
    {
        int n = view.Buttons.Count;
        float buttons = n * ButtonHeight + Math.Max(0, n - 1) * ButtonGap;
        float height = TitleBand + ContentHeight + (n > 0 ? ContentToButtons + buttons : 0f) + Padding;
        return new Rect((Viewport.DesignWidth - CardWidth) / 2f, CardCentreY - height / 2f, CardWidth, height);
    }

    /// <summary>The band at the top of the card that holds the title.</summary>
    public static Rect Title(ModalView view)
    {
        var card = Card(view);
        return new Rect(card.X + Padding, card.YMax - TitleBand, card.Width - 2 * Padding, TitleBand);
    }

    /// <summary>Between the title and the buttons: the advert's picture or the body text.</summary>
    public static Rect Content(ModalView view)
    {
        var title = Title(view);
        return title with { Y = title.Y - ContentHeight, Height = ContentHeight };
    }

    public static Rect Button(ModalView view, int index)
    {
        var content = Content(view);
        float top = content.Y - ContentToButtons - index * (ButtonHeight + ButtonGap);
        return new Rect(content.X, top - ButtonHeight, content.Width, ButtonHeight);
    }

    /// <summary>The button whose rectangle holds a design point, or null.</summary>
    public static ModalButton? ButtonAt(ModalView view, Vector2 design)
    {
        for (int i = 0; i < view.Buttons.Count; i++)
        {
            if (Button(view, i).Contains(design)) return view.Buttons[i];
        }
        return null;
    }

    /// <summary>The <paramref name="index"/>-th toast on screen, the oldest at the top.</summary>
    public static Rect Toast(int index) =>
        new(50f, Viewport.DesignHeight - 40f - (index + 1) * ToastHeight - index * ToastGap, Viewport.DesignWidth - 100f, ToastHeight);
}
