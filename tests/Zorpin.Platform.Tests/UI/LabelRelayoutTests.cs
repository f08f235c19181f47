/*
 * Checks label layout when one label is used again and again. The first test sends one label
 * through the list of looks and compares it, after each, with a new label given the same look. The
 * second changes the text of three labels many times and requires that the thread allocates
 * nothing once they have warmed up. Both read the layout straight after setting properties,
 * without stepping a frame in between.
 */
using Zorpin.Platform.Rendering;
using Zorpin.Platform.UI;

namespace Zorpin.Platform.Tests.UI;

/// <summary>A label lays its text out again into the same layout: the result must match a fresh label's, without garbage.</summary>
public class LabelRelayoutTests
{
    /// <summary>
    /// Describes a label's complete state, so a value left out means its default and not "as
    /// before".
    /// </summary>
    private sealed record Look(string Text, float Width = 300, float Height = 100, bool Rich = true,
        HorizontalWrapMode Wrap = HorizontalWrapMode.Wrap, VerticalWrapMode Vertical = VerticalWrapMode.Overflow,
        bool BestFit = false, TextAnchor Alignment = TextAnchor.UpperLeft);

    // One label goes through these in order: more lines then fewer, more runs then fewer, the same visible text with
    // other tags, the same text without tags, texts of one length, best fit on and off, an empty text.
    private static readonly Look[] Looks =
    [
        new("the quick <color=red>brown</color> fox jumps over the lazy dog"),
        new("the quick <color=red>brown</color> fox jumps over the lazy dog", Alignment: TextAnchor.MiddleCenter),
        new("the quick <color=green>brown</color> fox jumps over the <b>lazy</b> dog", Alignment: TextAnchor.MiddleCenter),
        new("the quick <color=green>brown</color> fox jumps over the <b>lazy</b> dog", Rich: false),
        new("one\ntwo\n\nfour", Width: 110, Height: 50),
        new("one two three four five six", Width: 110, Height: 50, Vertical: VerticalWrapMode.Truncate),
        new("abcdefghijklmnopqrstuvwxyz0123456789", Width: 110, Height: 50),
        new("12:34"),
        new("12:35", Alignment: TextAnchor.LowerRight),
        new("<b>12</b>:<i>35</i>", BestFit: true),
        new("<b>12</b>:<i>36</i>", BestFit: true, Wrap: HorizontalWrapMode.Overflow),
        new("HELLO", Width: 110, Height: 30, Wrap: HorizontalWrapMode.Overflow, BestFit: true),
        new("<color=#FF000080>x</color> <size=3>y</color> <b>z"),
        new(""),
        new("the quick <color=red>brown</color> fox jumps over the lazy dog"),
    ];

    private static Label Add(Canvas canvas, string name) =>
        UiScene.At(name, canvas.Transform, 540, 960, 300, 100).GameObject.AddComponent<Label>();

    /// <summary>
    /// Sets every property a look describes, even unchanged ones, so the kept label can differ from
    /// a fresh one only through leftovers in its layout.
    /// </summary>
    private static void Apply(Label label, Look look)
    {
        label.RectTransform.SizeDelta = new(look.Width, look.Height);
        label.Text = look.Text;
        label.SupportRichText = look.Rich;
        label.HorizontalOverflow = look.Wrap;
        label.VerticalOverflow = look.Vertical;
        label.ResizeTextForBestFit = look.BestFit;
        // The range 10 to 60 matters only for looks with best fit on.
        label.ResizeTextMinSize = 10;
        label.ResizeTextMaxSize = 60;
        label.Alignment = look.Alignment;
    }

    [Fact]
    public void A_label_laid_out_again_matches_a_fresh_label_at_every_step()
    {
        Label kept = null!;
        Canvas root = null!;
        using var host = UiScene.Host(canvas =>
        {
            // Kept so that the loop can add fresh labels to the same canvas, under the same
            // measurer and scale.
            root = canvas;
            kept = Add(canvas, "Kept");
        });
        foreach (var look in Looks)
        {
            Apply(kept, look);
            var fresh = Add(root, "Fresh");
            Apply(fresh, look);
            // The preferred sizes and plain text first, as a layout group would ask before the layout is read.
            Assert.Equal((fresh.PreferredWidth, fresh.PreferredHeight), (kept.PreferredWidth, kept.PreferredHeight));
            Assert.Equal(fresh.PlainText, kept.PlainText);
            Assert.Equal(Describe(fresh.Layout), Describe(kept.Layout));
            // Removed at once, so that each step compares against one fresh label and none pile up
            // on the canvas.
            EngineObject.DestroyImmediate(fresh.GameObject);
        }
    }

    [Fact]
    public void A_label_whose_text_keeps_changing_lays_out_without_garbage()
    {
        Label plain = null!, fitted = null!, tinted = null!;
        using var host = UiScene.Host(canvas =>
        {
            plain = Add(canvas, "Plain");
            fitted = Add(canvas, "Fitted");
            tinted = Add(canvas, "Tinted");
        });
        // Takes the best fit path, where a size has to be searched for, so that search must not
        // allocate either.
        fitted.ResizeTextForBestFit = true;
        // The backend's measurer, as in the window (the null backend stands in for raylib's).
        var ui = host.Engine.GetSystem<UiSystem>();
        ui.TextMeasurer = new BackendTextMeasurer(new NullBackend(), host.Engine.GetSystem<RenderSystem>(), host.Engine.Viewport);
        // The strings are made before counting starts, as formatting allocates. They run from
        // "00:00 left" to "03:19 left", all ten characters long, so each change alters the text
        // but not its length.
        var seconds = Enumerable.Range(0, 200).Select(s => $"{s / 60:00}:{s % 60:00} left").ToArray();
        // The three share the visible text "Lives full" and differ in tags alone, so the runs must
        // be renewed although the plain text is the same.
        string[] tints = ["<color=red>Lives</color> full", "<color=#00FF00>Lives</color> full", "<b>Lives</b> full"];
        // Collects each value read, and the last assertion uses it, so the reads can't be dropped
        // as unused.
        float sink = 0f;
        void Show(int i)
        {
            plain.Text = fitted.Text = seconds[i];
            sink += plain.Layout.Size.X + plain.PreferredWidth + plain.PreferredHeight + plain.PlainText.Length;
            sink += fitted.Layout.FontSize + fitted.PreferredWidth;
            tinted.Text = tints[i % tints.Length];
            sink += tinted.Layout.Lines[0].Runs.Count + tinted.PreferredWidth + tinted.PlainText.Length;
        }

        // The first ten calls let buffers and caches grow to their working size and show each tint
        // at least three times; only the 190 calls after them are counted.
        for (int i = 0; i < 10; i++) Show(i);
        // Counts this thread only, so work on other threads doesn't disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 10; i < seconds.Length; i++) Show(i);
        // Read before the assertions, which may allocate themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(seconds[^1], plain.Layout.Lines[0].Text);
        Assert.True(sink > 0f);
    }

    /// <summary>
    /// Positions are rounded to three decimals, so float noise below that mostly passes, while a
    /// wrong line, run, style or font size shows in the text.
    /// </summary>
    private static string Describe(TextLayout layout)
    {
        var lines = layout.Lines.Select(l =>
            $"{l.X:F3},{l.Top:F3},{l.Width:F3} '{l.Text}' [{string.Join(" | ", l.Runs.Select(r => $"'{r.Text}' {r.X:F3},{r.Width:F3} {r.Style}"))}]");
        return $"{layout.FontSize} {layout.LineHeight:F3} {layout.Size}\n{string.Join("\n", lines)}";
    }
}
