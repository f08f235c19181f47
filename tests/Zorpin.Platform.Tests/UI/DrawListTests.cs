/*
 * Checks the list of drawable items that the UI system collects from live canvases: their order,
 * colour, group alpha, rectangle and clip. A test builds a scene through UiScene.Host, keeps
 * references to the parts it will change, then calls Collect and compares the items by name or
 * value. Collect reads UiSystem.Current, so it has to run while the test's host is open. Later
 * changes to the scene are checked by collecting again into a new list. Two tests also follow
 * pointer input, since a clip limits raycasts and a press alters a button's tint or scale.
 */
using System.Numerics;
using Zorpin.Platform.Rendering;
using Zorpin.Platform.UI;

namespace Zorpin.Platform.Tests.UI;

public class DrawListTests
{
    private static List<string> Names(UiDrawList list) => list.Items.Select(i => i.Graphic.GameObject.Name).ToList();

    private static UiDrawList Collect()
    {
        var list = new UiDrawList();
        UiSystem.Current.CollectDrawItems(list);
        return list;
    }

    [Fact]
    public void Canvases_draw_by_layer_then_sort_order_and_each_in_hierarchy_order()
    {
        Image back = null!;
        using var host = UiScene.Host(screen =>
        {
            screen.SortOrder = 5;
            back = UiScene.Image("S5.back", screen.Transform, 540, 960, 100, 100);
            UiScene.Image("S5.child", back.Transform, 50, 50, 10, 10);
            UiScene.Image("S5.front", screen.Transform, 540, 960, 100, 100);

            var popup = new GameObject("Popup", new RectTransform()).AddComponent<Canvas>();
            // No sort order is set here, yet P0 is expected even after S9: the layer is compared
            // before the sort order.
            popup.SortingLayer = CanvasLayer.Popup;
            UiScene.Image("P0", popup.Transform, 540, 960, 100, 100);

            var low = new GameObject("Low", new RectTransform()).AddComponent<Canvas>();
            low.SortOrder = 1;
            UiScene.Image("S1", low.Transform, 540, 960, 100, 100);
            var nested = UiScene.At("Nested", low.Transform, 540, 960, 100, 100).GameObject.AddComponent<Canvas>();
            // With this flag the nested canvas sorts by its own order 9, so S9 leaves its parent's
            // place at 1 and comes after the canvas at 5.
            nested.OverrideSorting = true;
            nested.SortOrder = 9;
            UiScene.Image("S9", nested.Transform, 50, 50, 100, 100);
        });
        host.Step();
        Assert.Equal(["S1", "S5.back", "S5.child", "S5.front", "S9", "P0"], Names(Collect()));

        // The child moves with its parent, so both now follow S5.front. No frame is stepped before
        // the next collection, which must see the new sibling order by itself.
        back.Transform.SetAsLastSibling();
        Assert.Equal(["S1", "S5.front", "S5.back", "S5.child", "S9", "P0"], Names(Collect()));
    }

    [Fact]
    public void Group_alpha_multiplies_into_the_colour_and_hidden_parts_are_left_out()
    {
        Image faded = null!, inner = null!, off = null!, inactive = null!;
        CanvasGroup outerGroup = null!;
        using var host = UiScene.Host(canvas =>
        {
            var panel = UiScene.At("Panel", canvas.Transform, 540, 960, 400, 400);
            outerGroup = panel.GameObject.AddComponent<CanvasGroup>();
            outerGroup.Alpha = 0.5f;
            faded = UiScene.Image("Faded", panel, 200, 200, 100, 100);
            faded.Color = new Color(1, 0, 0, 0.8f);
            inner = UiScene.Image("Inner", faded.Transform, 50, 50, 50, 50);
            // Inner sits under both groups, so its group alpha is 0.5 × 0.5 = 0.25. The 0.8 in its
            // parent's colour is not inherited; it would have given 0.2.
            inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
            off = UiScene.Image("Off", panel, 200, 200, 100, 100);
            off.Enabled = false;
            inactive = UiScene.Image("Inactive", panel, 200, 200, 100, 100);
            inactive.GameObject.SetActive(false);
        });
        var items = Collect();
        Assert.Equal(["Faded", "Inner"], Names(items));
        // The item's colour already contains the group: 0.8 × 0.5 = 0.4.
        Assert.Equal(new Color(1, 0, 0, 0.4f), items[0].Color);
        Assert.Equal(0.25f, items[1].GroupAlpha, 5);

        outerGroup.Alpha = 0;
        Assert.Empty(Collect().Items);
        Assert.True(faded.IsActiveAndEnabled); // hidden by its group, still active
    }

    [Fact]
    public void Items_map_their_local_rectangle_to_canvas_units_and_masks_clip_descendants()
    {
        Image child = null!;
        using var host = UiScene.Host(canvas =>
        {
            var mask = UiScene.Image("Mask", canvas.Transform, 540, 960, 200, 200);
            mask.GameObject.AddComponent<RectMask>();
            child = UiScene.Image("Child", mask.Transform, 200, 100, 200, 200); // centred on the mask's right edge
            // The child's centre is at x = 440 + 200 = 640. Doubling its width to 400 makes it
            // span 440 to 840, while the mask ends at 640.
            child.Transform.LocalScale = new Vector3(2, 1, 1);
        });
        var items = Collect();
        var maskItem = items[0];
        var childItem = items[1];
        // A mask does not clip its own graphic, only what lies below it in the hierarchy.
        Assert.Null(maskItem.Clip);
        Assert.Equal(new Rect(440, 860, 200, 200), childItem.Clip);
        // The rectangle stays local and unscaled, and ToCanvas applies scale and position: -100 ×
        // 2 + 640 = 440 on the left, 100 × 2 + 640 = 840 on the right.
        Assert.Equal(new Rect(-100, -100, 200, 200), childItem.Rect);
        Assert.Equal(new Vector2(440, 860), childItem.ToCanvas(childItem.Rect.Min));
        Assert.Equal(new Vector2(840, 1060), childItem.ToCanvas(childItem.Rect.Max));

        // The clipped-away half of the child takes no rays.
        Assert.Equal("Child", EventSystem.Current.RaycastTop(UiScene.Screen(600, 960))?.Name);
        // x = 700 is inside the child's full span but beyond the clip's edge at 640, where the
        // mask ends too, so nothing is hit.
        Assert.Null(EventSystem.Current.RaycastTop(UiScene.Screen(700, 960)));
    }

    [Fact]
    public void A_control_tints_its_graphic_while_pressed_and_when_disabled()
    {
        Button button = null!;
        using var host = UiScene.Host(canvas => button = UiScene.Button("Button", canvas.Transform, 540, 960));
        Assert.Equal(Color.White, Collect()[0].Color);

        host.PressScreen(UiScene.Screen(540, 960));
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedColor, Collect()[0].Color);
        host.ReleaseScreen(UiScene.Screen(540, 960));

        button.Interactable = false;
        Assert.Equal(button.DisabledColor, Collect()[0].Color);

        button.Interactable = true;
        // From here a press shrinks the transform instead of tinting the graphic, and the release
        // must restore the full size.
        button.Transition = SelectionTransition.Scale;
        host.PressScreen(UiScene.Screen(540, 960));
        Assert.Equal(new Vector3(0.95f, 0.95f, 0.95f), button.Transform.LocalScale);
        host.ReleaseScreen(UiScene.Screen(540, 960));
        RectTransformTests.AssertNear(Vector3.One, button.Transform.LocalScale, 1e-5f);
    }
}
