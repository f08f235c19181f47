using System.Buffers;
using System.Numerics;
using System.Text;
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
        // raylib sets the face's texture for every glyph; the batch switches once per label at most.
        var face = FaceFor(loaded, text);
        NoteTexture(face.Texture.Id);
        if (_onPlane)
        {
            // raylib lays glyphs out y down at its current depth (about −1): turn that onto the plane, y up, at z 0.
            var toPlane = Matrix4x4.CreateTranslation(0f, 0f, 1f) * Matrix4x4.CreateScale(1f, -1f, 1f)
                * Matrix4x4.CreateRotationZ(rotation * MathF.PI / 180f) * Matrix4x4.CreateTranslation(topLeft.X, topLeft.Y, 0f);
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf((float*)&toPlane);
            Rl.DrawTextEx(face, text, Vector2.Zero, size, spacing, ToRl(color));
            Rlgl.PopMatrix();
            TapeText(face, text, default, size, spacing, color, 0f, toPlane);
            return;
        }
        if (rotation == 0f) Rl.DrawTextEx(face, text, ToWindow(topLeft), size, spacing, ToRl(color));
        // Window rows run down, so a counter-clockwise turn is a negative angle there.
        else Rl.DrawTextPro(face, text, ToWindow(topLeft), Vector2.Zero, -rotation, size, spacing, ToRl(color));
        TapeText(face, text, ToWindow(topLeft), size, spacing, color, rotation, null);
    }

    private void TapeText(Raylib_cs.Font face, string text, Vector2 at, float size, float spacing, Color color, float rotation, Matrix4x4? plane)
    {
        if (Tape is not { } tape) return;
        tape.Labels++;
        tape.Add(new FrameTape.Entry
        {
            Step = FrameTape.Step.Text,
            A = LineGap(size),
            Face = face,
            Text = text,
            At = at,
            Size = size,
            Spacing = spacing,
            Color = ToRl(color),
            Rotation = rotation,
            Flag = plane is not null,
            M0 = plane ?? default,
        });
    }

    public Vector2 MeasureText(Font font, string text, float size) => MeasureText(font, text.AsSpan(), size);

    public unsafe Vector2 MeasureText(Font font, ReadOnlySpan<char> text, float size)
    {
        if (text.Length == 0 || size <= 0f) return new Vector2(0f, Math.Max(0f, size));
        font.Require(text);
        var loaded = Resolve(font, size);
        Rl.SetTextLineSpacing(LineGap(size));
        var face = loaded.Handle;
        // raylib measures nothing for a font without a texture, and a font that draws from pages has none of its own.
        if (face.Texture.Id == 0) face.Texture.Id = DefaultTextureId;
        // raylib reads a zero-ended UTF-8 string: encoded on the stack (or in a pooled array for a long text), not as a new string.
        int most = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        byte[]? rented = most > MeasureStackBytes ? ArrayPool<byte>.Shared.Rent(most) : null;
        Span<byte> utf8 = rented is null ? stackalloc byte[MeasureStackBytes] : rented;
        try
        {
            utf8[Encoding.UTF8.GetBytes(text, utf8)] = 0;
            fixed (byte* bytes = utf8) return Rl.MeasureTextEx(face, (sbyte*)bytes, size, Spacing(loaded, size));
        }
        finally
        {
            if (rented is not null) ArrayPool<byte>.Shared.Return(rented);
        }
    }

    private const int MeasureStackBytes = 1024;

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
                return SharesPages ? ShareAtlas(new LoadedFont(handle, font.Version, false)) : new LoadedFont(handle, font.Version, false);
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

    private sealed class LoadedFont(Raylib_cs.Font handle, int version, bool isBuiltIn)
    {
        /// <summary>
        /// The font as raylib loaded it: its glyphs and rectangles, and its own glyph atlas (no texture while the
        /// font draws from pages only).
        /// </summary>
        public Raylib_cs.Font Handle { get; set; } = handle;

        public int Version { get; } = version;

        public bool IsBuiltIn { get; } = isBuiltIn;

        /// <summary>The glyph atlas's coverage, one byte a pixel, to copy glyphs onto pages from; null when not shared.</summary>
        public byte[]? Coverage { get; set; }

        public int AtlasWidth { get; set; }

        public int AtlasHeight { get; set; }

        /// <summary>Glyph index by codepoint, as raylib finds them (a missing codepoint draws the fallback glyph).</summary>
        public Dictionary<int, int> Indices { get; } = new();

        public int Fallback { get; set; }

        /// <summary>The font's glyphs on each page that has some.</summary>
        public Dictionary<PageTexture, FontCopy> Copies { get; } = new();

        public int GlyphIndex(Rune rune) => Indices.TryGetValue(rune.Value, out int index) ? index : Fallback;
    }
}
