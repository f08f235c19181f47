using System.Numerics;
using Rl = Raylib_cs.Raylib;

namespace Zorpin.Platform.Rendering;

public sealed partial class RaylibBackend
{
    // Glyphs are rasterised at a few sizes; each draw uses the smallest at least as large as asked, so text is
    // only ever scaled down a little and stays crisp.
    private static readonly int[] AtlasSizes = [16, 24, 32, 48, 64, 96, 128];
    private readonly Dictionary<(Font Font, int Size), LoadedFont> _fonts = new();
    private readonly HashSet<Font> _fallbackReported = new();

    public void DrawText(Font font, string text, Vector2 topLeft, float size, Color color)
    {
        if (text.Length == 0 || size <= 0f) return;
        font.Require(text);
        var loaded = Resolve(font, size);
        Rl.SetTextLineSpacing(LineGap(size));
        Rl.DrawTextEx(loaded.Handle, text, ToWindow(topLeft), size, Spacing(loaded, size), ToRl(color));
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
        if (loaded is not null && !loaded.IsBuiltIn) Rl.UnloadFont(loaded.Handle);
        loaded = Load(font, atlas);
        _fonts[(font, atlas)] = loaded;
        return loaded;
    }

    private LoadedFont Load(Font font, int atlas)
    {
        if (font.Path is { } path && File.Exists(path))
        {
            var codepoints = font.LoadedCodepoints();
            var handle = Rl.LoadFontEx(path, atlas, codepoints, codepoints.Length);
            // On failure raylib hands back its own default font, which must never be unloaded.
            if (handle.GlyphCount > 0 && handle.Texture.Id != 0 && handle.Texture.Id != Rl.GetFontDefault().Texture.Id)
            {
                Rl.SetTextureFilter(handle.Texture, Raylib_cs.TextureFilter.Bilinear);
                return new LoadedFont(handle, font.Version, false);
            }
        }
        if (_fallbackReported.Add(font))
            Log.Warning($"Font '{font.Name}' could not be loaded from {font.Path ?? "(no file found)"}; using raylib's default font");
        return new LoadedFont(Rl.GetFontDefault(), font.Version, true);
    }

    private sealed record LoadedFont(Raylib_cs.Font Handle, int Version, bool IsBuiltIn);
}
