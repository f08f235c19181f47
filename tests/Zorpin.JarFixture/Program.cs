using System.Diagnostics;
using Zorpin.Platform;
using Zorpin.Platform.Art;
using Zorpin.Platform.Rendering;
using Zorpin.RenderFixture;
using Rl = Raylib_cs.Raylib;

namespace Zorpin.JarFixture;

/// <summary>
/// Opens a window, runs the jar scene for <see cref="Frames"/> frames of 1/60 s (the fruits fall and settle, the
/// pen paints its stroke), saves the viewport as a PNG and checks known pixels of it.
/// Usage: <c>Zorpin.JarFixture out.png</c>. Exit code 0 when every check passed, 1 when one failed, 2 when no
/// window could be opened.
/// </summary>
internal static class Program
{
    private const int WindowWidth = 600;
    private const int WindowHeight = 960;
    private const int Frames = 210;

    private static int Main(string[] args)
    {
        string output = Path.GetFullPath(args.Length > 0 ? args[0] : "jar.png");
        return FixtureWindow.Run(WindowWidth, WindowHeight, "Zorpin jar fixture", (engine, backend) => Run(engine, backend, output));
    }

    private static int Run(Engine engine, RaylibBackend backend, string output)
    {
        var scene = new JarScene();
        engine.SceneSystem.Register("Jar", scene.Build);
        engine.SceneSystem.LoadInitial("Jar");

        var clock = Stopwatch.StartNew();
        for (int frame = 1; frame <= Frames; frame++)
        {
            Rl.BeginDrawing();
            engine.Frame(1.0 / 60.0);
            // Still in the back buffer: after EndDrawing the picture is gone.
            if (frame == Frames) backend.TakeScreenshot(output);
            Rl.EndDrawing();
        }
        Console.WriteLine($"Drew {Frames} frames in {clock.ElapsedMilliseconds} ms.");

        var image = PixelImage.DecodePng(File.ReadAllBytes(output));
        var results = scene.Checks().Select(c => c.Evaluate(image)).ToList();
        return FixtureWindow.Report(results, $"screenshot {output}");
    }
}
