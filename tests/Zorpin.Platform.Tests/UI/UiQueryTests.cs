/*
 * Tests looking up UI elements by path and tapping them on the headless host. Each test builds the
 * same small screen through Screen: a button in a full-size panel, with a full-size popup after it
 * that starts transparent and lets taps through. One test taps successfully, the theory changes
 * one thing so that the tap must throw with a reason, and the last checks lookup, centre and
 * tappability directly.
 */
using Zorpin.Platform.UI;

namespace Zorpin.Platform.Tests.UI;

public class UiQueryTests
{
    private static HeadlessHost Screen(out Button ok, out CanvasGroup popup)
    {
        // Lambdas cannot capture out parameters, so the builder fills these locals and they are
        // copied out once Host has run it.
        Button b = null!;
        CanvasGroup g = null!;
        var host = UiScene.Host(canvas =>
        {
            var panel = UiScene.At("Panel", canvas.Transform, 540, 960, 1080, 1920);
            b = UiScene.Button("Ok", panel, 540, 400);
            UiScene.Image("Banner", canvas.Transform, 540, 1800, 1080, 200);
            var sheet = UiScene.Image("Popup", canvas.Transform, 540, 960, 1080, 1920);
            g = sheet.GameObject.AddComponent<CanvasGroup>();
            g.Alpha = 0;
            g.BlocksRaycasts = false;
        });
        ok = b;
        popup = g;
        return host;
    }

    [Fact]
    public void A_tap_by_path_clicks_the_element_there()
    {
        using var host = Screen(out var ok, out _);
        int clicks = 0;
        ok.OnClick.AddListener(() => clicks++);
        host.Tap("Canvas/Panel/Ok");
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData("Canvas/Panel/Missing", "no such active object")]
    [InlineData("Canvas/Panel/Ok", "it is covered by 'Canvas/Popup'", "popup shown")]
    [InlineData("Canvas/Panel/Ok", "it is invisible (canvas group alpha 0)", "panel hidden")]
    [InlineData("Canvas/Panel/Ok", "it is not interactable", "button disabled")]
    [InlineData("Canvas/Panel/Ok", "no such active object", "panel inactive")]
    [InlineData("Canvas/Panel/Ok", "is off screen", "moved away")]
    public void A_tap_that_cannot_land_fails_and_says_why(string path, string reason, string? change = null)
    {
        using var host = Screen(out var ok, out var popup);
        var panel = ok.Transform.Parent!.GameObject;
        // Null matches no case: the scene stays as built and only the path is wrong.
        switch (change)
        {
            case "popup shown":
                popup.Alpha = 1;
                popup.BlocksRaycasts = true;
                break;
            case "panel hidden":
                // The group goes on the button's parent, so the reason must come from an ancestor.
                panel.AddComponent<CanvasGroup>().Alpha = 0;
                break;
            case "button disabled":
                ok.Interactable = false;
                break;
            case "panel inactive":
                panel.SetActive(false);
                break;
            case "moved away":
                ((RectTransform)ok.Transform).AnchoredPosition = new System.Numerics.Vector2(-500, 400);
                break;
        }
        var error = Assert.Throws<InvalidOperationException>(() => host.Tap(path));
        Assert.Contains(reason, error.Message);
        Assert.Contains(path, error.Message);
    }

    [Fact]
    public void An_element_is_found_by_a_path_from_any_active_object_and_its_centre_is_in_screen_pixels()
    {
        using var host = Screen(out var ok, out _);
        Assert.Same(ok.GameObject, UiQuery.Find("Panel/Ok"));
        Assert.Same(ok.GameObject, UiQuery.Find("Ok"));
        // The panel's bottom-left corner is the canvas origin, so canvas point (540, 400) becomes
        // pixel (270, 200).
        Assert.Equal(UiScene.Screen(540, 400), UiQuery.CenterOnScreen(ok.GameObject));
        Assert.True(UiQuery.IsTappable(ok.GameObject, out var reason), reason);
    }
}
