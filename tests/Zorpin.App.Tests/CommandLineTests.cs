/*
 * Checks how command-line arguments become an AppOptions and how service options are resolved
 * against a JSON file in a data folder. The first class feeds argument arrays to CommandLine.Parse
 * and compares the outcome: full options on success, an exact message with null options on
 * refusal, or the help flag. The second writes services.json into a fresh temporary folder, calls
 * ServiceOptions.Resolve and checks which source wins, what a malformed file yields and how
 * out-of-range numbers are clamped and logged.
 */
namespace Zorpin.App.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Each row holds the complete expected options, so a value the arguments leave out must equal
    /// its default. The last row passes only if RemoteValues is compared entry by entry, because
    /// the expected dictionary is a separate instance from the parsed one.
    /// </summary>
    public static TheoryData<string[], AppOptions> GoodCases => new()
    {
        { [], new AppOptions() },
        { ["--data-dir", "/tmp/z"], new AppOptions { DataDir = "/tmp/z" } },
        { ["--scene", "Empty", "--seed", "42"], new AppOptions { Scene = "Empty", Seed = 42 } },
        { ["--seed", "-7"], new AppOptions { Seed = -7 } },
        { ["--seed", "9223372036854775807"], new AppOptions { Seed = long.MaxValue } },
        { ["--frames", "30", "--screenshot", "out/shot.png"], new AppOptions { Frames = 30, Screenshot = "out/shot.png" } },
        { ["--script", "steps.txt", "--data-dir", "d"], new AppOptions { ScriptPath = "steps.txt", DataDir = "d" } },
        // A folder name may contain spaces; only a following "--" option counts as a missing value.
        { ["--data-dir", "my data", "--scene", "-odd"], new AppOptions { DataDir = "my data", Scene = "-odd" } },
        {
            ["--adverts", "off", "--fail-next-advert", "on", "--consent", "not-required", "--network", "off",
             "--remote", "ad_interval=45.9", "--remote", "CMP=1", "--fetch-delay", "7.5", "--services", "s.json"],
            new AppOptions
            {
                Services = new ServiceOptions
                {
                    File = "s.json", AdvertsAvailable = false, NextAdvertFails = true, ConsentRequired = false,
                    NetworkReachable = false, FetchDelaySeconds = 7.5,
                    RemoteValues = new Dictionary<string, string> { ["ad_interval"] = "45.9", ["CMP"] = "1" },
                },
            }
        },
    };

    [Theory]
    [MemberData(nameof(GoodCases))]
    public void Reads_the_documented_options(string[] args, AppOptions expected)
    {
        var result = CommandLine.Parse(args);

        // Checked first so that a refused row fails with the parser's own message instead of a
        // mismatch of options.
        Assert.Null(result.Error);
        Assert.False(result.ShowHelp);
        Assert.Equal(expected, result.Options);
    }

    /// <summary>
    /// A missing value and a bad value have different messages. In "--scene --seed 1" the next
    /// argument starts with "--", so --scene has no value, and an empty string after --frames also
    /// counts as missing. Values are separate arguments, so "--data-dir=/tmp" is one unknown name.
    /// Twenty nines exceed the range of a long and are refused like text.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "Unknown option '--bogus'. Run with --help to see the options.")]
    [InlineData(new[] { "--data-dir=/tmp" }, "Unknown option '--data-dir=/tmp'. Run with --help to see the options.")]
    [InlineData(new[] { "stray" }, "Unexpected argument 'stray'. Run with --help to see the options.")]
    [InlineData(new[] { "--scene", "Empty", "extra" }, "Unexpected argument 'extra'. Run with --help to see the options.")]
    [InlineData(new[] { "--data-dir" }, "--data-dir needs a folder.")]
    [InlineData(new[] { "--scene", "--seed", "1" }, "--scene needs a scene name.")]
    [InlineData(new[] { "--seed" }, "--seed needs a whole number.")]
    [InlineData(new[] { "--frames", "" }, "--frames needs a number of frames.")]
    [InlineData(new[] { "--screenshot" }, "--screenshot needs a file name.")]
    [InlineData(new[] { "--script", "--frames", "3" }, "--script needs a file name.")]
    [InlineData(new[] { "--seed", "abc" }, "--seed must be a whole number, not 'abc'.")]
    [InlineData(new[] { "--seed", "1.5" }, "--seed must be a whole number, not '1.5'.")]
    [InlineData(new[] { "--seed", "99999999999999999999" }, "--seed must be a whole number, not '99999999999999999999'.")]
    [InlineData(new[] { "--frames", "0" }, "--frames must be a whole number of at least 1, not '0'.")]
    [InlineData(new[] { "--frames", "-3" }, "--frames must be a whole number of at least 1, not '-3'.")]
    [InlineData(new[] { "--frames", "ten" }, "--frames must be a whole number of at least 1, not 'ten'.")]
    [InlineData(new[] { "--seed", "1", "--seed", "2" }, "--seed is given twice.")]
    [InlineData(new[] { "--adverts", "maybe" }, "--adverts must be on or off, not 'maybe'.")]
    [InlineData(new[] { "--consent", "yes" }, "--consent must be required or not-required, not 'yes'.")]
    [InlineData(new[] { "--remote", "novalue" }, "--remote needs KEY=VALUE, not 'novalue'.")]
    [InlineData(new[] { "--fetch-delay", "soon" }, "--fetch-delay must be a number of seconds, not 'soon'.")]
    public void Refuses_bad_command_lines_with_a_clear_message(string[] args, string error)
    {
        var result = CommandLine.Parse(args);

        Assert.Equal(error, result.Error);
        // A refusal leaves no partial result: "--scene Empty extra" starts with a valid option and
        // still yields null options.
        Assert.Null(result.Options);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_wins_over_everything_else(string flag)
    {
        // The flag stands between an unknown option and a frame count of 0, which are errors by
        // themselves. A parser that stopped at the first error would end at --bogus and never
        // reach the flag.
        var result = CommandLine.Parse(["--bogus", flag, "--frames", "0"]);

        Assert.True(result.ShowHelp);
        Assert.Null(result.Error);
    }

    [Fact]
    public void Usage_names_every_option_and_step()
    {
        // Matched as plain substrings, so the layout of the usage text may change, but the option
        // and step spellings with their placeholders may not.
        foreach (var word in new[] { "--data-dir DIR", "--scene NAME", "--seed N", "--frames N", "--screenshot FILE", "--script FILE", "--help",
                     "--services FILE", "--adverts on|off", "--fail-next-advert on|off", "--consent required|not-required",
                     "--network on|off", "--remote KEY=VALUE", "--fetch-delay",
                     "tap PATH", "tap X,Y", "wait SECONDS", "wait PATH SECONDS", "type TEXT", "shot FILE", "key NAME", "quit" })
        {
            Assert.Contains(word, CommandLine.Usage);
        }
    }
}

public class ServiceOptionsTests
{
    [Fact]
    public void Command_line_choices_lie_over_the_services_file_and_a_malformed_file_gives_defaults()
    {
        var folder = Directory.CreateTempSubdirectory("zorpin-services").FullName;
        File.WriteAllText(Path.Combine(folder, "services.json"),
            """{"AdvertsAvailable":false,"FetchDelaySeconds":3,"RemoteValues":{"adbreaktime":"90"}}""");
        // The file says 3 seconds and the options say 1, so 1 wins. AdvertsAvailable is not set
        // here, so the file's false stays. RemoteValues is merged by key rather than replaced.
        var resolved = new ServiceOptions { FetchDelaySeconds = 1, RemoteValues = new Dictionary<string, string> { ["CMP"] = "1" } }
            .Resolve(folder);
        Assert.False(resolved.AdvertsAvailable);
        Assert.Equal(1, resolved.FetchDelaySeconds);
        // Ordinal order puts upper case before lower case, hence CMP first; sorting keeps the
        // check independent of dictionary order.
        Assert.Equal(["CMP", "adbreaktime"], resolved.RemoteValues.Keys.Order(StringComparer.Ordinal));

        var broken = Path.Combine(folder, "broken.json");
        File.WriteAllText(broken, "{ nope");
        // The folder still holds a valid services.json with AdvertsAvailable false, so true shows
        // that the malformed file led to defaults and not to that other file.
        Assert.True(new ServiceOptions { File = broken }.Resolve(folder).AdvertsAvailable);
    }

    [Fact]
    public void Countdowns_and_delays_out_of_range_are_clamped_with_one_log_line_each()
    {
        var folder = Directory.CreateTempSubdirectory("zorpin-services").FullName;
        File.WriteAllText(Path.Combine(folder, "services.json"),
            """{"AdvertCountdownSeconds":1e308,"AdvertReloadSeconds":-1,"FetchDelaySeconds":3}""");
        var log = new Zorpin.Platform.CapturingLogSink();
        // Must be in place before Resolve, which writes the warnings.
        Zorpin.Platform.Log.AddThreadSink(log);
        try
        {
            // The -2 replaces the file's 3 and is then clamped to 0, so the range check applies to
            // the merged value, whichever source it came from.
            var resolved = new ServiceOptions { FetchDelaySeconds = -2 }.Resolve(folder);

            // AdvertReloadSeconds keeps its -1 and has no log line below, so -1 is within that
            // setting's range.
            Assert.Equal((60, -1, 0), (resolved.AdvertCountdownSeconds, resolved.AdvertReloadSeconds, resolved.FetchDelaySeconds));
            Assert.Equal(
            [
                "services.json: AdvertCountdownSeconds 1E+308 is out of range; 60 is used.",
                "services.json: FetchDelaySeconds -2 is out of range; 0 is used.",
            ], log.Texts(Zorpin.Platform.LogLevel.Warning));
        }
        finally
        {
            // Runs after a failed assertion too; otherwise the sink would stay registered after
            // the test.
            Zorpin.Platform.Log.RemoveThreadSink(log);
            Directory.Delete(folder, recursive: true);
        }
    }
}
