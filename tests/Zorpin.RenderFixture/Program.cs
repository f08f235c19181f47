using System.Diagnostics;
using Zorpin.Platform;
using Zorpin.Platform.Art;
using Zorpin.Platform.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Zorpin.RenderFixture;

/// <summary>
/// Opens a window, draws the fixture scene for a few frames, saves the viewport as a PNG and checks known
/// pixels (of the saved PNG, and of the window for the letterbox). Usage: <c>Zorpin.RenderFixture out.png</c>.
/// Exit code 0 when every check passed, 1 when one failed, 2 when no window could be opened.
/// </summary>
internal static class Program
{
    private const int WindowWidth = 600;
    private const int WindowHeight = 960;
    private const int Frames = 40;

    private static int Main(string[] args)
    {
        string output = Path.GetFullPath(args.Length > 0 ? args[0] : "fixture.png");
        return FixtureWindow.Run(WindowWidth, WindowHeight, "Zorpin render fixture", (engine, backend) => Run(engine, backend, output));
    }

    private static int Run(Engine engine, RaylibBackend backend, string output)
    {
        var fixture = new FixtureScene();
        engine.SceneSystem.Register("Fixture", fixture.Build);
        engine.SceneSystem.LoadInitial("Fixture");

        var clock = Stopwatch.StartNew();
        PixelImage window = null!;
        for (int frame = 1; frame <= Frames; frame++)
        {
            Rl.BeginDrawing();
            fixture.Animate(frame / 60f);
            engine.Frame(1.0 / 60.0);
            if (frame == Frames)
            {
                // Still in the back buffer: after EndDrawing the picture is gone.
                backend.TakeScreenshot(output);
                window = backend.ReadPixels(wholeWindow: true);
            }
            Rl.EndDrawing();
        }
        Console.WriteLine($"Drew {Frames} frames in {clock.ElapsedMilliseconds} ms; {backend.LiveMeshes} meshes on the GPU.");
        if (!backend.MeshesOnGpu || backend.LiveMeshes == 0)
        {
            Console.WriteLine("The meshes were not drawn from GPU copies.");
            return 1;
        }

        var viewport = PixelImage.DecodePng(File.ReadAllBytes(output));
        var results = fixture.Checks.Select(c => c.Evaluate(c.OnWindow ? window : viewport)).ToList();
        return FixtureWindow.Report(results, $"screenshot {output}");
    }
}
