using System.Numerics;
using Zorpin.Platform;
using Zorpin.Platform.Art;
using Zorpin.Platform.Rendering;

namespace Zorpin.RenderFixture;

/// <summary>
/// Atlas pages: from the tenth frame on, three tall stripes make the page they go on grow twice, after which a
/// picture placed before that must still show its own colour; and a label drawn straight after a point-sampled
/// picture (whose page takes no glyphs) draws from its font's own atlas, which is made again for it.
/// </summary>
internal sealed partial class FixtureScene
{
    private static readonly Rgba[] StripeColors = [Palette.Coral, Palette.Ocean, Palette.Gold];

    private void BuildPages()
    {
        // Heights far enough apart that each needs a shelf of its own: together more rows than a page starts with.
        var stripes = new[] { 500, 380, 290 }.Select((h, i) => Plain(6, h, StripeColors[i], $"Stripe {h}")).ToArray();
        var early = Plain(12, 12, Palette.Mint, "Placed before growing");
        var point = Plain(8, 8, Palette.Sun, "Point sampled");
        point.FilterMode = FilterMode.Point;
        var font = Render.DefaultFont;
        int frames = 0;
        // Viewport pixels, y up: the ground left of the board, below the title bar.
        var labelAt = new Vector2(60, 800);
        Render.AddDrawer(DrawStage.Ui, backend =>
        {
            frames++;
            backend.DrawTexture(early, new Rect(10, 820, 24, 24), Color.White);
            if (frames >= 10)
            {
                for (int i = 0; i < stripes.Length; i++) backend.DrawTexture(stripes[i], new Rect(40 + 10 * i, 820, 6, 24), Color.White);
            }
            backend.DrawTexture(point, new Rect(10, 760, 24, 24), Color.White);
            backend.DrawText(font, "I", labelAt, 40, Palette.Ink);
        });
        _checks.Add(() => new PixelCheck("picture-kept-when-its-page-grew", new Vector2(22, 832), [Palette.Mint], 8));
        for (int i = 0; i < stripes.Length; i++)
        {
            int index = i;
            _checks.Add(() => new PixelCheck($"stripe-{index}-on-the-grown-page", new Vector2(43 + 10 * index, 832), [StripeColors[index]], 8));
        }
        _checks.Add(() => new PixelCheck("point-sampled-picture", new Vector2(22, 772), [Palette.Sun], 8));
        float Across() => Render.Backend.MeasureText(font, "I", 40).X / 2f;
        _checks.Add(() => new PixelCheck("label-after-a-point-sampled-picture", labelAt + new Vector2(Across(), -18), [Palette.Ink], 12));
        // Its own font's I has no serifs: beside the stem's foot is ground (raylib's fallback font puts a serif there).
        _checks.Add(() => new PixelCheck("label-after-a-point-sampled-picture-in-its-font", labelAt + new Vector2(Across() - 4, -30), [LitUp(GroundColor).ToRgba()], 12));
    }

    private static Texture2D Plain(int width, int height, Rgba color, string name)
    {
        var image = new PixelImage(width, height);
        image.Clear(color);
        return new Texture2D(image, name);
    }
}
