using Zorpin.Platform.Art;
using Zorpin.Platform.Painting;

namespace Zorpin.Platform.Rendering;

/// <summary>
/// The GPU side of the paint textures of one engine: one texture over each paint texture's image however many
/// renderers show it, brought up to date at most once per frame — when the paint texture changed since the
/// last upload, and then only its dirty region. Renderers hold a paint texture while they show it; when the
/// last one lets go the GPU copy is freed. What goes up is a copy of the game's image in which every clear
/// pixel next to a visible one carries that neighbour's colour (alpha stays 0), so filtering fades a mark's
/// edge into nothing instead of into black: a white mark on a clear canvas shows no grey outline.
/// </summary>
internal sealed class PaintUploads : EngineSystem
{
    private readonly Dictionary<PaintTexture, Entry> _entries = new();

    public static PaintUploads Of(Component owner) => owner.GameObject.Engine.GetSystem<PaintUploads>();

    public void Hold(PaintTexture paint)
    {
        if (!_entries.TryGetValue(paint, out var entry))
        {
            // The image is the game's to read and stays as it is; the upload copy is bled here. The copy holds
            // every change made so far, so the change pending since the paint texture was made is taken with it.
            // Every byte is written by the copy, so the array need not be cleared first.
            var copy = new PixelImage(paint.Image.Width, paint.Image.Height, GC.AllocateUninitializedArray<byte>(paint.Image.Pixels.Length));
            CopyBled(paint.Image, copy, new PixelRect(0, 0, paint.Width, paint.Height));
            entry = new Entry(new Texture2D(copy, "Paint") { EdgesBled = true }) { Version = paint.Version };
            paint.TakeDirtyRegion();
            _entries.Add(paint, entry);
        }
        entry.Holders++;
    }

    public void Release(PaintTexture paint)
    {
        if (!_entries.TryGetValue(paint, out var entry) || --entry.Holders > 0) return;
        entry.Texture.ReleaseGpu();
        _entries.Remove(paint);
    }

    /// <summary>The texture to draw a held paint texture with, its pending change handed to the backend first.</summary>
    public Texture2D Prepare(PaintTexture paint, IRenderBackend backend)
    {
        var entry = _entries[paint];
        // The version moves once per frame; a change made after this frame's upload only shows as a dirty region.
        if (entry.Version == paint.Version && paint.DirtyRegion is null) return entry.Texture;
        entry.Version = paint.Version;
        if (paint.TakeDirtyRegion() is { IsEmpty: false } area)
        {
            // One pixel more on every side: the clear pixels around the change take their new neighbours' colour.
            var grown = PixelRect.FromEdges(Math.Max(0, area.X - 1), Math.Max(0, area.Y - 1),
                Math.Min(paint.Width, area.X + area.Width + 1), Math.Min(paint.Height, area.Y + area.Height + 1));
            CopyBled(paint.Image, entry.Texture.Image, grown);
            backend.UpdateTextureRegion(entry.Texture, grown.X, grown.Y, grown.Width, grown.Height);
        }
        return entry.Texture;
    }

    /// <summary>
    /// Copies the area of <paramref name="from"/> into <paramref name="to"/>; a clear pixel takes the mean colour of
    /// its visible neighbours (read from the game's image, inside the area or not), or stays as it is without any.
    /// </summary>
    private static bool HasAlpha(byte[] rgba, int first, int count)
    {
        for (int i = first; i < first + count; i++)
        {
            if (rgba[i * 4 + 3] != 0) return true;
        }
        return false;
    }

    internal static void CopyBled(PixelImage from, PixelImage to, PixelRect area)
    {
        var src = from.Pixels;
        var dst = to.Pixels;
        int width = from.Width, height = from.Height;
        // Rows with no visible pixel in or beside the area's columns need no bleeding (a cleared canvas, say).
        int top = Math.Max(0, area.Y - 1), bottom = Math.Min(height, area.Y + area.Height + 1);
        int left = Math.Max(0, area.X - 1), right = Math.Min(width, area.X + area.Width + 1);
        Span<bool> visible = bottom - top <= 2048 ? stackalloc bool[bottom - top] : new bool[bottom - top];
        var words = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(src.AsSpan());
        for (int y = top; y < bottom; y++)
        {
            // A pixel is visible when its alpha byte, the last of its four, is not 0.
            var run = words.Slice(y * width + left, right - left);
            visible[y - top] = BitConverter.IsLittleEndian
                ? run.IndexOfAnyExceptInRange(0u, 0x00FFFFFFu) >= 0
                : HasAlpha(src, y * width + left, right - left);
        }
        // The area's columns of one row that have a visible pixel beside them, found run by run: worth it on wide
        // areas (a whole page with a few outlines), not on a stroke's small region.
        bool scan = area.Width >= WideArea && BitConverter.IsLittleEndian;
        Span<bool> reach = !scan ? [] : area.Width <= 2048 ? stackalloc bool[area.Width] : new bool[area.Width];
        for (int y = area.Y; y < area.Y + area.Height; y++)
        {
            int row = y * width;
            Buffer.BlockCopy(src, (row + area.X) * 4, dst, (row + area.X) * 4, area.Width * 4);
            bool near = visible[y - top] || (y - 1 >= top && visible[y - 1 - top]) || (y + 1 < bottom && visible[y + 1 - top]);
            if (!near) continue;
            bool some = scan && MarkReach(words, width, y, top, bottom, left, right, visible, area, reach);
            for (int x = area.X; x < area.X + area.Width; x++)
            {
                int i = (row + x) * 4;
                if ((some && !reach[x - area.X]) || src[i + 3] != 0) continue;
                int r = 0, g = 0, b = 0, n = 0;
                for (int ny = Math.Max(0, y - 1); ny <= Math.Min(height - 1, y + 1); ny++)
                {
                    for (int nx = Math.Max(0, x - 1); nx <= Math.Min(width - 1, x + 1); nx++)
                    {
                        int j = (ny * width + nx) * 4;
                        if (src[j + 3] == 0) continue;
                        r += src[j];
                        g += src[j + 1];
                        b += src[j + 2];
                        n++;
                    }
                }
                if (n == 0) continue;
                dst[i] = (byte)(r / n);
                dst[i + 1] = (byte)(g / n);
                dst[i + 2] = (byte)(b / n);
            }
        }
    }

    private const int WideArea = 128;

    /// <summary>
    /// Marks the area's columns of row <paramref name="y"/> that have a visible pixel in that row or the rows beside
    /// it, in the column itself or the ones beside it; whole runs of visible pixels are found at a time. False when
    /// the rows hold so many runs that every column is looked at instead.
    /// </summary>
    private static bool MarkReach(ReadOnlySpan<uint> words, int width, int y, int top, int bottom, int left, int right,
        ReadOnlySpan<bool> visible, PixelRect area, Span<bool> reach)
    {
        reach.Clear();
        int last = area.X + area.Width - 1, runs = 0;
        for (int ny = Math.Max(top, y - 1); ny <= Math.Min(bottom - 1, y + 1); ny++)
        {
            if (!visible[ny - top]) continue;
            var run = words.Slice(ny * width + left, right - left);
            int at = 0;
            while (at < run.Length)
            {
                int start = run[at..].IndexOfAnyExceptInRange(0u, 0x00FFFFFFu);
                if (start < 0) break;
                start += at;
                int length = run[start..].IndexOfAnyInRange(0u, 0x00FFFFFFu);
                int end = length < 0 ? run.Length : start + length;
                int from = Math.Max(area.X, left + start - 1), to = Math.Min(last, left + end);
                if (from <= to) reach.Slice(from - area.X, to - from + 1).Fill(true);
                if (++runs > area.Width / 8) return false;
                at = end;
            }
        }
        return true;
    }

    private sealed class Entry(Texture2D texture)
    {
        public Texture2D Texture { get; } = texture;

        public int Holders { get; set; }

        public int Version { get; set; }
    }
}
