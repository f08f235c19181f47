/*
 * Checks how taps, presses and drags on the screen find their way to UI handlers. Each test builds
 * a small canvas through UiScene, attaches listeners or a Probe, drives the pointer through the
 * headless host and then compares click counts or the order of logged events. Positions are given
 * in canvas units, with (540, 960) as the centre of the full-screen overlay, and go through
 * UiScene.Screen before they reach the host. Probe records the pointer and drag events it
 * receives, while ClickCounter shows which copy of an object a listener belongs to.
 */
using System.Numerics;
using Zorpin.Platform.UI;

namespace Zorpin.Platform.Tests.UI;

public class ClickRoutingTests
{
    /// <summary>
    /// What lies over the button or disables it. The last flags in each InlineData row say whether
    /// the button and the overlay behind the case get the click.
    /// </summary>
    public enum Cover
    {
        None,
        BlockingGroup,
        ClickThroughGroup,
        InvisibleBlockingGroup,
        ButtonNotInteractable,
        ButtonInNonInteractableGroup,
        ScaledToNothing,
    }

    /// <summary>
    /// Being invisible does not stop a group from blocking, but zero scale leaves no area to hit.
    /// In the two disabled-button cases the overlay lets the tap through, so nobody gets a click.
    /// </summary>
    [Theory]
    [InlineData(Cover.None, true, false)]
    [InlineData(Cover.BlockingGroup, false, true)]
    [InlineData(Cover.ClickThroughGroup, true, false)]
    [InlineData(Cover.InvisibleBlockingGroup, false, true)]
    [InlineData(Cover.ButtonNotInteractable, false, false)]
    [InlineData(Cover.ButtonInNonInteractableGroup, false, false)]
    [InlineData(Cover.ScaledToNothing, true, false)]
    public void A_click_reaches_the_button_unless_something_blocks_or_disables_it(Cover cover, bool buttonClicked, bool overlayClicked)
    {
        Button button = null!, overlayButton = null!;
        using var host = UiScene.Host(canvas =>
        {
            var panel = UiScene.At("Panel", canvas.Transform, 540, 960, 600, 600);
            button = UiScene.Button("Button", panel, 300, 300);
            // A full-screen overlay drawn on top, with a handler of its own on its backdrop.
            var overlay = UiScene.At("Overlay", canvas.Transform, 540, 960, 1080, 1920);
            // The Image gives the overlay a surface to hit, and the Button makes a swallowed tap
            // countable.
            overlayButton = overlay.GameObject.AddComponent<Image>().GameObject.AddComponent<Button>();
            var group = overlay.GameObject.AddComponent<CanvasGroup>();
            switch (cover)
            {
                // Left with the group's default settings, which block.
                case Cover.BlockingGroup:
                    break;
                case Cover.InvisibleBlockingGroup:
                    group.Alpha = 0;
                    break;
                case Cover.ScaledToNothing:
                    overlay.LocalScale = Vector3.Zero;
                    break;
                // Covers None, ClickThroughGroup and the two disabled-button cases: the overlay
                // must be out of the way so that only the button's own state decides.
                default:
                    group.Alpha = 0;
                    group.BlocksRaycasts = false;
                    group.Interactable = false;
                    break;
            }
            if (cover == Cover.ButtonNotInteractable) button.Interactable = false;
            // The group sits on the parent panel, so the button is disabled through its ancestor
            // while its own flag stays on.
            if (cover == Cover.ButtonInNonInteractableGroup) panel.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        });
        int clicks = 0, overlayClicks = 0;
        button.OnClick.AddListener(() => clicks++);
        overlayButton.OnClick.AddListener(() => overlayClicks++);

        host.TapScreen(UiScene.Screen(540, 960));

        Assert.Equal(buttonClicked ? 1 : 0, clicks);
        Assert.Equal(overlayClicked ? 1 : 0, overlayClicks);
    }

    [Fact]
    public void A_press_on_a_child_bubbles_to_the_nearest_handler_and_is_over_ui()
    {
        Button button = null!;
        using var host = UiScene.Host(canvas =>
        {
            button = UiScene.Button("Button", canvas.Transform, 540, 960);
            UiScene.Image("Icon", button.Transform, 100, 50, 50, 50); // centred in the button
        });
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.PressScreen(UiScene.Screen(540, 960));
        var events = EventSystem.Current;
        Assert.True(events.IsPointerOverUI());
        // The raw press is the topmost object hit, whether or not it handles presses; PointerPress
        // is the ancestor that took it.
        Assert.Equal("Icon", events.Pointer.RawPointerPress?.Name);
        Assert.Same(button.GameObject, events.Pointer.PointerPress);
        // Ordered from front to back: a child is drawn over its parent and comes first.
        Assert.Equal(["Icon", "Button"], events.RaycastAll(UiScene.Screen(540, 960)).Select(g => g.Name));
        host.ReleaseScreen(UiScene.Screen(540, 960));
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(false, 0)] // pressed on A, released on B
    [InlineData(true, 1)] // pressed on A, wandered off and came back
    public void A_click_needs_the_release_over_the_object_that_took_the_press(bool backToA, int expectedA)
    {
        Button a = null!, b = null!;
        using var host = UiScene.Host(canvas =>
        {
            a = UiScene.Button("A", canvas.Transform, 300, 960);
            b = UiScene.Button("B", canvas.Transform, 780, 960);
        });
        int clicksA = 0, clicksB = 0;
        a.OnClick.AddListener(() => clicksA++);
        b.OnClick.AddListener(() => clicksB++);

        host.PressScreen(UiScene.Screen(300, 960));
        // Moves onto B with the press still held by A. Only the place of the release decides, so
        // in the second case coming back to A restores the click.
        host.MoveScreen(UiScene.Screen(780, 960), HeadlessHost.DefaultDelta);
        var release = backToA ? UiScene.Screen(300, 960) : UiScene.Screen(780, 960);
        host.MoveScreen(release, HeadlessHost.DefaultDelta);
        host.ReleaseScreen(release);

        Assert.Equal(expectedA, clicksA);
        // B never took the press, so releasing over it is not a click on B in either case.
        Assert.Equal(0, clicksB);
    }

    [Fact]
    public void Pointer_handlers_get_enter_down_up_click_and_exit()
    {
        Probe probe = null!;
        using var host = UiScene.Host(canvas =>
        {
            probe = UiScene.Image("Probe", canvas.Transform, 540, 960, 400, 400).GameObject.AddComponent<Probe>();
        });
        host.PressScreen(UiScene.Screen(540, 960));
        host.MoveScreen(UiScene.Screen(544, 960), HeadlessHost.DefaultDelta); // 4 canvas units: under the drag threshold
        // The release is still over the probe, so the click follows the up event. "potential"
        // comes with the press, before it is known whether a drag will follow, and no "begin"
        // appears because the threshold was not crossed.
        host.ReleaseScreen(UiScene.Screen(540, 960));
        // The button is already up, so this only moves the pointer off the 400-unit square and
        // brings the exit.
        host.ReleaseScreen(UiScene.Screen(1000, 1800));
        Assert.Equal(["enter", "down", "potential", "up", "click", "exit"], probe.Log);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_goes_to_the_dragging_parent_and_the_button_does_not_click()
    {
        Probe list = null!;
        Button item = null!;
        using var host = UiScene.Host(canvas =>
        {
            var area = UiScene.Image("List", canvas.Transform, 540, 960, 800, 800);
            // The list handles drags and the button inside it does not, so the drag passes up to
            // the list while the press stays with the button.
            list = area.GameObject.AddComponent<Probe>();
            item = UiScene.Button("Item", area.Transform, 400, 400);
        });
        int clicks = 0;
        item.OnClick.AddListener(() => clicks++);

        // 100 canvas units over four frames, well past the drag threshold, which gives the four
        // "drag" entries.
        host.DragScreen(UiScene.Screen(540, 960), UiScene.Screen(540, 1060), 4 * HeadlessHost.DefaultDelta);

        Assert.Equal(0, clicks);
        // Starting the drag must also take the pressed state away from the button, not merely
        // withhold the click.
        Assert.False(item.IsPressed);
        // Enter and exit are filtered out because the test is about the drag order. No "down"
        // appears either: the button took the press.
        Assert.Equal(["potential", "begin", "drag", "drag", "drag", "drag", "end"], list.Log.Where(e => e is not ("enter" or "exit")));
    }

    [Fact]
    public void A_resting_pointer_sees_what_opens_under_it_within_a_few_frames_and_a_press_there_at_once()
    {
        Probe probe = null!;
        using var host = UiScene.Host(canvas =>
        {
            probe = UiScene.Image("Probe", canvas.Transform, 540, 960, 400, 400).GameObject.AddComponent<Probe>();
            probe.GameObject.SetActive(false);
        });
        // Nothing is held, so this merely places the pointer where the hidden probe will open.
        host.ReleaseScreen(UiScene.Screen(540, 960));
        host.Steps(2);

        probe.GameObject.SetActive(true);
        // A pointer at rest is not checked again each frame, so the enter event may take up to
        // this many frames.
        host.Steps(EventSystem.IdleRaycastInterval);
        Assert.Equal(["enter"], probe.Log);

        // Hidden, it is let go at once (an inactive object gets no exit); shown again, a press reaches it in that frame.
        probe.GameObject.SetActive(false);
        host.Step();
        Assert.Null(EventSystem.Current.Pointer.PointerEnter);
        probe.GameObject.SetActive(true);
        // A press looks under the pointer at once instead of waiting for the interval, hence the
        // second "enter" directly before "down".
        host.PressScreen(UiScene.Screen(540, 960));
        Assert.Equal(["enter", "enter", "down", "potential"], probe.Log);
    }

    /// <summary>
    /// Turned by a quarter, the 400 by 100 button covers X 490 to 590 and Y 760 to 1160. So (540,
    /// 1110) is inside and (690, 960) outside, the reverse of what its unrotated rectangle would
    /// give.
    /// </summary>
    [Theory]
    [InlineData(900f, 960f, true)] // mirrored: the centre still hits
    [InlineData(540f, 1110f, true)] // turned a quarter: 150 above the centre is inside
    [InlineData(690f, 960f, false)] // ... and 150 beside it is not
    public void Hits_follow_rotation_and_mirroring_and_work_at_time_scale_zero(float x, float y, bool hit)
    {
        Button mirrored = null!, turned = null!;
        using var host = UiScene.Host(canvas =>
        {
            mirrored = UiScene.Button("Mirrored", canvas.Transform, 900, 960, 200, 100);
            mirrored.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            turned = UiScene.Button("Turned", canvas.Transform, 540, 960, 400, 100);
            turned.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        });
        // Taps must work while the game is paused, so pointer handling may not depend on scaled
        // time.
        host.Engine.Time.TimeScale = 0;
        // One counter serves both buttons because no tested point lies on both.
        int clicks = 0;
        mirrored.OnClick.AddListener(() => clicks++);
        turned.OnClick.AddListener(() => clicks++);
        host.TapScreen(UiScene.Screen(x, y));
        Assert.Equal(hit ? 1 : 0, clicks);
    }

    [Fact]
    public void While_input_is_blocked_nothing_is_pressed_and_a_gesture_in_progress_ends_without_a_click()
    {
        Button button = null!;
        using var host = UiScene.Host(canvas => button = UiScene.Button("Button", canvas.Transform, 540, 960));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        bool blocked = true;
        // The delegate reads the local variable, so flipping it below takes effect without
        // assigning the blocker again.
        EventSystem.Current.InputBlocker = () => blocked;
        host.TapScreen(UiScene.Screen(540, 960));
        Assert.True(EventSystem.Current.IsPointerOverUI()); // the blocking modal counts as UI

        blocked = false;
        host.PressScreen(UiScene.Screen(540, 960));
        Assert.True(button.IsPressed);
        blocked = true;
        // The block is noticed when the next frame is processed; that frame drops the press.
        host.Step();
        Assert.False(button.IsPressed);
        blocked = false;
        // Input is allowed again, but the gesture was already cancelled, so this release has no
        // press to complete. The final zero also covers the tap made while blocked.
        host.ReleaseScreen(UiScene.Screen(540, 960));
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_throwing_click_listener_is_reported_and_the_ui_keeps_working()
    {
        Button button = null!;
        using var host = UiScene.Host(canvas => button = UiScene.Button("Button", canvas.Transform, 540, 960));
        int clicks = 0;
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        host.TapScreen(UiScene.Screen(540, 960));
        // The exception is collected by the host instead of escaping from TapScreen, and it is
        // reported once.
        Assert.Single(host.Exceptions);
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => clicks++);
        // A second tap proves that the failed one left no stuck pointer state behind.
        host.TapScreen(UiScene.Screen(540, 960));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Button_listeners_survive_copying_and_point_at_the_copy()
    {
        Button template = null!;
        using var host = UiScene.Host(canvas => template = UiScene.Button("Template", canvas.Transform, 300, 960));
        var counter = template.GameObject.AddComponent<ClickCounter>();
        // A method group is passed because the delegate's target is then the component itself,
        // which can be matched to the one on the copy; a lambda would hide it in a closure. It is
        // added twice to show that duplicates are kept.
        template.OnClick.AddListener(counter.Count);
        template.OnClick.AddListener(counter.Count);

        // The copy starts on top of its template, so it is moved before the tap; only one of the
        // two may be hit.
        var copy = EngineObject.Instantiate(template.GameObject, template.Transform.Parent);
        ((RectTransform)copy.Transform).AnchoredPosition = new Vector2(780, 960);
        host.TapScreen(UiScene.Screen(780, 960));

        // Two calls on the copy and none on the template show that the listeners were carried over
        // and now point at the copy's own counter.
        Assert.Equal(2, copy.GetComponent<ClickCounter>()!.Clicks);
        Assert.Equal(0, counter.Clicks);
    }

    public sealed class ClickCounter : Behaviour
    {
        public int Clicks;

        public void Count() => Clicks++;
    }

    /// <summary>
    /// Implements the whole range of pointer and drag handlers, so events that bubble up stop here.
    /// The log keeps arrival order, which the tests compare directly.
    /// </summary>
    public sealed class Probe : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
        IPointerExitHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Log = new();

        public void OnPointerDown(PointerEventData eventData) => Log.Add("down");
        public void OnPointerUp(PointerEventData eventData) => Log.Add("up");
        public void OnPointerClick(PointerEventData eventData) => Log.Add("click");
        public void OnPointerEnter(PointerEventData eventData) => Log.Add("enter");
        public void OnPointerExit(PointerEventData eventData) => Log.Add("exit");
        public void OnInitializePotentialDrag(PointerEventData eventData) => Log.Add("potential");
        public void OnBeginDrag(PointerEventData eventData) => Log.Add("begin");
        public void OnDrag(PointerEventData eventData) => Log.Add("drag");
        public void OnEndDrag(PointerEventData eventData) => Log.Add("end");
    }
}
