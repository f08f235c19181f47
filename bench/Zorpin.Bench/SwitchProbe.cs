using System.Diagnostics;
using Zorpin.Platform;
using Zorpin.Shell;
using Zorpin.Shell.VuvIzGame;

namespace Zorpin.Bench;

/// <summary>
/// <c>switch [inline] [separate]</c>: the whole app in a window goes from the hub into every game and back, once each. For each
/// game it prints the longest window frame from the request until two seconds after the game's scene is up, the
/// longest frame of the way back, the process's resident memory in the game (with the managed heap's size then,
/// garbage included) and back at the hub (after a full collection), the managed heap there after a
/// full collection and what the GC keeps committed; then the session's peak. The first frame's delay after start and the
/// machine's load come first. <c>inline</c> leaves the scene
/// content to the builds, as headless runs do, for comparison; <c>separate</c> gives every picture and font a
/// texture of its own instead of atlas pages (the pages in use, with the MB their textures hold, are printed beside the memory).
/// <c>--marks MS</c> also prints every switch frame over MS milliseconds with its span on the monotonic clock, in seconds,
/// to pick that frame's samples out of a profile taken with the same clock (<c>perf record -k CLOCK_MONOTONIC</c>).
/// </summary>
internal static class SwitchProbe
{
    private static readonly (string Entry, string[] Shown)[] Games =
    [
        ("ZozoVaze", ["Menu", "Main"]),
        ("Merge_Fruit_Vel2", ["Merge_Fruit_Vel2"]),
        ("ZorpinSort", ["HomeZrpSort", "Gameplay"]),
        ("VuvIz", ["VuvIz"]),
        ("Pop_It_Scene", ["Pop_It_Scene"]),
        ("Drawing", ["Drawing"]),
        ("DrawingVorlune", ["DrawingVorlune"]),
        ("Merge_Fruit_MFT", ["Merge_Fruit_MFT"]),
    ];

    private static double _marks = double.PositiveInfinity;

    public static int Run(string[] args)
    {
        int marks = Array.IndexOf(args, "--marks");
        if (marks >= 0 && marks + 1 < args.Length) _marks = double.Parse(args[marks + 1], System.Globalization.CultureInfo.InvariantCulture);
        var launch = Stopwatch.StartNew();
        WindowApp.SeparateTextures = args.Contains("separate");
        using var app = new WindowApp();
        app.Engine.SceneSystem.PrepareContent = !args.Contains("inline");
        app.Frame();
        double firstFrame = launch.Elapsed.TotalMilliseconds;
        app.ToHub();
        double hub = Settle(app);
        Console.WriteLine($"load average: {File.ReadAllText("/proc/loadavg").Trim()}");
        Console.WriteLine($"first frame {firstFrame:F0} ms after start; fresh hub {hub:F0} MB, atlas pages {Pages(app)}");
        Console.WriteLine("game | longest frame in (ms; its frame counted from the scene's first) | longest frame back (ms) | RSS in game (MB; managed heap, garbage included) | RSS back at hub (MB) | managed heap at hub after a full collection / committed by the GC (MB) | atlas pages (MB) in game / at hub");
        foreach (var (entry, shown) in Games)
        {
            var (into, at) = Switch(app, entry, shown);
            double inGame = Rss("VmRSS");
            double heapInGame = GC.GetTotalMemory(false) / 1048576.0;
            string pagesInGame = Pages(app);
            var (back, _) = Switch(app, nameof(SceneToLoad.Home), [nameof(SceneToLoad.Home)]);
            double atHub = Settle(app);
            Console.WriteLine($"{entry} | {into:F0} ({at:+0;-0;0}) | {back:F0} | {inGame:F0} ({heapInGame:F0}) | {atHub:F0} | {GC.GetTotalMemory(true) / 1048576.0:F0} / {GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0:F0} | {pagesInGame} / {Pages(app)}");
        }
        Console.WriteLine($"peak {Rss("VmHWM"):F0} MB; font atlases uploaded again for labels off the pages: {app.Backend.FontAtlasUploads}");
        int hold = Array.IndexOf(args, "--hold");
        if (hold >= 0 && hold + 1 < args.Length && int.TryParse(args[hold + 1], out int seconds))
        {
            // Stays at the hub, drawing, so a heap dump can be taken of the process.
            Console.WriteLine($"holding at the hub for {seconds} s: process {Environment.ProcessId}");
            var held = Stopwatch.StartNew();
            while (held.Elapsed.TotalSeconds < seconds) app.Frame();
        }
        return 0;
    }

    /// <summary>
    /// Asks the scene loader for a scene and runs frames until one of the shown scenes is up and two seconds more:
    /// the longest frame, and where it fell counted from the frame that built the scene (negative: before it).
    /// </summary>
    private static (double Longest, int At) Switch(WindowApp app, string scene, string[] shown)
    {
        app.Engine.MakeCurrent();
        K_Helper.Instance!.LoadScene(scene);
        double longest = 0;
        int after = -1, longestFrame = 0, built = 0;
        var marked = new List<(int Frame, double Ms, long Start, long End)>();
        for (int frame = 0; frame < 60 * 60 && after < 120; frame++)
        {
            long start = Stopwatch.GetTimestamp();
            double ms = app.TimedFrame().Whole;
            if (ms > _marks) marked.Add((frame, ms, start, Stopwatch.GetTimestamp()));
            if (ms > longest) (longest, longestFrame) = (ms, frame);
            app.Engine.MakeCurrent();
            bool up = shown.Contains(SceneManager.ActiveSceneName);
            if (after < 0 && up) built = frame;
            if (after >= 0 || up) after++;
        }
        if (after < 0) throw new TimeoutException($"{scene} did not come up; {SceneManager.ActiveSceneName} is shown");
        foreach (var (frame, ms, start, end) in marked)
            Console.WriteLine($"mark {scene} {frame - built:+0;-0;0} {ms:F0} ms {Seconds(start):F6} {Seconds(end):F6}");
        return (longest, longestFrame - built);
    }

    /// <summary>A full collection and a second of frames, then the resident memory in MB.</summary>
    private static double Settle(WindowApp app)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        app.Frames(60);
        return Rss("VmRSS");
    }

    private static double Seconds(long timestamp) => (double)timestamp / Stopwatch.Frequency;

    private static string Pages(WindowApp app) => $"{app.Backend.AtlasPages} ({app.Backend.AtlasPageBytes / 1048576.0:F0} MB)";

    private static double Rss(string field)
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith(field + ":", StringComparison.Ordinal))
                return double.Parse(line[(field.Length + 1)..].Trim().Split(' ')[0]) / 1024.0;
        return 0;
    }
}
