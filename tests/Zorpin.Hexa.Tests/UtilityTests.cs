/*
 * Checks small UI helpers on a bare HeadlessHost without booting the whole game: the press
 * feedback of FMButtons, the movement of HSScrollingBackground and the art behind the configured
 * picture names. The button tests share ButtonScene, which returns a running host that the caller
 * must dispose.
 */
namespace Zorpin.Hexa.Tests;

public class UtilityTests
{
    private static (HeadlessHost Host, FMButtons Button) ButtonScene(bool up, bool down)
    {
        var host = new HeadlessHost();
        FMButtons button = null!;
        host.StartScene("S", _ =>
        {
            var canvas = HexaUi.Root("Canvas");
            canvas.GameObject.AddComponent<Canvas>();
            var rect = HexaUi.Place(canvas, "Button", new Vector2(0.5f), Vector2.Zero, new Vector2(300, 200));
            // The image has to accept raycasts, or presses on the screen would not reach the
            // button.
            HexaUi.Image(rect, HexaArt.Pixel, raycast: true);
            rect.GameObject.AddComponent<Button>();
            button = rect.GameObject.AddComponent<FMButtons>();
            button.IsScaleUpOnHover = up;
            button.IsScaleDownOnHover = down;
        });
        // The flags are set after AddComponent, and this step gives the component a frame to start
        // with them.
        host.Step();
        return (host, button);
    }

    /// <summary>
    /// Pressing also puts the pointer over the button, so growth alone gives 1.2. When both flags
    /// are set the press wins and the scale is 0.8.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0.8f)]
    [InlineData(true, false, 1.2f)]
    [InlineData(false, true, 0.8f)]
    public void Pressing_scales_the_button_and_releasing_brings_it_back(bool up, bool down, float pressed)
    {
        var (host, button) = ButtonScene(up, down);
        using var _ = host;
        var centre = Zorpin.Platform.UI.UiQuery.CenterOnScreen(button.GameObject);

        host.PressScreen(centre);
        host.Advance(0.3);
        Assert.Equal(pressed, button.Transform.LocalScale.X, 0.01f);
        host.Release();
        host.Advance(0.3);

        Assert.Equal(1f, button.Transform.LocalScale.X, 0.01f);
    }

    [Fact]
    public void Without_feedback_there_is_no_relay_and_clicks_still_run_the_action()
    {
        var (host, button) = ButtonScene(false, false);
        using var _ = host;
        int clicks = 0;
        button.OnClickAction = () => clicks++;

        host.Tap("Canvas/Button");
        // Switched off only after the tap, so the single click is counted first and the button is
        // then seen to refuse taps.
        button.Interactable = false;
        Assert.False(Zorpin.Platform.UI.UiQuery.IsTappable(button.GameObject, out var reason), reason);

        Assert.Equal(1, clicks);
        // With both flags off no relay component is added, so the click has to reach the action
        // without it.
        Assert.Null(button.GetComponent<HSPointerRelay>());
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void The_scrolling_background_moves_its_texture_rectangle_by_its_speed()
    {
        using var host = new HeadlessHost();
        RawImage image = null!;
        host.StartScene("S", _ =>
        {
            var canvas = HexaUi.Root("Canvas");
            canvas.GameObject.AddComponent<Canvas>();
            image = HexaUi.Fill(canvas, "Bg").GameObject.AddComponent<RawImage>();
            image.UvRect = new Rect(0, 0, 2, 3);
            var scroll = image.GameObject.AddComponent<HSScrollingBackground>();
            scroll._scrollingImage = image;
            scroll._x = 0.5f;
            scroll._y = -0.25f;
        });

        // Two seconds at 0.5 and -0.25 per second give 1 and -0.5. The tolerances, 0.06 and 0.03,
        // are just above one 0.1-second step of movement, 0.05 and 0.025, so one frame more or
        // less still passes.
        host.Advance(2, 0.1f);

        Assert.Equal(1f, image.UvRect.X, 0.06f);
        Assert.Equal(-0.5f, image.UvRect.Y, 0.03f);
        Assert.Equal((2f, 3f), (image.UvRect.Width, image.UvRect.Height));
    }

    [Fact]
    public void Every_configured_picture_name_has_painted_art()
    {
        using var host = new HeadlessHost();
        var config = HexaData.GlobalConfig(host.Engine.Content);
        var names = config.avatarSprites.Concat(config.frameSprites).Concat(config.cupLeagueSprites).Concat(config.questSprites);
        foreach (var name in names)
        {
            var sprite = HexaArt.Get(name);
            Assert.Equal(name, sprite.Name);
            // A returned sprite is not enough, since it may be a placeholder; a name added to the
            // configuration needs painted art as well.
            Assert.False(sprite.IsPlaceholder);
        }
    }
}
