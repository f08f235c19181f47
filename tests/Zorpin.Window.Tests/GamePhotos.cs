using Xunit.Abstractions;
using Zorpin.App.Tests;
using Zorpin.Platform.Art;

namespace Zorpin.Window.Tests;

/// <summary>
/// Runs the built app in a real window as a child process, through a script that walks to a game's screens and
/// photographs them, then checks every photograph: it draws no magenta stand-in (a missing texture or material)
/// and is neither blank nor one colour. The PNGs stay in the test build's "window-photos" folder (one per checkout,
/// so runs of two checkouts side by side cannot delete each other's), or in ZORPIN_ART_DIR, for a developer to look at.
/// </summary>
internal static class GamePhotos
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(300);

    /// <summary>
    /// Runs <paramref name="script"/> (whose <c>shot NAME</c> steps name the photographs, without folder or
    /// extension) with the given extra options, and checks each photograph.
    /// </summary>
    public static void Take(ITestOutputHelper output, string game, string script, params string[] options)
    {
        using var data = new TempFolder();
        string folder = Folder();
        var names = new List<string>();
        var steps = new List<string>();
        foreach (var raw in script.Split('\n'))
        {
            var line = raw.Trim();
            if (line.StartsWith("shot ", StringComparison.Ordinal))
            {
                var name = $"{game}-{line[5..].Trim()}";
                names.Add(name);
                line = "shot " + Path.Combine(folder, name + ".png");
            }
            if (line.Length > 0) steps.Add(line);
        }
        steps.Add("quit");
        File.WriteAllLines(data.File("steps.txt"), steps);
        foreach (var name in names) File.Delete(Path.Combine(folder, name + ".png"));

        var run = AppProcess.Run(["--data-dir", data.Path, "--seed", "5", "--consent", "not-required", "--network", "on", "--script", data.File("steps.txt"), .. options],
            Timeout);
        output.WriteLine(run.Errors.Trim());
        Assert.True(run.ExitCode == 0, $"The app ended with exit code {run.ExitCode}:\n{run.Errors}");
        foreach (var name in names)
        {
            string path = Path.Combine(folder, name + ".png");
            Assert.True(File.Exists(path), $"{name}: no photograph was saved");
            output.WriteLine($"Saved {path}");
            Check(name, PixelImage.DecodePng(File.ReadAllBytes(path)));
        }
    }

    /// <summary>No magenta stand-in; more than a cleared screen's few colours; no colour covering nearly all of it.</summary>
    public static void Check(string name, PixelImage image)
    {
        int magenta = 0, samples = 0;
        var counts = new Dictionary<Rgba, int>();
        for (int y = 0; y < image.Height; y += 2)
        {
            for (int x = 0; x < image.Width; x += 2)
            {
                var p = image.GetPixel(x, y);
                if (p.R > 230 && p.G < 40 && p.B > 230) magenta++;
                counts[p] = counts.GetValueOrDefault(p) + 1;
                samples++;
            }
        }
        Assert.True(magenta == 0, $"{name}: {magenta} sampled pixels are the magenta stand-in");
        Assert.True(counts.Count > 64, $"{name}: only {counts.Count} distinct colours, a blank screen");
        var top = counts.Values.Max();
        Assert.True(top < samples * 0.9, $"{name}: one colour covers {100.0 * top / samples:F0} % of the screen");
    }

    private static string Folder()
    {
        string folder = Environment.GetEnvironmentVariable("ZORPIN_ART_DIR") is { Length: > 0 } dir
            ? dir : Path.Combine(AppContext.BaseDirectory, "window-photos");
        Directory.CreateDirectory(folder);
        return folder;
    }
}
