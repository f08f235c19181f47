/*
 * Checks how a sideways strip nested in a vertical page shares drag gestures with it. Nested
 * builds the canvas and both lists, Drag plays a pointer path over several frames, and the tests
 * compare content positions before and after. The direction of the first movement picks the list
 * that scrolls, and that choice holds until release.
 */
namespace Zorpin.Common.Tests;

public class InnerScrollTests
{
    // The headless viewport is 540 × 960 pixels: one pixel is two canvas units.
    private static readonly Vector2 Center = new(270, 480);

    /// <summary>
    /// Locals carry the lists out of the scene callback, since a lambda cannot assign out
    /// parameters. With withOuter false the strip sits directly on the canvas and outer is null.
    /// </summary>
    private static HeadlessHost Nested(out ScrollRect outer, out KVRInnerScrollRect inner, bool withOuter = true)
    {
        ScrollRect? o = null;
        KVRInnerScrollRect i = null!;
        var host = new HeadlessHost();
        host.StartScene("Ui", _ =>
        {
            var canvas = new GameObject("Canvas", new RectTransform()).AddComponent<Canvas>();
            Transform parent = canvas.Transform;
            if (withOuter)
            {
                var outerView = Element("Outer", canvas.Transform, new Vector2(800, 800));
                outerView.GameObject.AddComponent<Image>();
                o = outerView.GameObject.AddComponent<ScrollRect>();
                // Each list is limited to one axis, so movement of its content shows which of the
                // two took the gesture.
                o.Horizontal = false;
                o.Content = Element("OuterContent", outerView, new Vector2(800, 2400));
                parent = o.Content;
            }
            var innerView = Element("Inner", parent, new Vector2(800, 800));
            innerView.GameObject.AddComponent<Image>();
            i = innerView.GameObject.AddComponent<KVRInnerScrollRect>();
            i.Vertical = false;
            i.Content = Element("InnerContent", innerView, new Vector2(2400, 800));
        });
        // Runs a frame before the lists are handed out, so they are set up when a test presses.
        host.Step();
        outer = o!;
        inner = i;
        return host;
    }

    /// <summary>An element centred on its parent.</summary>
    private static RectTransform Element(string name, Transform parent, Vector2 size)
    {
        var rect = (RectTransform)new GameObject(name, new RectTransform()).Transform;
        rect.SetParent(parent, false);
        // Anchors and pivot share one point, which makes SizeDelta the element's actual size.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>Presses at the first point and slides through the others, eight frames a leg, letting go at the last.</summary>
    private static void Drag(HeadlessHost host, params Vector2[] path)
    {
        host.PressScreen(path[0]);
        // Spreading a leg over eight frames gives the lists a series of small moves, as a finger
        // would, instead of one jump.
        foreach (var point in path.Skip(1)) host.MoveScreen(point, 8 * HeadlessHost.DefaultDelta);
        host.Release();
    }

    [Theory]
    [InlineData(0, 100, true)]    // up: the page scrolls
    [InlineData(-100, 0, false)]  // sideways: the strip scrolls
    [InlineData(60, 60, true)]    // a tie counts as vertical
    public void The_first_movement_decides_who_owns_the_gesture(float dx, float dy, bool outerOwns)
    {
        using var host = Nested(out var outer, out var inner);
        var outerStart = outer.Content!.AnchoredPosition.Y;
        var innerStart = inner.Content!.AnchoredPosition.X;
        Drag(host, Center, Center + new Vector2(dx, dy));
        // Changes of up to one canvas unit count as standing still; the drags themselves cover at
        // least 60 pixels, or 120 units.
        bool outerMoved = MathF.Abs(outer.Content.AnchoredPosition.Y - outerStart) > 1;
        bool innerMoved = MathF.Abs(inner.Content.AnchoredPosition.X - innerStart) > 1;
        Assert.Equal(outerOwns, outerMoved);
        Assert.Equal(!outerOwns, innerMoved);
        // The flag must be clear after release, or the next gesture would begin with the page as
        // its owner.
        Assert.False(inner.sendToOuter);
    }

    [Fact]
    public void A_gesture_that_starts_vertical_stays_with_the_page_when_it_turns()
    {
        using var host = Nested(out var outer, out var inner);
        var innerStart = inner.Content!.AnchoredPosition.X;
        // An L-shaped path: 80 pixels up, then 150 to the left without letting go. The second leg
        // alone would scroll the strip.
        Drag(host, Center, Center + new Vector2(0, 80), Center + new Vector2(-150, 80));
        Assert.Equal(innerStart, inner.Content.AnchoredPosition.X, 2);
    }

    [Fact]
    public void Without_an_enclosing_list_it_scrolls_like_a_plain_list()
    {
        using var host = Nested(out _, out var inner, withOuter: false);
        Assert.Null(inner.outerScroll);
        var start = inner.Content!.AnchoredPosition.X;
        Drag(host, Center, Center + new Vector2(-100, 0));
        // The drag covers 200 canvas units; asking for more than 50 leaves room for movement lost
        // before scrolling begins.
        Assert.True(inner.Content.AnchoredPosition.X < start - 50);
    }
}
