/*
 * Drives the advert service's modal and banner with simulated touches and checks who receives them
 * and what is drawn. Game builds the host, the advert service and a scene with a button over the
 * upper half of the canvas and a large box in the world, and counts what reaches each. A test
 * shows an advert, steps a frame so that the modal is up, then touches points found by
 * ButtonCentre or Design. The result is read from Overlay.IsModalOpen, the reward callback, Clicks
 * and the box's log. The last test reads the recorded render commands instead.
 */
using System.Numerics;
using Zorpin.Platform.Input;
using Zorpin.Platform.Physics3D;
using Zorpin.Platform.Rendering;
using Zorpin.Platform.Services;
using Zorpin.Platform.Tests.Input;
using Zorpin.Platform.UI;

namespace Zorpin.Platform.Tests.UI.Drawing;

/// <summary>
/// The stand-ins' overlay on screen: taps on the drawn modal buttons press them, nothing under a modal gets
/// the pointer, and the drawing comes after the UI. Under a full-screen game button, a world box.
/// </summary>
public class OverlayTests
{
    private sealed class Game : IDisposable
    {
        public Game(ServicesConfig? config = null)
        {
            // Services first, as the app makes them, so the overlay's input handler runs before the picking system's.
            Host = new HeadlessHost();
            Adverts = new DesktopAdvertService(Host.Engine, config ?? new ServicesConfig());
            Adverts.Initialize();
            Host.StartScene("Game", _ =>
            {
                var canvas = new GameObject("Canvas", new RectTransform()).AddComponent<Canvas>();
                // Covers x 0 to 1080 and y 960 to 1920 in design units. A point at y = 1100
                // therefore lands on this button, and one at y = 800 passes below it to the box.
                Beneath = UiScene.Button("Beneath", canvas.Transform, 540, 1440, 1080, 960);
                Beneath.OnClick.AddListener(() => Clicks++);
                var box = new GameObject("Box");
                box.AddComponent<BoxCollider>().Size = new Vector3(100);
                World = box.AddComponent<PickingTests.Receiver>();
                var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag };
                camera.Transform.Position = new Vector3(0, 0, -100);
                camera.AddComponent<Camera>();
            });
            Host.Step();
        }

        public HeadlessHost Host { get; }

        public DesktopAdvertService Adverts { get; }

        public ServiceOverlay Overlay => Host.Engine.GetSystem<ServiceOverlay>();

        public Button Beneath { get; private set; } = null!;

        public PickingTests.Receiver World { get; private set; } = null!;

        public int Clicks { get; private set; }

        /// <summary>The screen point at the centre of the open modal's button with this label.</summary>
        public Vector2 ButtonCentre(string label)
        {
            // Needs an open modal that holds the label, so tests work out their points after Show
            // and before the touch that may close it.
            var view = Overlay.CurrentModal!;
            int index = view.Buttons.ToList().FindIndex(b => b.Label == label);
            return Host.Engine.Viewport.DesignToScreen(OverlayLayout.Button(view, index).Center);
        }

        public Vector2 Design(float x, float y) => Host.Engine.Viewport.DesignToScreen(new Vector2(x, y));

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_tap_on_a_drawn_button_presses_it_and_neither_the_ui_nor_the_world_beneath_gets_it()
    {
        using var game = new Game();
        bool? watched = null;
        game.Adverts.Show(AdvertKind.Rewarded, "extra_lives", r => watched = r);
        game.Host.Step();

        // The card itself, away from its buttons, takes the tap and does nothing.
        game.Host.TapScreen(game.Design(540, 1100));
        // The tapped point also lies over the Beneath button, so the later check for zero clicks
        // covers this tap as well.
        Assert.True(game.Overlay.IsModalOpen);

        game.Host.TapScreen(game.ButtonCentre(AdvertForm.SkipLabel));
        game.Host.Step();

        Assert.False(game.Overlay.IsModalOpen);
        // Assert.False on a nullable also fails for null, so this proves that the callback ran and
        // reported the advert as not watched.
        Assert.False(watched);
        Assert.Equal(0, game.Clicks);
        Assert.Empty(game.World.Log);

        // With the modal gone the same points reach the game again.
        game.Host.TapScreen(game.Design(540, 1100));
        // y = 1100 is within the button's 960 to 1920, so the button takes this tap and the box's
        // log stays empty until the next one.
        Assert.Equal(1, game.Clicks);
        game.Host.TapScreen(game.Design(540, 800));
        Assert.Equal(["press", "release"], game.World.Log);
    }

    [Fact]
    public void A_tap_that_closes_the_modal_within_one_frame_does_not_fall_through()
    {
        // With no countdown the close button can be pressed as soon as the modal is up.
        using var game = new Game(new ServicesConfig { AdvertCountdownSeconds = 0 });
        game.Adverts.Show(AdvertKind.Interstitial, "level_end");
        game.Host.Step();

        var close = game.ButtonCentre(AdvertForm.CloseLabel);
        // The pointer is set down directly, without PressScreen, so that the press and the release
        // fall into the same frame. The modal closes on that release, which must still not count
        // as a click for the game below.
        game.Host.SetPointer(close, true);
        game.Host.ReleaseScreen(close);
        game.Host.Step();

        Assert.False(game.Overlay.IsModalOpen);
        Assert.Equal(0, game.Clicks);
        Assert.Empty(game.World.Log);
    }

    [Theory]
    [InlineData("disabled button", false)]
    [InlineData("released on another button", false)]
    [InlineData("released off the card", false)]
    [InlineData("dragged away and back", true)]
    public void Only_a_press_and_release_on_the_same_enabled_button_presses_it(string gesture, bool pressed)
    {
        using var game = new Game();
        bool? watched = null;
        game.Adverts.Show(AdvertKind.Rewarded, "extra_lives", r => watched = r);
        game.Host.Step();
        // Both centres are taken while the modal is open, since a gesture may close it.
        var skip = game.ButtonCentre(AdvertForm.SkipLabel);
        var watchedButton = game.ButtonCentre(AdvertForm.WatchedLabel);

        switch (gesture)
        {
            case "disabled button":
                game.Host.TapScreen(watchedButton);
                break;
            case "released on another button":
                game.Host.DragScreen(skip, watchedButton, 10 * HeadlessHost.DefaultDelta);
                break;
            case "released off the card":
                game.Host.DragScreen(skip, game.Design(540, 100), 10 * HeadlessHost.DefaultDelta);
                break;
            case "dragged away and back":
                // The press starts on Skip, leaves the card and ends on Skip again. Leaving does
                // not cancel it, because only the buttons at press and release count.
                game.Host.PressScreen(skip);
                game.Host.MoveScreen(game.Design(540, 100), 10 * HeadlessHost.DefaultDelta);
                game.Host.DragScreen(game.Design(540, 100), skip, 10 * HeadlessHost.DefaultDelta);
                break;
        }
        game.Host.Step();

        Assert.Equal(!pressed, game.Overlay.IsModalOpen);
        // A press on Skip reports false, whereas a gesture that presses nothing never calls back
        // and leaves null.
        Assert.Equal(pressed ? false : null, watched);
        Assert.Equal(0, game.Clicks);
    }

    [Fact]
    public void The_overlay_draws_after_the_ui_and_its_countdown_follows_real_time_at_time_scale_zero()
    {
        using var game = new Game(new ServicesConfig { AdvertCountdownSeconds = 2 });
        // Stops scaled time, so the countdown can only advance on unscaled time.
        game.Host.Engine.Time.TimeScale = 0;
        game.Adverts.ShowBanner();
        game.Adverts.Show(AdvertKind.Rewarded, "extra_lives");
        game.Host.Step();
        var backend = (NullBackend)game.Host.Engine.GetSystem<RenderSystem>().Backend;

        var texts = backend.OfKind(RenderCommandKind.Text).Select(c => c.Text).ToList();
        // Runs of equal neighbouring texts are reduced to one before comparing. The second
        // "Advert" survives because the banner's subtitle stands between the two.
        Assert.Equal(["Ad", "Advert", "banner · desktop stand-in", "Advert", "Watch to the end for your reward", "2", "Skip", "Watched (2)"],
            texts.Where((_, i) => i == 0 || texts[i] != texts[i - 1]));
        var commands = backend.Commands.ToList();
        // The button's 1080 × 960 design units from y = 960 become 540 × 480 pixels from y = 480,
        // at half a pixel per unit.
        int beneath = commands.FindIndex(c => c.Kind == RenderCommandKind.Triangles && c.Area == new Rect(0, 480, 540, 480));
        int banner = commands.FindIndex(c => c.Texture?.Name == "Overlay/Banner");
        // The dimming layer is recognised by its full viewport area and an alpha between 0.5 and
        // 0.7.
        int dim = commands.FindIndex(c => c.Area == new Rect(0, 0, 540, 960) && c.Color.A is > 0.5f and < 0.7f);
        int skip = commands.FindIndex(c => c.Text == AdvertForm.SkipLabel);
        // FindIndex gives -1 for a missing command. As the first index must be at least 0 and the
        // others must rise from it, this one check also proves that all four were found.
        Assert.True(beneath >= 0 && beneath < banner && banner < dim && dim < skip, $"{beneath} {banner} {dim} {skip}");

        // After 1.2 of the 2 seconds about 0.8 remain, shown rounded up as 1. One more second
        // passes the end and the number disappears.
        game.Host.Advance(1.2);
        Assert.Contains("Watched (1)", backend.OfKind(RenderCommandKind.Text).Select(c => c.Text));
        game.Host.Advance(1.0);
        Assert.Contains("Watched", backend.OfKind(RenderCommandKind.Text).Select(c => c.Text));
        // The countdown must not have restarted game time to make progress.
        Assert.Equal(0f, game.Host.Engine.Time.TimeScale);
    }
}
