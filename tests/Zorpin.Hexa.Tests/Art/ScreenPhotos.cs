using Xunit.Abstractions;
using Zorpin.Platform.Art;
using Rl = Raylib_cs.Raylib;

namespace Zorpin.Hexa.Tests.Art;

/// <summary>
/// What the screen photograph tests share: the folder the PNGs go to, the real window they are taken in, one frame
/// drawn with the raylib backend and read back, and the check that nothing fell back to the magenta stand-in.
/// </summary>
internal static class ScreenPhotos
{
    /// <summary>ZORPIN_ART_DIR when set, else the named folder under the temporary folder; made when missing.</summary>
    public static string Folder(string name)
    {
        string folder = Environment.GetEnvironmentVariable("ZORPIN_ART_DIR") is { Length: > 0 } dir ? dir : Path.Combine(Path.GetTempPath(), name);
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>Opens a window, saves every shot as a PNG and checks it for the stand-in, then closes the window.</summary>
    public static void Take(ITestOutputHelper output, string folderName, string title, int width, int height,
        Func<IEnumerable<(string Name, PixelImage Image)>> shots)
    {
        string folder = Folder(folderName);
        Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Rl.InitWindow(width, height, title);
        Assert.True(Rl.IsWindowReady(), "No window could be opened.");
        try
        {
            foreach (var (name, image) in shots())
            {
                string path = Path.Combine(folder, name + ".png");
                image.SavePng(path);
                output.WriteLine($"Saved {path}");
                AssertNoStandIn(image);
            }
        }
        finally
        {
            Rl.CloseWindow();
        }
    }

    /// <summary>One frame of the game drawn in the window with the real backend, read back.</summary>
    public static PixelImage Shot(HexaGame game, RaylibBackend backend)
    {
        var render = game.Host.Engine.GetSystem<RenderSystem>();
        var before = render.Backend;
        render.UseBackend(backend);
        Rl.BeginDrawing();
        game.Host.Step();
        var image = backend.ReadPixels();
        Rl.EndDrawing();
        render.UseBackend(before);
        return image;
    }

    public static void AssertNoStandIn(PixelImage image) =>
        Assert.DoesNotContain(Pixels(image), p => p.R > 200 && p.G < 90 && p.B > 200);

    private static IEnumerable<Rgba> Pixels(PixelImage image)
    {
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++) yield return image.GetPixel(x, y);
    }
}
