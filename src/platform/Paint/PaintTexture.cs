using Zorpin.Platform.Art;

namespace Zorpin.Platform.Painting;

/// <summary>
/// A writable texture: the CPU image is the source of truth and the renderer uploads what changed. Every
/// frame that changes pixels raises <see cref="Version"/> once; the changed area gathers in
/// <see cref="DirtyRegion"/> until the renderer takes it, so one upload per frame covers every stamp.
/// </summary>
public sealed class PaintTexture
{
    private long _bumpedInFrame = -1;

    public PaintTexture(PixelImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        Image = image;
        DirtyRegion = Whole;
        Version = 1;
    }

    public PixelImage Image { get; }

    public int Width => Image.Width;

    public int Height => Image.Height;

    public int Version { get; private set; }

    /// <summary>The area changed since the last <see cref="TakeDirtyRegion"/>; null when nothing changed.</summary>
    public PixelRect? DirtyRegion { get; private set; }

    public PixelRect Whole => new(0, 0, Image.Width, Image.Height);

    /// <summary>For the renderer: the area to upload, which then counts as uploaded.</summary>
    public PixelRect? TakeDirtyRegion()
    {
        var region = DirtyRegion;
        DirtyRegion = null;
        return region;
    }

    /// <summary>Records a change of pixels inside <paramref name="area"/>.</summary>
    public void MarkChanged(PixelRect area)
    {
        if (area.IsEmpty) return;
        DirtyRegion = DirtyRegion is { } pending ? pending.Union(area) : area;
        // Outside a running engine there is no frame to group by, so every change counts.
        var frame = Engine.CurrentOrNull?.Time.FrameCount ?? -1;
        if (frame >= 0 && frame == _bumpedInFrame) return;
        _bumpedInFrame = frame;
        Version++;
    }
}
