using System.Diagnostics;
using Zorpin.Platform;
using Zorpin.Shell;

namespace Zorpin.Bench;

/// <summary>
/// <c>switch [inline]</c>: the whole app in a window goes from the hub into every game and back, once each. For each
/// game it prints the longest window frame from the request until two seconds after the game's scene is up, the
/// longest frame of the way back, and the process's resident memory in the game and back at the hub (after a full
/// collection); then the first frame's delay after start and the session's peak. <c>inline</c> leaves the scene
/// content to the builds, as headless runs do, for comparison.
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

    public static int Run(string[] args)
    {
        var launch = Stopwatch.StartNew();
        using var app = new WindowApp();
        app.Engine.SceneSystem.PrepareContent = !args.Contains("inline");
        app.Frame();
        double firstFrame = launch.Elapsed.TotalMilliseconds;
        app.ToHub();
        double hub = Settle(app);
        Console.WriteLine($"load average: {File.ReadAllText("/proc/loadavg").Trim()}");
        Console.WriteLine($"first frame {firstFrame:F0} ms after start; fresh hub {hub:F0} MB");
        Console.WriteLine("game | longest frame in (ms) | longest frame back (ms) | RSS in game (MB) | RSS back at hub (MB)");
        foreach (var (entry, shown) in Games)
        {
            double into = Switch(app, entry, shown);
            double inGame = Rss("VmRSS");
            double back = Switch(app, nameof(SceneToLoad.Home), [nameof(SceneToLoad.Home)]);
            Console.WriteLine($"{entry} | {into:F0} | {back:F0} | {inGame:F0} | {Settle(app):F0}");
        }
        Console.WriteLine($"peak {Rss("VmHWM"):F0} MB");
        return 0;
    }

    /// <summary>Asks the scene loader for a scene and runs frames until one of the shown scenes is up and two seconds more; the longest frame.</summary>
    private static double Switch(WindowApp app, string scene, string[] shown)
    {
        app.Engine.MakeCurrent();
        K_Helper.Instance!.LoadScene(scene);
        double longest = 0;
        int after = -1;
        for (int frame = 0; frame < 60 * 60 && after < 120; frame++)
        {
            longest = Math.Max(longest, app.TimedFrame().Whole);
            app.Engine.MakeCurrent();
            if (after >= 0 || shown.Contains(SceneManager.ActiveSceneName)) after++;
        }
        if (after < 0) throw new TimeoutException($"{scene} did not come up; {SceneManager.ActiveSceneName} is shown");
        return longest;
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

    private static double Rss(string field)
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith(field + ":", StringComparison.Ordinal))
                return double.Parse(line[(field.Length + 1)..].Trim().Split(' ')[0]) / 1024.0;
        return 0;
    }
}
