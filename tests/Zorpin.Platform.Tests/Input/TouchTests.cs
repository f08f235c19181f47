/*
 * Checks that the mouse pointer is reported as touch 0 with the right phase in each frame. One
 * test runs a full gesture through a host and samples it from a component's Update; the other
 * drives a bare InputState, where BeginFrame marks the frame borders.
 */
using System.Numerics;

namespace Zorpin.Platform.Tests.Input;

public class TouchTests
{
    /// <summary>Records touch 0 as each frame's update sees it.</summary>
    private sealed class TouchProbe : Behaviour
    {
        public readonly List<(int Count, TouchPhase? Phase, Vector2 Position)> Seen = new();

        protected override void Update()
        {
            var input = GameObject.Engine.Input;
            // GetTouch throws when there is no touch, so the count is tested first and an empty
            // frame is stored with a null phase.
            Seen.Add(input.TouchCount == 0 ? (0, null, default) : (1, input.GetTouch(0).Phase, input.GetTouch(0).Position));
        }
    }

    [Fact]
    public void The_mouse_is_touch_zero_through_a_whole_gesture()
    {
        using var host = new HeadlessHost();
        TouchProbe probe = null!;
        host.StartScene("Touch", _ => probe = new GameObject("Probe").AddComponent<TouchProbe>());
        host.Step();
        host.PressScreen(new Vector2(100, 200));
        host.MoveScreen(new Vector2(140, 200), 2 / 60.0);
        host.Step();
        host.Release();
        host.Step();

        // Skips the idle frame before the press. The 2/60 s move accounts for the two Moved
        // entries.
        var phases = probe.Seen.Skip(1).Select(s => s.Phase).ToList();
        Assert.Equal([TouchPhase.Began, TouchPhase.Moved, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended, null], phases);
        Assert.Equal(0, probe.Seen[0].Count);
        Assert.Equal(new Vector2(140, 200), probe.Seen[^2].Position);
    }

    [Fact]
    public void A_dropped_finger_is_cancelled_and_only_touch_zero_exists()
    {
        var input = new InputState();
        Assert.Throws<ArgumentOutOfRangeException>(() => input.GetTouch(0));
        input.SetPointer(new Vector2(5, 5), true);
        Assert.Throws<ArgumentOutOfRangeException>(() => input.GetTouch(1));
        input.BeginFrame();
        input.CancelPointer();
        // A cancelled touch is still reported for the rest of its frame, so readers can see the
        // Canceled phase; the next BeginFrame removes it.
        Assert.Equal(1, input.TouchCount);
        Assert.Equal(TouchPhase.Canceled, input.GetTouch(0).Phase);
        input.BeginFrame();
        Assert.Equal(0, input.TouchCount);
    }
}
