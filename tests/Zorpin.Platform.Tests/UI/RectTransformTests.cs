/*
 * Checks how anchors, pivot, anchored position and size delta turn into a rectangle's place and
 * size, and that these stay right when ancestors are resized, moved or swapped. Each test builds a
 * small tree on a 1080 × 1920 canvas through UiScene.Host, changes something, and compares world
 * boxes, sizes or anchored positions through AssertNear. World units equal canvas units with the
 * origin at the canvas's bottom-left corner, which the last test verifies and the absolute
 * coordinates elsewhere depend on. Some tests read right after a change and others step the host
 * first, so adding or removing a step changes what is being proved.
 */
using System.Numerics;
using Zorpin.Platform.Rendering;
using Zorpin.Platform.UI;

namespace Zorpin.Platform.Tests.UI;

public class RectTransformTests
{
    // Parent: 400 × 300 centred on the 1080 × 1920 canvas, so its bottom-left corner is (340, 810).
    private static readonly Vector2 ParentMin = new(340, 810);

    /// <summary>
    /// Size is the anchor span times the parent's size plus the size delta; the pivot point lies at
    /// the matching point of the anchor span plus the anchored position. For "top strip" the width
    /// is 400 − 20 = 380 and the height 0 + 50. Its pivot, top centre, lies at (200, 300 − 10),
    /// giving x 10 to 390 and y 240 to 290. For "centre column" the height is 300 − 100 = 200
    /// around (225, 150), giving x 195 to 255 and y 50 to 250.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2> Placements => new()
    {
        // name, anchorMin, anchorMax, pivot, anchored position, size delta, expected min, expected max (from the parent's corner)
        { "centred", new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(100, 50), new(150, 125), new(250, 175) },
        { "bottom left", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), new(10, 20), new(110, 70) },
        { "top right", Vector2.One, Vector2.One, Vector2.One, new(-10, -20), new(100, 50), new(290, 230), new(390, 280) },
        { "pivot at corner", new(0.5f), new(0.5f), Vector2.Zero, Vector2.Zero, new(100, 50), new(200, 150), new(300, 200) },
        { "stretch", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero, Vector2.Zero, new(400, 300) },
        { "top strip", new(0, 1), Vector2.One, new(0.5f, 1), new(0, -10), new(-20, 50), new(10, 240), new(390, 290) },
        { "centre column", new(0.5f, 0), new(0.5f, 1), new(0.5f), new(25, 0), new(60, -100), new(195, 50), new(255, 250) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_position_and_size_place_the_rectangle_in_the_parent(string name, Vector2 anchorMin, Vector2 anchorMax,
        Vector2 pivot, Vector2 position, Vector2 size, Vector2 expectedMin, Vector2 expectedMax)
    {
        // Assigned inside the callback, which has to run before Host returns because the code
        // below it reads the variable.
        RectTransform child = null!;
        using var host = UiScene.Host(canvas =>
        {
            var parent = UiScene.Rect("Parent", canvas.Transform, new(0.5f), new(0.5f), Vector2.Zero, new(400, 300));
            child = UiScene.Rect(name, parent, anchorMin, anchorMax, position, size, pivot);
        });
        var (min, max) = UiScene.WorldBox(child);
        AssertNear(ParentMin + expectedMin, min);
        AssertNear(ParentMin + expectedMax, max);
        // Reading the position back shows that building and measuring the scene left the input
        // value unchanged.
        AssertNear(position, child.AnchoredPosition);
    }

    /// <summary>
    /// The grandchild always equals its parent's size, which starts at 400 − 40 by 300 − 40.
    /// Spreading the grandparent over the canvas gives 1080 − 40 by 1920 − 40. Moving the parent's
    /// lower-left offset from 20 to 50 takes 30 off each axis: 330 × 230. Under the 200 × 100 box
    /// the same −40 delta leaves 160 × 60.
    /// </summary>
    public static TheoryData<string, Action<RectTransform, RectTransform, RectTransform>, Vector2> AncestorChanges => new()
    {
        // Each change is made after the grandchild's size was read once; the grandchild stretches over its parent,
        // which stretches over the 400 × 300 grandparent with a 20-unit inset on each side; beside them a 200 × 100 box.
        { "grandparent resized", (grand, _, _) => grand.SizeDelta = new Vector2(600, 500), new(560, 460) },
        { "grandparent anchors spread", (grand, _, _) => { grand.AnchorMin = Vector2.Zero; grand.AnchorMax = Vector2.One; grand.SizeDelta = Vector2.Zero; }, new(1040, 1880) },
        { "parent inset through its offsets", (_, parent, _) => parent.OffsetMin = new Vector2(50, 50), new(330, 230) },
        { "parent sized along one axis", (_, parent, _) => parent.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 100), new(100, 260) },
        { "parent moved under another", (_, parent, other) => parent.Transform.SetParent(other, false), new(160, 60) },
    };

    [Theory]
    [MemberData(nameof(AncestorChanges))]
    public void A_size_read_before_a_change_up_the_chain_follows_the_change(string name, Action<RectTransform, RectTransform, RectTransform> change,
        Vector2 expected)
    {
        RectTransform grand = null!, parent = null!, child = null!, other = null!;
        using var host = UiScene.Host(canvas =>
        {
            grand = UiScene.Rect("Grand", canvas.Transform, new(0.5f), new(0.5f), Vector2.Zero, new(400, 300));
            parent = UiScene.Rect("Parent", grand, Vector2.Zero, Vector2.One, Vector2.Zero, new(-40, -40));
            child = UiScene.Rect(name, parent, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
            other = UiScene.Rect("Other", canvas.Transform, new(0.5f), new(0.5f), Vector2.Zero, new(200, 100));
        });
        // This first read is part of the test: a size remembered from here and not renewed after
        // the change would fail the next assertion. No frame is stepped in between, so the new
        // size must be there at once.
        AssertNear(new Vector2(360, 260), child.Size);
        change(grand, parent, other);
        AssertNear(expected, child.Size);
        // The copy goes under the parent's current parent, which is the other box in the last
        // case, so its child must arrive at the same size as the source.
        var copy = (RectTransform)EngineObject.Instantiate(parent.GameObject, parent.Parent).Transform.GetChild(0);
        AssertNear(child.Size, copy.Size);
    }

    [Fact]
    public void Offsets_inset_a_stretched_rectangle_and_read_back()
    {
        RectTransform child = null!;
        using var host = UiScene.Host(canvas =>
        {
            var parent = UiScene.Rect("Parent", canvas.Transform, new(0.5f), new(0.5f), Vector2.Zero, new(400, 300));
            child = UiScene.Rect("Child", parent, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        });
        // On a fully stretched rectangle OffsetMin is the distance from the parent's lower-left
        // corner and OffsetMax the one from its upper-right, negative when inside. The upper
        // corner is therefore (400 − 30, 300 − 40) = (370, 260).
        child.OffsetMin = new Vector2(10, 20);
        child.OffsetMax = new Vector2(-30, -40);
        var (min, max) = UiScene.WorldBox(child);
        AssertNear(ParentMin + new Vector2(10, 20), min);
        AssertNear(ParentMin + new Vector2(370, 260), max);
        AssertNear(new Vector2(10, 20), child.OffsetMin);
        AssertNear(new Vector2(-30, -40), child.OffsetMax);

        // Only the width may change: the height stays at 260 − 20 = 240, as set by the offsets.
        child.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 100);
        Assert.Equal(100, child.Size.X, 3);
        Assert.Equal(240, child.Size.Y, 3);
    }

    [Fact]
    public void Children_keep_their_anchored_placement_when_the_parent_is_resized()
    {
        RectTransform parent = null!, corner = null!, fill = null!;
        using var host = UiScene.Host(canvas =>
        {
            parent = UiScene.Rect("Parent", canvas.Transform, Vector2.Zero, Vector2.Zero, new(200, 200), new(400, 300), Vector2.Zero);
            corner = UiScene.Rect("Corner", parent, Vector2.One, Vector2.One, new(-10, -10), new(50, 50), Vector2.One);
            fill = UiScene.Rect("Fill", parent, Vector2.Zero, Vector2.One, Vector2.Zero, new(-20, -20));
        });
        // The parent's pivot is its lower-left corner, so it grows up and to the right, and its
        // top-right corner moves from (600, 500) to (800, 700). The corner element ends 10 inside
        // that, and the fill keeps an inset of 10 on each side because its −20 delta is split
        // evenly.
        parent.SizeDelta = new Vector2(600, 500);

        var (cornerMin, cornerMax) = UiScene.WorldBox(corner);
        AssertNear(new Vector2(790, 690), cornerMax);
        AssertNear(new Vector2(740, 640), cornerMin);
        var (fillMin, fillMax) = UiScene.WorldBox(fill);
        AssertNear(new Vector2(210, 210), fillMin);
        AssertNear(new Vector2(790, 690), fillMax);
    }

    /// <summary>
    /// Writing a world position has to be turned into an anchored position; if it were not, the
    /// next layout would put the child back at its anchor.
    /// </summary>
    [Fact]
    public void Moving_through_the_transform_sets_the_anchored_position_so_layout_keeps_the_move()
    {
        RectTransform parent = null!, child = null!;
        using var host = UiScene.Host(canvas =>
        {
            parent = UiScene.Rect("Parent", canvas.Transform, Vector2.Zero, Vector2.Zero, new(100, 100), new(400, 300), Vector2.Zero);
            child = UiScene.Rect("Child", parent, Vector2.One, Vector2.One, Vector2.Zero, new(20, 20));
        });
        child.Position = new Vector3(450, 350, 0); // 50 left of and 50 below the parent's top-right corner (500, 400)
        host.Step();
        AssertNear(new Vector2(-50, -50), child.AnchoredPosition);

        // The parent's top-right corner moves to (600, 500), and the child must follow it at the
        // same offset of (−50, −50).
        parent.SizeDelta = new Vector2(500, 400);
        host.Step();
        AssertNear(new Vector3(550, 450, 0), child.Position);
    }

    [Fact]
    public void A_copy_placed_under_another_parent_keeps_its_anchored_position_and_a_reparented_element_its_world_place()
    {
        RectTransform template = null!, panel = null!, other = null!;
        using var host = UiScene.Host(canvas =>
        {
            panel = UiScene.Rect("Panel", canvas.Transform, Vector2.Zero, Vector2.Zero, new(100, 100), new(400, 300), Vector2.Zero);
            other = UiScene.Rect("Other", canvas.Transform, Vector2.Zero, Vector2.Zero, new(600, 600), new(200, 200), Vector2.Zero);
            template = UiScene.Rect("Row", other, new(0, 1), new(0, 1), new(10, -10), new(50, 20), new(0, 1));
        });

        // The copy keeps its anchored numbers and so lands elsewhere in the world, whereas the
        // reparenting below keeps the world place and has to recompute the numbers.
        var copy = (RectTransform)EngineObject.Instantiate(template.GameObject, panel).Transform;
        AssertNear(new Vector2(10, -10), copy.AnchoredPosition);
        AssertNear(new Vector3(110, 390, 0), copy.Position); // panel's top-left corner (100, 400) + (10, -10)

        template.SetParent(panel, worldPositionStays: true);
        // The template sits at the other box's top-left corner (600, 800) + (10, −10). Measured
        // from the panel's top-left corner (100, 400), that same point is (510, 390).
        AssertNear(new Vector3(610, 790, 0), template.Position);
        AssertNear(new Vector2(510, 390), template.AnchoredPosition);
    }

    [Fact]
    public void A_root_canvas_covers_the_viewport_in_reference_units_at_the_world_origin()
    {
        Canvas canvas = null!;
        using var host = UiScene.Host(c => canvas = c);
        // One canvas unit is half a screen pixel here, so 1080 × 1920 units cover a viewport of
        // 540 × 960 pixels. A reference resolution equal to that viewport brings the factor to 1
        // after the step.
        Assert.Equal(0.5f, canvas.ScaleFactor);
        AssertNear(new Vector2(1080, 1920), canvas.Size);
        var (min, max) = UiScene.WorldBox(canvas.RectTransform);
        AssertNear(Vector2.Zero, min);
        AssertNear(new Vector2(1080, 1920), max);

        canvas.GameObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(540, 960);
        host.Step();
        Assert.Equal(1f, canvas.ScaleFactor);
        AssertNear(new Vector2(540, 960), canvas.Size);
    }

    /// <summary>
    /// The tolerance applies to the straight-line distance, not to each axis, and a NaN coordinate
    /// fails because its comparison is false.
    /// </summary>
    internal static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.01f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
