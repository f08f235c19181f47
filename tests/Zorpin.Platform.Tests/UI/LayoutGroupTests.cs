/*
 * Checks where row, column and grid layout groups put their children, and how a content size
 * fitter sizes a list and a label. The placement theory builds a container with children in a
 * headless scene, lets Configure choose and set up a group from the case's name, steps the host
 * once and compares the children's world boxes with the table. The case name is thus both label
 * and configuration key, so the strings in Layouts and in Configure have to agree. The fitter test
 * builds its own scene and forces a rebuild instead of stepping a frame.
 */
using System.Numerics;
using Zorpin.Platform.Rendering;
using Zorpin.Platform.UI;

namespace Zorpin.Platform.Tests.UI;

public class LayoutGroupTests
{
    /// <summary>Configures a group on a 600 × 400 container; children are 100 × 50 unless the group sizes them.</summary>
    private static void Configure(string layout, GameObject container, List<RectTransform> children)
    {
        // Names without a case of their own end in the grid branch, so a misspelt row or column
        // name builds a grid without complaint and shows up only as wrong boxes.
        switch (layout)
        {
            case "row, fixed sizes":
            case "row, centred":
                {
                    var g = container.AddComponent<HorizontalLayoutGroup>();
                    Loose(g);
                    // The row is 3 × 100 + 2 × 5 = 310 wide inside 580 of padded width, so half
                    // the slack of 270 moves its start to 10 + 135 = 145. Vertically it is 10 +
                    // (380 − 50) / 2 = 175.
                    if (layout == "row, centred") g.ChildAlignment = TextAnchor.MiddleCenter;
                    break;
                }
            case "row, expanded":
                {
                    var g = container.AddComponent<HorizontalLayoutGroup>();
                    g.Padding = new RectOffset(10, 10, 10, 10);
                    g.Spacing = 5;
                    // The control and expand flags keep their defaults. Each child gets (600 − 20
                    // − 2 × 5) / 3 = 190 in width, beyond its preferred 100, and the whole padded
                    // height of 380.
                    Prefer(children, width: 100);
                    break;
                }
            case "row, controlled":
                {
                    var g = container.AddComponent<HorizontalLayoutGroup>();
                    g.Padding = new RectOffset(10, 10, 10, 10);
                    g.Spacing = 5;
                    // With expansion off the children stop at their preferred 100 × 60. The 60
                    // instead of their own 50 shows that the group still controls their size.
                    g.ChildForceExpandWidth = g.ChildForceExpandHeight = false;
                    Prefer(children, width: 100, height: 60);
                    break;
                }
            case "column, fixed sizes":
                Loose(container.AddComponent<VerticalLayoutGroup>());
                break;
            case "column, expanded":
                {
                    var g = container.AddComponent<VerticalLayoutGroup>();
                    g.Padding = new RectOffset(10, 10, 10, 10);
                    g.Spacing = 5;
                    // Each child becomes (400 − 20 − 2 × 5) / 3 = 123.333 high, so the tops lie
                    // 128.333 apart: 10, 138.333, 266.667.
                    Prefer(children, height: 50);
                    break;
                }
            default:
                {
                    var g = container.AddComponent<GridLayoutGroup>();
                    g.Padding = new RectOffset(10, 10, 10, 10);
                    g.Spacing = new Vector2(10, 10);
                    g.CellSize = new Vector2(100, 100);
                    // Flexible takes as many columns as fit into the padded 580: five need 5 × 100
                    // + 4 × 10 = 540, six would need 650. The fixed case sets no count, so its two
                    // columns rest on the grid's default.
                    g.Constraint = layout.Contains("2 columns") ? GridConstraint.FixedColumnCount : GridConstraint.Flexible;
                    // Centring moves the block of cells as a whole: 10 + (580 − 210) / 2 = 195 and
                    // 10 + (380 − 210) / 2 = 95. A lone third cell stays in the first column at
                    // 195.
                    if (layout.Contains("centred")) g.ChildAlignment = TextAnchor.MiddleCenter;
                    // This mirrors the fill order, not the block: the columns still cover x 10 to
                    // 220, and the first child takes the right one at 120.
                    if (layout.Contains("from the right")) g.StartCorner = GridCorner.UpperRight;
                    break;
                }
        }
    }

    /// <summary>
    /// With control and expansion off on both axes the group only positions the children, which
    /// keep their 100 × 50 and start 105 apart in a row or 55 apart in a column.
    /// </summary>
    private static void Loose(HorizontalOrVerticalLayoutGroup g)
    {
        g.Padding = new RectOffset(10, 10, 10, 10);
        g.Spacing = 5;
        g.ChildControlWidth = g.ChildControlHeight = false;
        g.ChildForceExpandWidth = g.ChildForceExpandHeight = false;
    }

    /// <summary>
    /// Callers omit an axis where the expected size comes from expansion, such as the height of 380
    /// in "row, expanded"; that axis then gets −1.
    /// </summary>
    private static void Prefer(List<RectTransform> children, float width = -1, float height = -1)
    {
        foreach (var child in children)
        {
            var e = child.GameObject.AddComponent<LayoutElement>();
            e.PreferredWidth = width;
            e.PreferredHeight = height;
        }
    }

    // Expected child boxes as x from the container's left, y from its top, width, height.
    public static TheoryData<string, int, float[]> Layouts => new()
    {
        { "row, fixed sizes", 3, [10, 10, 100, 50, 115, 10, 100, 50, 220, 10, 100, 50] },
        { "row, centred", 3, [145, 175, 100, 50, 250, 175, 100, 50, 355, 175, 100, 50] },
        { "row, expanded", 3, [10, 10, 190, 380, 205, 10, 190, 380, 400, 10, 190, 380] },
        { "row, controlled", 3, [10, 10, 100, 60, 115, 10, 100, 60, 220, 10, 100, 60] },
        { "column, fixed sizes", 3, [10, 10, 100, 50, 10, 65, 100, 50, 10, 120, 100, 50] },
        { "column, expanded", 3, [10, 10, 580, 123.333f, 10, 138.333f, 580, 123.333f, 10, 266.667f, 580, 123.333f] },
        { "grid, 2 columns", 5, [10, 10, 100, 100, 120, 10, 100, 100, 10, 120, 100, 100, 120, 120, 100, 100, 10, 230, 100, 100] },
        { "grid, flexible", 5, [10, 10, 100, 100, 120, 10, 100, 100, 230, 10, 100, 100, 340, 10, 100, 100, 450, 10, 100, 100] },
        { "grid, 2 columns, centred", 3, [195, 95, 100, 100, 305, 95, 100, 100, 195, 205, 100, 100] },
        { "grid, 2 columns, from the right", 3, [120, 10, 100, 100, 10, 10, 100, 100, 120, 120, 100, 100] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Groups_place_children_in_sibling_order(string layout, int count, float[] expected)
    {
        var children = new List<RectTransform>();
        RectTransform container = null!;
        using var host = UiScene.Host(canvas =>
        {
            container = UiScene.At("Container", canvas.Transform, 540, 960, 600, 400);
            for (int i = 0; i < count; i++) children.Add(UiScene.At($"Child{i}", container, 0, 0, 100, 50));
            // This child and the inactive one must take no part in the layout. If they counted,
            // "row, expanded" would share the width among five, (580 − 4 × 5) / 5 = 112, and the
            // expected 190 would fail.
            UiScene.At("Ignored", container, 0, 0, 10, 10).GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
            UiScene.At("Inactive", container, 0, 0, 10, 10).GameObject.SetActive(false);
            Configure(layout, container.GameObject, children);
        });
        host.Step();

        // The container is centred on (540, 960), so its corner is (540 − 300, 960 + 200).
        var topLeft = new Vector2(240, 1160);
        for (int i = 0; i < count; i++)
        {
            var (min, max) = UiScene.WorldBox(children[i]);
            // World y grows upwards while the table measures downwards, so a child's top is its
            // max.Y taken from the container's top.
            var actual = new[] { min.X - topLeft.X, topLeft.Y - max.Y, max.X - min.X, max.Y - min.Y };
            for (int k = 0; k < 4; k++)
                Assert.True(MathF.Abs(expected[i * 4 + k] - actual[k]) < 0.01f,
                    $"child {i}: expected ({string.Join(", ", expected[(i * 4)..(i * 4 + 4)])}), got ({string.Join(", ", actual)})");
        }
    }

    [Fact]
    public void A_fitter_sizes_a_list_to_its_rows_and_a_label_to_its_text()
    {
        RectTransform list = null!;
        Label label = null!;
        using var host = UiScene.Host(canvas =>
        {
            // The anchors stretch the list over the canvas width of 1080, which needs no
            // horizontal fit. The starting height of 10 is what the fitter has to replace.
            list = UiScene.Rect("List", canvas.Transform, new(0, 1), new(1, 1), Vector2.Zero, new(0, 10), new(0.5f, 1));
            var group = list.GameObject.AddComponent<VerticalLayoutGroup>();
            group.Padding = new RectOffset(0, 0, 20, 20);
            group.Spacing = 10;
            group.ChildForceExpandHeight = false;
            list.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
            for (int i = 0; i < 4; i++)
                UiScene.At($"Row{i}", list, 0, 0, 100, 100).GameObject.AddComponent<LayoutElement>().PreferredHeight = 120;

            label = UiScene.At("Label", canvas.Transform, 540, 300, 10, 10).GameObject.AddComponent<Label>();
            label.Text = "<color=red>Hello</color> world";
            label.FontSize = 40;
            // The label starts only 10 wide; letting it overflow keeps the text on one line, so
            // the expected height is a single line of 1.2 × 40 = 48.
            label.HorizontalOverflow = HorizontalWrapMode.Overflow;
            var fitter = label.GameObject.AddComponent<ContentSizeFitter>();
            fitter.HorizontalFit = fitter.VerticalFit = FitMode.PreferredSize;
        });
        // The canvas is the parent of both elements, so one rebuild from there covers the list and
        // the label.
        LayoutRebuilder.ForceRebuild((RectTransform)list.Parent!);

        Assert.Equal(20 + 4 * 120 + 3 * 10 + 20, list.Size.Y, 3);
        Assert.Equal(1080, list.Size.X, 3);
        Assert.Equal(11 * 0.55f * 40, label.RectTransform.Size.X, 3); // tags do not count
        Assert.Equal(1.2f * 40, label.RectTransform.Size.Y, 3);
    }
}
