/*
 * Draws one scene two ways, so that the engine's cost can be set against the raylib calls alone.
 * Setup opens the window, builds the scene in the engine and runs a few frames, then BuildBareLoop
 * reads the finished objects back and turns them into flat lists of pixel quads and texts. The two
 * benchmarks share that window, and each opens and closes its own raylib frame. The lists are
 * filled once and repeat some of Build's sizes as constants, so a change there must be carried
 * over by hand.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zorpin.Platform;
using Zorpin.Platform.Art;
using Zorpin.Platform.Rendering;
using Zorpin.Platform.UI;
using Rl = Raylib_cs.Raylib;

namespace Zorpin.Bench;

/// <summary>
/// One window frame of 2,000 sprites, 500 UI images and 300 text labels: through the engine (its frame,
/// the renderer's 2D pass and the UI drawer on the raylib backend) against a bare raylib loop drawing the
/// same textured quads and texts. Needs a display (run under Xvfb); software GL makes absolute times
/// meaningless, the ratio is the figure.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class RenderBench
{
    private const int Sprites = 2000;
    private const int UiImages = 500;
    private const int Labels = 300;
    private const int Width = 540;
    private const int Height = 960;
    private const float PixelsPerUnit = 100f;
    private const int LabelSize = 40;

    private static readonly Rgba[] Bodies = [Palette.Sun, Palette.Mint, Palette.Berry, Palette.Sky];

    /// <summary>
    /// Sprites come first and UI images after them, so drawing in list order puts the UI on top.
    /// Size is the side of a square in window pixels.
    /// </summary>
    private readonly List<(Raylib_cs.Texture2D Texture, Vector2 Centre, float Size)> _bareQuads = new();
    private readonly List<(string Text, Vector2 TopLeft)> _bareTexts = new();
    private Engine _engine = null!;
    private Sprite[] _painted = [];
    private Raylib_cs.Texture2D[] _bareTextures = [];
    private Raylib_cs.Font _bareFont;

    [GlobalSetup]
    public void Setup()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("RenderBench draws in a window: run it under xvfb-run.");
        Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Rl.InitWindow(Width, Height, "Zorpin render bench");
        // Zero lifts the frame cap; with one, EndDrawing would wait and both timings would include
        // the wait.
        Rl.SetTargetFPS(0);

        _engine = new Engine(new EngineOptions { Random = new SeededRandom(7) });
        _engine.Viewport.SetWindowSize(Width, Height);
        _engine.GetSystem<RenderSystem>().UseBackend(new RaylibBackend());
        var random = new Random(7);
        _engine.SceneSystem.Register("Bench", _ => Build(random));
        _engine.SceneSystem.LoadInitial("Bench");
        // These frames come before BuildBareLoop, which reads _painted, world positions and label
        // layouts off the live scene; read before Build had run, its lists would be empty.
        for (int i = 0; i < 3; i++) EngineFrame();
        BuildBareLoop();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Textures and font live in the window's GL context, so they are released before
        // CloseWindow ends it.
        foreach (var t in _bareTextures) Rl.UnloadTexture(t);
        Rl.UnloadFont(_bareFont);
        _engine.Shutdown();
        _engine.Dispose();
        Rl.CloseWindow();
    }

    [Benchmark(Baseline = true)]
    public void BareRaylibLoop()
    {
        Rl.BeginDrawing();
        Rl.ClearBackground(Raylib_cs.Color.DarkBlue);
        foreach (var (texture, centre, size) in _bareQuads)
        {
            var source = new Raylib_cs.Rectangle(0, 0, texture.Width, texture.Height);
            var dest = new Raylib_cs.Rectangle(centre.X - size / 2f, centre.Y - size / 2f, size, size);
            Rl.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, Raylib_cs.Color.White);
        }
        // 40 / 2 gives 20-pixel text. The halving is a constant while positions follow
        // Viewport.Scale, so another window size needs both checked.
        foreach (var (text, topLeft) in _bareTexts) Rl.DrawTextEx(_bareFont, text, topLeft, LabelSize / 2f, 0f, Raylib_cs.Color.White);
        Rl.EndDrawing();
    }

    [Benchmark]
    public void EngineFrame()
    {
        Rl.BeginDrawing();
        _engine.Frame(1.0 / 60.0);
        Rl.EndDrawing();
    }

    private void Build(Random random)
    {
        var sprites = _engine.GetSystem<SpriteRegistry>();
        var painted = _painted = Bodies.Select((b, i) => sprites.GetOrPaint("Bench " + i, 64, 64, image => ZorpinFigure.Draw(new Painter(image), 0, 0, 64, b))).ToArray();

        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 0, -10);
        // Half the visible height in units: 960 / 2 / 100 = 4.8, which makes one unit 100 window
        // pixels, the factor BuildBareLoop relies on.
        camera.AddComponent<Camera>().OrthographicSize = Height / 2f / PixelsPerUnit;
        for (int i = 0; i < Sprites; i++)
        {
            var go = new GameObject("Sprite " + i);
            go.Transform.Position = new Vector3(Next(random, -2.4f, 2.4f), Next(random, -4.4f, 4.4f), 0);
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = painted[i % painted.Length];
            // Orders cycle by 7 and pictures by 4, so each order holds all four pictures.
            r.SortingOrder = i % 7;
        }

        var canvas = new GameObject("Canvas", new RectTransform()).AddComponent<Canvas>();
        for (int i = 0; i < UiImages + Labels; i++)
        {
            var go = new GameObject("Element " + i, new RectTransform());
            go.Transform.SetParent(canvas.Transform, false);
            var rect = (RectTransform)go.Transform;
            // Both anchors sit on the parent's lower-left corner, so AnchoredPosition counts from
            // there and SizeDelta is the whole size.
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            rect.AnchoredPosition = new Vector2(Next(random, 60, 1020), Next(random, 60, 1860));
            if (i < UiImages)
            {
                rect.SizeDelta = new Vector2(80, 80);
                go.AddComponent<Image>().Sprite = painted[i % painted.Length];
            }
            else
            {
                rect.SizeDelta = new Vector2(300, 60);
                var label = go.AddComponent<Label>();
                label.Text = "Level " + i;
                label.FontSize = LabelSize;
            }
        }
    }

    /// <summary>The same quads and texts in window pixels (y down), with raylib's own textures and font.</summary>
    private void BuildBareLoop()
    {
        _bareTextures = _painted.Select(sprite =>
        {
            var png = ((Texture2D)sprite.Texture).Image.EncodePng();
            var image = Rl.LoadImageFromMemory(".png", png);
            var texture = Rl.LoadTextureFromImage(image);
            // The pixels have been uploaded by now, so the CPU copy can go; the texture itself
            // stays until Cleanup.
            Rl.UnloadImage(image);
            Rl.SetTextureFilter(texture, Raylib_cs.TextureFilter.Bilinear);
            return texture;
        }).ToArray();
        float scale = _engine.Viewport.Scale;
        foreach (var r in EngineObject.FindObjectsByType<SpriteRenderer>(false))
        {
            int index = Array.IndexOf(_painted, r.Sprite);
            var p = r.Transform.Position;
            // World y points up and window y down, with the camera at the centre: a sprite at (1,
            // 2) lands at 270 + 100 = 370 and 480 - 200 = 280. The 64 is the side painted in
            // Build.
            _bareQuads.Add((_bareTextures[index], new Vector2(Width / 2f + p.X * PixelsPerUnit, Height / 2f - p.Y * PixelsPerUnit), 64));
        }
        foreach (var image in EngineObject.FindObjectsByType<Image>(false))
        {
            int index = Array.IndexOf(_painted, image.Sprite);
            var c = image.RectTransform.WorldCenter * scale;
            _bareQuads.Add((_bareTextures[index], new Vector2(c.X, Height - c.Y), 80 * scale));
        }
        var font = Font.Default;
        foreach (var label in EngineObject.FindObjectsByType<Label>(false))
        {
            // Only the first line is copied, so a label that wrapped would lose the rest in the
            // bare loop.
            var line = label.Layout.Lines[0];
            var topLeft = Vector3.Transform(new Vector3(line.X, line.Top, 0), label.Transform.LocalToWorld) * scale;
            _bareTexts.Add((line.Text, new Vector2(topLeft.X, Height - topLeft.Y)));
            // Asks for each label's characters before LoadedCodepoints is read below, so that the
            // bare font is loaded with them.
            font.Require(line.Text);
        }
        // The atlas size the backend picks for 20-pixel text.
        var codepoints = font.LoadedCodepoints();
        _bareFont = Rl.LoadFontEx(font.Path!, 24, codepoints, codepoints.Length);
        Rl.SetTextureFilter(_bareFont.Texture, Raylib_cs.TextureFilter.Bilinear);
    }

    private static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
