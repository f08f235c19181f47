/*
 * Pins down the script language that ScriptParser accepts: which text becomes which step, and the
 * exact message for a line it refuses. Good scripts are compared as whole lists of steps,
 * including the line number each step carries. Bad ones give an error that names the first faulty
 * line and yield no steps. ParseFile adds the file's path to these messages and turns read
 * failures into errors of the same kind.
 */
using System.Numerics;
using Zorpin.App.Scripting;
using Zorpin.Platform;

namespace Zorpin.App.Tests;

public class ScriptParserTests
{
    [Fact]
    public void Reads_every_step_with_its_line_number()
    {
        const string script = """
            # start in the hub
            tap Canvas/Panel/Play Button

              tap 540,960
            tap 0.25, 1919.5
            wait 1.5
            shot out/first.png
            key Escape
            key enter
            wait Canvas/Name Field 2.5
            type Bob the Builder
            quit
            """;

        var result = ScriptParser.Parse(script);

        Assert.Null(result.Error);
        // The steps are compared by value and in order. In the path wait, only the last word is
        // the time: "Canvas/Name Field 2.5" splits into the path "Canvas/Name Field" and 2.5
        // seconds.
        Assert.Equal<ScriptStep>(
        [
            new TapPathStep(2, "Canvas/Panel/Play Button"),
            new TapPointStep(4, new Vector2(540, 960)),
            new TapPointStep(5, new Vector2(0.25f, 1919.5f)),
            new WaitStep(6, 1.5),
            new ShotStep(7, "out/first.png"),
            new KeyStep(8, Key.Escape),
            new KeyStep(9, Key.Enter),
            new WaitForStep(10, "Canvas/Name Field", 2.5),
            new TypeStep(11, "Bob the Builder"),
            new QuitStep(12),
        ], result.Steps);
    }

    [Fact]
    public void Windows_line_ends_and_a_leading_slash_on_paths_are_accepted()
    {
        // A carriage return left on the line would end up in the path or spoil the number, and the
        // leading slash is dropped from the step. A wait of 0 is valid.
        var result = ScriptParser.Parse("tap /Canvas/Button\r\nwait 0\r\n");

        Assert.Equal<ScriptStep>([new TapPathStep(1, "Canvas/Button"), new WaitStep(2, 0)], result.Steps);
    }

    [Theory]
    [InlineData("jump 3", "line 1: unknown step 'jump'; the steps are tap, press, move, release, wait, type, shot, key and quit.")]
    [InlineData("Tap 1,2", "line 1: unknown step 'Tap'; the steps are tap, press, move, release, wait, type, shot, key and quit.")]
    [InlineData("tap", "line 1: tap needs an element path or a point X,Y.")]
    [InlineData("tap 1081,10", "line 1: the point 1081,10 is outside the 1080 x 1920 canvas.")]
    [InlineData("tap -1,10", "line 1: the point -1,10 is outside the 1080 x 1920 canvas.")]
    [InlineData("wait", "line 1: wait needs a number of seconds (0 or more).")]
    [InlineData("wait soon", "line 1: wait needs a number of seconds (0 or more), not 'soon'.")]
    [InlineData("wait -1", "line 1: wait needs a number of seconds (0 or more), not '-1'.")]
    [InlineData("wait 1,5", "line 1: wait needs a number of seconds (0 or more), not '1,5'.")]
    [InlineData("wait 1 2", "line 1: wait needs a number of seconds (0 or more), not '1 2'.")]
    [InlineData("wait Canvas/Play soon", "line 1: wait Canvas/Play needs a number of seconds (0 or more) after the path, not 'soon'.")]
    [InlineData("wait Canvas/Play -2", "line 1: wait Canvas/Play needs a number of seconds (0 or more) after the path, not '-2'.")]
    [InlineData("type", "line 1: type needs the text to type.")]
    [InlineData("shot", "line 1: shot needs a file name.")]
    [InlineData("key", "line 1: key needs a key name, such as Escape.")]
    [InlineData("key 3", "line 1: unknown key '3'; the keys are Escape, Enter, Backspace, Delete, Left, Right, Up, Down, Home, End, Tab, Space, LeftControl, RightControl, V, C, A, F9.")]
    [InlineData("key Back", "line 1: unknown key 'Back'; the keys are Escape, Enter, Backspace, Delete, Left, Right, Up, Down, Home, End, Tab, Space, LeftControl, RightControl, V, C, A, F9.")]
    [InlineData("quit now", "line 1: quit takes nothing after it.")]
    [InlineData("press", "line 1: press needs a point X,Y, not ''.")]
    [InlineData("press 1200,5", "line 1: the point 1200,5 is outside the 1080 x 1920 canvas.")]
    [InlineData("move 10,10", "line 1: move needs a point X,Y and a number of seconds.")]
    [InlineData("move 10,10 soon", "line 1: move needs a point X,Y and a number of seconds, not '10,10 soon'.")]
    [InlineData("move here 1", "line 1: move needs a point X,Y, not 'here'.")]
    [InlineData("release now", "line 1: release takes nothing after it.")]
    public void Refuses_a_bad_line_naming_it(string line, string error)
    {
        Assert.Equal(error, ScriptParser.Parse(line).Error);
    }

    [Fact]
    public void The_first_bad_line_is_reported_by_its_number_in_the_file()
    {
        var result = ScriptParser.Parse("# comment\n\nwait 1\ntap 10,10\nwiat 2\nquit extra\n");

        Assert.Equal("line 5: unknown step 'wiat'; the steps are tap, press, move, release, wait, type, shot, key and quit.", result.Error);
        Assert.Empty(result.Steps);
    }

    [Fact]
    public void A_file_is_named_in_its_messages_and_an_unreadable_one_is_refused()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "steps.txt");
        File.WriteAllText(path, "wait 1\nkey Nope\n");
        var missing = Path.Combine(folder.Path, "missing.txt");

        // Only the start is compared, because the list of valid keys follows here and the system's
        // own error text follows in the two cases below.
        Assert.StartsWith($"Script '{path}', line 2: unknown key 'Nope'", ScriptParser.ParseFile(path).Error);
        Assert.StartsWith($"Cannot read the script file '{missing}': ", ScriptParser.ParseFile(missing).Error);
        // Opening a folder as a file fails in .NET with a different exception from a missing file,
        // so this is a separate case that must also become an error rather than escape.
        Assert.StartsWith($"Cannot read the script file '{folder.Path}': ", ScriptParser.ParseFile(folder.Path).Error);
    }
}
