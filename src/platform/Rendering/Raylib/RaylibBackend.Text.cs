using System.Numerics;
using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Zorpin.Platform.Rendering;

public sealed partial class RaylibBackend
{
    // Glyphs are rasterised at a few sizes; each draw uses the smallest at least as large as asked, so text is
    // only ever scaled down a little and stays crisp.
    private static readonly int[] AtlasSizes = [16, 24, 32, 48, 64, 96, 128];
    private readonly Dictionary<(Font Font, int Size), LoadedFont> _fonts = new();
    private readonly HashSet<Font> _fallbackReported = new();

    public unsafe void DrawText(Font font, string text, Vector2 topLeft, float size, Color color, float rotation = 0f)
    {
        if (text.Length == 0 || size <= 0f) return;
        font.Require(text);
        var loaded = Resolve(font, size);
        Rl.SetTextLineSpacing(LineGap(size));
        float spacing = Spacing(loaded, size);
        // raylib sets the font's texture for every glyph; the batch switches once per label at most.
        NoteTexture(loaded.Handle.Texture.Id);
        if (_onPlane)
        {
            // raylib lays glyphs out y down at its current depth (about −1): turn that onto the plane, y up, at z 0.
            var toPlane = Matrix4x4.CreateTranslation(0f, 0f, 1f) * Matrix4x4.CreateScale(1f, -1f, 1f)
                * Matrix4x4.CreateRotationZ(rotation * MathF.PI / 180f) * Matrix4x4.CreateTranslation(topLeft.X, topLeft.Y, 0f);
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf((float*)&toPlane);
            Rl.DrawTextEx(loaded.Handle, text, Vector2.Zero, size, spacing, ToRl(color));
            Rlgl.PopMatrix();
            return;
        }
        if (rotation == 0f) Rl.DrawTextEx(loaded.Handle, text, ToWindow(topLeft), size, spacing, ToRl(color));
        // Window rows run down, so a counter-clockwise turn is a negative angle there.
        else Rl.DrawTextPro(loaded.Handle, text, ToWindow(topLeft), Vector2.Zero, -rotation, size, spacing, ToRl(color));
    }

    public Vector2 MeasureText(Font font, string text, float size)
    {
        if (text.Length == 0 || size <= 0f) return new Vector2(0f, Math.Max(0f, size));
        font.Require(text);
        var loaded = Resolve(font, size);
        Rl.SetTextLineSpacing(LineGap(size));
        return Rl.MeasureTextEx(loaded.Handle, text, size, Spacing(loaded, size));
    }

    private static int LineGap(float size) => (int)MathF.Round(size * 0.2f);

    // Raylib's built-in bitmap font needs a little spacing between letters; real fonts carry their own.
    private static float Spacing(LoadedFont font, float size) => font.IsBuiltIn ? size / 10f : 0f;

    private LoadedFont Resolve(Font font, float size)
    {
        int atlas = AtlasSizes[^1];
        foreach (int s in AtlasSizes)
        {
            if (s >= size) { atlas = s; break; }
        }
        if (_fonts.TryGetValue((font, atlas), out var loaded) && loaded.Version == font.Version) return loaded;
        if (loaded is not null && !loaded.IsBuiltIn) Unload(loaded);
        loaded = Load(font, atlas);
        _fonts[(font, atlas)] = loaded;
        return loaded;
    }

    private LoadedFont Load(Font font, int atlas)
    {
        if (font.Path is { } path && File.Exists(path))
        {
            var codepoints = font.LoadedCodepoints();
            var handle = LoadFile(path, atlas, codepoints);
            // On failure raylib hands back its own default font, which must never be unloaded.
            if (handle.GlyphCount > 0 && handle.Texture.Id != 0 && handle.Texture.Id != Rl.GetFontDefault().Texture.Id)
            {
                Rl.SetTextureFilter(handle.Texture, Raylib_cs.TextureFilter.Bilinear);
                return ShareAtlas(new LoadedFont(handle, font.Version, false));
            }
        }
        if (_fallbackReported.Add(font))
            Log.Warning($"Font '{font.Name}' could not be loaded from {font.Path ?? "(no file found)"}; using raylib's default font");
        return new LoadedFont(Rl.GetFontDefault(), font.Version, true);
    }

    /// <summary>A font file, or the first face of a font collection, which raylib cannot open itself.</summary>
    private static Raylib_cs.Font LoadFile(string path, int atlas, int[] codepoints)
    {
        if (path.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase) && Zorpin.Platform.Text.FontCollection.FirstFace(File.ReadAllBytes(path)) is { } face)
            return Rl.LoadFontFromMemory(".ttf", face, atlas, codepoints, codepoints.Length);
        return Rl.LoadFontEx(path, atlas, codepoints, codepoints.Length);
    }

    /// <summary>
    /// The font's glyph atlas copied onto an atlas page and its own texture unloaded, so labels join the pictures'
    /// draws: the glyph rectangles move by the slot's corner and the font draws from the page texture.
    /// </summary>
    private unsafe LoadedFont ShareAtlas(LoadedFont loaded)
    {
        var handle = loaded.Handle;
        var own = handle.Texture;
        if (own.Width > SharedFontLimit || own.Height > SharedFontLimit) return loaded;
        var image = Rl.LoadImageFromTexture(own);
        if (image.Data == null) return loaded;
        Rl.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
        var slot = image.Width == own.Width && image.Height == own.Height ? PlaceOnPage(own.Width, own.Height, FilterMode.Bilinear) : null;
        if (slot is null)
        {
            Rl.UnloadImage(image);
            return loaded;
        }
        var pixels = new ReadOnlySpan<byte>(image.Data, own.Width * own.Height * 4).ToArray();
        Rl.UnloadImage(image);
        WriteSlot(slot, pixels);
        for (int i = 0; i < handle.GlyphCount; i++)
        {
            handle.Recs[i].X += slot.X;
            handle.Recs[i].Y += slot.Y;
        }
        handle.Texture = ((PageTexture)slot.Page.Tag!).Handle;
        Rl.UnloadTexture(own);
        return loaded with { Handle = handle, Slot = slot };
    }

    private unsafe void Unload(LoadedFont loaded)
    {
        if (loaded.Slot is not { } slot)
        {
            Rl.UnloadFont(loaded.Handle);
            return;
        }
        // Labels queued this frame still read the old glyphs: they draw before the room can be used again.
        Flush();
        FreeSlot(slot);
        Rl.UnloadFontData(loaded.Handle.Glyphs, loaded.Handle.GlyphCount);
        Rl.MemFree(loaded.Handle.Recs);
    }

    private sealed record LoadedFont(Raylib_cs.Font Handle, int Version, bool IsBuiltIn, AtlasSlot? Slot = null);
}
