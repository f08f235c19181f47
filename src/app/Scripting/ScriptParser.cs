/*
 * Turns script text into ScriptStep records or the first error found. ParseFile reads the file and
 * puts its path in front of an error from Parse, which cuts the text into lines and gives each one
 * to ParseStep to pick a parser by step name. A step parser returns a pair with exactly one side
 * set, the step or the error, and Parse alone adds the line number to the message. Points and
 * seconds are read through TryNumber, so the machine's culture has no effect.
 */
using System.Globalization;
using System.Numerics;
using Zorpin.Platform;

namespace Zorpin.App.Scripting;

/// <summary>
/// Reads a script: one step per line, blank lines and lines starting with '#' ignored. The whole
/// script is checked up front so a typo on line 40 is reported before the window opens.
/// </summary>
public static class ScriptParser
{
    private static readonly string KeyNames = string.Join(", ", Enum.GetNames<Key>());

    /// <summary>Reads and parses a script file; an unreadable file is reported like a bad line.</summary>
    public static ScriptParseResult ParseFile(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return ScriptParseResult.Fail($"Cannot read the script file '{path}': {ex.Message}");
        }
        var result = Parse(text);
        return result.Error is null ? result : ScriptParseResult.Fail($"Script '{path}', {result.Error}");
    }

    public static ScriptParseResult Parse(string text)
    {
        var steps = new List<ScriptStep>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // Trimming also drops the '\r' that splitting on '\n' leaves in files with Windows
            // line ends.
            string line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            int number = i + 1;
            // Only the first blank separates, so "type hello big world" keeps "hello big world" as
            // one argument.
            int space = line.IndexOfAny([' ', '\t']);
            string name = space < 0 ? line : line[..space];
            string argument = space < 0 ? "" : line[(space + 1)..].Trim();
            var (step, error) = ParseStep(number, name, argument);
            if (error is not null) return ScriptParseResult.Fail($"line {number}: {error}");
            steps.Add(step!);
        }
        return ScriptParseResult.Ok(steps);
    }

    /// <summary>
    /// Names match in exact case, so "Tap" is unknown. A new step needs an arm here, its name in
    /// the last message and a case in ScriptRunner.Run, which throws on a step it does not know.
    /// </summary>
    private static (ScriptStep? Step, string? Error) ParseStep(int line, string name, string argument) => name switch
    {
        "tap" => ParseTap(line, argument),
        "wait" => ParseWait(line, argument),
        "press" => ParsePoint(argument, "press") is var (point, error) && error is null ? (new PressStep(line, point), null) : (null, error),
        "move" => ParseMove(line, argument),
        "release" => argument.Length == 0 ? (new ReleaseStep(line), null) : (null, "release takes nothing after it."),
        "shot" => argument.Length == 0 ? (null, "shot needs a file name.") : (new ShotStep(line, argument), null),
        "key" => ParseKey(line, argument),
        "type" => argument.Length == 0 ? (null, "type needs the text to type.") : (new TypeStep(line, argument), null),
        "quit" => argument.Length == 0 ? (new QuitStep(line), null) : (null, "quit takes nothing after it."),
        _ => (null, $"unknown step '{name}'; the steps are tap, press, move, release, wait, type, shot, key and quit."),
    };

    private static (ScriptStep?, string?) ParseTap(int line, string argument)
    {
        if (argument.Length == 0) return (null, "tap needs an element path or a point X,Y.");
        // Whatever is not two numbers counts as a path, even "10" or "1,2,3". Outer slashes go
        // because ElementPath would take the empty text before a leading one as the root's name.
        if (!LooksLikePoint(argument)) return (new TapPathStep(line, argument.Trim('/')), null);
        var (point, error) = ParsePoint(argument, "tap");
        return error is null ? (new TapPointStep(line, point), null) : (null, error);
    }

    private static (ScriptStep?, string?) ParseMove(int line, string argument)
    {
        const string needs = "move needs a point X,Y and a number of seconds";
        var parts = argument.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        // The point must be written without blanks: "10,20 0.5" gives two parts, but "10, 20 0.5"
        // gives three and is refused.
        if (parts.Length != 2) return (null, needs + ".");
        var (point, error) = ParsePoint(parts[0], "move");
        if (error is not null) return (null, error);
        // Zero seconds is valid; ScriptRunner then reaches the point in a single frame.
        if (!TryNumber(parts[1], out var seconds) || seconds < 0) return (null, $"{needs}, not '{argument}'.");
        return (new MoveStep(line, point, seconds), null);
    }

    private static bool LooksLikePoint(string argument)
    {
        var parts = argument.Split(',');
        return parts.Length == 2 && TryNumber(parts[0], out _) && TryNumber(parts[1], out _);
    }

    /// <summary>A point X,Y of the design canvas.</summary>
    private static (Vector2 Point, string? Error) ParsePoint(string argument, string step)
    {
        // Past this check both numbers are known to parse, so the results of the TryNumber calls
        // below can be ignored.
        if (!LooksLikePoint(argument)) return (default, $"{step} needs a point X,Y, not '{argument}'.");
        var parts = argument.Split(',');
        TryNumber(parts[0], out var x);
        TryNumber(parts[1], out var y);
        // The edges belong to the canvas: 0,0 and the full width and height are accepted.
        if (x < 0 || y < 0 || x > Viewport.DesignWidth || y > Viewport.DesignHeight)
            return (default, $"the point {argument} is outside the 1080 x 1920 canvas.");
        return (new Vector2((float)x, (float)y), null);
    }

    /// <summary>"wait SECONDS", or "wait PATH SECONDS": until the element can be tapped, at most that long.</summary>
    private static (ScriptStep?, string?) ParseWait(int line, string argument)
    {
        const string needs = "wait needs a number of seconds (0 or more)";
        if (argument.Length == 0) return (null, needs + ".");
        // Splitting at the last blank lets a path contain blanks: "Canvas/Play Button 5" waits up
        // to 5 seconds for "Canvas/Play Button".
        int space = argument.LastIndexOfAny([' ', '\t']);
        // With a number before the blank, as in "5 s", this is no path, and the plain form below
        // refuses the whole argument.
        if (space > 0 && !TryNumber(argument[..space], out _))
        {
            string path = argument[..space].Trim().Trim('/');
            string limit = argument[(space + 1)..];
            if (!TryNumber(limit, out var most) || most < 0)
                return (null, $"wait {path} needs a number of seconds (0 or more) after the path, not '{limit}'.");
            return (new WaitForStep(line, path, most), null);
        }
        if (!TryNumber(argument, out var seconds) || seconds < 0) return (null, $"{needs}, not '{argument}'.");
        return (new WaitStep(line, seconds), null);
    }

    /// <summary>
    /// Case is ignored, so "escape" and "Escape" give the same key.
    /// </summary>
    private static (ScriptStep?, string?) ParseKey(int line, string argument)
    {
        if (argument.Length == 0) return (null, "key needs a key name, such as Escape.");
        // Enum parsing also takes numbers; only names are keys here.
        if (!char.IsLetter(argument[0]) || !Enum.TryParse<Key>(argument, ignoreCase: true, out var key))
            return (null, $"unknown key '{argument}'; the keys are {KeyNames}.");
        return (new KeyStep(line, key), null);
    }

    /// <summary>
    /// Only a leading sign and a decimal point are allowed, so "-0.5" parses but "1e3" does not.
    /// The finite check matters because NaN compares false with everything and would slip through
    /// the callers' range tests.
    /// </summary>
    private static bool TryNumber(string text, out double value) =>
        double.TryParse(text.Trim(), NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value)
        && double.IsFinite(value);
}
