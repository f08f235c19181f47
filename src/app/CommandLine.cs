/*
 * Turns the argument list into either an options record, a request for the usage text or one error
 * message, without throwing on bad input or touching the disk. A first pass pairs each option with
 * the argument after it and refuses unknown, repeated or valueless ones; later blocks convert the
 * switches and numbers from the collected text. The first problem found ends the parse, so a
 * caller sees one message at a time. Options left out stay null, which lets later code tell "not
 * given" from an explicit value. Scene names and file paths are passed on unchecked.
 */
using System.Globalization;

namespace Zorpin.App;

/// <summary>Reads the options the README documents; anything else is refused with a message.</summary>
public static class CommandLine
{
    /// <summary>
    /// The indentation of the closing quotes is stripped from each line, and the blank line before
    /// them makes the text end in a newline. Parsing does not read this text, so a new option has
    /// to be added here, in the table of value names and in the code that builds the options.
    /// </summary>
    public const string Usage = """
        Usage: Zorpin [options]

        Options:
          --data-dir DIR       keep saved data in DIR instead of the default folder
                               ($XDG_DATA_HOME/zorpin, else ~/.local/share/zorpin)
          --scene NAME         start in the scene NAME
          --seed N             seed the random numbers with N, so runs repeat
          --frames N           quit after N frames
          --screenshot FILE    save a PNG of the window to FILE after the last frame
          --script FILE        run the steps in FILE (see below)

        Phone-service stand-ins (each overrides services.json in the data folder):
          --services FILE      read the stand-ins' settings from FILE instead of <data>/services.json
          --adverts on|off     whether adverts are available
          --fail-next-advert on|off
                               the next full-screen advert fails to show
          --consent required|not-required
                               whether the region asks for advertising consent
          --network on|off     whether the network counts as reachable
          --remote KEY=VALUE   a remote-configuration value (may be given several times)
          --fetch-delay SECONDS
                               how long a remote-configuration fetch takes
          --help, -h           print the options and exit

        Script steps, one per line (blank lines and lines starting with # are ignored):
          tap PATH             tap the UI element at the object path PATH
          tap X,Y              tap the point X,Y in design coordinates: 1080 x 1920, origin at the bottom left
          press X,Y            put the finger down at the design point X,Y and keep it there
          move X,Y SECONDS     slide the held finger in a straight line to X,Y over that many seconds
          release              lift the finger where it is
          wait SECONDS         let the game run for that many seconds
          wait PATH SECONDS    wait until the UI element at PATH shows, at most that many seconds
          type TEXT            type TEXT into the focused text field
          shot FILE            save a PNG of the window to FILE
          key NAME             press the key NAME (for example Escape)
          quit                 close the app

        Exit codes: 0 done, 1 a script step failed, 2 bad options, script or services file (no window opened),
        3 crash (details in crash.log in the data folder), 4 no display to open the window on,
        5 the data folder cannot be used (no window opened), 6 another copy runs on the data folder.

        """;

    private const string SeeHelp = "Run with --help to see the options.";

    /// <summary>Each option with the words that describe its value in messages.</summary>
    private static readonly Dictionary<string, string> ValueNames = new(StringComparer.Ordinal)
    {
        ["--data-dir"] = "a folder",
        ["--scene"] = "a scene name",
        ["--seed"] = "a whole number",
        ["--frames"] = "a number of frames",
        ["--screenshot"] = "a file name",
        ["--script"] = "a file name",
        ["--services"] = "a file name",
        ["--adverts"] = "on or off",
        ["--fail-next-advert"] = "on or off",
        ["--consent"] = "required or not-required",
        ["--network"] = "on or off",
        ["--remote"] = "KEY=VALUE",
        ["--fetch-delay"] = "a number of seconds",
    };

    /// <summary>Options that may be given more than once.</summary>
    private static readonly HashSet<string> Repeatable = new(StringComparer.Ordinal) { "--remote" };

    /// <summary>
    /// Names match exactly, including case, and a value must be a separate argument: "--seed 5"
    /// works, while "--seed=5" is looked up whole and refused as unknown.
    /// </summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        // Checked before anything else, so help wins over mistakes elsewhere on the line, and even
        // where a value is expected, as in "--scene -h".
        if (args.Any(static a => a is "--help" or "-h")) return CommandLineResult.Help;

        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var remote = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Values are consumed together with their option below, so an argument seen here
            // stands where an option should.
            if (!arg.StartsWith('-')) return CommandLineResult.Fail($"Unexpected argument '{arg}'. {SeeHelp}");
            if (!ValueNames.TryGetValue(arg, out var valueName)) return CommandLineResult.Fail($"Unknown option '{arg}'. {SeeHelp}");
            if (values.ContainsKey(arg) && !Repeatable.Contains(arg)) return CommandLineResult.Fail($"{arg} is given twice.");
            // A following option means the value was left out, not that it is the value.
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || string.IsNullOrWhiteSpace(args[i + 1]))
                return CommandLineResult.Fail($"{arg} needs {valueName}.");
            // Advancing the index skips the value, so the next round starts at the following
            // option. A value with a single dash gets this far, which is what lets "--seed -5"
            // work.
            values[arg] = args[++i];
            if (arg == "--remote")
            {
                // Only the first equals sign splits: "a=b=c" gives key "a" and value "b=c", and
                // "a=" gives an empty value. An index of 0 (no key) or -1 (no sign) is refused.
                int eq = values[arg].IndexOf('=');
                if (eq <= 0) return CommandLineResult.Fail($"--remote needs KEY=VALUE, not '{values[arg]}'.");
                // The indexer overwrites, so when a key is given twice the last value wins.
                remote[values[arg][..eq]] = values[arg][(eq + 1)..];
            }
        }

        // The values are nullable so that looking up an absent switch yields null; with plain bool
        // it would yield false and read as an explicit "off".
        var switches = new Dictionary<string, bool?>(StringComparer.Ordinal);
        foreach (var (option, yes, no) in new[]
                 {
                     ("--adverts", "on", "off"), ("--fail-next-advert", "on", "off"),
                     ("--consent", "required", "not-required"), ("--network", "on", "off"),
                 })
        {
            if (!values.TryGetValue(option, out var text)) continue;
            if (text == yes) switches[option] = true;
            else if (text == no) switches[option] = false;
            else return CommandLineResult.Fail($"{option} must be {yes} or {no}, not '{text}'.");
        }

        double? fetchDelay = null;
        if (values.TryGetValue("--fetch-delay", out var delayText))
        {
            // Only digits and a decimal point are allowed by this style, with the point fixed by
            // the invariant culture: "1.5" parses, while "-1", "1e3" and "1,5" are refused.
            if (!double.TryParse(delayText, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var d))
                return CommandLineResult.Fail($"--fetch-delay must be a number of seconds, not '{delayText}'.");
            fetchDelay = d;
        }

        long? seed = null;
        if (values.TryGetValue("--seed", out var seedText))
        {
            // A leading sign is allowed, but spaces and separators are not; a number too big for a
            // long also fails here and gets the same message.
            if (!long.TryParse(seedText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s))
                return CommandLineResult.Fail($"--seed must be a whole number, not '{seedText}'.");
            seed = s;
        }

        int? frames = null;
        if (values.TryGetValue("--frames", out var framesText))
        {
            // Digits only, so "+5" and "-5" fail to parse, as does a number beyond the int range;
            // "0" parses and is then stopped by the lower bound.
            if (!int.TryParse(framesText, NumberStyles.None, CultureInfo.InvariantCulture, out var f) || f < 1)
                return CommandLineResult.Fail($"--frames must be a whole number of at least 1, not '{framesText}'.");
            frames = f;
        }

        return CommandLineResult.Run(new AppOptions
        {
            DataDir = values.GetValueOrDefault("--data-dir"),
            Scene = values.GetValueOrDefault("--scene"),
            Seed = seed,
            Frames = frames,
            Screenshot = values.GetValueOrDefault("--screenshot"),
            ScriptPath = values.GetValueOrDefault("--script"),
            Services = new ServiceOptions
            {
                File = values.GetValueOrDefault("--services"),
                AdvertsAvailable = switches.GetValueOrDefault("--adverts"),
                NextAdvertFails = switches.GetValueOrDefault("--fail-next-advert"),
                ConsentRequired = switches.GetValueOrDefault("--consent"),
                NetworkReachable = switches.GetValueOrDefault("--network"),
                FetchDelaySeconds = fetchDelay,
                RemoteValues = remote,
            },
        });
    }
}
