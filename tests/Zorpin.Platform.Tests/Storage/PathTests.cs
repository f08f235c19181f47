/*
 * Checks the rules that keep relative names inside a root folder and the choice of the data
 * folder. SafePath.TryResolve refuses silently while SafePath.Combine also logs one error, so the
 * refusal test runs both on the same input. DataPaths is tested in steps: Choose and FindOverride
 * with plain values, then Resolve against a real folder under the TempFolder that Dispose removes.
 */
using Zorpin.Platform.Storage;

namespace Zorpin.Platform.Tests.Storage;

public sealed class PathTests : IDisposable
{
    private readonly TempFolder _root = new();

    /// <summary>
    /// "a/../b" would end inside the root and is still refused, so a ".." segment is enough by
    /// itself. Drive and share forms are refused on every system.
    /// </summary>
    [Theory]
    [InlineData("../x")]
    [InlineData("..")]
    [InlineData("/etc/passwd")]
    [InlineData("a/../../b")]
    [InlineData("a/../b")]
    [InlineData("a\\..\\b")]
    [InlineData("..\\x")]
    [InlineData("C:\\Windows\\win.ini")]
    [InlineData("\\\\server\\share")]
    [InlineData("a\0b")]
    [InlineData("")]
    [InlineData("  ")]
    public void Paths_leaving_the_root_are_refused_and_logged(string relative)
    {
        using var log = new LogCapture();
        // The silent call runs first, so the log can be seen empty before Combine adds its line.
        Assert.False(SafePath.TryResolve(_root.Path, relative, out var quiet));
        Assert.Equal("", quiet);
        Assert.Empty(log.Sink.Entries);

        Assert.False(SafePath.Combine(_root.Path, relative, out var full));
        Assert.Equal("", full);
        Assert.Contains(relative, Assert.Single(log.Sink.Texts(LogLevel.Error)));
    }

    [Theory]
    [InlineData("a.json", "a.json")]
    [InlineData("Logs/HSMultiLanguageLog.txt", "Logs/HSMultiLanguageLog.txt")]
    [InlineData("LevelDesign_SO/Json/Level 3.json", "LevelDesign_SO/Json/Level 3.json")]
    [InlineData("./a/./b", "a/b")]
    [InlineData("a\\b", "a/b")]
    [InlineData("..a/b..", "..a/b..")]
    public void Paths_inside_the_root_resolve_under_it(string relative, string expected)
    {
        // Backslashes count as separators and "." segments drop out, while "..a" is an ordinary
        // name.
        var want = Path.Combine(_root.Path, expected);
        Assert.True(SafePath.Combine(_root.Path, relative, out var full));
        Assert.Equal(want, full);
        // A trailing slash on the root must not change the result.
        Assert.True(SafePath.TryResolve(_root.Path + "/", relative, out full));
        Assert.Equal(want, full);
    }

    /// <summary>
    /// The override is used as given; the other two sources get "zorpin" appended.
    /// </summary>
    [Theory]
    [InlineData("/o/d", "/x", "/o/d")]
    [InlineData(null, "/x", "/x/zorpin")]
    [InlineData(null, "relative/x", "/h/.local/share/zorpin")] // XDG ignores relative values
    [InlineData(null, "", "/h/.local/share/zorpin")]
    [InlineData(null, null, "/h/.local/share/zorpin")]
    public void The_data_folder_is_the_override_then_xdg_then_home(string? over, string? xdg, string expected) =>
        Assert.Equal(expected, DataPaths.Choose(over, xdg, "/h"));

    /// <summary>
    /// Both spellings of the option work, the last one wins, and an option without a value counts
    /// as absent.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--data-dir", "/d" }, "/d")]
    [InlineData(new[] { "--scene", "Hub", "--data-dir=/d" }, "/d")]
    [InlineData(new[] { "--data-dir", "/a", "--data-dir", "/b" }, "/b")]
    [InlineData(new[] { "--data-dir" }, null)]
    [InlineData(new string[0], null)]
    public void The_override_comes_from_the_command_line(string[] args, string? expected) =>
        Assert.Equal(expected, DataPaths.FindOverride(args));

    [Fact]
    public void Resolving_creates_the_folder()
    {
        var wanted = Path.Combine(_root.Path, "nested", "deeper");
        Assert.Equal(wanted, DataPaths.Resolve(["--data-dir", wanted]));
        Assert.True(Directory.Exists(wanted));
    }

    public void Dispose() => _root.Dispose();
}
