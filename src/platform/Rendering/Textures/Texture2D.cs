using Zorpin.Platform.Art;

namespace Zorpin.Platform.Rendering;

/// <summary>
/// A texture whose CPU image is the source of truth: read and write its pixels, then call <see cref="Apply"/>
/// and the backend uploads the change before the next draw.
/// </summary>
public sealed class Texture2D : Texture
{
    public Texture2D(PixelImage image, string name = "")
        : base(image.Width, image.Height, name)
    {
        Image = image;
    }

    /// <summary>Wraps RGBA8 bytes (straight alpha, rows from the top); no copy.</summary>
    public Texture2D(int width, int height, byte[] rgba, string name = "")
        : this(new PixelImage(width, height, rgba), name)
    {
    }

    public PixelImage Image { get; }

    /// <summary>
    /// Whether the image's see-through pixels already carry their neighbours' colour (painted art is bled when
    /// painted), so uploads send the pixels as they are. When false, the first upload bleeds the image once, in
    /// place; <see cref="Apply"/> asks for that again.
    /// </summary>
    public bool EdgesBled { get; set; }

    /// <summary>Bumped by <see cref="Apply"/>; the GPU copy is refreshed when it lags behind.</summary>
    internal int PixelVersion { get; private set; }

    public Rgba GetPixel(int x, int y) => Image.GetPixel(x, y);

    public void SetPixel(int x, int y, Rgba colour) => Image.SetPixel(x, y, colour);

    /// <summary>Marks the pixels changed so the GPU copy is refreshed.</summary>
    public void Apply()
    {
        PixelVersion++;
        EdgesBled = false;
    }
}
