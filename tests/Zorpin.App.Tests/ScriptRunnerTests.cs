/*
 * Checks how ScriptRunner spreads script steps over frames and what the game sees as a result.
 * Start builds a small scene with an InputProbe that records the input of each frame, and
 * RunFrames calls the runner before and after each engine step, as its contract requires. The
 * tests then compare the readings frame by frame with the script. Paths are resolved by a function
 * passed in, so no real UI layout is needed here.
 */
using System.Numerics;
using Zorpin.App.Scripting;
using Zorpin.Platform;

namespace Zorpin.App.Tests;

public class ScriptRunnerTests
{
    private static (HeadlessHost Host, InputProbe Probe) Start()
    {
        // The callback fills in probe while StartScene runs, so it is set by the time it is
        // returned.
        var host = new HeadlessHost();
        InputProbe probe = null!;
        host.StartScene("Test", _ =>
        {
            probe = new GameObject("Probe").AddComponent<InputProbe>();
            var canvas = new GameObject("Canvas");
            var panel = new GameObject("Panel");
            panel.Transform.SetParent(canvas.Transform);
            new GameObject("Play").Transform.SetParent(panel.Transform);
            var hidden = new GameObject("Hidden");
            hidden.Transform.SetParent(panel.Transform);
            // Stays in the tree but inactive, so a path to it is found and then refused for a
            // different reason than a missing element.
            hidden.SetActive(false);
        });
        return (host, probe);
    }

    private static void RunFrames(HeadlessHost host, ScriptRunner runner, IScreenCapture capture, int frames)
    {
        // The order is fixed: input has to be set before the step that reads it, and a shot can be
        // taken only after the frame is drawn. The loop ends early once the engine has quit.
        for (int i = 0; i < frames && !host.Engine.HasQuit; i++)
        {
            runner.BeforeFrame(host.Engine);
            host.Step();
            runner.AfterFrame(capture);
        }
    }

    /// <summary>
    /// Without a locate function each path is refused, which suits scripts that use only points,
    /// keys, waits and shots.
    /// </summary>
    private static ScriptRunner Runner(string script, Func<GameObject, TapTarget>? locate = null) =>
        new(ScriptParser.Parse(script).Steps, locate ?? (_ => TapTarget.Refused("element has no on-screen rectangle")));

    [Fact]
    public void A_press_stays_down_through_waits_slides_in_a_straight_line_and_lifts_where_it_ended()
    {
        var (host, probe) = Start();
        // The host arrives inside a tuple, so it needs a using of its own to be disposed.
        using var _ = host;
        // The move ends at design point 1080,960, which is 540,480 in the half-size viewport. Its
        // 0.05 seconds last about three frames at 60 frames a second.
        var runner = Runner("press 0,0\nwait 0\nmove 1080,960 0.05\nrelease");

        RunFrames(host, runner, new FakeCapture(), 8);

        var readings = probe.Readings;
        Assert.Equal((Vector2.Zero, true, true), (readings[0].Pointer, readings[0].Held, readings[0].Pressed));
        // Reading 0 is the press, so the slide starts at reading 1 and runs while the pointer is
        // held. The lift is therefore at index slide.Count + 1.
        var slide = readings.Skip(1).TakeWhile(r => r.Held).ToList();
        Assert.All(slide, r => Assert.False(r.Pressed));
        // Every point of the slide lies on the line from the press to the end point, moving forward.
        Assert.All(slide, r => Assert.Equal(r.Pointer.X * 480f / 540f, r.Pointer.Y, 2));
        Assert.Equal(slide.Select(r => r.Pointer.X).Order(), slide.Select(r => r.Pointer.X));
        Assert.Equal(new Vector2(540, 480), slide[^1].Pointer);
        var lift = readings[slide.Count + 1];
        Assert.Equal((new Vector2(540, 480), false, true), (lift.Pointer, lift.Held, lift.Released));
        Assert.True(runner.IsFinished);
    }

    [Fact]
    public void A_point_tap_presses_in_one_frame_and_releases_in_the_next_at_the_design_point()
    {
        var (host, probe) = Start();
        using var _ = host;
        var runner = Runner("tap 540,960\ntap 1080,0");

        // Two taps take two frames each; the fifth frame shows that the pointer then rests where
        // it was, with nothing pressed.
        RunFrames(host, runner, new FakeCapture(), 5);

        // 540 × 960 viewport: half a screen pixel per design unit.
        var expected = new[]
        {
            (new Vector2(270, 480), true, true, false),
            (new Vector2(270, 480), false, false, true),
            (new Vector2(540, 0), true, true, false),
            (new Vector2(540, 0), false, false, true),
            (new Vector2(540, 0), false, false, false),
        };
        Assert.Equal(expected, probe.Readings.Select(r => (r.Pointer, r.Held, r.Pressed, r.Released)));
        Assert.True(runner.IsFinished);
        Assert.Null(runner.Failure);
    }

    [Fact]
    public void A_path_tap_presses_at_the_centre_of_the_elements_rectangle()
    {
        var (host, probe) = Start();
        using var _ = host;
        // A located centre is already in screen pixels: it reaches the input as 100,200 and is not
        // halved like a design point.
        var centre = new Vector2(100, 200);
        var runner = Runner("tap Canvas/Panel/Play", go => go.Name == "Play" ? TapTarget.At(centre) : TapTarget.Refused("no"));

        RunFrames(host, runner, new FakeCapture(), 2);

        Assert.Equal([(centre, true), (centre, false)], probe.Readings.Select(r => (r.Pointer, r.Held)));
        Assert.Null(runner.Failure);
    }

    [Theory]
    [InlineData("tap Canvas/Panel/Missing", "Script line 1: tap Canvas/Panel/Missing: element not found")]
    [InlineData("tap Panel/Play", "Script line 1: tap Panel/Play: element not found")]
    [InlineData("tap Canvas/Panel/Hidden", "Script line 1: tap Canvas/Panel/Hidden: element is not active")]
    [InlineData("wait 0\n\ntap Canvas/Panel", "Script line 3: tap Canvas/Panel: element has no on-screen rectangle")]
    public void A_path_that_cannot_be_tapped_stops_the_script_with_the_reason(string script, string failure)
    {
        var (host, probe) = Start();
        using var _ = host;
        // The added key step must never run, which shows that a failure ends the script.
        var runner = Runner(script + "\nkey Escape", go => go.Name == "Play" ? TapTarget.At(Vector2.One) : TapTarget.Refused("element has no on-screen rectangle"));

        RunFrames(host, runner, new FakeCapture(), 3);

        Assert.Equal(failure, runner.Failure);
        Assert.True(runner.IsFinished);
        Assert.DoesNotContain(probe.Readings, r => r.Held || r.Escape);
    }

    [Fact]
    public void Wait_lets_that_much_real_time_pass_before_the_next_step()
    {
        var (host, probe) = Start();
        using var _ = host;
        var runner = Runner("wait 0.5\nkey Escape");

        // Nine frames more than needed, so a key that stayed pressed or fired twice would break
        // the single match below.
        RunFrames(host, runner, new FakeCapture(), 40);

        var escape = Assert.Single(probe.Readings, r => r.Escape);
        // At 60 frames a second the key falls in the frame after 0.5 s have passed.
        Assert.Equal(31, escape.Frame);
    }

    [Fact]
    public void Key_presses_in_its_own_frame_and_quit_ends_the_run_in_that_frame()
    {
        var (host, probe) = Start();
        using var _ = host;
        // One step falls in each frame. The frame with quit still runs and gives the third
        // reading, while the last key step is never reached.
        var runner = Runner("key Escape\nkey Escape\nquit\nkey Escape");

        RunFrames(host, runner, new FakeCapture(), 10);

        Assert.Equal([true, true, false], probe.Readings.Select(r => r.Escape));
        Assert.True(host.Engine.HasQuit);
        Assert.Equal(3, host.Frame);
    }

    [Fact]
    public void Shot_saves_after_its_frame_is_drawn_and_a_failed_save_stops_the_script()
    {
        var (host, _) = Start();
        using var __ = host;
        var capture = new FakeCapture();
        var runner = Runner("shot a.png\nshot b.png");
        RunFrames(host, runner, capture, 5);

        Assert.Equal(["a.png", "b.png"], capture.Saved);
        Assert.True(runner.IsFinished);

        // A second script on the same host: the failed save must stop it before quit, so the
        // engine is still running afterwards.
        var failing = Runner("shot a.png\nquit");
        RunFrames(host, failing, new FakeCapture("disk full"), 3);
        Assert.Equal("Script line 1: shot a.png: disk full", failing.Failure);
        Assert.False(host.Engine.HasQuit);
    }
}
