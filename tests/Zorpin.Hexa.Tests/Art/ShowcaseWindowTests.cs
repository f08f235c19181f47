/*
 * Photographs the three showcases in one shared window. Render gives each its own engine, runs it
 * for a fixed number of frames and returns the last frame with the pixels found at the symbol
 * points, which the test then checks.
 */
using Xunit.Abstractions;
using Zorpin.Platform.Art;
using Rl = Raylib_cs.Raylib;

namespace Zorpin.Hexa.Tests.Art;

/// <summary>
/// Draws the board art showcases in a real window and saves them as PNGs (in the temporary folder's "art"
/// folder, or ZORPIN_ART_DIR) to look at. Checks that nothing falls back to the magenta stand-in and that
/// every colour-blind tile shows its white symbol.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ShowcaseWindowTests(ITestOutputHelper output)
{
    private const int Width = 576;
    private const int Height = 1024;
    /// <summary>
    /// The first tick has 29/60 seconds left, which leaves room for the longest burst age, 0.25.
    /// </summary>
    private const int Frames = 30;

    [DisplayFact]
    public void The_showcases_draw_every_piece_without_stand_ins_and_with_readable_symbols()
    {
        string folder = ScreenPhotos.Folder("art");
        Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        // Raylib reads this hint when the window is created, so it must come before InitWindow.
        Rl.SetConfigFlags(Raylib_cs.ConfigFlags.Msaa4xHint);
        Rl.InitWindow(Width, Height, "Hexa board art");
        Assert.True(Rl.IsWindowReady(), "No window could be opened.");
        try
        {
            foreach (var show in new[] { BoardShowcase.Sheet(), BoardShowcase.Board(), BoardShowcase.CloseUp() })
            {
                var (image, symbols) = Render(show);
                string path = Path.Combine(folder, show.Name + ".png");
                // Saved before the checks, so a failing picture can still be looked at.
                image.SavePng(path);
                output.WriteLine($"Saved {path}");

                ScreenPhotos.AssertNoStandIn(image);
                // Assert.All passes on an empty list, so this guards the next check.
                Assert.NotEmpty(symbols);
                Assert.All(symbols, s => Assert.True(Math.Min(s.R, Math.Min(s.G, s.B)) > 200, $"{show.Name}: a symbol centre reads {s}"));
            }
        }
        finally
        {
            Rl.CloseWindow();
        }
    }

    private static (PixelImage Image, List<Rgba> Symbols) Render(BoardShowcase show)
    {
        using var engine = new Engine();
        engine.Viewport.SetWindowSize(Rl.GetScreenWidth(), Rl.GetScreenHeight());
        var backend = new RaylibBackend();
        engine.GetSystem<RenderSystem>().UseBackend(backend);
        engine.SceneSystem.Register("Showcase", show.Build);
        engine.SceneSystem.LoadInitial("Showcase");

        PixelImage image = null!;
        for (int frame = 1; frame <= Frames; frame++)
        {
            show.Tick((Frames - frame) / 60f);
            Rl.BeginDrawing();
            engine.Frame(1.0 / 60.0);
            // Read before EndDrawing, which swaps the buffers.
            if (frame == Frames) image = backend.ReadPixels();
            Rl.EndDrawing();
        }
        // Screen points count y from the bottom and image rows from the top: in 1024 rows, y =
        // 1000 becomes row 23. ToList samples now, before the engine is disposed.
        var symbols = show.SymbolCentres.Select(p => show.Camera.WorldToScreenPoint(p))
            .Select(s => image.GetPixel((int)s.X, image.Height - 1 - (int)s.Y)).ToList();
        return (image, symbols);
    }
}
