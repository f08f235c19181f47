using System.Diagnostics;
using Zorpin.Platform;
using Zorpin.Platform.Art;
using Zorpin.Platform.Rendering;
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
        Log.AddSink(new ConsoleLogSink());

        Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Rl.SetConfigFlags(Raylib_cs.ConfigFlags.Msaa4xHint);
        Rl.InitWindow(WindowWidth, WindowHeight, "Zorpin jar fixture");
        if (!Rl.IsWindowReady())
        {
            Console.Error.WriteLine("Could not open a window.");
            return 2;
        }

        try
        {
            return Run(output);
        }
        finally
        {
            Rl.CloseWindow();
        }
    }

    private static int Run(string output)
    {
        using var engine = new Engine();
        engine.Viewport.SetWindowSize(Rl.GetScreenWidth(), Rl.GetScreenHeight());
        var backend = new RaylibBackend();
        engine.GetSystem<RenderSystem>().UseBackend(backend);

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
        foreach (var r in results) Console.WriteLine(r);
        int failed = results.Count(r => !r.Passed);
        Console.WriteLine(failed == 0
            ? $"All {results.Count} checks passed; screenshot {output}"
            : $"{failed} of {results.Count} checks failed; screenshot {output}");
        return failed == 0 && results.Count > 0 ? 0 : 1;
    }
}
