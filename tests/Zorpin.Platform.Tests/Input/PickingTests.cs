/*
 * Drives pointer picking of 3D colliders from screen presses to the press, drag, release and
 * enter-held handlers. World sets up a canvas and two boxes and gives the PickingSystem a fixed
 * orthographic ray in place of a real camera. Tests then move the pointer through the host in
 * screen pixels and compare the strings each Receiver logged. They also cover what can come
 * between pointer and world: UI controls, an input blocker, and the 2D hook that is asked when no
 * collider is hit.
 */
using System.Numerics;
using Zorpin.Platform.Input;
using Zorpin.Platform.Physics3D;
using Zorpin.Platform.Tests.UI;
using Zorpin.Platform.UI;

namespace Zorpin.Platform.Tests.Input;

public class PickingTests
{
    // An orthographic stand-in for the main camera: 27 screen pixels per world unit, centred, looking along +z.
    private static Ray? CameraRay(Vector2 screen) => new Ray(new Vector3((screen.X - 270) / 27f, (screen.Y - 480) / 27f, -10), Vector3.UnitZ);

    /// <summary>
    /// Inverse of CameraRay, so tests can aim in world units. World (-2, 0) becomes screen (216,
    /// 480), and the ray from there starts at x = (216 - 270) / 27 = -2. Screen y and world y grow
    /// the same way here.
    /// </summary>
    private static Vector2 ScreenOf(float worldX, float worldY) => new(270 + worldX * 27, 480 + worldY * 27);

    /// <summary>Two boxes under the camera and, when given, UI over them; the picking system can be made before the UI's.</summary>
    private static HeadlessHost World(out Receiver left, out Receiver right, Action<Canvas>? ui = null, bool pickingFirst = false)
    {
        // Locals stand in for the out parameters, which a lambda may not capture; they are copied
        // out once the host has built the scene.
        Receiver l = null!, r = null!;
        var host = UiScene.Host(canvas =>
        {
            l = MakeBox("Left", -2);
            r = MakeBox("Right", 2);
            ui?.Invoke(canvas);
        }, engine => { if (pickingFirst) engine.GetSystem<PickingSystem>(); });
        // Must be set before the first pointer event, since the positions used by the tests make
        // sense only under this mapping.
        host.Engine.GetSystem<PickingSystem>().RaySource = CameraRay;
        left = l;
        right = r;
        return host;
    }

    private static Receiver MakeBox(string name, float x)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(x, 0, 0);
        // Size 2 makes the boxes span x from -3 to -1 and from 1 to 3, with y from -1 to 1. That
        // leaves a gap at x = 0, and y = 5 is clear of both.
        go.AddComponent<BoxCollider>().Size = new Vector3(2);
        var receiver = go.AddComponent<Receiver>();
        go.AddComponent<Receiver>().Enabled = false; // disabled behaviours receive nothing
        return receiver;
    }

    [Fact]
    public void The_pressed_collider_gets_drags_while_held_and_the_release_after_the_pointer_left_it()
    {
        using var host = World(out var left, out var right);
        host.PressScreen(ScreenOf(-2, 0));
        host.MoveScreen(ScreenOf(-2, 0.5f), HeadlessHost.DefaultDelta);
        host.MoveScreen(ScreenOf(0, 5), HeadlessHost.DefaultDelta); // over nothing
        host.MoveScreen(ScreenOf(2, 0), HeadlessHost.DefaultDelta); // over the other box
        host.ReleaseScreen(ScreenOf(0, 5));

        // Three moves give three drags, wherever the pointer is, because the press stays with the
        // left box. Pressing it logs no "enter held"; the right box gets that alone, as the held
        // pointer crosses it.
        Assert.Equal(["press", "drag", "drag", "drag", "release"], left.Log);
        Assert.Equal(["enter held"], right.Log);
        Assert.Null(PickingSystem.Current.Pressed);
    }

    [Fact]
    public void Moving_back_onto_the_pressed_collider_enters_it_again_and_a_tap_in_one_frame_presses_and_releases()
    {
        using var host = World(out var left, out _);
        host.PressScreen(ScreenOf(-2, 0));
        host.MoveScreen(ScreenOf(0, 5), HeadlessHost.DefaultDelta);
        host.MoveScreen(ScreenOf(-2, 0), HeadlessHost.DefaultDelta);
        host.ReleaseScreen(ScreenOf(-2, 0));
        // Coming back logs "enter held" before that frame's drag. The first move, off the box,
        // logs a drag and nothing about leaving.
        Assert.Equal(["press", "drag", "enter held", "drag", "release"], left.Log);

        left.Log.Clear();
        // Sets the pointer down without stepping a frame, so press and release fall into the same
        // one and no drag comes between.
        host.SetPointer(ScreenOf(-2, 0), true);
        host.ReleaseScreen(ScreenOf(-2, 0));
        Assert.Equal(["press", "release"], left.Log);
    }

    [Theory]
    [InlineData("button", false, false)]
    [InlineData("button", false, true)]
    [InlineData("disabled button", true, false)]
    [InlineData("plain image", true, false)]
    [InlineData("button in a hidden group", true, false)]
    public void A_press_that_starts_on_an_interactable_control_does_not_reach_the_world(string cover, bool worldPressed, bool pickingFirst)
    {
        using var host = World(out var left, out _, pickingFirst: pickingFirst, ui: canvas =>
        {
            // The left box sits at screen (216, 480), canvas (432, 960).
            var image = UiScene.Image("Cover", canvas.Transform, 432, 960, 300, 300);
            // The "button" match takes in three kinds of cover, and "plain image" gets no Button.
            // A press is kept from the world only when the button and its group are both
            // interactable; the plain "button" case is run with either system made first.
            if (cover.Contains("button")) image.GameObject.AddComponent<Button>().Interactable = cover != "disabled button";
            if (cover.Contains("hidden")) image.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        });
        host.TapScreen(ScreenOf(-2, 0));
        Assert.Equal(worldPressed ? ["press", "release"] : [], left.Log);
    }

    [Fact]
    public void A_block_on_input_ends_the_press_with_a_release_and_stops_new_presses()
    {
        using var host = World(out var left, out _);
        bool blocked = false;
        // The lambda reads the captured variable on each call, so setting blocked later takes
        // effect without a new blocker.
        EventSystem.Current.InputBlocker = () => blocked;
        host.PressScreen(ScreenOf(-2, 0));
        blocked = true;
        host.MoveScreen(ScreenOf(-2, 0), HeadlessHost.DefaultDelta);
        host.ReleaseScreen(ScreenOf(-2, 0));
        host.TapScreen(ScreenOf(-2, 0));
        // The release comes from the block, in place of a drag. Letting go afterwards adds no
        // second release, and the tap adds no press.
        Assert.Equal(["press", "release"], left.Log);
    }

    [Fact]
    public void Without_a_3d_hit_the_2d_hook_is_asked()
    {
        using var host = World(out _, out _);
        var flat = new GameObject("Flat");
        var receiver = flat.AddComponent<Receiver>();
        // Screen (270, 800) maps to world (0, 11.85), above both boxes, so the 3D ray finds
        // nothing and the hook answers with an object that has no collider.
        PickingSystem.Current.Pick2D = screen => screen.Y > 700 ? new WorldPick(flat, receiver, Vector3.Zero, 0) : null;
        host.TapScreen(new Vector2(270, 800));
        Assert.Equal(["press", "release"], receiver.Log);
    }

    public sealed class Receiver : Behaviour, IColliderPressHandler, IColliderDragHandler, IColliderReleaseHandler, IColliderEnterHeldHandler
    {
        public readonly List<string> Log = new();

        public void OnColliderPress(WorldPointerData pointer) => Log.Add("press");
        public void OnColliderDrag(WorldPointerData pointer) => Log.Add("drag");
        public void OnColliderRelease(WorldPointerData pointer) => Log.Add("release");
        public void OnColliderEnterHeld(WorldPointerData pointer) => Log.Add("enter held");
    }
}
