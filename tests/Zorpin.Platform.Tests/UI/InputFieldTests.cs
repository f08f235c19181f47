/*
 * Drives an input field through a headless host the way a user would: a tap gives it focus, queued
 * characters, pastes and keys reach it when the host steps a frame, and the tests then read its
 * text, focus, caret and events. The helpers build the scene and step after queuing input, because
 * assertions made before a step would see the old state. Each test owns and disposes its own host.
 */
using Zorpin.Platform.Rendering;
using Zorpin.Platform.UI;

namespace Zorpin.Platform.Tests.UI;

public class InputFieldTests
{
    private static HeadlessHost Field(out InputField field, InputContentType type = InputContentType.Standard, int limit = 0)
    {
        // A lambda can't capture an out parameter, so the scene callback fills this local and it
        // is copied to the parameter afterwards.
        InputField f = null!;
        var host = UiScene.Host(canvas =>
        {
            var image = UiScene.Image("Field", canvas.Transform, 540, 960, 600, 100);
            f = image.GameObject.AddComponent<InputField>();
            f.TextComponent = UiScene.Rect("Text", image.Transform, new(0, 0), new(1, 1), new(0, 0), new(0, 0)).GameObject.AddComponent<Label>();
            f.Placeholder = UiScene.Rect("Hint", image.Transform, new(0, 0), new(1, 1), new(0, 0), new(0, 0)).GameObject.AddComponent<Label>();
            f.ContentType = type;
            f.CharacterLimit = limit;
            // Gives the end-edit test another control to press, well away from the field at 540,
            // 960.
            UiScene.Button("Elsewhere", canvas.Transform, 540, 300);
        });
        host.Step();
        field = f;
        return host;
    }

    private static void Type(HeadlessHost host, string text)
    {
        // The whole string is queued first and handled in one frame, so the field must cope with
        // several characters per step.
        foreach (char c in text) host.Engine.Input.Type(c);
        host.Step();
    }

    private static void Press(HeadlessHost host, Key key, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            // Each press gets its own frame, so two backspaces turn "hello" into "hel" as two
            // separate presses.
            host.PressKey(key);
            host.Step();
        }
    }

    /// <summary>
    /// A limit of 0 means no limit. For whole numbers a minus counts only at the front, so "-1a2-3"
    /// becomes "-123". Pasted text passes the same rules: the line feed in "ab\ncd" is dropped, and
    /// with a limit of 4 "xy" takes only "ab" of "abcd".
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, 0, "hello", null, 0, "hello")]
    [InlineData(InputContentType.Standard, 3, "hello", null, 0, "hel")]
    [InlineData(InputContentType.Standard, 0, "hello", null, 2, "hel")]
    [InlineData(InputContentType.IntegerNumber, 0, "-1a2-3", null, 0, "-123")]
    [InlineData(InputContentType.Standard, 0, "xy", "ab\ncd", 0, "xyabcd")]
    [InlineData(InputContentType.Standard, 4, "xy", "abcd", 0, "xyab")]
    [InlineData(InputContentType.IntegerNumber, 0, "", "12x", 1, "1")]
    public void Typing_pasting_and_backspace_respect_the_limit_and_the_content_type(InputContentType type, int limit, string typed,
        string? pasted, int backspaces, string expected)
    {
        using var host = Field(out var field, type, limit);
        host.TapScreen(UiScene.Screen(540, 960));
        Assert.True(field.IsFocused);
        Type(host, typed);
        if (pasted is not null)
        {
            host.Engine.Input.Paste(pasted);
            host.Step();
        }
        Press(host, Key.Backspace, backspaces);
        Assert.Equal(expected, field.Text);
        Assert.Equal(expected, field.TextComponent!.Text);
    }

    [Fact]
    public void The_copy_shortcut_hands_the_focused_fields_text_to_the_clipboard_once()
    {
        using var host = Field(out var field);
        // Nothing has focus yet, so the request must leave the clipboard slot null.
        host.Engine.Input.RequestCopy();
        host.Step();
        Assert.Null(host.Engine.Input.TakeCopied());

        host.TapScreen(UiScene.Screen(540, 960));
        Type(host, "level json");
        host.Engine.Input.RequestCopy();
        host.Step();
        Assert.Equal("level json", host.Engine.Input.TakeCopied());
        Assert.Null(host.Engine.Input.TakeCopied());
        Assert.Equal("level json", field.Text);
    }

    [Fact]
    public void Unfocused_fields_ignore_typing_and_the_caret_keys_move_the_insertion_point()
    {
        using var host = Field(out var field);
        Type(host, "ignored");
        Assert.Equal("", field.Text);
        Assert.True(field.Placeholder!.Enabled);

        host.TapScreen(UiScene.Screen(540, 960));
        Type(host, "ac");
        // Left puts the caret between a and c, so b lands inside to give "abc"; Home then puts ">"
        // in front.
        Press(host, Key.Left);
        Type(host, "b");
        Press(host, Key.Home);
        Type(host, ">");
        Assert.Equal(">abc", field.Text);
        Assert.False(field.Placeholder.Enabled);
    }

    [Fact]
    public void Enter_submits_then_ends_the_edit_and_a_press_elsewhere_ends_it_too()
    {
        using var host = Field(out var field);
        var log = new List<string>();
        field.OnSubmit.AddListener(t => log.Add("submit " + t));
        field.OnEndEdit.AddListener(t => log.Add("end " + t));

        host.TapScreen(UiScene.Screen(540, 960));
        Type(host, "abc");
        Press(host, Key.Enter);
        Assert.False(field.IsFocused);
        // Enter ended the focus, so "more" must be lost; the later "d" gives "abcd".
        Type(host, "more");

        host.TapScreen(UiScene.Screen(540, 960));
        Type(host, "d");
        host.TapScreen(UiScene.Screen(540, 300));
        Assert.False(field.IsFocused);
        Assert.Equal(["submit abc", "end abc", "end abcd"], log);
    }

    [Fact]
    public void A_change_listener_may_cut_the_text_back_without_looping()
    {
        using var host = Field(out var field);
        int changes = 0;
        field.OnValueChanged.AddListener(t =>
        {
            changes++;
            // The cut raises the event from inside its own handler; it ends there because five
            // characters no longer pass the test.
            if (t.Length > 5) field.Text = t[..5];
        });
        host.TapScreen(UiScene.Screen(540, 960));
        Type(host, "abcdefgh");
        Assert.Equal("abcde", field.Text);
        Assert.Equal(5, field.CaretPosition);
        // Eight characters give at least 8 calls. Only f, g and h exceed five, so cuts that notify
        // too make 11; 16 caps it at two per character.
        Assert.InRange(changes, 8, 16);
    }
}
