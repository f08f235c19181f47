using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Zorpin.Platform.Rendering;

/// <summary>
/// Small painted pictures share GPU textures (atlas pages), so 2D drawing that moves from one picture to the next
/// stays in one draw of rlgl's batch instead of starting a draw per texture; labels' glyphs and plain colour
/// (a white patch on every page) draw from them too. A picture goes on a page when it is first uploaded if it is
/// small, clamped and not a render target; one whose pixels change afterwards, that a mesh samples, that gets
/// wrapped, or that is drawn with coordinates outside its own area moves to a texture of its own. Every picture
/// on a page has its edge pixels repeated into the padding around it, so filtering at its border reads what a
/// clamped texture of its own would. Room is given back when the picture is released, at the next frame (quads
/// queued this frame may still read it); a page with nothing left on it is unloaded. A page's texture starts with
/// a quarter of its rows and doubles when a picture or glyph is placed below them (its contents copied over once,
/// its pictures' and glyphs' coordinates mapped again), so a mostly empty page costs a quarter of a full one.
/// </summary>
public sealed partial class RaylibBackend
{
    /// <summary>Pictures at most this many pixels a side share pages.</summary>
    internal const int SharedLimit = 512;

    private const int PageSize = 2048;
    private const int FirstPageHeight = PageSize / 4;
    private const int PagePadding = 2;
    private const int WhitePatch = 4;

    // One set of pages per filter: a page is sampled one way.
    private readonly AtlasPacker _smoothPages = new(PageSize, PagePadding, WhitePatch, FirstPageHeight);
    private readonly AtlasPacker _pointPages = new(PageSize, PagePadding, WhitePatch, FirstPageHeight);
    private readonly Dictionary<uint, PageTexture> _pagesById = new();

    /// <summary>Whether pictures and glyphs go on shared pages (on unless a comparison turns it off).</summary>
    internal bool SharesPages { get; init; } = true;

    /// <summary>Atlas pages on the GPU now.</summary>
    internal int AtlasPages => _pagesById.Count;

    /// <summary>Bytes of the atlas pages' textures now (four a pixel, the rows each page has).</summary>
    internal long AtlasPageBytes => _pagesById.Values.Sum(p => (long)p.Handle.Width * p.Handle.Height * 4);

    /// <summary>
    /// How a draw's texture coordinates (u right, v up over the picture) become the batch's (s, t over the texture
    /// it binds, t down from its first row): s = A + B·u, t = C + D·v.
    /// </summary>
    private readonly record struct UvMap(uint Texture, float A, float B, float C, float D)
    {
        public static UvMap Whole(uint texture, bool bottomUp) => bottomUp ? new(texture, 0f, 1f, 0f, 1f) : new(texture, 0f, 1f, 1f, -1f);

        public static UvMap Of(AtlasSlot slot)
        {
            float width = slot.Page.Size, height = slot.Page.Height;
            return new(((PageTexture)slot.Page.Tag!).Handle.Id, slot.X / width, slot.Width / width, (slot.Y + slot.Height) / height, -slot.Height / height);
        }

        /// <summary>Every corner at the centre of the page's white patch: plain colour without leaving the page.</summary>
        public static UvMap White(AtlasSlot patch)
        {
            return new(((PageTexture)patch.Page.Tag!).Handle.Id, (patch.X + patch.Width / 2f) / patch.Page.Size, 0f, (patch.Y + patch.Height / 2f) / patch.Page.Height, 0f);
        }
    }

    /// <summary>A page's GPU texture and the packer it belongs to.</summary>
    private sealed class PageTexture(Raylib_cs.Texture2D handle, AtlasPacker packer, AtlasPage page)
    {
        /// <summary>The page's texture: replaced by a taller one when the page grows.</summary>
        public Raylib_cs.Texture2D Handle { get; set; } = handle;

        public AtlasPage Page { get; } = page;

        /// <summary>Fonts with glyphs on this page, which forget them when the page goes.</summary>
        public HashSet<LoadedFont> Guests { get; } = new();

        /// <summary>The pictures on this page, whose coordinates are mapped again when it grows.</summary>
        public HashSet<GpuTexture> Pictures { get; } = new();

        public AtlasPacker Packer { get; } = packer;

        public UvMap White { get; set; }
    }

    /// <summary>The texture and coordinate mapping for a 2D draw of <paramref name="texture"/> with these vertices.</summary>
    private UvMap Map2D(Texture? texture, ReadOnlySpan<Vertex2D> vertices)
    {
        switch (texture)
        {
            case null:
                // Plain colour keeps to the page the batch is on (or was last on), when there is one.
                return CurrentPage() is { } current ? current.White : UvMap.Whole(DefaultTextureId, false);
            case Texture2D image:
                var gpu = Upload(image, share: true);
                if (gpu.Slot is not null && !WithinPicture(vertices, image))
                {
                    // Clamping or wrapping past the picture's edge needs a texture of its own.
                    gpu = MoveOut(image, gpu);
                }
                return gpu.Map;
            default:
                uint id = TextureId(texture, out bool bottomUp);
                return UvMap.Whole(id, bottomUp);
        }
    }

    /// <summary>The page the batch is on, else the one it was last on: what plain colour and labels draw from.</summary>
    private PageTexture? CurrentPage() =>
        _batchTexture != 0 && _pagesById.TryGetValue(_batchTexture, out var page) ? page : _lastPage;

    /// <summary>Whether every coordinate stays on the picture (give or take the padding that repeats its edge).</summary>
    private static bool WithinPicture(ReadOnlySpan<Vertex2D> vertices, Texture texture)
    {
        float du = 1f / texture.Width, dv = 1f / texture.Height;
        foreach (ref readonly var v in vertices)
        {
            if (v.UV.X < -du || v.UV.X > 1f + du || v.UV.Y < -dv || v.UV.Y > 1f + dv) return false;
        }
        return true;
    }

    private bool Shareable(Texture2D texture) =>
        SharesPages && texture.WrapMode == TextureWrapMode.Clamp && texture.Width <= SharedLimit && texture.Height <= SharedLimit;

    private AtlasPacker PagesFor(FilterMode filter) => filter == FilterMode.Point ? _pointPages : _smoothPages;

    /// <summary>Room on a page for a picture of this size, the page made first when none has it.</summary>
    private AtlasSlot? PlaceOnPage(int width, int height, FilterMode filter)
    {
        var packer = PagesFor(filter);
        var slot = packer.Place(width, height);
        if (slot is null) return null;
        if (slot.Page.Tag is PageTexture existing)
        {
            FitPage(existing);
            return slot;
        }
        var blank = Rl.GenImageColor(slot.Page.Size, slot.Page.Height, new Raylib_cs.Color(0, 0, 0, 0));
        var handle = Rl.LoadTextureFromImage(blank);
        Rl.UnloadImage(blank);
        Rl.SetTextureWrap(handle, Raylib_cs.TextureWrap.Clamp);
        Rl.SetTextureFilter(handle, filter == FilterMode.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
        var page = new PageTexture(handle, packer, slot.Page);
        slot.Page.Tag = page;
        _pagesById[handle.Id] = page;
        var patch = slot.Page.Reserved!;
        var white = new byte[patch.Width * patch.Height * 4];
        Array.Fill(white, (byte)255);
        WriteSlot(patch, white);
        page.White = UvMap.White(patch);
        return slot;
    }

    /// <summary>
    /// A page whose packer gave it more rows gets a texture that tall: the old rows are read back and copied in,
    /// and everything drawn from the page is mapped onto the new texture. Quads already queued draw first.
    /// </summary>
    private unsafe void FitPage(PageTexture page)
    {
        var old = page.Handle;
        if (old.Height == page.Page.Height) return;
        Flush();
        var rows = Rl.LoadImageFromTexture(old);
        uint id = Rlgl.LoadTexture(null, page.Page.Size, page.Page.Height, Raylib_cs.PixelFormat.UncompressedR8G8B8A8, 1);
        var grown = new Raylib_cs.Texture2D { Id = id, Width = page.Page.Size, Height = page.Page.Height, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
        if (rows.Data != null) Rl.UpdateTextureRec(grown, new Raylib_cs.Rectangle(0, 0, old.Width, old.Height), rows.Data);
        Rl.UnloadImage(rows);
        Rl.SetTextureWrap(grown, Raylib_cs.TextureWrap.Clamp);
        Rl.SetTextureFilter(grown, page.Packer == _pointPages ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
        _pagesById.Remove(old.Id);
        Rl.UnloadTexture(old);
        page.Handle = grown;
        _pagesById[grown.Id] = page;
        foreach (var picture in page.Pictures) picture.Map = UvMap.Of(picture.Slot!);
        foreach (var font in page.Guests)
        {
            if (font.Copies.TryGetValue(page, out var copy)) copy.Face.Texture = grown;
        }
        page.White = UvMap.White(page.Page.Reserved!);
    }

    /// <summary>The pixels (RGBA, rows from the top) into their slot, each edge pixel repeated across the padding.</summary>
    private unsafe void WriteSlot(AtlasSlot slot, byte[] pixels)
    {
        int pad = PagePadding, fw = slot.Width + 2 * pad, fh = slot.Height + 2 * pad;
        if (_regionBuffer.Length < fw * fh * 4) _regionBuffer = new byte[fw * fh * 4];
        var buffer = _regionBuffer;
        AtlasPacker.CopyPadded(pixels, slot.Width, slot.Height, pad, buffer);
        var handle = ((PageTexture)slot.Page.Tag!).Handle;
        fixed (byte* data = buffer) Rl.UpdateTextureRec(handle, new Raylib_cs.Rectangle(slot.X - pad, slot.Y - pad, fw, fh), data);
    }

    /// <summary>A picture on a page moved to a texture of its own; its room is given back at the next frame.</summary>
    private GpuTexture MoveOut(Texture2D texture, GpuTexture shared)
    {
        _releases.Enqueue(shared);
        texture.Gpu = null;
        return Upload(texture, share: false);
    }

    /// <summary>Gives a slot's room back, unloading its page when nothing is left on it.</summary>
    private void FreeSlot(AtlasSlot slot)
    {
        var page = (PageTexture)slot.Page.Tag!;
        if (!page.Packer.Free(slot)) return;
        // The page goes with its last picture: whatever is queued in the batch must draw before its texture does.
        Flush();
        DropGuests(page);
        if (_lastPage == page) _lastPage = null;
        _pagesById.Remove(page.Handle.Id);
        Rl.UnloadTexture(page.Handle);
    }
}
