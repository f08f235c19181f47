/*
 * Feeds WindowStateWatcher made-up focus and minimise readings and checks what reaches the engine.
 * In each frame Update comes before the host's step, as the window state is read at the start of a
 * frame. One test records the hooks a component receives, the other the state of a held pointer.
 */
using System.Numerics;
using Zorpin.Platform;

namespace Zorpin.App.Tests;

public class WindowStateWatcherTests
{
    [Fact]
    public void Window_changes_become_focus_and_pause_hooks_once_each_in_phone_order()
    {
        using var host = new HeadlessHost();
        AppEventProbe probe = null!;
        host.StartScene("Test", _ => probe = new GameObject("Probe").AddComponent<AppEventProbe>());
        var watcher = new WindowStateWatcher();

        // (focused, minimised) as read at the start of each frame.
        (bool, bool)[] frames = [(true, false), (true, false), (false, true), (false, true), (true, false), (false, false), (true, false)];
        // Repeated readings add nothing. Frame 3 gives "focus False" then "pause True", frame 5
        // undoes them in reverse order, and frame 6 loses focus without a pause.
        foreach (var (focused, minimised) in frames)
        {
            watcher.Update(host.Engine, focused, minimised);
            host.Step();
        }

        Assert.Equal(["focus True", "focus False", "pause True", "pause False", "focus True", "focus False", "focus True"], probe.Events);
    }

    [Fact]
    public void Losing_focus_cancels_a_held_finger_without_a_release()
    {
        using var host = new HeadlessHost();
        host.StartScene("Test", _ => { });
        var watcher = new WindowStateWatcher();
        host.SetPointer(new Vector2(10, 10), held: true);
        // This step makes the finger held in the engine before focus goes, so there is a press to
        // cancel.
        host.Step();

        watcher.Update(host.Engine, focused: false, minimised: false);

        var input = host.Engine.Input;
        Assert.False(input.PointerHeld);
        Assert.False(input.PointerReleasedThisFrame);
        Assert.True(input.PointerCancelled);
    }
}
