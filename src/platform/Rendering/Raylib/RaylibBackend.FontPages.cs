using System.Runtime.InteropServices;
using System.Text;
using Rl = Raylib_cs.Raylib;

namespace Zorpin.Platform.Rendering;

/// <summary>
/// Labels drawn from the atlas page the batch is on. A font keeps a copy of its glyph atlas's coverage, read back
/// once, and lets go of the GPU atlas raylib made for it and of raylib's per-glyph images (which only raylib's
/// CPU text drawing reads); the glyphs a label needs are copied onto the page as they are first needed there,
/// each with the padding raylib samples around it. The font's own atlas is uploaded again from the coverage only
/// when a label has to draw from it (no page, a point-sampled page, or a page without room). A font's glyphs
/// on a page are guests: they do not keep the page, and go with it. Each page's glyphs are a raylib font of their
/// own: the same glyphs, their rectangles where the page has them, the page's texture.
/// </summary>
public sealed partial class RaylibBackend
{
    private byte[] _glyphScratch = [];
    // The page the batch was last on: plain colour and labels drawn when it is on none go there, ahead of the
    // pictures that likely follow.
    private PageTexture? _lastPage;

    /// <summary>Times a font's own atlas was uploaded again because a label could not draw from a page.</summary>
    internal int FontAtlasUploads { get; private set; }

    /// <summary>One font's glyphs on one page.</summary>
    private sealed unsafe class FontCopy(Raylib_cs.Font face, int glyphs)
    {
        public Raylib_cs.Font Face = face;

        /// <summary>Each glyph's slot on the page, when it has one.</summary>
        public AtlasSlot?[] Slots { get; } = new AtlasSlot?[glyphs];
    }

    /// <summary>
    /// The face to draw <paramref name="text"/> with: the font's glyphs on the batch's page (or the page it was last
    /// on), placed there now where missing; the font's own atlas when it is not shared or the page is full.
    /// </summary>
    private Raylib_cs.Font FaceFor(LoadedFont loaded, string text)
    {
        if (loaded.Coverage is null) return loaded.Handle;
        var page = CurrentPage();
        // Glyphs are filtered smoothly: never on a page of point-sampled pictures.
        if (page is null || page.Packer != _smoothPages) return OwnAtlas(loaded);
        if (!loaded.Copies.TryGetValue(page, out var copy))
        {
            copy = NewCopy(loaded);
            loaded.Copies.Add(page, copy);
            page.Guests.Add(loaded);
        }
        foreach (var rune in text.EnumerateRunes())
        {
            int index = loaded.GlyphIndex(rune);
            if (copy.Slots[index] is null && !PlaceGlyph(loaded, page, copy, index)) return OwnAtlas(loaded);
        }
        return copy.Face;
    }

    private static unsafe FontCopy NewCopy(LoadedFont loaded)
    {
        var face = loaded.Handle;
        var recs = (Raylib_cs.Rectangle*)NativeMemory.AllocZeroed((nuint)face.GlyphCount, (nuint)sizeof(Raylib_cs.Rectangle));
        face.Recs = recs;
        return new FontCopy(face, face.GlyphCount);
    }

    /// <summary>One glyph, with the ring of padding raylib samples around it, copied into a guest slot of the page.</summary>
    private unsafe bool PlaceGlyph(LoadedFont loaded, PageTexture page, FontCopy copy, int index)
    {
        var own = loaded.Handle;
        var rec = own.Recs[index];
        int pad = own.GlyphPadding;
        int x0 = Math.Max(0, (int)rec.X - pad), y0 = Math.Max(0, (int)rec.Y - pad);
        int x1 = Math.Min(loaded.AtlasWidth, (int)MathF.Ceiling(rec.X + rec.Width) + pad);
        int y1 = Math.Min(loaded.AtlasHeight, (int)MathF.Ceiling(rec.Y + rec.Height) + pad);
        int w = Math.Max(1, x1 - x0), h = Math.Max(1, y1 - y0);
        if (page.Packer.PlaceGuest(page.Page, w, h) is not { } slot) return false;
        FitPage(page);
        if (_glyphScratch.Length < w * h * 4) _glyphScratch = new byte[w * h * 4];
        var rgba = _glyphScratch;
        var coverage = loaded.Coverage!;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int o = (y * w + x) * 4;
                bool inside = x0 + x < x1 && y0 + y < y1;
                rgba[o] = rgba[o + 1] = rgba[o + 2] = 255;
                rgba[o + 3] = inside ? coverage[(y0 + y) * loaded.AtlasWidth + x0 + x] : (byte)0;
            }
        }
        WriteSlot(slot, rgba);
        copy.Slots[index] = slot;
        copy.Face.Recs[index] = new Raylib_cs.Rectangle(slot.X + (rec.X - x0), slot.Y + (rec.Y - y0), rec.Width, rec.Height);
        copy.Face.Texture = page.Handle;
        return true;
    }

    /// <summary>
    /// The font's glyph atlas read back once, so its glyphs can be copied onto pages; then the GPU atlas and
    /// raylib's per-glyph images are let go (drawing and measuring need only the rectangles and advances).
    /// </summary>
    private static unsafe LoadedFont ShareAtlas(LoadedFont loaded)
    {
        var own = loaded.Handle.Texture;
        var image = Rl.LoadImageFromTexture(own);
        if (image.Data == null) return loaded;
        if (image.Width == own.Width && image.Height == own.Height)
        {
            // raylib's atlas is grey and alpha, two bytes a pixel: the coverage is read straight from its alpha bytes
            // (raylib's own conversion to RGBA goes through floats, pixel by pixel, and took most of a size's load).
            int stride = 2;
            if (image.Format != Raylib_cs.PixelFormat.UncompressedGrayAlpha)
            {
                Rl.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
                stride = 4;
            }
            var pixels = new ReadOnlySpan<byte>(image.Data, own.Width * own.Height * stride);
            var coverage = new byte[own.Width * own.Height];
            for (int i = 0; i < coverage.Length; i++) coverage[i] = pixels[i * stride + stride - 1];
            loaded.Coverage = coverage;
            loaded.AtlasWidth = own.Width;
            loaded.AtlasHeight = own.Height;
            var handle = loaded.Handle;
            for (int i = 0; i < handle.GlyphCount; i++)
            {
                loaded.Indices.TryAdd(handle.Glyphs[i].Value, i);
                Rl.UnloadImage(handle.Glyphs[i].Image);
                handle.Glyphs[i].Image = default;
            }
            loaded.Fallback = loaded.Indices.TryGetValue('?', out int fallback) ? fallback : 0;
            Rl.UnloadTexture(own);
            handle.Texture = default;
            loaded.Handle = handle;
        }
        Rl.UnloadImage(image);
        return loaded;
    }

    /// <summary>
    /// The font as raylib loaded it, drawing from its own atlas: uploaded again from the coverage the first time a
    /// label needs it (raylib's atlas is white with the coverage as alpha, two bytes a pixel).
    /// </summary>
    private Raylib_cs.Font OwnAtlas(LoadedFont loaded)
    {
        var handle = loaded.Handle;
        if (handle.Texture.Id != 0 || loaded.Coverage is not { } coverage) return handle;
        var pixels = new byte[coverage.Length * 2];
        for (int i = 0; i < coverage.Length; i++)
        {
            pixels[2 * i] = 255;
            pixels[2 * i + 1] = coverage[i];
        }
        handle.Texture = UploadTexture(pixels, loaded.AtlasWidth, loaded.AtlasHeight, Raylib_cs.PixelFormat.UncompressedGrayAlpha);
        Rl.SetTextureFilter(handle.Texture, Raylib_cs.TextureFilter.Bilinear);
        loaded.Handle = handle;
        FontAtlasUploads++;
        return handle;
    }

    private void Unload(LoadedFont loaded)
    {
        if (loaded.Copies.Count > 0)
        {
            // Labels queued this frame still read the old glyphs: they draw before the room can be used again.
            Flush();
            foreach (var (page, copy) in loaded.Copies)
            {
                page.Guests.Remove(loaded);
                FreeCopy(page, copy);
            }
            loaded.Copies.Clear();
        }
        Rl.UnloadFont(loaded.Handle);
    }

    private static unsafe void FreeCopy(PageTexture page, FontCopy copy)
    {
        foreach (var slot in copy.Slots)
        {
            if (slot is not null) page.Packer.Free(slot);
        }
        NativeMemory.Free(copy.Face.Recs);
    }

    /// <summary>A dropped page's glyphs forgotten by their fonts (its slots go with it).</summary>
    private static unsafe void DropGuests(PageTexture page)
    {
        foreach (var font in page.Guests)
        {
            if (font.Copies.Remove(page, out var copy)) NativeMemory.Free(copy.Face.Recs);
        }
        page.Guests.Clear();
    }
}
