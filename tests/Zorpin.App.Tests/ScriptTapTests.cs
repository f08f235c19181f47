/*
 * Runs scripted taps, waits and typing against a real UI, with UiTapTargets.Locate deciding
 * whether an element can be tapped. The nested Screen builds one menu with elements in different
 * states and counts what reaches them; its Run method parses a script and steps the host until the
 * runner finishes or the frames run out. The tests compare the failure text with the reason the UI
 * gives, and use the clicks on Play to show whether a script went on or stopped. Two of them put a
 * service modal over the menu.
 */
using System.Numerics;
using Zorpin.App.Scripting;
using Zorpin.Platform;
using Zorpin.Platform.Services;
using Zorpin.Platform.UI;

namespace Zorpin.App.Tests;

/// <summary>Scripted taps on UI paths, located as the window host locates them: by the UI's own tap check.</summary>
public class ScriptTapTests
{
    private sealed class Screen : IDisposable
    {
        public Screen()
        {
            // Host and Submitted can be used here because C# runs property initializers before the
            // constructor body.
            Host.StartScene("Menu", _ =>
            {
                var canvas = new GameObject("Canvas", new RectTransform()).AddComponent<Canvas>();
                Play = Element("Play", canvas.Transform, 540, 1200).AddComponent<Button>();
                Play.OnClick.AddListener(() => PlayClicks++);
                Element("Covered", canvas.Transform, 540, 800).AddComponent<Button>();
                // Same place as Covered but created after it. It has an image and no button, which
                // is enough to block the tap.
                Element("Cover", canvas.Transform, 540, 800);
                var hidden = Element("Hidden", canvas.Transform, 540, 400);
                hidden.AddComponent<CanvasGroup>().Alpha = 0;
                // Visible but not interactable: a wait accepts it, a tap does not.
                Element("Locked", canvas.Transform, 200, 400).AddComponent<Button>().Interactable = false;
                var box = Element("Name", canvas.Transform, 540, 1600);
                Name = box.AddComponent<InputField>();
                var label = new GameObject("Text", new RectTransform()).AddComponent<Label>();
                label.Transform.SetParent(box.Transform, false);
                // The field needs a label to show its text in.
                Name.TextComponent = label;
                Name.OnSubmit.AddListener(text => Submitted.Add(text));
                Late = Element("Late", canvas.Transform, 800, 1200);
                Late.AddComponent<Button>();
                Late.SetActive(false);
            });
        }

        public HeadlessHost Host { get; } = new();

        public Button Play { get; private set; } = null!;

        public int PlayClicks { get; private set; }

        public InputField Name { get; private set; } = null!;

        public List<string> Submitted { get; } = [];

        /// <summary>A button that appears only when a test turns it on.</summary>
        public GameObject Late { get; private set; } = null!;

        /// <summary>
        /// Returns the runner so that a test can read its failure. The default of 4 frames is just
        /// enough for two taps, since each needs one frame to press and one to release. The
        /// beforeFrame callback gets the frame index from 0 and runs ahead of the script's input.
        /// </summary>
        public ScriptRunner Run(string script, int frames = 4, Action<int>? beforeFrame = null)
        {
            var runner = new ScriptRunner(ScriptParser.Parse(script).Steps, UiTapTargets.Locate);
            for (int i = 0; i < frames && !runner.IsFinished; i++)
            {
                beforeFrame?.Invoke(i);
                runner.BeforeFrame(Host.Engine);
                Host.Step();
                runner.AfterFrame(new FakeCapture());
            }
            return runner;
        }

        public void Dispose() => Host.Dispose();

        private static GameObject Element(string name, Transform parent, float x, float y)
        {
            var go = new GameObject(name, new RectTransform());
            go.Transform.SetParent(parent, false);
            var rect = (RectTransform)go.Transform;
            // Both anchors at zero tie the element to one corner of its parent, so x and y are
            // plain offsets in design units and the size stays fixed at 300 by 120.
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            rect.SizeDelta = new Vector2(300, 120);
            rect.AnchoredPosition = new Vector2(x, y);
            go.AddComponent<Image>();
            return go;
        }
    }

    [Fact]
    public void A_path_tap_clicks_the_element_at_the_centre_of_its_rectangle()
    {
        using var screen = new Screen();
        var runner = screen.Run("tap Canvas/Play\ntap Canvas/Play");

        Assert.Null(runner.Failure);
        Assert.True(runner.IsFinished);
        Assert.Equal(2, screen.PlayClicks);
    }

    [Theory]
    [InlineData("Canvas/Covered", "it is covered by 'Canvas/Cover'")]
    [InlineData("Canvas/Hidden", "it is invisible (canvas group alpha 0)")]
    [InlineData("Canvas/Locked", "it is not interactable")]
    public void A_tap_the_ui_would_not_deliver_stops_the_script_with_the_uis_reason(string path, string reason)
    {
        using var screen = new Screen();
        var runner = screen.Run($"tap {path}\ntap Canvas/Play");

        Assert.Equal($"Script line 1: tap {path}: {reason}", runner.Failure);
        Assert.Equal(0, screen.PlayClicks);
    }

    [Fact]
    public void A_point_tap_on_a_drawn_modal_button_presses_it()
    {
        using var screen = new Screen();
        // Starts as null so that the final check fails if the callback never ran; only an explicit
        // false passes.
        bool? watched = null;
        var adverts = new DesktopAdvertService(screen.Host.Engine, new ServicesConfig());
        adverts.Initialize();
        adverts.Show(AdvertKind.Rewarded, "extra_lives", r => watched = r);
        var overlay = screen.Host.Engine.GetSystem<ServiceOverlay>();
        var skip = OverlayLayout.Button(overlay.CurrentModal!, 0).Center;

        // Formatted invariantly, because a culture with decimal commas would break the X,Y form
        // that the parser reads.
        var runner = screen.Run(FormattableString.Invariant($"tap {skip.X},{skip.Y}"));
        screen.Host.Step();

        Assert.Null(runner.Failure);
        Assert.False(overlay.IsModalOpen);
        Assert.False(watched);
        // The tap on the modal must not fall through to the menu beneath it.
        Assert.Equal(0, screen.PlayClicks);
    }

    [Fact]
    public void While_a_service_modal_is_open_the_game_cannot_be_tapped_by_path()
    {
        using var screen = new Screen();
        var adverts = new DesktopAdvertService(screen.Host.Engine, new ServicesConfig());
        adverts.Initialize();
        adverts.Show(AdvertKind.Interstitial, "level_end");

        // Unlike a point tap, a path tap goes through the locate check, which refuses it while the
        // modal is open.
        var runner = screen.Run("tap Canvas/Play");

        Assert.Equal("Script line 1: tap Canvas/Play: input is blocked by a service modal", runner.Failure);
        Assert.Equal(0, screen.PlayClicks);
    }

    [Fact]
    public void Typed_text_goes_into_the_tapped_field_and_backspace_and_enter_edit_and_submit_it()
    {
        using var screen = new Screen();
        // The field goes from "Bobx" to "Bob" with Backspace and then to "Bobby". Enter submits it
        // and removes the focus, so the last type step changes nothing and is not a failure
        // either.
        var runner = screen.Run("tap Canvas/Name\ntype Bobx\nkey Backspace\ntype by\nkey Enter\ntype ignored", frames: 12);

        Assert.Null(runner.Failure);
        Assert.Equal("Bobby", screen.Name.Text);
        Assert.Equal(["Bobby"], screen.Submitted);
        Assert.False(screen.Name.IsFocused);
    }

    [Fact]
    public void A_path_wait_goes_on_as_soon_as_the_element_shows_and_fails_with_the_reason_when_it_never_does()
    {
        using (var screen = new Screen())
        {
            // The element is switched on ahead of the frame with index 10. Thirty frames are only
            // half a second, far less than the 5 second limit, so finishing in time proves that
            // the wait ended early.
            var runner = screen.Run("wait Canvas/Late 5\ntap Canvas/Late\ntap Canvas/Play", frames: 30,
                beforeFrame: frame => { if (frame == 10) screen.Late.SetActive(true); });

            Assert.Null(runner.Failure);
            Assert.True(runner.IsFinished);
            Assert.Equal(1, screen.PlayClicks);
        }

        using (var screen = new Screen())
        {
            // Half a second is 30 frames, so 60 leave ample room for the wait to run out. The
            // message carries the last reason why the element did not count as shown.
            var runner = screen.Run("wait Canvas/Covered 0.5\ntap Canvas/Play", frames: 60);

            Assert.Equal("Script line 1: wait Canvas/Covered: still not shown after 0.5 s: it is covered by 'Canvas/Cover'", runner.Failure);
            Assert.Equal(0, screen.PlayClicks);
        }

        // A control held back from taps still shows: the wait ends, the tap then refuses it.
        using (var screen = new Screen())
        {
            var runner = screen.Run("wait Canvas/Locked 0.5\ntap Canvas/Locked", frames: 60);

            Assert.Equal("Script line 2: tap Canvas/Locked: it is not interactable", runner.Failure);
        }
    }
}
