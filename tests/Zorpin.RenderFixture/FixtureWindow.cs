using Zorpin.Platform;
using Zorpin.Platform.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Zorpin.RenderFixture;

/// <summary>What every window fixture does around its own scene: the window, an engine on the raylib backend, the report.</summary>
internal static class FixtureWindow
{
    /// <summary>Opens the window, runs <paramref name="run"/> with an engine drawing into it, closes; 2 when no window opens.</summary>
    public static int Run(int width, int height, string title, Func<Engine, RaylibBackend, int> run)
    {
        Log.AddSink(new ConsoleLogSink());
        Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Rl.SetConfigFlags(Raylib_cs.ConfigFlags.Msaa4xHint);
        Rl.InitWindow(width, height, title);
        if (!Rl.IsWindowReady())
        {
            Console.Error.WriteLine("Could not open a window.");
            return 2;
        }
        try
        {
            using var engine = new Engine();
            engine.Viewport.SetWindowSize(Rl.GetScreenWidth(), Rl.GetScreenHeight());
            var backend = new RaylibBackend();
            engine.GetSystem<RenderSystem>().UseBackend(backend);
            return run(engine, backend);
        }
        finally
        {
            Rl.CloseWindow();
        }
    }

    /// <summary>Prints every check; 0 when all passed (and there was at least one), else 1.</summary>
    public static int Report(IReadOnlyList<PixelCheck.Result> results, string where)
    {
        foreach (var r in results) Console.WriteLine(r);
        int failed = results.Count(r => !r.Passed);
        Console.WriteLine(failed == 0
            ? $"All {results.Count} checks passed; {where}"
            : $"{failed} of {results.Count} checks failed; {where}");
        return failed == 0 && results.Count > 0 ? 0 : 1;
    }
}
