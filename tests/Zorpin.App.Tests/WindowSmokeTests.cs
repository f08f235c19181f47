/*
 * Runs the app as a separate process through AppProcess.Run and judges it from outside, by exit
 * code, printed text and the files it leaves. Two tests need a real display and return early
 * through NoDisplay when there is none. The others run with the display withheld, to show which
 * answers come before a window is opened. Each test that needs files works in its own TempFolder,
 * so runs share no settings, logs or screenshots.
 */
using Xunit.Abstractions;
using Zorpin.Platform.Art;

namespace Zorpin.App.Tests;

public class WindowSmokeTests(ITestOutputHelper output)
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    /// <summary>True, with the reason written to the test output, when no window can open here.</summary>
    private bool NoDisplay()
    {
        // An empty DISPLAY counts as unset, since the pattern asks for at least one character.
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 }) return false;
        var reason = Environment.GetEnvironmentVariable("ZORPIN_NO_DISPLAY_REASON") ?? "no DISPLAY is set";
        output.WriteLine($"Window test not run: {reason}");
        // The callers return on true, which xUnit counts as a pass, so the line written above is
        // what tells such a run from a real one.
        return true;
    }

    [Fact]
    public void The_real_window_draws_a_first_frame_and_saves_a_screenshot_of_it()
    {
        if (NoDisplay()) return;
        using var folder = new TempFolder();
        var shot = Path.Combine(folder.Path, "shot.png");

        // The real start: the Loading scene's canvas drawn through the renderer.
        var run = AppProcess.Run(["--data-dir", folder.Path, "--frames", "30", "--screenshot", shot], Timeout);
        // Both streams are copied before the first assertion, so a failing run still shows what
        // the app printed.
        output.WriteLine(run.Output);
        output.WriteLine(run.Errors);

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        var image = PixelImage.DecodePng(File.ReadAllBytes(shot));
        Assert.Equal((540, 960), (image.Width, image.Height));
        var colours = new HashSet<Rgba>();
        // Every fourth pixel in both directions gives 135 x 240 = 32,400 samples, enough to count
        // colours without reading the whole image.
        for (int y = 0; y < image.Height; y += 4)
        {
            for (int x = 0; x < image.Width; x += 4) colours.Add(image.GetPixel(x, y));
        }
        // A gradient, figures and anti-aliased text: far more than a cleared screen's single colour.
        Assert.True(colours.Count > 50, $"only {colours.Count} distinct colours");
        Assert.True(File.Exists(Path.Combine(folder.Path, "settings.db")));
        // The log line is looked for after the process has ended, so it shows that the run reached
        // its own shutdown.
        Assert.Contains("Zorpin stopped", File.ReadAllText(Path.Combine(folder.Path, "Logs", "zorpin.log")));
    }

    [Fact]
    public void A_failing_script_step_ends_the_run_with_a_message_and_a_non_zero_exit()
    {
        if (NoDisplay()) return;
        using var folder = new TempFolder();
        File.WriteAllText(Path.Combine(folder.Path, "steps.txt"), "tap 540,960\nshot first.png\ntap Canvas/Panel/Button\nshot never.png\n");

        // The script is named by a relative path, so the process has to start in the folder that
        // holds it.
        var run = AppProcess.Run(["--data-dir", folder.Path, "--script", "steps.txt", "--frames", "600"], Timeout, workingDirectory: folder.Path);

        Assert.Equal(ExitCodes.ScriptFailed, run.ExitCode);
        Assert.Contains("Script line 3: tap Canvas/Panel/Button: element not found", run.Errors);
        Assert.True(File.Exists(Path.Combine(folder.Path, "first.png")));
        Assert.False(File.Exists(Path.Combine(folder.Path, "never.png")));
    }

    /// <summary>
    /// Each row packs its arguments into one string separated by '|', so "--frames|x" becomes the
    /// two arguments --frames and x. The message is compared as a prefix, which lets a row stop
    /// before text it does not pin, such as the rest of the scene list or the system's reason for a
    /// failed read.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "Unknown option '--bogus'. Run with --help to see the options.")]
    [InlineData("--frames|x", "--frames must be a whole number of at least 1, not 'x'.")]
    [InlineData("--scene|Nowhere", "Unknown scene 'Nowhere'. Known scenes: Loading, Home, ZozoVaze, Menu, Main, HexaDesignLevel, ")]
    [InlineData("--scene|Gameplay", "Scene 'Gameplay' opens only from its game's entry scene 'ZorpinSort'; start with --scene ZorpinSort.")]
    [InlineData("--script|missing-steps.txt", "Cannot read the script file 'missing-steps.txt': ")]
    [InlineData("--script|bad-steps.txt", "Script 'bad-steps.txt', line 2: unknown step 'jump'; the steps are tap, press, move, release, wait, type, shot, key and quit.")]
    [InlineData("--services|missing.json", "--services file 'missing.json' does not exist.")]
    [InlineData("--services|a-folder", "--services needs a file, but 'a-folder' is a folder.")]
    public void A_bad_command_line_or_script_exits_with_code_2_before_any_window(string args, string message)
    {
        using var folder = new TempFolder();
        File.WriteAllText(Path.Combine(folder.Path, "bad-steps.txt"), "wait 1\njump 3\n");
        Directory.CreateDirectory(Path.Combine(folder.Path, "a-folder"));

        // Without a display a window could not open, so exit code 2 proves none was tried.
        var data = Path.Combine(folder.Path, "data");
        // The data folder is named but not created here, so finding it afterwards would mean the
        // app had made it before rejecting its arguments.
        var run = AppProcess.Run([.. args.Split('|'), "--data-dir", data], Timeout, workingDirectory: folder.Path, withDisplay: false);

        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        Assert.StartsWith(message, run.Errors);
        Assert.False(Directory.Exists(data), "the data folder was created");
    }

    /// <summary>
    /// The null row leaves DISPLAY unset; the other sets it to a display that does not answer. Both
    /// must end with the same exit code but a different message.
    /// </summary>
    [Theory]
    [InlineData(null, "There is no display (DISPLAY is not set), so the window cannot open.")]
    [InlineData(":9471", "The display :9471 (from DISPLAY) does not answer, so the window cannot open.")]
    public void Without_a_display_that_answers_the_app_says_so_and_exits_4_before_touching_raylib_or_the_data_folder(
        string? display, string message)
    {
        using var folder = new TempFolder();
        var data = Path.Combine(folder.Path, "data");

        var run = AppProcess.Run(["--data-dir", data, "--frames", "1"], Timeout, withDisplay: false, display: display);

        Assert.Equal(ExitCodes.NoDisplay, run.ExitCode);
        Assert.StartsWith(message, run.Errors);
        Assert.False(Directory.Exists(data), "the data folder was created");
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0_without_a_display()
    {
        var run = AppProcess.Run(["--help"], Timeout, withDisplay: false);

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        // The whole output is compared, so any extra line printed beside the usage text fails the
        // test.
        Assert.Equal(CommandLine.Usage, run.Output);
    }
}
