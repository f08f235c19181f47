/*
 * Checks dragging, edge behaviour, coasting, normalised position and page snapping of scroll views
 * by driving a headless host with screen input. Nested builds a horizontal pager around a vertical
 * list, and List builds a single vertical list; both step the host once before handing it over,
 * and the calling test disposes it. Gestures are given in screen pixels while content positions
 * are in canvas units, two units to a pixel. Dragging up raises a list's content Y from 0 to 1600,
 * and dragging left takes the pager's X from 0 to −1600.
 */
using System.Numerics;
using Zorpin.Platform.Rendering;
using Zorpin.Platform.UI;

namespace Zorpin.Platform.Tests.UI;

public class ScrollRectTests
{
    /// <summary>
    /// The middle of the canvas in screen pixels. It lies on the viewport in both scenes, and in
    /// Nested on the inner list and the pager at once.
    /// </summary>
    private static readonly Vector2 Center = UiScene.Screen(540, 960);

    /// <summary>A horizontal pager (three 800-wide pages) whose first page holds a vertical list (2400 tall).</summary>
    private static HeadlessHost Nested(out ScrollRect outer, out ScrollRect inner)
    {
        // Lambdas cannot capture out parameters, so the callback fills these locals and they are
        // copied out afterwards.
        ScrollRect o = null!, i = null!;
        var host = UiScene.Host(canvas =>
        {
            var outerView = UiScene.Image("Outer", canvas.Transform, 540, 960, 800, 800);
            outerView.GameObject.AddComponent<RectMask>();
            o = outerView.GameObject.AddComponent<ScrollRect>();
            o.Vertical = false;
            // Anchor and pivot both sit on the left edge, so an anchored X of 0 shows the first
            // page and each further page is another −800.
            o.Content = UiScene.Rect("OuterContent", outerView.Transform, new(0, 0.5f), new(0, 0.5f), Vector2.Zero, new(2400, 800), new(0, 0.5f));

            // Centred at (400, 400), the inner viewport covers exactly the first 800-wide page, so
            // a press at the screen's middle lands on it.
            var innerView = UiScene.Image("Inner", o.Content, 400, 400, 800, 800);
            i = innerView.GameObject.AddComponent<ScrollRect>();
            i.Horizontal = false;
            // Hung from its top edge, the content is at its start with Y 0 and at its end with Y
            // 2400 − 800 = 1600.
            i.Content = UiScene.Rect("InnerContent", innerView.Transform, new(0.5f, 1), new(0.5f, 1), Vector2.Zero, new(800, 2400), new(0.5f, 1));
        });
        host.Step();
        outer = o;
        inner = i;
        return host;
    }

    [Theory]
    [InlineData(0, 100, false)] // straight up: the inner list
    [InlineData(-100, 0, true)] // sideways: the pager
    [InlineData(30, 60, false)] // mostly up
    [InlineData(-60, 30, true)] // mostly sideways
    [InlineData(50, 50, false)] // a tie counts as vertical
    public void The_direction_at_drag_begin_picks_the_one_list_that_scrolls(float dxPixels, float dyPixels, bool outerOwns)
    {
        using var host = Nested(out var outer, out var inner);
        host.PressScreen(Center);
        host.MoveScreen(Center + new Vector2(dxPixels, dyPixels), 5 * HeadlessHost.DefaultDelta);

        // Even the shortest drag along an owner's axis is 50 pixels, or 100 units, so a bound of
        // 50 shows clear movement without fixing the exact distance. The other view must stay at 0
        // although the slanted drags also move along its axis.
        float outerMoved = outer.Content!.AnchoredPosition.X;
        float innerMoved = inner.Content!.AnchoredPosition.Y;
        if (outerOwns)
        {
            Assert.True(outerMoved < -50, $"pager moved {outerMoved}");
            Assert.Equal(0, innerMoved, 3);
        }
        else
        {
            Assert.True(innerMoved > 50, $"list moved {innerMoved}");
            Assert.Equal(0, outerMoved, 3);
        }
    }

    [Fact]
    public void The_owner_is_kept_for_the_whole_gesture_even_when_it_turns()
    {
        using var host = Nested(out var outer, out var inner);
        host.PressScreen(Center);
        host.MoveScreen(Center + new Vector2(0, 30), 3 * HeadlessHost.DefaultDelta); // begins upwards
        float innerAfterStart = inner.Content!.AnchoredPosition.Y;
        // No release comes between the two moves, so this continues the same gesture from the
        // point it had reached.
        host.PressScreen(Center + new Vector2(0, 30));
        // This leg goes 200 pixels sideways and only 10 up. If the direction were judged anew, the
        // pager would take over and leave X 0.
        host.MoveScreen(Center + new Vector2(-200, 40), 5 * HeadlessHost.DefaultDelta); // then sideways
        Assert.Equal(0, outer.Content!.AnchoredPosition.X, 3);
        Assert.True(inner.Content.AnchoredPosition.Y >= innerAfterStart);
        Assert.True(inner.IsDragging);
        Assert.False(outer.IsDragging);
    }

    private static HeadlessHost List(ScrollMovement movement, out ScrollRect list)
    {
        ScrollRect l = null!;
        var host = UiScene.Host(canvas =>
        {
            var view = UiScene.Image("List", canvas.Transform, 540, 960, 800, 800);
            view.GameObject.AddComponent<RectMask>();
            l = view.GameObject.AddComponent<ScrollRect>();
            l.Horizontal = false;
            l.MovementType = movement;
            l.Content = UiScene.Rect("Content", view.Transform, new(0.5f, 1), new(0.5f, 1), Vector2.Zero, new(800, 2400), new(0.5f, 1));
        });
        host.Step();
        list = l;
        return host;
    }

    [Fact]
    public void Pulling_past_an_elastic_edge_resists_and_springs_back_after_release()
    {
        using var host = List(ScrollMovement.Elastic, out var list);
        host.PressScreen(Center);
        host.MoveScreen(Center - new Vector2(0, 150), 5 * HeadlessHost.DefaultDelta); // 300 canvas units down, past the top
        float pulled = list.Content!.AnchoredPosition.Y;
        // The content must follow the finger, but by less than the full 300 units, which is the
        // resistance being tested.
        Assert.InRange(pulled, -299, -1);
        // A normalised position of 1 is the top, so content pulled below it reads above 1.
        Assert.True(list.VerticalNormalizedPosition > 1f);

        host.Release();
        host.Advance(1.5);
        Assert.Equal(0, list.Content.AnchoredPosition.Y, 0);
        Assert.Equal(1, list.VerticalNormalizedPosition, 2);
        Assert.Equal(Vector2.Zero, list.Velocity);
    }

    [Fact]
    public void A_clamped_list_never_leaves_its_edges()
    {
        using var host = List(ScrollMovement.Clamped, out var list);
        host.PressScreen(Center);
        host.MoveScreen(Center - new Vector2(0, 150), 5 * HeadlessHost.DefaultDelta);
        Assert.Equal(0, list.Content!.AnchoredPosition.Y, 3);
        // The drag continues from the held point and covers 1150 pixels, or 2300 units. That is
        // more than the 1600 of travel, so the list has to stop at its lower end.
        host.DragScreen(Center - new Vector2(0, 150), Center + new Vector2(0, 1000), 10 * HeadlessHost.DefaultDelta);
        Assert.Equal(1600, list.Content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void A_flick_coasts_after_release_slows_down_and_stays_inside()
    {
        using var host = List(ScrollMovement.Elastic, out var list);
        host.PressScreen(Center);
        // Covering 300 units in only three frames leaves the content with speed at the moment of
        // release.
        host.MoveScreen(Center + new Vector2(0, 150), 3 * HeadlessHost.DefaultDelta);
        host.ReleaseScreen(Center + new Vector2(0, 150));
        float atRelease = list.Content!.AnchoredPosition.Y;
        Assert.True(list.Velocity.Y > 0);
        host.Step();
        Assert.True(list.Content.AnchoredPosition.Y > atRelease, "keeps moving after release");

        host.Advance(5);
        // Five seconds must be enough for the speed to reach exactly zero, not merely a small
        // value.
        Assert.Equal(Vector2.Zero, list.Velocity);
        Assert.InRange(list.Content.AnchoredPosition.Y, 0, 1600.5f);
        Assert.InRange(list.VerticalNormalizedPosition, 0, 1);
    }

    [Theory]
    [InlineData(0.25f, 1200)]
    [InlineData(1.5f, 0)] // writes are clamped to 0..1
    [InlineData(-2f, 1600)]
    public void Writing_the_normalised_position_moves_the_content(float normalized, float expectedY)
    {
        using var host = List(ScrollMovement.Elastic, out var list);
        // Starting from the middle makes each case a real change: a fresh list is already at 1, so
        // the write of 1.5, clamped to 1, would move nothing. The listener is added after the
        // step, so this first write is not recorded.
        list.VerticalNormalizedPosition = 0.5f;
        host.Step();
        var changes = new List<Vector2>();
        list.OnValueChanged.AddListener(changes.Add);
        list.VerticalNormalizedPosition = normalized;
        // Content Y is (1 − position) × 1600, so 0.25 gives 1200. It must hold before the next
        // step, while the single notification is counted after it.
        Assert.Equal(expectedY, list.Content!.AnchoredPosition.Y, 1);
        host.Step();
        Assert.Single(changes);
        Assert.Equal(Math.Clamp(normalized, 0, 1), changes[0].Y, 3);
    }

    [Fact]
    public void A_pager_snaps_to_the_next_page_after_a_short_swipe_and_back_after_a_tiny_one()
    {
        using var host = Nested(out var outer, out _);
        var snap = outer.GameObject.AddComponent<ScrollSnap>();
        snap.PageCount = 3;
        var pages = new List<int>();
        snap.OnPageChanged.AddListener(pages.Add);

        // A page is 800 wide, so a tenth is 80 units: 120 passes it and the 40 of the second swipe
        // does not.
        host.DragScreen(Center, Center - new Vector2(60, 0), 4 * HeadlessHost.DefaultDelta); // 120 units left: more than a tenth of a page
        host.Advance(1);
        Assert.Equal(1, snap.CurrentPage);
        Assert.Equal(-800, outer.Content!.AnchoredPosition.X, 0);

        host.DragScreen(Center, Center - new Vector2(20, 0), 4 * HeadlessHost.DefaultDelta); // 40 units: springs back
        host.Advance(1);
        Assert.Equal(1, snap.CurrentPage);
        Assert.Equal(-800, outer.Content.AnchoredPosition.X, 0);
        // Page indices start at 0, and springing back to the same page must not notify again.
        Assert.Equal([1], pages);
    }
}
