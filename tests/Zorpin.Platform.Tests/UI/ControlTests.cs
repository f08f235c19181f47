/*
 * Checks the slider, the dropdown and the geometry built for images. The control tests build a
 * canvas, tap or drag at computed positions and compare both the resulting state and the list of
 * change notifications. The image tests skip the pointer: they call BuildGeometry and examine the
 * triangles, using Area for filled images and the distinct X positions for sliced ones. Sprite9
 * supplies a bordered sprite for the latter.
 */
using System.Numerics;
using Zorpin.Platform.Rendering;
using Zorpin.Platform.UI;

namespace Zorpin.Platform.Tests.UI;

public class ControlTests
{
    [Fact]
    public void A_slider_clamps_rounds_follows_the_pointer_and_notifies_only_changes()
    {
        Slider slider = null!;
        using var host = UiScene.Host(canvas =>
        {
            var track = UiScene.Image("Slider", canvas.Transform, 540, 960, 500, 50);
            slider = track.GameObject.AddComponent<Slider>();
            slider.FillRect = UiScene.Rect("Fill", track.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
            slider.HandleRect = UiScene.Rect("Handle", track.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, new(20, 0));
            slider.MaxValue = 10;
            // With whole numbers from 0 to 10, each step is 50 units of the 500-unit track.
            slider.WholeNumbers = true;
        });
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        // The track spans X 290 to 790, so 150 units along is 0.3 of the range and the value 3.
        host.TapScreen(UiScene.Screen(290 + 150, 960)); // 30 % along
        Assert.Equal(3, slider.Value);
        Assert.Equal(0.3f, slider.FillRect!.AnchorMax.X, 5);
        Assert.Equal(0.3f, slider.HandleRect!.AnchorMin.X, 5);

        // Three moves of about 153 units land at 593, 747 and 900, which give 6.07, 9.13 and past
        // the end: 6, 9 and a clamped 10. The press itself lands on 3 again and notifies nobody.
        host.DragScreen(UiScene.Screen(440, 960), UiScene.Screen(900, 960), 3 * HeadlessHost.DefaultDelta); // past the end
        Assert.Equal(10, slider.Value);

        // 99 is clamped to 10, the current value, so neither this nor the next assignment counts
        // as a change.
        slider.Value = 99;
        slider.Value = 10;
        // Setting silently still rounds, so 2.4 is stored as 2.
        slider.SetValueWithoutNotify(2.4f);
        Assert.Equal(2, slider.Value);
        slider.Interactable = false;
        // This point would mean 8 on an interactive slider.
        host.TapScreen(UiScene.Screen(700, 960));
        Assert.Equal(2, slider.Value);
        Assert.Equal([3, 6, 9, 10], values);
    }

    [Fact]
    public void A_dropdown_opens_a_list_on_click_and_a_chosen_option_becomes_the_value()
    {
        Dropdown dropdown = null!;
        using var host = UiScene.Host(canvas =>
        {
            var box = UiScene.Image("Dropdown", canvas.Transform, 540, 1200, 400, 80);
            dropdown = box.GameObject.AddComponent<Dropdown>();
            dropdown.CaptionText = UiScene.Rect("Caption", box.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero)
                .GameObject.AddComponent<Label>();
            // Keeps the caption, which stretches over the whole box, from being hit in its place.
            dropdown.CaptionText.RaycastTarget = false;
        });
        dropdown.AddOptions(["Red", "Green", "Blue"]);
        // The first option becomes the caption without a choice having been made.
        Assert.Equal("Red", dropdown.CaptionText!.Text);
        var values = new List<int>();
        dropdown.OnValueChanged.AddListener(values.Add);

        host.Tap("Canvas/Dropdown");
        Assert.True(dropdown.IsExpanded);
        // The open list hangs under the canvas, not under the dropdown, and each item is named by
        // its index and text.
        host.Tap("Canvas/Dropdown List/Items/Item 2: Blue");
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("Blue", dropdown.SelectedText);
        Assert.Equal("Blue", dropdown.CaptionText.Text);

        host.Tap("Canvas/Dropdown");
        host.TapScreen(UiScene.Screen(100, 100)); // the blocker closes it
        Assert.False(dropdown.IsExpanded);
        // Closing the list without choosing leaves the value alone, so the one choice is the only
        // notification.
        Assert.Equal([2], values);
    }

    /// <summary>
    /// A 60 by 40 texture at four bytes per pixel, with borders of 20 at the sides and 10 at the
    /// top and bottom.
    /// </summary>
    private static Sprite Sprite9() =>
        new(new Texture2D(60, 40, new byte[60 * 40 * 4]), new Rect(0, 0, 60, 40), new Vector2(0.5f, 0.5f), 100f, new Vector4(20, 10, 20, 10));

    /// <summary>
    /// Sums half the absolute cross product of each triangle, so winding does not matter, but
    /// overlapping triangles would count twice. The list must hold whole triples; an empty one
    /// gives 0.
    /// </summary>
    private static float Area(List<UiVertex> triangles)
    {
        float area = 0;
        for (int i = 0; i < triangles.Count; i += 3)
        {
            var a = triangles[i].Position;
            var b = triangles[i + 1].Position;
            var c = triangles[i + 2].Position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) / 2;
        }
        return area;
    }

    /// <summary>
    /// The covered area must equal the fill amount whatever the method and origin: 0.25 of 200 by
    /// 100 is 5000. The amounts 0 and 1 check the empty and the full image.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Radial360, FillOrigin.RadialBottom, 0.25f, 0.25f)]
    [InlineData(FillMethod.Radial360, FillOrigin.RadialTop, 0.75f, 0.75f)]
    [InlineData(FillMethod.Radial360, FillOrigin.RadialLeft, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial360, FillOrigin.RadialRight, 1f, 1f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.3f, 0.3f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0f, 0f)]
    public void Filled_images_cover_their_share_of_the_rectangle(FillMethod method, int origin, float amount, float share)
    {
        Image image = null!;
        using var host = UiScene.Host(canvas =>
        {
            image = UiScene.Image("Fill", canvas.Transform, 540, 960, 200, 100);
            image.Type = ImageType.Filled;
            image.FillMethod = method;
            image.FillOrigin = origin;
            image.FillAmount = amount;
        });
        var triangles = new List<UiVertex>();
        image.BuildGeometry(triangles);
        Assert.Equal(share * 200 * 100, Area(triangles), 1);
        // Texture coordinates must follow the position in the full rectangle, so filling cuts the
        // picture instead of squeezing it: a vertex at (0, 0) has UV (0.5, 0.5).
        foreach (var v in triangles)
            RectTransformTests.AssertNear((v.Position - new Vector2(-100, -50)) / new Vector2(200, 100), v.Uv, 1e-5f);
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_shrinks_them_when_too_small_and_native_size_uses_the_sprite()
    {
        Image image = null!;
        using var host = UiScene.Host(canvas =>
        {
            image = UiScene.Image("Sliced", canvas.Transform, 540, 960, 300, 100);
            image.Sprite = Sprite9();
            image.Type = ImageType.Sliced;
        });
        var triangles = new List<UiVertex>();
        image.BuildGeometry(triangles);
        // Three by three cells, each of two triangles with three vertices.
        Assert.Equal(9 * 6, triangles.Count);
        var xs = triangles.Select(v => v.Position.X).Distinct().Order().ToArray();
        // The outer edges lie at 150 on either side and the 20-unit borders end at 130,
        // unstretched.
        Assert.Equal([-150, -130, 130, 150], xs);
        Assert.Contains(triangles, v => v.Position.X == -130 && v.Uv.X == 20 / 60f);

        image.RectTransform.SizeDelta = new Vector2(20, 100); // narrower than both side borders
        triangles.Clear();
        image.BuildGeometry(triangles);
        // Borders of 20 + 20 do not fit in 20 units, so each shrinks to 10. They meet at 0 and the
        // middle column has no width, which leaves three distinct positions.
        Assert.Equal([-10, 0, 10], triangles.Select(v => v.Position.X).Distinct().Order().ToArray());

        image.SetNativeSize();
        Assert.Equal(new Vector2(60, 40), image.RectTransform.Size);
    }
}
