/*
 * Checks how FontLocator turns a family name or a script into a font file by way of fontconfig's
 * fc-match program. Tests that need the real program ask FcMatchMissing first and return early
 * without it. Query with a bad path and ParseMatch with canned output run on every machine.
 */
using System.Diagnostics;
using Xunit.Abstractions;
using Zorpin.Platform.Text;

namespace Zorpin.Platform.Tests.Text;

public class FontLocatorTests(ITestOutputHelper output)
{
    /// <summary>
    /// Evaluated once and shared by the tests of this class. Starting a program that does not exist
    /// throws, so the catch turns that into false, the same answer as a non-zero exit code.
    /// </summary>
    private static readonly Lazy<bool> HasFcMatch = new(() =>
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match", "--version")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            process?.WaitForExit();
            return process?.ExitCode == 0;
        }
        catch (Exception)
        {
            return false;
        }
    });

    [Theory]
    [InlineData(null)]
    [InlineData("vi")]
    [InlineData("ru")]
    public void Finds_the_installed_latin_font(string? lang)
    {
        if (!FcMatchMissing())
        {
            string? file = FontLocator.Find("DejaVu Sans", lang);

            Assert.NotNull(file);
            Assert.True(File.Exists(file), file);
            // The language must not change the file here, and the Latin script has to resolve to
            // this same font.
            Assert.Equal(file, FontLocator.ForScript(FontScript.Latin));
        }
    }

    [Fact]
    public void A_family_fontconfig_only_substitutes_is_not_found()
    {
        if (!FcMatchMissing())
        {
            // fc-match answers with its closest font even for an unknown family, so Find has to
            // compare the family name instead of taking whatever path comes back.
            Assert.Null(FontLocator.Find("Zorpin Nonexistent Sans"));
            Assert.Null(FontLocator.Find("Zorpin Nonexistent Sans", "ja"));
        }
    }

    [Theory]
    [InlineData(FontScript.Japanese)]
    [InlineData(FontScript.Korean)]
    [InlineData(FontScript.Chinese)]
    public void Cjk_scripts_use_the_cjk_family_when_installed(FontScript script)
    {
        if (FcMatchMissing()) return;
        string? cjk = FontLocator.Find(FontLocator.CjkFamily);
        // Without the font there is nothing to compare with. The early return makes the test pass,
        // and only the output line tells that it was skipped.
        if (cjk is null)
        {
            output.WriteLine($"{FontLocator.CjkFamily} is not installed; skipped.");
            return;
        }

        Assert.Equal(cjk, FontLocator.ForScript(script));
    }

    [Fact]
    public void An_override_wins_only_when_its_file_exists()
    {
        string file = Path.GetTempFileName();
        try
        {
            var present = new Dictionary<FontScript, string> { [FontScript.Korean] = file };
            // No file exists at this path, so the lookup must give the same result as with no
            // override at all.
            var missing = new Dictionary<FontScript, string> { [FontScript.Korean] = file + ".gone" };

            Assert.Equal(file, FontLocator.ForScript(FontScript.Korean, present));
            Assert.Equal(FontLocator.ForScript(FontScript.Korean), FontLocator.ForScript(FontScript.Korean, missing));
            // Overrides are keyed by script: the Korean entry must not leak into Chinese, which
            // also has a CJK font.
            Assert.NotEqual(file, FontLocator.ForScript(FontScript.Chinese, present));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_missing_fc_match_means_not_found_without_throwing()
    {
        // Query takes the program's path as an argument, so a failed start can be tested even
        // where fc-match is installed.
        Assert.Null(FontLocator.Query("/nonexistent/fc-match", "DejaVu Sans", "vi"));
    }

    [Theory]
    [InlineData("DejaVu Sans", "DejaVu Sans\n/f/DejaVuSans.ttf", "/f/DejaVuSans.ttf")]
    [InlineData("dejavusans", "DejaVu Sans\n/f/DejaVuSans.ttf", "/f/DejaVuSans.ttf")]          // fontconfig ignores case and blanks
    [InlineData("文泉驿微米黑", "WenQuanYi Micro Hei,文泉驛微米黑,文泉驿微米黑\n/f/wqy.ttc", "/f/wqy.ttc")] // any listed name counts
    [InlineData("WenQuanYi Micro Hei", "WenQuanYi Micro Hei,文泉驛微米黑\n/f/wqy.ttc\n", "/f/wqy.ttc")]
    [InlineData("Bogus Sans", "DejaVu Sans\n/f/DejaVuSans.ttf", null)]                            // a fallback is no match
    [InlineData("DejaVu", "DejaVu Sans\n/f/DejaVuSans.ttf", null)]                                // nor is a prefix
    [InlineData("DejaVu Sans", "DejaVu Sans\n", null)]
    [InlineData("DejaVu Sans", "", null)]
    public void Match_output_is_accepted_only_for_the_requested_family(string family, string fcOutput, string? expected)
    {
        // The first line of the output holds the family names, separated by commas, and the second
        // the file. The path counts only if a whole name equals the requested one, ignoring case
        // and blanks; a missing path gives null.
        Assert.Equal(expected, FontLocator.ParseMatch(family, fcOutput));
    }

    /// <summary>
    /// Returns true when the caller should skip, and leaves a note in the test output so that the
    /// pass is not mistaken for a real check.
    /// </summary>
    private bool FcMatchMissing()
    {
        if (HasFcMatch.Value) return false;
        output.WriteLine("fc-match is not installed; skipped.");
        return true;
    }
}
